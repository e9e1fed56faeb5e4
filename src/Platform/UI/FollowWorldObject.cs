using System.Numerics;

namespace Ashroad.Platform;

/// <summary>Conversions between screen points, UI rectangles and the world.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in a rectangle's own space (the pivot at the origin).</summary>
    public static Vector2 ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint) => rect.InverseTransformPoint(screenPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsWorldPoint(screenPoint);

    /// <summary>The screen point over a world point, through the main camera; null without one.</summary>
    public static Vector2? WorldToScreenPoint(World world, Vector2 worldPoint) => world.MainCamera?.WorldToScreen(worldPoint);
}

/// <summary>
/// Keeps a UI rectangle over a world object, as speech bubbles and name tags ride above their speakers: each
/// frame, after the updates have moved the speaker, the rectangle's pivot goes to the screen point of the
/// object's position plus <see cref="worldOffset"/>, then <see cref="screenOffset"/>. When the object is gone the
/// rectangle stays where it last was.
/// </summary>
public class FollowWorldObject : Behaviour
{
    public SceneObject? target;

    /// <summary>World units added to the target's position (the height above its feet).</summary>
    public Vector2 worldOffset;

    /// <summary>Screen points added after the projection.</summary>
    public Vector2 screenOffset;

    /// <summary>Keeps the rectangle's pivot inside the canvas, less this margin; negative for no clamp.</summary>
    public float screenMargin = -1f;

    /// <summary>Whether the target is on screen at the last follow; off-screen bubbles may hide their tail.</summary>
    public bool targetOnScreen { get; private set; }

    protected internal override void LateUpdate() => Follow();

    /// <summary>Moves the rectangle to its target now, for a bubble placed in the frame it is made.</summary>
    public void Follow()
    {
        if (target == null || !target.alive || rectTransform is not { } rt) return;
        var camera = world.MainCamera;
        if (camera == null) return;
        var p = target.transform.positionWorld;
        var screen = camera.WorldToScreen(new Vector2(p.X, p.Y) + worldOffset);
        targetOnScreen = screen.X >= 0f && screen.Y >= 0f && screen.X <= World.CanvasSize.X && screen.Y <= World.CanvasSize.Y;
        screen += screenOffset;
        if (screenMargin >= 0f)
        {
            screen = Vector2.Clamp(screen, new Vector2(screenMargin), World.CanvasSize - new Vector2(screenMargin));
        }

        var parentSpace = rt.parent;
        var local = parentSpace != null ? parentSpace.InverseTransformPoint(screen) : screen;
        var current = rt.localPosition;
        if (MathF.Abs(current.X - local.X) > 0.0001f || MathF.Abs(current.Y - local.Y) > 0.0001f)
            rt.localPosition = new Vector3(local, current.Z);
    }
}
