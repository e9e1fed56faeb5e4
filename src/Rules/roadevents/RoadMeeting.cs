using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents;

/// <summary>The one meeting on the road now: who came, what it asks or trades, and whether its ending action is still open.</summary>
public sealed class RoadMeeting
{
    /// <summary>0 to 4 a traveller, <see cref="TravellerRules.MerchantIndex"/> the merchant.</summary>
    public int npcIndex;

    /// <summary>A traveller's request type 0 to 2.</summary>
    public int requesttype;

    /// <summary>The friendliness the meeting began with; the merchant counts as 1.</summary>
    public int friendly;

    /// <summary>What a traveller's request asks, at the party's level when the meeting began.</summary>
    public int requestamount;

    /// <summary>The merchant's three goods for sale.</summary>
    public List<ItemDetail> goods = [];

    /// <summary>The three items the merchant wants to buy.</summary>
    public List<ItemDetail> wanted = [];

    /// <summary>True from the meeting's start until its one ending action.</summary>
    public bool open;

    /// <summary>The observation of the day part the meeting came on: it sets the merchant's prices and the rare reward's chance.</summary>
    public int observation;

    public bool IsMerchant => npcIndex == TravellerRules.MerchantIndex;

    /// <summary>The request's row of <see cref="TravellerRules.Request"/>: 3 x traveller + request type.</summary>
    public int RequestCode => requesttype + 3 * npcIndex;
}

/// <summary>A meeting's button the party could not use: nothing changed, and the screen shows this message.</summary>
public sealed record MeetingRefused(string messageKey) : MeetingOutcome;

/// <summary>
/// How a meeting ended: the caps gained (positive) or paid (negative), the good bought or the reward given, the
/// day's traveller buff a talk grants (0 none), the friendliness the record keeps now, and the experience the
/// journey holds for the arrival.
/// </summary>
public sealed record MeetingEnd(
    MeetingAction action,
    int caps,
    ItemDetail? bought,
    ItemDetail? reward,
    bool rareReward,
    int travelerbuff,
    int friendlyAfter,
    int tempExp) : MeetingOutcome;

/// <summary>What pressing one of a meeting's buttons came to.</summary>
public abstract record MeetingOutcome;

/// <summary>The ways a meeting ends.</summary>
public enum MeetingAction { Talk, Trade, Buy, Sell, Leave }
