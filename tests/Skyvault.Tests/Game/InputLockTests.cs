/*
 * Tests the short lock that keeps a second press from getting through just after a first. Each
 * test starts an empty scene, shuts the lock through canInput, DisableTouchForDelay or
 * DisableTouch, and then checks the manager's answer, the scene's event system or both.
 */
using Corvane;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Game;

public sealed class InputLockTests
{
    [Theory]
    [InlineData(1f, 0.2f, false)]
    [InlineData(1f, 0.3f, true)]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(0.5f, 0.55f, true)]
    [InlineData(0f, 5f, false)]
    public void A_press_locks_ui_input_for_its_delay_in_game_time(float timeScale, float realSecondsLater, bool openAgain)
    {
        using var host = EmptyScene.Start();
        var eventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        host.Step();
        Time.timeScale = timeScale;

        // With true a granted call also shuts the lock, so the same call right after it is
        // refused. The last check passes false, which only asks.
        Assert.True(InputManager.Instance.canInput(0.25f, true));
        Assert.False(InputManager.Instance.canInput(0.25f, true));
        Assert.False(eventSystem.Enabled);

        // The delay of 0.25 s counts game time: at half speed 0.3 s gives 0.15 and stays shut,
        // 0.55 s gives 0.275 and opens. At scale 0 it never opens.
        host.RunFor(realSecondsLater, frameSeconds: 0.01f);

        Assert.Equal(openAgain, InputManager.Instance.canInput(0.25f, false));
        Assert.Equal(openAgain, eventSystem.Enabled);
    }

    [Fact]
    public void A_new_press_restarts_the_lock_instead_of_stacking_a_second_one()
    {
        using var host = EmptyScene.Start();
        var manager = InputManager.Instance;
        manager.DisableTouchForDelay(0.2f);
        host.RunFor(0.1f, frameSeconds: 0.01f);
        // Made at 0.1 s, this moves the end from 0.2 s to 0.6 s, so the lock is shut at 0.3 s and
        // open at 0.65 s.
        manager.DisableTouchForDelay(0.5f);

        host.RunFor(0.2f, frameSeconds: 0.01f);
        Assert.False(manager.isTouchAvailable);

        host.RunFor(0.35f, frameSeconds: 0.01f);
        Assert.True(manager.isTouchAvailable);
    }

    [Fact]
    public void Disable_and_enable_switch_the_scene_event_system()
    {
        using var host = EmptyScene.Start();
        var eventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        var manager = InputManager.Instance;

        manager.DisableTouch();
        Assert.False(eventSystem.Enabled);
        Assert.False(manager.canInput(0.25f, true));

        manager.EnableTouch();
        Assert.True(eventSystem.Enabled);
        Assert.True(manager.isTouchAvailable);
    }
}
