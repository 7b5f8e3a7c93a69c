using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Persistence;

/// <summary>
/// The settings screen's choices, each under a key of its own in the preference file: the sound
/// effects volume in steps of ten and whether the key-hint line shows. A stored value the game
/// cannot use (out of range, not a step, of another type) reads as the default. Reset progress
/// keeps these, the sound switch and the window's size and place, and clears everything else.
/// </summary>
public sealed class GameSettings(Session session)
{
    public const string EFFECTS_VOLUME_KEY = "SettingsEffectsVolume";
    public const string KEY_HINTS_KEY = "SettingsKeyHints";
    public const int EFFECTS_VOLUME_DEFAULT = 100;
    public const int EFFECTS_VOLUME_STEP = 10;

    // The window's size, place and fullscreen, which the desktop host stores under these keys.
    private static readonly string[] WindowKeys = ["WindowWidth", "WindowHeight", "WindowX", "WindowY", "WindowFullscreen"];

    private PreferenceStore Prefs => session.Engine.Prefs;

    /// <summary>0 to 100; the mixer's master volume follows it, while the sound switch mutes on top.</summary>
    public int EffectsVolume
    {
        get
        {
            var stored = Prefs.GetInt(EFFECTS_VOLUME_KEY, EFFECTS_VOLUME_DEFAULT);
            return stored is >= 0 and <= 100 && stored % EFFECTS_VOLUME_STEP == 0 ? stored : EFFECTS_VOLUME_DEFAULT;
        }
        set
        {
            var volume = Math.Clamp(value, 0, 100);
            Prefs.SetInt(EFFECTS_VOLUME_KEY, volume);
            Prefs.Flush();
            ApplyVolume();
        }
    }

    /// <summary>Whether the key-hint line shows on every screen; off unless stored as 1.</summary>
    public bool KeyHintsShown
    {
        get => Prefs.GetInt(KEY_HINTS_KEY) == 1;
        set
        {
            Prefs.SetInt(KEY_HINTS_KEY, value ? 1 : 0);
            Prefs.Flush();
        }
    }

    /// <summary>The stored volume reaches the mixer as the game starts and after every change.</summary>
    public void ApplyVolume() => session.Engine.Mixer.Volume = EffectsVolume / 100f;

    /// <summary>What Reset progress leaves in place: the player's settings and the window, not the play.</summary>
    public static IEnumerable<string> KeptOnReset() => [EFFECTS_VOLUME_KEY, KEY_HINTS_KEY, GlobalSettings.PREF_SOUND_ON, .. WindowKeys];

    /// <summary>
    /// Clears every level's record, the unlocked levels, the tips seen, the freezes and the rest of the play;
    /// the file as it was is kept beside the new one as a dated copy. The session's values start again.
    /// </summary>
    public void ResetProgress()
    {
        var kept = KeptOnReset().Where(Prefs.HasKey).Select(key => (key, Prefs.GetInt(key))).ToList();
        Prefs.StartAfresh();
        foreach (var (key, value) in kept) Prefs.SetInt(key, value);
        Prefs.Flush();
        session.GlobalSettings.ResetForNewProcess();
        session.PlayerScore.ResetForNewProcess();
    }
}
