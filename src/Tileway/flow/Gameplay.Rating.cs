namespace Tileway.Board;

public sealed partial class Gameplay
{
    public bool ShouldPromptForRating() => false;
}
