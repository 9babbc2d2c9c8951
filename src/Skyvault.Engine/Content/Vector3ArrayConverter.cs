using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyvault.Engine.Content;

/// <summary>Writes a vector as a short array, [x, y, z], the way content files spell it.</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a vector is written as [x, y, z]");
        }

        Span<float> values = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException("a vector holds three numbers");
            }

            values[i] = reader.GetSingle();
        }

        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("a vector holds three numbers");
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>On one line even in an indented file, so a level of hundreds of poses stays readable.</summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        writer.WriteRawValue(string.Create(CultureInfo.InvariantCulture, $"[{value.X}, {value.Y}, {value.Z}]"), skipInputValidation: true);
}
