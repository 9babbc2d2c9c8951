using System.Text;
using System.Text.Json;

namespace Skyvault.Engine.Content;

/// <summary>Where a text stops being JSON, read with the same leniency as content files (comments, trailing commas).</summary>
public static class JsonSyntax
{
    private static readonly JsonReaderOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The line (from 1) of the first syntax error, or null when the whole text is well-formed JSON.</summary>
    public static int? ErrorLine(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), _options);
        try
        {
            while (reader.Read())
            {
            }

            return null;
        }
        catch (JsonException ex)
        {
            return (int)(ex.LineNumber ?? 0) + 1;
        }
    }
}
