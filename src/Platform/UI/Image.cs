using System.Numerics;

namespace Ashroad.Platform;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges stretch along one axis, the centre along both.</summary>
    Sliced,

    /// <summary>The sprite repeated at its natural size.</summary>
    Tiled,

    /// <summary>A part of the sprite shown by <see cref="Image.fillAmount"/>: bars, timers, cooldown dials.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn around the centre, starting at <see cref="Image.fillOrigin"/>.</summary>
    Radial360,
}

/// <summary>Where a horizontal fill starts.</summary>
public static class OriginHorizontal
{
    public const int Left = 0;
    public const int Right = 1;
}

/// <summary>Where a vertical fill starts.</summary>
public static class OriginVertical
{
    public const int Bottom = 0;
    public const int Top = 1;
}

/// <summary>Where a radial fill starts: the middle of that side.</summary>
public static class Origin360
{
    public const int Bottom = 0;
    public const int Right = 1;
    public const int Top = 2;
    public const int Left = 3;
}

/// <summary>
/// A sprite on a canvas, or a flat colour when there is no sprite. One pixel of the sprite is one canvas point,
/// so a sprite drawn at its native size looks as it was painted at the 720 x 1280 design size.
/// </summary>
public class Image : CanvasGraphic, ILayoutElement
{
    private float fill = 1f;

    private Sprite? spriteValue;
    private ImageType typeValue;

    // A picture's wanted size is its sprite's, or the sliced border's: a change tells the layouts around it.
    public Sprite? sprite { get => spriteValue; set => SetLayoutInput(ref spriteValue, value); }

    public ImageType type { get => typeValue; set => SetLayoutInput(ref typeValue, value); }

    public FillMethod fillMethod;

    /// <summary>One of <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/>.</summary>
    public int fillOrigin;

    /// <summary>For radial fills: sweep clockwise from the origin.</summary>
    public bool fillClockwise = true;

    /// <summary>For sliced images: whether the centre part is drawn (a frame only when false).</summary>
    public bool fillCenter = true;

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle, placed by its pivot.</summary>
    public bool preserveAspect;

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null || rectTransform is not { } rt) return;
        var size = sprite.pixelSize;
        rt.SetSize(size.X, size.Y);
    }

    // ---------- layout ----------

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float preferredWidth => sprite == null ? 0f : type is ImageType.Sliced or ImageType.Tiled ? sprite.border.Left + sprite.border.Right : sprite.pixelSize.X;
    public float preferredHeight => sprite == null ? 0f : type is ImageType.Sliced or ImageType.Tiled ? sprite.border.Top + sprite.border.Bottom : sprite.pixelSize.Y;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    int ILayoutElement.layoutPriority => 0;

    // ---------- drawing ----------

    protected internal override void Draw(UIDrawContext context, float alpha)
    {
        if (rectTransform is not { } rt) return;
        var tint = DrawColor(alpha);
        if (tint.a <= 0f) return;
        var r = rt.rect;
        if (r.width <= 0f || r.height <= 0f) return;

        if (sprite == null)
        {
            if (type == ImageType.Filled) DrawFilled(context, rt, r, new Rect(0f, 0f, 1f, 1f), null, tint);
            else context.DrawQuad(null, rt, r, new Rect(0f, 0f, 1f, 1f), tint);
            return;
        }

        var uv = WorldDrawContext.UvRect(sprite);
        switch (type)
        {
            case ImageType.Sliced when !sprite.border.IsZero:
                DrawSliced(context, rt, r, uv, tint);
                break;
            case ImageType.Tiled:
                DrawTiled(context, rt, r, uv, tint);
                break;
            case ImageType.Filled:
                DrawFilled(context, rt, AspectRect(r), uv, sprite.texture, tint);
                break;
            default:
                context.DrawQuad(sprite.texture, rt, type == ImageType.Sliced ? r : AspectRect(r), uv, tint);
                break;
        }
    }

    private Rect AspectRect(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.rect.Width <= 0 || sprite.rect.Height <= 0) return r;
        float spriteRatio = sprite.rect.Width / (float)sprite.rect.Height;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * rtPivotY(), r.width, h);
        }

        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * rtPivotX(), r.y, w, r.height);
    }

    private float rtPivotX() => rectTransform?.pivot.X ?? 0.5f;

    private float rtPivotY() => rectTransform?.pivot.Y ?? 0.5f;

    private void DrawSliced(UIDrawContext context, RectTransform rt, Rect r, Rect uv, Color tint)
    {
        var s = sprite!;
        var b = s.border;
        float texW = s.texture.Width, texH = s.texture.Height;
        float left = b.Left, right = b.Right, bottom = b.Bottom, top = b.Top;
        // A rectangle smaller than its two borders shrinks the borders in proportion rather than overlapping them.
        if (left + right > r.width && left + right > 0f)
        {
            float k = r.width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > r.height && bottom + top > 0f)
        {
            float k = r.height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        // Texture v grows downwards, so the bottom of the rectangle maps to the bottom (largest v) of the cell.
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + b.Left / texW, uv.xMax - b.Right / texW, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMax, uv.yMax - b.Bottom / texH, uv.yMin + b.Top / texH, uv.yMin };

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                float x0 = xs[col], x1 = xs[col + 1], y0 = ys[row], y1 = ys[row + 1];
                if (x1 - x0 <= 0f || y1 - y0 <= 0f) continue;
                var part = Rect.MinMax(x0, y0, x1, y1);
                var partUv = Rect.MinMax(us[col], vs[row + 1], us[col + 1], vs[row]);
                context.DrawQuad(s.texture, rt, part, partUv, tint);
            }
        }
    }

    private void DrawTiled(UIDrawContext context, RectTransform rt, Rect r, Rect uv, Color tint)
    {
        var s = sprite!;
        float tileW = s.rect.Width, tileH = s.rect.Height;
        if (tileW <= 0f || tileH <= 0f) return;
        // A tiny tile over a huge rectangle would flood the renderer; beyond this the tiles get stretched.
        const int MaximumTiles = 4096;
        int cols = (int)MathF.Ceiling(r.width / tileW), rows = (int)MathF.Ceiling(r.height / tileH);
        if ((long)cols * rows > MaximumTiles)
        {
            float k = MathF.Sqrt((long)cols * rows / (float)MaximumTiles);
            tileW *= k;
            tileH *= k;
            cols = (int)MathF.Ceiling(r.width / tileW);
            rows = (int)MathF.Ceiling(r.height / tileH);
        }

        for (int j = 0; j < rows; j++)
        {
            float y0 = r.yMin + j * tileH, y1 = MathF.Min(y0 + tileH, r.yMax);
            float fy = (y1 - y0) / tileH;
            for (int i = 0; i < cols; i++)
            {
                float x0 = r.xMin + i * tileW, x1 = MathF.Min(x0 + tileW, r.xMax);
                float fx = (x1 - x0) / tileW;
                // Partial tiles at the right and top show the left and bottom part of the sprite.
                var partUv = new Rect(uv.xMin, uv.yMax - uv.height * fy, uv.width * fx, uv.height * fy);
                context.DrawQuad(s.texture, rt, Rect.MinMax(x0, y0, x1, y1), partUv, tint);
            }
        }
    }

    private void DrawFilled(UIDrawContext context, RectTransform rt, Rect r, Rect uv, Texture? texture, Color tint)
    {
        float f = fill;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * f, uw = uv.width * f;
                var part = fillOrigin == OriginHorizontal.Right ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                var partUv = fillOrigin == OriginHorizontal.Right ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
                context.DrawQuad(texture, rt, part, partUv, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * f, vh = uv.height * f;
                var part = fillOrigin == OriginVertical.Top ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                var partUv = fillOrigin == OriginVertical.Top ? new Rect(uv.x, uv.y, uv.width, vh) : new Rect(uv.x, uv.yMax - vh, uv.width, vh);
                context.DrawQuad(texture, rt, part, partUv, tint);
                break;
            }
            default:
                DrawRadial(context, rt, r, uv, texture, tint, f);
                break;
        }
    }

    // The dial is worked out on the square -1..1 and stretched onto the rectangle, so a quarter of the fill
    // always reaches from the middle of one side to the middle of the next, whatever the rectangle's shape.
    // Each quarter is one convex part (centre, start, corner, end), drawn as one quad or a triangle.
    private void DrawRadial(UIDrawContext context, RectTransform rt, Rect r, Rect uv, Texture? texture, Color tint, float f)
    {
        float start = fillOrigin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            Origin360.Left => 180f,
            _ => 270f,
        };
        float dir = fillClockwise ? -1f : 1f;
        float sweep = 360f * f;
        Span<Vector2> square = stackalloc Vector2[4];
        Span<Vector2> points = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        for (int quarter = 0; quarter < 4; quarter++)
        {
            float from = quarter * 90f;
            if (from >= sweep) break;
            float to = MathF.Min(sweep, from + 90f);
            square[0] = Vector2.Zero;
            square[1] = OnSquare(start + dir * from);
            if (to - from > 45f)
            {
                square[2] = OnSquare(start + dir * (from + 45f));
                square[3] = OnSquare(start + dir * to);
            }
            else
            {
                square[2] = OnSquare(start + dir * to);
                square[3] = square[2];
            }

            for (int i = 0; i < 4; i++)
            {
                var t = (square[i] + Vector2.One) * 0.5f;
                points[i] = new Vector2(r.x + r.width * t.X, r.y + r.height * t.Y);
                uvs[i] = new Vector2(uv.xMin + uv.width * t.X, uv.yMax - uv.height * t.Y);
            }

            context.DrawPolygon(texture, rt, points, uvs, tint);
        }
    }

    /// <summary>The point where a ray from the centre at <paramref name="degrees"/> leaves the square -1..1.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = d / m;
        // Snap the last bits of float noise so that corners and mid-points land exactly.
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    private static float Snap(float v)
    {
        float rounded = MathF.Round(v);
        return MathF.Abs(v - rounded) < 1e-5f ? rounded : v;
    }
}
