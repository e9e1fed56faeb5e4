using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>
/// Places UI pieces by world positions through the main camera, as bubbles over speakers and pop-ups beside
/// their sources are placed; the pieces themselves live on the screen canvas.
/// </summary>
public static class ScenePoint
{
    // Without a camera (a bare test canvas) a world unit is 100 canvas pixels from the centre.
    private const float FallbackPixelsPerUnit = 100f;

    public static Vector2 ScreenToWorld(World world, Vector2 screen) =>
        world.MainCamera?.ScreenToWorld(screen) ?? (screen - World.CanvasSize / 2f) / FallbackPixelsPerUnit;

    public static Vector2 WorldToScreen(World world, Vector2 point) =>
        world.MainCamera?.WorldToScreen(point) ?? point * FallbackPixelsPerUnit + World.CanvasSize / 2f;

    /// <summary>Screen pixels per world unit now.</summary>
    public static float PixelsPerUnit(World world) => world.MainCamera?.pixelsPerUnit ?? FallbackPixelsPerUnit;

    /// <summary>The world point under a UI rectangle's pivot.</summary>
    public static Vector2 WorldOf(RectTransform rect)
    {
        var p = rect.positionWorld;
        return ScreenToWorld(rect.sceneObject.world, new Vector2(p.X, p.Y));
    }

    /// <summary>The top of the room a bubble has on the canvas: under the resource bar, the header with the
    /// station's interference, and the status marks' labels.</summary>
    public const float UnderHud = 1070f;

    /// <summary>Shifts a UI rectangle the least that keeps it whole between the canvas' sides and its foot and the
    /// given top (canvas pixels, y up). <paramref name="drawn"/> is what must stay whole when the piece draws outside
    /// its own rectangle (a bubble's body stands over its anchor).</summary>
    public static void KeepInside(RectTransform rect, float top, float margin = 6f, RectTransform? drawn = null)
    {
        var shape = drawn ?? rect;
        var r = shape.rect;
        var a = shape.TransformPoint(new Vector2(r.xMin, r.yMin));
        var b = shape.TransformPoint(new Vector2(r.xMax, r.yMax));
        float xMin = MathF.Min(a.X, b.X), xMax = MathF.Max(a.X, b.X), yMin = MathF.Min(a.Y, b.Y), yMax = MathF.Max(a.Y, b.Y);
        float dx = xMin < margin ? margin - xMin : xMax > World.CanvasSize.X - margin ? World.CanvasSize.X - margin - xMax : 0f;
        float dy = yMax > top ? top - yMax : yMin < margin ? margin - yMin : 0f;
        if (dx == 0f && dy == 0f) return;
        Shift(rect, dx, dy);
    }

    /// <summary>Moves a UI rectangle by canvas pixels, keeping its depth.</summary>
    public static void Shift(RectTransform rect, float dx, float dy)
    {
        var p = rect.positionWorld;
        var moved = new Vector2(p.X + dx, p.Y + dy);
        var local = rect.parent != null ? rect.parent.InverseTransformPoint(moved) : moved;
        rect.localPosition = new Vector3(local, rect.localPosition.Z);
    }

    /// <summary>
    /// Moves <paramref name="rect"/>, drawn over <paramref name="drawn"/>, by the shortest step beside, above or below
    /// one of <paramref name="pieces"/> after which it lies <paramref name="gap"/> clear of them all, whole on the
    /// canvas and under <paramref name="top"/>; it stays where it lies clear already or where no such step is.
    /// </summary>
    public static void MoveClear(RectTransform rect, Rect drawn, ReadOnlySpan<Rect> pieces, float top, float gap)
    {
        if (Over(drawn, pieces) && StepClear(drawn, pieces, top, gap) is { } step) Shift(rect, step.X, step.Y);
    }

    private static Vector2? StepClear(Rect a, ReadOnlySpan<Rect> pieces, float top, float gap)
    {
        Vector2? best = null;
        float shortest = float.MaxValue;
        Span<Vector2> steps = stackalloc Vector2[4];
        foreach (var b in pieces)
        {
            if (!Overlap(a, b)) continue;
            steps[0] = new(b.xMin - gap - a.xMax, 0f);
            steps[1] = new(b.xMax + gap - a.xMin, 0f);
            steps[2] = new(0f, b.yMax + gap - a.yMin);
            steps[3] = new(0f, b.yMin - gap - a.yMax);
            foreach (var step in steps)
            {
                var moved = new Rect(a.x + step.X, a.y + step.Y, a.width, a.height);
                float length = MathF.Abs(step.X) + MathF.Abs(step.Y);
                if (length >= shortest || !Within(moved, top, gap) || Over(moved, pieces)) continue;
                shortest = length;
                best = step;
            }
        }

        return best;
    }

    public static bool Overlap(Rect a, Rect b) => a.xMax > b.xMin && a.xMin < b.xMax && a.yMax > b.yMin && a.yMin < b.yMax;

    private static bool Over(Rect a, ReadOnlySpan<Rect> pieces)
    {
        foreach (var b in pieces)
            if (Overlap(a, b)) return true;
        return false;
    }

    private static bool Within(Rect r, float top, float margin) =>
        r.xMin >= margin && r.xMax <= World.CanvasSize.X - margin && r.yMin >= margin && r.yMax <= top + 0.5f;

    /// <summary>Moves a UI rectangle's pivot over a world point, keeping its depth.</summary>
    public static void Place(RectTransform rect, Vector2 point)
    {
        var screen = WorldToScreen(rect.sceneObject.world, point);
        var local = rect.parent != null ? rect.parent.InverseTransformPoint(screen) : screen;
        rect.localPosition = new Vector3(local, rect.localPosition.Z);
    }
}
