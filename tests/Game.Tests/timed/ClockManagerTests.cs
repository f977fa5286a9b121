/*
 * Tests a named countdown whose start and end flag are kept in the preferences, so the time left
 * follows from the wall clock and not from counted frames. NewClock builds a world with one clock,
 * and Step moves the wall clock and then runs one frame, in which the clock notices a start, an
 * end or a restart. Tests must therefore step once before a new clock has a start. A stepper
 * belongs to the world made last, so clocks that should run together have to be put in the same
 * world.
 */
using System.Globalization;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Storage;

namespace Ringbound.Game.Tests.Timed;

public sealed class ClockManagerTests : GameTest
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(16);

    private FixedStepper stepper = null!;

    /// <summary>
    /// Creates a world and replaces the stepper only when no world is passed in; a second clock
    /// given the first one's world is driven by the same stepper. The name also serves as the
    /// preference key of the stored start.
    /// </summary>
    private ClockManager NewClock(string name = "Shop", int mins = 10, Ringbound.Engine.Scenes.World? world = null)
    {
        if (world is null)
        {
            (world, stepper) = NewWorld();
        }
        return world.CreateObject(name).AddComponent<ClockManager>(c =>
        {
            c.clockName = name;
            c.mins = mins;
        });
    }

    /// <summary>One frame after the wall clock moved on by <paramref name="span"/>.</summary>
    private void Step(TimeSpan span)
    {
        Clock.Advance(span);
        stepper.Step();
    }

    /// <summary>
    /// The compact form counts total hours, while the long form shows only the hours left over
    /// after whole days: 27 hours read 27:00:00 but 3h, and 100 hours read 4h because 100 - 4 * 24
    /// = 4. Fractions of a second are cut off, so 59.99 gives 59. The long form ends in a space
    /// unless the seconds are zero.
    /// </summary>
    public static TheoryData<double, string, string> TimesLeft => new()
    {
        // seconds left, compact form, long form
        { 0, "00:00:00", "0 secs" },
        { 5 * 60 + 9, "00:05:09", "5mins 9secs " },
        { 3600 + 5 * 60 + 3, "01:05:03", "1h 5mins 3secs " },
        { 2 * 3600, "02:00:00", "2h 0 secs" },
        { 27 * 3600, "27:00:00", "3h 0 secs" },
        { 100 * 3600 + 59.99, "100:00:59", "4h 59secs " },
        { 0.9, "00:00:00", "0 secs" },
    };

    [Theory]
    [MemberData(nameof(TimesLeft))]
    public void TheTimeLeft_ReadsInBothForms(double seconds, string compact, string full)
    {
        var clock = new ClockManager { timeLeft = TimeSpan.FromSeconds(seconds) };

        Assert.Equal(compact, clock.GetCurrentTime());
        Assert.Equal(full, clock.GetCurrentTime(true));
    }

    [Fact]
    public void AClockSeenForTheFirstTime_StartsItsWaitThen()
    {
        var clock = NewClock();
        // Before the first frame no start has been stored and no time has been worked out.
        Assert.Equal(TimeSpan.Zero, clock.timeLeft);

        Step(TimeSpan.Zero);
        Assert.Equal(TimeSpan.FromMinutes(10), clock.timeLeft);
        Assert.Equal(Start, clock.startedTime);

        Step(TimeSpan.FromMinutes(4));
        Assert.Equal("00:06:00", clock.GetCurrentTime());
        Assert.True(clock.IsWorking());
    }

    [Fact]
    public void TheEnd_IsAnnouncedOnceTheWaitHasMoreThanRunOut()
    {
        var clock = NewClock();
        var ends = 0;
        clock.OnFinishWait += () => ends++;
        Step(TimeSpan.Zero);

        Step(TimeSpan.FromMinutes(10));
        // At exactly ten minutes the time left is zero: the clock has stopped working, but the end
        // is announced only once the time left drops below zero, one frame later.
        Assert.Equal((TimeSpan.Zero, 0, false), (clock.timeLeft, ends, clock.notified));
        Assert.False(clock.IsWorking());

        Step(Frame);
        Step(Frame);
        Step(TimeSpan.FromHours(5));
        Assert.Equal(1, ends);
        // The flag that keeps the end from being announced again is stored under the clock's name,
        // not just held in the object.
        Assert.Equal(1, PreferencesStore.Current.GetInt("notifiedShop"));
    }

    [Fact]
    public void AClockWithoutALength_RunsOutAtOnceAfterEveryRestart()
    {
        var clock = NewClock(mins: 0);
        var heard = new List<string>();
        clock.OnFinishWait += () => heard.Add("end");
        clock.OnRestart += () => heard.Add("restart");

        Step(TimeSpan.Zero);
        Step(Frame);
        Step(Frame);
        // RestartTime raises OnRestart itself and clears the end flag, so the next frame with time
        // below zero announces a second end.
        clock.RestartTime();
        Step(TimeSpan.FromSeconds(1));
        Step(Frame);

        Assert.Equal(["end", "restart", "end"], heard);
    }

    [Fact]
    public void SettingTheDeviceClockBack_RunsAnEndedWaitAgain()
    {
        var clock = NewClock();
        var heard = new List<string>();
        clock.OnFinishWait += () => heard.Add("end");
        clock.OnRestart += () => heard.Add("restart");
        Step(TimeSpan.Zero);
        Step(TimeSpan.FromMinutes(11));

        // The stored start stays put, so the time left grows to 10 + 60 = 70 minutes. A clock that
        // is flagged as ended but has time left counts as restarted.
        Clock.Now = Start - TimeSpan.FromHours(1);
        stepper.Step();

        Assert.Equal(["end", "restart"], heard);
        Assert.Equal(TimeSpan.FromMinutes(70), clock.timeLeft);
        Assert.False(clock.notified);

        Clock.Now = Start + TimeSpan.FromMinutes(10.5);
        stepper.Step();
        Assert.Equal(["end", "restart", "end"], heard);
    }

    [Fact]
    public void AListenerThatRestartsTheClockAtItsEnd_LeavesTheFlagSetSoTheRestartIsAnnouncedAgain()
    {
        var clock = NewClock();
        var restarts = 0;
        // The restart runs inside the end event, and the flag is set only after the listeners
        // return. The next frame then finds a set flag with time left, announces a second restart
        // and clears it.
        clock.OnFinishWait += clock.RestartTime;
        clock.OnRestart += () => restarts++;
        Step(TimeSpan.Zero);

        Step(TimeSpan.FromMinutes(11));
        Assert.Equal(1, restarts);
        Assert.True(clock.notified);
        Assert.Equal(Start + TimeSpan.FromMinutes(11), clock.startedTime);

        Step(Frame);
        Assert.Equal(2, restarts);
        Assert.False(clock.notified);
    }

    [Fact]
    public void ARunningClock_ReadsItsStoredStartEveryFrameWithoutGarbage()
    {
        var clock = NewClock();
        Step(TimeSpan.Zero);
        // Two frames run before measuring, so one-time allocations such as those of the first
        // start are not counted. The 60 measured frames add 0.96 seconds, far from the end of the
        // wait.
        Step(Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Step(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Start, clock.startedTime);
    }

    [Fact]
    public void ClocksWithTheSameName_ShareOneWait()
    {
        var first = NewClock();
        var second = NewClock(world: first.World);
        var ends = new List<ClockManager>();
        first.OnFinishWait += () => ends.Add(first);
        second.OnFinishWait += () => ends.Add(second);
        Step(TimeSpan.Zero);

        second.RestartTime();
        Step(TimeSpan.FromMinutes(10.1));
        Step(Frame);

        // Both clocks read the same start and the same end flag. The first to run in that frame
        // announces the end and sets the flag, which keeps the other silent.
        Assert.Equal([first], ends);
    }

    [Fact]
    public void ANewLength_OnARunningClockKeepsItsStart()
    {
        var clock = NewClock();
        Step(TimeSpan.Zero);
        Step(TimeSpan.FromMinutes(4));

        // Only the length changes: four of the new five minutes have already passed, which leaves
        // one.
        clock.SetTotalTime(0, 5);
        Step(TimeSpan.Zero);

        Assert.Equal(TimeSpan.FromMinutes(1), clock.timeLeft);
        Assert.Equal(Start, clock.startedTime);
        Assert.Equal((0, 5, 0), (clock.hours, clock.mins, clock.secs));
    }

    [Fact]
    public void ALengthSetBeforeTheClockStarts_WinsOverItsOwnValues()
    {
        var clock = NewClock(mins: 10);
        // Set before the first frame, the two hours replace the ten minutes given at creation.
        clock.SetTotalTime(2);

        Step(TimeSpan.Zero);

        Assert.Equal(TimeSpan.FromHours(2), clock.timeLeft);
    }

    [Fact]
    public void TheStart_IsKeptToTheWholeSecond()
    {
        var clock = NewClock();
        // The start is stored without its fraction, so the 0.7 seconds already count as waited
        // when the first time left is worked out.
        Clock.Now = Start + TimeSpan.FromSeconds(0.7);

        Step(TimeSpan.Zero);

        Assert.Equal(Start, clock.startedTime);
        Assert.Equal(TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(0.7), clock.timeLeft);
    }

    [Fact]
    public void AStoredStartThatIsNoDate_StartsTheWaitAgainWithALogLine()
    {
        PreferencesStore.Current.SetString("Shop", "the day before yesterday");
        var clock = NewClock();

        Step(TimeSpan.FromHours(1));

        Assert.Equal(TimeSpan.FromMinutes(10), clock.timeLeft);
        // An unreadable start is replaced by the time of the frame that finds it, which gives the
        // full ten minutes again.
        Assert.Equal(Start + TimeSpan.FromHours(1), clock.startedTime);
        Assert.Contains(LogLines.Messages, m => m.Contains("Clock \"Shop\": the stored start \"the day before yesterday\" is not a date and time"));
    }

    [Fact]
    public void TheStart_IsWrittenInTheDeviceCultureAndReadBackAfterTheCultureChanged()
    {
        // The culture is state of the test's thread, so it is put back in the finally block even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            var clock = NewClock();
            CultureInfo.CurrentCulture = new CultureInfo("en-GB");
            clock.RestartTime();
            Assert.Equal("10/03/2025 09:00:00", PreferencesStore.Current.GetString("Shop"));

            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            clock.RestartTime();
            Assert.Equal("03/10/2025 09:00:00", PreferencesStore.Current.GetString("Shop"));

            // The text stored last has the month first. Read day first, as in German, it would
            // mean 3 October, so this passes only if the start is not simply parsed in the current
            // culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(Start, clock.startedTime);

            // A start in the ISO round-trip form is accepted as well.
            PreferencesStore.Current.SetString("Shop", "2025-03-10T09:00:00.0000000");
            Assert.Equal(Start, clock.startedTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheDebugSwitches_ActOnceAndClearThemselves()
    {
        var clock = NewClock();
        Step(TimeSpan.Zero);
        Step(TimeSpan.FromMinutes(3));
        clock.getCurrentTime = true;
        clock.getNotifiedState = true;
        clock.restartTime = true;

        Step(TimeSpan.Zero);
        Step(TimeSpan.Zero);

        Assert.Equal((false, false, false), (clock.getCurrentTime, clock.getNotifiedState, clock.restartTime));
        Assert.Equal(Start + TimeSpan.FromMinutes(3), clock.startedTime);
        // The log shows seven minutes, not ten, so the time is logged before the restart from the
        // same frame takes effect. The second frame adds no line because the switches are already
        // cleared.
        Assert.Equal(1, LogLines.Messages.Count(m => m == "7mins 0 secs"));
        Assert.Equal(1, LogLines.Messages.Count(m => m == "False"));
    }
}
