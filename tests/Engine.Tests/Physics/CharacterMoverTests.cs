/*
 * Moves capsule-shaped CharacterMover bodies against boxes, capsules and each other, and checks
 * where they stop, which collision flags they report and how fast they say they went. Body, Box
 * and Floor build the scene in a fresh world. Move applies a displacement directly, while
 * SimpleMove takes a velocity and relies on the frame time of the last world step, so tests that
 * use it step the world first. Expected positions follow from the box faces and the body's radius.
 */
using System.Numerics;
using Ringbound.Engine.Physics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    private const float Frame = 1f / 60f;
    private readonly World world = new() { RethrowErrors = true };

    [Fact]
    public void Walking_into_a_wall_stops_at_its_face()
    {
        // The wall is 1 wide around x = 2, so its near face is at 1.5 and a body of radius 0.5
        // stops at x = 1. The 100 moves would otherwise reach x = 5.
        Box(new Vector3(2f, 1f, 0f), new Vector3(1f, 3f, 20f));
        var body = Body(Vector3.Zero);

        var last = CollisionFlags.None;
        for (var i = 0; i < 100; i++)
        {
            last = body.Move(new Vector3(0.05f, 0f, 0f));
        }

        Assert.Equal(1f, body.Transform.Position.X, 3);
        Assert.Equal(CollisionFlags.Sides, last);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        Box(new Vector3(2f, 1f, 0f), new Vector3(1f, 3f, 40f));
        var body = Body(new Vector3(0.9f, 0f, 0f));

        for (var i = 0; i < 60; i++)
        {
            body.Move(new Vector3(0.05f, 0f, -0.05f));
        }

        Assert.Equal(1f, body.Transform.Position.X, 3);
        // Only the part of the move that goes into the wall is lost: 60 moves of 0.05 along Z
        // still add up to 3.
        Assert.Equal(-3f, body.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_rotated_and_scaled_wall_stops_the_body_at_its_turned_face()
    {
        var wall = Box(new Vector3(4f, 1f, 0f), new Vector3(0.5f, 1.5f, 10f), Rotations.Euler(0f, 30f, 0f));
        // Scaling doubles the 0.5 width to 1, so the turned face lies 0.5 from the centre, as used
        // for facePoint below.
        wall.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var body = Body(Vector3.Zero);

        for (var i = 0; i < 120; i++)
        {
            body.Move(new Vector3(0.05f, 0f, 0f));
        }

        var faceNormal = Vector3.Transform(-Vector3.UnitX, wall.Transform.Rotation);
        var facePoint = wall.Transform.Position + faceNormal * 0.5f;
        var axisPoint = body.Transform.Position + body.Center;
        // The dot product is the distance from the capsule's axis to the plane of the face, which
        // must equal the radius.
        Assert.Equal(0.5f, Vector3.Dot(axisPoint - facePoint, faceNormal), 3);
        Assert.True(body.Transform.Position.Z > 0.5f, "the body slides along the turned face");
    }

    public static TheoryData<string> OtherBodies => new() { "capsule", "mover" };

    /// <summary>
    /// A mover has to block others by its own shape, without a CapsuleCollider beside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherBodies))]
    public void Another_capsule_stops_the_body_at_the_sum_of_radii(string kind)
    {
        var other = world.CreateObject("Other");
        other.Transform.Position = new Vector3(3f, 0f, 0f);
        if (kind == "capsule")
        {
            other.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0f, 1f, 0f); c.Radius = 0.4f; });
        }
        else
        {
            other.AddComponent<CharacterMover>(m => m.Radius = 0.4f);
        }
        var body = Body(Vector3.Zero, radius: 0.3f);

        CollisionFlags last = default;
        for (var i = 0; i < 100; i++)
        {
            last = body.Move(new Vector3(0.05f, 0f, 0f));
        }

        // 3 - (0.4 + 0.3) = 2.3.
        Assert.Equal(2.3f, body.Transform.Position.X, 3);
        Assert.Equal(CollisionFlags.Sides, last);
    }

    [Fact]
    public void Two_bodies_walking_at_each_other_never_overlap()
    {
        // The small offsets in Z avoid an exact head-on meeting. Each body tries to walk 4.8
        // across a gap of 4, so they are bound to meet.
        var left = Body(new Vector3(-2f, 0f, 0.1f));
        var right = Body(new Vector3(2f, 0f, -0.1f));

        var closest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            left.Move(new Vector3(0.04f, 0f, 0f));
            right.Move(new Vector3(-0.04f, 0f, 0f));
            closest = MathF.Min(closest, Vector3.Distance(left.Transform.Position, right.Transform.Position));
        }

        Assert.True(closest >= 1f - 1e-3f, $"bodies came within {closest}");
        // Guards against a pass without contact, where the distance check above would prove
        // nothing.
        Assert.True(closest < 1.05f, "they did meet");
    }

    [Fact]
    public void Gravity_brings_the_body_to_rest_on_the_floor_and_it_walks_along_it()
    {
        Floor();
        var body = Body(new Vector3(0f, 3f, 0f));

        for (var i = 0; i < 120; i++)
        {
            // The step comes first because SimpleMove turns speed and gravity into a distance by
            // the world's frame time.
            world.Step(Frame);
            body.SimpleMove(Vector3.Zero);
        }
        Assert.Equal(0f, body.Transform.Position.Y, 3);
        Assert.True(body.IsGrounded);

        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame);
            // Grounding must hold in every frame, since a flicker while walking on flat ground
            // would not show in the final position.
            Assert.True(body.SimpleMove(new Vector3(2f, 0f, 0f)), $"grounded at frame {i}");
            Assert.Equal(0f, body.Transform.Position.Y, 3);
        }
        // 60 frames at 2 units per second cover 2 units.
        Assert.Equal(2f, body.Transform.Position.X, 2);
        Assert.Equal(2f, body.Velocity.X, 2);
    }

    [Fact]
    public void Walking_off_the_floor_edge_falls()
    {
        Floor();
        // The floor ends at x = 5. At 3 units per second the body's axis passes the edge after
        // about 20 of the 120 frames.
        var body = Body(new Vector3(4f, 0f, 0f));

        for (var i = 0; i < 120; i++)
        {
            world.Step(Frame);
            body.SimpleMove(new Vector3(3f, 0f, 0f));
        }

        Assert.False(body.IsGrounded);
        Assert.True(body.Transform.Position.Y < -1f);
    }

    /// <summary>
    /// The wall's face is at 0.6 and the body reaches to 0.5, so a move of 0.2 makes contact
    /// halfway. Walking on the floor reports Below although the move has no downward part, and
    /// leaving a wall that is exactly touched, with its face at 0.5, reports nothing.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, CollisionFlags> FlagCases => new()
    {
        // name, box centre, box size, displacement, expected flags
        { "wall", new Vector3(0.8f, 1f, 0f), new Vector3(0.4f, 4f, 4f), new Vector3(0.2f, 0f, 0f), CollisionFlags.Sides },
        { "floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), new Vector3(0f, -0.2f, 0f), CollisionFlags.Below },
        { "ceiling", new Vector3(0f, 2.6f, 0f), new Vector3(4f, 1f, 4f), new Vector3(0f, 0.3f, 0f), CollisionFlags.Above },
        { "resting on floor, walking", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), new Vector3(0.1f, 0f, 0f), CollisionFlags.Below },
        { "leaving a wall", new Vector3(1.0f, 1f, 0f), new Vector3(1f, 4f, 4f), new Vector3(-0.2f, 0f, 0f), CollisionFlags.None },
        { "nothing near", new Vector3(10f, 1f, 0f), new Vector3(1f, 1f, 1f), new Vector3(0.2f, 0f, 0f), CollisionFlags.None },
    };

    [Theory]
    [MemberData(nameof(FlagCases))]
    public void Flags_name_the_side_that_was_touched(string name, Vector3 center, Vector3 size, Vector3 displacement, CollisionFlags expected)
    {
        Box(center, size);
        var body = Body(Vector3.Zero);

        var flags = body.Move(displacement);

        // The flags are compared by hand so that a failure names the case.
        Assert.True(expected == flags, $"{name}: {flags}");
        Assert.Equal(expected == CollisionFlags.Below, body.IsGrounded);
    }

    /// <summary>
    /// The test sets no slope limit, so the mover's default has to lie between 20 and 60 degrees.
    /// Only the flags of the last of the 30 downward moves count.
    /// </summary>
    [Theory]
    [InlineData(20f, CollisionFlags.Below)]
    [InlineData(60f, CollisionFlags.Sides)]
    public void Slopes_steeper_than_the_limit_are_walls(float tilt, CollisionFlags expected)
    {
        Box(new Vector3(0f, -2f, 0f), new Vector3(10f, 4f, 10f), Rotations.Euler(0f, 0f, tilt));
        var body = Body(new Vector3(0f, 0.5f, 0f));

        var flags = CollisionFlags.None;
        for (var i = 0; i < 30; i++)
        {
            flags = body.Move(new Vector3(0f, -0.1f, 0f));
        }

        Assert.Equal(expected, flags);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabled_colliders_and_inactive_objects_do_not_block(bool deactivateObject)
    {
        var wall = Box(new Vector3(2f, 1f, 0f), new Vector3(1f, 3f, 4f));
        var body = Body(Vector3.Zero);
        if (deactivateObject)
        {
            wall.Owner.SetActive(false);
        }
        else
        {
            wall.Enabled = false;
        }

        // The wall spans x from 1.5 to 2.5, and the body can reach 4 only if the wall is ignored.
        body.Move(new Vector3(4f, 0f, 0f));
        Assert.Equal(4f, body.Transform.Position.X, 4);

        // Both switches are turned back on and the same move is repeated, which shows that the
        // wall was ignored only while it was off.
        wall.Enabled = true;
        wall.Owner.SetActive(true);
        body.Transform.Position = Vector3.Zero;
        body.Move(new Vector3(4f, 0f, 0f));
        Assert.Equal(1f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void The_bodys_own_colliders_and_its_childrens_do_not_block_it()
    {
        var body = Body(Vector3.Zero);
        // This box and the child's capsule both overlap the body from the start, so testing either
        // of them would set a flag or push the body away.
        body.Owner.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 2f));
        var model = world.CreateObject("Model", body.Owner);
        model.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0.2f, 1f, 0f); c.Radius = 0.6f; });

        var flags = body.Move(new Vector3(0.1f, 0f, 0f));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(0.1f, body.Transform.Position.X, 5);
    }

    [Fact]
    public void A_long_move_does_not_pass_through_a_thin_wall()
    {
        Box(new Vector3(1.5f, 1f, 0f), new Vector3(0.1f, 3f, 4f));
        var body = Body(Vector3.Zero);

        // The end point x = 3 is clear of the wall, so checking only the destination would miss
        // it. The near face is at 1.45, which gives 1.45 - 0.5 = 0.95.
        body.Move(new Vector3(3f, 0f, 0f));

        Assert.Equal(0.95f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void Velocity_is_the_distance_travelled_per_second()
    {
        Box(new Vector3(2f, 1f, 0f), new Vector3(1f, 3f, 4f));
        var body = Body(new Vector3(0.9f, 0f, 0f));
        world.Step(0.5f);

        body.Move(new Vector3(0.5f, 0f, 0.5f));

        // Velocity uses the distance really covered in the 0.5 s step: X is blocked after 0.1,
        // giving 0.2, and Z covers its full 0.5, giving 1.
        Assert.Equal(0.2f, body.Velocity.X, 3);
        Assert.Equal(1f, body.Velocity.Z, 3);
    }

    [Fact]
    public void Moving_against_colliders_allocates_nothing()
    {
        Floor();
        Box(new Vector3(2f, 1f, 0f), new Vector3(1f, 3f, 4f));
        var other = Body(new Vector3(-2f, 0f, 0f));
        var body = Body(Vector3.Zero);
        world.Step(Frame);
        // A first call before measuring lets one-time set-up allocate outside the counted part.
        body.SimpleMove(Vector3.One);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The direction alternates so that the body stays near the origin, while the other one
            // walks into it and keeps pressing. The loop therefore covers contact with the floor
            // and between bodies.
            body.SimpleMove(new Vector3(i % 2 == 0 ? 3f : -3f, 0f, 0f));
            other.Move(new Vector3(0.1f, -0.01f, 0f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The position marks the bottom of the body: one resting on the floor, whose top is at y = 0,
    /// has Y = 0.
    /// </summary>
    private CharacterMover Body(Vector3 position, float radius = 0.5f)
    {
        var obj = world.CreateObject("Body");
        obj.Transform.Position = position;
        return obj.AddComponent<CharacterMover>(m => m.Radius = radius);
    }

    /// <summary>
    /// Size is the full extent, so the faces lie half of it from the centre. Without a rotation the
    /// box is aligned to the axes.
    /// </summary>
    private BoxCollider Box(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var obj = world.CreateObject("Box");
        obj.Transform.Position = center;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>
    /// The top is at y = 0, and the floor reaches from -5 to 5 in X and Z.
    /// </summary>
    private void Floor() => Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
}
