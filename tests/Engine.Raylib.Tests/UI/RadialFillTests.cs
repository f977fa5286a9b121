/*
 * Checks the outline RadialFill computes for a partly filled box: points along the box's edge,
 * from the origin's side round to where the fill ends. The tests look at the start, the end, the
 * corners passed on the way and the empty case.
 */
using System.Numerics;
using Ringbound.Engine.Raylib.UI;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Tests.UI;

public class RadialFillTests
{
    /// <summary>
    /// The centre is (50, 30), and the unequal sides make a mix-up of width and height visible.
    /// </summary>
    private static readonly RectF Box = new(0f, 0f, 100f, 60f);

    private static List<Vector2> Outline(float amount, int origin, bool clockwise)
    {
        var edge = new List<Vector2>();
        RadialFill.Outline(Box, amount, origin, clockwise, edge);
        return edge;
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Origins 0 to 3 start at the middle of the bottom, right, top and left edge; Y grows
    /// downwards, so 60 is the bottom.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, 60f)]
    [InlineData(1, 100f, 30f)]
    [InlineData(2, 50f, 0f)]
    [InlineData(3, 0f, 30f)]
    public void The_sweep_starts_at_the_origins_edge(int origin, float x, float y) =>
        Near(new Vector2(x, y), Outline(0.3f, origin, clockwise: true)[0]);

    [Fact]
    public void A_quarter_turn_from_the_top_ends_at_the_right_clockwise_and_at_the_left_otherwise()
    {
        // From (50, 0) the edge runs through the corner (100, 0) and ends at (100, 30).
        var clockwise = Outline(0.25f, 2, clockwise: true);
        Near(new Vector2(100f, 30f), clockwise[^1]);
        Assert.Contains(clockwise, p => Vector2.Distance(p, new Vector2(100f, 0f)) < 0.01f);
        var counter = Outline(0.25f, 2, clockwise: false);
        Near(new Vector2(0f, 30f), counter[^1]);
        Assert.Contains(counter, p => Vector2.Distance(p, new Vector2(0f, 0f)) < 0.01f);
    }

    [Fact]
    public void A_full_turn_passes_every_corner_and_closes_on_its_start()
    {
        var edge = Outline(1f, 0, clockwise: true);
        foreach (var corner in new[] { new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, 60f), new Vector2(0f, 60f) })
        {
            Assert.Contains(edge, p => Vector2.Distance(p, corner) < 0.01f);
        }
        // The start point is repeated at the end, which closes the outline.
        Near(edge[0], edge[^1]);
        Assert.All(edge, p => Assert.True(p.X is >= -0.01f and <= 100.01f && p.Y is >= -0.01f and <= 60.01f));
    }

    /// <summary>
    /// A negative amount counts as empty, just like zero, and leaves the list without points.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Nothing_filled_draws_nothing(float amount) => Assert.Empty(Outline(amount, 0, clockwise: true));
}
