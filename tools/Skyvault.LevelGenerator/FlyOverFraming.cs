using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Presentation;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// Frames one fly-over leg on a stretch of the route: a three-quarter view from beside and above it that swings
/// round the stretch and tilts while the leg lasts, far enough off that the whole stretch stays in the picture the
/// menu leaves clear at both of the leg's poses and the whole way between them. Of the two sides of the stretch
/// and the two ways to swing, the one whose sight lines cross the least of the rest of the deck wins.
/// </summary>
internal static class FlyOverFraming
{
    /// <summary>The window's shape the poses are framed for: 1280×720 and 1920×1080 alike.</summary>
    public const float Aspect = 16f / 9f;

    /// <summary>The lowest the camera stands over the stretch's highest deck (metres), so it looks down on all of it.</summary>
    public const float HeightOverDeck = 15f;

    /// <summary>
    /// The part of the picture the stretch is framed in, by its lower left and upper right corners in picture
    /// coordinates: under the title and the cash, and with its middle above the menu's buttons.
    /// </summary>
    private static readonly Vector2 FrameLow = new(-0.8f, -0.3f);

    private static readonly Vector2 FrameHigh = new(0.8f, 0.7f);

    /// <summary>How far past the framed part the stretch may drift between a leg's poses and still be wholly in the picture.</summary>
    private static readonly Vector2 Drift = new(0.15f, 0.15f);

    /// <summary>Poses checked along a leg, ends included.</summary>
    private const int Samples = 9;

    /// <summary>The nearest the camera comes to a stretch's middle (metres): it looks on from outside, never from over the deck.</summary>
    private const float NearestDistance = 60f;

    /// <summary>Past this (metres) the stretch would sink into the fog; no stretch of <see cref="RouteStretches.Length"/> needs it.</summary>
    private const float FarthestDistance = 320f;

    /// <summary>A deck point nearer a sight line than this (metres: half a deck and some) hides the stretch there.</summary>
    private const float SightClearance = 8f;

    /// <summary>Route either side of the stretch whose deck is the stretch's own approach, not something in the way (metres).</summary>
    private const float OwnApproach = 25f;

    /// <summary>How much further off each try stands when the stretch drifts out of the picture mid-leg, and how many tries it gets.</summary>
    private const float StepBack = 1.05f;

    private const int StepsBack = 30;

    /// <summary>
    /// Legs A, B and C: the swing round the stretch, in degrees from square across its length (a three-quarter view
    /// is some 30–45° off), and the tilt, in degrees looking down.
    /// </summary>
    private static readonly (float SwingFrom, float SwingTo, float TiltFrom, float TiltTo)[] Swings =
    [
        (45f, 15f, 32f, 26f),
        (10f, 40f, 24f, 30f),
        (40f, 15f, 28f, 22f),
    ];

    public static int Legs => Swings.Length;

    /// <summary>The lens of leg <paramref name="leg"/>'s start and end, framing <paramref name="stretch"/> on <paramref name="route"/>.</summary>
    public static (LensView From, LensView To) Frame(RouteStretch stretch, int leg, IReadOnlyList<TrackWaypoint> route)
    {
        var (swingFrom, swingTo, tiltFrom, tiltTo) = Swings[leg];
        var (_, fieldOfViewFrom, fieldOfViewTo) = MenuIntroCamera.Lenses[leg];
        var across = LengthwiseHeading(stretch.Points) + 90f;
        var others = DeckAround(route, stretch);
        var best = (From: default(LensView), To: default(LensView), Hidden: int.MaxValue, Distance: float.MaxValue);
        foreach (var side in (ReadOnlySpan<float>)[0f, 180f])
        {
            foreach (var hand in (ReadOnlySpan<float>)[1f, -1f])
            {
                var from = Pose(stretch, across + side + (hand * swingFrom), tiltFrom, fieldOfViewFrom);
                var to = Pose(stretch, across + side + (hand * swingTo), tiltTo, fieldOfViewTo);
                for (var step = 0; !StaysInFrame(from, to, stretch.Points); step++)
                {
                    if (step == StepsBack)
                    {
                        throw new InvalidOperationException($"leg {leg} loses the stretch at {stretch.StartDistance:F0} m of the route from its frame");
                    }

                    (from, to) = (Back(from, stretch.Centre), Back(to, stretch.Centre));
                }

                var hidden = Hidden(from, to, stretch.Points, others);
                var distance = Vector3.Distance(from.Position, stretch.Centre) + Vector3.Distance(to.Position, stretch.Centre);
                if (hidden < best.Hidden || (hidden == best.Hidden && distance < best.Distance))
                {
                    best = (from, to, hidden, distance);
                }
            }
        }

        return (best.From, best.To);
    }

    /// <summary>Whether every pose along the leg shows the whole stretch.</summary>
    public static bool StaysInFrame(LensView from, LensView to, IReadOnlyList<Vector3> points)
    {
        for (var k = 0; k < Samples; k++)
        {
            if (!from.Towards(to, k / (Samples - 1f)).Frames(points, FrameLow - Drift, FrameHigh + Drift))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The nearest pose that frames the stretch from high enough over it, standing towards <paramref name="bearing"/> (the heading from the
    /// stretch to the camera, degrees) and looking down <paramref name="tilt"/>°; the stretch's middle sits where the
    /// framed part's middle is, so the sight line to it runs a little above the lens's axis.
    /// </summary>
    private static LensView Pose(RouteStretch stretch, float bearing, float tilt, float fieldOfView)
    {
        var yaw = Angles.Wrap360(bearing + 180f);
        var middle = (FrameLow.Y + FrameHigh.Y) / 2f;
        var above = MathF.Atan(middle * MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad)) * Angles.Rad2Deg;
        var sight = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(tilt - above, yaw, 0f));
        var centre = stretch.Centre;
        for (var distance = NearestDistance; distance <= FarthestDistance; distance += 1f)
        {
            var view = new LensView(centre - (sight * distance), new Vector3(tilt, yaw, 0f), fieldOfView, Aspect);
            if (view.Position.Y >= stretch.Top + HeightOverDeck && view.Frames(stretch.Points, FrameLow, FrameHigh))
            {
                return view;
            }
        }

        throw new InvalidOperationException($"no pose within {FarthestDistance} m frames the stretch at {stretch.StartDistance:F0} … {stretch.EndDistance:F0} m of the route");
    }

    /// <summary>The same view from further back along the sight line to <paramref name="centre"/>, which stays where it is on the picture.</summary>
    private static LensView Back(LensView view, Vector3 centre) => view with { Position = centre + ((view.Position - centre) * StepBack) };

    /// <summary>How many deck points, counted over the poses along the leg, stand in a sight line to the stretch.</summary>
    private static int Hidden(LensView from, LensView to, IReadOnlyList<Vector3> points, List<Vector3> others)
    {
        var hidden = 0;
        for (var k = 0; k < Samples; k++)
        {
            var eye = from.Towards(to, k / (Samples - 1f)).Position;
            foreach (var other in others)
            {
                foreach (var point in points)
                {
                    if (DistanceToSight(other, eye, point) < SightClearance)
                    {
                        hidden++;
                        break;
                    }
                }
            }
        }

        return hidden;
    }

    /// <summary>How near <paramref name="other"/> comes to the sight line from the eye to a point (metres), the last tenth before the point left out.</summary>
    private static float DistanceToSight(Vector3 other, Vector3 eye, Vector3 point)
    {
        var line = point - eye;
        var share = Math.Clamp(Vector3.Dot(other - eye, line) / line.LengthSquared(), 0f, 0.9f);
        return Vector3.Distance(other, eye + (line * share));
    }

    /// <summary>The route's deck but the stretch and its own approach and way out.</summary>
    private static List<Vector3> DeckAround(IReadOnlyList<TrackWaypoint> route, RouteStretch stretch)
    {
        var others = new List<Vector3>();
        var along = 0f;
        for (var i = 0; i < route.Count; i++)
        {
            along += i > 0 ? Vector3.Distance(route[i - 1].position, route[i].position) : 0f;
            if (along < stretch.StartDistance - OwnApproach || along > stretch.EndDistance + OwnApproach)
            {
                others.Add(route[i].position);
            }
        }

        return others;
    }

    /// <summary>The heading (degrees) of the line the stretch spreads along most, seen from above.</summary>
    private static float LengthwiseHeading(IReadOnlyList<Vector3> points)
    {
        var mean = Vector2.Zero;
        foreach (var point in points)
        {
            mean += new Vector2(point.X, point.Z) / points.Count;
        }

        var (xx, zz, xz) = (0f, 0f, 0f);
        foreach (var point in points)
        {
            var (x, z) = (point.X - mean.X, point.Z - mean.Y);
            (xx, zz, xz) = (xx + (x * x), zz + (z * z), xz + (x * z));
        }

        // The principal axis of the spread, turned from +X towards +Z; a heading turns from +Z towards +X.
        var axis = 0.5f * MathF.Atan2(2f * xz, xx - zz);
        return 90f - (axis * Angles.Rad2Deg);
    }
}
