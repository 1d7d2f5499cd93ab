using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace Skyhost.Engine.Storage;

/// <summary>
/// The settings file: one JSON object with an "ints" and a "floats" object, keys sorted, floats in
/// their shortest round-trip form. Only 32-bit integers and finite floats are values; an entry that is
/// anything else is dropped on its own, leaving the others.
/// </summary>
internal static class SettingsFileFormat
{
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string WrittenByName = "writtenBy";

    /// <summary>The file's bytes; <paramref name="writtenBy"/>, when given, names the build that wrote it (readers skip it).</summary>
    public static byte[] Write(Dictionary<string, int> ints, Dictionary<string, float> floats, string? writtenBy = null)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            if (writtenBy is not null) writer.WriteString(WrittenByName, writtenBy);
            writer.WriteStartObject(IntsName);
            foreach (var key in SortedKeys(ints)) writer.WriteNumber(key, ints[key]);
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsName);
            foreach (var key in SortedKeys(floats))
            {
                var value = floats[key];
                // the store refuses anything else, so a file it wrote always reads back
                if (!float.IsFinite(value)) continue;
                writer.WritePropertyName(key);
                writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads <paramref name="data"/> into the two tables. False (tables empty, <paramref name="reason"/> saying why)
    /// when the file as a whole is unusable; true otherwise, with each entry that is not a proper value left out
    /// and named in <paramref name="dropped"/>.
    /// </summary>
    public static bool TryParse(byte[] data, Dictionary<string, int> ints, Dictionary<string, float> floats, List<string> dropped, out string reason)
    {
        ints.Clear();
        floats.Clear();
        dropped.Clear();
        try
        {
            ReadInto(data, ints, floats, dropped);
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            ints.Clear();
            floats.Clear();
            dropped.Clear();
            reason = e.Message;
            return false;
        }
    }

    private static void ReadInto(byte[] data, Dictionary<string, int> ints, Dictionary<string, float> floats, List<string> dropped)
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
                if (!TryName(entry, out var name))
                {
                    dropped.Add("an integer whose name is not valid text");
                    continue;
                }

                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value)) ints[name] = value;
                else dropped.Add($"\"{name}\" is not a 32-bit integer");
            }
        }

        if (root.TryGetProperty(FloatsName, out var floatTable))
        {
            foreach (var entry in Entries(floatTable, FloatsName))
            {
                if (!TryName(entry, out var name))
                {
                    dropped.Add("a float whose name is not valid text");
                    continue;
                }

                if (TryReadFloat(entry.Value, out var value)) floats[name] = value;
                else dropped.Add($"\"{name}\" is not a finite number");
            }
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonElement table, string name)
    {
        if (table.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{name}\" is not an object");
        return table.EnumerateObject();
    }

    // a name with bytes that are not UTF-8 cannot become a key
    private static bool TryName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        if (value.ValueKind != JsonValueKind.Number) return false;
        // parsed from the text itself so the float is rounded once, not through a double; too large a number reads as infinite
        if (!float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out result)) return false;
        return float.IsFinite(result);
    }

    private static List<string> SortedKeys<T>(Dictionary<string, T> table)
    {
        var keys = new List<string>(table.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
