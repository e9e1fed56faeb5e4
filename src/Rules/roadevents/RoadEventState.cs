using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents;

/// <summary>
/// The road event in progress as its rules keep it between one order and the next: the meeting on the road, the
/// gathering's hand-over of looted cards, the bag the digs draw from (shuffled in place, so each draw follows from
/// the last), the roadside object, its reward cards and the large object's actions. Nothing of it
/// is saved; an order names what it acts on here, so a road day replays from its orders with no screen.
/// </summary>
public sealed class RoadEventState
{
    /// <summary>The meeting with the merchant or a traveller.</summary>
    public RoadMeeting meeting { get; set; } = new();

    /// <summary>The hand-over of the gathering in progress: its items placed, its cards offered and decided.</summary>
    public LootHandOver handOver { get; private set; } = new();

    /// <summary>The material-kind bag a dig draws from; an area outside the map keeps the bag there was.</summary>
    public List<int> typeList { get; set; } = DigRules.DefaultBag();

    /// <summary>The dig chance in percent of the dig in progress (an excavation digs at 100).</summary>
    public int diggedchance { get; set; }

    /// <summary>The roadside object in play: 1 to 18, or the legendary file find; 0 before the first.</summary>
    public int roadsideObject { get; set; }

    /// <summary>The three reward cards a roadside object offers; empty when none is on offer.</summary>
    public List<Roadside.RewardCard> rewardCards { get; } = [];

    /// <summary>The large object in play (1 to 5) and the actions taken on it so far.</summary>
    public int largeObject { get; set; }

    public List<int> largeObjectActions { get; } = [];

    /// <summary>A gathering begins with a new hand-over: what an earlier one left undecided is dropped.</summary>
    public LootHandOver BeginGathering()
    {
        handOver = new LootHandOver();
        return handOver;
    }
}
