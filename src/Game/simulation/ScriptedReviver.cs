using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The simulated player's hands when it is knocked out: it taps the revival window and answers the
/// offer through the panels' own controls. A sensible player taps fast and takes the partial revival;
/// a random one taps at a loose rhythm and takes it or gives up at random; an idle one lets the window
/// run out. No video is ever watched: the simulator has no ads.
/// </summary>
public sealed class ScriptedReviver
{
    private readonly World world;
    private readonly PlayerSkill skill;
    private RoundSetter? director;
    private double nextTapAt;

    public ScriptedReviver(World world, PlayerSkill skill)
    {
        this.world = world;
        this.skill = skill;
        // The panels are looked up once per load, not searched for every frame.
        world.Scenes.Loaded += _ => director = world.Find(FightScene.DirectorName)?.GetComponent<RoundSetter>();
    }

    /// <summary>Called after every frame.</summary>
    public void Act()
    {
        if (skill == PlayerSkill.Idle || director is not { IsRevivalPending: true })
        {
            return;
        }
        var now = world.Time.Time;
        if (director.revivalPanel?.GetComponent<RevivalTap>() is { IsActiveAndEnabled: true } tap)
        {
            if (now >= nextTapAt)
            {
                tap.Tap();
                nextTapAt = now + (skill == PlayerSkill.Sensible ? 0.12 : GameRandom.Range(15, 60) / 100.0);
            }
            return;
        }
        if (director.revivalRewardPanel is { ActiveInHierarchy: true } offer)
        {
            var choice = skill == PlayerSkill.Sensible || GameRandom.Range(0, 2) == 0 ? FightPanels.RevivalOfferRevive : FightPanels.RevivalOfferGiveUp;
            offer.Children.First(c => c.Name == choice).GetComponent<UiButton>()!.OnClick.Invoke();
        }
    }
}
