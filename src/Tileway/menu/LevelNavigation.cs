using System.Globalization;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Menu;

/// <summary>
/// The menu scene's controller: the main menu with its pack buttons and sound switch, and beside
/// it the level select, which the camera shows by moving there. The level select's grid, pages
/// and swipe live in the other parts of this class.
/// </summary>
public sealed partial class LevelNavigation(Session session) : SessionBehaviour(session)
{
    // How far the level select's view lies to the right of the main menu's: CAMPOSX_LEVEL_SELECT - CAMPOSX_MAIN_MENU.
    private const float LevelSelectOffsetFromMainMenu = 95.107f;

    public bool anchorControls;
    public DelayTimerAction? delayActionResetButtonPress;
    public DelayTimerAction? delayActionTimer;

    private readonly List<GameObject> buttonsOfScreen = [];
    private Scene? titledScreen;

    private GameObject[]? packButtons;

    private GameObject[] PackButtons => packButtons ??=
        [mainMenuButtonLevelPack0, mainMenuButtonLevelPack1, mainMenuButtonLevelPack2, mainMenuButtonLevelPack3, mainMenuMultiballLevelPack0];

    private GameObject[] PackProgressTexts =>
    [
        mainMenuButtonLevelPack0ProgressText, mainMenuButtonLevelPack1ProgressText, mainMenuButtonLevelPack2ProgressText,
        mainMenuButtonLevelPack3ProgressText, mainMenuMultiballLevelPack0ProgressText,
    ];

    protected internal override void Start()
    {
        Engine.Prefs.Flush();
        FreezeRefill.CheckAndScheduleBallFreezeNotification();
        InitLocalization();
        Helpers.HideItem(newPackHighlight);
        Helpers.HideItem(quitPopup);
        PlaceCameraForCurrentScene();
        AnchorLevelSelectControls();
        EnableLevelSelectPageNavigation();
        HideLoadingScreen();
        CreateLevelSelectButtonsAndTotalStarsAcquired();
        mainMenuButtonSoundsToggle.Renderer!.SharedMaterial = SoundToggleMaterial();
        RefreshLevelPackButtons();
        LoadLevelPackProgress();
        menuOverlays.settings.progressReset = ShowProgressAfterReset;
    }

    /// <summary>After Reset progress every pack starts again from its first level, and the menus say so.</summary>
    private void ShowProgressAfterReset()
    {
        EnableLevelSelectPageNavigation();
        CreateLevelSelectButtonsAndTotalStarsAcquired();
        LoadLevelPackProgress();
    }

    public void InitLocalization()
    {
        Helpers.HideItem(vornPrivacyPolicyLink);
        Helpers.HideItem(vornPrivacyPolicyLinkButton);
    }

    private void PlaceCameraForCurrentScene()
    {
        var cameraObject = Engine.MainCamera!.GameObject;
        var p = cameraObject.Position;
        if (Helpers.SCENE_CURRENT == Scene.MainMenu) cameraObject.Position = p with { X = Helpers.CAMPOSX_MAIN_MENU };
        else if (Helpers.SCENE_CURRENT == Scene.LevelSelect) cameraObject.Position = p with { X = Helpers.CAMPOSX_LEVEL_SELECT };
    }

    /// <summary>
    /// Pins the level select's corner controls to the view the camera has there. From the main
    /// menu that view is one camera move to the right, hence the offset.
    /// </summary>
    private void AnchorLevelSelectControls()
    {
        if (anchorControls) return;
        PinLevelSelectControls();
        anchorControls = true;
    }

    private void PinLevelSelectControls()
    {
        var offset = Helpers.SCENE_CURRENT == Scene.MainMenu ? LevelSelectOffsetFromMainMenu : 0f;
        var camera = Engine.MainCamera!;
        Helpers.SetTransformRelativeToCorner(GUICorner.CORNER_TOP_LEFT, 5f, 4f, buttonHome, camera, offset);
        Helpers.SetTransformRelativeToCorner(GUICorner.CORNER_BOTTOM_RIGHT, 5f, 12f, buttonPageNext, camera, offset);
        Helpers.SetTransformRelativeToCorner(GUICorner.CORNER_BOTTOM_LEFT, 5f, 12f, buttonPagePrevious, camera, offset);
    }

    /// <summary>
    /// A new window shape moves the corners of the view, and may change the grid's spacing. A swipe in
    /// progress goes on from where the pointer now points, so that the change itself turns no page.
    /// </summary>
    protected internal override void OnScreenResized()
    {
        PinLevelSelectControls();
        PlaceLevelSelectGrid();
        if (dragging) startDragPos = PointerWorldPoint();
    }

    public void HideLoadingScreen() => Helpers.HideItem(loadingScreen);

    // The pack is chosen before the view moves to the level select, so the title changes only with the screen.
    private void NameScreenInTitle()
    {
        if (titledScreen == Helpers.SCENE_CURRENT) return;
        titledScreen = Helpers.SCENE_CURRENT;
        Helpers.NameScreenInTitle(titledScreen == Scene.LevelSelect ? GlobalSettings.SelectedLevelPackName() : null);
    }

    protected internal override void Update()
    {
        if (Engine.Keys.Pressed(Key.M)) ToggleSound();
        KeyHints.Update(keyHintLine, KeysOfScreen());
        NameScreenInTitle();
        delayActionResetButtonPress ??= new DelayTimerAction(0.1f);
        delayActionTimer ??= new DelayTimerAction(0.1f);
        var deltaTime = Engine.Time.DeltaTime;
        delayActionResetButtonPress.UpdateDelayTimer(deltaTime);
        delayActionTimer.UpdateDelayTimer(deltaTime);
        if (menuOverlays.IsOpen)
        {
            menuOverlays.Update(buttonFocus);
            return;
        }
        CheckAndroidBackButton();
        buttonFocus.Update(ButtonsOfScreen(), start: NextLevelToPlayButton());
        TurnPageByKeysOrWheel();
        CheckMenuButtons();
        var input = Engine.Input;
        if (buttonFocus.ClickOrPick && CheckLevelSelectButtonHit())
        {
            GlobalSettings.INGAME_DEATH_COUNT = 0;
            Helpers.NavigateTo(Scene.GamePlay);
        }
        if (input.PointerDown) StartDragMove();
        if (input.PointerUp) EndDragMove();
        UpdateDragMove();
    }

    /// <summary>A button answers when it is clicked (pressed and let go over it) or pressed from the keyboard.</summary>
    public void CheckMenuButtons()
    {
        if (!buttonFocus.ClickOrPick) return;
        if (Helpers.IsShown(quitPopup))
        {
            CheckQuitPopupButtons();
        }
        else if (buttonFocus.Activated(buttonHome))
        {
            ButtonClick(buttonHome, true);
            Helpers.NavigateTo(Scene.MainMenu);
        }
        else if (buttonFocus.Activated(buttonPageNext) || buttonFocus.Activated(buttonPageIndicator2))
        {
            ShowNextPageByButton();
        }
        else if (buttonFocus.Activated(buttonPagePrevious) || buttonFocus.Activated(buttonPageIndicator1))
        {
            ShowPreviousPageByButton();
        }
        else if (buttonFocus.Activated(mainMenuButtonSoundsToggle))
        {
            ToggleSound();
        }
        else if (buttonFocus.Activated(mainMenuButtonHowToPlay))
        {
            ButtonClick(mainMenuButtonHowToPlay, true);
            menuOverlays.OpenHowToPlay(buttonFocus);
        }
        else if (buttonFocus.Activated(mainMenuButtonSettings))
        {
            ButtonClick(mainMenuButtonSettings, true);
            menuOverlays.OpenSettings(buttonFocus);
        }
        else
        {
            CheckLevelPackButtons();
        }
    }

    /// <summary>
    /// The buttons of the view in sight, in reading order; the quit question, while it is open, alone. One list
    /// is filled again each frame, so that a menu frame allocates nothing for it.
    /// </summary>
    private List<GameObject> ButtonsOfScreen()
    {
        buttonsOfScreen.Clear();
        if (Helpers.IsShown(quitPopup))
        {
            buttonsOfScreen.Add(quitPopupButtonStay);
            buttonsOfScreen.Add(quitPopupButtonQuit);
        }
        else if (Helpers.SCENE_CURRENT == Scene.MainMenu)
        {
            buttonsOfScreen.AddRange(PackButtons);
            buttonsOfScreen.Add(mainMenuButtonHowToPlay);
            buttonsOfScreen.Add(mainMenuButtonSettings);
            buttonsOfScreen.Add(mainMenuButtonSoundsToggle);
        }
        else
        {
            AddLevelSelectButtons();
        }
        return buttonsOfScreen;
    }

    private void AddLevelSelectButtons()
    {
        buttonsOfScreen.Add(buttonHome);
        for (var slot = 0; slot < (levelSelectButtons?.Length ?? 0); slot++)
        {
            if (LevelNumberOfSlot(slot) <= GlobalSettings.PLAYER_LEVEL_MAX) buttonsOfScreen.Add(levelSelectButtons![slot]);
        }
        buttonsOfScreen.Add(buttonPagePrevious);
        buttonsOfScreen.Add(buttonPageNext);
        buttonsOfScreen.Add(buttonPageIndicator1);
        buttonsOfScreen.Add(buttonPageIndicator2);
    }

    private string KeysOfScreen()
    {
        if (menuOverlays.howToPlay.IsOpen) return MenuOverlays.HowToPlayKeys;
        if (menuOverlays.settings.IsOpen) return MenuOverlays.SettingsKeys;
        if (Helpers.IsShown(quitPopup)) return "Arrows/Tab: choose   Enter/Space: press\nEsc: keep playing   F1: hide keys";
        if (Helpers.SCENE_CURRENT == Scene.MainMenu) return "Arrows/Tab: choose   Enter/Space: press\nM: sound   Esc: quit   F1: hide keys";
        return "Arrows/Tab: choose   Enter/Space: play\nPgUp/PgDn: page   Esc: back\nM: sound   F1: hide keys";
    }

    // The click follows the new setting, so it is heard only when sound has just been switched on.
    private void ToggleSound()
    {
        GlobalSettings.SOUND_ON = !GlobalSettings.SOUND_ON;
        mainMenuButtonSoundsToggle.Renderer!.SharedMaterial = SoundToggleMaterial();
        Helpers.PlaySound(soundButtonClick.Audio!);
    }

    private Material SoundToggleMaterial() =>
        GlobalSettings.SOUND_ON ? mainMenuButtonSoundsToggleOnMaterial : mainMenuButtonSoundsToggleOffMaterial;

    private void CheckLevelPackButtons()
    {
        var buttons = PackButtons;
        for (var id = 0; id < buttons.Length; id++)
        {
            if (!buttonFocus.Activated(buttons[id])) continue;
            ChooseLevelPack(buttons[id], id);
            return;
        }
    }

    /// <summary>The level select is made ready for the pack first; the camera moves there a tenth of a second later.</summary>
    private void ChooseLevelPack(GameObject button, int levelPackId)
    {
        ButtonClick(button, true);
        GlobalSettings.LEVEL_PACK_SELECTED = levelPackId;
        if (levelPackId != GlobalSettings.LEVEL_PACK_0) GlobalSettings.SetAccessedLevelPack(levelPackId);
        EnableLevelSelectPageNavigation();
        CreateLevelSelectButtonsAndTotalStarsAcquired();
        delayActionTimer!.RunActionWithDelay(() => Helpers.NavigateTo(Scene.LevelSelect), 0.1f);
    }

    /// <summary>The back key: from the level select to the main menu; on the main menu it asks before the game closes.</summary>
    public void CheckAndroidBackButton()
    {
        if (!Engine.Input.EscapeDown) return;
        if (Helpers.IsShown(quitPopup)) CloseQuitPopup();
        else if (Helpers.SCENE_CURRENT == Scene.LevelSelect) Helpers.NavigateTo(Scene.MainMenu);
        else OpenQuitPopup();
    }

    private void OpenQuitPopup()
    {
        Helpers.ShowItem(quitPopup);
        buttonFocus.Clear();
    }

    private void CloseQuitPopup()
    {
        Helpers.HideItem(quitPopup);
        buttonFocus.Clear();
    }

    private void CheckQuitPopupButtons()
    {
        if (buttonFocus.Activated(quitPopupButtonStay))
        {
            ButtonClick(quitPopupButtonStay, true);
            CloseQuitPopup();
        }
        else if (buttonFocus.Activated(quitPopupButtonQuit))
        {
            ButtonClick(quitPopupButtonQuit, true);
            ExitApp();
        }
    }

    /// <summary>Leaves the game from the main menu: the store is written, then the host closes the window.</summary>
    public void ExitApp()
    {
        Engine.Prefs.Flush();
        Engine.Quit();
    }

    public void RefreshLevelPackButtons()
    {
        foreach (var button in PackButtons) button.Renderer!.SharedMaterial = menuButtonMaterial;
    }

    /// <summary>Each pack shows how many of its levels are finished, in order, out of its size.</summary>
    public void LoadLevelPackProgress()
    {
        var texts = PackProgressTexts;
        for (var id = 0; id < texts.Length; id++)
        {
            var finished = GlobalSettings.MaxLevelUnlockedByPackId(id) - 1;
            var total = GlobalSettings.SelectedLevelPackTotalLevels(id);
            texts[id].Text!.Content = string.Create(CultureInfo.InvariantCulture, $"{finished}/{total}");
        }
    }

    public void ButtonClick(GameObject button, bool resetColor)
    {
        Helpers.PlaySound(soundButtonClick.Audio!);
        var renderer = button.Renderer!;
        renderer.Material.Color = GlobalSettings.BUTTON_PRESSED_COLOR;
        if (resetColor) delayActionResetButtonPress!.RunAction(() => renderer.Material.Color = GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    public void ButtonClickSwapMaterial(GameObject button, Material material)
    {
        Helpers.PlaySound(soundButtonClick.Audio!);
        button.Renderer!.SharedMaterial = material;
    }
}
