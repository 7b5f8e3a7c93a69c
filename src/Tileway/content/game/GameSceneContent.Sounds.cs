/*
 * Creates one audio source per sound effect and keeps each in a Gameplay field, ready to be
 * played. BuildSounds gets them from Sound, which puts every clip on an object of its own at the
 * common effects volume.
 */
using Tileway.Board;
using Tileway.Content.Sound;
using Tileway.Platform;

namespace Tileway.Content.Game;

public static partial class GameSceneContent
{
    private static void BuildSounds(LoadedScene scene, Gameplay gameplay)
    {
        gameplay.soundBallRoll = Sound(scene, "soundBallRoll", SoundBank.BallRoll);
        // The roll lasts as long as balls move, unlike the single effects, so it repeats until it
        // is stopped.
        gameplay.soundBallRoll.Loop = true;
        gameplay.soundBallCrash = Sound(scene, "soundBallCrash", SoundBank.BallCrash);
        gameplay.soundClockTick = Sound(scene, "soundClockTick", SoundBank.ClockTick);
        gameplay.soundCountDownBeep = Sound(scene, "soundCountDownBeep", SoundBank.CountDownBeep);
        // The ball template carries a separate source with this same clip.
        gameplay.soundFinish = Sound(scene, "soundFinish", SoundBank.Finish);
        gameplay.soundPathComplete = Sound(scene, "soundPathComplete", SoundBank.PathComplete);
        gameplay.soundBlockHit = Sound(scene, "soundBlockHit", SoundBank.BlockHit);
        gameplay.soundButtonClick = Sound(scene, "soundButtonClick", SoundBank.ButtonClick);
        gameplay.soundCashRegisterOpen = Sound(scene, "soundCashRegisterOpen", SoundBank.CashRegisterOpen);
        gameplay.soundFreeze = Sound(scene, "soundFreeze", SoundBank.Freeze);
        gameplay.soundSlideRefused = Sound(scene, "soundSlideRefused", SoundBank.SlideRefused);
    }

    /// <summary>Leaves headroom for the moments when a knock, a chime and the roll sound together.</summary>
    public const float EffectsVolume = 0.7f;

    /// <summary>
    /// Separate sources let effects overlap and carry their own settings, such as the roll's loop.
    /// </summary>
    private static AudioSource Sound(LoadedScene scene, string name, AudioClip clip)
    {
        var source = scene.CreateObject(name).AddAudio(clip);
        source.Volume = EffectsVolume;
        return source;
    }
}
