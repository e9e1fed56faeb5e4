/*
 * Checks two hub services, scrapping a mech at hub 2 and feeding at hub 3, each run through a
 * StationKit. A test sets up the bag or the resources and the hub's data array, then hands kit.Act
 * the service and the refusal it expects. Refused rows stop there; the others go on to compare the
 * records with the outcome.
 */
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Factions;

/// <summary>The services of hubs 2 and 3 as actions: their refusals in order change nothing, a service changes exactly the records it names.</summary>
public class HubDeskTests
{
    /// <summary>
    /// The first row lacks both material and mechs and still expects the request refusal, so the
    /// material is checked before the mechs.
    /// </summary>
    public static TheoryData<int, int, int, string?> Disposals() => new()
    {
        // material (5, 10) held, mechs of kind 1 held, the kind on show, the refusal
        { 9, 0, 1, "require_factionrequest" },
        { 10, 0, 1, Refusal.Silent },
        { 10, 2, -1, Refusal.Silent },
        { 10, 2, 1, null },
    };

    [Theory]
    [MemberData(nameof(Disposals))]
    public void A_mech_is_scrapped_for_ten_parts_into_its_consumables(int material, int mechs, int kind, string? refusal)
    {
        var kit = new StationKit();
        kit.InBag(0, StationKit.Item(ItemDetail.Material, 10, count: material));
        // The array is written here and read again after the action, so it must be the hub's own
        // data. The fourth entry is set to 5 a mech: two mechs make 10, and scrapping one leaves 1
        // and 5.
        var hub2 = kit.State.factions.GetFactionHubData(2);
        (hub2[1], hub2[3]) = (mechs, 5 * mechs);

        var outcome = kit.Act(s => HubDesk.DisposeMech(s, new DisposalOrder(kind)), refusal);

        if (refusal != null) return;
        Assert.Equal(SaveRecords.Player, outcome.changed);
        Assert.Equal((1, 5, 0), (hub2[1], hub2[3], kit.Bag.CountOf(ItemDetail.Material, 10)));
        var consumable = outcome.drops[0].item;
        Assert.Equal((ItemDetail.Consumable, 23), (consumable.itemType, consumable.itemIndex));
        Assert.InRange(consumable.itemCount, 1, 5);
        Assert.All(outcome.drops, d => Assert.Contains(d.item, kit.Bag.slots));
    }

    /// <summary>
    /// Food is checked before the feeding: 24 food at a full 100 gives the request refusal, and
    /// only with 25 does the full hub refuse silently.
    /// </summary>
    public static TheoryData<float, int, string?> Feedings() => new()
    {
        // food, feeding, the refusal
        { 24f, 100, "require_factionrequest" },
        { 25f, 100, Refusal.Silent },
        { 25f, 95, null },
        { 25f, 0, null },
    };

    [Theory]
    [MemberData(nameof(Feedings))]
    public void Feeding_takes_25_food_and_raises_the_feeding_and_one_assist_level_together(float food, int feeding, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.playerLevel = 10;
        kit.Resources.foodNumber = food;
        var hub3 = kit.State.factions.GetFactionHubData(3);
        (hub3[0], hub3[1], hub3[2], hub3[3]) = (3, 3, 0, feeding);

        var outcome = kit.Act(HubDesk.Feed, refusal);

        if (refusal != null) return;
        Assert.Equal(SaveRecords.Player | SaveRecords.Resource, outcome.changed);
        Assert.Equal(0f, kit.Resources.foodNumber);
        // The feeding rises by 12 to 15 and is capped at 100. From 0 it ends between 12 and 15;
        // from 95 both bounds become 100, so the result is exact.
        Assert.InRange(hub3[3], Math.Min(100, feeding + 12), Math.Min(100, feeding + 15));
        // Only the slot below 3 can rise.
        Assert.Equal((3, 3, 1), (hub3[0], hub3[1], hub3[2]));
    }
}
