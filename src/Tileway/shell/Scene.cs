namespace Tileway.Shell;

/// <summary>A navigation destination.</summary>
public enum Scene
{
    MainMenu = 0,
    LevelSelect = 1,
    GamePlay = 2,
}
