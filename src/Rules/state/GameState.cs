using Ashroad.Platform;
using Ashroad.Platform.Nrbf;

namespace Ashroad.Rules.State;

/// <summary>
/// The game's state as its rules see it: the four records, the trip, the content tables the rules read and the rules'
/// random, with each room's state service over them (the gear, the collections of the bag and gearbox, the economy,
/// the resources, the player's progress, the journey, the factions and quests). An action's rules take this and an
/// order and change the records through the services, so a stay replays from a seed, the records and its orders
/// with no scene at all.
/// The records are replaced whole (a load, a new game, a cloud copy); the services follow them, each built at its
/// first use over the records of the moment.
/// </summary>
public sealed class GameState(GameRandom random)
{
    // Each record is made as a new game's when first read, if none was put in place by then: the title's first
    // frame reads none of them, and a set of new records (made again when the real ones come) was a good part of it.
    private PlayerData? player1;
    private ResourceData? resource1;
    private InformationData? information1;
    private EnvironmentData? environment1;
    private List<StationData> stations1 = [];
    private GameData? talents1;
    private GameDataFloat? moduleTraits1;

    /// <summary>The random the rules draw from; a replay seeds it.</summary>
    public GameRandom random { get; } = random;

    /// <summary>Where the party is in its trip; not saved.</summary>
    public Trip trip { get; } = new();

    /// <summary>The road event in progress, between its orders; not saved. Made at its first use, not at the title.</summary>
    public RoadEvents.RoadEventState road => field ??= new();

    public PlayerData player { get => player1 ??= new(); set => Replace(ref player1, value); }

    public ResourceData resource { get => resource1 ??= new(); set => Replace(ref resource1, value); }

    public InformationData information { get => information1 ??= new(); set => Replace(ref information1, value); }

    public EnvironmentData environment { get => environment1 ??= new(); set => Replace(ref environment1, value); }

    /// <summary>Lets go of the four records: each is made anew, as a new game's, when next read.</summary>
    public void ForgetRecords()
    {
        (player1, resource1, information1, environment1) = (null, null, null, null);
        (gear1, collections1, economy1, progression1, journey1, factions1) = (null, null, null, null, null, null);
    }

    /// <summary>The stations of the content, in their numbers' order (merchant i is station i's).</summary>
    public List<StationData> stations { get => Table(ref stations1); set => ReplaceTable(ref stations1, value); }

    /// <summary>The talents' amounts ("GameData/TalentAmount").</summary>
    public GameData? talents { get => Table(ref talents1); set => ReplaceTable(ref talents1, value); }

    /// <summary>The modules' traits ("GameData/ModuleTrait").</summary>
    public GameDataFloat? moduleTraits { get => Table(ref moduleTraits1); set => ReplaceTable(ref moduleTraits1, value); }

    // A content table asked for or set: its reading, if it still waits, comes first, so a table set by hand stays.
    private ref T Table<T>(ref T field)
    {
        ReadWaitingTables();
        return ref field;
    }

    private void ReplaceTable<T>(ref T field, T value) => Replace(ref Table(ref field), value);

    private Action? waitingTables;

    /// <summary>
    /// Has <paramref name="read"/> fill the content tables (stations, talents, module traits) when one of them is
    /// first asked for or set, or at <see cref="ReadWaitingTables"/>, whichever comes first: the title shows none of
    /// them, and its first picture need not wait for them.
    /// </summary>
    public void ReadTablesWhenNeeded(Action read) => waitingTables = read;

    /// <summary>Reads the content tables now if their reading still waits; nothing otherwise.</summary>
    public void ReadWaitingTables()
    {
        if (waitingTables is not { } read) return;
        waitingTables = null;
        read();
    }

    /// <summary>
    /// The quest counters' maxima, once the quest lines have read them; until then an action counts no quest step
    /// (a replay with no quest lines).
    /// </summary>
    public Quests.QuestRules? quests { get; set; }

    /// <summary>Stamina cost per card id 0 to 29.</summary>
    public readonly List<int> cardCost = [3, 4, 2, 3, 3, 2, 3, 4, 3, 3, 4, 2, 4, 4, 4, 3, 3, 2, 2, 2, 2, 3, 4, 3, 3, 2, 4, 3, 3, 3];

    public readonly List<int> meleeCards = [4, 5, 6, 7, 13, 19, 20, 21, 22, 28, 30, 31, 43];
    public readonly List<int> rangeCards = [8, 9, 10, 11, 14, 23, 24, 25, 26, 29, 32, 33, 44];
    public readonly List<int> eliteCards = [12, 27, 42];
    public readonly List<float> meleeSpeeds = [3, 5, 3, 4, 4, 5, 6, 6, 4, 4, 5, 4, 5, 5, 3];
    public readonly List<float> rangeSpeeds = [3, 4, 3, 5, 4, 6, 5, 6, 5, 4, 6, 4, 5, 3, 4, 3, 6, 4];

    /// <summary>The cards set since they were last shown, for this run only.</summary>
    public readonly List<int> newCards = [];

    /// <summary>The map's visit marks (0) or dungeon marks (1) changed.</summary>
    public event Action<int>? mapMarksChanged;

    private GearRules? gear1;
    private CollectionRules? collections1;
    private EconomyRules? economy1;
    private ProgressionRules? progression1;
    private JourneyRules? journey1;
    private FactionRules? factions1;

    public GearRules gear => gear1 ??= new(player, information, meleeSpeeds, rangeSpeeds, moduleTraits, random);

    public CollectionRules collections => collections1 ??= new(player, resource, gear, trip);

    public EconomyRules economy => economy1 ??= new(environment, player, stations, collections, gear);

    /// <summary>The three resources; built once, as it keeps the fraction a change leaves in the record it was made in.</summary>
    public ResourceAccount resources => resources1 ??= new(this);

    private ResourceAccount? resources1;

    public ProgressionRules progression => progression1 ??= new(player, information, talents, newCards);

    public JourneyRules journey => journey1 ??= new(player, information, environment, gear, type => mapMarksChanged?.Invoke(type));

    public FactionRules factions => factions1 ??= new(player);

    /// <summary>The bag the player record holds.</summary>
    public ItemBag bag => player.bag;

    /// <summary>The gearbox storage the player record holds.</summary>
    public GearboxStore gearbox => player.gearbox;

    /// <summary>
    /// Lays the stored bag out as its slots, once per reading of the records: the game scene does it as it starts,
    /// with or without a bag screen. The stored items are brought to the current rules first; the bag's size comes
    /// from the resource record, its stack limit from the ninth legendary file.
    /// </summary>
    public void OpenBag() =>
        bag.LayOut(collections.BagItems(), resource.bagSize, ListGuard.At(player.legendaryCounts, 9, 0) == 10);

    /// <summary>True unless the party is walking the road; the night camp counts as stopped.</summary>
    public bool OffRoadOrCamping => !trip.walking;

    /// <summary>The four records in the order a save of several writes them: the resource record first.</summary>
    public static readonly SaveRecords[] SaveOrder = [SaveRecords.Resource, SaveRecords.Player, SaveRecords.Information, SaveRecords.Environment];

    /// <summary>
    /// The bytes a save of one record writes now, into <paramref name="writer"/>'s buffer: the bag's and the gearbox's
    /// slots and the material hand go into their records first, as every save puts them.
    /// </summary>
    public ReadOnlySpan<byte> SaveBytes(SaveRecords record, NrbfStreamWriter writer)
    {
        switch (record)
        {
            case SaveRecords.Resource:
                resource.StoreHand(atStation: trip.running && !trip.istravel);
                return writer.Write(resource);
            case SaveRecords.Player:
                player.bag.StoreSlots();
                player.gearbox.StoreItems();
                return writer.Write(player);
            case SaveRecords.Information:
                return writer.Write(information);
            case SaveRecords.Environment:
                return writer.Write(environment);
            default:
                throw new ArgumentOutOfRangeException(nameof(record), record, "one record at a time");
        }
    }

    private void Replace<T>(ref T field, T value)
    {
        if (ReferenceEquals(field, value)) return;
        field = value;
        (gear1, collections1, economy1, progression1, journey1, factions1) = (null, null, null, null, null, null);
    }
}
