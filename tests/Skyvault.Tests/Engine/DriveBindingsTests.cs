/*
 * Checks how driving actions are rebound to keys and gamepad buttons, and how saved bindings are
 * restored. Rebind returns a new set, or null when it refuses the key, and reports through its out
 * parameter the action it swapped with.
 */
using Skyvault.Engine.InputSystem;

namespace Skyvault.Tests.Engine;

public sealed class DriveBindingsTests
{
    /// <summary>
    /// The defaults read "W S A D Space LeftShift C R" in enum order. Giving Throttle the S of
    /// Brake hands Brake the W in return; giving Nitro its own key changes nothing and reports no
    /// swap.
    /// </summary>
    [Theory]
    [InlineData(DriveAction.Throttle, KeyCode.I, "I S A D Space LeftShift C R", null)]
    [InlineData(DriveAction.Throttle, KeyCode.S, "S W A D Space LeftShift C R", DriveAction.Brake)]
    [InlineData(DriveAction.Reset, KeyCode.Space, "W S A D R LeftShift C Space", DriveAction.Handbrake)]
    [InlineData(DriveAction.Nitro, KeyCode.LeftShift, "W S A D Space LeftShift C R", null)]
    public void A_key_goes_to_the_action_and_one_already_taken_is_swapped(DriveAction action, KeyCode key, string keys, DriveAction? swapped)
    {
        var rebound = DriveBindings.Default.Rebind(action, key, out var swappedWith)!;

        Assert.Equal(keys, string.Join(' ', Enum.GetValues<DriveAction>().Select(a => rebound.Key(a))));
        Assert.Equal(swapped, swappedWith);
        Assert.Equal(DriveBindings.Default.Button(DriveAction.Nitro), rebound.Button(DriveAction.Nitro));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.GamepadSouth)]
    [InlineData(KeyCode.GamepadStart)]
    public void A_key_the_menus_keep_is_refused(KeyCode key)
    {
        Assert.Null(DriveBindings.Default.Rebind(DriveAction.Camera, key, out var swappedWith));
        Assert.Null(swappedWith);
    }

    [Fact]
    public void A_gamepad_button_goes_to_the_button_slot_and_swaps_among_buttons_only()
    {
        var rebound = DriveBindings.Default.Rebind(DriveAction.Throttle, KeyCode.GamepadWest, out var swappedWith)!;

        // Throttle had no button to give back, so Handbrake is left with None, while the key W
        // stays.
        Assert.Equal((KeyCode.GamepadWest, KeyCode.None, KeyCode.W), (rebound.Button(DriveAction.Throttle), rebound.Button(DriveAction.Handbrake), rebound.Key(DriveAction.Throttle)));
        Assert.Equal(DriveAction.Handbrake, swappedWith);
    }

    [Fact]
    public void Saved_bindings_read_back_and_a_bad_entry_keeps_the_default()
    {
        // Three entries are bad: Escape is kept by the menus, GamepadNorth is no keyboard key and
        // B is no gamepad button. Only Throttle and Nitro differ from the defaults.
        var saved = DriveBindings.FromSaved(
            new Dictionary<DriveAction, KeyCode> { [DriveAction.Throttle] = KeyCode.I, [DriveAction.Brake] = KeyCode.Escape, [DriveAction.Camera] = KeyCode.GamepadNorth },
            new Dictionary<DriveAction, KeyCode> { [DriveAction.Nitro] = KeyCode.GamepadLeftShoulder, [DriveAction.Reset] = KeyCode.B });

        var expected = DriveBindings.Default
            .Rebind(DriveAction.Throttle, KeyCode.I, out _)!
            .Rebind(DriveAction.Nitro, KeyCode.GamepadLeftShoulder, out _)!;
        Assert.Equal(expected, saved);
        Assert.Equal(saved, DriveBindings.FromSaved(saved.Keys(), saved.Buttons()));
    }
}
