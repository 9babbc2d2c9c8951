using System.Numerics;

namespace Skyvault.LevelGenerator;

/// <summary>A place on the racing line that would make a rewarding star: the higher <see cref="Reward"/>, the better.</summary>
internal readonly record struct StarSpot(Vector3 Position, float Heading, float RouteDistance, float Reward);
