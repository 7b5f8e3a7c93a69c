using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Tests.Window;

/// <summary>Resizes the window from inside a frame, as a person dragging its corner would.</summary>
public sealed class WindowResizer(int atFrame, int width, int height) : Behaviour
{
    private int frames;

    protected internal override void Update()
    {
        if (++frames == atFrame) Raylib.SetWindowSize(width, height);
    }
}
