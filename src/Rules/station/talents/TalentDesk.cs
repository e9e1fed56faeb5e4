using Ashroad.Rules.State;
using Ashroad.Rules.Station.Cards;

namespace Ashroad.Rules.Station.Talents;

/// <summary>A talent point spent on slot 0 to 32.</summary>
public readonly record struct TalentOrder(int slot);

/// <summary>
/// What a talent point came to: refused (silently: the detail box offers the point only where it may go), or the
/// slot's new level, with the gifts its first point brought: the elite cards (<see cref="cards"/>, each now new
/// for the card list) or the expert blueprints.
/// </summary>
public sealed record TalentOutcome(string? refusal, SaveRecords changed, int level, IReadOnlyList<int> cards, bool blueprints) : IActionOutcome
{
    public static readonly TalentOutcome Refused = new(Refusal.Silent, SaveRecords.None, 0, [], false);
}

/// <summary>
/// What a talent reset came to: refused with "require_cap", or with only <see cref="sound"/> when it costs nothing
/// (at the first level) or nothing is spent; otherwise the caps paid and the points given back.
/// </summary>
public sealed record TalentResetOutcome(string? refusal, SaveRecords changed, int price, string? sound) : IActionOutcome
{
    public const string Alert = "ui_alert";
}

/// <summary>The talent tree's point and reset, each one action over the records.</summary>
public static class TalentDesk
{
    /// <summary>The four blueprints the first point of the expert plans teaches, as (group, index).</summary>
    public static readonly IReadOnlyList<(int group, int index)> ExpertBlueprints = [(2, 7), (3, 7), (4, 8), (4, 9)];

    /// <summary>
    /// Spends a point on a slot that is available, below its maximum, with a point left. The elite training's point
    /// teaches the three elite cards while the first is not owned; the expert plans' point teaches four blueprints
    /// while the first of them is not learned.
    /// </summary>
    public static TalentOutcome AddPoint(GameState state, TalentOrder order)
    {
        var tree = state.player.talentTree;
        int slot = order.slot;
        if (slot is < 0 or >= TalentRules.Slots || state.player.talentpoints <= 0 || !TalentRules.Available(tree)[slot]
            || state.TalentLevel(slot) >= TalentRules.MaxOf(slot) || !state.progression.AddTalentPoint(slot))
            return TalentOutcome.Refused;

        var progression = state.progression;
        List<int> cards = [];
        if (slot == TalentRules.EliteSlot && progression.CardLevel(CardRules.EliteCards[0]) == 0)
            foreach (int card in CardRules.EliteCards)
                if (progression.SetCardLevel(card, 1)) cards.Add(card);

        bool blueprints = false;
        if (slot == TalentRules.BlueprintSlot && ListGuard.At(state.collections.Blueprints(2), 7, 0) == 0)
        {
            foreach (var (group, index) in ExpertBlueprints) state.collections.SetBlueprint(group, index, 1);
            blueprints = true;
        }

        return new TalentOutcome(null, SaveRecords.Player, state.TalentLevel(slot), cards, blueprints);
    }

    /// <summary>
    /// Gives every spent point back for 5 caps a player level above the first: refused at the first level, when the
    /// caps fall short, or when no point is spent. The reset also leaves no deck active.
    /// </summary>
    public static TalentResetOutcome Reset(GameState state)
    {
        int price = TalentRules.ResetPrice(state.progression.BasicLevel());
        if (price == 0) return new TalentResetOutcome(Refusal.Silent, SaveRecords.None, price, TalentResetOutcome.Alert);
        if ((decimal)state.resource.canNumber < price) return new TalentResetOutcome("require_cap", SaveRecords.None, price, null);
        if (state.progression.IsTalentAllZero()) return new TalentResetOutcome(Refusal.Silent, SaveRecords.None, price, TalentResetOutcome.Alert);
        state.resources.Change(-price, ResourceRules.Caps);
        state.progression.ResetTalent();
        return new TalentResetOutcome(null, SaveRecords.Player | SaveRecords.Resource, price, null);
    }
}
