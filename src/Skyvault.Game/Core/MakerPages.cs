using Skyvault.Engine.Content;
using Skyvault.Engine.Services;

namespace Skyvault.Game.Core;

/// <summary>The maker's pages that buttons open in the browser, at the addresses the game's settings hold.</summary>
public static class MakerPages
{
    /// <summary>The maker's developer page on the app store: their other games.</summary>
    public static void OpenDeveloperPage() => Application.OpenURL(Resources.Load<GameSettings>(GameSettings.ResourceName).developerPageUrl);
}
