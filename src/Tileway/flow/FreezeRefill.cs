using System.Globalization;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// The freeze supply's refill: a due date kept in the store as UTC text, the check that tops the
/// count up once the date has passed, and the count-down text of the out-of-freezes popup. Both
/// scenes use these, so there is one copy of the rules.
/// </summary>
public sealed class FreezeRefill(Session session)
{
    /// <summary>ISO 8601 without fraction and zone; the value is always UTC.</summary>
    public const string RefillDateFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    private PreferenceStore Prefs => session.Engine.Prefs;
    private DateTime UtcNow => session.Engine.Clock.UtcNow;
    private GlobalSettings GlobalSettings => session.GlobalSettings;
    private ServerConfigs ServerConfigs => session.ServerConfigs;

    /// <summary>The stored due date, created one period from now when there is none; a damaged one reads as long past.</summary>
    public DateTime GetNextBallFreezeRefillDate()
    {
        if (!Prefs.HasKey(GlobalSettings.BALL_FREEZE_REFILL_KEY)) StoreNextRefillDate();
        return ParseRefillDate(Prefs.GetString(GlobalSettings.BALL_FREEZE_REFILL_KEY));
    }

    /// <summary>The refill check the menu scene runs as it starts: below the limit and past the due date, the count goes back to the limit.</summary>
    public void CheckAndScheduleBallFreezeNotification()
    {
        if (GlobalSettings.NUMBER_OF_BALL_FREEZES >= ServerConfigs.FreezeRefillLimit || !GlobalSettings.HasRegisteredForLocalNotification()) return;
        var due = GetNextBallFreezeRefillDate();
        if (UtcNow <= due) return;
        // The next period counts from this refill, however long the player stayed away.
        StoreNextRefillDate();
        GlobalSettings.NUMBER_OF_BALL_FREEZES = ServerConfigs.FreezeRefillLimit;
    }

    public static string FormatRefillDate(DateTime utc) => utc.ToString(RefillDateFormat, CultureInfo.InvariantCulture);

    /// <summary>An exact match of the stored form, or the earliest date, so that a damaged date counts as due.</summary>
    public static DateTime ParseRefillDate(string text) =>
        DateTime.TryParseExact(text, RefillDateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var date)
            ? date
            : DateTime.MinValue;

    /// <summary>What the out-of-freezes popup says while it waits for <paramref name="due"/>; whole days are not shown.</summary>
    public static string CountDownText(DateTime due, DateTime now, int refillLimit)
    {
        if (now > due) return string.Format(CultureInfo.InvariantCulture, "{0} awarded!", Freezes(refillLimit));
        var left = due - now;
        return string.Format(CultureInfo.InvariantCulture, "Refill to {0} in {1:00}:{2:00}:{3:00}",
            Freezes(refillLimit), left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>A count of freezes in words, as the popups say it: "1 freeze", "5 freezes".</summary>
    public static string Freezes(int count) =>
        string.Format(CultureInfo.InvariantCulture, count == 1 ? "{0} freeze" : "{0} freezes", count);

    private void StoreNextRefillDate()
    {
        Prefs.SetString(GlobalSettings.BALL_FREEZE_REFILL_KEY, FormatRefillDate(NextRefillAfter(UtcNow, ServerConfigs.MinsTillNextFreezeRefill)));
        Prefs.Flush();
    }

    /// <summary>One period after <paramref name="now"/>; a stored period below zero counts as none, and the date stops at the calendar's end.</summary>
    public static DateTime NextRefillAfter(DateTime now, int minutes)
    {
        var room = (DateTime.MaxValue - now).TotalMinutes;
        return minutes <= 0 ? now : minutes >= room ? DateTime.MaxValue : now.AddMinutes(minutes);
    }
}
