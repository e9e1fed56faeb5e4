using System.Buffers;
using System.Text.Json;

namespace Ashroad.Platform;

/// <summary>
/// The key-value preference store: int, float and string values under upper-case keys ("LANGUAGES", "IS_AUTO").
/// Kept in memory and written as one JSON file in the data folder on <see cref="Save"/>, atomically. A damaged
/// file is set aside with one log line and the game starts with empty preferences; an entry that is not a stored
/// value is dropped alone, with a log line, and a key stored twice keeps its later value. A file the game may not
/// read, or a link, folder or pipe in its place, is left where it is: the game runs on defaults for the session and
/// never writes over it, and <see cref="unreadable"/> says so for the player.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    // Written straight to the writer, to the bytes the serializer wrote from a tree of the same values: the
    // serializer would build its reflection-based readers of every type first (about 80 methods compiled at the
    // first start), and the tree's nodes touch more of the library's code than the writer alone.
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    private readonly PersistentData data;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>Larger than any preference file the game writes by far; a bigger one is damage, not read.</summary>
    public const long LargestFile = 1 << 20;

    public Preferences(PersistentData data)
    {
        this.data = data;
        Load();
    }

    /// <summary>The preference file left alone this session because it could not be read, or null.</summary>
    public string? unreadable { get; private set; }

    /// <summary>Why <see cref="unreadable"/> could not be read.</summary>
    public SaveFileProblem unreadableProblem { get; private set; }

    private const string TempName = FileName + ".tmp";

    private void Load()
    {
        string path;
        byte[]? bytes;
        SaveFileProblem? problem;
        string why;
        try
        {
            path = data.PathOf(FileName);
            data.RemoveLeftovers(TempName);
            bytes = data.ReadChecked(FileName, LargestFile, out problem, out why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Preferences cannot be read: {e.Message}");
            return;
        }

        if (bytes == null)
        {
            if (problem == null) return;
            if (problem == SaveFileProblem.Damaged)
            {
                SetAside(path, why);
                return;
            }

            // Not ours to move or write over: a folder, a pipe (reading would wait for ever), a link, or a file we
            // may not read, which holds the player's settings all the same.
            unreadable = path;
            unreadableProblem = problem.Value;
            Log.Line($"Preferences cannot be read: {path}: {why}; the game runs on default settings and leaves it as it is");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                document.Dispose();
                throw new JsonException("not an object");
            }
        }
        catch (JsonException e)
        {
            SetAside(path, e.Message);
            return;
        }

        using (document)
        {
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // One bad entry costs only itself: the player's other settings (music off, the language) stay.
                if (!TryReadEntry(entry.Value, out var value))
                {
                    Log.Line($"The preference {entry.Name} holds {Shorten(entry.Value.GetRawText())}, which is not a stored value; it is dropped");
                    continue;
                }

                if (values.ContainsKey(entry.Name))
                    Log.Line($"The preference {entry.Name} is stored twice; the later one is kept");
                values[entry.Name] = value;
            }
        }
    }

    private static bool TryReadEntry(JsonElement entry, out object value)
    {
        value = "";
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("t", out var kind) || kind.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out var v))
            return false;
        switch (kind.GetString())
        {
            case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = i;
                return true;
            case "f" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = f;
                return true;
            case "s" when v.ValueKind == JsonValueKind.String:
                value = v.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";

    private void SetAside(string path, string e)
    {
        values.Clear();
        var aside = FileName + ".damaged";
        try
        {
            data.files.Move(path, data.PathOf(aside));
            Log.Line($"The preference file was damaged ({e}); it was moved to {aside} and preferences start empty");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Line($"The preference file was damaged ({e}) and could not be moved aside: {moveError.Message}");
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

    /// <summary>Writes the store if it changed. A failed write is logged and retried at the next save. Nothing is
    /// written while the file could not be read at start: the settings in it are still the player's.</summary>
    public void Save()
    {
        if (!dirty || unreadable != null) return;
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            var keys = new string[values.Count];
            values.Keys.CopyTo(keys, 0);
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                writer.WriteStartObject(key);
                switch (values[key])
                {
                    case int i:
                        writer.WriteString("t", "i");
                        writer.WriteNumber("v", i);
                        break;
                    case float f:
                        writer.WriteString("t", "f");
                        writer.WriteNumber("v", f);
                        break;
                    case var text:
                        writer.WriteString("t", "s");
                        writer.WriteString("v", (string)text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        var bytes = buffer.WrittenSpan.ToArray();
        try
        {
            data.WriteReplacing(FileName, TempName, null, bytes);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Preferences could not be saved: {e.Message}");
        }
    }
}
