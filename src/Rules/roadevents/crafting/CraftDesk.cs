using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Crafting;

/// <summary>
/// A press of the crafting board with the cards of hand slots <paramref name="slots"/> on it, on a journey of crafting
/// speciality <paramref name="gatherTalentBonus"/> and with the one-camp bonus <paramref name="resourcebonus"/>.
/// </summary>
public sealed record CraftOrder(IReadOnlyList<int> slots, int gatherTalentBonus, bool resourcebonus);

/// <summary>
/// What a press came to: refused (no crafts left tonight: "require_time"; not four cards, or a recipe that makes
/// nothing: silent, the board sounds its alert), or the craft made: its recipe, the crafts left after it, and where
/// the parts and talent 10's extra material went (null for none).
/// </summary>
public sealed record CraftOutcome(string? refusal, SaveRecords changed, CraftRecipe? recipe, int craftsLeft, BagPlacement? parts, BagPlacement? extra,
    IReadOnlyList<ObjectiveCount> counted) : IActionOutcome
{
    public static CraftOutcome Refused(string key) => new(key, SaveRecords.None, null, 0, null, null, []);
}

/// <summary>The crafting board's press as one action over the records.</summary>
public static class CraftDesk
{
    /// <summary>The crafts left at this camp, as the resource record keeps them.</summary>
    public static int CraftsLeft(GameState state) => CraftRules.FromSaved(state.resource.nighttime);

    /// <summary>What the recipe reads of the records: the talents, the legendary set, the crafts left; the journey's speciality and bonus come with the order.</summary>
    public static CraftBonuses Bonuses(GameState state, int gatherTalentBonus, bool resourcebonus) => new()
    {
        talents = state.player.talentTree ?? [],
        gatherTalentBonus = gatherTalentBonus,
        legendarySet4Complete = ListGuard.At(state.player.legendaryCounts, 4, 0) == 10,
        crafttime = CraftsLeft(state),
        resourcebonus = resourcebonus,
    };

    /// <summary>
    /// Crafts the four cards: refused, changing nothing, as <see cref="CraftRules.CanPress"/> says. Otherwise, at
    /// once, the cards leave the hand (which closes up), one craft of the camp is used, and the recipe pays: its
    /// experience, its general resource (counted on the objective), talent 10's chance of an extra material, and its
    /// parts into the bag.
    /// </summary>
    public static CraftOutcome Craft(GameState state, CraftOrder order)
    {
        var hand = state.resource.hand;
        var slots = order.slots.Distinct().ToList();
        var cards = slots.Select(s => hand[s]).ToList();
        var recipe = slots.Count == order.slots.Count && cards.All(c => c != null)
            ? CraftRules.Recipe([.. cards.Select(c => c!.Value)], Bonuses(state, order.gatherTalentBonus, order.resourcebonus))
            : null;
        int left = CraftsLeft(state);
        switch (CraftRules.CanPress(recipe, false, left))
        {
            case PressRefusal.NoCraftsLeft:
                return CraftOutcome.Refused("require_time");
            case not PressRefusal.None:
                return CraftOutcome.Refused(Refusal.Silent);
        }

        var made = recipe!;
        var changed = SaveRecords.Resource;
        RoadBooks.TempExp(state, made.Exp, ref changed);
        left--;
        state.resources.SetNightTime(left);
        foreach (int s in slots) hand.Release(s);
        hand.Compact();
        RoadBooks.Change(state, made.resource, ResourceRules.General, ref changed);
        var counted = new List<ObjectiveCount>();
        Gathering.GatherBooks.Count(state, RoadObjectives.ResourceCrafted, made.resource, counted, ref changed);
        BagPlacement? extra = null;
        if (ListGuard.At(state.player.talentTree, 10, 0) > 0 && state.random.Percent() <= CraftRules.ExtraMaterialChance(left))
            extra = RoadBooks.Give(state, new ItemDetail(ItemDetail.Material, 1, 0, 0f, 0f, 1, 0), ref changed);
        BagPlacement? parts = made.parttype > 0
            ? RoadBooks.Give(state, new ItemDetail(ItemDetail.Material, made.parttype + 7, 0, 0f, 0f, made.partnum, 0), ref changed)
            : null;
        return new CraftOutcome(null, state.trip.UnlessWalking(changed), made, left, parts, extra, counted);
    }
}
