using Tileway.Board;
using Tileway.Platform;

namespace Tileway.Bench;

/// <summary>A player at the hint key: asks whenever no hint is being worked out and a quarter of a second has passed.</summary>
internal sealed class HintAsker
{
    private const double Every = 0.25;

    private double nextAt;

    public int Asked { get; private set; }

    public void Frame(Gameplay gameplay, Engine engine)
    {
        if (gameplay.hints.Thinking || engine.Time.GameTime < nextAt) return;
        nextAt = engine.Time.GameTime + Every;
        Asked++;
        gameplay.hints.Ask();
    }
}
