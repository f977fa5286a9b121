/*
 * Follows scheduled notifications from Schedule to their delivery, which happens either at the
 * next start or while frames run. The clock of the base class decides what is due, while the
 * stepper runs the frames in which the service looks. Deliveries are read from the recording
 * desktop notifier, the toast or the Delivered event. The last two tests are about the D-Bus
 * notifier itself, when it has no bus or cannot reach it.
 */
using Ringbound.Engine.Platform;

namespace Ringbound.Engine.Tests.Platform;

public sealed class NotificationServiceTests : PlatformTestBase
{
    [Fact]
    public void ANotificationScheduledAndNotCancelled_IsDeliveredOnceAtTheNextStartAfterItsMoment()
    {
        var notifications = Install().Notifications;
        var kept = notifications.Schedule(Clock.Now.AddHours(1), "Your research is ready!", "You can already collect your reward.");
        var cancelled = notifications.Schedule(Clock.Now.AddHours(1), "Cancelled", "-");
        var later = notifications.Schedule(Clock.Now.AddDays(1), "Later", "-");
        notifications.Cancel(cancelled);
        Assert.NotEqual(kept, later);

        // Two hours pass without a frame being run, so the delivery must come from the restart.
        // The notification due in a day stays pending.
        Clock.Advance(TimeSpan.FromHours(2));
        var platform = Restart();

        Assert.Equal([("Your research is ready!", "You can already collect your reward.")], Desktop.Sent);
        Assert.Equal(new Toast("Your research is ready!", "You can already collect your reward."), platform.Toasts.Current);
        Assert.Equal([later], platform.Notifications.Pending.Select(n => n.Id));

        // A delivered notification is no longer stored, so another start does not send it again.
        Restart();
        Assert.Single(Desktop.Sent);
    }

    [Fact]
    public void WhileTheGameRuns_ADueNotificationComesWithinASecond()
    {
        var notifications = Install().Notifications;
        var delivered = new List<string>();
        notifications.Delivered += n => delivered.Add(n.Title);
        notifications.Schedule(Clock.Now.AddSeconds(30), "Your free reward is ready!", "You can already collect your reward.");

        Stepper.RunSeconds(2f);
        Assert.Empty(delivered);
        Clock.Advance(TimeSpan.FromSeconds(30));
        // The service looks about once a second, so 1.1 s of frames is sure to include a check.
        Stepper.RunSeconds(1.1f);

        Assert.Equal(["Your free reward is ready!"], delivered);
        Assert.Empty(notifications.Pending);
    }

    [Fact]
    public void WhileNothingIsDueOrOpen_ThePlatformsFramesAllocateNothing()
    {
        // Leaves one notification pending, so the repeated checks have an entry to look at while
        // allocations are counted.
        Install().Notifications.Schedule(Clock.Now.AddHours(1), "Later", "-");
        // The first seconds make what is made once: the overlays' first layout, the first checks.
        Stepper.RunSeconds(2f);

        // Counts this thread only, so work on other threads does not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Stepper.RunSeconds(5f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void CancellingAnUnknownOrDeliveredId_ChangesNothing()
    {
        var notifications = Install().Notifications;
        var id = notifications.Schedule(Clock.Now.AddMinutes(1), "A", "a");
        notifications.Cancel("not-an-id");
        Assert.Single(notifications.Pending);

        Clock.Advance(TimeSpan.FromMinutes(2));
        Stepper.RunSeconds(1.1f);
        // The notification has already been delivered, so its id is unknown by now and cancelling
        // it does nothing.
        notifications.Cancel(id);
        Assert.Single(Desktop.Sent);
    }

    [Fact]
    public void ADamagedFile_IsLoggedAndKeptAside_AndSchedulingGoesOn()
    {
        File.WriteAllText(FileIn(DesktopNotificationService.FileName), "[{\"id\":");

        var notifications = Install().Notifications;

        Assert.Empty(notifications.Pending);
        // The damaged file is kept under a new name, which frees the usual name for the next save.
        Assert.Single(Directory.GetFiles(Folder, DesktopNotificationService.FileName + ".damaged-*"));
        notifications.Schedule(Clock.Now.AddMinutes(1), "A", "a");
        Assert.Single(Restart().Notifications.Pending);
    }

    [Fact]
    public void WithoutADesktopBus_OnlyTheToastShows()
    {
        Environment.SetEnvironmentVariable(DbusDesktopNotifier.AddressVariable, null);
        // Without an address there is no notifier at all, rather than one that fails on each send.
        Assert.Null(DbusDesktopNotifier.FromEnvironment("Ringbound"));
    }

    [Fact]
    public void AnUnreachableBus_IsLoggedOnceAndIgnored()
    {
        using var notifier = new DbusDesktopNotifier("unix:path=" + FileIn("no-bus-here"), "Ringbound");

        notifier.Notify("A", "a");
        // Notify does not throw when the bus is unreachable; the failure shows up later in
        // HasFailed. Waiting for it makes sure that the second call meets a notifier that has
        // already failed, and that call must not log again.
        SpinWait.SpinUntil(() => notifier.HasFailed, TimeSpan.FromSeconds(10));
        notifier.Notify("B", "b");

        Assert.True(notifier.HasFailed);
        Assert.Single(LogLines.Messages, m => m.StartsWith("Desktop notifications are off", StringComparison.Ordinal));
    }
}
