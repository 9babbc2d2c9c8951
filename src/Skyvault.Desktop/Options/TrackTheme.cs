namespace Skyvault.Desktop.Options;

/// <summary>The track themes in the order players know them; <c>--theme</c> takes the number or the name.</summary>
public enum TrackTheme
{
    Normal = 1,
    Sky = 2,
    Desert = 3,
    Snow = 4,
    Volcano = 5,
}
