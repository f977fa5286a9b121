using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Platform;

/// <summary>
/// In-game toasts, one on screen at a time for the configured real seconds, the rest in turn. It
/// runs as a frame system.
/// </summary>
public sealed class ToastQueue(float seconds) : IFrameSystem
{
    private readonly Queue<Toast> waiting = new();
    private float remaining;

    public Toast? Current { get; private set; }

    public int Waiting => waiting.Count;

    public void Show(string title, string body)
    {
        waiting.Enqueue(new Toast(title ?? "", body ?? ""));
        if (Current is null)
        {
            Next();
        }
    }

    /// <summary>The player clicked the toast away.</summary>
    public void Dismiss() => Next();

    public void Run(World world)
    {
        if (Current is null)
        {
            return;
        }
        remaining -= world.Time.UnscaledDelta;
        if (remaining <= 0f)
        {
            Next();
        }
    }

    private void Next()
    {
        Current = waiting.TryDequeue(out var next) ? next : null;
        remaining = seconds;
    }
}
