namespace Ringbound.Engine.UI;

/// <summary>Something drawn in a node's rectangle: its colour, a tint driven by a control's state, and whether it catches the pointer.</summary>
public abstract class UiGraphic : UiBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; a button's colour transition drives it, so the colour itself stays the element's own.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour times tint, with the fade groups' alpha applied.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * Rect.EffectiveAlpha };
        }
    }

    /// <summary>Called by the layout pass once the rectangle is known.</summary>
    internal virtual void OnLayout() { }
}
