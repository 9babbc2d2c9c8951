/*
 * Checks over the whole KeyCode enum that the bindings leave no gaps or clashes, so a new key is
 * covered as soon as it is added.
 */
using Skyvault.Desktop.Hosting;
using Skyvault.Engine.InputSystem;

namespace Skyvault.Tests.Desktop;

public class KeyBindingsTests
{
    [Fact]
    public void EveryKeyTheEngineKnowsHasExactlyOneSource()
    {
        // Equal HasValue results mean either no source or two, so one comparison catches both.
        var unbound = Enum.GetValues<KeyCode>()
            .Where(key => key != KeyCode.None)
            .Where(key => KeyBindings.KeyboardKeyFor(key).HasValue == KeyBindings.GamepadButtonFor(key).HasValue);

        Assert.Empty(unbound);
    }

    [Fact]
    public void NoTwoKeysShareAKeyboardKey()
    {
        var keyboardKeys = Enum.GetValues<KeyCode>().Select(KeyBindings.KeyboardKeyFor).OfType<Raylib_cs.KeyboardKey>().ToList();

        Assert.Equal(keyboardKeys.Count, keyboardKeys.Distinct().Count());
    }
}
