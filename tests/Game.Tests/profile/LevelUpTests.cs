/*
 * Covers the experience curve and the level-ups that a write to the player's experience sets off.
 * Levels and experience are seeded straight into the store, then GuiManager is driven through its
 * setter or CheckLevelUp. Listeners record what they can read at the moment they are called, which
 * pins down the order of the steps as well as the result.
 */
using Ringbound.Game;

namespace Ringbound.Game.Tests.Profile;

public sealed class LevelUpTests : StoreTestFolder
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 60)]
    [InlineData(3, 143)]
    [InlineData(4, 241)]
    [InlineData(5, 349)]
    [InlineData(6, 467)]
    [InlineData(7, 592)]
    [InlineData(8, 722)]
    [InlineData(9, 859)]
    [InlineData(10, 1000)]
    [InlineData(15, 1764)]
    [InlineData(20, 2602)]
    [InlineData(30, 4431)]
    public void TheExperienceNeededForALevel_FollowsTheTable(int level, int experience)
    {
        // The argument is the level to reach, not the current one: 60 takes a player from level 1
        // to level 2.
        Assert.Equal(experience, GuiManager.CalculateRequirePx(level));
    }

    [Fact]
    public void TheExperienceForTheNextLevel_UsesTheStoredLevel()
    {
        SerializationManager.SaveFile("playerLevel", 9);

        // Stored level 9 gives the table's entry for level 10.
        Assert.Equal(1000, GuiManager.CalculateRequirePx());
    }

    /// <summary>
    /// A level-up needs at least the full amount, hence the pairs 59/60 and 142/143. In the 130 row
    /// the need stays 60: 130 - 60 = 70, then 70 - 60 = 10, giving two levels. The level notices
    /// come last, one per level, and already see the final experience.
    /// </summary>
    public static TheoryData<int, int, int, string[], int, int> Grants => new()
    {
        // level, experience, new experience, what the listeners see, final level, final experience
        { 1, 0, 59, ["px 59 at level 1"], 1, 59 },
        { 1, 59, 60, ["px 60 at level 1", "px 0 at level 1", "level 2 with px 0"], 2, 0 },
        { 1, 0, 130, ["px 130 at level 1", "px 70 at level 1", "px 10 at level 1", "level 2 with px 10", "level 3 with px 10"], 3, 10 },
        { 2, 0, 142, ["px 142 at level 2"], 2, 142 },
        { 2, 142, 143, ["px 143 at level 2", "px 0 at level 2", "level 3 with px 0"], 3, 0 },
        // every level of one grant costs the need of the level the grant started at
        { 9, 0, 3001, ["px 3001 at level 9", "px 2001 at level 9", "px 1001 at level 9", "px 1 at level 9",
            "level 10 with px 1", "level 11 with px 1", "level 12 with px 1"], 12, 1 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void WritingExperience_LevelsUpInTheNotifiedOrder(int level, int px, int newPx, string[] seen, int finalLevel, int finalPx)
    {
        // Seeding through the store bypasses the setters, so nothing is notified or levelled up
        // before the write under test.
        SerializationManager.SaveFile("playerLevel", level);
        SerializationManager.SaveFile("playerPx", px);
        var heard = new List<string>();
        GuiManager.OnChangePlayerPx += () => heard.Add($"px {GuiManager.playerPx} at level {GuiManager.playerLevel}");
        GuiManager.OnChangePlayerLevel += () => heard.Add($"level {GuiManager.playerLevel} with px {GuiManager.playerPx}");

        GuiManager.playerPx = newPx;

        Assert.Equal(seen, heard);
        Assert.Equal(finalLevel, GuiManager.playerLevel);
        Assert.Equal(finalPx, GuiManager.playerPx);
    }

    [Fact]
    public void CheckLevelUp_OnItsOwn_SpendsWhatIsStored()
    {
        SerializationManager.SaveFile("playerPx", 200);

        GuiManager.CheckLevelUp();

        // No level is stored, so it starts at the default 1: 200 - 3 * 60 = 20 leaves level 4.
        Assert.Equal((4, 20), (GuiManager.playerLevel, GuiManager.playerPx));
    }

    [Fact]
    public void AGrantWorthAThousandLevels_PaysTheSameNeedForEach()
    {
        SerializationManager.SaveFile("playerLevel", 1);
        var levelNotices = 0;
        GuiManager.OnChangePlayerLevel += () => levelNotices++;

        GuiManager.playerPx = 60 * 1000 + 7;

        Assert.Equal(1001, GuiManager.playerLevel);
        Assert.Equal(7, GuiManager.playerPx);
        Assert.Equal(1000, levelNotices);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(int.MaxValue)]
    public void AStoredLevelWithNoSensibleNextLevel_NeverLevelsUp(int level)
    {
        SerializationManager.SaveFile("playerLevel", level);

        GuiManager.playerPx = 500;

        Assert.Equal((level, 500), (GuiManager.playerLevel, GuiManager.playerPx));
    }
}
