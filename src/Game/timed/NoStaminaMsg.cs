using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Shows the fight's out-of-energy message when the player's boxer lacks the energy for a move.</summary>
public sealed class NoStaminaMsg : Component
{
    public SceneObject? msg;

    /// <summary>The player's boxer tried a move it has no energy for; raised by the boxer.</summary>
    public static event Action? Show
    {
        add => BoxerController.OnNoStamina += value;
        remove => BoxerController.OnNoStamina -= value;
    }

    public void ShowStaminaMsg()
    {
        if (msg is not null && !msg.ActiveSelf)
        {
            msg.SetActive(true);
        }
    }

    protected override void OnEnable() => Show += ShowStaminaMsg;

    protected override void OnDisable() => Show -= ShowStaminaMsg;
}
