/*
 * Holds the references through which the menu controller shows and reads its two views, the main
 * menu and the level select. Start hides, pins and styles many of them, and Update then tests the
 * buttons through buttonFocus. The null! initialisers only quiet the compiler, so the references
 * must be assigned before Start runs.
 */
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Menu;

/// <summary>The objects of the menu scene that the controller refers to; the scene's content assigns them.</summary>
public sealed partial class LevelNavigation
{
    // Main menu.
    public GameObject mainMenuButtonLevelPack0 = null!;
    public GameObject mainMenuButtonLevelPack1 = null!;
    public GameObject mainMenuButtonLevelPack2 = null!;
    public GameObject mainMenuButtonLevelPack3 = null!;
    /// <summary>
    /// Fifth in PackButtons, where the index serves as pack id: index 4 is MULTIBALL_LEVEL_PACK_0,
    /// so that order must match the ids.
    /// </summary>
    public GameObject mainMenuMultiballLevelPack0 = null!;
    public GameObject mainMenuButtonLevelPack0ProgressText = null!;
    public GameObject mainMenuButtonLevelPack1ProgressText = null!;
    public GameObject mainMenuButtonLevelPack2ProgressText = null!;
    public GameObject mainMenuButtonLevelPack3ProgressText = null!;
    public GameObject mainMenuMultiballLevelPack0ProgressText = null!;
    public Material menuButtonMaterial = null!;
    public GameObject mainMenuButtonSoundsToggle = null!;
    public Material mainMenuButtonSoundsToggleOnMaterial = null!;
    public Material mainMenuButtonSoundsToggleOffMaterial = null!;
    public GameObject soundButtonClick = null!;
    public GameObject loadingScreen = null!;
    public GameObject newPackHighlight = null!;
    public GameObject vornPrivacyPolicyLink = null!;
    public GameObject vornPrivacyPolicyLinkButton = null!;
    public GameObject mainMenuButtonHowToPlay = null!;
    public GameObject mainMenuButtonSettings = null!;
    /// <summary>
    /// While an overlay is open, Update returns early, so the buttons and swipe behind it do not
    /// act.
    /// </summary>
    public MenuOverlays menuOverlays = null!;
    public GameObject quitPopup = null!;
    public GameObject quitPopupButtonStay = null!;
    public GameObject quitPopupButtonQuit = null!;

    // Level select.
    public GameObject buttonHome = null!;
    public GameObject buttonPageNext = null!;
    public GameObject buttonPagePrevious = null!;
    public GameObject buttonPageIndicator1 = null!;
    public GameObject buttonPageIndicator2 = null!;
    public Material pageIndicatorOnMaterial = null!;
    public Material pageIndicatorOffMaterial = null!;
    public GameObject levelNavigationTitleText = null!;
    public GameObject starsAcquiredCountText = null!;
    public GameObject levelMaster = null!;
    /// <summary>
    /// Only its Z reaches the laid-out grid; X and Y come from levelMaster.
    /// </summary>
    public GameObject levelNumberMaster = null!;
    public GameObject levelStarsMaster = null!;
    public GameObject levelHintMarkMaster = null!;
    public Material padlockLevelMaterial = null!;
    /// <summary>
    /// Stays on the button until StyleLevelButton runs again, as no timer restores it.
    /// </summary>
    public Material levelButtonPressedMaterial = null!;
    /// <summary>
    /// Also covers a level without a score, whose rating counts as 0.
    /// </summary>
    public Material levelStarsClearMaterial = null!;
    public Material levelStars1Material = null!;
    public Material levelStars2Material = null!;
    public Material levelStars3Material = null!;

    // Keyboard and mouse.
    public ButtonFocus buttonFocus = null!;
    /// <summary>
    /// Refreshed before Update's early return, so it can list an open overlay's keys.
    /// </summary>
    public GameObject keyHintLine = null!;
}
