/*
 * Runs TalentDesk's AddPoint and Reset through a fresh StationKit, with the refusal each case
 * expects. The cases prepare the talent tree by writing levels straight into it, since a slot
 * opens only once those before it are filled. Successful actions are then checked twice: in the
 * outcome, which reports level, gifts, sound and changed records, and in the player and resource
 * records themselves.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Rules.Tests.Station.Talents;

/// <summary>A talent point and the reset as actions: refusals change nothing, the point and its gifts touch the player record alone, the reset both records it pays from.</summary>
public class TalentDeskTests
{
    public static TheoryData<string, int, string?> Points() => new()
    {
        { "no point left", 0, Refusal.Silent },
        { "a slot not yet open", 1, Refusal.Silent },
        { "a slot at its maximum", 14, Refusal.Silent },
        { "a root", 0, null },
        { "a slot its filled predecessor opened", 15, null },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_goes_only_to_an_open_slot_below_its_maximum_while_a_point_is_left(string what, int slot, string? refusal)
    {
        var kit = new StationKit();
        // Slot 0 is a root and would take a point, so in the first row the lack of points is the
        // only reason to refuse.
        kit.Player.talentpoints = what == "no point left" ? 0 : 3;
        // This one level serves two rows: it puts slot 14 at its maximum and opens slot 15 behind
        // it.
        kit.Player.talentTree[14] = 1;

        var outcome = kit.Act(b => TalentDesk.AddPoint(b, new TalentOrder(slot)), refusal);

        if (refusal != null) return;
        Assert.Equal((1, 2), (outcome.level, kit.Player.talentpoints));
        Assert.Empty(outcome.cards);
        Assert.False(outcome.blueprints);
    }

    [Fact]
    public void The_first_points_of_the_elite_and_the_plans_slots_teach_their_gifts_once()
    {
        var kit = new StationKit();
        kit.Player.talentpoints = 4;
        // These levels, with slot 19 below, open the elite and the plans slots; without them both
        // points would be refused.
        foreach (int s in new[] { 0, 1, 3, 5 }) kit.Player.talentTree[s] = 5;
        kit.Player.talentTree[19] = 5;

        var elite = kit.Act(b => TalentDesk.AddPoint(b, new TalentOrder(TalentRules.EliteSlot)), null);
        var plans = kit.Act(b => TalentDesk.AddPoint(b, new TalentOrder(TalentRules.BlueprintSlot)), null);

        Assert.Equal([12, 27, 42], elite.cards);
        Assert.True(plans.blueprints);
        Assert.Equal((1, 1, 1, 1), (kit.Player.cardLevel[42], kit.Player.blueprintList[2][7], kit.Player.blueprintList[3][7], kit.Player.blueprintList[4][9]));

        // Emptying both slots makes the next point a first point again, while the cards and
        // blueprints already learnt stay. The four points given at the start cover these two
        // further calls.
        kit.Player.talentTree[6] = kit.Player.talentTree[20] = 0;
        // Level 3 makes a repeated gift visible: teaching the card again at level 1 would
        // overwrite it.
        kit.Player.cardLevel[12] = 3;
        var again = kit.Act(b => TalentDesk.AddPoint(b, new TalentOrder(TalentRules.EliteSlot)), null);
        var plansAgain = kit.Act(b => TalentDesk.AddPoint(b, new TalentOrder(TalentRules.BlueprintSlot)), null);
        Assert.Empty(again.cards);
        Assert.False(plansAgain.blueprints);
        Assert.Equal(3, kit.Player.cardLevel[12]);
    }

    /// <summary>
    /// At level 12 the price is 5 × (12 - 1) = 55 caps, so 54 is one short. The level 1 row is
    /// refused although it has caps and spent points.
    /// </summary>
    public static TheoryData<int, float, bool, string?, string?> Resets() => new()
    {
        // player level, caps, points spent, refusal, sound
        { 1, 100f, true, Refusal.Silent, TalentResetOutcome.Alert },
        { 12, 54f, true, "require_cap", null },
        { 12, 55f, false, Refusal.Silent, TalentResetOutcome.Alert },
        { 12, 55f, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_reset_costs_five_caps_a_level_above_the_first_and_gives_every_point_back(int level, float caps, bool spent, string? refusal, string? sound)
    {
        var kit = new StationKit();
        (kit.Player.playerLevel, kit.Resources.canNumber, kit.Player.cardlistNum, kit.Player.talentpoints) = (level, caps, 1, 2);
        if (spent) (kit.Player.talentTree[0], kit.Player.talentTree[7]) = (3, 1);

        var outcome = kit.Act(b => TalentDesk.Reset(b), refusal);

        // Only the silent refusals sound the alert; being short of caps gives its own message and
        // no sound.
        Assert.Equal(sound, outcome.sound);
        if (refusal != null) return;
        Assert.Equal(SaveRecords.Player | SaveRecords.Resource, outcome.changed);
        // The 3 + 1 points spent come back on top of the 2 left, making 6, and the 55 caps are
        // used up.
        Assert.Equal((0f, 6, 0, 0), (kit.Resources.canNumber, kit.Player.talentpoints, kit.Player.talentTree.Sum(), kit.Player.cardlistNum));
    }
}
