namespace Ringbound.Engine.Scenes;

/// <summary>A piece of the engine that runs once a frame at a fixed stage (input, pointer routing, animation).</summary>
public interface IFrameSystem
{
    void Run(World world);
}
