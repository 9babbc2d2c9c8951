using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Track;

/// <summary>
/// Lays a course piece by piece from a cursor that walks along the deck's centre line: straights, slopes, kickers,
/// gaps, landing ramps, flat and banked turns, S-bends, narrow beams, low side rails and split lanes. It drops route
/// waypoints as it goes and works out each jump's take-off speed from the gap and the landing that follows it.
/// </summary>
public sealed class CourseBuilder
{
    /// <summary>How far a side rail stands above the deck: high enough to meet a car's body, not only its wheels.</summary>
    public const float RailHeight = 0.8f;

    /// <summary>A side rail's width; its top is painted in kerb blocks like a deck's edges.</summary>
    public const float RailWidth = 0.6f;

    /// <summary>Lanes narrower than this count as narrow decks for the route.</summary>
    public const float NarrowLaneWidth = 6f;

    private const float Gravity = 9.81f;
    private const float WaypointSpacing = 8f;

    private readonly TrackPalette _palette;
    private PendingJump? _jump;

    /// <param name="start">The deck's top surface under the start line.</param>
    /// <param name="heading">Degrees about the world's up axis; 0 drives along +Z.</param>
    public CourseBuilder(Vector3 start, float heading, TrackPalette palette, float width = 9f)
    {
        Position = start;
        Heading = heading;
        Width = width;
        _palette = palette;
        AddWaypoint(start, narrow: false);
    }

    /// <summary>The middle of the deck's top surface where the next piece starts.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>Degrees about the up axis; 0 is +Z, a right turn lowers it.</summary>
    public float Heading { get; private set; }

    public float Width { get; set; }

    /// <summary>Thickness the deck is drawn with.</summary>
    public float Thickness { get; set; } = 0.6f;

    public TrackLayout Layout { get; } = new();

    /// <summary>Horizontal unit vector along the heading.</summary>
    public Vector3 Forward => new(MathF.Sin(Heading * Angles.Deg2Rad), 0f, MathF.Cos(Heading * Angles.Deg2Rad));

    /// <summary>Horizontal unit vector to the driver's right.</summary>
    public Vector3 Right => new(-MathF.Cos(Heading * Angles.Deg2Rad), 0f, MathF.Sin(Heading * Angles.Deg2Rad));

    public CourseBuilder Straight(float length) => Ramp(length, 0f, TrackPieceKind.Straight);

    /// <summary>
    /// A hill covering <paramref name="length"/> metres of ground that climbs (or, negative, drops) by
    /// <paramref name="rise"/>, its pitch easing in and out over several pieces so a fast car keeps its wheels down.
    /// </summary>
    public CourseBuilder Slope(float length, float rise)
    {
        const int pieces = 5;
        var previous = 0f;
        for (var i = 1; i <= pieces; i++)
        {
            var t = i / (float)pieces;
            var height = rise * t * t * (3f - (2f * t));
            Ramp(length / pieces, height - previous, TrackPieceKind.Slope);
            previous = height;
        }

        return this;
    }

    /// <summary>A take-off ramp rising at <paramref name="angle"/> degrees over <paramref name="length"/> metres of ground.</summary>
    public CourseBuilder Kicker(float length, float angle)
    {
        Ramp(length, length * MathF.Tan(angle * Angles.Deg2Rad), TrackPieceKind.Kicker);
        _jump = new PendingJump(angle, Layout.waypoints.Count - 1);
        return this;
    }

    /// <summary>Open air: the deck goes on <paramref name="length"/> metres further and <paramref name="drop"/> lower.</summary>
    public CourseBuilder Gap(float length, float drop = 0f)
    {
        if (_jump is { } jump)
        {
            _jump = jump with { Gap = length, Drop = drop };
        }

        Position += (Forward * length) - new Vector3(0f, drop, 0f);
        AddWaypoint(Position, narrow: false);
        return this;
    }

    /// <summary>A ramp falling at <paramref name="angle"/> degrees to catch a jump; it sets the take-off speed of the jump before it.</summary>
    public CourseBuilder Landing(float length, float angle)
    {
        var drop = length * MathF.Tan(angle * Angles.Deg2Rad);
        Ramp(length, -drop, TrackPieceKind.Landing);
        if (_jump is { Gap: > 0f } jump)
        {
            Layout.waypoints[jump.LipWaypoint].targetSpeed = TakeOffSpeed(jump.Angle, jump.Gap, jump.Drop, length, angle);
            _jump = null;
        }

        return this;
    }

    /// <summary>
    /// An arc of <paramref name="degrees"/> (positive turns right) on a centre-line radius, in segments, banked
    /// towards the inside by <paramref name="bank"/> degrees, with low rails along both edges when asked.
    /// </summary>
    public CourseBuilder Turn(float degrees, float radius, float bank = 0f, bool rails = false)
    {
        var segments = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(degrees) / 7.5f));
        var step = degrees / segments;
        var chord = 2f * radius * MathF.Sin(MathF.Abs(step) * Angles.Deg2Rad / 2f);
        // Each segment overlaps the next by what its outer edge needs to meet the next one's.
        var overlap = Width * MathF.Tan(MathF.Abs(step) * Angles.Deg2Rad / 2f);
        // The bank rolls in and out over a few segments, so no seam steps up under a wheel.
        var rollSegments = Math.Max(1, Math.Min(3, segments / 2));
        for (var i = 0; i < segments; i++)
        {
            var rollIn = Math.Min(1f, Math.Min(i + 0.5f, segments - i - 0.5f) / rollSegments);
            var roll = MathF.Sign(degrees) * bank * rollIn;
            Heading -= step / 2f;
            var middle = Position + (Forward * (chord / 2f));
            var rotation = new Vector3(0f, Heading, roll);
            AddPiece(TrackPieceKind.Turn, middle, rotation, Width, chord + overlap, accent: false);
            if (rails)
            {
                // A rail stands outside the deck's edge, so it needs a longer overlap than the deck to close its seams.
                AddRails(middle, rotation, Width, chord + (2f * ((Width / 2f) + RailWidth) * MathF.Tan(MathF.Abs(step) * Angles.Deg2Rad / 2f)));
            }

            Position += Forward * chord;
            Heading -= step / 2f;
            AddWaypoint(Position, narrow: false);
        }

        return this;
    }

    /// <summary>Two opposite arcs that shift the deck sideways by <paramref name="offset"/> (positive to the right) over <paramref name="length"/>.</summary>
    public CourseBuilder SBend(float length, float offset)
    {
        var angle = 2f * MathF.Atan(MathF.Abs(offset) / length);
        var radius = length / 2f / MathF.Sin(angle);
        var degrees = MathF.Sign(offset) * angle * Angles.Rad2Deg;
        return Turn(degrees, radius).Turn(-degrees, radius);
    }

    /// <summary>A narrow beam: the deck shrinks to <paramref name="width"/> for <paramref name="length"/> metres, with low rails along it when asked.</summary>
    public CourseBuilder Beam(float length, float width, bool rails = false)
    {
        var middle = Position + (Forward * (length / 2f));
        var rotation = new Vector3(0f, Heading, 0f);
        AddPiece(TrackPieceKind.Beam, middle, rotation, width, length, accent: true);
        if (rails)
        {
            AddRails(middle, rotation, width, length);
        }

        var from = Position;
        Position += Forward * length;
        AddWaypointsAlong(from, Position, narrow: true);
        return this;
    }

    /// <summary>
    /// Split paths: a fork deck wide enough for two lanes, two lanes of <paramref name="laneWidth"/> side by side with
    /// <paramref name="separation"/> metres of open air between them for <paramref name="length"/> metres, and a fork
    /// deck where they rejoin. The route takes lane <paramref name="lane"/> (negative the left one, positive the right
    /// one), easing across on the fork decks so the car meets its lane straight.
    /// </summary>
    public CourseBuilder Split(float length, float laneWidth, float separation, int lane, float forkLength = 30f)
    {
        var forkWidth = MathF.Max(Width, (2f * laneWidth) + separation);
        var laneOffset = (laneWidth + separation) / 2f;
        var routeOffset = MathF.Sign(lane) * laneOffset;
        var rotation = new Vector3(0f, Heading, 0f);
        var narrow = laneWidth < NarrowLaneWidth;

        AddPiece(TrackPieceKind.Straight, Position + (Forward * (forkLength / 2f)), rotation, forkWidth, forkLength, accent: false);
        AddEasedWaypoints(Position, forkLength, 0f, routeOffset, narrow: false);
        Position += Forward * forkLength;

        var middle = Position + (Forward * (length / 2f));
        AddPiece(TrackPieceKind.Split, middle - (Right * laneOffset), rotation, laneWidth, length, accent: true);
        AddPiece(TrackPieceKind.Split, middle + (Right * laneOffset), rotation, laneWidth, length, accent: true);
        var from = Position + (Right * routeOffset);
        Position += Forward * length;
        AddWaypointsAlong(from, Position + (Right * routeOffset), narrow);

        AddPiece(TrackPieceKind.Straight, Position + (Forward * (forkLength / 2f)), rotation, forkWidth, forkLength, accent: false);
        AddEasedWaypoints(Position, forkLength, routeOffset, 0f, narrow: false);
        Position += Forward * forkLength;
        return this;
    }

    /// <summary>A trigger volume across the deck at the cursor, standing on it; <paramref name="behaviour"/> names the behaviour it carries, if any.</summary>
    public CourseBuilder Trigger(string tag, string name, float depth = 4f, float height = 6f, string behaviour = "")
    {
        Layout.triggers.Add(new TrackTrigger
        {
            tag = tag,
            name = name,
            position = Position + new Vector3(0f, height / 2f, 0f),
            rotation = new Vector3(0f, Heading, 0f),
            size = new Vector3(Width + 4f, height, depth),
            behaviour = behaviour,
        });
        return this;
    }

    /// <summary>A named pose on the deck at the cursor, facing along it.</summary>
    public CourseBuilder Marker(string name)
    {
        Layout.markers.Add(new TrackMarker { name = name, position = Position, rotation = new Vector3(0f, Heading, 0f) });
        return this;
    }

    /// <summary>A fall catcher under the whole course, reaching well past it on every side.</summary>
    public CourseBuilder FailZone(string tag, float depthBelow = 25f, float margin = 150f)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in Layout.pieces)
        {
            min = Vector3.Min(min, piece.position);
            max = Vector3.Max(max, piece.position);
        }

        var bottom = min.Y - depthBelow;
        Layout.triggers.Add(new TrackTrigger
        {
            tag = tag,
            name = "FallCatcher",
            position = new Vector3((min.X + max.X) / 2f, bottom, (min.Z + max.Z) / 2f),
            size = new Vector3(max.X - min.X + (2f * margin), 10f, max.Z - min.Z + (2f * margin)),
        });
        return this;
    }

    /// <summary>
    /// The speed to leave the lip at: enough to clear the gap with room to spare, and not so much that the car flies
    /// past the landing ramp. A kicker of angle θ clears a gap L onto a deck Δh lower at v² = g·L² / (2·cos²θ·(L·tanθ + Δh)).
    /// </summary>
    public static float TakeOffSpeed(float kickerAngle, float gap, float drop, float landingLength, float landingAngle)
    {
        var theta = kickerAngle * Angles.Deg2Rad;
        var cos2 = MathF.Cos(theta) * MathF.Cos(theta);
        var tan = MathF.Tan(theta);
        var clear = MathF.Sqrt(Gravity * gap * gap / (2f * cos2 * ((gap * tan) + drop)));
        var farthest = gap + (landingLength * 0.75f);
        var landingDrop = drop + ((farthest - gap) * MathF.Tan(landingAngle * Angles.Deg2Rad));
        var overshoot = MathF.Sqrt(Gravity * farthest * farthest / (2f * cos2 * ((farthest * tan) + landingDrop)));
        return MathF.Max(clear * 1.1f, MathF.Min(clear * 1.2f, (clear + overshoot) / 2f));
    }

    /// <summary>One straight piece covering <paramref name="length"/> metres of ground and climbing by <paramref name="rise"/>.</summary>
    private CourseBuilder Ramp(float length, float rise, string kind)
    {
        var pitch = MathF.Atan2(rise, length);
        var deckLength = MathF.Sqrt((length * length) + (rise * rise));
        var middle = Position + (Forward * (length / 2f)) + new Vector3(0f, rise / 2f, 0f);
        var onRamp = kind is TrackPieceKind.Kicker or TrackPieceKind.Landing;
        AddPiece(kind, middle, new Vector3(-pitch * Angles.Rad2Deg, Heading, 0f), Width, deckLength, onRamp);
        var from = Position;
        Position += (Forward * length) + new Vector3(0f, rise, 0f);
        AddWaypointsAlong(from, Position, narrow: false);
        return this;
    }

    private void AddPiece(string kind, Vector3 topMiddle, Vector3 rotation, float width, float length, bool accent)
    {
        Layout.pieces.Add(new TrackPiece
        {
            kind = kind,
            position = topMiddle,
            rotation = rotation,
            size = new Vector3(width, Thickness, length),
            color = accent ? _palette.Stripe : _palette.Deck,
            stripe = accent ? _palette.Accent : _palette.Stripe,
        });
    }

    /// <summary>
    /// Low rails along both edges of a deck piece, turned and banked with it: boxes whose tops stand
    /// <see cref="RailHeight"/> above the deck and reach down to its underside.
    /// </summary>
    private void AddRails(Vector3 deckTopMiddle, Vector3 rotation, float deckWidth, float length)
    {
        var turn = Angles.FromEuler(rotation);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var offset = Vector3.Transform(new Vector3(side * ((deckWidth + RailWidth) / 2f), RailHeight, 0f), turn);
            Layout.pieces.Add(new TrackPiece
            {
                kind = TrackPieceKind.Rail,
                position = deckTopMiddle + offset,
                rotation = rotation,
                size = new Vector3(RailWidth, RailHeight + Thickness, length),
                color = _palette.Accent,
                stripe = _palette.Stripe,
            });
        }
    }

    /// <summary>Waypoints over <paramref name="length"/> metres ahead, moving sideways from one offset to the right to another along a half cosine.</summary>
    private void AddEasedWaypoints(Vector3 from, float length, float fromOffset, float toOffset, bool narrow)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(length / WaypointSpacing));
        for (var i = 1; i <= count; i++)
        {
            var t = i / (float)count;
            var offset = fromOffset + ((toOffset - fromOffset) * (1f - MathF.Cos(MathF.PI * t)) / 2f);
            AddWaypoint(from + (Forward * (length * t)) + (Right * offset), narrow);
        }
    }

    private void AddWaypointsAlong(Vector3 from, Vector3 to, bool narrow)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / WaypointSpacing));
        for (var i = 1; i <= count; i++)
        {
            AddWaypoint(Vector3.Lerp(from, to, i / (float)count), narrow);
        }
    }

    private void AddWaypoint(Vector3 position, bool narrow) =>
        Layout.waypoints.Add(new TrackWaypoint { position = position, narrow = narrow });
}
