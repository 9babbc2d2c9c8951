using System.Diagnostics.CodeAnalysis;

namespace Skyvault.Engine.Services;

/// <summary>The values the game's remote configuration holds, by key, as the text the service delivered.</summary>
public interface IRemoteConfig
{
    bool TryGetValue(string key, [NotNullWhen(true)] out string? value);
}
