using System.Buffers.Text;
using System.Text.Json;

namespace Ashroad.Platform;

/// <summary>
/// Reads small data files field by field with a plain JSON reader (<see cref="JsonCursor"/>), as the serializer
/// reads them with the asset loader's settings: comments skipped, trailing commas allowed, numbers also read from strings, property names
/// matched exactly, unknown ones skipped, the last of a repeated one kept, a null list read as null. The tables
/// the start reads before the title's first frame go this way: the serializer, even through generated readers,
/// compiles some two hundred of its generic methods at run time (a set for every kind of number and list) and
/// touches far more of its own code; the cursor keeps the serializer's library out of the start altogether.
/// </summary>
/// <remarks>Every fault is a <see cref="JsonException"/>, which the loaders catch, as the serializer's are.</remarks>
public static class JsonFields
{
    /// <summary>A reader over a whole file, on its one value's first token.</summary>
    public static JsonCursor Open(ReadOnlySpan<byte> json)
    {
        var reader = new JsonCursor(json, lenient: true);
        if (!reader.Read()) throw JsonCursor.Fault("The file holds no value.");
        return reader;
    }

    /// <summary>Past the file's one value, where only white space and comments may follow.</summary>
    public static void End(ref JsonCursor reader)
    {
        if (reader.Read()) throw JsonCursor.Fault($"More follows the value at byte {reader.TokenStartIndex}.");
    }

    /// <summary>Whether the value under the reader is an object to read (false for null); anything else is a fault.</summary>
    public static bool StartObject(ref JsonCursor reader)
    {
        if (reader.TokenType == JsonToken.Null) return false;
        if (reader.TokenType != JsonToken.StartObject) throw Unexpected(ref reader, "an object");
        return true;
    }

    /// <summary>Moves to the object's next property, giving its name with the reader on its value; false at the object's end.</summary>
    public static bool NextProperty(ref JsonCursor reader, out string name)
    {
        reader.Read();
        if (reader.TokenType == JsonToken.EndObject)
        {
            name = "";
            return false;
        }

        name = reader.GetString()!;
        reader.Read();
        return true;
    }

    /// <summary>Moves to the array's next element; false at the array's end.</summary>
    public static bool NextElement(ref JsonCursor reader)
    {
        reader.Read();
        return reader.TokenType != JsonToken.EndArray;
    }

    /// <summary>Whether the value under the reader is an array to read (false for null); anything else is a fault.</summary>
    public static bool StartArray(ref JsonCursor reader)
    {
        if (reader.TokenType == JsonToken.Null) return false;
        if (reader.TokenType != JsonToken.StartArray) throw Unexpected(ref reader, "an array");
        return true;
    }

    public static int Int(ref JsonCursor reader)
    {
        if (reader.TokenType == JsonToken.Number && reader.TryGetInt32(out int value)) return value;
        if (reader.TokenType == JsonToken.String)
        {
            var text = Unescaped(ref reader);
            if (Utf8Parser.TryParse(text, out value, out int used) && used == text.Length) return value;
        }

        throw Unexpected(ref reader, "a whole number");
    }

    public static float Float(ref JsonCursor reader)
    {
        if (reader.TokenType == JsonToken.Number && reader.TryGetSingle(out float value)) return value;
        if (reader.TokenType == JsonToken.String)
        {
            // A number in a string reads as the serializer reads it there: a named constant, or digits that name no
            // constant in another spelling.
            var text = Unescaped(ref reader);
            if (text.SequenceEqual("NaN"u8)) return float.NaN;
            if (text.SequenceEqual("Infinity"u8)) return float.PositiveInfinity;
            if (text.SequenceEqual("-Infinity"u8)) return float.NegativeInfinity;
            if (Utf8Parser.TryParse(text, out value, out int used) && used == text.Length && float.IsFinite(value)) return value;
        }

        throw Unexpected(ref reader, "a number");
    }

    public static bool Bool(ref JsonCursor reader) => reader.TokenType switch
    {
        JsonToken.True => true,
        JsonToken.False => false,
        _ => throw Unexpected(ref reader, "true or false"),
    };

    public static string? String(ref JsonCursor reader) => reader.TokenType switch
    {
        JsonToken.String => reader.GetString(),
        JsonToken.Null => null,
        _ => throw Unexpected(ref reader, "a string"),
    };

    /// <summary>A list of whole numbers, or null for null.</summary>
    public static List<int>? IntList(ref JsonCursor reader)
    {
        if (!StartArray(ref reader)) return null;
        var list = new List<int>();
        while (NextElement(ref reader)) list.Add(Int(ref reader));
        return list;
    }

    public static int[]? IntArray(ref JsonCursor reader) => IntList(ref reader)?.ToArray();

    public static List<float>? FloatList(ref JsonCursor reader)
    {
        if (!StartArray(ref reader)) return null;
        var list = new List<float>();
        while (NextElement(ref reader)) list.Add(Float(ref reader));
        return list;
    }

    /// <summary>A list of strings, or null for null; a null element stays null, as the serializer leaves it.</summary>
    public static List<string>? StringList(ref JsonCursor reader)
    {
        if (!StartArray(ref reader)) return null;
        var list = new List<string>();
        while (NextElement(ref reader)) list.Add(String(ref reader)!);
        return list;
    }

    /// <summary>A list of what <paramref name="read"/> reads (objects, as a rule), or null for null.</summary>
    public static List<T>? List<T>(ref JsonCursor reader, Reader<T> read) where T : class
    {
        if (!StartArray(ref reader)) return null;
        var list = new List<T>();
        while (NextElement(ref reader)) list.Add(read(ref reader)!);
        return list;
    }

    /// <summary>A whole file's one value through <paramref name="read"/>; a fault anywhere in it is a <see cref="JsonException"/>.</summary>
    public static T? Whole<T>(ReadOnlySpan<byte> json, Reader<T> read) where T : class
    {
        var reader = Open(json);
        var value = read(ref reader);
        End(ref reader);
        return value;
    }

    public delegate T? Reader<T>(ref JsonCursor reader) where T : class;

    /// <summary>Steps over the value under the reader, as the serializer does for a property its class lacks.</summary>
    public static void Skip(ref JsonCursor reader) => reader.Skip();

    private static ReadOnlySpan<byte> Unescaped(ref JsonCursor reader) => reader.ValueBytes();

    private static Exception Unexpected(ref JsonCursor reader, string wanted) =>
        JsonCursor.Fault($"Expected {wanted}, found {reader.TokenType} at byte {reader.TokenStartIndex}.");
}
