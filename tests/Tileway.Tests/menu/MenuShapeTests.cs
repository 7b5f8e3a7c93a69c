/*
 * Compares the buttons inside the camera's view with the list belonging to that view, and taps the
 * other view's buttons to show that they do nothing. MainMenuButtons and LevelSelectButtons supply
 * the lists and AssertShowsExactly makes the comparison, so a button with a collider that is added
 * to a view must join its list too. Further tests resize the window between such checks, or while
 * a swipe is under way.
 */
using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Menu;

/// <summary>
/// The menu scene at every window shape from 9:21 to 21:9: each view shows its own buttons whole
/// and nothing of the other view, whose buttons answer no press, wherever in the window it lands.
/// </summary>
public sealed class MenuShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 450, 1050 }, { 540, 960 }, { 768, 1024 }, { 800, 800 }, { 1024, 768 }, { 1366, 768 }, { 2520, 1080 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_main_menu_shows_only_its_own_buttons_and_the_level_selects_do_not_answer(int width, int height)
    {
        // With 25 levels unlocked the level select has open levels on both pages, so a tap that
        // got through would have something to start.
        var menu = new SceneRun(width: width, height: height).Store(SceneRun.LevelMax(25)).OpenMenu(Scene.MainMenu);

        // Read once the menu is open, so that only loads caused by the taps count against the
        // test.
        var loads = menu.LoadCount;

        AssertShowsExactly(menu, MainMenuButtons(menu));
        foreach (var button in LevelSelectButtons(menu)) menu.Tap(button);
        menu.Run(0.2);

        Assert.Equal(Scene.MainMenu, menu.Helpers.SCENE_CURRENT);
        Assert.Equal(loads, menu.LoadCount);
        Assert.Equal(0, menu.Clicks);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_level_select_shows_only_its_own_buttons_and_the_main_menus_do_not_answer(int width, int height)
    {
        var menu = new SceneRun(width: width, height: height).Store(SceneRun.LevelMax(25)).OpenMenu(Scene.MainMenu);
        menu.ChoosePack(0);
        // Choosing the pack may click by itself, so the later check compares with this count and
        // not with zero.
        var clicks = menu.Clicks;

        AssertShowsExactly(menu, LevelSelectButtons(menu));
        foreach (var button in MainMenuButtons(menu)) menu.Tap(button);
        menu.Run(0.2);

        Assert.Equal(Scene.LevelSelect, menu.Helpers.SCENE_CURRENT);
        // The tapped buttons include the other packs and the sound switch; a changed pack or muted
        // sound would betray a tap that got through.
        Assert.Equal(GlobalSettings.LEVEL_PACK_0, menu.GlobalSettings.LEVEL_PACK_SELECTED);
        Assert.True(menu.GlobalSettings.SOUND_ON);
        Assert.Equal(clicks, menu.Clicks);
    }

    [Theory]
    [InlineData(540, 960, 2520, 1080)]
    [InlineData(2520, 1080, 450, 1050)]
    [InlineData(1366, 768, 540, 960)]
    public void A_window_that_changes_shape_lays_both_views_out_as_one_opened_at_that_shape(int width, int height, int newWidth, int newHeight)
    {
        var menu = new SceneRun(width: width, height: height).Store(SceneRun.LevelMax(25)).OpenMenu(Scene.MainMenu);
        menu.Resize(newWidth, newHeight);

        AssertShowsExactly(menu, MainMenuButtons(menu));
        menu.ChoosePack(0);
        AssertShowsExactly(menu, LevelSelectButtons(menu));
        // ToArray copies the values now. Left lazy, the query would read the buttons after the
        // window has gone back to its first shape.
        var laidOut = LevelSelectButtons(menu).Select(b => (Helpers.IsShown(b), b.Position)).ToArray();

        menu.Resize(width, height);
        AssertShowsExactly(menu, LevelSelectButtons(menu));
        menu.Tap(menu.Menu.buttonHome);
        AssertShowsExactly(menu, MainMenuButtons(menu));

        var opened = new SceneRun(width: newWidth, height: newHeight).Store(SceneRun.LevelMax(25)).OpenMenu(Scene.LevelSelect);
        // Zip pairs by position, which works because both arrays come from LevelSelectButtons in
        // the same order. For hidden buttons only the hidden state has to agree, not the place.
        foreach (var (button, (shown, place)) in LevelSelectButtons(opened).Zip(laidOut))
        {
            Assert.Equal(Helpers.IsShown(button), shown);
            if (shown) Assert.True(Vector3.Distance(button.Position, place) < 0.01f, $"{button.Name} at {place}, not {button.Position}");
        }
    }

    [Fact]
    public void A_change_of_shape_in_the_middle_of_a_swipe_turns_no_page_and_the_swipe_goes_on()
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(5)).OpenMenu(Scene.LevelSelect);
        var start = new Vector3(Helpers.CAMPOSX_LEVEL_SELECT + 2f, -10f, 0f);
        menu.Press(start);

        menu.Resize(1920, 1080);
        Assert.Equal(1, menu.Menu.currentLevelSelectPage);

        // Measured from the point pressed before the resize: 8 units to the left turns to page 2,
        // so the press has outlived the change of shape.
        menu.Move(start - new Vector3(8f, 0f, 0f));
        Assert.Equal(2, menu.Menu.currentLevelSelectPage);
    }

    /// <summary>
    /// Ids 0 to 4 cover the four ordinary packs and the multi-ball pack.
    /// </summary>
    private static GameObject[] MainMenuButtons(SceneRun menu) =>
        [.. Enumerable.Range(0, 5).Select(menu.PackButton), menu.Menu.mainMenuButtonHowToPlay, menu.Menu.mainMenuButtonSettings,
            menu.Menu.mainMenuButtonSoundsToggle];

    private static GameObject[] LevelSelectButtons(SceneRun menu)
    {
        var n = menu.Menu;
        return [n.buttonHome, n.buttonPageNext, n.buttonPagePrevious, n.buttonPageIndicator1, n.buttonPageIndicator2, .. n.levelSelectButtons!];
    }

    /// <summary>Every shown button that reaches into the view is one of these, and lies wholly inside the view.</summary>
    private static void AssertShowsExactly(SceneRun menu, GameObject[] own)
    {
        var camera = menu.Engine.MainCamera!;
        var eye = camera.GameObject.Position;
        var (left, right) = (eye.X - camera.HalfWidth, eye.X + camera.HalfWidth);
        // HalfWidth and OrthographicSize are half extents, so each is taken off and added to the
        // camera's centre.
        var (bottom, top) = (eye.Y - camera.OrthographicSize, eye.Y + camera.OrthographicSize);
        var seen = menu.Engine.Scene!.Objects.Where(o => o.Collider is not null && Helpers.IsShown(o)).Where(o =>
        {
            var (min, max) = o.Collider!.WorldBounds();
            // Any overlap counts as seen, even a sliver, but a button that only touches the edge
            // does not.
            return max.X > left && min.X < right && max.Y > bottom && min.Y < top;
        }).ToList();

        // Own buttons may be hidden, such as page buttons with no page to turn to, so they are
        // filtered first. Both sides are sorted by name because the scene's order differs from the
        // list's.
        Assert.Equal(own.Where(Helpers.IsShown).OrderBy(o => o.Name), seen.OrderBy(o => o.Name));
        foreach (var button in seen)
        {
            var (min, max) = button.Collider!.WorldBounds();
            Assert.True(min.X >= left && max.X <= right && min.Y >= bottom && max.Y <= top, $"{button.Name} is cut by the edge of the view");
        }
    }
}
