using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Rules.State;

/// <summary>
/// One hand-over of loot (a won fight's, an event's, a dig's): its items are in the bag from the start, placed by
/// the bag's rules as the loot is made; its material cards are offered one at a time and each is kept into the
/// hand or discarded, as the player or the auto setting decides. The caller reads the outcome here and waits for
/// <see cref="over"/>, when the last card has been shown to its place.
/// </summary>
public sealed class LootHandOver
{
    private readonly List<BagPlacement> items = [];
    private readonly List<MaterialDetail> offered = [];
    private readonly List<MaterialDetail> keptCards = [];

    /// <summary>What a won fight dropped, when the hand-over is a fight's loot.</summary>
    public BattleLoot? loot { get; set; }

    /// <summary>Where each item went, in the order the loot made them (the bag, or its overflow pages when full).</summary>
    public IReadOnlyList<BagPlacement> placed => items;

    /// <summary>The cards offered, in order.</summary>
    public IReadOnlyList<MaterialDetail> cards => offered;

    /// <summary>The cards that went into the hand, in order.</summary>
    public IReadOnlyList<MaterialDetail> kept => keptCards;

    /// <summary>Cards decided so far, kept or discarded.</summary>
    public int decided { get; private set; }

    /// <summary>Cards let go: discarded by the player, or left with the hand full.</summary>
    public int discarded => decided - keptCards.Count;

    /// <summary>Every card has been decided.</summary>
    public bool allDecided => decided >= offered.Count;

    /// <summary>The hand-over has ended: every card decided and shown to its place. The caller goes on from here.</summary>
    public bool over { get; private set; }

    public void Placed(BagPlacement placement) => items.Add(placement);

    public void Offer(MaterialDetail card) => offered.Add(card);

    /// <summary>
    /// The next card into the hand: the slot it took, or -1 with the hand full, which decides nothing (the player
    /// is told and may discard it instead).
    /// </summary>
    public int Keep(MaterialHand hand, MaterialDetail card)
    {
        ArgumentNullException.ThrowIfNull(hand);
        if (allDecided) return -1;
        int slot = hand.Add(card);
        if (slot < 0) return -1;
        keptCards.Add(card);
        decided++;
        return slot;
    }

    /// <summary>The next card is let go.</summary>
    public void Discard()
    {
        if (!allDecided) decided++;
    }

    /// <summary>The hand-over is over; what was never decided (a cut-short hand-over) counts as let go.</summary>
    public void End()
    {
        decided = offered.Count;
        over = true;
    }
}
