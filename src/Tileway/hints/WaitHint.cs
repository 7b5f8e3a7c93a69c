namespace Tileway.Hints;

/// <summary>Slide nothing yet: the next slide comes once a ball has rolled into the cell at column X, row Y.</summary>
public sealed record WaitHint(int X, int Y, bool ThreeStars) : Hint(ThreeStars);
