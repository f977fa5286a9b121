/*
 * Fills a scene in code with the gallery's camera, light, ring, figure and moving props. Build is
 * the entry point: it places the fixed things first, then the props, and leaves motion to
 * components such as Spinner and StickMover, which act once the scene updates. Meshes go through
 * Part, which makes an object with its own renderer and material, while Shadow adds a drop shadow
 * that tracks another object. Heights are mostly written relative to RingTop, so what stands on
 * the canvas moves with it when that constant changes.
 */
using System.Numerics;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Resources;
using Ringbound.Engine.UI;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>
/// The gallery's lit 3D stage: a floor and a small ring with posts and ropes, a figure of a dozen
/// parts turning on it, primitives moving and turning, a bouncing ball with its drop shadow, a cube
/// the movement axes walk, and sparks that burst every few seconds.
/// </summary>
internal static class GalleryStage
{
    /// <summary>
    /// Height of the canvas surface above the floor at y = 0. The canvas box, props, figure and
    /// drop shadows take their heights from it, so a change here keeps them in step.
    /// </summary>
    public const float RingTop = 0.3f;

    /// <summary>Where the walking cube's texture is registered (it is painted in code).</summary>
    public const string TilesPath = "Gallery/Tiles";

    /// <summary>Builds the stage; returns the sparks' object so a toggle can switch them.</summary>
    public static SceneObject Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(-0.6f, 4.4f, 8.6f);
        // LookAt works from the object's position, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(2.1f, 0.9f, 0f));
        camera.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.ClearColor = GalleryTheme.Background; });

        var light = scene.CreateObject("Light");
        // The light is left at the origin, so the target point doubles as its direction: down, to
        // the left and away from the camera.
        light.Transform.LookAt(new Vector3(-0.45f, -1f, -0.6f));
        light.AddComponent<DirectionalLight>(l =>
        {
            l.Color = Color.FromHex("#FFF1DC");
            l.Intensity = 0.95f;
            l.AmbientColor = Color.FromHex("#9DB0E0");
            l.AmbientIntensity = 0.32f;
        });

        Part(scene, null, "Floor", MeshPrimitives.Plane(30f, 30f), GalleryTheme.Floor, Vector3.Zero);
        BuildRing(scene);
        BuildFigure(scene);

        // The centre is 0.75 above the canvas and half the box is 0.45, which leaves a gap of 0.3
        // while the box is level.
        var box = Part(scene, null, "Turning Box", MeshPrimitives.Box(new Vector3(0.9f)), GalleryTheme.Teal, new Vector3(-2.2f, RingTop + 0.75f, 1.3f));
        box.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(25f, 60f, 10f));
        var cone = Part(scene, null, "Cone", MeshPrimitives.Cone(0.45f, 1.1f), Color.FromHex("#7C6CF0"), new Vector3(2.2f, RingTop + 0.55f, 1.5f));
        cone.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(0f, 0f, 40f));
        var drum = Part(scene, null, "Cylinder", MeshPrimitives.Cylinder(0.4f, 0.9f), GalleryTheme.Steel, new Vector3(2.1f, RingTop + 0.45f, -1.6f));
        drum.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(0f, -50f, 0f));

        // Placed one radius above the canvas, so the ball starts out resting on it.
        var ball = Part(scene, null, "Bouncing Ball", MeshPrimitives.Sphere(0.38f), GalleryTheme.Accent, new Vector3(-1.4f, RingTop + 0.38f, -1.2f));
        ball.AddComponent<Bouncer>(b => { b.Height = 1.6f; b.Rate = 0.7f; });
        Shadow(scene, "Ball Shadow", ball, 1.0f);

        // The painted sprite is registered under the same path that the cube's material names
        // below; the two must match for the texture to be found.
        ResourceLibrary.Install(scene.World).Register(TilesPath, Tiles());
        var walker = Part(scene, null, "Walking Cube", MeshPrimitives.Box(new Vector3(0.55f)), Color.White, new Vector3(0.2f, RingTop + 0.275f, 1.9f));
        // Part has just added a MeshRenderer with a Material of its own, so neither lookup is null
        // and the texture goes on this cube alone.
        walker.GetComponent<MeshRenderer>()!.Material!.TexturePath = TilesPath;
        // The range counts from the starting point (0.2, 1.9), so x runs from -2 to 2.4 and z from
        // -0.3 to 4.1. The mover's clamp leaves no play in y, so the height stays fixed.
        walker.AddComponent<StickMover>(m => m.Range = 2.2f);
        Shadow(scene, "Cube Shadow", walker, 1.1f);

        var sparks = scene.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, RingTop + 1.5f, 0.3f);
        // Aims the object straight up: the target is its own position plus one unit of y, so the
        // position must already be set.
        sparks.Transform.LookAt(sparks.Transform.Position + Vector3.UnitY);
        sparks.AddComponent<ParticleEmitter>(p =>
        {
            // Holds two full bursts of 70 with 20 to spare, so one burst can begin while sparks of
            // the last are still alive.
            p.MaxParticles = 160;
            p.BurstCount = 70;
            p.Duration = 0.2f;
            // Enabling the object does not start the emitter; the BurstTimer added below is there
            // to set off the bursts.
            p.PlayOnEnable = false;
            p.SpreadAngle = 75f;
            p.StartSpeed = new FloatRange(2.2f, 4.4f);
            p.Lifetime = new FloatRange(0.6f, 1.1f);
            p.StartSize = 0.16f;
            p.EndSize = 0.03f;
            p.Gravity = new Vector3(0f, -6f, 0f);
            p.StartColor = Color.FromHex("#FFD27A");
            // The last two hex digits are the alpha, so a spark fades to fully transparent while
            // it turns from amber to red.
            p.EndColor = Color.FromHex("#E5483B00");
            p.Seed = 7;
        });
        sparks.AddComponent<BurstTimer>();
        return sparks;
    }

    /// <summary>
    /// The parent stays at the origin, so the local positions below are also world positions.
    /// </summary>
    private static void BuildRing(Scene scene)
    {
        var ring = scene.CreateObject("Ring");
        // A box as tall as RingTop, centred at half that height, spans y = 0 to RingTop, which
        // puts its upper face exactly where the props stand.
        Part(scene, ring, "Canvas", MeshPrimitives.Box(new Vector3(6.4f, RingTop, 6.4f)), Color.FromHex("#26345A"), new Vector3(0f, RingTop * 0.5f, 0f));
        Part(scene, ring, "Apron", MeshPrimitives.Box(new Vector3(6.6f, 0.12f, 6.6f)), Color.FromHex("#1A2238"), new Vector3(0f, 0.06f, 0f));
        // Indexed by rope level from the lowest up, so it needs as many colours as the rope loop
        // has levels.
        Color[] ropes = [GalleryTheme.Glove, Color.White, Color.FromHex("#3A6FE0")];
        for (var corner = 0; corner < 4; corner++)
        {
            // The lowest bit of the corner picks the x side and the upper half picks the z side:
            // corners 0 to 3 give (-3, -3), (3, -3), (-3, 3) and (3, 3).
            var x = corner % 2 == 0 ? -3f : 3f;
            var z = corner < 2 ? -3f : 3f;
            Part(scene, ring, "Post", MeshPrimitives.Cylinder(0.09f, 1.5f, 12), GalleryTheme.Steel, new Vector3(x, RingTop + 0.75f, z));
        }
        for (var level = 0; level < 3; level++)
        {
            // The levels come out at 0.85, 1.23 and 1.61, below the post tops at 1.8.
            var y = RingTop + 0.55f + level * 0.38f;
            var color = ropes[level];
            Part(scene, ring, "Rope", MeshPrimitives.Box(new Vector3(6f, 0.05f, 0.05f)), color, new Vector3(0f, y, -3f));
            Part(scene, ring, "Rope", MeshPrimitives.Box(new Vector3(6f, 0.05f, 0.05f)), color, new Vector3(0f, y, 3f));
            Part(scene, ring, "Rope", MeshPrimitives.Box(new Vector3(0.05f, 0.05f, 6f)), color, new Vector3(-3f, y, 0f));
        }
    }

    /// <summary>A boxer-like figure of many overlapping parts, so the depth buffer has work to do.</summary>
    private static void BuildFigure(Scene scene)
    {
        var figure = scene.CreateObject("Figure");
        // Raising the parent to the canvas lets the parts measure their heights from the soles:
        // the boots, 0.12 tall and centred at 0.06, start at local zero.
        figure.Transform.Position = new Vector3(0f, RingTop, -0.4f);
        // The spinner sits on the parent, so the parts turn together as its children, one full
        // turn in 12 seconds.
        figure.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(0f, 30f, 0f));
        var skin = Color.FromHex("#D9A27E");
        var trunks = Color.FromHex("#3A6FE0");
        Part(scene, figure, "Leg L", MeshPrimitives.Capsule(0.13f, 0.9f), skin, new Vector3(-0.17f, 0.45f, 0f));
        Part(scene, figure, "Leg R", MeshPrimitives.Capsule(0.13f, 0.9f), skin, new Vector3(0.17f, 0.45f, 0f));
        Part(scene, figure, "Trunks", MeshPrimitives.Cylinder(0.33f, 0.34f), trunks, new Vector3(0f, 0.92f, 0f));
        // Slightly wider than the trunks (0.345 against 0.33), so the belt shows around them
        // instead of being buried inside.
        Part(scene, figure, "Belt", MeshPrimitives.Cylinder(0.345f, 0.07f), Color.White, new Vector3(0f, 1.08f, 0f));
        Part(scene, figure, "Torso", MeshPrimitives.Capsule(0.3f, 0.8f), skin, new Vector3(0f, 1.42f, 0f));
        Part(scene, figure, "Head", MeshPrimitives.Sphere(0.2f), skin, new Vector3(0f, 2.02f, 0f));
        Part(scene, figure, "Arm L", MeshPrimitives.Capsule(0.09f, 0.6f), skin, new Vector3(-0.4f, 1.5f, -0.12f), new Vector3(60f, 0f, 15f));
        Part(scene, figure, "Arm R", MeshPrimitives.Capsule(0.09f, 0.6f), skin, new Vector3(0.4f, 1.5f, -0.12f), new Vector3(60f, 0f, -15f));
        // The gloves are siblings of the arms, not children, so moving or tilting an arm means
        // placing its glove again by hand. The figure faces negative z.
        Part(scene, figure, "Glove L", MeshPrimitives.Sphere(0.15f), GalleryTheme.Glove, new Vector3(-0.34f, 1.66f, -0.42f));
        Part(scene, figure, "Glove R", MeshPrimitives.Sphere(0.15f), GalleryTheme.Glove, new Vector3(0.34f, 1.66f, -0.42f));
        Part(scene, figure, "Boot L", MeshPrimitives.Box(new Vector3(0.2f, 0.12f, 0.3f)), Color.FromHex("#20242E"), new Vector3(-0.17f, 0.06f, -0.04f));
        Part(scene, figure, "Boot R", MeshPrimitives.Box(new Vector3(0.2f, 0.12f, 0.3f)), Color.FromHex("#20242E"), new Vector3(0.17f, 0.06f, -0.04f));
        var shadow = scene.CreateObject("Figure Shadow", figure);
        shadow.AddComponent<DropShadow>(d => { d.GroundHeight = RingTop; d.Size = 1.3f; d.Opacity = 0.55f; });
    }

    /// <summary>A texture for a textured material: four tiles, amber at the top left so its orientation shows.</summary>
    private static Sprite Tiles()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var border = x % 32 < 3 || y % 32 < 3;
                var c = border ? Color.FromHex("#1A2238") : (x < 32, y < 32) switch
                {
                    (true, true) => GalleryTheme.Accent,
                    (false, false) => GalleryTheme.Glove,
                    _ => Color.FromHex("#E8ECF4"),
                };
                var (r, g, b, a) = c.ToBytes();
                // Rows follow one another at four bytes a pixel. For x = 40, y = 10 this gives
                // (640 + 40) * 4 = 2720, a pixel in the pale tile at the top right.
                var i = (y * size + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
            }
        }
        return new Sprite("Tiles", size, size, pixels);
    }

    /// <summary>
    /// Makes one mesh object. Position and angles are local to the parent, or to the world when the
    /// parent is null; without angles the rotation is left as created.
    /// </summary>
    private static SceneObject Part(Scene scene, SceneObject? parent, string name, Mesh mesh, Color color, Vector3 position, Vector3? euler = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler is { } angles)
        {
            obj.Transform.LocalEulerAngles = angles;
        }
        obj.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material { Name = name, Color = color }; });
        return obj;
    }

    /// <summary>
    /// The shadow is a separate object without a parent and follows through Target, so the target's
    /// own spin or scale is not inherited.
    /// </summary>
    private static void Shadow(Scene scene, string name, SceneObject target, float size)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<DropShadow>(d =>
        {
            d.Target = target.Transform;
            d.GroundHeight = RingTop;
            d.Size = size;
            d.Opacity = 0.6f;
            d.FadeHeight = 2.4f;
        });
    }
}
