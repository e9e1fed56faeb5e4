/*
 * Checks how the state holder records a journey: map discoveries, trip positions, interference,
 * dungeon floors and elite data. Each test builds its own StateKit, calls the holder, then reads
 * the result back through a getter or straight from the record behind it. The Setters table feeds
 * one theory that looks only at which records a call saves; the other tests look at the values
 * left behind.
 */
using Ashroad.Game.Map;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

public class JourneyStateTests
{
    /// <summary>
    /// The rows hold calls that take the holder as a parameter, so each row runs against the fresh
    /// kit of its own test case. Map type 9 is listed too: a type without a list still saves the
    /// record.
    /// </summary>
    public static TheoryData<string, Action<DataHolder>, string?> Setters() => new()
    {
        // operation, call, the one record it saves (null: the caller saves)
        { "map station", h => h.SetMapInformation(0, 4), "SaveInformationData" },
        { "map dungeon", h => h.SetMapInformation(1, 4), "SaveInformationData" },
        { "map enemy", h => h.SetMapInformation(3, 4), "SaveInformationData" },
        { "map unknown type", h => h.SetMapInformation(9, 4), "SaveInformationData" },
        { "dungeon used", h => h.SetDungeonNotAvailable(2), "SaveInformationData" },
        { "beacons", h => h.CheckAllDungeonSignal(), "SaveInformationData" },
        { "destination", h => h.SaveDestinationData([5, 1, 2, 3]), null },
        { "arrival", h => h.ResetStartPosData(), null },
        { "fast travel", h => h.SetFastTravelData([5, 1, 2]), null },
        { "radio target", h => h.SetRadioTarget([5, 1, 2, 3]), "SavePlayerData" },
        { "signal reset", h => h.ResetSignalLevel(3), null },
        { "signal add", h => h.SetSignalLevel(5), null },
        { "interference", h => h.SetInterferenceLevel(), null },
        { "travel buff", h => h.SetTravelBuff(3), "SaveInformationData" },
        { "excavation tip", h => h.SetExcavationInfo(2), "SaveInformationData" },
        { "large object tip", h => h.SetLargeObjectInfo(2), "SaveInformationData" },
        { "hunger", h => h.SetHungryState(true), "SaveInformationData" },
        { "fruit", h => h.SetFruitEffect(2), null },
        { "dungeon passed", h => h.SetIsDungeon(true), "SaveEnvironmentData" },
        { "beacon", h => h.SetDungeonSignal(3), null },
        { "beacon entry", h => h.ConsumeDungeonSignal(3), null },
        { "floor", h => h.SetDungeonFloorComplete(1, 3), null },
        { "hazards", h => h.ResetHazard(), null },
        { "hazard enemy", h => h.SetWorldHazardCount(0), null },
        { "elite", h => h.SetEliteData(0, [1, 2, 3, 4, 5, 6]), null },
        { "boat", h => h.IncreaseBoatLevel(1), null },
        { "objective", h => h.SetObjective(1, new Objective { objectiveIndex = 4 }), null },
        { "objective cleared", h => h.ClearObjective(1), "SavePlayerData" },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Each_setter_saves_only_its_own_record(string operation, Action<DataHolder> call, string? saved)
    {
        using var kit = new StateKit();
        var saves = kit.SavesDuring(() => call(kit.Holder));
        // The sequences must match in length and order, so saving the right record twice fails as
        // well. A null expectation becomes an empty array, which demands that the call saves
        // nothing.
        Assert.True((saved == null ? [] : new[] { saved }).SequenceEqual(saves), $"{operation}: {string.Join(", ", saves)}");
    }

    [Fact]
    public void An_unknown_map_list_is_new_and_empty()
    {
        using var kit = new StateKit();
        var stations = kit.Holder.GetMapInformation(0);
        var other = kit.Holder.GetMapInformation(7);
        Assert.Empty(other);
        // Writing into the returned list and asking again shows that type 7 gets a new list on
        // each call, while type 0 hands out the live station list.
        other.Add(1);
        Assert.Empty(kit.Holder.GetMapInformation(7));
        Assert.Same(stations, kit.Holder.informationData.stationInfo);
    }

    [Fact]
    public void Discoveries_mark_their_list_and_ask_the_map_to_redraw()
    {
        using var kit = new StateKit();
        // The map component must exist before the discoveries are made, since it counts the
        // redraws they ask for.
        var map = new SceneObject("Map").AddComponent<MapDataHandler>();
        kit.Holder.SetMapInformation(0, 4);
        kit.Holder.SetMapInformation(1, 6);
        kit.Holder.SetMapInformation(2, 7);
        kit.Holder.SetMapInformation(3, 8);
        var info = kit.Holder.informationData;
        // Types 0 to 3 go to stationInfo, dungeonInfo, enemyInfo and enemyInfo2. A found dungeon
        // is marked 2 and the other kinds 1.
        Assert.Equal((1, 2, 1, 1), (info.stationInfo[4], info.dungeonInfo[6], info.enemyInfo[7], info.enemyInfo2[8]));
        Assert.Equal((1, 1), (map.stationRedraws, map.dungeonRedraws));

        // A used dungeon drops from 2 to 1; the signal set next lets the beacon check raise it to
        // 2 again, while dungeon 5, given no signal, stays 0.
        kit.Holder.SetDungeonNotAvailable(6);
        Assert.Equal(1, info.dungeonInfo[6]);
        kit.Player.dungeonSignals[6] = 2;
        kit.Holder.CheckAllDungeonSignal();
        Assert.Equal(2, info.dungeonInfo[6]);
        Assert.Equal(0, info.dungeonInfo[5]);
    }

    [Fact]
    public void The_trip_keeps_its_start_and_arrival_becomes_the_new_start()
    {
        using var kit = new StateKit();
        kit.Holder.SetRadioTarget([12, 300, 200, 4]);
        kit.Holder.SaveDestinationData([12, 300, 200, 3]);
        // The second destination replaces the first instead of joining it, so the list stays at
        // two entries: the start, then the latest destination.
        kit.Holder.SaveDestinationData([12, 300, 200, 2]);
        var list = kit.Holder.GetPlayerPosition();
        Assert.Equal(2, list.Count);
        Assert.Equal([100f, 832f, -649f], list[0]);
        Assert.Equal([12f, 300f, 200f, 2f], list[1]);

        // Arrival drops the old start and the destination's fourth value, leaving 12, 300, 200 as
        // the only entry, and empties the radio target.
        kit.Holder.ResetStartPosData();
        Assert.Equal([12f, 300f, 200f], Assert.Single(kit.Holder.GetPlayerPosition()));
        Assert.Empty(kit.Holder.GetRadioTarget());
    }

    // Level 1 always meets enemy level 1; level 60 meets 3 or 4 in equal parts.
    [Theory]
    [InlineData(1, new[] { 30, 30, 20, 20, 0, 0 })]
    [InlineData(60, new[] { 5, 20, 25, 20, 15, 15 })]
    public void Interference_is_drawn_from_the_enemy_levels_list(int playerLevel, int[] percent)
    {
        using var kit = new StateKit(seed: 7);
        kit.Player.playerLevel = playerLevel;
        const int runs = 4000;
        // Six slots for levels 0 to 5; a level outside that range would throw here and fail the
        // test.
        var seen = new int[6];
        for (int i = 0; i < runs; i++)
        {
            kit.Holder.SetInterferenceLevel();
            seen[kit.Holder.GetInterferenceLevel()]++;
        }

        for (int v = 0; v < 6; v++)
        {
            double share = 100.0 * seen[v] / runs;
            // A zero percentage must be met exactly, because a tolerance would let stray draws
            // through. For the others, 3.5 points is more than four standard deviations at 4000
            // draws.
            if (percent[v] == 0) Assert.Equal(0, seen[v]);
            else Assert.InRange(share, percent[v] - 3.5, percent[v] + 3.5);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void Only_floors_one_and_two_are_recorded(int floor, bool recorded)
    {
        using var kit = new StateKit();
        kit.Holder.SetDungeonFloorComplete(floor, 5);
        Assert.Equal(recorded, kit.Holder.GetDungeonFloorComplete(floor, 5));
        // Reading both arrays shows that floors 0 and 3 leave neither changed at dungeon 5, not
        // merely that the getter hides them.
        Assert.Equal(recorded, kit.Holder.envData.dungeonfloor1Complete[5] || kit.Holder.envData.dungeonfloor2Complete[5]);
        Assert.False(kit.Holder.GetDungeonFloorComplete(floor, 6));
    }

    [Fact]
    public void Elite_data_is_the_live_array()
    {
        using var kit = new StateKit();
        var elite = kit.Holder.GetEliteData(2);
        Assert.Equal([0f, 1f, 2500f, 0f, 1f, 0f], elite);
        // The write goes through the returned array and must show up in envData, so callers change
        // the record without a setter.
        elite[3] = 4;
        Assert.Equal(4f, kit.Holder.envData.eliteData[2][3]);
        Assert.Equal(6, kit.Holder.GetEliteData(9).Length);
    }
}
