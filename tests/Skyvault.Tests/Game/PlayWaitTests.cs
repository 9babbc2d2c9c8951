using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Levels;

namespace Skyvault.Tests.Game;

/// <summary>Play pressed while a level is on its way, on a game whose content lacks the level.</summary>
public sealed class PlayWaitTests
{
    private const float Frame = 0.02f;

    [Fact]
    public void Play_waiting_for_a_level_that_cannot_be_made_brings_the_menu_back_on_the_level_on_display()
    {
        using var content = new LevelContent(1, 2);
        using var host = content.Host();
        host.Runtime.Services.Progress.SetInt(StoreKeys.skybox, 4);
        host.Runtime.Services.Progress.SetInt(StoreKeys.TotalUnlockedLevels(4), 3);
        host.Start(GameSetup.InGameScene);

        // The carousel asks for level 3, which this game's content does not hold.
        host.Step(Frame);
        Assert.True(LevelLoad_src.instance!.IsInvoking(LevelLoad_src.instance.LoadLevelWithDelay));
        MenuScript.insti!.Play_Btn();
        Assert.True(MenuScript.insti.IsWaitingForLevel);
        host.RunFor(1f, Frame);

        Assert.False(MenuScript.insti.IsWaitingForLevel);
        Assert.True(MenuScript.insti.Menupage!.activeSelf);
        Assert.Equal(1, host.Runtime.State<LevelOnDisplay>().Number);
        Assert.NotNull(LevelLoad_src.instance!.LoadFault);
    }
}
