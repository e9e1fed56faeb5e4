/*
 * Reads the same JSON bytes in two ways, with the Read methods of SpriteSettings, SheetSettings
 * and FaceTable and with JsonSerializer under DataOptions, and takes the serializer as the
 * measure. Both results are written back to JSON text with one set of options and the texts
 * compared. Theory data supplies the shipped files, odd files both must accept and broken ones
 * both must refuse, while separate cases cover the nulls on which the two are expected to differ.
 * The last test goes through a world's asset loader to see what becomes of a refusal.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ashroad.Testing;
using static Ashroad.Platform.Assets;

namespace Ashroad.Platform.Tests.Assets;

/// <summary>
/// The engine's own files beside the pictures and fonts (a sprite's settings, a sheet's cells and clips, the font
/// faces' table) are read field by field; they must make what the serializer with the loader's settings makes from
/// every shipped file and from odd ones, and refuse the same broken ones. Where the serializer left a null the loader
/// then stopped on, the field readers read an empty list or refuse the file.
/// </summary>
public class AssetFileReaderTests
{
    /// <summary>
    /// Serves to write both results, not to read. Without the named literals the serializer would
    /// throw on the NaN and infinities some odd files hold, and without IncludeFields public fields
    /// would drop out of the comparison.
    /// </summary>
    private static readonly JsonSerializerOptions Writing = new() { IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>
    /// Gives paths relative to the content root, one case per file. The filter must agree with the
    /// choice of type in the test below: a new kind let in here without a branch there would be
    /// read as a FaceTable.
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var root = FindContentRoot();
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            if (file.EndsWith(".sprite.json", StringComparison.Ordinal) || file.EndsWith(".sheet.json", StringComparison.Ordinal)
                || Path.GetFileName(file) == "faces.json")
                data.Add(Path.GetRelativePath(root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_reads_as_the_serializer_reads_it(string file)
    {
        var type = file.EndsWith(".sprite.json", StringComparison.Ordinal) ? typeof(SpriteSettings)
            : file.EndsWith(".sheet.json", StringComparison.Ordinal) ? typeof(SheetSettings)
            : typeof(FaceTable);
        AssertSameReading(File.ReadAllBytes(Path.Combine(FindContentRoot(), file)), type);
    }

    public static TheoryData<string, Type> Odd => new()
    {
        { """{ "pivotX": "0.25", /* a note */ "border": [1, 2, 3, 4,], "extra": {"a": [1]}, }""", typeof(SpriteSettings) },
        { """{ "border": null, "pixelsPerUnit": 1e2, "pixelsPerUnit": 64 }""", typeof(SpriteSettings) },
        { """{ "pivotX": "NaN", "pivotY": "-Infinity", "pixelsPerUnit": "1.5e2", "border": ["1", "\u0032", -3, "+4"] }""", typeof(SpriteSettings) },
        { """{ "piv\u006ftX": 2, "PivotY": 3, "pixelsPerUnit": 3.4028235E+38, "pivotY": 1e39 } // a closing note""", typeof(SpriteSettings) },
        { """{ "cells": [ { "name": "a", "x": "3", "w": 8, "h": 9, "pivotY": 0, "x": -1 }, { "name": null } ], "clips": [] }""", typeof(SheetSettings) },
        { """{ "clips": [ { "name": "walk", "fps": 8.5, "loop": true, "frames": ["a", "b",] }, { "loop": false } ], "cells": [] }""", typeof(SheetSettings) },
        { """{ "faces": [ { "asset": "Font/Main", "file": "main.ttf", "page": 512 } ], "other": null }""", typeof(FaceTable) },
        { "null", typeof(SheetSettings) },
        { " { } ", typeof(SpriteSettings) },
    };

    /// <summary>
    /// A case added to Odd must be one the serializer accepts, since an exception from either
    /// reading fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Odd))]
    public void Odd_but_readable_files_read_the_same(string json, Type type) => AssertSameReading(Encoding.UTF8.GetBytes(json), type);

    // A file with nulls the loader could not use, and the file the field readers read it as.
    public static TheoryData<string, string, Type> Nulls => new()
    {
        { """{ "cells": null, "clips": null }""", "{ }", typeof(SheetSettings) },
        { """{ "clips": [ { "name": "a", "frames": null } ] }""", """{ "clips": [ { "name": "a" } ] }""", typeof(SheetSettings) },
        { """{ "faces": null }""", "{ }", typeof(FaceTable) },
        { """{ "faces": [ { "asset": null, "file": null } ] }""", """{ "faces": [ { "asset": "", "file": "" } ] }""", typeof(FaceTable) },
    };

    /// <summary>
    /// Holds the reader's result for json against the serializer's for asIf. Giving the serializer
    /// json itself would not do, as it keeps the null that the reader turns into an empty list or
    /// text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Nulls))]
    public void A_null_list_or_face_name_reads_as_an_empty_one(string json, string asIf, Type type) =>
        Assert.Equal(Written(Serialized(Encoding.UTF8.GetBytes(asIf), type), type), Written(Read(Encoding.UTF8.GetBytes(json), type), type));

    /// <summary>
    /// The faults include values of the wrong kind, a number out of range ("2147483648" is one more
    /// than the largest int), half a surrogate pair, text after the end, an object left open and an
    /// empty file. Some lie close to a readable file: "nan" is refused where "NaN" is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "pivotX": true }""", typeof(SpriteSettings))]
    [InlineData("""{ "pivotX": null }""", typeof(SpriteSettings))]
    [InlineData("""{ "pivotX": "nan" }""", typeof(SpriteSettings))]
    [InlineData("""{ "pivotX": " 1" }""", typeof(SpriteSettings))]
    [InlineData("""{ "pivotX": "1e39" }""", typeof(SpriteSettings))]
    [InlineData("""{ "border": [1.5] }""", typeof(SpriteSettings))]
    [InlineData("""{ "border": [1, null] }""", typeof(SpriteSettings))]
    [InlineData("""{ "border": "1,2,3,4" }""", typeof(SpriteSettings))]
    [InlineData("""{ "cells": [ { "x": null } ] }""", typeof(SheetSettings))]
    [InlineData("""{ "cells": [ { "x": "2147483648" } ] }""", typeof(SheetSettings))]
    [InlineData("""{ "cells": [ { "name": 7 } ] }""", typeof(SheetSettings))]
    [InlineData("""{ "cells": [ { "name": "\ud800" } ] }""", typeof(SheetSettings))]
    [InlineData("""{ "cells": { } }""", typeof(SheetSettings))]
    [InlineData("""{ "clips": [ { "loop": "true" } ] }""", typeof(SheetSettings))]
    [InlineData("""{ "clips": [ { "frames": [ 1 ] } ] }""", typeof(SheetSettings))]
    [InlineData("""{ "faces": { } }""", typeof(FaceTable))]
    [InlineData("""{ "faces": [ { "asset": 3 } ] }""", typeof(FaceTable))]
    [InlineData("""{ }  x""", typeof(FaceTable))]
    [InlineData("""{ "pivotX": 1 """, typeof(SpriteSettings))]
    [InlineData("""[ ]""", typeof(SpriteSettings))]
    [InlineData("", typeof(SheetSettings))]
    public void Broken_files_are_refused_both_ways(string json, Type type)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        // ThrowsAny also takes types derived from JsonException, such as the one thrown for bad
        // syntax, where Throws would want the exact type. Any other exception, say a
        // FormatException from a bad number, fails the test.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize(bytes, type, DataOptions));
        Assert.ThrowsAny<JsonException>(() => Read(bytes, type));
    }

    // Where the serializer reads a null the loader stopped on (no cell, clip, face or frame name), the file is refused.
    [Theory]
    [InlineData("""{ "cells": [ null ] }""", typeof(SheetSettings))]
    [InlineData("""{ "clips": [ null ] }""", typeof(SheetSettings))]
    [InlineData("""{ "clips": [ { "name": "a", "frames": [ null ] } ] }""", typeof(SheetSettings))]
    [InlineData("""{ "faces": [ null ] }""", typeof(FaceTable))]
    public void A_null_in_place_of_a_record_refuses_the_file(string json, Type type)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        // Proves that the case is one the serializer lets through. A file it refuses would throw
        // here and belongs with the broken files above.
        Assert.NotNull(JsonSerializer.Deserialize(bytes, type, DataOptions));
        Assert.ThrowsAny<JsonException>(() => Read(bytes, type));
    }

    // Through the loader: a broken file beside a picture gives no asset and one line naming the asset and the byte.
    [Theory]
    [InlineData("Items/icon.sprite.json", """{ "pivotX": "half" }""", typeof(Sprite))]
    [InlineData("Items/icon.sheet.json", """{ "cells": [ { "name": "a" }, null ] }""", typeof(SpriteSheet))]
    public void A_broken_picture_file_gives_no_asset_and_says_why_once(string file, string json, Type kind)
    {
        // TestWorld removes only a data folder of its own making, so this content folder has to be
        // deleted in the finally block.
        var root = Directory.CreateTempSubdirectory("ashroad-assetfiles-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Items"));
            File.WriteAllBytes(Path.Combine(root, "Items/icon.png"), AssetsTests.PngHeader(8, 8));
            File.WriteAllText(Path.Combine(root, file), json);
            // Declared inside the try, so the world is disposed before the finally block deletes
            // the folder it loads from.
            using var t = new TestWorld(contentRoot: root);
            Assert.Null(t.World.Assets.Load(kind, "Items/icon"));
            // Asking again must give null again without a second line in the log; Single below
            // fails on two lines naming the asset as it does on none.
            Assert.Null(t.World.Assets.Load(kind, "Items/icon"));
            var line = Assert.Single(t.Log, l => l.Contains("Items/icon", StringComparison.Ordinal));
            Assert.Contains("could not be read", line, StringComparison.Ordinal);
            Assert.Contains("at byte", line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// A type other than the first two is read as a FaceTable, so a further kind of settings needs
    /// its own branch here.
    /// </summary>
    private static object Read(byte[] json, Type type) =>
        type == typeof(SpriteSettings) ? SpriteSettings.Read(json)
        : type == typeof(SheetSettings) ? SheetSettings.Read(json)
        : FaceTable.Read(json);

    // The loader takes a file of null as one of defaults.
    private static object Serialized(byte[] json, Type type) =>
        JsonSerializer.Deserialize(json, type, DataOptions) ?? Activator.CreateInstance(type)!;

    /// <summary>
    /// Compares text because the two readings are separate objects; as text, a NaN also equals a
    /// NaN. The serializer's reading stands as the expected side in a failure message.
    /// </summary>
    private static void AssertSameReading(byte[] json, Type type) =>
        Assert.Equal(Written(Serialized(json, type), type), Written(Read(json, type), type));

    private static string Written(object? value, Type type) => Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(value, type, Writing));
}
