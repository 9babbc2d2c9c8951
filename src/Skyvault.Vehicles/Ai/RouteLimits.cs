namespace Skyvault.Vehicles.Ai;

/// <summary>What the car under the AI driver can do, for planning the speed along a route.</summary>
/// <param name="TopSpeed">The fastest it should ever go, in metres per second.</param>
/// <param name="LateralAcceleration">How hard it may corner, in metres per second squared.</param>
/// <param name="Braking">How hard it plans to brake, in metres per second squared (kept below what the tyres give).</param>
/// <param name="NarrowSpeed">The fastest it should cross a narrow deck.</param>
public readonly record struct RouteLimits(float TopSpeed, float LateralAcceleration, float Braking, float NarrowSpeed);
