using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>The objects of the game scene that the controller refers to; the scene's content assigns them.</summary>
public sealed partial class Gameplay
{
    public Camera mainCamera = null!;

    // Board and top panel.
    public GameObject tileMaster = null!;
    public Material tileSheetMaterial = null!;
    public GameObject topPanelsParent = null!;
    public GameObject bottomButtonRow = null!;
    public GameObject levelNumberText = null!;
    public GameObject levelPackNameText = null!;
    public GameObject recordMovesText = null!;
    public GameObject movesNumberText = null!;
    public GameObject gameStars = null!;
    public Material gameStars1Material = null!;
    public Material gameStars2Material = null!;
    public Material gameStars3Material = null!;
    public GameObject pathCompleteText = null!;

    // Balls.
    public GameObject ball2 = null!;
    public GameObject frozenBallMaster = null!;
    public GameObject startCountDownText = null!;
    public GameObject goText = null!;
    public ParticleEmitter ballExplosionEmitter = null!;

    // In-game buttons.
    public GameObject buttonPause = null!;
    public GameObject buttonFreeze = null!;
    public GameObject buttonFreezeText = null!;
    public GameObject buttonFreezeTextRemaining = null!;
    public GameObject buttonFreezeIceOverlay = null!;
    public Material buttonFreezeOnMaterial = null!;
    public GameObject buttonFastForward = null!;
    public Material fastForwardPressedMaterial = null!;
    public GameObject buttonFreezeForceTip = null!;
    public GameObject freezeTipPointingHand = null!;
    public GameObject freezeTipText = null!;

    // Popups.
    public GameObject popupTransparentModal = null!;
    public Material popupButtonPressedMaterial = null!;
    public GameObject popupPaused = null!;
    public GameObject popupPausedButtonResume = null!;
    public GameObject popupPausedButtonRestart = null!;
    public GameObject popupPausedButtonMainMenu = null!;
    public GameObject popupGameOver = null!;
    public GameObject popupGameOverButtonRetry = null!;
    public GameObject popupGameOverButtonLevelSelect = null!;
    public GameObject popupGameOverButtonMainMenu = null!;
    public GameObject popupLevelCompleted = null!;
    public GameObject popupLevelCompletedTitle = null!;
    public GameObject popupLevelCompletedMovesTakenText = null!;
    public GameObject popupLevelCompletedPreviousRecordText = null!;
    public GameObject popupLevelCompletedGameStars = null!;
    public GameObject popupLevelCompletedButtonNext = null!;
    public GameObject popupLevelCompletedButtonReplay = null!;
    public GameObject popupLevelCompletedButtonMainMenu = null!;
    public GameObject popupHowToPlayTip = null!;
    public GameObject popupFastForwardTip = null!;
    public GameObject popupMoveTileWithBallTip = null!;
    public GameObject popupFixedTilesTip = null!;
    public GameObject popupBallFreezeTip = null!;
    public GameObject popupOutOfFreezes = null!;
    public GameObject popupOutOfFreezesCloseButton = null!;
    public GameObject popupOutOfFreezesRefillText = null!;
    public GameObject popupPausedButtonSound = null!;
    public GameObject popupPausedButtonHowToPlay = null!;
    public GameObject popupPausedButtonSettings = null!;
    public MenuOverlays pauseOverlays = null!;
    public Material popupPausedSoundOnMaterial = null!;
    public Material popupPausedSoundOffMaterial = null!;
    public GameObject popupPackCompleted = null!;
    public GameObject popupPackCompletedText = null!;
    public GameObject popupPackCompletedButtonNextPack = null!;
    public GameObject popupPackCompletedButtonMainMenu = null!;

    // Keyboard and mouse.
    public ButtonFocus buttonFocus = null!;
    public FocusFrame tileCursor = null!;
    public GameObject keyHintLine = null!;

    // Sounds.
    public AudioSource soundBallRoll = null!;
    public AudioSource soundBallCrash = null!;
    public AudioSource soundClockTick = null!;
    public AudioSource soundCountDownBeep = null!;
    public AudioSource soundFinish = null!;
    public AudioSource soundPathComplete = null!;
    public AudioSource soundBlockHit = null!;
    public AudioSource soundButtonClick = null!;
    public AudioSource soundCashRegisterOpen = null!;
    public AudioSource soundFreeze = null!;
    public AudioSource soundSlideRefused = null!;
}
