/*
 * Replaces the scene's `HintGuide` with one whose answers come from a function in the test, then
 * asks for hints by key or button and checks the marks, the text line, the hint count and the
 * mode. The answer function runs beside the frames, so a test asks, calls `AwaitAnswer` to let the
 * result reach the scene, and only then asserts. The last test keeps the game's own search to
 * check it during fast forward.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The hint on level 1 of pack 0, with answers of the test's own, so that what the scene does with an answer,
/// and with an answer that comes late, is seen apart from the search that finds it.
/// </summary>
public sealed class HintSceneTests
{
    private readonly SceneRun run = new(TipsSeen.All);
    /// <summary>
    /// The move count of the board behind each search, in the order the searches began; its length
    /// shows how many were started.
    /// </summary>
    private readonly List<int> askedAtMoves = [];

    private Gameplay Game => run.Game;

    /// <summary>
    /// The guide is swapped in before the level starts, so that no hint in the test can come from
    /// the game's own search.
    /// </summary>
    private void Play(Func<Round, Hint> answer) => run.Play(0, 1, beforeStart: game => game.hints = new HintGuide(game, question =>
    {
        // The answer function runs on another thread than the test, so the list is guarded while
        // it is added to.
        lock (askedAtMoves) askedAtMoves.Add(question.Round.movesCount);
        return answer(question.Round);
    }));

    private static Hint Win(HintKind kind, params SolutionStep[] steps) => new(kind, steps, 0);

    private static Hint Slide(int x, int y, MoveDirection direction, HintKind kind = HintKind.ThreeStars) => Win(kind, new MoveStep(x, y, direction));

    /// <summary>The search on the other core answers while no frame runs, then one frame takes the answer.</summary>
    private void AwaitAnswer()
    {
        // A loop, because the frame that takes a stale answer can start a fresh search, which
        // leaves a new task pending.
        while (Game.hints.Pending is { } pending)
        {
            Assert.True(pending.Wait(TimeSpan.FromSeconds(20)), "the hint's search never answered");
            run.Frame();
        }
    }

    private Vector3 Cell(int x, int y) => Game.board.GetTileWorldPosFromIndex(x, y);

    [Fact]
    public void A_hint_lights_its_tile_and_points_into_the_empty_cell_until_the_player_slides()
    {
        Play(_ => Slide(1, 2, MoveDirection.WEST));

        run.PressKey(Key.H);
        // The search may have finished by now, so a missing spinner is accepted once the guide has
        // stopped thinking.
        Assert.True(Helpers.IsShown(Game.hintSpinner) || !Game.hints.Thinking);
        AwaitAnswer();

        Assert.False(Helpers.IsShown(Game.hintSpinner));
        Assert.Equal((Cell(1, 2).X, Cell(1, 2).Y), (Game.hintGlow.Position.X, Game.hintGlow.Position.Y));
        Assert.Equal((Cell(0, 2).X, Cell(0, 2).Y), (Game.hintArrow.Position.X, Game.hintArrow.Position.Y));
        // A smaller Z is nearer to the viewer here, so both marks must lie below the Z of their
        // cells.
        Assert.True(Game.hintGlow.Position.Z < Cell(1, 2).Z && Game.hintArrow.Position.Z < Cell(0, 2).Z, "a hint mark behind the tiles");
        Assert.Equal(Game.round.tileWidth, Game.hintGlow.LocalScale.X, 0.001f);
        // Turns the arrow's own X axis by its rotation; -1 means that it points west, along the
        // slide.
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitX, Game.hintArrow.LocalRotation).X, 0.001f);
        Assert.False(Helpers.IsShown(Game.hintText));
        Assert.Equal(1, Game.hints.HintsShown);

        // A different slide from the one hinted, which must clear the marks as well.
        run.Slide(1, 3, MoveDirection.EAST);

        Assert.False(Helpers.IsShown(Game.hintGlow) || Helpers.IsShown(Game.hintArrow));
        Assert.Null(Game.hints.Shown);
    }

    /// <summary>
    /// One row for each kind of message: out of reach of three stars, wait for the ball, nothing
    /// left to do, and no answer found.
    /// </summary>
    public static TheoryData<Hint, string> Lines => new()
    {
        { Slide(1, 2, MoveDirection.WEST, HintKind.FewestMoves), HintGuide.OutOfReach },
        { Win(HintKind.ThreeStars, new WaitCellStep(0, 2, 2), new MoveStep(1, 2, MoveDirection.WEST)), HintGuide.WaitForBall },
        { Win(HintKind.ThreeStars), HintGuide.RollHome },
        { Win(HintKind.NotKnown), HintGuide.NotFound },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_hint_that_is_not_a_plain_three_star_slide_says_so_under_the_panel(Hint hint, string line)
    {
        Play(_ => hint);

        run.Tap(Game.buttonHint);
        AwaitAnswer();

        Assert.True(Helpers.IsShown(Game.hintText));
        Assert.Equal(line, Game.hintText.Text!.Content);
        var wait = hint.FirstStep is WaitCellStep;
        Assert.Equal(wait, Helpers.IsShown(Game.hintRing));
        if (wait) Assert.Equal((Cell(2, 2).X, Cell(2, 2).Y), (Game.hintRing.Position.X, Game.hintRing.Position.Y));
        // Only a hint with a step to follow is counted, be it a slide or a wait; rolling home and
        // not found leave the count at 0.
        Assert.Equal(hint.FirstStep is MoveStep ? 1 : hint.FirstStep is null ? 0 : 1, Game.hints.HintsShown);
    }

    [Fact]
    public void No_way_through_opens_the_pause_popup_with_Restart_in_focus()
    {
        Play(_ => Win(HintKind.NoWayThrough));

        run.PressKey(Key.H);
        AwaitAnswer();
        run.Frame();

        Assert.Equal(MenuMode.Paused, run.Mode);
        Assert.Equal(HintGuide.NoWayThrough, Game.hintText.Text!.Content);
        Assert.Same(Game.paused.popupPausedButtonRestart, Game.buttonFocus.Focused);
        // The advice to restart names no step, so it does not count as a hint.
        Assert.Equal(0, Game.hints.HintsShown);
    }

    [Fact]
    public void An_answer_for_a_board_that_has_changed_meanwhile_is_dropped_for_a_fresh_search_and_asking_again_meanwhile_starts_none()
    {
        using var firstAsked = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        Play(round =>
        {
            // The first search, at 0 moves, is held back until `release` is set; a search begun
            // after the slide answers at once with the second slide.
            if (round.movesCount > 0) return Slide(2, 2, MoveDirection.SOUTH);
            firstAsked.Set();
            release.Wait(TimeSpan.FromSeconds(20));
            return Slide(1, 2, MoveDirection.WEST);
        });

        run.PressKey(Key.H);
        // Makes sure the first search has begun on the old board before the slide changes it;
        // otherwise there would be no stale answer to drop.
        Assert.True(firstAsked.Wait(TimeSpan.FromSeconds(20)));
        run.Slide(1, 2, MoveDirection.WEST);
        run.PressKey(Key.H);
        run.Tap(Game.buttonHint);
        release.Set();
        AwaitAnswer();

        // Two searches in all: one for each board, and none for the key press and tap made while
        // the first was still pending.
        Assert.Equal([0, 1], askedAtMoves);
        Assert.Equal(new MoveStep(2, 2, MoveDirection.SOUTH), Game.hints.Shown!.Hint.FirstStep);
        Assert.Equal(1, Game.hints.HintsShown);
    }

    [Fact]
    public void A_hint_answers_during_a_freeze_and_a_win_after_hints_says_how_many_and_marks_the_record()
    {
        run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 3;
        // The two answers together solve the level: the first slide at 0 moves, the second after
        // it.
        Play(round => round.movesCount == 0 ? Slide(1, 2, MoveDirection.WEST) : Slide(2, 2, MoveDirection.SOUTH));
        run.Tap(Game.buttonFastForward);
        run.Tap(Game.buttonFreeze);
        Assert.Equal(MenuMode.Freeze, run.Mode);

        run.PressKey(Key.H);
        AwaitAnswer();
        run.Slide(1, 2, MoveDirection.WEST);
        run.PressKey(Key.H);
        AwaitAnswer();
        run.Slide(2, 2, MoveDirection.SOUTH);
        run.RunUntil(() => run.Mode == MenuMode.LevelCompleted, 60, "the win");

        Assert.Equal(2, Game.hints.HintsShown);
        Assert.EndsWith(" with 2 hints", Game.levelCompleted.popupLevelCompletedMovesTakenText.Text!.Content);
        Assert.Equal(2, run.Prefs.GetInt(HintRecords.Key(0, 1)));
        // Using hints marks the record but does not cost any stars.
        Assert.Equal(3, run.PlayerScore.GetScore(0, 1)!.StarRating);
    }

    [Fact]
    public void A_hint_asked_while_fast_forward_is_held_answers_from_the_racing_round()
    {
        // Calls `run.Play` and not the local `Play`, so the real search has to answer here.
        run.Play(0, 1);
        run.Press(Game.buttonFastForward);
        run.Run(0.5);
        Assert.True(Game.round.buttonFastForwardOn);

        run.PressKey(Key.H);
        AwaitAnswer();

        // Asking for the hint must not let go of the held button.
        Assert.True(Game.round.buttonFastForwardOn);
        Assert.NotNull(Game.hints.Shown);
        Assert.NotEqual(HintKind.NotKnown, Game.hints.Shown!.Hint.Kind);
    }
}
