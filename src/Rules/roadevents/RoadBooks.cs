using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents;

/// <summary>
/// The changes every road event makes to the records, each saying which record it changed, so that an event's
/// outcome names exactly what it wrote: an item into the bag, a resource, the experience the journey holds.
/// </summary>
public static class RoadBooks
{
    /// <summary>An item into the bag at once, by the bag's rules (its overflow pages when full).</summary>
    public static BagPlacement Give(GameState state, ItemDetail item, ref SaveRecords changed)
    {
        var placed = state.collections.Give(item, null, out _);
        if (placed.inBag) changed |= SaveRecords.Player;
        return placed;
    }

    /// <summary>Caps, general resource or food, either sign, within the caps the account keeps.</summary>
    public static void Change(GameState state, float amount, int type, ref SaveRecords changed)
    {
        if (amount == 0f) return;
        float before = state.resources.Amount(type);
        state.resources.Change(amount, type);
        if (state.resources.Amount(type) != before) changed |= SaveRecords.Resource;
    }

    /// <summary>Experience the journey holds for the arrival (halved while hungry, raised by the fruit).</summary>
    public static void TempExp(GameState state, int exp, ref SaveRecords changed)
    {
        int before = state.player.tempExp;
        state.progression.GainTempExp(exp);
        if (state.player.tempExp != before) changed |= SaveRecords.Player;
    }

    /// <summary>
    /// What an event changed, as the outcome names it: on the road, not the player's record nor the resources',
    /// which the camp and the arrival save with the rest of the day.
    /// </summary>
    public static SaveRecords Named(GameState state, SaveRecords changed) => state.trip.UnlessOnRoad(changed);
}

/// <summary>The kinds of daily objective the road events count.</summary>
public static class RoadObjectives
{
    /// <summary>General resource made at the crafting board, by the amount.</summary>
    public const int ResourceCrafted = 1;

    /// <summary>Food gathered by digging, by the amount.</summary>
    public const int FoodGathered = 6;

    /// <summary>A large object met.</summary>
    public const int LargeObjectMet = 13;

    /// <summary>A dig on a day part of observation 3.</summary>
    public const int RouteDig = 15;

    /// <summary>A roadside object searched.</summary>
    public const int RoadsideSearched = 18;

    /// <summary>A legendary file found by the road.</summary>
    public const int FileFound = 20;
}
