using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.Raylib.Rendering;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.UI;

/// <summary>
/// Draws every canvas's graphics in the UI's draw order: images (plain, nine-sliced, filled
/// horizontally, vertically or radially), raw images and texts, each clipped to its scroll view's
/// viewport. The draw list and the outlines are reused from frame to frame.
/// </summary>
internal sealed class UiRenderer(TextureCache textures, FontLibrary fonts, DrawRecorder recorder)
{
    private readonly List<UiDrawItem> items = [];
    private readonly List<Vector2> outline = [];
    private readonly List<Vector4> corners = [];
    private readonly TextRenderer text = new(fonts, recorder);
    private RectF scissor;
    private bool scissoring;

    /// <summary>Drawable pixels per window unit; clips are given to the library in window units.</summary>
    public Vector2 PixelScale { get; set; } = Vector2.One;

    public void Draw(UiSystem ui)
    {
        ui.CollectDrawables(items);
        text.Gather(items);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Clip(item);
            switch (item.Graphic)
            {
                case UiText label:
                    text.Draw(label, item);
                    break;
                case UiImage image:
                    DrawImage(image, item);
                    break;
                case UiRawImage raw:
                    DrawRaw(raw, item);
                    break;
            }
        }
        EndClip();
    }

    private void DrawImage(UiImage image, in UiDrawItem item)
    {
        var sprite = textures.SpriteOf(image);
        var texture = sprite is not null ? textures.Get(sprite) : image.SpritePath is { } path ? textures.ForPath(path) : TextureCache.White;
        var tint = SceneRenderer.ToRl(item.Color);
        if (image.Type == UiImageType.Filled && image.FillMethod == UiFillMethod.Radial360)
        {
            var (box, _) = image.Layout(item.Rect);
            DrawRadial(texture, box, image, tint);
            return;
        }
        var (area, uv) = image.Layout(item.Rect);
        if (image.Type == UiImageType.Sliced && sprite is { Borders.IsEmpty: false })
        {
            DrawSliced(texture, sprite, area, item.Scale, tint);
            return;
        }
        DrawQuad(texture, area, uv, tint);
    }

    private void DrawRaw(UiRawImage raw, in UiDrawItem item)
    {
        var texture = raw.Texture switch
        {
            Texture2D t => t,
            RenderTexture2D target => target.Texture,
            Sprite sprite => textures.Get(sprite),
            _ => raw.TexturePath is { } path ? textures.ForPath(path) : TextureCache.White,
        };
        DrawQuad(texture, item.Rect, raw.UvRect, SceneRenderer.ToRl(item.Color));
    }

    private void DrawQuad(Texture2D texture, RectF area, RectF uv, RlColor tint)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        Quad(texture, source, new Rectangle(area.X, area.Y, area.Width, area.Height), tint);
    }

    private void Quad(Texture2D texture, Rectangle source, Rectangle destination, RlColor tint)
    {
        RaylibApi.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
        recorder.Quad(texture, source, destination, tint);
    }

    /// <summary>Nine pieces: corners keep the borders' size (times the element's scale), edges and centre stretch.</summary>
    private void DrawSliced(Texture2D texture, Sprite sprite, RectF area, Vector2 scale, RlColor tint)
    {
        var b = sprite.Borders;
        // Borders never overlap: a rectangle smaller than both borders shrinks them in proportion.
        var fitX = MathF.Min(1f, area.Width / MathF.Max(1e-3f, (b.Left + b.Right) * scale.X));
        var fitY = MathF.Min(1f, area.Height / MathF.Max(1e-3f, (b.Top + b.Bottom) * scale.Y));
        ReadOnlySpan<float> xs = [area.X, area.X + b.Left * scale.X * fitX, area.Right - b.Right * scale.X * fitX, area.Right];
        ReadOnlySpan<float> ys = [area.Y, area.Y + b.Top * scale.Y * fitY, area.Bottom - b.Bottom * scale.Y * fitY, area.Bottom];
        var tw = (float)texture.Width / sprite.Width;
        var th = (float)texture.Height / sprite.Height;
        ReadOnlySpan<float> us = [0f, b.Left * tw, (sprite.Width - b.Right) * tw, sprite.Width * tw];
        ReadOnlySpan<float> vs = [0f, b.Top * th, (sprite.Height - b.Bottom) * th, sprite.Height * th];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }
                var source = new Rectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                Quad(texture, source, new Rectangle(xs[col], ys[row], w, h), tint);
            }
        }
    }

    private void DrawRadial(Texture2D texture, RectF box, UiImage image, RlColor tint)
    {
        RadialFill.Outline(box, image.FillAmount, image.FillOrigin, image.FillClockwise, outline);
        if (outline.Count < 2)
        {
            return;
        }
        var center = box.Center;
        corners.Clear();
        // Beginning a new kind of primitive resets the batch's texture, so the texture comes second.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < outline.Count; i++)
        {
            // Counter-clockwise on screen for the library's 2D culling: centre, later point, earlier point.
            var a = outline[i];
            var b = outline[i + 1];
            var cross = (a.X - center.X) * (b.Y - center.Y) - (a.Y - center.Y) * (b.X - center.X);
            var (first, second) = cross > 0f ? (b, a) : (a, b);
            Vertex(center, box);
            Vertex(first, box);
            Vertex(second, box);
        }
        Rlgl.End();
        // Flush, or the next textured quad would inherit this texture state and draw untextured.
        Rlgl.DrawRenderBatchActive();
        if (recorder.Capturing)
        {
            recorder.Triangles2D(texture, tint, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners));
            recorder.Flush();
        }
    }

    private void Vertex(Vector2 point, RectF box)
    {
        var u = (point.X - box.X) / box.Width;
        var v = (point.Y - box.Y) / box.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
        if (recorder.Capturing)
        {
            corners.Add(new Vector4(point.X, point.Y, u, v));
        }
    }

    private void Clip(in UiDrawItem item)
    {
        if (!item.IsClipped)
        {
            EndClip();
            return;
        }
        if (scissoring && scissor == item.Clip)
        {
            return;
        }
        EndClip();
        var c = item.Clip;
        c = new RectF(c.X / PixelScale.X, c.Y / PixelScale.Y, c.Width / PixelScale.X, c.Height / PixelScale.Y);
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(c.Y);
        var width = (int)MathF.Ceiling(c.Right) - x;
        var height = (int)MathF.Ceiling(c.Bottom) - y;
        RaylibApi.BeginScissorMode(x, y, width, height);
        recorder.Scissor(x, y, width, height);
        // The clip as the items carry it (window pixels), so the next item with the same clip keeps it.
        scissor = item.Clip;
        scissoring = true;
    }

    private void EndClip()
    {
        if (scissoring)
        {
            RaylibApi.EndScissorMode();
            recorder.EndScissor();
            scissoring = false;
        }
    }
}
