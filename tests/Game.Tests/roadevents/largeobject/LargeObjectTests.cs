/*
 * Checks the large object first as bare rules and then as one event played in the scene. The rule
 * tests call LargeObjectRules directly with seeded random numbers and fixed delegates, so they
 * need no world. The last test lets auto mode choose the three actions and compares the handler's
 * reward level with what the same rules give for those actions.
 */
using Ashroad.Game.RoadEvents;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.LargeObject;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.RoadEvents.LargeObject;

/// <summary>The large object on the road: its rules, rewards and one whole event through the game scene.</summary>
public sealed class LargeObjectTests
{
    private const int S = LargeObjectRules.Search, B = LargeObjectRules.Break, F = LargeObjectRules.Fix;

    // object, the three actions, whether the face after each action is the happy one, the reward level
    [Theory]
    [InlineData(1, new[] { S, B, F }, new[] { true, true, true }, 3)]
    [InlineData(1, new[] { S, S, S }, new[] { true, true, true }, 2)]
    [InlineData(1, new[] { F, S, S }, new[] { false, false, false }, 0)]
    [InlineData(1, new[] { B, B, F }, new[] { true, true, false }, 0)]
    [InlineData(3, new[] { S, F, B }, new[] { true, true, true }, 3)]
    [InlineData(2, new[] { S, F, B }, new[] { true, true, true }, 2)]
    [InlineData(5, new[] { B, S, F }, new[] { true, true, true }, 2)]
    public void The_sequence_is_judged_against_the_objects_rules(int obj, int[] actions, bool[] hints, int level)
    {
        // Zeros stand for actions not taken yet, and the face is judged on the first i + 1 entries
        // only. For object 1, Break, Break still follows the start of a rule, but the Fix after it
        // breaks it, so the hints run true, true, false and the level is 0.
        var taken = new List<int> { 0, 0, 0 };
        for (int i = 0; i < 3; i++)
        {
            taken[i] = actions[i];
            Assert.Equal(hints[i], LargeObjectRules.FollowsARule(obj, taken, i + 1));
        }

        Assert.Equal(level, LargeObjectRules.RewardLevel(obj, taken));
    }

    [Fact]
    public void Each_object_has_three_different_rules_so_at_most_one_matches()
    {
        for (int obj = 1; obj <= 5; obj++)
        {
            // The rules lie in one flat list, three to an object and with objects counted from 1:
            // object 2 has entries 3 to 5. Each is joined into a string because Distinct would
            // compare arrays by reference.
            var rules = LargeObjectRules.rewardRule.Skip(3 * (obj - 1)).Take(3).Select(r => string.Join(",", r)).ToList();
            Assert.Equal(3, rules.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(0, 1, 45f)]
    [InlineData(1, 4, 150f)]
    public void Resource_rewards_grow_with_the_players_level(int level, int obj, float amount)
    {
        var reward = Assert.Single(LargeObjectRules.EndReward(level, obj, 20, new GameRandom(1), () => 1, _ => 3f));
        Assert.Equal((ResourceRules.General, amount), (reward.resourceType, reward.amount));
    }

    [Fact]
    public void The_best_sequence_of_object_1_gives_its_bound_worn_item_and_a_day_of_modifier_11_adds_ten_parts_an_action()
    {
        var best = Assert.Single(LargeObjectRules.EndReward(3, 1, 10, new GameRandom(3), () => 2, _ => 3f)).item!;
        Assert.Equal((4, 2, 10, 2), (best.itemType, best.itemIndex, best.extra_trait, best.itemLevel));
        Assert.InRange(best.itemQuality, 50f, 100f);

        var random = new GameRandom(4);
        // Counts stacks, not parts: each of the three actions should add one stack of ten, which
        // makes 3.
        int parts = new[] { S, B, F }.SelectMany(a => LargeObjectRules.ActionReward(1, a, 11, random))
            .Where(r => r.item is { itemType: 5, itemIndex: >= 8 and <= 10, itemCount: 10 }).Count();
        Assert.Equal(3, parts);
    }

    /// <summary>
    /// The tip must be set before the event starts, since it decides which object appears, and it
    /// must be back at 0 once the event is over.
    /// </summary>
    [Fact]
    public void A_tip_of_object_4_plays_that_object_in_auto_mode_and_its_end_clears_the_tip()
    {
        using var t = Ashroad.Game.Tests.Journey.InGame.Start(name: "largeobject");
        AutoMode.Set(t.World.Preferences, true);
        var holder = DataHolder.instance!;
        holder.SetLargeObjectInfo(4);
        var handler = LargeObjectEventHandler.instance!;
        RoadEventResult? result = null;

        handler.LargeObjectEvent(r => result = r);
        var picture = handler.currentobj!.GetComponent<EventObject>()!;
        Assert.Equal(4, handler.currentobjIndex);
        // Sprites are numbered from 0 and objects from 1, so object 4 shows picture 3.
        Assert.Equal("EventObject/event_large_3", EventObject.SpritePath(picture.eventnum));
        t.StepUntil(() => result != null, 60f, "the large object's event ends");

        Assert.Equal(RoadEvent.LargeObject, result!.Value.kind);
        Assert.Equal(3, handler.actionnum);
        // Auto mode's choice isn't fixed, so the expected level is worked out from the actions it
        // really took.
        Assert.Equal(LargeObjectRules.RewardLevel(4, handler.actions), handler.rewardLevel);
        Assert.Equal(0, holder.GetLargeObjectInfo());
        Assert.False(handler.actiontaken.activeSelf);
        // A missing AdManagerSettings asset is let through, while other missing assets or
        // templates fail the test.
        Assert.DoesNotContain(t.Log, l => l.Contains("cannot start", StringComparison.Ordinal) || l.StartsWith("Template not found", StringComparison.Ordinal)
            || (l.StartsWith("Asset not found", StringComparison.Ordinal) && !l.Contains("AdManagerSettings", StringComparison.Ordinal)));
    }
}
