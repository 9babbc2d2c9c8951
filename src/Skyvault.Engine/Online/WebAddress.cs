using System.Diagnostics.CodeAnalysis;

namespace Skyvault.Engine.Online;

/// <summary>The one rule for every address that comes from outside: only http and https are asked or opened.</summary>
public static class WebAddress
{
    public static bool IsWeb([NotNullWhen(true)] Uri? address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    /// <summary>Reads <paramref name="text"/> as an absolute http or https address.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var parsed) && IsWeb(parsed) ? parsed : null;
        return address is not null;
    }
}
