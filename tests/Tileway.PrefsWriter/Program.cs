using Tileway.Platform;

namespace Tileway.PrefsWriter;

/// <summary>
/// Usage: Tileway.PrefsWriter PREFS_PATH. Continues from the generation stored in the file and
/// writes generation after generation, each a consistent set of values, flushing every one.
/// Prints "ready N" once it has loaded generation N.
/// </summary>
public static class Program
{
    public const string GenerationKey = "generation";
    public const string StateKey = "state";
    public const string HalfKey = "half";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tileway.PrefsWriter PREFS_PATH");
            return 2;
        }
        var store = new PreferenceStore(args[0], new DebugLog());
        var generation = store.GetInt(GenerationKey);
        Console.WriteLine($"ready {generation}");
        while (true)
        {
            generation++;
            store.SetInt(GenerationKey, generation);
            store.SetString(StateKey, State(generation));
            store.SetFloat(HalfKey, generation / 2f);
            store.Flush();
        }
    }

    /// <summary>A value large enough that a write takes a while, and tied to its generation.</summary>
    public static string State(int generation) => string.Concat(Enumerable.Repeat($"generation {generation};", 2000));
}
