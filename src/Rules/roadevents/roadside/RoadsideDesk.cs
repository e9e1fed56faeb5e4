using Ashroad.Rules.Quests;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Rules.RoadEvents.Roadside;

/// <summary>
/// The day part's roadside object, in map area <paramref name="area"/> on a day part of <paramref name="observation"/>
/// with <paramref name="daytimecount"/> parts left: drawn, unless <paramref name="pick"/> names it (1 to 18, or 25).
/// </summary>
public readonly record struct RoadsideDrawOrder(int area, int observation, int daytimecount, int pick = 0);

/// <summary>
/// An action on the roadside object in play, in map area <paramref name="area"/> on a day part of
/// <paramref name="observation"/>; with <paramref name="autoPick"/> a reward card on offer is picked at random at once,
/// as the auto mode picks it.
/// </summary>
public readonly record struct RoadsideOrder(RoadsideAction action, int area, int observation, bool autoPick = false);

/// <summary>The object drawn, the locked box's gear chance rolled against (null without the gear), and the objective it counted.</summary>
public sealed record RoadsideDrawn(SaveRecords changed, int eventcount, int? lockedBoxChance, IReadOnlyList<ObjectiveCount> counted) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>
/// What an action came to, everything it pays already in the records: refused ("require_idcard", a locked box with
/// no key card and no hack), or the table's outcome with its resource, its reward cards on offer, its pack or box
/// items (each item's place), the bonus general resource and material of two worn pieces, the cards a blast cost,
/// and the quest stages (line, stage) it advances, each already counted on its line (<see cref="steps"/>).
/// </summary>
public sealed record RoadsideOutcomeTaken(string? refusal, SaveRecords changed, RoadsideOutcome outcome, IReadOnlyList<RewardCard> offer,
    IReadOnlyList<BagPlacement> items, float bonusResource, HandLossOutcome? blast, IReadOnlyList<(int line, int stage)> quests,
    IReadOnlyList<ObjectiveCount> counted, bool hacked, int picked, MaterialDetail? card) : IActionOutcome
{
    /// <summary>The steps the quest lines counted of <see cref="quests"/>, for the object's end to show.</summary>
    public IReadOnlyList<QuestStep> steps { get; init; } = [];

    public static RoadsideOutcomeTaken Refused(string key) =>
        new(key, SaveRecords.None, RoadsideOutcome.Nothing, [], [], 0f, null, [], [], false, -1, null);
}

/// <summary>The legendary file found by the road: a piece of the area's set (or file packs, with the set whole) and a worn piece's extra.</summary>
public sealed record FileFound(SaveRecords changed, bool piece, int packs, BagPlacement? extra) : IActionOutcome
{
    public string? refusal => null;
}

/// <summary>The roadside object as actions over the records.</summary>
public static class RoadsideDesk
{
    /// <summary>The worn piece's gear value, or null when it is not worn.</summary>
    public static float? GearValue(GameState state, int type, int index) =>
        state.bag.Equipment().LastOrDefault(i => i.readytag && i.itemType == type && i.itemIndex == index) is { } item
            ? GearStats.Value(item.itemType, item.itemIndex, item.itemQuality, item.extra_trait)
            : null;

    /// <summary>Draws the day's object (the locked-box gear's roll, the area's list); the file find counts its objective.</summary>
    public static RoadsideDrawn Draw(GameState state, RoadsideDrawOrder order)
    {
        int? chance = GearValue(state, 6, 13) is { } gear ? RoadsideRules.LockedBoxChance(gear) : null;
        var draw = RoadsideRules.Draw(order.area, chance, order.observation, state.player.scenarioProcess, order.daytimecount, state.random);
        var changed = SaveRecords.None;
        var counted = new List<ObjectiveCount>();
        if (draw.countsFileObjective) GatherBooks.Count(state, RoadObjectives.FileFound, 1, counted, ref changed);
        int eventcount = order.pick != 0 ? order.pick : draw.eventcount;
        state.road.roadsideObject = eventcount;
        state.road.rewardCards.Clear();
        return new RoadsideDrawn(RoadBooks.Named(state, changed), eventcount, chance, counted);
    }

    /// <summary>Plays object <paramref name="eventcount"/> without a draw (the developer panel's pick).</summary>
    public static void Pick(GameState state, int eventcount)
    {
        state.road.roadsideObject = eventcount;
        state.road.rewardCards.Clear();
    }

    /// <summary>
    /// Touches, breaks or leaves the object: its outcome by the table, everything it pays at once, in the order the
    /// road draws them (the outcome's own draws, the worn pieces' rolls, the quest's roll, then a blast's cards).
    /// </summary>
    public static RoadsideOutcomeTaken Act(GameState state, RoadsideOrder order)
    {
        int eventcount = state.road.roadsideObject;
        int faction0 = state.factions.GetFactionLevel(0);
        var changed = SaveRecords.None;
        var counted = new List<ObjectiveCount>();
        var items = new List<BagPlacement>();
        List<RewardCard> offer = [];
        var quests = new List<(int line, int stage)>();
        bool hacked = false, blast = false;
        int picked = -1;
        MaterialDetail? card = null;
        var outcome = RoadsideRules.Outcome(eventcount, order.action, faction0);

        if (order.action == RoadsideAction.Touch && RoadsideRules.IsLockedBox(eventcount))
        {
            bool hack = state.collections.IsChipAbilityActivate(RoadsideRules.HackChip);
            var opening = RoadsideRules.OpenBox(hack, state.bag.Holds(RoadsideRules.KeyCardType, RoadsideRules.KeyCardIndex, 1));
            if (opening == RoadsideRules.BoxOpening.Refused) return RoadsideOutcomeTaken.Refused("require_idcard");
            hacked = opening == RoadsideRules.BoxOpening.Hack;
            if (!hacked && state.bag.Consume(RoadsideRules.KeyCardType, RoadsideRules.KeyCardIndex, 1)) changed |= SaveRecords.Player;
            outcome = RoadsideOutcome.LockedBox(outcome.type);
        }
        else if (order.action == RoadsideAction.Touch && RoadsideRules.TouchCountsObjective(eventcount))
            GatherBooks.Count(state, RoadObjectives.RoadsideSearched, 1, counted, ref changed);

        switch (outcome.kind)
        {
            case RoadsideOutcomeKind.Resource:
                RoadBooks.Change(state, outcome.amount, outcome.type, ref changed);
                break;
            case RoadsideOutcomeKind.Cards:
                offer = RoadsideRewardRules.Offer(outcome.type, outcome.bonus, state.information.travelBuff, state.random);
                state.road.rewardCards.Clear();
                state.road.rewardCards.AddRange(offer);
                if (order.autoPick)
                {
                    picked = state.random.RangeExclusive(0, 3);
                    card = TakeCard(state, picked);
                }

                break;
            case RoadsideOutcomeKind.Pack:
                if (RoadsideRewardRules.PackItem(outcome.type, state.random.RangeInclusive(1, 10)) is { } index)
                    items.Add(RoadBooks.Give(state, Material(index, 1), ref changed));
                break;
            case RoadsideOutcomeKind.LockedBox:
                var (count, bonusItem) = RoadsideRewardRules.BoxItems(outcome.type, faction0);
                if (bonusItem) items.Add(RoadBooks.Give(state, Material(RoadsideRewardRules.BoxBonusIndex, 1), ref changed));
                var found = HandOverDesk.EventItems(state, count, order.observation);
                changed |= found.changed;
                items.AddRange(found.strokes.SelectMany(s => s.placed));
                break;
            case RoadsideOutcomeKind.Explosion:
                blast = true;
                break;
        }

        float bonus = 0f;
        if (order.action == RoadsideAction.Touch)
        {
            if (RoadsideRules.GearRoll(GearValue(state, 6, 14), state.random))
            {
                bonus = 50f;
                RoadBooks.Change(state, bonus, ResourceRules.General, ref changed);
            }

            if (order.area == 7 && state.random.RangeInclusive(0, 1) == 0 &&
                RoadsideRules.TouchQuestStage(order.area, state.factions.GetG1QuestStage(1), eventcount) is { } stage)
                quests.Add((1, stage));
        }
        else if (order.action == RoadsideAction.Destroy)
        {
            if (RoadsideRules.GearRoll(GearValue(state, 6, 15), state.random))
                items.Add(RoadBooks.Give(state, Material(state.random.RangeInclusive(8, 10), 5), ref changed));
            foreach (int stage in RoadsideRules.DestroyQuestStages(order.area, state.factions.GetG1QuestStage(4), eventcount)) quests.Add((4, stage));
        }

        HandLossOutcome? lost = null;
        if (blast)
        {
            lost = HandDesk.LoseAfterDefeat(state);
            changed |= lost.changed;
            if (lost.lost.Count > 0 || lost.resourceLost > 0) changed |= SaveRecords.Resource;
        }

        // The lines count their steps with what the object gave, so one save holds both.
        var steps = new List<QuestStep>();
        foreach (var (line, stage) in quests)
        {
            var (step, quest) = QuestDesk.Earn(state, new QuestCountOrder(line, stage, 1));
            if (step is not { } s) continue;
            steps.Add(s);
            changed |= quest;
        }

        return new RoadsideOutcomeTaken(null, RoadBooks.Named(state, changed), outcome, offer, items, bonus, lost, quests, counted, hacked, picked, card) { steps = steps };
    }

    /// <summary>
    /// Takes reward card <paramref name="index"/> of the offer: a new hand-over offers it (the hand keeps it when it
    /// has room); null, changing nothing, with no offer open or an index outside it.
    /// </summary>
    public static MaterialDetail? TakeCard(GameState state, int index)
    {
        var cards = state.road.rewardCards;
        if (index < 0 || index >= cards.Count) return null;
        var card = cards[index];
        cards.Clear();
        return HandOverDesk.EventCard(state, card.level, card.kind, card.amount);
    }

    /// <summary>
    /// The legendary file found by the road in map area <paramref name="area"/>: a piece of that set, or, with the set
    /// whole, the packs (which the legendary folder adds); then the worn piece's chance of five of a material.
    /// </summary>
    public static FileFound FindFile(GameState state, int area)
    {
        var changed = SaveRecords.None;
        bool whole = RoadsideRewardRules.FileSetComplete(ListGuard.At(state.player.legendaryCounts, area, 0));
        if (!whole && state.collections.AddLegendaryCount(area)) changed |= SaveRecords.Player;
        BagPlacement? extra = null;
        if (RoadsideRules.GearRoll(GearValue(state, 6, 8), state.random))
            extra = RoadBooks.Give(state, Material(state.random.RangeInclusive(16, 18), 5), ref changed);
        return new FileFound(state.trip.UnlessWalking(changed), !whole, whole ? RoadsideRewardRules.FilePacksForFullSet : 0, extra);
    }

    private static ItemDetail Material(int index, int count) => new(ItemDetail.Material, index, 0, 0f, 0f, count, 0, null);
}
