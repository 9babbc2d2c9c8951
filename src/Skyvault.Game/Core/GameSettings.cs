namespace Skyvault.Game.Core;

/// <summary>Settings of the game as a product, read from the content asset "GameSettings".</summary>
public sealed class GameSettings
{
    public const string ResourceName = "GameSettings";

    /// <summary>The maker's privacy-policy page; both the privacy and the terms buttons open it.</summary>
    public string privacyPolicyUrl = "";
}
