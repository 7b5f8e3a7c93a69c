using System.Numerics;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The main camera's view for one frame: world units to window pixels, origin top-left. It is
/// the camera's own screen mapping with y turned over, worked out once a frame; <see cref="Clip"/>
/// is the band of the window the camera draws into.
/// </summary>
internal readonly struct ScreenMapping
{
    private readonly float eyeX;
    private readonly float eyeY;
    private readonly float halfWidth;
    private readonly float halfHeight;

    public ScreenMapping(Camera camera, int windowHeight)
    {
        var eye = camera.GameObject.Position;
        var view = camera.PixelRect;
        eyeX = eye.X;
        eyeY = eye.Y;
        var top = windowHeight - view.Y - view.Height;
        Clip = new PixelRect(view.X, top, view.Width, view.Height);
        halfWidth = view.X + view.Width / 2f;
        halfHeight = top + view.Height / 2f;
        PixelsPerUnit = view.Height / (2f * camera.OrthographicSize);
    }

    public float PixelsPerUnit { get; }

    /// <summary>The camera's band of the window, top-left origin.</summary>
    public PixelRect Clip { get; }

    public Vector2 ToWindow(Vector3 world) =>
        new(halfWidth + (world.X - eyeX) * PixelsPerUnit, halfHeight - (world.Y - eyeY) * PixelsPerUnit);
}
