/*
 * Converts a dictionary of preferences to indented JSON bytes and back, leaving disk access to its
 * caller. PreferenceStore passes the loaded bytes to TryRead and calls Write when it saves. A
 * value's type is carried by the section it sits in, not by how the number is spelled, so both
 * directions rely on the same three section names. No state is kept between calls.
 */
using System.Text.Json;

namespace Matchfire.Engine.Preferences;

/// <summary>The preferences file's format: one JSON object with a section per type, keys sorted so the file reads the same after every save.</summary>
internal static class PreferenceFile
{
    private const string FLOATS = "floats";
    private const string INTS = "ints";
    private const string STRINGS = "strings";

    /// <summary>The JSON text; the writer escapes everything outside ASCII, so the file is plain ASCII and nothing is lost.</summary>
    public static byte[] Write(Dictionary<string, PreferenceValue> values)
    {
        // Ordinal order does not depend on the machine's culture. One sorted list serves all three
        // sections.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // The writer buffers its output, so this block must end, which flushes it, before the
        // newline is appended and the bytes are copied.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, FLOATS, PreferenceKind.Float, keys, values);
            WriteSection(writer, INTS, PreferenceKind.Int, keys, values);
            WriteSection(writer, STRINGS, PreferenceKind.String, keys, values);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads the file's content into the dictionary; false with the reason when it is not a preferences file.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> values, out string problem)
    {
        // Entries are stored as they are read, so a failure part-way leaves the earlier ones in
        // the dictionary; PreferenceStore clears it after a false result.
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it does not hold a JSON object";
                return false;
            }
            foreach (var section in root.EnumerateObject())
            {
                var kind = section.Name switch
                {
                    FLOATS => PreferenceKind.Float,
                    INTS => PreferenceKind.Int,
                    STRINGS => PreferenceKind.String,
                    _ => (PreferenceKind?)null,
                };
                if (kind is null)
                {
                    // An unknown section is not an error, but nothing of it reaches the
                    // dictionary, so the next save drops it.
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    problem = $"its \"{section.Name}\" is not an object";
                    return false;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!TryReadValue(entry.Value, kind.Value, out var value))
                    {
                        problem = $"the value of \"{entry.Name}\" in \"{section.Name}\" is not of that type";
                        return false;
                    }
                    // The last entry wins when a key repeats, even across sections: "a" in
                    // "floats" and then in "ints" ends up as an Int.
                    values[entry.Name] = value;
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            // Empty input also ends here, since the parser finds no JSON value in it.
            problem = "it is not valid JSON: " + e.Message;
            return false;
        }
    }

    private static bool TryReadValue(JsonElement element, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            // The finite check turns down a number too large for a float, such as 1e999, which can
            // parse as infinity.
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f):
                value = PreferenceValue.Of(f);
                return true;
            // A fraction such as 1.5 or a number beyond the int range, such as 3000000000, fails
            // here and makes TryRead reject the whole content.
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, List<string> keys, Dictionary<string, PreferenceValue> values)
    {
        // The section is written even when no key matches, giving an empty object that TryRead
        // accepts.
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
            {
                continue;
            }
            switch (kind)
            {
                case PreferenceKind.Float:
                    // 1f is written as plain 1, so only the section name makes it read back as a
                    // Float.
                    writer.WriteNumber(key, value.Float);
                    break;
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                default:
                    writer.WriteString(key, value.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }
}
