/*
 * Drives the level select through a running menu scene and checks what it shows and what input
 * does to it. A test stores progress first, then opens the menu, then chooses a pack, because the
 * page, numbers, stars and padlocks come from the stored preferences. Pack 0 has 40 levels on two
 * pages, and packs 1 to 4 have 20 on one. Both pages use the same 20 slots, so slot s on page p
 * stands for level 20 * (p - 1) + s + 1. Taps, presses and moves go in at scene positions, and the
 * results are read from the navigation object, the settings and the loaded scene.
 */
using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Menu;

public class LevelSelectTests
{
    private static readonly string[] NoNumbers = Enumerable.Repeat("", 20).ToArray();

    [Fact]
    public void AFreshBeginnerPackOpensOnPageOneWithOnlyLevelOneUnlocked()
    {
        var menu = new SceneRun().OpenMenu();
        menu.ChoosePack(0);
        var navigation = menu.Menu;

        Assert.Equal(1, navigation.currentLevelSelectPage);
        Assert.Equal(["1", .. NoNumbers[1..]], menu.LevelNumbers);
        Assert.Same(navigation.levelMaterial, menu.LevelLooks[0]);
        Assert.All(menu.LevelLooks[1..], look => Assert.Same(navigation.padlockLevelMaterial, look));
        Assert.All(menu.StarLooks, look => Assert.Same(navigation.levelStarsClearMaterial, look));
        // 120 is three stars for each of the pack's 40 levels.
        Assert.Equal("0 / 120", navigation.starsAcquiredCountText.Text!.Content);
        Assert.True(Helpers.IsShown(navigation.buttonPageNext));
        Assert.False(Helpers.IsShown(navigation.buttonPagePrevious));
        Assert.Same(navigation.pageIndicatorOnMaterial, navigation.buttonPageIndicator1.Renderer!.SharedMaterial);
        Assert.Same(navigation.pageIndicatorOffMaterial, navigation.buttonPageIndicator2.Renderer!.SharedMaterial);
    }

    /// <summary>
    /// Page two opens from 20 on, one before its first level unlocks, so at 20 its slots carry no
    /// numbers yet. At 21 only the first slot has one. 41 is one past the last level and still
    /// gives the full second page.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1", "")]
    [InlineData(19, 1, "1", "")]
    [InlineData(20, 2, "", "")]
    [InlineData(21, 2, "21", "")]
    [InlineData(40, 2, "21", "40")]
    [InlineData(41, 2, "21", "40")]
    public void ThePackOpensOnThePageOfItsHighestUnlockedLevel(int levelMax, int page, string firstNumber, string lastNumber)
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(levelMax)).OpenMenu();
        menu.ChoosePack(0);
        var navigation = menu.Menu;

        Assert.Equal(page, navigation.currentLevelSelectPage);
        Assert.Equal(firstNumber, menu.LevelNumbers[0]);
        Assert.Equal(lastNumber, menu.LevelNumbers[19]);
        // Each arrow is shown only on the page it can leave: next on page one, previous on page
        // two.
        Assert.Equal(page == 1, Helpers.IsShown(navigation.buttonPageNext));
        Assert.Equal(page == 2, Helpers.IsShown(navigation.buttonPagePrevious));
        Assert.Same(page == 1 ? navigation.pageIndicatorOnMaterial : navigation.pageIndicatorOffMaterial,
            navigation.buttonPageIndicator1.Renderer!.SharedMaterial);
        Assert.Same(page == 2 ? navigation.pageIndicatorOnMaterial : navigation.pageIndicatorOffMaterial,
            navigation.buttonPageIndicator2.Renderer!.SharedMaterial);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ATwentyLevelPackShowsOnePageWithoutPageControls(int pack)
    {
        // The value 20 sends pack 0 to page two, but a pack with a single page must stay on page
        // one.
        var menu = new SceneRun().Store(SceneRun.LevelMax(20, pack)).OpenMenu();
        menu.ChoosePack(pack);
        var navigation = menu.Menu;

        Assert.Equal(1, navigation.currentLevelSelectPage);
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString()), menu.LevelNumbers);
        Assert.Equal("0 / 60", navigation.starsAcquiredCountText.Text!.Content);
        foreach (var control in new[] { navigation.buttonPageNext, navigation.buttonPagePrevious, navigation.buttonPageIndicator1, navigation.buttonPageIndicator2 })
            Assert.False(Helpers.IsShown(control), control.Name + " is shown");
        // Ten units to the left is more than enough to turn a page in pack 0, so only the lack of
        // a second page holds it back here.
        menu.Drag(SceneRun.LevelSelectGap, SceneRun.LevelSelectGap - new Vector3(10f, 0f, 0f), steps: 1);
        Assert.Equal(1, navigation.currentLevelSelectPage);
        Assert.False(navigation.dragging);
    }

    [Fact]
    public void StarRowsShowEachRecordsRatingAndTheTitleCountsThem()
    {
        var menu = new SceneRun().Store(prefs =>
        {
            prefs.SetInt("Pack0PlayerLevelMax", 6);
            // The stars add up to 3 + 2 + 1 + 0 + 3 = 9. The record for level 22 counts although
            // the highest unlocked level is 6 and the level lies on the other page.
            prefs.SetString("PlayerScoresPack0", "lp=0,l=1,m=4,sr=3|lp=0,l=2,m=6,sr=2|lp=0,l=3,m=9,sr=1|lp=0,l=4,m=30,sr=0|lp=0,l=22,m=5,sr=3");
        }).OpenMenu();
        menu.ChoosePack(0);
        var navigation = menu.Menu;

        // Slot 3 has a record with no stars and slot 4 has no record. Both show the clear row.
        Assert.Equal([navigation.levelStars3Material, navigation.levelStars2Material, navigation.levelStars1Material,
            navigation.levelStarsClearMaterial, navigation.levelStarsClearMaterial], menu.StarLooks[..5]);
        Assert.Equal("9 / 120", navigation.starsAcquiredCountText.Text!.Content);
        Assert.Equal(["1", "2", "3", "4", "5", "6", ""], menu.LevelNumbers[..7]);

        menu.Tap(navigation.buttonPageNext);

        // Level 22 is slot 1 of page two, since 22 - 21 = 1. Slot 0 must have lost the three stars
        // it showed for level 1.
        Assert.Same(navigation.levelStars3Material, menu.StarLooks[1]);
        Assert.Same(navigation.levelStarsClearMaterial, menu.StarLooks[0]);
    }

    [Fact]
    public void DamagedStoredProgressStillOpensAPlayableLevelSelect()
    {
        var menu = new SceneRun().Store(prefs =>
        {
            prefs.SetInt("Pack0PlayerLevelMax", 999);
            // Two of the four records are unusable, one being plain text and the other lacking its
            // value for m. They are skipped without losing those around them, leaving 3 + 2 = 5
            // stars.
            prefs.SetString("PlayerScoresPack0", "lp=0,l=1,m=4,sr=3|garbage|lp=0,l=2,m=,sr=2|lp=0,l=21,m=9,sr=2");
        }).OpenMenu();
        menu.ChoosePack(0);
        var navigation = menu.Menu;

        // 999 is held to the pack's 40 levels, so page two opens with all of its numbers, 21 to
        // 40.
        Assert.Equal(2, navigation.currentLevelSelectPage);
        Assert.Equal(Enumerable.Range(21, 20).Select(n => n.ToString()), menu.LevelNumbers);
        Assert.Same(navigation.levelStars2Material, menu.StarLooks[0]);
        Assert.Equal("5 / 120", navigation.starsAcquiredCountText.Text!.Content);
        menu.Tap(navigation.buttonPagePrevious);
        Assert.Equal([navigation.levelStars3Material, navigation.levelStarsClearMaterial], menu.StarLooks[..2]);
    }

    [Fact]
    public void ThePageButtonsAndIndicatorsTurnThePageWithAClickAndMakeNoNewObjects()
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(25)).OpenMenu();
        menu.ChoosePack(0);
        var navigation = menu.Menu;
        // Taken after the pack is chosen, so neither that click nor objects made while opening
        // count.
        var objects = menu.Engine.Scene!.Objects.Count;
        var clicks = menu.Clicks;
        Assert.Equal(2, navigation.currentLevelSelectPage);

        menu.Tap(navigation.buttonPagePrevious);
        Assert.Equal(1, navigation.currentLevelSelectPage);
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString()), menu.LevelNumbers);
        Assert.True(Helpers.IsShown(navigation.buttonPageNext));
        Assert.False(Helpers.IsShown(navigation.buttonPagePrevious));

        // The indicator of the page already shown changes nothing but still clicks. It is one of
        // the five clicks counted at the end.
        menu.Tap(navigation.buttonPageIndicator1);
        Assert.Equal(1, navigation.currentLevelSelectPage);

        menu.Tap(navigation.buttonPageIndicator2);
        Assert.Equal(2, navigation.currentLevelSelectPage);
        Assert.Equal(["21", "22", "23", "24", "25", ""], menu.LevelNumbers[..6]);
        Assert.Same(navigation.pageIndicatorOnMaterial, navigation.buttonPageIndicator2.Renderer!.SharedMaterial);

        menu.Tap(navigation.buttonPageIndicator1);
        menu.Tap(navigation.buttonPageNext);
        Assert.Equal(2, navigation.currentLevelSelectPage);
        Assert.Equal(clicks + 5, menu.Clicks);
        // Turning pages refills the slots in place. Building new buttons for each page would raise
        // this count.
        Assert.Equal(objects, menu.Engine.Scene!.Objects.Count);
    }

    [Fact]
    public void ThePreviousPageButtonsClickTintsTheNextPageButton()
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(30)).OpenMenu();
        menu.ChoosePack(0);
        var navigation = menu.Menu;

        // On page one the pressed button is hidden and the next button takes over, and it is the
        // next button that shows the pressed colour while the previous one stays white.
        menu.Tap(navigation.buttonPagePrevious);
        menu.Frame();

        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, navigation.buttonPageNext.Renderer!.SharedMaterial.Color);
        Assert.Equal(Color.White, navigation.buttonPagePrevious.Renderer!.SharedMaterial.Color);
    }

    /// <summary>
    /// Level 25 opens page two, where its slot is 25 - 21 = 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1")]
    [InlineData(7, 6, "7")]
    [InlineData(25, 4, "25")]
    public void ClickingAnUnlockedLevelStartsIt(int levelMax, int slot, string level)
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(levelMax)).OpenMenu();
        menu.ChoosePack(0);
        // Any value but zero will do. It lets the reset to 0 show when the level starts.
        menu.GlobalSettings.INGAME_DEATH_COUNT = 6;
        var navigation = menu.Menu;
        // The sound source and the button are fetched while the menu is still loaded. The tap
        // replaces the scene with Loading, and both are looked at after that.
        var click = navigation.soundButtonClick.Audio!;
        var clicks = click.PlayCount;
        var button = menu.LevelButton(slot);

        menu.Tap(button);

        Assert.Equal(int.Parse(level), menu.GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal(0, menu.GlobalSettings.INGAME_DEATH_COUNT);
        // The current scene value already names the destination while the scene actually loaded is
        // still the loading one.
        Assert.Equal(Scene.GamePlay, menu.Helpers.SCENE_CURRENT);
        Assert.Equal("Loading", menu.Engine.Scene!.Name);
        Assert.Same(navigation.levelButtonPressedMaterial, button.Renderer!.SharedMaterial);
        Assert.Equal(clicks + 1, click.PlayCount);
        Assert.False(navigation.dragging, "a swipe began on a level that starts");
    }

    /// <summary>
    /// The slots stand for levels 20, 4 and 31. Slot 3 with 3 levels unlocked is the first padlock,
    /// the closest miss.
    /// </summary>
    [Theory]
    [InlineData(1, 19)]
    [InlineData(3, 3)]
    [InlineData(25, 10)]
    public void APadlockedLevelGivesNoSoundAndChangesNothing(int levelMax, int slot)
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(levelMax)).OpenMenu();
        menu.ChoosePack(0);
        // None of the tapped slots stands for level 1, so a level started by mistake would change
        // this value.
        menu.GlobalSettings.PLAYER_LEVEL_CURRENT = 1;
        var clicks = menu.Clicks;
        var loads = menu.LoadCount;
        var button = menu.LevelButton(slot);

        menu.Tap(button);
        // Leaves time for a delayed action to show itself, as a pack button acts only a tenth of a
        // second after its click.
        menu.Run(0.2);

        Assert.Equal(1, menu.GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal(Scene.LevelSelect, menu.Helpers.SCENE_CURRENT);
        Assert.Equal(loads, menu.LoadCount);
        Assert.Equal(clicks, menu.Clicks);
        Assert.Same(menu.Menu.padlockLevelMaterial, button.Renderer!.SharedMaterial);
    }

    [Fact]
    public void LevelButtonsCannotBeHitFromTheMainMenu()
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(5)).OpenMenu();
        var slot = menu.LevelButton(0).Position;
        // Shifting by the distance between the two camera places gives the point that looks the
        // same on screen. Level 1 is unlocked, so a hit would start it.
        var samePlaceOnTheMainMenu = slot - new Vector3(Helpers.CAMPOSX_LEVEL_SELECT - Helpers.CAMPOSX_MAIN_MENU, 0f, 0f);

        menu.Tap(samePlaceOnTheMainMenu);

        Assert.Equal(Scene.MainMenu, menu.Helpers.SCENE_CURRENT);
        Assert.Equal("Menu", menu.Engine.Scene!.Name);
    }

    /// <summary>
    /// The sideways distance must pass a limit between 3.2 and 3.3 units and be greater than the
    /// vertical one: 4 across with 4 down is not enough, 3.5 across with 2 up is. Left goes to page
    /// two and right to page one. A swipe that qualifies ends the drag even where there is no page
    /// to go to; one that does not leaves the drag open until release.
    /// </summary>
    [Theory]
    [InlineData(1, 3.2f, 5f, 0f, 5f, 1, true)]
    [InlineData(1, 20f, 5f, 17f, 5f, 1, true)]
    [InlineData(1, 20f, 5f, 16f, 0f, 1, true)]
    [InlineData(1, 20f, 5f, 16f, 1f, 1, true)]
    [InlineData(1, 20f, 5f, 26f, 5f, 1, false)]
    [InlineData(1, 20f, 5f, 14f, 5f, 2, false)]
    [InlineData(1, 3.3f, 5f, 0f, 5f, 2, false)]
    [InlineData(2, 20f, 5f, 14f, 5f, 2, false)]
    [InlineData(2, 20f, 5f, 26f, 5f, 1, false)]
    [InlineData(2, 20f, 5f, 23.5f, 7f, 1, false)]
    public void ASwipeTurnsThePageOnlyWhenItIsLongSidewaysAndTheRightWay(int startPage, float fromX, float fromY, float toX, float toY,
        int pageAfter, bool stillDragging)
    {
        // The stored level only serves to open the wanted page: 1 opens page one and 21 page two.
        // Swiping to page two works even with nothing unlocked there.
        var menu = new SceneRun().Store(SceneRun.LevelMax(startPage == 1 ? 1 : 21)).OpenMenu();
        menu.ChoosePack(0);
        var clicks = menu.Clicks;
        var from = new Vector3(fromX, fromY, 0f);
        var to = new Vector3(toX, toY, 0f);

        // Press, move and release are separate steps because the drag state has to be read before
        // the release clears it.
        menu.Press(from);
        menu.Move(to);

        Assert.Equal(pageAfter, menu.Menu.currentLevelSelectPage);
        Assert.Equal(stillDragging, menu.Menu.dragging);
        Assert.Equal(clicks, menu.Clicks);
        Assert.Equal(pageAfter == 1, Helpers.IsShown(menu.Menu.buttonPageNext));
        Assert.Equal(pageAfter == 2, Helpers.IsShown(menu.Menu.buttonPagePrevious));
        menu.Release(to);
        Assert.False(menu.Menu.dragging);
    }

    [Fact]
    public void ASwipeThatStartsTooVerticalCanStillTurnThePageAsItGoesOn()
    {
        var menu = new SceneRun().OpenMenu();
        menu.ChoosePack(0);
        var start = SceneRun.LevelSelectGap;

        menu.Press(start);
        // Two across and six down does not qualify, but it must not end the drag either. The next
        // move brings the total from the press to nine across and six down, which does.
        menu.Move(start + new Vector3(-2f, -6f, 0f));
        Assert.Equal(1, menu.Menu.currentLevelSelectPage);
        menu.Move(start + new Vector3(-9f, -6f, 0f));

        Assert.Equal(2, menu.Menu.currentLevelSelectPage);
    }

    [Fact]
    public void NoSwipeStartsOnTheMainMenu()
    {
        var menu = new SceneRun().OpenMenu();
        var start = new Vector3(Helpers.CAMPOSX_MAIN_MENU, 45f, 0f);

        menu.Press(start);

        Assert.False(menu.Menu.dragging);
    }

    /// <summary>
    /// Heights of 2 and 2.33 times the width get the close columns, 1.78 and 1.33 the wide ones, so
    /// the change lies between 1.78 and 2.
    /// </summary>
    [Theory]
    [InlineData(720, 1440, 9.75f)]
    [InlineData(540, 1260, 9.75f)]
    [InlineData(540, 960, 12.5f)]
    [InlineData(768, 1024, 12.5f)]
    public void TallScreensSetTheColumnsCloserAndEveryScreenCentresTheGrid(int width, int height, float spacing)
    {
        var menu = new SceneRun(width: width, height: height).OpenMenu();
        var buttons = Enumerable.Range(0, 20).Select(menu.LevelButton).ToArray();

        Assert.Equal(spacing, buttons[1].Position.X - buttons[0].Position.X, 0.001f);
        // Slot 4 begins the second row, so the grid is four columns by five rows. The row distance
        // is the same on all screens.
        Assert.Equal(12.7f, buttons[0].Position.Y - buttons[4].Position.Y, 0.001f);
        // Slots 0 and 3 are the ends of the first row, so their midpoint is the middle of the
        // grid.
        Assert.Equal(Helpers.CAMPOSX_LEVEL_SELECT, (buttons[0].Position.X + buttons[3].Position.X) / 2f, 0.2f);
        for (var slot = 0; slot < 20; slot++)
        {
            var number = menu.Menu.levelSelectButtonTexts![slot].Position;
            Assert.Equal((buttons[slot].Position.X, buttons[slot].Position.Y), (number.X, number.Y));
            // A smaller z is nearer the camera. At an equal or greater z the button would cover
            // its number.
            Assert.True(number.Z < buttons[slot].Position.Z, "a number behind its button");
            Assert.Equal(buttons[slot].Position.X, menu.Menu.starsRating![slot].Position.X);
        }
        Assert.False(Helpers.IsShown(menu.Menu.levelMaster));
        Assert.False(Helpers.IsShown(menu.Menu.levelNumberMaster));
        Assert.False(Helpers.IsShown(menu.Menu.levelStarsMaster));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1440)]
    [InlineData(768, 1024)]
    [InlineData(540, 1260)]
    public void EveryLevelButtonAndControlIsInsideTheLevelSelectsView(int width, int height)
    {
        var menu = new SceneRun(width: width, height: height).OpenMenu(Scene.LevelSelect);
        var navigation = menu.Menu;
        // Page one hides this button, and hiding moves an item far away along x. It has to be
        // shown before its place can be measured.
        Helpers.ShowItem(navigation.buttonPagePrevious);
        var camera = menu.Engine.MainCamera!;
        var halfWidth = camera.HalfWidth;
        var items = Enumerable.Range(0, 20).Select(menu.LevelButton)
            .Concat(navigation.starsRating!)
            .Concat([navigation.buttonHome, navigation.buttonPageNext, navigation.buttonPagePrevious, navigation.buttonPageIndicator1, navigation.buttonPageIndicator2]);

        foreach (var item in items)
        {
            // The mesh bounds are relative to the item, so its position is added to get the edges.
            // The view is always 100 units high, while its half width depends on the screen shape.
            var (min, max) = item.Renderer!.Mesh.Bounds();
            var p = item.Position;
            Assert.InRange(p.X + min.X, Helpers.CAMPOSX_LEVEL_SELECT - halfWidth, Helpers.CAMPOSX_LEVEL_SELECT + halfWidth);
            Assert.InRange(p.X + max.X, Helpers.CAMPOSX_LEVEL_SELECT - halfWidth, Helpers.CAMPOSX_LEVEL_SELECT + halfWidth);
            Assert.InRange(p.Y + min.Y, -50f, 50f);
            Assert.InRange(p.Y + max.Y, -50f, 50f);
        }
    }
}
