/*
 * Turns the argument list into one immutable set of launch settings. Parse starts from the
 * property defaults and replaces the record with a changed copy for each argument, so when an
 * option is repeated the last one wins. Options that take a value fetch it through Value, which
 * moves the loop's index past it. Numbers are checked here, while paths are kept as text and not
 * opened. Any bad argument throws, so a caller gets a complete record or none.
 */
using Tileway.Platform;
using System.Globalization;

namespace Tileway.Desktop;

/// <summary>The command line of ./play, parsed; bad arguments raise <see cref="UsageException"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Parse does not read this text: a new option has to be added both here and in its switch.
    /// </summary>
    public const string Usage =
        "usage: ./play [--window WxH] [--prefs PATH] [--level PACK:LEVEL] [--headless] [--fixed-dt]\n" +
        "              [--replay FILE] [--record FILE] [--exit-after SECONDS] [--screenshot FILE]\n" +
        "              [--audio-out FILE.wav] [--offline | --online] [--log FILE]";

    public int WindowWidth { get; init; } = WindowPlacement.DefaultWidth;
    public int WindowHeight { get; init; } = WindowPlacement.DefaultHeight;

    /// <summary>Set by --window: the window opens at exactly that size instead of the stored or fitted one.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>Null when there is no given file and no home folder: progress is kept in memory, and the player is told.</summary>
    public string? PrefsPath { get; init; } = ProgressPlace.DefaultPrefsPath();
    /// <summary>
    /// Packs count from 0 and levels from 1; null when --level is not given.
    /// </summary>
    public (int Pack, int Level)? StartLevel { get; init; }
    public bool Headless { get; init; }
    public bool FixedDeltaTime { get; init; }
    public string? ReplayPath { get; init; }
    public string? RecordPath { get; init; }
    /// <summary>
    /// Null without --exit-after; a parsed value is finite and above zero.
    /// </summary>
    public double? ExitAfterSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? AudioOutPath { get; init; }

    /// <summary>Forces the internet to count as reachable or not; null asks the operating system.</summary>
    public bool? Online { get; init; }
    public string? LogPath { get; init; }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Value advances i by reference: with "--level 0:7 --headless", i goes from 0 to 1 inside
        // Value, and the loop's own step then lands on --headless.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--window" => options.WithWindow(Value(args, ref i)),
                "--prefs" => options with { PrefsPath = Value(args, ref i) },
                "--level" => options with { StartLevel = ParseLevel(Value(args, ref i)) },
                "--headless" => options with { Headless = true },
                "--fixed-dt" => options with { FixedDeltaTime = true },
                "--replay" => options with { ReplayPath = Value(args, ref i) },
                "--record" => options with { RecordPath = Value(args, ref i) },
                "--exit-after" => options with { ExitAfterSeconds = ParseSeconds(Value(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i) },
                "--audio-out" => options with { AudioOutPath = Value(args, ref i) },
                "--offline" => options with { Online = false },
                "--online" => options with { Online = true },
                "--log" => options with { LogPath = Value(args, ref i) },
                _ => throw new UsageException($"unknown argument '{arg}'"),
            };
        }
        return options;
    }

    private LaunchOptions WithWindow(string value)
    {
        // "540x" splits into "540" and an empty part, which TryInt refuses.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TryInt(parts[0], out var w) || !TryInt(parts[1], out var h) || !WindowLimits.Allows(w, h))
            throw new UsageException($"--window wants WIDTHxHEIGHT {WindowLimits.Described} pixels, not '{value}'");
        return this with { WindowWidth = w, WindowHeight = h, WindowGiven = true };
    }

    private static (int, int) ParseLevel(string value)
    {
        var parts = value.Split(':');
        if (parts.Length != 2 || !TryInt(parts[0], out var pack) || !TryInt(parts[1], out var level) || pack is < 0 or > 4)
            throw new UsageException($"--level wants PACK:LEVEL with a pack from 0 to 4, not '{value}'");
        // So 0:40 is accepted, while 1:21 is refused.
        var count = pack == 0 ? 40 : 20;
        if (level < 1 || level > count)
            throw new UsageException($"--level: pack {pack} has levels 1 to {count}, not {level}");
        return (pack, level);
    }

    private static double ParseSeconds(string value)
    {
        // The finite check is needed besides the sign check: NaN is not <= 0, and infinity is
        // positive.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0)
            throw new UsageException($"--exit-after wants a positive number of seconds, not '{value}'");
        return s;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // "--log --headless" is reported as a missing value, not taken as a file called
        // --headless. A single dash passes, so "-5" reaches ParseSeconds and is refused there.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{args[i]} needs a value");
        return args[++i];
    }

    /// <summary>
    /// NumberStyles.None takes digits only: "+5", "-1" and " 5" fail, and so does a number too
    /// large for an int.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
