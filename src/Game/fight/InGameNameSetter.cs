/*
 * Each time the component is enabled, reads the CPU's or the selected boxer and writes its name to
 * the cached text; a later selection shows only on the next enable.
 */
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The name of the player's or the CPU's boxer, in capitals.</summary>
public sealed class InGameNameSetter : Component
{
    private UiText? myText;
    public bool isCPU;

    protected override void OnCreate() => myText = GetComponent<UiText>();

    protected override void OnEnable()
    {
        if (myText is null)
        {
            return;
        }
        var boxer = isCPU ? GuiManager.currentCPU : GuiManager.GetSelectedBoxer();
        myText.Text = boxer?.itemName.ToUpperInvariant() ?? "";
    }
}
