/*
 * Pins down how an enemy decides its next action. Chose_a_Card shuffles the card list, moves the
 * weights by the terms of the enemy's routine, lets Choose take the heaviest of the first three
 * cards and settles whether the action is boosted. Actions 0 and 1 are attacks, 2 and 3 defences,
 * 4 and 5 assists. A decision also writes its round, last power and cool-downs into the
 * EnemyStats, so repeated calls on one enemy form a sequence, and tests of a first decision need a
 * fresh one.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class EnemyAiRulesTests
{
    /// <summary>
    /// The cool-down counters start equal to their offsets, which means that no cool-down is
    /// running: the first decision shows no penalty. There are only four costs, because assists are
    /// not boosted.
    /// </summary>
    private static EnemyStats Enemy(EnemyAi ai, int[] cards, int[] weights, int[]? costs = null, int def = 0, int ass = 0)
    {
        var e = new EnemyStats { enemyai = ai, def_offset = def, ass_offset = ass, c_def_offset = def, c_ass_offset = ass };
        e.cardlist.AddRange(cards);
        e.skillweight.AddRange(weights);
        e.staminalist.AddRange(costs ?? [2, 2, 2, 2]);
        return e;
    }

    private static BattleState State(float stamina = 0f, int seed = 11) => new(seed) { enemystamina = stamina };

    /// <summary>
    /// With nine equal cards the shuffle cannot matter, so the action played is known in advance.
    /// </summary>
    private static int[] Repeat(int card, int n = 9) => Enumerable.Repeat(card, n).ToArray();

    public static TheoryData<int[], int[], int> Choices => new()
    {
        // Only the first three cards count, whatever the rest weigh.
        { [0, 0, 0, 5, 5, 5, 5, 5, 5], [0, 0, 0, 0, 0, 99], 0 },
        // Equal weights: the card nearer the front.
        { [1, 0, 0], [5, 5, 0, 0, 0, 0], 1 },
        { [0, 1, 2], [3, 4, 4, 0, 0, 0], 1 },
        // Strictly heavier cards take over, in order.
        { [4, 3, 5], [0, 0, 0, 1, 2, 3], 5 },
        // A card that is no action never wins against one that is.
        { [9, 3, 3], [0, 0, 0, -50, 0, 0], 3 },
    };

    /// <summary>
    /// Weights are looked up by the card's action, not by its place in the list. For [4, 3, 5] they
    /// are 2, 1 and 3: card 4 leads, 3 is lighter, and 5 takes over.
    /// </summary>
    [Theory, MemberData(nameof(Choices))]
    public void The_heaviest_of_the_first_three_cards_is_played_and_ties_keep_the_front(int[] cards, int[] weights, int action) =>
        Assert.Equal(action, EnemyAiRules.Choose([.. cards], [.. weights]));

    [Fact]
    public void A_heavy_card_is_played_only_when_the_shuffles_bring_it_into_the_first_three()
    {
        // One card in nine is a 5, and its weight of 100 outdoes anything the routine's terms add,
        // so it is played whenever it lands in the first three. That happens in 3 / 9 of fair
        // shuffles, hence the band around 0.333.
        var e = Enemy(EnemyAi.HumanAI, [5, 0, 0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 100]);
        var s = State();
        int fives = 0, n = 9000;
        for (int i = 0; i < n; i++)
            if (EnemyAiRules.Chose_a_Card(e, s, 100f, 100f) == 5) fives++;
        Assert.InRange(fives / (double)n, 0.31, 0.36);
    }

    [Theory]
    [InlineData(EnemyAi.PlantAI)]
    [InlineData(EnemyAi.BeastAI)]
    [InlineData(EnemyAi.HumanAI)]
    [InlineData(EnemyAi.MechAI)]
    public void At_full_stamina_every_attack_and_defence_is_boosted_and_assists_never(EnemyAi ai)
    {
        // The four costs differ, so a boost charged with another action's cost is noticed.
        var e = Enemy(ai, [0, 1, 2, 3, 4, 5, 0, 2, 4], [0, 0, 0, 0, 0, 0], [1, 2, 3, 4]);
        var s = State(stamina: 5f);
        int boosted = 0, assists = 0;
        for (int i = 0; i < 3000; i++)
        {
            // The enemy's health moves between 40 and 160 against the player's 100, so the power
            // both rises and falls. At full stamina neither may stop a boost.
            int action = EnemyAiRules.Chose_a_Card(e, s, 100f, 40f + i % 7 * 20f);
            if (action >= 4)
            {
                assists++;
                Assert.Equal(0, e.usestamina);
            }
            else
            {
                boosted++;
                Assert.Equal(e.staminalist[action], e.usestamina);
            }
        }

        // Makes sure both branches above really ran; without it the test could pass on attacks
        // alone.
        Assert.True(boosted > 1000 && assists > 300, $"{boosted} boosted, {assists} assists");
    }

    // A plant whose health ratio keeps falling wants to boost its attacks; the cost must stay below the stamina.
    [Theory]
    [InlineData(3, 3f, false)]
    [InlineData(2, 3f, true)]
    [InlineData(2, 3.9f, true)]
    [InlineData(3, 3.9f, false)]
    public void Below_full_stamina_a_boost_needs_the_routine_s_trend_and_a_cost_strictly_below_the_stamina(int cost, float stamina, bool boosts)
    {
        var e = Enemy(EnemyAi.PlantAI, Repeat(0), [0, 0, 0, 0, 0, 0], [cost, cost, cost, cost]);
        // Stamina counts by its whole points here: 3.9 refuses a cost of 3 just as 3 does, while a
        // cost of 2 is below both.
        var s = State(stamina);
        for (int i = 0; i < 50; i++)
        {
            // The ratio starts at 0.99, already below the 1 a new enemy compares with, and falls
            // by 0.01 a turn. The decision only names the cost in usestamina: if it also spent the
            // stamina, the second boost of 2 out of 3 would fail.
            EnemyAiRules.Chose_a_Card(e, s, 100f, 99f - i);
            Assert.Equal(boosts ? cost : 0, e.usestamina);
        }

        // A rising ratio is no reason for a plant to boost an attack.
        EnemyAiRules.Chose_a_Card(e, s, 100f, 150f);
        Assert.Equal(0, e.usestamina);
    }

    /// <summary>
    /// Rounds count from 0, so 0, 1 and 2 are the first three. Stamina is full, which would
    /// otherwise boost the attack at once.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_tutorial_plant_never_boosts_in_the_player_s_first_three_rounds(int playerRound, bool boosts)
    {
        var e = Enemy(EnemyAi.PlantAI, Repeat(0), [0, 0, 0, 0, 0, 0]);
        var s = State(5f);
        s.battletype = BattleType.Tutorial;
        s.playerroundCount = playerRound;
        EnemyAiRules.Chose_a_Card(e, s, 100f, 100f);
        Assert.Equal(boosts ? 2 : 0, e.usestamina);
    }

    /// <summary>
    /// The expected weights are sums over a start of zero. For the plant at 100 health the round 0
    /// terms are [0, 0, 1, 1, 0, -1], which leaves [2, 2, 0, 2, 1, 0] for the power terms.
    /// </summary>
    public static TheoryData<EnemyAi, float, int[]> FirstDecisions => new()
    {
        // Power 1 and no change: the stronger and the not-falling terms, plus round 0.
        { EnemyAi.PlantAI, 100f, [2, 2, 1, 3, 1, -1] },
        { EnemyAi.BeastAI, 100f, [4, 3, 0, 0, -1, 2] },
        { EnemyAi.HumanAI, 100f, [2, 3, 1, -1, 0, 0] },
        { EnemyAi.MechAI, 100f, [1, 2, 1, 0, -1, 1] },
        // Half the player's health: the weaker and the falling terms.
        { EnemyAi.PlantAI, 50f, [0, 1, 4, 1, 1, 1] },
        { EnemyAi.MechAI, 50f, [1, 0, 1, 2, 1, 0] },
    };

    [Theory, MemberData(nameof(FirstDecisions))]
    public void The_first_decision_moves_the_weights_by_the_routine_s_terms(EnemyAi ai, float enemyhealth, int[] weights)
    {
        var e = Enemy(ai, Repeat(0), [0, 0, 0, 0, 0, 0]);
        EnemyAiRules.Chose_a_Card(e, State(), 100f, enemyhealth);
        Assert.Equal(weights, e.currentskillweight);
        // The shifts go into currentskillweight; the enemy's own weights must stay as they were,
        // or the terms would pile up from round to round.
        Assert.Equal([0, 0, 0, 0, 0, 0], e.skillweight);
        Assert.Equal(1, e.battleround);
        // The power is enemy health over player health, kept so that the next decision can tell
        // whether it is falling.
        Assert.Equal(enemyhealth / 100f, e.lastpower);
    }

    [Fact]
    public void A_power_that_is_no_number_moves_only_the_round_terms()
    {
        // 0f / 0f is NaN, and ordered comparisons with NaN are false, so no term for a stronger,
        // weaker or changing power applies. Nor may the decision throw.
        var e = Enemy(EnemyAi.PlantAI, Repeat(0), [0, 0, 0, 0, 0, 0]);
        EnemyAiRules.Chose_a_Card(e, State(), 0f, 0f);
        Assert.Equal([0, 0, 1, 1, 0, -1], e.currentskillweight);
    }

    // With a power that is no number only the round terms move the weights: each kind's by its own rounds.
    public static TheoryData<EnemyAi, int, int[]> RoundTerms => new()
    {
        { EnemyAi.PlantAI, 0, [0, 0, 1, 1, 0, -1] },
        { EnemyAi.PlantAI, 4, [0, 0, 1, 1, 0, 0] },
        { EnemyAi.PlantAI, 5, [0, 0, 0, 0, 0, 0] },
        { EnemyAi.BeastAI, 0, [1, 1, 0, 0, -1, 0] },
        { EnemyAi.BeastAI, 2, [1, 1, 0, 0, 0, 0] },
        { EnemyAi.BeastAI, 3, [0, 0, 0, 0, 0, 0] },
        { EnemyAi.HumanAI, 4, [0, 0, 0, -1, 0, -1] },
        { EnemyAi.HumanAI, 5, [0, 0, 0, 0, 0, 0] },
        { EnemyAi.MechAI, 0, [0, 0, 0, 0, -1, 0] },
        { EnemyAi.MechAI, 5, [0, 0, 0, 0, 0, 0] },
        { EnemyAi.MechAI, 6, [0, 0, 0, 0, 1, 1] },
        { EnemyAi.MechAI, 40, [0, 0, 0, 0, 1, 1] },
    };

    [Theory, MemberData(nameof(RoundTerms))]
    public void The_round_terms_move_the_weights_in_their_rounds_only(EnemyAi ai, int round, int[] weights)
    {
        var e = Enemy(ai, Repeat(0), [0, 0, 0, 0, 0, 0]);
        // Sets the round directly in place of playing up to it. The decision uses this value and
        // then raises it by one.
        e.battleround = round;
        EnemyAiRules.Chose_a_Card(e, State(), 0f, 0f);
        Assert.Equal(weights, e.currentskillweight);
        Assert.Equal(round + 1, e.battleround);
    }

    // Each step is the card the enemy holds everywhere (so it plays it) and the penalty expected on the weight.
    public static TheoryData<EnemyAi, int, (int card, int penalty)[]> CoolDowns => new()
    {
        // A plant with offset 2 playing def1: penalised in the next two decisions, then not.
        { EnemyAi.PlantAI, 2, [(2, 0), (0, 2), (0, 2), (0, 0), (0, 0)] },
        // Playing it again in the first penalised decision does not restart the count; in the second it does.
        { EnemyAi.PlantAI, 2, [(2, 0), (2, 2), (0, 2), (0, 0)] },
        { EnemyAi.PlantAI, 2, [(2, 0), (0, 2), (2, 2), (0, 2), (0, 2), (0, 0)] },
    };

    [Theory, MemberData(nameof(CoolDowns))]
    public void A_defence_cool_down_lowers_the_weight_once_per_step_of_its_offset(EnemyAi ai, int offset, (int card, int penalty)[] steps)
    {
        // The two enemies differ only in the defence offset. Subtracting their weights cancels the
        // power and round terms and leaves the penalty alone.
        var cooled = Enemy(ai, Repeat(0), [0, 0, 0, 0, 0, 0], def: offset);
        var free = Enemy(ai, Repeat(0), [0, 0, 0, 0, 0, 0]);
        var s1 = State();
        var s2 = State();
        foreach (var (card, penalty) in steps)
        {
            // Overwrites the whole hand before the decision, which forces the action for this step
            // while the cool-down counters carry on from the step before.
            foreach (var e in new[] { cooled, free })
                for (int i = 0; i < e.cardlist.Count; i++) e.cardlist[i] = card;
            EnemyAiRules.Chose_a_Card(cooled, s1, 100f, 100f);
            EnemyAiRules.Chose_a_Card(free, s2, 100f, 100f);
            Assert.Equal(penalty, free.currentskillweight[2] - cooled.currentskillweight[2]);
        }
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    public void The_human_restarts_its_assist_cool_down_on_its_second_defence(int played, int penalty)
    {
        var cooled = Enemy(EnemyAi.HumanAI, Repeat(played), [0, 0, 0, 0, 0, 0], ass: 1);
        var free = Enemy(EnemyAi.HumanAI, Repeat(played), [0, 0, 0, 0, 0, 0]);
        // The first decision plays the card and may start the cool-down; the penalty can only show
        // in the second. A fresh battle state is fine for each call, because the counters live on
        // the enemy.
        EnemyAiRules.Chose_a_Card(cooled, State(), 100f, 100f);
        EnemyAiRules.Chose_a_Card(free, State(), 100f, 100f);
        EnemyAiRules.Chose_a_Card(cooled, State(), 100f, 100f);
        EnemyAiRules.Chose_a_Card(free, State(), 100f, 100f);
        // Weight 4 is the first assist. Playing defence 3 costs it 1, while playing an assist
        // itself starts no cool-down for the human.
        Assert.Equal(penalty, free.currentskillweight[4] - cooled.currentskillweight[4]);
    }

    [Fact]
    public void A_decision_allocates_nothing()
    {
        // Enemy and state are built outside the measured action, so their lists do not count.
        // Mixed cards, both offsets and a changing health lead the decisions through different
        // terms.
        var e = Enemy(EnemyAi.MechAI, [0, 1, 2, 3, 4, 5, 0, 1, 2], [3, 2, 4, 1, 2, 2], def: 2, ass: 1);
        var s = State(4.5f);
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (int i = 0; i < 1000; i++) EnemyAiRules.Chose_a_Card(e, s, 100f, 50f + i % 5 * 30f);
        }));
    }
}
