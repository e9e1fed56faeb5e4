using Ashroad.Rules.Story;

namespace Ashroad.Rules.Station.Barrack;

/// <summary>
/// One training slot of a barrack as the station lists it and the player's cards make it: the enemy, the level it
/// fights at, the general resource it costs, the skill points a win pays, and whether a win teaches or raises the
/// slot's card instead.
/// </summary>
public readonly record struct TrainingSlot(int card, int listedLevel, int enemy, int battleLevel, int cost, int points, bool offersCard);

/// <summary>The barrack's training rules over a station's three lists and the player's card levels.</summary>
public static class BarrackRules
{
    /// <summary>The highest card level that has texts and prices.</summary>
    public const int MaxCardLevel = 3;

    /// <summary>Bonus points on a station with this trait.</summary>
    public const int BonusTrait = 5;

    public const int MarkerPool = 50;

    /// <summary>How long one point's marker waits before it flies, per point of the gain.</summary>
    public const float MarkerDelayPerPoint = 0.05f;

    /// <summary>The elite cards fight one level higher.</summary>
    public static bool IsElite(int card) => card is 12 or 27 or 42;

    public static int BattleLevel(int card, int listedLevel) => IsElite(card) ? listedLevel + 1 : listedLevel;

    /// <summary>Base of a battle level: the points it pays and the factor of its cost; 0 outside 1 to 4.</summary>
    public static int Base(int battleLevel) => battleLevel switch
    {
        1 => 1,
        2 => 5,
        3 => 15,
        4 => 25,
        _ => 0,
    };

    public static int Cost(int battleLevel) => Base(battleLevel) * (60 - 10 * battleLevel);

    public static int Points(int battleLevel, bool bonus) => Base(battleLevel) + (bonus ? battleLevel : 0);

    /// <summary>
    /// A win raises the card by one level to the listed level. Only levels up to 3 are cards' levels: a slot listed
    /// at 4 pays points even with its card at 3, or the win would set a level no text or price knows.
    /// </summary>
    public static bool OffersCard(int cardLevel, int listedLevel) => listedLevel <= MaxCardLevel && cardLevel + 1 == listedLevel;

    public static TrainingSlot Slot(int enemy, int listedLevel, int card, int cardLevel, int stationTrait)
    {
        int a = BattleLevel(card, listedLevel);
        return new TrainingSlot(card, listedLevel, enemy, a, Cost(a), Points(a, stationTrait == BonusTrait), OffersCard(cardLevel, listedLevel));
    }

    /// <summary>The cost label: the cost as a negative whole number, "0" for a free slot.</summary>
    public static string CostLabel(int cost) => cost == 0 ? "0" : (-cost).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string PointsLabel(int points) => "+" + points.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether a training may start: in free play, or in the town tutorial's barrack lesson on slot 0.</summary>
    public static bool MayTrain(int storyStep, int townStep, int slot) =>
        storyStep == StoryRules.FreePlay || (storyStep == StoryRules.TownTutorial && townStep == StoryRules.TownBarrack && slot == 0);

    /// <summary>How many markers fly for a gain with <paramref name="free"/> markers at rest: never more than are free.</summary>
    public static int MarkersFor(int points, int free) => Math.Clamp(points, 0, Math.Max(0, free));
}
