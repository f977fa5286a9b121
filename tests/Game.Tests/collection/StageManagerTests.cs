/*
 * Checks how the player's rank picks the current stage and what moving between stages sets off.
 * AutoSetCurrentStage turns the rank into a stage index, and a change of index raises
 * OnChangeStage, sets showNewStage and unlocks the boxers of the stage reached. The fixture has
 * three stages, needing ranks 0, 10 and 25, so the cases sit on and just below those limits.
 */
namespace Ringbound.Game.Tests.Collection;

public sealed class StageManagerTests : GameTest
{
    private static ItemInfo Boxer(string id) => GuiManager.GetItemById(id)!;

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    [InlineData(1000, 2)]
    public void TheCurrentStage_IsTheLastOneWhoseRankThePlayerHas(int rank, int stage)
    {
        // The rank is put straight into storage, which keeps the GuiManager.rank setter and its
        // achievement report out of this test.
        SerializationManager.SaveFile("rank", rank);

        StageManager.AutoSetCurrentStage();

        Assert.Equal(stage, StageManager.currentStage);
        Assert.Same(GuiManager.stages[stage], StageManager.GetCurrentStage());
    }

    [Fact]
    public void ReachingTheNextStage_AnnouncesItOnceAndUnlocksItsBoxers()
    {
        var changes = new List<(int Stage, bool Unlocked)>();
        // The handler notes Bolt's state at the moment of the event; reading it afterwards could
        // not show the order of announcement and unlocking.
        StageManager.OnChangeStage += () => changes.Add((StageManager.currentStage, Boxer("Bolt").unlocked));
        GuiManager.rank = 9;
        StageManager.AutoSetCurrentStage();
        Assert.Empty(changes);
        Assert.False(StageManager.showNewStage);

        GuiManager.rank = 10;
        StageManager.AutoSetCurrentStage();
        // The second call finds the stage already set and must not announce it again.
        StageManager.AutoSetCurrentStage();

        // The boxers are unlocked after the announcement.
        Assert.Equal([(1, false)], changes);
        Assert.True(Boxer("Bolt").unlocked);
        Assert.True(StageManager.showNewStage);
        Assert.Equal(["Bolt"], AlertManager.lastUnlockedBoxer);
        Assert.Equal("RookieTournament", StageManager.GetCurrentStage()!.id);
    }

    [Fact]
    public void JumpingOverAStage_UnlocksOnlyTheBoxersOfTheStageReached()
    {
        // Rank 40 goes from the first stage straight to the third, so Bolt, who belongs to the
        // second, stays locked.
        GuiManager.rank = 40;
        StageManager.AutoSetCurrentStage();

        Assert.Equal((true, false), (Boxer("Crush").unlocked, Boxer("Bolt").unlocked));
    }

    [Fact]
    public void FallingBackBelowAStage_MovesTheStageBackAndUnlocksItsBoxersWithoutANewAlert()
    {
        GuiManager.rank = 10;
        StageManager.AutoSetCurrentStage();
        GuiManager.rank = 25;
        StageManager.AutoSetCurrentStage();
        // The flag is cleared so that its later true value can come only from the move back to the
        // second stage.
        StageManager.showNewStage = false;

        GuiManager.rank = 24;
        StageManager.AutoSetCurrentStage();

        Assert.Equal(1, StageManager.currentStage);
        Assert.True(StageManager.showNewStage);
        Assert.Equal(["Bolt", "Crush"], AlertManager.lastUnlockedBoxer);
    }

    [Fact]
    public void WritingTheSameStage_RaisesAndUnlocksNothing()
    {
        var changes = 0;
        StageManager.OnChangeStage += () => changes++;

        StageManager.currentStage = 0;

        Assert.Equal(0, changes);
        Assert.False(StageManager.showNewStage);
        Assert.Empty(AlertManager.lastUnlockedBoxer);
        Assert.Equal("0", File.ReadAllText(FileOf("currentStage")));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void AStoredStageOutsideTheList_IsNoStage(int stored)
    {
        // The valid indexes are 0 to 2, so 3 and -1 lie just outside at either end. Unlocking must
        // then do nothing rather than index the list.
        SerializationManager.SaveFile("currentStage", stored);

        Assert.Null(StageManager.GetCurrentStage());
        StageManager.UnlockStageItems();
        Assert.Empty(AlertManager.lastUnlockedBoxer);
    }
}
