namespace Ashroad.Rules.Dungeon;

/// <summary>
/// One floor's layout asset ("DungeonData/DungeonRoomData_" + dungeon + "_" + floor): the room the party arrives
/// in, the boss room and which of the twelve passages are open.
/// </summary>
public sealed class DungeonRoomData
{
    public const string PathStart = "DungeonData/DungeonRoomData_";

    public int startPos;
    public int endPos;
    public bool[] passages = [];

    public static string AssetPath(int dungeon, int floor) =>
        PathStart + dungeon.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + floor.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// What makes the layout unusable for <paramref name="floor"/>, one readable line each; empty when sound. A floor
    /// is built only from a sound layout: a boss room no passage reaches would leave the party walking for ever.
    /// </summary>
    public List<string> Problems(int floor)
    {
        var p = new List<string>();
        int rooms = DungeonGrid.Rooms(floor);
        if (floor is not (1 or 2)) p.Add($"floor {floor} is not 1 or 2");
        if (startPos < 0 || startPos >= rooms) p.Add($"the start room {startPos} is outside 0 to {rooms - 1}");
        if (endPos < 0 || endPos >= rooms) p.Add($"the boss room {endPos} is outside 0 to {rooms - 1}");
        if (startPos == endPos) p.Add("the start room is the boss room");
        if (passages is null || passages.Length != DungeonGrid.PassageCount)
        {
            p.Add($"{passages?.Length ?? 0} passage flags, not {DungeonGrid.PassageCount}");
            return p;
        }

        for (int t = DungeonGrid.Passages(floor); t < DungeonGrid.PassageCount; t++)
            if (passages[t]) p.Add($"passage {t} is open on floor {floor}");
        if (p.Count == 0 && !Joined(floor)) p.Add("no open path joins the start room to the boss room");
        return p;
    }

    private bool Joined(int floor)
    {
        var seen = new bool[DungeonGrid.Rooms(floor)];
        var todo = new Stack<int>();
        todo.Push(startPos);
        seen[startPos] = true;
        while (todo.Count > 0)
        {
            int r = todo.Pop();
            for (int t = 0; t < DungeonGrid.Passages(floor); t++)
            {
                if (!passages[t]) continue;
                var ab = DungeonGrid.passageConnections[t];
                int other = ab[0] == r ? ab[1] : ab[1] == r ? ab[0] : -1;
                if (other < 0 || seen[other]) continue;
                seen[other] = true;
                todo.Push(other);
            }
        }

        return seen[endPos];
    }
}
