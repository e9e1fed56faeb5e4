using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// Draws a sprite in the world. Drawing order is the sorting layer, then the order in the layer, then creation
/// order; a higher value is drawn later, on top.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IWorldDrawable
{
    private static long nextSerial;

    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    /// <summary>Index into the world's sorting layers (see <see cref="SortingLayers"/>).</summary>
    public int sortingLayer;
    public int sortingOrder;

    internal long serial = Interlocked.Increment(ref nextSerial);

    public string sortingLayerName
    {
        get => SortingLayers.NameOf(sortingLayer);
        set => sortingLayer = SortingLayers.IndexOf(value);
    }

    public Rect? WorldBounds()
    {
        if (sprite == null) return null;
        var size = sprite.worldSize;
        var scale = transform.lossyScale;
        var p = transform.positionWorld;
        float w = size.X * MathF.Abs(scale.X), h = size.Y * MathF.Abs(scale.Y);
        return new Rect(p.X - w * sprite.pivot.X, p.Y - h * sprite.pivot.Y, w, h);
    }

    protected internal override void OnEnable() => world.Drawing.Add(this);

    protected internal override void OnDisable() => world.Drawing.Remove(this);

    int IWorldDrawable.sortingLayer => sortingLayer;
    int IWorldDrawable.sortingOrder => sortingOrder;
    long IWorldDrawable.serial => serial;

    void IWorldDrawable.Draw(WorldDrawContext context)
    {
        if (sprite == null || color.a <= 0f) return;
        var size = sprite.worldSize;
        float x0 = -sprite.pivot.X * size.X, y0 = -sprite.pivot.Y * size.Y;
        var m = transform.LocalToWorld;
        context.DrawSprite(sprite, m, new Rect(x0, y0, size.X, size.Y), color, flipX, flipY);
    }
}

/// <summary>The sorting layers by name, in drawing order. "Default" is layer 0.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = ["Background", "Default", "Middle", "Foreground", "Effect", "Top"];

    public static int IndexOf(string name)
    {
        int i = Names.IndexOf(name);
        return i < 0 ? IndexOf("Default") : i - 1;
    }

    public static string NameOf(int index) => index + 1 >= 0 && index + 1 < Names.Count ? Names[index + 1] : "Default";
}
