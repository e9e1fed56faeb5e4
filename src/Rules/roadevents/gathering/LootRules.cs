using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Gathering;

/// <summary>The loot of a won fight: its items and the material cards for the hand-over.</summary>
public sealed class BattleLoot
{
    public List<ItemDrop> items { get; } = [];

    public List<MaterialDetail> cards { get; } = [];

    /// <summary>The item chance in percent the fight rolled against.</summary>
    public int itemChance;
}

/// <summary>
/// The loot makers shared by digging, battles and roadside events: the random item, one material card, the loot
/// of a won fight and the elite's fixed item. Every draw goes to the context's random.
/// </summary>
public static class LootRules
{
    public const int Plant = 0, Beast = 1, Human = 2, Mech = 3, Boss = 4;

    /// <summary>Digging and excavation strokes.</summary>
    public const int DigStroke = 0;

    /// <summary>Battle loot: the observation-11 bonuses and talent 26 apply.</summary>
    public const int BattleItem = 1;

    /// <summary>A roadside event's reward.</summary>
    public const int EventItem = 2;

    /// <summary>The battle kinds whose win pays out here: a travel fight, a roadside fight, the tutorial and an elite.</summary>
    public const int TravelBattle = 0, RoadsideBattle = 1, TutorialBattle = 3, EliteBattle = 5;

    /// <summary>
    /// One random item by the category roll, with the excavation tip's override, the battle day's bonuses, the
    /// worn (4, 5) factor and a trait; a dig stroke may add a (5, 7) item and caps from worn pieces.
    /// </summary>
    public static DigFind DigItem(GatherContext ctx, int digType)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var find = new DigFind();
        int r = ctx.Rand(0, 8);
        if (ctx.excavating)
        {
            r = ctx.excavationTip switch
            {
                1 => 7,
                2 => ctx.Rand(2, 4),
                3 => ctx.Rand(0, 2) == 0 ? 6 : 4,
                _ => r,
            };
        }

        int gearLevel = ctx.gear.EncounterGearLevel();
        int category, index, level = gearLevel, count = 1, quality = 0;
        float speed = 0f;
        switch (r)
        {
            case 0 or 1:
                category = ItemDetail.Consumable;
                index = ctx.Rand(0, 18);
                level = 0;
                count = ctx.Rand(1, 6);
                break;
            case 5:
                category = ItemDetail.Material;
                index = ctx.Rand(0, 11);
                level = 0;
                count = index is >= 1 and <= 6 ? 1 : ctx.Rand(1, 6);
                break;
            default:
                (category, int indices) = r switch
                {
                    2 => (ItemDetail.Melee, 7),
                    3 => (ItemDetail.Ranged, 7),
                    4 => (ItemDetail.WornFirst, 8),
                    6 => (ItemDetail.WornSecond, 6),
                    _ => (ItemDetail.Body, 7),
                };
                index = ctx.Rand(0, indices);
                quality = ctx.Rand(0, 16);
                if (category is ItemDetail.Melee or ItemDetail.Ranged) speed = ctx.gear.WeaponSpeed(category, index, false);
                break;
        }

        bool stackable = category is ItemDetail.Consumable or ItemDetail.Material;
        if (digType == BattleItem && ctx.observationCount == 11)
        {
            if (category == ItemDetail.Consumable || (category == ItemDetail.Material && index is 0 or >= 7)) count = 20;
            else if (category == ItemDetail.Material) count = 3;
            else quality = 100;
        }

        if (ctx.Worn(4, 5) != null)
        {
            decimal f = 1m + ctx.G(4, 5) * 0.01m;
            if (stackable) count = Rounding.HalfEven(f * count);
            else quality = Math.Clamp(Rounding.HalfEven(quality * f), 0, 100);
        }

        int traitChance = digType == BattleItem && ctx.Talent(26) > 0 ? 15 + 5 * ctx.Talent(26) : 15;
        int trait = 0;
        if (!stackable)
        {
            if (ctx.excavating) trait = ctx.Rand(0, 2) == 0 ? 9 : ctx.Rand(6, 9);
            else if (ctx.random.Percent() < traitChance) trait = ctx.Rand(1, 9);
        }

        var item = new ItemDetail(category, index, stackable ? 0 : level, quality, speed, count, trait, ctx.random);
        bool battleSide = digType is BattleItem or EventItem;
        find.items.Add(new ItemDrop(item, battleSide ? DropSpot.BattleLeft : DropSpot.AtCharacter, -0.2f, 0.5f, !battleSide));
        if (digType == DigStroke)
        {
            if (ctx.Worn(7, 1) != null && ctx.Roll(Rounding.HalfEven(ctx.G(7, 1))))
                find.items.Add(new ItemDrop(new ItemDetail(ItemDetail.Material, 7, 0, 0f, 0f, 1, 0, ctx.random), DropSpot.AtCharacter, -0.2f, 0.5f, true));
            if (ctx.Worn(7, 3) != null && ctx.Roll(Rounding.HalfEven(ctx.G(7, 3)))) find.caps = 3;
        }

        return find;
    }

    /// <summary>One card of battle or event loot: kind 4 (or any non-material) is a random material, level 0 a random level.</summary>
    public static MaterialDetail SingleCard(GatherContext ctx, int level, int type, float amount)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (type is < 0 or >= MaterialHand.Kinds) type = ctx.Rand(0, 4);
        if (level is < 1 or > MaterialHand.Levels) level = ctx.Rand(1, 5);
        return new MaterialDetail(type, level, amount, false);
    }

    /// <summary>The kind of a fight's first card: plants wood, beasts fibre, mechs metal, humans any, others wood.</summary>
    public static int FirstCardKind(int enemyType) => enemyType switch
    {
        Beast => 2,
        Human => 4,
        Mech => 1,
        _ => 0,
    };

    /// <summary>The item chance of a won fight in percent; above 100 is a sure item.</summary>
    public static int BattleItemChance(GatherContext ctx, int enemyType, int battletype)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        int chance = (enemyType == Human ? 30 : 15) + 5 * ctx.Talent(24);
        if (battletype == RoadsideBattle) chance += 15;
        if (ctx.travelBuff == 6) chance *= 2;
        return chance;
    }

    /// <summary>How many cards a won fight gives: a draw of 1 to its level, its bonuses, then 1 to 5.</summary>
    public static int CardCount(GatherContext ctx, int enemyType, int enemyIndex, int stars, int battletype, int battlefatigue)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        int n = ctx.Rand(1, stars + 1);
        if (battletype is RoadsideBattle or EliteBattle) n++;
        int t23 = ctx.Talent(23);
        if (t23 > 0 && ctx.Roll(10 + 5 * t23)) n++;
        if (ctx.travelBuff == 6) n++;
        if (battlefatigue == 0) n++;
        // Never true for a generated mech (its indices stop short of 19); kept as the game writes it.
        if (enemyType == Mech && enemyIndex == 19) n++;
        if (ctx.observationCount is 3 or 5) n += 2;
        else if (ctx.observationCount is 4 or 6) n -= 2;
        return Math.Clamp(n, 1, 5);
    }

    /// <summary>
    /// The loot of a won fight of kind 0, 1, 3 or 5 against an enemy of that type, index and level star: fixed
    /// items by kind, a chance of a random item, a worn piece's extra, then one to five cards.
    /// </summary>
    public static BattleLoot BattleReward(GatherContext ctx, int enemyType, int enemyIndex, int stars, int battletype, int battlefatigue)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var loot = new BattleLoot();
        if (battletype == TutorialBattle) loot.items.Add(Left(new ItemDetail(ItemDetail.Material, 0, 0, 0f, 0f, 1, 0, ctx.random), -0.1f, 0.5f));
        else if (battletype == EliteBattle) loot.items.Add(EliteReward(ctx, enemyType, stars));
        if (enemyType == Plant && enemyIndex == 6)
            loot.items.Add(Left(new ItemDetail(ItemDetail.Consumable, 25, 0, 0f, 0f, ctx.Rand(1, 3 * stars + 1), 0, ctx.random), -0.1f, 1f));

        loot.itemChance = BattleItemChance(ctx, enemyType, battletype);
        if (ctx.Roll(loot.itemChance)) loot.items.AddRange(DigItem(ctx, BattleItem).items);
        if (ctx.Worn(4, 9) != null && ctx.random.Percent() < Rounding.HalfEven(ctx.G(4, 9)))
            loot.items.Add(Left(new ItemDetail(ItemDetail.Material, 2, 0, 0f, 0f, 1, 0, ctx.random), -0.1f, 1f));

        int n = CardCount(ctx, enemyType, enemyIndex, stars, battletype, battlefatigue);
        for (int c = 0; c < n; c++)
        {
            float amount = ctx.Rand(2, stars + 2) * 5;
            loot.cards.Add(SingleCard(ctx, 0, c == 0 ? FirstCardKind(enemyType) : 4, amount));
        }

        return loot;
    }

    /// <summary>The elite's fixed item by type, at most level 3, with a drawn quality and a good trait by chance.</summary>
    public static ItemDrop EliteReward(GatherContext ctx, int enemyType, int enemyLevel)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        int q = ctx.Rand(0, 101);
        if (ctx.Worn(4, 5) != null) q = Math.Clamp(Rounding.HalfEven((1m + ctx.G(4, 5) * 0.01m) * q), 0, 100);
        int c = ctx.Talent(26) > 0 ? 25 + 5 * ctx.Talent(26) : 25;
        int t = ctx.Roll(c) ? ctx.Rand(1, 6) : 0;
        int level = Math.Min(enemyLevel, 3);
        var item = enemyType switch
        {
            Plant => new ItemDetail(ItemDetail.WornPlain, 0, level, 0f, 0f, 1, 0, ctx.random),
            Beast => new ItemDetail(ItemDetail.WornPlain, 1, level, 0f, 0f, 1, 0, ctx.random),
            Human => new ItemDetail(ItemDetail.Ranged, 8, level, q, ctx.gear.WeaponSpeed(ItemDetail.Ranged, 8, false), 1, t, ctx.random),
            Mech => new ItemDetail(ItemDetail.Body, 7, level, q, 0f, 1, t, ctx.random),
            _ => new ItemDetail(ItemDetail.Consumable, 0, level, q, 0f, 1, t, ctx.random),
        };
        return Left(item, -0.2f, 1f);
    }

    private static ItemDrop Left(ItemDetail item, float z, float delay) => new(item, DropSpot.BattleLeft, z, delay, false);
}
