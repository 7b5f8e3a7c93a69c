namespace Tileway.Search;

/// <summary>What a hint found from where the player stands.</summary>
public enum HintKind
{
    /// <summary>A three-star win a person can still play.</summary>
    ThreeStars,

    /// <summary>Three stars are out of reach; the win with the fewest moves a person can still play.</summary>
    FewestMoves,

    /// <summary>No win is left that a person can play.</summary>
    NoWayThrough,

    /// <summary>The search ran out of room before it knew.</summary>
    NotKnown,
}
