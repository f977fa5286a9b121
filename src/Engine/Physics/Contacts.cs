/*
 * Measures a capsule against a box or another capsule by reducing it to its centre segment: the
 * closest points come first, and the radii are subtracted afterwards. The box test works in box
 * space, searches the segment numerically and turns the normal back to world space, while the
 * capsule test solves the two segments algebraically. When the points are too close to give a
 * direction, each test picks a fallback normal. Nothing is stored between calls.
 */
using System.Numerics;

namespace Ringbound.Engine.Physics;

/// <summary>
/// Distance between a capsule and the other shapes. Every test gives the unit normal pointing from the
/// other shape towards the capsule and the separation of the surfaces (negative while they overlap).
/// </summary>
internal static class Contacts
{
    /// <summary>
    /// Compared with plain distances in the capsule tests but with squared lengths in
    /// ClosestPointsOnSegments, where segments up to 0.001 long therefore count as points.
    /// </summary>
    private const float Epsilon = 1e-6f;
    private const float GoldenRatio = 0.618034f;
    /// <summary>
    /// Each step keeps about 0.618 of the interval, so 24 steps narrow it to roughly 0.00001 of the
    /// segment.
    /// </summary>
    private const int SearchSteps = 24;

    public static void CapsuleVsBox(in CapsuleShape capsule, in BoxShape box, out Vector3 normal, out float separation)
    {
        var a = box.ToLocal(capsule.A);
        var b = box.ToLocal(capsule.B);
        var h = box.HalfExtents;
        var t = ClosestSegmentParameter(a, b, h);
        var p = Vector3.Lerp(a, b, t);
        // Clamping p to the box gives the box point nearest to it, so the offset is zero when p is
        // inside.
        var offset = p - Vector3.Clamp(p, -h, h);
        var distance = offset.Length();
        if (distance > Epsilon)
        {
            normal = box.DirectionToWorld(offset / distance);
            separation = distance - capsule.Radius;
            return;
        }
        // The segment runs inside the box: leave through the nearest face, far enough for the deepest end.
        var axis = NearestFaceAxis(p, h);
        var sign = Component(p, axis) < 0f ? -1f : 1f;
        var faceDistance = Component(h, axis);
        var depth = faceDistance - sign * Component(p, axis);
        // An end counts only while it is inside. Leaving through +X with h.X = 1, p at 0.8 needs
        // 0.2 but an end at 0.5 needs 0.5, so the larger depth wins.
        if (IsInside(a, h))
        {
            depth = MathF.Max(depth, faceDistance - sign * Component(a, axis));
        }
        if (IsInside(b, h))
        {
            depth = MathF.Max(depth, faceDistance - sign * Component(b, axis));
        }
        var localNormal = Vector3.Zero;
        SetComponent(ref localNormal, axis, sign);
        normal = box.DirectionToWorld(localNormal);
        separation = -(depth + capsule.Radius);
    }

    public static void CapsuleVsCapsule(in CapsuleShape body, in CapsuleShape other, out Vector3 normal, out float separation)
    {
        ClosestPointsOnSegments(body.A, body.B, other.A, other.B, out var onBody, out var onOther);
        var offset = onBody - onOther;
        var distance = offset.Length();
        separation = distance - body.Radius - other.Radius;
        if (distance > Epsilon)
        {
            normal = offset / distance;
            return;
        }
        // Axes cross or coincide: push apart horizontally, centre from centre when possible.
        var apart = body.Center - other.Center;
        // Without Y the push stays level; if the centres coincide or sit one above the other, +X
        // stands in.
        apart.Y = 0f;
        normal = apart.LengthSquared() > Epsilon * Epsilon ? Vector3.Normalize(apart) : Vector3.UnitX;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // A capsule no taller than its diameter has a zero-length segment, and its squared length
        // must not reach the divisions below.
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments, such as two upright bodies, bring the denominator near zero,
                // so s starts at 0 and t follows from it. For unit segments with the body 0.3
                // lower, t comes out as -0.3, is clamped to 0, and s becomes 0.3.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // t was solved for an endless line; once it is clamped to an end, s has to be
                // projected again from that end.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The point of segment a-b nearest to the box [-h, h]. The squared distance is convex along the
    /// segment, so a golden-section search finds its minimum; both ends are checked as well.
    /// </summary>
    private static float ClosestSegmentParameter(Vector3 a, Vector3 b, Vector3 h)
    {
        if (Vector3.DistanceSquared(a, b) <= Epsilon * Epsilon)
        {
            return 0f;
        }
        float lo = 0f, hi = 1f;
        var x1 = hi - GoldenRatio * (hi - lo);
        var x2 = lo + GoldenRatio * (hi - lo);
        var f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), h);
        var f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), h);
        for (var i = 0; i < SearchSteps; i++)
        {
            // One sample carries over, so each step costs a single new distance. On a tie the
            // minimum lies between the samples, and dropping either outer part keeps it.
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - GoldenRatio * (hi - lo);
                f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + GoldenRatio * (hi - lo);
                f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), h);
            }
        }
        var best = (lo + hi) * 0.5f;
        var bestDistance = DistanceSquaredToBox(Vector3.Lerp(a, b, best), h);
        var atA = DistanceSquaredToBox(a, h);
        var atB = DistanceSquaredToBox(b, h);
        // The midpoint only approaches the ends, so they are compared exactly here; ties go to a.
        if (atA <= bestDistance && atA <= atB)
        {
            return 0f;
        }
        return atB < bestDistance ? 1f : best;
    }

    private static float DistanceSquaredToBox(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    private static bool IsInside(Vector3 p, Vector3 h) => MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y && MathF.Abs(p.Z) <= h.Z;

    private static int NearestFaceAxis(Vector3 p, Vector3 h)
    {
        // Ties prefer Y, then X. With zero counted as positive by the caller, a segment point at
        // the centre of a cube leaves along the box's +Y axis.
        var gapX = h.X - MathF.Abs(p.X);
        var gapY = h.Y - MathF.Abs(p.Y);
        var gapZ = h.Z - MathF.Abs(p.Z);
        if (gapY <= gapX && gapY <= gapZ)
        {
            return 1;
        }
        return gapX <= gapZ ? 0 : 2;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void SetComponent(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
    }
}
