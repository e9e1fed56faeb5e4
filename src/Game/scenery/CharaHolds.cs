using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ashroad.Game.Scenery;

/// <summary>
/// Where the figure's front hand is, frame by frame, in the attack clips that swing a worn weapon, as the figure's
/// art generator solved the poses (tools/art/chara.py). Those clips draw the figure with empty hands; the worn
/// weapon's own picture is put in the hand, so an attack shows the weapon the player wears.
/// </summary>
public sealed class CharaHolds
{
    public const string Path = "World/Chara/player_holds";

    public List<CharaHold> clips = [];
}

/// <summary>One clip's hold: the hand picture it swings (1 and 2 the melee hands, 3 the gun's) and per frame the
/// hand's place from the feet (world units, y up) and the direction from the grip to the weapon's head (degrees,
/// counter-clockwise from +x).</summary>
public sealed class CharaHold
{
    public string clip = "";
    public int hand;
    public List<float[]> frames = [];
}

/// <summary>The holds' reader, generated at build time as the other data assets' are.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(CharaHolds))]
public sealed partial class SceneryJson : JsonSerializerContext;
