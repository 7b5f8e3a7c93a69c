using System.Numerics;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// Hiding and showing by moving far along x and corner pins, for any scene; and for one session's scenes, hit
/// tests, sounds that obey its switch, and navigation.
/// </summary>
public sealed class Helpers(Session session)
{
    public const int SCENE_START = 0;
    public const int SCENE_MAIN_MENU = 1;
    public const int SCENE_LEVEL_SELECT = 1;
    public const int SCENE_GAMEPLAY = 2;
    public const int SCENE_LOADING = 3;

    public const float CAMPOSX_MAIN_MENU = -75.0f;
    public const float CAMPOSX_LEVEL_SELECT = 20.107f;

    private const float HiddenBelowX = -200f;
    private const float HideShift = 999999f;

    /// <summary>The destination that is shown or being loaded.</summary>
    public Scene SCENE_CURRENT { get; set; } = Scene.MainMenu;

    private Engine Engine => session.Engine;

    public static void HideItem(GameObject theItem)
    {
        var p = theItem.Position;
        if (p.X > HiddenBelowX) theItem.Position = p with { X = p.X - HideShift };
    }

    public static void ShowItem(GameObject theItem)
    {
        var p = theItem.Position;
        if (p.X < HiddenBelowX) theItem.Position = p with { X = p.X + HideShift };
    }

    public static bool IsShown(GameObject theItem) => theItem.Position.X > HiddenBelowX;

    /// <summary>True when the nearest collider under the pointer is the button's own.</summary>
    public bool CheckButtonHit(GameObject buttonCheck) => ObjectAt(Engine.Input.PointerPosition) == buttonCheck;

    /// <summary>The object of the nearest collider under a screen point, if any.</summary>
    public GameObject? ObjectAt(Vector2 screenPoint)
    {
        var engine = Engine;
        var camera = engine.MainCamera;
        if (camera is null || engine.Scene is not { } scene) return null;
        return Physics.Raycast(scene, camera.ScreenPointToRay(screenPoint))?.GameObject;
    }

    public void PlaySound(AudioSource audioSource)
    {
        if (session.GlobalSettings.SOUND_ON) audioSource.Play();
    }

    /// <summary>Places an item near a corner of the camera's view; the paddings are world units.</summary>
    public static void SetTransformRelativeToCorner(GUICorner theCorner, float xPaddingScreenPixels, float yPaddingScreenPixels,
        GameObject theTransform, Camera theCamera, float positionXOffSet)
    {
        var z = theTransform.Position.Z;
        var near = theCamera.NearClipPlane;
        var view = theCamera.PixelRect;
        float left = view.X, bottom = view.Y, right = view.X + view.Width, top = view.Y + view.Height;
        var corner = theCorner switch
        {
            GUICorner.CORNER_TOP_LEFT => theCamera.ScreenToWorldPoint(new Vector3(left, top, near)),
            GUICorner.CORNER_TOP_RIGHT => theCamera.ScreenToWorldPoint(new Vector3(right, top, near)),
            GUICorner.CORNER_BOTTOM_LEFT => theCamera.ViewportToWorldPoint(new Vector3(0, 0, near)),
            _ => theCamera.ScreenToWorldPoint(new Vector3(right, bottom, near)),
        };
        var onLeft = theCorner is GUICorner.CORNER_TOP_LEFT or GUICorner.CORNER_BOTTOM_LEFT;
        var onTop = theCorner is GUICorner.CORNER_TOP_LEFT or GUICorner.CORNER_TOP_RIGHT;
        var x = corner.X + positionXOffSet + (onLeft ? xPaddingScreenPixels : -xPaddingScreenPixels);
        var y = onTop ? corner.Y - yPaddingScreenPixels : corner.Y + yPaddingScreenPixels;
        // Hiding moves an item aside; a hidden item stays hidden in its new place.
        var hidden = !IsShown(theTransform);
        theTransform.Position = new Vector3(x, y, z);
        if (hidden) HideItem(theTransform);
    }

    /// <summary>Between the main menu and the level select only the camera moves; everything else loads through the loading scene.</summary>
    public void NavigateTo(Scene scene)
    {
        if (scene == Scene.LevelSelect && SCENE_CURRENT == Scene.MainMenu)
        {
            SCENE_CURRENT = Scene.LevelSelect;
            MoveMainCameraTo(CAMPOSX_LEVEL_SELECT);
            return;
        }
        if (scene == Scene.MainMenu && SCENE_CURRENT == Scene.LevelSelect)
        {
            SCENE_CURRENT = Scene.MainMenu;
            MoveMainCameraTo(CAMPOSX_MAIN_MENU);
            return;
        }
        SCENE_CURRENT = scene;
        Engine.Scenes.LoadScene(SCENE_LOADING);
    }

    /// <summary>The window's title names the screen in view: the game alone, or with the pack or level shown.</summary>
    public void NameScreenInTitle(string? screen) =>
        Engine.WindowTitle = screen is null ? GameName : $"{GameName} - {screen}";

    private const string GameName = "Tileway";

    private void MoveMainCameraTo(float x)
    {
        if (Engine.MainCamera is not { } camera) return;
        var p = camera.GameObject.Position;
        camera.GameObject.Position = p with { X = x };
    }
}
