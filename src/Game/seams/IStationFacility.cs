using System.Numerics;
using Ashroad.Rules.State;

namespace Ashroad.Game.Seams;

/// <summary>
/// One facility of a town as the station board sees it: how it looks on the board, its level at a station, what
/// it loads as the board is filled, what leaving it undoes, and whether it is at work. The scene builder lists the
/// station's facilities; the board and its layout walk the list, so a new facility is one more entry.
/// </summary>
public interface IStationFacility
{
    StationFacilityLook look { get; }

    /// <summary>Its level at <paramref name="station"/>: the stars on its button and over its board.</summary>
    int LevelIn(StationData station);

    /// <summary>Loads it for the town the board is filled with (its shelf, price or slots); <paramref name="storage"/> is the town's storage.</summary>
    void Prepare(StationData station, float storage);

    /// <summary>The player left it for the main board; most facilities keep nothing to undo.</summary>
    void Left()
    {
    }

    /// <summary>Whether it is at work (an arm pulled, a craft running), so the player cannot walk out on it.</summary>
    bool IsBusy();
}

/// <summary>
/// How the board shows a facility and moves the player into it. <see cref="number"/> is its button's number, the
/// number the town tutorial names it by; <see cref="name"/> names its pictures ("UI/Station/" + name for its icon,
/// "World/Station/inside_" + name for its inside); <see cref="nameText"/> and <see cref="aboutText"/> are entries
/// of "stationboard_text" (its name on its button and over its board, and the line on its board);
/// <see cref="buttonX"/> is where its button stands across the town board, in world units, where the town
/// tutorial's hand points.
/// </summary>
public sealed record StationFacilityLook(int number, string name, int nameText, int aboutText, float buttonX)
{
    /// <summary>Where the character walks to inside, over the entering's two seconds; null: it stays at the door.</summary>
    public Vector2? walkTo { get; init; }

    /// <summary>Where the boat waits inside; null: the boat stays out of sight.</summary>
    public Vector2? boatAt { get; init; }

    /// <summary>How many of the indoor action bar's controls it shows, from the first (in free play only).</summary>
    public int indoorActions { get; init; }

    /// <summary>The entry of "stationboard_text" on the bar's first control, which opens the bag beside the
    /// facility's own screen: the merchant's "Trade", the workshop's "Bag".</summary>
    public int useText { get; init; } = StationFacilityLook.TradeText;

    public const int TradeText = 12, BagText = 14;

    /// <summary>The dialogue key its keeper greets the player with a second after the entering; null: no keeper.</summary>
    public string? greeting { get; init; }

    /// <summary>Whether its board carries the workshop's blueprint strip, which the station board fills.</summary>
    public bool blueprints { get; init; }
}
