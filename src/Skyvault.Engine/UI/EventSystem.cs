using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>The switch for all UI input: while no enabled event system exists, no UI control reacts.</summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The live event system of the running game, if any.</summary>
    public static EventSystem? Current { get; private set; }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
