/*
 * Checks the profile properties of GuiManager, PlayerManager and SettingsManager against the files
 * behind them. Each test starts with an empty data folder, writes through a property, then
 * compares the file text, the value read back and the notifications. The notifications are static,
 * so handlers must not outlive their test; the base class clears those of GuiManager and
 * PlayerManager, but not the one of SettingsManager.
 */
using Ringbound.Game;

namespace Ringbound.Game.Tests.Profile;

public sealed class ProfileTests : StoreTestFolder
{
    [Fact]
    public void AFreshInstall_HasTheStartingProfile()
    {
        Assert.Equal(0, GuiManager.coins);
        Assert.Equal(0, GuiManager.hardCoins);
        Assert.Equal(0, GuiManager.rank);
        Assert.Equal(1, GuiManager.playerLevel);
        Assert.Equal(0, GuiManager.playerPx);
        Assert.Equal("New Player", PlayerManager.playerName);
        Assert.Equal("New Team", PlayerManager.teamName);
        Assert.True(SettingsManager.music);
        Assert.True(SettingsManager.soundFx);
        Assert.True(SettingsManager.vibration);
        Assert.Equal(60, GuiManager.CalculateRequirePx());
        // Reading defaults must not write them: the folder is still empty after all the reads
        // above.
        Assert.Empty(Directory.GetFileSystemEntries(Folder));
    }

    /// <summary>
    /// Bundles the accessors of one static property, so a single test body can run against several
    /// of them.
    /// </summary>
    public sealed record Value(string Key, Action<int> Write, Func<int> Read, Action<GuiManager.EventHandler> Listen);

    public static TheoryData<string> IntValues => new() { "coins", "hardCoins", "rank", "playerLevel" };

    private static Value IntValue(string key) => key switch
    {
        "coins" => new(key, v => GuiManager.coins = v, () => GuiManager.coins, h => GuiManager.OnChangeCoins += h),
        "hardCoins" => new(key, v => GuiManager.hardCoins = v, () => GuiManager.hardCoins, h => GuiManager.OnChangeHardCoins += h),
        "rank" => new(key, v => GuiManager.rank = v, () => GuiManager.rank, h => GuiManager.OnChangeRank += h),
        _ => new(key, v => GuiManager.playerLevel = v, () => GuiManager.playerLevel, h => GuiManager.OnChangePlayerLevel += h),
    };

    [Theory]
    [MemberData(nameof(IntValues))]
    public void WritingAValue_StoresItUnderItsKeyAndThenNotifiesOnce(string key)
    {
        var value = IntValue(key);
        var seen = new List<int>();
        // The listener reads the property itself, so seeing -250 proves the value was stored
        // before the notice, and a single entry proves there was one notice.
        value.Listen(() => seen.Add(value.Read()));

        value.Write(-250);

        Assert.Equal("-250", File.ReadAllText(FileOf(key)));
        Assert.Equal([-250], seen);
        Assert.Equal(-250, value.Read());
    }

    [Fact]
    public void NameAndTeam_AreStoredAndNotifiedSeparately()
    {
        var seen = new List<string>();
        PlayerManager.OnChangeName += () => seen.Add("name " + PlayerManager.playerName);
        PlayerManager.OnChangeTeam += () => seen.Add("team " + PlayerManager.teamName);

        PlayerManager.playerName = "Kid Ñoño";
        PlayerManager.teamName = "";

        Assert.Equal(["name Kid Ñoño", "team "], seen);
        Assert.Equal("Kid Ñoño", File.ReadAllText(FileOf("playerName")));
        // An empty name is a real value: it leaves a file of zero bytes, not a missing file.
        Assert.Equal(0, new FileInfo(FileOf("teamName")).Length);
    }

    [Fact]
    public void EachSwitch_IsStoredOnItsOwnAndEveryWriteNotifies()
    {
        var notified = 0;
        SettingsManager.EventHandler count = () => notified++;
        SettingsManager.OnChangeSetting += count;
        try
        {
            SettingsManager.music = false;
            Assert.Equal("False", File.ReadAllText(FileOf("music")));
            // The other two switches have no file yet and still read as their default, true.
            Assert.Equal((false, true, true), (SettingsManager.music, SettingsManager.soundFx, SettingsManager.vibration));

            SettingsManager.vibration = false;
            SettingsManager.music = true;
            Assert.Equal((true, true, false), (SettingsManager.music, SettingsManager.soundFx, SettingsManager.vibration));
            // Three writes so far, music twice and vibration once, give three notices.
            Assert.Equal(3, notified);

            SettingsManager.OnChangeSetting -= count;
            SettingsManager.soundFx = false;
            Assert.Equal(3, notified);
            Assert.False(SettingsManager.soundFx);
        }
        finally
        {
            // The base class does not clear this notification, so a failed assertion would
            // otherwise leave the handler attached for later tests. Removing it a second time has
            // no effect.
            SettingsManager.OnChangeSetting -= count;
        }
    }

    [Fact]
    public void EndGame_PassesTheResultCodeToItsListeners()
    {
        var codes = new List<int>();
        GuiManager.OnEndGame += codes.Add;

        GuiManager.EndGame(3);
        // Both entry points reach the same listeners with the code unchanged.
        GuiManager.NotifyEndGame(1);

        Assert.Equal([3, 1], codes);
    }

    [Fact]
    public void NotifyingWithoutListeners_DoesNothing()
    {
        // With no subscribers these delegates are null, and invoking one unguarded would throw.
        var failure = Record.Exception(() =>
        {
            GuiManager.NotifyChangeCoins();
            GuiManager.NotifyChangeHardCoins();
            GuiManager.NotifyChangePlayerLevel();
            GuiManager.NotifyChangePlayerPx();
            GuiManager.NotifyChangeRank();
            GuiManager.EndGame(2);
            PlayerManager.NotifyChangeName();
            PlayerManager.NotifyChangeTeam();
            SettingsManager.NotifyChangeSetting();
        });

        Assert.Null(failure);
    }
}
