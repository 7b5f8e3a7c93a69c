using System.Globalization;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Persistence;

/// <summary>
/// The game's constants, what the player is doing now (selected pack, current level, games lost
/// in a row), and typed accessors over the session's preference store. Flags are presence flags: a key
/// holding 1 whose existence alone counts.
/// </summary>
public sealed class GlobalSettings(Session session)
{
    public const int LEVEL_PACK_0 = 0;
    public const int LEVEL_PACK_1 = 1;
    public const int LEVEL_PACK_2 = 2;
    public const int LEVEL_PACK_3 = 3;
    public const int MULTIBALL_LEVEL_PACK_0 = 4;
    public const int LEVEL_PACK_LAST_PACK_ID = 4;
    public const int LEVELS_PER_PAGE = 20;

    // The 5x5 values are the base; the other sizes scale them to the cell size.
    public const float ROLL_SPEED_5x5 = 0.15f;
    public const float ROLL_SPEED_4x4 = ROLL_SPEED_5x5 * 5f * 0.25f;
    public const float ROLL_SPEED_6x6 = ROLL_SPEED_5x5 * 5f / 6f;
    public const float BALL_SCALE_5x5 = 0.165f;
    public const float BALL_SCALE_4x4 = BALL_SCALE_5x5 * 5f * 0.25f;
    public const float BALL_SCALE_6x6 = BALL_SCALE_5x5 * 5f / 6f;
    public const float FROZEN_BALL_SCALE_5x5 = 3.36f;
    public const float FROZEN_BALL_SCALE_4x4 = FROZEN_BALL_SCALE_5x5 * 5f * 0.25f;
    public const float FROZEN_BALL_SCALE_6x6 = FROZEN_BALL_SCALE_5x5 * 5f / 6f;
    public const float TILE_WIDTH_HEIGHT_5x5 = 10f;
    public const float TILE_WIDTH_HEIGHT_4x4 = TILE_WIDTH_HEIGHT_5x5 * 5f * 0.25f;
    public const float TILE_WIDTH_HEIGHT_6x6 = TILE_WIDTH_HEIGHT_5x5 * 5f / 6f;
    public const float TILE_SCALE_5x5 = 0.5f;
    public const float TILE_SCALE_4x4 = TILE_SCALE_5x5 * 5f * 0.25f;
    public const float TILE_SCALE_6x6 = TILE_SCALE_5x5 * 5f / 6f;

    public const float ROLL_SPEED_FAST = 2.25f;
    public const float BALL_PITCH_NORMAL = 0.5f;
    public const float BALL_PITCH_FASTFORWARD = 0.9f;
    public const float BALL_FREEZE_SECS = 12.5f;
    // Stored keys, here and below, are spelt as every earlier version wrote them (BALLLSWTC, HPOSESS...):
    // a "corrected" key would lose the value each player has stored under the old one.
    public const string BALL_FREEZE_REFILL_KEY = "GBFREEZEREFILLDS";
    public const string PREF_SOUND_ON = "SOUND_ON";

    public static readonly Color BUTTON_PRESSED_COLOR = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color BUTTON_RELEASED_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color BUTTON_FLASH_COLOR = new(1f, 1f, 0.5f, 1f);

    /// <summary>Under the mouse: a lighter sibling of the pressed tint.</summary>
    public static readonly Color BUTTON_HOVER_COLOR = new(0.8f, 0.8f, 0.8f, 1f);

    private const string NumberOfGamesWonKey = "NOGW";
    private const string NumberOfBallFreezesKey = "NumberOfBallFreezes";
    private const string UsedBallFreezeKey = "USED_BALL_FREEZE";
    private const string BallFreezeRateOfferKey = "BF_RATE_OFFER";
    private const string RegisteredForLocalNotificationKey = "HasRegisteredForLocalNotification";
    private const string HowToPlayTipKey = "HOW_TO_PLAY";
    private const string FastForwardTipKey = "FAST_FORWARD";
    private const string FixedTilesTipKey = "FIXED_TILES_TIP";
    private const string BallFreezeTipKey = "BALL_FREEZE_TIP";
    internal const string BallShiftedWithTileCountKey = "BALLLSWTC";
    private const string RatedAppKey = "HAS_RATED_APP_2";
    private const string ReEnableRateOnLaunchKey = "REENABLE_RATE_L";
    private const string PlayedOneSessionKey = "HPOSESS";
    private const string FirstTimePlayKey = "FIRST_TIME_PLAY";

    private const int NoPackLoaded = -999;
    private const int BallShiftedWithTileCountLimit = 11;
    private const int MoveTileWithBallTipLastCount = 3;

    private int loadedPlayerLevelMaxPackId = NoPackLoaded;
    private int playerLevelMax;
    private bool? soundOn;

    public int LEVEL_PACK_SELECTED { get; set; }
    public int PLAYER_LEVEL_CURRENT { get; set; } = 1;
    public int INGAME_DEATH_COUNT { get; set; }

    private Engine Engine => session.Engine;
    private PreferenceStore Prefs => session.Engine.Prefs;
    private ServerConfigs ServerConfigs => session.ServerConfigs;

    /// <summary>The highest playable level of the selected pack.</summary>
    public int PLAYER_LEVEL_MAX
    {
        get
        {
            if (loadedPlayerLevelMaxPackId != LEVEL_PACK_SELECTED)
            {
                loadedPlayerLevelMaxPackId = LEVEL_PACK_SELECTED;
                playerLevelMax = MaxLevelUnlockedByPackId(LEVEL_PACK_SELECTED);
            }
            return playerLevelMax;
        }
        set
        {
            // The cache may name another pack; its next read then loads the value stored here.
            playerLevelMax = value;
            Prefs.SetInt(PlayerLevelMaxKey(LEVEL_PACK_SELECTED), value);
            Prefs.Flush();
        }
    }

    /// <summary>A damaged stored value reads as the nearest sensible one: at least level 1, at most the pack finished.</summary>
    public int MaxLevelUnlockedByPackId(int levelPackId) =>
        Math.Clamp(Prefs.GetInt(PlayerLevelMaxKey(levelPackId), 1), 1, SelectedLevelPackTotalLevels(levelPackId) + 1);

    public int SelectedLevelPackTotalLevels() => SelectedLevelPackTotalLevels(LEVEL_PACK_SELECTED);

    public static int SelectedLevelPackTotalLevels(int selectedLevelPackId) => selectedLevelPackId == LEVEL_PACK_0 ? 40 : 20;

    public string SelectedLevelPackName() => LevelPackName(LEVEL_PACK_SELECTED);

    public static string LevelPackName(int levelPackId) => levelPackId switch
    {
        LEVEL_PACK_0 => LangHelper.GetLocalText("Beginner"),
        LEVEL_PACK_1 => LangHelper.GetLocalText("Medium"),
        LEVEL_PACK_2 => LangHelper.GetLocalText("Hard"),
        LEVEL_PACK_3 => LangHelper.GetLocalText("Extreme"),
        MULTIBALL_LEVEL_PACK_0 => LangHelper.GetLocalText("Multiball"),
        _ => "",
    };

    /// <summary>Levels won since installation; stored without a flush.</summary>
    public int NumberOfGamesWon
    {
        get => Prefs.GetInt(NumberOfGamesWonKey, 0);
        set => Prefs.SetInt(NumberOfGamesWonKey, value);
    }

    /// <summary>Until the first write the count follows the tunable for new players; a damaged negative count reads as none.</summary>
    public int NUMBER_OF_BALL_FREEZES
    {
        get => Math.Max(0, Prefs.GetInt(NumberOfBallFreezesKey, ServerConfigs.BallFreezeInitialFreeNumber));
        set => StoreAndFlush(NumberOfBallFreezesKey, value);
    }

    public bool HasUsedBallFreeze() => Prefs.HasKey(UsedBallFreezeKey);

    public void DisableUsedBallFreeze() => Prefs.SetInt(UsedBallFreezeKey, 1);

    public bool BallFreezeRateOfferActive() => !Prefs.HasKey(BallFreezeRateOfferKey);

    public void DisableBallFreezeRateOffer() => StoreAndFlush(BallFreezeRateOfferKey, 1);

    public bool HasRegisteredForLocalNotification() => Prefs.HasKey(RegisteredForLocalNotificationKey);

    public void SetHasRegisteredForLocalNotification() => StoreAndFlush(RegisteredForLocalNotificationKey, 1);

    public bool HasShownHowToPlayTip() => Prefs.HasKey(HowToPlayTipKey);

    public void DisableHowToPlayTip() => StoreAndFlush(HowToPlayTipKey, 1);

    public bool HasShownFastForwardTip() => Prefs.HasKey(FastForwardTipKey);

    public void DisableFastForwardTip() => StoreAndFlush(FastForwardTipKey, 1);

    public bool HasShownFixedTilesTip() => Prefs.HasKey(FixedTilesTipKey);

    public void DisableFixedTilesTip() => Prefs.SetInt(FixedTilesTipKey, 1);

    public bool HasShownBallFreezeTip() => Prefs.HasKey(BallFreezeTipKey);

    public void DisableBallFreezeTip() => Prefs.SetInt(BallFreezeTipKey, 1);

    public int BallShiftedWithTileCount() => Prefs.GetInt(BallShiftedWithTileCountKey, 0);

    public void UpdateBallShiftedWithTileCount()
    {
        var count = BallShiftedWithTileCount();
        if (count < BallShiftedWithTileCountLimit) StoreAndFlush(BallShiftedWithTileCountKey, count + 1);
    }

    public bool ShowMoveTileWithBallTip()
    {
        if (BallShiftedWithTileCount() > MoveTileWithBallTipLastCount) return false;
        return LEVEL_PACK_SELECTED == LEVEL_PACK_0 && PLAYER_LEVEL_CURRENT is 5 or 16;
    }

    public bool HasRatedApp() => Prefs.HasKey(RatedAppKey);

    public void DisableRatedApp() => StoreAndFlush(RatedAppKey, 1);

    public void EnableRateApp()
    {
        Prefs.DeleteKey(RatedAppKey);
        Prefs.Flush();
    }

    public bool ReEnableRateOnLaunch() => Prefs.GetInt(ReEnableRateOnLaunchKey, 0) == 1;

    public void SetReEnableRateOnLaunch() => StoreAndFlush(ReEnableRateOnLaunchKey, 1);

    public void DisableReEnableRateOnLaunch() => StoreAndFlush(ReEnableRateOnLaunchKey, 0);

    public bool HasPlayedOneSession() => Prefs.HasKey(PlayedOneSessionKey);

    public void SetHasPlayedOneSession() => StoreAndFlush(PlayedOneSessionKey, 1);

    public bool IsFirstTimePlayer() => !Prefs.HasKey(FirstTimePlayKey);

    public void SetIsNotFirstTimePlayer() => StoreAndFlush(FirstTimePlayKey, 1);

    public bool HasAccessedLevelPack(int levelPackId) => Prefs.HasKey(AccessedLevelPackKey(levelPackId));

    public void SetAccessedLevelPack(int levelPackId)
    {
        if (!HasAccessedLevelPack(levelPackId)) StoreAndFlush(AccessedLevelPackKey(levelPackId), 1);
    }

    /// <summary>
    /// The sound switch; read from the store once per session, before any sound plays. The mixer follows it, so
    /// switching it off silences at once what plays.
    /// </summary>
    public bool SOUND_ON
    {
        get
        {
            if (soundOn is null)
            {
                soundOn = Prefs.GetInt(PREF_SOUND_ON, 1) == 1;
                Engine.Mixer.Muted = !soundOn.Value;
            }
            return soundOn.Value;
        }
        set
        {
            soundOn = value;
            Engine.Mixer.Muted = !value;
            StoreAndFlush(PREF_SOUND_ON, value ? 1 : 0);
        }
    }

    /// <summary>Screens at least as tall as 1:2 in portrait (or as wide in landscape).</summary>
    public bool IsIphoneXAspectOrNarrower() => AspectRatio() <= 0.5f;

    /// <summary>Screens at least as tall as 9:21.</summary>
    public bool Is9_21_AspectOrNarrower() => AspectRatio() <= 0.43f;

    /// <summary>What a new process of the game starts from: the first pack, its first level, the stored values read again.</summary>
    internal void ResetForNewProcess()
    {
        LEVEL_PACK_SELECTED = LEVEL_PACK_0;
        PLAYER_LEVEL_CURRENT = 1;
        INGAME_DEATH_COUNT = 0;
        loadedPlayerLevelMaxPackId = NoPackLoaded;
        playerLevelMax = 0;
        soundOn = null;
    }

    // The short side over the long one, so the answer does not depend on orientation. The sides are those of
    // the main camera's view, which is the whole screen unless the screen is of a shape the scene does not fill.
    private float AspectRatio()
    {
        var engine = Engine;
        var (width, height) = engine.MainCamera is { } camera
            ? (camera.PixelWidth, camera.PixelHeight)
            : (engine.Screen.Width, engine.Screen.Height);
        var shortSide = Math.Min(width, height);
        var longSide = Math.Max(width, height);
        var ratio = (float)shortSide / longSide;
        Engine.Log.WriteOnChange("aspect ratio", "ASPECT RATIO: " + ratio.ToString(CultureInfo.InvariantCulture));
        return ratio;
    }

    /// <summary>Whether <paramref name="key"/> holds a pack's highest unlocked level.</summary>
    internal static bool IsLevelMaxKey(string key) =>
        key.StartsWith("Pack", StringComparison.Ordinal) && key.EndsWith("PlayerLevelMax", StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(4, key.Length - 4 - "PlayerLevelMax".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var pack)
        && PlayerLevelMaxKey(pack) == key;

    // Stored keys, spelt as earlier versions wrote them.
    private static string PlayerLevelMaxKey(int levelPackId) =>
        string.Create(CultureInfo.InvariantCulture, $"Pack{levelPackId}PlayerLevelMax");

    private static string AccessedLevelPackKey(int levelPackId) =>
        string.Create(CultureInfo.InvariantCulture, $"HasAccessedLevelPackId{levelPackId}");

    private void StoreAndFlush(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Flush();
    }
}
