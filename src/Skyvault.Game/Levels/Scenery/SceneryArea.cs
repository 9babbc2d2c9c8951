using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Track;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// Where a track stands, for dressing it: the box round every deck piece (<paramref name="Min"/> to
/// <paramref name="Max"/>, thickness included), the height the deck is built at and the finish line. Scenery keeps
/// clear of the box: beside it, under it by a margin, or over it by a jump's headroom.
/// </summary>
public sealed record SceneryArea(Vector3 Min, Vector3 Max, float DeckHeight, Vector3 Finish)
{
    /// <summary>Room kept beside and under the deck, so nothing brushes a car or pokes through the track.</summary>
    public const float Margin = 10f;

    /// <summary>Room kept over the highest deck, so a car in the air on a jump hits nothing.</summary>
    public const float Headroom = 12f;

    public Vector3 Center => (Min + Max) / 2f;

    /// <summary>The area of a track: its deck pieces' box, the start piece's height and the "CompleteTrig" volume (else the last piece).</summary>
    public static SceneryArea Around(TrackLayout layout)
    {
        if (layout.pieces.Count == 0)
        {
            throw new ArgumentException("a track without pieces has no area", nameof(layout));
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var piece in layout.pieces)
        {
            var rotation = Angles.FromEuler(piece.rotation);
            var half = new Vector3(piece.size.X / 2f, 0f, piece.size.Z / 2f);
            var depth = MathF.Max(piece.size.Y, TrackSpawner.MinimumCollisionThickness);
            for (var i = 0; i < 8; i++)
            {
                var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -depth : 0f, (i & 4) == 0 ? -half.Z : half.Z);
                var corner = piece.position + Vector3.Transform(local, rotation);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
        }

        var finish = layout.triggers.Find(trigger => trigger.tag == LevelNames.CompleteTag)?.position ?? layout.pieces[^1].position;
        return new SceneryArea(min, max, layout.pieces[0].position.Y, finish);
    }

    /// <summary>The box a prop fills in the level's space: its shape's unit box posed, turned and scaled.</summary>
    public static (Vector3 Low, Vector3 High) BoxOf(LevelProp prop) =>
        BoxOf(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f), prop);

    /// <summary>The box round the corners <paramref name="low"/> and <paramref name="high"/> of a prop's own space, in the level's space.</summary>
    public static (Vector3 Low, Vector3 High) BoxOf(Vector3 low, Vector3 high, LevelProp prop)
    {
        var pose = Matrix4x4.CreateScale(prop.scale) * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(prop.rotation))
            * Matrix4x4.CreateTranslation(prop.position);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(
                new Vector3((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, (i & 4) == 0 ? low.Z : high.Z), pose);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        return (min, max);
    }

    /// <summary>Whether a box from <paramref name="low"/> to <paramref name="high"/> keeps clear of the deck.</summary>
    public bool IsClear(Vector3 low, Vector3 high) =>
        high.X < Min.X - Margin || low.X > Max.X + Margin || high.Z < Min.Z - Margin || low.Z > Max.Z + Margin
        || high.Y <= Min.Y - Margin || low.Y >= Max.Y + Headroom;
}
