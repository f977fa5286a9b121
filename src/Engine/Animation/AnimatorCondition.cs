namespace Ringbound.Engine.Animation;

/// <summary>One test of a transition; all of a transition's conditions must hold.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The parameter's index in the controller, resolved when the controller is checked.</summary>
    internal int Index { get; set; } = -1;
}
