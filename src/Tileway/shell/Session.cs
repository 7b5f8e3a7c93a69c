using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Search;

namespace Tileway.Shell;

/// <summary>
/// One running copy of the game: the engine it runs on, the settings, progress and tunables read through that
/// engine's preference store, the destination wanted, and the board handed to the next game scene. Its scenes
/// and their controllers reach all of it through here, so copies run side by side in one process.
/// </summary>
public sealed class Session
{
    // A board handed in for the selected level, taken by the next game scene that is built.
    private int[,]? handedBoard;

    // A solution the next game scene plays itself, once, to show the way.
    private Solution? demonstration;

    // The level lost last and how many times in a row, in this run of the game.
    private (int Pack, int Level, int Count) lossesInARow;

    public Session(Engine engine)
    {
        Engine = engine;
        GlobalSettings = new GlobalSettings(this);
        GameSettings = new GameSettings(this);
        ServerConfigs = new ServerConfigs(this);
        PlayerScore = new PlayerScore(this);
        HintRecords = new HintRecords(this);
        FreezeRefill = new FreezeRefill(this);
        Helpers = new Helpers(this);
        KeyHints = new KeyHints(this);
    }

    public Engine Engine { get; }
    public GlobalSettings GlobalSettings { get; }
    public GameSettings GameSettings { get; }
    public ServerConfigs ServerConfigs { get; }
    public PlayerScore PlayerScore { get; }
    public HintRecords HintRecords { get; }
    public FreezeRefill FreezeRefill { get; }
    public Helpers Helpers { get; }
    public KeyHints KeyHints { get; }

    /// <summary>
    /// Goes to a level as the level select does: the selection, then the way through the loading scene. A
    /// <paramref name="board"/>, when given, is played in the selected level's place, once: a restart plays the level.
    /// </summary>
    public void OpenLevel(int pack, int level, int[,]? board = null)
    {
        GlobalSettings.LEVEL_PACK_SELECTED = pack;
        GlobalSettings.PLAYER_LEVEL_CURRENT = level;
        handedBoard = board;
        Helpers.NavigateTo(Scene.GamePlay);
    }

    /// <summary>The selected level again, playing <paramref name="solution"/> itself for the player to watch.</summary>
    public void Demonstrate(Solution solution)
    {
        demonstration = solution;
        Helpers.NavigateTo(Scene.GamePlay);
    }

    /// <summary>The solution the game scene being built plays itself, taken once; null for a level the player plays.</summary>
    public Solution? TakeDemonstration()
    {
        var taken = demonstration;
        demonstration = null;
        return taken;
    }

    /// <summary>A ball was lost on the selected level: the losses in a row on it, this one counted.</summary>
    public int CountLoss()
    {
        var (pack, level) = (GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT);
        lossesInARow = lossesInARow.Pack == pack && lossesInARow.Level == level ? (pack, level, lossesInARow.Count + 1) : (pack, level, 1);
        return lossesInARow.Count;
    }

    /// <summary>A level was won: the next loss starts a new row.</summary>
    public void EndLossesInARow() => lossesInARow = default;

    /// <summary>The board the game scene is built with: the one handed in, taken once, or the selected level's.</summary>
    public int[,] TakeLevelToPlay()
    {
        var board = handedBoard ?? Levels.GetLevel(GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT);
        handedBoard = null;
        return board;
    }
}
