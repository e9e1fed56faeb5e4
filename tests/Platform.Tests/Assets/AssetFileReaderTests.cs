using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ashroad.Platform.Tests.Assets;

/// <summary>
/// The engine's own files beside the pictures and fonts (a sprite's settings, a sheet's cells and clips, the font
/// faces' table) are read by readers generated at build time; they must make what the reflection reader with the
/// loader's settings makes from every shipped file and from odd ones, and refuse the same broken ones.
/// </summary>
public class AssetFileReaderTests
{
    private static readonly JsonSerializerOptions Writing = new() { IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public static TheoryData<string> ShippedFiles()
    {
        var root = Ashroad.Platform.Assets.FindContentRoot();
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            if (file.EndsWith(".sprite.json", StringComparison.Ordinal) || file.EndsWith(".sheet.json", StringComparison.Ordinal)
                || Path.GetFileName(file) == "faces.json")
                data.Add(Path.GetRelativePath(root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_reads_as_the_reflection_reader_reads_it(string file)
    {
        var type = file.EndsWith(".sprite.json", StringComparison.Ordinal) ? typeof(Ashroad.Platform.Assets.SpriteSettings)
            : file.EndsWith(".sheet.json", StringComparison.Ordinal) ? typeof(Ashroad.Platform.Assets.SheetSettings)
            : typeof(Ashroad.Platform.Assets.FaceTable);
        AssertSameReading(File.ReadAllBytes(Path.Combine(Ashroad.Platform.Assets.FindContentRoot(), file)), type);
    }

    public static TheoryData<string, Type> Odd => new()
    {
        { """{ "pivotX": "0.25", /* a note */ "border": [1, 2, 3, 4,], "extra": {"a": [1]}, }""", typeof(Ashroad.Platform.Assets.SpriteSettings) },
        { """{ "border": null, "pixelsPerUnit": 1e2, "pixelsPerUnit": 64 }""", typeof(Ashroad.Platform.Assets.SpriteSettings) },
        { """{ "cells": [ { "name": "a", "x": "3", "w": 8, "h": 9, "pivotY": 0 }, null ], "clips": null }""", typeof(Ashroad.Platform.Assets.SheetSettings) },
        { """{ "clips": [ { "name": "walk", "fps": 8.5, "loop": true, "frames": ["a", null] }, { "frames": null } ], "cells": [] }""", typeof(Ashroad.Platform.Assets.SheetSettings) },
        { """{ "faces": [ { "asset": "Font/Main", "file": "main.ttf", "size": 3 }, null ] }""", typeof(Ashroad.Platform.Assets.FaceTable) },
        { """{ "faces": null }""", typeof(Ashroad.Platform.Assets.FaceTable) },
        { "null", typeof(Ashroad.Platform.Assets.SheetSettings) },
    };

    [Theory]
    [MemberData(nameof(Odd))]
    public void Odd_but_readable_files_read_the_same(string json, Type type) => AssertSameReading(Encoding.UTF8.GetBytes(json), type);

    [Theory]
    [InlineData("""{ "pivotX": true }""", typeof(Ashroad.Platform.Assets.SpriteSettings))]
    [InlineData("""{ "border": [1.5] }""", typeof(Ashroad.Platform.Assets.SpriteSettings))]
    [InlineData("""{ "cells": [ { "x": null } ] }""", typeof(Ashroad.Platform.Assets.SheetSettings))]
    [InlineData("""{ "clips": [ { "loop": "true" } ] }""", typeof(Ashroad.Platform.Assets.SheetSettings))]
    [InlineData("""{ "clips": [ { "frames": [ 1 ] } ] }""", typeof(Ashroad.Platform.Assets.SheetSettings))]
    [InlineData("""{ "faces": { } }""", typeof(Ashroad.Platform.Assets.FaceTable))]
    [InlineData("""{ "faces": [ { "asset": 3 } ] }""", typeof(Ashroad.Platform.Assets.FaceTable))]
    [InlineData("""{ }  x""", typeof(Ashroad.Platform.Assets.FaceTable))]
    public void Broken_files_are_refused_both_ways(string json, Type type)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize(bytes, Generated(type)));
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize(bytes, type, Ashroad.Platform.Assets.DataOptions));
    }

    private static void AssertSameReading(byte[] json, Type type) =>
        Assert.Equal(Written(JsonSerializer.Deserialize(json, type, Ashroad.Platform.Assets.DataOptions), type), Written(JsonSerializer.Deserialize(json, Generated(type)), type));

    private static System.Text.Json.Serialization.Metadata.JsonTypeInfo Generated(Type type) =>
        Ashroad.Platform.Assets.AssetJson.Default.GetTypeInfo(type) ?? throw new InvalidOperationException($"no generated reader for {type.Name}");

    private static string Written(object? value, Type type) => Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(value, type, Writing));
}
