using Tileway.Board;
using Tileway.Content.Game;
using Tileway.Content.Menu;
using Tileway.Content.Shell;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>Registers the game's four scenes with the engine and opens the first one.</summary>
public static class TilewayApp
{
    // A board handed in for the selected level, taken by the next game scene that is built.
    private static int[,]? handedBoard;

    /// <summary>Puts every process-wide value at its start and registers the scenes: what a fresh launch sees.</summary>
    public static void Install(Engine engine)
    {
        GlobalSettings.ResetForNewProcess();
        handedBoard = null;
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

    /// <summary>
    /// The splash, or straight into a level as if it had been picked in the level select; a level being made
    /// brings its own <paramref name="board"/>, played in that level's place.
    /// </summary>
    public static void Launch(Engine engine, (int Pack, int Level)? startLevel, int[,]? board = null)
    {
        if (startLevel is { } start) OpenLevel(start.Pack, start.Level, board);
        else engine.Scenes.LoadScene(Helpers.SCENE_START);
        engine.FinishFrame();
    }

    /// <summary>
    /// Goes to a level as the level select does: the selection, then the way through the loading scene. A
    /// <paramref name="board"/>, when given, is played in the selected level's place, once: a restart plays the level.
    /// </summary>
    public static void OpenLevel(int pack, int level, int[,]? board = null)
    {
        GlobalSettings.LEVEL_PACK_SELECTED = pack;
        GlobalSettings.PLAYER_LEVEL_CURRENT = level;
        handedBoard = board;
        Helpers.NavigateTo(Scene.GamePlay);
    }

    /// <summary>The board the game scene is built with: the one handed in, taken once, or the selected level's.</summary>
    public static int[,] TakeLevelToPlay()
    {
        var board = handedBoard ?? Levels.GetLevel(GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT);
        handedBoard = null;
        return board;
    }
}
