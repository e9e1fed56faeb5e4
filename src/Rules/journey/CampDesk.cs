using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Journey;

/// <summary>What a night's food came to: eaten (the night's cost paid out of the food) or not, leaving the party hungry.</summary>
public readonly record struct NightFood(bool eats, int cost);

/// <summary>
/// What a night camp came to, for the camp's sequence to show beat by beat: whether the night moved the journey on
/// (and the sign it shows), the destination entry saved with the days left, the night's food, whether the emergency
/// signal shows, the story step the camp found (the lessons of steps 6 and 7 play from it), and the seed the
/// roadside's plants and debris draw their new gains from.
/// </summary>
public sealed record CampOutcome(bool advanced, int sign, float[] target, NightFood food, bool signalShows, int storyStep, int refillSeed) : IActionOutcome
{
    public string? refusal => null;

    /// <summary>A camp writes the whole journey as it stands, for the game to go on from if it is closed.</summary>
    public SaveRecords changed => CampDesk.Saved;
}

/// <summary>The camp's continue (false) or dungeon (true) button, with the dungeon the route probe has in reach (0 none).</summary>
public readonly record struct LeaveCampOrder(bool isdungeon, int dungeonNum);

/// <summary>What leaving the camp came to: refused, or left, with the index of the dungeon beside it used up (null none).</summary>
public sealed record LeaveCampOutcome(string? refusal, SaveRecords changed, int? usedUpDungeon) : IActionOutcome
{
    public static LeaveCampOutcome Refused(string key) => new(key, SaveRecords.None, null);
}

/// <summary>What an answered emergency signal came to: refused while a travel buff is active, or the buff it granted.</summary>
public sealed record SignalOutcome(string? refusal, SaveRecords changed, int buff) : IActionOutcome;

/// <summary>
/// The night camp as actions over the records: pitching it (the night's roll, the camp saved, the food, the day's
/// effects ended, the emergency signal's roll), the emergency signal answered and the camp left. Each changes every record it touches at once and names them; the camp's sequence only shows them.
/// </summary>
public static class CampDesk
{
    /// <summary>The records a camp writes, all four: it is where a closed game goes on from.</summary>
    public const SaveRecords Saved = SaveRecords.Resource | SaveRecords.Player | SaveRecords.Information | SaveRecords.Environment;

    /// <summary>The crafts a camp gives the crafting board.</summary>
    public const int CraftsPerCamp = 3;

    /// <summary>
    /// The night's food: the cost is eaten when the food covers it, and none is taken when it does not (the party
    /// goes hungry instead).
    /// </summary>
    public static NightFood Food(float food, int cost) => new((decimal)food >= cost, cost);

    /// <summary>
    /// Whether the emergency signal is rolled for at a camp: in free play, with days of the journey left and no travel
    /// buff active (the camp has just ended the day's, the continued game's camp may still hold one).
    /// </summary>
    public static bool SignalRolls(int storyStep, int traveldays, int travelBuff) =>
        storyStep >= StoryRules.FreePlay && traveldays > 0 && travelBuff == 0;

    /// <summary>
    /// Pitches the night's camp on the trip of <paramref name="state"/>: the roll that moves the journey on a day (or
    /// not), the destination entry with the days left, three crafts, the night's food eaten or the party hungry, the
    /// lessons of story steps 6 and 7 moved on, the day's travel buff and fruit effect ended, the emergency signal
    /// rolled and the seed of the roadside's new gains drawn, in the order the camp has always drawn them. All four
    /// records are saved with it.
    /// </summary>
    public static CampOutcome Pitch(GameState state)
    {
        var trip = state.trip;
        var player = state.player;
        var random = state.random;
        int signal = state.journey.GetSignalLevel();
        bool advanced = DayCycleRules.Advances(signal, random);
        int sign = advanced ? DayCycleRules.AdvanceSign(signal) : 0;
        if (advanced) trip.traveldays = Math.Clamp(trip.traveldays - 1, 0, Math.Max(trip.traveldays, 0));
        var target = state.journey.Camp(trip.traveldays, out _);
        state.resources.SetNightTime(CraftsPerCamp);

        var food = Food(state.resources.Amount(ResourceRules.Food), DayCycleRules.DayCost(state.bag.Equipment(), player.fruitEffect));
        if (food.eats) state.resources.Change(-food.cost, ResourceRules.Food);
        state.journey.SetHungryState(!food.eats);

        int step = player.scenarioProcess;
        if (step is 6 or 7) player.scenarioProcess = step + 1;
        state.journey.SetTravelBuff(0);
        state.journey.SetFruitEffect(0);
        bool shows = SignalRolls(player.scenarioProcess, trip.traveldays, state.information.travelBuff)
            && DayCycleRules.SignalAppears(state.information.travelBuff, random);
        int refill = random.RangeExclusive(int.MinValue, int.MaxValue);
        return new CampOutcome(advanced, sign, target, food, shows, step, refill);
    }

    /// <summary>
    /// The emergency signal answered: a travel buff of 1 to <see cref="DayCycleRules.SignalBuffs"/> for the next day,
    /// refused with "already_travelbuff" while one is active.
    /// </summary>
    public static SignalOutcome AnswerSignal(GameState state)
    {
        if (state.information.travelBuff != 0) return new SignalOutcome("already_travelbuff", SaveRecords.None, 0);
        int buff = DayCycleRules.SignalBuff(state.random);
        return new SignalOutcome(null, state.journey.SetTravelBuff(buff), buff);
    }

    /// <summary>
    /// Leaves the camp for the next morning: refused with "require_select_deck" without a deck in use, and silently
    /// while no camp stands (it is still being pitched). What was found at the camp goes with it, and an open dungeon
    /// beside it is used up, entered or not, keeping any other dungeon from being found by chance until the arrival.
    /// </summary>
    public static LeaveCampOutcome Leave(GameState state, LeaveCampOrder order)
    {
        if (state.player.cardlistNum == 0) return LeaveCampOutcome.Refused("require_select_deck");
        if (!state.trip.iscamp) return LeaveCampOutcome.Refused(Refusal.Silent);
        var journey = state.journey;
        var changed = SaveRecords.Resource;
        int? usedUp = DayCycleRules.DungeonToUseUp(order.dungeonNum, journey.GetMapInformation(1));
        if (usedUp is { } index) changed |= journey.SetIsDungeon(true) | journey.SetDungeonNotAvailable(index);
        return new LeaveCampOutcome(null, changed, usedUp);
    }
}
