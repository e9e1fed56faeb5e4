using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Station;

/// <summary>
/// The game's state over new records and a seeded random source, with the bag laid out as one page, and the four
/// records' save bytes: what each facility's action must change, and leave alone, is read off them.
/// </summary>
internal sealed class StationKit
{
    public StationKit(int seed = 1, GameData? talents = null)
    {
        State = new GameState(new GameRandom(seed)) { talents = talents };
        Player.scenarioProcess = 10;
        Player.bag.LayOut([], 1, false);
    }

    public GameState State { get; }

    public PlayerData Player => State.player;

    public ResourceData Resources => State.resource;

    public InformationData Information => State.information;

    public EnvironmentData Environment => State.environment;

    public ItemBag Bag => Player.bag;

    public static ItemDetail Item(int type, int index, float value = 0f, int count = 1, int level = 1, float quality = 0f, int trait = 0) =>
        new() { readytag = true, itemType = type, itemIndex = index, itemLevel = level, itemValue = value, itemCount = count, itemQuality = quality, extra_trait = trait };

    /// <summary>Puts an item into bag slot <paramref name="slot"/> of the first page.</summary>
    public ItemDetail InBag(int slot, ItemDetail item)
    {
        Bag.Set(false, BagRules.FirstBagSlot + slot, item);
        return item;
    }

    /// <summary>The party on the road, walking or at its night camp.</summary>
    public void OnTheRoad(bool camping = false)
    {
        State.trip.Start();
        State.trip.istravel = true;
        State.trip.iscamp = camping;
    }

    /// <summary>Fills every empty slot of the bag pages with a stone, so that nothing new fits.</summary>
    public void FillBag()
    {
        for (int s = BagRules.FirstBagSlot; s < Bag.slots.Count; s++)
            if (!Bag.slots[s].readytag) Bag.Set(false, s, Item(ItemDetail.Material, 30));
    }

    /// <summary>Each record's bytes as a save would write them.</summary>
    public Dictionary<SaveRecords, byte[]> Saved()
    {
        Bag.StoreSlots();
        return new()
        {
            [SaveRecords.Player] = Bytes(Player.WriteTo),
            [SaveRecords.Resource] = Bytes(Resources.WriteTo),
            [SaveRecords.Information] = Bytes(Information.WriteTo),
            [SaveRecords.Environment] = Bytes(Environment.WriteTo),
        };
    }

    private static byte[] Bytes(Action<Stream> write)
    {
        using var stream = new MemoryStream();
        write(stream);
        return stream.ToArray();
    }

    /// <summary>The records an action changed, by their bytes before and after it.</summary>
    public static SaveRecords Changed(Dictionary<SaveRecords, byte[]> before, Dictionary<SaveRecords, byte[]> after) =>
        before.Keys.Where(r => !before[r].AsSpan().SequenceEqual(after[r])).Aggregate(SaveRecords.None, (all, r) => all | r);

    /// <summary>Runs an action and checks it changed exactly the records its outcome names (none when it was refused).</summary>
    public T Act<T>(Func<GameState, T> action, string? refusal) where T : IActionOutcome
    {
        var before = Saved();
        var outcome = action(State);
        Assert.Equal(refusal, outcome.refusal);
        Assert.Equal(outcome.changed, Changed(before, Saved()));
        if (refusal != null) Assert.Equal(SaveRecords.None, outcome.changed);
        return outcome;
    }
}
