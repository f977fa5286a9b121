using System.Collections;
using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Shakes its own object (the camera) when a shake is raised: random x and y offsets replace the local
/// position, at full strength for three quarters of <see cref="duration"/> and fading out over the
/// last quarter; then the position is restored.
/// </summary>
public sealed class ShakeGO : Component
{
    public delegate void EventHandler();

    public float duration = 0.25f;
    public float magnitude = 0.06f;
    private Transform? shaken;

    /// <summary>Shakes every listening object once.</summary>
    public static EventHandler? DoShake;

    public static void NotifyShake() => DoShake?.Invoke();

    protected override void OnEnable() => DoShake += ShakeIt;

    protected override void OnDisable() => DoShake -= ShakeIt;

    /// <summary>Starts another shake; one started during a shake takes the displaced position as its rest.</summary>
    public void ShakeIt()
    {
        shaken = Transform;
        StartRoutine(Shake(shaken));
    }

    public void ShakeIt(float _d, float _m)
    {
        duration = _d;
        magnitude = _m;
        ShakeIt();
    }

    /// <summary>How much of the magnitude applies at <paramref name="t"/>, the elapsed share of the duration.</summary>
    public static float Damper(float t) => 1f - Math.Clamp(4f * t - 3f, 0f, 1f);

    private IEnumerator Shake(Transform target)
    {
        var rest = target.LocalPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.Delta;
            var damper = Damper(elapsed / duration);
            var a = GameRandom.Source.NextSingle();
            var b = GameRandom.Source.NextSingle();
            target.LocalPosition = new Vector3((2f * a - 1f) * magnitude * damper, (2f * b - 1f) * magnitude * damper, rest.Z);
            yield return null;
        }
        target.LocalPosition = rest;
    }
}
