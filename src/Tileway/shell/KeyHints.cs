using System.Numerics;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// The key-hint line along the bottom of the view: F1 or H shows and hides it on every screen,
/// and each screen puts its own keys on it. Shown or not lasts until the game closes.
/// </summary>
public static class KeyHints
{
    private const float LineHeight = 6f;
    private const float NearerThanCamera = 1f;

    public static bool Shown { get; private set; }

    /// <summary>Follows F1 and H, then shows <paramref name="keys"/> on the line at the bottom of the main camera's view.</summary>
    public static void Update(GameObject line, string keys)
    {
        var engine = Engine.Current;
        if (engine.Keys.Pressed(Key.F1) || engine.Keys.Pressed(Key.H)) Shown = !Shown;
        if (!Shown || engine.MainCamera is not { } camera)
        {
            Helpers.HideItem(line);
            return;
        }
        var eye = camera.GameObject.Position;
        line.Position = new Vector3(eye.X, eye.Y - camera.OrthographicSize + LineHeight / 2f, eye.Z + NearerThanCamera);
        line.Children[0].Text!.Content = keys;
    }

    internal static void ResetForNewProcess() => Shown = false;

    /// <summary>A dark strip across the view with the hint text on it; it starts hidden.</summary>
    public static GameObject CreateLine(LoadedScene scene)
    {
        var line = scene.CreateObject("keyHintLine");
        line.AddRenderer(Mesh.Quad(1000f, LineHeight), new Material("keyHintLine", color: new Color(0.05f, 0.06f, 0.09f, 0.85f)));
        scene.CreateObject("keyHintLineText", line, new Vector3(0f, 0.3f, -0.1f)).AddText("", 1.9f, new Color(0.85f, 0.89f, 0.95f));
        Helpers.HideItem(line);
        return line;
    }
}
