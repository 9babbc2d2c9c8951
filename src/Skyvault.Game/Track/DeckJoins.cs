using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Track;

/// <summary>
/// Finds where the pieces of a track meet end to end and gives each a drawn outline that meets its neighbours on a
/// shared cross-section. A turn is laid as straight segments that overlap by what their outer edges need, and a
/// slope as pieces of changing pitch: drawn as plain boxes, their ends poke through each other's tops (dark wedges
/// on a banked turn) and their paint fights for depth. Each joint is cut on the plane halfway between the two
/// pieces instead, through the point where their centre lines cross.
/// </summary>
public static class DeckJoins
{
    // A turn's segments overlap by width × tan(half the step), about 0.6 m on a 9 m deck; a rail's a little more.
    private const float MaxEndGap = 1.5f;

    // Steeper bends than this between consecutive pieces are not one surface (a kicker's lip is a jump, not a join).
    private static readonly float MinAlignment = MathF.Cos(25f * Angles.Deg2Rad);

    // How many pieces on a piece's successor may sit in the list: a turn's rails come between two of its segments.
    private const int Lookahead = 4;

    /// <summary>One outline per piece, in the order of <paramref name="pieces"/>.</summary>
    public static DeckOutline[] Outlines(IReadOnlyList<TrackPiece> pieces)
    {
        var frames = new Frame[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            frames[i] = new Frame(pieces[i]);
        }

        // The shared cross-section of each joint in world space: four corners, −X then +X, top then bottom.
        var backs = new CrossSection?[pieces.Count];
        var fronts = new CrossSection?[pieces.Count];
        for (var a = 0; a < pieces.Count; a++)
        {
            for (var b = a + 1; b < pieces.Count && b <= a + Lookahead; b++)
            {
                if (backs[b] is null && Meet(pieces[a], frames[a], pieces[b], frames[b]))
                {
                    var section = Joint(pieces[a], frames[a], frames[b]);
                    fronts[a] = section;
                    backs[b] = section;
                    break;
                }
            }
        }

        var outlines = new DeckOutline[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            outlines[i] = backs[i] is null && fronts[i] is null ? DeckOutline.Box(pieces[i]) : Outline(pieces[i], frames[i], backs[i], fronts[i]);
        }

        return outlines;
    }

    private static bool Meet(TrackPiece a, in Frame fa, TrackPiece b, in Frame fb) =>
        (a.kind == TrackPieceKind.Rail) == (b.kind == TrackPieceKind.Rail)
        && MathF.Abs(a.size.X - b.size.X) < 0.01f
        && MathF.Abs(a.size.Y - b.size.Y) < 0.01f
        && Vector3.Dot(fa.Forward, fb.Forward) >= MinAlignment
        && Vector3.Distance(fa.Front, fb.Back) <= MaxEndGap;

    /// <summary>The cross-section halfway between two joined pieces, where their centre lines come closest.</summary>
    private static CrossSection Joint(TrackPiece piece, in Frame a, in Frame b)
    {
        var middle = ClosestMeeting(a.Front, a.Forward, b.Back, b.Forward);
        var right = Vector3.Normalize(a.Right + b.Right);
        var up = Vector3.Normalize(a.Up + b.Up);

        // A mitre: the cut across two pieces at an angle is longer than either is wide, and deeper than either is thick.
        var halfWidth = piece.size.X / 2f / Vector3.Dot(a.Right, right);
        var depth = piece.size.Y / Vector3.Dot(a.Up, up);
        var topLeft = middle - (right * halfWidth);
        var topRight = middle + (right * halfWidth);
        return new CrossSection(topLeft - (up * depth), topRight - (up * depth), topLeft, topRight);
    }

    /// <summary>Where the line through <paramref name="p"/> along <paramref name="u"/> and the one through <paramref name="q"/> along <paramref name="v"/> come closest (halfway between the two nearest points).</summary>
    private static Vector3 ClosestMeeting(Vector3 p, Vector3 u, Vector3 q, Vector3 v)
    {
        var fallback = (p + q) / 2f;
        var b = Vector3.Dot(u, v);
        var denominator = 1f - (b * b);
        if (denominator < 1e-6f)
        {
            return fallback;
        }

        var w = p - q;
        var d = Vector3.Dot(u, w);
        var e = Vector3.Dot(v, w);
        var t = ((b * e) - d) / denominator;
        var s = (e - (b * d)) / denominator;
        if (MathF.Abs(t) > MaxEndGap || MathF.Abs(s) > MaxEndGap)
        {
            return fallback;
        }

        return ((p + (u * t)) + (q + (v * s))) / 2f;
    }

    private static DeckOutline Outline(TrackPiece piece, in Frame frame, CrossSection? back, CrossSection? front)
    {
        var box = DeckOutline.Box(piece).Corners;
        var corners = new Vector3[8];
        var toLocal = Quaternion.Inverse(frame.Rotation);
        for (var i = 0; i < 8; i++)
        {
            var isFront = (i & 4) != 0;
            var section = isFront ? front : back;
            corners[i] = section is { } s ? Vector3.Transform(s.Corner(i) - piece.position, toLocal) : box[i];
        }

        return new DeckOutline(corners, back is not null, front is not null);
    }

    /// <summary>A piece's axes in world space and the middles of its top face's two ends.</summary>
    private readonly struct Frame
    {
        public Frame(TrackPiece piece)
        {
            Rotation = Angles.FromEuler(piece.rotation);
            Right = Vector3.Transform(Vector3.UnitX, Rotation);
            Up = Vector3.Transform(Vector3.UnitY, Rotation);
            Forward = Vector3.Transform(Vector3.UnitZ, Rotation);
            Front = piece.position + (Forward * (piece.size.Z / 2f));
            Back = piece.position - (Forward * (piece.size.Z / 2f));
        }

        public Quaternion Rotation { get; }

        public Vector3 Right { get; }

        public Vector3 Up { get; }

        public Vector3 Forward { get; }

        public Vector3 Front { get; }

        public Vector3 Back { get; }
    }

    /// <summary>The four corners of a joint in world space.</summary>
    private readonly record struct CrossSection(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopLeft, Vector3 TopRight)
    {
        /// <summary>The corner a hexahedron's corner <paramref name="index"/> takes at this end.</summary>
        public Vector3 Corner(int index) => (index & 3) switch
        {
            0 => BottomLeft,
            1 => BottomRight,
            2 => TopLeft,
            _ => TopRight,
        };
    }
}
