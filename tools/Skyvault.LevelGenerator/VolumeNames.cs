namespace Skyvault.LevelGenerator;

/// <summary>The tags and behaviours the generator gives trigger volumes besides those <see cref="Skyvault.Game.Levels.LevelNames"/> names.</summary>
internal static class VolumeNames
{
    /// <summary>Slow motion from the run-up of a big jump.</summary>
    public const string SlowMotion = "JumpCamHndls";

    /// <summary>The jump view, on the lip.</summary>
    public const string JumpView = "JumpCam";

    /// <summary>Ends the jump view after the landing.</summary>
    public const string JumpViewEnd = "JumpCancel";

    /// <summary>A star pickup.</summary>
    public const string Pickup = "CollectableObject";

    public const string Accelerate = "AccTrig";
    public const string Brake = "BreakTrig";
    public const string Right = "RightTrig";
    public const string Left = "LeftTrig";
}
