/*
 * Builds the settings panel and the How to Play pages and returns them together in a MenuOverlays,
 * both hidden. Build calls one method per overlay; each makes a popup object through Panel, hangs
 * its texts and buttons under it and stores those that change or get clicked in a SettingsScreen
 * or HowToPlayPages, which run them later. Both popups share the same centre and click sound. The
 * reset question is a child of the settings popup, whereas the optional backdrop is a sibling of
 * both popups and is hidden and handed over separately.
 */
using System.Globalization;
using System.Numerics;
using Tileway.Content.Art;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Shell;

/// <summary>
/// The settings panel with its reset question, and the How to Play pages, laid out around one point for
/// the main menu and the pause popup alike. Every panel is as wide as the game's popups, so that it fits
/// the narrowest view the scenes allow (9:21, 42.9 units wide at half-height 50, and wider in the wide layout).
/// </summary>
public static class OverlayContent
{
    private const float PanelWidth = 46f;
    private const float PanelHeight = 70f;
    private const float QuestionHeight = 44f;
    private const float PixelsPerUnit = 16f;
    /// <summary>
    /// Relative to the parent, so it adds up with depth: a button lies at -0.1 from its popup and
    /// the button's label at -0.2.
    /// </summary>
    private const float InFront = -0.1f;
    private const float LabelX = -19f;
    /// <summary>
    /// A switch is 13 wide, so its right edge lands at 12.5 + 6.5 = 19, mirroring LabelX at -19;
    /// both leave 4 units to the panel's edge.
    /// </summary>
    private const float SwitchX = 12.5f;
    private const float ButtonWidth = 27f;
    /// <summary>
    /// Follows the picture's proportions at ButtonWidth. Button uses this height for every width,
    /// so a narrower button squeezes the picture sideways and keeps rows equally high. The float
    /// multiplication comes first, so the division is not cut to a whole number.
    /// </summary>
    private const float ButtonHeight = ButtonWidth * ButtonArt.WideButtonHeight / ButtonArt.WideButtonWidth;
    /// <summary>
    /// Used as a base for two widths: switches take 4 less (13) and the page buttons 2 more (19).
    /// </summary>
    private const float SmallButtonWidth = 17f;
    private const float TextWidth = PanelWidth - 5f;

    private static readonly Color TitleColor = new(0.98f, 0.86f, 0.62f);
    private static readonly Color BodyColor = new(0.88f, 0.91f, 0.95f);
    private static readonly Color HintColor = new(0.66f, 0.73f, 0.82f);
    private static readonly Color BackdropColor = new(0.03f, 0.04f, 0.06f, 0.72f);

    /// <summary>The panel pictures, for drawing ahead of the first build.</summary>
    public static IEnumerable<(int Width, int Height)> PanelSizes() => [PanelPixels(PanelHeight), PanelPixels(QuestionHeight)];

    /// <summary>
    /// Both overlays, hidden, centred on <paramref name="centre"/> (local to <paramref name="parent"/>); with
    /// <paramref name="ownBackdrop"/> they bring a backdrop that darkens the whole window behind them.
    /// </summary>
    public static MenuOverlays Build(LoadedScene scene, Session session, GameObject? parent, Vector3 centre, AudioSource click, bool ownBackdrop)
    {
        var overlays = new MenuOverlays
        {
            settings = BuildSettings(scene, session, parent, centre, click),
            howToPlay = BuildHowToPlay(scene, session, parent, centre, click),
        };
        // Without an own backdrop the backdrop field is left as MenuOverlays sets it, so code that
        // uses it has to allow for that case.
        if (ownBackdrop)
        {
            // Half a unit behind the popups' centre, so the panels and their buttons stay nearer
            // the viewer than the backdrop's collider.
            var backdrop = Sprites.Solid(scene, "overlayBackdrop", BackdropColor, 400f, 400f, centre + new Vector3(0f, 0f, 0.5f), parent);
            backdrop.Renderer!.FillsWindow = true;
            backdrop.AddColliderFromMesh();
            Helpers.HideItem(backdrop);
            overlays.backdrop = backdrop;
        }
        return overlays;
    }

    private static SettingsScreen BuildSettings(LoadedScene scene, Session session, GameObject? parent, Vector3 centre, AudioSource click)
    {
        var popup = Panel(scene, parent, centre, "settingsPopup", PanelHeight, "Settings");
        var settings = new SettingsScreen(session) { popup = popup, soundButtonClick = click };
        Label(scene, popup, "settingsVolumeLabel", "Sound effects", 3.2f, BodyColor, new Vector3(LabelX, 19f, InFront), TextAlignment.Left);
        settings.buttonVolumeDown = Button(scene, popup, "settingsButtonVolumeDown", "-", 8f, new Vector3(-12f, 11.5f, InFront));
        // Only the text component is kept, not its object, because the value is what changes. It
        // starts empty and shows nothing until SettingsScreen writes to it.
        settings.volumeText = Label(scene, popup, "settingsVolumeText", "", 4f, TitleColor, new Vector3(0f, 11.5f, InFront)).Text!;
        settings.volumeText.Bold = true;
        settings.buttonVolumeUp = Button(scene, popup, "settingsButtonVolumeUp", "+", 8f, new Vector3(12f, 11.5f, InFront));
        Label(scene, popup, "settingsVolumeHint", "0 to 100; M mutes all sound", 2.4f, HintColor, new Vector3(0f, 6.5f, InFront));
        (settings.buttonFullscreen, settings.fullscreenText) = Switch(scene, popup, "settingsFullscreen", "Fullscreen (F11)", -1f);
        (settings.buttonKeyHints, settings.keyHintsText) = Switch(scene, popup, "settingsKeyHints", "Key hints (F1)", -9.5f);
        settings.buttonResetProgress = Button(scene, popup, "settingsButtonResetProgress", "Reset Progress", ButtonWidth, new Vector3(0f, -19f, InFront));
        settings.buttonDone = Button(scene, popup, "settingsButtonDone", "Done", ButtonWidth, new Vector3(0f, -28f, InFront));
        BuildResetQuestion(scene, settings, popup);
        Helpers.HideItem(popup);
        return settings;
    }

    /// <summary>The question lies in front of the panel and says what a reset takes away and what it keeps.</summary>
    private static void BuildResetQuestion(LoadedScene scene, SettingsScreen settings, GameObject popup)
    {
        // One unit nearer than the popup, well past the panel's own labels at -0.2, so none of
        // them shows through. At 44 high it spans -22 to 22 and leaves the Done button at -28 in
        // sight.
        var question = Panel(scene, popup, new Vector3(0f, 0f, -1f), "resetQuestion", QuestionHeight, "Reset progress?");
        // The lines are broken by hand to suit the panel, with TextWidth (41) as the limit. The
        // wording makes promises about the reset, so change it together with what the reset clears
        // or keeps.
        Label(scene, question, "resetQuestionText",
            "Every star, record and unlocked\nlevel, the tips seen and your\nfreezes are cleared. Your settings\nstay, and a dated copy of the\nold progress file is kept.",
            2.7f, BodyColor, new Vector3(0f, 2.5f, InFront)).Text!.MaxWidth = TextWidth;
        settings.buttonResetConfirm = Button(scene, question, "resetQuestionButtonReset", "Reset", 19f, new Vector3(-10.5f, -14f, InFront));
        settings.buttonResetCancel = Button(scene, question, "resetQuestionButtonCancel", "Cancel", 19f, new Vector3(10.5f, -14f, InFront));
        settings.resetQuestion = question;
    }

    private static HowToPlayPages BuildHowToPlay(LoadedScene scene, Session session, GameObject? parent, Vector3 centre, AudioSource click)
    {
        var popup = Panel(scene, parent, centre, "howToPlayPopup", PanelHeight, "How to Play");
        // The page numbers are made once from this array, in the same order: three pages give "1 /
        // 3", "2 / 3" and "3 / 3", so one index serves both arrays. The title, text and number
        // labels start empty.
        var pages = TipTexts.Pages;
        var howToPlay = new HowToPlayPages(session)
        {
            popup = popup,
            soundButtonClick = click,
            pages = pages,
            pageNumbers = [.. Enumerable.Range(1, pages.Length).Select(n => string.Create(CultureInfo.InvariantCulture, $"{n} / {pages.Length}"))],
            pageTitle = Label(scene, popup, "howToPlayPageTitle", "", 4f, TitleColor, new Vector3(0f, 20f, InFront)).Text!,
            pageText = Label(scene, popup, "howToPlayPageText", "", 3f, BodyColor, new Vector3(0f, 5f, InFront)).Text!,
            pageNumber = Label(scene, popup, "howToPlayPageNumber", "", 2.6f, HintColor, new Vector3(0f, -10.5f, InFront)).Text!,
            buttonPrevious = Button(scene, popup, "howToPlayButtonPrevious", "Previous", SmallButtonWidth + 2f, new Vector3(-10.5f, -18.5f, InFront)),
            buttonNext = Button(scene, popup, "howToPlayButtonNext", "Next", SmallButtonWidth + 2f, new Vector3(10.5f, -18.5f, InFront)),
            buttonDone = Button(scene, popup, "howToPlayButtonDone", "Done", ButtonWidth, new Vector3(0f, -28f, InFront)),
        };
        howToPlay.pageTitle.Bold = true;
        howToPlay.pageText.MaxWidth = TextWidth;
        Helpers.HideItem(popup);
        return howToPlay;
    }

    /// <summary>
    /// The name must begin with "settings": those 8 characters are cut off to form the button's
    /// name, so "settingsFullscreen" gives "settingsButtonFullscreen". A shorter name would throw,
    /// and another prefix would be cut just the same.
    /// </summary>
    private static (GameObject Button, TextMesh Text) Switch(LoadedScene scene, GameObject popup, string name, string label, float y)
    {
        Label(scene, popup, name + "Label", label, 3.2f, BodyColor, new Vector3(LabelX, y, InFront), TextAlignment.Left);
        var button = Button(scene, popup, "settingsButton" + name["settings".Length..], "", SmallButtonWidth - 4f, new Vector3(SwitchX, y, InFront));
        // Relies on Button adding its label as the button's first child. A child added before it
        // would be returned here in place of the on/off text.
        return (button, button.Children[0].Text!);
    }

    /// <summary>
    /// The popup object draws nothing itself; picture and title are its children. The title sits
    /// 6.5 below the top edge, at 28.5 for a height of 70 and 15.5 for 44. A new height should also
    /// go into PanelSizes, so that its picture is drawn ahead.
    /// </summary>
    private static GameObject Panel(LoadedScene scene, GameObject? parent, Vector3 centre, string name, float height, string title)
    {
        var popup = scene.CreateObject(name, parent, centre);
        var pixels = PanelPixels(height);
        Sprites.Picture(scene, name + "Panel", ArtCache.Panel(pixels.Width, pixels.Height), PanelWidth, height, Vector3.Zero, popup);
        Label(scene, popup, name + "Title", title, 5f, TitleColor, new Vector3(0f, height / 2f - 6.5f, InFront)).Text!.Bold = true;
        return popup;
    }

    /// <summary>A wide button with its label, which keeps a margin inside the button's face.</summary>
    private static GameObject Button(LoadedScene scene, GameObject parent, string name, string label, float width, Vector3 at)
    {
        var button = Sprites.Picture(scene, name, ArtCache.Get(ArtPicture.WideButton), width, ButtonHeight, at, parent);
        button.AddColliderFromMesh();
        var text = Label(scene, button, name + "Label", label, 3.2f, Color.White, new Vector3(0f, 0.5f, InFront)).Text!;
        text.Bold = true;
        // Leaves 2.5 units free on either side: a button 27 wide gives its label 22, a switch of
        // 13 gives 8 and a volume button of 8 gives 3.
        text.MaxWidth = width - 5f;
        return button;
    }

    private static GameObject Label(LoadedScene scene, GameObject parent, string name, string text, float size, Color color, Vector3 at,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = scene.CreateObject(name, parent, at);
        label.AddText(text, size, color, alignment);
        return label;
    }

    /// <summary>
    /// Multiplies before casting, so only a fraction of a pixel is dropped: 46 by 70 units gives
    /// 736 by 1120 pixels, and 46 by 44 gives 736 by 704.
    /// </summary>
    private static (int Width, int Height) PanelPixels(float height) => ((int)(PanelWidth * PixelsPerUnit), (int)(height * PixelsPerUnit));
}
