/*
 * Checks the timed reward buttons against a clock that the tests move by hand. Buttons registers
 * button 0 with 24 hours and button 1 with 30 minutes, and records each click with whether its
 * timer had run out. The timers live in the static SaveStore, which the constructor opens in
 * memory and Dispose closes; two tests open a directory in its place.
 */
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Tests.Storage;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Services;

[Collection("Serial")]
public sealed class TimedRewardButtonsTests : IDisposable
{
    private static readonly TimeSpan Day = TimeSpan.FromHours(24);
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
    private readonly List<(int Id, bool Expired)> clicks = new();

    public TimedRewardButtonsTests() => SaveStore.OpenInMemory();

    public void Dispose() => SaveStore.Close();

    private TimedRewardButtons Buttons()
    {
        var buttons = new TimedRewardButtons(clock);
        buttons.Register(0, Day);
        buttons.Register(1, TimeSpan.FromMinutes(30));
        buttons.Clicked += (id, expired) => clicks.Add((id, expired));
        return buttons;
    }

    [Fact]
    public void AClickOnARunOutTimerRestartsItAndLaterClicksReportItRunning()
    {
        var buttons = Buttons();
        Assert.Equal(TimeSpan.Zero, buttons.GetRemainingTime(0));

        // The first click starts 24 hours. The second, an hour later, reports false and must not
        // restart the timer, so 23 hours are left. Button 7 is not registered and gives no event.
        buttons.Click(0);
        clock.Advance(TimeSpan.FromHours(1));
        buttons.Click(0);
        buttons.Click(1);
        buttons.Click(7);

        Assert.Equal([(0, true), (0, false), (1, true)], clicks);
        Assert.Equal(TimeSpan.FromHours(23), buttons.GetRemainingTime(0));
        Assert.Equal(TimeSpan.FromMinutes(30), buttons.GetRemainingTime(1));
        clock.Advance(TimeSpan.FromHours(23));
        Assert.Equal(TimeSpan.Zero, buttons.GetRemainingTime(0));
        buttons.Click(0);
        Assert.Equal((0, true), clicks[^1]);
    }

    /// <summary>
    /// Rounding up keeps a running timer from showing zero: 1 ms gives 00:00:01 and 4.5 s gives
    /// 00:00:05. A full day shows as 24 hours and does not wrap to 00.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, "00:00:01")]
    [InlineData(0, 0, 4, 500, "00:00:05")]
    [InlineData(0, 29, 57, 0, "00:29:57")]
    [InlineData(23, 59, 59, 0, "23:59:59")]
    [InlineData(24, 0, 0, 0, "24:00:00")]
    public void ARunningTimerShowsHoursMinutesAndSecondsRoundedUp(int hours, int minutes, int seconds, int ms, string shown)
    {
        Assert.Equal(shown, TimedRewardButton.Format(new TimeSpan(0, hours, minutes, seconds, ms)));
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(-24 * 400)]
    public void AClockSetBackNeverLocksAButtonLongerThanItsLength(int hoursBack)
    {
        var buttons = Buttons();
        buttons.Click(0);

        clock.Advance(TimeSpan.FromHours(hoursBack));

        // Capping the time at a day would not be enough. With the clock 2 hours back, an unchanged
        // start would still leave 2 hours after the next 24; zero is reached only if the timer was
        // started again from the new time.
        Assert.Equal(Day, buttons.GetRemainingTime(0));
        clock.Advance(Day);
        Assert.Equal(TimeSpan.Zero, buttons.GetRemainingTime(0));
    }

    [Fact]
    public void TimersSurviveAReopenedSaveDatabaseAsSixtyFourBitTimes()
    {
        using var dir = new TempDirectory();
        Assert.True(SaveStore.Open(dir.Path).Opened);
        // A start time after 2038 does not fit 32 bits of seconds, let alone of milliseconds.
        clock.Now = new DateTimeOffset(2040, 1, 1, 0, 0, 0, TimeSpan.Zero);
        Buttons().Click(0);
        clock.Advance(TimeSpan.FromHours(5));
        SaveStore.Close();

        Assert.True(SaveStore.Open(dir.Path).Opened);
        var reopened = Buttons();

        // Of the 24 hours, 5 passed before the store was closed. The timer is kept apart from the
        // ordinary keys, so no key "0" exists.
        Assert.Equal(TimeSpan.FromHours(19), reopened.GetRemainingTime(0));
        Assert.False(SaveStore.Contains("0"));
        SaveStore.Close();
    }

    [Fact]
    public void AStoredTimeFarInTheFutureIsStartedAgainFromNow()
    {
        using var dir = new TempDirectory();
        Assert.True(SaveStore.Open(dir.Path).Opened);
        // Taken as it is, this start time would keep the button locked for thousands of years.
        SaveStore.WriteRewardTimer(0, DateTimeOffset.MaxValue.ToUnixTimeMilliseconds());
        SaveStore.Close();
        Assert.True(SaveStore.Open(dir.Path).Opened);

        var buttons = Buttons();

        Assert.Equal(Day, buttons.GetRemainingTime(0));
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(TimeSpan.FromHours(23), buttons.GetRemainingTime(0));
        SaveStore.Close();
    }
}
