/*
 * Checks the object tree of a World: copying templates, looking up components and objects, and
 * changing parents. Linker is both the component searched for and a holder of references, which
 * shows how copying treats links inside and outside the template. Activity matters throughout,
 * since lookups skip inactive objects unless told otherwise and a new parent can change whether an
 * object is active.
 */
using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Scenes;

public class SceneObjectTests
{
    [Fact]
    public void InstantiatedTemplateIsAnIndependentCopyWithInternalReferencesRemapped()
    {
        var (world, stepper) = TestWorld.Create();
        var template = world.CreateTemplate("Burst");
        var part = world.CreateTemplate("Spark", template);
        var linker = template.AddComponent<Linker>();
        linker.Part = part;
        linker.Parts = [part.Transform];
        // A live object outside the template, so copies must go on pointing to this very object.
        linker.Outside = world.CreateObject("Camera");
        part.Transform.LocalPosition = new Vector3(1, 2, 3);
        stepper.Step();
        // A template stays dormant: even a world step does not create its components.
        Assert.False(linker.WasCreated);

        var copy = world.Instantiate(template);
        var copyLinker = copy.GetComponent<Linker>()!;

        Assert.True(copyLinker.WasCreated);
        Assert.NotSame(linker, copyLinker);
        // References into the template now point to the matching parts of the copy; left as they
        // were, the copy would act on the template's own Spark.
        Assert.Same(copy.Children[0], copyLinker.Part);
        Assert.Same(copy.Children[0].Transform, copyLinker.Parts[0]);
        // The array itself must be new too, or changing the parts of one copy would change the
        // template.
        Assert.NotSame(linker.Parts, copyLinker.Parts);
        Assert.Same(linker.Outside, copyLinker.Outside);
        Assert.Equal(new Vector3(1, 2, 3), copy.Children[0].Transform.LocalPosition);
        // The template bears the same name but is not found; only the copy is in the scene.
        Assert.Same(world.Find("Burst"), copy);
    }

    [Fact]
    public void ComponentLookupsOnSelfChildrenAndParents()
    {
        var (world, _) = TestWorld.Create();
        var root = world.CreateObject("Root");
        var middle = world.CreateObject("Middle", root);
        var leaf = world.CreateObject("Leaf", middle);
        var rootLinker = root.AddComponent<Linker>();
        var leafLinker = leaf.AddComponent<Linker>();
        middle.SetActive(false);

        // The upward search starts at the object itself, and it works although Leaf is inactive
        // through its parent. Middle has no Linker, so its search goes on to Root.
        Assert.Same(leafLinker, leaf.GetComponentInParent<Linker>());
        Assert.Same(rootLinker, middle.GetComponentInParent<Linker>());
        Assert.Same(rootLinker, root.GetComponentInChildren<Linker>());
        Assert.Single(root.GetComponentsInChildren<Linker>());
        Assert.Equal(2, root.GetComponentsInChildren<Linker>(includeInactive: true).Count);
        Assert.Null(world.Find("Leaf"));
        Assert.Equal(2, world.FindAll<Linker>(includeInactive: true).Count);
        // The path is relative to the object it is called on and leaves out its name. Unlike
        // world.Find, it reaches inactive objects.
        Assert.Same(leaf, root.FindPath("Middle/Leaf"));
    }

    [Fact]
    public void ParentingRefusesCyclesAndMovesActivation()
    {
        var (world, _) = TestWorld.Create();
        var a = world.CreateObject("A");
        var b = world.CreateObject("B", a);
        var hidden = world.CreateObject("Hidden");
        hidden.SetActive(false);

        // B is already a child of A, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        b.SetParent(hidden);
        // B's own flag is still on; it is inactive only through Hidden, so moving it out makes it
        // active again.
        Assert.False(b.ActiveInHierarchy);
        b.SetParent(null);
        Assert.True(b.ActiveInHierarchy);
        // A null parent makes the object a root of the active scene.
        Assert.Contains(b, world.Scenes.Active.Roots);
    }

    /// <summary>
    /// Holds a single reference, an array and an outside reference, the three cases that copying
    /// has to handle.
    /// </summary>
    private sealed class Linker : Component
    {
        public SceneObject? Part;
        public Transform[] Parts = [];
        public SceneObject? Outside;
        public bool WasCreated;

        protected internal override void OnCreate() => WasCreated = true;
    }
}
