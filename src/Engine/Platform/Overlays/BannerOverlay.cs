/*
 * Follows the ad service's Banner state: OnCreate builds one hidden strip, and OnLateUpdate shows
 * or hides it and, while it shows, places it anew from the banner's position and size. Nothing is
 * cached, so a change of position, size or text appears at the next late update.
 */
using System.Numerics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Platform;

/// <summary>The banner strip: at the top or bottom of the window, full width or its own width, showing the house ad.</summary>
public sealed class BannerOverlay : Component
{
    public const int SortOrder = 900;

    private UiRect strip = null!;
    private UiText text = null!;

    public Canvas Canvas { get; private set; } = null!;

    public UiText Text => text;

    public bool IsShowing => strip.Owner.ActiveSelf;

    protected internal override void OnCreate()
    {
        Canvas = OverlayUi.Canvas(Owner, "BannerCanvas", SortOrder);
        var box = OverlayUi.Box(Canvas.Owner, "Banner", Vector2.Zero, Vector2.One, OverlayUi.Panel);
        strip = box.Rect;
        text = OverlayUi.Label(box.Owner, "Text", Vector2.Zero, Vector2.One, 22f, UiAlignment.MiddleCenter, bold: true);
        strip.Owner.SetActive(false);
    }

    protected internal override void OnLateUpdate()
    {
        var banner = PlatformServices.Ads.Banner;
        strip.Owner.SetActive(banner.IsShowing);
        if (!banner.IsShowing)
        {
            return;
        }
        // The UI's y grows downwards: the top edge is 0.
        var y = banner.Position == BannerPosition.Top ? 0f : 1f;
        // Both anchors share y, so the height comes from SizeDelta alone, and the pivot at the
        // same y keeps the strip inside the window. A 320 by 50 banner at the bottom gets anchors
        // and pivot (0.5, 1) and size (320, 50); at full width the anchors span 0 to 1 and the
        // extra width is 0.
        strip.AnchorMin = new Vector2(banner.Size.IsFullWidth ? 0f : 0.5f, y);
        strip.AnchorMax = new Vector2(banner.Size.IsFullWidth ? 1f : 0.5f, y);
        strip.Pivot = new Vector2(0.5f, y);
        strip.SizeDelta = new Vector2(banner.Size.IsFullWidth ? 0f : banner.Size.Width, banner.Size.Height);
        strip.AnchoredPosition = Vector2.Zero;
        text.Text = banner.Text;
    }
}
