using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>Hiding and showing by moving far along x, hit tests, sounds that obey the switch, corner pins and navigation.</summary>
public static class Helpers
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
    public static Scene SCENE_CURRENT { get; set; } = Scene.MainMenu;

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
    public static bool CheckButtonHit(GameObject buttonCheck) => ObjectAt(Engine.Current.Input.PointerPosition) == buttonCheck;

    /// <summary>The object of the nearest collider under a screen point, if any.</summary>
    public static GameObject? ObjectAt(Vector2 screenPoint)
    {
        var engine = Engine.Current;
        var camera = engine.MainCamera;
        if (camera is null || engine.Scene is not { } scene) return null;
        return Physics.Raycast(scene, camera.ScreenPointToRay(screenPoint))?.GameObject;
    }

    public static void PlaySound(AudioSource audioSource)
    {
        if (GlobalSettings.SOUND_ON) audioSource.Play();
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
    public static void NavigateTo(Scene scene)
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
        Engine.Current.Scenes.LoadScene(SCENE_LOADING);
    }

    /// <summary>The window's title names the screen in view: the game alone, or with the pack or level shown.</summary>
    public static void NameScreenInTitle(string? screen) =>
        Engine.Current.WindowTitle = screen is null ? GameName : $"{GameName} - {screen}";

    private const string GameName = "Tileway";

    private static void MoveMainCameraTo(float x)
    {
        if (Engine.Current.MainCamera is not { } camera) return;
        var p = camera.GameObject.Position;
        camera.GameObject.Position = p with { X = x };
    }
}
