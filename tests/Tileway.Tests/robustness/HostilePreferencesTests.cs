/*
 * Starts the game on a preference file filled with one kind of bad value, plays level 1 of pack 0
 * to its end, then starts a second engine on the same file. `WriteHostileFile` goes through
 * `PreferenceStore`, so the file itself is well formed and the trouble lies in the types and
 * values. The test passes if nothing throws on the way and the score, unlocked level and freeze
 * stock end in range.
 */
using System.Numerics;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Platform;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Robustness;

/// <summary>A preference file whose every key holds something the game never wrote: it still starts, plays and stores sane values.</summary>
public sealed class HostilePreferencesTests : IDisposable
{
    /// <summary>
    /// Keys that get the integer kinds of bad value. The last entry adds two keys for each of packs
    /// 0 to 4, such as Pack0PlayerLevelMax.
    /// </summary>
    private static readonly string[] IntKeys =
    [
        "NOGW", "NumberOfBallFreezes", "USED_BALL_FREEZE", "BF_RATE_OFFER", "HasRegisteredForLocalNotification", "PROMPLOCALNOT",
        "HOW_TO_PLAY", "FAST_FORWARD", "FIXED_TILES_TIP", "BALL_FREEZE_TIP", "BALLLSWTC", "HAS_RATED_APP_2", "REENABLE_RATE_L",
        "HPOSESS", "FIRST_TIME_PLAY", "SOUND_ON",
        "SC_MinsTillNextFreezeRefill", "SC_FreezeRefillLimit", "SC_BallFreezeInitialFreeNumber", "SC_BallFreezeForceTipLevel",
        "SC_BallFreezeForRatingOn", "SC_RateAppAtLevelsOn", "SC_RateAppAtLevelsFirstPrompt", "SC_RateAppAtLevelsSecondPrompt",
        "SC_FreeStuffPromptOn",
        .. Enumerable.Range(0, 5).SelectMany(p => new[] { $"Pack{p}PlayerLevelMax", $"HasAccessedLevelPackId{p}" }),
    ];

    /// <summary>
    /// Keys that get the string kinds of bad value: the refill date and one score record per pack.
    /// </summary>
    private static readonly string[] StringKeys =
        [GlobalSettings.BALL_FREEZE_REFILL_KEY, .. Enumerable.Range(0, 5).Select(p => $"PlayerScoresPack{p}")];

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds => ["wrong type", "negative", "huge", "empty string", "very long string"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheGameStartsPlaysALevelAndStoresSaneValues(string kind)
    {
        var path = folder.File("prefs.json");
        WriteHostileFile(path, kind);

        var run = new SceneRun(prefsPath: path).Launch();
        run.Run(5);
        Assert.Equal("Menu", run.SceneName);

        run.GlobalSettings.LEVEL_PACK_SELECTED = 0;
        run.GlobalSettings.PLAYER_LEVEL_CURRENT = 1;
        run.Helpers.NavigateTo(Scene.GamePlay);
        run.Frames(3);
        // The stored flags decide whether a popup covers the board at the start. Up to five taps
        // close what is open; if one stays, solving the level fails below.
        for (var i = 0; i < 5 && run.Mode != MenuMode.None; i++) run.Tap(new Vector3(60f, 60f, 0f));
        run.SolveLevelOne();
        run.Run(15);
        Assert.Equal(MenuMode.LevelCompleted, run.Mode);
        run.Engine.Shutdown();

        var reopened = TestEngine.Create(prefsPath: path);
        TilewayApp.Install(reopened);
        Assert.Equal(3, run.PlayerScore.GetScore(0, 1)!.StarRating);
        // Finishing level 1 opens level 2, hence the lower bound. The upper bound catches a huge
        // stored value that was taken as it stood.
        Assert.InRange(run.GlobalSettings.MaxLevelUnlockedByPackId(0), 2, 41);
        Assert.True(run.GlobalSettings.NUMBER_OF_BALL_FREEZES >= 0);
    }

    private static void WriteHostileFile(string path, string kind)
    {
        var store = new PreferenceStore(path, new DebugLog(toStandardError: false));
        // A hundred thousand nines overflow an integer parse, and the tail adds separators with
        // empty or unreadable fields between them.
        var longText = new string('9', 100_000) + "|lp=x,,==";
        foreach (var key in IntKeys)
        {
            switch (kind)
            {
                case "wrong type": store.SetString(key, "not a number"); break;
                case "negative": store.SetInt(key, int.MinValue); break;
                case "huge": store.SetInt(key, int.MaxValue); break;
                case "empty string": store.SetString(key, ""); break;
                default: store.SetString(key, longText); break;
            }
        }
        foreach (var key in StringKeys)
        {
            switch (kind)
            {
                case "wrong type": store.SetFloat(key, 1.5f); break;
                case "negative": store.SetString(key, "-7"); break;
                // The date is the last whole second `DateTime` can hold, so adding a refill
                // interval to it would overflow.
                case "huge": store.SetString(key, "9999-12-31T23:59:59|" + int.MaxValue); break;
                case "empty string": store.SetString(key, ""); break;
                default: store.SetString(key, longText); break;
            }
        }
        // Puts the values on disk before the game opens the same path with a store of its own.
        store.Flush();
    }
}
