using Skyvault.Engine.Core;
using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>Rides on the trial car and notes the volumes it enters, in order, with the game time of each.</summary>
internal sealed class TrialProbe : Behaviour
{
    public List<(string Tag, string Name, float Time)> Entered { get; } = [];

    public float StartTime { get; private set; }

    public bool Fell { get; private set; }

    /// <summary>When the car first entered a volume with this tag, if it has.</summary>
    public float? TimeAt(string tag)
    {
        var index = Entered.FindIndex(entry => entry.Tag == tag);
        return index < 0 ? null : Entered[index].Time;
    }

    protected override void Start() => StartTime = Time.time;

    protected override void OnTriggerEnter(Collider other)
    {
        Entered.Add((other.Tag, other.GameObject.Name, Time.time));
        Fell |= other.Tag == LevelNames.FailTag;
    }
}
