using System.Numerics;

namespace Tileway.Platform;

/// <summary>
/// The orthographic camera. It sits at the object's position and looks along +z; the
/// orthographic size is half the view height in world units. Screen points are pixels from the
/// bottom-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 50f;
    public float NearClipPlane { get; set; } = 0.3f;
    public Color Background { get; set; } = new(0.12f, 0.14f, 0.18f);

    public int PixelWidth => Engine.Screen.Width;
    public int PixelHeight => Engine.Screen.Height;
    public float Aspect => (float)PixelWidth / PixelHeight;
    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = GameObject.Position;
        if (Engine.Input.TryGetExactWorld(new Vector2(screen.X, screen.Y), eye, OrthographicSize, out var exact))
            return new Vector3(exact.X, exact.Y, eye.Z + screen.Z);
        return ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var eye = GameObject.Position;
        return new Vector3(
            eye.X + (viewport.X * 2f - 1f) * HalfWidth,
            eye.Y + (viewport.Y * 2f - 1f) * OrthographicSize,
            eye.Z + viewport.Z);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var eye = GameObject.Position;
        return new Vector2(
            ((world.X - eye.X) / HalfWidth + 1f) * 0.5f * PixelWidth,
            ((world.Y - eye.Y) / OrthographicSize + 1f) * 0.5f * PixelHeight);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearClipPlane)), Vector3.UnitZ);

    /// <summary>World units per screen pixel.</summary>
    public float WorldPerPixel => OrthographicSize * 2f / PixelHeight;
}
