using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Dungeon;

/// <summary>
/// One dungeon run as plain state: the dungeon, the floor and its rooms, the party's place, the battle progression,
/// the hazard and the five item slots. It draws only from its own random, seeded when the run begins, so a run
/// replays from its seed. Nothing of it is saved: what a run gives goes to the records as it is given.
/// </summary>
public sealed class DungeonRun
{
    public GameRandom random = new(1);

    public int dungeontype;
    public int dungeonnum;

    /// <summary>0 while the floor is chosen, then 1 or 2.</summary>
    public int dungeonfloor;

    /// <summary>A floor is built and the run goes on; cleared at the end of leaving.</summary>
    public bool isdungeonevent;

    /// <summary>The floor's boss is beaten: room changes stop, leaving stays possible.</summary>
    public bool dungeoncomlplete;

    /// <summary>The floor was completed: the carried boxes pay their bonus.</summary>
    public bool dungeonwin;

    /// <summary>No battle of the run has been won yet: the next starts at full health.</summary>
    public bool newdungeon;

    public int hazardLevel;
    public int enemypower = 1;
    public int enemycount;
    public int enemylevel;
    public List<int> enemytypeList = new();
    public List<int> enemyindexList = new();

    public FloorPlan? plan;
    public int currentroomPos;
    public List<bool> roomdiscoverd = new();

    /// <summary>Per room, the rail's direction marks shown: down, right, up, left.</summary>
    public List<bool[]> revealedrailmarks = new();

    /// <summary>Rooms seen through an open passage (drawn half clear on the map) and passages drawn on the map.</summary>
    public List<bool> roomseen = new();
    public List<bool> passageseen = new();

    /// <summary>Per room, the type (0 to 2) of the body lying there, drawn when the room is first shown; −1 before.</summary>
    public List<int> bodyTypes = new();

    /// <summary>The five slots, each [occupied, index, level, health points].</summary>
    public List<int[]> storeedItems = EmptySlots();

    public const int Slots = 5;

    public static List<int[]> EmptySlots() => [.. Enumerable.Range(0, Slots).Select(_ => new int[4])];

    public int rooms => plan?.rooms ?? 0;

    public int startPos => plan?.startPos ?? 0;

    public int endPos => plan?.endPos ?? -1;

    public bool InBossRoom => plan != null && currentroomPos == plan.endPos;

    /// <summary>Begins a run of dungeon <paramref name="num"/> of kind <paramref name="type"/> on a fresh random; no floor is built yet.</summary>
    public void Begin(int type, int num, int seed)
    {
        random = new GameRandom(seed);
        isdungeonevent = false;
        dungeontype = type;
        dungeonnum = num;
        dungeonfloor = 0;
        dungeoncomlplete = false;
        dungeonwin = false;
        plan = null;
    }

    /// <summary>
    /// The party goes into dungeon <paramref name="num"/> of kind <paramref name="type"/>: the run begins on a seed
    /// drawn from the game's random, and the beacon's entry is used (<see cref="DungeonBeacon.Enter"/>). A dungeon
    /// the world does not hold uses none.
    /// </summary>
    public BeaconOutcome Enter(GameState state, int type, int num)
    {
        Begin(type, num, state.random.RangeExclusive(0, int.MaxValue));
        return type is >= 1 and <= 3 ? DungeonBeacon.Enter(state, new BeaconOrder(num)) : new BeaconOutcome(null, SaveRecords.None, 0);
    }

    /// <summary>
    /// Builds the floor <see cref="dungeonfloor"/> from its layout: a new run empties the slots and starts at full
    /// health; the floor change keeps both. <paramref name="questStage0"/> and <paramref name="questDifficulty0"/>
    /// are quest line 0's, which set dungeon 2's floor-1 enemy level.
    /// </summary>
    public FloorPlan BuildFloor(DungeonRoomData data, bool isnew, int questStage0, int questDifficulty0)
    {
        isdungeonevent = true;
        dungeonwin = false;
        dungeoncomlplete = false;
        DungeonBattleRules.SetTables(this);
        if (isnew)
        {
            newdungeon = true;
            storeedItems = EmptySlots();
        }

        var built = FloorRules.Build(data, dungeonfloor, random);
        plan = built;
        roomdiscoverd = [.. Enumerable.Repeat(false, built.rooms)];
        roomseen = [.. Enumerable.Repeat(false, built.rooms)];
        revealedrailmarks = [.. Enumerable.Range(0, built.rooms).Select(_ => new bool[4])];
        passageseen = [.. Enumerable.Repeat(false, DungeonGrid.PassageCount)];
        bodyTypes = [.. Enumerable.Repeat(-1, built.rooms)];
        if (dungeonnum == 2 && dungeonfloor == 1 && questStage0 is 9 or 10) enemylevel = questDifficulty0 + 1;
        currentroomPos = built.startPos;
        roomdiscoverd[currentroomPos] = true;
        Look();
        enemypower = 1;
        enemycount = 0;
        return built;
    }

    /// <summary>What the party sees from the room it stands in: the open passages around it and the rooms across them.</summary>
    public void Look()
    {
        if (plan == null) return;
        int c = currentroomPos;
        var passages = DungeonGrid.roompassageConnection[c];
        for (int k = 0; k < passages.Length; k++)
        {
            int p = passages[k];
            if (p >= plan.passages.Length || !plan.passages[p]) continue;
            passageseen[p] = true;
            roomseen[DungeonGrid.roomConnection[c][k]] = true;
        }
    }

    /// <summary>How clear a room's map icon is: 1 visited, 0.5 seen (the boss room from the start), 0 not yet seen.</summary>
    public float IconAlpha(int room)
    {
        if (room < 0 || room >= rooms) return 0f;
        if (roomdiscoverd[room]) return 1f;
        return roomseen[room] || room == endPos ? 0.5f : 0f;
    }

    /// <summary>The room a door of direction <paramref name="dir"/> leads to from where the party stands.</summary>
    public int Across(int dir) => currentroomPos + dir;

    /// <summary>A passage opened from the current room: both rooms show the rail mark of its direction.</summary>
    public void OpenPassage(int dir)
    {
        int t = Across(dir);
        if (t < 0 || t >= rooms) return;
        var (here, there) = DungeonGrid.RailFlags(dir);
        revealedrailmarks[currentroomPos][here] = true;
        revealedrailmarks[t][there] = true;
    }

    /// <summary>The party stands in <paramref name="room"/> now, and has visited it.</summary>
    public void MoveTo(int room)
    {
        if (room < 0 || room >= rooms) return;
        currentroomPos = room;
        roomdiscoverd[room] = true;
        Look();
    }

    /// <summary>Where the party arrives in the room across <paramref name="passage"/> going <paramref name="dir"/>: at its own door there.</summary>
    public float ArrivalX(int dir, int passage) =>
        plan == null || passage < 0 || passage >= plan.passagePos.Count ? 0f : -plan.passagePos[passage][dir >= 1 ? 1 : 0];

    /// <summary>The x of room c's own door of passage p, for the rail mark of direction d (1 down, 2 right, 3 up, 4 left).</summary>
    public float DoorX(int passage, int railDir) => plan == null ? 0f : plan.passagePos[passage][railDir is 3 or 4 ? 1 : 0];
}
