/*
 * Checks where a drop shadow is placed and how strongly it is drawn. The shadow takes X and Z from
 * its target, or from its own object if it has none, and sits at the ground height plus Lift. Its
 * opacity falls with the target's height above the ground.
 */
using System.Numerics;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Rendering;

public sealed class DropShadowTests
{
    private readonly World world = new() { RethrowErrors = true };

    /// <summary>
    /// Opacity fades in a straight line over FadeHeight: at y 1.2 the target is 1 above the ground,
    /// half of 2, so 0.8 becomes 0.4. It stays at 0 beyond that height and at the full 0.8 below
    /// the ground.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.8f)]
    [InlineData(1.2f, 0.4f)]
    [InlineData(2.2f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(-1f, 0.8f)]
    public void The_shadow_lies_under_its_target_and_fades_with_its_height(float targetY, float expectedOpacity)
    {
        var target = world.CreateObject("Model");
        target.Transform.Position = new Vector3(1.5f, targetY, -2f);
        var shadow = world.CreateObject("Shadow").AddComponent<DropShadow>(s =>
        {
            s.GroundHeight = 0.2f;
            s.Opacity = 0.8f;
            s.FadeHeight = 2f;
        });
        shadow.Target = target.Transform;

        Assert.Equal(new Vector3(1.5f, 0.2f + shadow.Lift, -2f), shadow.Center);
        Assert.Equal(expectedOpacity, shadow.CurrentOpacity, 4);
        Assert.Equal(expectedOpacity, shadow.CurrentColor.A, 4);
    }

    [Fact]
    public void Without_a_target_it_follows_its_own_object_and_a_hidden_target_casts_none()
    {
        var shadow = world.CreateObject("Boxer").AddComponent<DropShadow>();
        shadow.Transform.Position = new Vector3(3f, 0f, 4f);
        Assert.Equal(new Vector3(3f, shadow.Lift, 4f), shadow.Center);
        Assert.Equal(shadow.Opacity, shadow.CurrentOpacity);

        var model = world.CreateObject("Model", shadow.Owner);
        shadow.Target = model.Transform;
        // Only the target is hidden; the shadow's own object stays active, yet the opacity must
        // drop to 0.
        model.SetActive(false);

        Assert.Equal(0f, shadow.CurrentOpacity);
    }
}
