/*
 * Follows the game from scene to scene, from the splash through the menu and level select to play
 * and back. Each test drives a SceneRun by frames, calls NavigateTo and reads the scene name,
 * camera position or load count. Menu and level select share one scene and differ by camera x.
 */
using Tileway.Shell;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Shell;

public class NavigationTests
{
    [Fact]
    public void TheSplashMovesOnInTheFirstFrameAfterThreeAndAHalfSeconds()
    {
        var run = new SceneRun(deltaTime: 0.25f).Launch();
        // At 0.25 s a frame, 14 frames make 3.5 s and the splash still shows; the 15th brings the
        // menu.
        run.Frames(14);
        Assert.Equal("Splash", run.SceneName);
        run.Frame();
        Assert.Equal("Menu", run.SceneName);
        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, run.CameraX);
    }

    [Fact]
    public void BetweenMainMenuAndLevelSelectOnlyTheCameraMoves()
    {
        var run = new SceneRun().Launch();
        run.Run(4);
        // Counted once the splash is over, so that its own load of the menu does not enter the
        // comparison.
        var loads = run.LoadCount;
        run.Helpers.NavigateTo(Scene.LevelSelect);
        Assert.Equal(Helpers.CAMPOSX_LEVEL_SELECT, run.CameraX);
        run.Helpers.NavigateTo(Scene.MainMenu);
        run.Frame();
        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, run.CameraX);
        Assert.Equal(loads, run.LoadCount);
    }

    [Theory]
    [InlineData(Scene.GamePlay, "Game", null)]
    [InlineData(Scene.MainMenu, "Menu", Helpers.CAMPOSX_MAIN_MENU)]
    public void OtherDestinationsLoadThroughTheLoadingScene(Scene destination, string arrives, float? cameraX)
    {
        var run = new SceneRun().Launch();
        run.Run(4);
        run.Helpers.NavigateTo(destination);
        // One frame brings the loading scene and the next the destination, even when the menu is
        // asked for from the menu.
        run.Frame();
        Assert.Equal("Loading", run.SceneName);
        run.Frame();
        Assert.Equal(arrives, run.SceneName);
        if (cameraX is { } x) Assert.Equal(x, run.CameraX);
    }

    [Fact]
    public void TheLevelSelectFromTheGameOpensTheMenuSceneOnTheLevelSelect()
    {
        var run = new SceneRun().Play(0, 1);
        run.Helpers.NavigateTo(Scene.LevelSelect);
        run.Frames(3);
        Assert.Equal("Menu", run.SceneName);
        Assert.Equal(Helpers.CAMPOSX_LEVEL_SELECT, run.CameraX);
        // Going back to the level select must not lose the level that was being played.
        Assert.Equal(1, run.GlobalSettings.PLAYER_LEVEL_CURRENT);
    }
}
