using System.Globalization;
using System.Numerics;
using Tileway.Platform;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>
/// A window run rehearsed on the headless host: the same level, stored state and replay, frame for frame as the
/// window plays them with fixed steps, so that it says when things happen and where they lie on the screen.
/// </summary>
internal static class HeadlessReplay
{
    /// <summary>Level "pack:level" started on a copy of <paramref name="prefsFile"/>, fed by <paramref name="replay"/>.</summary>
    public static SceneRun Start(string level, string prefsFile, string replay, int width = 540, int height = 960)
    {
        var copy = prefsFile + ".headless-" + Guid.NewGuid().ToString("N");
        File.Copy(prefsFile, copy);
        var parts = level.Split(':');
        return new SceneRun(width: width, height: height, prefsPath: copy, replay: InputScript.Parse(replay))
            .Play(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Writes at <paramref name="path"/> the preference file of a player who has seen every tip and used a freeze, so
    /// that play starts at once, saved by the game's own store.
    /// </summary>
    public static string TipsSeenPrefs(string path)
    {
        // Saved as the game saves on leaving, waiting for the lock: a game being started beside this test holds a
        // copy of the lock's handle from fork to exec, and a flush that only tries once would leave keys unsaved.
        new SceneRun(TipsSeen.All, prefsPath: path).Prefs.FlushBeforeExit();
        return path;
    }

    /// <summary>Where a world point lies in a screenshot, whose rows run from the top.</summary>
    public static (int X, int Y) Pixel(SceneRun run, Vector3 world)
    {
        var pixel = run.WindowPixel(world);
        return ((int)pixel.X, (int)pixel.Y);
    }

    public static string Format(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>A replay line that presses or lifts the pointer on a world point at a time.</summary>
    public static string Pointer(double at, string kind, Vector3 world) =>
        $"{Format(at)} w{kind} {world.X.ToString("R", CultureInfo.InvariantCulture)} {world.Y.ToString("R", CultureInfo.InvariantCulture)}\n";
}
