namespace Ringbound.Game;

/// <summary>
/// The championship's current stage, which the rank decides: the higher the rank, the later the
/// stage. Reaching a stage unlocks the boxers it brings.
/// </summary>
public static class StageManager
{
    public delegate void EventHandler();

    private const string CurrentStageKey = "currentStage";

    /// <summary>A newly reached stage waits to be presented; not stored, so every run starts without one.</summary>
    public static bool showNewStage;

    public static event EventHandler? OnChangeStage;

    /// <summary>Position of the current stage in the stage list; a change announces it and unlocks its boxers.</summary>
    public static int currentStage
    {
        get => SerializationManager.ReadFileInt(CurrentStageKey, 0);
        set
        {
            var before = currentStage;
            SerializationManager.SaveFile(CurrentStageKey, value);
            if (value != before)
            {
                showNewStage = true;
                NotifyChangeStage();
                UnlockStageItems();
            }
        }
    }

    /// <summary>The current stage; none when the stored position is outside the stage list.</summary>
    public static StageInfo? GetCurrentStage()
    {
        var all = GuiManager.stages;
        var position = currentStage;
        return position >= 0 && position < all.Count ? all[position] : null;
    }

    /// <summary>The last stage, in championship order, whose required rank the player has; the first stage below every requirement.</summary>
    public static void AutoSetCurrentStage()
    {
        var all = GuiManager.stages;
        var playerRank = GuiManager.rank;
        var reached = 0;
        for (var i = 0; i < all.Count && all[i].rankRequired <= playerRank; i++)
        {
            reached = i;
        }
        currentStage = reached;
    }

    /// <summary>Unlocks the boxers of the current stage only; a stage jumped over keeps its boxers locked.</summary>
    public static void UnlockStageItems()
    {
        if (GetCurrentStage() is not { } stage)
        {
            return;
        }
        foreach (var item in stage.unlockedItems)
        {
            item.unlocked = true;
        }
    }

    public static void NotifyChangeStage() => OnChangeStage?.Invoke();
}
