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

    /// <summary>Null draws the sprite as it is; see <see cref="Material"/>.</summary>
    public Material? material;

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
        var shown = material?.Resolve(sprite) ?? sprite;
        var size = shown.worldSize;
        float x0 = -shown.pivot.X * size.X, y0 = -shown.pivot.Y * size.Y;
        var m = transform.LocalToWorld;
        context.DrawSprite(shown, m, new Rect(x0, y0, size.X, size.Y), color, flipX, flipY);
    }
}

/// <summary>
/// Draws a picture stretched over a rectangle of the world that its material's texture offset scrolls: the picture
/// wraps left and right, so a landscape band can run past forever. The vertical offset moves the picture within its
/// band instead of wrapping (the bands are drawn with clear edges above and below).
/// </summary>
public sealed class LayerRenderer : Behaviour, IWorldDrawable
{
    private static long nextSerial;
    private readonly long serialValue = Interlocked.Increment(ref nextSerial);

    public Sprite? sprite;
    public Material? material;
    public Color color = Color.white;

    /// <summary>The rectangle in the object's local units, centred on the object.</summary>
    public Vector2 size = new(14.625f, 4f);

    public int sortingLayer;
    public int sortingOrder;

    int IWorldDrawable.sortingLayer => sortingLayer;
    int IWorldDrawable.sortingOrder => sortingOrder;
    long IWorldDrawable.serial => serialValue;

    protected internal override void OnEnable() => world.Drawing.Add(this);

    protected internal override void OnDisable() => world.Drawing.Remove(this);

    void IWorldDrawable.Draw(WorldDrawContext context)
    {
        if (sprite == null || color.a <= 0f) return;
        var offset = material?.mainTextureOffset ?? Vector2.Zero;
        var uv = WorldDrawContext.UvRect(sprite);
        var m = transform.LocalToWorld;
        float x0 = -size.X / 2f, y0 = -size.Y / 2f - offset.Y * size.Y;
        // Sampling from u = offset: the picture's part from that point to its right edge comes first, then its start.
        float start = offset.X - MathF.Floor(offset.X);
        float split = (1f - start) * size.X;
        var first = new Rect(uv.xMin + start * uv.width, uv.yMin, (1f - start) * uv.width, uv.height);
        context.DrawQuad(sprite.texture, m, new Rect(x0, y0, split, size.Y), first, color);
        if (start > 0f)
        {
            var second = new Rect(uv.xMin, uv.yMin, start * uv.width, uv.height);
            context.DrawQuad(sprite.texture, m, new Rect(x0 + split, y0, size.X - split, size.Y), second, color);
        }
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
