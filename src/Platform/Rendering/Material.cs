using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// How a renderer draws its picture: a texture offset for scrolling layers, and an optional sheet whose cell of the
/// same name is drawn instead of the renderer's own sprite (a white silhouette sheet for a hit flash, say). A
/// renderer without a material draws its sprite as it is.
/// </summary>
public sealed class Material
{
    public Material(string name) => this.name = name;

    public string name { get; }

    /// <summary>Added to the picture's coordinates, in cycles of the picture: x wraps, so a layer can scroll forever.</summary>
    public Vector2 mainTextureOffset;

    /// <summary>Drawn in place of each sprite when it holds a cell of the same name.</summary>
    public SpriteSheet? spriteSwap;

    public Sprite Resolve(Sprite sprite) => spriteSwap?[sprite.name] ?? sprite;

    public override string ToString() => name;
}
