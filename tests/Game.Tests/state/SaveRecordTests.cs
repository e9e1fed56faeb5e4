/*
 * Checks the saved records' binary form: the exact bytes, the member names and their order, the
 * lengths and ranges that reading enforces, and what happens to damaged streams. Most tests build
 * a record with Filled or a plain constructor, turn it into bytes with NrbfSerializer or the
 * reference formatter, read it back and compare by value or by object identity. Theory rows carry
 * a name or a Codec, and the delegates behind the named rows sit in static dictionaries that each
 * test looks up. The last tests reuse one NrbfStreamWriter across records and measure its
 * allocations, so they write once before they start counting.
 */
using System.Formats.Nrbf;
using Ashroad.Game.State;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;
using Ashroad.Tests.Support;

namespace Ashroad.Game.Tests.State;

public class SaveRecordTests
{
    /// <summary>One record type with its stream entry points, so the table can hold all of them.</summary>
    public sealed record Codec(string Name, object Value, Func<object, byte[]> Write, Func<byte[], object> Read)
    {
        /// <summary>
        /// A record's generated ToString would print every property, the whole value among them.
        /// The name alone keeps a theory row's label short.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Fixes T while the record's type is still known and hides it behind object delegates, so
    /// records of different types fit in one table. The cast in the write delegate holds because
    /// Value is the very object given here.
    /// </summary>
    private static Codec Case<T>(string name, T value)
        where T : INrbfClass<T> =>
        new(name, value!, v => NrbfSerializer.ToBytes((T)v), b => NrbfSerializer.FromBytes<T>(b)!);

    /// <summary>
    /// Default rows cover freshly made records and filled rows cover populated lists and nested
    /// items. The last row nests four records inside one SaveData. The kept-writer test walks this
    /// same table, so a new record type here also needs an arm in KeptWrite.
    /// </summary>
    public static TheoryData<Codec> Records() =>
    [
        Case("default player", new PlayerData()),
        Case("default resources", new ResourceData()),
        Case("default information", new InformationData()),
        Case("default environment", new EnvironmentData()),
        Case("default time", new TimeData()),
        Case("filled player", Filled.Player()),
        Case("filled resources", Filled.Resources()),
        Case("filled environment", Filled.Environment()),
        Case("cloud blob", new SaveData(Filled.Player(), Filled.Resources(), new InformationData(), Filled.Environment())),
    ];

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_write_what_the_reference_formatter_writes_for_another_programs_bare_named_classes(Codec record)
    {
        // The copy stands for the same data in another program's classes. It is the expected value
        // wherever the reference formatter does the reading, while record.Value is expected where
        // our reader does.
        object theirs = AnotherBuild.Copy(record.Value);
        byte[] ours = record.Write(record.Value);

        // Byte equality is stricter than a round trip: a changed object number, member order or
        // list capacity fails here even when both sides would still read the stream.
        Assert.Equal(ReferenceFormatter.Serialize(theirs), ours);
        ValueEquality.AssertEquivalent(theirs, ReferenceFormatter.Deserialize(ours), record.Name);
        ValueEquality.AssertEquivalent(record.Value, record.Read(ReferenceFormatter.Serialize(theirs)), record.Name);
    }

    /// <summary>
    /// Checks reading alone. These streams carry namespaced class names while our writer stores
    /// bare ones, so comparing bytes would fail by design.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Files_of_earlier_builds_with_namespaced_class_names_still_load(Codec record)
    {
        // The reference formatter names our classes "Ashroad.Game.PlayerData" in library "Ashroad.Game", as this
        // game's own files once did.
        byte[] earlier = ReferenceFormatter.Serialize(record.Value);

        ValueEquality.AssertEquivalent(record.Value, record.Read(earlier), record.Name);
    }

    // A save after a mere load writes what the load gave: reading gives a place its own copy only where the
    // stream shared one, so the stations' stocks stay a list just made, whose change count (written with it) is nil.
    [Fact]
    public void The_stations_stocks_read_from_a_stream_that_shares_nothing_are_written_as_a_list_just_made()
    {
        // Writing and reading straight back gives a stream in which no two places refer to one
        // object, so the reader has no reason to copy a list.
        var world = EnvironmentData.ReadFrom(new MemoryStream(NrbfSerializer.ToBytes(Filled.Environment())));
        // The same stocks are read once more as part of a SaveData, where the environment is a
        // nested object and not the root of the stream.
        var blob = SaveData.ReadFrom(new MemoryStream(NrbfSerializer.ToBytes(
            new SaveData(Filled.Player(), Filled.Resources(), new InformationData(), Filled.Environment()))));

        // WrittenAsNew is true when a list would be stored just as a fresh copy of it would. A
        // reader that edited the list after making it would raise its change count and fail here.
        Assert.True(NrbfLists.WrittenAsNew(world.merchantList));
        Assert.True(NrbfLists.WrittenAsNew(blob.environmentData.merchantList));
    }

    [Fact]
    public void Save_files_written_by_another_program_load_at_start()
    {
        // The files must lie in the world's data folder before Boot runs, because the holder is
        // compared with them right after the start.
        using var t = new Ashroad.Testing.TestWorld();
        var player = Filled.Player();
        var resources = Filled.Resources();
        var environment = Filled.Environment();
        var information = new InformationData { travelBuff = 2, isHungry = true };
        // Writes each file through the reference formatter from the copied classes, so no byte on
        // disk comes from our own writer.
        void Store(string file, object record) =>
            File.WriteAllBytes(Path.Combine(t.DataFolder, file), ReferenceFormatter.Serialize(AnotherBuild.Copy(record)));
        Store(DataHolder.PlayerFile, player);
        Store(DataHolder.ResourceFile, resources);
        Store(DataHolder.InformationFile, information);
        Store(DataHolder.EnvironmentFile, environment);

        var holder = DataHolderTests.Boot(t);

        // Checked before the contents, so that a file that did not load is reported through
        // unreadableSaveFile and not as a long list of differing members.
        Assert.True(holder.savefile_protect, holder.unreadableSaveFile);
        ValueEquality.AssertEquivalent(player, holder.playerData, "player");
        ValueEquality.AssertEquivalent(resources, holder.resourceData, "resources");
        ValueEquality.AssertEquivalent(information, holder.informationData, "information");
        ValueEquality.AssertEquivalent(environment, holder.envData, "environment");
    }

    /// <summary>
    /// Each row gives a class and its member names in stream order. The names are literals spelled
    /// as the files hold them, so a renamed, added, dropped or moved member in the stream fails the
    /// test. Correcting a spelling such as "chipNunmer" would change the stored format.
    /// </summary>
    public static TheoryData<string, string[]> StoredMembers() => new()
    {
        {
            nameof(PlayerData),
            [
                "playerLevel", "playerExp", "tempExp", "talentpoints", "skillpoints", "talentTree", "cardlistNum", "deckName",
                "cardLists", "cardLevel", "cardTemper", "itemdetailList", "positionList", "radiotarget", "traveladjust",
                "blueprintList", "objectiveList", "scenarioProcess", "towntutorialProcess", "boatLevel", "legendaryCounts",
                "filepackCount", "fileunpackCount", "factionLevels", "faction1Index", "faction3Index", "faction4Index",
                "traveldays_faction1", "traveldays_faction4", "factionbaseAccess", "factionInitiate", "factionhubData",
                "questG1Difficultys", "questG1Stage", "questG1StageProgress", "signalLevel", "interferenceLevel",
                "gearboxdetailList", "chapterCompleted1", "travelerRelations", "temperPoint", "chipNunmer", "fruitEffect",
                "moduleStore", "moduleLevel", "dungeonSignals", "pathData", "pathrewardItem",
            ]
        },
        {
            nameof(ResourceData),
            [
                "canNumber", "resourceNumber", "foodNumber", "materialList", "nighttime", "bagSize", "unlockGearbox",
                "unlockModule", "gear_storageLevel", "cons_storageLevel",
            ]
        },
        {
            nameof(InformationData),
            ["travelBuff", "excavationInfo", "largeobjectInfo", "isHungry", "enemyInfo", "enemyInfo2", "stationInfo", "dungeonInfo"]
        },
        {
            nameof(EnvironmentData),
            [
                "refilldayList", "merchantList", "budgetList", "buyoutList", "storageList", "isDungeon", "eliteData",
                "faction4merchantList", "dungeonfloor1Complete", "dungeonfloor2Complete", "worldhazardData",
            ]
        },
        { nameof(TimeData), ["quitTime", "autoremainTime", "unpackremainTime"] },
        {
            nameof(ItemDetail),
            [
                "itemType", "itemIndex", "itemLevel", "itemQuality", "itemValue", "itemSpeed", "itemCount", "isAuto",
                "extra_trait", "use_in_bag", "readytag", "moduleSetting", "moduleIcon", "moduleCount", "normalgearTag",
            ]
        },
        { nameof(Objective), ["objectiveIndex", "objectiveLevel", "objectiveProgress"] },
        { nameof(MaterialDetail), ["ingType", "ingLevel", "amount", "isMultiple"] },
    };

    /// <summary>
    /// Writes each record with our serializer and lets the platform's decoder list the members, so
    /// the check does not pass through our own reading code.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredMembers))]
    public void Streams_carry_exactly_the_listed_members_in_order(string className, string[] members)
    {
        // These two are filled because the item, objective and material rows are taken out of
        // their streams, and FirstElement needs a list with an entry in it. For the other roots a
        // default record is enough, as just the names are compared.
        var player = Filled.Player();
        var resources = Filled.Resources();
        var roots = new Dictionary<string, ClassRecord>
        {
            [nameof(PlayerData)] = Decode(NrbfSerializer.ToBytes(player)),
            [nameof(ResourceData)] = Decode(NrbfSerializer.ToBytes(resources)),
            [nameof(InformationData)] = Decode(NrbfSerializer.ToBytes(new InformationData())),
            [nameof(EnvironmentData)] = Decode(NrbfSerializer.ToBytes(new EnvironmentData())),
            [nameof(TimeData)] = Decode(NrbfSerializer.ToBytes(new TimeData())),
        };
        // An item stored directly as a member is a class record of its own, so no list has to be
        // opened. The next two lines dig their classes out of lists instead.
        roots[nameof(ItemDetail)] = roots[nameof(PlayerData)].GetClassRecord("pathrewardItem")!;
        roots[nameof(Objective)] = FirstElement(roots[nameof(PlayerData)], "objectiveList");
        roots[nameof(MaterialDetail)] = FirstElement(roots[nameof(ResourceData)], "materialList");

        var record = roots[className];

        // FullName would include a namespace if one were stored, so this also holds the writer to
        // bare class names.
        Assert.Equal(className, record.TypeName.FullName);
        // Compares the sequences position by position: the same names in another order fail.
        Assert.Equal(members, record.MemberNames);
    }

    private static ClassRecord Decode(byte[] bytes) => NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

    /// <summary>
    /// A List is stored as a class whose "_items" member refers to its backing array, so the
    /// element lies two steps below the owner. The list must hold at least one item, or slot 0 has
    /// no record to return.
    /// </summary>
    private static ClassRecord FirstElement(ClassRecord owner, string listMember) =>
        (ClassRecord)((SZArrayRecord<SerializationRecord>)owner.GetClassRecord(listMember)!.GetArrayRecord("_items")!).GetArray()[0]!;

    // An older player file: a few members only, and one the game no longer knows.
    [Serializable]
    private sealed class OlderPlayerFile
    {
        /// <summary>
        /// Differs from the level of a new game, so the test can tell a stored value from a default
        /// one. The field names here are what goes into the stream and must match PlayerData's,
        /// apart from the retired one.
        /// </summary>
        public int playerLevel = 12;
        public List<int> talentTree = [.. Enumerable.Repeat(1, 33)];
        public List<ItemDetail> itemdetailList = [Filled.Stored(2, 1, 1, 50, 1.5f, 1, 0)];
        /// <summary>
        /// PlayerData has no such member, so reading must pass over it without refusing the stream.
        /// </summary>
        public string retiredMember = "kept by an old version";
        /// <summary>
        /// The two entries differ in length on purpose: the first holds three numbers and the
        /// second four, the shape the length table below also requires.
        /// </summary>
        public List<float[]> positionList = [[3, 10, 20], [4, 30, 40, 2]];
    }

    [Fact]
    public void An_older_player_file_reads_absent_members_as_defaults_and_keeps_stored_lengths()
    {
        // The binder stores this class under PlayerData's name, without which the reader would
        // meet another class at the root.
        byte[] stream = ReferenceFormatter.Serialize(new OlderPlayerFile(), new RenameBinder().As(typeof(OlderPlayerFile), typeof(PlayerData)));

        var read = PlayerData.ReadFrom(new MemoryStream(stream));

        // Starting from a new PlayerData gives every absent member its default, and the four
        // assignments are the members the stream does carry. The talent list must come back with
        // its 33 stored entries.
        var expected = new PlayerData
        {
            playerLevel = 12,
            talentTree = [.. Enumerable.Repeat(1, 33)],
            itemdetailList = [Filled.Stored(2, 1, 1, 50, 1.5f, 1, 0)],
            positionList = [[3, 10, 20], [4, 30, 40, 2]],
        };
        ValueEquality.AssertEquivalent(expected, read);
        // The expected record comes from the same constructor, so a changed default would slip
        // through the comparison above. These literal values pin one absent member down.
        Assert.Equal(25, read.chipNunmer.Count);
        Assert.Equal(1, read.chipNunmer[12]);
    }

    // Writes a filled record with one change; reads it back as it stands, and read mended, writes and reads that again.
    private static (Action Strict, Action Mended) Player(Action<PlayerData> change) => Both(Filled.Player, change);

    private static (Action Strict, Action Mended) World(Action<EnvironmentData> change) => Both(Filled.Environment, change);

    /// <summary>
    /// Returns two actions without running either. The strict one fails if the changed record is
    /// refused. The mended one fails if ReadMended cannot bring the record to a shape that a strict
    /// read of its rewritten stream accepts.
    /// </summary>
    private static (Action Strict, Action Mended) Both<T>(Func<T> make, Action<T> change)
        where T : INrbfClass<T>
    {
        // Holds a function and not bytes, so each action builds its own record and neither sees
        // the other's objects.
        var stored = Stored(make, change);
        return (() => NrbfSerializer.Read<T>(new MemoryStream(stored())),
            () => NrbfSerializer.Read<T>(new MemoryStream(NrbfSerializer.ToBytes(NrbfSerializer.ReadMended<T>(new MemoryStream(stored()))))));
    }

    // A record made anew with one change, as its stream.
    private static Func<byte[]> Stored<T>(Func<T> make, Action<T> change)
        where T : INrbfClass<T> => () =>
    {
        // The change is applied to a record made on this call. Reusing one would apply changes
        // such as RemoveAt or Add again at each run.
        var record = make();
        change(record);
        return NrbfSerializer.ToBytes(record);
    };

    // Each row: the change, and the member that then holds a length the record does not allow (null: it reads).
    private static readonly Dictionary<string, ((Action Strict, Action Mended) Read, string? Refused)> Lengths = new()
    {
        ["five deck names"] = (Player(p => p.deckName.Add("Deck5")), "deckName"),
        ["three decks"] = (Player(p => p.cardLists.RemoveAt(3)), "cardLists"),
        ["a deck of two cards"] = (Player(p => p.cardLists[2] = [4, 4]), null),
        ["no position"] = (Player(p => p.positionList.Clear()), "positionList"),
        ["three positions"] = (Player(p => p.positionList.Add([1, 2, 3, 4])), "positionList"),
        ["a destination without its days left"] = (Player(p => p.positionList[1] = [14, 200, -35]), "positionList"),
        ["a position without its y"] = (Player(p => p.positionList[0] = [14, 200]), "positionList"),
        ["a blueprint group cut short"] = (Player(p => p.blueprintList[2] = new int[7]), "blueprintList"),
        ["a hub table grown"] = (Player(p => p.factionhubData[3].Add(0)), "factionhubData"),
        ["four quest difficulties"] = (Player(p => p.questG1Difficultys.RemoveAt(0)), "questG1Difficultys"),
        ["six quest stages"] = (Player(p => p.questG1Stage.Add(1)), "questG1Stage"),
        ["a quest's progress grown"] = (Player(p => p.questG1StageProgress[4].Add(0)), "questG1StageProgress"),
        ["a module store kind cut short"] = (Player(p => p.moduleStore[14].RemoveAt(0)), "moduleStore"),
        ["a bag item with fifteen cells, which the item repair makes anew"] = (Player(p => p.itemdetailList[0].moduleSetting.RemoveAt(15)), null),
        ["a bag item with fifteen icons"] = (Player(p => p.itemdetailList[0].moduleIcon.RemoveAt(15)), "moduleIcon"),
        ["a gearbox item with seventeen icons"] = (Player(p => p.gearboxdetailList[0].moduleIcon.Add(0)), "moduleIcon"),
        ["the path reward with fourteen kinds counted"] = (Player(p => p.pathrewardItem.moduleCount.RemoveAt(0)), "moduleCount"),
        ["34 station stocks"] = (World(e => e.merchantList.RemoveAt(34)), "merchantList"),
        ["36 offers"] = (World(e => e.budgetList.Add(new ItemDetail())), "budgetList"),
        ["one buy-out kind"] = (World(e => e.buyoutList = [2]), "buyoutList"),
        ["a world never stocked"] = (World(e => (e.merchantList, e.budgetList, e.buyoutList) = ([], [], [])), null),
        ["an emptied station stock"] = (World(e => e.merchantList[7].Clear()), null),
        ["eleven faction-4 goods"] = (World(e => e.faction4merchantList = [.. Enumerable.Range(0, 11).Select(i => Filled.Gear(4, i % 10, 0))]), "faction4merchantList"),
        ["the faction-4 trader sold out"] = (World(e => e.faction4merchantList.Clear()), null),
        ["an elite row cut short"] = (World(e => e.eliteData[3] = [0, 1, 3250, 0, 1]), "eliteData"),
        ["a hazard row grown"] = (World(e => e.worldhazardData[0].Add(1)), "worldhazardData"),
    };

    /// <summary>
    /// Passes just the row names to the theory; the test finds the delegates in Lengths by that
    /// key, so each name must be unique.
    /// </summary>
    public static TheoryData<string> LengthCases() => [.. Lengths.Keys];

    /// <summary>
    /// For "three decks", RemoveAt(3) leaves three of four decks. The mended read must give a
    /// record that writes and reads strictly, while the strict read must throw with a message
    /// starting "member cardLists holds".
    /// </summary>
    [Theory]
    [MemberData(nameof(LengthCases))]
    public void A_list_the_record_fixes_at_another_length_refuses_the_stream_unless_read_fitted_and_lists_that_grow_read(string name)
    {
        var ((strict, mended), refused) = Lengths[name];
        // Fitted, every table holds its length: the record writes a stream that reads as it stands.
        mended();
        // A null here marks a length that may vary, such as a deck of two cards or an emptied
        // stock, so the strict read has to succeed as well.
        if (refused == null)
        {
            strict();
            return;
        }

        var e = Assert.Throws<SaveFormatException>(strict);
        // The exception type alone could come from any member. The start of the message proves
        // which one was refused, and for a bag item's icons that is the item's own "moduleIcon",
        // not the list holding the item.
        Assert.StartsWith("member " + refused + " holds", e.Message, StringComparison.Ordinal);
    }

    // Each row: a record whose places share objects as a stream may (one stored item referred to from several places),
    // and whether reading refuses it. Read, every place holds its own item, cells and list.
    private static readonly Dictionary<string, (Func<byte[]> Stored, bool Refused)> SharedPlaces = new()
    {
        ["a bag item in the gearbox too"] = (() => NrbfSerializer.ToBytes(Filled.Player()), false),
        ["one pack in four bag slots"] = (Stored(Filled.Player, p => p.itemdetailList[9] = p.itemdetailList[10] = p.itemdetailList[11] = p.itemdetailList[4]), false),
        ["two gear with one list of cells"] = (Stored(Filled.Player, p => (p.itemdetailList[1] = Filled.Gear(1, 2, 0)).moduleSetting = p.itemdetailList[0].moduleSetting), false),
        ["the path reward in the bag"] = (Stored(Filled.Player, p => p.itemdetailList[2] = p.pathrewardItem), false),
        ["the bag's list as the gearbox's"] = (Stored(Filled.Player, p => p.gearboxdetailList = p.itemdetailList), false),
        ["two stations with one stock"] = (Stored(Filled.Environment, e => e.merchantList[5] = e.merchantList[4]), false),
        ["one good in two stocks and the faction-4 trader's"] = (Stored(Filled.Environment, e => e.faction4merchantList[0] = e.merchantList[9][1] = e.merchantList[8][0]), false),
        ["a bag item in a stock, in the cloud copy"] = (() =>
        {
            // Both records are made first and then share one item, so the single SaveData stream
            // refers to it from two different records.
            var (player, world) = (Filled.Player(), Filled.Environment());
            world.merchantList[0][0] = player.itemdetailList[0];
            return NrbfSerializer.ToBytes(new SaveData(player, new ResourceData(), new InformationData(), world));
        }, false),
        ["one item in more places than any save holds"] = (Stored(Filled.Player, p => p.gearboxdetailList = [.. Enumerable.Repeat(p.itemdetailList[0], ItemPlaces.MostCopies + 1)]), true),
    };

    public static TheoryData<string> SharedPlaceCases() => [.. SharedPlaces.Keys];

    /// <summary>
    /// Reads a stream whose places refer to shared objects, gathers every object found at those
    /// places and checks that none occurs twice. Without this, changing one slot's item would
    /// change another slot too.
    /// </summary>
    [Theory]
    [MemberData(nameof(SharedPlaceCases))]
    public void Places_a_stream_gives_one_item_are_read_each_with_its_own(string name)
    {
        var (stored, refused) = SharedPlaces[name];
        var bytes = stored();
        // The rows hold just bytes, so the stored root class decides which reader to use. Any name
        // other than the two listed is read as SaveData.
        var root = NrbfDecoder.Decode(new MemoryStream(bytes)).TypeName.Name;
        Func<object> read = root switch
        {
            nameof(PlayerData) => () => PlayerData.ReadFrom(new MemoryStream(bytes)),
            nameof(EnvironmentData) => () => EnvironmentData.ReadFrom(new MemoryStream(bytes)),
            _ => () => SaveData.ReadFrom(new MemoryStream(bytes)),
        };
        if (refused)
        {
            Assert.Throws<SaveFormatException>(read);
            return;
        }

        var places = new List<object>();
        // Collects the list itself, each item and the item's three inner lists, since any of these
        // can be shared while the objects around it are separate.
        void Items(List<ItemDetail> items)
        {
            places.Add(items);
            foreach (var item in items) places.AddRange([item, item.moduleSetting, item.moduleIcon, item.moduleCount]);
        }

        switch (read())
        {
            case PlayerData p:
                Items(p.itemdetailList);
                Items(p.gearboxdetailList);
                // The reward is a single item, so it is wrapped in a list to go through the same
                // collection. The wrapper is new and adds one distinct object.
                Items([p.pathrewardItem]);
                break;
            case EnvironmentData e:
                e.merchantList.ForEach(Items);
                Items(e.budgetList);
                Items(e.faction4merchantList);
                break;
            case SaveData blob:
                Items(blob.playeData.itemdetailList);
                blob.environmentData.merchantList.ForEach(Items);
                break;
        }

        // Counts by identity, not by equal contents. Had the four bag slots of one pack stayed
        // shared, their 16 entries would hold 4 distinct objects and the count would fall short by
        // 12.
        Assert.Equal(places.Count, places.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    /// <summary>
    /// Countdowns outside the range are brought back into it, not refused: NaN, negative infinity
    /// and -30 read as 0, and 3e38 reads as StoredRanges.LargestAmount. A value inside the range,
    /// 12.5, comes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-30f, 0f)]
    [InlineData(3e38f, StoredRanges.LargestAmount)]
    [InlineData(12.5f, 12.5f)]
    public void The_time_records_countdowns_read_in_range(float stored, float read)
    {
        var bytes = NrbfSerializer.ToBytes(new TimeData { autoremainTime = stored, unpackremainTime = stored });

        var time = TimeData.ReadFrom(new MemoryStream(bytes));

        Assert.Equal((read, read), (time.autoremainTime, time.unpackremainTime));
    }

    /// <summary>
    /// Pins the starting values with literals. Tests that compare against a new record cannot
    /// notice a changed default, since both sides would change together.
    /// </summary>
    [Fact]
    public void Default_records_hold_the_new_game_state()
    {
        var player = new PlayerData();
        var information = new InformationData();
        var environment = new EnvironmentData();

        Assert.Equal([0, 0, 0, 15, 15, 15, 41, 41, 41], player.cardLists[0]);
        Assert.All(player.cardLists[0], card => Assert.Equal(1, player.cardLevel[card]));
        // The three distinct cards of the first deck each have level 1, so a sum of 3 leaves
        // nothing for any other card, given that no level is negative.
        Assert.Equal(3, player.cardLevel.Sum());
        Assert.Equal([15, 7, 8, 8, 10], player.blueprintList.Select(b => b.Length));
        // Read together with the lengths above: the groups of 7, 8 and 8 each add up to 1, and the
        // first and last groups to 0.
        Assert.Equal([0, 1, 1, 1, 0], player.blueprintList.Select(b => b.Sum()));
        Assert.All(player.itemdetailList, item => Assert.False(item.readytag));
        // Counts different items, so a bag built by repeating one instance would give 1, and
        // changing one slot would then change them all.
        Assert.Equal(24, player.itemdetailList.Distinct().Count());
        Assert.Equal(1, information.stationInfo[99]);
        Assert.Equal(1, information.stationInfo.Sum());
        Assert.Equal([3750f, 3000f, 2500f, 3250f], environment.eliteData.Select(e => e[2]));
    }

    /// <summary>
    /// Checks that Reset gives the values of a new record, and that the lists it installs belong to
    /// this record alone.
    /// </summary>
    [Fact]
    public void Reset_restores_defaults_without_sharing_lists_between_records()
    {
        var player = Filled.Player();
        player.Reset();
        // Made after the Reset, so lists taken from a common source would show up in both records.
        var other = new PlayerData();

        ValueEquality.AssertEquivalent(new PlayerData(), player);
        // The changes come after the comparison, which needs the record untouched. One alters an
        // inner list and the other an outer one, so sharing at either depth would be seen in the
        // second record.
        player.cardLists[0].Add(99);
        player.talentTree[0] = 5;
        Assert.Equal(9, other.cardLists[0].Count);
        Assert.Equal(0, other.talentTree[0]);
    }

    [Fact]
    public void The_empty_item_is_not_ready_with_count_one_and_zero_cells()
    {
        // Starts from filled gear, so Init has real values to clear and an Init that did nothing
        // would fail the comparison.
        var item = Filled.Gear(3, 4, 2);
        item.Init();

        ValueEquality.AssertEquivalent(new ItemDetail(), item);
        Assert.False(item.readytag);
        Assert.Equal(1, item.itemCount);
        Assert.Equal((16, 16, 15), (item.moduleSetting.Count, item.moduleIcon.Count, item.moduleCount.Count));
    }

    /// <summary>
    /// The names also select the stream in the switch below. A string that matches neither of the
    /// first two arms gets the cut player file.
    /// </summary>
    [Theory]
    [InlineData("resource file read as a player file")]
    [InlineData("time file read as a player file")]
    [InlineData("cut player file")]
    public void Another_records_file_or_a_cut_file_is_refused(string name)
    {
        // The first two streams are complete but have the wrong class at the root. The third has
        // the right class and lacks its last 40 bytes.
        byte[] stream = name switch
        {
            "resource file read as a player file" => NrbfSerializer.ToBytes(new ResourceData()),
            "time file read as a player file" => NrbfSerializer.ToBytes(new TimeData()),
            _ => NrbfSerializer.ToBytes(Filled.Player())[..^40],
        };

        Assert.Throws<SaveFormatException>(() => PlayerData.ReadFrom(new MemoryStream(stream)));
    }

    /// <summary>
    /// Damages a valid stream at random and accepts two outcomes: it reads, or it raises
    /// SaveFormatException. Any other exception escapes the catch and fails the test.
    /// </summary>
    [Fact]
    public void Mutated_environment_streams_read_or_raise_the_save_format_error_within_bounded_allocation()
    {
        byte[] original = NrbfSerializer.ToBytes(Filled.Environment());
        // The fixed seed repeats the same damage on each run, so a round number in a failure
        // message can be reproduced.
        var random = new Random(77);
        for (int round = 0; round < 3000; round++)
        {
            // Each round damages a fresh clone. Otherwise the damage would pile up and later
            // rounds would hardly get past the first records.
            var bytes = (byte[])original.Clone();
            // The upper bound is exclusive, so a round makes one to three changes.
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                // Stops short of the last four bytes, so the four-byte write below fits at
                // whatever position is drawn.
                int at = random.Next(bytes.Length - 4);
                // About one change in three overwrites a whole integer with a huge or a negative
                // value, which hits lengths, counts and object numbers harder than a single random
                // byte does.
                if (random.Next(3) == 0)
                    BitConverter.TryWriteBytes(bytes.AsSpan(at), random.Next(2) == 0 ? int.MaxValue : -2);
                else
                    bytes[at] = (byte)random.Next(256);
            }

            // Counts this thread's allocations alone, so tests running in parallel do not disturb
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                EnvironmentData.ReadFrom(new MemoryStream(bytes));
            }
            catch (SaveFormatException)
            {
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Allows 64 bytes for each byte of the stream plus 262,144: a stream of 10,000 bytes
            // may allocate 902,144. A stored length must therefore not be allocated on its word
            // alone.
            Assert.True(allocated <= (64L * bytes.Length) + (256 << 10), $"round {round}: {allocated} bytes for {bytes.Length}");
        }
    }
    // The game keeps one writer for every save: its tables and buffer carried from one stream into the next (of
    // another record, too) must leave no mark on the bytes. Every record twice, in turns, against a fresh writer's
    // stream, which the table above holds to the reference formatter's; and no allocation once the buffer is sized.
    [OptimizedFact]
    public void A_kept_writer_writes_every_record_save_after_save_as_a_fresh_one_does_and_allocates_nothing()
    {
        var kept = new NrbfStreamWriter();
        // Theory data enumerates as rows of arguments, and each row here has one argument, the
        // Codec.
        var records = ((IEnumerable<object[]>)Records()).Select(r => (Codec)r[0]).ToList();
        // The second round starts with the writer's tables and buffer as the last record of the
        // first round left them, so leftovers from another type would show in the bytes.
        foreach (var round in new[] { 1, 2 })
        {
            foreach (var record in records)
            {
                byte[] fresh = record.Write(record.Value);
                byte[] ours = KeptWrite(kept, record.Value);
                Assert.True(fresh.AsSpan().SequenceEqual(ours), $"{record.Name}, round {round}: {ours.Length} bytes against {fresh.Length}");
            }
        }

        var player = Filled.Player();
        // This write comes before the measurement, so that growing the buffer or the tables for
        // this record is not counted.
        kept.Write(player);
        Assert.Equal(0, Allocations.Steady(() => kept.Write(player)));
    }

    // The shared array pool lets its arrays go at a full collection, whenever one comes; a kept writer must not make
    // them again for the save after it (the player's record, as a module of a depot's pour landed: 1,864 bytes). Here
    // the pool has none to lend: every size a string's bytes could take is rented out and held while it writes.
    [OptimizedFact]
    public void A_kept_writer_allocates_nothing_when_the_shared_array_pool_has_nothing_to_lend()
    {
        var kept = new NrbfStreamWriter();
        var player = Filled.Player();
        // Sizes the writer's own storage first. What the rounds below then measure is a repeated
        // save.
        kept.Write(player);
        var held = new List<byte[]>();
        // The smallest of the three rounds is what counts, so an unrelated allocation in one round
        // does not fail the test. A writer that allocates at each save never reaches zero.
        long least = long.MaxValue;
        try
        {
            for (int round = 0; round < 3; round++)
            {
                // Rents nine sizes, from 16 to 4,096 bytes. With 8 processors that is 514 arrays
                // of each, 4,626 a round, and they are kept so the pool cannot hand them out
                // again. All renting is done before the counter is read.
                for (int size = 16; size <= 4096; size *= 2)
                    for (int i = 0; i < 64 * Environment.ProcessorCount + 2; i++)
                        held.Add(System.Buffers.ArrayPool<byte>.Shared.Rent(size));
                long before = GC.GetAllocatedBytesForCurrentThread();
                kept.Write(player);
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
        finally
        {
            // Runs even when a write throws, because the pool is shared by the whole process and
            // the arrays would otherwise be lost to it.
            foreach (var array in held) System.Buffers.ArrayPool<byte>.Shared.Return(array);
        }

        Assert.Equal(0, least);
    }

    /// <summary>
    /// Write is called with each record's own type, which the object in the table no longer shows,
    /// so the switch recovers it. ToArray takes a copy of the result, which the next write into the
    /// reused buffer cannot alter. A type without an arm throws.
    /// </summary>
    private static byte[] KeptWrite(NrbfStreamWriter writer, object value) => value switch
    {
        PlayerData r => writer.Write(r).ToArray(),
        ResourceData r => writer.Write(r).ToArray(),
        InformationData r => writer.Write(r).ToArray(),
        EnvironmentData r => writer.Write(r).ToArray(),
        TimeData r => writer.Write(r).ToArray(),
        SaveData r => writer.Write(r).ToArray(),
        _ => throw new ArgumentException(value.GetType().Name),
    };

    // A save writes the bag and the gearbox as lists just made from their items; the copy is skipped only for a
    // list that is written the same without it. Each list's bytes inside a whole record, with and without the copy.
    public static TheoryData<string> StoredLists() => ["made empty", "made from items", "made empty and filled", "made with room", "emptied", "an item replaced", "emptied to nothing"];

    /// <summary>
    /// The expected answer is computed from the bytes and not listed per shape, so WrittenAsNew
    /// must agree with the writer in both directions: a wrong yes would change the saved bytes, and
    /// a wrong no would cost a needless copy.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredLists))]
    public void A_list_is_taken_as_written_new_exactly_when_a_copy_of_it_writes_the_same_bytes(string shape)
    {
        var items = Filled.Player().itemdetailList.Take(3).ToList();
        // The shapes differ in what a stored list shows besides its items: the length of its
        // backing array and its change count. Room for eight with nothing in it, for example,
        // stores a longer array than an empty copy does.
        List<ItemDetail> list = shape switch
        {
            "made empty" => [],
            "made from items" => new List<ItemDetail>(items),
            "made empty and filled" => FilledWith(new List<ItemDetail>(), items),
            "made with room" => new List<ItemDetail>(8),
            "emptied" => Emptied(new List<ItemDetail>(items), 1),
            "an item replaced" => Replaced(new List<ItemDetail>(items)),
            _ => Emptied(new List<ItemDetail>(items), 3),
        };

        var player = Filled.Player();
        player.gearboxdetailList = list;
        byte[] asItStands = NrbfSerializer.ToBytes(player);
        // The copy holds the same items in the same order, so any difference between the two
        // streams comes from the list object alone.
        player.gearboxdetailList = new List<ItemDetail>(list);
        byte[] copied = NrbfSerializer.ToBytes(player);

        Assert.Equal(asItStands.AsSpan().SequenceEqual(copied), NrbfLists.WrittenAsNew(list));

        static List<ItemDetail> FilledWith(List<ItemDetail> l, List<ItemDetail> with)
        {
            l.AddRange(with);
            return l;
        }

        static List<ItemDetail> Emptied(List<ItemDetail> l, int n)
        {
            // Removing items lowers the count but leaves the backing array at its length of three,
            // and it raises the change count. A copy would have neither trace.
            l.RemoveRange(0, n);
            return l;
        }

        static List<ItemDetail> Replaced(List<ItemDetail> l)
        {
            // Setting an element keeps count and capacity as they were and raises just the change
            // count, which makes this the shape that tests that number by itself.
            l[1] = new ItemDetail();
            return l;
        }
    }
}
