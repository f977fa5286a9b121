namespace Ringbound.Engine.Tests.Audio;

/// <summary>
/// Tests that read the engine's global state (the log, the current world) run here, one at a time,
/// after the tests that run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Engine models global state";
}
