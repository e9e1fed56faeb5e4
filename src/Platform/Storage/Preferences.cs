using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ashroad.Platform;

/// <summary>
/// The key-value preference store: int, float and string values under upper-case keys ("LANGUAGES", "IS_AUTO").
/// Kept in memory and written as one JSON file in the data folder on <see cref="Save"/>, atomically. A damaged
/// file is set aside with one log line and the game starts with empty preferences.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly PersistentData data;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;

    public Preferences(PersistentData data)
    {
        this.data = data;
        Load();
    }

    private void Load()
    {
        string path;
        try
        {
            if (!data.Exists(FileName)) return;
            path = data.PathOf(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Preferences cannot be read: {e.Message}");
            return;
        }

        try
        {
            var root = JsonNode.Parse(data.Read(FileName)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry["t"]?.GetValue<string>() is not { } kind) continue;
                var v = entry["v"];
                if (v == null) continue;
                switch (kind)
                {
                    case "i": values[key] = v.GetValue<int>(); break;
                    case "f": values[key] = v.GetValue<float>(); break;
                    case "s": values[key] = v.GetValue<string>(); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            values.Clear();
            var aside = FileName + ".damaged";
            try
            {
                data.files.Move(path, data.PathOf(aside));
                Log.Line($"The preference file was damaged ({e.Message}); it was moved to {aside} and preferences start empty");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Line($"The preference file was damaged ({e.Message}) and could not be moved aside: {moveError.Message}");
            }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        values.Clear();
        dirty = true;
    }

    /// <summary>Writes the store if it changed. A failed write is logged and retried at the next save.</summary>
    public void Save()
    {
        if (!dirty) return;
        var root = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var v = values[key];
            root[key] = v switch
            {
                int i => new JsonObject { ["t"] = "i", ["v"] = i },
                float f => new JsonObject { ["t"] = "f", ["v"] = f },
                _ => new JsonObject { ["t"] = "s", ["v"] = (string)v },
            };
        }

        var bytes = JsonSerializer.SerializeToUtf8Bytes(root, Indented);
        try
        {
            data.WriteReplacing(FileName, FileName + ".tmp", null, bytes);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Preferences could not be saved: {e.Message}");
        }
    }
}
