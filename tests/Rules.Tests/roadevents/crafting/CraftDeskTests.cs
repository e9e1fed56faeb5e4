using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents.Crafting;

/// <summary>The crafting board's press as one action: the cards, the crafts left and everything the recipe makes, at once.</summary>
public class CraftDeskTests
{
    // A hand of a wooden, two metal and a plastic card, all level 2 and worth 10, and a fifth wooden card: the first
    // four make part 1.
    private static RoadKit Camp(int craftsLeft = 3)
    {
        var kit = new RoadKit().AtCamp();
        kit.Resources.nighttime = craftsLeft;
        kit.Resources.resourceNumber = 0f;
        foreach (var kind in new[] { 0, 1, 1, 3, 0 }) kit.Hand.Add(new MaterialDetail(kind, 2, 10f, false));
        return kit;
    }

    public static TheoryData<string, int[], int, string?, SaveRecords> Presses() => new()
    {
        // what, the hand slots on the board, crafts left, refusal, the records changed
        { "four cards with a craft left", [0, 1, 2, 3], 3, null, SaveRecords.Player | SaveRecords.Resource },
        { "the camp's last craft", [3, 2, 1, 0], 1, null, SaveRecords.Player | SaveRecords.Resource },
        { "three cards", [0, 1, 2], 3, Refusal.Silent, SaveRecords.None },
        { "one card twice", [0, 1, 2, 2], 3, Refusal.Silent, SaveRecords.None },
        { "an empty slot", [0, 1, 2, 7], 3, Refusal.Silent, SaveRecords.None },
        { "no craft left tonight", [0, 1, 2, 3], 0, "require_time", SaveRecords.None },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_crafts_the_four_cards_at_once_or_changes_nothing(string what, int[] slots, int craftsLeft, string? refusal, SaveRecords records)
    {
        var kit = Camp(craftsLeft);
        var made = kit.Act(s => CraftDesk.Craft(s, new CraftOrder(slots, 0, false)), refusal, records);
        if (refusal != null)
        {
            Assert.True(kit.Hand.Count == 5, what);
            return;
        }

        var recipe = made.recipe!;
        // Four cards of one level: three bonus steps, so four parts.
        Assert.Equal((1, 4), (recipe.parttype, recipe.partnum));
        Assert.Equal(craftsLeft - 1, made.craftsLeft);
        Assert.Equal(craftsLeft - 1, kit.Resources.nighttime);
        Assert.Equal(recipe.resource, kit.Resources.resourceNumber);
        Assert.Equal(recipe.Exp, kit.Player.tempExp);
        // The fifth card is all the hand holds, closed up to the first slot.
        Assert.Equal(1, kit.Hand.Count);
        Assert.Equal(new MaterialDetail(0, 2, 10f, false), kit.Hand[0]);
        Assert.Equal((ItemDetail.Material, 8, 4), (made.parts!.Value.item.itemType, made.parts.Value.item.itemIndex, made.parts.Value.item.itemCount));
        Assert.Contains(made.parts.Value.item, kit.State.bag.slots);
    }

    [Fact]
    public void Walking_the_road_a_press_leaves_its_records_to_the_camp()
    {
        var kit = Camp();
        kit.State.trip.iscamp = false;
        kit.Act(s => CraftDesk.Craft(s, new CraftOrder([0, 1, 2, 3], 0, false)), null, SaveRecords.Player | SaveRecords.Resource);
    }
}
