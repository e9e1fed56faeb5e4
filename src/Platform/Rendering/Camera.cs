using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// The orthographic camera: <see cref="orthographicSize"/> world units from the centre of the view to its top
/// edge. Screen points are the 720 x 1280 canvas, origin bottom-left, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 6.5f;
    public Color backgroundColor = Color.FromHex("#E9DCC0");

    /// <summary>The scene's main camera, the one world drawing, picking and tap sparks use.</summary>
    public bool isMain = true;

    public static Camera? main => World.CurrentOrNull?.MainCamera;

    /// <summary>Canvas pixels per world unit.</summary>
    public float pixelsPerUnit => World.CanvasSize.Y / (2f * orthographicSize);

    protected internal override void OnEnable()
    {
        if (isMain) world.MainCamera = this;
    }

    protected internal override void OnDisable()
    {
        if (world.MainCamera == this) world.MainCamera = null;
    }

    private Vector2 Centre
    {
        get
        {
            var p = transform.positionWorld;
            return new Vector2(p.X, p.Y);
        }
    }

    public Vector2 WorldToScreen(Vector2 worldPoint) => (worldPoint - Centre) * pixelsPerUnit + World.CanvasSize / 2f;

    public Vector2 ScreenToWorld(Vector2 screenPoint) => (screenPoint - World.CanvasSize / 2f) / pixelsPerUnit + Centre;

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var s = WorldToScreen(new Vector2(worldPoint.X, worldPoint.Y));
        return new Vector3(s, worldPoint.Z - transform.positionWorld.Z);
    }

    /// <summary>The world point under a screen point; z of the argument is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var w = ScreenToWorld(new Vector2(screenPoint.X, screenPoint.Y));
        return new Vector3(w, transform.positionWorld.Z + screenPoint.Z);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect ViewRect()
    {
        var half = World.CanvasSize / 2f / pixelsPerUnit;
        var c = Centre;
        return new Rect(c.X - half.X, c.Y - half.Y, half.X * 2f, half.Y * 2f);
    }
}
