namespace Skyvault.Game.Track;

/// <summary>A kicker waiting for its gap and landing, to set the take-off speed on its lip's waypoint.</summary>
internal readonly record struct PendingJump(float Angle, int LipWaypoint, float Gap = 0f, float Drop = 0f);
