using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tileway.Platform;

/// <summary>
/// The text of the preference file: <c>{ "ints": {...}, "floats": {...}, "strings": {...} }</c>.
/// Reading is strict, so that a damaged file is noticed and set aside instead of half-loaded.
/// </summary>
internal static class PreferenceFile
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private static readonly byte[] Utf8Mark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Parses the file's bytes; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static PreferenceData Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(Utf8Mark)) bytes = bytes[Utf8Mark.Length..];
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return ReadSections(document.RootElement);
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

    private static PreferenceData ReadSections(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        var data = new PreferenceData();
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section \"{section.Name}\" is not an object");
            Func<string, JsonElement, bool> add = section.Name switch
            {
                IntsSection => (key, value) => AddInt(data, key, value),
                FloatsSection => (key, value) => AddFloat(data, key, value),
                StringsSection => (key, value) => AddString(data, key, value),
                _ => throw new FormatException($"unknown section \"{section.Name}\""),
            };
            ReadEntries(section.Value, data, add);
        }
        return data;
    }

    private static void ReadEntries(JsonElement section, PreferenceData data, Func<string, JsonElement, bool> add)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (data.Has(entry.Name)) throw new FormatException($"key \"{entry.Name}\" appears twice");
            if (!add(entry.Name, entry.Value)) throw new FormatException($"key \"{entry.Name}\" holds a value of the wrong type");
        }
    }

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
            JsonValueKind.String => NonFiniteFloat(value.GetString()),
            _ => null,
        };
        if (f is not { } read) return false;
        data.Floats[key] = read;
        return true;
    }

    private static bool AddString(PreferenceData data, string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return false;
        data.Strings[key] = value.GetString()!;
        return true;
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
