using System.Text.Encodings.Web;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tileway.Platform;

/// <summary>
/// The text of the preference file: <c>{ "ints": {...}, "floats": {...}, "strings": {...} }</c>.
/// A file that is not such an object is damaged as a whole; within it, an entry that does not
/// read well (a value of the wrong type or out of range, an absurd length, a key given twice, an
/// unknown section) is dropped on its own and named, so that one bad value loses nothing else.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Far beyond anything the game stores; longer keys and texts are taken for damage.</summary>
    public const int MaxTextBytes = 1 << 20;

    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private static readonly byte[] Utf8Mark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Parses the file's bytes, strictly: throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static PreferenceData Read(ReadOnlyMemory<byte> bytes)
    {
        var data = Read(bytes, out var dropped);
        if (dropped.Count > 0) throw new FormatException("bad entries: " + string.Join(", ", dropped));
        return data;
    }

    /// <summary>
    /// Parses the file's bytes, keeping every entry that reads well; <paramref name="dropped"/>
    /// names the others. Throws <see cref="FormatException"/> when the file is no such object at all.
    /// </summary>
    public static PreferenceData Read(ReadOnlyMemory<byte> bytes, out IReadOnlyList<string> dropped)
    {
        if (bytes.Span.StartsWith(Utf8Mark)) bytes = bytes[Utf8Mark.Length..];
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return ReadSections(document.RootElement, out dropped);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException("not valid UTF-8 text: " + e.Message, e);
        }
    }

    public static byte[] Write(PreferenceData data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            foreach (var (key, value) in data.Ints) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsSection);
            foreach (var (key, value) in data.Floats) WriteFloat(writer, key, value);
            writer.WriteEndObject();
            writer.WriteStartObject(StringsSection);
            foreach (var (key, value) in data.Strings) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static PreferenceData ReadSections(JsonElement root, out IReadOnlyList<string> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        var data = new PreferenceData();
        var bad = new List<string>();
        var entries = new List<(string Section, string Key, JsonElement Value)>();
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not (IntsSection or FloatsSection or StringsSection)) bad.Add($"section \"{Shown(section)}\" (unknown)");
            else if (section.Value.ValueKind != JsonValueKind.Object) bad.Add($"section \"{section.Name}\" (not an object)");
            else foreach (var entry in section.Value.EnumerateObject()) AddEntry(section.Name, entry, entries, bad);
        }
        var uses = entries.CountBy(e => e.Key, StringComparer.Ordinal).ToDictionary(StringComparer.Ordinal);
        foreach (var (section, key, value) in entries)
        {
            if (uses[key] > 1) bad.Add($"{key} (given {uses[key]} times)");
            else if (!Add(data, section, key, value)) bad.Add($"{key} (not {Expected(section)})");
        }
        dropped = bad.Distinct(StringComparer.Ordinal).ToList();
        return data;
    }

    private static void AddEntry(string section, JsonProperty entry, List<(string, string, JsonElement)> entries, List<string> bad)
    {
        if (JsonMarshal.GetRawUtf8PropertyName(entry).Length > MaxTextBytes) bad.Add($"a key of {JsonMarshal.GetRawUtf8PropertyName(entry).Length} bytes");
        else entries.Add((section, entry.Name, entry.Value));
    }

    private static bool Add(PreferenceData data, string section, string key, JsonElement value) => section switch
    {
        IntsSection => AddInt(data, key, value),
        FloatsSection => AddFloat(data, key, value),
        _ => AddString(data, key, value),
    };

    private static string Expected(string section) => section switch
    {
        IntsSection => "a 32-bit integer",
        FloatsSection => "a number",
        _ => $"a text of at most {MaxTextBytes} bytes",
    };

    /// <summary>A section's name, cut short for the log.</summary>
    private static string Shown(JsonProperty section) => section.Name.Length > 40 ? section.Name[..40] + "..." : section.Name;

    private static bool AddInt(PreferenceData data, string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i)) return false;
        data.Ints[key] = i;
        return true;
    }

    private static bool AddFloat(PreferenceData data, string key, JsonElement value)
    {
        float? f = value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetSingle(out var number) => number,
            JsonValueKind.String when JsonMarshal.GetRawUtf8Value(value).Length < 16 => NonFiniteFloat(value.GetString()),
            _ => null,
        };
        if (f is not { } read) return false;
        data.Floats[key] = read;
        return true;
    }

    // A text that is not valid UTF-8 is as bad as one of the wrong type.
    private static bool AddString(PreferenceData data, string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String || JsonMarshal.GetRawUtf8Value(value).Length > MaxTextBytes) return false;
        try
        {
            data.Strings[key] = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // JSON has no numbers for these, so they are written as their names.
    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumber(key, value);
        else writer.WriteString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static float? NonFiniteFloat(string? name) => name switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
