/*
 * Checks that DataHolder copes with saved lists of the wrong length and with indices outside its
 * lists. BootOldSave builds records with Full, puts them on disk with Store and only then starts a
 * holder, which loads them. Two tests share it: one reads entries past the stored ones, the other
 * writes such entries, saves, and loads the folder again in a second world. Another test makes the
 * same round trip with a filled set whose tables are too long or too short. The last compares
 * SnapshotOf before and after a run of refused calls.
 */
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// Saves from older builds lack members and carry short entries inside lists that grow (a deck); every operation must
/// read and write them without a crash. A table the record fixes (talents, stations, the hub and quest tables, their
/// inner lists too) holds its full length or the file is damaged, so here those keep their stored entries first and
/// the new game's values after them.
/// </summary>
public class OldSaveTests
{
    /// <summary>
    /// Stored entries come first, then the reset list from that index on, so [4] over a reset list
    /// of three gives 4 followed by the reset's second and third values. A stored list longer than
    /// the reset list is not cut, because Skip then yields nothing.
    /// </summary>
    private static List<T> Full<T>(List<T> stored, List<T> reset) => [.. stored, .. reset.Skip(stored.Count)];

    /// <summary>
    /// The stream is closed when the method returns, so a holder started afterwards can open the
    /// file. File.Create replaces a file of the same name.
    /// </summary>
    private static void Store(string folder, string file, Action<Stream> write)
    {
        using var stream = File.Create(Path.Combine(folder, file));
        write(stream);
    }

    /// <summary>A world whose save files hold records with short and partly missing lists.</summary>
    private static (TestWorld world, DataHolder holder) BootOldSave()
    {
        // The caller owns this world and must dispose it; it has to exist first because its
        // DataFolder receives the files.
        var world = new TestWorld();
        var reset = new PlayerData();
        // Only the outer list of cardLists is filled up: its first inner list stays at two cards,
        // since a deck may grow. The inner lists of factionhubData and questG1StageProgress are
        // fixed tables, so their first rows are filled up as well.
        var player = new PlayerData
        {
            talentTree = Full([1, 2, 3], reset.talentTree),
            cardLevel = Full([1, 1], reset.cardLevel),
            cardTemper = Full([], reset.cardTemper),
            cardLists = Full([[0, 15]], reset.cardLists),
            deckName = Full(["Mine"], reset.deckName),
            boatLevel = Full([4], reset.boatLevel),
            objectiveList = Full([], reset.objectiveList),
            dungeonSignals = Full([0, 2], reset.dungeonSignals),
            chapterCompleted1 = Full([true], reset.chapterCompleted1),
            factionLevels = Full([10], reset.factionLevels),
            factionbaseAccess = Full([], reset.factionbaseAccess),
            factionInitiate = Full([true], reset.factionInitiate),
            factionhubData = [Full([0, 2, 0], reset.factionhubData[0]), .. reset.factionhubData.Skip(1)],
            questG1Stage = Full([4, 2], reset.questG1Stage),
            questG1Difficultys = Full([1], reset.questG1Difficultys),
            questG1StageProgress = [Full([3], reset.questG1StageProgress[0]), .. reset.questG1StageProgress.Skip(1)],
            travelerRelations = Full([2], reset.travelerRelations),
            positionList = [[7, 10, 20]],
        };
        var resetInfo = new InformationData();
        var info = new InformationData
        {
            stationInfo = Full([0, 1], resetInfo.stationInfo),
            dungeonInfo = Full([2], resetInfo.dungeonInfo),
            enemyInfo = Full([], resetInfo.enemyInfo),
            enemyInfo2 = Full([1], resetInfo.enemyInfo2),
        };
        var resetEnv = new EnvironmentData();
        // A hazard row holds level, count and map place, in that order. The place is stored one
        // higher than it is read, so the 4 in the first row comes back from GetWorldHazardPos as
        // 3. The third row has count 0 on purpose, to try a hazard that is over.
        var env = new EnvironmentData
        {
            eliteData = Full<float[]>([[0, 1, 3750, 0, 1, 0], [2, 2, 900, 1, 1, 0]], resetEnv.eliteData),
            worldhazardData = [[2, 3, 4], [1, 5, 3], [1, 0, 8]],
            dungeonfloor1Complete = Full([true], resetEnv.dungeonfloor1Complete),
            dungeonfloor2Complete = Full([], resetEnv.dungeonfloor2Complete),
        };
        // These files have to be written before the component is added below, because the checks
        // right after it already read the loaded records.
        Store(world.DataFolder, DataHolder.PlayerFile, player.WriteTo);
        Store(world.DataFolder, DataHolder.ResourceFile, new ResourceData().WriteTo);
        Store(world.DataFolder, DataHolder.InformationFile, info.WriteTo);
        Store(world.DataFolder, DataHolder.EnvironmentFile, env.WriteTo);
        var holder = world.World.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
        Assert.True(holder.savefile_protect);
        Assert.Equal([0, 15], holder.playerData.cardLists[0]); // the stored length of a list that grows is kept on load
        return (world, holder);
    }

    [Fact]
    public void Reads_of_entries_an_old_save_lacks_give_the_new_game_values()
    {
        var (world, h) = BootOldSave();
        // The world arrives inside a tuple, which cannot be declared with using, so this second
        // name is what disposes it when the test ends.
        using var _ = world;

        // Card 30 lies past the two stored levels, so the answer comes from the new game's part of
        // the list.
        Assert.Equal(0, h.GetCardLevel(30));
        Assert.Equal(0, h.GetCardTemper(44));
        Assert.Equal(0, h.GetTalentPoints(2));
        Assert.Equal(1f + h.talentdata!.dataList1[20] * 0.01f, h.GetTalentValue(20));
        // The points are summed over a group of talents: the three stored values give 1 + 2 + 3 =
        // 6, while group 2 above holds none.
        Assert.Equal(6, h.GetTalentPoints(0));
        // Decks count from 1 here, although the lists start at 0: deck 1 is the stored "Mine", and
        // deck 4 falls to the new game's name.
        Assert.Equal("Mine", h.GetDeckName(1));
        Assert.Equal("Deck4", h.GetDeckName(4));
        Assert.Equal([0, 15], h.GetCardList(1));
        Assert.Equal([0, 0, 0, 15, 15, 15, 41, 41, 41], h.GetCardList(3));
        // Boat 0 has the stored 4 and boat 2 the new game's 1, so a missing level is not read as
        // 0.
        Assert.Equal((4, 1), (h.GetBoatLevel(0), h.GetBoatLevel(2)));
        Assert.Equal(3, h.GetObjective().Count);
        Assert.Equal(2, h.GetDungeonSignal(1));
        Assert.Equal(0, h.GetDungeonSignal(26));
        Assert.True(h.CheckChapterComplete(0));
        Assert.False(h.CheckChapterComplete(2));
        Assert.Equal(0, h.GetFactionLevel(4));
        Assert.False(h.GetFactionBaseAccess(3));
        // Hub 0 has six values, three stored and three filled in, whereas hub 3 has five; the hubs
        // do not share one length.
        Assert.Equal([0, 2, 0, 0, 0, 0], h.GetFactionHubData(0));
        Assert.Equal([0, 0, 0, 0, 0], h.GetFactionHubData(3));
        Assert.Equal((4, 1), (h.GetG1QuestStage(0), h.GetG1QuestStage(4)));
        Assert.Equal([3, 0, 0, 0, 0], h.GetG1QuestStageProgress(0));
        Assert.Equal([0, 0, 0, 0, 0], h.GetG1QuestStageProgress(4));
        Assert.Equal(0, h.GetTravelerRelations(4));
        // These are the lengths of the whole tables; BootOldSave stored at most two entries in any
        // of them.
        Assert.Equal(100, h.GetMapInformation(0).Count);
        Assert.Equal(27, h.GetMapInformation(1).Count);
        Assert.False(h.GetDungeonFloorComplete(2, 3));
        Assert.Equal([2f, 2f, 900f, 1f, 1f, 0f], h.GetEliteData(1));
        // Row 3 lies past the two stored rows, so these are the new game's numbers for it.
        Assert.Equal([0f, 1f, 3250f, 0f, 1f, 0f], h.GetEliteData(3));
        Assert.Equal((2, 3, 3), (h.GetWorldHazardLevel(0), h.GetWorldHazardCount(0), h.GetWorldHazardPos(0)));
        Assert.Equal(0, h.GetWorldHazardCount(2)); // a hazard of count 0 is cleared
    }

    [Fact]
    public void Writes_to_entries_an_old_save_lacks_are_kept_and_saved()
    {
        var (world, h) = BootOldSave();
        using var _ = world;
        {
            // The indices in this block mostly lie past what BootOldSave stored, often at the very
            // end of a table: talent 32 is the last one, as 33 is refused in the test of outside
            // indices.
            h.AddTalentPoint(32);
            h.SetCardLevel(44, 2);
            h.SetCardTemper(40, 3);
            h.SetDeckName(4, "Last");
            h.SetCardList([1, 2], 3);
            h.IncreaseBoatLevel(2);
            h.SetObjective(2, new Objective { objectiveIndex = 3 });
            // The call passes no value; the setter itself marks the signal with 3, which is what
            // the second holder reads back.
            h.SetDungeonSignal(26);
            h.SetChapterComplete(2);
            h.AdjustFactionLevel(4, 50);
            h.SetFactionAccess(4, true);
            h.AdjustFaction2Mech(1, 2);
            h.SetFaction3Feeding(40);
            h.SetG1QuestStage(4, 2);
            // The 7 ends up in slot 2 of quest 3's progress, as checked below; the 6 cannot be a
            // plain index, since that list has five slots.
            h.SetG1QuestProgress(3, 6, 7);
            h.ResetG1Quest(2, 2);
            h.SetTravelerRelations(4, 1);
            h.SetMapInformation(0, 60);
            h.SetMapInformation(2, 23);
            h.SetDungeonFloorComplete(2, 26);
            // The reset must leave hazard 0 as it was stored, because its count is still 3.
            h.ResetHazard();
            h.SetEliteData(3, [1, 1, 1, 1, 1, 1]);
            h.SavePlayerData();
            h.SaveInformationData();
            h.SaveEnvironmentData();
        }

        // A second world on the same folder makes the checks read what reached the disk, not what
        // the first holder still has in memory.
        using var again = new TestWorld(dataFolder: world.DataFolder);
        var r = again.World.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
        // The list is read directly because GetTalentPoints gives only the sum of a group.
        Assert.Equal(1, r.playerData.talentTree[32]);
        Assert.Equal(2, r.GetCardLevel(44));
        Assert.Equal(3, r.GetCardTemper(40));
        Assert.Equal("Last", r.GetDeckName(4));
        Assert.Equal([1, 2], r.GetCardList(3));
        Assert.Equal(2, r.GetBoatLevel(2));
        Assert.Equal(3, r.GetObjective()[2].objectiveIndex);
        Assert.Equal(3, r.GetDungeonSignal(26));
        Assert.True(r.CheckChapterComplete(2));
        Assert.Equal(50, r.GetFactionLevel(4));
        Assert.True(r.GetFactionBaseAccess(4));
        Assert.Equal([0, 2, 0, 10, 0], r.GetFactionHubData(2));
        Assert.Equal(40, r.GetFactionHubData(3)[3]);
        Assert.Equal(2, r.GetG1QuestStage(4));
        Assert.Equal(7, r.GetG1QuestStageProgress(3)[2]);
        Assert.Equal(2, r.GetG1QuestDifficulty(2));
        Assert.Equal(1, r.GetTravelerRelations(4));
        Assert.Equal(1, r.GetMapInformation(0)[60]);
        Assert.Equal(1, r.GetMapInformation(2)[23]);
        Assert.True(r.GetDungeonFloorComplete(2, 26));
        Assert.Equal(6, r.GetEliteData(3).Sum());
        var hazards = r.envData.worldhazardData;
        Assert.Equal(3, hazards.Count);
        Assert.Equal([2, 3, 4], hazards[0]);
        // The third number of a row is its map place, and no two hazards may share one after the
        // reset.
        Assert.Equal(3, hazards.Select(x => x[2]).Distinct().Count());
        // Two worlds are open here, so the first is made current again before the using
        // declarations dispose them, the later one first.
        world.World.MakeCurrent();
    }

    // An older build's own filled save set, as it left it (its last save and the one before): five deck names and
    // six stations' stocks, offers and buy-outs. No backup can mend the tables, so the game reads them fitted.
    [Fact]
    public void An_older_builds_filled_save_set_with_tables_of_other_lengths_starts_with_them_fitted()
    {
        using var t = new TestWorld();
        var player = Filled.Player();
        player.deckName.Add("Deck5");
        var world = Filled.Environment();
        // Taking 29 entries from index 6 leaves the first six. RemoveRange throws when fewer than
        // 35 are there, so a change to the table's length has to be followed in these three calls.
        world.merchantList.RemoveRange(6, 29);
        world.budgetList.RemoveRange(6, 29);
        world.buyoutList.RemoveRange(6, 29);
        // The live files and their ".bac" copies get the same lengths, so falling back to a backup
        // cannot make this test pass.
        foreach (var file in new[] { "", ".bac" })
        {
            Store(t.DataFolder, DataHolder.PlayerFile + file, player.WriteTo);
            Store(t.DataFolder, DataHolder.ResourceFile + file, Filled.Resources().WriteTo);
            Store(t.DataFolder, DataHolder.InformationFile + file, new InformationData().WriteTo);
            Store(t.DataFolder, DataHolder.EnvironmentFile + file, world.WriteTo);
        }

        var h = DataHolderTests.Boot(t);

        Assert.True(h.savefile_protect);
        Assert.Null(h.unreadableSaveFile);
        // The filled player's level shows that the saved record was kept and not replaced by a new
        // game's.
        Assert.Equal(17, h.playerData.playerLevel);
        // Fitting cuts from the end: the added "Deck5" goes and the four names before it stay in
        // order.
        Assert.Equal(["Deck1", "突擊隊", "Deck3", "Deck4"], h.playerData.deckName);
        var env = h.envData;
        Assert.Equal(EconomyRules.MerchantCount, env.merchantList.Count);
        // The six stored stations keep their places at the front, and the stations added behind
        // them get empty stocks and budgets that are not ready.
        Assert.Equal(world.merchantList.Select(g => g.Count), env.merchantList.Take(6).Select(g => g.Count));
        Assert.All(env.merchantList.Skip(6), Assert.Empty);
        Assert.Equal(world.buyoutList, env.buyoutList.Take(6));
        Assert.All(env.budgetList.Skip(6), b => Assert.False(b.readytag));
        // Single fails on no line as well as on two, so each fitted table has to be reported
        // exactly once per load.
        foreach (var field in new[] { "PlayerData.deckName", "EnvironmentData.merchantList", "EnvironmentData.budgetList", "EnvironmentData.buyoutList" })
            Assert.Single(t.Log, l => l.StartsWith(field + ":", StringComparison.Ordinal));

        // The next saves write the fitted tables; the files the older build left are the backups one save on.
        h.SavePlayerData();
        h.SaveEnvironmentData();
        h.FlushSaves();
        using var again = new TestWorld(dataFolder: t.DataFolder);
        var r = DataHolderTests.Boot(again);
        Assert.Equal(4, r.playerData.deckName.Count);
        // The count alone would also hold if the table were fitted again on this load; the missing
        // log line proves that the file itself now has four names.
        Assert.DoesNotContain(again.Log, l => l.StartsWith("PlayerData.deckName:", StringComparison.Ordinal));
        t.World.MakeCurrent();
    }

    [Fact]
    public void Indices_outside_every_list_are_refused_without_a_crash()
    {
        using var kit = new StateKit();
        var h = kit.Holder;
        // Taken before the refused calls and compared after them, so a list that merely grew would
        // also fail the test.
        var before = SnapshotOf(h);
        h.AddTalentPoint(33);
        h.AddTalentPoint(-1);
        h.SetCardLevel(45, 1);
        h.SetCardTemper(-2, 1);
        h.SetCardList([1], 5);
        // Deck numbers run from 1 to 4, which makes 0 an outside index here, and likewise 5 for
        // the card list above.
        h.SetDeckName(0, "x");
        h.IncreaseBoatLevel(3);
        h.SetObjective(3, new Objective { objectiveIndex = 1 });
        h.ClearObjective(-1);
        h.SetDungeonSignal(27);
        h.ConsumeDungeonSignal(-1);
        h.SetDungeonFloorComplete(1, 27);
        h.SetMapInformation(0, 100);
        h.SetMapInformation(1, -1);
        h.SetDungeonNotAvailable(30);
        h.AdjustFactionLevel(5, 1);
        h.SetFactionAccess(-1, true);
        h.SetFactionInitiate(5);
        h.SetFaction0HubQuestState(6, 1);
        h.SetG1QuestStage(5, 1);
        h.ResetG1Quest(-1, 1);
        h.SetTravelerRelations(5, 1);
        h.SetEliteData(4, [1]);
        Assert.Equal(0, h.SetWorldHazardCount(3));
        Assert.Equal(before, SnapshotOf(h));
        // Reads outside a list give a neutral value instead of throwing: 0 for most, but 1 for a
        // boat's level and -1 for a hazard's place.
        Assert.Equal((0, 0, 1, 0, -1), (h.GetCardCost(30), h.GetCardLevel(-1), h.GetBoatLevel(9), h.GetWorldHazardLevel(-1), h.GetWorldHazardPos(5)));
        Assert.Equal("", h.GetDeckName(9));
        Assert.Empty(h.GetCardList(0));
    }

    // The records as their stored bytes, so any change at all shows.
    private static string SnapshotOf(DataHolder h)
    {
        // Covers the player, information and environment records; the resource record is not part
        // of it, so a change there would not show.
        using var memory = new MemoryStream();
        h.playerData.WriteTo(memory);
        h.informationData.WriteTo(memory);
        h.envData.WriteTo(memory);
        return Convert.ToBase64String(memory.ToArray());
    }
}
