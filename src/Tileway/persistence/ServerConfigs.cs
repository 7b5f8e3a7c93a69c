using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Persistence;

/// <summary>
/// Tunables of the economy and the prompts: a value stored under its "SC_" key replaces the
/// built-in default. Every read goes to the store, so a change counts at the next read. Bools are
/// stored as ints, any value but 0 being true. Writes are not flushed.
/// </summary>
public sealed class ServerConfigs(Session session)
{
    // Stored keys, spelt as earlier versions wrote them.
    private const string MinsTillNextFreezeRefillKey = "SC_MinsTillNextFreezeRefill";
    private const string FreezeRefillLimitKey = "SC_FreezeRefillLimit";
    private const string BallFreezeInitialFreeNumberKey = "SC_BallFreezeInitialFreeNumber";
    private const string BallFreezeForceTipLevelKey = "SC_BallFreezeForceTipLevel";
    private const string BallFreezeForRatingOnKey = "SC_BallFreezeForRatingOn";
    private const string RateAppAtLevelsOnKey = "SC_RateAppAtLevelsOn";
    private const string RateAppAtLevelsFirstPromptKey = "SC_RateAppAtLevelsFirstPrompt";
    private const string RateAppAtLevelsSecondPromptKey = "SC_RateAppAtLevelsSecondPrompt";
    private const string FreeStuffPromptOnKey = "SC_FreeStuffPromptOn";

    private PreferenceStore Prefs => session.Engine.Prefs;
    private GlobalSettings GlobalSettings => session.GlobalSettings;

    /// <summary>Minutes from one freeze refill to the next.</summary>
    public int MinsTillNextFreezeRefill
    {
        get => Prefs.GetInt(MinsTillNextFreezeRefillKey, 1440);
        set => Prefs.SetInt(MinsTillNextFreezeRefillKey, value);
    }

    /// <summary>The freeze count a refill restores; refills happen only below it.</summary>
    public int FreezeRefillLimit
    {
        get => Prefs.GetInt(FreezeRefillLimitKey, 5);
        set => Prefs.SetInt(FreezeRefillLimitKey, value);
    }

    /// <summary>Freezes of a player for whom no count is stored yet.</summary>
    public int BallFreezeInitialFreeNumber
    {
        get => Prefs.GetInt(BallFreezeInitialFreeNumberKey, 5);
        set
        {
            // A player who never used a freeze holds exactly the new initial number.
            if (!GlobalSettings.HasUsedBallFreeze()) GlobalSettings.NUMBER_OF_BALL_FREEZES = value;
            Prefs.SetInt(BallFreezeInitialFreeNumberKey, value);
        }
    }

    /// <summary>From this level on, a player who never used a freeze gets the freeze tips.</summary>
    public int BallFreezeForceTipLevel
    {
        get => Prefs.GetInt(BallFreezeForceTipLevelKey, 4);
        set => Prefs.SetInt(BallFreezeForceTipLevelKey, value);
    }

    public bool BallFreezeForRatingOn
    {
        get => GetBool(BallFreezeForRatingOnKey);
        set => SetBool(BallFreezeForRatingOnKey, value);
    }

    public bool RateAppAtLevelsOn
    {
        get => GetBool(RateAppAtLevelsOnKey);
        set => SetBool(RateAppAtLevelsOnKey, value);
    }

    public int RateAppAtLevelsFirstPrompt
    {
        get => Prefs.GetInt(RateAppAtLevelsFirstPromptKey, 10);
        set => Prefs.SetInt(RateAppAtLevelsFirstPromptKey, value);
    }

    public int RateAppAtLevelsSecondPrompt
    {
        get => Prefs.GetInt(RateAppAtLevelsSecondPromptKey, 30);
        set => Prefs.SetInt(RateAppAtLevelsSecondPromptKey, value);
    }

    public bool FreeStuffPromptOn
    {
        get => GetBool(FreeStuffPromptOnKey);
        set => SetBool(FreeStuffPromptOnKey, value);
    }

    // Every bool tunable is off by default.
    private bool GetBool(string key) => Prefs.GetInt(key, 0) != 0;

    private void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
