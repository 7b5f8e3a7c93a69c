/*
 * Places a camera at z -10 in front of a label at the origin, then adds a SceneLoadingController
 * that receives the session and the label, so that it can reach the text while it runs.
 */
using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Shell;

/// <summary>The loading scene: a label on the slate background.</summary>
public static class LoadingSceneContent
{
    public static void Build(LoadedScene scene, Session session)
    {
        SceneCamera.Create(scene, new Vector3(0f, 0f, -10f));
        var label = scene.CreateObject("loadingText", localPosition: Vector3.Zero);
        label.AddText("Loading…", 5f, new Color(0.85f, 0.88f, 0.93f));
        scene.CreateObject("SceneLoadingController").AddBehaviour(new SceneLoadingController(session) { loadingText = label });
    }
}
