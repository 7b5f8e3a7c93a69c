namespace Tileway.Hints;

/// <summary>What a hint tells the player from where they are: a step of a win, and whether that win keeps three stars.</summary>
public abstract record Hint(bool ThreeStars);
