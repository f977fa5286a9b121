namespace Ringbound.Engine.Animation;

/// <summary>A named input of a controller; an animator holds its value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, bool DefaultBool = false);
