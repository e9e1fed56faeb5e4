namespace Ashroad.Platform;

/// <summary>A named recipe for scene objects: the code stand-in for an object template laid out in an editor.</summary>
public sealed class Template
{
    private readonly Func<SceneObject?, SceneObject> factory;

    public Template(string path, Func<SceneObject?, SceneObject> factory)
    {
        this.path = path;
        this.factory = factory;
    }

    public string path { get; }

    /// <summary>Builds a new copy under <paramref name="parent"/> (or at the root).</summary>
    public SceneObject Create(SceneObject? parent) => factory(parent);
}

/// <summary>The world's templates by path ("Prefab/GroundStuff").</summary>
public sealed class Templates
{
    private readonly Dictionary<string, Template> byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public void Register(string path, Func<SceneObject?, SceneObject> factory) => byPath[path] = new Template(path, factory);

    public bool Contains(string path) => byPath.ContainsKey(path);

    /// <summary>The template at that path, or null with one log line the first time a path is missing.</summary>
    public Template? Get(string path)
    {
        if (byPath.TryGetValue(path, out var t)) return t;
        if (reported.Add(path)) Log.Line($"Template not found: {path}");
        return null;
    }
}
