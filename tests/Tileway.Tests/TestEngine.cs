using Tileway.Platform;

namespace Tileway.Tests;

/// <summary>A fresh engine for one test: quiet log, a settable clock, a chosen network state, prefs in memory or in a file.</summary>
public static class TestEngine
{
    public static readonly DateTime Epoch = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public static Engine Create(int width = 540, int height = 960, string? prefsPath = null, ManualClock? clock = null, Func<bool>? internet = null) =>
        new(new EngineOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            PrefsPath = prefsPath,
            Clock = clock ?? new ManualClock(Epoch),
            InternetReachable = internet ?? (static () => true),
            Log = new DebugLog(toStandardError: false),
        });

    /// <summary>Loads a scene built by <paramref name="build"/> and returns it.</summary>
    public static LoadedScene LoadScene(Engine engine, Action<LoadedScene> build, int index = 90)
    {
        engine.Scenes.Register(index, "Test", build);
        engine.Scenes.LoadScene(index);
        engine.FinishFrame();
        return engine.Scene!;
    }
}
