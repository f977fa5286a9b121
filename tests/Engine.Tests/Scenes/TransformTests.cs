/*
 * Checks how local position, rotation and scale combine down a parent chain, and that the rotation
 * helpers agree with one another. Each scene test builds objects in a fresh world and reads
 * transforms straight after setting them, with no frame stepped in between. Vectors are compared
 * by distance, since quaternion arithmetic leaves small rounding errors.
 */
using System.Numerics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Scenes;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesFollowTheParentChainAndUpdateWhenAParentMoves()
    {
        var (world, _) = TestWorld.Create();
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Scale applies first, then yaw, then the parent's position: (0, 0, -1) becomes (0, 0,
        // -2), then (-2, 0, 0), then (8, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, -1);

        // Yaw 90 degrees turns local -Z (forward) toward world -X.
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);

        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(-2, 5, 0), child.Transform.Position);

        // Setting a world position has to undo the parent's yaw and scale; here the matching local
        // position is (-2, 0, 0).
        child.Transform.Position = new Vector3(0, 5, 4);
        Near(new Vector3(0, 5, 4), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, -1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(0.3, -0.5, 0.8)]
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z)
    {
        var (world, _) = TestWorld.Create();
        var eye = world.CreateObject("Eye");
        eye.Transform.Position = new Vector3(1, 1, 1);
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        // The argument is a point, not a direction: for (1, 0, 0) the target is (4, 1, 1).
        eye.Transform.LookAt(eye.Transform.Position + direction * 3f);
        Near(direction, eye.Transform.Forward);
        Assert.True(Vector3.Dot(eye.Transform.Right, eye.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void EulerAnglesRoundTripAndRotateTowardsIsBounded()
    {
        var q = Rotations.Euler(20, 130, -15);
        // The rotations are compared by the angle between them because different Euler triples can
        // describe the same rotation.
        var back = Rotations.Euler(Rotations.ToEulerDegrees(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);

        var step = Rotations.RotateTowards(Quaternion.Identity, Rotations.Euler(0, 90, 0), 30f);
        Assert.InRange(Rotations.Angle(Quaternion.Identity, step), 29.9f, 30.1f);
    }
}
