using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The daily reward panel: one button, image and label per day of the streak, and the notice of a
/// broken streak. Every day button does the one thing that fits the streak: restart it, claim
/// today's reward, or close the panel once today's reward has been claimed.
/// </summary>
public sealed class DailyRewardSetter : Component
{
    public const string CompletedLabel = "Completed";
    public const string RestartLabel = "Restart";
    public const string ClaimLabel = "Claim";

    /// <summary>One reward code per day, day 1 first: "500Coins", "1000Coins", "10Gold" or "Boxer".</summary>
    public List<string> codeRewards = [];
    public List<UiButton> buttons = [];
    public List<UiImage> images = [];
    public List<UiText> labels = [];

    /// <summary>Sprite paths of claimed and unclaimed days.</summary>
    public string? sprOn;
    public string? sprOff;

    /// <summary>The notice shown while the streak is broken.</summary>
    public SceneObject? failed;

    private static DailyRewardManager? Manager => DailyRewardManager.instance;

    public void ButtonAction()
    {
        if (Manager is not { } daily)
        {
            return;
        }
        if (daily.failed)
        {
            ButtonRestart();
        }
        else if (daily.rewardClaimed)
        {
            ClosePanel();
        }
        else
        {
            ButtonClaim();
        }
    }

    public void ButtonClaim() => Manager?.ClaimReward();

    /// <summary>Starts the streak over; the panel stays open, laid out for day one.</summary>
    public void ButtonRestart()
    {
        Manager?.ReStart();
        RewardPanelSetter();
    }

    /// <summary>Grants the reward of the day just claimed (<paramref name="reward"/> is the streak's new day count), then closes the panel.</summary>
    public void GetReward(int reward)
    {
        var code = reward >= 1 && reward <= codeRewards.Count ? codeRewards[reward - 1] : null;
        var action = code switch
        {
            "500Coins" => Grant(() => GuiManager.coins += 500, "500Coins"),
            "1000Coins" => Grant(() => GuiManager.coins += 1000, "1000Coins"),
            "10Gold" => Grant(() => GuiManager.hardCoins += 10, "10HardCoins"),
            "Boxer" => Grant(UnlockRandomBoxer, "Boxer"),
            _ => null,
        };
        if (action is not null)
        {
            ServiceCalls.SendEvent("DailyReward", action);
        }
        RewardPanelSetter();
        ClosePanel();
    }

    /// <summary>A boxer the player does not own yet, drawn uniformly; none when every boxer is owned.</summary>
    public ItemInfo? GetRandomLockedItem()
    {
        var locked = GuiManager.items.FindAll(i => !i.unlocked);
        return locked.Count == 0 ? null : locked[GameRandom.Range(0, locked.Count)];
    }

    /// <summary>Claimed days read "Completed"; today's day offers its claim (or the restart of a broken streak).</summary>
    public void RewardPanelSetter()
    {
        if (Manager is not { } daily)
        {
            return;
        }
        var days = daily.poolDays;
        var broken = daily.failed;
        var waiting = broken || !daily.rewardClaimed;
        for (var i = 0; i < codeRewards.Count; i++)
        {
            var done = i < days;
            if (i < labels.Count)
            {
                labels[i].Text = done ? CompletedLabel : broken ? RestartLabel : ClaimLabel;
            }
            if (i < images.Count)
            {
                images[i].SpritePath = done ? sprOn : sprOff;
            }
            if (i < buttons.Count)
            {
                buttons[i].Owner.SetActive(done || (i == days && waiting));
            }
        }
        failed?.SetActive(broken);
    }

    protected override void OnCreate()
    {
        foreach (var button in buttons)
        {
            button.OnClick.AddListener(ButtonAction);
        }
    }

    protected override void OnEnable()
    {
        RewardPanelSetter();
        DailyRewardManager.OnClaimReward += GetReward;
    }

    protected override void OnDisable() => DailyRewardManager.OnClaimReward -= GetReward;

    private static string Grant(Action grant, string action)
    {
        grant();
        return action;
    }

    private void UnlockRandomBoxer()
    {
        if (GetRandomLockedItem() is { } boxer)
        {
            boxer.unlocked = true;
        }
    }

    private static void ClosePanel() => Manager?.dailyRewardPanel?.SetActive(false);
}
