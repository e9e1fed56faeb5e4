using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Roadside;

/// <summary>The three things the player can do to a roadside object.</summary>
public enum RoadsideAction
{
    Touch = 0,
    Destroy = 1,
    Leave = 2,
}

/// <summary>What an action on a roadside object leads to.</summary>
public enum RoadsideOutcomeKind
{
    /// <summary>A resource gain (<see cref="RoadsideOutcome.amount"/> of resource <see cref="RoadsideOutcome.type"/>).</summary>
    Resource,
    /// <summary>Three material cards of kind <see cref="RoadsideOutcome.type"/> (4: a kind per card) with bonus <see cref="RoadsideOutcome.bonus"/>.</summary>
    Cards,
    /// <summary>A fight against an enemy of type <see cref="RoadsideOutcome.type"/>.</summary>
    Battle,
    /// <summary>The object blows up and costs material cards.</summary>
    Explosion,
    /// <summary>Nothing happens; the day goes on.</summary>
    Nothing,
    /// <summary>Reward pack <see cref="RoadsideOutcome.type"/> (1 or 2).</summary>
    Pack,
    /// <summary>Five legendary file packs, then the plain end after <see cref="RoadsideOutcome.wait"/> seconds.</summary>
    FilePacks,
    /// <summary>A locked box of level <see cref="RoadsideOutcome.type"/>: opened by the key card or the boat's hack.</summary>
    LockedBox,
    /// <summary>The plain end after <see cref="RoadsideOutcome.wait"/> seconds, with no gain.</summary>
    End,
}

/// <summary>One cell of the outcome table; <see cref="rewardSound"/> plays the reward chime before it.</summary>
public readonly record struct RoadsideOutcome(RoadsideOutcomeKind kind, int type = 0, int bonus = 0, float amount = 0f, float wait = 0f, bool rewardSound = false)
{
    public static RoadsideOutcome Food(float amount) => new(RoadsideOutcomeKind.Resource, ResourceRules.Food, amount: amount, rewardSound: true);
    public static RoadsideOutcome FoodQuiet(float amount) => new(RoadsideOutcomeKind.Resource, ResourceRules.Food, amount: amount);
    public static RoadsideOutcome Cards(int kind, int bonus) => new(RoadsideOutcomeKind.Cards, kind, bonus);
    public static RoadsideOutcome Battle(int enemytype) => new(RoadsideOutcomeKind.Battle, enemytype);
    public static readonly RoadsideOutcome Explosion = new(RoadsideOutcomeKind.Explosion);
    public static readonly RoadsideOutcome Nothing = new(RoadsideOutcomeKind.Nothing);
    public static RoadsideOutcome Pack(int type) => new(RoadsideOutcomeKind.Pack, type, rewardSound: true);
    public static RoadsideOutcome FilePacks(float wait) => new(RoadsideOutcomeKind.FilePacks, wait: wait);
    public static RoadsideOutcome LockedBox(int level) => new(RoadsideOutcomeKind.LockedBox, level);
    public static RoadsideOutcome End(float wait) => new(RoadsideOutcomeKind.End, wait: wait);

    /// <summary>How the day hears of the end: a fight reports as a battle, everything else as the roadside event.</summary>
    public RoadEvent endsAs => kind == RoadsideOutcomeKind.Battle ? RoadEvent.Battle : RoadEvent.RoadsideObject;
}

/// <summary>The event drawn for the roadside action and whether it counts for the daily objective of file finds.</summary>
public readonly record struct RoadsideDraw(int eventcount, bool countsFileObjective);

/// <summary>
/// The roadside object of the travel day: which of the 18 objects (or the legendary file find) the area brings,
/// and what each of the three actions on it gives. Events 1 to 18 come three to a category (category (n − 1) ÷ 3);
/// category 5 are the locked boxes, and 25 is the legendary file find.
/// </summary>
public static class RoadsideRules
{
    public const int Objects = 18;
    public const int LegendaryFind = 25;
    public const int LockedBoxCategory = 5;
    public const int FileFindModifier = 10;
    public const int TutorialStep = 6;

    /// <summary>The key card that opens a locked box: material index 13.</summary>
    public const int KeyCardType = ItemDetail.Material, KeyCardIndex = 13;

    /// <summary>The chip ability with which the boat hacks a locked box open.</summary>
    public const int HackChip = 5;

    // Each area's three usual categories; a true flag adds one locked box entry.
    private static readonly (int[] categories, bool box)[] Areas =
    [
        ([0, 3, 4], false),
        ([0, 2, 4], false),
        ([1, 3, 4], true),
        ([0, 2, 4], false),
        ([0, 1, 3], true),
        ([1, 2, 4], true),
        ([2, 3, 4], false),
        ([1, 2, 3], true),
        ([1, 2, 3], true),
    ];

    public static bool IsLockedBox(int eventcount) => eventcount is >= 16 and <= Objects;

    public static int Category(int eventcount) => (eventcount - 1) / 3;

    /// <summary>The area's draw list before the gear roll: each category three times, a locked box once where the area has one.</summary>
    public static List<int> Categories(int area)
    {
        var (categories, box) = Areas[Math.Clamp(area, 0, Areas.Length - 1)];
        var list = categories.SelectMany(c => Enumerable.Repeat(c, 3)).ToList();
        if (box) list.Add(LockedBoxCategory);
        return list;
    }

    /// <summary>The locked-box gear's chance in percent: 1.2 × its value, rounded half to even.</summary>
    public static int LockedBoxChance(float gearValue) => Rounding.HalfEven(1.2m * (decimal)gearValue);

    /// <summary>
    /// Draws the day's roadside event. <paramref name="lockedBoxChance"/> is null without the locked-box gear (no
    /// roll then). The list is shuffled even when a day modifier or the story fixes the event, so the draws stay
    /// the same in number.
    /// </summary>
    public static RoadsideDraw Draw(int area, int? lockedBoxChance, int observation, int scenario, int daytimecount, GameRandom random)
    {
        var list = Categories(area);
        if (lockedBoxChance is { } chance && random.Percent() <= chance) list.Add(LockedBoxCategory);
        list.Shuffle(random);
        if (observation == FileFindModifier) return new RoadsideDraw(LegendaryFind, true);
        if (scenario == TutorialStep && daytimecount == 1) return new RoadsideDraw(1, false);
        return new RoadsideDraw(3 * list[0] + random.RangeInclusive(1, 3), false);
    }

    /// <summary>
    /// The outcome of an action on event 1 to 18; <paramref name="faction0"/> is the standing with faction 0, which
    /// raises the locked boxes' cards from 250 on. Any other event gives nothing.
    /// </summary>
    public static RoadsideOutcome Outcome(int eventcount, RoadsideAction action, int faction0)
    {
        int boxBonus = faction0 >= 250 ? 1 : 0;
        return (eventcount, action) switch
        {
            (1, RoadsideAction.Touch) => RoadsideOutcome.Food(30f),
            (1, RoadsideAction.Destroy) => RoadsideOutcome.Cards(0, 2),
            (1, RoadsideAction.Leave) => RoadsideOutcome.Food(10f),
            (2, RoadsideAction.Touch) => RoadsideOutcome.Cards(0, 1),
            (2, RoadsideAction.Destroy) => RoadsideOutcome.End(1f),
            (2, RoadsideAction.Leave) => RoadsideOutcome.Explosion,
            (3, RoadsideAction.Touch or RoadsideAction.Destroy) => RoadsideOutcome.Battle(0),
            (4, RoadsideAction.Touch) => RoadsideOutcome.FilePacks(0f),
            (4, RoadsideAction.Destroy) => RoadsideOutcome.Cards(3, 1),
            (5, RoadsideAction.Touch or RoadsideAction.Leave) => RoadsideOutcome.Battle(3),
            (5, RoadsideAction.Destroy) => RoadsideOutcome.Cards(1, 2),
            (6, RoadsideAction.Touch) => RoadsideOutcome.Pack(1),
            (6, RoadsideAction.Destroy) => RoadsideOutcome.Explosion,
            (7, RoadsideAction.Touch) => RoadsideOutcome.Battle(2),
            (7, RoadsideAction.Destroy) => RoadsideOutcome.Cards(1, 2),
            (8, RoadsideAction.Destroy) => RoadsideOutcome.Battle(2),
            (9, RoadsideAction.Touch) => RoadsideOutcome.Cards(4, 0),
            (9, RoadsideAction.Destroy) => RoadsideOutcome.Cards(2, 0),
            (9, RoadsideAction.Leave) => RoadsideOutcome.Battle(2),
            (10, RoadsideAction.Touch) => RoadsideOutcome.Battle(2),
            (10, RoadsideAction.Destroy) => RoadsideOutcome.FilePacks(0.5f),
            (11, RoadsideAction.Touch) => RoadsideOutcome.Pack(2),
            (11, RoadsideAction.Destroy) => RoadsideOutcome.End(1f),
            (12, RoadsideAction.Destroy) => RoadsideOutcome.FoodQuiet(15f),
            (12, RoadsideAction.Leave) => RoadsideOutcome.Battle(0),
            (13, RoadsideAction.Touch) => RoadsideOutcome.Cards(4, 2),
            (13, RoadsideAction.Destroy) => RoadsideOutcome.FoodQuiet(15f),
            (13, RoadsideAction.Leave) => RoadsideOutcome.Battle(1),
            (14, RoadsideAction.Destroy) => RoadsideOutcome.Cards(4, 0),
            (15, RoadsideAction.Touch) => RoadsideOutcome.Battle(3),
            (15, RoadsideAction.Destroy) => RoadsideOutcome.Cards(3, 1),
            (>= 16 and <= Objects, RoadsideAction.Touch) => RoadsideOutcome.LockedBox(eventcount - 15),
            (>= 16 and <= Objects, RoadsideAction.Destroy) => RoadsideOutcome.Cards(4, eventcount - 16 + boxBonus),
            (>= 16 and <= Objects, RoadsideAction.Leave) => RoadsideOutcome.Battle(2),
            _ => RoadsideOutcome.Nothing,
        };
    }

    /// <summary>Touching one of the first fifteen objects counts for the daily search objective; the boxes do not.</summary>
    public static bool TouchCountsObjective(int eventcount) => eventcount is >= 1 and <= 15;

    /// <summary>How a locked box opens: the boat's hack (no key used), a key card (one used), or not at all.</summary>
    public enum BoxOpening
    {
        Refused,
        KeyCard,
        Hack,
    }

    public static BoxOpening OpenBox(bool hackChip, bool hasKeyCard) =>
        hackChip ? BoxOpening.Hack : hasKeyCard ? BoxOpening.KeyCard : BoxOpening.Refused;

    /// <summary>The boat's words as the object comes to a stop; null for none (ordinary objects before story step 10).</summary>
    public static string? BoatComment(int eventcount, bool hackChip, int scenario) => eventcount switch
    {
        _ when IsLockedBox(eventcount) => hackChip ? "dialogue_boat_objective_chiptrigger" : "dialogue_boat_objective_trigger2",
        LegendaryFind => "dialogue_boat_objective_legendary",
        _ => scenario >= 10 ? "dialogue_boat_objective_trigger1" : null,
    };

    /// <summary>The stage of quest line 1 a touch may advance in area 7 (one chance in two, drawn by the caller), or null.</summary>
    public static int? TouchQuestStage(int area, int stage, int eventcount) =>
        area == 7 && ((stage == 2 && eventcount is >= 4 and <= 6) || (stage == 4 && eventcount is >= 10 and <= 12)) ? stage : null;

    // Quest line 4: the area, the stage and the events whose destruction advances it.
    private static readonly (int area, int stage, int first, int last)[] DestroyQuest =
    [
        (0, 2, 1, 3),
        (1, 4, 7, 9),
        (2, 6, 10, 12),
        (5, 8, 13, 15),
        (4, 10, 4, 6),
    ];

    /// <summary>The stages of quest line 4 a destroy advances, in table order (at most one matches a given stage).</summary>
    public static IEnumerable<int> DestroyQuestStages(int area, int stage, int eventcount) =>
        DestroyQuest.Where(r => r.area == area && r.stage == stage && eventcount >= r.first && eventcount <= r.last).Select(r => r.stage);

    /// <summary>A gear bonus percent roll against the gear's value rounded half to even; no gear, no roll.</summary>
    public static bool GearRoll(float? gearValue, GameRandom random) =>
        gearValue is { } value && random.Percent() <= Rounding.HalfEven(value);

    /// <summary>The sprite of an ordinary event's object; the boxes use the box sheet, the others have none.</summary>
    public static string? SpritePath(int eventcount) => eventcount switch
    {
        1 or 3 => "EventObject/event_1_1",
        2 => "EventObject/event_1_2",
        >= 4 and <= 6 => "EventObject/event_2",
        >= 7 and <= 15 => "EventObject/event_" + (Category(eventcount) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + ((eventcount - 1) % 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        LegendaryFind => "EventObject/event_7",
        _ => null,
    };
}
