using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Keeps a shadow text saying what its source says and showing only while the source shows.</summary>
public sealed class TextShadow : Component
{
    public UiText? source;

    private UiText? own;

    protected override void OnCreate() => own = Owner.GetComponent<UiText>();

    protected override void OnLateUpdate()
    {
        if (own is null || source is null)
        {
            return;
        }
        // The same string instance: no copy is made.
        own.Text = source.Text;
        own.Enabled = source.Enabled && source.Owner.ActiveInHierarchy;
    }
}
