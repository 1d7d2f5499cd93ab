using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Skyhost.Engine.Storage;

/// <summary>
/// The settings file: one JSON object with an "ints" and a "floats" object, keys sorted, floats in
/// their shortest round-trip form (non-finite ones as the strings "NaN", "Infinity", "-Infinity").
/// </summary>
internal static class SettingsFileFormat
{
    private const string IntsName = "ints";
    private const string FloatsName = "floats";

    public static byte[] Write(Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsName);
            foreach (var key in SortedKeys(ints)) writer.WriteNumber(key, ints[key]);
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsName);
            foreach (var key in SortedKeys(floats))
            {
                var value = floats[key];
                writer.WritePropertyName(key);
                if (float.IsFinite(value)) writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads <paramref name="data"/> into the two tables; on failure they are left empty and the reason is given.</summary>
    public static bool TryParse(byte[] data, Dictionary<string, int> ints, Dictionary<string, float> floats, out string reason)
    {
        ints.Clear();
        floats.Clear();
        try
        {
            ReadInto(data, ints, floats);
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or OverflowException)
        {
            ints.Clear();
            floats.Clear();
            reason = e.Message;
            return false;
        }
    }

    private static void ReadInto(byte[] data, Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        var json = data.AsMemory();
        // an editor may have saved it with a byte-order mark
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        if (root.TryGetProperty(IntsName, out var intTable))
        {
            foreach (var entry in Entries(intTable, IntsName))
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                    throw new InvalidDataException($"\"{entry.Name}\" is not a 32-bit integer");
                ints[entry.Name] = value;
            }
        }

        if (root.TryGetProperty(FloatsName, out var floatTable))
        {
            foreach (var entry in Entries(floatTable, FloatsName)) floats[entry.Name] = ReadFloat(entry);
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonElement table, string name)
    {
        if (table.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{name}\" is not an object");
        return table.EnumerateObject();
    }

    private static float ReadFloat(JsonProperty entry)
    {
        var value = entry.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                // parsed from the text itself so the float is rounded once, not through a double
                return float.Parse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
            case JsonValueKind.String:
                var text = value.GetString();
                if (text == "NaN") return float.NaN;
                if (text == "Infinity") return float.PositiveInfinity;
                if (text == "-Infinity") return float.NegativeInfinity;
                break;
        }

        throw new InvalidDataException($"\"{entry.Name}\" is not a float");
    }

    private static List<string> SortedKeys<T>(Dictionary<string, T> table)
    {
        var keys = new List<string>(table.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
