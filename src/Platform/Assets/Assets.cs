using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ashroad.Platform;

/// <summary>
/// Loads what the game names by asset path ("StationData/StationData (3)", "SoundFX/ui_pop1", "Font/Chinese")
/// from the content folder, choosing the file by the kind asked for: pictures from .png (with an optional
/// .sprite.json or a .sheet.json beside them), sounds from .wav or .ogg, fonts from .ttf or .otf, text from
/// .json, .txt or .bytes, and data assets from .json into their class. Loaded assets are cached; a missing one
/// gives null and logs its path once.
/// </summary>
public sealed partial class Assets
{
    /// <summary>The serializer's settings for data assets: comments skipped, trailing commas allowed, numbers also
    /// read from strings. The generated readers are made with the same.</summary>
    public static JsonSerializerOptions DataOptions { get; } = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];

    // By path, then by kind: the assets of one path are let go together, and a dictionary keyed by a (kind, path)
    // tuple is framework code over a value type that no ready-made image holds, compiled at every start.
    private readonly Dictionary<string, Cached> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly List<Func<JsonSerializerContext>> dataTypeSources = [];
    private readonly List<JsonSerializerContext> dataTypes = [];

    public Assets(string contentRoot) => root = Path.GetFullPath(contentRoot);

    public string root { get; }

    /// <summary>
    /// Readers generated at build time for data asset classes, read with the same settings as
    /// <see cref="DataOptions"/>. A class they do not cover is read by reflection, which is slower the first time:
    /// the first data asset read that way took longer than the other thirty-odd of the start together.
    /// </summary>
    /// <remarks>Given as a maker, called at the first data asset read: making a context is itself a good part of the
    /// serializer's start, and a world that reads no data asset never pays for it.</remarks>
    public void AddDataTypes(Func<JsonSerializerContext> generated) => dataTypeSources.Add(generated);

    private object? ReadData(Type type, byte[] json)
    {
        for (int i = dataTypes.Count; i < dataTypeSources.Count; i++) dataTypes.Add(dataTypeSources[i]());
        foreach (var generated in dataTypes)
            if (generated.GetTypeInfo(type) is { } info) return JsonSerializer.Deserialize(json, info);
        return JsonSerializer.Deserialize(json, type, DataOptions);
    }

    /// <summary>The content folder beside the program, or the repository's when run from a build folder.</summary>
    public static string FindContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Ashroad.sln"))) return candidate;
        }

        return beside;
    }

    public T? Load<T>(string path) where T : class => (T?)Load(typeof(T), path);

    /// <summary>Loads an asset of a kind named at run time, as <see cref="Load{T}"/> does: the same cache, the same
    /// messages. A scene's rehearsal hands its loads over this way.</summary>
    internal object? Load(Type type, string path)
    {
        cache.TryGetValue(path, out var held);
        for (var c = held; c != null; c = c.next)
            if (c.type == type) return c.asset;
        object? loaded = null;
        try
        {
            loaded = LoadUncached(type, path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            Log.Line($"Asset {path} could not be read: {e.Message}");
            reported.Add(path);
        }

        if (loaded == null && reported.Add(path)) Log.Line($"Asset not found: {path}");
        // Looked up again: a load may have cached another kind of the same path meanwhile.
        cache.TryGetValue(path, out held);
        cache[path] = new Cached(type, loaded, held);
        if (loaded != null) Loaded?.Invoke(type, path);
        return loaded;
    }

    /// <summary>Told of every asset read from its files (not of the cache's answers), with its kind and path.</summary>
    internal event Action<Type, string>? Loaded;

    /// <summary>The picture file at that full path, when an asset loaded so far uses it.</summary>
    internal Texture? TextureOfFile(string file) => textures.GetValueOrDefault(file);

    /// <summary>Whether an asset of that kind from <paramref name="path"/> is held (loaded and not let go).</summary>
    public bool IsLoaded<T>(string path) where T : class
    {
        cache.TryGetValue(path, out var held);
        for (var c = held; c != null; c = c.next)
            if (c.type == typeof(T)) return c.asset != null;
        return false;
    }

    /// <summary>Raised for each picture file <see cref="Unload"/> lets go of, so the renderer frees its copy.</summary>
    public event Action<Texture>? TextureDropped;

    /// <summary>
    /// Forgets every kind of asset loaded from <paramref name="path"/> and the picture files behind them, so a
    /// screen that loads big pictures for a while (a battle's enemy) gives the memory back when it ends. A later
    /// load reads the files again. Objects still holding the sprites keep drawing them (the renderer reloads).
    /// </summary>
    public void Unload(string path)
    {
        if (!cache.Remove(path, out var held)) return;
        for (var c = held; c != null; c = c.next)
        {
            var texture = c.asset switch
            {
                SpriteSheet sheet => sheet.texture,
                Sprite sprite => sprite.texture,
                Texture t => t,
                _ => null,
            };
            if (texture != null && textures.Remove(texture.FilePath)) TextureDropped?.Invoke(texture);
        }
    }

    /// <summary>Every asset of that kind directly in a folder, in the ordinal order of their names.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        var dir = FullPath(folder);
        if (dir == null || !Directory.Exists(dir)) return list;
        // A loop, not a query: the title's sounds come this way before its first frame.
        var unique = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(dir))
        {
            var n = Path.GetFileName(file);
            if (!n.EndsWith(".sprite.json", StringComparison.Ordinal) && !n.EndsWith(".sheet.json", StringComparison.Ordinal))
                unique.Add(StripExtension(n));
        }

        var names = new string[unique.Count];
        unique.CopyTo(names);
        Array.Sort(names, StringComparer.Ordinal);
        foreach (var name in names)
        {
            var asset = Load<T>(folder.TrimEnd('/') + "/" + name);
            if (asset != null) list.Add(asset);
        }

        return list;
    }

    private static string StripExtension(string fileName)
    {
        var dot = fileName.LastIndexOf('.');
        return dot > 0 ? fileName[..dot] : fileName;
    }

    /// <summary>Whether a data asset is there, without loading it or logging its absence: for assets a build may lack
    /// by design.</summary>
    public bool HasData(string path) => Existing(path, [".json"]) != null;

    private string? FullPath(string assetPath)
    {
        // Asset paths come from the game's own code, but a path never leaves the content folder all the same.
        var full = Path.GetFullPath(Path.Combine(root, assetPath));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    private string? Existing(string path, string[] extensions)
    {
        var basePath = FullPath(path);
        if (basePath == null) return null;
        foreach (var ext in extensions)
            if (File.Exists(basePath + ext)) return basePath + ext;
        return null;
    }

    private object? LoadUncached(Type type, string path) => type switch
    {
        var t when t == typeof(Sprite) => LoadSprite(path),
        var t when t == typeof(SpriteSheet) => LoadSheet(path),
        var t when t == typeof(Texture) => Existing(path, [".png"]) is { } png ? TextureAt(png) : null,
        var t when t == typeof(AudioClip) => LoadClip(path),
        var t when t == typeof(FontAsset) => (Existing(path, FontExtensions) ?? FaceFile(path)) is { } font ? new FontAsset(path, font) : null,
        var t when t == typeof(TextAsset) => Existing(path, TextExtensions) is { } text ? new TextAsset(path, File.ReadAllBytes(text)) : null,
        _ => Existing(path, [".json"]) is { } json ? ReadData(type, File.ReadAllBytes(json)) : null,
    };

    internal sealed class FaceEntry
    {
        public string asset { get; set; } = "";
        public string file { get; set; } = "";
    }

    /// <summary>The asset loader's view of "faces.json": which file each font asset name uses. The renderer reads the
    /// same file for more (see the desktop's font faces).</summary>
    internal sealed class FaceTable
    {
        public List<FaceEntry> faces { get; set; } = new();

        public static FaceTable Read(ReadOnlySpan<byte> bytes) => JsonFields.File<FaceTable>(bytes, Member) ?? new FaceTable();

        private static void Member(ref Utf8JsonReader json, FaceTable table)
        {
            if (JsonFields.Member(ref json, "faces"u8)) table.faces = JsonFields.Objects<FaceEntry>(ref json, "a face", Face);
            else json.Skip();
        }

        private static void Face(ref Utf8JsonReader json, FaceEntry face)
        {
            if (JsonFields.Member(ref json, "asset"u8)) face.asset = JsonFields.String(ref json) ?? "";
            else if (JsonFields.Member(ref json, "file"u8)) face.file = JsonFields.String(ref json) ?? "";
            else json.Skip();
        }
    }

    // Several font assets may share one face file; "faces.json" beside them says which file each name uses.
    private string? FaceFile(string path)
    {
        var folder = path.Contains('/', StringComparison.Ordinal) ? path[..path.LastIndexOf('/')] : "";
        var table = FullPath(Path.Combine(folder, "faces.json"));
        if (table == null || !File.Exists(table)) return null;
        var faces = FaceTable.Read(File.ReadAllBytes(table));
        FaceEntry? entry = null;
        foreach (var face in faces.faces)
        {
            if (face.asset != path) continue;
            entry = face;
            break;
        }

        if (entry == null) return null;
        var file = FullPath(Path.Combine(folder, entry.file));
        return file != null && File.Exists(file) ? file : null;
    }

    private Texture TextureAt(string file)
    {
        if (textures.TryGetValue(file, out var t)) return t;
        var (w, h) = PngSize(file);
        t = new Texture(file, w, h);
        textures[file] = t;
        return t;
    }

    internal static (int width, int height) PngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(header) < 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
            throw new InvalidDataException($"{file} is not a PNG picture");
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    // The engine's own files beside the pictures and fonts, read field by field (see JsonFields): a member these
    // classes lack is skipped, a missing one keeps its default, the last of a repeated one counts, and numbers may be
    // written as text. A null list reads as an empty one and a null name or file of a face as an empty one (the
    // loader used to stop on those); a null where a face, a cell, a clip or a frame's cell name should be refuses
    // the file, which the loader reports as unreadable.
    internal sealed class SpriteSettings
    {
        public float pixelsPerUnit = 100f;
        public float pivotX = 0.5f;
        public float pivotY = 0.5f;
        public int[]? border;

        public static SpriteSettings Read(ReadOnlySpan<byte> bytes) => JsonFields.File<SpriteSettings>(bytes, Member) ?? new SpriteSettings();

        private static void Member(ref Utf8JsonReader json, SpriteSettings settings)
        {
            if (JsonFields.Member(ref json, "pixelsPerUnit"u8)) settings.pixelsPerUnit = JsonFields.Single(ref json, true);
            else if (JsonFields.Member(ref json, "pivotX"u8)) settings.pivotX = JsonFields.Single(ref json, true);
            else if (JsonFields.Member(ref json, "pivotY"u8)) settings.pivotY = JsonFields.Single(ref json, true);
            else if (JsonFields.Member(ref json, "border"u8)) settings.border = JsonFields.Int32Array(ref json, true);
            else json.Skip();
        }
    }

    internal sealed class SheetCell
    {
        public string? name;
        public int x, y, w, h;
        public float pivotX = 0.5f, pivotY = 0.5f;
        public int[]? border;
    }

    internal sealed class SheetClipSettings
    {
        public string? name;
        public float fps = 12f;
        public bool loop;
        public List<string> frames = new();
    }

    internal sealed class SheetSettings
    {
        public float pixelsPerUnit = 100f;
        public List<SheetCell> cells = new();
        public List<SheetClipSettings> clips = new();

        public static SheetSettings Read(ReadOnlySpan<byte> bytes) => JsonFields.File<SheetSettings>(bytes, Member) ?? new SheetSettings();

        private static void Member(ref Utf8JsonReader json, SheetSettings settings)
        {
            if (JsonFields.Member(ref json, "pixelsPerUnit"u8)) settings.pixelsPerUnit = JsonFields.Single(ref json, true);
            else if (JsonFields.Member(ref json, "cells"u8)) settings.cells = JsonFields.Objects<SheetCell>(ref json, "a cell", Cell);
            else if (JsonFields.Member(ref json, "clips"u8)) settings.clips = JsonFields.Objects<SheetClipSettings>(ref json, "a clip", Clip);
            else json.Skip();
        }

        private static void Cell(ref Utf8JsonReader json, SheetCell cell)
        {
            if (JsonFields.Member(ref json, "name"u8)) cell.name = JsonFields.String(ref json);
            else if (JsonFields.Member(ref json, "x"u8)) cell.x = JsonFields.Int32(ref json, true);
            else if (JsonFields.Member(ref json, "y"u8)) cell.y = JsonFields.Int32(ref json, true);
            else if (JsonFields.Member(ref json, "w"u8)) cell.w = JsonFields.Int32(ref json, true);
            else if (JsonFields.Member(ref json, "h"u8)) cell.h = JsonFields.Int32(ref json, true);
            else if (JsonFields.Member(ref json, "pivotX"u8)) cell.pivotX = JsonFields.Single(ref json, true);
            else if (JsonFields.Member(ref json, "pivotY"u8)) cell.pivotY = JsonFields.Single(ref json, true);
            else if (JsonFields.Member(ref json, "border"u8)) cell.border = JsonFields.Int32Array(ref json, true);
            else json.Skip();
        }

        private static void Clip(ref Utf8JsonReader json, SheetClipSettings clip)
        {
            if (JsonFields.Member(ref json, "name"u8)) clip.name = JsonFields.String(ref json);
            else if (JsonFields.Member(ref json, "fps"u8)) clip.fps = JsonFields.Single(ref json, true);
            else if (JsonFields.Member(ref json, "loop"u8)) clip.loop = JsonFields.Boolean(ref json);
            else if (JsonFields.Member(ref json, "frames"u8)) clip.frames = Frames(ref json);
            else json.Skip();
        }

        private static List<string> Frames(ref Utf8JsonReader json)
        {
            var frames = new List<string>();
            if (!JsonFields.Opens(ref json, JsonTokenType.StartArray)) return frames;
            while (json.Read() && json.TokenType != JsonTokenType.EndArray)
                frames.Add(JsonFields.String(ref json) ?? throw JsonFields.Refusal(ref json, "a frame's cell name"));
            return frames;
        }
    }

    private static Border BorderOf(int[]? b) => b is { Length: 4 } ? new Border(b[0], b[1], b[2], b[3]) : default;

    private Sprite? LoadSprite(string path)
    {
        if (Existing(path, [".png"]) is not { } png) return null;
        var texture = TextureAt(png);
        var settingsFile = png[..^4] + ".sprite.json";
        var settings = File.Exists(settingsFile)
            ? SpriteSettings.Read(File.ReadAllBytes(settingsFile))
            : new SpriteSettings();
        return new Sprite(path, texture, new PixelRect(0, 0, texture.Width, texture.Height),
            new Vector2(settings.pivotX, settings.pivotY), settings.pixelsPerUnit, BorderOf(settings.border));
    }

    private SpriteSheet? LoadSheet(string path)
    {
        if (Existing(path, [".png"]) is not { } png) return null;
        var texture = TextureAt(png);
        var sheetFile = png[..^4] + ".sheet.json";
        if (!File.Exists(sheetFile)) return null;
        var settings = SheetSettings.Read(File.ReadAllBytes(sheetFile));
        var cells = new List<Sprite>(settings.cells.Count);
        for (int i = 0; i < settings.cells.Count; i++)
        {
            var c = settings.cells[i];
            cells.Add(new Sprite(c.name ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture), texture,
                new PixelRect(c.x, c.y, c.w, c.h), new Vector2(c.pivotX, c.pivotY), settings.pixelsPerUnit, BorderOf(c.border)));
        }

        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var c in cells) byName.TryAdd(c.name, c);
        var clips = new List<SheetClip>(settings.clips.Count);
        foreach (var c in settings.clips)
        {
            // A clip naming a cell the sheet lacks, or with no frames or no rate, is a content fault: say so and skip it.
            var frames = new List<Sprite>(c.frames.Count);
            string? missing = null;
            foreach (var f in c.frames)
            {
                if (byName.TryGetValue(f, out var cell)) frames.Add(cell);
                else missing ??= f;
            }

            if (string.IsNullOrEmpty(c.name) || missing != null || frames.Count == 0 || !(c.fps > 0f))
            {
                Log.Line($"Sheet {path}: clip '{c.name}' is skipped ({(missing != null ? "no cell " + missing : "no frames or no frame rate")})");
                continue;
            }

            clips.Add(new SheetClip(c.name, c.fps, c.loop, frames));
        }

        return new SpriteSheet(path, texture, cells, clips);
    }

    private AudioClip? LoadClip(string path)
    {
        if (Existing(path, AudioExtensions) is not { } file) return null;
        var name = path[(path.LastIndexOf('/') + 1)..];
        var length = file.EndsWith(".wav", StringComparison.Ordinal) ? AudioFiles.WavLength(file) : AudioFiles.OggLength(file);
        return new AudioClip(name, file, length);
    }

    /// <summary>An asset of one kind from a path (null: not found or unreadable), and the next kind from the same path.</summary>
    private sealed record Cached(Type type, object? asset, Cached? next);
}
