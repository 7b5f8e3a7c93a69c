/*
 * Plays the menus through SceneRun with keys, wheel turns and pointer events, then checks the
 * focused button, the page, the scene and the click count. Tests that need unlocked levels store a
 * highest level before the menu opens, because it decides which page comes up and where the keys
 * start. Focus is read from the menu's own buttonFocus. The theories share one body between
 * several inputs, with Turn and the skip switch translating the enum value into real input.
 */
using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

using Tileway.Tests.Scenes;

namespace Tileway.Tests.Menu;

/// <summary>The main menu and the level select without a mouse, and the splash that any key or click skips.</summary>
public sealed class MenuKeysTests
{
    [Fact]
    public void On_the_main_menu_the_arrows_and_Tab_walk_the_packs_and_the_sound_switch_and_Enter_opens_the_focused_pack()
    {
        var menu = new SceneRun().OpenMenu();
        var focus = menu.Menu.buttonFocus;

        // With nothing focused yet, the first arrow only lands on pack 0; later presses move from
        // there.
        menu.PressKeys(Key.Down);
        Assert.Same(menu.PackButton(0), focus.Focused);
        menu.PressKeys(Key.Down, Key.Down);
        Assert.Same(menu.PackButton(2), focus.Focused);
        menu.PressKeys(Key.Up);
        Assert.Same(menu.PackButton(1), focus.Focused);
        // Six Tabs lead from pack 1 to the sound switch and a seventh wraps round to pack 0, which
        // leaves the three Downs that follow ending on pack 3.
        menu.PressKeys(Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab);
        Assert.Same(menu.Menu.mainMenuButtonSoundsToggle, focus.Focused);
        menu.PressKeys(Key.Tab);
        Assert.Same(menu.PackButton(0), focus.Focused);
        menu.PressKeys(Key.Down, Key.Down, Key.Down);

        menu.PressKeys(Key.Enter);
        menu.Run(0.2);

        Assert.Equal(Scene.LevelSelect, menu.Helpers.SCENE_CURRENT);
        Assert.Equal(3, menu.GlobalSettings.LEVEL_PACK_SELECTED);
        // One click in all: moving the focus makes no sound, only opening the pack does.
        Assert.Equal(1, menu.Clicks);
    }

    public enum TurnBy { PageKeys, Wheel, ArrowPastTheEdge }

    [Theory]
    [InlineData(TurnBy.PageKeys)]
    [InlineData(TurnBy.Wheel)]
    [InlineData(TurnBy.ArrowPastTheEdge)]
    public void On_a_two_page_pack_the_page_keys_the_wheel_and_an_arrow_past_the_grids_edge_turn_the_page(TurnBy how)
    {
        // A maximum of 41 is one past the forty levels of pack 0, so all of them are open. With 20
        // levels to a page the menu comes up on page 2, which holds 21 to 40.
        var menu = new SceneRun().Store(SceneRun.LevelMax(41)).OpenMenu();
        menu.ChoosePack(0);
        var navigation = menu.Menu;
        Assert.Equal(2, navigation.currentLevelSelectPage);
        // The keys start on the page's last level, the next to play; three steps left is the first column.
        if (how == TurnBy.ArrowPastTheEdge) menu.PressKeys(Key.Tab, Key.Left, Key.Left, Key.Left);
        // Tab focuses slot 19 and three Lefts give 19 - 3 = 16, the start of the last row of four.
        // The page keys and the wheel need no focus, so it is still null for them.
        Assert.Equal(how == TurnBy.ArrowPastTheEdge ? navigation.levelSelectButtons![16] : null, navigation.buttonFocus.Focused);

        Turn(menu, how, toPageTwo: false);
        Assert.Equal(1, navigation.currentLevelSelectPage);
        Assert.Equal("1", navigation.levelSelectButtonTexts![0].Text!.Content);
        Turn(menu, how, toPageTwo: true);
        Assert.Equal(2, navigation.currentLevelSelectPage);
        Assert.Equal("21", navigation.levelSelectButtonTexts![0].Text!.Content);
        // Page 2 is the last one, so a further turn forward must neither move on nor wrap to page
        // 1.
        Turn(menu, how, toPageTwo: true);
        Assert.Equal(2, navigation.currentLevelSelectPage);
    }

    /// <summary>
    /// Turns the page once by the chosen input. A positive wheel step goes back and a negative one
    /// forward. The arrow way back works only with the focus in the first column, which the calling
    /// test arranges beforehand.
    /// </summary>
    private static void Turn(SceneRun menu, TurnBy how, bool toPageTwo)
    {
        switch (how)
        {
            case TurnBy.PageKeys: menu.PressKeys(toPageTwo ? Key.PageDown : Key.PageUp); break;
            case TurnBy.Wheel:
                menu.Wheel(toPageTwo ? -1f : 1f);
                break;
            case TurnBy.ArrowPastTheEdge:
                // From the first column Left leaves the grid; Right walks to the last column and one step more.
                if (!toPageTwo)
                {
                    menu.PressKeys(Key.Left);
                    break;
                }
                for (var i = 0; i < 4; i++) menu.PressKeys(Key.Right);
                break;
        }
    }

    [Fact]
    public void On_a_one_page_pack_the_page_keys_and_the_wheel_change_nothing()
    {
        // Pack 1 has 20 levels, exactly one page, so there is nothing to turn to.
        var menu = new SceneRun().OpenMenu();
        menu.ChoosePack(1);

        menu.PressKeys(Key.PageDown);
        menu.Wheel(-3f);

        Assert.Equal(1, menu.Menu.currentLevelSelectPage);
        Assert.Equal("1", menu.Menu.levelSelectButtonTexts![0].Text!.Content);
    }

    [Fact]
    public void On_the_level_select_focus_walks_only_the_unlocked_levels_and_Enter_starts_the_focused_one()
    {
        var menu = new SceneRun().Store(SceneRun.LevelMax(6)).OpenMenu();
        menu.ChoosePack(0);
        var focus = menu.Menu.buttonFocus;

        menu.PressKeys(Key.Down);
        Assert.Same(menu.LevelButton(5), focus.Focused);
        // Walks a closed square in the four-column grid: slot 5 to 4, up to 0, right to 1, down to
        // 5. All four are unlocked, since a maximum of 6 opens slots 0 to 5.
        menu.PressKeys(Key.Left, Key.Up, Key.Right, Key.Down);
        Assert.Same(menu.LevelButton(5), focus.Focused);
        // Slot 9 lies below slot 5 but is locked. The test leaves open where the focus goes
        // instead, as long as it is no locked level and Up leads back.
        menu.PressKeys(Key.Down);
        Assert.DoesNotContain(focus.Focused, menu.Menu.levelSelectButtons![6..]);
        menu.PressKeys(Key.Up);
        Assert.Same(menu.LevelButton(5), focus.Focused);

        menu.PressKeys(Key.Space);

        Assert.Equal(6, menu.GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal(Scene.GamePlay, menu.Helpers.SCENE_CURRENT);
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Right)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Enter)]
    public void On_the_level_select_the_first_key_starts_on_the_next_level_to_play(Key first)
    {
        // Level 27 is on page 2, which starts at 21, so its button is slot 27 - 21 = 6.
        var menu = new SceneRun().Store(SceneRun.LevelMax(27)).OpenMenu();
        menu.ChoosePack(0);

        menu.PressKeys(first);
        // Enter as the first key starts the level at once, so the scene has already changed and
        // there is no focus to check; the other keys only focus it and need an Enter after them.
        if (first != Key.Enter)
        {
            Assert.Same(menu.LevelButton(6), menu.Menu.buttonFocus.Focused);
            menu.PressKeys(Key.Enter);
        }

        Assert.Equal(27, menu.GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal(Scene.GamePlay, menu.Helpers.SCENE_CURRENT);
    }

    [Fact]
    public void A_pack_button_pressed_and_slid_off_before_release_opens_nothing()
    {
        var menu = new SceneRun().OpenMenu();
        var button = menu.PackButton(1);

        menu.Press(button.Position);
        menu.Move(button.Position + new Vector3(0f, 40f, 0f));
        menu.Release(button.Position + new Vector3(0f, 40f, 0f));
        // Waits longer than the 0.2 seconds that opening a pack is given above, so a late reaction
        // would be seen.
        menu.Run(0.3);

        Assert.Equal(Scene.MainMenu, menu.Helpers.SCENE_CURRENT);
        Assert.Equal(0, menu.Clicks);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Renderer!.SharedMaterial.Color);
    }

    [Fact]
    public void M_switches_the_sound_on_the_menus_and_the_switch_shows_it()
    {
        var menu = new SceneRun().OpenMenu();

        menu.PressKeys(Key.M);

        Assert.False(menu.GlobalSettings.SOUND_ON);
        Assert.Same(menu.Menu.mainMenuButtonSoundsToggleOffMaterial, menu.Menu.mainMenuButtonSoundsToggle.Renderer!.SharedMaterial);
        menu.PressKeys(Key.M);
        Assert.True(menu.GlobalSettings.SOUND_ON);
        // Two presses give a single click in total, so one of the two switches is silent.
        Assert.Equal(1, menu.Clicks);
    }

    [Theory]
    [InlineData(Scene.MainMenu, "Esc: quit")]
    [InlineData(Scene.LevelSelect, "PgUp/PgDn: page")]
    public void The_key_hint_line_names_the_keys_of_the_view_in_sight(Scene shown, string keys)
    {
        var menu = new SceneRun().OpenMenu(shown);

        menu.PressKeys(Key.F1);
        menu.Frame();

        var line = menu.Menu.keyHintLine;
        Assert.True(Helpers.IsShown(line));
        Assert.Contains(keys, line.Children[0].Text!.Content);
        // The two views lie at different camera positions, so the line has to be placed by the
        // camera to be seen in both.
        Assert.InRange(line.Position.X, menu.CameraX - 1f, menu.CameraX + 1f);
    }

    public enum SkipBy { Nothing, Key, OtherKey, Click }

    [Theory]
    [InlineData(SkipBy.Nothing, false)]
    [InlineData(SkipBy.Key, true)]
    [InlineData(SkipBy.OtherKey, true)]
    [InlineData(SkipBy.Click, true)]
    public void Any_key_or_click_skips_the_splash(SkipBy how, bool skipped)
    {
        var run = new SceneRun().Launch();
        // Half a second in, the splash must still be up; otherwise reaching the menu could be put
        // down to the splash ending by itself. The Nothing case guards the same point after the
        // input.
        run.Run(0.5);
        Assert.Equal("Splash", run.SceneName);

        switch (how)
        {
            case SkipBy.Key: run.PressKey(Key.Space); break;
            case SkipBy.OtherKey: run.PressKey(Key.Other); break;
            case SkipBy.Click: run.Press(Vector3.Zero); break;
            default: run.Frame(); break;
        }
        // One more frame lets a scene load requested by the input take effect before the name is
        // read.
        run.Frame();

        Assert.Equal(skipped ? "Menu" : "Splash", run.SceneName);
    }
}
