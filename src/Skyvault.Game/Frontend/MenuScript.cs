using Skyvault.Engine.Core;

namespace Skyvault.Game.Frontend;

/// <summary>The main menu of the main scene.</summary>
public sealed class MenuScript : Behaviour
{
    /// <summary>The next main-scene load continues from a result page.</summary>
    public static bool from_completepage;

    /// <summary>The next main-scene load is a retry.</summary>
    public static bool fromFailed;
}
