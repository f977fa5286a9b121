namespace Ringbound.Engine.Animation;

/// <summary>
/// A call a clip makes at a moment of its playback: the method named <see cref="FunctionName"/> on the
/// components of the animator's object, with <see cref="IntParameter"/> when it takes an int.
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, int IntParameter);
