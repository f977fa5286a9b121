namespace Ringbound.Engine.Tests.Audio;

/// <summary>The tests that read the global log run here, one at a time, after the parallel ones.</summary>
[CollectionDefinition(LogCapture.Collection, DisableParallelization = true)]
public sealed class LogCaptureCollection;
