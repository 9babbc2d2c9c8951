using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Frontend;

namespace Skyvault.Game.Scenes;

/// <summary>Builds the flat picture of a theme: the sky filling a rounded frame, a horizon band across its middle and the track's deck with a stripe running up to it.</summary>
public static class ThemeSwatchBuilder
{
    public static ThemeSwatch Build(Transform parent, string name, Vector2 position, Vector2 size, float radius = Palette.ButtonRadius)
    {
        var root = UiKit.Panel(parent, name, position, size, Color.White, radius);
        root.GetComponent<Image>()!.RaycastTarget = false;
        var swatch = root.AddComponent<ThemeSwatch>();
        swatch.sky = root.GetComponent<Image>();

        // The bands keep clear of the frame's rounded corners.
        swatch.horizon = Band(root.Transform, "Horizon", new Vector2(0f, -0.06f * size.Y), new Vector2(size.X, 0.24f * size.Y));
        swatch.deck = Band(root.Transform, "Deck", new Vector2(0f, -0.3f * size.Y), new Vector2(0.46f * size.X, 0.28f * size.Y));
        swatch.stripe = Band(root.Transform, "Stripe", new Vector2(0f, -0.3f * size.Y), new Vector2(0.06f * size.X, 0.28f * size.Y));
        return swatch;
    }

    private static Image Band(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var band = UiKit.Panel(parent, name, position, size, Color.White, radius: 0f).GetComponent<Image>()!;
        band.RaycastTarget = false;
        return band;
    }
}
