using System.Numerics;

namespace Ashroad.Platform;

/// <summary>An axis-aligned rectangle: x, y is the minimum corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public Rect Intersect(Rect other)
    {
        float x0 = MathF.Max(xMin, other.xMin), y0 = MathF.Max(yMin, other.yMin);
        float x1 = MathF.Min(xMax, other.xMax), y1 = MathF.Min(yMax, other.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>
    /// Where the line from <paramref name="origin"/> along <paramref name="delta"/> first stands inside the rectangle,
    /// as the multiple of <paramref name="delta"/> from 0 to <paramref name="limit"/> (0 when it starts inside), or
    /// null when it misses within that reach. A ray passes the default limit; a segment from a to b passes b - a and 1.
    /// </summary>
    public float? Entry(Vector2 origin, Vector2 delta, float limit = float.PositiveInfinity)
    {
        float tMin = 0f, tMax = limit;
        return Slab(origin.X, delta.X, xMin, xMax, ref tMin, ref tMax) && Slab(origin.Y, delta.Y, yMin, yMax, ref tMin, ref tMax) ? tMin : null;
    }

    // One axis of the slab test: narrows [tMin, tMax] to where the line is between min and max on this axis.
    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-8f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
