using System.Text.Json;
using Ashroad.Platform;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// The shipped font faces, read from content/Font/faces.json: which file each font asset name uses, and the
/// order in which faces stand in for each other when one lacks a character. Face files are read once and
/// shared by every font system that uses them.
/// </summary>
public sealed class FontFaces
{
    private readonly List<(string asset, string path)> faces = [];
    private readonly Dictionary<string, byte[]> bytesByPath = new(StringComparer.Ordinal);

    public FontFaces(string fontDirectory)
    {
        FontDirectory = fontDirectory;
        var index = Path.Combine(fontDirectory, "faces.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(index));
        foreach (var face in doc.RootElement.GetProperty("faces").EnumerateArray())
        {
            var asset = face.GetProperty("asset").GetString();
            var file = face.GetProperty("file").GetString();
            if (string.IsNullOrEmpty(asset) || string.IsNullOrEmpty(file))
                throw new InvalidDataException($"{index}: a face needs an asset name and a file");
            // Only a plain file name beside the index is accepted, so the index cannot point outside the folder.
            if (Path.GetFileName(file) != file)
                throw new InvalidDataException($"{index}: face file '{file}' must be a file name in the same folder");
            faces.Add((asset, Path.Combine(fontDirectory, file)));
        }
        if (faces.Count == 0) throw new InvalidDataException($"{index} lists no faces");
    }

    /// <summary>Faces of the content tree at <paramref name="contentRoot"/> (the folder holding Font/).</summary>
    public static FontFaces FromContentRoot(string contentRoot) => new(Path.Combine(contentRoot, "Font"));

    public string FontDirectory { get; }

    public IEnumerable<string> AssetNames => faces.Select(f => f.asset);

    /// <summary>The face file for an asset name such as "Font/Chinese", or null when none is shipped.</summary>
    public string? PathFor(string assetName)
    {
        foreach (var (asset, path) in faces)
            if (string.Equals(asset, assetName, StringComparison.Ordinal)) return path;
        return null;
    }

    /// <summary>A font asset for a shipped face, as the engine's asset loader would make it.</summary>
    public FontAsset CreateAsset(string assetName) =>
        new(assetName, PathFor(assetName) ?? throw new KeyNotFoundException($"no shipped font named '{assetName}'"));

    /// <summary>
    /// The file a font asset draws with: its own file when it exists, else the shipped face of the same name
    /// (so "Font/Chinese_SC" resolves even when the asset loader guessed a file per name), else the first face.
    /// </summary>
    public string PrimaryPathFor(FontAsset font)
    {
        if (File.Exists(font.FilePath)) return Path.GetFullPath(font.FilePath);
        return Path.GetFullPath(PathFor(font.Name) ?? faces[0].path);
    }

    /// <summary>The other shipped face files in index order: the fallbacks of a face.</summary>
    public IEnumerable<string> FallbacksFor(string primaryPath) =>
        faces.Select(f => Path.GetFullPath(f.path)).Distinct(StringComparer.Ordinal)
            .Where(p => !string.Equals(p, primaryPath, StringComparison.Ordinal));

    public byte[] BytesOf(string path)
    {
        if (!bytesByPath.TryGetValue(path, out var bytes))
        {
            bytes = File.ReadAllBytes(path);
            bytesByPath[path] = bytes;
        }
        return bytes;
    }
}
