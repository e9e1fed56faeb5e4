using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Station.Depot;

/// <summary>
/// The pulls chosen at the depot of station <see cref="station"/> (its number): how many of each kind (0 items,
/// 1 resource, 2 food, 3 gear modules), at the station's caps price per pull and its depot level.
/// </summary>
public sealed record DepotOrder(IReadOnlyList<int> counts, int station, int price, int level);

/// <summary>
/// What a pull came to: refused with its message, or paid (storage, tokens, caps) with every find already in the
/// bag or the module store. <see cref="finds"/> are the items where they went, <see cref="modules"/> the modules
/// as [kind, shape, 1], <see cref="resourceGained"/> the general resource the town lesson gives at once.
/// </summary>
public sealed record DepotOutcome(
    string? refusal,
    SaveRecords changed,
    DepotPayment payment,
    int storageUsed,
    IReadOnlyList<BagPlacement> finds,
    IReadOnlyList<List<int>> modules,
    int resourceGained) : IActionOutcome
{
    public static DepotOutcome Refused(string key, DepotPayment payment) => new(key, SaveRecords.None, payment, 0, [], [], 0);
}

/// <summary>The depot's pull as one action over the records.</summary>
public static class DepotMachine
{
    /// <summary>What the town lesson's resource pull gives at once instead of a pack.</summary>
    public const int LessonResource = 150;

    /// <summary>
    /// Pays for the chosen pulls and draws what they give, at once: refused, changing nothing, when nothing is chosen
    /// or the caps do not cover the pulls the held tokens leave. Otherwise every pull uses its storage, the tokens
    /// pay first and caps the rest, and the finds go into the bag (or its overflow pages) and the module store in
    /// the order the machine lets them out; the machine only shows them coming out.
    /// </summary>
    public static DepotOutcome Pull(GameState state, DepotOrder order)
    {
        var bag = state.bag;
        int tokens = bag.CountOf(DepotRules.TokenType, DepotRules.TokenIndex);
        var (payment, refusal) = DepotRules.Pay(order.counts, tokens, (decimal)state.resources.Amount(ResourceRules.Caps), order.price);
        if (refusal != null) return DepotOutcome.Refused(refusal, payment);

        int used = payment.pulls * DepotRules.StorageDec;
        float storage = state.economy.Storage(order.station);
        bool stored = state.economy.SetStorage(order.station, StationBoardRules.StorageAfter(storage, -used));
        if (payment.tokens > 0) bag.Consume(DepotRules.TokenType, DepotRules.TokenIndex, payment.tokens);
        if (payment.caps > 0) state.resources.Change(-payment.caps, ResourceRules.Caps);

        bool lesson = state.player.scenarioProcess == StoryRules.TownTutorial;
        var random = state.random;
        var equipment = bag.Equipment();
        var finds = new List<BagPlacement>();
        void Find(ItemDetail item) => finds.Add(bag.Place(item, equipment, random));
        for (int n = 0; n < order.counts[0]; n++)
        {
            if (lesson)
            {
                Find(new ItemDetail(ItemDetail.Material, 9, 0, 0f, 0f, 5, 0, random));
                Find(new ItemDetail(ItemDetail.Material, 10, 0, 0f, 0f, 5, 0, random));
                continue;
            }

            Find(DepotRules.ItemPull(order.level, state.gear.EncounterEnemyLevel(), random, (type, index) => state.gear.WeaponSpeed(type, index, false)));
        }

        int resource = 0;
        if (order.counts[1] > 0)
        {
            if (lesson)
            {
                resource = LessonResource;
                state.resources.Change(resource, ResourceRules.General);
            }
            else
            {
                Find(DepotRules.Pack(1, order.counts[1], order.level, random));
            }
        }

        if (order.counts[2] > 0) Find(DepotRules.Pack(2, order.counts[2], order.level, random));
        var modules = new List<List<int>>();
        for (int n = 0; n < order.counts[3]; n++)
        {
            foreach (var module in DepotRules.ModulePull(order.level, random))
            {
                state.collections.AddModuleStore(module[0], module[1], module[2]);
                modules.Add(module);
            }
        }

        // The lesson goes on to the workshop once the machine has paid out.
        if (lesson) state.player.towntutorialProcess = StoryRules.TownWorkshop;

        var changed = SaveRecords.Player;
        if (payment.caps > 0 || resource > 0) changed |= SaveRecords.Resource;
        if (stored) changed |= SaveRecords.Environment;
        return new DepotOutcome(null, changed, payment, used, finds, modules, resource);
    }
}
