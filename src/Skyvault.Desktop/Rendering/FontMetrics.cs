namespace Skyvault.Desktop.Rendering;

/// <summary>
/// A font's vertical extent in ems: how far its ascenders rise above the baseline and its descenders fall below it
/// (negative). raylib sizes a font by the sum, so fonts of different scripts come out at different em sizes unless
/// the sizes asked of them are matched through these.
/// </summary>
internal readonly record struct FontMetrics(float Ascent, float Descent)
{
    public float Height => Ascent - Descent;
}
