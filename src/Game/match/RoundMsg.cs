using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Shows every round message ("ROUND 1", "FIGHT", "KO", …); hiding it again is the element's own business.</summary>
public sealed class RoundMsg : Component
{
    public UiText? roundDisplay;

    protected override void OnEnable() => RoundManager.OnGetRoundMsg += Show;

    protected override void OnDisable() => RoundManager.OnGetRoundMsg -= Show;

    private void Show(string msg)
    {
        if (roundDisplay is null)
        {
            return;
        }
        roundDisplay.Text = msg;
        roundDisplay.Owner.SetActive(true);
        roundDisplay.Enabled = true;
    }
}
