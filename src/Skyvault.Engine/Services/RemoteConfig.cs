using Skyvault.Engine.Core;

namespace Skyvault.Engine.Services;

/// <summary>Reads of the running game's remote configuration, for behaviours.</summary>
public static class RemoteConfig
{
    /// <summary>The key's value as a boolean: true only for a held "true" (any case); false for a key it does not hold.</summary>
    public static bool GetBoolean(string key) =>
        Runtime.Running.Services.RemoteConfig.TryGetValue(key, out var value)
        && bool.TryParse(value.Trim(), out var flag)
        && flag;

    /// <summary>The key's value as the service delivered it; empty for a key it does not hold.</summary>
    public static string GetString(string key) =>
        Runtime.Running.Services.RemoteConfig.TryGetValue(key, out var value) ? value : "";
}
