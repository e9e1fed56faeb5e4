/*
 * Exercises the part of DataHolder that keeps a player's collected things, mainly through its
 * setters and getters. The test framework builds a new instance for each case, so every case has
 * its own world, freshly booted holder and log. Saves counts log lines to tell whether a call also
 * saved, and Party sets up the journey state that decides this for blueprints and legendary
 * pieces, so it has to run before the calls under test.
 */
using Ashroad.Game.Journey;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.State;

/// <summary>Blueprints, legendary files and packs, chips, module stores and the storage unlocks.</summary>
public sealed class OwnedCollectionTests : IDisposable
{
    private readonly TestWorld t = new(seed: 3);
    private readonly DataHolder holder;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// holder boots in it.
    /// </summary>
    public OwnedCollectionTests() => holder = DataHolderTests.Boot(t);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Matches whole log lines and counts from the start of the test, so a later check includes the
    /// saves of earlier steps.
    /// </summary>
    private int Saves(string what) => t.Log.Count(line => line == what);

    private void Party(string where)
    {
        // Having no TravelScenario at all is a case of its own; it must behave like a station,
        // where the scene exists with both flags false. An unknown name also ends up as a station.
        if (where == "no journey scene") return;
        var travel = new SceneObject("Travel").AddComponent<TravelScenario>();
        (travel.istravel, travel.iscamp) = where switch
        {
            "on the road" => (true, false),
            "at camp" => (true, true),
            _ => (false, false),
        };
    }

    [Theory]
    [InlineData("no journey scene", true, true)]
    [InlineData("at a station", true, true)]
    [InlineData("on the road", false, false)]
    [InlineData("at camp", false, true)]
    public void Blueprints_save_only_at_a_station_and_legendary_pieces_also_at_camp(string where, bool blueprintSaves, bool legendarySaves)
    {
        Party(where);
        holder.SetBlueprint(2, 5, 3);
        Assert.Equal(3, holder.GetBlueprints(2)[5]);
        Assert.Equal(blueprintSaves ? 1 : 0, Saves("SavePlayerData"));
        holder.AddLegendaryCount(4);
        Assert.Equal(1, holder.GetLegendaryCount(4));
        // The count adds up over both calls: 2 at a station, 1 at camp (only the legendary piece)
        // and 0 on the road.
        Assert.Equal((blueprintSaves ? 1 : 0) + (legendarySaves ? 1 : 0), Saves("SavePlayerData"));
    }

    [Fact]
    public void A_legendary_set_stops_at_ten_pieces_and_still_saves()
    {
        holder.playerData.legendaryCounts[3] = 10;
        holder.AddLegendaryCount(3);
        Assert.Equal(10, holder.GetLegendaryCount(3));
        Assert.Equal(1, Saves("SavePlayerData"));
    }

    [Fact]
    public void Collections_of_an_older_save_with_short_lists_grow_when_written()
    {
        var p = holder.playerData;
        // p is the holder's own record, so replacing its lists here changes what the holder works
        // on.
        p.blueprintList = [new int[15], [1, 0, 0]];
        p.legendaryCounts = new int[4];
        p.chipNunmer = [0, 0, 0, 0, 0];
        p.moduleStore = [[1, 2]];
        p.moduleLevel = [2, 2];

        holder.SetBlueprint(1, 6, 2);
        holder.SetBlueprint(3, 2, 1);
        // Row 1 grows from three entries to seven, just enough for index 6, with zeros between.
        // Row 3 did not exist and is made at its full eight, though only index 2 was written.
        Assert.Equal([1, 0, 0, 0, 0, 0, 2], holder.GetBlueprints(1));
        Assert.Equal(8, holder.GetBlueprints(3).Length);
        holder.AddLegendaryCount(9);
        Assert.Equal((10, 1), (p.legendaryCounts.Length, holder.GetLegendaryCount(9)));
        Assert.Equal(0, holder.GetChipNumber(20));
        holder.SetChipNumber(20, 7);
        // Writing cell 20 grows the list to 21 entries, not to the whole board of 25.
        Assert.Equal((21, 7), (p.chipNunmer.Count, holder.GetChipNumber(20)));
        Assert.True(holder.IsChipAbilityActivate(7));
        // The stored row has two values; the read fills it up to eight with zeros.
        Assert.Equal([1, 2, 0, 0, 0, 0, 0, 0], holder.GetModuleStore(0));
        holder.SetModuleStore(9, 7, 3);
        Assert.Equal(3, p.moduleStore[9][7]);
        Assert.Equal(1, holder.GetModuleLevel(12));
        // The setter adds to the level: a missing level counts as 1, and 1 + 2 gives 3.
        holder.SetModuleLevel(12, 2);
        Assert.Equal(3, holder.GetModuleLevel(12));
    }

    [Fact]
    public void Indices_that_no_record_has_are_refused_without_touching_the_lists()
    {
        var p = holder.playerData;
        // Lengths are compared because a refused write could still have grown a list on its way.
        var before = (p.chipNunmer.Count, p.moduleLevel.Count, p.moduleStore.Count, p.blueprintList[1].Length);
        // Row 1 ends at index 6, so 7 is the first index refused; 25, 15 and 10 below are likewise
        // the first ones past their lists.
        holder.SetBlueprint(1, 7, 2);
        holder.SetBlueprint(5, 0, 2);
        holder.SetBlueprint(-1, 0, 2);
        holder.AddLegendaryCount(10);
        holder.SetChipNumber(25, 1);
        holder.SetChipNumber(-1, 1);
        holder.SetModuleStore(15, 0, 1);
        holder.SetModuleStore(2, 8, 1);
        holder.SetModuleLevel(15, 1);
        Assert.Equal(before, (p.chipNunmer.Count, p.moduleLevel.Count, p.moduleStore.Count, p.blueprintList[1].Length));
        Assert.Empty(holder.GetBlueprints(7));
        Assert.Equal((0, 0, 1), (holder.GetLegendaryCount(12), holder.GetChipNumber(-3), holder.GetModuleLevel(40)));
        Assert.Equal(new int[8], holder.GetModuleStore(-2));
        // No journey scene exists here, so an accepted blueprint or legendary piece would have
        // saved; zero shows that the calls stopped early.
        Assert.Equal(0, Saves("SavePlayerData"));
    }

    [Fact]
    public void The_chip_board_starts_with_chip_1_in_its_centre()
    {
        Assert.True(holder.IsChipAbilityActivate(1));
        Assert.False(holder.IsChipAbilityActivate(2));
        // Cell 12 is the middle of cells 0 to 24. A chip is active while its number stands in some
        // cell, so emptying this one turns chip 1 off and writing 2 into cell 3 turns chip 2 on.
        holder.SetChipNumber(12, 0);
        holder.SetChipNumber(3, 2);
        Assert.Equal((false, true), (holder.IsChipAbilityActivate(1), holder.IsChipAbilityActivate(2)));
    }

    [Theory]
    [InlineData(3, 2, 1, 2)]
    [InlineData(3, 5, 0, 3)]   // more than are held: all of them
    [InlineData(3, -2, 3, 0)]
    [InlineData(0, 1, 0, 0)]
    public void Unpacking_moves_only_the_packs_that_are_held(int packs, int unpack, int left, int unpacking)
    {
        holder.AddPack(packs);
        holder.AddUnpack(unpack);
        // The number moved is held between 0 and the packs owned: 5 of 3 moves 3, and -2 moves
        // none.
        Assert.Equal((left, unpacking), (holder.GetPackCount(), holder.GetUnpackCount()));
        Assert.Equal(0, Saves("SavePlayerData"));
    }

    [Fact]
    public void Finishing_an_unpack_with_none_unpacking_leaves_zero()
    {
        holder.AddPack(1);
        holder.AddUnpack(1);
        holder.ConsumeUnpack();
        holder.ConsumeUnpack();
        Assert.Equal((0, 0), (holder.GetPackCount(), holder.GetUnpackCount()));
        // The second call finds nothing to finish but saves all the same, hence two.
        Assert.Equal(2, Saves("SavePlayerData"));
        holder.AddPack(-4);
        Assert.Equal(0, holder.GetPackCount());
    }

    [Fact]
    public void The_gearbox_unlocks_at_level_one_and_levels_stop_at_ten_still_saving()
    {
        Assert.Equal((false, 0, 0), (holder.IsUnlockGearbox(), holder.GetGearboxLevel(0), holder.GetGearboxLevel(1)));
        holder.UnlockGearbox();
        Assert.Equal((true, 1, 1), (holder.IsUnlockGearbox(), holder.GetGearboxLevel(0), holder.GetGearboxLevel(1)));
        // Unlocking left level 1, so nine of the twelve steps reach 10 and the last three change
        // nothing.
        for (int n = 0; n < 12; n++) holder.LevelUpGearbox1();
        holder.LevelUpGearbox2();
        Assert.Equal((10, 2, 0), (holder.GetGearboxLevel(0), holder.GetGearboxLevel(1), holder.GetGearboxLevel(2)));
        // One save for the unlock, twelve for the first box and one for the second make 14; steps
        // at the limit count too.
        Assert.Equal(14, Saves("SaveResourceData"));
        holder.UnlockModule();
        Assert.True(holder.IsUnlockModule());
        Assert.Equal(15, Saves("SaveResourceData"));
    }

    [Fact]
    public void Module_stores_count_either_way()
    {
        holder.SetModuleStore(4, 2, 3);
        holder.SetModuleStore(4, 2, -1);
        // A row of full length is returned as the stored object itself, so a caller that writes to
        // it changes the record.
        Assert.Same(holder.playerData.moduleStore[4], holder.GetModuleStore(4));
        Assert.Equal(2, holder.GetModuleStore(4)[2]);
    }
}
