using System.Numerics;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Once a frame after routines it advances
/// every layer by the scaled frame time: first it takes at most one transition per layer (transitions
/// from any state before those of the state playing; a state's own transitions wait while a blend is
/// running; a state that ignores any-state transitions is left only by its own), then it advances the
/// states, firing the events their clips pass (a clip fading out still fires its events until it has
/// faded), then it samples the layers into <see cref="Pose"/>, each layer overriding the ones below by
/// its weight. The state a layer reports is the one entered last, from the moment its transition is
/// taken. Events call the named method, with the event's int when the method takes one, on every
/// component of the object that has it.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private AnimatorParameter[] parameters = [];
    private float[] floats = [];
    private bool[] flags = [];
    private LayerPlayback[] layers = [];
    private Dictionary<string, EventTarget[]> receivers = new(StringComparer.Ordinal);
    private int receiversBuiltFor = -1;
    private HashSet<string>? reported;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebuild();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time, ignoring the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The pose of the last advance: local joint rotations relative to the rest pose.</summary>
    public Pose Pose { get; } = new();

    public int LayerCount => layers.Length;

    protected internal override void OnCreate() => Rebuild();

    protected internal override void OnEnable() => AnimatorSystem.Install(World).Add(this);

    protected internal override void OnDisable() => World.Services.TryGet<AnimatorSystem>()?.Remove(this);

    /// <summary>The parameter's index for the fast setters; -1 when the controller has none of that name.</summary>
    public int ParameterId(string name) => controller?.ParameterIndex(name) ?? -1;

    public void SetFloat(string name, float value) => SetFloat(Find(name, AnimatorParameterType.Float), value);

    public void SetFloat(int id, float value)
    {
        if (IsValid(id))
        {
            floats[id] = value;
        }
    }

    public float GetFloat(string name)
    {
        var id = Find(name, AnimatorParameterType.Float);
        return IsValid(id) ? floats[id] : 0f;
    }

    public void SetBool(string name, bool value) => SetBool(Find(name, AnimatorParameterType.Bool), value);

    public void SetBool(int id, bool value)
    {
        if (IsValid(id))
        {
            flags[id] = value;
        }
    }

    public bool GetBool(string name) => Flag(Find(name, AnimatorParameterType.Bool));

    /// <summary>Sets the trigger; it stays set until a transition testing it is taken.</summary>
    public void SetTrigger(string name) => SetBool(Find(name, AnimatorParameterType.Trigger), true);

    public void SetTrigger(int id) => SetBool(id, true);

    public void ResetTrigger(string name) => SetBool(Find(name, AnimatorParameterType.Trigger), false);

    public bool IsTriggerSet(string name) => Flag(Find(name, AnimatorParameterType.Trigger));

    public float GetLayerWeight(int layer) => IsLayer(layer) ? layers[layer].Weight : 0f;

    /// <summary>Sets a layer's weight (0..1); the base layer always plays at full weight.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (IsLayer(layer) && layer > 0)
        {
            layers[layer].Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>The state the layer entered last; empty for a layer that does not exist.</summary>
    public string GetCurrentStateName(int layer) => IsLayer(layer) ? layers[layer].Current.Name : "";

    public AnimatorState? GetCurrentState(int layer) => IsLayer(layer) ? layers[layer].Current : null;

    public bool IsTag(int layer, string tag) => IsLayer(layer) && layers[layer].Current.HasTag(tag);

    /// <summary>Passes of the current state played so far: 0.5 halfway through its clip, above 1 once it has played through.</summary>
    public float GetNormalizedTime(int layer) => IsLayer(layer) ? layers[layer].NormalizedTime : 0f;

    /// <summary>Whether the layer is still blending out of its previous state.</summary>
    public bool IsInTransition(int layer) => IsLayer(layer) && layers[layer].Previous is not null;

    /// <summary>Jumps to the named state at once, without a blend; false when the layer has no such state.</summary>
    public bool Play(string stateName, int layer = 0)
    {
        if (!IsLayer(layer) || layers[layer].Layer.FindState(stateName) is not { } state)
        {
            return false;
        }
        layers[layer].Enter(state, 0f);
        return true;
    }

    /// <summary>Advances the layers by <paramref name="deltaSeconds"/> and evaluates the pose (the frame system calls this).</summary>
    public void Advance(float deltaSeconds)
    {
        if (layers.Length == 0)
        {
            return;
        }
        var delta = MathF.Max(0f, deltaSeconds) * Speed;
        var wasRunning = IsActiveAndEnabled;
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            TakeTransition(layer);
            AdvanceLayer(layer, delta);
            if (wasRunning && !IsActiveAndEnabled)
            {
                return; // an event switched this animator off
            }
        }
        Compose();
    }

    private void TakeTransition(LayerPlayback layer)
    {
        var anyState = layer.Layer.AnyStateTransitions;
        for (var i = 0; i < anyState.Count && !layer.Current.IgnoresAnyState; i++)
        {
            var transition = anyState[i];
            if ((transition.CanTransitionToSelf || transition.Destination != layer.Current) && Holds(transition, layer))
            {
                Take(layer, transition);
                return;
            }
        }
        if (layer.Previous is not null)
        {
            return;
        }
        var own = layer.Current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], layer))
            {
                Take(layer, own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition, LayerPlayback layer)
    {
        if (transition.HasExitTime && layer.NormalizedTime < transition.ExitTime)
        {
            return false;
        }
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var index = condition.Index;
            var holds = condition.Mode switch
            {
                ConditionMode.If => flags[index],
                ConditionMode.IfNot => !flags[index],
                ConditionMode.Greater => floats[index] > condition.Threshold,
                _ => floats[index] < condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(LayerPlayback layer, AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (parameters[conditions[i].Index].Type == AnimatorParameterType.Trigger)
            {
                flags[conditions[i].Index] = false;
            }
        }
        layer.Enter(transition.Destination, transition.BlendSeconds);
    }

    private void AdvanceLayer(LayerPlayback layer, float delta)
    {
        if (layer.Previous is { } fading)
        {
            var from = layer.PreviousTime;
            layer.PreviousTime += delta * fading.Speed;
            layer.BlendElapsed += delta;
            FireEvents(fading, from, layer.PreviousTime);
        }
        var state = layer.Current;
        var start = layer.CurrentTime;
        layer.CurrentTime = MathF.Max(0f, start) + delta * state.Speed;
        FireEvents(state, start, layer.CurrentTime);
        layer.EndBlendIfDone();
    }

    /// <summary>Fires the events whose moments lie in (from, to] of state time, every pass of a looping clip.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        if (state.Clip is not { EventArray.Length: > 0 } clip || !(to > from))
        {
            return;
        }
        var events = clip.EventArray;
        var length = clip.Length;
        for (var i = 0; i < events.Length; i++)
        {
            var moment = events[i].Time;
            if (!clip.Loop)
            {
                if (moment > from && moment <= to)
                {
                    Dispatch(events[i]);
                }
                continue;
            }
            var pass = from < moment ? 0 : (int)MathF.Floor((from - moment) / length) + 1;
            for (var at = moment + pass * length; at <= to; at = moment + ++pass * length)
            {
                if (at > from)
                {
                    Dispatch(events[i]);
                }
            }
        }
    }

    private void Compose()
    {
        Pose.SetNeutral();
        var final = Pose.Rotations;
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            var weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f)
            {
                continue;
            }
            layer.Sample();
            var contribution = layer.Contribution;
            var mask = layer.Layer;
            for (var j = 0; j < final.Length; j++)
            {
                var w = weight * contribution[j];
                if (w <= 0f || !mask.Masks(j))
                {
                    continue;
                }
                final[j] = w >= 1f ? layer.Pose[j] : Quaternion.Slerp(final[j], layer.Pose[j], w);
            }
        }
    }

    private void Dispatch(in AnimationEvent animationEvent)
    {
        // A version rather than a count: one component removed and another added leaves the count as it was.
        var version = Owner.ComponentsVersion;
        if (receiversBuiltFor != version)
        {
            BuildReceivers();
            receiversBuiltFor = version;
        }
        if (!receivers.TryGetValue(animationEvent.FunctionName, out var targets) || targets.Length == 0)
        {
            ReportOnce(animationEvent.FunctionName, $"{this}: no component of '{Owner.Name}' receives the event '{animationEvent.FunctionName}'.");
            return;
        }
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i].Component.IsDestroyed)
            {
                continue;
            }
            try
            {
                targets[i].Call(animationEvent.IntParameter);
            }
            catch (Exception e)
            {
                ReportError(targets[i].Component, animationEvent.FunctionName, e);
            }
        }
    }

    private void BuildReceivers()
    {
        receivers = new Dictionary<string, EventTarget[]>(StringComparer.Ordinal);
        if (controller is null)
        {
            return;
        }
        foreach (var name in controller.EventNames)
        {
            var targets = new List<EventTarget>();
            foreach (var component in Owner.Components)
            {
                if (EventMethods.Bind(component, name) is { } call)
                {
                    targets.Add(new EventTarget(component, call));
                }
            }
            receivers[name] = [.. targets];
        }
    }

    private void Rebuild()
    {
        receiversBuiltFor = -1;
        if (controller is null)
        {
            parameters = [];
            floats = [];
            flags = [];
            layers = [];
            return;
        }
        controller.Check();
        parameters = [.. controller.Parameters];
        floats = new float[parameters.Length];
        flags = new bool[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            floats[i] = parameters[i].DefaultFloat;
            flags[i] = parameters[i].Type == AnimatorParameterType.Bool && parameters[i].DefaultBool;
        }
        layers = new LayerPlayback[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerPlayback(controller.Layers[i]);
        }
        Pose.SetNeutral();
    }

    private int Find(string name, AnimatorParameterType type)
    {
        var id = ParameterId(name);
        if (id >= 0 && parameters[id].Type == type)
        {
            return id;
        }
        ReportOnce(name, $"{this}: the controller '{controller?.Name}' has no {type} parameter '{name}'.");
        return -1;
    }

    private bool IsValid(int id) => (uint)id < (uint)parameters.Length;

    private bool Flag(int id) => IsValid(id) && flags[id];

    private bool IsLayer(int layer) => (uint)layer < (uint)layers.Length;

    private void ReportOnce(string key, string message)
    {
        if ((reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
        {
            Log.Warning(message);
        }
    }

    private void ReportError(Component target, string where, Exception e)
    {
        if (World.RethrowErrors)
        {
            throw new ComponentException($"{target} failed in the animation event {where}", e);
        }
        Log.Error($"{target} failed in the animation event {where}: {e}");
    }

    private readonly record struct EventTarget(Component Component, Action<int> Call);
}
