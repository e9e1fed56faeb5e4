using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Journey;

/// <summary>What an ended road event does to the day: parts used, whether the day is over, pending experience.</summary>
public sealed record EventOutcome(int daytimecount, bool endsDay, int tempExp);

/// <summary>The gear that shapes the offer: its effect value in percent, or null when it is not worn.</summary>
public sealed record OfferGear(float? roadsideGear, int roadsideTrait, float? battleGear, float? calmGear)
{
    public static readonly OfferGear None = new(null, 0, null, null);

    /// <summary>The roadside gear with trait 12 raises the excavation and large-object chances by a quarter.</summary>
    public bool findsMore => roadsideGear != null && roadsideTrait == 12;
}

/// <summary>Everything one offer of three actions reads, apart from the random draws.</summary>
public sealed record OfferInput(
    int battleWeight,
    int roadsideWeight,
    int travelerbuff,
    int travelBuff,
    OfferGear gear,
    int scenarioProcess,
    int daytimecount,
    int interferenceLevel,
    bool legendarySet5,
    int hazardType,
    bool hasRefreshItem);

/// <summary>One offer: three actions (1 dig, 2 battle, 3 roadside, 4 traveller), their signal changes and hazard flags.</summary>
public sealed class DailyOffer
{
    public readonly int[] actions = [1, 1, 1];
    public readonly int[] signals = [0, 0, 0];
    public readonly bool[] hazards = [false, false, false];
    public int observation;

    /// <summary>The travel tutorial's last offer of its first day may not be taken: the player must refresh it.</summary>
    public bool locked;
}

/// <summary>
/// The rules of a travel day with no scene: the day-part table, the weights and draws of the three offered actions,
/// the night's advance roll and food, the gathering bonus and the experience curve. Random draws go to the generator
/// passed in, in the order the day makes them, so a seeded journey replays exactly.
/// </summary>
public static class DayCycleRules
{
    public const int DayParts = 4;
    public const int TravellerChance = 10;

    /// <summary>The gathering bonus kind by index, 0..3.</summary>
    public static readonly int[] BonusTable = [0, 2, 3, 2, 1, 1, 0, 0, 2, 3, 1, 0, 0, 3, 3, 2, 2, 1, 3, 1];

    /// <summary>Observation codes by day part, indexed by 4 − parts left; shuffled in place by each offer.</summary>
    public static List<List<int>> NewObservationList() =>
    [
        [0, 0, 3, 3, 6, 8, 8, 10],
        [0, 1, 2, 6, 6, 5, 8, 10],
        [1, 1, 2, 5, 5, 7, 9, 10],
        [2, 4, 4, 5, 7, 7, 9, 9],
    ];

    /// <summary>Signal steps by interference level 0..5; shuffled in place by each draw.</summary>
    public static List<List<int>> NewSignalInterference() =>
    [
        [-3, -2, -1, 1, 1, 2, 2, 3],
        [-3, -2, -1, 1, 1, 2, 3],
        [-3, -2, -1, 1, 2, 3],
        [-3, -2, -1, -1, 1, 2, 3],
        [-3, -2, -2, -1, -1, 1, 2, 3],
        [-3, -3, -2, -2, -1, -1, 1, 2, 3],
    ];

    /// <summary>
    /// The day-part table: 0 dig −1; 1 battle −2; 2 roadside object −2 (+2 experience); 3 dungeon and 4 excavation end
    /// the day (excavation +10); 5 large object −2 (+10); 6 traveller −1; any other type uses nothing.
    /// </summary>
    public static EventOutcome AfterEvent(RoadEvent kind, int daytimecount)
    {
        var (parts, exp) = kind switch
        {
            RoadEvent.Dig => (-1, 0),
            RoadEvent.Battle => (-2, 0),
            RoadEvent.RoadsideObject => (-2, 2),
            RoadEvent.Dungeon => (int.MinValue, 0),
            RoadEvent.Excavation => (int.MinValue, 10),
            RoadEvent.LargeObject => (-2, 10),
            RoadEvent.Traveller => (-1, 0),
            _ => (0, 0),
        };
        bool wholeDay = parts == int.MinValue;
        int left = wholeDay ? 0 : daytimecount + parts;
        return new EventOutcome(left, wholeDay || left <= 0, exp);
    }

    /// <summary>Events after which the travel music starts a new track: battles and large objects.</summary>
    public static bool RestartsMusic(RoadEvent kind) => kind is RoadEvent.Battle or RoadEvent.LargeObject;

    /// <summary>
    /// The battle and roadside weights of an area after traveller buffs, gear and the travel buff, rounded half to
    /// even at each step.
    /// </summary>
    public static (int battle, int roadside) Weights(int battle, int roadside, int travelerbuff, int travelBuff, OfferGear gear)
    {
        int h = battle, m = roadside;
        if (travelerbuff == 4) h /= 2;
        else if (travelerbuff == 1) h *= 2;
        if (travelerbuff == 5) m *= 2;
        if (gear.roadsideGear is { } g0)
        {
            m = Rounding.HalfEven(((decimal)g0 * 0.01m + 1m) * m);
            if (gear.roadsideTrait == 10) h = Rounding.HalfEven(h * 0.8m);
        }

        if (gear.battleGear is { } g1) h = Rounding.HalfEven(((decimal)g1 * 0.01m + 1m) * h);
        if (gear.calmGear is { } g2) h = Rounding.HalfEven(((decimal)g2 * -0.01m + 1m) * h);
        if (travelBuff == 4) h *= 3;
        else if (travelBuff == 7) h = 0;
        return (h, m);
    }

    /// <summary>
    /// One signal change for interference step <paramref name="v"/>: 0..5v for a gain, 5v+2..0 for a loss (the draw
    /// runs from its exclusive bound 5v+1 up to 0).
    /// </summary>
    public static int SignalChange(int v, GameRandom random) =>
        v >= 0 ? random.RangeInclusive(0, 5 * v) : random.RangeInclusive(5 * v + 2, 0);

    /// <summary>
    /// The day part's row of the observation list. Parts left outside 1..4 (a report that arrives after the day is
    /// spent) read the last part's row rather than running off the table.
    /// </summary>
    public static List<int> ObservationRow(List<List<int>> observationList, int daytimecount) =>
        observationList[Math.Clamp(DayParts - daytimecount, 0, observationList.Count - 1)];

    /// <summary>Builds the three offered actions in the order the game draws them.</summary>
    public static DailyOffer BuildOffer(OfferInput input, List<List<int>> observationList, List<List<int>> signalInterference, GameRandom random)
    {
        var offer = new DailyOffer();
        var (h, m) = Weights(input.battleWeight, input.roadsideWeight, input.travelerbuff, input.travelBuff, input.gear);
        int step = input.scenarioProcess;
        int parts = input.daytimecount;
        if (step < 8)
        {
            var row = ObservationRow(observationList, parts);
            row.Shuffle(random);
            offer.observation = row[0];
            if (step == 7 && parts == 4)
            {
                offer.observation = 8;
                Fill(offer.actions, 2);
            }
            else if (step is 6 or 7)
            {
                offer.observation = step == 6 && parts == 4 ? 6 : step == 6 && parts == 2 ? 1 : 0;
                if (step == 7 && parts == 1 && input.hasRefreshItem)
                {
                    Fill(offer.signals, -30);
                    offer.observation = 5;
                    Fill(offer.actions, 1);
                    offer.locked = true;
                }
                else if (step == 7 && parts == 1)
                {
                    Fill(offer.signals, 30);
                    offer.observation = 10;
                    Fill(offer.actions, 3);
                }
                else if (step == 6 && parts == 1) Fill(offer.actions, 3);
            }

            return offer;
        }

        var steps = signalInterference[Math.Clamp(input.interferenceLevel, 0, signalInterference.Count - 1)];
        for (int k = 0; k < 3; k++)
        {
            steps.Shuffle(random);
            offer.signals[k] = SignalChange(steps[0], random);
        }

        var codes = ObservationRow(observationList, parts);
        codes.Shuffle(random);
        offer.observation = codes[0];
        if (offer.observation != 10 && input.legendarySet5 && random.RangeExclusive(0, 30) == 0) offer.observation = 11;

        for (int k = 0; k < 3; k++)
        {
            int o = random.Percent();
            if (o <= TravellerChance) offer.actions[k] = 4;
            else if (o <= h + TravellerChance)
            {
                offer.actions[k] = 2;
                if (input.hazardType >= 1 && random.Percent() <= 75) offer.hazards[k] = true;
            }
            else if (o <= h + TravellerChance + m) offer.actions[k] = 3;
            else offer.actions[k] = 1;
        }

        return offer;
    }

    private static void Fill<T>(T[] values, T value) => Array.Fill(values, value);

    /// <summary>A find chance (dig → excavation, roadside → large object): 5, or 10 with the matching traveller buff, a quarter more with the finder's gear.</summary>
    public static int FindChance(bool buffed, OfferGear gear)
    {
        int c = buffed ? 10 : 5;
        return gear.findsMore ? Rounding.HalfEven(c * 1.25m) : c;
    }

    /// <summary>The night's advance roll: always from signal 60, never at 0, else with chance s/60.</summary>
    public static bool Advances(int signal, GameRandom random) => signal >= 60 || random.RangeInclusive(1, 60) > 60 - signal;

    /// <summary>"signalstate_text" entry for an advancing night: signal div 20 + 1, kept to 1..5 (0 is the standstill).</summary>
    public static int AdvanceSign(int signal) => Math.Clamp(signal / 20 + 1, 1, 5);

    /// <summary>"signalstate_text" entry for the start of a trip: signal div 20 + 1, kept to 1..4.</summary>
    public static int StartSign(int signal) => Math.Clamp(signal / 20 + 1, 1, 4);

    /// <summary>
    /// Food eaten per night: 20, less with the ration gear (1, 1) by its quality (half as much again with trait 9),
    /// a tenth less for each worn item of trait 5, doubled under fruit effect 2, rounded half to even.
    /// </summary>
    public static int DayCost(IEnumerable<ItemDetail> equipment, int fruitEffect)
    {
        decimal x = 20m;
        var worn = equipment.Where(i => i.readytag).ToList();
        if (worn.LastOrDefault(i => i.itemType == 1 && i.itemIndex == 1) is { } ration)
        {
            decimal saving = (decimal)ration.itemQuality * 0.001m + 0.1m;
            x = ration.extra_trait == 9 ? 20m * (1m - 1.5m * saving) : 20m * (1m - saving);
        }

        foreach (var item in worn)
            if (item.itemType is 4 or 6 && item.extra_trait == 5) x *= 0.9m;
        if (fruitEffect == 2) x *= 2m;
        return Rounding.HalfEven(x);
    }

    /// <summary>The dungeon mark that means a dungeon found and open on the map.</summary>
    public const int OpenDungeon = 2;

    /// <summary>
    /// The morning after a camp beside dungeon <paramref name="dungeonNum"/> (1 to 27, 0 none): its index to use up,
    /// entered or not, while its mark still shows it open; null otherwise.
    /// </summary>
    public static int? DungeonToUseUp(int dungeonNum, IReadOnlyList<int> dungeonMarks) =>
        dungeonNum > 0 && ListGuard.At(dungeonMarks, dungeonNum - 1, 0) == OpenDungeon ? dungeonNum - 1 : null;

    /// <summary>How a morning on the road starts: the day's parts, and whether the worn gear spoils the night's advance roll.</summary>
    public sealed record Morning(int daytimecount, bool badRoll);

    /// <summary>
    /// The morning once the camp is struck: with days left, a new day of <see cref="DayParts"/> parts (the bad-roll
    /// gear, worn, marks it); with none, null: the party arrives.
    /// </summary>
    public static Morning? MorningOnTheRoad(int traveldays, bool badRollGearWorn) =>
        traveldays > 0 ? new Morning(DayParts, badRollGearWorn) : null;

    /// <summary>At a camp with no travel buff active, the emergency signal shows three times in four.</summary>
    public static bool SignalAppears(int travelBuff, GameRandom random) => travelBuff == 0 && random.RangeExclusive(0, 4) <= 2;

    /// <summary>How many travel buffs an emergency signal can grant.</summary>
    public const int SignalBuffs = 6;

    /// <summary>The travel buff an answered emergency signal grants, 1 to <see cref="SignalBuffs"/>.</summary>
    public static int SignalBuff(GameRandom random) => random.RangeInclusive(1, SignalBuffs);

    /// <summary>Index into <see cref="BonusTable"/>: the sum of the two station numbers and the day term, as floats, truncated, mod 20.</summary>
    public static int BonusIndex(float start, float destination, float dayTerm)
    {
        int sum = (int)(start + destination + dayTerm);
        return ((sum % 20) + 20) % 20;
    }

    public static int Bonus(float start, float destination, float dayTerm) => BonusTable[BonusIndex(start, destination, dayTerm)];

    /// <summary>
    /// The gathering bonus at a moment of the journey, from the saved positions: the start station, and the picked
    /// target at the departure (a trip of <paramref name="days"/>) or the saved destination otherwise, with the days
    /// left (<paramref name="traveldays"/>, one fewer in the morning). Returns the two station numbers with it.
    /// </summary>
    public static (float start, float destination, int bonus) GatherBonus(BonusMoment moment, IReadOnlyList<float[]> position, float[] target, int days, int traveldays)
    {
        float start = position.Count > 0 && position[0].Length > 0 ? position[0][0] : StationData.HomeStationNum;
        float destination;
        float dayTerm;
        if (moment == BonusMoment.Departure)
        {
            destination = target.Length > 0 ? target[0] : start;
            dayTerm = days - 1;
        }
        else
        {
            destination = position.Count > 1 && position[1].Length > 0 ? position[1][0] : start;
            dayTerm = moment == BonusMoment.Morning ? traveldays - 1 : traveldays;
        }

        return (start, destination, Bonus(start, destination, dayTerm));
    }

    /// <summary>The result of committing experience: the new level and experience, and temper points earned past level 50.</summary>
    public sealed record ExpResult(int level, int exp, int temperPoints);

    /// <summary>
    /// Adds pending experience and levels up while it suffices. Level 50 is a wall until chapter 0 is complete, and
    /// whatever passes the wall is lost; each level above 50 pays one temper point.
    /// </summary>
    public static ExpResult GainExp(int level, int exp, int tempexp, bool chapter0Complete)
    {
        exp += tempexp;
        int temper = 0;
        while (exp >= ProgressionRules.ExpForNextLevel(level))
        {
            if (level >= ProgressionRules.MaxBasicLevel && !chapter0Complete) break;
            exp -= ProgressionRules.ExpForNextLevel(level);
            level++;
            if (level > ProgressionRules.MaxBasicLevel) temper++;
        }

        if (level == ProgressionRules.MaxBasicLevel && !chapter0Complete) exp = 0;
        return new ExpResult(level, exp, temper);
    }

    /// <summary>The arrival commits experience below level 50, or at any level once chapter 0 is complete.</summary>
    public static bool TalliesExp(int level, bool chapter0Complete) => level < ProgressionRules.MaxBasicLevel || chapter0Complete;

    /// <summary>One filled stretch of the experience bar: from a share to a share, then whether it empties for a level-up.</summary>
    public sealed record BarLeg(float from, float to, bool levelUp);

    /// <summary>
    /// The legs the experience bar plays for a tally: a full leg per level gained (filling from where it stands), then
    /// the rest of the last level, unless the level-50 wall stops it.
    /// </summary>
    public static List<BarLeg> BarLegs(int level, int exp, int tempexp, bool chapter0Complete)
    {
        var legs = new List<BarLeg>();
        float start = exp / (float)ProgressionRules.ExpForNextLevel(level);
        exp += tempexp;
        bool open = level < ProgressionRules.MaxBasicLevel || chapter0Complete;
        if (exp >= ProgressionRules.ExpForNextLevel(level) && open)
        {
            while (exp >= ProgressionRules.ExpForNextLevel(level) && (level < ProgressionRules.MaxBasicLevel || chapter0Complete))
            {
                legs.Add(new BarLeg(start, Math.Min(exp / (float)ProgressionRules.ExpForNextLevel(level), 1f), true));
                exp -= ProgressionRules.ExpForNextLevel(level);
                level++;
                start = 0f;
            }

            if (level < ProgressionRules.MaxBasicLevel || chapter0Complete)
                legs.Add(new BarLeg(0f, exp / (float)ProgressionRules.ExpForNextLevel(level), false));
        }
        else legs.Add(new BarLeg(start, exp / (float)ProgressionRules.ExpForNextLevel(level), false));

        return legs;
    }

    /// <summary>
    /// Station storage after an arrival: entries 0..98 each gain the trip length times a draw of 1..3, kept to 0..100;
    /// the last entry (station 100) is never refilled.
    /// </summary>
    public static void GainStorage(List<float> storage, int maxdays, GameRandom random)
    {
        for (int i = 0; i < Math.Min(99, storage.Count); i++)
            storage[i] = Math.Clamp(storage[i] + maxdays * random.RangeExclusive(1, 4), 0f, 100f);
    }
}
