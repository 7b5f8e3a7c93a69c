using System.Text.Json;

namespace Tileway.Tests.Window;

/// <summary>What a run of the game left in its preference file, read back as the file holds it.</summary>
internal static class StoredPrefs
{
    public static Dictionary<string, int> Ints(string path) =>
        Read(path, "ints", value => value.GetInt32());

    public static Dictionary<string, string> Strings(string path) =>
        Read(path, "strings", value => value.GetString()!);

    private static Dictionary<string, T> Read<T>(string path, string section, Func<JsonElement, T> valueOf)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(path));
        return file.RootElement.GetProperty(section).EnumerateObject().ToDictionary(p => p.Name, p => valueOf(p.Value));
    }
}
