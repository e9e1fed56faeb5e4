using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents;

/// <summary>What an ordinary traveller's talk gives when no quest hint is due.</summary>
public enum TravellerTalk
{
    EliteShown,
    LargeObjectTip,
    ExcavationTip,
    Gift,
    Advice,
}

/// <summary>A quest person due at a station: its number, and the picture it wears.</summary>
public readonly record struct QuestTraveller(int questnpcnum, string sheet, int element);

/// <summary>A quest hint an ordinary traveller gives: its line of "dialogue_traveler_quest" and the progress (line, stage).</summary>
public readonly record struct TravellerHint(int textLine, int questLine, int stage);

/// <summary>
/// The rules of the traveller who walks into a docked station: how likely one comes, who it is, and what a talk
/// gives. Stages come in as a lookup of the quest lines so each rule can be tried at fixed values.
/// </summary>
public static class TownTravellerRules
{
    public const string TravelSheet = "QuestNpcSprite/travel_npcs";
    public const string JarnSheet = "QuestNpcSprite/jarn_npcs";
    public const string QuestSheet = "QuestNpcSprite/quest_npcs";
    public const int MysteryPrice = 10;

    /// <summary>The mystery item: material 22.</summary>
    public const int MysteryItem = 22;

    /// <summary>From this standing of faction 4 on, the mystery item is free.</summary>
    public const int FreeMysteryStanding = 500;

    /// <summary>From this standing of faction 3 on, advice comes with a gift now and then.</summary>
    public const int GiftStanding = 500;

    /// <summary>Chance in percent that a traveller walks in at a station of this type and trait.</summary>
    public static int SpawnChance(int stationType, int stationTrait) => stationType switch
    {
        0 => stationTrait == 3 ? 75 : 50,
        1 or 2 or 3 => 25,
        4 => 0,
        _ => 50,
    };

    /// <summary>
    /// The station clock's check for a traveller, drawn from the rules' random: whether one walks in at
    /// <paramref name="chance"/> percent, and whether it comes as the mystery seller (one in four at a town, never when
    /// a quest person is due).
    /// </summary>
    public static (bool comes, bool mystery) Visit(Ashroad.Platform.GameRandom random, int chance, bool questPerson, bool town)
    {
        if (random.RangeExclusive(1, 101) > chance) return (false, false);
        return (true, !questPerson && town && random.RangeExclusive(1, 101) <= 25);
    }

    /// <summary>The first quest person due at station <paramref name="station"/>, or null.</summary>
    public static QuestTraveller? QuestNpc(int station, Func<int, int> stage)
    {
        static bool OddUpTo(int s, int top) => s % 2 == 1 && s <= top;
        if (station == 1 && stage(0) == 1) return new(1, JarnSheet, 0);
        if (station == 1 && stage(0) == 7) return new(2, JarnSheet, 0);
        if (station == 29 && OddUpTo(stage(1), 7)) return new(3, QuestSheet, 0);
        if (station == LineTwoFirstStation && stage(2) == 1) return new(4, QuestSheet, 1);
        if (station == 27 && stage(2) is 3 or 5 or 7) return new(4, QuestSheet, 1);
        if (station == LineThreeStation && OddUpTo(stage(3), 9)) return new(5, QuestSheet, 2);
        int at = Array.IndexOf(LineFourStations, station);
        if (at >= 0 && stage(4) == 2 * at + 1) return new(6, QuestSheet, 3);
        return null;
    }

    private static readonly int[] LineFourStations = [3, 6, 11, 24, 18];

    // Every station a row above names, so the rows can be read backwards.
    private static readonly int[] QuestStations = [1, 29, LineTwoFirstStation, 27, LineThreeStation, .. LineFourStations];

    /// <summary>The quest line a quest person of number <paramref name="questnpcnum"/> belongs to.</summary>
    public static int LineOf(int questnpcnum) => questnpcnum is 1 or 2 ? 0 : questnpcnum - 2;

    /// <summary>
    /// The station where line <paramref name="line"/>'s person comes by at <paramref name="stage"/>, or null when that
    /// stage is not met at a station; the rows above read backwards, every other line held at a stage none has.
    /// </summary>
    public static int? QuestNpcStation(int line, int stage)
    {
        foreach (int station in QuestStations)
            if (QuestNpc(station, l => l == line ? stage : 0) is { } due && LineOf(due.questnpcnum) == line) return station;
        return null;
    }

    // Line 2 begins at a town of map area 6, beside the ruin where it goes on; line 3 lives at a town of area 2,
    // where its fights are, and one that no line-4 meeting shares.
    public const int LineTwoFirstStation = 26;
    public const int LineThreeStation = 10;

    /// <summary>The first quest hint due in map area <paramref name="area"/>, or null.</summary>
    public static TravellerHint? QuestHint(int area, Func<int, int> stage)
    {
        if (area == 0 && stage(0) == 2) return new(0, 0, 2);
        if (area == 0 && stage(0) == 4) return new(1, 0, 4);
        if (area == 7 && stage(1) == 8) return new(2, 1, 8);
        if (area == 6 && stage(2) == 8) return new(3, 2, 8);
        return null;
    }

    /// <summary>The large-object kinds a traveller may point to in each map area.</summary>
    public static IReadOnlyList<int> LargeObjectKinds(int area) => area switch
    {
        0 or 3 => [1, 2],
        1 => [1, 4],
        2 => [0, 4],
        4 => [0, 1],
        5 => [0, 3, 4],
        6 => [2, 3],
        7 => [2, 3, 4],
        8 => [0, 3],
        _ => [0],
    };

    /// <summary>One kind of the area's large objects, drawn with the shuffle every draw uses.</summary>
    public static int GetOneLargeObject(int area, Ashroad.Platform.GameRandom random)
    {
        var kinds = LargeObjectKinds(area).ToList();
        MyExtention.Shuffle(kinds, random);
        return kinds[0];
    }

    /// <summary>
    /// What an ordinary traveller's talk gives with no quest hint due: each of the three tips is its own 2-in-5 draw
    /// and is offered only where it can be (an elite there and not yet shown, no tip of that kind held); otherwise
    /// advice, which at a good standing with faction 3 is a gift one time in ten.
    /// </summary>
    public static TravellerTalk OrdinaryTalk(Ashroad.Platform.GameRandom random, bool eliteHidden, bool largeTipHeld, bool excavationTipHeld, int faction3)
    {
        if (random.RangeExclusive(0, 5) <= 1 && eliteHidden) return TravellerTalk.EliteShown;
        if (random.RangeExclusive(0, 5) <= 1 && !largeTipHeld) return TravellerTalk.LargeObjectTip;
        if (random.RangeExclusive(0, 5) <= 1 && !excavationTipHeld) return TravellerTalk.ExcavationTip;
        if (faction3 >= GiftStanding && random.RangeExclusive(0, 10) == 0) return TravellerTalk.Gift;
        return TravellerTalk.Advice;
    }

    /// <summary>The line of "dialogue_traveler_normal" a piece of advice uses: the last is heard only where a world
    /// hazard lies.</summary>
    public static int AdviceLine(Ashroad.Platform.GameRandom random, bool areaHazard) => random.RangeExclusive(0, areaHazard ? 11 : 10);

    /// <summary>The mystery item's price in caps at this standing of faction 4.</summary>
    public static int MysteryCost(int faction4) => faction4 < FreeMysteryStanding ? MysteryPrice : 0;
}
