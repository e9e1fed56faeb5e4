using System.Numerics;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Map;

/// <summary>The station <see cref="target"/> ([station, x, y]) picked as the destination, the player's mark standing at <see cref="from"/>.</summary>
public readonly record struct DestinationOrder(float[] target, Vector2 from);

/// <summary>The destination as the records hold it now ([station, x, y, days]), with the days of the trip there.</summary>
public sealed record DestinationOutcome(string? refusal, SaveRecords changed, float[] target, int days) : IActionOutcome;

/// <summary>A night of the trip is camped, <see cref="daysLeft"/> days still to go.</summary>
public readonly record struct CampOrder(int daysLeft);

/// <summary>The camp's destination entry, with the days left after the night.</summary>
public sealed record CampOutcome(SaveRecords changed, float[] target) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The station the party arrived at (0 for none), its visit marked.</summary>
public sealed record ArrivalOutcome(SaveRecords changed, int station) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The dungeon check of a night camp, dungeon <see cref="dungeonNum"/> in reach of the party's mark (0 none).</summary>
public readonly record struct CampDungeonOrder(int dungeonNum);

/// <summary>What the camp's dungeon check found; <see cref="questCredit"/> when it is the first quest line's awaited find.</summary>
public sealed record CampDungeonOutcome(SaveRecords changed, CampDungeon found, bool questCredit) : IActionOutcome
{
    public string? refusal => null;

    /// <summary>The line's step the find counted with it.</summary>
    public QuestStep? quest { get; init; }
}

/// <summary>Elite <see cref="elite"/> (0 to 3) is found; <see cref="saved"/> when its finder saves it at once (a tip), not with the camp (a fight).</summary>
public readonly record struct EliteRevealOrder(int elite, bool saved);

/// <summary>The map's actions over the records: the destination, the camp's and the arrival's marks, the camp's
/// dungeon find and an elite found.</summary>
public static class MapDesk
{
    /// <summary>The first quest line's stage that waits for its story dungeon to be found.</summary>
    public const int StoryDungeonStage = 8;

    /// <summary>
    /// Picks a station as the destination: the trip's days from the mark's spot (not clamped), and the target
    /// with them as the record's picked target, saved with the player record. A target without its place is refused
    /// silently.
    /// </summary>
    public static DestinationOutcome SetDestination(GameState state, DestinationOrder order)
    {
        var t = order.target;
        if (t is not { Length: >= 3 }) return new(Refusal.Silent, SaveRecords.None, [], 0);
        int days = MapRules.Days(Vector2.Distance(order.from, new Vector2(t[1], t[2])));
        float[] target = [t[0], t[1], t[2], days];
        return new(null, state.journey.SetRadioTarget(target), target, days);
    }

    /// <summary>
    /// Each night of a trip: the destination with the days left goes into the player record, which the camp's own
    /// save writes, and the world record is saved.
    /// </summary>
    public static CampOutcome Camp(GameState state, CampOrder order)
    {
        var target = state.journey.Camp(order.daysLeft, out var records);
        return new(records, target);
    }

    /// <summary>After the arrival has made the destination where the party stands: the station's visit mark, with the world record.</summary>
    public static ArrivalOutcome Arrive(GameState state)
    {
        int station = state.journey.MarkArrival(out var records);
        return new(records, station);
    }

    /// <summary>
    /// At a night camp: the story's dungeon while the first quest line waits on it, an open dungeon in reach again,
    /// or one in reach found on a half chance (<see cref="MapRules.DungeonAtCamp"/>). A dungeon found is marked open
    /// and saved with the information record; the story dungeon's find counts the line's step with it.
    /// </summary>
    public static CampDungeonOutcome CheckDungeon(GameState state, CampDungeonOrder order)
    {
        var journey = state.journey;
        int stage = state.factions.GetG1QuestStage(0);
        var found = MapRules.DungeonAtCamp(order.dungeonNum, stage, journey.GetMapInformation(1), state.environment.isDungeon, state.random);
        var records = found switch
        {
            CampDungeon.StoryDungeon => journey.SetMapInformation(1, 1),
            CampDungeon.Found => journey.SetMapInformation(1, order.dungeonNum - 1),
            _ => SaveRecords.None,
        };
        bool credit = found == CampDungeon.StoryDungeon && stage == StoryDungeonStage;
        // The line counts the find in the same action, saved with the dungeon's mark.
        var (quest, counted) = QuestDesk.Earn(state, credit ? new QuestCountOrder(0, StoryDungeonStage, 1) : null);
        return new(records | counted, found, credit) { quest = quest };
    }

    /// <summary>
    /// An elite is found: its mark shows from now on. Saved at once with the world record when the finder says so;
    /// otherwise the night camp writes it.
    /// </summary>
    public static ActionOutcome RevealElite(GameState state, EliteRevealOrder order)
    {
        if (order.elite is < 0 or >= JourneyRules.EliteCount) return ActionOutcome.Refused(Refusal.Silent);
        state.journey.GetEliteData(order.elite)[EliteRules.Visible] = 1;
        return new(null, order.saved ? SaveRecords.Environment : SaveRecords.None);
    }
}
