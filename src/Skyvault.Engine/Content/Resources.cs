using Skyvault.Engine.Core;

namespace Skyvault.Engine.Content;

/// <summary>Loads data assets by name from the game's content, for behaviours.</summary>
public static class Resources
{
    public static T Load<T>(string name)
        where T : class =>
        Runtime.Running.Services.Content.Load<T>(name);
}
