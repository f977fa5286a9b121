/*
 * Checks the stored list of newly unlocked boxers and the alert raised when it changes. The list
 * and the event are static, so each test reads the list back through AlertManager or its file,
 * while the constructor counts alerts in a field that starts at zero for each test.
 */
using Ringbound.Game.Tests.Profile;

namespace Ringbound.Game.Tests.Timed;

public sealed class AlertManagerTests : StoreTestFolder
{
    private int alerts;

    public AlertManagerTests()
    {
        AlertManager.OnAlert += CountAlert;
    }

    private void CountAlert() => alerts++;

    protected override void Dispose(bool disposing)
    {
        // The event is static and would otherwise keep this instance subscribed after its test.
        AlertManager.OnAlert -= CountAlert;
        base.Dispose(disposing);
    }

    [Fact]
    public void UnlockedBoxers_AreListedInUnlockOrder_AndRemovingOneKeepsTheOther()
    {
        Assert.Empty(AlertManager.lastUnlockedBoxer);

        AlertManager.AddBoxer("boxer2");
        AlertManager.AddBoxer("boxer7");
        Assert.Equal(["boxer2", "boxer7"], AlertManager.lastUnlockedBoxer);
        Assert.True(AlertManager.CheckBoxer("boxer7"));

        AlertManager.RemoveBoxer("boxer2");

        Assert.Equal(["boxer7"], AlertManager.lastUnlockedBoxer);
        Assert.False(AlertManager.CheckBoxer("boxer2"));
        // Two additions and one removal, each raising one alert.
        Assert.Equal(3, alerts);
        Assert.Equal(["boxer7"], SerializationManager.ReadFileObject("lastUnlockedBoxer") as List<string>);
    }

    [Fact]
    public void RemovingABoxerNotListed_StoresTheListUnchanged_AndStillAlerts()
    {
        AlertManager.AddBoxer("boxer1");
        var written = File.GetLastWriteTimeUtc(FileOf("lastUnlockedBoxer"));
        // Moving the file time back a minute makes a rewrite visible even if it happens within the
        // clock resolution of the file system.
        File.SetLastWriteTimeUtc(FileOf("lastUnlockedBoxer"), written.AddMinutes(-1));

        AlertManager.RemoveBoxer("boxer9");

        Assert.True(File.GetLastWriteTimeUtc(FileOf("lastUnlockedBoxer")) > written.AddMinutes(-1));
        Assert.Equal(["boxer1"], AlertManager.lastUnlockedBoxer);
        Assert.Equal(2, alerts);
    }

    [Fact]
    public void ABoxerUnlockedTwice_IsListedTwice_AndRemovedOnceAtATime()
    {
        AlertManager.AddBoxer("boxer1");
        AlertManager.AddBoxer("boxer1");
        // The list held the name twice, and one removal takes out a single entry, so the check
        // below still finds it.
        AlertManager.RemoveBoxer("boxer1");

        Assert.True(AlertManager.CheckBoxer("boxer1"));
    }

    [Fact]
    public void ADamagedList_ReadsAsEmpty_AndTheNextUnlockStartsItAfresh()
    {
        File.WriteAllText(FileOf("lastUnlockedBoxer"), "not a stored list");

        Assert.Empty(AlertManager.lastUnlockedBoxer);
        AlertManager.AddBoxer("boxer3");

        Assert.Equal(["boxer3"], AlertManager.lastUnlockedBoxer);
    }

    [Fact]
    public void NotifyAlert_RaisesTheAlertForSlotEvaluations()
    {
        AlertManager.NotifyAlert();

        Assert.Equal(1, alerts);
    }
}
