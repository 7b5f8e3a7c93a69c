using System.Numerics;
using Tileway.Board;
using Tileway.Shell;
using Tileway.Platform;
using Tileway.Search;

namespace Tileway.Flow;

/// <summary>
/// The hint in a level, asked for by its button or H. It is worked out on another core from a copy of the round
/// as it stands and shown on the board until the player slides a tile or asks again. The frame loop never waits
/// for it: a spinner turns on the button meanwhile, and an answer for a round that has moved on since is dropped
/// for a fresh one, which starts from the answer dropped.
/// </summary>
public sealed class HintGuide : ScenePart
{
    public const string OutOfReach = "Three stars are out of reach: this wins";
    public const string NoWayThrough = "No way through from here";
    public const string WaitForBall = "Wait for the ball to reach the ring";
    public const string RollHome = "Nothing to slide: let the balls roll home";
    public const string NotFound = "No hint found from here";

    private const float SpinnerTurnsASecond = 1.5f;

    private readonly Func<HintQuestion, Hint> find;
    private readonly int[,] startBoard;
    private Task<HintAnswer>? thinking;
    private RoundMark askedOf;
    private StoredWay? lastWin;
    private StoredWay? stored;
    private bool storedRead;
    private int? threeStarLimit;
    private int shownAtMoves;
    private float spinnerAngle;

    /// <summary>The guide of <paramref name="gameplay"/>'s level; <paramref name="find"/> answers its questions, a test's own answers in its place.</summary>
    public HintGuide(Gameplay gameplay, Func<HintQuestion, Hint>? find = null) : base(gameplay)
    {
        this.find = find ?? (question => question.Answer());
        startBoard = (int[,])gameplay.round.currentLevel.Clone();
    }

    /// <summary>The answer on the board; null while none shows.</summary>
    public HintAnswer? Shown { get; private set; }

    /// <summary>Hints shown in this try of the level.</summary>
    public int HintsShown { get; private set; }

    public bool Thinking => thinking is not null;

    /// <summary>The search under way, for a test or a benchmark that waits for it without running frames.</summary>
    internal Task<HintAnswer>? Pending => thinking;

    /// <summary>
    /// A fresh hint for the round as it stands; one already shown goes. While one is being worked out, asking again
    /// changes nothing: that one answers for the round as it is by then.
    /// </summary>
    public void Ask()
    {
        if (thinking is not null) return;
        Clear();
        StartThinking();
    }

    /// <summary>Every pass of the frame loop: the spinner turns, a slide clears the hint, a finished search shows or starts again.</summary>
    public void Advance(float deltaTime)
    {
        TurnSpinner(deltaTime);
        if (Shown is not null && Round.movesCount != shownAtMoves) Clear();
        if (thinking is not { IsCompleted: true } done) return;
        thinking = null;
        Helpers.HideItem(scene.hintSpinner);
        lastWin = WayOnOf(done.Result);
        if (RoundMark.Of(Round) != askedOf) StartThinking();
        else Show(done.Result);
    }

    private void StartThinking()
    {
        var question = new HintQuestion(Round.Copy(), ThreeStarLimit(), FreezeSecondsLeft(), lastWin ?? Stored());
        askedOf = RoundMark.Of(Round);
        thinking = Task.Run(() =>
        {
            var hint = find(question);
            return new HintAnswer(hint, question.RingCell(hint), question.Round.currentLevel);
        });
        Helpers.ShowItem(scene.hintSpinner);
    }

    // Read once: the pack's limits come from its level file.
    private int ThreeStarLimit() =>
        threeStarLimit ??= Levels.CreatePack(GlobalSettings.LEVEL_PACK_SELECTED).StarRating[GlobalSettings.PLAYER_LEVEL_CURRENT][1];

    private float FreezeSecondsLeft() => scene.freeze.Running ? Math.Max(0f, scene.freeze.ballFreezeTimer - scene.freeze.ballFreezeTimeLimit) : 0f;

    /// <summary>The level's stored solution from the board it starts with, the way on a first question tries before any search.</summary>
    private StoredWay? Stored()
    {
        if (storedRead) return stored;
        storedRead = true;
        var solution = SolutionFile.Shipped(GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT);
        return stored = solution is null ? null : new StoredWay(startBoard, solution);
    }

    /// <summary>An answer's win from the board it was asked on, the way on the next question tries: a player who follows the hints is answered at once.</summary>
    private StoredWay? WayOnOf(HintAnswer answer) => answer.Hint.Kind is HintKind.ThreeStars or HintKind.FewestMoves
        ? new StoredWay(answer.Board, new Solution(GlobalSettings.PLAYER_LEVEL_CURRENT, answer.Hint.Steps))
        : lastWin;

    private void Show(HintAnswer answer)
    {
        Shown = answer;
        shownAtMoves = Round.movesCount;
        var hint = answer.Hint;
        if (hint.FirstStep is MoveStep slide) ShowSlide(slide);
        if (answer.Ring is var (x, y)) PlaceOnCell(scene.hintRing, x, y, 0.2f);
        ShowLine(LineOf(answer));
        if (hint.Kind is HintKind.ThreeStars or HintKind.FewestMoves && hint.FirstStep is not null) HintsShown++;
        if (hint.Kind == HintKind.NoWayThrough) FocusRestart();
    }

    private static string LineOf(HintAnswer answer) => answer.Hint switch
    {
        { Kind: HintKind.NoWayThrough } => NoWayThrough,
        { Kind: HintKind.NotKnown } => NotFound,
        { FirstStep: null } => RollHome,
        { Kind: HintKind.FewestMoves } => OutOfReach,
        _ when answer.Ring is not null => WaitForBall,
        _ => "",
    };

    /// <summary>The tile glows, and the arrow lies in the empty cell it slides into, so that it hides none of the tile's track.</summary>
    private void ShowSlide(MoveStep slide)
    {
        PlaceOnCell(scene.hintGlow, slide.X, slide.Y, 0.2f);
        var (toX, toY) = TileSlide.GetTargetCell(slide.X, slide.Y, slide.Direction);
        PlaceOnCell(scene.hintArrow, toX, toY, 0.3f);
        scene.hintArrow.LocalScale *= 0.6f;
        scene.hintArrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArrowDegrees(slide.Direction) * MathF.PI / 180f);
    }

    private static float ArrowDegrees(MoveDirection direction) => direction switch
    {
        MoveDirection.EAST => 0f,
        MoveDirection.NORTH => 90f,
        MoveDirection.WEST => 180f,
        _ => 270f,
    };

    private void PlaceOnCell(GameObject mark, int x, int y, float nearer)
    {
        mark.Position = scene.board.GetTileWorldPosFromIndex(x, y) - new Vector3(0f, 0f, nearer);
        mark.LocalScale = new Vector3(Round.tileWidth, Round.tileHeight, 1f);
    }

    private void ShowLine(string line)
    {
        scene.hintText.Text!.Content = line;
        if (line.Length > 0) Helpers.ShowItem(scene.hintText);
    }

    /// <summary>Nothing is left but to start again: the pause popup opens with its Restart button in focus.</summary>
    private void FocusRestart()
    {
        scene.SetMenuMode(MenuMode.Paused);
        scene.buttonFocus.Focus(scene.paused.popupPausedButtonRestart);
    }

    private void Clear()
    {
        Shown = null;
        foreach (var mark in new[] { scene.hintGlow, scene.hintArrow, scene.hintRing, scene.hintText }) Helpers.HideItem(mark);
    }

    private void TurnSpinner(float deltaTime)
    {
        if (thinking is null) return;
        spinnerAngle = (spinnerAngle + deltaTime * SpinnerTurnsASecond * 360f) % 360f;
        scene.hintSpinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -spinnerAngle * MathF.PI / 180f);
    }
}
