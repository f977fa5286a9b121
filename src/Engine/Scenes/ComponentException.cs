namespace Ringbound.Engine.Scenes;

/// <summary>A component's hook threw while the world was set to rethrow errors.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
