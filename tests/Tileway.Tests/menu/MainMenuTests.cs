/*
 * Checks the main menu and its links to the level select, which is a second camera position in the
 * same scene. Each test opens the scene through SceneRun, sends taps, keys or frames, then reads
 * the camera, settings, materials and click count. Choosing a pack fills the level select at once
 * and moves the camera a tenth of a second later, so some tests step through time before they
 * look. Going back moves the camera without loading a scene. The back key asks a question before
 * the game quits, and quitting writes the preferences to disk.
 */
using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Platform;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Menu;

public class MainMenuTests
{
    [Fact]
    public void AFreshInstallShowsNoProgressOnAnyPack()
    {
        var menu = new SceneRun().OpenMenu();

        Assert.Equal(["0/40", "0/20", "0/20", "0/20", "0/20"], menu.ProgressTexts);
    }

    /// <summary>
    /// The stored value is the highest unlocked level, so finished levels are one fewer: 7 shows 6
    /// of 20. The result is held between 0 and the pack's size, which covers 999 and -3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "2/40")]
    [InlineData(0, 41, "40/40")]
    [InlineData(3, 7, "6/20")]
    [InlineData(4, 21, "20/20")]
    [InlineData(0, 999, "40/40")]
    [InlineData(2, -3, "0/20")]
    public void APackShowsTheLevelsFinishedInOrderOutOfItsSize(int pack, int levelMax, string expected)
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(levelMax, pack)).OpenMenu();

        Assert.Equal(expected, menu.ProgressTexts[pack]);
        Assert.All(menu.ProgressTexts.Where((_, id) => id != pack), text => Assert.StartsWith("0/", text));
    }

    [Fact]
    public void TheSceneOpensWithItsHiddenItemsOutOfSightAndEveryPackButtonInItsLook()
    {
        var menu = new SceneRun().OpenMenu();
        var navigation = menu.Menu;

        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, menu.CameraX);
        var halfWidth = menu.Engine.MainCamera!.HalfWidth;
        foreach (var item in new[] { navigation.loadingScreen, navigation.newPackHighlight, navigation.vornPrivacyPolicyLink, navigation.vornPrivacyPolicyLinkButton })
        {
            Assert.False(Helpers.IsShown(item), item.Name + " is shown");
            // Hiding moves an item far along x. Showing it again must bring it back to a place
            // inside the main menu's view, not just clear a flag.
            Helpers.ShowItem(item);
            Assert.InRange(item.Position.X, Helpers.CAMPOSX_MAIN_MENU - halfWidth, Helpers.CAMPOSX_MAIN_MENU + halfWidth);
        }
        for (var id = 0; id < 5; id++) Assert.Same(navigation.menuButtonMaterial, menu.PackButton(id).Renderer!.SharedMaterial);
    }

    /// <summary>
    /// The new setting applies before the click is played. Switching off is therefore silent, and
    /// switching on is heard once.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void TheSoundSwitchIsHeardOnlyWhenItHasJustBeenSwitchedOn(int storedSound, int expectedClicks)
    {
        var menu = new SceneRun().Store(prefs => prefs.SetInt(GlobalSettings.PREF_SOUND_ON, storedSound)).OpenMenu();
        var toggle = menu.Menu.mainMenuButtonSoundsToggle;
        var wasOn = storedSound == 1;
        Assert.Same(wasOn ? menu.Menu.mainMenuButtonSoundsToggleOnMaterial : menu.Menu.mainMenuButtonSoundsToggleOffMaterial,
            toggle.Renderer!.SharedMaterial);

        menu.Tap(toggle);

        Assert.Equal(!wasOn, menu.GlobalSettings.SOUND_ON);
        // The default of -1 keeps a missing key from passing for a stored 0.
        Assert.Equal(wasOn ? 0 : 1, menu.Engine.Prefs.GetInt(GlobalSettings.PREF_SOUND_ON, -1));
        Assert.Same(wasOn ? menu.Menu.mainMenuButtonSoundsToggleOffMaterial : menu.Menu.mainMenuButtonSoundsToggleOnMaterial,
            toggle.Renderer!.SharedMaterial);
        Assert.Equal(expectedClicks, menu.Clicks);
    }

    /// <summary>
    /// Pack 0 leaves no accessed flag, while the others each set their own and flush it. The star
    /// totals are three per level, for 40 levels or 20.
    /// </summary>
    [Theory]
    [InlineData(0, "Beginner", "0 / 120", null)]
    [InlineData(1, "Medium", "0 / 60", "HasAccessedLevelPackId1")]
    [InlineData(3, "Extreme", "0 / 60", "HasAccessedLevelPackId3")]
    [InlineData(4, "Multi-ball", "0 / 60", "HasAccessedLevelPackId4")]
    public void APackButtonPreparesItsLevelSelectAndTheCameraMovesThereATenthOfASecondLater(int pack, string title, string stars, string? flag)
    {
        var menu = new SceneRun().OpenMenu();
        var flushes = menu.Engine.Prefs.FlushCount;

        menu.Tap(menu.PackButton(pack));

        Assert.Equal(pack, menu.GlobalSettings.LEVEL_PACK_SELECTED);
        Assert.Equal(title, menu.Menu.levelNavigationTitleText.Text!.Content);
        Assert.Equal(stars, menu.Menu.starsAcquiredCountText.Text!.Content);
        // The title and stars are already set while the camera still shows the main menu, so the
        // level select is ready when it comes into view.
        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, menu.CameraX);
        Assert.Equal(1, menu.Clicks);
        // The camera must move on the sixth or seventh frame after the tap, neither at once nor
        // later.
        menu.Frames(5);
        Assert.Equal(Scene.MainMenu, menu.Helpers.SCENE_CURRENT);
        menu.Frames(2);
        Assert.Equal(Scene.LevelSelect, menu.Helpers.SCENE_CURRENT);
        Assert.Equal(Helpers.CAMPOSX_LEVEL_SELECT, menu.CameraX);
        // All five flags are read, so a flag set for the wrong pack fails as well.
        var accessFlags = Enumerable.Range(0, 5).Where(id => menu.GlobalSettings.HasAccessedLevelPack(id)).Select(id => $"HasAccessedLevelPackId{id}");
        Assert.Equal(flag is null ? [] : [flag], accessFlags);
        Assert.True(flag is null || menu.Engine.Prefs.FlushCount > flushes, "the accessed flag was not flushed");
    }

    [Fact]
    public void AClickedPackButtonTurnsGreyAloneAndWhiteAgainATenthOfASecondLater()
    {
        var menu = new SceneRun().OpenMenu();

        menu.Tap(menu.PackButton(2));

        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, menu.PackButton(2).Renderer!.SharedMaterial.Color);
        Assert.Equal(Color.White, menu.PackButton(1).Renderer!.SharedMaterial.Color);
        // All pack buttons start out on this one material. Tinting it directly would turn every
        // button grey, so the pressed button needs a material of its own.
        Assert.Equal(Color.White, menu.Menu.menuButtonMaterial.Color);
        // Just over the tenth of a second after which the colour returns.
        menu.Run(0.12);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, menu.PackButton(2).Renderer!.SharedMaterial.Color);
    }

    [Fact]
    public void WithSoundOffAPackButtonStillTintsButMakesNoSound()
    {
        var menu = new SceneRun().Store(prefs => prefs.SetInt(GlobalSettings.PREF_SOUND_ON, 0)).OpenMenu();

        // Only a press, with no release: the tint comes as soon as the button goes down.
        menu.Press(menu.PackButton(0).Position);

        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, menu.PackButton(0).Renderer!.SharedMaterial.Color);
        Assert.Equal(0, menu.Clicks);
    }

    [Fact]
    public void TheMainMenuButtonsCannotBeHitFromTheLevelSelect()
    {
        var menu = new SceneRun().OpenMenu(Scene.LevelSelect);
        var soundWas = menu.GlobalSettings.SOUND_ON;

        // The same screen point that holds the sound switch on the main menu.
        var switchOnScreen = menu.Menu.mainMenuButtonSoundsToggle.Position + new Vector3(Helpers.CAMPOSX_LEVEL_SELECT - Helpers.CAMPOSX_MAIN_MENU, 0, 0);
        menu.Tap(switchOnScreen);
        // Long enough for a pack button's delayed camera move to show, had the tap reached
        // something on the main menu.
        menu.Run(0.2);

        Assert.Equal(soundWas, menu.GlobalSettings.SOUND_ON);
        Assert.Equal(Scene.LevelSelect, menu.Helpers.SCENE_CURRENT);
    }

    [Fact]
    public void TheBackKeyOnTheLevelSelectMovesTheCameraBackWithoutALoad()
    {
        var menu = new SceneRun().OpenMenu();
        menu.ChoosePack(0);
        // Counted after the pack is chosen. Both views belong to one scene, so going back must not
        // add a load.
        var loads = menu.LoadCount;

        menu.PressEscape();

        Assert.Equal(Scene.MainMenu, menu.Helpers.SCENE_CURRENT);
        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, menu.CameraX);
        Assert.Equal(loads, menu.LoadCount);
        Assert.False(menu.Engine.QuitRequested);
    }

    [Fact]
    public void TheBackKeyOnTheMainMenuAsksFirstAndQuitWritesTheStoreAndLeavesTheGame()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var menu = new SceneRun(prefsPath: path).OpenMenu();
        // Set without a flush, so finding it in the file later shows that quitting wrote the
        // store.
        menu.Engine.Prefs.SetInt("NOGW", 9);

        menu.PressEscape();
        Assert.False(menu.Engine.QuitRequested);
        Assert.True(Helpers.IsShown(menu.Menu.quitPopup));
        menu.Tap(menu.Menu.quitPopupButtonQuit);

        Assert.True(menu.Engine.QuitRequested);
        Assert.True(menu.ShouldExit);
        Assert.Contains("\"NOGW\": 9", File.ReadAllText(path));
        // Quitting starts from the menu itself and loads no other scene on the way out.
        Assert.Equal("Menu", menu.Engine.Scene!.Name);
    }

    /// <summary>
    /// The three ways to decline. Enter is pressed without moving the selection first, so the
    /// button selected at the start must be the one that stays.
    /// </summary>
    public enum StayBy { Button, BackKeyAgain, EnterOnTheFirstButton }

    [Theory]
    [InlineData(StayBy.Button)]
    [InlineData(StayBy.BackKeyAgain)]
    [InlineData(StayBy.EnterOnTheFirstButton)]
    public void TheQuitQuestionCanBeDeclinedAndKeepsTheMenuBehindItFromClicks(StayBy how)
    {
        var menu = new SceneRun().OpenMenu();
        menu.PressEscape();

        // With the question open, a tap on a pack button must give neither a click nor a camera
        // move.
        menu.Tap(menu.PackButton(0));
        Assert.Equal(Scene.MainMenu, menu.Helpers.SCENE_CURRENT);
        Assert.Equal(0, menu.Clicks);
        switch (how)
        {
            case StayBy.Button: menu.Tap(menu.Menu.quitPopupButtonStay); break;
            case StayBy.BackKeyAgain: menu.PressEscape(); break;
            case StayBy.EnterOnTheFirstButton: menu.PressKey(Key.Enter); break;
        }

        Assert.False(Helpers.IsShown(menu.Menu.quitPopup));
        Assert.False(menu.Engine.QuitRequested);
        // A pack can be chosen again, so declining also lifts the block on the menu behind the
        // question.
        menu.ChoosePack(1);
        Assert.Equal(Scene.LevelSelect, menu.Helpers.SCENE_CURRENT);
    }

    [Fact]
    public void TheHomeButtonClicksAndMovesTheCameraBackWithoutALoad()
    {
        var menu = new SceneRun().OpenMenu();
        menu.ChoosePack(1);
        var loads = menu.LoadCount;
        var clicks = menu.Clicks;

        menu.Tap(menu.Menu.buttonHome);

        Assert.Equal(Scene.MainMenu, menu.Helpers.SCENE_CURRENT);
        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, menu.CameraX);
        Assert.Equal(loads, menu.LoadCount);
        Assert.Equal(clicks + 1, menu.Clicks);
    }

    /// <summary>
    /// The corners depend on the camera's half width and on where it stood when the scene opened,
    /// so both starting views are tried on several screen shapes.
    /// </summary>
    [Theory]
    [InlineData(Scene.MainMenu, 540, 960)]
    [InlineData(Scene.LevelSelect, 540, 960)]
    [InlineData(Scene.MainMenu, 720, 1440)]
    [InlineData(Scene.LevelSelect, 720, 1440)]
    [InlineData(Scene.MainMenu, 768, 1024)]
    [InlineData(Scene.MainMenu, 540, 1260)]
    public void TheCornerControlsSitInTheLevelSelectsCornersWhereverTheSceneOpened(Scene shown, int width, int height)
    {
        var menu = new SceneRun(width: width, height: height).OpenMenu(shown);
        // Moves the camera over, so that both starts end on the level select before measuring.
        if (shown == Scene.MainMenu) menu.ChoosePack(0);
        var camera = menu.Engine.MainCamera!;
        var left = Helpers.CAMPOSX_LEVEL_SELECT - camera.HalfWidth;
        var right = Helpers.CAMPOSX_LEVEL_SELECT + camera.HalfWidth;

        // The view runs from -50 to 50 in height. Home sits 5 in from the left and 4 below the
        // top; the page buttons sit 5 in from their sides and 12 above the bottom.
        AssertAt(left + 5f, 50f - 4f, menu.Menu.buttonHome);
        AssertAt(right - 5f, -50f + 12f, menu.Menu.buttonPageNext);
        // Hidden on page one and so far out of place; it has to be shown before it is measured.
        Helpers.ShowItem(menu.Menu.buttonPagePrevious);
        AssertAt(left + 5f, -50f + 12f, menu.Menu.buttonPagePrevious);
    }

    [Fact]
    public void OpenedOnTheMainMenuTheCornerControlsArePlacedOneCameraMoveToTheRight()
    {
        var menu = new SceneRun().OpenMenu(Scene.MainMenu);
        var halfWidth = menu.Engine.MainCamera!.HalfWidth;

        // 95.107 is the camera's way from the main menu to the level select. No pack has been
        // chosen here, so the controls must already be in place when the scene opens.
        AssertAt(Helpers.CAMPOSX_MAIN_MENU - halfWidth + 95.107f + 5f, 46f, menu.Menu.buttonHome);
    }

    [Fact]
    public void ComingBackFromALevelTheSceneOpensOnTheLevelSelectOfTheSelectedPack()
    {
        // No pack button is tapped. The title has to come from the selected pack as the scene
        // opens.
        var menu = new SceneRun().OpenMenu(Scene.LevelSelect, selectedPack: 2);

        Assert.Equal(Helpers.CAMPOSX_LEVEL_SELECT, menu.CameraX);
        Assert.Equal("Hard", menu.Menu.levelNavigationTitleText.Text!.Content);
        menu.Tap(menu.Menu.buttonHome);
        Assert.Equal(Helpers.CAMPOSX_MAIN_MENU, menu.CameraX);
    }

    // Hidden items travel a million units along x, where a float keeps only sixteenths.
    private static void AssertAt(float x, float y, GameObject item)
    {
        Assert.Equal(x, item.Position.X, 0.0625f);
        // Hiding does not touch y, so it keeps full precision and gets a much tighter tolerance
        // than x.
        Assert.Equal(y, item.Position.Y, 0.001f);
    }
}
