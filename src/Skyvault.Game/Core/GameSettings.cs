namespace Skyvault.Game.Core;

/// <summary>Settings of the game as a product, read from the content asset "GameSettings".</summary>
public sealed class GameSettings
{
    public const string ResourceName = "GameSettings";

    /// <summary>The maker's privacy-policy page; both the privacy and the terms buttons open it.</summary>
    public string privacyPolicyUrl = "";

    /// <summary>The maker's developer page on the app store, opened by the menu's More games.</summary>
    public string developerPageUrl = "";

    /// <summary>The app store's product page; the app is named by the query key "id".</summary>
    public string productPageUrl = "";

    /// <summary>The app's package identifier on the store.</summary>
    public string packageIdentifier = "";

    /// <summary>This app's own page on the store.</summary>
    public string ProductPageOfThisApp() => productPageUrl + "?id=" + Uri.EscapeDataString(packageIdentifier);
}
