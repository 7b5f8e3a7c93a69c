using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Persistence;

/// <summary>
/// A new process of the game on its own preference file: an engine, and every process-wide
/// setting back at its start value. <see cref="Relaunch"/> starts the game again on the same file.
/// </summary>
public sealed class FreshInstall : IDisposable
{
    private readonly TempFolder folder = new();

    public FreshInstall(int screenWidth = 540, int screenHeight = 960)
    {
        PrefsPath = folder.File("prefs.json");
        Engine = Launch(screenWidth, screenHeight);
    }

    public string PrefsPath { get; }
    public Engine Engine { get; private set; }
    public PreferenceStore Prefs => Engine.Prefs;
    public DebugLog Log => Engine.Log;

    public void Relaunch() => Engine = Launch(Engine.Screen.Width, Engine.Screen.Height);

    public void Dispose()
    {
        Engine.Log.Dispose();
        folder.Dispose();
    }

    private Engine Launch(int screenWidth, int screenHeight)
    {
        GlobalSettings.ResetForNewProcess();
        PlayerScore.ResetForNewProcess();
        LangHelper.ResetForNewProcess();
        return new Engine(new EngineOptions
        {
            PrefsPath = PrefsPath,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Log = new DebugLog(toStandardError: false),
        });
    }
}
