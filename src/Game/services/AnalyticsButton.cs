using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Sends a fixed event when the button on its object is clicked.</summary>
public sealed class AnalyticsButton : Component
{
    public string category = "";
    public string action = "";

    private UiButton? button;

    protected override void OnCreate()
    {
        button = GetComponent<UiButton>();
        button?.OnClick.AddListener(() => AnalyticsManager.instance?.SendEvent(category, action));
    }
}
