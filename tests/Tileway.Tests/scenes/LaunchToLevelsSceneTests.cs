/*
 * Plays whole sessions through the real order of scenes: launch, menu, level select, level, and
 * back. SceneRun does the tapping and waiting, and each WaitFor call has to come before the new
 * scene is read, since Menu and Game belong to the scene that is loaded. Saved progress is checked
 * by launching a second run on the same prefs file. The last test prepares the settings before
 * launch to see a refill arrive with the menu.
 */
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Shell;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>The game from launch: splash, main menu, a pack, its levels and popups, and the way back.</summary>
public class LaunchToLevelsSceneTests
{
    [Fact]
    public void AFirstSessionPlaysTwoBeginnerLevelsAndTheNextLaunchShowsTheProgress()
    {
        // The folder outlives both runs, because the second launch has to read the file that the
        // first one wrote. It is disposed of at the end of the test.
        using var folder = new TempFolder();
        var prefs = folder.File("prefs.json");
        var session = new SceneRun(prefsPath: prefs).Launch();

        session.WaitForMenu();
        Assert.Equal("0/40", session.Menu.mainMenuButtonLevelPack0ProgressText.Text!.Content);
        session.ChoosePack(0);
        session.Tap(session.Menu.levelSelectButtons![0]);
        var game = session.WaitForLevel(0, 1);
        Assert.Equal(MenuMode.HowToPlayTip, game.selectedMenuMode);
        session.Tap(game.popupHowToPlayTip);
        Assert.Equal(MenuMode.None, game.selectedMenuMode);
        session.Solve(SceneRun.FirstTwoBeginnerLevels[0]);
        session.WaitForLevelCompletedPopup();
        session.Tap(game.levelCompleted.popupLevelCompletedButtonNext);
        // Next loads another level, so the Gameplay held so far is out of date and has to be
        // fetched again. The tip closed in level 1 does not return in level 2.
        game = session.WaitForLevel(0, 2);
        Assert.Equal(MenuMode.None, game.selectedMenuMode);
        session.Solve(SceneRun.FirstTwoBeginnerLevels[1]);
        session.WaitForLevelCompletedPopup();
        session.Tap(game.levelCompleted.popupLevelCompletedButtonMainMenu);

        var menu = session.WaitForMenu(Scene.LevelSelect);
        Assert.Equal(Helpers.CAMPOSX_LEVEL_SELECT, session.Engine.MainCamera!.GameObject.Position.X);
        // Two wins unlock level 3, so three buttons carry numbers and the fourth stays blank.
        // Three stars for each win make 6 out of the 120 that 40 levels can give.
        Assert.Equal(["1", "2", "3", ""], menu.levelSelectButtonTexts![..4].Select(t => t.Text!.Content));
        Assert.Equal([menu.levelStars3Material, menu.levelStars3Material, menu.levelStarsClearMaterial],
            menu.starsRating![..3].Select(s => s.Renderer!.SharedMaterial));
        Assert.Equal("6 / 120", menu.starsAcquiredCountText.Text!.Content);
        session.Tap(menu.buttonHome);
        Assert.Equal(Scene.MainMenu, session.Helpers.SCENE_CURRENT);
        session.PressEscape();
        session.Tap(session.Menu.quitPopupButtonQuit);
        Assert.True(session.Engine.QuitRequested);

        var next = new SceneRun(prefsPath: prefs).Launch();
        next.WaitForMenu();
        Assert.Equal(["2/40", "0/20", "0/20", "0/20", "0/20"], next.ProgressTexts);
        Assert.Equal(3, next.Engine.Prefs.GetInt("Pack0PlayerLevelMax"));
        Assert.Equal("lp=0,l=1,m=2,sr=3|lp=0,l=2,m=3,sr=3", next.Engine.Prefs.GetString("PlayerScoresPack0"));
    }

    [Fact]
    public void EveryPackOpensItsFirstLevelAndTheBackKeyLeadsHomeFromEach()
    {
        var session = new SceneRun().Launch();
        session.WaitForMenu();

        for (var pack = 0; pack <= GlobalSettings.LEVEL_PACK_LAST_PACK_ID; pack++)
        {
            session.ChoosePack(pack);
            Assert.Equal(GlobalSettings.LevelPackName(pack), session.Menu.levelNavigationTitleText.Text!.Content);
            session.Tap(session.Menu.levelSelectButtons![0]);
            session.WaitForLevel(pack, 1);
            Assert.Equal(pack, session.GlobalSettings.LEVEL_PACK_SELECTED);
            // The number of Back presses differs, as one may first have to close a tip before
            // another pauses the level. The loop therefore acts on the current mode until the
            // pause popup's button has left the game scene, with two frames each time for a change
            // to take effect.
            while (session.SceneName == "Game")
            {
                if (session.Mode == MenuMode.Paused) session.Tap(session.Game.paused.popupPausedButtonMainMenu);
                else session.PressEscape();
                session.Frames(2);
            }
            session.WaitForMenu();
            Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, session.Engine.MainCamera!.GameObject.Position.X);
        }
        // Pack 0 was opened as well, yet it is not among the packs reported as accessed.
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, 5).Where(session.GlobalSettings.HasAccessedLevelPack));
    }

    [Fact]
    public void ADueRefillIsGrantedAsTheMenuOpensAfterLaunch()
    {
        // Bring sets the stock to 2 and a due time already stored before Launch runs, so the
        // launched game finds both waiting.
        var session = new SceneRun().Bring(run =>
        {
            run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 2;
            run.GlobalSettings.SetHasRegisteredForLocalNotification();
            run.Prefs.SetString(GlobalSettings.BALL_FREEZE_REFILL_KEY, "2026-06-01T11:59:59");
        }).Launch();

        session.RunUntil(() => session.SceneName == "Menu", 5, "menu scene");
        // The stock is still 2 when the scene appears and becomes 5 one frame later, so the grant
        // belongs to the menu's opening and not to the launch.
        Assert.Equal(2, session.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        session.Frame();

        Assert.Equal(5, session.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        // The new due time is a day and one second after the old one, so it is not counted from
        // the old due time.
        Assert.Equal("2026-06-02T12:00:00", session.Engine.Prefs.GetString(GlobalSettings.BALL_FREEZE_REFILL_KEY));
    }
}
