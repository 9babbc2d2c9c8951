using Skyvault.Engine.Core;

namespace Skyvault.Engine.Persistence;

/// <summary>The running game's saved progress, for behaviours: integers and strings by key, each read with a default.</summary>
public static class Progress
{
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    private static ProgressStore Store =>
        Runtime.Running.Services.Progress;
}
