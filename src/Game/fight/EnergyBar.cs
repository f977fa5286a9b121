using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>A bar filled by the share of energy its boxer has left.</summary>
public sealed class EnergyBar : Component
{
    public BoxerController? boxer;
    private UiImage? slider;

    protected override void OnCreate() => slider = GetComponent<UiImage>();

    protected override void OnUpdate()
    {
        if (boxer is not null && slider is not null)
        {
            slider.FillAmount = boxer.EnergyShare;
        }
    }
}
