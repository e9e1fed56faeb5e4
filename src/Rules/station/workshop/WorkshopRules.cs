using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Rules.Station.Workshop;

/// <summary>What a job in the workshop costs at its start, and what each quality step adds to it.</summary>
public sealed record WorkshopCost(int[] parts, int[] partSteps, decimal resource, decimal resourceStep);

/// <summary>What scrapping a piece of gear yields: which part (1 to 3, part 7 + kind), how many, and the module chance in percent.</summary>
public readonly record struct ScrapYield(int partKind, int parts, int moduleChance);

/// <summary>Where a quality step lands: the new target and the size of a step last cut off at 100.</summary>
public readonly record struct QualityStep(int target, int recent);

/// <summary>What the bench stands at when a quality button is pressed: the story step, the steps taken, whether the slot holds gear, whether a work or a bar move runs, the action and the target quality.</summary>
public readonly record struct QualityBench(int storyStep, int steps, bool occupied, bool busy, int action, int quality);

/// <summary>What a press of a quality button comes to: nothing at all, a refusal the alert says, or one step.</summary>
public enum QualityPress
{
    Nothing,
    Refused,
    Step,
}

/// <summary>
/// The workshop's rules: the quality step of a town, the cost tables of crafting and upgrading, what scrapping
/// yields, where a job's quality starts and how a step moves it, the slot's refusals, and the chance of a trait.
/// Actions are 0 craft, 1 upgrade, 2 scrap; the parts are the materials 8, 9 and 10.
/// </summary>
public static class WorkshopRules
{
    public const int Craft = 0, Upgrade = 1, Scrap = 2;
    public const int FirstPart = 8, PartKinds = 3;
    public const int RepairType = ItemDetail.Material, RepairIndex = 23;

    /// <summary>Quality points per step at a town: grows with the workshop's level and the station's.</summary>
    public static int StepSize(int stationLevel, int workshopLevel) =>
        Rounding.HalfEven((0.025m * workshopLevel + 0.025m) * ((stationLevel - 3) * 0.25m + 1m) * 100m);

    /// <summary>A step under talent 30: its value times the town's step.</summary>
    public static int TalentStep(int craftamount, float? talent30) =>
        talent30 is { } value ? Rounding.HalfEven((decimal)value * craftamount) : craftamount;

    /// <summary>
    /// The cost of a craft or an upgrade of <paramref name="detail"/>; an upgrade pays only for its steps. Under
    /// talent 25 the resource (not the parts) costs (2 − its value) times as much, each figure rounded.
    /// </summary>
    public static WorkshopCost Cost(int action, ItemDetail detail, float? talent25)
    {
        int l = detail.itemLevel;
        int p = (int)Math.Pow(3, l - 1);
        (int[] parts, int[] steps, decimal resource, decimal step) = detail.itemType switch
        {
            ItemDetail.Consumable when detail.itemIndex <= 8 => (new[] { 5 * l, 0, 0 }, new[] { 0, 0, 0 }, (150m - 25m * l) * l, 0m),
            ItemDetail.Consumable => (new[] { 0, 0, 5 * l }, new[] { 0, 0, 0 }, (150m - 25m * l) * l, 0m),
            ItemDetail.Body => (new[] { 2 * l + 2, 5 * l + 5, 2 * l + 2 }, new[] { 2 * l, 5 * l, 2 * l }, 100m * p, 50m * p),
            ItemDetail.Melee or ItemDetail.Ranged => (new[] { 5 * l + 5, l + 1, 2 * l + 2 }, new[] { 5 * l, l, 2 * l }, 150m * p, 75m * p),
            _ => (new[] { 3 * l + 3, l + 1, 5 * l + 5 }, new[] { 3 * l, l, 5 * l }, 100m * p, 50m * p),
        };
        if (action == Upgrade)
        {
            parts = [0, 0, 0];
            resource = 0m;
        }

        if (talent25 is { } value)
        {
            decimal factor = 2m - (decimal)value;
            step = Rounding.HalfEven(step * factor);
            resource = Rounding.HalfEven(resource * factor);
        }

        return new WorkshopCost(parts, steps, resource, step);
    }

    /// <summary>What scrapping yields: better gear gives more parts and a better chance of a module; a bad trait costs parts.</summary>
    public static ScrapYield ScrapOf(ItemDetail detail)
    {
        int l = detail.itemLevel;
        decimal q = (decimal)detail.itemQuality;
        decimal f = detail.IsGoodTrait() ? 1.5m : 1m;
        int chance = Rounding.HalfEven((decimal)Math.Pow(2, l - 1) * 10m * f * (q * 0.01m + 1m));
        int parts = Rounding.HalfEven((q * 0.01m + 1m) * 3m * l);
        int trait = detail.extra_trait;
        if (detail.itemType is ItemDetail.WornFirst or ItemDetail.WornSecond && trait == 3) parts *= 2;
        if (trait is >= 1 and <= 5) parts += 1;
        else if (trait is >= 6 and <= 8) parts -= 2 * l;
        else if (trait >= 9) parts += 1;
        int kind = detail.itemType switch
        {
            ItemDetail.Body => 2,
            ItemDetail.Melee or ItemDetail.Ranged => 1,
            _ => 3,
        };
        return new ScrapYield(kind, parts, chance);
    }

    /// <summary>
    /// Where the target quality of a job starts: the item's own quality; a craft also gets the workshop's level
    /// and the talents 16 and 31 (the latter scaled by how full the resource store is).
    /// </summary>
    public static int OriginQuality(int action, float quality, int workshopLevel, float? talent16, float? talent31, float resourceRatio)
    {
        int origin = Rounding.HalfEven(quality);
        if (action != Craft) return origin;
        origin += workshopLevel * 10 - 10;
        if (talent16 is { } t16) origin += Rounding.HalfEven(((decimal)t16 - 1m) * 100m);
        if (talent31 is { } t31) origin += Rounding.HalfEven(((decimal)t31 - 1m) * (decimal)resourceRatio * 100m);
        return origin;
    }

    /// <summary>
    /// One step of the target quality by <paramref name="direction"/> (±1): it never drops below the start nor
    /// passes 100, and a step down from a step cut off at 100 returns exactly to where that step began.
    /// </summary>
    public static QualityStep Step(int target, int origin, int recent, int step, int direction)
    {
        if (target + step * direction > 100) recent = 100 - target;
        int next = target == 100 && direction < 0 && recent != 0 ? 100 - recent : target + step * direction;
        return new QualityStep(Math.Clamp(next, origin, 100), recent);
    }

    /// <summary>
    /// A press of the raise (<paramref name="direction"/> 1) or lower (-1) button: raising works in free play and
    /// twice in the town lesson, lowering in free play only; either is refused without gear in the slot, while a
    /// work or a bar move runs, and for scrapping; raising also at full quality, lowering with no step taken.
    /// </summary>
    public static QualityPress Press(QualityBench bench, int direction)
    {
        bool raise = direction > 0;
        if (raise ? !MayRaise(bench.storyStep, bench.steps) : bench.storyStep != StoryRules.FreePlay) return QualityPress.Nothing;
        bool refused = !bench.occupied || bench.busy || bench.action == Scrap || (raise ? bench.quality >= 100 : bench.steps <= 0);
        return refused ? QualityPress.Refused : QualityPress.Step;
    }

    /// <summary>What a job costs after <paramref name="steps"/> quality steps: its start and each step's parts and resource.</summary>
    public static (int[] parts, decimal resource) CostAt(WorkshopCost cost, int steps)
    {
        var parts = new int[PartKinds];
        for (int i = 0; i < PartKinds; i++) parts[i] = cost.parts[i] + steps * cost.partSteps[i];
        return (parts, cost.resource + steps * cost.resourceStep);
    }

    /// <summary>The sound a finished upgrade makes: a fanfare at full quality (the bar counts whole steps, so full is 100).</summary>
    public static string UpgradeSound(int quality) => quality == 100 ? "ui_reward3" : "env_pick3";

    /// <summary>Whether the quality buttons may raise the target: in free play, and twice in the town lesson.</summary>
    public static bool MayRaise(int storyStep, int steps) => storyStep == StoryRules.FreePlay || (storyStep == StoryRules.TownTutorial && steps < 2);

    /// <summary>Whether an action button may switch: in free play; in the town lesson only over to the upgrade.</summary>
    public static bool MaySwitch(int storyStep, int current, int type) =>
        storyStep == StoryRules.FreePlay || (storyStep == StoryRules.TownTutorial && type == Upgrade && current != Upgrade);

    /// <summary>
    /// Why the slot refuses a bag item for upgrading or scrapping, in the slot's order: null to accept it,
    /// "" to refuse it silently, or the sound that says no.
    /// </summary>
    public static string? SlotRefusal(int action, ItemDetail detail)
    {
        if (detail.itemType == ItemDetail.WornPlain) return "";
        if (action == Upgrade && detail.extra_trait == 8) return "env_fail";
        if (action == Scrap && detail.extra_trait == 6) return "env_fail";
        if (detail.itemType == ItemDetail.Melee && detail.itemIndex == 13) return "env_fail";
        if (detail.itemType is ItemDetail.Consumable or ItemDetail.Material) return "";
        if (detail.itemType == ItemDetail.Ranged && detail.itemIndex is 17 or 14) return "env_fail";
        return null;
    }

    /// <summary>The expert blueprints, which need talent 20 to be crafted.</summary>
    public static bool IsExpert(int type, int index) =>
        (type is ItemDetail.Melee or ItemDetail.Ranged && index == 7) || (type == ItemDetail.WornFirst && index is 8 or 9);

    /// <summary>Whether crafting a card of <paramref name="craftLevel"/> teaches it: only one level above what is learned.</summary>
    public static bool Teaches(int learned, int craftLevel) => learned + 1 == craftLevel;

    /// <summary>How many consumables one craft of a card makes: five per card level, more under talent 19.</summary>
    public static int ConsumableCount(int craftLevel, float? talent19)
    {
        int count = craftLevel * 5;
        return talent19 is { } value ? Rounding.HalfEven((decimal)value * count) : count;
    }

    /// <summary>The chance in percent that crafted gear comes with a good trait; weapons also gain from talent 15.</summary>
    public static int TraitChance(int type, int talent18Level, int talent15Level)
    {
        int chance = talent18Level > 0 ? 15 + 5 * talent18Level : 15;
        if (type is ItemDetail.Melee or ItemDetail.Ranged && talent15Level > 0) chance += 10 * talent15Level;
        return chance;
    }

    /// <summary>The item a craft makes of quality <paramref name="quality"/> from a card's item, drawing its speed, trait and cells.</summary>
    public static ItemDetail Crafted(ItemDetail card, int craftLevel, float quality, int traitChance, float speed, float? talent19, GameRandom random)
    {
        if (card.itemType == ItemDetail.Consumable)
        {
            var made = new ItemDetail(ItemDetail.Consumable, card.itemIndex, 1, 0f, 0f, craftLevel * 5, 0, random);
            made.itemCount = ConsumableCount(craftLevel, talent19);
            return made;
        }

        float spd = card.itemType is ItemDetail.Melee or ItemDetail.Ranged ? speed : 0f;
        var item = new ItemDetail(card.itemType, card.itemIndex, card.itemLevel, quality, spd, 1, 0, random);
        if (random.RangeExclusive(0, 100) < traitChance) item.extra_trait = random.RangeInclusive(1, 5);
        return item;
    }

    /// <summary>
    /// Raises an item's quality, its value growing in proportion; at 100 an item without a trait gains a good
    /// one under talent 17. Returns the points gained, as the objectives count them.
    /// </summary>
    public static int Raise(ItemDetail item, float quality, bool talent17, GameRandom random)
    {
        float old = item.itemQuality;
        int gained = Rounding.HalfEven((decimal)quality - (decimal)old);
        item.itemValue = (float)(((decimal)quality + 100m) * (decimal)item.itemValue / ((decimal)old + 100m));
        item.itemQuality = quality;
        if (quality == 100f && item.extra_trait == 0 && talent17) item.extra_trait = random.RangeInclusive(1, 5);
        return gained;
    }

    /// <summary>The module scrapping may grant: [type, shape, 1] when the chance comes up, the type among those the gear can carry.</summary>
    public static List<int>? ScrapModule(int itemType, int chance, GameRandom random)
    {
        if (random.RangeInclusive(1, 100) > chance) return null;
        var usable = ModuleRules.UsableTypes(itemType).ToList();
        if (usable.Count == 0) return null;
        usable.Shuffle(random);
        return [usable[0], random.RangeExclusive(0, ModuleRules.Shapes), 1];
    }
}
