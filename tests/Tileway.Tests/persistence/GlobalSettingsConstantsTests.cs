/*
 * Pins the constants of GlobalSettings, its pack names and level counts, and its screen-shape
 * checks to literal values. Tests that need a live instance take it from a FreshInstall, which has
 * its own preference file and screen and is disposed with the test object. A deliberate change to
 * one of these values has to be repeated here.
 */
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Tests.Persistence;

public sealed class GlobalSettingsConstantsTests : IDisposable
{
    private readonly FreshInstall game = new();

    /// <summary>
    /// Shares its name with the type, so in the test methods the same word reaches both the static
    /// constants and this instance's members.
    /// </summary>
    private GlobalSettings GlobalSettings => game.GlobalSettings;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Rows hold the 4x4, 5x5 and 6x6 values followed by the expected three. The others follow from
    /// the 5x5 value by 5/4 and 5/6: 0.15 gives 0.1875 and 0.125.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> BoardSizeValues => new()
    {
        { GlobalSettings.ROLL_SPEED_4x4, GlobalSettings.ROLL_SPEED_5x5, GlobalSettings.ROLL_SPEED_6x6, 0.1875f, 0.15f, 0.125f },
        { GlobalSettings.BALL_SCALE_4x4, GlobalSettings.BALL_SCALE_5x5, GlobalSettings.BALL_SCALE_6x6, 0.20625f, 0.165f, 0.1375f },
        { GlobalSettings.FROZEN_BALL_SCALE_4x4, GlobalSettings.FROZEN_BALL_SCALE_5x5, GlobalSettings.FROZEN_BALL_SCALE_6x6, 4.2f, 3.36f, 2.8f },
        { GlobalSettings.TILE_WIDTH_HEIGHT_4x4, GlobalSettings.TILE_WIDTH_HEIGHT_5x5, GlobalSettings.TILE_WIDTH_HEIGHT_6x6, 12.5f, 10f, 8.333333f },
        { GlobalSettings.TILE_SCALE_4x4, GlobalSettings.TILE_SCALE_5x5, GlobalSettings.TILE_SCALE_6x6, 0.625f, 0.5f, 0.4166667f },
    };

    [Theory]
    [MemberData(nameof(BoardSizeValues))]
    public void Board_size_values_scale_from_the_5x5_base(float v4, float v5, float v6, float e4, float e5, float e6)
    {
        // The base must match exactly, while the scaled values may be off by a rounding error.
        Assert.Equal(e5, v5);
        Assert.Equal(e4, v4, 1e-6f);
        Assert.Equal(e6, v6, 1e-6f);
    }

    [Fact]
    public void Pack_ids_speeds_colours_and_keys_have_their_values()
    {
        // The second 4 is the last pack's id, equal to the multi-ball pack's; a pack added after
        // it changes that entry.
        Assert.Equal([0, 1, 2, 3, 4, 4, 20], [GlobalSettings.LEVEL_PACK_0, GlobalSettings.LEVEL_PACK_1, GlobalSettings.LEVEL_PACK_2,
            GlobalSettings.LEVEL_PACK_3, GlobalSettings.MULTIBALL_LEVEL_PACK_0, GlobalSettings.LEVEL_PACK_LAST_PACK_ID, GlobalSettings.LEVELS_PER_PAGE]);
        Assert.Equal([2.25f, 0.5f, 0.9f, 12.5f], [GlobalSettings.ROLL_SPEED_FAST, GlobalSettings.BALL_PITCH_NORMAL,
            GlobalSettings.BALL_PITCH_FASTFORWARD, GlobalSettings.BALL_FREEZE_SECS]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), GlobalSettings.BUTTON_PRESSED_COLOR);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), GlobalSettings.BUTTON_RELEASED_COLOR);
        Assert.Equal(new Color(1f, 1f, 0.5f, 1f), GlobalSettings.BUTTON_FLASH_COLOR);
        Assert.Equal("GBFREEZEREFILLDS", GlobalSettings.BALL_FREEZE_REFILL_KEY);
        Assert.Equal("SOUND_ON", GlobalSettings.PREF_SOUND_ON);
    }

    /// <summary>
    /// Ids outside 0 to 4 do not fail: they give an empty name and 20 levels, also when stored as
    /// the selected pack.
    /// </summary>
    [Theory]
    [InlineData(0, "Beginner", 40)]
    [InlineData(1, "Medium", 20)]
    [InlineData(2, "Hard", 20)]
    [InlineData(3, "Extreme", 20)]
    [InlineData(4, "Multi-ball", 20)]
    [InlineData(5, "", 20)]
    [InlineData(-1, "", 20)]
    public void Each_pack_has_its_name_and_level_count(int pack, string name, int levels)
    {
        Assert.Equal(name, GlobalSettings.LevelPackName(pack));
        Assert.Equal(levels, GlobalSettings.SelectedLevelPackTotalLevels(pack));

        GlobalSettings.LEVEL_PACK_SELECTED = pack;

        Assert.Equal(name, GlobalSettings.SelectedLevelPackName());
        Assert.Equal(levels, GlobalSettings.SelectedLevelPackTotalLevels());
    }

    /// <summary>
    /// The rows close in on the limits: 0.5 counts as narrow but 0.5625 does not, and 0.42857143
    /// passes the 9:21 check while 0.4347826 fails it.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, false, "0.5625")]
    [InlineData(540, 960, false, false, "0.5625")]
    [InlineData(720, 1440, true, false, "0.5")]
    [InlineData(1080, 2520, true, true, "0.42857143")]
    [InlineData(1125, 2436, true, false, "0.46182266")]
    [InlineData(900, 2100, true, true, "0.42857143")]
    [InlineData(1000, 2300, true, false, "0.4347826")]
    [InlineData(768, 1024, false, false, "0.75")]
    [InlineData(1000, 1000, false, false, "1")]
    public void The_screen_shape_checks_compare_the_short_side_with_the_long_one(int width, int height, bool narrow, bool narrower, string logged)
    {
        // Runs both orientations, since the answers and the logged ratio must not depend on which
        // side is the width.
        foreach (var (w, h) in new[] { (width, height), (height, width) })
        {
            game.Engine.Screen.Resize(w, h);

            Assert.Equal(narrow, GlobalSettings.IsIphoneXAspectOrNarrower());
            Assert.Equal(narrower, GlobalSettings.Is9_21_AspectOrNarrower());
            Assert.Equal("ASPECT RATIO: " + logged, game.Log.RecentLines.Last());
        }
    }
}
