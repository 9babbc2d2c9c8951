/*
 * Builds the page shown when the time runs out and returns it hidden, for the caller to keep and
 * activate. The OutOfTime_Page script on the page's root handles both buttons and holds the
 * countdown, the frame and the waiting screen, so it is added before the parts that are stored on
 * it.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Presentation;
using Skyvault.Game.Results;
using Skyvault.Game.Rewards;

namespace Skyvault.Game.Scenes;

/// <summary>The out-of-time page: its count, two more minutes for a video or giving up, and the waiting screen of the extra time.</summary>
public static class OutOfTimePageBuilder
{
    public static GameObject Build(Transform parent)
    {
        var page = UiKit.Layer(parent, "OutOftime", Palette.Shade);
        var outOfTime = page.AddComponent<OutOfTime_Page>();

        var (frame, _) = UiKit.TitledPanel(
            page.Transform, "Frame", new Vector2(0f, -20f), new Vector2(1080f, 720f), Palette.Panel, Palette.Danger, "Out of time", Palette.Text, 96f);
        outOfTime.countdownPanel = RewardCountdownBuilder.Build<rewardtimer2>(frame.Transform, new Vector2(0f, 80f));
        UiKit.Label(frame.Transform, "Watch a video for two more minutes", new Vector2(0f, -80f), new Vector2(1000f, 70f), 48f, Palette.Text);
        var size = new Vector2(460f, 130f);
        var video = UiKit.Button(frame.Transform, "MoreTime", "+2:00 · Watch video", new Vector2(-250f, -220f), size, Palette.Confirm, Palette.Text, outOfTime.Ok_OutOfTime);
        var giveUp = UiKit.Button(frame.Transform, "GiveUp", "Give up", new Vector2(250f, -220f), size, Palette.Danger, Palette.Text, outOfTime.close_OutOfTime);
        outOfTime.frameObj = frame;

        // The waiting screen hangs on the page beside the frame, not inside it, so hiding the
        // frame leaves it free to show. It starts hidden, as only the extra time needs it.
        outOfTime.waitingpage = UiKit.LoadingPage(page.Transform, "Adding time…");
        outOfTime.waitingpage.SetActive(false);
        page.AddComponent<PageEntrance>().elements = [frame, outOfTime.countdownPanel, video.GameObject, giveUp.GameObject];
        ButtonSounds.AddClicks(page);
        page.SetActive(false);
        return page;
    }
}
