using Ringbound.Engine.Animation;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Drives the boxer's animated model: every frame the walk, the guard and the guard overlay's weight
/// from the boxer, and the boxer's notifications as animation triggers. Once the boxer is knocked out
/// only the knock-out trigger still passes.
/// </summary>
public sealed class AnimController : Component
{

    private Animator? anim;
    private BoxerController? boxerController;
    private int vId = -1;
    private int hId = -1;
    private int guardId = -1;

    /// <summary>The animator of the model the skin has made active; none when the boxer has no model.</summary>
    public Animator? Animator => anim;

    protected override void OnCreate() => boxerController = GetComponent<BoxerController>();

    protected override void OnEnable()
    {
        if (boxerController is null)
        {
            return;
        }
        boxerController.OnPunch += DoPunch;
        boxerController.OnDodge += DoDodge;
        boxerController.OnPunched += DoPunched;
    }

    protected override void OnDisable()
    {
        if (boxerController is null)
        {
            return;
        }
        boxerController.OnPunch -= DoPunch;
        boxerController.OnDodge -= DoDodge;
        boxerController.OnPunched -= DoPunched;
    }

    protected override void OnStart()
    {
        anim = Owner.GetComponentsInChildren<Animator>().Find(a => a.IsActiveAndEnabled);
        if (anim is null)
        {
            return;
        }
        if (anim.GetComponent<AnimEvents>() is null)
        {
            anim.Owner.AddComponent<AnimEvents>();
        }
        vId = anim.ParameterId("v");
        hId = anim.ParameterId("h");
        guardId = anim.ParameterId("Guard");
    }

    protected override void OnUpdate()
    {
        if (anim is null || boxerController is not { currentLife: > 0 } boxer)
        {
            return;
        }
        anim.SetFloat(vId, boxer.v);
        anim.SetFloat(hId, boxer.h);
        anim.SetBool(guardId, boxer.guard);
        anim.SetLayerWeight(BoxerAnimatorController.GuardLayer, boxer.guard || anim.IsTag(0, "Guard") ? 1f : 0f);
    }

    public void DoPunch(string id)
    {
        if (boxerController is { guard: false, currentLife: > 0 })
        {
            anim?.SetTrigger(id);
        }
    }

    public void DoDodge(string id)
    {
        if (boxerController is { currentLife: > 0 })
        {
            anim?.SetTrigger(id);
        }
    }

    /// <summary>The knock-out animation plays although the life is already 0; other reactions need a standing boxer.</summary>
    public void DoPunched(string id)
    {
        if (boxerController is { currentLife: > 0 } || id == "KnockOut")
        {
            anim?.SetTrigger(id);
        }
    }
}
