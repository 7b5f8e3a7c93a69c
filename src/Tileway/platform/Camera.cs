using System.Numerics;

namespace Tileway.Platform;

/// <summary>
/// The orthographic camera. It sits at the object's position and looks along +z; the
/// orthographic size is half the view height in world units. Screen points are pixels from the
/// bottom-left corner of the screen. The camera draws into the whole screen while its shape lies
/// between <see cref="MinAspect"/> and <see cref="MaxAspect"/>; a screen narrower or wider than
/// that gets a centred band of the nearest allowed shape, and the rest of the screen shows only
/// the background and answers no pointer.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 50f;
    public float NearClipPlane { get; set; } = 0.3f;
    public Color Background { get; set; } = new(0.12f, 0.14f, 0.18f);
    public float MinAspect { get; set; } = 9f / 21f;
    public float MaxAspect { get; set; } = 32f / 9f;

    /// <summary>The part of the screen the camera draws into, in screen pixels.</summary>
    public PixelRect PixelRect
    {
        get
        {
            var screenWidth = Engine.Screen.Width;
            var screenHeight = Engine.Screen.Height;
            var aspect = (float)screenWidth / screenHeight;
            if (aspect > MaxAspect)
            {
                var width = (int)MathF.Round(screenHeight * MaxAspect);
                return new PixelRect((screenWidth - width) / 2, 0, width, screenHeight);
            }
            if (aspect < MinAspect)
            {
                var height = (int)MathF.Round(screenWidth / MinAspect);
                return new PixelRect(0, (screenHeight - height) / 2, screenWidth, height);
            }
            return new PixelRect(0, 0, screenWidth, screenHeight);
        }
    }

    public int PixelWidth => PixelRect.Width;
    public int PixelHeight => PixelRect.Height;
    public float Aspect => (float)PixelWidth / PixelHeight;
    public float HalfWidth => OrthographicSize * Aspect;

    public bool ContainsScreenPoint(Vector2 screen) => PixelRect.Contains(screen);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = GameObject.Position;
        if (Engine.Input.TryGetExactWorld(new Vector2(screen.X, screen.Y), eye, OrthographicSize, out var exact))
            return new Vector3(exact.X, exact.Y, eye.Z + screen.Z);
        var rect = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z));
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
        var rect = PixelRect;
        return new Vector2(
            rect.X + ((world.X - eye.X) / HalfWidth + 1f) * 0.5f * rect.Width,
            rect.Y + ((world.Y - eye.Y) / OrthographicSize + 1f) * 0.5f * rect.Height);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearClipPlane)), Vector3.UnitZ);

    /// <summary>World units per screen pixel.</summary>
    public float WorldPerPixel => OrthographicSize * 2f / PixelHeight;
}
