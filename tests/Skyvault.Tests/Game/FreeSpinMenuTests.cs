/*
 * Opens the free-spin page from the main menu's button, takes the spin and closes the page with
 * Escape, checking what the menu shows at each stage. The host is stepped by hand, and the
 * schedule gets a settable clock before the scene starts, so the countdown can be compared as
 * exact text.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Frontend;
using Skyvault.Game.Rewards;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The free-spin page as the main menu leads to it, on the real main scene.</summary>
public sealed class FreeSpinMenuTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly HeadlessHost _host = GameHost.Create();

    public void Dispose() => _host.Dispose();

    private static MenuScript Menu => MenuScript.insti!;

    private static bool SwipeCanvasShown => MenuPages.instance!.swipeCanvas!.GetComponent<Canvas>()!.Enabled;

    [Fact]
    public void The_menu_s_button_opens_the_page_over_the_menu_and_esc_closes_it_back_to_the_carousel()
    {
        _host.Runtime.State<FreeSpinSchedule>().Clock = new SettableClock(SpinPage.Noon);
        _host.Start(GameSetup.InGameScene);
        _host.RunFor(0.3f, Frame);
        var button = Menu.spinbtn!;
        var caption = button.GetComponent<FreeSpinButtonCaption>()!;
        Assert.True(caption.caption!.activeInHierarchy);
        Assert.False(caption.countdown!.GameObject.activeInHierarchy);

        button.GetComponent<Button>()!.Press();
        _host.Step(Frame);
        Assert.True(Menu.spinPage!.activeInHierarchy);
        Assert.False(SwipeCanvasShown);

        // The free spin taken (on a clock that stands still), the menu's button counts down to the next one.
        TimerCount.insti!.wheel!.StartSpinning();
        // Lets the wheel finish turning, with 0.2 seconds to spare, before the page is closed.
        _host.RunFor(PrizeWheel.SpinSeconds + 0.2f, Frame);
        PressEscape();
        Assert.False(Menu.spinPage.activeSelf);
        Assert.True(SwipeCanvasShown);
        // One Escape closes one layer: the exit dialog must not open from the same key press.
        Assert.False(GameObject.FindObjectOfType<ExitScript>(includeInactive: true)!.GameObject.activeSelf);
        Assert.False(caption.caption.activeInHierarchy);
        // The clock has not moved since the spin, so exactly 24 hours are left.
        Assert.Equal("Free Spin In 24:0:0", caption.countdown.Content);
    }

    /// <summary>
    /// The key is held for one frame and released for another, so the press is seen once.
    /// </summary>
    private void PressEscape()
    {
        _host.Runtime.Input.SetKey(KeyCode.Escape, true);
        _host.Step(Frame);
        _host.Runtime.Input.SetKey(KeyCode.Escape, false);
        _host.Step(Frame);
    }
}
