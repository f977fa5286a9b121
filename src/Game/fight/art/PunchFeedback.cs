using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The feedback of a boxer's punches that the hit effects do not give: a blue shield spark where a
/// blocked punch meets the guard, a puff of air where one misses or is dodged (a dodge also plays the
/// miss sound). Landed punches have their bursts from <see cref="FxManager"/>.
/// </summary>
public sealed class PunchFeedback : Component
{
    public SceneObject? blocked;
    public SceneObject? whoosh;

    private BoxerController? boxer;
    private FxManager? fx;

    protected override void OnCreate()
    {
        boxer = Owner.GetComponent<BoxerController>();
        fx = Owner.GetComponent<FxManager>();
    }

    protected override void OnEnable()
    {
        if (boxer is not null)
        {
            boxer.OnPunchOutcome += Show;
        }
    }

    protected override void OnDisable()
    {
        if (boxer is not null)
        {
            boxer.OnPunchOutcome -= Show;
        }
    }

    private void Show(BoxerController.PunchOutcomes outcome, BoxerController.Sides side)
    {
        var template = outcome switch
        {
            BoxerController.PunchOutcomes.Blocked => blocked,
            BoxerController.PunchOutcomes.Dodged or BoxerController.PunchOutcomes.Missed => whoosh,
            _ => null,
        };
        if (fx is null || template is null)
        {
            return;
        }
        if (outcome == BoxerController.PunchOutcomes.Dodged && boxer?.sound is { } sound)
        {
            sound.PlayClip(sound.miss);
        }
        fx.SetCurrents();
        fx.ShowAt(side, template);
    }
}
