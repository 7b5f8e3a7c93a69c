/*
 * Gathers the references through which the controller reaches the scene's camera, texts, buttons,
 * popups and sounds; it holds no logic. The null! initialisers only quiet the compiler, so a field
 * left unassigned fails where it is first used, not at build time.
 */
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>The objects of the game scene that the controller and several of its parts show; the scene's content assigns them.</summary>
public sealed partial class Gameplay
{
    /// <summary>
    /// Pointer positions become world points through this camera, and its aspect decides between
    /// the upright and the wide layout.
    /// </summary>
    public Camera mainCamera = null!;

    // Board and top panel.
    public GameObject topPanelsParent = null!;
    public GameObject bottomButtonRow = null!;
    public GameObject levelNumberText = null!;
    public GameObject levelPackNameText = null!;
    public GameObject recordMovesText = null!;
    public GameObject movesNumberText = null!;
    public GameObject gameStars = null!;
    /// <summary>
    /// Chosen by star rating, 1 to 3; a rating of 0 has no material, so gameStars keeps the one it
    /// has.
    /// </summary>
    public Material gameStars1Material = null!;
    public Material gameStars2Material = null!;
    public Material gameStars3Material = null!;
    public GameObject pathCompleteText = null!;

    // In-game buttons.
    public GameObject buttonPause = null!;
    public GameObject buttonFreeze = null!;
    public GameObject buttonFastForward = null!;
    public GameObject buttonHint = null!;
    public GameObject hintSpinner = null!;
    public GameObject hintGlow = null!;
    public GameObject hintArrow = null!;
    public GameObject hintRing = null!;
    public GameObject hintText = null!;
    public GameObject demonstrationBanner = null!;

    // Popups.
    public GameObject popupTransparentModal = null!;
    public Material popupButtonPressedMaterial = null!;
    public GameObject popupHowToPlayTip = null!;
    public GameObject popupFastForwardTip = null!;
    public GameObject popupMoveTileWithBallTip = null!;
    public GameObject popupFixedTilesTip = null!;
    public GameObject popupBallFreezeTip = null!;
    /// <summary>
    /// While one of these is open, the frame loop updates it and returns before any play runs.
    /// </summary>
    public MenuOverlays pauseOverlays = null!;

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
    /// <summary>
    /// Heard for a refusal in play mode even when there is no tile to shake.
    /// </summary>
    public AudioSource soundSlideRefused = null!;
}
