using Tileway.Content.Game;
using Tileway.Content.Menu;
using Tileway.Content.Shell;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>Registers the game's four scenes with the engine and opens the first one.</summary>
public static class TilewayApp
{
    /// <summary>Puts every process-wide value at its start and registers the scenes: what a fresh launch sees.</summary>
    public static void Install(Engine engine)
    {
        GlobalSettings.ResetForNewProcess();
        PlayerScore.ResetForNewProcess();
        LangHelper.ResetForNewProcess();
        KeyHints.ResetForNewProcess();
        GameSettings.ApplyVolume();
        Helpers.SCENE_CURRENT = Scene.MainMenu;
        engine.Prefs.Merge = ProgressMerge.Instance;
        engine.Scenes.Register(Helpers.SCENE_START, "Splash", SplashSceneContent.Build);
        engine.Scenes.Register(Helpers.SCENE_MAIN_MENU, "Menu", MenuSceneContent.Build);
        engine.Scenes.Register(Helpers.SCENE_GAMEPLAY, "Game", GameSceneContent.Build);
        engine.Scenes.Register(Helpers.SCENE_LOADING, "Loading", LoadingSceneContent.Build);
    }

    /// <summary>The splash, or straight into a level as if it had been picked in the level select.</summary>
    public static void Launch(Engine engine, (int Pack, int Level)? startLevel)
    {
        if (startLevel is { } start) OpenLevel(start.Pack, start.Level);
        else engine.Scenes.LoadScene(Helpers.SCENE_START);
        engine.FinishFrame();
    }

    /// <summary>Goes to a level as the level select does: the selection, then the way through the loading scene.</summary>
    public static void OpenLevel(int pack, int level)
    {
        GlobalSettings.LEVEL_PACK_SELECTED = pack;
        GlobalSettings.PLAYER_LEVEL_CURRENT = level;
        Helpers.NavigateTo(Scene.GamePlay);
    }
}
