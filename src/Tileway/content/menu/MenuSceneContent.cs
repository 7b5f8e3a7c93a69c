using System.Numerics;
using Tileway.Content.Art;
using Tileway.Content.Game;
using Tileway.Content.Sound;
using Tileway.Menu;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Menu;

/// <summary>
/// The menu scene as a scene editor would lay it out: the main menu around the camera's main-menu
/// place and, one camera move to the right, the level select, both handed to <see cref="LevelNavigation"/>.
/// Each view fits a camera of half-height 50 from 3:4 to 9:21, where it is 75 to 42.9 units wide.
/// A wider window shows the view in a 3:4 band, so that the other view never comes into sight.
/// </summary>
public static partial class MenuSceneContent
{
    private const float MainMenuX = Helpers.CAMPOSX_MAIN_MENU;
    private const float LevelSelectX = Helpers.CAMPOSX_LEVEL_SELECT;

    // Depths: panels behind, faces in the middle, texts in front; smaller z is nearer the viewer.
    private const float FaceZ = 0f;
    private const float TextZ = -0.5f;
    private const float OverlayZ = -3f;

    private static readonly Color Cream = new(0.98f, 0.86f, 0.62f);
    private static readonly Color Mist = new(0.75f, 0.8f, 0.88f);
    private static readonly Color Ink = Color.White;

    public static void Build(LoadedScene scene, Session session)
    {
        SceneCamera.Create(scene, new Vector3(MainMenuX, 0f, -10f)).MaxAspect = 3f / 4f;
        var navigation = new LevelNavigation(session)
        {
            soundButtonClick = BuildClickSound(scene),
        };
        BuildMainMenu(scene, session, navigation);
        BuildLevelSelect(scene, navigation);
        navigation.buttonFocus = new ButtonFocus(session, FocusFrame.Create(scene, "buttonFocusFrame", Cream));
        navigation.keyHintLine = KeyHints.CreateLine(scene);
        scene.CreateObject("LevelNavigation").AddBehaviour(navigation);
    }

    private static GameObject BuildClickSound(LoadedScene scene)
    {
        var sound = scene.CreateObject("soundButtonClick");
        // The same click at the same level as in a level.
        sound.AddAudio(SoundBank.ButtonClick).Volume = GameSceneContent.EffectsVolume;
        return sound;
    }

    /// <summary>One look that several renderers can share.</summary>
    private static Material Look(string name, ArtPicture picture) => new(name, ArtCache.Get(picture).ToTexture());

    private static GameObject Button(LoadedScene scene, string name, Material look, float width, float height, Vector3 position,
        GameObject? parent = null)
    {
        var button = Sprites.Quad(scene, name, look, width, height, position, parent);
        button.AddColliderFromMesh();
        return button;
    }

    private static GameObject Label(LoadedScene scene, string name, string text, float size, Color color, Vector3 position,
        GameObject? parent = null, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var label = scene.CreateObject(name, parent, position);
        label.AddText(text, size, color, alignment).Bold = bold;
        return label;
    }
}
