/*
 * Answers configuration lookups from a dictionary filled once at construction, so a repeated key
 * throws there, while an unknown key gives false and a null value.
 */
using System.Diagnostics.CodeAnalysis;
using Skyvault.Engine.Services;

namespace Skyvault.Tests.Game;

/// <summary>A remote configuration that has delivered the given values.</summary>
internal sealed class RemoteValues(params (string Key, string Value)[] values) : IRemoteConfig
{
    private readonly Dictionary<string, string> _values = values.ToDictionary(pair => pair.Key, pair => pair.Value);

    public bool TryGetValue(string key, [NotNullWhen(true)] out string? value) => _values.TryGetValue(key, out value);
}
