using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// Where the design canvas lands on a target of some size: the largest centred rectangle of the canvas's aspect
/// that fits, in whole target pixels, with bars on the two remaining sides. Input is mapped back through the same
/// rectangle, so a click lands on what was drawn under it.
/// </summary>
public readonly record struct Letterbox
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;

    private Letterbox(int canvasWidth, int canvasHeight, int targetWidth, int targetHeight, int x, int y, int width, int height)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        ViewportX = x;
        ViewportY = y;
        ViewportWidth = width;
        ViewportHeight = height;
    }

    public int CanvasWidth { get; }
    public int CanvasHeight { get; }
    public int TargetWidth { get; }
    public int TargetHeight { get; }

    /// <summary>The canvas's rectangle on the target, in target pixels.</summary>
    public int ViewportX { get; }
    public int ViewportY { get; }
    public int ViewportWidth { get; }
    public int ViewportHeight { get; }

    /// <summary>Target pixels per canvas pixel. The two differ only by the rounding of the viewport to whole pixels.</summary>
    public float ScaleX => ViewportWidth / (float)CanvasWidth;
    public float ScaleY => ViewportHeight / (float)CanvasHeight;

    public static Letterbox Fit(int targetWidth, int targetHeight) => Fit(targetWidth, targetHeight, DesignWidth, DesignHeight);

    public static Letterbox Fit(int targetWidth, int targetHeight, int canvasWidth, int canvasHeight)
    {
        if (canvasWidth <= 0 || canvasHeight <= 0) throw new ArgumentOutOfRangeException(nameof(canvasWidth), "the canvas needs a size");
        // A minimised window reports 0 x 0; a one-pixel viewport keeps the mapping finite.
        targetWidth = Math.Max(1, targetWidth);
        targetHeight = Math.Max(1, targetHeight);
        int width, height;
        if ((long)targetWidth * canvasHeight <= (long)targetHeight * canvasWidth)
        {
            width = targetWidth;
            height = (int)Math.Round((double)targetWidth * canvasHeight / canvasWidth, MidpointRounding.AwayFromZero);
        }
        else
        {
            height = targetHeight;
            width = (int)Math.Round((double)targetHeight * canvasWidth / canvasHeight, MidpointRounding.AwayFromZero);
        }
        width = Math.Clamp(width, 1, targetWidth);
        height = Math.Clamp(height, 1, targetHeight);
        return new Letterbox(canvasWidth, canvasHeight, targetWidth, targetHeight,
            (targetWidth - width) / 2, (targetHeight - height) / 2, width, height);
    }

    public Vector2 TargetToCanvas(Vector2 target) =>
        new((target.X - ViewportX) / ScaleX, (target.Y - ViewportY) / ScaleY);

    public Vector2 CanvasToTarget(Vector2 canvas) =>
        new(ViewportX + canvas.X * ScaleX, ViewportY + canvas.Y * ScaleY);

    /// <summary>Whether a target point lies on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 target) =>
        target.X >= ViewportX && target.X < ViewportX + ViewportWidth && target.Y >= ViewportY && target.Y < ViewportY + ViewportHeight;

    /// <summary>
    /// A canvas rectangle as whole target pixels, cut to the viewport. Edges are rounded rather than widened so
    /// that two rectangles sharing an edge on the canvas share it on the target too.
    /// </summary>
    public PixelRect CanvasRectToTarget(Rect canvas)
    {
        int x0 = RoundX(canvas.xMin), x1 = RoundX(canvas.xMax);
        int y0 = RoundY(canvas.yMin), y1 = RoundY(canvas.yMax);
        x0 = Math.Clamp(x0, ViewportX, ViewportX + ViewportWidth);
        x1 = Math.Clamp(x1, ViewportX, ViewportX + ViewportWidth);
        y0 = Math.Clamp(y0, ViewportY, ViewportY + ViewportHeight);
        y1 = Math.Clamp(y1, ViewportY, ViewportY + ViewportHeight);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private int RoundX(float canvasX) => ViewportX + (int)MathF.Round(canvasX * ScaleX, MidpointRounding.AwayFromZero);

    private int RoundY(float canvasY) => ViewportY + (int)MathF.Round(canvasY * ScaleY, MidpointRounding.AwayFromZero);
}
