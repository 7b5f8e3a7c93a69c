using Tileway.Platform;

namespace Tileway.Content.Sound;

/// <summary>
/// The game's sounds, one clip each, named after the scene object that plays it. Each is made the
/// first time it is asked for and then shared for the rest of the process; any thread may ask.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> buttonClick = Make("soundButtonClick", SoundRecipes.ButtonClick);
    private static readonly Lazy<AudioClip> blockHit = Make("soundBlockHit", SoundRecipes.BlockHit);
    private static readonly Lazy<AudioClip> ballRoll = Make("soundBallRoll", SoundRecipes.BallRoll);
    private static readonly Lazy<AudioClip> ballCrash = Make("soundBallCrash", SoundRecipes.BallCrash);
    private static readonly Lazy<AudioClip> clockTick = Make("soundClockTick", SoundRecipes.ClockTick);
    private static readonly Lazy<AudioClip> countDownBeep = Make("soundCountDownBeep", SoundRecipes.CountDownBeep);
    private static readonly Lazy<AudioClip> freeze = Make("soundFreeze", SoundRecipes.Freeze);
    private static readonly Lazy<AudioClip> finish = Make("soundFinish", SoundRecipes.Finish);
    private static readonly Lazy<AudioClip> pathComplete = Make("soundPathComplete", SoundRecipes.PathComplete);
    private static readonly Lazy<AudioClip> cashRegisterOpen = Make("soundCashRegisterOpen", SoundRecipes.CashRegisterOpen);
    private static readonly Lazy<AudioClip> slideRefused = Make("soundSlideRefused", SoundRecipes.SlideRefused);

    public static AudioClip ButtonClick => buttonClick.Value;
    public static AudioClip BlockHit => blockHit.Value;

    /// <summary>A seamless loop: play it with <see cref="AudioSource.Loop"/> set, at pitch 0.5 (0.9 racing).</summary>
    public static AudioClip BallRoll => ballRoll.Value;

    public static AudioClip BallCrash => ballCrash.Value;
    public static AudioClip ClockTick => clockTick.Value;

    /// <summary>Tuned to be played at pitch 1.5.</summary>
    public static AudioClip CountDownBeep => countDownBeep.Value;

    /// <summary>Played forwards when the balls freeze and backwards (pitch -1 from the last sample) when they thaw.</summary>
    public static AudioClip Freeze => freeze.Value;

    public static AudioClip Finish => finish.Value;
    public static AudioClip PathComplete => pathComplete.Value;
    public static AudioClip CashRegisterOpen => cashRegisterOpen.Value;
    public static AudioClip SlideRefused => slideRefused.Value;

    /// <summary>Every clip, in the order above.</summary>
    public static IReadOnlyList<AudioClip> All =>
        [ButtonClick, BlockHit, BallRoll, BallCrash, ClockTick, CountDownBeep, Freeze, Finish, PathComplete, CashRegisterOpen, SlideRefused];

    private static Lazy<AudioClip> Make(string name, Func<float[]> recipe) =>
        new(() => new AudioClip(name, recipe()), LazyThreadSafetyMode.ExecutionAndPublication);
}
