/*
 * Spoils one value of a fresh save per row, loads it, and checks the corrected value, its single
 * log line and a stretch of automatic play. Rows pairs each case name with the change and the
 * expected result, and ReadsInRangeAndPlaysAWeek runs one case from file to finished journey. The
 * small classes at the end only select rows by record and pass the names on. They share the bytes
 * of one new game, which are created on first use and never changed.
 */
using Ashroad.Game.Battle;
using Ashroad.Game.State;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// Save files whose values lie outside what the rules allow (a bit flipped on disk, an edited file) load with each
/// value brought back in range, one log line for each, and then play: a seeded week on the road (on to its first
/// arrival if the week did not bring one) with fights, digs,
/// an arrival and saves, with no exception and no error line.
/// </summary>
public static class StoredRangeTests
{
    /// <summary>One field kind: the change made to a stored record, and what the loaded records then hold.</summary>
    public sealed record Row(string Record, Action<Records> Spoil, Func<DataHolder, bool> Holds, string Field);

    /// <summary>The four records of a save, as the files hold them.</summary>
    public sealed record Records(PlayerData Player, ResourceData Resources, InformationData Information, EnvironmentData Environment);

    /// <summary>
    /// The key is the case name and must be unique, as a repeated key would silently replace the
    /// earlier row. Record only decides which test class runs the row, so an ItemDetail row may
    /// spoil the player's or the environment's record. Each row must cause exactly one correction.
    /// Most numbers go to the nearest bound, such as 250 to 100 or -7 to 0, but a NaN in a position
    /// resets all three coordinates. An item of unknown type leaves an unready slot in the bag, yet
    /// is dropped from the gearbox list.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["a level above its range"] = new(nameof(PlayerData), r => r.Player.signalLevel = 250, h => h.playerData.signalLevel == 100, "signalLevel"),
        ["a negative count"] = new(nameof(PlayerData), r => r.Player.skillpoints = -7, h => h.playerData.skillpoints == 0, "skillpoints"),
        ["a table of levels"] = new(nameof(PlayerData), r => r.Player.boatLevel[1] = -3, h => h.playerData.boatLevel[1] == 1, "boatLevel"),
        ["a boat level past the top"] = new(nameof(PlayerData), r => r.Player.boatLevel[2] = 14, h => h.playerData.boatLevel[2] == 10, "boatLevel"),
        ["a card level past the top"] = new(nameof(PlayerData), r => r.Player.cardLevel[2] = 7, h => h.playerData.cardLevel[2] == 3, "cardLevel"),
        ["a talent above its slot's maximum"] = new(nameof(PlayerData), r => r.Player.talentTree[6] = 4, h => h.playerData.talentTree[6] == 1, "talentTree"),
        ["a deck naming no card"] = new(nameof(PlayerData), r => r.Player.cardLists[3][4] = 4500, h => !h.playerData.cardLists[3].Contains(4500) && h.playerData.cardLists[3].Count == 8, "cardLists[3]"),
        ["a hub's progress"] = new(nameof(PlayerData), r => r.Player.factionhubData[0][4] = 9000, h => h.playerData.factionhubData[0][4] == 100, "factionhubData[0]"),
        ["a quest stage"] = new(nameof(PlayerData), r => r.Player.questG1Stage[2] = 0, h => h.playerData.questG1Stage[2] == 1, "questG1Stage"),
        ["a quest stage past the last"] = new(nameof(PlayerData), r => r.Player.questG1Stage[4] = 13, h => h.playerData.questG1Stage[4] == 12, "questG1Stage"),
        ["an objective of no kind"] = new(nameof(Objective), r => r.Player.objectiveList[1] = new Objective { objectiveIndex = 21, objectiveLevel = 2, objectiveProgress = 3f },
            h => h.playerData.objectiveList.Count == 3 && h.playerData.objectiveList.All(o => o.Equals(default(Objective))), "objectiveIndex"),
        ["a position that is NaN"] = new(nameof(PlayerData), r => r.Player.positionList[0][1] = float.NaN, h => h.playerData.positionList[0].SequenceEqual([100f, 832f, -649f]), "positionList"),
        ["an item of no known type"] = new(nameof(ItemDetail), r => r.Player.itemdetailList[9] = Filled.Stored(11, 0, 1, 0, 0, 1, 0), h => !h.playerData.itemdetailList[9].readytag, "itemType"),
        ["an item level"] = new(nameof(ItemDetail), r => r.Player.itemdetailList[9] = Filled.Stored(0, 3, 40, 0, 0, 5, 0), h => h.playerData.itemdetailList[9].itemLevel == 3, "itemLevel"),
        ["an item count"] = new(nameof(ItemDetail), r => r.Player.itemdetailList[9] = Filled.Stored(5, 2, 1, 0, 0, -4, 0), h => h.playerData.itemdetailList[9].itemCount == 1, "itemCount"),
        ["an item quality that is infinite"] = new(nameof(ItemDetail), r => r.Player.itemdetailList[9] = Filled.Stored(2, 1, 1, float.PositiveInfinity, 1, 1, 0), h => h.playerData.itemdetailList[9].itemQuality == 0, "itemQuality"),
        ["a trait the item cannot carry"] = new(nameof(ItemDetail), r => r.Player.itemdetailList[9] = Filled.Stored(4, 3, 1, 0, 0, 1, 11), h => h.playerData.itemdetailList[9].extra_trait == 0, "extra_trait"),
        ["a gearbox item of no known index"] = new(nameof(ItemDetail), r => r.Player.gearboxdetailList = [Filled.Gear(1, 2, 0), Filled.Stored(3, 99, 1, 0, 0, 1, 0)], h => h.playerData.gearboxdetailList.Count == 1, "itemType"),
        ["a bag size"] = new(nameof(ResourceData), r => r.Resources.bagSize = 40, h => h.resourceData.bagSize == 4, "bagSize"),
        ["a storage level"] = new(nameof(ResourceData), r => r.Resources.gear_storageLevel = -2, h => h.resourceData.gear_storageLevel == 0, "gear_storageLevel"),
        ["an amount too large for the rules' exact arithmetic"] = new(nameof(ResourceData), r => r.Resources.canNumber = 3e38f, h => h.resourceData.canNumber == StoredRanges.LargestAmount, "canNumber"),
        ["an amount that is NaN"] = new(nameof(ResourceData), r => r.Resources.foodNumber = float.NaN, h => h.resourceData.foodNumber == 0, "foodNumber"),
        ["a material card of no kind"] = new(nameof(ResourceData), r => r.Resources.materialList = [new MaterialDetail(9, 1, 2, false)], h => h.resourceData.materialList.Count == 0, "materialList"),
        ["a station flag"] = new(nameof(InformationData), r => r.Information.stationInfo[3] = 7, h => h.informationData.stationInfo[3] == 1, "stationInfo"),
        ["a travel buff"] = new(nameof(InformationData), r => r.Information.travelBuff = 99, h => h.informationData.travelBuff == 7, "travelBuff"),
        ["a station supply"] = new(nameof(EnvironmentData), r => r.Environment.storageList[0] = -50, h => h.envData.storageList[0] == 0, "storageList"),
        ["a refill counter"] = new(nameof(EnvironmentData), r => r.Environment.refilldayList[2] = int.MaxValue, h => h.envData.refilldayList[2] == 5, "refilldayList"),
        ["a buy-out kind"] = new(nameof(EnvironmentData), r => r.Environment.buyoutList[4] = 9, h => h.envData.buyoutList[4] == 5, "buyoutList"),
        ["an elite's spot"] = new(nameof(EnvironmentData), r => r.Environment.eliteData[1][0] = 7, h => h.envData.eliteData[1][0] == 3, "eliteData[1].spot"),
        ["an elite row with NaN"] = new(nameof(EnvironmentData), r => r.Environment.eliteData[2][2] = float.NaN, h => h.envData.eliteData[2].SequenceEqual([0f, 1f, 2500f, 0f, 1f, 0f]), "eliteData[2]"),
        ["a hazard's place"] = new(nameof(EnvironmentData), r => r.Environment.worldhazardData[0][2] = 0, h => h.envData.worldhazardData[0][2] == 1, "worldhazardData[0]"),
        ["a stock item of no known type"] = new(nameof(ItemDetail), r => r.Environment.merchantList[0].Add(Filled.Stored(-1, 0, 1, 0, 0, 1, 0)), h => h.envData.merchantList[0].All(i => i.readytag), "itemType"),
    };

    /// <summary>The rows of one record; each record's rows run as a class of their own, beside the others.</summary>
    private static readonly string[] StoredClasses =
        [nameof(PlayerData), nameof(ResourceData), nameof(InformationData), nameof(EnvironmentData), nameof(ItemDetail), nameof(MaterialDetail), nameof(Objective)];

    /// <summary>
    /// Hands out names rather than rows, because strings can be listed and run as separate cases
    /// while the delegates in a row cannot be serialized. The test looks the row up again by name.
    /// </summary>
    public static TheoryData<string> Cases(string record) => [.. Rows.Where(r => r.Value.Record == record).Select(r => r.Key)];

    /// <summary>
    /// Lazy runs this once even when several test classes ask at the same time. The order of the
    /// files here is the order in which the readers index the result.
    /// </summary>
    private static readonly Lazy<byte[][]> NewGame = new(() =>
    {
        using var t = new TestWorld(seed: 3);
        DataHolderTests.Boot(t);
        var files = new[] { DataHolder.PlayerFile, DataHolder.ResourceFile, DataHolder.InformationFile, DataHolder.EnvironmentFile };
        // ToArray reads the files at once, while the world that wrote them is still alive; a lazy
        // query would run after its disposal.
        var bytes = files.Select(f => File.ReadAllBytes(Path.Combine(t.DataFolder, f))).ToArray();
        t.World.MakeCurrent();
        return bytes;
    });

    /// <summary>
    /// Writes the four records under the names the holder loads. Each stream is closed before the
    /// next opens, so the files are complete when the world starts.
    /// </summary>
    private static void Store(string folder, Records r)
    {
        void Write(string file, Action<Stream> write)
        {
            using var stream = File.Create(Path.Combine(folder, file));
            write(stream);
        }

        Write(DataHolder.PlayerFile, r.Player.WriteTo);
        Write(DataHolder.ResourceFile, r.Resources.WriteTo);
        Write(DataHolder.InformationFile, r.Information.WriteTo);
        Write(DataHolder.EnvironmentFile, r.Environment.WriteTo);
    }

    /// <summary>
    /// Runs in three stages: write the spoiled save, load it in a new world and check the
    /// correction, then play on from it. The name must be a key of Rows.
    /// </summary>
    public static void ReadsInRangeAndPlaysAWeek(string name)
    {
        var row = Rows[name];
        var folder = JourneyFlowTests.NewFolder();
        // Fetched before this test's own world is built, because the first use boots a world of
        // its own.
        var stored = NewGame.Value;
        // Read anew from the bytes for every case, so one row's change cannot reach another row.
        var records = new Records(
            PlayerData.ReadFrom(new MemoryStream(stored[0])),
            ResourceData.ReadFrom(new MemoryStream(stored[1])),
            InformationData.ReadFrom(new MemoryStream(stored[2])),
            EnvironmentData.ReadFrom(new MemoryStream(stored[3])));
        row.Spoil(records);
        Store(folder, records);

        using var t = new TestWorld(seed: 5, dataFolder: folder);
        var auto = new AutoJourney(t.World);

        // The second argument is only the failure message: it names the file that could not be
        // read.
        Assert.True(auto.holder.savefile_protect, auto.holder.unreadableSaveFile);
        Assert.True(row.Holds(auto.holder), name);
        // Corrections are recognised by a line that starts with a record's name and a dot. Exactly
        // one is allowed, so a second corrected field, or the same one told twice, fails the case
        // and prints the lines.
        var told = t.Log.Where(l => Array.Exists(StoredClasses, c => l.StartsWith(c + ".", StringComparison.Ordinal))).ToList();
        Assert.True(told.Count == 1, $"{name}: {string.Join(" | ", told)}");
        // The dot and colon enclose the whole field name, so a longer name that merely contains it
        // does not match.
        Assert.Contains("." + row.Field + ":", told[0], StringComparison.Ordinal);

        // Lines logged up to here belong to loading. The count lets the later checks look at the
        // journey alone.
        int battles = 0, loadedLines = t.Log.Count;
        bool inBattle = false;
        // A week, and on to the first arrival if the week's nights did not bring it: how many nights a trip takes is
        // the nights' own roll.
        while (auto.nights < 7 || auto.arrivals == 0 && auto.nights < 14)
        {
            auto.Step();
            // Ends a journey that no longer moves on with an exception, as the loop itself has no
            // limit on steps.
            auto.ThrowIfStalled(JourneyFlowTests.DaySeconds);
            bool fighting = BattleHandler.instance is { IsBusy: true };
            // Counts only the change from not fighting to fighting, so a battle that lasts many
            // steps counts once. A missing battle handler counts as not fighting.
            if (fighting && !inBattle) battles++;
            inBattle = fighting;
        }

        var played = t.Log.Skip(loadedLines).ToList();
        Assert.DoesNotContain(played, Monkey.IsErrorLine);
        // An arrival on night 5 still plays to night 7. With none by night 7 the loop goes on to
        // the first one, or stops at night 14 and fails here.
        Assert.True(battles > 0 && auto.arrivals > 0, $"{name}: {battles} battles, {auto.arrivals} arrivals");
        // These two lines prove that the journey included a dig and a player save, so a quiet week
        // cannot pass unnoticed.
        Assert.Contains(played, l => l.StartsWith("diggedchance", StringComparison.Ordinal));
        Assert.Contains(played, l => l == "SavePlayerData");
        t.World.MakeCurrent();
    }
}

/// <summary>
/// MemberData passes the record's name to Cases, and MemberType is needed because Cases lives in
/// another class.
/// </summary>
public class PlayerRangeTests
{
    [Theory]
    [MemberData(nameof(StoredRangeTests.Cases), nameof(PlayerData), MemberType = typeof(StoredRangeTests))]
    public void A_value_out_of_range_is_read_in_range_with_one_line_and_the_save_plays_a_week(string name) =>
        StoredRangeTests.ReadsInRangeAndPlaysAWeek(name);
}

/// <summary>
/// These rows put bad items in the bag, the gearbox and a merchant's stock, so they reach the item
/// checks through two different records.
/// </summary>
public class ItemRangeTests
{
    [Theory]
    [MemberData(nameof(StoredRangeTests.Cases), nameof(ItemDetail), MemberType = typeof(StoredRangeTests))]
    public void A_value_out_of_range_is_read_in_range_with_one_line_and_the_save_plays_a_week(string name) =>
        StoredRangeTests.ReadsInRangeAndPlaysAWeek(name);
}

/// <summary>
/// An unknown objective index is expected to blank all three objectives, not just the spoiled one.
/// </summary>
public class ObjectiveRangeTests
{
    [Theory]
    [MemberData(nameof(StoredRangeTests.Cases), nameof(Objective), MemberType = typeof(StoredRangeTests))]
    public void A_value_out_of_range_is_read_in_range_with_one_line_and_the_save_plays_a_week(string name) =>
        StoredRangeTests.ReadsInRangeAndPlaysAWeek(name);
}

/// <summary>
/// An amount that is too large is cut to LargestAmount, while NaN becomes 0. A material card of no
/// kind is removed from its list.
/// </summary>
public class ResourceRangeTests
{
    [Theory]
    [MemberData(nameof(StoredRangeTests.Cases), nameof(ResourceData), MemberType = typeof(StoredRangeTests))]
    public void A_value_out_of_range_is_read_in_range_with_one_line_and_the_save_plays_a_week(string name) =>
        StoredRangeTests.ReadsInRangeAndPlaysAWeek(name);
}

/// <summary>
/// Covers an entry inside a list, 7 read as 1, and a single number, 99 read as 7.
/// </summary>
public class InformationRangeTests
{
    [Theory]
    [MemberData(nameof(StoredRangeTests.Cases), nameof(InformationData), MemberType = typeof(StoredRangeTests))]
    public void A_value_out_of_range_is_read_in_range_with_one_line_and_the_save_plays_a_week(string name) =>
        StoredRangeTests.ReadsInRangeAndPlaysAWeek(name);
}

/// <summary>
/// An elite's spot of 7 is cut to 3 on its own, but a NaN elsewhere in an elite row replaces the
/// whole row.
/// </summary>
public class EnvironmentRangeTests
{
    [Theory]
    [MemberData(nameof(StoredRangeTests.Cases), nameof(EnvironmentData), MemberType = typeof(StoredRangeTests))]
    public void A_value_out_of_range_is_read_in_range_with_one_line_and_the_save_plays_a_week(string name) =>
        StoredRangeTests.ReadsInRangeAndPlaysAWeek(name);
}
