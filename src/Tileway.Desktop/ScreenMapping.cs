using System.Numerics;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The main camera's view for one frame: world units to window pixels, origin top-left. It is
/// the camera's own screen mapping with y turned over, worked out once a frame.
/// </summary>
internal readonly struct ScreenMapping
{
    private readonly float eyeX;
    private readonly float eyeY;
    private readonly float halfWidth;
    private readonly float halfHeight;

    public ScreenMapping(Camera camera, int width, int height)
    {
        var eye = camera.GameObject.Position;
        eyeX = eye.X;
        eyeY = eye.Y;
        halfWidth = width / 2f;
        halfHeight = height / 2f;
        PixelsPerUnit = height / (2f * camera.OrthographicSize);
    }

    public float PixelsPerUnit { get; }

    public Vector2 ToWindow(Vector3 world) =>
        new(halfWidth + (world.X - eyeX) * PixelsPerUnit, halfHeight - (world.Y - eyeY) * PixelsPerUnit);
}
