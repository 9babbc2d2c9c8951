using System.Numerics;

namespace Skyvault.LevelGenerator;

/// <summary>How far the composer had got: enough to take back everything laid since.</summary>
internal readonly record struct CourseMark(
    int Pieces,
    int Triggers,
    int Waypoints,
    int Markers,
    int Footprints,
    int Stars,
    Vector3 Position,
    float Heading,
    float Distance,
    int SavePoints,
    float LastSaveDistance);
