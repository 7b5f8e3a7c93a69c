namespace Tileway.Tests.Scenes;

/// <summary>Which of the game's tips the player of a <see cref="SceneRun"/> has already seen.</summary>
public enum TipsSeen
{
    /// <summary>A fresh player: every tip is still to come.</summary>
    None,

    /// <summary>Only the first tip, so that level 1 starts without it and the later tips still come.</summary>
    HowToPlay,

    /// <summary>Every tip but the one about fixed tiles.</summary>
    AllButFixedTiles,

    /// <summary>Every tip, so that play begins at once on any level.</summary>
    All,
}
