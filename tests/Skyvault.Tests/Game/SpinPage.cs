using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.UI;
using Skyvault.Game.Rewards;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The free-spin page as the menu has it, built into a test's scene on a clock the test sets, and shown.</summary>
internal sealed class SpinPage
{
    /// <summary>Noon on a fixed day, local to the test clock's zone.</summary>
    public static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, SettableClock.Zone.BaseUtcOffset);

    private SpinPage(HeadlessHost host, GameObject page, SettableClock clock)
    {
        Host = host;
        Page = page;
        Clock = clock;
    }

    public HeadlessHost Host { get; }

    public GameObject Page { get; }

    public SettableClock Clock { get; }

    public TimerCount Timer => Page.GetComponent<TimerCount>()!;

    public SpinWheelController Controller => Page.GetComponent<SpinWheelController>()!;

    public PrizeWheel Wheel => Timer.wheel!;

    public Text Countdown => Timer.timertextz!;

    /// <summary>Builds the page on <paramref name="host"/>'s running scene, with its wheel's choices from <paramref name="chooser"/>, and shows it.</summary>
    public static SpinPage Open(HeadlessHost host, DateTimeOffset? now = null, Random? chooser = null)
    {
        var clock = new SettableClock(now ?? Noon);
        host.Runtime.State<FreeSpinSchedule>().Clock = clock;
        var page = SpinPageBuilder.Build(UiKit.Canvas("SpinCanvas").Transform);
        var spinPage = new SpinPage(host, page, clock);
        if (chooser is not null)
        {
            spinPage.Wheel.chooser = chooser;
        }

        page.SetActive(true);
        host.Step();
        return spinPage;
    }

    public void Step() => Host.Step();

    /// <summary>Lets a spin run to its stop.</summary>
    public void RunSpin() => Host.RunFor(PrizeWheel.SpinSeconds + 0.1f);

    public static bool Shown(GameObject? element) => element is not null && element.activeInHierarchy;
}
