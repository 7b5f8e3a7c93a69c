using Tileway.Content.Game;
using Tileway.Content.Menu;
using Tileway.Content.Shell;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>Registers the game's four scenes with the engine and opens the first one.</summary>
public static class TilewayApp
{
    /// <summary>A new session of the game on the engine, its scenes registered: what a fresh launch sees.</summary>
    public static Session Install(Engine engine)
    {
        var session = new Session(engine);
        session.GameSettings.ApplyVolume();
        engine.Prefs.Merge = new ProgressMerge(engine.Log);
        engine.Scenes.Register(Helpers.SCENE_START, "Splash", scene => SplashSceneContent.Build(scene, session));
        engine.Scenes.Register(Helpers.SCENE_MAIN_MENU, "Menu", scene => MenuSceneContent.Build(scene, session));
        engine.Scenes.Register(Helpers.SCENE_GAMEPLAY, "Game", scene => GameSceneContent.Build(scene, session));
        engine.Scenes.Register(Helpers.SCENE_LOADING, "Loading", scene => LoadingSceneContent.Build(scene, session));
        return session;
    }

    /// <summary>
    /// The splash, or straight into a level as if it had been picked in the level select; a level being made
    /// brings its own <paramref name="board"/>, played in that level's place.
    /// </summary>
    public static void Launch(Session session, (int Pack, int Level)? startLevel, int[,]? board = null)
    {
        if (startLevel is { } start) session.OpenLevel(start.Pack, start.Level, board);
        else session.Engine.Scenes.LoadScene(Helpers.SCENE_START);
        session.Engine.FinishFrame();
    }
}
