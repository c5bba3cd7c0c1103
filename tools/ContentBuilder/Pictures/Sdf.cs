/*
 * Measures how far a point lies from a shape's edge. Polygon takes its distance from Segment and
 * its sign from a crossing test, and Star makes corner lists that Polygon can read; Segment has no
 * inside, so its result is never negative.
 */
namespace Tovara.ContentBuilder.Pictures;

/// <summary>Signed distances (negative inside) of the basic shapes, in pixels.</summary>
public static class Sdf
{
    public static float Circle(float x, float y, float cx, float cy, float r) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static float RoundRect(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        // Measured from the box shrunk by r: at the centre with hw = hh = 10 and r = 2 both are
        // -8, giving -10.
        float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float len = bax * bax + bay * bay;
        // Position of the nearest point between the ends; if both ends coincide, it is 0 and
        // avoids a division by zero.
        float h = len > 0 ? Math.Clamp((pax * bax + pay * bay) / len, 0, 1) : 0;
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static float Polygon(float x, float y, IReadOnlyList<(float X, float Y)> v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            d = MathF.Min(d, Segment(x, y, v[j].X, v[j].Y, v[i].X, v[i].Y));
            // An odd number of edges to the right means inside. The first test skips horizontal
            // edges, so the divisor is not zero.
            if ((v[i].Y > y) != (v[j].Y > y) && x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>Corner points of a regular polygon or star (inner radius ri &lt; r gives a star).</summary>
    public static List<(float X, float Y)> Star(float cx, float cy, float r, float ri, int points, float rotation = -MathF.PI / 2)
    {
        var pts = new List<(float, float)>();
        int n = ri > 0 ? points * 2 : points;
        for (int i = 0; i < n; i++)
        {
            float rr = ri > 0 && i % 2 == 1 ? ri : r;
            float a = rotation + i * MathF.PI * 2 / n;
            pts.Add((cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr));
        }
        return pts;
    }
}
