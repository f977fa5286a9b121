using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The hit effects of a boxer's punches: an effect template per kind of move, spawned at the boxer's
/// current effect points (the last active candidate of each side). Spawned effects end by themselves;
/// one that has ended and hidden itself is shown again for a later hit of the same template, so that a
/// round in full swing makes no new objects.
/// </summary>
public sealed class FxManager : Component
{
    public SceneObject? effectMove1;
    public SceneObject? effectMove2;
    public SceneObject? effectMove3;
    public List<SceneObject> lefts = [];
    public List<SceneObject> rights = [];
    public SceneObject? currentLeft;
    public SceneObject? currentRight;

    private readonly Dictionary<SceneObject, List<SceneObject>> pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>One effect at the side's point, or one at each point for a front hit (left first).</summary>
    public void InstanceFx(BoxerController.Sides side, int move)
    {
        if (IsMissing(currentLeft) || IsMissing(currentRight))
        {
            SetCurrents();
        }
        ShowAt(side, move == 3 ? effectMove3 : move == 2 ? effectMove2 : effectMove1);
    }

    /// <summary>An instance of the template at the side's current point, or at both for a front hit (left first).</summary>
    public void ShowAt(BoxerController.Sides side, SceneObject? template)
    {
        switch (side)
        {
            case BoxerController.Sides.Right:
                CreateFx(currentRight, template);
                break;
            case BoxerController.Sides.Left:
                CreateFx(currentLeft, template);
                break;
            default:
                CreateFx(currentLeft, template);
                CreateFx(currentRight, template);
                break;
        }
    }

    /// <summary>The points in use: the last active candidate of each list (the model the skin shows).</summary>
    public void SetCurrents()
    {
        currentLeft = LastActive(lefts);
        currentRight = LastActive(rights);
    }

    /// <summary>An instance of the template at the point's world position, unscaled and unrotated: a hidden one of earlier hits, or else a new one.</summary>
    public void CreateFx(SceneObject? point, SceneObject? template)
    {
        if (point is null || template is null)
        {
            return;
        }
        var effect = Reusable(template) ?? NewInstance(template);
        // Placed before it wakes up, so an effect that bursts when enabled bursts at the point.
        effect.Transform.LocalPosition = point.Transform.Position;
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.SetActive(true);
    }

    private SceneObject? Reusable(SceneObject template)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            return null;
        }
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var effect = pool[i];
            if (effect.IsDestroyed)
            {
                // Effects that remove themselves when done are not kept.
                pool.RemoveAt(i);
            }
            else if (!effect.ActiveSelf)
            {
                return effect;
            }
        }
        return null;
    }

    private SceneObject NewInstance(SceneObject template)
    {
        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        var effect = World.Instantiate(template);
        template.SetActive(wasActive);
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = [];
            pools[template] = pool;
        }
        pool.Add(effect);
        return effect;
    }

    private static bool IsMissing(SceneObject? point) => point is null || point.IsDestroyed;

    private static SceneObject? LastActive(List<SceneObject> candidates)
    {
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i].ActiveInHierarchy)
            {
                return candidates[i];
            }
        }
        return null;
    }
}
