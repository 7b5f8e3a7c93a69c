using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Tests.Platform;
using Tileway.Tests.Scenes;
using Xunit.Abstractions;

namespace Tileway.Tests.Content;

/// <summary>
/// The game's sounds as a player hears them: each source of the scenes, at its volume and at the pitch the game
/// plays it, alone through the mixer, the roll for as long as the loudness window.
/// </summary>
public sealed class SoundLevelsTests(ITestOutputHelper output)
{
    /// <summary>A sound further than this from another one is either lost or startles.</summary>
    private const double LoudnessSpread = 6.0;

    /// <summary>Laptop and phone speakers give little below this.</summary>
    private const double SmallSpeakerHertz = 300;

    private sealed record Heard(string Name, AudioClip Clip, float Volume, float Pitch);

    [Fact]
    public void EverySoundSitsWithinSixLuOfTheOthersAndMostOfItsEnergyIsWhereSmallSpeakersPlayIt()
    {
        var levels = SoundsInPlay().Select(s => Render(s)).Zip(SoundsInPlay(), (samples, s) => (s.Name,
            Lufs: Loudness.ShortTermMax(samples), Momentary: Loudness.ShortTermMax(samples, Loudness.MomentarySeconds),
            Above: Loudness.EnergyAbove(samples, SmallSpeakerHertz))).ToList();

        foreach (var l in levels)
            output.WriteLine($"{l.Name,-16} short-term {l.Lufs,6:0.0} LUFS, momentary {l.Momentary,6:0.0} LUFS, {100 * l.Above,5:0.0}% above {SmallSpeakerHertz} Hz");
        var quietest = levels.MinBy(l => l.Lufs);
        var loudest = levels.MaxBy(l => l.Lufs);
        Assert.True(loudest.Lufs - quietest.Lufs <= LoudnessSpread,
            $"{loudest.Name} at {loudest.Lufs:0.0} LUFS is {loudest.Lufs - quietest.Lufs:0.0} LU louder than {quietest.Name}");
        Assert.All(levels, l => Assert.True(l.Above > 0.5, $"{l.Name}: only {100 * l.Above:0.0}% of its energy is above {SmallSpeakerHertz} Hz"));
    }

    [Fact]
    public void TheButtonClickHasOneVolumeOnTheMenusAndInALevel()
    {
        var menu = new SceneRun().OpenMenu().Menu.soundButtonClick.Audio!.Volume;
        var level = new SceneRun(TipsSeen.All).Play(0, 1).Game.soundButtonClick.Volume;

        Assert.Equal(menu, level);
    }

    private static List<Heard> SoundsInPlay()
    {
        var menuClick = new SceneRun().OpenMenu().Menu.soundButtonClick.Audio!;
        var game = new SceneRun(TipsSeen.All).Play(0, 1).Game;
        return
        [
            new("menu click", menuClick.Clip!, menuClick.Volume, 1f),
            Of("click", game.soundButtonClick),
            Of("tile knock", game.soundBlockHit),
            Of("refused slide", game.soundSlideRefused),
            Of("roll", game.soundBallRoll, GlobalSettings.BALL_PITCH_NORMAL),
            Of("roll racing", game.soundBallRoll, GlobalSettings.BALL_PITCH_FASTFORWARD),
            Of("crash", game.soundBallCrash),
            Of("count-down tick", game.soundClockTick),
            Of("count-down beep", game.soundCountDownBeep, 1.5f),
            Of("freeze", game.soundFreeze),
            Of("ball in the cup", game.soundFinish),
            Of("track complete", game.soundPathComplete),
            Of("star reward", game.soundCashRegisterOpen),
        ];
    }

    private static Heard Of(string name, AudioSource source, float pitch = 1f) => new(name, source.Clip!, source.Volume, pitch);

    /// <summary>The sound alone through a mixer of its own, started and left to play out (a loop plays for a whole window).</summary>
    private static float[] Render(Heard sound)
    {
        var audio = new MixerFixture();
        var source = audio.Source(sound.Clip.Samples, sound.Pitch, loop: sound.Clip == Tileway.Content.Sound.SoundBank.BallRoll);
        source.Volume = sound.Volume;
        source.Play();
        return audio.Mix((int)(Loudness.ShortTermSeconds * Mixer.SampleRate));
    }
}
