namespace Ringbound.Engine.Tests.Storage;

/// <summary>
/// The storage tests change the engine's static log sinks and data folder, so they run on their own,
/// after the tests that may run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StorageCollection
{
    public const string Name = "Storage";
}
