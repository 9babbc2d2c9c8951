using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Engine.Services;

namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>
/// The install panel for our next game, shown by the complete page after the last level: Install opens the
/// game's page on the store (the store's product page with the game's package name as <c>id</c>).
/// </summary>
public sealed class PromotionalScript : Behaviour
{
    public const string InstallEvent = "Skyvault 2";
    public const string InstallClosedEvent = "Skyvault 2 Closed";
    public const string NoStorePageTerm = "The store page is not available.";

    public void Install()
    {
        Analytics.CustomEvent(InstallEvent);
        var online = Runtime.Services.Online;
        if (StorePage(online) is { } page)
        {
            Application.OpenURL(page.AbsoluteUri);
            return;
        }

        Log.Warning("The install panel has no store page to open: the settings name no store page or no promoted game");
        Runtime.Notices.Tell(Localization.Translate(NoStorePageTerm));
    }

    public void InstallClose()
    {
        Analytics.CustomEvent(InstallClosedEvent);
        GameObject.SetActive(false);
    }

    /// <summary>The store's product page with <c>id</c> set to the promoted game, kept beside any query it has; null when either is missing.</summary>
    public static Uri? StorePage(OnlineAddresses online)
    {
        if (!WebAddress.IsWeb(online.StorePage) || string.IsNullOrWhiteSpace(online.PromotedGame))
        {
            return null;
        }

        var page = new UriBuilder(online.StorePage);
        var id = "id=" + Uri.EscapeDataString(online.PromotedGame.Trim());
        page.Query = page.Query.Length > 1 ? page.Query[1..] + "&" + id : id;
        return page.Uri;
    }
}
