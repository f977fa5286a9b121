/*
 * Keeps scene definitions in the order they were added, so a scene's index is its position, and
 * refuses a second definition with the same name.
 */
namespace Ringbound.Engine.Scenes;

/// <summary>The build list: scenes by index, index 0 being the start scene.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> scenes = [];

    public int Count => scenes.Count;

    public SceneDefinition this[int index] => scenes[index];

    public void Add(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0)
        {
            throw new ArgumentException($"Scene '{definition.Name}' is already in the build list.");
        }
        scenes.Add(definition);
    }

    public void Add(string name, Action<Scene> build) => Add(new SceneDefinition(name, build));

    /// <summary>
    /// Names match by exact, case-sensitive comparison; -1 means none matched.
    /// </summary>
    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public bool Contains(string name) => IndexOf(name) >= 0;
}
