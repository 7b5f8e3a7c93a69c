/*
 * Checks what happens when a level is won: texts, record and unlock are settled at once, the popup
 * follows half a second later, and newly earned stars appear one by one. One test solves a level
 * by real moves, while the others set the move count and switch the mode to LevelCompleted
 * themselves. They then run 0.5 seconds or more before tapping a button, as the popup cannot be
 * hit earlier. Taps that change the scene are followed by a frame or two before the new state is
 * read.
 */
using Tileway.Board;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>Winning a level: the popup, its stars, the record, the unlock and the three buttons.</summary>
public sealed class LevelCompletedSceneTests
{
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    private Gameplay Game => run.Game;

    /// <summary>
    /// The stars are one picture whose material is swapped, so comparing this material shows how
    /// many are lit.
    /// </summary>
    private Material Stars => Game.levelCompleted.popupLevelCompletedGameStars.Renderer!.SharedMaterial;

    [Fact]
    public void AFirstWinShowsThePopupAfterHalfASecondRevealsTheStarsOneByOneAndUnlocksTheNextLevel()
    {
        run.GlobalSettings.INGAME_DEATH_COUNT = 6;
        run.Play(0, 1);
        // The material that the popup starts with stands for no stars, and has to stay until the
        // first one is revealed.
        var authoredStars = Stars;

        run.SolveLevelOne();
        run.RunUntil(() => run.Mode == MenuMode.LevelCompleted);
        // Times are measured from the frame in which the mode changed, which is why the checks
        // below allow a few hundredths of a second.
        var won = run.Engine.Time.GameTime;
        double Since() => run.Engine.Time.GameTime - won;

        Assert.Equal(0, run.GlobalSettings.INGAME_DEATH_COUNT);
        Assert.Equal(1, run.Prefs.GetInt("NOGW"));
        Assert.True(Game.ballAtFinishPosition);
        Assert.False(SceneRun.IsShown(Game.pathCompleteText));
        // The popup is still hidden, but its texts, the saved score and the unlock below must
        // already be in place.
        Assert.False(SceneRun.IsShown(Game.levelCompleted.popupLevelCompleted));
        Assert.Equal("Solved in 2 moves", Game.levelCompleted.popupLevelCompletedMovesTakenText.Text!.Content);
        Assert.Equal("", Game.levelCompleted.popupLevelCompletedPreviousRecordText.Text!.Content);
        Assert.Equal("Level Complete!", Game.levelCompleted.popupLevelCompletedTitle.Text!.Content);
        Assert.Equal("lp=0,l=1,m=2,sr=3", run.Prefs.GetString("PlayerScoresPack0"));
        Assert.Equal((2, 2), (run.GlobalSettings.PLAYER_LEVEL_CURRENT, run.Prefs.GetInt("Pack0PlayerLevelMax")));

        run.RunUntil(() => SceneRun.IsShown(Game.levelCompleted.popupLevelCompleted));
        Assert.InRange(Since(), 0.49, 0.52);
        Assert.True(SceneRun.IsShown(Game.popupTransparentModal));
        Assert.Same(authoredStars, Stars);

        var revealed = new List<(double At, Material Stars, int Sounds)>();
        // Each change of material is noted with its time and the sounds played so far. Running to
        // 4 seconds, well past the last star at 2.4, also catches a change too many, since the
        // lists are compared whole.
        while (Since() < 4)
        {
            var before = Stars;
            run.Frame();
            if (Stars != before) revealed.Add((Since(), Stars, Game.soundCashRegisterOpen.PlayCount));
        }
        Assert.Equal([Game.gameStars1Material, Game.gameStars2Material, Game.gameStars3Material], revealed.Select(r => r.Stars));
        Assert.Equal([1, 2, 3], revealed.Select(r => r.Sounds));
        // The stars are due 0.8 seconds apart, at 0.8, 1.6 and 2.4 after the win, each within 0.02
        // seconds.
        Assert.All(revealed.Zip([0.8, 1.6, 2.4]), r => Assert.InRange(r.First.At, r.Second - 0.02, r.Second + 0.02));
        Assert.Equal(3, Game.soundCashRegisterOpen.PlayCount);

        run.Tap(Game.levelCompleted.popupLevelCompletedButtonNext);
        run.Frame();
        run.Frame();
        Assert.Equal("Game", run.SceneName);
        Assert.Equal(MenuMode.None, run.Mode);
        Assert.Equal("2", run.Game.levelNumberText.Text!.Content);
    }

    // Level 1 of pack 0 gives three stars up to 4 moves and two up to 7.
    public static TheoryData<string, int?, int, string, string, int, int, string> Records => new()
    {
        // case, stored record, moves, title, previous-record text, stars at once, stars at the end, stored record after
        { "first win", null, 6, "Level Complete!", "", 0, 2, "lp=0,l=1,m=6,sr=2" },
        { "worse win", 3, 9, "Level Complete!", "Prev record: 3", 1, 1, "lp=0,l=1,m=3,sr=3" },
        { "equal win", 5, 5, "Level Complete!", "Prev record: 5", 2, 2, "lp=0,l=1,m=5,sr=2" },
        { "better win, same stars", 7, 5, "New Record!", "Prev record: 7", 2, 2, "lp=0,l=1,m=5,sr=2" },
        { "better win, more stars", 7, 3, "New Record!", "Prev record: 7", 2, 3, "lp=0,l=1,m=3,sr=3" },
        { "win without a move", null, 0, "Level Complete!", "", 0, 0, "lp=0,l=1,m=0,sr=0" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheWinIsComparedWithTheRecord(string situation, int? record, int moves, string title, string previous,
        int starsAtOnce, int starsAtEnd, string stored)
    {
        // A null record saves nothing, which makes the win a first one with no previous record to
        // show.
        if (record is { } r) run.PlayerScore.SaveScore(0, 1, r);
        run.Play(0, 1);
        var authored = Stars;
        var sounds = Game.soundCashRegisterOpen.PlayCount;
        // Set by hand in place of real slides, and before the mode changes, because the win reads
        // the count at that moment.
        Game.round.movesCount = moves;

        Game.SetMenuMode(MenuMode.LevelCompleted);

        Assert.Equal(title, Game.levelCompleted.popupLevelCompletedTitle.Text!.Content);
        Assert.Equal(previous, Game.levelCompleted.popupLevelCompletedPreviousRecordText.Text!.Content);
        Assert.Same(StarsFor(starsAtOnce, authored), Stars);
        run.Run(3.5);
        Assert.Same(StarsFor(starsAtEnd, authored), Stars);
        // Only revealed stars make a sound: a first win worth two stars plays it twice, an equal
        // win not at all. The case name serves as the failure message.
        Assert.True(starsAtEnd - starsAtOnce == Game.soundCashRegisterOpen.PlayCount - sounds, situation);
        Assert.Equal(stored, run.Prefs.GetString("PlayerScoresPack0"));
    }

    /// <summary>
    /// Zero stars have no material of their own, so the one noted before the win is expected
    /// instead.
    /// </summary>
    private Material StarsFor(int stars, Material none) => Game.StarMaterial(stars) ?? none;

    /// <summary>
    /// The unlocked level goes one past the end, so winning level 40 of pack 0 gives 41 although
    /// the pack stops there. Pack 4 has no next pack: its popup hides that button, and the test
    /// leaves through the main menu button.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 40, 41, 1)]
    [InlineData(1, 20, 20, 21, 2)]
    [InlineData(3, 20, 20, 21, 4)]
    [InlineData(4, 20, 20, 21, null)]
    public void AfterThePacksLastLevelNextOpensThePackPopupWhoseButtonLeadsToTheNextPacksLevelSelect(
        int pack, int last, int maxBefore, int maxAfter, int? nextPack)
    {
        run.Prefs.SetInt($"Pack{pack}PlayerLevelMax", maxBefore);
        run.Play(pack, last);
        Game.round.movesCount = 30;
        Game.SetMenuMode(MenuMode.LevelCompleted);
        // Passes the half second in which the popup is not yet there to be tapped.
        run.Run(0.6);
        Assert.Equal(maxAfter, run.GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal(maxAfter, run.Prefs.GetInt($"Pack{pack}PlayerLevelMax"));

        run.Tap(Game.levelCompleted.popupLevelCompletedButtonNext);

        Assert.Null(run.Dialogs.Current);
        Assert.Equal(MenuMode.PackCompleted, run.Mode);
        Assert.True(Helpers.IsShown(Game.packCompleted.popupPackCompleted));
        Assert.False(Helpers.IsShown(Game.levelCompleted.popupLevelCompleted));
        Assert.Equal(nextPack is not null, Helpers.IsShown(Game.packCompleted.popupPackCompletedButtonNextPack));
        run.Tap(nextPack is null ? Game.packCompleted.popupPackCompletedButtonMainMenu : Game.packCompleted.popupPackCompletedButtonNextPack);
        run.Frame();
        run.Frame();
        Assert.Equal("Menu", run.SceneName);
        Assert.Equal(nextPack is null ? Scene.MainMenu : Scene.LevelSelect, run.Helpers.SCENE_CURRENT);
        Assert.Equal(nextPack ?? pack, run.GlobalSettings.LEVEL_PACK_SELECTED);
    }

    [Fact]
    public void ReplayAfterTheLastLevelLoadsThatLevelAgain()
    {
        run.Play(0, 40);
        Game.round.movesCount = 30;
        Game.SetMenuMode(MenuMode.LevelCompleted);
        run.Run(0.6);

        run.Tap(Game.levelCompleted.popupLevelCompletedButtonReplay);
        run.Frame();
        run.Frame();

        Assert.Equal("Game", run.SceneName);
        // The win had already moved the current level past 40, so Replay has to bring it back
        // before the level loads.
        Assert.Equal(40, run.GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal("40", Game.levelNumberText.Text!.Content);
        Assert.Null(run.Dialogs.Current);
    }

    [Fact]
    public void TheLevelSelectButtonLeadsToTheLevelSelectOfThePack()
    {
        run.Play(2, 7);
        Game.SetMenuMode(MenuMode.LevelCompleted);
        run.Run(0.6);

        // Despite its name, this button opens the level select of the pack just played, not the
        // main menu.
        run.Tap(Game.levelCompleted.popupLevelCompletedButtonMainMenu);
        run.Frame();

        Assert.Equal("Menu", run.SceneName);
        Assert.Equal(Scene.LevelSelect, run.Helpers.SCENE_CURRENT);
        Assert.Equal(2, run.GlobalSettings.LEVEL_PACK_SELECTED);
    }

    [Fact]
    public void WinningAnEarlierLevelLeavesTheUnlockedLevelsAlone()
    {
        run.Prefs.SetInt("Pack0PlayerLevelMax", 10);
        run.Play(0, 3);
        Game.round.movesCount = 8;
        Game.SetMenuMode(MenuMode.LevelCompleted);
        // The current level moves on to 4, but the highest unlocked one stays at 10, as a win may
        // raise it and not lower it.
        Assert.Equal(4, run.GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal(10, run.Prefs.GetInt("Pack0PlayerLevelMax"));
    }

    [Fact]
    public void ThePopupsButtonsCannotBeHitBeforeThePopupAppears()
    {
        run.Play(0, 5);
        Game.SetMenuMode(MenuMode.LevelCompleted);
        var next = Game.levelCompleted.popupLevelCompletedButtonNext.Position;
        // Until it appears, the popup is parked 999999 units to the left. Adding that distance
        // gives the spot where the button will be, close enough to hit it even though single
        // precision is coarse at such a size.
        var whereItWillBe = next with { X = next.X + 999999f };

        run.Tap(whereItWillBe);

        Assert.Equal("Game", run.SceneName);
        Assert.Equal(MenuMode.LevelCompleted, run.Mode);
        // The same tap works once the delay is over, which shows that the first one missed because
        // of the time and not the place.
        run.Run(0.5);
        run.Tap(whereItWillBe);
        run.Frame();
        run.Frame();
        Assert.Equal("6", run.Game.levelNumberText.Text!.Content);
    }

    [Fact]
    public void EveryWinCountsAndClearsTheLossesAlsoForAReplay()
    {
        run.GlobalSettings.INGAME_DEATH_COUNT = 9;
        run.Play(0, 1);
        Game.SetMenuMode(MenuMode.LevelCompleted);
        run.Run(0.6);
        run.Tap(Game.levelCompleted.popupLevelCompletedButtonReplay);
        run.Frame();
        // Made non-zero again, because the first win had cleared it and the second clearing could
        // not be seen otherwise.
        run.GlobalSettings.INGAME_DEATH_COUNT = 2;

        run.Game.SetMenuMode(MenuMode.LevelCompleted);

        // The replay of a level already won adds to the count just as the first win did.
        Assert.Equal(2, run.Prefs.GetInt("NOGW"));
        Assert.Equal(0, run.GlobalSettings.INGAME_DEATH_COUNT);
    }
}
