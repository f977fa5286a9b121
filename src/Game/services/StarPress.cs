using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Tells the rating prompt which star the pointer went down on, before the star's own click.</summary>
internal sealed class StarPress(RateMeManager prompt, UiToggle star) : Component, IPointerDownHandler
{
    public void OnPointerDown(UiPointerEvent e) => prompt.OnChangeToggle(star);
}
