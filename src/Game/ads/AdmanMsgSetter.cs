using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The start screen's status line: shows each start message of the ad manager.</summary>
public sealed class AdmanMsgSetter : Component
{
    private UiText? msg;

    protected override void OnCreate() => msg = GetComponent<UiText>();

    protected override void OnEnable() => Adman.OnSendMsg += Show;

    protected override void OnDisable() => Adman.OnSendMsg -= Show;

    private void Show(string text)
    {
        if (msg is not null)
        {
            msg.Text = text;
        }
    }
}
