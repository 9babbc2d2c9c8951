using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Controls;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Game.Frontend;

/// <summary>
/// The display and controls section of the settings page: full screen, vsync, the frame cap, the on-screen controls,
/// and the key and gamepad button of each driving action. A change is put in force and saved at once, through the
/// host's <see cref="IDeviceSettings"/>. A key cell, clicked, waits for the next key (or button): Esc cancels, a
/// key another action has is swapped with it, and a key the menus keep is refused; the line under the section
/// tells which, and tells a settings file that cannot be written.
/// </summary>
public sealed class DeviceSettingsPanel : Behaviour
{
    /// <summary>The frame caps offered, in order: the display's own rate (null), fixed rates, none (0).</summary>
    public static readonly IReadOnlyList<int?> FrameCaps = [null, 30, 60, 120, 144, 240, 0];

    private static readonly KeyCode[] EveryKey = Enum.GetValues<KeyCode>();

    private readonly List<int?> _capChoices = [];
    private bool _refreshing;
    private DriveAction? _waitingFor;
    private bool _waitingForButton;
    private int _waitFromFrame;

    public Toggle? fullscreenToggle;

    public Toggle? vsyncToggle;

    public Toggle? touchToggle;

    public Dropdown? frameCapDropdown;

    /// <summary>Per driving action, in its order: the action's name, its key cell and its gamepad cell with their captions.</summary>
    public Text?[] actionLabels = [];

    public Button?[] keyButtons = [];

    public Text?[] keyLabels = [];

    public Button?[] padButtons = [];

    public Text?[] padLabels = [];

    /// <summary>The one line for the player: what a rebinding did, or that the settings could not be saved.</summary>
    public Text? statusLine;

    /// <summary>The driving action whose key or button is awaited; null when none is.</summary>
    public DriveAction? WaitingFor => _waitingFor;

    private IDeviceSettings Settings => Runtime.Services.DeviceSettings;

    /// <summary>Waits for the next key (or gamepad button) for <paramref name="action"/>.</summary>
    public void StartRebind(DriveAction action, bool gamepad)
    {
        _waitingFor = action;
        _waitingForButton = gamepad;

        // The click or key that asked for it is not the answer.
        _waitFromFrame = Time.frameCount + 1;
        Runtime.State<KeyboardCapture>().Take(this);

        // Another cell that waited shows its key again.
        ShowBindings(Settings.Current.Bindings);
        var label = gamepad ? padLabels : keyLabels;
        SetText(At(label, (int)action), "...");
        SetText(statusLine, GameLocalization.Translate(gamepad ? "Press a gamepad button for" : "Press a key for") + " "
            + GameLocalization.Translate(KeyNames.Term(action)) + " (" + GameLocalization.Translate("Esc cancels") + ")");
    }

    /// <summary>Stops waiting for a key; nothing changes.</summary>
    public void CancelRebind()
    {
        if (_waitingFor is null)
        {
            return;
        }

        StopWaiting();
        SetText(statusLine, GameLocalization.Translate("Nothing changed"));
        ShowBindings(Settings.Current.Bindings);
    }

    protected override void Awake()
    {
        fullscreenToggle?.OnValueChanged.AddListener(on => Apply(Settings.Current with { Fullscreen = on }));
        vsyncToggle?.OnValueChanged.AddListener(on => Apply(Settings.Current with { VSync = on }));
        touchToggle?.OnValueChanged.AddListener(on => Apply(Settings.Current with { TouchControls = on }));
        frameCapDropdown?.OnValueChanged.AddListener(index => Apply(Settings.Current with { FrameCap = _capChoices[index] }));
        for (var i = 0; i < DriveBindings.ActionCount; i++)
        {
            var action = (DriveAction)i;
            At(keyButtons, i)?.OnClick.AddListener(() => StartRebind(action, gamepad: false));
            At(padButtons, i)?.OnClick.AddListener(() => StartRebind(action, gamepad: true));
        }
    }

    /// <summary>Shown: what is in force now, in the current language.</summary>
    protected override void OnEnable()
    {
        SetText(statusLine, "");
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_waitingFor is not null)
        {
            StopWaiting();
        }
    }

    protected override void Update()
    {
        if (_waitingFor is not { } action || Time.frameCount < _waitFromFrame)
        {
            return;
        }

        // Another widget took the keys (a drop-down opened): the wait is over.
        if (!Runtime.State<KeyboardCapture>().IsHeldBy(this))
        {
            CancelRebind();
            return;
        }

        var input = Runtime.Input;
        if (input.GetKeyDown(KeyCode.Escape) || (_waitingForButton && input.GetKeyDown(KeyCode.GamepadEast)))
        {
            CancelRebind();
            return;
        }

        // By index over a cached array: nothing is allocated while waiting.
        for (var i = 0; i < EveryKey.Length; i++)
        {
            var key = EveryKey[i];
            if (key != KeyCode.None && DriveBindings.IsGamepadButton(key) == _waitingForButton && input.GetKeyDown(key))
            {
                Rebind(action, key);
                return;
            }
        }
    }

    private void Rebind(DriveAction action, KeyCode key)
    {
        StopWaiting();
        var current = Settings.Current;
        var old = _waitingForButton ? current.Bindings.Button(action) : current.Bindings.Key(action);
        if (current.Bindings.Rebind(action, key, out var swappedWith) is not { } rebound)
        {
            Log.Info($"Rebinding {action} to {key} refused: the key is kept for the menus");
            SetText(statusLine, KeyNames.Of(key) + ": " + GameLocalization.Translate("kept for the menus, choose another"));
            ShowBindings(current.Bindings);
            return;
        }

        var line = GameLocalization.Translate(KeyNames.Term(action)) + ": " + KeyNames.Of(key);
        if (swappedWith is { } other)
        {
            line += "   " + GameLocalization.Translate(KeyNames.Term(other)) + ": " + KeyNames.Of(old);
        }

        Log.Info($"{action} is now on {key}" + (swappedWith is { } swapped ? $", {swapped} on {old}" : ""));
        Apply(current with { Bindings = rebound }, line);
    }

    private void Apply(DeviceSettings changed, string? line = null)
    {
        if (_refreshing || changed == Settings.Current)
        {
            return;
        }

        // A switch flipped while a key cell waited ends the wait.
        if (_waitingFor is not null)
        {
            StopWaiting();
        }

        var before = Settings.Current;
        var fault = Settings.Change(changed);

        // The on-screen controls are the game's to switch, from the next time the main scene is made.
        if (changed.TouchControls != before.TouchControls)
        {
            Runtime.State<PendingControlType>().Choose(changed.TouchControls);
        }
        SetText(statusLine, fault is null ? line ?? "" : GameLocalization.Translate(fault));
        Refresh();
    }

    private void Refresh()
    {
        var current = Settings.Current;
        _refreshing = true;
        fullscreenToggle?.SetIsOnWithoutNotify(current.Fullscreen);
        vsyncToggle?.SetIsOnWithoutNotify(current.VSync);
        touchToggle?.SetIsOnWithoutNotify(current.TouchControls);
        if (frameCapDropdown is not null)
        {
            FillFrameCaps(frameCapDropdown, current.FrameCap);
        }

        for (var i = 0; i < DriveBindings.ActionCount; i++)
        {
            SetText(At(actionLabels, i), GameLocalization.Translate(KeyNames.Term((DriveAction)i)));
        }

        ShowBindings(current.Bindings);
        _refreshing = false;
    }

    private void FillFrameCaps(Dropdown dropdown, int? cap)
    {
        _capChoices.Clear();
        _capChoices.AddRange(FrameCaps);

        // A cap from the command line that is not on the list is offered as it is.
        if (!_capChoices.Contains(cap))
        {
            _capChoices.Add(cap);
        }

        var names = new List<string>(_capChoices.Count);
        foreach (var choice in _capChoices)
        {
            names.Add(choice switch
            {
                null => GameLocalization.Translate("Display rate"),
                0 => GameLocalization.Translate("No cap"),
                { } rate => rate.ToString(CultureInfo.InvariantCulture),
            });
        }

        dropdown.ClearOptions();
        dropdown.AddOptions(names);
        dropdown.value = _capChoices.IndexOf(cap);
    }

    private void ShowBindings(DriveBindings bindings)
    {
        for (var i = 0; i < DriveBindings.ActionCount; i++)
        {
            SetText(At(keyLabels, i), KeyNames.Of(bindings.Key((DriveAction)i)));
            SetText(At(padLabels, i), KeyNames.Of(bindings.Button((DriveAction)i)));
        }
    }

    private void StopWaiting()
    {
        _waitingFor = null;
        Runtime.State<KeyboardCapture>().Release(this, Time.frameCount);
    }

    private static T? At<T>(T?[] items, int index)
        where T : class => index < items.Length ? items[index] : null;

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
