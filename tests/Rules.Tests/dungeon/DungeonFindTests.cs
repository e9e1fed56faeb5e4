using Ashroad.Platform;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Dungeon;

/// <summary>
/// The run's finds, its beacon and its floor's completion, each one call of the rules: a refusal changes nothing, a
/// success changes exactly the records it names and holds what its outcome says it gave. The offers' draws, the
/// discard, the chest's prize and the way down are plain functions of their inputs.
/// </summary>
public class DungeonFindTests
{
    private static DungeonRun Run(int seed, int kind = 2, int num = 4, int floor = 1) =>
        new() { dungeontype = kind, dungeonnum = num, dungeonfloor = floor, isdungeonevent = true, random = new GameRandom(seed) };

    public static TheoryData<string, bool, int, int, bool, string?, int> Beacons() => new()
    {
        // what, install (else enter), entries before, signal level, beacon items in the bag, refusal, entries after
        { "an install with the beacon full", true, 3, 50, true, "signal_full", 3 },
        { "an install without the item", true, 1, 50, false, "require_factionrequest", 1 },
        { "an install", true, 1, 50, true, null, 3 },
        { "entering with a signal", false, 2, 10, false, null, 1 },
        { "entering an empty beacon", false, 0, 10, false, null, 0 },
        { "entering with no signal at all", false, 2, 0, false, null, 2 },
    };

    [Theory]
    [MemberData(nameof(Beacons))]
    public void The_beacon_is_used_on_entry_and_installed_for_its_item(string what, bool install, int entries, int signal, bool item, string? refusal, int after)
    {
        var kit = new StationKit();
        kit.Player.dungeonSignals[3] = entries;
        kit.Player.signalLevel = signal;
        if (item) kit.InBag(0, StationKit.Item(DungeonBeacon.ItemType, DungeonBeacon.ItemIndex, count: 2));

        var outcome = kit.Act(s => install ? DungeonBeacon.Install(s, new BeaconOrder(4)) : DungeonBeacon.Enter(s, new BeaconOrder(4)), refusal);

        Assert.Equal(after, kit.Player.dungeonSignals[3]);
        Assert.Equal(after, outcome.entries);
        Assert.Equal(item && install && refusal == null ? 1 : item ? 2 : 0, kit.Bag.CountOf(DungeonBeacon.ItemType, DungeonBeacon.ItemIndex));
        Assert.True(refusal != null || outcome.changed == (after == entries ? SaveRecords.None : SaveRecords.Player), what);
    }

    // Over many seeds and every kind of piece, and the bodies of each type: the records hold exactly what each find
    // says it gave (the resource, each item in the bag, the module in the store), and no find is empty but a crate
    // without its extras.
    [Fact]
    public void What_a_find_says_it_gave_is_what_the_records_hold()
    {
        int modules = 0, rare = 0, steps = 0;
        for (int seed = 1; seed <= 200; seed++)
        {
            var kit = new StationKit(seed);
            var run = Run(seed);
            float general = kit.Resources.resourceNumber, food = kit.Resources.foodNumber;
            int store = kit.State.collections.ModuleStore(0).Sum();
            int kind = seed % 4;
            bool body = seed % 5 == 0;
            int hazard = run.hazardLevel = 5;

            var found = kit.Act(s => body ? DungeonFinds.Search(s, run, new SearchOrder(seed % 3)) : DungeonFinds.Pick(s, run, new PickOrder(kind)), null);

            Assert.Equal(general + (found.resource == ResourceRules.General ? found.amount : 0), kit.Resources.resourceNumber);
            Assert.Equal(food + (found.resource == ResourceRules.Food ? found.amount : 0), kit.Resources.foodNumber);
            Assert.All(found.items, p => Assert.Contains(kit.Bag.PageSlots(), i => i is { readytag: true } && i.itemType == p.item.itemType && i.itemIndex == p.item.itemIndex));
            int added = found.module is { } m && m[0] == 0 ? m[2] : 0;
            Assert.Equal(store + added, kit.State.collections.ModuleStore(0).Sum());
            Assert.Equal(hazard + found.hazardStep, run.hazardLevel);
            if (body) Assert.True(found.module != null && found.items.Single().item.itemIndex == run.dungeontype + 15);
            else if (kind < 3) Assert.False(found.empty);
            modules += found.module == null ? 0 : 1;
            rare += found.items.Count(p => p.item.itemIndex == run.dungeontype + 15);
            steps += Math.Abs(found.hazardStep);
        }

        Assert.True(modules > 40 && rare > 40 && steps > 0);
    }

    [Fact]
    public void A_find_on_the_road_names_no_record_for_the_night_camp_saves_the_day()
    {
        var kit = new StationKit(3);
        kit.State.trip.Start();
        kit.State.trip.istravel = true;
        var found = DungeonFinds.Pick(kit.State, Run(3), new PickOrder(0));
        Assert.True(found.amount > 0);
        Assert.Equal(SaveRecords.None, found.changed);
    }

    public static TheoryData<string, int, bool, bool, bool, FloorPrize, int> Completions() => new()
    {
        // what, floor, cleared before, every prize card owned, a chest key in the bag, the prize, items the chests drop
        { "floor 1 cleared first", 1, false, false, false, FloorPrize.Card, 0 },
        { "floor 1 cleared first, every card owned", 1, false, true, false, FloorPrize.Packs, 0 },
        { "floor 1 again, with the key", 1, true, false, true, FloorPrize.Packs, 3 },
        { "floor 1 again", 1, true, false, false, FloorPrize.Packs, 0 },
        { "floor 2 cleared first", 2, false, false, false, FloorPrize.Chip, 1 },
        { "floor 2 again, with the key", 2, true, false, true, FloorPrize.Repair, 5 },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_completed_floor_gives_everything_at_once(string what, int floor, bool before, bool owned, bool key, FloorPrize prize, int dropped)
    {
        var kit = new StationKit(7);
        var run = Run(7, kind: 2, floor: floor);
        if (before) kit.State.journey.SetDungeonFloorComplete(floor, 3);
        if (owned)
            foreach (int card in CompletionRules.PrizeCards) kit.State.progression.SetCardLevel(card, 1);
        if (key) kit.InBag(0, StationKit.Item(DungeonFinds.FindType, CompletionRules.KeyIndex, count: 2));
        kit.Player.objectiveList[0] = new Objective { objectiveIndex = FloorEnd.Objective, objectiveLevel = 1 };
        float caps = kit.Resources.canNumber;
        int packs = kit.Player.filepackCount;

        var paid = kit.Act(s => FloorEnd.Complete(s, run), null);

        Assert.Equal((prize, dropped, key), (paid.prize, paid.chest.Count + paid.keyLoot.Count, paid.keyChest));
        Assert.Equal(caps + CompletionRules.Caps(floor, 2), kit.Resources.canNumber);
        Assert.Equal(100, kit.Player.tempExp);
        Assert.True(kit.State.journey.GetDungeonFloorComplete(floor, 3), what);
        Assert.True(run.dungeonwin && run.dungeoncomlplete);
        Assert.Equal(key ? 1 : 0, kit.Bag.CountOf(DungeonFinds.FindType, CompletionRules.KeyIndex));
        Assert.Equal(before ? SaveRecords.Player | SaveRecords.Resource : SaveRecords.Player | SaveRecords.Resource | SaveRecords.Environment, paid.changed);
        Assert.Equal(new ObjectiveCount(0, false), paid.objective);
        Assert.Equal(packs + (prize == FloorPrize.Packs ? 10 : 0), kit.Player.filepackCount);
        if (prize == FloorPrize.Card) Assert.Equal(1, kit.State.progression.CardLevel(paid.prizeValue));
        if (prize == FloorPrize.Chip) Assert.Equal(paid.prizeValue, kit.Player.chipNunmer[paid.chipSlot]);
        Assert.All(paid.chest.Concat(paid.keyLoot), p => Assert.Contains(kit.Bag.PageSlots(), i => ReferenceEquals(i, p.item) || (i != null && i.itemType == p.item.itemType && i.itemIndex == p.item.itemIndex)));
    }

    public static TheoryData<string, int, int, int, int, int> QuestCompletions() => new()
    {
        // what, dungeon, line 0's stage, its stage-10 counter, the counter and stage after
        { "dungeon 2 while the line waits on it", 2, 10, 0, 1, 10 },
        { "dungeon 2's last step moves the line on", 2, 10, 1, 2, 11 },
        { "dungeon 2 at another stage", 2, 9, 0, 0, 9 },
        { "another dungeon", 4, 10, 0, 0, 10 },
    };

    // The step was once counted after the completion's save, so a game ended between them kept the chests and lost it.
    [Theory]
    [MemberData(nameof(QuestCompletions))]
    public void Completing_dungeon_2_counts_line_0s_step_with_the_chests(string what, int dungeon, int stage, int counter, int counterAfter, int stageAfter)
    {
        var kit = new StationKit(7);
        kit.State.quests = QuestRules.From(new GameData { dataList1 = [.. Enumerable.Repeat(2, QuestRules.MaximaPerList)] }, _ => { });
        kit.Player.questG1Stage[0] = stage;
        kit.Player.questG1StageProgress[0][4] = counter;
        float caps = kit.Resources.canNumber;

        var paid = kit.Act(s => FloorEnd.Complete(s, Run(7, num: dungeon)), null);

        Assert.True((counterAfter, stageAfter) == (kit.Player.questG1StageProgress[0][4], kit.Player.questG1Stage[0]), what);
        Assert.Equal(counterAfter != counter ? new QuestStep(0, new QuestGain(true, counterAfter, 2, stageAfter == 11, false)) : null, paid.quest);
        Assert.Equal(caps + CompletionRules.Caps(1, 2), kit.Resources.canNumber);
    }

    public static TheoryData<int, bool, int, FloorPrize, int> Prizes() => new()
    {
        // floor, cleared before, dungeon kind, the prize, its number (dungeon 2's chip is 10)
        { 2, false, 1, FloorPrize.Chip, 10 },
        { 2, true, 3, FloorPrize.Repair, CompletionRules.RepairIndex },
        { 1, true, 1, FloorPrize.Packs, 5 },
        { 1, true, 3, FloorPrize.Packs, 15 },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void The_chest_s_prize_follows_the_floor_and_a_clear_before(int floor, bool before, int kind, FloorPrize prize, int value) =>
        Assert.Equal((prize, value), CompletionRules.Prize(floor, 2, kind, before, _ => 0, new GameRandom(1)));

    [Fact]
    public void The_first_clear_of_floor_1_draws_a_card_not_yet_owned()
    {
        for (int seed = 1; seed <= 30; seed++)
        {
            var (prize, card) = CompletionRules.Prize(1, 4, 2, false, c => c is 13 or 29 or 44 ? 1 : 0, new GameRandom(seed));
            Assert.Equal(FloorPrize.Card, prize);
            Assert.Contains(card, new[] { 14, 28, 43 });
        }
    }

    [Theory]
    [InlineData(false, "require_patch")]
    [InlineData(true, null)]
    public void The_way_down_waits_for_chapter_1(bool chapter, string? refusal) => Assert.Equal(refusal, CompletionRules.NextFloor(chapter));

    // The searched object's gear: a piece 0 to 9 of 1 to 3 points from the run's random, its level from talent
    // branch 2's roll, which without points is always 1; a marker's box is of the level it is given.
    [Fact]
    public void The_offers_draw_a_piece_and_its_points_and_take_their_level_from_the_roll()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 200; seed++)
        {
            var offer = SlotRules.SearchOffer(Run(seed), new StationKit(seed).State);
            Assert.InRange(offer[0], 0, 9);
            Assert.Equal(1, offer[1]);
            Assert.InRange(offer[2], 1, 3);
            seen.Add(offer[0] * 10 + offer[2]);
        }

        Assert.Equal(30, seen.Count);
        Assert.Equal([SlotRules.Box, 3, 0], SlotRules.BoxOffer(3));
    }

    public static TheoryData<string, int, bool, int?> Discards() => new()
    {
        // what, the slot, locked, the index thrown away
        { "gear", 1, false, 4 },
        { "a box", 2, false, SlotRules.Box },
        { "an empty slot", 0, false, null },
        { "while locked", 1, true, null },
        { "no such slot", 7, false, null },
    };

    [Theory]
    [MemberData(nameof(Discards))]
    public void A_discard_empties_its_slot_only_when_it_holds_something_and_the_slots_are_free(string what, int slot, bool locked, int? index)
    {
        List<int[]> slots = [new int[4], [1, 4, 2, 1], [1, SlotRules.Box, 3, 0], new int[4], new int[4]];
        var before = slots.Select(s => s.ToArray()).ToList();

        Assert.Equal(index, SlotRules.Discard(slots, slot, locked));

        for (int i = 0; i < slots.Count; i++)
            Assert.True((index != null && i == slot ? new int[4] : before[i]).SequenceEqual(slots[i]), what);
    }
}
