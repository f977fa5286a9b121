namespace Ringbound.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves; positions are world positions.</summary>
    World,

    /// <summary>Particles move with the emitter; positions are local to it (draw them with its world matrix).</summary>
    Local,
}
