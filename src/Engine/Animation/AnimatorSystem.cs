using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Animation;

/// <summary>
/// Advances every enabled animator once a frame after routines (<see cref="FrameStage.AfterRoutines"/>),
/// with the scaled frame time. The first animator to be enabled installs it.
/// </summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> animators = [];
    private Animator[] walk = new Animator[16];

    public static AnimatorSystem Install(World world)
    {
        var existing = world.Services.TryGet<AnimatorSystem>();
        if (existing is not null)
        {
            return existing;
        }
        var system = new AnimatorSystem();
        world.Services.Set(system);
        world.AddSystem(FrameStage.AfterRoutines, system);
        return system;
    }

    public int Count => animators.Count;

    public void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    public void Remove(Animator animator) => animators.Remove(animator);

    public void Run(World world)
    {
        // Events may enable or disable animators: walk a copy taken before the first one runs.
        var count = animators.Count;
        if (walk.Length < count)
        {
            walk = new Animator[Math.Max(count, walk.Length * 2)];
        }
        animators.CopyTo(walk);
        var time = world.Time;
        for (var i = 0; i < count; i++)
        {
            var animator = walk[i];
            walk[i] = null!;
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(animator.UseUnscaledTime ? time.UnscaledDelta : time.Delta);
            }
        }
    }
}
