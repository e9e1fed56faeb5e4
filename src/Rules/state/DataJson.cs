using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ashroad.Rules.State;

/// <summary>
/// Readers generated at build time for the game's data assets, with the settings the asset loader reads data
/// with. The start-up reads thirty-seven of them before the title shows; by reflection the first one cost more
/// than all the rest together.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(GameDataFloat))]
[JsonSerializable(typeof(StationData))]
[JsonSerializable(typeof(Ashroad.Rules.Dungeon.DungeonRoomData))]
public sealed partial class DataJson : JsonSerializerContext;
