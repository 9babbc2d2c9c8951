namespace Skyvault.Game.Core;

/// <summary>The five worlds in the order players know them; the number is the value of "skybox".</summary>
public enum TrackTheme
{
    Normal = 1,
    Sky = 2,
    Desert = 3,
    Snow = 4,
    Volcano = 5,
}
