namespace Skyvault.Vehicles.Looks;

/// <summary>
/// One cross-section of a car's body at <see cref="Z"/>: it spans <see cref="Bottom"/> to <see cref="Top"/>,
/// <see cref="HalfWidth"/> either side at the bottom and <see cref="TopHalfWidth"/> at the top.
/// </summary>
internal readonly record struct HullSection(float Z, float Bottom, float Top, float HalfWidth, float TopHalfWidth);
