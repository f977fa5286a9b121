namespace Ringbound.Engine.Animation;

/// <summary>
/// The animation asset of a character: its parameters and its layers of state machines. One controller
/// serves any number of animators, each with its own parameter values and playback. It is checked the
/// first time an animator uses it (every condition must name a parameter of a fitting type, every
/// transition needs a condition or an exit time, every layer a state); it should not change afterwards.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> layers = [];
    private string[]? eventNames;

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    internal bool IsChecked { get; private set; }

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultFloat = 0f, bool defaultBool = false)
    {
        if (parameterIndex.ContainsKey(parameter))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter}'.", nameof(parameter));
        }
        parameterIndex[parameter] = parameters.Count;
        parameters.Add(new AnimatorParameter(parameter, type, defaultFloat, defaultBool));
        return this;
    }

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultBool: defaultValue);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger);

    /// <summary>Adds a layer; the first is the base layer, always at full weight.</summary>
    public AnimatorLayer AddLayer(string layerName, float defaultWeight = 1f, IEnumerable<string>? mask = null)
    {
        var layer = new AnimatorLayer(layerName, layers.Count == 0 ? 1f : defaultWeight, mask);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The parameter's index, or -1 when the controller has none of that name.</summary>
    public int ParameterIndex(string parameter) => parameterIndex.TryGetValue(parameter, out var index) ? index : -1;

    /// <summary>Every function name the clips of the controller call, each once.</summary>
    public IReadOnlyList<string> EventNames => eventNames ??= layers
        .SelectMany(l => l.States)
        .SelectMany(s => s.Clip?.Events ?? [])
        .Select(e => e.FunctionName)
        .Distinct(StringComparer.Ordinal)
        .ToArray();

    /// <summary>Validates the controller and resolves condition parameters; throws with the first fault found.</summary>
    public void Check()
    {
        if (IsChecked)
        {
            return;
        }
        if (layers.Count == 0)
        {
            throw new InvalidOperationException($"Controller '{Name}' has no layer.");
        }
        foreach (var layer in layers)
        {
            if (layer.States.Count == 0)
            {
                throw new InvalidOperationException($"Controller '{Name}': layer '{layer.Name}' has no state.");
            }
            foreach (var transition in layer.AnyStateTransitions)
            {
                CheckTransition(layer, "any state", transition);
            }
            foreach (var state in layer.States)
            {
                foreach (var transition in state.Transitions)
                {
                    CheckTransition(layer, state.Name, transition);
                }
            }
        }
        eventNames = null;
        IsChecked = true;
    }

    private void CheckTransition(AnimatorLayer layer, string from, AnimatorTransition transition)
    {
        var where = $"Controller '{Name}', layer '{layer.Name}', {from} -> {transition.Destination.Name}";
        if (!layer.States.Contains(transition.Destination))
        {
            throw new InvalidOperationException($"{where}: the destination is not a state of the layer.");
        }
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            throw new InvalidOperationException($"{where}: a transition needs a condition or an exit time.");
        }
        foreach (var condition in transition.Conditions)
        {
            var index = ParameterIndex(condition.Parameter);
            if (index < 0)
            {
                throw new InvalidOperationException($"{where}: no parameter '{condition.Parameter}'.");
            }
            var type = parameters[index].Type;
            var fits = condition.Mode switch
            {
                ConditionMode.If => type != AnimatorParameterType.Float,
                ConditionMode.IfNot => type == AnimatorParameterType.Bool,
                _ => type == AnimatorParameterType.Float,
            };
            if (!fits)
            {
                throw new InvalidOperationException($"{where}: '{condition.Parameter}' is a {type}, which {condition.Mode} cannot test.");
            }
            condition.Index = index;
        }
    }
}
