namespace Ringbound.Engine.Scenes;

/// <summary>A scene defined in code: a name and the builder that fills a fresh scene with its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
