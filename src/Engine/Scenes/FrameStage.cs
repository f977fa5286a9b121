namespace Ringbound.Engine.Scenes;

/// <summary>Where in the frame a system runs; see <see cref="World.Step"/> for the whole order.</summary>
public enum FrameStage
{
    /// <summary>After the clocks advance and before starts and updates: input, pointer events.</summary>
    BeforeUpdate,

    /// <summary>After routines and deferred calls, before late updates: animators, particles.</summary>
    AfterRoutines,

    /// <summary>After late updates, just before drawing: layout, audio.</summary>
    BeforeDraw,
}
