using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The unattended play-tester of a quick match: after every frame it lets the scripted player answer the
/// revival panels and, with <c>--play-shots</c>, asks for screenshots of the moments worth a look (a
/// knock-out as the boxer lies on the canvas, the revival offer, the end panel), named after them.
/// </summary>
internal sealed class PlayTester : IFrameSystem
{
    private const double KnockOutShotDelay = 1.1;
    private const double EndShotDelay = 1.2;
    private const double OfferHold = 0.8;

    private readonly ScriptedReviver? reviver;
    private readonly bool shots;
    private readonly List<(double Due, string Name)> pending = [];
    private RoundSetter? director;
    private bool offerShot;
    private double holdUntil;
    private int knockOuts;

    public PlayTester(World world, PlayerSkill? skill, bool shots)
    {
        this.shots = shots;
        if (skill is { } s)
        {
            reviver = new ScriptedReviver(world, s);
        }
        world.Scenes.Loaded += _ =>
        {
            director = world.Find(FightScene.DirectorName)?.GetComponent<RoundSetter>();
            offerShot = false;
        };
        if (shots)
        {
            RoundManager.OnGetRoundMsg += message =>
            {
                if (message == "KO")
                {
                    pending.Add((world.Time.Time + KnockOutShotDelay, $"knockout-{++knockOuts}.png"));
                }
            };
            GuiManager.OnEndGame += _ => pending.Add((world.Time.Time + EndShotDelay, "end-panel.png"));
        }
    }

    public void Run(World world)
    {
        var now = world.Time.Time;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (now >= pending[i].Due)
            {
                PlatformServices.ScreenCapture.Request(pending[i].Name);
                pending.RemoveAt(i);
            }
        }
        if (shots && !offerShot && director?.revivalRewardPanel is { ActiveInHierarchy: true })
        {
            // Shown for a moment before the player answers it, so the picture has it.
            offerShot = true;
            holdUntil = now + OfferHold;
            pending.Add((now + OfferHold * 0.5, "revival-offer.png"));
        }
        if (now >= holdUntil)
        {
            reviver?.Act();
        }
    }
}
