using System.Numerics;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.UI;

/// <summary>
/// The outline of a radial fill: the centre of the rectangle, then points on its edge from the fill's
/// origin sweeping the filled share of a turn (clockwise on screen, or not), with the corners the
/// sweep passes included so the shape follows the rectangle exactly.
/// </summary>
internal static class RadialFill
{
    private const int SegmentsPerTurn = 72;

    /// <summary>Fills <paramref name="edge"/> (cleared first) with the swept edge points; empty when nothing is filled.</summary>
    public static void Outline(RectF rect, float amount, int origin, bool clockwise, List<Vector2> edge)
    {
        edge.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // Screen angles with y down: 0 points right, a quarter turn points down.
        var start = (origin & 3) switch
        {
            0 => MathF.PI * 0.5f,
            1 => 0f,
            2 => -MathF.PI * 0.5f,
            _ => MathF.PI,
        };
        var sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var steps = Math.Max(1, (int)MathF.Ceiling(SegmentsPerTurn * amount));
        var previous = start;
        edge.Add(EdgePoint(center, half, start));
        for (var i = 1; i <= steps; i++)
        {
            var angle = start + sweep * i / steps;
            AddCornersBetween(center, half, previous, angle, edge);
            edge.Add(EdgePoint(center, half, angle));
            previous = angle;
        }
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    public static Vector2 EdgePoint(Vector2 center, Vector2 half, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(cos, sin);
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return center + direction * MathF.Min(tx, ty);
    }

    private static void AddCornersBetween(Vector2 center, Vector2 half, float from, float to, List<Vector2> edge)
    {
        var cornerAngle = MathF.Atan2(half.Y, half.X);
        ReadOnlySpan<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        var low = MathF.Min(from, to);
        var high = MathF.Max(from, to);
        var ascending = to > from;
        // Corners repeat every turn; try the turns the sweep can reach.
        for (var turn = -2; turn <= 2; turn++)
        {
            for (var k = 0; k < 4; k++)
            {
                var index = ascending ? k : 3 - k;
                var c = corners[index] + turn * MathF.Tau;
                if (c > low && c < high)
                {
                    edge.Add(center + new Vector2(MathF.Cos(c) >= 0f ? half.X : -half.X, MathF.Sin(c) >= 0f ? half.Y : -half.Y));
                }
            }
        }
    }
}
