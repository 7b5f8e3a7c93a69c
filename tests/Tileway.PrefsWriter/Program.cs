using Tileway.Platform;

namespace Tileway.PrefsWriter;

/// <summary>
/// Usage: Tileway.PrefsWriter PREFS_PATH [NAME]. Continues from the generation stored in the file
/// under NAME's keys and writes generation after generation, each a consistent set of values,
/// flushing every one. Prints "ready N" once it has loaded generation N, and "flushed" after its first
/// flush, so that a test can kill it while it is in full flow rather than while it warms up.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: Tileway.PrefsWriter PREFS_PATH [NAME]");
            return 2;
        }
        var name = args.Length == 2 ? args[1] : "";
        var store = new PreferenceStore(args[0], new DebugLog());
        var start = store.GetInt(GenerationKey(name));
        var generation = start;
        Console.WriteLine($"ready {generation}");
        while (true)
        {
            generation++;
            store.SetInt(GenerationKey(name), generation);
            store.SetString(StateKey(name), State(generation));
            store.SetFloat(HalfKey(name), generation / 2f);
            store.Flush();
            if (generation == start + 1) Console.WriteLine("flushed");
        }
    }

    public static string GenerationKey(string name) => name + "generation";
    public static string StateKey(string name) => name + "state";
    public static string HalfKey(string name) => name + "half";

    /// <summary>A value large enough that a write takes a while, and tied to its generation.</summary>
    public static string State(int generation) => string.Concat(Enumerable.Repeat($"generation {generation};", 2000));
}
