
namespace Tileway.Search;

/// <summary>A hint as the board shows it: the search's answer, for a wait the cell the ball must reach first, and the board it was asked on.</summary>
public sealed record HintAnswer(Hint Hint, (int X, int Y)? Ring, int[,] Board);
