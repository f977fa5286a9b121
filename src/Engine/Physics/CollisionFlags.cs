namespace Ringbound.Engine.Physics;

/// <summary>Which parts of a <see cref="CharacterMover"/> touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>A wall, another body or a slope too steep to walk on.</summary>
    Sides = 1,

    /// <summary>Something over the body's head.</summary>
    Above = 2,

    /// <summary>Walkable ground under the body's feet.</summary>
    Below = 4,
}
