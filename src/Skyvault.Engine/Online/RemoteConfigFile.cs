using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;

namespace Skyvault.Engine.Online;

/// <summary>
/// The activated remote values, kept beside the saved progress so they are in force from the next start on:
/// <c>{ "fetchTime": "ISO 8601", "values": { "key": "text", ... } }</c>.
/// </summary>
internal static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    /// <summary>The kept values and when they were fetched; null when there are none or the file is unreadable (logged).</summary>
    public static (IReadOnlyDictionary<string, string> Values, DateTimeOffset FetchTime)? Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var text = KeptFile.Read(path, out var readFault);
        if (text is null)
        {
            if (readFault is not null)
            {
                Log.Warning($"The remote configuration kept in {path} could not be read ({readFault}); the defaults apply until a fetch");
            }

            return null;
        }

        var bytes = Encoding.UTF8.GetBytes(text);
        var kept = RemoteConfigReply.Parse(bytes, "the file", out var fault);
        if (kept is null || FetchTime(bytes) is not { } fetchTime)
        {
            Log.Warning($"The remote configuration kept in {path} is not one ({(kept is null ? fault : "the file has no \"fetchTime\"")}); it is ignored");
            return null;
        }

        return (kept.Values, fetchTime);
    }

    /// <returns>null when written, else why not</returns>
    public static string? Save(string dataDirectory, IReadOnlyDictionary<string, string> values, DateTimeOffset fetchTime)
    {
        using var buffer = new MemoryStream();
        // Read by this game and by people, never by a web page: texts are kept as they are, not escaped for HTML.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("fetchTime", fetchTime.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return KeptFile.Write(Path.Combine(dataDirectory, FileName), Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
    }

    private static DateTimeOffset? FetchTime(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        return document.RootElement.TryGetProperty("fetchTime", out var time)
            && time.ValueKind == JsonValueKind.String
            && DateTimeOffset.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed)
            ? parsed.ToUniversalTime()
            : null;
    }
}
