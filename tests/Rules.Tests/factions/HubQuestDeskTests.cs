using Ashroad.Rules.Factions;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Factions;

/// <summary>The hub quests of factions 0 and 1: which tap asks, what accepting does to the others, and the progress an event gives.</summary>
public class HubQuestDeskTests
{
    public static TheoryData<int, string, int, int, HubQuestChoice, string> Choices() => new()
    {
        // hub, the three states, the accepted quest and its progress, the button tapped, what the tap asks, the states after accepting
        { 0, "000", 0, 0, HubQuestChoice.Accepts, "100" },
        { 0, "100", 1, 0, HubQuestChoice.Ignored, "100" },
        { 0, "210", 2, 1, HubQuestChoice.Ignored, "210" },
        { 1, "210", 2, 0, HubQuestChoice.Ignored, "210" },
        { 1, "210", 2, 2, HubQuestChoice.Asks, "201" },
        { 1, "200", 0, 1, HubQuestChoice.Accepts, "210" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Accepting_a_quest_sends_the_accepted_one_back_to_open_with_its_progress_lost(int hub, string states, int accepted, int index, HubQuestChoice choice, string after)
    {
        var kit = new StationKit();
        var list = kit.State.factions.GetFactionHubData(hub);
        for (int i = 0; i < 3; i++) list[i] = states[i] - '0';
        (list[3], list[4]) = (accepted, accepted > 0 ? 60 : 0);
        var order = new HubQuestOrder(hub, index);

        Assert.Equal(choice, HubQuestDesk.Choose(kit.State, order));
        kit.Act(s => HubQuestDesk.Accept(s, order), choice == HubQuestChoice.Ignored ? Refusal.Silent : null);

        Assert.Equal(after, string.Concat(list.Take(3)));
        if (choice != HubQuestChoice.Ignored) Assert.Equal((index + 1, 0), (list[3], list[4]));
    }

    public static TheoryData<int, int, int, int, string?, int> Events() => new()
    {
        // hub, the accepted quest and its progress, the quest the event serves, the refusal, the progress after
        { 0, 3, 90, 3, null, 100 },
        { 0, 2, 10, 2, null, 12 },
        { 0, 1, 0, 1, null, 20 },
        { 0, 1, 40, 3, Refusal.Silent, 40 },
        { 1, 2, 80, 2, null, 100 },
        { 1, 0, 0, 1, Refusal.Silent, 0 },
        { 1, 3, 100, 3, null, 100 },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_for_the_accepted_quest_adds_its_step_up_to_100(int hub, int accepted, int progress, int quest, string? refusal, int after)
    {
        var kit = new StationKit();
        var list = kit.State.factions.GetFactionHubData(hub);
        (list[3], list[4]) = (accepted, progress);

        var outcome = kit.Act(s => HubQuestDesk.Progress(s, new HubProgressOrder(hub, quest)), refusal);

        Assert.Equal(after, list[4]);
        // At 100 the event is counted and changes nothing, so nothing is written.
        if (refusal == null && progress == 100) Assert.Equal(SaveRecords.None, outcome.changed);
    }
}
