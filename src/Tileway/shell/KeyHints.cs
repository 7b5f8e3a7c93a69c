using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// The key-hint line along the bottom of the view: F1 or H shows and hides it on every screen,
/// and each screen puts its own keys on it. Shown or not is a setting, kept in the preference file.
/// </summary>
public static class KeyHints
{
    private const float TextSize = 1.7f;
    private const float LineSpacing = 2.3f;
    private const float Margin = 1.2f;
    private const float NearerThanCamera = 1f;

    public static bool Shown => GameSettings.KeyHintsShown;

    /// <summary>Follows F1 and H, then shows <paramref name="keys"/> on the line at the bottom of the main camera's view.</summary>
    public static void Update(GameObject line, string keys)
    {
        var engine = Engine.Current;
        if (engine.Keys.Pressed(Key.F1) || engine.Keys.Pressed(Key.H)) GameSettings.KeyHintsShown = !Shown;
        if (!Shown || engine.MainCamera is not { } camera)
        {
            Helpers.HideItem(line);
            return;
        }
        var lines = keys.AsSpan().Count('\n') + 1;
        var height = lines * LineSpacing + 2f * Margin;
        var eye = camera.GameObject.Position;
        line.Position = new Vector3(eye.X, eye.Y - camera.OrthographicSize + height / 2f, eye.Z + NearerThanCamera);
        line.Children[1].LocalScale = new Vector3(1f, height, 1f);
        line.Children[0].Text!.Content = keys;
    }

    /// <summary>The hint text on a dark strip across the view (its first and second child); it starts hidden.</summary>
    public static GameObject CreateLine(LoadedScene scene)
    {
        var line = scene.CreateObject("keyHintLine");
        scene.CreateObject("keyHintLineText", line, new Vector3(0f, 0f, -0.1f)).AddText("", TextSize, new Color(0.85f, 0.89f, 0.95f));
        scene.CreateObject("keyHintLineStrip", line).AddRenderer(Mesh.Quad(1000f, 1f), new Material("keyHintLine", color: new Color(0.05f, 0.06f, 0.09f, 0.85f)));
        Helpers.HideItem(line);
        return line;
    }
}
