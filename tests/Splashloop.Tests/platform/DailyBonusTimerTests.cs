/*
 * Checks the timer's arithmetic without a scene: the time left from a stamp, its text, and the
 * stamp a collection writes.
 */
using Splashloop.platform;

namespace Splashloop.Tests.platform;

public sealed class DailyBonusTimerTests
{
    private const string Stamp = "10-03-2026 09:59";

    /// <summary>
    /// A minute that has begun counts in full: one second before the end still reads 1m 0s. At
    /// exactly 24 hours nothing remains and the result is null.
    /// </summary>
    [Theory]
    [InlineData("10-03-2026 10:00:30", "23h 59m")]
    [InlineData("11-03-2026 08:29:00", "1h 30m")]
    [InlineData("11-03-2026 09:14:59", "45m 0s")]
    [InlineData("11-03-2026 09:58:59", "1m 0s")]
    [InlineData("11-03-2026 09:59:00", null)]
    [InlineData("14-03-2026 18:00:00", null)]
    // The clock set back before the stamp: more than 24 hours left, whose whole days are not shown.
    [InlineData("10-03-2026 08:49:00", "1h 10m")]
    [InlineData("10-03-2026 09:29:00", "30m 0s")]
    [InlineData("07-03-2026 09:59:00", "0m 0s")]
    public void The_countdown_runs_in_whole_minutes_from_the_stamp(string now, string? left)
    {
        var remaining = DailyBonusTimer.Remaining(DateTime.ParseExact(now, "dd-MM-yyyy HH:mm:ss", null), Stamp);

        // Cuts the heading off the text so that the rows hold just the time.
        Assert.Equal(left, remaining is { } r ? DailyBonusTimer.CountdownText(r)[DailyBonusTimer.CountdownHeading.Length..] : null);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2026-03-10 09:59")]
    [InlineData("31-02-2026 09:59")]
    public void A_stamp_that_is_not_a_moment_holds_nothing_back(string stamp) =>
        Assert.Null(DailyBonusTimer.Remaining(new DateTime(2026, 3, 10, 10, 0, 0), stamp));

    /// <summary>
    /// The result is as if 59 seconds were taken off and the rest cut to the minute: 10:00:30 gives
    /// 09:59, 10:00:59 gives 10:00.
    /// </summary>
    [Fact]
    public void Collecting_stamps_the_minute_before_but_keeps_the_minute_in_its_last_second() =>
        Assert.Equal(("10-03-2026 09:59", "10-03-2026 10:00"),
            (DailyBonusTimer.StampFor(new DateTime(2026, 3, 10, 10, 0, 30)), DailyBonusTimer.StampFor(new DateTime(2026, 3, 10, 10, 0, 59))));
}
