namespace Tileway.Search;

/// <summary>Where a ball is in its attempt, as far as the search cares.</summary>
public enum BallStatus
{
    /// <summary>On its start tile, counting down.</summary>
    Waiting,

    /// <summary>Rolling at the board's slow speed through some cell.</summary>
    Rolling,

    /// <summary>Its run was clear or it reached a finish: it is home and out of the way.</summary>
    Home,
}
