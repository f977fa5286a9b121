namespace Ringbound.Game;

/// <summary>The free reward's tile: the countdown while it runs, then the open button.</summary>
public sealed class FreeRewardSetter : RewardTileSetter
{
    public const string NotificationKey = "FreeReward";
    public const string ReadyTitle = "Your free reward is ready!";
    public const string ReadyMessage = "You can already collect your reward.";

    protected override bool ManagerExists => FreeRewardManager.instance is not null;

    public override void SetSkin()
    {
        if (FreeRewardManager.instance is not { } free)
        {
            return;
        }
        var available = free.IsAvailable();
        nextInSkin?.SetActive(!available);
        openSkin?.SetActive(available);
    }

    /// <summary>Opens the reward when available and schedules the notice of the next one.</summary>
    public override void OpenPack()
    {
        if (FreeRewardManager.instance is not { } free || !free.IsAvailable())
        {
            return;
        }
        free.Open();
        ServiceCalls.CreateNotification(NotificationKey, ReadyTitle, ReadyMessage, (clock?.hours ?? 0) * 3600 + 1);
    }

    protected override void ListenToOpen(bool listen)
    {
        if (listen)
        {
            FreeRewardManager.OnOpen += DelaySetSkin;
        }
        else
        {
            FreeRewardManager.OnOpen -= DelaySetSkin;
        }
    }
}
