namespace Skyvault.Game.Core;

/// <summary>The garage's slots in garage order, read from the content asset "GamePlaySettings".</summary>
public sealed class GamePlaySettings
{
    public const string ResourceName = "GamePlaySettings";

    public GarageCars[] garageCars = [];
}
