using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Rendering;

/// <summary>
/// A perspective view from its object: it looks along the transform's forward (-Z) with the
/// transform's up. The matrices follow the numerics library's right-handed conventions (row vectors,
/// clip depth 0..1), so <c>world * View * Projection(aspect)</c> gives clip space. Screen coordinates
/// are pixels from the top-left corner, y growing downwards.
/// </summary>
public sealed class Camera : RenderComponent
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color ClearColor { get; set; } = new(0.08f, 0.08f, 0.1f);

    /// <summary>The camera game code finds through <see cref="Main"/>; the first enabled one wins.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The main camera of the world being run, or null.</summary>
    public static Camera? Main => World.Current is { } world ? GetMain(world) : null;

    public static Camera? GetMain(World world) => world.Services.TryGet<RenderRegistry>()?.MainCamera;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = MathF.Max(NearClip, 1e-4f);
        var far = MathF.Max(FarClip, near + 1e-3f);
        var fov = Math.Clamp(FieldOfView, 1f, 179f) * DegToRad;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect > 0f ? aspect : 1f, near, far);
    }

    /// <summary>
    /// The pixel a world point lands on (X, Y) and its depth in front of the camera (Z, world units).
    /// Z is negative for points behind the camera; their X and Y are then meaningless.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Aspect(screenSize)));
        var w = MathF.Abs(clip.W) > 1e-7f ? clip.W : 1e-7f;
        var x = (clip.X / w + 1f) * 0.5f * screenSize.X;
        var y = (1f - clip.Y / w) * 0.5f * screenSize.Y;
        return new Vector3(x, y, -view.Z);
    }

    /// <summary>The ray through a pixel, starting on the near plane.</summary>
    public ViewRay ScreenToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var halfHeight = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * DegToRad * 0.5f);
        var ndcX = screenSize.X > 0f ? screenPoint.X / screenSize.X * 2f - 1f : 0f;
        var ndcY = screenSize.Y > 0f ? 1f - screenPoint.Y / screenSize.Y * 2f : 0f;
        var local = new Vector3(ndcX * halfHeight * Aspect(screenSize), ndcY * halfHeight, -1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Transform.Position + Vector3.Transform(local * NearClip, rotation);
        return new ViewRay(origin, direction);
    }

    private static float Aspect(Vector2 screenSize) => screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
}
