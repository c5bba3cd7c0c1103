/*
 * Pure geometry helpers without stored state; each result depends on the arguments alone. The
 * overloads taking points reduce their input to relative vectors and call the vector versions, so
 * the segment mathematics sits in one private core. The circle tests and tangents place one
 * shape's centre at the origin, so callers subtract that centre first. The UI helpers work through
 * RectTransform conversions, and the UI overlap test compares axis-aligned boxes taken from world
 * corners.
 */
using System.Numerics;
using Tovara.Engine.Layout;

namespace Tovara.Game.Core;

/// <summary>Point-to-segment, overlap, line-plane, interception and tangent computations.</summary>
public static class KIVVectorUtils
{
    public static Vector3 PointToSegment(Vector3 ap, Vector3 ab) => PointToSegmentCore(ap, ab, out _);

    /// <summary>The vector from P to the nearest point of AB; -1 when that is A, 1 when B, 0 inside or for a zero AB.</summary>
    public static int PointToSegment(Vector3 ap, Vector3 ab, out Vector3 offset)
    {
        offset = PointToSegmentCore(ap, ab, out int where);
        return where;
    }

    public static Vector3 PointToSegment(Vector3 p, Vector3 a, Vector3 b) => PointToSegment(p - a, b - a);
    public static int PointToSegment(Vector3 p, Vector3 a, Vector3 b, out Vector3 offset) => PointToSegment(p - a, b - a, out offset);

    /// <summary>
    /// Projects P onto AB, with both vectors measured from A, and clamps to the ends. For ap
    /// (3,4,0) and ab (10,0,0), t is 30/100 = 0.3, the nearest point is (3,0,0) and the result is
    /// (0,-4,0).
    /// </summary>
    private static Vector3 PointToSegmentCore(Vector3 ap, Vector3 ab, out int where)
    {
        where = 0;
        float len2 = ab.LengthSquared();
        // A segment this short counts as the single point A, which also avoids dividing by zero
        // below.
        if (len2 < 1e-10f) return -ap;
        float t = Vector3.Dot(ap, ab);
        // The sign of the dot product already tells that P lies before A, so the division can
        // wait.
        if (t < 0) { where = -1; return -ap; }
        t /= len2;
        if (t > 1) { where = 1; return ab - ap; }
        return ab * t - ap;
    }

    /// <summary>
    /// The rectangle is centred on the origin with its sides along the axes, and circleCenter is
    /// relative to it. Mere touching does not count.
    /// </summary>
    public static bool CircleAndRectOverlap(Vector2 rectSize, Vector2 circleCenter, float radius)
    {
        // Symmetry lets one quadrant stand for all four.
        float a = Math.Abs(circleCenter.X), b = Math.Abs(circleCenter.Y);
        float hx = rectSize.X / 2, hy = rectSize.Y / 2;
        // Swaps the axes when the centre lies towards the X side, so the code below handles just
        // one side. For size (4,2) and centre (3,0), the values become a=0, b=3, hx=1, hy=2.
        if (a / b > hx / hy) { (a, b) = (b, a); (hx, hy) = (hy, hx); }
        if (hx > a) return b < hy + radius;
        // The centre is past the side's end, so the corner is the nearest point. Size (4,2),
        // centre (3,2) and radius 1.5 give 1 + 1 < 2.25, an overlap.
        float dx = a - hx, dy = b - hy;
        return dx * dx + dy * dy < radius * radius;
    }

    /// <summary>
    /// rectVector runs from one centre to the other; the rectangles overlap when it is shorter than
    /// the summed half sizes on both axes.
    /// </summary>
    public static bool RectOverlap(Vector2 rect1Size, Vector2 rectVector, Vector2 rect2Size)
        => Math.Abs(rectVector.X) < (rect1Size.X + rect2Size.X) / 2 && Math.Abs(rectVector.Y) < (rect1Size.Y + rect2Size.Y) / 2;

    public static Vector3 LineOnPlane(Vector3 linePoint, Vector3 lineDiration, Vector3 planeNormal)
    {
        float len = planeNormal.Length();
        Vector3 n = len <= 1e-5f ? Vector3.Zero : planeNormal / len;
        return linePoint + lineDiration * (Vector3.Dot(linePoint, n) / Vector3.Dot(lineDiration, n));
    }

    public static Vector3 LineOnPlane(Vector3 linePoint, Vector3 lineDiration, Vector3 planePoint, Vector3 planeNormal)
        => LineOnPlane(linePoint - planePoint, lineDiration, planeNormal);

    public static Vector3 IgnoreY(Vector3 v) => new(v.X, 0, v.Z);
    public static void IgnoreYNonAlloc(ref Vector3 v) => v.Y = 0;

    /// <summary>Where a pursuer at constant speed meets a target moving at constant velocity: 0, 1 or 2 points.</summary>
    public static int PredictionIntercept(Vector3 target, Vector3 interceptor, Vector3 targetSpeed, float interceptorSpeed,
        out Vector3 closePoint, out Vector3 farPoint)
    {
        closePoint = Vector3.Zero;
        farPoint = Vector3.Zero;
        float s = interceptorSpeed;
        if (s <= 0) return 0;
        Vector3 v = targetSpeed;
        // A target at rest is met where it stands, and no equation is needed.
        if (v == Vector3.Zero) { closePoint = target; return 1; }
        Vector3 d = interceptor - target;
        // Solves |v*t - d| = s*t for the time t, squared into a*t*t + b*t + c = 0. With v (2,0,0),
        // d (3,0,0) and s = 1, the terms are 3, -12 and 9, so the times are 1 and 3.
        float a = v.LengthSquared() - s * s;
        float b = -2 * Vector3.Dot(v, d);
        float c = d.LengthSquared();
        var roots = new List<float>(2);
        // Equal speeds remove the squared term and leave a linear equation.
        if (a == 0)
        {
            float t = c / (2 * Vector3.Dot(v, d));
            if (t > 0) roots.Add(t);
        }
        else
        {
            float disc = b * b - 4 * a * c;
            // No real root means the pursuer can never reach the target.
            if (disc < 0) return 0;
            float sq = MathF.Sqrt(disc);
            float t1 = (-b - sq) / (2 * a), t2 = (-b + sq) / (2 * a);
            if (t1 >= 0) roots.Add(t1);
            // Negative times lie in the past, and a double root counts as one meeting.
            if (t2 >= 0 && t2 != t1) roots.Add(t2);
        }
        if (roots.Count == 0) return 0;
        // With a negative a, t1 is the later root, so sorting is what makes closePoint the earlier
        // meeting.
        roots.Sort();
        closePoint = target + v * roots[0];
        if (roots.Count > 1) farPoint = target + v * roots[1];
        return roots.Count;
    }

    /// <summary>
    /// Keeps just the earliest meeting; on false, interceptPoint is the zero vector.
    /// </summary>
    public static bool PredictionIntercept(Vector3 target, Vector3 interceptor, Vector3 targetSpeed, float interceptorSpeed, out Vector3 interceptPoint)
    {
        int n = PredictionIntercept(target, interceptor, targetSpeed, interceptorSpeed, out interceptPoint, out _);
        return n > 0;
    }

    /// <summary>
    /// The circle is centred on the origin, and left and right are as seen from p looking towards
    /// it. Radius 3 and p (5,0) give (1.8,-2.4) and (1.8,2.4). The result is true only for p
    /// strictly outside the circle; use the points only then.
    /// </summary>
    public static bool TangencyPoint(float raidus, Vector2 p, out Vector2 left, out Vector2 right)
    {
        float a = p.LengthSquared();
        // The foot of the chord joining both tangent points; h is half that chord's length.
        Vector2 c = p * (raidus * raidus / a);
        float h = MathF.Sqrt(Vector2.Dot(c, p - c));
        float len = p.Length();
        Vector2 u = len <= 1e-5f ? Vector2.Zero : p / len;
        var w = new Vector2(-u.Y, u.X);
        left = c - h * w;
        right = c + h * w;
        return raidus * raidus < a;
    }

    /// <summary>
    /// Drops the validity result, so p must lie outside the circle.
    /// </summary>
    public static Vector2 TangencyPoint(float raidus, Vector2 p, bool leftPoint)
    {
        TangencyPoint(raidus, p, out var l, out var r);
        return leftPoint ? l : r;
    }

    /// <summary>
    /// The angle is in degrees, counted from the X axis towards Y: 90 gives about (0,1).
    /// </summary>
    public static Vector2 AngleToVector(float angle) => new(MathF.Cos(angle * 0.017453292f), MathF.Sin(angle * 0.017453292f));

    /// <summary>Whether two UI rectangles overlap in world space (touching edges do not count).</summary>
    public static bool IsRectTransformOverlap(RectTransform rect1, RectTransform rect2)
    {
        var (x1, y1, w1, h1) = Box(rect1);
        var (x2, y2, w2, h2) = Box(rect2);
        return x2 < x1 + w1 && x1 < x2 + w2 && y1 < y2 + h2 && y2 < y1 + h1;
    }

    /// <summary>The local point of <paramref name="parentRT"/> under a screen point (screen pixels of the scene).</summary>
    public static Vector2 ScreenPointToUILocalPoint(RectTransform parentRT, Vector2 screenPoint)
        => parentRT.WorldToLocal(parentRT.ScreenToWorld(screenPoint));

    /// <summary>The world point on the UI plane under a screen point.</summary>
    public static Vector2 ScreenPointToUIPoint(RectTransform rt, Vector2 screenPoint) => rt.ScreenToWorld(screenPoint);

    /// <summary>The screen position of a UI world point.</summary>
    public static Vector2 UIPointToScreenPoint(RectTransform rt, Vector2 worldPoint) => rt.WorldToScreen(worldPoint);

    /// <summary>
    /// Takes the extremes of all four corners, so a rotated rectangle yields its enclosing box and
    /// no corner order is assumed.
    /// </summary>
    private static (float x, float y, float w, float h) Box(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return (minX, minY, maxX - minX, maxY - minY);
    }
}
