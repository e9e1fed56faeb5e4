/*
 * Drives DungeonHandler through a run from entry to leaving: the charge an entry uses, the floor
 * choice, walks and map jumps between rooms, held markers, opened passages, beacons and the hint
 * arrow. A typical test takes a fresh DungeonKit, sets player records, then calls InStartRoom, or
 * ToFloorChoice to stop before a floor is picked, and reads results from the handler, its run and
 * its view. Simulated time moves as the test steps it, so checks on timed sequences follow a wait.
 * Several tests set ready_for_action or dungeoncomlplete by hand to single out which condition
 * allows or refuses an action.
 */
using System.Numerics;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Dungeon;

public class DungeonHandlerTests
{
    private static DungeonHandler Dungeon() => new SceneObject("Dungeon").AddComponent<DungeonHandler>();

    // signal level, charge before, dungeon, quest line 0's stage, chapter 1 and floor 1 done: charge after, the scene, floor 2 offered.
    [Theory]
    [InlineData(40, 3, 9, 1, false, false, 2, false, false)]
    [InlineData(0, 3, 9, 1, false, false, 3, false, false)] // no signal reaches the beacon, so no entry is used
    [InlineData(40, 0, 9, 1, false, false, 0, false, false)]
    [InlineData(40, 1, 2, 9, false, false, 0, true, false)] // dungeon 2 at stage 9 plays quest line 0's scene first
    [InlineData(40, 1, 2, 8, false, false, 0, false, false)]
    [InlineData(40, 2, 9, 9, false, false, 1, false, false)]
    [InlineData(40, 2, 9, 1, true, false, 1, false, false)]
    [InlineData(40, 2, 9, 1, false, true, 1, false, false)]
    [InlineData(40, 2, 9, 1, true, true, 1, false, true)]
    public void Entering_uses_a_charge_and_offers_floor_2_only_after_chapter_1_and_floor_1(int signal, int charge, int num, int stage,
        bool chapter, bool floor1, int after, bool scene, bool floor2)
    {
        using var d = new DungeonKit();
        var p = d.Kit.Player;
        p.signalLevel = signal;
        p.dungeonSignals[num - 1] = charge;
        p.questG1Stage[0] = stage;
        if (chapter) d.Kit.Holder.SetChapterComplete(0);
        if (floor1) d.Kit.Holder.SetDungeonFloorComplete(1, num - 1);
        d.Dungeon.storeedItems[2] = [1, 3, 1, 2];

        // The entry stops at the floor choice. With a signal of 40 a charge of 3 becomes 2 and
        // reads 2/3; a charge of 0 stays 0 rather than going negative, and the entry still goes
        // through.
        d.ToFloorChoice(num == 2 ? 2 : 1, num);

        Assert.Equal(after, d.Kit.Holder.GetDungeonSignal(num - 1));
        Assert.Equal(after + "/3", d.Dungeon.signalText);
        Assert.Equal(after + "/3", d.Dungeon.view.signalText.text);
        Assert.Equal(scene, d.Seams.ended.Contains("ScenarioQuest(0, 9)"));
        Assert.Equal(floor2, d.Dungeon.view.selectfloorBtns.children[0].activeSelf);
        Assert.Equal(0, d.Dungeon.dungeonfloor);
        Assert.False(d.Dungeon.ready_for_action);
    }

    [Fact]
    public void Choosing_a_floor_builds_it_with_empty_slots_and_the_party_in_its_start_room()
    {
        using var d = new DungeonKit();
        // A row left in the slots beforehand shows that choosing the floor clears them; without it
        // the empty-slot check would prove little.
        d.Dungeon.storeedItems[2] = [1, 3, 1, 2];
        d.InStartRoom();
        var run = d.Dungeon.run;
        Assert.True(d.Dungeon.isdungeonevent);
        Assert.True(d.Dungeon.newdungeon);
        Assert.All(d.Dungeon.storeedItems, s => Assert.Equal(0, s[0]));
        Assert.Equal(run.plan!.startPos, run.currentroomPos);
        Assert.True(d.Dungeon.currentroomTransform!.activeSelf);
        Assert.Single(d.Dungeon.roomIdentities, r => r.activeSelf);
        Assert.True(d.Dungeon.view.dirBtn.activeSelf);
        Assert.False(d.Dungeon.view.dungeoninfoUI.children[1].activeSelf);
        // A door's dir is the distance to the room it leads to, so dir 0 leads to no other room.
        Assert.Contains(d.Dungeon.currentroomTransform.GetComponentsInChildren<DungeonEnterance>(), e => e.dir == 0);
    }

    [Fact]
    public void A_marker_fires_after_a_full_second_held_and_not_before()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        var marker = d.Markers(d.Dungeon.currentroomPos, EventKind.Battle).Single();
        d.Hold(marker, 0.9f);
        // A press let go too soon says that a marker is held.
        Assert.Equal(MessageHandler.SystemText("dungeon_hint_text", 1), d.Hub.shownToast);
        // The released press had run 0.9 seconds; another second passes to show that its time does
        // not go on counting.
        d.T.Step(1f);
        Assert.False(marker.isend);
        Assert.True(d.Dungeon.ready_for_action);

        // Held on, it fires at a second though the finger never lifts.
        marker.MouseDown();
        // No MouseUp is sent during these 1.02 seconds, so the marker has to fire by itself as the
        // hold passes one second.
        d.T.Step(1.02f);
        Assert.True(marker.isend);
        Assert.False(d.Dungeon.ready_for_action);
    }

    [Fact]
    public void An_opened_passage_puts_a_door_in_both_rooms_where_the_build_recorded_it()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        var run = d.Dungeon.run;
        int target = d.PathToBoss()[0];
        // Direction is the target's position less the current one, so the door on the far side
        // carries the same number with its sign turned: 1 here is -1 there.
        int dir = target - run.currentroomPos;
        d.Fire(d.Markers(run.currentroomPos, EventKind.Passage).First(m => m.dir == dir));
        int passage = d.Dungeon.currentroomTransform!.GetComponentsInChildren<DungeonEnterance>().Single(e => e.dir == dir).passage;
        // passagePos holds two X places for a passage, the lower-numbered room's first. Going up,
        // this room reads entry 0 and the far one entry 1; going down, the two swap.
        bool up = dir > 0;
        var here = d.Dungeon.roomIdentities[run.currentroomPos].GetComponentsInChildren<DungeonEnterance>().Single(e => e.dir == dir);
        var there = d.Dungeon.roomIdentities[target].GetComponentsInChildren<DungeonEnterance>(true).Single(e => e.dir == -dir);
        Assert.Equal(run.plan!.passagePos[passage][up ? 0 : 1], here.transform.localPosition.X);
        Assert.Equal(run.plan.passagePos[passage][up ? 1 : 0], there.transform.localPosition.X);
        // The far room is seen now but not visited until the party goes in.
        Assert.False(run.roomdiscoverd[target]);
        Assert.Equal(0.5f, d.Dungeon.view.roomSum.children[target].GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void The_map_jump_goes_to_visited_rooms_and_turns_seen_ones_away_with_a_toast()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        var run = d.Dungeon.run;
        int start = run.currentroomPos;
        int next = d.PathToBoss()[0];
        // The boss room is seen on the map from the start, but no passage leads there yet.
        d.Dungeon.EnterRoomDirect(run.plan!.endPos);
        Assert.Equal(MessageHandler.SystemText("require_roomdiscovered", 0), d.Hub.shownToast);
        Assert.Equal(start, run.currentroomPos);

        // Walking through once makes the next room the current one, so the jump back has a visited
        // room to aim at and a real change of room to make.
        d.GoThrough(next);
        d.Dungeon.EnterRoomDirect(start);
        d.T.StepUntil(() => d.Dungeon.ready_for_action, 10f, "the jump");
        Assert.Equal(start, run.currentroomPos);
        Assert.Equal(-28.8f, d.Dungeon.currentroomTransform!.transform.localPosition.X);
    }

    [Fact]
    public void After_the_boss_no_door_or_map_tap_changes_rooms_but_leaving_is_still_offered()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        var run = d.Dungeon.run;
        DungeonWalker.BeatFloor(d.T.World, d.Dungeon, shorten: DungeonKit.Fell);
        Assert.True(d.Dungeon.dungeoncomlplete);
        Assert.True(d.Kit.Holder.GetDungeonFloorComplete(1, 3));

        int boss = run.currentroomPos;
        // Set by hand so that a refused move can come only from the finished floor and not from
        // the party being busy.
        d.Dungeon.ready_for_action = true;
        d.Dungeon.EnterRoomDirect(run.plan!.startPos);
        foreach (var door in d.Dungeon.currentroomTransform!.GetComponentsInChildren<DungeonEnterance>()) door.Enter();
        d.T.Step(3f);
        Assert.Equal(boss, run.currentroomPos);
        d.Dungeon.CheckLeaveDungeon();
        Assert.Equal(1, d.Menu.checktype);
    }

    // The road's calendar stands in the room's top right: it gives way while the party is inside and comes back,
    // as it was, once the party is out on the road again.
    [Fact]
    public void The_roads_calendar_gives_way_inside_and_comes_back_on_leaving()
    {
        using var d = new DungeonKit();
        var canvas = d.Dungeon.view.dungeonboard.parent!.parent!;
        // The calendar node is built under the dungeon's canvas before the run starts, so it is
        // there to be found as the party goes in. Its alpha is what is watched: 1 on the road, 0
        // inside, 1 again after.
        var calendar = UiKit.Node(canvas, "TripDays", Vector2.Zero, new Vector2(84f, 92f)).AddComponent<CanvasGroup>();
        d.T.Frames(1);
        Assert.Equal(1f, calendar.alpha);

        d.InStartRoom();
        Assert.Equal(0f, calendar.alpha);

        d.Dungeon.LeaveDungeonWithItems();
        d.T.StepUntil(() => !d.Dungeon.isdungeonevent, 30f, "the leave");
        Assert.Equal(1f, calendar.alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_runs_once_and_ends_the_journey_s_day_once(bool withRewards)
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        int before = d.EventEnds;
        if (withRewards) d.Dungeon.LeaveDungeonWithItems();
        else d.Dungeon.DungeonBattleLose();
        // The back key and the leave box again while the first leave plays.
        d.Dungeon.dungeoncomlplete = true;
        // dungeoncomlplete alone is enough for the leave box to be offered, so its absence here
        // comes from the leave already running.
        d.Dungeon.CheckLeaveDungeon();
        Assert.NotEqual(1, d.Menu.checktype);
        d.Dungeon.LeaveDungeonWithItems();
        d.Dungeon.DungeonBattleLose();
        d.T.StepUntil(() => !d.Dungeon.isdungeonevent, 30f, "the leave");
        // Five seconds beyond the end give a second leave time to report, which the count of one
        // below would expose.
        d.T.Step(5f);

        Assert.Equal(before + 1, d.EventEnds);
        Assert.Equal(3, d.Journey.lastEndedEvent);
        Assert.True(d.Dungeon.ready_for_action);
        Assert.Empty(d.Dungeon.roomIdentities);
        Assert.Null(d.Dungeon.currentEnterance);
    }

    [Theory]
    [InlineData(0, 4, "dungeon 4 of kind 0 does not exist")]
    [InlineData(1, 28, "dungeon 28 of kind 1 does not exist")]
    public void A_dungeon_that_cannot_be_built_is_refused_and_the_day_ends_as_a_leave(int type, int num, string why)
    {
        using var d = new DungeonKit();
        d.Dungeon.EventStart(type, num, d.Journey.EventEnded);
        // The refusal happens within EventStart: no time is stepped before the checks. The ending
        // callback is still called, with the same 3 as a normal leave, so the journey is not left
        // waiting for a dungeon that never opened.
        Assert.Contains("DungeonHandler: the dungeon is refused, " + why, d.T.Log);
        Assert.Equal(3, d.Journey.lastEndedEvent);
        Assert.False(d.Dungeon.isdungeonevent);
    }

    /// <summary>
    /// Installing fills the charges to 3 rather than adding one: 1 becomes 3 and so does 0, for one
    /// item in both cases. At 3 already, or with no item, nothing is spent and a message says why.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, 2, "signal_full")]
    [InlineData(1, 2, 3, 1, null)]
    [InlineData(0, 1, 3, 0, null)]
    [InlineData(1, 0, 1, 0, "require_factionrequest")] // no beacon item, no beacon
    public void Installing_a_beacon_costs_one_beacon_item(int entries, int items, int entriesAfter, int itemsAfter, string? message)
    {
        using var d = new DungeonKit();
        var bag = d.Bag;
        d.Kit.Holder.playerData.itemdetailList = [.. Enumerable.Range(0, 24).Select(_ => new ItemDetail())];
        if (items > 0) bag.slotItems[9] = new ItemDetail(5, 22, 1, 0, 0, items, 0, d.T.World.Random);
        d.Kit.Player.dungeonSignals[4] = entries;
        d.Dungeon.dungeonnum = 5;

        d.Dungeon.InstallDungeonSignal();

        Assert.Equal(entriesAfter, d.Kit.Holder.GetDungeonSignal(4));
        // A used-up stack may lose its readytag, so such a slot is read as 0 without looking at
        // its count.
        Assert.Equal(itemsAfter, bag.slotItems[9].readytag ? bag.slotItems[9].itemCount : 0);
        Assert.Equal(message, d.Hub.shownKey);
    }

    /// <summary>
    /// Either flag is enough by itself, and with neither set the box stays at 0. A finished floor
    /// counts even though ready_for_action is false, so the party can leave from the completion.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void Leaving_is_offered_only_when_free_to_act_or_done(bool ready, bool complete, int box)
    {
        using var d = new DungeonKit();
        d.Dungeon.ready_for_action = ready;
        d.Dungeon.dungeoncomlplete = complete;
        d.Dungeon.CheckLeaveDungeon();
        Assert.Equal(box, d.Menu.checktype);
    }

    // The hint bobs over the walk buttons as a run reaches its start room; the first walk ends it for the run, and
    // the next run shows it again.
    [Fact]
    public void The_hint_arrow_points_at_the_walk_buttons_until_the_first_walk_of_a_run()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        var hint = d.Dungeon.view.hintarrowAnimator;
        Assert.True(hint.sceneObject.activeInHierarchy);
        Assert.Equal(DungeonLayout.HintShown, hint.currentStateName);

        d.Dungeon.StartWalking(1);
        d.T.Step(0.5f);
        d.Dungeon.StopWalking();
        // A second walk, the other way, must not bring the hint back.
        d.Dungeon.StartWalking(-1);
        d.T.Step(0.5f);
        d.Dungeon.StopWalking();
        Assert.False(hint.sceneObject.activeSelf);

        d.Dungeon.LeaveDungeonWithItems();
        d.T.StepUntil(() => !d.Dungeon.isdungeonevent, 30f, "the leave");
        d.InStartRoom();
        Assert.True(hint.sceneObject.activeInHierarchy);
        Assert.Equal(DungeonLayout.HintShown, hint.currentStateName);
    }

    // Talent points of branch 1 give each marker its chance to show its kind; with none, nothing shows and no chime
    // plays, though the flash still lights the room.
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)] // seven slots of 5 points: every roll reveals
    public void Revealing_the_rooms_markers_shows_their_kinds_by_the_talent_roll(int points, bool revealed)
    {
        using var d = new DungeonKit();
        // Slots 7 to 13 are the branch's seven; at 5 points each they add up to 35, and no marker
        // is then left unrevealed.
        for (int slot = 7; slot <= 13; slot++) d.Kit.Player.talentTree[slot] = points;
        d.InStartRoom();
        var unknown = d.T.World.Assets.Load<SpriteSheet>(DungeonEvent.SignSheet)![0];
        var markers = d.Dungeon.currentroomTransform!.GetComponentsInChildren<DungeonEvent>().ToList();
        d.T.Step(1f);

        d.Dungeon.RevealAllEvents();

        Assert.All(markers, m => Assert.Equal(revealed, m.markSprite!.sprite != unknown));
        // The chime counts once for the whole reveal, however many markers turned.
        Assert.Equal(revealed ? 1 : 0, d.Playing("ui_reward4"));
        Assert.True(d.Dungeon.view.flashlightEffect.sceneObject.activeSelf);
    }

    // The walk's steps can be stopped alone, and the backdrop's pace changed, without touching the party's walk.
    [Fact]
    public void Stopping_the_scroll_leaves_the_walk_and_a_changed_speed_moves_only_the_backdrop()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        var room = d.Dungeon.currentroomTransform!.transform;
        d.Dungeon.StartWalking(1);
        d.T.Step(0.5f);
        d.Dungeon.StopScrolling();
        // The room's X standing still shows that the scroll has stopped, while iswalking and
        // spdratio show that the walk itself goes on.
        float x = room.localPosition.X;
        d.T.Step(0.5f);
        Assert.Equal(x, room.localPosition.X);
        Assert.True(d.Dungeon.iswalking);
        Assert.True(d.Dungeon.spdratio > 1f);
        d.Dungeon.StopWalking();

        float fixedtime = d.T.World.Clock.fixedDeltaTime;
        d.Dungeon.ChangeSpeed(2f);
        // The paces are per physics step, so they scale with fixedDeltaTime: at a step of 0.02
        // seconds they would be 0.006, 1.08 and 0.0576. Comparing to 6 decimals keeps float
        // rounding from failing the test.
        Assert.Equal(fixedtime * 0.3f, d.Dungeon.walker.scrollSpd, 6);
        Assert.Equal(54f * fixedtime, d.Dungeon.walker.railSpd, 6);
        Assert.Equal(2.88f * fixedtime, d.Dungeon.walker.roomscrollSpd, 6);
    }

    [Fact]
    public void A_card_put_aside_goes_back_under_the_parent_it_had()
    {
        using var d = new DungeonKit();
        var hand = new SceneObject("Hand");
        var card = new SceneObject("Card", hand);
        d.Dungeon.SetCardParent(card);
        // The move to another parent in between makes the return depend on what SetCardParent
        // remembered.
        card.SetParent(new SceneObject("Lifted"));
        d.Dungeon.ResetCardParent(card);
        Assert.Same(hand, card.parent);
        Assert.Same(hand, d.Dungeon.cardtempParent);
    }
}
