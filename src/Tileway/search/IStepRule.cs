namespace Tileway.Search;

/// <summary>
/// A rule the search keeps to: it asks the rule of every step it takes whether it may, and of every win whether it
/// counts. The rule may keep a few bits of memory along a line of play, which the search keeps with the state.
/// </summary>
public interface IStepRule
{
    ulong Start();

    bool Allows(RoundStep taken, ref ulong memory);

    bool Accepts(ulong memory);
}
