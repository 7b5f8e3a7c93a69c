/*
 * Covers when the game scene opens a tip, what the tip holds up while it is open, and what closes
 * it. The choice is made as a game starts, from the level and from counters and flags in the
 * preferences, so tests set those before calling Play. The forced freeze tip works differently: it
 * is only armed at the start, through showForceUseBallFreezeTip, and opens later from a timer that
 * counts play. Opening it or using a freeze disarms it. Repeated Play calls on one run share its
 * preferences, which is how a tip seen in one game affects the next.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>Which tip a game starts with, closing tips, the fixed-tiles tip and the forced freeze tip.</summary>
public sealed class TipSceneTests
{
    /// <summary>
    /// Looked up through run at each use, as GlobalSettings is, because some tests replace run with
    /// a fresh player and must then see the new scene.
    /// </summary>
    private Gameplay Game => run.Game;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so preferences changed in one test
    /// do not reach another.
    /// </summary>
    private SceneRun run = new(TipsSeen.HowToPlay);

    private GlobalSettings GlobalSettings => run.GlobalSettings;

    [Fact]
    public void ABrandNewPlayerOnLevelElevenSeesTheTipsInTurnOneGameAfterAnother()
    {
        run = new SceneRun();
        var seen = new List<(MenuMode, bool)>();
        for (var game = 0; game < 4; game++)
        {
            run.Play(0, 11);
            seen.Add((run.Mode, Game.forcedFreezeTip.showForceUseBallFreezeTip));
        }

        // One game opens at most one tip at its start, and the others wait their turn. The forced
        // tip is armed only once the freeze tip's turn has come, in the third game, and stays
        // armed in the fourth because no freeze has been used yet.
        Assert.Equal([(MenuMode.HowToPlayTip, false), (MenuMode.FastForwardTip, false), (MenuMode.BallFreezeTip, true), (MenuMode.None, true)], seen);
        Assert.Equal((1, 1, 1), (run.Prefs.GetInt("HOW_TO_PLAY"), run.Prefs.GetInt("FAST_FORWARD"), run.Prefs.GetInt("BALL_FREEZE_TIP")));
    }

    [Theory]
    [InlineData(0, 5, 0, MenuMode.MoveTileWithBallTip)]
    [InlineData(0, 5, 3, MenuMode.MoveTileWithBallTip)]
    [InlineData(0, 16, 3, MenuMode.MoveTileWithBallTip)]
    [InlineData(0, 5, 4, MenuMode.None)]
    [InlineData(0, 6, 0, MenuMode.None)]
    [InlineData(1, 5, 0, MenuMode.None)]
    public void TheRideAlongTipReturnsOnLevelsFiveAndSixteenUntilABallHasRiddenFourTimes(int pack, int level, int rides, MenuMode expected)
    {
        // Marking a freeze as used keeps the freeze tips out of the way. Without it, level 5 with
        // four rides would open the freeze tip where None is expected.
        GlobalSettings.DisableUsedBallFreeze();
        run.Prefs.SetInt("BALLLSWTC", rides);
        run.Play(pack, level);
        Assert.Equal(expected, run.Mode);
        // The second game shows that opening this tip does not mark it as seen: only the ride
        // count ends it, so 3 still brings it back and 4 does not.
        run.Play(pack, level);
        Assert.Equal(expected, run.Mode);
    }

    // pack, level, games lost in a row, a freeze used before, the freeze tip shown before; the mode at the start, the forced tip armed
    [Theory]
    [InlineData(0, 3, 8, false, false, MenuMode.BallFreezeTip, true)]
    [InlineData(0, 3, 7, false, false, MenuMode.None, false)]
    [InlineData(0, 4, 0, false, false, MenuMode.BallFreezeTip, true)]
    [InlineData(3, 4, 0, false, false, MenuMode.BallFreezeTip, true)]
    [InlineData(0, 4, 0, false, true, MenuMode.None, true)]
    [InlineData(0, 9, 20, true, false, MenuMode.None, false)]
    [InlineData(0, 5, 0, false, false, MenuMode.MoveTileWithBallTip, false)]
    public void TheFreezeTipsAreForPlayersWhoNeverUsedAFreezeFromLevelFourOnOrAfterEightLosses(int pack, int level, int losses,
        bool usedFreeze, bool tipShown, MenuMode mode, bool forced)
    {
        // Level 4 qualifies with no losses, while level 3 needs eight: seven do nothing. Having
        // seen the freeze tip suppresses only that popup and leaves the forced tip armed, but
        // having used a freeze rules out both, even on level 9 after 20 losses. On level 5 the
        // ride-along tip comes first, and the forced tip is then not armed.
        GlobalSettings.INGAME_DEATH_COUNT = losses;
        if (usedFreeze) GlobalSettings.DisableUsedBallFreeze();
        if (tipShown) GlobalSettings.DisableBallFreezeTip();

        run.Play(pack, level);

        Assert.Equal(mode, run.Mode);
        Assert.Equal(forced, Game.forcedFreezeTip.showForceUseBallFreezeTip);
    }

    [Theory]
    [InlineData(MenuMode.HowToPlayTip, 0, 2)]
    [InlineData(MenuMode.FastForwardTip, 0, 11)]
    [InlineData(MenuMode.MoveTileWithBallTip, 0, 5)]
    [InlineData(MenuMode.BallFreezeTip, 0, 7)]
    public void AnyTouchClosesATipWithAClickAndPlayGoesOnButTheTouchPressesNoGameButton(MenuMode tip, int pack, int level)
    {
        // The default player has already seen the how-to-play tip, so this case needs a brand new
        // one.
        if (tip == MenuMode.HowToPlayTip) run = new SceneRun();
        run.Play(pack, level);
        Assert.Equal(tip, run.Mode);
        var popup = PopupOf(tip);
        Assert.True(SceneRun.IsShown(popup));
        Assert.True(SceneRun.IsShown(Game.popupTransparentModal));
        // The ball's start timer must stand still for a whole second, which shows that the round
        // waits behind the open tip.
        var countDown = Game.round.balls[0].ballStartTimer;
        run.Run(1);
        Assert.Equal(countDown, Game.round.balls[0].ballStartTimer);

        // The touch lands on the pause button on purpose. The mode must end as None and not as
        // paused, with a single click sound, because closing the tip uses up the touch.
        run.Tap(Game.buttonPause);

        Assert.Equal(MenuMode.None, run.Mode);
        Assert.False(SceneRun.IsShown(popup));
        Assert.False(SceneRun.IsShown(Game.popupTransparentModal));
        Assert.Equal(1, Game.soundButtonClick.PlayCount);
    }

    /// <summary>
    /// A mode without an arm of its own falls through to the freeze popup, so a new tip needs a
    /// line here before it can be tested.
    /// </summary>
    private GameObject PopupOf(MenuMode tip) => tip switch
    {
        MenuMode.HowToPlayTip => Game.popupHowToPlayTip,
        MenuMode.FastForwardTip => Game.popupFastForwardTip,
        MenuMode.MoveTileWithBallTip => Game.popupMoveTileWithBallTip,
        MenuMode.FixedTilesTip => Game.popupFixedTilesTip,
        _ => Game.popupBallFreezeTip,
    };

    [Fact]
    public void TheFirstTryAtAStoneTileOpensTheFixedTilesTipOnceAndTheTileNeverMoves()
    {
        run.Play(0, 1);

        run.Slide(3, 1, MoveDirection.WEST);

        Assert.Equal(MenuMode.FixedTilesTip, run.Mode);
        Assert.True(SceneRun.IsShown(Game.popupFixedTilesTip));
        Assert.Equal(1, run.Prefs.GetInt("FIXED_TILES_TIP"));
        Assert.Equal(0, Game.round.movesCount);
        run.Tap(new Vector3(0f, 20f, 0f));
        Assert.Equal(MenuMode.None, run.Mode);

        // The same slide again is refused without a popup, because the tip was stored as shown the
        // first time.
        run.Slide(3, 1, MoveDirection.WEST);

        Assert.Equal(MenuMode.None, run.Mode);
        Assert.Equal(0, Game.round.movesCount);
        Assert.Equal(15, Game.round.currentLevel[1, 3]);
    }

    /// <summary>Level 1 of pack 0 made to qualify through the tunable; the freeze tip itself has been seen.</summary>
    private void PlayWithTheForcedTipDue(int freezes = 5)
    {
        run.Prefs.SetInt("SC_BallFreezeForceTipLevel", 1);
        // With the ordinary freeze tip marked as seen, the game starts in open play and the forced
        // tip's timer can run at once. The two assertions at the end check that starting point for
        // the callers.
        GlobalSettings.DisableBallFreezeTip();
        GlobalSettings.NUMBER_OF_BALL_FREEZES = freezes;
        run.Play(0, 1);
        Assert.Equal(MenuMode.None, run.Mode);
        Assert.True(Game.forcedFreezeTip.showForceUseBallFreezeTip);
    }

    [Fact]
    public void TheForcedTipOpensAfterTwelveAndAHalfSecondsOfPlayCountingOnlyPlay()
    {
        PlayWithTheForcedTipDue();
        run.Run(6);
        run.Tap(Game.buttonPause);
        run.Run(5);
        run.Tap(Game.paused.popupPausedButtonResume);
        // 6 s and 6.3 s of play make 12.3 s, just short of the 12.5 s delay. Had the 5 s in the
        // pause menu counted, the timer would have stood at 17.3 s and the tip would already be
        // open.
        run.Run(6.3);
        Assert.Equal(MenuMode.None, run.Mode);

        run.RunUntil(() => run.Mode == MenuMode.ForceBallFreezeTip, seconds: 0.3);

        // The upper bound allows for one frame of 1/60 s beyond the delay, since the timer is only
        // checked once a frame.
        Assert.InRange(Game.forcedFreezeTip.forceUseBallFreezeTimer, 12.5f, 12.52f);
        Assert.False(Game.forcedFreezeTip.showForceUseBallFreezeTip);
        foreach (var item in new[] { Game.forcedFreezeTip.buttonFreezeForceTip, Game.forcedFreezeTip.freezeTipPointingHand, Game.forcedFreezeTip.freezeTipText, Game.popupTransparentModal })
        {
            Assert.True(SceneRun.IsShown(item), item.Name);
        }
        Assert.False(Game.soundBallRoll.IsPlaying);
        Assert.True(Game.forcedFreezeTip.flashingPointingHand);
    }

    [Fact]
    public void ThePointingHandBlinksInPlaceEverySevenTenthsOfASecond()
    {
        PlayWithTheForcedTipDue();
        run.RunUntil(() => run.Mode == MenuMode.ForceBallFreezeTip);
        var hand = Game.forcedFreezeTip.freezeTipPointingHand;
        var place = hand.Position;
        var changes = new List<(double At, bool Drawn)>();
        var opened = run.Engine.Time.GameTime;
        Assert.True(hand.Renderer!.Enabled);

        // Three seconds hold exactly four changes, at roughly 0.7, 1.4, 2.1 and 2.8 s; a fifth
        // would come after 3.5 s. The hand starts out drawn, so the first change hides it.
        while (run.Engine.Time.GameTime - opened < 3)
        {
            var drawn = hand.Renderer.Enabled;
            run.Frame();
            if (hand.Renderer.Enabled != drawn) changes.Add((run.Engine.Time.GameTime - opened, hand.Renderer.Enabled));
        }

        Assert.Equal([false, true, false, true], changes.Select(c => c.Drawn));
        // Each phase lasts a little over 0.7 s: the timer restarts from zero in the frame it passes the delay.
        var phases = changes.Select(c => c.At).Prepend(0.0).Zip(changes.Select(c => c.At), (from, to) => to - from);
        Assert.All(phases, phase => Assert.InRange(phase, 0.7, 0.7 + 1.0 / 60 + 1e-3));
        // The blinking switches the renderer on and off and leaves the hand's position alone.
        Assert.Equal(place, hand.Position);
    }

    [Fact]
    public void OnlyTheButtonOverTheFreezeButtonClosesTheForcedTipAndItStartsAFreezeThatEndsTheTips()
    {
        PlayWithTheForcedTipDue();
        run.RunUntil(() => run.Mode == MenuMode.ForceBallFreezeTip);
        // Unlike the other tips, this one ignores a tap elsewhere on the screen, and the pause
        // button under it does not react either.
        run.Tap(new Vector3(0f, 20f, 0f));
        run.Tap(Game.buttonPause);
        Assert.Equal(MenuMode.ForceBallFreezeTip, run.Mode);
        // Counted after the two ignored taps, so that the one further click belongs to the tip's
        // own button.
        var clicks = Game.soundButtonClick.PlayCount;

        run.Tap(Game.forcedFreezeTip.buttonFreezeForceTip);

        Assert.Equal(MenuMode.Freeze, run.Mode);
        Assert.Equal(clicks + 1, Game.soundButtonClick.PlayCount);
        foreach (var item in new[] { Game.forcedFreezeTip.buttonFreezeForceTip, Game.forcedFreezeTip.freezeTipPointingHand, Game.forcedFreezeTip.freezeTipText, Game.popupTransparentModal })
        {
            Assert.False(SceneRun.IsShown(item), item.Name);
        }
        Assert.False(Game.forcedFreezeTip.flashingPointingHand);
        Assert.Equal(4, GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.Equal(1, run.Prefs.GetInt("USED_BALL_FREEZE"));
        Assert.True(Game.freeze.ballFreezeTimer > 12f);

        // The level still qualifies through the tunable, so it is the stored use of a freeze that
        // keeps the forced tip unarmed in the new game.
        run.Play(0, 1);
        Assert.False(Game.forcedFreezeTip.showForceUseBallFreezeTip);
    }

    /// <summary>
    /// A player who reads the freeze tip and then uses a freeze has learnt it: no forced tip follows in that game.
    /// Level 1, made to qualify through the tunable, with its first gap closed during the freeze, keeps the ball
    /// rolling for longer than the forced tip's delay after the thaw.
    /// </summary>
    [Fact]
    public void AFreezeUsedOfThePlayersOwnAccordEndsTheForcedTipInThatGame()
    {
        run.Prefs.SetInt("SC_BallFreezeForceTipLevel", 1);
        GlobalSettings.NUMBER_OF_BALL_FREEZES = 5;
        run.Play(0, 1);
        // The freeze tip was not marked as seen here, so it opens first and has to be closed
        // before the freeze button can be tapped.
        Assert.Equal(MenuMode.BallFreezeTip, run.Mode);
        run.Tap(new Vector3(0f, 20f, 0f));
        Assert.True(Game.forcedFreezeTip.showForceUseBallFreezeTip);

        run.Tap(Game.buttonFreeze);
        run.Slide(1, 2, MoveDirection.WEST);

        Assert.Equal(MenuMode.Freeze, run.Mode);
        Assert.Equal(4, GlobalSettings.NUMBER_OF_BALL_FREEZES);
        run.RunUntil(() => run.Mode == MenuMode.None);
        // The mode is collected on each frame for a second longer than the delay, so a tip that
        // opened only briefly would be caught. None as the sole entry also shows that the round
        // was neither won nor lost meanwhile, which would make the check meaningless.
        var seen = new HashSet<MenuMode>();
        var end = run.GameTime + Game.forcedFreezeTip.forceUseBallFreezeDelay + 1;
        while (run.GameTime < end)
        {
            run.Frame();
            seen.Add(run.Mode);
        }
        Assert.Equal([MenuMode.None], seen);
        Assert.False(Game.forcedFreezeTip.showForceUseBallFreezeTip);
    }

    [Fact]
    public void ClosingTheForcedTipWithNoFreezesLeftLeadsStraightToTheOutOfFreezesPopup()
    {
        PlayWithTheForcedTipDue(freezes: 0);
        run.RunUntil(() => run.Mode == MenuMode.ForceBallFreezeTip);

        // With no freeze to spend, the button opens the out-of-freezes popup in place of a freeze,
        // and the modal backdrop stays up for it.
        run.Tap(Game.forcedFreezeTip.buttonFreezeForceTip);

        Assert.Equal(MenuMode.OutOfFreezes, run.Mode);
        Assert.True(SceneRun.IsShown(Game.outOfFreezes.popupOutOfFreezes));
        Assert.True(SceneRun.IsShown(Game.popupTransparentModal));
    }

    [Fact]
    public void TheForcedTipWaitsWhileTheBallsRaceToTheFinish()
    {
        PlayWithTheForcedTipDue();
        run.Run(1);
        run.SolveLevelOne();
        Assert.True(Game.round.fastForwardingToFinish);
        // Read once the balls are already racing, after a second of normal play has put some time
        // on the timer. Exact equality at the end means that no frame of the race was added.
        var counted = Game.forcedFreezeTip.forceUseBallFreezeTimer;

        run.RunUntil(() => run.Mode == MenuMode.LevelCompleted);

        Assert.Equal(counted, Game.forcedFreezeTip.forceUseBallFreezeTimer);
        // Opening the forced tip would have cleared this flag, so finding it still set shows that
        // the tip did not appear during the race.
        Assert.True(Game.forcedFreezeTip.showForceUseBallFreezeTip);
    }
}
