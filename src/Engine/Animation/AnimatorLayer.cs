namespace Ringbound.Engine.Animation;

/// <summary>
/// A state machine whose pose overrides the layers below it, by the layer's weight, on the joints of
/// its mask (every joint when it has none). The first state added is where the layer starts.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];
    private readonly bool[]? mask;

    internal AnimatorLayer(string name, float defaultWeight, IEnumerable<string>? maskJoints)
    {
        Name = name;
        DefaultWeight = Math.Clamp(defaultWeight, 0f, 1f);
        if (maskJoints is not null)
        {
            mask = new bool[HumanoidRig.JointCount];
            foreach (var joint in maskJoints)
            {
                var index = HumanoidRig.IndexOf(joint);
                if (index < 0)
                {
                    throw new ArgumentException($"Layer '{name}': '{joint}' is not a joint of the rig.", nameof(maskJoints));
                }
                mask[index] = true;
            }
        }
    }

    public string Name { get; }

    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    /// <summary>Transitions that may be taken from whatever state plays, checked before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public bool Masks(int joint) => mask is null || mask[joint];

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, params string[] tags)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        }
        var state = new AnimatorState(name, clip, speed, tags, states.Count);
        states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination) { IsFromAnyState = true };
        anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);

    public override string ToString() => Name;
}
