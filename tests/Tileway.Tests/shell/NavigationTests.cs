using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Shell;

public class NavigationTests
{
    private static (Engine Engine, HeadlessHost Host) Launch()
    {
        var engine = TestEngine.Create();
        TilewayApp.Install(engine);
        TilewayApp.Launch(engine, null);
        return (engine, new HeadlessHost(engine));
    }

    [Fact]
    public void TheSplashMovesOnInTheFirstFrameAfterThreeAndAHalfSeconds()
    {
        var (engine, host) = Launch();
        host.FixedDeltaTime = 0.25f;
        host.RunFrames(14);
        Assert.Equal("Splash", engine.Scene!.Name);
        host.Frame();
        Assert.Equal("Menu", engine.Scene!.Name);
        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, engine.MainCamera!.GameObject.Position.X);
    }

    [Fact]
    public void BetweenMainMenuAndLevelSelectOnlyTheCameraMoves()
    {
        var (engine, host) = Launch();
        host.RunSeconds(4);
        var loads = engine.Scenes.LoadCount;
        Helpers.NavigateTo(Scene.LevelSelect);
        Assert.Equal(Helpers.CAMPOSX_LEVEL_SELECT, engine.MainCamera!.GameObject.Position.X);
        Helpers.NavigateTo(Scene.MainMenu);
        host.Frame();
        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, engine.MainCamera!.GameObject.Position.X);
        Assert.Equal(loads, engine.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(Scene.GamePlay, "Game", null)]
    [InlineData(Scene.MainMenu, "Menu", Helpers.CAMPOSX_MAIN_MENU)]
    public void OtherDestinationsLoadThroughTheLoadingScene(Scene destination, string arrives, float? cameraX)
    {
        var (engine, host) = Launch();
        host.RunSeconds(4);
        Helpers.NavigateTo(destination);
        host.Frame();
        Assert.Equal("Loading", engine.Scene!.Name);
        host.Frame();
        Assert.Equal(arrives, engine.Scene!.Name);
        if (cameraX is { } x) Assert.Equal(x, engine.MainCamera!.GameObject.Position.X);
    }

    [Fact]
    public void TheLevelSelectFromTheGameOpensTheMenuSceneOnTheLevelSelect()
    {
        var engine = TestEngine.Create();
        TilewayApp.Install(engine);
        TilewayApp.Launch(engine, (0, 1));
        var host = new HeadlessHost(engine);
        host.Frame();
        Assert.Equal("Game", engine.Scene!.Name);
        Helpers.NavigateTo(Scene.LevelSelect);
        host.RunFrames(3);
        Assert.Equal("Menu", engine.Scene!.Name);
        Assert.Equal(Helpers.CAMPOSX_LEVEL_SELECT, engine.MainCamera!.GameObject.Position.X);
        Assert.Equal(1, GlobalSettings.PLAYER_LEVEL_CURRENT);
    }
}
