/*
 * Shows how a match ended and what it paid. While enabled it listens to two static events: one
 * brings the finishing position, which opens the popup and goes to the online services, the other
 * brings the booked reward, which fills the rows and stars. The reward can arrive a frame later,
 * when its ledger has to wake first; the two handlers write separate widgets, so neither depends
 * on the other's having run.
 */
using System.Globalization;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The end panel of a match: the result, the finishing position with its ordinal, the stars of the
/// glory points and one row per reward; it sends the rank to the leaderboard, reports a won match as
/// the first-win achievement and leads back to the main menu.
/// </summary>
public sealed class EndPanelSetter : Component
{
    public const string RankLeaderboard = "Rank";
    public const string FirstWinAchievement = "FirstWin";

    public SceneObject? popUp;
    public UiText? result;
    public UiText? posText;
    public UiText? posOrdinal;
    public List<SceneObject> stars = [];
    public SceneObject? resourcePx;
    public SceneObject? resourceRank;
    public SceneObject? resourceCoins;
    public SceneObject? resourceHardCoins;
    public SceneObject? resourcePack;
    public UiText? pxText;
    public UiText? rankText;
    public UiText? coinsText;
    public UiText? hardCoinsText;
    public UiText? packText;
    public UiImage? packIcon;
    public UiButton? button;

    public static string GetOrdinal(int pos) => pos switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };

    public void SetEndPanel(int pos)
    {
        popUp?.SetActive(true);
        SetText(result, pos < 4 ? "YOU WIN" : "YOU LOSE");
        SetText(posText, Number(pos));
        SetText(posOrdinal, GetOrdinal(pos));
        ServiceCalls.SubmitScore(RankLeaderboard, GuiManager.rank);
        if (pos <= 3)
        {
            ServiceCalls.ReportAchievement(FirstWinAchievement);
        }
    }

    /// <summary>
    /// Second place in the championship, with the default factors, shows 2 stars, +20 px, +100
    /// coins, +2 hard coins and +20 rank.
    /// </summary>
    public void SetRewards(RewardData rewardData)
    {
        SetStars(rewardData.gloryPoints);
        resourcePx?.SetActive(rewardData.px > 0);
        // Compared with zero rather than above it, because a lost championship match lowers the
        // rank and its row must still show.
        resourceRank?.SetActive(rewardData.rank != 0);
        resourceCoins?.SetActive(rewardData.coins > 0);
        resourceHardCoins?.SetActive(rewardData.hardCoins > 0);
        resourcePack?.SetActive(rewardData.pack is not null);
        SetText(pxText, "+" + Number(rewardData.px));
        // Only a gain needs a prefix; a loss such as -5 brings its own minus sign.
        SetText(rankText, rewardData.rank > 0 ? "+" + Number(rewardData.rank) : Number(rewardData.rank));
        SetText(coinsText, "+" + Number(rewardData.coins));
        SetText(hardCoinsText, "+" + Number(rewardData.hardCoins));
        if (rewardData.pack is { } pack)
        {
            SetText(packText, pack.packName);
            if (packIcon is not null)
            {
                packIcon.SpritePath = pack.icon;
            }
        }
    }

    public void SetStars(int gloryPoints)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            // With 2 points, indexes 0 and 1 light up and the rest are switched off; points beyond
            // the list's length change nothing.
            stars[i].SetActive(i < gloryPoints);
        }
    }

    public void ButtonAction()
    {
        Time.Scale = 1f;
        World.Scenes.Load(InGameButtons.MenuScene);
    }

    protected override void OnEnable()
    {
        GuiManager.OnEndGame += SetEndPanel;
        RewardManager.OnGetReward += SetRewards;
    }

    protected override void OnDisable()
    {
        // The events are static and outlive the scene, so a handler left behind would keep this
        // panel referenced and run it at the next match's end.
        GuiManager.OnEndGame -= SetEndPanel;
        RewardManager.OnGetReward -= SetRewards;
    }

    protected override void OnStart() => button?.OnClick.AddListener(ButtonAction);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
