/*
 * Drives the running game to the moments that name analytics events, then reads those events back
 * from the file in the host's data directory. Tests of the main scene open a CareerRun, act, and
 * call RecordedOnceShown, which keeps frames running until the wanted name is in the file. The
 * rewarded video test runs an AdLayer instead and waits for the file in real time. Routes and
 * parameters are compared after that wait, because an event reaches the file some time after it
 * was named. The last test leaves the file aside and follows the manager object through a scene
 * load.
 */
using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Results;
using Skyvault.Game.Rewards;
using Skyvault.Game.Services;
using Skyvault.Tests.Game;
using GameLocalization = Skyvault.Engine.Localization.Localization;
using Timer = Skyvault.Game.Gameplay.Timer;

namespace Skyvault.Tests.Online;

/// <summary>The events the game names, each by its sender in the main scene, as the analytics file records them.</summary>
public sealed class AnalyticsEventTests : IDisposable
{
    /// <summary>
    /// Maps an event name, spelt exactly as the file must hold it, to the action that sends it. The
    /// actions are lambdas because the objects they look up exist once a run is open, not when this
    /// table is built.
    /// </summary>
    private static readonly Dictionary<string, Action> _senders = new()
    {
        ["Version_page_close"] = () => MenuScript.insti!.CloseVersionPop(),
        ["Version_page_Update"] = () => MenuScript.insti!.VersionPopUpdate(),
        ["Language_Changed_ to_French"] = () =>
        {
            // Pages are looked up with inactive objects included, since a page need not be open
            // for its handler to be called.
            var page = GameObject.FindObjectOfType<setting_script>(includeInactive: true)!;
            page.DropDownIndexChange(page.languages.IndexOf(Constants.FRENCH));
        },
        ["Rwded"] = () => GameObject.FindObjectOfType<watchvid_Page>(includeInactive: true)!.Saving_Car(),
        ["Rwded_Wit_Sucss"] = () => GameObject.FindObjectOfType<OutOfTime_Page>(includeInactive: true)!.adding_Time(),
    };

    /// <summary>
    /// Held in a field so that Dispose can put the language back before it closes the run. The
    /// language is static and would otherwise carry over into later tests. It stays null in tests
    /// that open a run of their own, and Dispose then does nothing.
    /// </summary>
    private CareerRun? _run;

    public void Dispose()
    {
        // The language is the running game's: put back while it still runs.
        if (_run is not null)
        {
            GameLocalization.CurrentLanguage = GameLocalization.SourceLanguage;
            _run.Dispose();
        }
    }

    [Theory]
    [InlineData("Version_page_close", "game")]
    [InlineData("Version_page_Update", "game")]
    [InlineData("Language_Changed_ to_French", "game")]
    [InlineData("Rwded", "engine")]
    [InlineData("Rwded_Wit_Sucss", "engine")]
    public void EachNamedEventTakesItsRoute(string name, string route)
    {
        var run = _run = CareerRun.Open(1);

        _senders[name]();

        // Assert.Single with a condition ignores the other events in the file but fails on a
        // second one of this name, so it also proves that the action records its event once.
        var recorded = Assert.Single(RecordedOnceShown(run, name), recorded => recorded.Name == name);
        Assert.Equal(route, recorded.Route);
        Assert.Empty(recorded.Parameters);
    }

    [Fact]
    public void ACompletedRunNamesItsStartAndItsFinishWithTheRunTheStarsTheCashAndTheClock()
    {
        using var run = CareerRun.Open(1, autopilot: true, theme: TrackTheme.Desert);
        run.StartAndWaitForControls();
        Assert.True(run.RunUntil(() => run.Handler.CompletePage!.activeSelf, maxSeconds: 400f));
        // The expected cash is worked out from the page's own numbers: the first level's score
        // plus three star bonuses, in line with the 3 stars expected below.
        var cash = run.Handler.CompletePage!.GetComponent<Complete_Page>()!.levelScores[0] + (3 * Complete_Page.StarBonus);

        var events = RecordedOnceShown(run, PlayEvents.LevelComplete);
        var started = Assert.Single(events, recorded => recorded.Name == PlayEvents.LevelStart);
        // Values are compared as raw JSON, so texts keep their quotation marks and numbers stand
        // bare.
        Assert.Equal([("level", "integer", "1"), ("world", "text", "\"desert\""), ("mode", "text", "\"career\""), ("car", "integer", "1")], started.Parameters);
        var completed = Assert.Single(events, recorded => recorded.Name == PlayEvents.LevelComplete);
        // The finish repeats the four parameters of the start and then adds its own: stars at
        // index 4, cash at 5 and time_left at 6.
        Assert.Equal(started.Parameters, completed.Parameters.Take(4));
        Assert.Equal([("stars", "integer", "3"), ("cash", "integer", $"{cash}")], completed.Parameters.Skip(4).Take(2));
        var (timeName, timeType, timeLeft) = completed.Parameters[6];
        Assert.Equal(("time_left", "double"), (timeName, timeType));
        // The clock holds from the finish approach on.
        Assert.Equal(run.Host.Runtime.State<RunRecord>().TimeLeftSeconds!.Value, double.Parse(timeLeft, CultureInfo.InvariantCulture), 0.01);
    }

    [Theory]
    [InlineData(PlayEvents.OffTrack)]
    [InlineData(PlayEvents.OutOfTime)]
    [InlineData(PlayEvents.RaceLost)]
    public void AFailedRunNamesWhyItFailed(string reason)
    {
        var race = reason == PlayEvents.RaceLost;
        using var run = CareerRun.Open(2, offline: true, mode: race ? GameMode.Race : null);
        if (race)
        {
            // A race is waited for without the start step that the other two cases go through.
            Assert.True(run.RunUntil(() => run.ControlsOn, maxSeconds: 15f));
        }
        else
        {
            run.StartAndWaitForControls();
        }

        switch (reason)
        {
            // Every reason is brought about by a shortcut: the car is dropped into the fail zone,
            // the clock is cut to 0.1 s so that it runs out almost at once, or the rival is marked
            // as arrived. That mark has to be set before failedpage_On, so that it is in place
            // when the failure is handled.
            case PlayEvents.OffTrack:
                run.DropInto(LevelNames.FailTag);
                break;
            case PlayEvents.OutOfTime:
                Timer.instance!.runningTimer = 0.1f;
                break;
            default:
                run.Handler.AiCarReached = true;
                run.Handler.failedpage_On();
                break;
        }

        Assert.True(run.RunUntil(() => run.Handler.FailedPage!.activeSelf, maxSeconds: 10f));

        var failed = Assert.Single(RecordedOnceShown(run, PlayEvents.LevelFail), recorded => recorded.Name == PlayEvents.LevelFail);
        // The level comes first and the reason last; whatever lies between them is left unchecked
        // here.
        Assert.Equal(("level", "2"), (failed.Parameters[0].Name, failed.Parameters[0].Value));
        Assert.Equal(("reason", "text", $"\"{reason}\""), failed.Parameters[^1]);
    }

    [Fact]
    public void TheGarageAndTheWheelNameWhatTheySoldAndPaid()
    {
        // The stored cash has to cover the price, or the purchase could not go through. Car
        // numbers count from 1 and the settings list from 0, so car 2 has its price at
        // garageCars[1].
        using var run = CareerRun.Open(1, stored: [(StoreKeys.totalcash, 100_000), (StoreKeys.Selectedcarindex, 2)]);
        var price = run.Host.Runtime.Services.Content.Load<GamePlaySettings>(GamePlaySettings.ResourceName).garageCars[1].price;
        // Lets the loading screen run its time, plus half a second, before the first button is
        // pressed.
        run.RunFor(NewLoading.ShownSeconds + 0.5f);
        Press(run, "GarageButton");
        run.RunFor(0.3f);
        Press(run, "GarageBuyButton");
        // Calls the wheel's result directly, so the prize is a fixed 300 and does not hang on a
        // spin.
        GameObject.FindObjectOfType<SpinWheelController>(includeInactive: true)!.SpinResult3();

        // Waiting for the prize covers the purchase as well: the car was bought earlier, and the
        // file keeps events in the order they were recorded.
        var events = RecordedOnceShown(run, PlayEvents.WheelPrize);
        Assert.Equal([("car", "integer", "2"), ("price", "integer", $"{price}")], Assert.Single(events, recorded => recorded.Name == PlayEvents.CarBought).Parameters);
        Assert.Equal([("cash", "integer", "300")], Assert.Single(events, recorded => recorded.Name == PlayEvents.WheelPrize).Parameters);
    }

    [Theory]
    [InlineData("skip_level")]
    [InlineData("cash")]
    public void AVideoWatchedToItsEndNamesWhatItPays(string reward)
    {
        using var layer = AdLayer.Open();
        if (reward == "skip_level")
        {
            // This flag has to be set before the video is shown, as it makes the reward a skipped
            // level.
            layer.Ads.isRewardForSkipLevel = true;
            layer.Ads.ShowReward();
        }
        else
        {
            AdsIAPBridge.ShowRewardVideo(1);
        }

        // Runs a tenth of a second past the clip and its end card, so the video counts as watched
        // to its end.
        layer.RunFor(AdLayer.ClipSeconds + AdLayer.EndCard + 0.1f);

        Assert.True(AnalyticsRecords.WaitInFile(layer.Host.DataDirectory, PlayEvents.AdReward, TimeSpan.FromSeconds(10)));
        var granted = Assert.Single(AnalyticsRecords.InFile(layer.Host.DataDirectory), recorded => recorded.Name == PlayEvents.AdReward);
        Assert.Equal([("reward", "text", $"\"{reward}\"")], granted.Parameters);
    }

    /// <summary>
    /// Presses through the event system and not by calling the handler, so a button the player
    /// could not press fails the test by name.
    /// </summary>
    private static void Press(CareerRun run, string name) =>
        Assert.True(run.Host.Runtime.EventSystems.TryPress(GameObject.Find(name)!.GetComponent<Button>()!), $"{name} could not be pressed");

    /// <summary>The file's events once one named <paramref name="name"/> is among them: frames run meanwhile, as the page that names it may start only in the next.</summary>
    private static IReadOnlyList<AnalyticsRecord> RecordedOnceShown(CareerRun run, string name)
    {
        Assert.True(run.RunUntil(() => AnalyticsRecords.InFile(run.Host.DataDirectory).Any(recorded => recorded.Name == name), maxSeconds: 30f), $"no {name} in the file");
        return AnalyticsRecords.InFile(run.Host.DataDirectory);
    }

    [Fact]
    public void TheManagerIsOneObjectThatOutlivesSceneLoads()
    {
        using var host = EmptyScene.Start();

        var first = AnalyticsManager.instance;
        host.Step();
        host.Runtime.Scenes.LoadNow(EmptyScene.Other);
        host.Step();

        // The instance must be the same object, still alive after the load, and the sole manager
        // in the new scene.
        Assert.Same(first, AnalyticsManager.instance);
        Assert.True(first.IsAlive());
        Assert.Equal("AnalyticsManager", Assert.Single(GameObject.FindObjectsOfType<AnalyticsManager>()).GameObject.Name);
    }
}
