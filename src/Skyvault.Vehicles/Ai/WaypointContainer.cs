using System.Globalization;
using Skyvault.Engine.Core;

namespace Skyvault.Vehicles.Ai;

/// <summary>
/// A route: the children of this object, ordered by the number in each child's name ("Waypoint 12" is index 12;
/// names without a number keep their place after the numbered ones).
/// </summary>
public sealed class WaypointContainer : Behaviour
{
    private readonly List<Transform> _waypoints = [];
    private readonly List<Waypoint?> _details = [];

    /// <summary>The waypoints in route order.</summary>
    public IReadOnlyList<Transform> waypoints
    {
        get
        {
            if (_waypoints.Count != Transform.ChildCount)
            {
                Collect();
            }

            return _waypoints;
        }
    }

    /// <summary>The route annotation of waypoint <paramref name="index"/>, when it has one.</summary>
    public Waypoint? DetailsOf(int index)
    {
        _ = waypoints;
        return index >= 0 && index < _details.Count ? _details[index] : null;
    }

    /// <summary>The number a name carries: its last run of digits; null when it has none.</summary>
    public static int? NumberIn(string name)
    {
        int? number = null;
        var start = -1;
        for (var i = 0; i <= name.Length; i++)
        {
            var digit = i < name.Length && char.IsAsciiDigit(name[i]);
            if (digit && start < 0)
            {
                start = i;
            }
            else if (!digit && start >= 0)
            {
                if (int.TryParse(name.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                {
                    number = value;
                }

                start = -1;
            }
        }

        return number;
    }

    /// <summary>Reads the route from the children again (after adding or renaming waypoints).</summary>
    public void Collect()
    {
        _waypoints.Clear();
        _details.Clear();
        var ordered = new List<(int Order, int Sibling, Transform Waypoint)>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            ordered.Add((NumberIn(child.GameObject.Name) ?? int.MaxValue, i, child));
        }

        ordered.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sibling.CompareTo(b.Sibling));
        foreach (var (_, _, waypoint) in ordered)
        {
            _waypoints.Add(waypoint);
            _details.Add(waypoint.GameObject.GetComponent<Waypoint>());
        }
    }
}
