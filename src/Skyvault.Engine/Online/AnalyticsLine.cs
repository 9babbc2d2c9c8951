using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyvault.Engine.Online;

/// <summary>
/// An event as one line of JSON, the same in the file and in a sent batch:
/// <c>{"time":"2026-01-31T18:04:05.120Z","session":"…","route":"game","name":"level_start","parameters":[{"name":"level","type":"integer","value":12}]}</c>.
/// A parameter's type is <c>integer</c>, <c>double</c> or <c>text</c>, so a double of 3.0 stays a double for the reader.
/// </summary>
public static class AnalyticsLine
{
    public const string IntegerType = "integer";
    public const string DoubleType = "double";
    public const string TextType = "text";

    // Names are the game's own texts (a language's name among them): written as they read, not as \u escapes.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The event's line as UTF-8, without the line break; null (and why) for a name that is not text JSON can hold.</summary>
    public static byte[]? Write(AnalyticsEvent analyticsEvent, string session, out string? fault)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        try
        {
            using (var json = new Utf8JsonWriter(buffer, Options))
            {
                json.WriteStartObject();
                json.WriteString("time", analyticsEvent.At.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                json.WriteString("session", session);
                json.WriteString("route", RouteName(analyticsEvent.Route));
                json.WriteString("name", analyticsEvent.Name);
                json.WriteStartArray("parameters");
                foreach (var parameter in analyticsEvent.Parameters)
                {
                    WriteParameter(json, parameter);
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            fault = null;
            return buffer.WrittenSpan.ToArray();
        }
        catch (ArgumentException ex)
        {
            // Half a surrogate pair, for one: UTF-8 has no way to write it.
            fault = ex.Message;
            return null;
        }
    }

    public static string RouteName(AnalyticsRoute route) => route switch
    {
        AnalyticsRoute.Game => "game",
        AnalyticsRoute.Engine => "engine",
        _ => "service",
    };

    private static void WriteParameter(Utf8JsonWriter json, AnalyticsParameter parameter)
    {
        json.WriteStartObject();
        json.WriteString("name", parameter.Name ?? "");
        if (parameter.Integer is { } integer)
        {
            json.WriteString("type", IntegerType);
            json.WriteNumber("value", integer);
        }
        else if (parameter.Number is { } number)
        {
            json.WriteString("type", DoubleType);
            // JSON has no NaN or infinity.
            if (double.IsFinite(number))
            {
                json.WriteNumber("value", number);
            }
            else
            {
                json.WriteNull("value");
            }
        }
        else
        {
            json.WriteString("type", TextType);
            json.WriteString("value", parameter.Text);
        }

        json.WriteEndObject();
    }
}
