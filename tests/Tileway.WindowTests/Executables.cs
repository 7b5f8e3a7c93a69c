/*
 * Tries the PATH folders in order and returns the first existing file of that name, or null if
 * there is none or PATH is unset.
 */
namespace Tileway.Tests.Window;

/// <summary>Finds programs on the PATH.</summary>
public static class Executables
{
    public static string? Find(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
