using System.Diagnostics.CodeAnalysis;

namespace Skyvault.Desktop.Options;

/// <summary>Either the parsed options or a message for the player saying which flag was wrong.</summary>
public sealed class LaunchOptionsParseResult
{
    private LaunchOptionsParseResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public LaunchOptions? Options { get; }

    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Options))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Options is not null;

    public static LaunchOptionsParseResult Success(LaunchOptions options) => new(options, null);

    public static LaunchOptionsParseResult Failure(string error) => new(null, error);
}
