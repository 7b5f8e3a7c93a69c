/*
 * Walks one game from menu to level select, into a level and back, checking the window title at
 * each stop.
 */
using Tileway.Shell;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Shell;

/// <summary>The window's title names the screen in view.</summary>
public sealed class WindowTitleTests
{
    [Fact]
    public void The_title_names_the_game_the_pack_on_the_level_select_and_the_level_being_played()
    {
        var run = new SceneRun(TipsSeen.All).Store(SceneRun.LevelMax(8, pack: 1)).OpenMenu();
        Assert.Equal("Tileway", run.Engine.WindowTitle);

        run.ChoosePack(1);
        Assert.Equal("Tileway - Medium", run.Engine.WindowTitle);

        // Buttons count from 0 and levels from 1, so button 6 opens level 7.
        run.Tap(run.LevelButton(6));
        run.WaitForLevel(1, 7);
        Assert.Equal("Tileway - Medium 7", run.Engine.WindowTitle);

        // Escape brings up the pause popup, whose main menu button is tapped next.
        run.PressEscape();
        run.Tap(run.Game.paused.popupPausedButtonMainMenu);
        run.WaitForMenu();
        Assert.Equal("Tileway", run.Engine.WindowTitle);
        Assert.Equal(Scene.MainMenu, run.Helpers.SCENE_CURRENT);
    }
}
