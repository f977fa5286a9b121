namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>The gallery's colours: a dark navy and charcoal base with one warm amber accent.</summary>
public static class GalleryTheme
{
    public static readonly Color Background = Color.FromHex("#0E1422");
    public static readonly Color Panel = Color.FromHex("#172036");
    public static readonly Color PanelRaised = Color.FromHex("#212C47");
    public static readonly Color Track = Color.FromHex("#2C3857");
    public static readonly Color Text = Color.FromHex("#E9EDF5");
    public static readonly Color Muted = Color.FromHex("#8D98B3");
    public static readonly Color Accent = Color.FromHex("#F5A524");
    public static readonly Color AccentText = Color.FromHex("#1A1206");
    public static readonly Color Floor = Color.FromHex("#2A3142");
    public static readonly Color Steel = Color.FromHex("#9AA7C2");
    public static readonly Color Glove = Color.FromHex("#E5483B");
    public static readonly Color Teal = Color.FromHex("#3CC6B5");

    /// <summary>State tints of the gallery's buttons: a little dimmer at rest so hovering can brighten them.</summary>
    public static readonly Engine.UI.UiColorBlock ButtonTints = new(
        new Color(0.92f, 0.92f, 0.92f),
        Color.White,
        new Color(0.72f, 0.72f, 0.72f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
