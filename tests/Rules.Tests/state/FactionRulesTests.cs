/*
 * Each test builds its own RulesKit, writes starting numbers into the new player record, runs one
 * or more faction rules and reads the result through a getter or from the record. The kit's
 * Factions property makes a new rules object at each access, so what one call leaves for the next
 * is carried by the player record. Hub lists are often compared whole, which also catches a write
 * to an entry the rule should leave alone.
 */
namespace Ashroad.Rules.Tests.State;

/// <summary>The faction and quest records as rules: standing, hub quests, mechs, growth, quest stages, relations.</summary>
public class FactionRulesTests
{
    /// <summary>
    /// Both ends are clamped: 30 - 50 would be -20 and gives 0, and 900 + 400 would be 1300 and
    /// gives 1000.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(900, 400, 1000)]
    [InlineData(100, 25, 125)]
    public void Standing_stays_within_zero_to_thousand(int start, int change, int end)
    {
        var kit = new RulesKit();
        kit.Player.factionLevels[0] = start;
        kit.Factions.AdjustFactionLevel(0, change);
        Assert.Equal(end, kit.Factions.GetFactionLevel(0));
    }

    /// <summary>
    /// Only the top is capped: 90 + 30 stops at 100, while 10 - 20 is kept as -10.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 100)]
    [InlineData(10, 20, 30)]
    [InlineData(10, -20, -10)]
    public void Hub_quest_progress_is_capped_at_hundred_only(int start, int add, int end)
    {
        var kit = new RulesKit();
        kit.Factions.AcceptFaction1Quest(2);
        // Entry 4 holds the progress. It is written after the quest is accepted, so the added
        // amount counts from this start.
        kit.Factions.GetFactionHubData(1)[4] = start;
        kit.Factions.CurrentFaction1QuestProgress(add);
        Assert.Equal([2, end], kit.Factions.GetCurrentFaction1QuestData());
    }

    [Fact]
    public void Completing_the_last_open_hub_quest_offers_all_three_again()
    {
        var kit = new RulesKit();
        // Entries 0 to 2 hold the quest states, where 2 means done, and entry 5 counts
        // completions. Quests are numbered from 1, so accepting quest 2 below closes entry 1, the
        // last one open.
        kit.Factions.SetFaction0HubQuestState(0, 2);
        kit.Factions.SetFaction0HubQuestState(2, 2);
        kit.Factions.GetFactionHubData(0)[5] = 4;
        kit.Factions.AcceptFaction0Quest(2);
        kit.Factions.CurrentFaction0QuestProgress(60);

        kit.Factions.CompleteFaction0CurrentQuest();

        // With all three done the states go back to 0, the accepted quest and its progress are
        // cleared, and the count goes from 4 to 5.
        Assert.Equal([0, 0, 0, 0, 0, 5], kit.Factions.GetFactionHubData(0));
    }

    [Fact]
    public void Completing_marks_only_the_accepted_quest_done()
    {
        var kit = new RulesKit();
        kit.Factions.AcceptFaction1Quest(3);
        kit.Factions.CompleteFaction1CurrentQuest();
        Assert.Equal([0, 0, 2, 0, 0, 1], kit.Factions.GetFactionHubData(1));
    }

    [Fact]
    public void Completing_with_no_quest_accepted_changes_nothing()
    {
        var kit = new RulesKit();
        kit.Factions.SetFaction0HubQuestState(1, 1);
        kit.Factions.CompleteFaction0CurrentQuest();
        Assert.Equal([0, 1, 0, 0, 0, 0], kit.Factions.GetFactionHubData(0));
        // Quest 7 is outside the three quests, so nothing is accepted and the current quest still
        // reads as none.
        kit.Factions.AcceptFaction0Quest(7);
        Assert.Equal([0, 0], kit.Factions.GetCurrentFaction0QuestData());
    }

    // hub list 2 before, kind, amount, hub list 2 after

    [Theory]
    [InlineData(new[] { 10, 5, 5, 100, 0 }, 1, 1, new[] { 10, 5, 5, 100, 0 })]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 1, -1, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 2, 0, 0, 10, 0 }, 1, -1, new[] { 2, 0, 0, 10, 0 })]
    [InlineData(new[] { 2, 0, 0, 10, 0 }, 0, -2, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 2, 0, 0, 10, 0 }, 2, 3, new[] { 2, 0, 3, 25, 0 })]
    [InlineData(new[] { 2, 0, 0, 10, 0 }, 3, 1, new[] { 2, 0, 0, 10, 0 })]
    [InlineData(new[] { 2, 0, 0, 10, 0 }, -1, 1, new[] { 2, 0, 0, 10, 0 })]
    public void Mechs_change_only_when_the_load_and_the_kind_allow_it(int[] before, int kind, int amount, int[] after)
    {
        // Entries 0 to 2 count the mechs of each kind and entry 3 is their load, 5 for each mech:
        // 2 + 0 + 3 mechs make 25. Adding at load 100, taking from a kind that has none, and a
        // kind outside 0 to 2 leave the list as it was.
        var kit = new RulesKit();
        kit.Player.factionhubData[2] = [.. before];
        kit.Factions.AdjustFaction2Mech(kind, amount);
        Assert.Equal(after, kit.Factions.GetFactionHubData(2));
    }

    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(0, 1, 2)]
    [InlineData(3, 50, 50)] // the feeding entry is not a growth level
    public void Growth_levels_stop_at_three(int index, int start, int end)
    {
        var kit = new RulesKit();
        kit.Factions.GetFactionHubData(3)[index] = start;
        // The call takes no amount: it raises the entry by one, so 1 becomes 2 and 3 stays 3.
        kit.Factions.SetFaction3Level(index);
        Assert.Equal(end, kit.Factions.GetFactionHubData(3)[index]);
    }

    [Theory]
    [InlineData(90, 30, 100)]
    [InlineData(20, -30, 0)]
    public void Feeding_stays_within_zero_to_hundred(int start, int add, int end)
    {
        var kit = new RulesKit();
        kit.Factions.GetFactionHubData(3)[3] = start;
        // The argument is added to the stored feeding, not put in its place: 20 - 30 ends at 0.
        kit.Factions.SetFaction3Feeding(add);
        Assert.Equal(end, kit.Factions.GetFactionHubData(3)[3]);
    }

    [Fact]
    public void Moving_faction_three_starts_its_growth_over()
    {
        var kit = new RulesKit();
        kit.Player.factionhubData[3] = [3, 2, 1, 80, 6];
        kit.Factions.SetFaction3PosIndex(11);
        Assert.Equal(11, kit.Factions.GetFaction3PosIndex());
        // The three growth levels and the feeding go back to 0, but entry 4 keeps its 6.
        Assert.Equal([0, 0, 0, 0, 6], kit.Factions.GetFactionHubData(3));
    }

    [Fact]
    public void Travel_days_add_up_until_reset()
    {
        var kit = new RulesKit();
        kit.Factions.SetFaction1Traveldays(4);
        // The setter adds, so 4 and 3 make 7. Each faction has its own counter, and resetting
        // faction 1 leaves the 5 of faction 4.
        kit.Factions.SetFaction1Traveldays(3);
        kit.Factions.SetFaction4Traveldays(5);
        Assert.Equal((7, 5), (kit.Factions.GetFaction1Traveldays(), kit.Factions.GetFaction4Traveldays()));
        kit.Factions.ResetFaction1TravelDays();
        Assert.Equal((0, 5), (kit.Factions.GetFaction1Traveldays(), kit.Factions.GetFaction4Traveldays()));
    }

    /// <summary>
    /// Asking for a stage further on moves just one: from 3, asking for 5 gives 4. Asking for 0
    /// restarts the line at stage 1, even from 7.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 4)]
    [InlineData(3, 4, 4)]
    [InlineData(7, 0, 1)]
    public void A_quest_line_moves_one_stage_at_a_time_or_restarts(int stage, int asked, int after)
    {
        var kit = new RulesKit();
        kit.Player.questG1Stage[2] = stage;
        kit.Factions.SetG1QuestStage(2, asked);
        Assert.Equal(after, kit.Factions.GetG1QuestStage(2));
    }

    // on the road, at camp: whether stage and progress changes are saved

    [Fact]
    public void Traveller_relations_add_without_bounds_and_reset_on_arrival()
    {
        var kit = new RulesKit();
        kit.Factions.SetTravelerRelations(3, 5);
        kit.Factions.SetTravelerRelations(3, -12);
        Assert.Equal(-7, kit.Factions.GetTravelerRelations(3));
        kit.Factions.ResetTravelerRelations();
        Assert.Equal([0, 0, 0, 0, 0], kit.Player.travelerRelations);
    }

    [Fact]
    public void An_unknown_hub_is_a_new_empty_list()
    {
        var kit = new RulesKit();
        Assert.Empty(kit.Factions.GetFactionHubData(4));
        // A known hub gives the record's own list, not a copy, which is why other tests can set
        // entries through the getter.
        Assert.Same(kit.Player.factionhubData[2], kit.Factions.GetFactionHubData(2));
    }
}
