using System.Text.Json;

namespace Skyvault.Engine.Online;

/// <summary>
/// The configuration server's answer: <c>{ "values": { "key": "text" | number | true | false, ... },
/// "messages": [ { "from": "...", "title": "...", "body": "..." }, ... ] }</c>. "values" is required, "messages"
/// may be left out, other members are ignored. Numbers keep the digits the server wrote.
/// </summary>
public sealed record RemoteConfigReply(IReadOnlyDictionary<string, string> Values, IReadOnlyList<PushMessage> Messages)
{
    /// <param name="subject">what the text is, as the fault names it: "the reply", or the file that keeps one</param>
    /// <returns>the reply, or null with <paramref name="fault"/> saying what is wrong with the text</returns>
    public static RemoteConfigReply? Parse(byte[] body, string subject, out string fault)
    {
        fault = "";
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                fault = $"{subject} is a JSON {root.ValueKind}, not an object";
                return null;
            }

            if (!root.TryGetProperty("values", out var valuesElement) || valuesElement.ValueKind != JsonValueKind.Object)
            {
                fault = $"{subject} has no \"values\" object";
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in valuesElement.EnumerateObject())
            {
                if (ValueText(member.Value) is not { } text)
                {
                    fault = $"the value of \"{member.Name}\" is a JSON {member.Value.ValueKind}, not a text, number or boolean";
                    return null;
                }

                values[member.Name] = text;
            }

            var messages = new List<PushMessage>();
            if (root.TryGetProperty("messages", out var messagesElement))
            {
                if (messagesElement.ValueKind != JsonValueKind.Array)
                {
                    fault = "\"messages\" is not an array";
                    return null;
                }

                foreach (var entry in messagesElement.EnumerateArray())
                {
                    if (Message(entry) is not { } message)
                    {
                        fault = "a message is not an object of the texts \"from\", \"title\" and \"body\"";
                        return null;
                    }

                    messages.Add(message);
                }
            }

            return new RemoteConfigReply(values, messages);
        }
        catch (JsonException ex)
        {
            fault = $"{subject} is not JSON: {ex.Message}";
            return null;
        }
    }

    private static string? ValueText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };

    private static PushMessage? Message(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        string? Part(string name) =>
            !entry.TryGetProperty(name, out var part) ? ""
            : part.ValueKind == JsonValueKind.String ? part.GetString()
            : null;

        return Part("from") is { } from && Part("title") is { } title && Part("body") is { } body ? new PushMessage(from, title, body) : null;
    }
}
