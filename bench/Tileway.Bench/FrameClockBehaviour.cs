using Tileway.Platform;

namespace Tileway.Bench;

/// <summary>
/// Hands each frame of the scene it is in to the harness once the frame before it has been drawn,
/// as the bare loop stamps its frames after drawing them.
/// </summary>
internal sealed class FrameClockBehaviour(Action<int> onDrawn) : Behaviour
{
    private int frame;

    protected internal override void Update()
    {
        // The scene's first update comes before its first frame is drawn, the second right after it.
        if (frame > 0) onDrawn(frame);
        frame++;
    }
}
