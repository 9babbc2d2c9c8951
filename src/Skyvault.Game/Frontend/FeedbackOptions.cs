using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Skyvault.Game.Frontend;

/// <summary>
/// Reads the feedback service's list of options: an object whose "results" array holds one entry per option, each
/// naming it in "gfo_option_name".
/// </summary>
public static class FeedbackOptions
{
    public const string ResultsMember = "results";
    public const string NameMember = "gfo_option_name";

    /// <summary>The option names in the service's order; an entry without a name (or a blank one) is null.</summary>
    /// <param name="fault">why the reply is not such a list, when it is not</param>
    public static bool TryRead(string reply, [NotNullWhen(true)] out string?[]? names, [NotNullWhen(false)] out string? fault)
    {
        names = null;
        try
        {
            using var document = JsonDocument.Parse(reply);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(ResultsMember, out var results) || results.ValueKind != JsonValueKind.Array)
            {
                fault = $"it has no \"{ResultsMember}\" array";
                return false;
            }

            names = new string?[results.GetArrayLength()];
            var index = 0;
            foreach (var entry in results.EnumerateArray())
            {
                names[index++] = NameOf(entry);
            }

            fault = null;
            return true;
        }
        catch (JsonException ex)
        {
            fault = "it is not JSON: " + ex.Message;
            return false;
        }
    }

    private static string? NameOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(NameMember, out var name) && name.ValueKind == JsonValueKind.String
            && name.GetString() is { } text && !string.IsNullOrWhiteSpace(text)
            ? text.Trim()
            : null;
}
