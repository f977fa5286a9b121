namespace Ringbound.Engine.Animation;

/// <summary>
/// A state of a layer: the clip it plays (none for an empty state that leaves the pose to the layers
/// below), its playback speed, its tags and its outgoing transitions in priority order.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly HashSet<string> tags;

    internal AnimatorState(string name, AnimationClip? clip, float speed, string[] tags, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        this.tags = new HashSet<string>(tags, StringComparer.Ordinal);
        Index = index;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public IReadOnlyCollection<string> Tags => tags;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Position in its layer.</summary>
    public int Index { get; }

    /// <summary>Seconds of one pass at speed 1; an empty state counts one second.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>Transitions from any state do not leave this state (a knock-out that later hits must not undo).</summary>
    public bool IgnoresAnyState { get; private set; }

    public bool HasTag(string tag) => tags.Contains(tag);

    public AnimatorState IgnoreAnyState()
    {
        IgnoresAnyState = true;
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
