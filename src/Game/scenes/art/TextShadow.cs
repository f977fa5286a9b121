using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// Keeps a shadow text saying what its source says, showing only while the source shows, and following
/// the source's scale and fade, so an animated text (a pop-in) moves as one with its shadow.
/// </summary>
public sealed class TextShadow : Component
{
    public UiText? source;

    private UiText? own;
    private float ownAlpha;

    protected override void OnCreate()
    {
        own = Owner.GetComponent<UiText>();
        ownAlpha = own?.Color.A ?? 1f;
    }

    protected override void OnLateUpdate()
    {
        if (own is null || source is null)
        {
            return;
        }
        // The same string instance: no copy is made.
        own.Text = source.Text;
        own.Enabled = source.Enabled && source.Owner.ActiveInHierarchy;
        UiRect.Of(Owner).LocalScale = UiRect.Of(source.Owner).LocalScale;
        own.Color = own.Color with { A = ownAlpha * source.Color.A };
    }
}
