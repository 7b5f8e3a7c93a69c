using Tileway.Platform;

namespace Tileway.Bench;

/// <summary>Stamps every frame of the scene it is in and hands the frame's number to the harness.</summary>
internal sealed class FrameClockBehaviour(FrameClock clock, Action<int> onFrame) : Behaviour
{
    private int frame;

    protected internal override void Update()
    {
        clock.Tick();
        onFrame(frame++);
    }
}
