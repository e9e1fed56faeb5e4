/*
 * Checks the dungeon's rules as plain data, with no scene or board built. Layouts, read from the
 * content files or made by the Layout helper, go through Problems, which lists their faults, and
 * through FloorRules.Build, which places markers, pieces and backdrop objects from a seeded
 * random. The later tests step a DungeonRun over the map icons and a WalkState through
 * WalkRules.Step. No state is shared between tests: each makes its own plan, run or walk.
 */
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Tests.Dungeon;

/// <summary>The floor's layouts, its build with a seeded random, and the walk's coupled scrolls.</summary>
public class DungeonRulesTests
{
    /// <summary>
    /// Lists the open passages by index, so Layout(0, 5, 0, 2) starts in room 0, ends in room 5 and
    /// opens passages 0 and 2. The array holds 12 flags on either floor, since Problems reports any
    /// other length.
    /// </summary>
    private static DungeonRoomData Layout(int start, int end, params int[] open)
    {
        var passages = new bool[12];
        foreach (int t in open) passages[t] = true;
        return new DungeonRoomData { startPos = start, endPos = end, passages = passages };
    }

    public static TheoryData<int, int> Floors()
    {
        var d = new TheoryData<int, int>();
        // Gives 54 cases, two floors for each of 27 dungeons. The 27 is fixed here, so layouts of
        // a dungeon numbered higher go unread until it is raised.
        for (int n = 1; n <= 27; n++)
            for (int f = 1; f <= 2; f++) d.Add(n, f);
        return d;
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void Every_layout_asset_builds_a_floor_whose_start_reaches_its_boss(int dungeon, int floor)
    {
        var data = ContentFiles.Read<DungeonRoomData>(DungeonRoomData.AssetPath(dungeon, floor));
        Assert.Empty(data.Problems(floor));
    }

    [Fact]
    public void There_is_a_pair_of_layouts_for_each_dungeon_mark_of_the_map()
    {
        var marks = ContentFiles.Read<Ashroad.Game.Map.MapMarks>(Ashroad.Game.Map.MapMarks.AssetPath);
        var layouts = Directory.GetFiles(Path.Combine(ContentFiles.Root, "DungeonData"), "DungeonRoomData_*.json");
        Assert.Equal(2 * marks.dungeons.Count, layouts.Length);
        Assert.All(marks.dungeons, d => Assert.InRange(d.type, 1, 3));
    }

    /// <summary>
    /// In the fifth row passages 0 and 2 join room 0 only to rooms 1 and 3, so boss room 5 stays
    /// out of reach.
    /// </summary>
    public static TheoryData<DungeonRoomData, int, string> BadLayouts() => new()
    {
        { Layout(2, 2, 0, 1), 1, "the start room is the boss room" },
        { Layout(0, 6, 2, 7), 1, "the boss room 6 is outside 0 to 5" },
        { Layout(-1, 3, 2), 1, "the start room -1 is outside 0 to 5" },
        { Layout(0, 4, 0, 3, 8), 1, "passage 8 is open on floor 1" },
        { Layout(0, 5, 0, 2), 1, "no open path joins the start room to the boss room" },
        { Layout(0, 8, 0, 1, 4, 10), 2, "no open path joins the start room to the boss room" },
        { new DungeonRoomData { startPos = 0, endPos = 1, passages = new bool[7] }, 1, "7 passage flags, not 12" },
    };

    /// <summary>
    /// Looks for the exact message among those reported, so a layout may have other faults as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_damaged_layout_names_its_fault(DungeonRoomData data, int floor, string problem) =>
        Assert.Contains(problem, data.Problems(floor));

    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 7)]
    [InlineData(1, 31)]
    [InlineData(2, 31)]
    public void A_built_floor_holds_its_markers_pieces_and_doors_where_the_build_says(int floor, int seed)
    {
        // Passage 3 stays closed on both floors, and 7 too on floor 2, so the passage loop meets
        // closed ones as well. The boss is in room 0, which is why the room loop starts at 1.
        var data = floor == 1 ? Layout(5, 0, 0, 1, 2, 4, 5, 6) : Layout(5, 0, 0, 1, 2, 4, 5, 6, 8, 9, 10, 11);
        var plan = FloorRules.Build(data, floor, new GameRandom(seed));

        // The boss room holds its marker and nothing else but its passages' markers.
        Assert.Equal([EventKind.Boss], plan.events.Where(e => e.room == 0 && e.kind != EventKind.Passage).Select(e => e.kind));
        Assert.DoesNotContain(plan.pieces, p => p.room == 0);
        Assert.DoesNotContain(plan.bgObjs, b => b.room == 0);
        for (int r = 1; r < plan.rooms; r++)
        {
            var pieces = plan.pieces.Where(p => p.room == r).ToList();
            // Floor 2 has one piece more at both ends of the range: the single piece of kind 3,
            // which must come first in its room.
            Assert.InRange(pieces.Count, floor == 1 ? 4 : 5, floor == 1 ? 8 : 9);
            Assert.Equal(floor == 2 ? 1 : 0, pieces.Count(p => p.kind == 3));
            if (floor == 2) Assert.Equal(3, pieces[0].kind);
            Assert.Single(plan.events, e => e.room == r && e.kind == EventKind.Battle);
            Assert.Single(plan.events, e => e.room == r && e.kind == EventKind.RewardBox);
            Assert.Equal(3, plan.bgObjs.Count(b => b.room == r));
            Assert.All(pieces, p => Assert.Equal(p.y <= 1.5f ? -0.1f : 0.1f, p.z));
        }

        // Each open passage has a marker on both sides, at the x the build recorded, leading the right way.
        for (int t = 0; t < DungeonGrid.Passages(floor); t++)
        {
            var markers = plan.events.Where(e => e.kind == EventKind.Passage && e.passage == t).ToList();
            if (!data.passages[t])
            {
                Assert.Empty(markers);
                continue;
            }

            var (a, b) = (DungeonGrid.passageConnections[t][0], DungeonGrid.passageConnections[t][1]);
            Assert.Equal(plan.passagePos[t][0], markers.Single(m => m.room == a).x);
            Assert.Equal(plan.passagePos[t][1], markers.Single(m => m.room == b).x);
            // A marker's dir is the difference in room numbers: between rooms 0 and 3 it is 3 in
            // room 0 and -3 in room 3.
            Assert.Equal(b, a + markers.Single(m => m.room == a).dir);
            Assert.Equal(a, b + markers.Single(m => m.room == b).dir);
        }

        // No two event markers of a room share a slot.
        foreach (var room in plan.events.GroupBy(e => e.room))
            Assert.Equal(room.Count(), room.Select(e => MathF.Round(e.x / 4.4f)).Distinct().Count());
    }

    [Fact]
    public void The_same_seed_builds_the_same_floor()
    {
        var data = Layout(5, 0, 0, 1, 2, 4, 5, 6);
        // Each build needs a fresh random, as a shared one would have moved on before the second.
        var one = FloorRules.Build(data, 1, new GameRandom(3));
        var two = FloorRules.Build(data, 1, new GameRandom(3));
        Assert.Equal(one.events, two.events);
        Assert.Equal(one.pieces, two.pieces);
    }

    [Fact]
    public void Map_icons_show_visited_seen_and_unseen_rooms()
    {
        var run = new DungeonRun { dungeonnum = 4, dungeontype = 1, dungeonfloor = 1 };
        // Start 3, boss 2; 3-0 (passage 2) and 0-1 (passage 0) and 1-2 (passage 1) open, 4 and 5 closed off.
        run.BuildFloor(Layout(3, 2, 2, 0, 1), true, 1, 0);
        // Start room 3 shows at 1 and its neighbour 0 at 0.5. Boss room 2 is at 0.5 already,
        // though no passage joins it to room 3, while room 1 stays at 0 until the party moves to
        // room 0.
        Assert.Equal([0.5f, 0f, 0.5f, 1f, 0f, 0f], Enumerable.Range(0, 6).Select(run.IconAlpha));
        Assert.True(run.passageseen[2]);
        run.MoveTo(0);
        Assert.Equal([1f, 0.5f, 0.5f, 1f, 0f, 0f], Enumerable.Range(0, 6).Select(run.IconAlpha));
        run.OpenPassage(1);
        Assert.True(run.revealedrailmarks[0][1]);
        Assert.True(run.revealedrailmarks[1][3]);
    }

    [Fact]
    public void A_room_takes_twenty_seconds_to_cross_and_the_rail_keeps_in_step()
    {
        var (scroll, rail, room) = WalkRules.Speeds(0.02f);
        var w = new WalkState { railX = 270f, roomX = -28.8f, spdratio = 1f, edgecheck = 1 };
        // The room runs from -28.8 to 28.8, so 1000 steps of 0.02 seconds cross it at about 0.0576
        // a step. After 999 it is just short of the end, near 28.74.
        for (int i = 0; i < 999; i++) WalkRules.Step(ref w, 1, scroll, rail, room);
        Assert.Equal(0, w.check);
        Assert.InRange(w.roomX, 28.7f, 28.8f);
        // The rail runs the other way, from 270 to -270; the 2f is a tolerance in rail units, not
        // a count of decimals.
        Assert.Equal(WalkRules.RailFor(w.roomX), w.railX, 2f);
        // Three more steps would overshoot the end, so the exact values below show that both
        // positions are clamped.
        for (int i = 0; i < 3; i++) WalkRules.Step(ref w, 1, scroll, rail, room);
        Assert.Equal(28.8f, w.roomX);
        Assert.Equal(-270f, w.railX);
        // At the end the backdrop stops and the block shows at the left end, where the party stands.
        float stopped = w.scrollx;
        WalkRules.Step(ref w, 1, scroll, rail, room);
        Assert.Equal(stopped, w.scrollx);
        Assert.Equal(1, w.check);
    }
}
