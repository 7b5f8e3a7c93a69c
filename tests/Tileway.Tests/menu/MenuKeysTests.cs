using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Menu;

/// <summary>The main menu and the level select without a mouse, and the splash that any key or click skips.</summary>
public sealed class MenuKeysTests
{
    private static void Press(MenuScene menu, params Key[] keys)
    {
        foreach (var key in keys)
        {
            menu.Host.PressKey(key);
            menu.Host.Frame();
        }
    }

    [Fact]
    public void On_the_main_menu_the_arrows_and_Tab_walk_the_packs_and_the_sound_switch_and_Enter_opens_the_focused_pack()
    {
        var menu = MenuScene.Open();
        var focus = menu.Navigation.buttonFocus;

        Press(menu, Key.Down);
        Assert.Same(menu.PackButton(0), focus.Focused);
        Press(menu, Key.Down, Key.Down);
        Assert.Same(menu.PackButton(2), focus.Focused);
        Press(menu, Key.Up);
        Assert.Same(menu.PackButton(1), focus.Focused);
        Press(menu, Key.Tab, Key.Tab, Key.Tab, Key.Tab);
        Assert.Same(menu.Navigation.mainMenuButtonSoundsToggle, focus.Focused);
        Press(menu, Key.Tab);
        Assert.Same(menu.PackButton(0), focus.Focused);
        Press(menu, Key.Down, Key.Down, Key.Down);

        Press(menu, Key.Enter);
        menu.Host.RunSeconds(0.2);

        Assert.Equal(Scene.LevelSelect, Helpers.SCENE_CURRENT);
        Assert.Equal(3, GlobalSettings.LEVEL_PACK_SELECTED);
        Assert.Equal(1, menu.Clicks);
    }

    public enum TurnBy { PageKeys, Wheel, ArrowPastTheEdge }

    [Theory]
    [InlineData(TurnBy.PageKeys)]
    [InlineData(TurnBy.Wheel)]
    [InlineData(TurnBy.ArrowPastTheEdge)]
    public void On_a_two_page_pack_the_page_keys_the_wheel_and_an_arrow_past_the_grids_edge_turn_the_page(TurnBy how)
    {
        var menu = MenuScene.Open(stored: MenuScene.LevelMax(41));
        menu.ChoosePack(0);
        var navigation = menu.Navigation;
        Assert.Equal(2, navigation.currentLevelSelectPage);
        if (how == TurnBy.ArrowPastTheEdge) Press(menu, Key.Tab, Key.Tab);
        Assert.Equal(how == TurnBy.ArrowPastTheEdge ? navigation.levelSelectButtons![0] : null, navigation.buttonFocus.Focused);

        Turn(menu, how, toPageTwo: false);
        Assert.Equal(1, navigation.currentLevelSelectPage);
        Assert.Equal("1", navigation.levelSelectButtonTexts![0].Text!.Content);
        Turn(menu, how, toPageTwo: true);
        Assert.Equal(2, navigation.currentLevelSelectPage);
        Assert.Equal("21", navigation.levelSelectButtonTexts![0].Text!.Content);
        Turn(menu, how, toPageTwo: true);
        Assert.Equal(2, navigation.currentLevelSelectPage);
    }

    private static void Turn(MenuScene menu, TurnBy how, bool toPageTwo)
    {
        switch (how)
        {
            case TurnBy.PageKeys: Press(menu, toPageTwo ? Key.PageDown : Key.PageUp); break;
            case TurnBy.Wheel:
                menu.Host.Wheel(toPageTwo ? -1f : 1f);
                menu.Host.Frame();
                break;
            case TurnBy.ArrowPastTheEdge:
                // From the first column Left leaves the grid; Right walks to the last column and one step more.
                if (!toPageTwo)
                {
                    Press(menu, Key.Left);
                    break;
                }
                for (var i = 0; i < 4; i++) Press(menu, Key.Right);
                break;
        }
    }

    [Fact]
    public void On_a_one_page_pack_the_page_keys_and_the_wheel_change_nothing()
    {
        var menu = MenuScene.Open();
        menu.ChoosePack(1);

        Press(menu, Key.PageDown);
        menu.Host.Wheel(-3f);
        menu.Host.Frame();

        Assert.Equal(1, menu.Navigation.currentLevelSelectPage);
        Assert.Equal("1", menu.Navigation.levelSelectButtonTexts![0].Text!.Content);
    }

    [Fact]
    public void On_the_level_select_focus_walks_only_the_unlocked_levels_and_Enter_starts_the_focused_one()
    {
        var menu = MenuScene.Open(stored: MenuScene.LevelMax(6));
        menu.ChoosePack(0);
        var focus = menu.Navigation.buttonFocus;

        Press(menu, Key.Down);
        Assert.Same(menu.Navigation.buttonHome, focus.Focused);
        Press(menu, Key.Down, Key.Right, Key.Down);
        Assert.Same(menu.LevelButton(5), focus.Focused);
        Press(menu, Key.Down);
        Assert.DoesNotContain(focus.Focused, menu.Navigation.levelSelectButtons![6..]);
        Press(menu, Key.Up);
        Assert.Same(menu.LevelButton(5), focus.Focused);

        Press(menu, Key.Space);

        Assert.Equal(6, GlobalSettings.PLAYER_LEVEL_CURRENT);
        Assert.Equal(Scene.GamePlay, Helpers.SCENE_CURRENT);
    }

    [Fact]
    public void A_pack_button_pressed_and_slid_off_before_release_opens_nothing()
    {
        var menu = MenuScene.Open();
        var button = menu.PackButton(1);

        menu.Host.PointerDown(button.Position);
        menu.Host.Frame();
        menu.Host.PointerMove(button.Position + new Vector3(0f, 40f, 0f));
        menu.Host.Frame();
        menu.Host.PointerUp(button.Position + new Vector3(0f, 40f, 0f));
        menu.Host.RunSeconds(0.3);

        Assert.Equal(Scene.MainMenu, Helpers.SCENE_CURRENT);
        Assert.Equal(0, menu.Clicks);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, button.Renderer!.SharedMaterial.Color);
    }

    [Fact]
    public void M_switches_the_sound_on_the_menus_and_the_switch_shows_it()
    {
        var menu = MenuScene.Open();

        Press(menu, Key.M);

        Assert.False(GlobalSettings.SOUND_ON);
        Assert.Same(menu.Navigation.mainMenuButtonSoundsToggleOffMaterial, menu.Navigation.mainMenuButtonSoundsToggle.Renderer!.SharedMaterial);
        Press(menu, Key.M);
        Assert.True(GlobalSettings.SOUND_ON);
        Assert.Equal(1, menu.Clicks);
    }

    [Theory]
    [InlineData(Scene.MainMenu, "Esc: quit")]
    [InlineData(Scene.LevelSelect, "PgUp/PgDn: page")]
    public void The_key_hint_line_names_the_keys_of_the_view_in_sight(Scene shown, string keys)
    {
        var menu = MenuScene.Open(shown);

        Press(menu, Key.H);
        menu.Host.Frame();

        var line = menu.Navigation.keyHintLine;
        Assert.True(Helpers.IsShown(line));
        Assert.Contains(keys, line.Children[0].Text!.Content);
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
        var engine = TestEngine.Create();
        TilewayApp.Install(engine);
        TilewayApp.Launch(engine, null);
        var host = new HeadlessHost(engine);
        host.RunSeconds(0.5);
        Assert.Equal("Splash", engine.Scene!.Name);

        switch (how)
        {
            case SkipBy.Key: host.PressKey(Key.Space); break;
            case SkipBy.OtherKey: host.PressKey(Key.Other); break;
            case SkipBy.Click: host.PointerDown(Vector3.Zero); break;
        }
        host.Frame();
        host.Frame();

        Assert.Equal(skipped ? "Menu" : "Splash", engine.Scene!.Name);
    }
}
