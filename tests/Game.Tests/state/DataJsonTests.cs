/*
 * Runs the same JSON text through two readers and compares what comes out. Theory data supplies
 * shipped files and hand-written odd cases to AssertSameReading, which writes both results back to
 * JSON and compares the text, while broken text goes to each reader in turn and must be refused by
 * both. ReflectionOptions and OurRead choose their path by record type, with LocalizationData on
 * one side and the data assets on the other, so the two must branch alike. The last test takes the
 * longer way, through a World and its asset loader.
 */
using System.Text;
using System.Text.Json;
using Ashroad.Game.Scenes;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// The readers the game uses (generated at build time for the data assets, field by field for the text files) must
/// read every data asset and text file exactly as the reflection reader with the loader's settings does: same fields,
/// same defaults, same leniency, the same files refused.
/// </summary>
public class DataJsonTests
{
    /// <summary>
    /// The reflection settings for text files. Comments and trailing commas have to be allowed
    /// explicitly because the serializer refuses both by default, and public fields are passed over
    /// unless IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions TextOptions = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Used for writing results, not for reading them. Named literals are allowed because one case
    /// holds "NaN" and "-Infinity", which the serializer otherwise throws on when it writes them as
    /// numbers.
    /// </summary>
    private static readonly JsonSerializerOptions Writing = new() { IncludeFields = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>
    /// Pairs each path, relative to the content root, with the record type it is read as. The four
    /// GameData files are listed by hand because their type differs from file to file; the two
    /// folders below hold one type each, so a file added there is picked up without a change here.
    /// </summary>
    public static TheoryData<string, Type> ShippedFiles()
    {
        var data = new TheoryData<string, Type>
        {
            { "GameData/TalentAmount.json", typeof(GameData) },
            { "GameData/AreaEvent.json", typeof(GameData) },
            { "GameData/ModuleTrait.json", typeof(GameDataFloat) },
            { "GameData/questprogressMax.json", typeof(GameData) },
        };
        // The file system promises no order, so the ordinal sort keeps the cases in the same
        // sequence on every machine.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentFiles.Root, "StationData"), "*.json").Order(StringComparer.Ordinal))
            data.Add("StationData/" + Path.GetFileName(file), typeof(StationData));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentFiles.Root, "TextFiles"), "*.json").Order(StringComparer.Ordinal))
            data.Add("TextFiles/" + Path.GetFileName(file), typeof(LocalizationData));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_reads_as_the_reflection_reader_reads_it(string file, Type type) =>
        AssertSameReading(File.ReadAllText(Path.Combine(ContentFiles.Root, file)), type);

    /// <summary>
    /// Each case is text that both readers accept. The expected record is not spelled out: the
    /// reflection reader's result is the expectation, so a new case needs just the text and the
    /// type.
    /// </summary>
    public static TheoryData<string, Type> Leniency => new()
    {
        { """{ "dataList1": [1, 2], /* a note */ "dataList2": [3,], }""", typeof(GameData) },       // comments and trailing commas
        { """{ "dataList1": ["7", 8] }""", typeof(GameData) },                                    // numbers written as text
        { """{ "dataList1": [1.5, "2.25"], "dataList3": null }""", typeof(GameDataFloat) },       // a null list stays null
        { """{ "stationNum": 4, "surplus": { "x": 1 }, "enemyindexList": [1] }""", typeof(StationData) }, // unknown member, defaults kept
        { """{ "StationNum": 4 }""", typeof(StationData) },                                       // names are case-sensitive
        { """{ "items": [ { "key": "a", "values": ["x", null] } ] }""", typeof(LocalizationData) },
        { """{ "items": [ null, { "values": null, "key": null }, { "key": "k", "key": "again" } ], "items2": [] }""", typeof(LocalizationData) },
        { """{ "items": null }""", typeof(LocalizationData) },
        { """{ "items": [ { "key": "a", /* a note */ "values": ["x", "\u00e9",], }, ], } // the end""", typeof(LocalizationData) },
        { """{ "items": [ { "key": "a", "values": [] }, { "other": [{ "key": "b" }], "values": ["y"], "values": null } ] }""", typeof(LocalizationData) },
        { "null", typeof(LocalizationData) },
        { "null", typeof(StationData) },                                                         // a file of null reads as no record
        { """{ "stationNum": "-12", "signalRange": "1.5e2", "mapX": -0.0, "mapY": 3.4028235E+38, "enemyindexList": null }""", typeof(StationData) },
        { """{ "stationNum": 1, "stationNum": 2, "rewardskillList": [5], "rewardskillList": [] }""", typeof(StationData) }, // the last of a repeat
        { """{ "signalRange": 0.1, "mapX": 1e-45, "mapY": 123456789012345678901234567890 }""", typeof(StationData) }, // floats rounded as the serializer rounds them
        { """{ "dataList1": [], "dataList2": [0.30000001192092896, "NaN", "-Infinity"] }""", typeof(GameDataFloat) },
        { """{ "dataList1": ["12"], "x": [[{}], "a", null, true] }""", typeof(GameData) },   // an escaped number, a nested unknown
    };

    [Theory]
    [MemberData(nameof(Leniency))]
    public void Odd_but_readable_files_read_the_same_both_ways(string json, Type type) => AssertSameReading(json, type);

    [Theory]
    [InlineData("""{ "dataList1": [1, """, typeof(GameData))]
    [InlineData("""{ "dataList1": "many" }""", typeof(GameData))]
    [InlineData("""{ "stationNum": [] }""", typeof(StationData))]
    [InlineData("""{ "stationNum": 1.5 }""", typeof(StationData))]
    [InlineData("""{ "stationNum": 2147483648 }""", typeof(StationData))]
    [InlineData("""{ "stationNum": null }""", typeof(StationData))]
    [InlineData("""{ "stationNum": "12 " }""", typeof(StationData))]
    [InlineData("""{ "stationNum": true }""", typeof(StationData))]
    [InlineData("""{ "signalRange": "nan" }""", typeof(StationData))]
    [InlineData("""{ "signalRange": "1e39" }""", typeof(StationData))]
    [InlineData("""{ "stationNum": 1 } { }""", typeof(StationData))]
    [InlineData("""[ 1 ]""", typeof(StationData))]
    [InlineData("", typeof(GameData))]
    [InlineData("""{ "dataList1": [1] """, typeof(GameData))]
    [InlineData("""{ "items": [ 1 ] }""", typeof(LocalizationData))]
    [InlineData("""{ "items": [ { "values": [ 1 ] } ] }""", typeof(LocalizationData))]
    [InlineData("""{ "items": [ { "key": "\ud800" } ] }""", typeof(LocalizationData))]
    [InlineData("""{ "items": { } }""", typeof(LocalizationData))]
    [InlineData("""{ "items": [ { "key": "a", "values": "x" } ] }""", typeof(LocalizationData))]
    [InlineData("""{ "items": [] } [ ]""", typeof(LocalizationData))]
    [InlineData("""[ ]""", typeof(LocalizationData))]
    public void Broken_files_are_refused_both_ways(string json, Type type)
    {
        // ThrowsAny also accepts types derived from JsonException, which the serializer's own
        // low-level reader throws for malformed text; Assert.Throws would demand the exact type.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize(json, type, ReflectionOptions(type)));
        Assert.ThrowsAny<JsonException>(() => OurRead(json, type));
    }

    [Fact]
    public void The_loader_reads_data_assets_through_the_generated_readers_once_the_scenes_are_registered()
    {
        // The world gets a new temporary data folder, so nothing saved by another run can be found
        // there.
        using var world = new World(new WorldOptions { ContentRoot = ContentFiles.Root, DataFolder = Directory.CreateTempSubdirectory("ashroad-json-").FullName, LogToStandardError = false });
        // Registration has to come before the load, since the test is about loading once the
        // scenes are registered.
        GameScenes.Register(world);
        var station = world.Assets.Load<StationData>("StationData/StationData (1)");
        Assert.NotNull(station);
        Assert.Equal(1, station.stationNum);
        Assert.Empty(station.Validate());
    }

    /// <summary>
    /// Comparing written JSON instead of objects makes lists count by content, not by reference,
    /// and lets a null record equal another null. An exception from either reader fails the test,
    /// so this suits readable text alone.
    /// </summary>
    private static void AssertSameReading(string json, Type type)
    {
        var byReflection = JsonSerializer.Deserialize(json, type, ReflectionOptions(type));
        Assert.Equal(Written(byReflection, type), Written(OurRead(json, type), type));
    }

    /// <summary>
    /// Data assets are read with the loader's own options object, so a change to those settings
    /// reaches these comparisons without an edit here.
    /// </summary>
    private static JsonSerializerOptions ReflectionOptions(Type type) =>
        type == typeof(LocalizationData)
            ? TextOptions
            : Assets.DataOptions;

    /// <summary>
    /// Text files are read from UTF-8 bytes, data assets through the generated type information. A
    /// type without generated information raises InvalidOperationException, which is not a
    /// JsonException, so a missing reader cannot pass for a refused file in the broken-file test.
    /// </summary>
    private static object? OurRead(string json, Type type) =>
        type == typeof(LocalizationData)
            ? LocalizationData.Read(Encoding.UTF8.GetBytes(json))
            : JsonSerializer.Deserialize(json, DataJson.Default.GetTypeInfo(type) ?? throw new InvalidOperationException($"no generated reader for {type.Name}"));

    /// <summary>
    /// The type is passed separately because the value may be null and then has no runtime type to
    /// go by.
    /// </summary>
    private static string Written(object? value, Type type) =>
        Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(value, type, Writing));
}
