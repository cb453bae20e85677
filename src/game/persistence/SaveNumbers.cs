using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skerry.Game.Persistence;

/// <summary>
/// Number reading for saves. A value the field cannot hold (experience 1e40, a coordinate 1e50) or a
/// number written as a string ("64") is one damaged value, not a damaged file: it is brought into the
/// field's range and left to the checks after reading, so one edit never costs the whole session.
/// </summary>
internal static class SaveNumbers
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        // Saves are written by these options too, compact: see SaveJson.
        var o = new JsonSerializerOptions(Skerry.Platform.GameJson.Options) { WriteIndented = false };
        o.Converters.Insert(0, new IntConverter());
        o.Converters.Insert(0, new FloatConverter());
        o.MakeReadOnly();
        return o;
    }

    private static double Read(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
            return reader.TryGetDouble(out var d) ? d : double.NaN;
        if (reader.TokenType == JsonTokenType.String
            && double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
            return s;
        throw new JsonException($"a number was expected, not {reader.TokenType}");
    }

    private sealed class IntConverter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i)) return i;
            double d = SaveNumbers.Read(ref reader);
            if (double.IsNaN(d)) return 0;
            return (int)Math.Clamp(Math.Round(d), int.MinValue, int.MaxValue);
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class FloatConverter : JsonConverter<float>
    {
        // Out of range becomes the largest float; NaN and infinities stay what they are for the checks.
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f)) return f;
            double d = SaveNumbers.Read(ref reader);
            return double.IsNaN(d) || double.IsInfinity(d) ? (float)d : (float)Math.Clamp(d, float.MinValue, float.MaxValue);
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
