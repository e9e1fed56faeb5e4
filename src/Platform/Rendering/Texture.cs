namespace Ashroad.Platform;

/// <summary>
/// A picture file known to the engine. The engine only knows its size; the drawing backend loads the pixels
/// the first time it draws it and keeps its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string filePath, int width, int height)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Owned by the renderer; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>A rectangle of a texture in pixels, origin at the picture's top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Nine-slice borders in pixels.</summary>
public readonly record struct Border(int Left, int Top, int Right, int Bottom)
{
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
