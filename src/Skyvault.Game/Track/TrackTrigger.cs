using System.Numerics;

namespace Skyvault.Game.Track;

/// <summary>A trigger volume of a track: a box with a tag ("FailTrig", "SavePoint1", "CompleteTrig", …).</summary>
public sealed class TrackTrigger
{
    public string tag = "Untagged";

    public string name = "Trigger";

    /// <summary>The middle of the box.</summary>
    public Vector3 position;

    public Vector3 rotation;

    public Vector3 size = Vector3.One;

    /// <summary>The behaviour the volume carries, by class name ("JumpCamHndls", "CollectableObject", …); empty for none.</summary>
    public string behaviour = "";
}
