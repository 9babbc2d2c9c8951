using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>The switch for all UI input: while no enabled event system exists, no UI control reacts.</summary>
public sealed class EventSystem : Behaviour
{
    // Every enabled one, so that switching one off leaves UI input on while another (a surviving one from the
    // last scene, say) is still enabled.
    private static readonly List<EventSystem> EnabledSystems = [];

    /// <summary>The live event system of the running game that was enabled last, if any.</summary>
    public static EventSystem? Current => EnabledSystems.Count > 0 ? EnabledSystems[^1] : null;

    protected override void OnEnable() => EnabledSystems.Add(this);

    protected override void OnDisable() => EnabledSystems.Remove(this);
}
