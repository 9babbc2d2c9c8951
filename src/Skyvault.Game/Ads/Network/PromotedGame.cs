namespace Skyvault.Game.Ads.Network;

/// <summary>One of the maker's other games, as the house ads promote it.</summary>
public sealed class PromotedGame
{
    public string name = "";

    public string tagline = "";

    /// <summary>The ad's backdrop, as #RRGGBB.</summary>
    public string background = "#1D3557";

    /// <summary>The icon's tile and the ad's buttons, as #RRGGBB.</summary>
    public string accent = "#FFB703";

    /// <summary>The icon's drawing: "peak", "wave", "orbit" or "gem".</summary>
    public string icon = "peak";

    /// <summary>The game's page on the store, opened when the player clicks the ad.</summary>
    public string storeUrl = "";
}
