namespace Ringbound.Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> runs when it is clicked while interactable.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    protected internal override void OnCreate()
    {
        OnClick = OnClick.Copy();
        base.OnCreate();
    }

    public void OnPointerClick(UiPointerEvent e)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
