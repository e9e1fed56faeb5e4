using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Dungeon;

/// <summary>The kinds of event marker a room holds.</summary>
public static class EventKind
{
    public const int Passage = 1, Battle = 2, RewardBox = 3, Boss = 4;
}

/// <summary>An event marker of a room at local x; <paramref name="dir"/> and <paramref name="passage"/> for a passage.</summary>
public readonly record struct PlacedEvent(int room, int kind, float x, int dir, int passage);

/// <summary>A scattered piece of kind 0 to 3 at a local position of its room.</summary>
public readonly record struct PlacedPiece(int room, int kind, float x, float y, float z);

/// <summary>Background object <paramref name="index"/> (0 to 2) of a room at local x.</summary>
public readonly record struct PlacedBgObj(int room, int index, float x);

/// <summary>What the build of one floor put where: the rooms' markers, pieces and background objects, and each passage's door x in its two rooms.</summary>
public sealed class FloorPlan
{
    public int floor;
    public int rooms;
    public int startPos;
    public int endPos;
    public bool[] passages = [];
    public readonly List<PlacedEvent> events = new();
    public readonly List<PlacedPiece> pieces = new();
    public readonly List<PlacedBgObj> bgObjs = new();

    /// <summary>Per passage, [x of its door in the lower-numbered room, x in the other], local to each room.</summary>
    public readonly List<float[]> passagePos = new();

    /// <summary>Where the leave door stands in the start room.</summary>
    public static readonly (float x, float y, float z) LeaveDoor = (DungeonGrid.HalfRoom * DungeonGrid.SizeRatio + 2.4f, 2f, 0.05f);

    /// <summary>Where a boss marker stands in its room.</summary>
    public const float BossY = 2f, MarkerY = 2f, MarkerZ = 0.05f, BgObjY = 4.5f;
}

/// <summary>
/// Builds a floor from its layout with the run's random, in the order the build draws: per room its battle and
/// reward markers on two of six shuffled slots, then 4 to 8 pieces (one more on floor 2, whose first piece is of
/// kind 3) and three background objects over eleven shuffled slots; then the two markers of each open passage on
/// the next free slots of its rooms.
/// </summary>
public static class FloorRules
{
    private static readonly int[] EventSlots = [-5, -3, -1, 1, 3, 5];
    private static readonly int[] TrashSlots = [-5, -4, -3, -2, -1, 0, 1, 2, 3, 4, 5];

    public static FloorPlan Build(DungeonRoomData data, int floor, GameRandom random)
    {
        const float s = DungeonGrid.SizeRatio;
        var plan = new FloorPlan
        {
            floor = floor,
            rooms = DungeonGrid.Rooms(floor),
            startPos = data.startPos,
            endPos = data.endPos,
            passages = [.. data.passages],
        };
        int passages = DungeonGrid.Passages(floor);
        for (int t = 0; t < passages; t++) plan.passagePos.Add([0f, 0f]);
        var slots = new List<int[]>();
        var nextSlot = new int[plan.rooms];
        var trash = new List<int>(TrashSlots);
        for (int r = 0; r < plan.rooms; r++)
        {
            slots.Add([.. EventSlots]);
            nextSlot[r] = 2;
        }

        float EventX(int v) => s * 2.2f * v + random.RangeFloat(-0.5f * s, 0.5f * s);
        float TrashX(int w) => s * 2.2f * w + (w == 0 ? 0f : Math.Sign(w) * 2.4f * (s - 1f)) + random.RangeFloat(-0.3f * s, 0.3f * s);

        for (int r = 0; r < plan.rooms; r++)
        {
            if (r == plan.endPos)
            {
                plan.events.Add(new PlacedEvent(r, EventKind.Boss, 0f, 0, -1));
                continue;
            }

            slots[r].Shuffle(random);
            plan.events.Add(new PlacedEvent(r, EventKind.Battle, EventX(slots[r][0]), 0, -1));
            plan.events.Add(new PlacedEvent(r, EventKind.RewardBox, EventX(slots[r][1]), 0, -1));
            trash.Shuffle(random);
            int n = random.RangeInclusive(4, 8) + (floor == 2 ? 1 : 0);
            for (int i = 0; i < n; i++)
            {
                int kind = random.RangeInclusive(0, 2);
                if (floor == 2 && i == 0) kind = 3;
                float x = TrashX(trash[i]);
                float y = random.RangeFloat(0.25f, 2.1f);
                plan.pieces.Add(new PlacedPiece(r, kind, x, y, y <= 1.5f ? -0.1f : 0.1f));
            }

            trash.Shuffle(random);
            for (int i = 0; i < 3; i++) plan.bgObjs.Add(new PlacedBgObj(r, i, TrashX(trash[i])));
        }

        for (int t = 0; t < passages; t++)
        {
            if (!plan.passages[t]) continue;
            int a = DungeonGrid.passageConnections[t][0], b = DungeonGrid.passageConnections[t][1];
            float xa = EventX(slots[a][nextSlot[a]]);
            plan.events.Add(new PlacedEvent(a, EventKind.Passage, xa, DungeonGrid.passageDir[t], t));
            plan.passagePos[t][0] = xa;
            float xb = EventX(slots[b][nextSlot[b]]);
            plan.events.Add(new PlacedEvent(b, EventKind.Passage, xb, -DungeonGrid.passageDir[t], t));
            plan.passagePos[t][1] = xb;
            nextSlot[a]++;
            nextSlot[b]++;
        }

        return plan;
    }
}
