using Skyvault.Engine.Hosting;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

public sealed class NoticeRelayTests
{
    private const string SettingsFault = "Settings could not be read and were reset to the defaults.";

    [Fact]
    public void StartupFaultsWaitForThePageAfterTheSplashAndAreToldOnce()
    {
        using var temp = new TempDirectory();
        // No save folder can be made under a file: the store opens on memory and has news for the player.
        File.WriteAllText(temp.File("blocked"), "");
        using var host = GameHost.Create(
            new HeadlessHostOptions { DataDirectory = Path.Combine(temp.File("blocked"), "skyvault") },
            new GameLaunch(Notices: [SettingsFault]));
        host.Start(GameSetup.BootScene);

        host.RunFor(1f);
        Assert.Empty(host.Runtime.Notices.Showing);

        Assert.True(host.RunUntil(() => host.ActiveSceneName == Constants.STARTSCENE, 10f));
        host.Step();
        Assert.Equal([SettingsFault, ProgressStore.NotSavingNotice], host.Runtime.Notices.Showing.Select(notice => notice.Text));

        // Gone after their time, and not told again on a later page.
        host.RunFor(10f);
        host.Runtime.Scenes.LoadNow(Constants.STARTSCENE);
        host.RunFor(1f);
        Assert.Empty(host.Runtime.Notices.Showing);
    }
}
