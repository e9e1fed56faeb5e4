namespace Ashroad.Rules.State;

/// <summary>
/// One station's data asset ("StationData/StationData (n)"). Field names are the asset's JSON
/// property names, so they keep the data's own spelling.
/// </summary>
public sealed class StationData
{
    public int stationNum;
    public int stationType;
    public float signalRange;
    public int stationTrait;
    public int stationLevel;
    public int supplyLevel;
    public int signalLevel;
    public int merchantLevel;
    public int depotLevel;
    public int workshopLevel;
    public int barrackLevel;
    public int crafttype;
    public int[] enemyindexList = Array.Empty<int>();
    public int[] enemylevelList = Array.Empty<int>();
    public int[] rewardskillList = Array.Empty<int>();

    // Where the station's mark sits on the world map, in map units (origin at the map centre). Our
    // scenes are built from data, so the mark positions travel with the station rather than in a
    // hand-placed layout.
    public float mapX;
    public float mapY;

    public const int HomeStationNum = 100;
    public const int StationCount = 35;

    /// <summary>Station types: 0 town with facilities, 1 and 3 ruins, 2 private station, 4 the home station.</summary>
    public const int MaxStationType = 4;

    /// <summary>The map spans -930 &lt; x &lt;= 930 and -930 &lt;= y &lt; 930; a mark on an edge falls outside the nine areas.</summary>
    public const float MapHalfSize = 930f;

    private static readonly int[] KnownTraits = { 0, 1, 2, 3, 4, 5, 7 };
    private static readonly int[] ExpertCards = { 12, 27, 42 };

    /// <summary>
    /// Problems with this asset's values, one readable line each; empty when the station is sound.
    /// The ranges are the ones the station board, barrack, merchant, food supply and map rely on.
    /// </summary>
    public List<string> Validate()
    {
        var p = new List<string>();
        if (!(stationNum is >= 1 and <= StationCount || stationNum == HomeStationNum))
            p.Add($"stationNum = {stationNum} is neither 1..{StationCount} nor {HomeStationNum}");
        DataChecks.InRange(p, "stationType", stationType, 0, MaxStationType);
        DataChecks.InRange(p, "signalRange", signalRange, 50f, 1000f);
        if (Array.IndexOf(KnownTraits, stationTrait) < 0)
            p.Add($"stationTrait = {stationTrait} is not a known trait (0, 1, 2, 3, 4, 5, 7)");
        if (stationTrait == 7 && stationType != 0)
            p.Add("stationTrait 7 (stable) is only reachable at a town (stationType 0)");
        if (stationTrait == 3 && stationType != 0)
            p.Add("stationTrait 3 (town visitor) has no effect outside a town");
        DataChecks.InRange(p, "stationLevel", stationLevel, 1, 5);
        // One food delivery every 135 - 15 * supplyLevel seconds: level 9 would make the period zero.
        DataChecks.InRange(p, "supplyLevel", supplyLevel, 1, 5);
        DataChecks.InRange(p, "signalLevel", signalLevel, 1, 3);
        DataChecks.InRange(p, "merchantLevel", merchantLevel, 1, 3);
        DataChecks.InRange(p, "depotLevel", depotLevel, 1, 3);
        DataChecks.InRange(p, "workshopLevel", workshopLevel, 1, 3);
        DataChecks.InRange(p, "barrackLevel", barrackLevel, 0, 3);
        DataChecks.InRange(p, "crafttype", crafttype, 1, 5);

        if (enemyindexList is null || enemylevelList is null || rewardskillList is null)
        {
            p.Add("a barrack list is missing");
        }
        else
        {
            if (enemyindexList.Length == 0)
                p.Add("enemyindexList is empty: the barrack needs one entry per training slot");
            if (enemylevelList.Length != enemyindexList.Length || rewardskillList.Length != enemyindexList.Length)
                p.Add($"barrack lists differ in length: enemies {enemyindexList.Length}, levels {enemylevelList.Length}, rewards {rewardskillList.Length}");
            // Enemy number = type * 6 + index over plant, beast, human, mech and boss.
            DataChecks.AllInRange(p, "enemyindexList", enemyindexList, 0, 29);
            DataChecks.AllInRange(p, "enemylevelList", enemylevelList, 1, 4);
            DataChecks.AllInRange(p, "rewardskillList", rewardskillList, 0, 44);
            // An expert card trains one level higher; past level 4 the slot would cost and pay nothing.
            for (var i = 0; i < Math.Min(enemylevelList.Length, rewardskillList.Length); i++)
            {
                if (Array.IndexOf(ExpertCards, rewardskillList[i]) >= 0 && enemylevelList[i] > 3)
                    p.Add($"slot {i}: expert card {rewardskillList[i]} at level {enemylevelList[i]} fights at level 5, which pays nothing");
            }
            if (rewardskillList.Distinct().Count() != rewardskillList.Length)
                p.Add("rewardskillList repeats a card");
        }

        if (!(mapX > -MapHalfSize && mapX <= MapHalfSize && mapY >= -MapHalfSize && mapY < MapHalfSize))
            p.Add($"map position ({mapX}, {mapY}) lies outside the map");
        return p;
    }

    /// <summary>
    /// The system text key and entry the map and the station's own screens name this station by: a town by its own
    /// name, a ruin, camp or works by its kind's, which is why the quest texts take their place names from here.
    /// </summary>
    public (string key, int entry) NameText() =>
        ("station_name_" + stationType.ToString(System.Globalization.CultureInfo.InvariantCulture), stationType == 0 ? stationNum - 1 : 0);

    /// <summary>Map area 0..8 of the station's mark, on the same 3 x 3 grid the journey uses.</summary>
    public int MapArea()
    {
        var column = (int)MathF.Floor(MathF.Abs(mapX - MapHalfSize) / 620f);
        var row = (int)MathF.Floor((mapY + MapHalfSize) / 620f);
        return 3 * column + row;
    }

    /// <summary>
    /// Radius of the station's radio reach in map units: the reach collider is
    /// <c>signalRange / 150 * 72</c> on the map canvas.
    /// </summary>
    public float ReachRadius() => signalRange / 150f * 72f;
}
