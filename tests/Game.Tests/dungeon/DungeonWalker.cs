using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Tests.Dungeon;

/// <summary>How a test walks a floor: holds markers, goes through doors, finds the way to the boss.</summary>
internal static class DungeonWalker
{
    private const float Frame = 1f / 60f;

    public static void Step(this World world, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) world.Frame(Frame);
    }

    public static void StepUntil(this World world, Func<bool> condition, float maxSeconds, string what)
    {
        for (float t = 0f; t < maxSeconds && !condition(); t += Frame) world.Frame(Frame);
        if (!condition()) throw new TimeoutException($"{what} did not hold within {maxSeconds} s of frames");
    }

    public static IEnumerable<DungeonEvent> Markers(DungeonHandler Dungeon, int room, int kind) =>
        Dungeon.roomIdentities[room].GetComponentsInChildren<DungeonEvent>(true).Where(e => e.eventType == kind && !e.isend);

    /// <summary>Holds a marker for <paramref name="seconds"/>, then lets go.</summary>
    public static void Hold(World T, DungeonEvent marker, float seconds)
    {
        marker.MouseDown();
        T.Step(seconds);
        marker.MouseUp();
    }

    /// <summary>Fires a marker and waits until the party may act again.</summary>
    public static void Fire(World T, DungeonHandler Dungeon, DungeonEvent marker)
    {
        Hold(T, marker, 1.05f);
        T.StepUntil(() => Dungeon.ready_for_action || !Dungeon.isdungeonevent, 30f, "the marker's end");
    }

    /// <summary>Opens the passage toward <paramref name="target"/> and goes through its door.</summary>
    public static void GoThrough(World T, DungeonHandler Dungeon, int target)
    {
        var run = Dungeon.run;
        int dir = target - run.currentroomPos;
        var marker = Markers(Dungeon, run.currentroomPos, EventKind.Passage).First(m => m.dir == dir);
        Fire(T, Dungeon, marker);
        var door = Dungeon.currentroomTransform!.GetComponentsInChildren<DungeonEnterance>().First(d => d.dir == dir);
        door.Enter();
        T.StepUntil(() => Dungeon.ready_for_action && run.currentroomPos == target, 30f, "the room change");
        T.Step(1.5f);
    }

    /// <summary>A path of open passages from the party's room to the boss room.</summary>
    public static List<int> PathToBoss(DungeonHandler Dungeon)
    {
        var run = Dungeon.run;
        var plan = run.plan!;
        var back = new Dictionary<int, int> { [run.currentroomPos] = -1 };
        var todo = new Queue<int>([run.currentroomPos]);
        while (todo.Count > 0)
        {
            int r = todo.Dequeue();
            for (int t = 0; t < DungeonGrid.Passages(plan.floor); t++)
            {
                if (!plan.passages[t]) continue;
                var ab = DungeonGrid.passageConnections[t];
                int o = ab[0] == r ? ab[1] : ab[1] == r ? ab[0] : -1;
                if (o < 0 || back.ContainsKey(o)) continue;
                back[o] = r;
                todo.Enqueue(o);
            }
        }

        var path = new List<int>();
        for (int r = plan.endPos; r != run.currentroomPos; r = back[r]) path.Insert(0, r);
        return path;
    }

    /// <summary>
    /// From the start room through the floor to its beaten boss. With <paramref name="fights"/> each room on the way
    /// has its battle and its reward box, and what they offer is taken (or left when the slots are full). Every
    /// battle is the real one; <paramref name="shorten"/> may cut it short once it has begun.
    /// </summary>
    public static void BeatFloor(World T, DungeonHandler Dungeon, bool fights = false, Action<BattleHandler>? shorten = null)
    {
        foreach (int room in PathToBoss(Dungeon))
        {
            if (fights) RoomEvents(T, Dungeon, shorten);
            GoThrough(T, Dungeon, room);
        }

        Hold(T, Markers(Dungeon, Dungeon.run.currentroomPos, EventKind.Boss).Single(), 1.05f);
        Battle(T, shorten);
        T.StepUntil(() => Dungeon.dungeoncomlplete && (Dungeon.view.dungeoncompleteBtns.activeSelf || Dungeon.isleaving), 300f, "the floor's completion");
    }

    // The room's battle and reward box, each with its offer settled.
    private static void RoomEvents(World T, DungeonHandler Dungeon, Action<BattleHandler>? shorten)
    {
        if (Markers(Dungeon, Dungeon.run.currentroomPos, EventKind.Battle).FirstOrDefault() is { } battle)
        {
            Hold(T, battle, 1.05f);
            Battle(T, shorten);
            SettleOffer(T, Dungeon);
        }

        if (Markers(Dungeon, Dungeon.run.currentroomPos, EventKind.RewardBox).FirstOrDefault() is { } box)
        {
            Hold(T, box, 1.05f);
            SettleOffer(T, Dungeon);
        }
    }

    private static void Battle(World T, Action<BattleHandler>? shorten)
    {
        if (BattleHandler.instance is not { } b) return;
        T.StepUntil(() => b.isbattle, 10f, "the battle");
        shorten?.Invoke(b);
        T.StepUntil(() => !b.isbattle && !b.isending, 600f, "the battle's end");
    }

    /// <summary>Takes the item on offer, or leaves it when no slot is free, and waits until the party may act.</summary>
    public static void SettleOffer(World T, DungeonHandler Dungeon)
    {
        T.StepUntil(() => Dungeon.view.itemcollectBtns.activeSelf || !Dungeon.isdungeonevent, 120f, "the offer");
        if (!Dungeon.isdungeonevent) return;
        Dungeon.SetItem();
        if (Dungeon.view.itemcollectBtns.activeSelf) Dungeon.AbandonItem();
        T.StepUntil(() => Dungeon.ready_for_action, 10f, "the offer settled");
    }
}
