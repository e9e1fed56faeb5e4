using System.Buffers.Text;
using System.Text.Json;

namespace Ashroad.Platform;

/// <summary>
/// Field readers over the runtime's JSON reader for the small files read before the title's first frame (a sprite's
/// settings, a sheet's cells and clips, the text files). The serializer's typed read of those builds its metadata
/// for every field type at the first read (some hundred methods compiled at start, its caches and their libraries);
/// these read what the serializer reads with <see cref="Assets.DataOptions"/>: comments skipped, trailing commas
/// allowed, numbers also from strings where asked, and a value of the wrong kind refused with a
/// <see cref="JsonException"/>.
/// </summary>
public static class JsonFields
{
    /// <summary>The reader's side of the asset loader's leniency.</summary>
    public static readonly JsonReaderOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads the member the reader stands at into <paramref name="into"/>: with <see cref="Member"/> for each
    /// name it knows, and the reader's <c>Skip</c> for any other.</summary>
    public delegate void MemberReader<in T>(ref Utf8JsonReader json, T into);

    /// <summary>
    /// A file holding one object, read member by member into a new <typeparamref name="T"/>; null for a file of null
    /// (no record, as the serializer reads it). Anything else, or anything but white space and comments after it, is
    /// refused.
    /// </summary>
    public static T? File<T>(ReadOnlySpan<byte> bytes, MemberReader<T> member) where T : class, new()
    {
        var json = new Utf8JsonReader(bytes, Lenient);
        if (!json.Read()) throw new JsonException("The file holds no JSON value");
        var value = Members(ref json, member);
        while (json.Read())
        {
        }

        return value;
    }

    /// <summary>A list of objects, each read member by member; an empty list for a null. A null in it (or any other
    /// value but an object) refuses the file: <paramref name="what"/> names an element for the message.</summary>
    public static List<T> Objects<T>(ref Utf8JsonReader json, string what, MemberReader<T> member) where T : class, new()
    {
        var list = new List<T>();
        if (!Opens(ref json, JsonTokenType.StartArray)) return list;
        while (json.Read() && json.TokenType != JsonTokenType.EndArray)
        {
            if (json.TokenType != JsonTokenType.StartObject) throw Refusal(ref json, what);
            list.Add(Members(ref json, member)!);
        }

        return list;
    }

    /// <summary>The object the reader stands at, read member by member, or null at a null.</summary>
    public static T? Members<T>(ref Utf8JsonReader json, MemberReader<T> member) where T : class, new()
    {
        if (!Opens(ref json, JsonTokenType.StartObject)) return null;
        var value = new T();
        while (NextMember(ref json)) member(ref json, value);
        return value;
    }

    /// <summary>
    /// Whether the reader stands at an object or a list of the kind wanted; false at a null, which holds nothing;
    /// any other value is refused.
    /// </summary>
    public static bool Opens(ref Utf8JsonReader json, JsonTokenType start)
    {
        if (json.TokenType == start) return true;
        if (json.TokenType == JsonTokenType.Null) return false;
        throw Refusal(ref json, start == JsonTokenType.StartObject ? "an object" : "a list");
    }

    /// <summary>Moves to the next member's name; false at the object's end. A member no <see cref="Member"/> takes is
    /// passed over with the reader's <c>Skip</c>, which skips its value whole.</summary>
    public static bool NextMember(ref Utf8JsonReader json) => json.Read() && json.TokenType == JsonTokenType.PropertyName;

    /// <summary>Whether the member the reader stands at has that name (as written, escapes read); if so the reader
    /// moves to its value.</summary>
    public static bool Member(ref Utf8JsonReader json, ReadOnlySpan<byte> name)
    {
        if (!json.ValueTextEquals(name)) return false;
        json.Read();
        return true;
    }

    public static string? String(ref Utf8JsonReader json)
    {
        if (json.TokenType == JsonTokenType.Null) return null;
        if (json.TokenType != JsonTokenType.String) throw Refusal(ref json, "a text");
        try
        {
            return json.GetString();
        }
        catch (InvalidOperationException e)
        {
            // Text that is not UTF-8 is found only when taken; the serializer refuses it as a broken file too.
            throw new JsonException($"{e.Message} (at byte {json.TokenStartIndex})", e);
        }
    }

    public static bool Boolean(ref Utf8JsonReader json) => json.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Refusal(ref json, "true or false"),
    };

    /// <param name="fromString">Whether a number written as text ("12") is taken too.</param>
    public static int Int32(ref Utf8JsonReader json, bool fromString)
    {
        if (json.TokenType == JsonTokenType.Number && json.TryGetInt32(out int value)) return value;
        if (fromString && json.TokenType == JsonTokenType.String)
        {
            var unescaped = Unescaped(ref json);
            if (Utf8Parser.TryParse(unescaped, out value, out int used) && used == unescaped.Length) return value;
        }

        throw Refusal(ref json, "a whole number");
    }

    /// <param name="fromString">Whether a number written as text ("0.5", and "NaN", "Infinity", "-Infinity" as the
    /// serializer takes them there) is taken too.</param>
    public static float Single(ref Utf8JsonReader json, bool fromString)
    {
        if (json.TokenType == JsonTokenType.Number && json.TryGetSingle(out float value)) return value;
        if (fromString && json.TokenType == JsonTokenType.String)
        {
            var unescaped = Unescaped(ref json);
            if (unescaped.SequenceEqual("NaN"u8)) return float.NaN;
            if (unescaped.SequenceEqual("Infinity"u8)) return float.PositiveInfinity;
            if (unescaped.SequenceEqual("-Infinity"u8)) return float.NegativeInfinity;
            if (Utf8Parser.TryParse(unescaped, out value, out int used) && used == unescaped.Length && float.IsFinite(value)) return value;
        }

        throw Refusal(ref json, "a number");
    }

    /// <summary>A list of whole numbers, or null.</summary>
    public static int[]? Int32Array(ref Utf8JsonReader json, bool fromString)
    {
        if (!Opens(ref json, JsonTokenType.StartArray)) return null;
        var values = new List<int>();
        while (json.Read() && json.TokenType != JsonTokenType.EndArray) values.Add(Int32(ref json, fromString));
        return values.ToArray();
    }

    /// <summary>A list of texts, or null. A null in it stays null, as the serializer reads it into a string array.</summary>
    public static string[]? Strings(ref Utf8JsonReader json)
    {
        if (!Opens(ref json, JsonTokenType.StartArray)) return null;
        var values = new List<string>();
        while (json.Read() && json.TokenType != JsonTokenType.EndArray) values.Add(String(ref json)!);
        return values.ToArray();
    }

    // A number written as text with escapes ("\u0031") is read from a copy; none of our files writes one.
    private static ReadOnlySpan<byte> Unescaped(ref Utf8JsonReader json)
    {
        if (!json.ValueIsEscaped) return json.ValueSpan;
        var room = new byte[json.ValueSpan.Length];
        return room.AsSpan(0, json.CopyString(room));
    }

    /// <summary>The error for a value that is not the <paramref name="wanted"/> one, saying where and what stands there.</summary>
    public static JsonException Refusal(ref Utf8JsonReader json, string wanted) =>
        new($"{wanted} was expected at byte {json.TokenStartIndex}, not {Found(ref json)}");

    private static string Found(ref Utf8JsonReader json) => json.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "the number " + System.Text.Encoding.UTF8.GetString(json.ValueSpan),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        _ => "null",
    };
}
