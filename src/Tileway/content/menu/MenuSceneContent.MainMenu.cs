/*
 * Lays out the main menu around MainMenuX: title, sound toggle, five pack buttons, the two aid
 * buttons with their overlays, the quit question and some items that start hidden. BuildMainMenu
 * runs the helpers and stores what they make in the LevelNavigation, which drives the menu later.
 * It relies on soundButtonClick being set already, because the overlays take their click sound
 * from it. The wide-button material is stored early, since the pack, aid and quit buttons share
 * it. Children are placed relative to their button or popup, everything else in scene coordinates.
 */
using System.Numerics;
using Tileway.Content.Art;
using Tileway.Content.Shell;
using Tileway.Menu;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Menu;

public static partial class MenuSceneContent
{
    private const float PackButtonWidth = 38f;
    private const float PackButtonHeight = 11f;
    private const float PackButtonTopY = 13f;
    /// <summary>
    /// Centre to centre, so buttons 11 high stand 1.2 apart. Pack id sits at 13 - 12.2 * id, which
    /// puts pack 4 at -35.8.
    /// </summary>
    private const float PackButtonSpacing = 12.2f;
    // Under the packs: How to Play and Settings side by side.
    private const float AidButtonY = -43.5f;
    private const float AidButtonWidth = 18.5f;
    private const float AidButtonHeight = 6.5f;

    /// <summary>What each pack holds, in a line under its name.</summary>
    private static readonly string[] PackDescriptions =
    [
        "Learn to lay the track",
        "Longer tracks, more turns",
        "Stone tiles that won't budge",
        "Tight boards, few free cells",
        "Two balls race to one cup",
    ];

    private static void BuildMainMenu(LoadedScene scene, Session session, LevelNavigation navigation)
    {
        BuildTitle(scene);
        BuildSoundToggle(scene, navigation);
        // Has to come before the packs, the aid buttons and the quit popup, which read this field
        // for their look.
        navigation.menuButtonMaterial = Look("menuButtonMaterial", ArtPicture.WideButton);
        // The index is the pack id: it picks the name, the description, the height on the screen
        // and the field assigned below. A further pack needs a larger array here, another entry in
        // PackDescriptions and its own pair of assignments.
        var buttons = new GameObject[5];
        var progressTexts = new GameObject[5];
        for (var id = 0; id < buttons.Length; id++)
            (buttons[id], progressTexts[id]) = BuildPackButton(scene, navigation.menuButtonMaterial, id);
        navigation.mainMenuButtonLevelPack0 = buttons[0];
        navigation.mainMenuButtonLevelPack1 = buttons[1];
        navigation.mainMenuButtonLevelPack2 = buttons[2];
        navigation.mainMenuButtonLevelPack3 = buttons[3];
        navigation.mainMenuMultiballLevelPack0 = buttons[4];
        navigation.mainMenuButtonLevelPack0ProgressText = progressTexts[0];
        navigation.mainMenuButtonLevelPack1ProgressText = progressTexts[1];
        navigation.mainMenuButtonLevelPack2ProgressText = progressTexts[2];
        navigation.mainMenuButtonLevelPack3ProgressText = progressTexts[3];
        navigation.mainMenuMultiballLevelPack0ProgressText = progressTexts[4];
        // The last pack's button is passed on because the "NEW" badge is placed from its position,
        // so it has to exist by now.
        BuildMainMenuHiddenItems(scene, navigation, buttons[4]);
        BuildAidButtons(scene, session, navigation);
        BuildQuitPopup(scene, navigation);
    }

    /// <summary>The way to every tip again and to the settings; their panels open over the main menu.</summary>
    private static void BuildAidButtons(LoadedScene scene, Session session, LevelNavigation navigation)
    {
        var look = navigation.menuButtonMaterial;
        // Half a button plus half the gap: 9.25 + 0.75 = 10. The two buttons then stand 1.5 apart
        // around MainMenuX and reach 19.25 to either side, about as far as the pack buttons above.
        var x = AidButtonWidth / 2f + 0.75f;
        navigation.mainMenuButtonHowToPlay = Button(scene, "mainMenuButtonHowToPlay", look, AidButtonWidth, AidButtonHeight,
            new Vector3(MainMenuX - x, AidButtonY, FaceZ));
        AidLabel(scene, navigation.mainMenuButtonHowToPlay, "How to Play");
        navigation.mainMenuButtonSettings = Button(scene, "mainMenuButtonSettings", look, AidButtonWidth, AidButtonHeight,
            new Vector3(MainMenuX + x, AidButtonY, FaceZ));
        AidLabel(scene, navigation.mainMenuButtonSettings, "Settings");
        // Without a parent the centre counts as a scene position. The menu asks for a backdrop of
        // its own, while the pause popup's overlays are built without one.
        navigation.menuOverlays = OverlayContent.Build(scene, session, null, new Vector3(MainMenuX, 0f, OverlayZ), navigation.soundButtonClick.Audio!,
            ownBackdrop: true);
    }

    /// <summary>
    /// The label is a child of the button, so its position is an offset from the face's centre. Its
    /// width limit is 18.5 - 4 = 14.5.
    /// </summary>
    private static void AidLabel(LoadedScene scene, GameObject button, string text) =>
        Label(scene, button.Name + "Label", text, 2.6f, Ink, new Vector3(0f, 0.3f, TextZ), button, bold: true).Text!.MaxWidth = AidButtonWidth - 4f;

    /// <summary>The question the back key asks on the main menu; its backdrop keeps clicks off the menu behind it.</summary>
    private static void BuildQuitPopup(LoadedScene scene, LevelNavigation navigation)
    {
        // Children add their z to the popup's -3: the backdrop lands at -2.5, still in front of
        // the menu's faces and texts, the panel at -3 and the buttons at -3.1, nearer the viewer
        // than the backdrop and its collider.
        var popup = scene.CreateObject("quitPopup", null, new Vector3(MainMenuX, 0f, OverlayZ));
        var backdrop = Sprites.Solid(scene, "quitPopupBackdrop", new Color(0.03f, 0.04f, 0.06f, 0.72f), 400f, 400f, new Vector3(0f, 0f, 0.5f), popup);
        backdrop.Renderer!.FillsWindow = true;
        backdrop.AddColliderFromMesh();
        Sprites.Picture(scene, "quitPopupPanel", ArtCache.Panel(QuitPanelPixels.Width, QuitPanelPixels.Height), QuitPanelWidth, QuitPanelHeight, Vector3.Zero, popup);
        Label(scene, "quitPopupTitle", "Quit Tileway?", 5f, Cream, new Vector3(0f, 10f, -0.1f), popup, bold: true);
        Label(scene, "quitPopupText", "Your progress is saved.", 2.8f, Mist, new Vector3(0f, 4.5f, -0.1f), popup);
        var look = navigation.menuButtonMaterial;
        // Buttons 20 wide centred at -10.5 and 10.5 leave a gap of 1 between them and end at 20.5,
        // inside the panel's half width of 23.
        navigation.quitPopupButtonStay = Button(scene, "quitPopupButtonStay", look, QuitButtonWidth, 7f, new Vector3(-10.5f, -7f, -0.1f), popup);
        QuitButtonLabel(scene, "quitPopupButtonStayLabel", "Keep Playing", navigation.quitPopupButtonStay);
        navigation.quitPopupButtonQuit = Button(scene, "quitPopupButtonQuit", look, QuitButtonWidth, 7f, new Vector3(10.5f, -7f, -0.1f), popup);
        QuitButtonLabel(scene, "quitPopupButtonQuitLabel", "Quit", navigation.quitPopupButtonQuit);
        navigation.quitPopup = popup;
    }

    private const float QuitButtonWidth = 20f;
    // A label keeps this far from either side of its button's face; a longer one is drawn smaller.
    private const float ButtonLabelMargin = 2.5f;

    /// <summary>
    /// The width limit comes to 20 - 2 * 2.5 = 15, the same for both buttons because they share
    /// QuitButtonWidth.
    /// </summary>
    private static void QuitButtonLabel(LoadedScene scene, string name, string text, GameObject button) =>
        Label(scene, name, text, 2.8f, Ink, new Vector3(0f, 0.4f, -0.1f), button, bold: true).Text!.MaxWidth = QuitButtonWidth - 2f * ButtonLabelMargin;

    /// <summary>
    /// Keep both sizes whole: QuitPanelPixels casts to int before it multiplies, so 46 gives 736
    /// pixels, but 46.5 would give 736 as well and the picture would no longer match its quad.
    /// </summary>
    private const float QuitPanelWidth = 46f;
    private const float QuitPanelHeight = 34f;

    /// <summary>The quit question's panel picture, drawn with the rest of the art before the first frame.</summary>
    public static readonly (int Width, int Height) QuitPanelPixels = ((int)QuitPanelWidth * 16, (int)QuitPanelHeight * 16);

    private static void BuildTitle(LoadedScene scene)
    {
        Sprites.Picture(scene, "mainMenuLogo", ArtCache.Get(ArtPicture.Logo), 14f, 14f, new Vector3(MainMenuX, 41f, FaceZ));
        Label(scene, "mainMenuTitle", "Tileway", 7f, Cream, new Vector3(MainMenuX, 28f, TextZ), bold: true);
        Label(scene, "mainMenuTagline", "slide the tiles, guide the ball", 2.5f, Mist, new Vector3(MainMenuX, 22.5f, TextZ));
    }

    private static void BuildSoundToggle(LoadedScene scene, LevelNavigation navigation)
    {
        // Both looks are stored so that the toggle can switch between them; the button itself
        // starts with the "on" look whatever the saved setting is.
        navigation.mainMenuButtonSoundsToggleOnMaterial = Look("mainMenuButtonSoundsToggleOnMaterial", ArtPicture.SoundOn);
        navigation.mainMenuButtonSoundsToggleOffMaterial = Look("mainMenuButtonSoundsToggleOffMaterial", ArtPicture.SoundOff);
        navigation.mainMenuButtonSoundsToggle = Button(scene, "mainMenuButtonSoundsToggle", navigation.mainMenuButtonSoundsToggleOnMaterial,
            7f, 7f, new Vector3(MainMenuX + 14f, 44f, FaceZ));
    }

    /// <summary>A pack's button: its name and progress on the top line, what it holds below.</summary>
    private static (GameObject Button, GameObject ProgressText) BuildPackButton(LoadedScene scene, Material look, int id)
    {
        var y = PackButtonTopY - PackButtonSpacing * id;
        var button = Button(scene, PackButtonName(id), look, PackButtonWidth, PackButtonHeight, new Vector3(MainMenuX, y, FaceZ));
        // Comes to 19 - 3 = 16: name and description start at -16 and the progress text ends at
        // 16, each 3 units inside the face's edge.
        const float inset = PackButtonWidth / 2f - 3f;
        // Every pack button has children called packName and packDescription, so these names do
        // not tell the packs apart. The progress text gets a name of its own from the pack id and
        // is returned, because it starts empty and is written to later.
        Label(scene, "packName", GlobalSettings.LevelPackName(id), 3.4f, Ink, new Vector3(-inset, 2f, TextZ), button,
            TextAlignment.Left, bold: true);
        Label(scene, "packDescription", PackDescriptions[id], 2.1f, Ink, new Vector3(-inset, -2.3f, TextZ), button, TextAlignment.Left);
        var progress = Label(scene, PackButtonName(id) + "ProgressText", "", 3.2f, Ink, new Vector3(inset, 2f, TextZ), button,
            TextAlignment.Right, bold: true);
        return (button, progress);
    }

    /// <summary>
    /// The multiball pack breaks the numbering pattern; its name matches the navigation fields that
    /// hold its button and progress text.
    /// </summary>
    private static string PackButtonName(int id) => id == GlobalSettings.MULTIBALL_LEVEL_PACK_0
        ? "mainMenuMultiballLevelPack0"
        : $"mainMenuButtonLevelPack{id}";

    /// <summary>Items the main menu keeps but does not show: they start hidden when the scene starts.</summary>
    private static void BuildMainMenuHiddenItems(LoadedScene scene, LevelNavigation navigation, GameObject lastPackButton)
    {
        // 80 by 100 covers the widest view of the menu, which is 75 by 100 at an aspect of 3:4.
        // The text is a child, so it belongs to the cover.
        var loading = Sprites.Solid(scene, "loadingScreen", SceneCamera.SlateBackground, 80f, 100f, new Vector3(MainMenuX, 0f, OverlayZ));
        Label(scene, "loadingScreenText", "Loading…", 5f, Mist, new Vector3(0f, 0f, -0.5f), loading);
        navigation.loadingScreen = loading;
        // The badge's centre lies 2 units in from the button's right edge, on its top edge. At 7
        // wide it sticks out 1.5 to the right, and z -1 puts it in front of the button's texts at
        // -0.5.
        var corner = lastPackButton.Position + new Vector3(PackButtonWidth / 2f - 2f, PackButtonHeight / 2f, -1f);
        var highlight = Sprites.Solid(scene, "newPackHighlight", new Color(0.93f, 0.29f, 0.25f), 7f, 3f, corner);
        Label(scene, "newPackHighlightText", "NEW", 2f, Ink, new Vector3(0f, 0f, -0.5f), highlight, bold: true);
        navigation.newPackHighlight = highlight;
        navigation.vornPrivacyPolicyLink = Label(scene, "vornPrivacyPolicyLink", "Privacy policy", 2f, Mist,
            new Vector3(MainMenuX, -48f, TextZ));
        // A label gets no collider, so a quad with a clear colour lies at the same spot to take
        // the clicks.
        navigation.vornPrivacyPolicyLinkButton = Button(scene, "vornPrivacyPolicyLinkButton", new Material("privacyLink", color: Color.Clear),
            16f, 3f, new Vector3(MainMenuX, -48f, FaceZ));
    }
}
