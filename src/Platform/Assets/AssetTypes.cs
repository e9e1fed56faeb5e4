using System.Numerics;

namespace Ashroad.Platform;

/// <summary>A picture or a cell of a sprite sheet, with its pivot and its size in world units.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit, Border border)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public string name { get; }
    public Texture texture { get; }
    public PixelRect rect { get; }

    /// <summary>Pivot as a fraction of the cell, (0, 0) bottom-left.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }
    public Border border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);

    /// <summary>Size in pixels, the natural size of a UI image showing it.</summary>
    public Vector2 pixelSize => new(rect.Width, rect.Height);

    public override string ToString() => name;
}

/// <summary>A named run of a sheet's cells played at a steady frame rate.</summary>
public sealed class SheetClip
{
    public SheetClip(string name, float fps, bool loop, IReadOnlyList<Sprite> frames)
    {
        this.name = name;
        this.fps = fps;
        this.loop = loop;
        this.frames = frames;
    }

    public string name { get; }
    public float fps { get; }
    public bool loop { get; }
    public IReadOnlyList<Sprite> frames { get; }
}

/// <summary>A picture divided into named or numbered cells, with the animation clips made of them.</summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> byName;
    private readonly Dictionary<string, SheetClip> clipsByName;

    public SpriteSheet(string name, Texture texture, IReadOnlyList<Sprite> cells, IReadOnlyList<SheetClip>? clips = null)
    {
        this.name = name;
        this.texture = texture;
        this.cells = cells;
        this.clips = clips ?? [];
        byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var c in cells) byName.TryAdd(c.name, c);
        clipsByName = new Dictionary<string, SheetClip>(StringComparer.Ordinal);
        foreach (var c in this.clips) clipsByName.TryAdd(c.name, c);
    }

    public IReadOnlyList<SheetClip> clips { get; }

    public SheetClip? Clip(string clipName) => clipsByName.GetValueOrDefault(clipName);

    public string name { get; }
    public Texture texture { get; }
    public IReadOnlyList<Sprite> cells { get; }

    public Sprite? this[int index] => index >= 0 && index < cells.Count ? cells[index] : null;

    public Sprite? this[string cellName] => byName.GetValueOrDefault(cellName);
}

/// <summary>A text file shipped with the game.</summary>
public sealed class TextAsset
{
    private string? decoded;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }

    /// <summary>The file as text, decoded at the first read: the text tables are read from the bytes, and a
    /// table's text beside them was twice its size again at start.</summary>
    public string text => decoded ??= System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    public byte[] bytes { get; }
}
