/*
 * Builds named scene objects under a parent and hands back the UI component a test wants to work
 * with. The component helpers go through Child, which creates the object in the parent's own
 * scene, so the parent must already belong to one.
 */
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game.Tests.Support;

/// <summary>Small UI elements under a parent, for the screens the tests build.</summary>
internal static class Ui
{
    public static UiText Text(SceneObject parent, string name, string text = "")
    {
        var label = Child(parent, name).AddComponent<UiText>();
        label.Text = text;
        return label;
    }

    public static UiButton Button(SceneObject parent, string name)
    {
        var obj = Child(parent, name);
        obj.AddComponent<UiImage>();
        return obj.AddComponent<UiButton>();
    }

    public static UiImage Image(SceneObject parent, string name) => Child(parent, name).AddComponent<UiImage>();

    public static UiToggle Toggle(SceneObject parent, string name, bool isOn)
    {
        var toggle = Child(parent, name).AddComponent<UiToggle>();
        // Sets the starting state without announcing it as a change.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static SceneObject Child(SceneObject parent, string name) => parent.Scene!.CreateObject(name, parent);
}
