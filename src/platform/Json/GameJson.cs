/*
 * Turns records into indented JSON text and back through one shared, frozen set of serializer
 * options. Serialize and Deserialize pass Options to the serializer, which calls the nested
 * converters when it meets a Vector2, Vector3 or Quaternion. The converters share ReadObject,
 * which walks the tokens and hands each numeric field to a setter, and WriteFloat, which keeps
 * non-finite numbers out of their output. TryDeserialize wraps Deserialize for callers that want a
 * message instead of an exception.
 */
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skerry.Platform;

/// <summary>
/// JSON by field name for the game's records: public fields in declaration order, absent keys keep
/// the fresh value, unknown keys are ignored, output is indented, floats read back identically,
/// vectors as {"x","y","z"} and rotations as {"x","y","z","w"}.
/// </summary>
public static class GameJson
{
    /// <summary>
    /// Built once and reused, because the serializer caches its type metadata on the options
    /// instance; new options per call would repeat that work.
    /// </summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,
        };
        // Without these converters the fields would go by their own names, X, Y and Z, and the
        // default case-sensitive matching would ignore lower-case keys.
        o.Converters.Add(new Vector3Converter());
        o.Converters.Add(new Vector2Converter());
        o.Converters.Add(new QuaternionConverter());
        // Comes last, since a read-only instance throws on further changes, adding converters
        // included. The flag fills in the reflection-based resolver, as none is set above and
        // freezing without one throws.
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T Deserialize<T>(string json) where T : new() =>
        JsonSerializer.Deserialize<T>(json, Options) ?? new T();

    /// <summary>Reads a record or reports why not, without throwing.</summary>
    public static bool TryDeserialize<T>(string json, out T value, out string? error) where T : new()
    {
        try
        {
            // For a class T, the JSON text null also counts as success and yields a fresh record.
            value = Deserialize<T>(json);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            value = new T();
            error = e.Message;
            return false;
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = Vector3.Zero;
            // A lambda cannot capture the ref reader, so ReadObject does the reading and the
            // lambda only stores into the captured local. Absent keys leave 0, and a repeated key
            // keeps its last value.
            ReadObject(ref reader, (name, value) =>
            {
                switch (name) { case "x": v.X = value; break; case "y": v.Y = value; break; case "z": v.Z = value; break; }
            });
            return v;
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteFloat(writer, "x", value.X);
            WriteFloat(writer, "y", value.Y);
            WriteFloat(writer, "z", value.Z);
            writer.WriteEndObject();
        }
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = Vector2.Zero;
            ReadObject(ref reader, (name, value) =>
            {
                switch (name) { case "x": v.X = value; break; case "y": v.Y = value; break; }
            });
            return v;
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteFloat(writer, "x", value.X);
            WriteFloat(writer, "y", value.Y);
            writer.WriteEndObject();
        }
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Starts from (0, 0, 0, 1), so an empty object reads as no rotation. Values are stored
            // as read, without normalising.
            var q = Quaternion.Identity;
            ReadObject(ref reader, (name, value) =>
            {
                switch (name) { case "x": q.X = value; break; case "y": q.Y = value; break; case "z": q.Z = value; break; case "w": q.W = value; break; }
            });
            return q;
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteFloat(writer, "x", value.X);
            WriteFloat(writer, "y", value.Y);
            WriteFloat(writer, "z", value.Z);
            WriteFloat(writer, "w", value.W);
            writer.WriteEndObject();
        }
    }

    private delegate void FieldSetter(string name, float value);

    /// <summary>
    /// Expects the reader on the opening brace and leaves it on the matching closing one, as the
    /// serializer demands of a converter. For {"x":1,"q":[2,3],"y":"2.5"} it sets x to 1, skips the
    /// whole array and sets y to 2.5 from the string.
    /// </summary>
    private static void ReadObject(ref Utf8JsonReader reader, FieldSetter set)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected an object.");
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Expected a field name.");
            var name = reader.GetString()!;
            reader.Read();
            if (reader.TokenType == JsonTokenType.Number) set(name, reader.GetSingle());
            else if (reader.TokenType == JsonTokenType.String && float.TryParse(reader.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f)) set(name, f);
            else reader.Skip();
        }
        throw new JsonException("Unterminated object.");
    }

    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        // The JSON writer throws on NaN and infinity, so those become 0: (NaN, 2, 3) is written as
        // 0, 2, 3.
        if (float.IsFinite(value)) writer.WriteNumber(name, value);
        else writer.WriteNumber(name, 0f);
    }
}
