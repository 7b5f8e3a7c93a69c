using Tileway.Platform;

namespace Tileway.Bench;

/// <summary>Stamps every frame of the scene it is in; on the first frame it runs a set-up action.</summary>
internal sealed class FrameClockBehaviour(FrameClock clock, Action onFirstFrame) : Behaviour
{
    private bool first = true;

    protected internal override void Update()
    {
        clock.Tick();
        if (!first) return;
        first = false;
        onFirstFrame();
    }
}
