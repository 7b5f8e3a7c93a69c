/*
 * Runs two whole games side by side and checks that settings, current scene, sound and stored
 * records belong to each game and not to the process.
 */
using Tileway.Shell;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Shell;

public sealed class SessionTests
{
    /// <summary>Two games in one process, their frames interleaved: what one player does reaches nothing of the other's.</summary>
    [Fact]
    public void Two_games_in_one_process_keep_their_own_selection_sound_destination_and_records()
    {
        var one = new SceneRun(TipsSeen.All).Play(0, 3);
        var two = new SceneRun(TipsSeen.All).OpenMenu(Scene.LevelSelect, selectedPack: 2);

        // The changes are made in the first game only, before the shared frames, so a leak through
        // static state would have time to show in the second.
        one.GlobalSettings.SOUND_ON = false;
        one.PlayerScore.SaveScore(0, 3, 9);
        for (var i = 0; i < 3; i++)
        {
            one.Frame();
            two.Frame();
        }

        Assert.Equal(("Game", "Menu"), (one.SceneName, two.SceneName));
        Assert.Equal((Scene.GamePlay, Scene.LevelSelect), (one.Helpers.SCENE_CURRENT, two.Helpers.SCENE_CURRENT));
        Assert.Equal((0, 2), (one.GlobalSettings.LEVEL_PACK_SELECTED, two.GlobalSettings.LEVEL_PACK_SELECTED));
        Assert.Equal((false, true), (one.GlobalSettings.SOUND_ON, two.GlobalSettings.SOUND_ON));
        // Turning the sound off must reach the first game's mixer and leave the other's unmuted.
        Assert.Equal((true, false), (one.Engine.Mixer.Muted, two.Engine.Mixer.Muted));
        Assert.Equal((true, false), (one.Prefs.HasKey("PlayerScoresPack0"), two.Prefs.HasKey("PlayerScoresPack0")));
    }
}
