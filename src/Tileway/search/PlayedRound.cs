using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// A round as a player at a pace plays it, without the scene: each frame in the game scene's order, a press on a
/// tile that lands its slide in the frame where the scene's drag makes it, and waits for what the balls do. The
/// level tool's player walks a solution on it, and the search tries each step on a copy of one.
/// </summary>
public sealed class PlayedRound
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How long a wait, or the end of the level, may take before the player gives up.</summary>
    public const float PatienceSeconds = 120f;

    /// <summary>Why a press failed when its drag slid no tile.</summary>
    public const string MovedNothing = "the drag moved nothing";

    private List<RoundEvent> events = [];
    private double gameTime;

    // The game time after each frame: every frame adds the same step, so a count of frames gives the time.
    private List<double> times;
    private PressClock clock;
    private int thawFrame = -1;

    private PlayedRound(Round round, Pace pace, double gameTime)
    {
        Round = round;
        Pace = pace;
        this.gameTime = gameTime;
        times = [gameTime];
        // The scene player's drag: a press frame, the drag frames (the slide lands in the first), a release frame.
        DragFrames = Math.Clamp((int)Math.Floor((pace.Seconds / FrameSeconds) + 1e-3) - 2, 1, (int)Math.Round(Pace.DragSeconds / FrameSeconds));
    }

    public Round Round { get; private set; }

    public Pace Pace { get; }

    public int DragFrames { get; }

    /// <summary>Seconds of game time since the level appeared.</summary>
    public double Now => gameTime - FrameSeconds;

    public bool Completed { get; private set; }

    /// <summary>Whether a freeze is still to thaw by itself, in a frame that no skip may pass over.</summary>
    public bool ThawPending => thawFrame > Frames;

    /// <summary>Frames played since the level appeared.</summary>
    public int Frames { get; private set; }

    public bool Crashed { get; private set; }

    /// <summary>Whether the last slide carried a ball along on its tile, and which: the lowest-numbered, or -1.</summary>
    public int LastCarried { get; private set; } = -1;

    /// <summary>Sees the round after every frame.</summary>
    public Action<Round>? EveryFrame { get; set; }

    /// <summary>What the round reported since <see cref="ClearEvents"/>, in order.</summary>
    public IReadOnlyList<RoundEvent> Events => events;

    public PressClock Clock => clock;

    /// <summary>A level just shown: its round and the first frame of play, before any press.</summary>
    public static PlayedRound Start(Round round, Pace pace, Action<Round>? everyFrame = null)
    {
        var played = new PlayedRound(round, pace, FrameSeconds) { EveryFrame = everyFrame };
        played.Frame(slide: null);
        return played;
    }

    /// <summary>
    /// A round taken mid-play, whose player may press once they have seen it, after <see cref="Pace.Reaction"/>; a
    /// frozen round thaws after <paramref name="freezeSecondsLeft"/>, as the scene's freeze ends.
    /// </summary>
    public static PlayedRound Resume(Round round, Pace pace, float freezeSecondsLeft = 0f)
    {
        var played = new PlayedRound(round, pace, FrameSeconds);
        played.thawFrame = round.frozen ? Math.Max(1, (int)MathF.Ceiling(freezeSecondsLeft / FrameSeconds)) : -1;
        played.clock.WaitOver(played.Now);
        return played;
    }

    /// <summary>A copy that goes its own way, watched by no one.</summary>
    public PlayedRound Copy()
    {
        var copy = (PlayedRound)MemberwiseClone();
        copy.Round = Round.Copy();
        copy.events = [.. events];
        copy.times = [.. times];
        copy.EveryFrame = null;
        return copy;
    }

    public void ClearEvents() => events.Clear();

    /// <summary>How many numbers <see cref="Save"/> writes for this round.</summary>
    public int SavedLength => 8 + RoundSnapshot.Length(Round);

    /// <summary>Everything that changes in play, as numbers: a search keeps a state this small between its steps.</summary>
    public int[] Save()
    {
        var data = new int[SavedLength];
        var (last, ended) = clock.Times;
        RoundSnapshot.Put(data, 0, gameTime);
        RoundSnapshot.Put(data, 2, last ?? double.NaN);
        RoundSnapshot.Put(data, 4, ended ?? double.NaN);
        data[6] = Frames;
        data[7] = (Completed ? 1 : 0) | (Crashed ? 2 : 0);
        RoundSnapshot.Save(Round, data.AsSpan(8));
        return data;
    }

    /// <summary>
    /// Frames in which no ball enters a cell, finishes or crashes, played at once: the balls take the state such
    /// frames were seen to leave them in (<paramref name="motion"/>, as <see cref="RoundSnapshot.SaveMotion"/> wrote
    /// it) and the clock runs on frame by frame.
    /// </summary>
    public void SkipQuietFrames(int count, ReadOnlySpan<int> motion)
    {
        Frames += count;
        while (times.Count <= Frames)
        {
            times.Add(times[^1] + FrameSeconds);
        }

        gameTime = times[Frames];
        RoundSnapshot.RestoreMotion(Round, motion);
    }

    /// <summary>Puts this round back as <paramref name="data"/> saved it; the events are cleared.</summary>
    public void Restore(int[] data)
    {
        gameTime = RoundSnapshot.GetDouble(data, 0);
        var (last, ended) = (RoundSnapshot.GetDouble(data, 2), RoundSnapshot.GetDouble(data, 4));
        clock = new PressClock(double.IsNaN(last) ? null : last, double.IsNaN(ended) ? null : ended);
        Frames = data[6];
        Completed = (data[7] & 1) != 0;
        Crashed = (data[7] & 2) != 0;
        LastCarried = -1;
        events.Clear();
        Round.ClearEvents();
        RoundSnapshot.Restore(Round, data.AsSpan(8));
    }

    /// <summary>In how many frames the pace lets the player press after a wait that begins now, at the soonest.</summary>
    public int PaceHoldFrames => (int)Math.Ceiling((clock.After(Now, Pace).PaceHold / 10_000.0 / FrameSeconds) - 1e-3);

    /// <summary>About the frame in which the player may press next, counted from the level's first.</summary>
    public int NextPressFrame => Frames + Math.Max(0, (int)Math.Ceiling(((NextPress - Now) / FrameSeconds) - 1e-3));

    /// <summary>When the player may press next, in seconds of game time.</summary>
    public double NextPress => clock.NextPress(Pace);

    /// <summary>Frames until the player's next press is due; why not, if play stops or the time runs out first.</summary>
    public string? RunUntilNextPress()
    {
        var at = NextPress;
        return RunUntil(() => Now >= at - 1e-6, PatienceSeconds, "the time of the press");
    }

    /// <summary>The press, the drag frames and the release of one move; the slide lands in the first drag frame.</summary>
    public string? Slide(MoveStep move, out int carried)
    {
        var at = NextPress;
        var moves = Round.movesCount;
        carried = 0;
        LastCarried = -1;
        // A press while the balls race to the finish starts no drag.
        var dragging = !Round.buttonFastForwardOn && Round.currentLevel[move.Y, move.X] != TileCodes.EmptyCell;
        var broken = Frame(slide: null);
        for (var i = 1; i <= DragFrames && broken is null; i++)
        {
            var onTile = Round.movesCount == moves ? Round.CheckTileContainsBallIndexes(move.X, move.Y).Count : 0;
            broken = Frame(dragging && Round.movesCount == moves ? move : null);
            if (Round.movesCount > moves)
            {
                carried += onTile;
                dragging = false;
            }
        }

        broken ??= Frame(slide: null);
        clock.Pressed(at);
        return broken is null && Round.movesCount != moves + 1 ? MovedNothing : broken;
    }

    /// <summary>Frames until the wait is over; the player's next press comes a reaction after it.</summary>
    public string? Wait(SolutionStep step, string what)
    {
        var broken = RunUntil(() => step.IsOver(Round), PatienceSeconds, what);
        EndWait();
        return broken;
    }

    /// <summary>What the player waited for has happened, seen now: the next press comes a reaction later.</summary>
    public void EndWait() => clock.WaitOver(Now);

    /// <summary>One frame of the round in play, in the game scene's order: touches, the end of the level, crashes, the slide, the step.</summary>
    public string? Frame(MoveStep? slide)
    {
        const float deltaTime = FrameSeconds;
        gameTime += deltaTime;
        Frames++;
        if (Frames == thawFrame)
        {
            // As play resumes in the scene: the race to the finish goes on racing, the other balls take their speeds.
            Round.frozen = false;
            if (Round.fastForwardingToFinish) Round.StartFastForward();
            else Round.ResumeSpeeds();
        }

        Round.TouchBalls();
        if (Round.finishedGame && Round.AllBallsReachedFinish())
        {
            Completed = true;
        }
        else if (!Round.AnyBallCrashed())
        {
            PlayFrame(slide, deltaTime);
        }

        foreach (var happened in Round.Events)
        {
            Crashed |= happened.Kind == RoundEventKind.BallCrashed;
            events.Add(happened);
        }

        Round.ClearEvents();
        EveryFrame?.Invoke(Round);
        return Crashed ? $"a ball crashed at {Now:0.00} s" : Completed ? "the level completed" : null;
    }

    private void PlayFrame(MoveStep? slide, float deltaTime)
    {
        for (var i = 0; i < Round.balls.Length; i++)
        {
            if (Round.balls[i].GetHasCollided()) Round.OnBallCrash(i);
        }

        var outside = Round.BallsIndexOutsideGridBounds();
        if (outside.Count > 0)
        {
            foreach (var index in outside) Round.OnBallCrash(index);
            return;
        }

        if (slide is { } move && Round.CheckCanMoveTile(move.X, move.Y, move.Direction) == SlideVerdict.Allowed)
        {
            var carried = Round.MoveTile(move.X, move.Y, move.Direction);
            LastCarried = carried.Count > 0 ? carried[0] : -1;
            if (Round.CheckPathComplete()) Round.StartFastForward();
        }

        Round.UpdateBall(deltaTime);
    }

    /// <summary>Frames until the condition holds; why not, if play stops or the time runs out first.</summary>
    public string? RunUntil(Func<bool> condition, double seconds, string what)
    {
        var end = Now + seconds;
        while (!condition())
        {
            if (Now > end)
            {
                return $"no {what} within {seconds:0} s";
            }

            if (Frame(slide: null) is { } broken)
            {
                return broken;
            }
        }

        return Crashed ? $"a ball crashed at {Now:0.00} s" : Completed ? "the level completed" : null;
    }
}
