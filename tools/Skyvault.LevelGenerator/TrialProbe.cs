using Skyvault.Engine.Core;
using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>Rides on the trial car and notes the volumes it enters, in order, with the game time of each.</summary>
internal sealed class TrialProbe : Behaviour
{
    public List<(string Tag, string Name, float Time)> Entered { get; } = [];

    /// <summary>The tag of the volume the trial drives to.</summary>
    public string Goal { get; set; } = "";

    /// <summary>When the car first entered a goal volume, if it has.</summary>
    public float? ReachedAt { get; private set; }

    public bool Fell { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Entered.Add((other.Tag, other.GameObject.Name, Time.time));
        Fell |= other.Tag == LevelNames.FailTag;
        if (ReachedAt is null && other.Tag == Goal)
        {
            ReachedAt = Time.time;
        }
    }
}
