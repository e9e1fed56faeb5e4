using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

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

    /// <summary>Moves a UI rectangle's pivot over a world point, keeping its depth.</summary>
    public static void Place(RectTransform rect, Vector2 point)
    {
        var screen = WorldToScreen(rect.sceneObject.world, point);
        var local = rect.parent != null ? rect.parent.InverseTransformPoint(screen) : screen;
        rect.localPosition = new Vector3(local, rect.localPosition.Z);
    }
}
