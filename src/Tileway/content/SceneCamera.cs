/*
 * Adds a camera object to a scene, with a shared slate background, and makes it that scene's main
 * camera.
 */
using System.Numerics;
using Tileway.Platform;

namespace Tileway.Content;

/// <summary>The main camera every scene starts with.</summary>
public static class SceneCamera
{
    public static readonly Color SlateBackground = new(0.13f, 0.15f, 0.19f);

    public static Camera Create(LoadedScene scene, Vector3 position, float orthographicSize = 50f)
    {
        var camera = scene.CreateObject("Main Camera", localPosition: position).AddBehaviour(new Camera
        {
            OrthographicSize = orthographicSize,
            Background = SlateBackground,
        });
        // Create registers the camera itself, so callers need the return value only for further
        // set-up; a second call on the same scene reassigns MainCamera.
        scene.MainCamera = camera;
        return camera;
    }
}
