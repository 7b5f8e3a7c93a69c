using System.Numerics;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// The key-hint line along the bottom of the view: F1 shows and hides it on every screen,
/// and each screen puts its own keys on it. Shown or not is a setting, kept in the preference file.
/// The line takes room of its own: while it shows, the camera takes in a strip more around what
/// the scene laid out, so that the line covers nothing of it, and its text is never smaller than
/// <see cref="MinTextPixels"/> on screen.
/// </summary>
public sealed class KeyHints(Session session)
{
    public const float MinTextPixels = 14f;
    private const float TextSize = 1.7f;
    private const float LineSpacing = 1.35f;
    private const float MarginLines = 0.7f;
    private const float NearerThanCamera = 1f;

    // The camera's size as the scene laid it out, and as the line made it: a scene that lays its camera out again is seen by the change.
    private Camera? roomCamera;
    private float laidOut;
    private float withRoom;

    public bool Shown => session.GameSettings.KeyHintsShown;

    /// <summary>Follows F1, then shows <paramref name="keys"/> on the line at the bottom of the main camera's view.</summary>
    public void Update(GameObject line, string keys)
    {
        var engine = session.Engine;
        if (engine.Keys.Pressed(Key.F1)) session.GameSettings.KeyHintsShown = !Shown;
        if (engine.MainCamera is not { } camera)
        {
            Helpers.HideItem(line);
            return;
        }
        TakeLaidOut(camera);
        if (!Shown)
        {
            Helpers.HideItem(line);
            SetCamera(camera, laidOut);
            return;
        }
        var lines = keys.AsSpan().Count('\n') + 1;
        var laidOutPixelsPerUnit = camera.PixelHeight / (2f * laidOut);
        var textPixels = MathF.Max(MinTextPixels, TextSize * laidOutPixelsPerUnit);
        var stripPixels = textPixels * (lines * LineSpacing + 2f * MarginLines);
        // The camera stays where the scene put it, since some of the scene hangs from it, and takes in a strip's
        // height more at the bottom and at the top: the laid-out view keeps its whole height between the two.
        var size = laidOut * camera.PixelHeight / MathF.Max(1f, camera.PixelHeight - 2f * stripPixels);
        SetCamera(camera, size);
        PlaceLine(line, camera, keys, textPixels * camera.WorldPerPixel, stripPixels * camera.WorldPerPixel);
    }

    private void TakeLaidOut(Camera camera)
    {
        var now = camera.OrthographicSize;
        if (camera == roomCamera && now == withRoom) return;
        roomCamera = camera;
        laidOut = now;
        withRoom = now;
    }

    private void SetCamera(Camera camera, float size)
    {
        camera.OrthographicSize = size;
        withRoom = size;
    }

    private static void PlaceLine(GameObject line, Camera camera, string keys, float textSize, float height)
    {
        var eye = camera.GameObject.Position;
        line.Position = new Vector3(eye.X, eye.Y - camera.OrthographicSize + height / 2f, eye.Z + NearerThanCamera);
        line.Children[1].LocalScale = new Vector3(1f, height, 1f);
        var text = line.Children[0].Text!;
        text.Content = keys;
        text.Size = textSize;
        text.MaxWidth = 2f * camera.HalfWidth - textSize;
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
