using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>The message panel: shows every message sent while it is enabled; its own controls close it.</summary>
public sealed class MsgSetter : Component
{
    public SceneObject? MsgPanel;
    public UiText? msg;

    protected override void OnEnable() => MsgManager.OnShowMsg += Show;

    protected override void OnDisable() => MsgManager.OnShowMsg -= Show;

    private void Show(string text)
    {
        if (msg is not null)
        {
            msg.Text = text;
        }
        MsgPanel?.SetActive(true);
    }
}
