using Ashroad.Rules.State;

namespace Ashroad.Rules.Dungeon;

/// <summary>The beacon of dungeon <paramref name="dungeon"/> (1 to 27).</summary>
public readonly record struct BeaconOrder(int dungeon);

/// <summary>What a beacon action came to: refused with its message, or the entries the beacon holds now.</summary>
public sealed record BeaconOutcome(string? refusal, SaveRecords changed, int entries) : IActionOutcome
{
    public static BeaconOutcome Refused(string key, int entries) => new(key, SaveRecords.None, entries);
}

/// <summary>A dungeon's beacon: an entry used as the party goes in, and a fresh beacon installed for the beacon item.</summary>
public static class DungeonBeacon
{
    /// <summary>Category and index of the beacon item in the bag.</summary>
    public const int ItemType = 5, ItemIndex = 22;

    private static bool Known(int dungeon) => dungeon is >= 1 and <= JourneyRules.DungeonCount;

    /// <summary>
    /// The party goes in: with any signal at all it uses one of the beacon's entries (none below 0). With no signal
    /// the beacon cannot be reached, so nothing is used. A dungeon the world does not hold changes nothing.
    /// </summary>
    public static BeaconOutcome Enter(GameState state, BeaconOrder order)
    {
        if (!Known(order.dungeon)) return new BeaconOutcome(null, SaveRecords.None, 0);
        var journey = state.journey;
        int index = order.dungeon - 1;
        int entries = journey.GetDungeonSignal(index);
        // An empty beacon is left as it is: writing its 0 again would still change the record's stream.
        if (journey.GetSignalLevel() == 0 || entries == 0) return new BeaconOutcome(null, SaveRecords.None, entries);
        journey.ConsumeDungeonSignal(index);
        return new BeaconOutcome(null, DungeonFinds.OffRoad(state, SaveRecords.Player), journey.GetDungeonSignal(index));
    }

    /// <summary>
    /// A fresh beacon of three entries for one beacon item from the bag: refused with "signal_full" while the
    /// beacon holds three, then with "require_factionrequest" without the item.
    /// </summary>
    public static BeaconOutcome Install(GameState state, BeaconOrder order)
    {
        if (!Known(order.dungeon)) return BeaconOutcome.Refused(Refusal.Silent, 0);
        var journey = state.journey;
        int index = order.dungeon - 1;
        int entries = journey.GetDungeonSignal(index);
        if (entries >= JourneyRules.MaxBeaconEntries) return BeaconOutcome.Refused("signal_full", entries);
        if (!state.bag.Consume(ItemType, ItemIndex, 1)) return BeaconOutcome.Refused("require_factionrequest", entries);
        journey.SetDungeonSignal(index);
        return new BeaconOutcome(null, DungeonFinds.OffRoad(state, SaveRecords.Player), journey.GetDungeonSignal(index));
    }
}
