/*
 * Checks the timed refill of ball freezes: the text form of its due date, the check that grants
 * freezes, and the countdown text. xUnit builds a new instance for each case, so each starts with
 * its own manual clock, engine and installed session. Tests set preferences and the freeze count
 * first, move the clock, then run the check and read the results from the settings and the store.
 * The start time is noon on 1 June 2026, from which the expected due dates are counted.
 */
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Flow;

public sealed class FreezeRefillTests
{
    private const string DueKey = "GBFREEZEREFILLDS";
    private const string RegisteredKey = "HasRegisteredForLocalNotification";

    /// <summary>
    /// The engine gets this same clock, so advancing it here moves the time the refill code sees.
    /// </summary>
    private readonly ManualClock clock = new(TestEngine.Epoch);
    private readonly Engine engine;
    private readonly Session session;

    public FreezeRefillTests()
    {
        engine = TestEngine.Create(clock: clock);
        session = TilewayApp.Install(engine);
    }

    private GlobalSettings GlobalSettings => session.GlobalSettings;
    /// <summary>
    /// The property has the same name as its type, so C# lets FreezeRefill.X reach static members
    /// as well as members of this session's instance.
    /// </summary>
    private FreezeRefill FreezeRefill => session.FreezeRefill;

    [Theory]
    [InlineData("2026-06-01T12:00:00", true)]
    [InlineData("0001-01-01T00:00:00", true)]
    [InlineData("2026-12-31T23:59:59", true)]
    [InlineData("2026-06-01T12:00:00Z", false)]
    [InlineData("2026-06-01T12:00:00.5", false)]
    [InlineData("2026-06-01 12:00:00", false)]
    [InlineData("2026-6-1T12:00:00", false)]
    [InlineData("01/06/2026 12:00:00", false)]
    [InlineData("2026-06-01T24:00:00", false)]
    [InlineData("", false)]
    public void OnlyTheExactFormReadsBackAndAnythingElseCountsAsLongPast(string text, bool parses)
    {
        var date = FreezeRefill.ParseRefillDate(text);
        if (parses)
        {
            // The text carries no zone, yet it must come back as UTC. A trailing Z is refused.
            Assert.Equal(DateTimeKind.Utc, date.Kind);
            Assert.Equal(text, FreezeRefill.FormatRefillDate(date));
        }
        else
        {
            // MinValue is earlier than any real clock time, so unreadable text makes the refill
            // due at once. The valid text for year 1 gives the same ticks, which is why that case
            // is told apart by its round trip.
            Assert.Equal(DateTime.MinValue, date);
        }
    }

    [Fact]
    public void AMissingDueDateIsCreatedOnePeriodAheadStoredAndFlushedThenKept()
    {
        // Counted from here so that flushes made during installation do not matter.
        var flushes = engine.Prefs.FlushCount;

        var due = FreezeRefill.GetNextBallFreezeRefillDate();

        Assert.Equal(TestEngine.Epoch.AddMinutes(1440), due);
        Assert.Equal("2026-06-02T12:00:00", engine.Prefs.GetString(DueKey));
        Assert.Equal(flushes + 1, engine.Prefs.FlushCount);
        // Five hours is well inside the 24 hour period, so the second call must return the stored
        // date and write nothing.
        clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(due, FreezeRefill.GetNextBallFreezeRefillDate());
        Assert.Equal(flushes + 1, engine.Prefs.FlushCount);
    }

    [Fact]
    public void ThePeriodFollowsItsTunable()
    {
        engine.Prefs.SetInt("SC_MinsTillNextFreezeRefill", 90);
        Assert.Equal(TestEngine.Epoch.AddMinutes(90), FreezeRefill.GetNextBallFreezeRefillDate());
    }

    /// <summary>
    /// Due must be strictly before now. At 24.5 hours it is 12:30 on 2 June, past the 12:00 due
    /// date, so the next is 12:30 on 3 June, counted from now and not from the old date. A week
    /// away ends on 8 June with one refill and a due date of 9 June. At or above the limit, even a
    /// past date is left as it was.
    /// </summary>
    public static TheoryData<string, int, bool, string?, double, int, string?> Checks => new()
    {
        // case, freezes, refill switched on, stored due date, hours since the epoch, freezes after, due date after
        { "new player at the limit, days later", 5, true, "2026-05-01T00:00:00", 72, 5, "2026-05-01T00:00:00" },
        { "refill not switched on", 2, false, "2026-05-01T00:00:00", 72, 2, "2026-05-01T00:00:00" },
        { "first check below the limit creates the date", 2, true, null, 0, 2, "2026-06-02T12:00:00" },
        { "not yet due", 2, true, "2026-06-02T12:00:00", 23.9, 2, "2026-06-02T12:00:00" },
        { "due at this very second is not yet past", 2, true, "2026-06-02T12:00:00", 24, 2, "2026-06-02T12:00:00" },
        { "past due refills and counts from now", 0, true, "2026-06-02T12:00:00", 24.5, 5, "2026-06-03T12:30:00" },
        { "a week away still gives one refill", 1, true, "2026-06-02T12:00:00", 24 * 7, 5, "2026-06-09T12:00:00" },
        { "damaged date refills at once", 2, true, "tomorrow", 0, 5, "2026-06-02T12:00:00" },
        { "above the limit after a rating leaves a past date alone", 7, true, "2026-05-01T00:00:00", 0, 7, "2026-05-01T00:00:00" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void TheRefillCheck(string situation, int freezes, bool switchedOn, string? storedDue, double hoursLater, int freezesAfter, string? dueAfter)
    {
        GlobalSettings.NUMBER_OF_BALL_FREEZES = freezes;
        if (switchedOn) GlobalSettings.SetHasRegisteredForLocalNotification();
        if (storedDue is not null) engine.Prefs.SetString(DueKey, storedDue);
        // Moved only after the due date is stored, so that hoursLater decides whether that date
        // has passed.
        clock.Advance(TimeSpan.FromHours(hoursLater));

        FreezeRefill.CheckAndScheduleBallFreezeNotification();

        Assert.True(freezesAfter == GlobalSettings.NUMBER_OF_BALL_FREEZES, situation);
        Assert.Equal(dueAfter, engine.Prefs.HasKey(DueKey) ? engine.Prefs.GetString(DueKey) : null);
    }

    [Fact]
    public void TheLimitIsATunable()
    {
        engine.Prefs.SetInt("SC_FreezeRefillLimit", 3);
        GlobalSettings.SetHasRegisteredForLocalNotification();
        GlobalSettings.NUMBER_OF_BALL_FREEZES = 1;
        engine.Prefs.SetString(DueKey, "2026-05-01T00:00:00");

        FreezeRefill.CheckAndScheduleBallFreezeNotification();
        Assert.Equal(3, GlobalSettings.NUMBER_OF_BALL_FREEZES);

        // Three days on, the new due date has passed as well, but the count already stands at the
        // tuned limit of 3.
        clock.Advance(TimeSpan.FromDays(3));
        FreezeRefill.CheckAndScheduleBallFreezeNotification();
        Assert.Equal(3, GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }

    [Fact]
    public void TheRefillIsStoredOnDiskAtOnce()
    {
        using var folder = new Tileway.Tests.Platform.TempFolder();
        var path = Path.Combine(folder.Path, "prefs.json");
        var disk = TestEngine.Create(prefsPath: path, clock: clock);
        var game = TilewayApp.Install(disk);
        game.GlobalSettings.SetHasRegisteredForLocalNotification();
        game.GlobalSettings.NUMBER_OF_BALL_FREEZES = 0;
        disk.Prefs.SetString(DueKey, "2026-05-01T00:00:00");

        game.FreezeRefill.CheckAndScheduleBallFreezeNotification();

        // A second engine on the same path sees only what reached the file. The test itself calls
        // no flush, so the values must have been written by the game's own code.
        var reread = TestEngine.Create(prefsPath: path, clock: clock);
        Assert.Equal(5, reread.Prefs.GetInt("NumberOfBallFreezes"));
        Assert.Equal("2026-06-02T12:00:00", reread.Prefs.GetString(DueKey));
        Assert.True(reread.Prefs.HasKey(RegisteredKey));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 23:59:59.9 shows 23:59:59. Whole days drop out, so 24:59:59
    /// shows 00:59:59. Exactly zero still counts down, and one millisecond past it already reads as
    /// awarded. A limit of 1 takes the singular.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 20 * 60 + 5, 5, "Refill to 5 freezes in 03:20:05")]
    [InlineData(25 * 3600 - 1, 5, "Refill to 5 freezes in 00:59:59")]
    [InlineData(0.4, 5, "Refill to 5 freezes in 00:00:00")]
    [InlineData(0, 5, "Refill to 5 freezes in 00:00:00")]
    [InlineData(-0.001, 5, "5 freezes awarded!")]
    [InlineData(-86400, 3, "3 freezes awarded!")]
    [InlineData(-1, 1, "1 freeze awarded!")]
    [InlineData(23 * 3600 + 59 * 60 + 59.9, 12, "Refill to 12 freezes in 23:59:59")]
    public void TheCountDownText(double secondsLeft, int limit, string expected)
    {
        var now = TestEngine.Epoch;
        Assert.Equal(expected, FreezeRefill.CountDownText(now.AddSeconds(secondsLeft), now, limit));
    }

    /// <summary>
    /// Negative periods count as zero. Without that, int.MinValue minutes would reach about 4083
    /// years back, before year 1, where DateTime throws.
    /// </summary>
    [Theory]
    [InlineData(1440, 1440.0)]
    [InlineData(0, 0.0)]
    [InlineData(-30, 0.0)]
    [InlineData(int.MinValue, 0.0)]
    public void TheNextRefillIsOnePeriodAheadAndADamagedNegativePeriodIsNone(int minutes, double expectedMinutes)
    {
        var now = TestEngine.Epoch;
        Assert.Equal(now.AddMinutes(expectedMinutes), FreezeRefill.NextRefillAfter(now, minutes));
    }

    [Fact]
    public void AHugePeriodStopsAtTheCalendarsEnd()
    {
        // int.MaxValue minutes is about 4083 years: too far from December 9999, so the result is
        // capped, but from 2026 it ends near 6109 and must stay exact.
        Assert.Equal(DateTime.MaxValue, FreezeRefill.NextRefillAfter(new DateTime(9999, 12, 1, 0, 0, 0, DateTimeKind.Utc), int.MaxValue));
        Assert.Equal(TestEngine.Epoch.AddMinutes(int.MaxValue), FreezeRefill.NextRefillAfter(TestEngine.Epoch, int.MaxValue));
    }
}
