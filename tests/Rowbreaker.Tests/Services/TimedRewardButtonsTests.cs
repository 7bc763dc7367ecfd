/*
 * Checks the timers behind timed reward buttons: when a click counts as expired, and how much of a
 * clock change counts as time passed. A test claims a button, moves the manual clock and reads the
 * time left. Advance stands for time that passes in play, while changing Now alone is a jump of
 * the clock. Timers live in the static SaveStore, so a second call to Buttons over the same store
 * and clock acts as a restart of the game. The shared store is also why the class is in the Serial
 * collection.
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

    /// <summary>
    /// Each call registers the same two buttons on a new instance and reports to the same clicks
    /// list, so clicks from before and after a restart end up in one sequence.
    /// </summary>
    private TimedRewardButtons Buttons()
    {
        var buttons = new TimedRewardButtons(clock);
        buttons.Register(0, Day);
        buttons.Register(1, TimeSpan.FromMinutes(30));
        buttons.Clicked += (id, expired) => clicks.Add((id, expired));
        return buttons;
    }

    [Fact]
    public void AClickReportsWhetherTheTimerRanOutAndOnlyAClaimStartsItAgain()
    {
        var buttons = Buttons();
        Assert.Equal(TimeSpan.Zero, buttons.GetRemainingTime(0));

        buttons.Click(0);
        buttons.Click(0);
        buttons.Claim(0);
        clock.Advance(TimeSpan.FromHours(1));
        buttons.Click(0);
        buttons.Click(1);
        buttons.Click(7);

        // Button 0 reports true twice because a click alone does not start its timer, then false
        // one hour after the claim. Button 1 was never claimed, so it is expired. Button 7 is not
        // registered and reports nothing.
        Assert.Equal([(0, true), (0, true), (0, false), (1, true)], clicks);
        Assert.Equal(TimeSpan.FromHours(23), buttons.GetRemainingTime(0));
        Assert.Equal(TimeSpan.Zero, buttons.GetRemainingTime(1));
        clock.Advance(TimeSpan.FromHours(23));
        Assert.Equal(TimeSpan.Zero, buttons.GetRemainingTime(0));
        buttons.Click(0);
        Assert.Equal((0, true), clicks[^1]);
    }

    [Theory]
    [InlineData(0, 0, 0, 1, "00:00:01")]
    [InlineData(0, 0, 4, 500, "00:00:05")]
    [InlineData(0, 29, 57, 0, "00:29:57")]
    [InlineData(23, 59, 59, 0, "23:59:59")]
    [InlineData(24, 0, 0, 0, "24:00:00")]
    public void ARunningTimerShowsHoursMinutesAndSecondsRoundedUp(int hours, int minutes, int seconds, int ms, string shown)
    {
        // Part of a second counts as a whole one, so 4.5 seconds show as 00:00:05 and a running
        // timer does not read zero early. A full day shows as 24 hours instead of wrapping to 00.
        Assert.Equal(shown, TimedRewardButton.Format(new TimeSpan(0, hours, minutes, seconds, ms)));
    }

    /// <summary>How a player moves the clock, with the game running or closed in between.</summary>
    public enum Move { Forward, Back, ForwardWhileClosed, BackWhileClosed }

    /// <summary>
    /// Each row holds a label, the clock moves in order, and the most claims allowed, counting the
    /// one made before the first move.
    /// </summary>
    public static TheoryData<string, Move[], int> ClockScripts => new()
    {
        // A day's claim, then the clock moved to and fro eight times within four minutes of real time.
        { "set forward and back while playing", [Move.Forward, Move.Back, Move.Forward, Move.Back, Move.Forward, Move.Back, Move.Forward, Move.Back], 1 },
        { "set back and forward while playing", [Move.Back, Move.Forward, Move.Back, Move.Forward, Move.Back, Move.Forward, Move.Back, Move.Forward], 1 },
        // Set forward while closed looks the same as a day away: that one claim cannot be told apart.
        { "to and fro across restarts", [Move.ForwardWhileClosed, Move.BackWhileClosed, Move.ForwardWhileClosed, Move.BackWhileClosed,
            Move.ForwardWhileClosed, Move.BackWhileClosed, Move.ForwardWhileClosed, Move.BackWhileClosed], 2 },
        { "back first across restarts", [Move.BackWhileClosed, Move.ForwardWhileClosed, Move.BackWhileClosed, Move.ForwardWhileClosed,
            Move.BackWhileClosed, Move.ForwardWhileClosed, Move.BackWhileClosed, Move.ForwardWhileClosed], 1 },
        { "mixed", [Move.Forward, Move.BackWhileClosed, Move.ForwardWhileClosed, Move.Back, Move.ForwardWhileClosed, Move.Back,
            Move.BackWhileClosed, Move.Forward], 2 },
    };

    [Theory]
    [MemberData(nameof(ClockScripts))]
    public void MovingTheClockToAndFroGivesNoRepeatedClaims(string name, Move[] moves, int mostClaims)
    {
        _ = name;
        var buttons = Buttons();
        int claims = 0;
        // Claims the way the game would, only after a click that reported the timer as run out.
        // Button 0 is registered, so the click has just added the entry read here.
        void TryClaim()
        {
            buttons.Click(0);
            if (!clicks[^1].Expired) return;
            buttons.Claim(0);
            claims++;
        }
        TryClaim();
        foreach (var move in moves)
        {
            clock.Advance(TimeSpan.FromSeconds(30));
            // The restart comes before the jump, so the new instance first reads the clock after
            // it, as if the change was made while the game was closed.
            if (move is Move.ForwardWhileClosed or Move.BackWhileClosed) buttons = Buttons();
            // A jump is 25 hours, longer than the whole timer, so a single jump wrongly counted as
            // time passed would be enough for another claim.
            clock.Now += move is Move.Forward or Move.ForwardWhileClosed ? Day + TimeSpan.FromHours(1) : -(Day + TimeSpan.FromHours(1));
            Assert.InRange(buttons.GetRemainingTime(0), TimeSpan.Zero, Day);
            TryClaim();
        }

        Assert.InRange(claims, 1, mostClaims);
    }

    [Theory]
    [InlineData(-2, false)]
    [InlineData(-24 * 400, false)]
    [InlineData(3, false)]
    [InlineData(-2, true)]
    [InlineData(5, true)]
    public void AnHonestClockChangeLocksAButtonNoLongerThanItsLengthOfPlay(int hoursMoved, bool restarted)
    {
        var buttons = Buttons();
        buttons.Claim(0);
        clock.Advance(TimeSpan.FromHours(1));
        // The timer's label reads the time left every frame, which keeps the reward clock saved.
        buttons.GetRemainingTime(0);

        if (restarted) buttons = Buttons();
        clock.Now += TimeSpan.FromHours(hoursMoved);

        // After one hour of play 23 hours are left. Only a forward move across a restart may
        // shorten that, as it looks like time away: 5 hours leave at least 18.
        Assert.InRange(buttons.GetRemainingTime(0), TimeSpan.FromHours(hoursMoved > 0 && restarted ? 23 - hoursMoved : 23), Day);
        clock.Advance(TimeSpan.FromHours(23));
        // This is the tighter limit: 23 more hours of play must reach zero, so the clock change
        // may not have added any waiting time.
        Assert.Equal(TimeSpan.Zero, buttons.GetRemainingTime(0));
    }

    [Fact]
    public void TimeAwayCountsOnlyPastTheLatestTimeTheGameHasSeen()
    {
        var buttons = Buttons();
        buttons.Claim(0);
        clock.Advance(TimeSpan.FromHours(2));
        buttons = Buttons();
        clock.Now += TimeSpan.FromHours(10);
        // Of the 24 hours, 2 passed before the restart and 10 after it, which leaves 12.
        Assert.Equal(TimeSpan.FromHours(12), buttons.GetRemainingTime(0));

        // Set back three hours while closed, then five hours away: only the two past the latest time count.
        buttons = Buttons();
        clock.Now += TimeSpan.FromHours(-3 + 5);
        Assert.Equal(TimeSpan.FromHours(10), buttons.GetRemainingTime(0));
    }

    [Fact]
    public void TimersSurviveAReopenedSaveDatabaseAsSixtyFourBitTimes()
    {
        using var dir = new TempDirectory();
        Assert.True(SaveStore.Open(dir.Path).Opened);
        // A start time after 2038 does not fit 32 bits of seconds, let alone of milliseconds.
        clock.Now = new DateTimeOffset(2040, 1, 1, 0, 0, 0, TimeSpan.Zero);
        Buttons().Claim(0);
        clock.Now += TimeSpan.FromHours(5);
        // Closed and opened again so that the timer has to come back from the database in the
        // folder.
        SaveStore.Close();

        Assert.True(SaveStore.Open(dir.Path).Opened);
        var reopened = Buttons();

        Assert.Equal(TimeSpan.FromHours(19), reopened.GetRemainingTime(0));
        // The timer of button 0 must not appear as an ordinary saved value under its id.
        Assert.False(SaveStore.Contains("0"));
        // Closed here because dir is disposed when the method ends, before the class's own Dispose
        // runs.
        SaveStore.Close();
    }

    [Fact]
    public void AStoredTimeFarInTheFutureIsStartedAgainFromNow()
    {
        using var dir = new TempDirectory();
        Assert.True(SaveStore.Open(dir.Path).Opened);
        SaveStore.WriteRewardTimer(0, DateTimeOffset.MaxValue.ToUnixTimeMilliseconds());
        SaveStore.Close();
        Assert.True(SaveStore.Open(dir.Path).Opened);

        var buttons = Buttons();

        // A start time ahead of the clock would leave far more than a day to wait, so it is
        // replaced by the present and the full length is left.
        Assert.Equal(Day, buttons.GetRemainingTime(0));
        clock.Advance(TimeSpan.FromHours(1));
        // The new start time has to stay put: if it were set to now on each read, this would still
        // be 24 hours.
        Assert.Equal(TimeSpan.FromHours(23), buttons.GetRemainingTime(0));
        SaveStore.Close();
    }
}
