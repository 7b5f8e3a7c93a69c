/*
 * Drives the settings panel and the How to Play pages through real input, and checks both what
 * they show and what reaches the preference file. Tests about storage give the run a file in a
 * temporary folder, flush it, and then read it back through a second engine or as plain text. The
 * others open the overlays from the main menu or the pause popup and check that closing one
 * returns to the screen beneath it.
 */
using Tileway.Content;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>The settings panel and How to Play, from the main menu and from the pause popup, by mouse and by keys.</summary>
public sealed class SettingsSceneTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case and disposed after it, so the cases can all use the name
    /// prefs.json without meeting each other's files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void By_keys_alone_the_volume_steps_the_switches_turn_and_each_choice_is_stored_under_its_own_key()
    {
        var prefs = folder.File("prefs.json");
        var menu = new SceneRun(prefsPath: prefs).OpenMenu();
        var settings = menu.Menu.menuOverlays.settings;

        // The packs, How to Play, then Settings.
        menu.PressKeys(Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Enter);
        Assert.True(settings.IsOpen);
        // The first Tab lands on volume down, and three presses of 10 take the volume from 100 to
        // 70.
        menu.PressKeys(Key.Tab, Key.Enter, Key.Enter, Key.Enter);
        // Each switch starts off, so a single Enter turns it on; the number of Tabs depends on the
        // order of the panel's controls.
        menu.PressKeys(Key.Tab, Key.Tab, Key.Enter);
        menu.PressKeys(Key.Tab, Key.Enter);
        // Muting is kept apart from the volume: the mixer is muted below while its volume still
        // reads 0.7.
        menu.PressKey(Key.M);

        Assert.Equal(("70", "On", "On"), (settings.volumeText.Content, settings.fullscreenText.Content, settings.keyHintsText.Content));
        Assert.Equal(0.7f, menu.Engine.Mixer.Volume, 3);
        Assert.True(menu.Engine.Mixer.Muted);
        Assert.True(menu.Engine.Screen.Fullscreen);
        Assert.True(menu.KeyHints.Shown);

        // Escape is spent on closing the panel, so it must not also count as leaving the game from
        // the main menu.
        menu.PressEscape();
        Assert.False(settings.IsOpen);
        Assert.Equal(Scene.MainMenu, menu.Helpers.SCENE_CURRENT);
        Assert.False(menu.ShouldExit);
        // Read last, once saved: a second engine becomes the current one.
        menu.Prefs.FlushBeforeExit();
        var stored = TestEngine.Create(prefsPath: prefs).Prefs;
        Assert.Equal((70, 1, 0), (stored.GetInt(GameSettings.EFFECTS_VOLUME_KEY), stored.GetInt(GameSettings.KEY_HINTS_KEY), stored.GetInt("SOUND_ON")));
    }

    [Theory]
    [InlineData("\"ints\": { \"SettingsEffectsVolume\": 250, \"SettingsKeyHints\": 7 }")]
    [InlineData("\"ints\": { \"SettingsEffectsVolume\": -10 }")]
    [InlineData("\"ints\": { \"SettingsEffectsVolume\": 35 }")]
    [InlineData("\"strings\": { \"SettingsEffectsVolume\": \"loud\", \"SettingsKeyHints\": \"yes\" }")]
    public void A_damaged_setting_reads_as_its_default(string section)
    {
        var prefs = folder.File("prefs.json");
        // The cases cover values out of range, one between the steps of ten (35) and text where a
        // number belongs. The default is used rather than the nearest valid value: -10 gives full
        // volume, not silence.
        File.WriteAllText(prefs, "{ " + section + " }");

        var menu = new SceneRun(prefsPath: prefs).OpenMenu();

        Assert.Equal(GameSettings.EFFECTS_VOLUME_DEFAULT, menu.GameSettings.EffectsVolume);
        Assert.Equal(1f, menu.Engine.Mixer.Volume);
        Assert.False(menu.KeyHints.Shown);
    }

    [Fact]
    public void Reset_progress_asks_first_then_clears_the_play_keeps_the_settings_and_keeps_the_old_file_aside()
    {
        var prefs = folder.File("prefs.json");
        var menu = new SceneRun(TipsSeen.All, prefsPath: prefs).Store(SceneRun.LevelMax(12)).OpenMenu();
        // These two are settings rather than progress, so they have to outlast the reset.
        menu.Prefs.SetInt(GameSettings.EFFECTS_VOLUME_KEY, 40);
        menu.Prefs.SetInt("WindowWidth", 700);
        // Writes everything to disk before the text is read, so that it can be compared with the
        // file set aside by the reset.
        menu.Prefs.FlushBeforeExit();
        var before = File.ReadAllText(prefs);
        var overlays = menu.Menu.menuOverlays;
        // The stored 12 is the highest unlocked level, so 11 levels count as done.
        Assert.Equal("11/40", menu.Menu.mainMenuButtonLevelPack0ProgressText.Text!.Content);

        menu.Tap(menu.Menu.mainMenuButtonSettings);
        menu.Tap(overlays.settings.buttonResetProgress);
        Assert.True(SceneRun.IsShown(overlays.settings.resetQuestion));
        // Cancel comes first, to show that opening the question clears nothing by itself.
        menu.Tap(overlays.settings.buttonResetCancel);
        Assert.Equal(12, menu.Prefs.GetInt("Pack0PlayerLevelMax"));
        menu.Tap(overlays.settings.buttonResetProgress);
        menu.Tap(overlays.settings.buttonResetConfirm);

        Assert.False(overlays.IsOpen);
        Assert.Equal("0/40", menu.Menu.mainMenuButtonLevelPack0ProgressText.Text!.Content);
        menu.Prefs.FlushBeforeExit();
        var stored = TestEngine.Create(prefsPath: prefs).Prefs;
        Assert.False(stored.HasKey("Pack0PlayerLevelMax"));
        // The record of tips already seen goes together with the level progress.
        Assert.False(stored.HasKey("HOW_TO_PLAY"));
        Assert.Equal((40, 700), (stored.GetInt(GameSettings.EFFECTS_VOLUME_KEY), stored.GetInt("WindowWidth")));
        // Exactly one file may match, so a reset that set aside none, or two, fails here.
        var aside = Assert.Single(folder.Names(), name => name.StartsWith("prefs.json.reset-", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(folder.File(aside)));
    }

    [Fact]
    public void How_to_Play_from_the_main_menu_shows_every_tip_in_order_and_closes_with_Escape()
    {
        var menu = new SceneRun().OpenMenu();
        var pages = menu.Menu.menuOverlays.howToPlay;

        menu.Tap(menu.Menu.mainMenuButtonHowToPlay);
        // Pages are collected as they are shown: this one, one more by the Next button and four by
        // Page Down, six in all.
        var seen = new List<(string, string)> { (pages.pageTitle.Content, pages.pageText.Content) };
        menu.Tap(pages.buttonNext);
        seen.Add((pages.pageTitle.Content, pages.pageText.Content));
        for (var i = 0; i < 4; i++)
        {
            menu.PressKey(Key.PageDown);
            seen.Add((pages.pageTitle.Content, pages.pageText.Content));
        }

        // Five pages are expected with the last repeated, because the final Page Down has nowhere
        // to go and must neither wrap round nor close the overlay.
        Assert.Equal([.. TipTexts.Pages, TipTexts.Pages[^1]], seen);
        Assert.Equal(TipTexts.All.Select(tip => tip.Text), TipTexts.Pages.Select(page => page.Text));
        Assert.False(SceneRun.IsShown(pages.buttonNext));
        menu.PressEscape();
        Assert.False(pages.IsOpen);
        Assert.False(menu.ShouldExit);
    }

    [Fact]
    public void From_the_pause_popup_both_open_over_it_and_Escape_goes_back_to_it_not_to_play()
    {
        var run = new SceneRun(TipsSeen.All).Play(0, 1);
        run.PressKey(Key.P);
        var overlays = run.Game.pauseOverlays;

        run.Tap(run.Game.paused.popupPausedButtonHowToPlay);
        Assert.True(overlays.howToPlay.IsOpen);
        Assert.Equal(TipTexts.All[0].Text, overlays.howToPlay.pageText.Content);
        // The mode must still be Paused after this; if Escape also reached the popup underneath,
        // play would resume.
        run.PressEscape();
        Assert.False(overlays.IsOpen);
        Assert.Equal(MenuMode.Paused, run.Mode);

        run.Tap(run.Game.paused.popupPausedButtonSettings);
        Assert.True(overlays.settings.IsOpen);
        // One step down from the default of 100 gives the 90 checked next.
        run.Tap(overlays.settings.buttonVolumeDown);
        Assert.Equal(90, run.GameSettings.EffectsVolume);
        run.Tap(overlays.settings.buttonDone);
        Assert.False(overlays.IsOpen);
        Assert.Equal(MenuMode.Paused, run.Mode);
    }
}
