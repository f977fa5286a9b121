/*
 * Puts the boxing arena into a scene each time Build is called. It registers the canvas textures,
 * then takes the baked scenery from a lazy field, so only the first call pays for merging. Baking
 * collects shapes into MergedParts, with every placement applied there, and Show later hangs the
 * results under scene objects at zero offset. Colliders, the two canvases and the light beams are
 * made afresh per scene, because they need their own objects or materials. The ring's surface is y
 * = 0 and its centre the origin; the other heights and distances are measured from there.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Physics;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Resources;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The arena around the fight: the ring (platform, canvas, apron, posts with corner pads, three ropes a
/// side), the hall and its light, the crowd on tiers (three frames for <see cref="AudienceAnim"/>) and
/// the two decorations <see cref="StageSkinSetter"/> picks from: A, a hall with hanging bulbs (the gym's
/// grey canvas, the club's blue one), and B, the championship with gold ropes, banners and spotlights.
/// The scenery is merged by look into a few meshes (<see cref="MergedParts"/>), baked once for the run,
/// so a round's load builds a few dozen arena objects and a crowd frame shows or hides as one.
/// </summary>
internal static class ArenaBuilder
{
    /// <summary>
    /// Distance from the ring's centre to each line of ropes and posts, so the ropes enclose a
    /// square 6.8 wide. Canvas, platform, floor collider and skirt add their own margins to twice
    /// this value.
    /// </summary>
    public const float RingHalf = 3.4f;

    /// <summary>
    /// Used for the drawn posts only. The colliders carry their own 1.6, so a change here leaves
    /// the physics as it was.
    /// </summary>
    private const float PostHeight = 1.6f;
    /// <summary>
    /// The drop from the canvas at y = 0 to the hall's floor at y = -0.9, where the lowest crowd
    /// tier also starts.
    /// </summary>
    private const float PlatformHeight = 0.9f;
    private static readonly float[] RopeHeights = [0.5f, 0.9f, 1.3f];
    /// <summary>
    /// Shared by the baked lamps and the beams built per scene. Both scale a corner by 1.6 and use
    /// a height of 6.2, so those numbers must change together or the beams leave their lamps.
    /// </summary>
    private static readonly (float X, float Z)[] SpotlightCorners = [(-2.4f, -2.4f), (2.4f, -2.4f), (-2.4f, 2.4f), (2.4f, 2.4f)];

    /// <summary>The merged meshes never change, so every round of every match shares one set.</summary>
    private static readonly Lazy<ArenaMeshes> Meshes = new(BakeMeshes);

    /// <summary>
    /// Call once per scene load. Light and Audience are created at the scene's root, while
    /// everything else goes under Ring.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Goes first, so the paths named by the canvas and skirt materials are in the library
        // before anything using them is added.
        ArenaTextures.Register(ResourceLibrary.Install(scene.World));
        var meshes = Meshes.Value;
        var light = scene.CreateObject("Light");
        light.Transform.LocalRotation = Rotations.Euler(-62f, 24f, 0f);
        light.AddComponent<DirectionalLight>(l => l.AmbientIntensity = 0.42f);

        var ring = scene.CreateObject("Ring");
        BuildColliders(scene, ring);
        Show(scene, scene.CreateObject("Hall", ring), meshes.Hall);

        // 7.4 units: the canvas reaches 0.3 past the ropes on each side. BuildRing repeats the sum
        // for the skirt, so keep the two equal.
        var width = RingHalf * 2f + 0.6f;
        // The canvases stay apart: the stage's texture is put on their own materials.
        var decorationA = scene.CreateObject("DecorationA", ring);
        // Made new on each call, unlike the baked materials, so a texture put on it for one stage
        // does not carry over into the next scene.
        var canvasA = new Material { Name = "CanvasA", TexturePath = ArenaTextures.Default };
        Part(scene, decorationA, "Canvas", SharedMeshes.Plane(width, width), new(0f, 0.001f, 0f), canvasA);
        Show(scene, decorationA, meshes.DecorationA);

        var decorationB = scene.CreateObject("DecorationB", ring);
        var canvasB = new Material { Name = "CanvasB", TexturePath = ArenaTextures.Champion };
        Part(scene, decorationB, "Canvas", SharedMeshes.Plane(width, width), new(0f, 0.001f, 0f), canvasB);
        Show(scene, decorationB, meshes.DecorationB);
        BuildBeams(scene, decorationB);
        // Only decoration A starts visible. The beams hang under B as well, so they are hidden and
        // shown with it.
        decorationB.SetActive(false);

        var dresser = scene.CreateObject("StageSkin", ring);
        // The setter gets the same material instances the canvases are drawn with; handing it
        // copies would leave the visible canvas unchanged.
        dresser.AddComponent<StageSkinSetter>(s =>
        {
            s.meshA = decorationA;
            s.meshB = decorationB;
            s.matA = canvasA;
            s.matB = canvasB;
            s.skins = [ArenaTextures.Noob, ArenaTextures.Rookie, ArenaTextures.Champion];
        });
        var crowd = scene.CreateObject("Audience");
        var frames = new List<SceneObject>(meshes.CrowdFrames.Length);
        for (var f = 0; f < meshes.CrowdFrames.Length; f++)
        {
            var frame = scene.CreateObject("Frame" + f, crowd);
            Show(scene, frame, meshes.CrowdFrames[f]);
            // All frames start hidden, so none shows until one is made active.
            frame.SetActive(false);
            frames.Add(frame);
        }
        crowd.AddComponent<AudienceAnim>(a => { a.time = 0.45f; a.frames = frames; });
    }

    /// <summary>The arena's opaque scenery merged by look: the hall, each decoration's ring and dressing, each frame of the crowd.</summary>
    private sealed record ArenaMeshes(MergedMeshes Hall, MergedMeshes DecorationA, MergedMeshes DecorationB, MergedMeshes[] CrowdFrames);

    /// <summary>
    /// Runs once, inside the lazy field, and touches no scene. Whatever must differ between scenes
    /// or stages has to stay out of here, because the result is shared by all of them.
    /// </summary>
    private static ArenaMeshes BakeMeshes()
    {
        var hall = new MergedParts();
        hall.Add(SharedMeshes.Plane(40f, 40f), Place(new(0f, -PlatformHeight, 0f)), Lit(0.09f, 0.09f, 0.11f));
        // A unit box scaled to 7.7 by 0.9 by 7.7. Centred at -0.47, its top lies at -0.02, just
        // under the canvas at 0.001, so the two surfaces do not flicker through each other.
        hall.Add(SharedMeshes.Box(1f, 1f, 1f), Place(new(0f, -PlatformHeight * 0.5f - 0.02f, 0f), new(RingHalf * 2f + 0.9f, PlatformHeight, RingHalf * 2f + 0.9f)), Lit(0.1f, 0.1f, 0.13f));

        var decorationA = new MergedParts();
        BuildRing(decorationA, ArenaTextures.Default, Lit(0.92f, 0.92f, 0.9f), Lit(0.6f, 0.6f, 0.62f), new Color(0.8f, 0.12f, 0.12f), new Color(0.12f, 0.25f, 0.8f));
        BuildBulbs(decorationA);

        var decorationB = new MergedParts();
        var gold = new Material { Name = "Gold", Color = new Color(0.95f, 0.74f, 0.25f), Emissive = new Color(0.18f, 0.12f, 0.02f) };
        BuildRing(decorationB, ArenaTextures.Champion, gold, gold, new Color(0.75f, 0.06f, 0.08f), new Color(0.08f, 0.1f, 0.35f));
        BuildChampionship(decorationB);

        return new ArenaMeshes(new(hall.Build("Hall")), new(decorationA.Build("DecorationA")), new(decorationB.Build("DecorationB")), BuildCrowd());
    }

    /// <summary>One renderer per merged mesh, on children of <paramref name="parent"/>.</summary>
    private static void Show(Scene scene, SceneObject parent, MergedMeshes merged)
    {
        foreach (var (mesh, material) in merged.Parts)
        {
            // Placements are already baked into the merged vertices, so the offset must stay zero
            // or they would be shifted twice.
            Part(scene, parent, mesh.Name, mesh, Vector3.Zero, material);
        }
    }

    /// <summary>What the boxers stand on and cannot walk through: the canvas, the four rope sides and the posts.</summary>
    private static void BuildColliders(Scene scene, SceneObject ring)
    {
        // Centred at -0.25 and 0.5 thick, so its top is exactly y = 0, the height of the canvas.
        Collider(scene, ring, "Floor", new(0f, -0.25f, 0f), new(RingHalf * 2f + 0.4f, 0.5f, RingHalf * 2f + 0.4f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Each rope side is one solid wall from y = 0 to 1.6, not three thin ropes, so nothing
            // slips between them. This one closes an x side and runs along Z; the next closes a z
            // side.
            Collider(scene, ring, "Ropes", new(RingHalf * side, 0.8f, 0f), new(0.06f, 1.6f, RingHalf * 2f));
            Collider(scene, ring, "Ropes", new(0f, 0.8f, RingHalf * side), new(RingHalf * 2f, 1.6f, 0.06f));
            foreach (var other in new[] { -1f, 1f })
            {
                var post = scene.CreateObject("Post", ring);
                post.Transform.LocalPosition = new Vector3(RingHalf * side, 0.8f, RingHalf * other);
                // Stands where two walls meet and rounds off the corner, slightly thicker than the
                // drawn post's radius of 0.07.
                post.AddComponent<CapsuleCollider>(c => { c.Radius = 0.08f; c.Height = 1.6f; });
            }
        }
    }

    /// <summary>
    /// Adds posts, pads, ropes and skirt to a decoration's parts. Both decorations call it with
    /// their own materials, so a change of shape here reaches both.
    /// </summary>
    private static void BuildRing(MergedParts parts, string canvasTexture, Material rope, Material post, Color redCorner, Color blueCorner)
    {
        var width = RingHalf * 2f + 0.6f;
        var pads = new[] { redCorner, Color.White, blueCorner, Color.White };
        var corner = 0;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                var at = new Vector3(RingHalf * x, 0f, RingHalf * z);
                parts.Add(SharedMeshes.Cylinder(0.07f, PostHeight + 0.1f), Place(at + new Vector3(0f, (PostHeight + 0.1f) * 0.5f, 0f)), post);
                // The counter follows the loops, z inside x: (-,-) takes the red colour, (-,+)
                // white, (+,-) the blue one and (+,+) white. Swapping the loops would move the
                // colours.
                var pad = new Material { Name = "Pad", Color = pads[corner++ % pads.Length] };
                // The -0.08 times the corner's sign pulls the pad towards the ring's centre on
                // both axes, so it covers the inner side of the post.
                parts.Add(SharedMeshes.Box(0.2f, 1.05f, 0.2f), Place(at + new Vector3(-0.08f * x, 0.88f, -0.08f * z)), pad);
            }
        }
        foreach (var height in RopeHeights)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Cylinders stand along Y: a quarter turn lays them along X or Z.
                parts.Add(SharedMeshes.Cylinder(0.028f, RingHalf * 2f), Place(new(RingHalf * side, height, 0f), Vector3.One, Rotations.Euler(90f, 0f, 0f)), rope);
                parts.Add(SharedMeshes.Cylinder(0.028f, RingHalf * 2f), Place(new(0f, height, RingHalf * side), Vector3.One, Rotations.Euler(0f, 0f, 90f)), rope);
            }
        }
        // The apron's skirt: the decoration's own canvas cloth hanging over the platform's edge.
        var skirt = new Material { Name = "Skirt", TexturePath = canvasTexture };
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add(SharedMeshes.Box(width, 0.18f, 0.02f), Place(new(0f, -0.09f, width * 0.5f * side)), skirt);
            parts.Add(SharedMeshes.Box(0.02f, 0.18f, width), Place(new(width * 0.5f * side, -0.09f, 0f)), skirt);
        }
    }

    /// <summary>Bare bulbs under tin shades, hung over the ring on their cords.</summary>
    private static void BuildBulbs(MergedParts parts)
    {
        var glow = new Material { Name = "Bulb", Color = new Color(1f, 0.92f, 0.7f), Unlit = true };
        var shade = Lit(0.25f, 0.27f, 0.25f);
        var cord = Lit(0.05f, 0.05f, 0.05f);
        foreach (var x in new[] { -1.6f, 1.6f })
        {
            foreach (var z in new[] { -1.6f, 1.6f })
            {
                // Two units long and centred at 5.6, the cord ends at 4.6, inside the shade; the
                // bulb at 4.47 peeps out below it. Move all three heights together.
                parts.Add(SharedMeshes.Cylinder(0.01f, 2f), Place(new(x, 5.6f, z)), cord);
                parts.Add(SharedMeshes.Cone(0.32f, 0.22f), Place(new(x, 4.62f, z)), shade);
                parts.Add(SharedMeshes.Sphere(0.09f), Place(new(x, 4.47f, z)), glow);
            }
        }
        // The gym's back walls: dark brick red under the hall's gloom.
        var wall = Lit(0.28f, 0.14f, 0.11f);
        // Nine high and centred at 3.6, the walls stand on the hall's floor at -0.9. The +Z side
        // is left open.
        parts.Add(SharedMeshes.Box(30f, 9f, 0.3f), Place(new(0f, 3.6f, -13f)), wall);
        parts.Add(SharedMeshes.Box(0.3f, 9f, 30f), Place(new(-13f, 3.6f, 0f)), wall);
        parts.Add(SharedMeshes.Box(0.3f, 9f, 30f), Place(new(13f, 3.6f, 0f)), wall);
    }

    /// <summary>Hanging banners in the championship's colours and the spotlights' lamps.</summary>
    private static void BuildChampionship(MergedParts parts)
    {
        var red = new Material { Name = "BannerRed", Color = new Color(0.7f, 0.05f, 0.08f), Emissive = new Color(0.2f, 0.01f, 0.02f) };
        var gold = new Material { Name = "BannerGold", Color = new Color(0.95f, 0.75f, 0.25f), Unlit = true };
        // Five banners 3 units apart, at x = -6, -3, 0, 3 and 6, centred on the ring.
        for (var i = 0; i < 5; i++)
        {
            var x = -6f + i * 3f;
            parts.Add(SharedMeshes.Box(1.3f, 3.2f, 0.05f), Place(new(x, 3.9f, -9.5f)), red);
            // Slightly wider and thicker than the banner, so the gold stands proud of the red
            // cloth instead of sharing its faces.
            parts.Add(SharedMeshes.Box(1.32f, 0.16f, 0.06f), Place(new(x, 2.5f, -9.5f)), gold);
            // The z scale of 0.2 flattens the sphere to a medallion that bulges only a little from
            // the cloth.
            parts.Add(SharedMeshes.Sphere(0.22f), Place(new(x, 4.2f, -9.47f), new(1f, 1f, 0.2f)), gold);
        }
        var lamp = new Material { Name = "Lamp", Color = new Color(1f, 0.97f, 0.85f), Unlit = true };
        foreach (var (x, z) in SpotlightCorners)
        {
            parts.Add(SharedMeshes.Sphere(0.16f), Place(new(x * 1.6f, 6.2f, z * 1.6f)), lamp);
        }
        var wall = Lit(0.05f, 0.05f, 0.1f);
        parts.Add(SharedMeshes.Box(30f, 12f, 0.3f), Place(new(0f, 5f, -13f)), wall);
    }

    /// <summary>The spotlights' beams on the ring: see-through, so each is its own part, sorted when drawn.</summary>
    private static void BuildBeams(Scene scene, SceneObject parent)
    {
        var beam = new Material { Name = "Beam", Color = new Color(1f, 0.95f, 0.8f, 0.07f), Unlit = true, Transparent = true };
        foreach (var (x, z) in SpotlightCorners)
        {
            var from = new Vector3(x * 1.6f, 6.2f, z * 1.6f);
            // The beam lands near the middle: corner (2.4, 2.4) has its lamp at (3.84, 6.2, 3.84)
            // and its end on the canvas at (0.6, 0, 0.6), about 7.7 units away.
            var to = new Vector3(x * 0.25f, 0f, z * 0.25f);
            var mid = (from + to) * 0.5f;
            // Points from the canvas up to the lamp, because the cone's own axis is +Y. The cone
            // is centred on its middle, hence the midpoint as its position.
            var tilt = FromUp(Vector3.Normalize(from - to));
            Part(scene, parent, "Beam", SharedMeshes.Cone(1.1f, Vector3.Distance(from, to)), mid, beam, tilt);
        }
    }

    /// <summary>Fans on three stepped tiers beyond three sides of the ring; each frame raises other arms.</summary>
    private static MergedMeshes[] BuildCrowd()
    {
        var shirts = new Material[6];
        Color[] colors = [new(0.4f, 0.1f, 0.1f), new(0.1f, 0.17f, 0.36f), new(0.36f, 0.32f, 0.12f), new(0.12f, 0.28f, 0.17f), new(0.25f, 0.25f, 0.28f), new(0.28f, 0.13f, 0.32f)];
        // Reads one colour per shirt, so the array size and the colour list must keep the same
        // length.
        for (var i = 0; i < shirts.Length; i++)
        {
            shirts[i] = new Material { Name = "Shirt", Color = colors[i] };
        }
        Material[] faces = [Lit(0.55f, 0.42f, 0.33f), Lit(0.38f, 0.26f, 0.18f), Lit(0.62f, 0.5f, 0.4f), Lit(0.25f, 0.16f, 0.12f)];
        // Worked out once for all frames, so a fan's index, and with it place, shirt and face,
        // stays the same from frame to frame.
        var seats = Seats();
        var frames = new MergedMeshes[3];
        for (var f = 0; f < frames.Length; f++)
        {
            var fans = new MergedParts();
            for (var i = 0; i < seats.Count; i++)
            {
                var (at, facing) = seats[i];
                // One fan in five cheers per frame: 0, 5, 10 in frame 0, then 1, 6, 11 in frame 1
                // and 2, 7, 12 in frame 2. Nobody cheers in two frames.
                var cheering = (i * 7 + f * 3) % 5 == 0;
                // Seats adds the three sides in turn, so the index modulo 3 is the side. Frame 0
                // lifts the back side, frame 1 the +X side and frame 2 the -X side.
                var bob = (i + f) % 3 == 0 ? 0.06f : 0f;
                var seat = at + new Vector3(0f, bob, 0f);
                // 5 shares no factor with 6, so six fans in a row wear six different shirts: 1, 0,
                // 5, 4, 3, 2. The faces step through their four in the same way.
                var shirt = shirts[(i * 5 + 1) % shirts.Length];
                // The first three arguments place the shape on the fan, the last two carry the fan
                // to the seat, so body, head and arms bob and turn as one.
                fans.Add(SharedMeshes.Capsule(0.22f, 0.8f), MergedParts.Place(new(0f, 0.4f, 0f), Vector3.One, Quaternion.Identity, seat, facing), shirt);
                fans.Add(SharedMeshes.Sphere(0.13f), MergedParts.Place(new(0f, 0.95f, 0f), Vector3.One, Quaternion.Identity, seat, facing), faces[(i * 3) % faces.Length]);
                if (cheering)
                {
                    fans.Add(SharedMeshes.Capsule(0.05f, 0.5f), MergedParts.Place(new(-0.2f, 1.05f, 0f), Vector3.One, Rotations.Euler(0f, 0f, -20f), seat, facing), shirt);
                    fans.Add(SharedMeshes.Capsule(0.05f, 0.5f), MergedParts.Place(new(0.2f, 1.05f, 0f), Vector3.One, Rotations.Euler(0f, 0f, 20f), seat, facing), shirt);
                }
            }
            frames[f] = new MergedMeshes(fans.Build("Fans"));
        }
        return frames;
    }

    /// <summary>
    /// Gives 108 seats: three rows of twelve on each of three sides. The order back, -X, +X
    /// matters, since BuildCrowd derives poses and colours from the index.
    /// </summary>
    private static List<(Vector3 At, Quaternion Facing)> Seats()
    {
        var seats = new List<(Vector3, Quaternion)>();
        for (var row = 0; row < 3; row++)
        {
            var distance = 5.6f + row * 1.1f;
            // Rows stand at y = -0.9, -0.35 and 0.2, each higher and 1.1 further out than the one
            // before.
            var y = -PlatformHeight + row * 0.55f;
            for (var i = 0; i < 12; i++)
            {
                // Seats run from -7.2 to 7.1. The middle row is shifted by 0.6, nearly half a
                // seat, so its fans look between the heads in front.
                var along = -7.2f + i * 1.3f + (row % 2) * 0.6f;
                seats.Add((new Vector3(along, y, -distance), Quaternion.Identity));
                seats.Add((new Vector3(-distance, y, along), Rotations.Euler(0f, -90f, 0f)));
                seats.Add((new Vector3(distance, y, along), Rotations.Euler(0f, 90f, 0f)));
            }
        }
        return seats;
    }

    /// <summary>The turn that takes +Y onto <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        // Perpendicular to both vectors, so turning about it takes the shortest way from +Y. The
        // direction must have length 1, or the dot product below is not the angle's cosine.
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        // Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN;
        // the clamp prevents that.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        // A direction along +Y gives a zero axis, which cannot be normalised, and needs no turn.
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    private static Material Lit(float r, float g, float b) => new() { Color = new Color(r, g, b) };

    private static Matrix4x4 Place(Vector3 at) => Place(at, Vector3.One);

    /// <summary>
    /// Passes a neutral outer placement, for scenery positioned straight in arena space rather than
    /// relative to a seat.
    /// </summary>
    private static Matrix4x4 Place(Vector3 at, Vector3 scale, Quaternion? rotation = null) =>
        MergedParts.Place(at, scale, rotation ?? Quaternion.Identity, Vector3.Zero, Quaternion.Identity);

    private static void Collider(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = center;
        obj.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>
    /// Makes one drawn object without a collider; whatever must block the boxers needs its own
    /// entry in BuildColliders.
    /// </summary>
    private static void Part(Scene scene, SceneObject parent, string name, Mesh mesh, Vector3 at, Material material, Quaternion? rotation = null)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    /// <summary>Merged meshes with their materials, one renderer each.</summary>
    private sealed record MergedMeshes(List<(Mesh Mesh, Material Material)> Parts);
}
