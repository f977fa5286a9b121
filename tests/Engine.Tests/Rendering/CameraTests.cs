/*
 * Checks the camera's mapping between world space and pixels, its depth range and the choice of
 * the main camera. Most tests place a camera with CameraAt, project points with WorldToScreen and
 * compare pixels on one fixed screen size. The expected values rest on a camera that looks along
 * its forward axis, pixel Y growing downwards, and Z holding the distance in front of the camera.
 */
using System.Numerics;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The centre is (400, 300) and the aspect ratio is 4:3; the expected pixels below depend on
    /// both.
    /// </summary>
    private static readonly Vector2 Screen = new(800f, 600f);
    private readonly World world = new() { RethrowErrors = true };

    [Fact]
    public void A_point_on_the_forward_axis_lands_in_the_centre_at_its_distance()
    {
        // The camera looks from z 3 to z -7, so the target is 10 units ahead.
        var camera = CameraAt(new Vector3(1f, 2f, 3f), lookAt: new Vector3(1f, 2f, -7f));

        var screen = camera.WorldToScreen(new Vector3(1f, 2f, -7f), Screen);

        Assert.Equal(400f, screen.X, 3);
        Assert.Equal(300f, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void Right_and_up_of_the_camera_land_right_and_above_the_centre()
    {
        var camera = CameraAt(Vector3.Zero, lookAt: new Vector3(0f, 0f, -10f));

        var right = camera.WorldToScreen(new Vector3(2f, 0f, -10f), Screen);
        var up = camera.WorldToScreen(new Vector3(0f, 2f, -10f), Screen);

        // tan(30 deg) * 10 is the half height of the view at 10 units; the aspect widens it.
        var halfHeight = MathF.Tan(MathF.PI / 6f) * 10f;
        // halfHeight is about 5.77 and the half width about 7.70, so 2 units to the right land
        // near x 503.9 and 2 units up near y 196.1. Both shifts are about 103.9 pixels, as pixels
        // are square.
        Assert.Equal(400f + 400f * 2f / (halfHeight * 800f / 600f), right.X, 2);
        Assert.Equal(300f, right.Y, 2);
        Assert.Equal(400f, up.X, 2);
        Assert.Equal(300f - 300f * 2f / halfHeight, up.Y, 2);
    }

    [Fact]
    public void Looking_along_plus_x_puts_plus_z_on_the_right()
    {
        var camera = CameraAt(Vector3.Zero, lookAt: new Vector3(10f, 0f, 0f));

        // Fixes the handedness: facing +X with Y up, +Z is on the right. A mirrored view would
        // pass the centre test but fail here.
        Assert.True(camera.WorldToScreen(new Vector3(10f, 0f, 3f), Screen).X > 400f);
        Assert.True(camera.WorldToScreen(new Vector3(10f, 0f, -3f), Screen).X < 400f);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        var camera = CameraAt(Vector3.Zero, lookAt: new Vector3(0f, 0f, -1f));

        // The camera faces -Z, so a point at z 5 is 5 units behind it. Callers can tell such
        // points by the sign.
        Assert.Equal(-5f, camera.WorldToScreen(new Vector3(0f, 0f, 5f), Screen).Z, 3);
    }

    [Theory]
    [InlineData(400f, 300f)]
    [InlineData(0f, 0f)]
    [InlineData(800f, 600f)]
    [InlineData(120f, 510f)]
    public void A_ray_through_a_pixel_projects_back_onto_that_pixel(float x, float y)
    {
        var camera = CameraAt(new Vector3(0f, 3f, 6f), lookAt: new Vector3(0f, 1f, 0f));

        var ray = camera.ScreenToRay(new Vector2(x, y), Screen);

        // Several distances are tried because every point along the ray has to fall on the same
        // pixel, not just one.
        foreach (var distance in new[] { 1f, 7f, 40f })
        {
            var back = camera.WorldToScreen(ray.GetPoint(distance), Screen);
            Assert.Equal(x, back.X, 1);
            Assert.Equal(y, back.Y, 1);
        }
        // With a unit direction, GetPoint takes a real distance in world units.
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void Near_and_far_planes_map_to_depth_zero_and_one()
    {
        var camera = CameraAt(Vector3.Zero, lookAt: new Vector3(0f, 0f, -1f));
        camera.NearClip = 0.5f;
        camera.FarClip = 50f;
        // Vectors are rows in System.Numerics, so the view matrix comes first and the projection
        // second.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(4f / 3f);

        var near = Vector4.Transform(new Vector4(0f, 0f, -0.5f, 1f), viewProjection);
        var far = Vector4.Transform(new Vector4(0f, 0f, -50f, 1f), viewProjection);

        // Depth is read after dividing by W. It runs from 0 at NearClip to 1 at FarClip, not from
        // -1.
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_flagged_main()
    {
        var first = CameraAt(Vector3.Zero, Vector3.UnitZ);
        var notMain = CameraAt(Vector3.Zero, Vector3.UnitZ);
        notMain.IsMain = false;
        var second = CameraAt(Vector3.Zero, Vector3.UnitZ);

        Assert.Same(first, Camera.GetMain(world));
        // Cameras count in creation order. One drops out when its object is inactive or when the
        // component itself is disabled, and notMain is passed over throughout.
        first.Owner.SetActive(false);
        Assert.Same(second, Camera.GetMain(world));
        second.Enabled = false;
        Assert.Null(Camera.GetMain(world));
    }

    /// <summary>
    /// The position is set before LookAt, because the direction to the target is worked out from
    /// where the object stands.
    /// </summary>
    private Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var obj = world.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>();
    }
}
