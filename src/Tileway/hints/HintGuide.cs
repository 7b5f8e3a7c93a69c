using System.Numerics;
using Tileway.Board;
using Tileway.Shell;

namespace Tileway.Hints;

/// <summary>
/// The hint in a level, asked for by its button or H. It is worked out on another core from a copy of the round
/// as it stands and shown on the board until the player slides a tile or asks again. The frame loop never waits
/// for it: a spinner turns on the button meanwhile, and an answer for a round that has moved on since is dropped
/// for a fresh search.
/// </summary>
public sealed class HintGuide : ScenePart
{
    public const string OutOfReach = "Three stars are out of reach: this wins";
    public const string NoWayThrough = "No way through from here";
    public const string WaitForBall = "Wait for the ball to reach the ring";

    private const float SpinnerTurnsASecond = 1.5f;

    private readonly Func<Round, int, Hint> search;
    private Task<Hint>? thinking;
    private RoundMark askedOf;
    private int shownAtMoves;
    private float spinnerAngle;

    public HintGuide(Gameplay gameplay, Func<Round, int, Hint>? search = null) : base(gameplay)
    {
        this.search = search ?? ((_, _) => new NoWayHint());
    }

    /// <summary>The hint on the board; null while none shows.</summary>
    public Hint? Shown { get; private set; }

    /// <summary>Hints shown in this try of the level.</summary>
    public int HintsShown { get; private set; }

    public bool Thinking => thinking is not null;

    /// <summary>The search under way, for a test or a benchmark that waits for it without running frames.</summary>
    internal Task<Hint>? Pending => thinking;

    /// <summary>A fresh hint for the round as it stands; one already shown goes.</summary>
    public void Ask()
    {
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
        if (RoundMark.Of(Round) != askedOf) StartThinking();
        else Show(done.Result);
    }

    private void StartThinking()
    {
        var copy = Round.Copy();
        var threeStarLimit = ThreeStarLimit();
        askedOf = RoundMark.Of(Round);
        thinking = Task.Run(() => search(copy, threeStarLimit));
        Helpers.ShowItem(scene.hintSpinner);
    }

    private int ThreeStarLimit()
    {
        var limits = Levels.CreatePack(GlobalSettings.LEVEL_PACK_SELECTED).StarRating[GlobalSettings.PLAYER_LEVEL_CURRENT];
        return limits[1];
    }

    private void Show(Hint hint)
    {
        Shown = hint;
        shownAtMoves = Round.movesCount;
        HintsShown++;
        switch (hint)
        {
            case SlideHint slide:
                ShowSlide(slide);
                break;
            case WaitHint wait:
                PlaceOnCell(scene.hintRing, wait.X, wait.Y, 0.2f);
                break;
        }
        ShowLine(hint);
    }

    /// <summary>The tile glows, and the arrow lies in the empty cell it slides into, so that it hides none of the tile's track.</summary>
    private void ShowSlide(SlideHint slide)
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

    private void PlaceOnCell(Platform.GameObject mark, int x, int y, float nearer)
    {
        mark.Position = scene.board.GetTileWorldPosFromIndex(x, y) - new Vector3(0f, 0f, nearer);
        mark.LocalScale = new Vector3(Round.tileWidth, Round.tileHeight, 1f);
    }

    private void ShowLine(Hint hint)
    {
        var line = hint switch
        {
            NoWayHint => NoWayThrough,
            WaitHint when hint.ThreeStars => WaitForBall,
            _ when !hint.ThreeStars => OutOfReach,
            _ => "",
        };
        scene.hintText.Text!.Content = line;
        if (line.Length > 0) Helpers.ShowItem(scene.hintText);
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
