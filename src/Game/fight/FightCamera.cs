using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Keeps its object (the camera's rig) behind the player's boxer, on the line from the opponent through
/// the player, looking over the player's shoulder at the opponent. The boxers walk along the camera's
/// flattened axes, so this is also what makes "forward" mean "at the opponent" for both of them.
/// </summary>
public sealed class FightCamera : Component
{
    public Transform? player;
    public Transform? opponent;
    public float distance = 3.4f;
    public float height = 2.1f;
    public float lookHeight = 1.2f;

    /// <summary>Sideways offset to the player's right, so the player does not hide the opponent.</summary>
    public float shoulder = 0f;

    /// <summary>How quickly the camera catches up, per second; 0 follows at once.</summary>
    public float sharpness = 6f;

    protected override void OnStart() => Follow(1f);

    protected override void OnLateUpdate() => Follow(sharpness > 0f ? 1f - MathF.Exp(-sharpness * Time.Delta) : 1f);

    private void Follow(float share)
    {
        if (player is null || opponent is null)
        {
            return;
        }
        var from = player.Position;
        var to = opponent.Position;
        var away = new Vector3(from.X - to.X, 0f, from.Z - to.Z);
        away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var right = new Vector3(away.Z, 0f, -away.X);
        var wanted = from + away * distance + right * shoulder + new Vector3(0f, height, 0f);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, share);
        var look = (from + to) * 0.5f + new Vector3(0f, lookHeight, 0f) - Transform.Position;
        if (look.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Rotations.LookRotation(look);
        }
    }
}
