using Skyvault.Engine.Rendering;
using Skyvault.Game.Track;

namespace Skyvault.Game.Levels;

/// <summary>
/// The drawn deck of a level and the colours it was written in (the Normal world's). A theme repaints it in its own
/// deck, stripe and accent colours; the pieces and their colliders stay as they are.
/// </summary>
public sealed class TrackPaint(IReadOnlyList<DeckPiece> decks)
{
    private readonly MeshBuilder _builder = new();
    private TrackPalette _painted = TrackPalette.Normal;

    /// <summary>Repaints every piece: each Normal colour becomes the same role's colour of <paramref name="palette"/>.</summary>
    public void PaintIn(TrackPalette palette)
    {
        if (palette == _painted)
        {
            return;
        }

        foreach (var (piece, outline, renderer) in decks)
        {
            var painted = new TrackPiece
            {
                kind = piece.kind,
                size = piece.size,
                color = Recolor(piece.color, palette),
                stripe = Recolor(piece.stripe, palette),
            };
            renderer.Mesh = DeckMesh.Build(painted, outline, _builder);
        }

        _painted = palette;
    }

    private static string Recolor(string color, TrackPalette palette)
    {
        var normal = TrackPalette.Normal;
        return color.Equals(normal.Deck, StringComparison.OrdinalIgnoreCase) ? palette.Deck
            : color.Equals(normal.Stripe, StringComparison.OrdinalIgnoreCase) ? palette.Stripe
            : color.Equals(normal.Accent, StringComparison.OrdinalIgnoreCase) ? palette.Accent
            : color;
    }
}
