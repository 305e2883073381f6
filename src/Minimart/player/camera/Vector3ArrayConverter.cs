/*
 * Lets the JSON serializer store a Vector3 as a bare array; Read rejects a wrong token, a short
 * array or a long one with a JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Minimart.Player;

/// <summary>Reads and writes a 3-vector as a JSON array of three numbers, [x, y, z].</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected an array of three numbers [x, y, z]");
        Span<float> xyz = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            // [1, 2] fails here at i = 2, where the closing bracket comes instead of a number.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException("expected an array of three numbers [x, y, z]");
            xyz[i] = reader.GetSingle();
        }
        // The reader must be left on the closing bracket, the last token of this value; [1, 2, 3,
        // 4] fails here.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException("expected an array of three numbers [x, y, z]");
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        // The JSON writer throws on NaN or an infinite component.
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
