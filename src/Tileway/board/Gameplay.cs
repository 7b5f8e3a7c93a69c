using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// The game scene's controller: the level being played, the start-up sequence, and the frame loop that
/// drives the board, the balls and the popups in a fixed order. Each part of the scene is a class of its
/// own that this controller holds: the layout, the board as drawn, the sliding input, the balls as seen,
/// fast forward, the freeze, and the modes with their popups; each declares the scene's objects it shows,
/// and those the controller shows itself (the panel, the in-game buttons, the sounds) are in
/// Gameplay.SceneObjects. What the scene does with the round's slides and steps is in Gameplay.Round.
/// </summary>
public sealed partial class Gameplay : SessionBehaviour
{
    /// <summary>The level being played: the board, its tiles and balls; the scene draws it.</summary>
    public Round round;

    // The parts of the scene, each a class of its own.
    public readonly SceneLayout layout;
    public readonly BoardView board;
    public readonly TileDrag drag;
    public readonly KeyboardPlay keyboard;
    public readonly SlideRefusal refusal;
    public readonly BallView ballView;
    public readonly FastForward fastForward;
    public readonly BallFreeze freeze;
    public readonly DialogAnswers dialogAnswers;

    // The level's end.
    public bool ballAtFinishPosition;

    // The mode the scene is in, and the timer its buttons share.
    public MenuMode selectedMenuMode = MenuMode.None;
    public DelayTimerAction? delayActionTimer;

    /// <summary>Set when the start-up stopped on a level it cannot build; only the back key works then.</summary>
    public bool startUpFailed;

    /// <summary>A controller of the session's game scene that plays <paramref name="level"/>, handed to it as the scene is built.</summary>
    public Gameplay(Session session, int[,] level) : base(session)
    {
        round = new Round(level);
        layout = new SceneLayout(this);
        board = new BoardView(this);
        drag = new TileDrag(this);
        keyboard = new KeyboardPlay(this);
        refusal = new SlideRefusal(this);
        ballView = new BallView(this);
        fastForward = new FastForward(this);
        freeze = new BallFreeze(this);
        dialogAnswers = new DialogAnswers(this);
        paused = new PausedMode(this);
        gameOver = new GameOverMode(this);
        levelCompleted = new LevelCompletedMode(this);
        packCompleted = new PackCompletedMode(this);
        forcedFreezeTip = new ForcedFreezeTipMode(this);
        outOfFreezes = new OutOfFreezesMode(this);
        modes = CreateModes();
    }

    /// <summary>The session this scene belongs to, for the parts of the scene that are classes of their own.</summary>
    internal Session SceneSession => Session;

    protected internal override void Start()
    {
        try
        {
            RunStartUpSequence();
        }
        catch (UnsupportedGridSizeException e)
        {
            startUpFailed = true;
            Engine.Log.Write(e.Message);
        }
    }

    private void RunStartUpSequence()
    {
        if (!GlobalSettings.HasPlayedOneSession()) GlobalSettings.SetHasPlayedOneSession();
        Engine.Prefs.Flush();
        outOfFreezes.popupOutOfFreezesRefillTextMesh = outOfFreezes.popupOutOfFreezesRefillText.Text;
        Helpers.NameScreenInTitle($"{GlobalSettings.SelectedLevelPackName()} {GlobalSettings.PLAYER_LEVEL_CURRENT}");
        layout.BeforeBoard();
        Helpers.HideItem(ballView.goText);
        fastForward.Begin();
        freeze.Begin();
        InitGameAndUISettings();
        soundBallRoll.Pitch = GlobalSettings.BALL_PITCH_NORMAL;
        board.CreateTilesFromAtlas();
        round.tileObjects = CreateTileObjects();
        ballView.InitBallStartPositionAndDirection();
        ChooseFirstPopup();
        layout.AfterBoard();
    }

    private void ChooseFirstPopup()
    {
        if (!GlobalSettings.HasShownHowToPlayTip())
        {
            SetMenuMode(MenuMode.HowToPlayTip);
            GlobalSettings.DisableHowToPlayTip();
        }
        else if (GlobalSettings.LEVEL_PACK_SELECTED == 0 && GlobalSettings.PLAYER_LEVEL_CURRENT == 11 && !GlobalSettings.HasShownFastForwardTip())
        {
            SetMenuMode(MenuMode.FastForwardTip);
            GlobalSettings.DisableFastForwardTip();
        }
        else if (GlobalSettings.ShowMoveTileWithBallTip())
        {
            SetMenuMode(MenuMode.MoveTileWithBallTip);
        }
        else if (!GlobalSettings.HasUsedBallFreeze() &&
                 (GlobalSettings.INGAME_DEATH_COUNT > 7 || GlobalSettings.PLAYER_LEVEL_CURRENT >= ServerConfigs.BallFreezeForceTipLevel))
        {
            if (!GlobalSettings.HasShownBallFreezeTip())
            {
                SetMenuMode(MenuMode.BallFreezeTip);
                GlobalSettings.DisableBallFreezeTip();
            }
            forcedFreezeTip.showForceUseBallFreezeTip = true;
        }
    }

    protected internal override void Update()
    {
        round.TouchBalls();
        ballView.ShowRoundEvents();
        CheckEverPresentKeys();
        if (startUpFailed)
        {
            CheckAndroidBackButton();
            return;
        }
        RunFrameLoop();
    }

    private void RunFrameLoop()
    {
        var deltaTime = Engine.Time.DeltaTime;
        refusal.AdvanceShake(deltaTime);
        outOfFreezes.UpdateBallFreezeRefillTextCountDown();
        // The settings or How to Play, opened from the pause popup, take the keys and buttons until they close.
        if (pauseOverlays.IsOpen)
        {
            AdvanceDelayTimers(deltaTime);
            pauseOverlays.Update(buttonFocus);
            return;
        }
        CheckAndroidBackButton();
        if (ballView.ballCrashing)
        {
            ballView.UpdateBallCrash();
            return;
        }
        AdvanceDelayTimers(deltaTime);
        // A press on an open popup is used up by it: play that resumes in this pass starts no drag with it.
        var pressOnPopup = Engine.Input.PointerDown && !IsPlayMode(selectedMenuMode);
        CheckMenuButtons();
        Mode.Advance(deltaTime);
        if (!IsPlayMode(selectedMenuMode)) return;
        if (selectedMenuMode == MenuMode.None) forcedFreezeTip.AdvanceForcedFreezeTipTimer(deltaTime);
        if (round.finishedGame && levelCompleted.endGameTimer == 0f && round.AllBallsReachedFinish()) SetMenuMode(MenuMode.LevelCompleted);
        if (ballAtFinishPosition) return;
        if (round.AnyBallCrashed()) return;
        for (var i = 0; i < round.balls.Length; i++)
        {
            if (round.balls[i].GetHasCollided()) OnBallCrash(i);
        }
        var outside = round.BallsIndexOutsideGridBounds();
        if (outside.Count > 0)
        {
            OnBallCrash(outside);
            return;
        }
        if (Engine.Input.PointerDown && !pressOnPopup) drag.StartDragMove();
        // A lifted finger holds no drag, wherever it was lifted: in play, over a popup or during the crash display.
        if (!Engine.Input.PointerHeld) drag.EndDragMove();
        drag.UpdateDragMove();
        keyboard.UpdateKeyboardPlay();
        drag.ShowPointerOverTiles();
        if (freeze.Running) freeze.RunFreezePhases(deltaTime);
        UpdateBall();
        fastForward.UpdateFastForwardButton();
        fastForward.AdjustBallPitchState();
    }

    /// <summary>
    /// Play can be paused, except while a lost ball's crash display runs: the game-over popup is
    /// already on its way, and a pause popup under it would leave two popups and dead buttons.
    /// </summary>
    private bool CanPause() => selectedMenuMode == MenuMode.None && !ballView.ballCrashing;

    /// <summary>The modes in which the board and the balls run; every other mode is a popup.</summary>
    public static bool IsPlayMode(MenuMode mode) => mode is MenuMode.None or MenuMode.Freeze;

    private void AdvanceDelayTimers(float deltaTime)
    {
        delayActionResetButtonPress ??= new DelayTimerAction(0.1f);
        delayActionTimer ??= new DelayTimerAction(0.1f);
        delayActionResetButtonPress.UpdateDelayTimer(deltaTime);
        delayActionTimer.UpdateDelayTimer(deltaTime);
    }

    protected internal override void OnScreenResized() => layout.Resize();

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (CanPause()) SetMenuMode(MenuMode.Paused);
        }
        else if (selectedMenuMode == MenuMode.OutOfFreezes)
        {
            outOfFreezes.UpdateBallFreezeRefillTextCountDown();
        }
    }

    protected internal override void OnEnable() => dialogAnswers.Listen();

    protected internal override void OnDisable() => dialogAnswers.StopListening();

    protected internal override void OnDestroy() => board.Release();
}
