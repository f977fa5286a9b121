/*
 * Tests scheduling and cancelling local notifications through a test platform. CreateNotification
 * hands the platform a text with a due time and keeps the returned id in the preferences under the
 * caller's key, and CancelNotification uses that id. Clock moves the time on, but a due
 * notification is delivered only when the game restarts or runs frames, so the tests do one of
 * these after each advance.
 */
using Ringbound.Engine.Storage;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Timed;

public sealed class NotificationsManagerTests : GameWorldTest
{
    private const string Title = "Your research is ready!";
    private const string Message = "You can already collect your reward.";

    public NotificationsManagerTests()
    {
        InstallPlatform();
    }

    [Fact]
    public void ANotification_IsDueItsSecondsFromNow_AndItsIdIsKeptUnderItsKey()
    {
        NotificationsManager.CreateNotification("slot1", Title, Message, 3601);

        var pending = Assert.Single(Platform.Notifications.Pending);
        Assert.Equal(Clock.Now.AddSeconds(3601), pending.Due);
        Assert.Equal((Title, Message), (pending.Title, pending.Body));
        Assert.Equal(pending.Id, PreferencesStore.Current.GetString("LocalNotification_slot1"));
    }

    [Fact]
    public void ASlotOpenedEarly_CancelsItsNotification_WhichNeverComes()
    {
        NotificationsManager.CreateNotification("slot1", Title, Message, 3601);
        NotificationsManager.CreateNotification("DailyReward", "Your Daily reward is ready!", "Enter to claim your daily reward.", 86400);

        NotificationsManager.CancelNotification("slot1");
        // Two days are past both due times, so the slot's notice would show up here too had it not
        // been cancelled.
        Clock.Advance(TimeSpan.FromDays(2));
        Restart();

        Assert.Equal([("Your Daily reward is ready!", "Enter to claim your daily reward.")], DesktopNotifications);
        Assert.Equal("Your Daily reward is ready!", Platform.Toasts.Current!.Title);
    }

    [Fact]
    public void SchedulingAKeyAgain_KeepsBothPending_AndOnlyTheNewestCanBeCancelled()
    {
        NotificationsManager.CreateNotification("FreeReward", "Your free reward is ready!", Message, 100);
        // Remembers the first id, because the second call overwrites the one stored under the key.
        // The later cancel can reach only the newer notification and leaves this one pending.
        var first = PreferencesStore.Current.GetString("LocalNotification_FreeReward");
        NotificationsManager.CreateNotification("FreeReward", "Your free reward is ready!", Message, 200);

        NotificationsManager.CancelNotification("FreeReward");

        Assert.Equal([first], Platform.Notifications.Pending.Select(n => n.Id));
    }

    [Fact]
    public void NotificationsStillPendingAtClose_AreDeliveredOnceAtTheNextStartWhenDue()
    {
        NotificationsManager.CreateNotification("GloryReward", "Your glory reward is ready!", Message, 60);
        NotificationsManager.CreateNotification("slot2", Title, Message, 7200);

        // Five minutes pass the first due time of 60 seconds but not the second of 7200, so the
        // restart delivers one notification.
        Clock.Advance(TimeSpan.FromMinutes(5));
        Restart();
        Assert.Equal([("Your glory reward is ready!", Message)], DesktopNotifications);

        // What was delivered is no longer pending, so another restart does not show it again.
        Restart();
        Assert.Single(DesktopNotifications);
        Clock.Advance(TimeSpan.FromHours(2));
        // Delivery also happens without a restart. In all 7500 seconds have passed since
        // scheduling, and a little over a second of frames is enough for the due notification to
        // come through.
        Stepper.RunSeconds(1.1f);
        Assert.Equal(2, DesktopNotifications.Count);
    }

    [Fact]
    public void CancellingAfterDelivery_OrAKeyNeverUsed_ChangesNothing()
    {
        NotificationsManager.CancelNotification("never");
        NotificationsManager.CreateNotification("slot3", Title, Message, 1);
        Clock.Advance(TimeSpan.FromSeconds(2));
        Stepper.RunSeconds(1.1f);

        NotificationsManager.CancelNotification("slot3");

        Assert.Single(DesktopNotifications);
        // Neither the delivery nor the cancel removes the stored id.
        Assert.NotEqual("", PreferencesStore.Current.GetString("LocalNotification_slot3"));
    }

    [Fact]
    public void WithoutAPlatform_NotificationsAreSkippedWithAWarning()
    {
        Platform.Uninstall();

        NotificationsManager.CreateNotification("slot1", Title, Message, 10);
        // Stores an id by hand so that the cancel has something to act on. Creating and cancelling
        // each write the warning once, which gives the two lines expected below.
        PreferencesStore.Current.SetString("LocalNotification_slot1", "id");
        NotificationsManager.CancelNotification("slot1");

        Assert.Equal(2, LogLines.Messages.Count(m => m == "No platform is installed; local notifications are skipped"));
    }
}
