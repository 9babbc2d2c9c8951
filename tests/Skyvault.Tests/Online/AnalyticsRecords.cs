using System.Text.Json;
using Skyvault.Engine.Online;

namespace Skyvault.Tests.Online;

/// <summary>Reads what the analytics wrote: the lines of the file, or the JSON array of a batch.</summary>
internal static class AnalyticsRecords
{
    public static AnalyticsRecord ParseLine(string line)
    {
        using var parsed = JsonDocument.Parse(line);
        return Parse(parsed.RootElement);
    }

    /// <summary>The events of the file in <paramref name="directory"/>; none when there is no file.</summary>
    public static IReadOnlyList<AnalyticsRecord> InFile(string directory)
    {
        var path = Path.Combine(directory, AnalyticsJournal.FileName);
        if (!File.Exists(path))
        {
            return [];
        }

        using var shared = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(shared);
        return [.. reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(ParseLine)];
    }

    public static IReadOnlyList<AnalyticsRecord> InBatch(string body)
    {
        using var batch = JsonDocument.Parse(body);
        return [.. batch.RootElement.EnumerateArray().Select(Parse)];
    }

    /// <summary>The items of a batch as the text they were sent as.</summary>
    public static IReadOnlyList<string> LinesOfBatch(string body)
    {
        using var batch = JsonDocument.Parse(body);
        return [.. batch.RootElement.EnumerateArray().Select(line => line.GetRawText())];
    }

    /// <summary>Waits (in real time, for the analytics worker) until the file holds an event named <paramref name="name"/>.</summary>
    public static bool WaitInFile(string directory, string name, TimeSpan timeout) =>
        SpinWait.SpinUntil(() => InFile(directory).Any(recorded => recorded.Name == name), timeout);

    private static AnalyticsRecord Parse(JsonElement line) => new(
        line.GetProperty("time").GetString()!,
        line.GetProperty("session").GetString()!,
        line.GetProperty("route").GetString()!,
        line.GetProperty("name").GetString()!,
        [.. line.GetProperty("parameters").EnumerateArray().Select(parameter => (
            parameter.GetProperty("name").GetString()!,
            parameter.GetProperty("type").GetString()!,
            parameter.GetProperty("value").GetRawText()))]);
}
