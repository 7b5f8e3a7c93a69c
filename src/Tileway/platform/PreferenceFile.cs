using System.Text.Encodings.Web;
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

    // Deep nesting costs the reader a bit a level, so it may go as deep as a file of the largest size can.
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = int.MaxValue };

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
    /// <remarks>
    /// Read as a stream of tokens, as deep as the file goes: a value nested deeper than any the game
    /// writes, or a key that is not valid text, costs only its own entry.
    /// </remarks>
    public static PreferenceData Read(ReadOnlyMemory<byte> bytes, out IReadOnlyList<string> dropped)
    {
        if (bytes.Span.StartsWith(Utf8Mark)) bytes = bytes[Utf8Mark.Length..];
        try
        {
            var reader = new Utf8JsonReader(bytes.Span, ReaderOptions);
            return ReadSections(ref reader, out dropped);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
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

    private static PreferenceData ReadSections(ref Utf8JsonReader reader, out IReadOnlyList<string> dropped)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("the top level is not an object");
        var bad = new List<string>();
        var entries = new List<(string Section, string Key, object? Value)>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = Name(ref reader);
            var shown = name is null ? Raw(ref reader) : Shown(name);
            reader.Read();
            if (name is not (IntsSection or FloatsSection or StringsSection)) bad.Add($"section \"{shown}\" (unknown)");
            else if (reader.TokenType != JsonTokenType.StartObject) bad.Add($"section \"{name}\" (not an object)");
            else ReadEntries(ref reader, name, entries, bad);
            reader.Skip();
        }
        if (reader.Read()) throw new JsonException("more after the end of the top level");
        var data = new PreferenceData();
        var uses = entries.CountBy(e => e.Key, StringComparer.Ordinal).ToDictionary(StringComparer.Ordinal);
        foreach (var (section, key, value) in entries)
        {
            if (uses[key] > 1) bad.Add($"{key} (given {uses[key]} times)");
            else if (value is null) bad.Add($"{key} (not {Expected(section)})");
            else Add(data, key, value);
        }
        dropped = bad.Distinct(StringComparer.Ordinal).ToList();
        return data;
    }

    /// <summary>The entries of one section, each read as its section's type: null where it is not.</summary>
    private static void ReadEntries(ref Utf8JsonReader reader, string section, List<(string, string, object?)> entries, List<string> bad)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var length = reader.ValueSpan.Length;
            var key = length > MaxTextBytes ? null : Name(ref reader);
            var shownKey = key is null && length <= MaxTextBytes ? Raw(ref reader) : null;
            reader.Read();
            if (length > MaxTextBytes) bad.Add($"a key of {length} bytes");
            else if (key is null) bad.Add($"a key that is not valid text (\"{shownKey}\")");
            else entries.Add((section, key, Value(ref reader, section)));
            reader.Skip();
        }
    }

    /// <summary>The token's text, or null when it is not valid UTF-8 or holds half of a surrogate pair.</summary>
    private static string? Name(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The token as it stands in the file, for the log: printable ASCII kept, other bytes as \xNN, cut short.</summary>
    private static string Raw(ref Utf8JsonReader reader)
    {
        var text = new System.Text.StringBuilder();
        foreach (var b in reader.ValueSpan[..Math.Min(reader.ValueSpan.Length, 40)])
        {
            if (b is >= 0x20 and < 0x7F) text.Append((char)b);
            else text.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\x{b:x2}");
        }
        if (reader.ValueSpan.Length > 40) text.Append("...");
        return text.ToString();
    }

    private static object? Value(ref Utf8JsonReader reader, string section) => section switch
    {
        IntsSection => IntValue(ref reader),
        FloatsSection => FloatValue(ref reader),
        _ => StringValue(ref reader),
    };

    private static void Add(PreferenceData data, string key, object value)
    {
        switch (value)
        {
            case int i: data.Ints[key] = i; break;
            case float f: data.Floats[key] = f; break;
            default: data.Strings[key] = (string)value; break;
        }
    }

    private static string Expected(string section) => section switch
    {
        IntsSection => "a 32-bit integer",
        FloatsSection => "a number",
        _ => $"a text of at most {MaxTextBytes} bytes",
    };

    /// <summary>A section's name, cut short for the log.</summary>
    private static string Shown(string name) => name.Length > 40 ? name[..40] + "..." : name;

    private static object? IntValue(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i) ? i : null;

    private static object? FloatValue(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number when reader.TryGetSingle(out var number) => number,
        JsonTokenType.String when reader.ValueSpan.Length < 16 => NonFiniteFloat(Name(ref reader)),
        _ => null,
    };

    // A text that is not valid UTF-8 is as bad as one of the wrong type.
    private static object? StringValue(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String && reader.ValueSpan.Length <= MaxTextBytes ? Name(ref reader) : null;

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
