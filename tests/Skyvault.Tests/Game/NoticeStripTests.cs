/*
 * Checks that a notice told in one scene is drawn over the next, lets clicks through and goes when
 * its time is up. The test reads the drawn objects through ShownNotices and not the board's own
 * list.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

public sealed class NoticeStripTests
{
    [Fact]
    public void A_notice_told_before_a_scene_change_shows_over_the_next_scene_and_takes_no_clicks()
    {
        using var host = GameHost.Create();
        host.Start(GameSetup.BootScene);
        host.Runtime.Notices.Tell("Level 7 could not be loaded");
        host.Runtime.Scenes.LoadNow(Skyvault.Game.Core.Constants.STARTSCENE);
        host.Step();

        var shown = ShownNotices(host.Runtime);
        Assert.Equal(["Level 7 could not be loaded"], shown.Select(text => text.Content));
        Assert.All(shown, text => Assert.False(text.RaycastTarget));
        // The image behind the text needs the same setting, as either of the two could catch a
        // click meant for the page below.
        Assert.All(shown, text => Assert.False(text.Transform.Parent!.GameObject.GetComponent<Image>()!.RaycastTarget));

        host.RunFor(NoticeBoard.SecondsOnScreen + 0.5f);
        Assert.Empty(ShownNotices(host.Runtime));
    }

    /// <summary>
    /// Goes by object name: a name that starts with "Notice" counts, except "Notices" itself, and
    /// inactive objects are left out.
    /// </summary>
    private static List<Text> ShownNotices(Runtime runtime) =>
        runtime.Objects
            .Where(o => o.Name.StartsWith("Notice", StringComparison.Ordinal) && o.Name != "Notices" && o.activeInHierarchy)
            .Select(o => o.GetComponentInChildren<Text>()!)
            .ToList();
}
