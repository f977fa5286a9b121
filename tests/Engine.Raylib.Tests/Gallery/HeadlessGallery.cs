using Ringbound.Engine.Hosting;
using Ringbound.Engine.Raylib.Gallery;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Tests.Gallery;

/// <summary>The gallery run without a window, to see where its layout puts things and how its controls behave.</summary>
internal sealed class HeadlessGallery
{
    public HeadlessGallery(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        World = new World { RethrowErrors = true };
        var screen = new Screen();
        screen.Resize(width, height);
        World.Services.Set(screen);
        UiSystem.Install(World);
        World.Scenes.BuildList.Add(GalleryScene.Definition);
        World.MakeCurrent();
        World.LoadSceneNow(GalleryScene.Name);
        Stepper = new FixedStepper(World);
        Stepper.Run(2);
    }

    public World World { get; }

    public FixedStepper Stepper { get; }

    public SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"No object '{name}' in the gallery.");

    /// <summary>The element's rectangle in window pixels, as the layout computes it.</summary>
    public RectF Rect(string name) => UiRect.Of(Object(name)).ScreenRect;
}
