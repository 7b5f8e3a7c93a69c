namespace Tileway.Platform;

/// <summary>The mouse pointer's look: the hand marks what a click or a drag acts on.</summary>
public enum CursorShape { Arrow, Hand }
