/*
 * Drives UseDesk.Use with one good in the first bag slot and checks the outcome, the stack and the
 * field that good acts on. The main theory turns each row's wording into a starting state, so the
 * row texts are part of the set-up. The other tests cover a pack referred to from several places
 * in a save stream, and a consumable, which the desk leaves alone without a refusal.
 */
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.Bag;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Bag;

/// <summary>Using a good from the bag as one action: each refusal changes nothing, each use changes exactly the records it names.</summary>
public class UseDeskTests
{
    /// <summary>
    /// The set-up looks for phrases such as "nine", "file pieces", "four pages" and "full bag" in
    /// the first column, so rewording a row can change what it tests.
    /// </summary>
    public static TheoryData<string, int, string?, SaveRecords> Uses() => new()
    {
        // what, the good's index, refusal, records changed
        { "a travel buff while one is active", 14, "already_travelbuff", SaveRecords.None },
        { "a travel buff", 14, null, SaveRecords.Player | SaveRecords.Information },
        { "a bag extension with four pages", 12, "bagsize_full", SaveRecords.None },
        { "a bag extension", 12, null, SaveRecords.Player | SaveRecords.Resource },
        { "a boat upgrade with every skill at the top", 11, "boatlevelfull_text", SaveRecords.None },
        { "a boat upgrade", 11, null, SaveRecords.Player },
        { "a fruit", 20, null, SaveRecords.Player },
        { "a pack with X-08 complete", 3, null, SaveRecords.Player | SaveRecords.Resource },
        { "nine file pieces", 16, "require_ten_pieces", SaveRecords.None },
        { "ten file pieces with a full bag", 16, "require_bag_space", SaveRecords.None },
        { "ten file pieces", 16, null, SaveRecords.Player },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_good_is_used_from_the_bag_or_refused_with_its_message(string what, int index, string? refusal, SaveRecords changed)
    {
        var kit = new StationKit();
        kit.Player.playerLevel = 5;
        int count = what.StartsWith("nine", StringComparison.Ordinal) ? 9 : what.Contains("file pieces", StringComparison.Ordinal) ? 10 : 3;
        // AddPage returns false once no page can be added, so the loop ends with the bag at its
        // limit.
        if (what.Contains("four pages", StringComparison.Ordinal)) while (kit.Bag.AddPage()) { }
        // InBag counts from the start of the bag, while UseOrder takes an index into the whole
        // slot list; 0 here and BagRules.FirstBagSlot there mean the same slot.
        var good = kit.InBag(0, StationKit.Item(ItemDetail.Material, index, count: count));
        if (what.Contains("while one is active", StringComparison.Ordinal)) kit.Information.travelBuff = 3;
        // One skill below 10 leaves room for an upgrade: the last goes from 4 to 5, which the
        // outcome reports as skill 2.
        kit.Player.boatLevel = what.Contains("at the top", StringComparison.Ordinal) ? [10, 10, 10] : [10, 10, 4];
        kit.Player.legendaryCounts[7] = 10;
        // The bag is filled only after the pieces are in place, so they keep the slot the order
        // names.
        if (what.Contains("full bag", StringComparison.Ordinal)) kit.FillBag();

        var outcome = kit.Act(s => UseDesk.Use(s, new UseOrder(BagRules.FirstBagSlot)), refusal);

        // The row's text is the failure message, since the theory shares one assertion.
        Assert.True(outcome.changed == changed, what);
        if (refusal != null)
        {
            Assert.Equal(count, good.itemCount);
            return;
        }

        // The file pieces go ten at a time and leave 0; the other goods lose one of three and
        // leave 2.
        Assert.Equal(index is 16 ? 0 : count - 1, kit.Bag.CountOf(ItemDetail.Material, index));
        switch (index)
        {
            case 14: Assert.Equal(7, kit.Information.travelBuff); break;
            case 12: Assert.Equal((2, 2), (kit.Bag.pages, kit.Resources.bagSize)); break;
            case 11: Assert.Equal((2, 5), (outcome.skill, kit.Player.boatLevel[2])); break;
            case 20: Assert.Equal(2, kit.Player.fruitEffect); break;
            case 3: Assert.Equal((ResourceRules.General, 518, 518f), (outcome.resourceType, outcome.amount, kit.Resources.resourceNumber)); break;
            // The reward must be one of the items in the slots, not merely be named in the
            // outcome.
            case 16: Assert.Contains(outcome.reward!.Value.item, kit.Bag.slots); break;
        }
    }

    // A save stream may refer to one stored item from several places; read, each place holds an item of its own.
    [Fact]
    public void A_pack_a_save_stream_gives_four_bag_slots_and_a_gearbox_entry_is_used_from_one_slot_alone()
    {
        // One instance goes into four slots and the gearbox list, so the stream holds five
        // references to a single object.
        var pack = StationKit.Item(ItemDetail.Material, 3, count: 2);
        var stored = new PlayerData();
        for (int s = 0; s < 4; s++) stored.itemdetailList[BagRules.FirstBagSlot + s] = pack;
        stored.gearboxdetailList = [pack];
        var kit = new StationKit();
        kit.State.player = PlayerData.ReadFrom(new MemoryStream(NrbfSerializer.ToBytes(stored)));
        // The bag is opened after the player that was read has been put into the state, so the use
        // below works on those slots.
        kit.State.OpenBag();

        kit.Act(s => UseDesk.Use(s, new UseOrder(BagRules.FirstBagSlot + 2)), null);

        // Only the slot at offset 2 drops to 1. Had the places still shared an item, all four
        // would show 1.
        Assert.Equal([2, 2, 1, 2], kit.Bag.slots.Skip(BagRules.FirstBagSlot).Take(4).Select(i => i.itemCount));
        Assert.Equal(2, kit.Player.gearboxdetailList[0].itemCount);
        // 2 + 2 + 1 + 2 = 7: the pack in the gearbox list is not part of the bag's count.
        Assert.Equal(7, kit.Bag.CountOf(ItemDetail.Material, 3));
    }

    [Fact]
    public void A_consumable_is_not_used_from_the_bag()
    {
        var kit = new StationKit();
        kit.InBag(0, StationKit.Item(ItemDetail.Consumable, 3, count: 2));
        var outcome = kit.Act(s => UseDesk.Use(s, new UseOrder(BagRules.FirstBagSlot)), null);
        Assert.Equal((GoodUse.None, SaveRecords.None), (outcome.use, outcome.changed));
    }
}
