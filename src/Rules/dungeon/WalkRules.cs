namespace Ashroad.Rules.Dungeon;

/// <summary>
/// The three scrolls that move together while the party walks a room, one fixed step at a time: the rail mark
/// (−270 to 270), the background texture offset (0 to 1) and the room object (±14.4 s), which slides opposite
/// to the walk. At either end the background stops and the border block shows which end it is.
/// </summary>
public struct WalkState
{
    public float railX;
    public float roomX;
    public float scrollx;
    public float spdratio;
    public int edgecheck;

    /// <summary>The border block: 0 none, 1 blocked at the left end, 2 at the right end.</summary>
    public int check;
}

public static class WalkRules
{
    /// <summary>The speeds per fixed step of <paramref name="fixedtime"/> seconds: background, rail and room.</summary>
    public static (float scroll, float rail, float room) Speeds(float fixedtime) => (0.2f * fixedtime, 54f * fixedtime, 2.88f * fixedtime);

    /// <summary>The backdrop's speed per fixed step once changed to <paramref name="ratio"/>: 0.15 of a unit a second at 1.</summary>
    public static float ChangedScroll(float fixedtime, float ratio) => fixedtime * 0.15f * ratio;

    /// <summary>The walk speed factor after another tenth of a second of walking: full speed after about 6.7 s.</summary>
    public static float Faster(float spdratio) => Math.Min(2f, spdratio + 0.015f);

    /// <summary>One fixed step of walking in direction <paramref name="d"/> (−1 or 1).</summary>
    public static void Step(ref WalkState w, int d, float scrollSpd, float railSpd, float roomscrollSpd)
    {
        const float s = DungeonGrid.SizeRatio;
        float r = w.spdratio;
        w.railX = Math.Clamp(w.railX - r * railSpd * d / s, -DungeonGrid.RailEnd, DungeonGrid.RailEnd);
        w.edgecheck = Math.Abs(w.railX) < DungeonGrid.RailEnd ? 1 : 0;
        w.scrollx = Wrap(w.scrollx + r * scrollSpd * d * w.edgecheck);
        w.roomX = Math.Clamp(w.roomX + roomscrollSpd * r * d, -DungeonGrid.HalfRoom * s, DungeonGrid.HalfRoom * s);
        if (w.edgecheck == 0 && w.check == 0) w.check = w.railX > 0f ? 2 : 1;
    }

    /// <summary>The rail mark's x for a room object at <paramref name="roomX"/>: the room moves opposite to the party.</summary>
    public static float RailFor(float roomX) =>
        -Math.Clamp(roomX / (DungeonGrid.HalfRoom * DungeonGrid.SizeRatio) * DungeonGrid.RailEnd, -DungeonGrid.RailEnd, DungeonGrid.RailEnd);

    /// <summary>A door's x along the rail.</summary>
    public static float RailAt(float localX) =>
        Math.Clamp(localX / (DungeonGrid.HalfRoom * DungeonGrid.SizeRatio) * DungeonGrid.RailEnd, -DungeonGrid.RailEnd, DungeonGrid.RailEnd);

    /// <summary>An offset taken modulo 1 into 0 to 1, for either sign.</summary>
    public static float Wrap(float x) => x - MathF.Floor(x);
}
