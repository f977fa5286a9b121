using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Hosting;

/// <summary>Runs a world deterministically with a fixed frame time; tests and the simulator use it.</summary>
public sealed class FixedStepper(World world, float frameSeconds = 1f / 60f)
{
    public World World { get; } = world;

    public float FrameSeconds { get; } = frameSeconds;

    public void Step() => World.Step(FrameSeconds);

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs until the condition holds (checked after each frame); false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            World.Step(FrameSeconds);
            if (condition())
            {
                return true;
            }
        }
        return false;
    }
}
