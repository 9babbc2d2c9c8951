using System.Numerics;

namespace Skyvault.LevelGenerator;

/// <summary>
/// A stretch of the route the fly-over watches: its waypoints' positions in order, the route distance it starts and
/// ends at (metres), and how much it has to show (see <see cref="RouteStretches"/>).
/// </summary>
internal sealed record RouteStretch(IReadOnlyList<Vector3> Points, float StartDistance, float EndDistance, float Show)
{
    /// <summary>The middle of the box round the stretch.</summary>
    public Vector3 Centre
    {
        get
        {
            var (low, high) = (Points[0], Points[0]);
            foreach (var point in Points)
            {
                (low, high) = (Vector3.Min(low, point), Vector3.Max(high, point));
            }

            return (low + high) / 2f;
        }
    }

    /// <summary>The highest point of the deck along the stretch (metres).</summary>
    public float Top
    {
        get
        {
            var top = float.MinValue;
            foreach (var point in Points)
            {
                top = MathF.Max(top, point.Y);
            }

            return top;
        }
    }
}
