using Ashroad.Rules.State;

namespace Ashroad.Rules.Bag;

/// <summary>The good in bag slot <see cref="position"/> (of the saved item list) used straight from the bag.</summary>
public readonly record struct UseOrder(int position);

/// <summary>What a use of a good came to.</summary>
public enum GoodUse
{
    /// <summary>Not a good that is used from the bag: nothing happens.</summary>
    None,
    TravelBuff,
    BagPage,
    BoatSkill,
    Fruit,
    Pack,
    FilePieces,
}

/// <summary>
/// What using a good came to: refused with its message, changing nothing; or used, with what it did: the boat
/// skill raised, the fruit effect set, the resource and amount a pack gave, or where the file pieces' reward went.
/// </summary>
public sealed record UseOutcome(string? refusal, SaveRecords changed, GoodUse use, int index, int skill, int resourceType, int amount, BagPlacement? reward)
    : IActionOutcome
{
    public static UseOutcome Refused(string key, int index) => new(key, SaveRecords.None, GoodUse.None, index, -1, 0, 0, null);
}

/// <summary>Using a good straight from the bag as one action over the records.</summary>
public static class UseDesk
{
    /// <summary>The file pieces a reward takes.</summary>
    public const int PiecesPerReward = 10;

    /// <summary>
    /// Uses one of the good in a bag slot (ten of a kind of file pieces): the travel buff while none is active, a bag
    /// page up to four, a boat skill below the top, a fruit, a resource pack, or ten file pieces for a reward when a
    /// bag slot is free for it. A good of any other kind does nothing.
    /// </summary>
    public static UseOutcome Use(GameState state, UseOrder order)
    {
        var bag = state.bag;
        if (ListGuard.At<ItemDetail?>(bag.slots, order.position, null) is not { readytag: true, itemType: ItemDetail.Material } good)
            return new UseOutcome(null, SaveRecords.None, GoodUse.None, -1, -1, 0, 0, null);
        int index = good.itemIndex;
        var journey = state.journey;
        switch (index)
        {
            case 14:
                if (state.information.travelBuff != 0) return UseOutcome.Refused("already_travelbuff", index);
                bag.Take(order.position, 1);
                return Used(GoodUse.TravelBuff, index, journey.SetTravelBuff(7));
            case 12:
                if (bag.pages >= BagRules.MaxPages) return UseOutcome.Refused("bagsize_full", index);
                bag.Take(order.position, 1);
                bag.AddPage();
                state.resource.bagSize = bag.pages;
                return Used(GoodUse.BagPage, index, SaveRecords.Resource);
            case 11:
                if (!UseRules.CanUpgradeBoat(journey.GetBoatLevel)) return UseOutcome.Refused("boatlevelfull_text", index);
                bag.Take(order.position, 1);
                int skill = UseRules.BoatUpgrade(journey.GetBoatLevel, state.random);
                journey.IncreaseBoatLevel(skill);
                return Used(GoodUse.BoatSkill, index, SaveRecords.None) with { skill = skill };
            case 19 or 20 or 21:
                bag.Take(order.position, 1);
                state.player.fruitEffect = index - 18;
                return Used(GoodUse.Fruit, index, SaveRecords.None);
            case >= 1 and <= 6:
                var (type, basis) = ResourceRules.Pack(index)!.Value;
                bag.Take(order.position, 1);
                int amount = ResourceRules.PackAmount(basis, ListGuard.At(state.player.legendaryCounts, 7, 0) == 10, state.random.Value());
                state.resources.Change(amount, type);
                return Used(GoodUse.Pack, index, SaveRecords.Resource) with { resourceType = type, amount = amount };
            case 16 or 17 or 18:
                if (!bag.Holds(ItemDetail.Material, index, PiecesPerReward)) return UseOutcome.Refused("require_ten_pieces", index);
                if (!bag.HasSpace(1)) return UseOutcome.Refused("require_bag_space", index);
                // The pieces may lie in several stacks: the chosen one gives first, the others the rest.
                bag.Apply(BagRules.PlanConsumeFrom(bag.PageSlots(), order.position - BagRules.FirstBagSlot, ItemDetail.Material, index, PiecesPerReward));
                var reward = UseRules.FileReward(index, state.gear.EncounterGearLevel, (t, i) => state.gear.WeaponSpeed(t, i, false), state.random);
                return Used(GoodUse.FilePieces, index, SaveRecords.None) with { reward = state.collections.Give(reward, null, out _) };
            default:
                return new UseOutcome(null, SaveRecords.None, GoodUse.None, index, -1, 0, 0, null);
        }
    }

    // Every use takes from the bag, which the player record holds.
    private static UseOutcome Used(GoodUse use, int index, SaveRecords also) => new(null, SaveRecords.Player | also, use, index, -1, 0, 0, null);
}
