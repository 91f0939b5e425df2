using System.Globalization;
using Splashloop.player;

namespace Splashloop.platform;

/// <summary>
/// The daily bonus's cool-down, counted in whole minutes of the device's local clock between the
/// stamp of the last collection and now, both in the record's moment pattern.
/// </summary>
public static class DailyBonusTimer
{
    public static readonly TimeSpan CoolDown = TimeSpan.FromHours(24);

    /// <summary>Collecting stamps the minute before (seconds are not stored), so the countdown starts at 23h 59m.</summary>
    public static readonly TimeSpan StampLead = TimeSpan.FromSeconds(59);

    public const string CountdownHeading = "Next Available In\n";

    /// <summary>A moment read back through the pattern, so that its seconds are dropped; null when the text is not one.</summary>
    public static DateTime? ReadMoment(string? text) =>
        DateTime.TryParseExact(text, PlayerInfo.DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment) ? moment : null;

    /// <summary>The stamp a collection at <paramref name="now"/> writes.</summary>
    public static string StampFor(DateTime now) => PlayerInfo.FormatMoment(now - StampLead);

    /// <summary>
    /// What is left of the cool-down at <paramref name="now"/>, or null when the bonus is available.
    /// A clock set back before the stamp leaves more than 24 hours; an unreadable stamp holds nothing back.
    /// </summary>
    public static TimeSpan? Remaining(DateTime now, string? stamp)
    {
        if (ReadMoment(stamp) is not { } last) return null;
        var elapsed = ReadMoment(PlayerInfo.FormatMoment(now))!.Value - last;
        return elapsed >= CoolDown ? null : CoolDown - elapsed;
    }

    /// <summary>"23h 59m" while an hour or more is left in the day's part, else "45m 0s"; whole days are not shown.</summary>
    public static string CountdownText(TimeSpan remaining) =>
        CountdownHeading + (remaining.Hours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", remaining.Hours, remaining.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", remaining.Minutes, remaining.Seconds));
}
