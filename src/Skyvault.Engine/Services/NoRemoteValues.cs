using System.Diagnostics.CodeAnalysis;

namespace Skyvault.Engine.Services;

/// <summary>A remote configuration that has delivered nothing: every key reads the service's empty value.</summary>
public sealed class NoRemoteValues : IRemoteConfig
{
    public static readonly NoRemoteValues Instance = new();

    public bool TryGetValue(string key, [NotNullWhen(true)] out string? value)
    {
        value = null;
        return false;
    }
}
