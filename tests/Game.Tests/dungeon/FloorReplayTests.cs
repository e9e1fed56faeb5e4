using Ashroad.Game.Dungeon;
using Ashroad.Game.Tests.Station.Stay;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Game.Tests.Dungeon;

/// <summary>
/// A dungeon floor played through the screens as a player goes through it: the orders the screens gave, replayed
/// from the records and the seed the run began with, end in the records the screens left, byte for byte.
/// </summary>
public class FloorReplayTests
{
    private const int Seed = 11;

    [Fact]
    public void A_floor_played_through_the_screens_ends_in_the_records_its_orders_replay_to()
    {
        using var d = new DungeonKit(Seed);
        var state = d.Kit.Holder.gameState;
        // The floor's enemies are in the bestiary already: a first sight of one is the battle's own mark, not the run's.
        foreach (int list in new[] { 2, 3 })
        {
            var seen = d.Kit.Holder.GetMapInformation(list);
            for (int i = 0; i < seen.Count; i++) seen[i] = 1;
        }

        // Talent points in both branches, so the reward levels' rolls matter to what the floor gives.
        foreach (int slot in new[] { 7, 8, 14, 15 }) d.Kit.Player.talentTree[slot] = TalentRules.MaxOf(slot);
        d.Kit.Player.signalLevel = 40;
        d.Kit.Player.dungeonSignals[3] = 2;
        // A chest key, so the completion opens its second chest too.
        d.Kit.Player.itemdetailList[12] = new ItemDetail(DungeonFinds.FindType, CompletionRules.KeyIndex, 0, 0f, 0f, 1, 0, d.T.World.Random);
        // The records as a start reads them from their files, as the replay reads them.
        var read = StayKit.Read(StayKit.Saved(state), state, Seed);
        (state.resource, state.player, state.information, state.environment) = (read.resource, read.player, read.information, read.environment);
        d.Kit.Holder.OpenBag();
        var start = StayKit.Saved(state);
        d.T.World.Random.Reseed(Seed);
        var orders = new List<FloorOrder>();
        var dungeon = d.Dungeon;

        orders.Add(new FloorOrder.Enter(1, 4));
        d.ToFloorChoice(1, 4);
        d.T.Tap("Canvas/Dungeon/FloorChoice/Floor1");
        orders.Add(new FloorOrder.Build(1, dungeon.currentroomData!, true));
        d.T.StepUntil(() => dungeon.ready_for_action, 30f, "the start room");

        // A walk each way, then what the start room holds: two pieces, the body, the searchable gear, a scan.
        dungeon.StartWalking(1);
        d.T.Step(1f);
        dungeon.StopWalking();
        dungeon.StartWalking(-1);
        d.T.Step(2f);
        dungeon.StopWalking();
        Search(d, orders);

        foreach (int room in d.PathToBoss())
        {
            RoomEvents(d, orders);
            orders.Add(new FloorOrder.Move(room));
            d.GoThrough(room);
            if (room != dungeon.run.endPos) Pick(d, orders, 1);
        }

        // A carried item thrown away before the boss.
        if (SlotRules.Occupied(dungeon.storeedItems, 0))
        {
            dungeon.ShowSelectedItem(0);
            orders.Add(new FloorOrder.Discard(0));
            dungeon.DeleteSelectedItem();
        }

        orders.Add(new FloorOrder.Fight());
        d.Hold(d.Markers(dungeon.run.currentroomPos, EventKind.Boss).Single(), 1.05f);
        Battle(d);
        orders.Add(new FloorOrder.Complete());
        d.T.StepUntil(() => dungeon.view.dungeoncompleteBtns.activeSelf, 60f, "the floor's completion");
        orders.Add(new FloorOrder.Claim(false));
        dungeon.LeaveDungeonWithItems();
        d.T.StepUntil(() => !dungeon.isdungeonevent, 60f, "the leave");

        var screens = StayKit.Saved(state);
        // The floor moved value: its finds, offers and chests are in the player's and the resource records.
        Assert.False(screens[0].AsSpan().SequenceEqual(start[0]) || screens[1].AsSpan().SequenceEqual(start[1]) || screens[3].AsSpan().SequenceEqual(start[3]));
        long drawn = d.T.World.Random.drawCount;
        var replayed = StayKit.Read(start, state, Seed);
        var outcomes = FloorDriver.Play(replayed, new DungeonRun(), orders);
        Assert.Contains(outcomes, o => o is CompletionOutcome);
        var again = StayKit.Saved(replayed);
        Assert.Equal(drawn, replayed.random.drawCount);
        string[] names = ["resource", "player", "information", "world"];
        for (int r = 0; r < names.Length; r++)
            Assert.True(screens[r].AsSpan().SequenceEqual(again[r]),
                $"the {names[r]} record differs; the screens drew {drawn} times from the rules' random, the replay {replayed.random.drawCount}");
        Assert.True(orders.Count(o => o is FloorOrder.Pick) >= 3 && orders.Any(o => o is FloorOrder.Won) && orders.Any(o => o is FloorOrder.Take));
    }

    // What the start room holds beside its markers: two pieces picked, the body searched, the searchable gear taken
    // and a scan of the markers.
    private static void Search(DungeonKit d, List<FloorOrder> orders)
    {
        var dungeon = d.Dungeon;
        var room = dungeon.currentroomTransform!;
        Pick(d, orders, 2);
        var body = room.GetComponentsInChildren<DungeonBody>().First();
        orders.Add(new FloorOrder.Search(dungeon.run.currentroomPos));
        body.MouseDown();
        d.T.Step(2.1f);
        var gear = room.GetComponentsInChildren<DungeonObj>().First(o => o.objType == DungeonObj.Item);
        orders.Add(new FloorOrder.SearchOffer());
        gear.MouseDown();
        d.T.Step(1.05f);
        gear.MouseUp();
        Settle(d, orders);
        orders.Add(new FloorOrder.Reveal(room.GetComponentsInChildren<DungeonEvent>().Count(m => m.Revealable)));
        dungeon.RevealAllEvents();
        d.T.Step(1f);
    }

    private static void Pick(DungeonKit d, List<FloorOrder> orders, int count)
    {
        foreach (var piece in d.Dungeon.currentroomTransform!.GetComponentsInChildren<DungeonTrash>().Where(p => !p.isend).Take(count).ToList())
        {
            orders.Add(new FloorOrder.Pick(new PickOrder(piece.trashType)));
            piece.PickTrash();
            d.T.Step(0.6f);
        }
    }

    // The room's battle, felled as it begins, and its reward box, each offer settled.
    private static void RoomEvents(DungeonKit d, List<FloorOrder> orders)
    {
        int room = d.Dungeon.run.currentroomPos;
        if (d.Markers(room, EventKind.Battle).FirstOrDefault() is { } battle)
        {
            orders.Add(new FloorOrder.Fight());
            d.Hold(battle, 1.05f);
            Battle(d);
            orders.Add(new FloorOrder.Won());
            Settle(d, orders);
        }

        if (d.Markers(room, EventKind.RewardBox).FirstOrDefault() is { } box)
        {
            orders.Add(new FloorOrder.BoxOffer());
            d.Hold(box, 1.05f);
            Settle(d, orders);
        }
    }

    private static void Battle(DungeonKit d)
    {
        d.T.StepUntil(() => d.Battle.isbattle, 10f, "the battle");
        DungeonKit.Fell(d.Battle);
        d.T.StepUntil(() => !d.Battle.isbattle && !d.Battle.isending, 600f, "the battle's end");
    }

    // The offer is taken, or thrown away when every slot is full.
    private static void Settle(DungeonKit d, List<FloorOrder> orders)
    {
        var dungeon = d.Dungeon;
        d.T.StepUntil(() => dungeon.view.itemcollectBtns.activeSelf, 120f, "the offer");
        orders.Add(new FloorOrder.Take());
        dungeon.SetItem();
        if (dungeon.view.itemcollectBtns.activeSelf)
        {
            orders.Add(new FloorOrder.LeaveOffer());
            dungeon.AbandonItem();
        }

        d.T.StepUntil(() => dungeon.ready_for_action, 10f, "the offer settled");
    }
}
