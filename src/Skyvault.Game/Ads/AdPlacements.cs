using Skyvault.Engine.Core;

namespace Skyvault.Game.Ads;

/// <summary>
/// The scene's ad placement manager, when there is one. The manager registers itself when it starts; while
/// none is live, every ad step around loading pages is skipped.
/// </summary>
public static class AdPlacements
{
    private static IAdPlacements? _manager;

    public static IAdPlacements? Current => _manager is Component component && !component.IsAlive() ? null : _manager;

    public static void Register(IAdPlacements manager) => _manager = manager;
}
