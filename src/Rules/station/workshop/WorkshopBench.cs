using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Station.Workshop;

/// <summary>
/// The work asked at the workshop: the action (0 craft, 1 upgrade, 2 scrap), the card's item and level to craft
/// from or the bag item to upgrade or scrap, and for craft and upgrade the quality steps taken and the quality
/// they reached.
/// </summary>
public sealed record WorkshopOrder(int action, ItemDetail item, int craftLevel = 0, int steps = 0, int quality = 0);

/// <summary>
/// What the work came to: refused with its message; or nothing done (no step taken, no quality gained: the
/// screen says so with a sound); or done, with the parts and resource paid and what it made, raised or broke.
/// </summary>
public sealed record WorkshopOutcome(string? refusal, SaveRecords changed) : IActionOutcome
{
    public static readonly WorkshopOutcome Nothing = new(null, SaveRecords.None);

    public static WorkshopOutcome Refused(string key) => new(key, SaveRecords.None);

    /// <summary>The work was carried out.</summary>
    public bool done => changed != SaveRecords.None;

    public int[] parts { get; init; } = new int[WorkshopRules.PartKinds];

    public int resource { get; init; }

    /// <summary>The crafted item where the bag put it, or the scrap's parts.</summary>
    public BagPlacement? made { get; init; }

    /// <summary>Quality points an upgrade gained.</summary>
    public int gained { get; init; }

    /// <summary>The craft taught the card's blueprint level.</summary>
    public bool learned { get; init; }

    /// <summary>The module a scrap gave, as [type, shape, 1].</summary>
    public List<int>? module { get; init; }

    /// <summary>What the daily objectives counted of a craft or an upgrade, when one holds its kind.</summary>
    public ObjectiveCount? objective { get; init; }

    /// <summary>The quest line's step a craft counted, when a line waits on the crafted item.</summary>
    public QuestStep? quest { get; init; }
}

/// <summary>The workshop's three actions, each one call over the records.</summary>
public static class WorkshopBench
{
    /// <summary>What a craft or an upgrade of the order costs: the item's cost and that of every step taken.</summary>
    public static (int[] parts, int resource) Price(GameState state, WorkshopOrder order)
    {
        var (parts, resource) = WorkshopRules.CostAt(WorkshopRules.Cost(order.action, order.item, state.Talent(25)), order.steps);
        return (parts, (int)resource);
    }

    /// <summary>
    /// Crafts, upgrades or scraps at once. A craft or an upgrade with nothing to pay does nothing; then the resource,
    /// the parts, and for a craft the talent of expert cards and a free bag slot refuse in that order; an upgrade
    /// that gains no quality does nothing. Parts are paid before the resource, and nothing is paid unless the work
    /// is done.
    /// </summary>
    public static WorkshopOutcome Work(GameState state, WorkshopOrder order) =>
        order.action == WorkshopRules.Scrap ? Scrap(state, order.item) : CraftOrUpgrade(state, order);

    private static WorkshopOutcome CraftOrUpgrade(GameState state, WorkshopOrder order)
    {
        var (parts, resource) = Price(state, order);
        var bag = state.bag;
        if (resource <= 0) return WorkshopOutcome.Nothing;
        if (resource > state.resources.Amount(ResourceRules.General)) return WorkshopOutcome.Refused("require_resource");
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] >= 1 && !bag.Holds(ItemDetail.Material, WorkshopRules.FirstPart + i, parts[i]))
                return WorkshopOutcome.Refused("require_parts");

        var item = order.item;
        bool craft = order.action == WorkshopRules.Craft;
        if (craft)
        {
            if (WorkshopRules.IsExpert(item.itemType, item.itemIndex) && state.TalentLevel(20) == 0) return WorkshopOutcome.Refused("require_talent");
            if (!bag.HasSpace(1)) return WorkshopOutcome.Refused("require_bag_space");
        }
        else if (order.quality <= Rounding.HalfEven((decimal)item.itemQuality))
        {
            return WorkshopOutcome.Nothing;
        }

        for (int i = 0; i < parts.Length; i++)
            if (parts[i] > 0) bag.Consume(ItemDetail.Material, WorkshopRules.FirstPart + i, parts[i]);
        state.resources.Change(-resource, ResourceRules.General);
        var paid = new WorkshopOutcome(null, SaveRecords.Player | SaveRecords.Resource) { parts = parts, resource = resource };
        if (!craft)
        {
            int gained = WorkshopRules.Raise(item, order.quality, state.TalentLevel(17) > 0, state.random);
            // The town lesson goes on to the barrack once the first upgrade is made.
            if (state.player.scenarioProcess == StoryRules.TownTutorial) state.player.towntutorialProcess = StoryRules.TownBarrack;
            return paid with { gained = gained, objective = ObjectiveRules.Count(state, ObjectiveRules.QualityGained, gained) };
        }

        int type = item.itemType;
        int chance = WorkshopRules.TraitChance(type, state.TalentLevel(18), state.TalentLevel(15));
        float speed = type is ItemDetail.Melee or ItemDetail.Ranged ? state.gear.WeaponSpeed(type, item.itemIndex, false) : 0f;
        var made = WorkshopRules.Crafted(item, order.craftLevel, order.quality, chance, speed, state.Talent(19), state.random);
        var placed = bag.Place(made, bag.Equipment(), state.random);
        int[] known = state.collections.Blueprints(type);
        bool learned = WorkshopRules.Teaches(item.itemIndex < known.Length ? known[item.itemIndex] : 0, order.craftLevel)
            && state.collections.SetBlueprint(type, item.itemIndex, order.craftLevel);
        var objective = type == ItemDetail.Consumable
            ? ObjectiveRules.Count(state, ObjectiveRules.ConsumablesCrafted, WorkshopRules.ConsumableCount(order.craftLevel, null))
            : ObjectiveRules.Count(state, ObjectiveRules.GearCrafted, 1);
        // The line's step is part of the craft: a game ended after the craft keeps it.
        var (quest, counted) = QuestDesk.Earn(state, QuestRules.CraftCredit(type, item.itemIndex));
        return paid with { changed = paid.changed | counted, made = placed, learned = learned, objective = objective, quest = quest };
    }

    // Breaks the item for its parts, with the chance of a module the gear could carry.
    private static WorkshopOutcome Scrap(GameState state, ItemDetail item)
    {
        var bag = state.bag;
        var yield = WorkshopRules.ScrapOf(item);
        var module = WorkshopRules.ScrapModule(item.itemType, yield.moduleChance, state.random);
        if (module != null) state.collections.AddModuleStore(module[0], module[1], module[2]);
        var parts = bag.Place(new ItemDetail(ItemDetail.Material, WorkshopRules.FirstPart + yield.partKind - 1, 0, 0f, 0f, yield.parts, 0),
            bag.Equipment(), state.random);
        bag.TakeItem(item, 1);
        return new WorkshopOutcome(null, SaveRecords.Player) { made = parts, module = module };
    }
}
