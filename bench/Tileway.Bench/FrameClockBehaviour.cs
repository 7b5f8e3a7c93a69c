using Tileway.Platform;

namespace Tileway.Bench;

/// <summary>
/// Stamps every frame of the scene it is in once it has been drawn, as the bare loop stamps its
/// frames after drawing them, and hands the frame's number to the harness.
/// </summary>
internal sealed class FrameClockBehaviour(FrameClock clock, Action<int> onFrame) : Behaviour
{
    private int frame;

    protected internal override void Update()
    {
        // The scene's first update comes before its first frame is drawn, the second right after it.
        if (frame > 0) clock.Tick();
        onFrame(frame++);
    }
}
