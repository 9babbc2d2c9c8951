using Skyvault.Engine.Core;

namespace Skyvault.Tests.Physics;

/// <summary>Counts the trigger entries its object is told about, by the other collider's tag.</summary>
internal sealed class TriggerProbe : Behaviour
{
    public List<string> Entries { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Entries.Add(other.Tag);
}
