
namespace Tileway.Search;

/// <summary>A hint as the board shows it: the search's answer and, for a wait, the cell the ball must reach first.</summary>
public sealed record HintAnswer(Hint Hint, (int X, int Y)? Ring);
