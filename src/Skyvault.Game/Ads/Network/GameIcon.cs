using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Ads.Network;

/// <summary>A promoted game's icon, drawn from three shapes: a rounded tile and two marks on it, laid out by the icon's kind.</summary>
public sealed class GameIcon : Behaviour
{
    public Image? tile;
    public Image? mark;
    public Image? detail;

    /// <summary>Side of the square icon, in canvas units.</summary>
    public float size = 120f;

    public void Apply(PromotedGame game)
    {
        if (tile is null || mark is null || detail is null)
        {
            return;
        }

        var accent = Color.FromHex(game.accent);
        var ground = Color.FromHex(game.background);
        tile.Color = accent;
        tile.CornerRadius = size * 0.22f;
        mark.Color = ground;
        detail.Color = ground.WithAlpha(0.75f);
        // Sizes and places are fractions of the icon's side, so the icon reads the same at any size.
        switch (game.icon)
        {
            case "wave":
                Shape(mark, new Vector2(0f, 0.08f), new Vector2(0.56f, 0.56f), 0.28f, 0f);
                Shape(detail, new Vector2(0f, -0.28f), new Vector2(0.78f, 0.12f), 0.06f, 0f);
                break;
            case "orbit":
                Shape(mark, Vector2.Zero, new Vector2(0.42f, 0.42f), 0.21f, 0f);
                Shape(detail, new Vector2(0.26f, 0.24f), new Vector2(0.16f, 0.16f), 0.08f, 0f);
                break;
            case "gem":
                Shape(mark, new Vector2(0f, 0.02f), new Vector2(0.46f, 0.46f), 0.04f, 45f);
                Shape(detail, new Vector2(0f, 0.02f), new Vector2(0.2f, 0.2f), 0.02f, 45f);
                detail.Color = accent.WithAlpha(0.85f);
                break;
            default:
                Shape(mark, new Vector2(-0.08f, -0.12f), new Vector2(0.5f, 0.5f), 0.03f, 45f);
                Shape(detail, new Vector2(0.2f, -0.2f), new Vector2(0.3f, 0.3f), 0.03f, 45f);
                break;
        }
    }

    private void Shape(Image image, Vector2 place, Vector2 extent, float radius, float turn)
    {
        var rect = image.RectTransform;
        rect.AnchoredPosition = place * size;
        rect.SizeDelta = extent * size;
        rect.LocalEulerAngles = new Vector3(0f, 0f, turn);
        image.CornerRadius = radius * size;
    }
}
