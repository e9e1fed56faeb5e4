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
/// With the world's save writer the file goes to the disk as the saves do, after them and off the frame in the game;
/// a save costs the frame no new object once the first one has sized the buffer.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Its JSON writer writes into an array in memory and holds nothing else.")]
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    // Written and read with the runtime's plain JSON writer and reader (indented, its default escaping; strict): the
    // serializer would build its reflection-based readers of every type (about 80 methods compiled at the first
    // start) and a tree of nodes at every save.
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    private readonly PersistentData data;
    private readonly SaveWriter? writer;
    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    // The keys in the file's order, kept sorted as keys come and go, so a save sorts nothing.
    private readonly List<string> order = [];
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private readonly Action<Exception?> written;
    private bool dirty;

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    /// <summary>A stored value, held without boxing; set again in place, so setting a key already there makes no new
    /// object. A class: a struct as the dictionary's value made the runtime compile the dictionary's code for it at
    /// every start, where a class shares the framework's ready code for objects.</summary>
    private sealed class Value(Kind kind, int i, float f, string? s)
    {
        public Kind kind = kind;
        public int i = i;
        public float f = f;
        public string? s = s;
    }

    /// <summary>Larger than any preference file the game writes by far; a bigger one is damage, not read.</summary>
    public const long LargestFile = 1 << 20;

    /// <param name="writer">Writes the file in turn with the saves; without one each save writes it at once.</param>
    public Preferences(PersistentData data, SaveWriter? writer = null)
    {
        this.data = data;
        this.writer = writer;
        json = new Utf8JsonWriter(buffer, Indented);
        written = Written;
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

        try
        {
            // Checked whole before any entry is taken, so a file broken anywhere is set aside whole.
            var check = new Utf8JsonReader(bytes);
            if (!check.Read() || check.TokenType != JsonTokenType.StartObject) throw new JsonException("not an object");
            while (check.Read())
            {
                // The reader finds text that is not UTF-8 (or half a surrogate pair) only when the text is taken.
                if (check.TokenType is JsonTokenType.PropertyName or JsonTokenType.String) check.GetString();
            }

            ReadEntries(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            SetAside(path, e.Message);
        }
    }

    private void ReadEntries(ReadOnlySpan<byte> bytes)
    {
        var json = new Utf8JsonReader(bytes);
        json.Read();
        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            var name = json.GetString()!;
            json.Read();
            int start = (int)json.TokenStartIndex;
            // One bad entry costs only itself: the player's other settings (music off, the language) stay.
            if (!TryReadEntry(ref json, out var value))
            {
                var raw = System.Text.Encoding.UTF8.GetString(bytes[start..(int)json.BytesConsumed]);
                Log.Line($"The preference {name} holds {Shorten(raw)}, which is not a stored value; it is dropped");
                continue;
            }

            if (values.ContainsKey(name))
                Log.Line($"The preference {name} is stored twice; the later one is kept");
            Put(name, value);
        }
    }

    /// <summary>An entry's value: an object of its type ("t") and value ("v"), a repeated one's last taken. The
    /// cursor ends on the entry's last token either way.</summary>
    private static bool TryReadEntry(ref Utf8JsonReader json, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Value? value)
    {
        value = null;
        if (json.TokenType != JsonTokenType.StartObject)
        {
            json.Skip();
            return false;
        }

        string? kind = null;
        bool hasKind = false, hasValue = false;
        JsonTokenType valueToken = JsonTokenType.None;
        bool isInt = false, isFloat = false;
        int i = 0;
        float f = 0f;
        string? text = null;
        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            bool isKind = json.ValueTextEquals("t"u8), isValue = json.ValueTextEquals("v"u8);
            json.Read();
            if (isKind)
            {
                hasKind = true;
                kind = json.TokenType == JsonTokenType.String ? json.GetString() : null;
            }
            else if (isValue)
            {
                hasValue = true;
                valueToken = json.TokenType;
                isInt = valueToken == JsonTokenType.Number && json.TryGetInt32(out i);
                isFloat = valueToken == JsonTokenType.Number && json.TryGetSingle(out f) && float.IsFinite(f);
                text = valueToken == JsonTokenType.String ? json.GetString() : null;
            }

            json.Skip();
        }

        if (!hasKind || kind is null || !hasValue) return false;
        switch (kind)
        {
            case "i" when isInt:
                value = new Value(Kind.Int, i, 0f, null);
                return true;
            case "f" when isFloat:
                value = new Value(Kind.Float, 0, f, null);
                return true;
            case "s" when text is not null:
                value = new Value(Kind.String, 0, 0f, text);
                return true;
            default:
                return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";

    private void SetAside(string path, string e)
    {
        values.Clear();
        order.Clear();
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

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v.kind == Kind.Int ? v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v.kind == Kind.Float ? v.f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v.kind == Kind.String ? v.s! : defaultValue;

    public void SetInt(string key, int value) => Set(key, Kind.Int, value, 0f, null);

    /// <exception cref="ArgumentOutOfRangeException">The value is NaN or an infinity: the file holds numbers alone, so
    /// taking one would make every later save of the store fail.</exception>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"the preference {key} takes a number, not {value}");
        Set(key, Kind.Float, 0, value, null);
    }

    public void SetString(string key, string value) => Set(key, Kind.String, 0, 0f, value ?? "");

    private void Set(string key, Kind kind, int i, float f, string? s)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var held))
        {
            held.kind = kind;
            held.i = i;
            held.f = f;
            held.s = s;
        }
        else
        {
            Put(key, new Value(kind, i, f, s));
        }

        dirty = true;
    }

    private void Put(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryAdd(key, value))
        {
            int at = order.BinarySearch(key, StringComparer.Ordinal);
            order.Insert(~at, key);
        }
        else
        {
            values[key] = value;
        }
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        order.RemoveAt(order.BinarySearch(key, StringComparer.Ordinal));
        dirty = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        order.Clear();
        dirty = true;
    }

    /// <summary>Writes the store if it changed. A failed write is logged and retried at the next save. Nothing is
    /// written while the file could not be read at start: the settings in it are still the player's.</summary>
    public void Save()
    {
        if (!dirty || unreadable != null) return;
        var bytes = Bytes();
        if (writer != null)
        {
            dirty = false;
            writer.Write(FileName, TempName, null, bytes, written);
            return;
        }

        try
        {
            data.WriteReplacing(FileName, TempName, null, bytes);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Written(e);
        }
    }

    private void Written(Exception? error)
    {
        if (error == null) return;
        dirty = true;
        Log.Line($"Preferences could not be saved: {error.Message}");
    }

    /// <summary>The file: one object of the keys in ordinal order, each an object of its type ("t") and value ("v").</summary>
    private ReadOnlySpan<byte> Bytes()
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        foreach (var key in order)
        {
            var v = values[key];
            json.WriteStartObject(key);
            switch (v.kind)
            {
                case Kind.Int:
                    json.WriteString("t", "i");
                    json.WriteNumber("v", v.i);
                    break;
                case Kind.Float:
                    json.WriteString("t", "f");
                    json.WriteNumber("v", v.f);
                    break;
                default:
                    json.WriteString("t", "s");
                    json.WriteString("v", v.s);
                    break;
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }
}
