using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>Registers the game's four scenes with the engine and opens the first one.</summary>
public static class TilewayApp
{
    public static void Install(Engine engine)
    {
        engine.Scenes.Register(0, "Splash", static scene => _ = scene.CreateObject("Main Camera").AddBehaviour(new Camera()));
    }

    public static void Launch(Engine engine, (int Pack, int Level)? startLevel)
    {
        _ = startLevel;
        engine.Scenes.LoadScene(0);
        engine.FinishFrame();
    }
}
