using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Persistence;

/// <summary>
/// A new process of the game on its own preference file: an engine and a session on it, every
/// setting at its start value. <see cref="Relaunch"/> starts the game again on the same file.
/// </summary>
public sealed class FreshInstall : IDisposable
{
    private readonly TempFolder folder = new();

    public FreshInstall(int screenWidth = 540, int screenHeight = 960)
    {
        PrefsPath = folder.File("prefs.json");
        Engine = Launch(screenWidth, screenHeight);
        Session = new Session(Engine);
    }

    public string PrefsPath { get; }
    public Engine Engine { get; private set; }
    public Session Session { get; private set; }
    public GlobalSettings GlobalSettings => Session.GlobalSettings;
    public ServerConfigs ServerConfigs => Session.ServerConfigs;
    public PlayerScore PlayerScore => Session.PlayerScore;
    public GameSettings GameSettings => Session.GameSettings;
    public PreferenceStore Prefs => Engine.Prefs;
    public DebugLog Log => Engine.Log;

    public void Relaunch()
    {
        Engine = Launch(Engine.Screen.Width, Engine.Screen.Height);
        Session = new Session(Engine);
    }

    public void Dispose()
    {
        Engine.Log.Dispose();
        folder.Dispose();
    }

    private Engine Launch(int screenWidth, int screenHeight) =>
        new Engine(new EngineOptions
        {
            PrefsPath = PrefsPath,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Log = new DebugLog(toStandardError: false),
        });
}
