/*
 * Plays dungeon runs through a game scene built by DungeonKit and checks what fights, offers, item
 * slots, floor completion, claims and searchable objects leave behind. A test arranges the bag,
 * records or slots, triggers an event and then steps simulated time until a named condition holds,
 * because many outcomes arrive through timed sequences. A slot is a row of [taken, index, level,
 * health], while an offer has the same figures without the leading flag. Totals such as event ends
 * or held packs are read before the trigger, so the assertions compare differences.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Dungeon;

/// <summary>The run's battles through the real battle, the offers and slots, the completion and the searchables.</summary>
public class DungeonFightTests
{
    /// <summary>
    /// Takes the battle handler from the kit and runs one frame before the test goes on, so a test
    /// starts from a scene that has already updated once. The caller owns the returned kit and
    /// disposes it with using.
    /// </summary>
    private static DungeonKit WithBattle(out BattleHandler battle)
    {
        var d = new DungeonKit();
        battle = d.Battle;
        d.T.Frames(1);
        return d;
    }

    // The kit's bag, laid out afresh with these items from slot 9 on, before it first opens.
    private static ItemGenerator Bag(params ItemDetail[] items)
    {
        var bag = ItemGenerator.instance!;
        DataHolder.instance!.playerData.itemdetailList = [.. Enumerable.Range(0, 24).Select(_ => new ItemDetail())];
        for (int i = 0; i < items.Length; i++) bag.slotItems[9 + i] = items[i];
        return bag;
    }

    /// <summary>
    /// Adds up itemCount and not the number of slots, so stacks of 2 and 1 of the same item give 3.
    /// Slots without readytag are left out, and an absent item gives 0.
    /// </summary>
    private static int Count(ItemGenerator bag, int type, int index) =>
        bag.slotItems.Where(i => i.readytag && i.itemType == type && i.itemIndex == index).Sum(i => i.itemCount);

    /// <summary>
    /// Starts the battle marked in the current room and decides it by setting one side's health to
    /// zero. It returns before the battle has wound up, so the caller has to step on until the
    /// reward or the way out appears.
    /// </summary>
    private static void FightRoomBattle(DungeonKit d, BattleHandler b, bool win)
    {
        // Single demands exactly one battle marker in this room, and the hold lasts 1.05 seconds
        // because a marker fires after a full second.
        d.Hold(d.Markers(d.Dungeon.currentroomPos, EventKind.Battle).Single(), 1.05f);
        d.T.StepUntil(() => b.isbattle, 10f, "the battle");
        if (win) b.state.enemyhealth = 0f;
        else b.state.playerhealth = 0f;
    }

    /// <summary>
    /// Gear of index 6 enters the fight with 1 point of health in slot 4; the battle uses that
    /// point, so the whole row is cleared instead of staying as taken gear with 0 health.
    /// </summary>
    [Fact]
    public void A_won_room_battle_wears_the_gear_offers_its_reward_and_the_party_walks_on()
    {
        using var d = WithBattle(out var b);
        d.InStartRoom();
        d.Dungeon.storeedItems[4] = [1, 6, 1, 1];
        FightRoomBattle(d, b, win: true);
        d.T.StepUntil(() => d.Dungeon.view.itemcollectBtns.activeSelf, 60f, "the battle's reward");

        Assert.False(d.Dungeon.newdungeon);
        Assert.Equal(2, d.Dungeon.enemypower);
        Assert.Equal([0, 0, 0, 0], d.Dungeon.storeedItems[4]);
        Assert.True(d.Dungeon.view.itemobjdetailFrame.activeSelf);
        Assert.True(d.Dungeon.currentroomTransform!.activeSelf);
        Assert.False(d.Dungeon.ready_for_action);
        int[] offer = [.. d.Dungeon.tempItemData];

        d.T.Tap("Canvas/Dungeon/CollectButtons/Take");
        d.T.StepUntil(() => d.Dungeon.ready_for_action, 10f, "the take");
        // The reward lands in slot 0, the lowest empty one. The row leads with the taken flag, so
        // the offer's index at position 0 is found at position 1.
        Assert.Equal(offer[0], d.Dungeon.storeedItems[0][1]);
        Assert.NotNull(d.Dungeon.view.itemSlots[0].GetChild(0).GetComponent<DungeonItemData>());
        Assert.True(d.Dungeon.view.dirBtn.activeSelf);
    }

    /// <summary>
    /// The party leaves by itself after a defeat: no tap follows the fight, and the wait ends when
    /// isdungeonevent drops. The end is counted as a difference of one, so a leave that reported
    /// twice would fail.
    /// </summary>
    [Fact]
    public void A_lost_room_battle_leaves_without_the_slots_and_ends_the_day()
    {
        using var d = WithBattle(out var b);
        d.InStartRoom();
        d.Dungeon.storeedItems[0] = [1, SlotRules.Box, 3, 0];
        int ends = d.EventEnds;
        FightRoomBattle(d, b, win: false);
        d.T.StepUntil(() => !d.Dungeon.isdungeonevent, 60f, "the way out");
        Assert.Equal(ends + 1, d.EventEnds);
        Assert.Equal(3, d.Journey.lastEndedEvent);
        // The boxes were not claimed: they stay until the next run begins.
        Assert.Equal(1, d.Dungeon.storeedItems[0][0]);
        Assert.Equal(0f, b.dungeonHealth);
    }

    /// <summary>
    /// Starts DungeonBattle directly, without a room or marker, because the effects come from what
    /// the slots hold as the battle opens. Slots 1 and 3 hold gear of index 0 and 8, and slot 4
    /// holds a box; the amounts on the two buff rows are read at the first turn.
    /// </summary>
    [Fact]
    public void Carried_gear_puts_its_entries_on_the_rows_when_the_battle_starts()
    {
        using var d = WithBattle(out var b);
        d.Dungeon.storeedItems[1] = [1, 0, 2, 2];
        d.Dungeon.storeedItems[3] = [1, 8, 1, 1];
        d.Dungeon.storeedItems[4] = [1, SlotRules.Box, 1, 0];
        d.Dungeon.newdungeon = true;
        b.DungeonBattle(1, 0, 1, 1);
        d.T.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        Assert.Equal(-0.85f, b.state.enemybuff.GetAmount(BuffKeys.DungeonDebuff1), 3);
        Assert.Equal(10f, b.state.playerbuff.GetAmount(BuffKeys.DungeonBuff4), 3);
    }

    /// <summary>
    /// From 60 of 300 the object adds 150, giving 210, and 210 / 300 is the 0.7 that the bar and
    /// its text must show.
    /// </summary>
    [Fact]
    public void The_healing_object_raises_the_carried_health_and_moves_the_bar()
    {
        using var d = WithBattle(out var b);
        d.InStartRoom();
        b.state.playermaxhealth = 300f;
        b.state.dungeonHealth = 60f;
        d.Dungeon.view.healthBar.fillAmount = 0.2f;
        d.Dungeon.ObjectSearched(DungeonObj.Healing, 0f);
        d.T.Step(1f);
        Assert.Equal(210f, b.dungeonHealth);
        Assert.Equal(0.7f, d.Dungeon.view.healthBar.fillAmount, 3);
        Assert.Equal("70%", d.Dungeon.view.healthText.text);
    }

    /// <summary>
    /// The first two rows offer the same box and differ only in source, so the shown text has to
    /// depend on where the offer came from and not just on a health of 0.
    /// </summary>
    public static TheoryData<OfferSource, int[], string> OfferedHealth() => new()
    {
        // where the offer came from, the offer [index, level, health], the health the frame shows
        { OfferSource.Battle, [SlotRules.Box, 2, 0], "0" },
        { OfferSource.Marker, [SlotRules.Box, 2, 0], "--" },
        { OfferSource.Battle, [6, 2, 3], "3" },
        { OfferSource.Search, [4, 1, 2], "2" },
    };

    // A box a marker left has no health to show; a box a battle gave shows its 0 as gear shows its points.
    [Theory]
    [MemberData(nameof(OfferedHealth))]
    public void The_offer_frame_shows_the_health_of_what_is_offered_by_where_it_came_from(OfferSource source, int[] offer, string health)
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        d.Dungeon.offers.MakeOffer(offer, source, new System.Numerics.Vector3(0f, 2f, -1f), 0.5f, push: false);
        // MakeOffer fills in what is offered and this sequence then brings up the frame, so the
        // two have to run in this order. The buttons' appearance marks the frame as ready to read.
        d.Dungeon.StartSequence(d.Dungeon.GenerateObjAnimation());
        d.T.StepUntil(() => d.Dungeon.view.itemcollectBtns.activeSelf, 10f, "the offer");
        Assert.Equal(health, d.Dungeon.view.offerHealth.text);
        Assert.Equal(offer[1].ToString(System.Globalization.CultureInfo.InvariantCulture), d.Dungeon.view.offerLevel.text);
    }

    [Fact]
    public void A_sixth_box_is_refused_for_want_of_a_slot_and_stays_on_offer()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        for (int i = 0; i < 5; i++) d.Dungeon.storeedItems[i] = [1, SlotRules.Box, 1, 0];
        d.Dungeon.RewardBoxEvent(0f);
        d.T.StepUntil(() => d.Dungeon.view.itemcollectBtns.activeSelf, 10f, "the offer");
        d.T.Tap("Canvas/Dungeon/CollectButtons/Take");
        Assert.Equal("require_itemslot_space", d.Hub.shownKey);
        Assert.True(d.Dungeon.view.itemcollectBtns.activeSelf);
        d.T.Tap("Canvas/Dungeon/CollectButtons/LeaveIt");
        d.T.StepUntil(() => d.Dungeon.ready_for_action, 10f, "the item thrown away");
        Assert.Equal([0, 0, 0], d.Dungeon.tempItemData);
        Assert.Null(d.Dungeon.tempItem);
    }

    [Fact]
    public void An_inspected_slot_can_be_discarded_but_not_while_the_slots_are_locked()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        d.Dungeon.storeedItems[2] = [1, 5, 2, 2];
        // The lock is tried on a filled slot, so the closed frame can come only from itemslotlock
        // and not from an empty row.
        d.Dungeon.itemslotlock = true;
        d.Dungeon.ShowSelectedItem(2);
        Assert.False(d.Dungeon.view.itemdetailFrame.activeSelf);
        d.Dungeon.itemslotlock = false;
        d.Dungeon.ShowSelectedItem(2);
        Assert.True(d.Dungeon.view.itemdetailFrame.activeSelf);
        d.T.Tap("Canvas/Dungeon/ItemDetail/Box/Discard");
        Assert.Equal([0, 0, 0, 0], d.Dungeon.storeedItems[2]);
        Assert.False(d.Dungeon.view.itemdetailFrame.activeSelf);
    }

    [Fact]
    public void The_completion_pays_its_chests_uses_one_key_and_refuses_leaving_until_it_is_over()
    {
        using var d = new DungeonKit();
        // The bag holds two of item 5/13, the key, so one left proves that a single key was used;
        // starting with one could not tell this from a stack wiped out.
        var bag = Bag(new ItemDetail(5, 13, 0, 0f, 0f, 2, 0, d.T.World.Random));
        d.Kit.Player.objectiveList[1] = new Objective { objectiveIndex = FloorEnd.Objective, objectiveLevel = 1 };
        d.InStartRoom();
        d.Dungeon.storeedItems[0] = [1, SlotRules.Box, 1, 0];
        d.Dungeon.TestDungeonComplete();
        // The key and the floor's mark go as the boss falls; the chests only show them.
        Assert.Equal(1, Count(bag, 5, 13));
        // The second argument counts dungeons from 0, so 3 stands for dungeon 4.
        Assert.True(d.Kit.Holder.GetDungeonFloorComplete(1, 3));
        // Two seconds in, the completion is still playing. Asking to leave, opening a slot and
        // leaving outright are tried in turn and must change nothing, or the party could go before
        // the chests have paid.
        d.T.Step(2f);
        d.Dungeon.CheckLeaveDungeon();
        Assert.NotEqual(1, d.Menu.checktype);
        d.Dungeon.ShowSelectedItem(0);
        Assert.False(d.Dungeon.view.itemdetailFrame.activeSelf);
        d.Dungeon.LeaveDungeonWithItems();
        Assert.False(d.Dungeon.isleaving);

        d.T.StepUntil(() => d.Dungeon.view.dungeoncompleteBtns.activeSelf, 30f, "the completion");
        Assert.Equal(1, Count(bag, 5, 13));
        Assert.True(d.Kit.Holder.GetDungeonFloorComplete(1, 3));
        Assert.Equal(1f, d.Kit.Player.objectiveList[1].objectiveProgress);
        Assert.Contains(d.Seams.calls, c => c.StartsWith("ShowCounted(", StringComparison.Ordinal));
        d.Dungeon.CheckLeaveDungeon();
        Assert.Equal(1, d.Menu.checktype);
    }

    // Quest line 0 at stage 10 counts dungeon 2's clear within the completion (its counter saved with the chest's
    // caps); at stage 11 its scene plays before the chest and the clear counts nothing.
    [Theory]
    [InlineData(10, "ShowStageProgress(0, 1, False)", "ScenarioQuest(0, 11)", 1)]
    [InlineData(11, "ScenarioQuest(0, 11)", "ShowStageProgress(0, 1, False)", 0)]
    public void Clearing_dungeon_2_steps_quest_line_0_or_plays_its_scene(int stage, string made, string notMade, int counter)
    {
        using var d = new DungeonKit();
        Bag();
        d.InStartRoom(type: 1, num: 2);
        // The maxima are all 2, so the one clear at stage 10 counts as 1 of 2 and does not fill
        // the counter.
        d.Kit.Holder.gameState.quests = QuestRules.From(new GameData { dataList1 = [.. Enumerable.Repeat(2, QuestRules.MaximaPerList)] }, _ => { });
        d.Kit.Player.questG1Stage[0] = stage;
        d.Dungeon.TestDungeonComplete();
        // Read before any time passes: the counter moves within the call itself, while the scene
        // and the chests play afterwards.
        Assert.Equal(counter, d.Kit.Player.questG1StageProgress[0][4]);
        d.T.StepUntil(() => d.Dungeon.view.dungeoncompleteBtns.activeSelf, 60f, "the completion");
        Assert.Contains(made, d.Seams.calls);
        Assert.DoesNotContain(notMade, d.Seams.calls);
        if (stage == 11) Assert.Contains("ScenarioQuest(0, 11)", d.Seams.ended);
    }

    [Theory]
    [InlineData(1, false, 5)]
    [InlineData(2, true, 10)]
    public void A_repeat_clear_of_floor_1_gives_file_packs(int kind, bool owned, int packs)
    {
        using var d = new DungeonKit();
        Bag();
        d.Kit.Holder.SetDungeonFloorComplete(1, 3);
        if (owned)
        {
            foreach (int card in CompletionRules.PrizeCards) d.Kit.Holder.SetCardLevel(card, 1);
        }

        d.InStartRoom(type: kind);
        // The packs are counted after the set-up and before the clear, so only the completion's
        // gain enters the sum.
        int held = d.Kit.Holder.GetPackCount();
        d.Dungeon.TestDungeonComplete();
        d.T.StepUntil(() => d.Dungeon.view.dungeoncompleteBtns.activeSelf, 30f, "the completion");
        Assert.Equal(held + packs, d.Kit.Holder.GetPackCount());
        Assert.Contains($"ShowPacks({packs}, {packs})", d.Seams.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_floor_2_gives_its_chip_the_first_time_else_the_repair_item_and_its_gear_and_leaves(bool before)
    {
        using var d = new DungeonKit();
        var bag = Bag();
        d.Kit.Holder.SetChapterComplete(0);
        d.Kit.Holder.SetDungeonFloorComplete(1, 3);
        if (before) d.Kit.Holder.SetDungeonFloorComplete(2, 3);
        d.InStartRoom(floor: 2);
        int ends = d.EventEnds;
        d.Dungeon.TestDungeonComplete();
        d.T.StepUntil(() => !d.Dungeon.isdungeonevent, 60f, "the leave");

        // The two rewards exclude each other: a first clear gives chip 8 and none of item 5/23, a
        // repeat gives one of the item and no chip. Item 3/14 comes once either way.
        Assert.Equal(before ? 1 : 0, Count(bag, 5, 23));
        Assert.Equal(before ? 0 : 1, d.Kit.Player.chipNunmer.Count(c => c == 8));
        Assert.Equal(before ? 0 : 1, d.Seams.calls.Count(c => c.StartsWith("ShowChip(", StringComparison.Ordinal) && c.EndsWith(", 8)", StringComparison.Ordinal)));
        Assert.Equal(1, Count(bag, 3, 14));
        Assert.True(d.Kit.Holder.GetDungeonFloorComplete(2, 3));
        Assert.Equal(ends + 1, d.EventEnds);
    }

    // Before chapter 1 is complete the next-floor button is refused with its message, and the buttons, the slots
    // and the floor stay; after it, the carried boxes open with the bonus, the gear goes down with the party.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_floor_button_opens_the_boxes_with_the_bonus_and_keeps_the_gear_once_chapter_1_is_complete(bool chapter)
    {
        using var d = new DungeonKit();
        Bag();
        var resources = d.Resources;
        if (chapter) d.Kit.Holder.SetChapterComplete(0);
        d.InStartRoom();
        d.Dungeon.storeedItems[0] = [1, SlotRules.Box, 1, 0];
        d.Dungeon.storeedItems[1] = [1, 2, 2, 2];
        // Read before the completion, so the difference of 30 below covers both the completion and
        // the opened box.
        float general = resources.Amount(ResourceRules.General);
        d.Dungeon.TestDungeonComplete();
        d.T.StepUntil(() => d.Dungeon.view.dungeoncompleteBtns.activeSelf, 30f, "the completion");
        d.T.Tap("Canvas/Dungeon/CompleteButtons/NextFloor");
        if (!chapter)
        {
            Assert.Equal("require_patch", d.Hub.shownKey);
            d.T.Step(3f);
            Assert.True(d.Dungeon.view.dungeoncompleteBtns.activeSelf);
            Assert.Equal([1, SlotRules.Box, 1, 0], d.Dungeon.storeedItems[0]);
            Assert.Equal(1, d.Dungeon.dungeonfloor);
            return;
        }

        d.T.StepUntil(() => d.Dungeon.ready_for_action && d.Dungeon.dungeonfloor == 2, 30f, "floor 2");
        Assert.Equal([0, 0, 0, 0], d.Dungeon.storeedItems[0]);
        Assert.Equal([1, 2, 2, 2], d.Dungeon.storeedItems[1]);
        // A level-1 box with the bonus: 20 + 10 general resource.
        Assert.Equal(30f, resources.Amount(ResourceRules.General) - general);
        Assert.Equal(5, d.Dungeon.hazardLevel);
        Assert.True(d.Dungeon.view.dungeoninfoUI.children[1].activeSelf);
        Assert.Equal(9, d.Dungeon.roomIdentities.Count);
    }

    // The claim opens a box with its chime, and the box's own opening gives the spark and its chime as the lid pops;
    // the spark flies on beside the slot after the box is gone.
    [Fact]
    public void A_claimed_box_opens_with_its_spark()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        d.Dungeon.RewardBoxEvent(0f);
        d.T.StepUntil(() => d.Dungeon.view.itemcollectBtns.activeSelf, 10f, "the offer");
        d.Dungeon.SetItem();
        d.T.StepUntil(() => d.Dungeon.ready_for_action, 10f, "the take");
        d.T.Step(1f);
        // The spark is looked up from the slot's parent because it sits beside the slot; inside
        // the box it would go when the box does.
        var frame = d.Dungeon.view.itemSlots[0].parent!;
        var spark = frame.GetComponentInChildren<SparkBurst>()!;
        Assert.Equal(0, spark.sceneObject.childCount);

        d.Dungeon.LeaveDungeonWithItems();
        d.T.Step(0.2f);
        // After 0.2 seconds both chimes count, one for the claim and one for the box's opening,
        // and the burst has put out 12 pieces where there were none.
        Assert.Equal(2, d.Playing("ui_reward6"));
        Assert.Equal(12, spark.sceneObject.childCount);
        d.T.Step(0.3f);
        Assert.Equal(0, d.Dungeon.view.itemSlots[0].childCount);
        Assert.False(spark.sceneObject.destroyed);
    }

    // What a claim gives is saved at once, its records together, where the party stands at a station; on the road
    // the night camp saves it with the rest of the day.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claims_records_are_saved_together_off_the_road_and_left_to_the_camp_on_it(bool onRoad)
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        d.Journey.istravel = onRoad;
        // Guards the set-up: setting istravel has to reach the trip record, or the case on the
        // road would test nothing.
        Assert.Equal(onRoad, d.Kit.Holder.trip.onRoad);
        d.Dungeon.storeedItems[0] = [1, SlotRules.Box, 1, 0];
        int start = d.T.Log.Count;
        d.Dungeon.StartSequence(d.Dungeon.ClaimingRewards(false));
        d.T.Step(0.1f);
        var saved = d.T.Log.Skip(start).Where(l => StateKit.SaveNames.Contains(l)).ToList();
        if (onRoad) Assert.Empty(saved);
        else
        {
            // The resource record comes first and the player record after it. Indexing the first
            // entry also fails the test if nothing was saved.
            Assert.Equal("SaveResourceData", saved[0]);
            Assert.All(saved.Skip(1), s => Assert.Equal("SavePlayerData", s));
        }
    }

    [Fact]
    public void A_body_let_go_after_half_a_second_gives_nothing_and_stays()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        // The search includes inactive objects because only the current room is active, and the
        // first body may lie in another room.
        var body = d.Dungeon.roomIdentities.SelectMany(r => r.GetComponentsInChildren<DungeonBody>(true)).First();
        body.MouseDown();
        d.T.Step(0.5f);
        body.MouseUp();
        Assert.Equal(Ashroad.Game.Shell.MessageHandler.SystemText("dungeon_hint_text", 1), d.Hub.shownToast);
        d.T.Step(2f);
        Assert.False(body.isend);
        Assert.False(body.sceneObject.destroyed);
    }

    // Inside, the road's counters are put away: every piece picked shows what it gave, its amount rising where it
    // lay (and reaching the record), an item the bag tells of as it lands, or that it held nothing.
    [Fact]
    public void Every_piece_picked_up_shows_what_it_gave()
    {
        using var d = new DungeonKit();
        var bag = Bag();
        var resources = d.Resources;
        d.Kit.Holder.SetChapterComplete(0);
        d.Kit.Holder.SetDungeonFloorComplete(1, 3);
        d.InStartRoom(floor: 2);
        var finds = d.Dungeon.view.finds;
        var pieces = d.Dungeon.roomIdentities.SelectMany(r => r.GetComponentsInChildren<DungeonTrash>(true)).ToList();
        Assert.Contains(pieces, p => p.trashType == 3);
        // Items count whether they found a slot or went to throwItems, so a full bag does not look
        // like a piece that gave nothing.
        int Held() => bag.slotItems.Where(i => i.readytag).Sum(i => i.itemCount) + bag.throwItems.Count(i => i is { readytag: true });
        int Modules() => d.Kit.Player.moduleStore.Sum(m => m.Sum());
        // TrashPicked is called for each piece directly, so pieces in rooms the party has not
        // entered are covered too. The totals are read before the call, because what a piece gave
        // is known only from the change.
        foreach (var piece in pieces)
        {
            int notes = finds.childCount, held = Held(), modules = Modules();
            float general = resources.Amount(ResourceRules.General), food = resources.Amount(ResourceRules.Food);
            d.Dungeon.TrashPicked(piece.trashType, piece.transform.positionWorld);
            bool noted = finds.childCount > notes;
            Assert.True(noted || Held() > held || Modules() > modules, $"a piece of kind {piece.trashType} showed nothing");
            if (!noted) continue;
            string line = finds.GetChild(finds.childCount - 1).GetComponentInChildren<Text>()!.text;
            // General resource and food are added together: 12 more of one and none of the other
            // must read +12, and no gain of either must read as the hint text.
            float gained = resources.Amount(ResourceRules.General) - general + resources.Amount(ResourceRules.Food) - food;
            Assert.Equal(gained > 0 ? "+" + gained : Ashroad.Game.Shell.MessageHandler.SystemText("dungeon_hint_text", 2), line);
        }

        d.T.Step(1.5f);
        Assert.Equal(0, finds.childCount);
    }
}
