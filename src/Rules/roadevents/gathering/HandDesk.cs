using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Gathering;

/// <summary>
/// What a lost fight or a blast cost the hand: the cards it lost, each with the slot it held before the hand closed
/// up, or, with no card to lose, the general resource it cost instead.
/// </summary>
public sealed record HandLossOutcome(SaveRecords changed, IReadOnlyList<(int slot, MaterialDetail card)> lost, int resourceLost) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The journey's hand of material cards as actions over the records: a loss, and the emptying at an arrival.</summary>
public static class HandDesk
{
    /// <summary>
    /// A lost fight (or a roadside blast) costs part of the hand, drawn at random and lessened by talent 21; with an
    /// empty hand it costs general resource instead.
    /// </summary>
    public static HandLossOutcome LoseAfterDefeat(GameState state)
    {
        int talent = ListGuard.At(state.player.talentTree, 21, 0);
        var hand = state.resource.hand;
        var changed = SaveRecords.None;
        if (hand.Count == 0)
        {
            int a = MaterialHand.EmptyHandLoss(state.progression.BasicLevel(), talent);
            RoadBooks.Change(state, -a, ResourceRules.General, ref changed);
            return new HandLossOutcome(RoadBooks.Named(state, changed), [], a);
        }

        var lost = hand.LoseAfterDefeat(talent, state.random);
        if (lost.Count > 0) changed |= SaveRecords.Resource;
        return new HandLossOutcome(RoadBooks.Named(state, changed), lost, 0);
    }

    /// <summary>Material cards live for one journey: the hand is emptied, and the resource record saved.</summary>
    public static ActionOutcome Clear(GameState state)
    {
        state.resource.hand.Clear();
        return new ActionOutcome(null, SaveRecords.Resource);
    }
}
