/*
 * Renders one frame of the world in Draw, which sets clip planes and light, then runs the opaque,
 * shadow, transparent and particle passes inside one 3D mode. Raylib calls that affect the picture
 * are paired with a recorder call in the same order, so a kept frame can be replayed; a new draw
 * or state change needs its own pair. The passes share one material, whose first map is
 * overwritten before meshes are drawn, and the shader's cached switches. Both sort buffers are
 * reused between frames.
 */
using System.Numerics;
using Raylib_cs;
using Ringbound.Engine.Raylib.UI;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world's 3D view from its main camera: opaque meshes lit by our shader, then the drop
/// shadows as soft blobs on the floor, then transparent meshes back to front, then particles as
/// camera-facing quads. Meshes keep the depth buffer, so a model of many parts draws correctly in
/// any order. Nothing here allocates once every mesh and texture has been seen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Normalised because the shader uses the dot product with it directly as brightness; a longer
    /// vector would brighten the light.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f));

    private readonly GpuMeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly DrawRecorder recorder;
    private readonly LitShader shader;
    /// <summary>
    /// Uploaded directly and not through the mesh cache, so Dispose has to unload it separately.
    /// </summary>
    private readonly RlMesh shadowQuad;
    private readonly Texture2D blob;
    private RlMaterial material;
    /// <summary>
    /// Parallel arrays: sortKeys[n] belongs to the renderer index in sortItems[n], so both must
    /// keep the same length.
    /// </summary>
    private float[] sortKeys = new float[64];
    private int[] sortItems = new int[64];

    public SceneRenderer(TextureCache textures, DrawRecorder recorder)
    {
        this.textures = textures;
        this.recorder = recorder;
        shader = new LitShader(recorder);
        material = RaylibApi.LoadMaterialDefault();
        // With an invalid program the material keeps the default shader, and meshes still draw,
        // without this lighting.
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }
        // One unit square serves all shadows; DrawShadows scales it to each one's size.
        shadowQuad = GpuMeshCache.Upload(MeshArrays.From(MeshPrimitives.Plane(1f, 1f)));
        blob = textures.Get(GeneratedSprites.Blob);
    }

    /// <summary>Clears to the camera's colour and draws the 3D view; without a main camera it only clears.</summary>
    public void Draw(World world)
    {
        var registry = world.Services.TryGet<RenderRegistry>();
        var camera = registry?.MainCamera;
        if (registry is null || camera is null)
        {
            Clear(new RlColor(12, 16, 26, 255));
            return;
        }
        Clear(ToRl(camera.ClearColor));
        var position = camera.Transform.Position;
        // The field of view is kept within 1 to 179 degrees because a perspective projection
        // degenerates at 0 and 180.
        var view = new Camera3D
        {
            Position = position,
            Target = position + camera.Transform.Forward,
            Up = camera.Transform.Up,
            FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
        // A near plane of zero would break the projection, so it is at least 0.001. Far is kept at
        // least one unit past NearClip: 0.1 with a FarClip of 0.05 gives 1.1.
        var near = MathF.Max(camera.NearClip, 1e-3f);
        var far = MathF.Max(camera.FarClip, camera.NearClip + 1f);
        // Has to precede BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(near, far);
        SetLight(registry.MainLight, position);
        RaylibApi.BeginMode3D(view);
        recorder.Begin3D(view, near, far);
        DrawMeshes(registry.MeshRenderers, transparent: false, position);
        DrawShadows(registry.Shadows);
        DrawMeshes(registry.MeshRenderers, transparent: true, position);
        DrawParticles(registry.ParticleEmitters, view);
        RaylibApi.EndMode3D();
        recorder.End3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        RaylibApi.UnloadMesh(shadowQuad);
        shader.Dispose();
    }

    private void Clear(RlColor color)
    {
        RaylibApi.ClearBackground(color);
        recorder.Clear(color);
    }

    private void SetLight(DirectionalLight? light, Vector3 viewPosition)
    {
        if (light is null)
        {
            shader.SetFrame(DefaultLightDirection, new Vector3(0.9f), new Vector3(0.35f), viewPosition);
            return;
        }
        // Normalising a zero vector gives NaN, so a light without a direction takes the default
        // one.
        var direction = light.Direction.LengthSquared() > 0f ? Vector3.Normalize(light.Direction) : DefaultLightDirection;
        shader.SetFrame(direction, Rgb(light.Color) * light.Intensity, Rgb(light.AmbientColor) * light.AmbientIntensity, viewPosition);
    }

    private void DrawMeshes(ReadOnlySpan<MeshRenderer> renderers, bool transparent, Vector3 eye)
    {
        if (!transparent)
        {
            for (var i = 0; i < renderers.Length; i++)
            {
                var renderer = renderers[i];
                // A renderer without a material counts as opaque. This test and the one in the
                // transparent pass are exact opposites, so a drawable renderer lands in just one
                // of them.
                if (renderer.IsDrawable && renderer.Material?.Transparent != true)
                {
                    DrawOne(renderer);
                }
            }
            return;
        }
        // Farthest first, so nearer glass blends over what lies behind it.
        var count = 0;
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsDrawable && renderer.Material?.Transparent == true)
            {
                Grow(count + 1);
                // Negated so that an ascending sort puts the farthest first: distances 2 and 5
                // give keys -4 and -25, and -25 sorts ahead. Squaring keeps the order without a
                // square root. The distance is to the mesh's origin, not its nearest surface.
                sortKeys[count] = -Vector3.DistanceSquared(renderer.WorldMatrix.Translation, eye);
                sortItems[count++] = i;
            }
        }
        if (count == 0)
        {
            return;
        }
        // Limited to count, as later slots may hold entries from earlier passes. The sort is not
        // stable, so meshes at equal distance may swap order.
        Array.Sort(sortKeys, sortItems, 0, count);
        for (var i = 0; i < count; i++)
        {
            DrawOne(renderers[sortItems[i]]);
        }
    }

    /// <summary>
    /// Callers check IsDrawable first, which the null-forgiving Mesh relies on. Colour, texture and
    /// both switches are set on each call because the previous draw, perhaps a shadow, left its own
    /// behind. No material means white, lit and without emission.
    /// </summary>
    private void DrawOne(MeshRenderer renderer)
    {
        var look = renderer.Material;
        var gpu = meshes.Get(renderer.Mesh!);
        material.Maps[0].Color = ToRl(look?.Color ?? Color.White);
        material.Maps[0].Texture = look?.TexturePath is { } path ? textures.ForPath(path) : TextureCache.White;
        shader.SetUnlit(look?.Unlit ?? false);
        shader.SetEmissive(look is null ? Vector3.Zero : Rgb(look.Emissive));
        // System.Numerics keeps translation in the fourth row, while Raylib's matrix has it in the
        // fourth column. The recorder receives the transposed form too.
        DrawMesh(gpu, Matrix4x4.Transpose(renderer.WorldMatrix));
    }

    private void DrawMesh(RlMesh mesh, in Matrix4x4 transform)
    {
        RaylibApi.DrawMesh(mesh, material, transform);
        recorder.Mesh(mesh, transform, material.Maps[0].Color, material.Maps[0].Texture);
    }

    /// <summary>Draws what the batch holds and turns depth writes on or off (shadows and particles blend over the floor without hiding each other).</summary>
    private void FlushAndDepthMask(bool on)
    {
        // Raylib queues billboards and draws them later, so the batch must go out before the
        // switch, or queued quads would be drawn under the new depth setting.
        Rlgl.DrawRenderBatchActive();
        recorder.Flush();
        if (on)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
        recorder.DepthMask(on);
    }

    private void DrawShadows(ReadOnlySpan<DropShadow> shadows)
    {
        if (shadows.Length == 0)
        {
            return;
        }
        FlushAndDepthMask(false);
        material.Maps[0].Texture = blob;
        // Stays on after this pass. The next DrawOne sets it again, and a kept frame records
        // whatever value is left over.
        shader.SetUnlit(true);
        for (var i = 0; i < shadows.Length; i++)
        {
            var shadow = shadows[i];
            var color = shadow.CurrentColor;
            if (color.A <= 0f || shadow.Size <= 0f)
            {
                continue;
            }
            material.Maps[0].Color = ToRl(color);
            // Scale comes first so that the centre itself isn't scaled: with size 2 and centre (3,
            // 0, 4), the point (0.5, 0, 0.5) lands on (4, 0, 5).
            var world = Matrix4x4.CreateScale(shadow.Size, 1f, shadow.Size) * Matrix4x4.CreateTranslation(shadow.Center);
            DrawMesh(shadowQuad, Matrix4x4.Transpose(world));
        }
        FlushAndDepthMask(true);
    }

    private void DrawParticles(ReadOnlySpan<ParticleEmitter> emitters, Camera3D view)
    {
        FlushAndDepthMask(false);
        for (var e = 0; e < emitters.Length; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0)
            {
                continue;
            }
            var local = emitter.Space == ParticleSpace.Local;
            // Local particles follow the emitter's transform, but only in position; their size
            // ignores the emitter's scale.
            var toWorld = local ? emitter.Transform.WorldMatrix : Matrix4x4.Identity;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var size = MathF.Max(p.Size, 0f);
                var color = ToRl(p.Color);
                RaylibApi.DrawBillboard(view, blob, at, size, color);
                recorder.Billboard(blob, at, size, color);
            }
        }
        // Draws the queued billboards while depth writes are still off, then restores them. Left
        // off, they would also stop the next frame's clear from resetting the depth buffer.
        FlushAndDepthMask(true);
    }

    private void Grow(int needed)
    {
        if (needed <= sortKeys.Length)
        {
            return;
        }
        // Grows to twice the need, so 65 entries make room for 130 and resizing stays rare. Resize
        // copies the old contents, which keeps the entries already gathered in this pass.
        Array.Resize(ref sortKeys, needed * 2);
        Array.Resize(ref sortItems, needed * 2);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    internal static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
