using System.Numerics;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.UI;

/// <summary>
/// Runs the world's tweens once a frame after routines (<see cref="FrameStage.AfterRoutines"/>), in
/// game time or, for unscaled tweens, real time. A tween made during a frame first moves in that
/// frame's run. Tweens of a component stop when it is destroyed.
/// </summary>
public sealed class Tweens : IFrameSystem
{
    private readonly List<Tween> running = [];

    public int Count => running.Count;

    public static Tweens Install(World world)
    {
        var existing = world.Services.TryGet<Tweens>();
        if (existing is not null)
        {
            return existing;
        }
        var tweens = new Tweens();
        world.Services.Set(tweens);
        world.AddSystem(FrameStage.AfterRoutines, tweens);
        return tweens;
    }

    public Tween Value(float from, float to, float duration, Action<float> apply) =>
        Add(new Tween(apply, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration, static (t, v) => ((Action<float>)t!)(v.X), null));

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> apply) =>
        Add(new Tween(apply, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), duration, static (t, v) => ((Action<Vector2>)t!)(new Vector2(v.X, v.Y)), null));

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> apply) =>
        Add(new Tween(apply, new Vector4(from, 0f), new Vector4(to, 0f), duration, static (t, v) => ((Action<Vector3>)t!)(new Vector3(v.X, v.Y, v.Z)), null));

    public Tween Value(Color from, Color to, float duration, Action<Color> apply) =>
        Add(new Tween(apply, from.ToVector4(), to.ToVector4(), duration, static (t, v) => ((Action<Color>)t!)(Color.FromVector4(v)), null));

    /// <summary>Fades a group from its current alpha to <paramref name="to"/>.</summary>
    public Tween Alpha(UiFadeGroup group, float to, float duration) =>
        Add(new Tween(group, default, new Vector4(to), duration,
            static (t, v) => ((UiFadeGroup)t!).Alpha = v.X,
            static t => new Vector4(((UiFadeGroup)t!).Alpha)));

    /// <summary>Fades a graphic's own colour alpha from its current value to <paramref name="to"/>.</summary>
    public Tween Alpha(UiGraphic graphic, float to, float duration) =>
        Add(new Tween(graphic, default, new Vector4(to), duration,
            static (t, v) => { var g = (UiGraphic)t!; g.Color = g.Color with { A = v.X }; },
            static t => new Vector4(((UiGraphic)t!).Color.A)));

    public Tween GraphicColor(UiGraphic graphic, Color to, float duration) =>
        Add(new Tween(graphic, default, to.ToVector4(), duration,
            static (t, v) => ((UiGraphic)t!).Color = Color.FromVector4(v),
            static t => ((UiGraphic)t!).Color.ToVector4()));

    public Tween AnchoredPosition(UiRect rect, Vector2 to, float duration) =>
        Add(new Tween(rect, default, new Vector4(to, 0f, 0f), duration,
            static (t, v) => ((UiRect)t!).AnchoredPosition = new Vector2(v.X, v.Y),
            static t => new Vector4(((UiRect)t!).AnchoredPosition, 0f, 0f)));

    /// <summary>Scales a UI node (its layout follows at once).</summary>
    public Tween Scale(UiRect rect, Vector3 to, float duration) =>
        Add(new Tween(rect, default, new Vector4(to, 0f), duration,
            static (t, v) => ((UiRect)t!).LocalScale = new Vector3(v.X, v.Y, v.Z),
            static t => new Vector4(((UiRect)t!).LocalScale, 0f)));

    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Add(new Tween(transform, default, new Vector4(to, 0f), duration,
            static (t, v) => ((Transform)t!).LocalScale = new Vector3(v.X, v.Y, v.Z),
            static t => new Vector4(((Transform)t!).LocalScale, 0f)));

    /// <summary>Cancels every running tween of <paramref name="target"/>.</summary>
    public void Cancel(object target)
    {
        foreach (var tween in running)
        {
            if (tween.Target == target)
            {
                tween.Cancel();
            }
        }
    }

    void IFrameSystem.Run(World world) => Advance(world.Time.Delta, world.Time.UnscaledDelta);

    /// <summary>Moves every tween on; tweens added meanwhile wait for the next run.</summary>
    public void Advance(float delta, float unscaledDelta)
    {
        var count = running.Count;
        var ended = false;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            bool alive;
            try
            {
                alive = tween.Advance(tween.Unscaled ? unscaledDelta : delta);
            }
            catch (Exception e)
            {
                Log.Error($"A tween of {tween.Target} failed: {e}");
                tween.Cancel();
                alive = false;
            }
            ended |= !alive;
        }
        if (ended)
        {
            running.RemoveAll(static t => !t.IsRunning);
        }
    }

    private Tween Add(Tween tween)
    {
        running.Add(tween);
        return tween;
    }
}
