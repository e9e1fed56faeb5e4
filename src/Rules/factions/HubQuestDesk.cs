using Ashroad.Rules.State;

namespace Ashroad.Rules.Factions;

/// <summary>Quest button 0 to 2 of hub 0 or 1.</summary>
public readonly record struct HubQuestOrder(int hub, int index);

/// <summary>An event that serves hub 0's or 1's quest number 1 to 3.</summary>
public readonly record struct HubProgressOrder(int hub, int quest);

/// <summary>What a tap on a quest button asks for.</summary>
public enum HubQuestChoice
{
    /// <summary>A done quest, or the one accepted already: the tap does nothing.</summary>
    Ignored,

    /// <summary>Another quest is accepted, and would lose its progress: the confirm box asks first.</summary>
    Asks,

    /// <summary>No quest is accepted: it is taken at once.</summary>
    Accepts,
}

/// <summary>
/// The hub quests of factions 0 and 1 as actions over the records: accepting a quest (the one it replaces goes
/// back to open, losing its progress) and an event's progress towards the accepted one.
/// </summary>
public static class HubQuestDesk
{
    /// <summary>The confirm box that asks before another quest replaces the accepted one, per hub.</summary>
    public static int ConfirmBox(int hub) => hub == 0 ? 4 : 5;

    private static bool IsHub(int hub) => hub is 0 or 1;

    /// <summary>What a tap on quest button <paramref name="order"/> asks for.</summary>
    public static HubQuestChoice Choose(GameState state, HubQuestOrder order)
    {
        if (!IsHub(order.hub) || order.index is < 0 or > 2) return HubQuestChoice.Ignored;
        var list = state.factions.GetFactionHubData(order.hub);
        int accepted = list[3];
        if (list[order.index] == 2 || accepted == order.index + 1) return HubQuestChoice.Ignored;
        return accepted > 0 ? HubQuestChoice.Asks : HubQuestChoice.Accepts;
    }

    /// <summary>
    /// The quest is accepted with its progress at 0, and any other accepted quest goes back to open; refused
    /// silently for a done quest or the one accepted already.
    /// </summary>
    public static ActionOutcome Accept(GameState state, HubQuestOrder order)
    {
        if (Choose(state, order) == HubQuestChoice.Ignored) return ActionOutcome.Refused(Refusal.Silent);
        var list = state.factions.GetFactionHubData(order.hub);
        for (int i = 0; i < 3; i++)
            if (list[i] == 1 && i != order.index) list[i] = 0;
        list[order.index] = 1;
        if (order.hub == 0) state.factions.AcceptFaction0Quest(order.index + 1);
        else state.factions.AcceptFaction1Quest(order.index + 1);
        return new(null, SaveRecords.Player);
    }

    /// <summary>
    /// An event's progress for the hub's accepted quest: hub 0's quests 20, 2 and 25, hub 1's 20, up to 100.
    /// Refused silently when the event serves another quest; at 100 it is carried out with nothing changed.
    /// </summary>
    public static ActionOutcome Progress(GameState state, HubProgressOrder order)
    {
        if (!IsHub(order.hub) || order.quest is < 1 or > 3) return ActionOutcome.Refused(Refusal.Silent);
        var list = state.factions.GetFactionHubData(order.hub);
        if (list[3] != order.quest) return ActionOutcome.Refused(Refusal.Silent);
        if (list[4] >= 100) return new(null, SaveRecords.None);
        if (order.hub == 0) state.factions.CurrentFaction0QuestProgress(RequestRules.Faction0Step(order.quest));
        else state.factions.CurrentFaction1QuestProgress(RequestRules.Faction1Step);
        return new(null, SaveRecords.Player);
    }
}
