namespace Ringbound.Engine;

/// <summary>The window's drawable size in pixels; the backend keeps it current, the UI lays out against it.</summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int width = DefaultWidth;
    private int height = DefaultHeight;

    public int Width => width;

    public int Height => height;

    /// <summary>Changes the size; sizes below one pixel are taken as one (a minimised window).</summary>
    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}
