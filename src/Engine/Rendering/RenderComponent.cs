using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Rendering;

/// <summary>A component the backend draws or reads while drawing; it sits in the world's <see cref="RenderRegistry"/> while enabled.</summary>
public abstract class RenderComponent : Component
{
    private protected RenderComponent()
    {
    }

    /// <summary>Where the registry lists it, or -1 while it is not listed.</summary>
    internal int RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => RenderRegistry.Install(World).Add(this);

    protected internal override void OnDisable() => World.Services.TryGet<RenderRegistry>()?.Remove(this);
}
