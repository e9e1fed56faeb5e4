/*
 * Exercises the hand side of a battle without a scene: what a card costs and pays, whether it can
 * be boosted, how a weapon is chosen, and how hands are dealt and redrawn. Most tests get their
 * objects from Battle, where HandRules and TurnClock share one BattleState and one CardBook, so a
 * test sets up state or cards, calls a rule, and reads the result back from the same state.
 * Effects that run over time are read after stepping the clock. The static rules and the reading
 * of saved cards are tested without that setup.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle.Rules;

public class HandRulesTests
{
    private static readonly int[] Deck = [0, 4, 15, 16, 30, 36, 41, 43, 8];

    /// <summary>
    /// Builds a fresh battle from a fixed seed, with every card at level 1, temper 0 and base cost
    /// 3, so a test overrides just the card it is about. Callers must change the returned state and
    /// book, since the rules and the clock hold those same objects.
    /// </summary>
    private static (BattleState s, HandRules hand, CardBook cards, TurnClock clock) Battle(int[]? deck = null)
    {
        var s = new BattleState(11);
        // The spread makes a new list, so shuffling the battle's deck cannot reorder the shared
        // Deck array.
        s.playercardlist = [.. deck ?? Deck];
        var cards = new CardBook();
        for (int i = 0; i < SkillCard.Count; i++) cards.Set(i, 1, 0, 3);
        var clock = new TurnClock(s, cards);
        return (s, new HandRules(s, cards, clock), cards, clock);
    }

    /// <summary>
    /// The width is 46 plus 34 per point: a cost of 2 gives 46 + 68 = 114.
    /// </summary>
    [Theory]
    [InlineData(2, 114f)]
    [InlineData(3, 148f)]
    [InlineData(4, 182f)]
    public void A_cost_bar_is_34_wider_per_point_of_cost(int cost, float width) => Assert.Equal(width, HandRules.CostBarWidth(cost));

    /// <summary>
    /// Columns are card, base cost, temper, buff keys held and expected cost. Card 12 goes from 4
    /// to 2 by temper, and the gear key cannot take it lower. Each key serves its own kind of card:
    /// itemtrait_1_1 lowers card 0 from 4 to 3 but leaves card 15 at 3, which itemtrait_1_2 lowers
    /// to 2. Card 30 is outside the floor of two and costs 0 whatever its base.
    /// </summary>
    public static TheoryData<int, int, int, string[], float> Costs => new()
    {
        { 12, 4, 2, [], 2f },
        { 12, 4, 2, ["itemtrait_1_1"], 2f },
        { 0, 4, 0, ["itemtrait_1_1"], 3f },
        { 0, 2, 0, ["itemtrait_1_1"], 2f },
        { 15, 3, 0, ["itemtrait_1_2"], 2f },
        { 15, 3, 0, ["itemtrait_1_1"], 3f },
        { 30, 4, 0, [], 0f },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void A_cards_cost_takes_the_gear_and_temper_discounts_and_never_falls_below_two(int card, int baseCost, int temper, string[] keys, float cost)
    {
        var (s, hand, cards, _) = Battle();
        cards.Set(card, 1, temper, baseCost);
        foreach (var key in keys) s.playerbuff.Add(key, 1f, 0, "", 0);
        Assert.Equal(cost, hand.EffectiveCost(card));
    }

    /// <summary>
    /// Stamina equal to the cost is enough: 4 passes and 3 fails at a cost of 4. The free defence
    /// row lets card 15 through with no stamina at all, while card 30 is refused even with 5.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, false)]
    [InlineData(0, 4, false, true)]
    [InlineData(15, 0, true, true)]
    [InlineData(15, 0, false, false)]
    [InlineData(30, 5, false, false)]
    public void A_card_can_be_boosted_with_enough_stamina_or_as_a_free_defence(int card, int stamina, bool freeDefence, bool can)
    {
        var (s, hand, cards, _) = Battle();
        cards.Set(card, 1, 0, 4);
        if (freeDefence) s.playerbuff.Add("player_atk3_buff", 1f, 2, "", 1);
        Assert.Equal(can, hand.CanBoost(card, stamina));
    }

    /// <summary>
    /// A free defence uses up both rows, even though the first alone brings the price to 0. On card
    /// 0 the redraw row at level 2 takes 2 off a cost of 4, and at level 3 it covers a cost of 2
    /// entirely. The defence row does nothing for card 0 and stays held.
    /// </summary>
    public static TheoryData<int, string[], int, float, float, string[]> Payments => new()
    {
        // card, rows held, L(43), cost, paid, rows left
        { 15, ["player_atk3_buff"], 1, 3f, 0f, [] },
        { 15, ["player_atk3_buff", "player_ass14_buff"], 1, 3f, 0f, [] },
        { 0, ["player_ass14_buff"], 2, 4f, 2f, [] },
        { 0, ["player_ass14_buff"], 3, 2f, 0f, [] },
        { 0, ["player_atk3_buff"], 1, 4f, 4f, ["player_atk3_buff"] },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_boosted_card_pays_its_cost_less_the_free_defence_and_the_redraw_discount(int card, string[] held, int level43, float cost, float paid, string[] left)
    {
        var (s, hand, cards, clock) = Battle();
        cards.Set(43, level43);
        s.playerstamina = 5f;
        s.showstamina = true;
        foreach (var key in held) s.playerbuff.Add(key, 1f, 1, "", 1);
        var payment = hand.Play(card, true, cost, auto: false, out _);
        Assert.Equal(paid, payment.paid);
        Assert.Equal(left, s.playerbuff.list.Select(e => e.buffkey).ToArray());
        // Thirty steps of 0.02 run the clock for 0.6 seconds, so stamina and the boost flags are
        // checked after anything Play left to the clock.
        for (int i = 0; i < 30; i++) clock.Step(0.02f);
        Assert.Equal(5f - paid, s.playerstamina);
        Assert.False(s.showstamina);
        Assert.True(s.playerusestamina);
        Assert.Equal(card, s.playeractiontype);
    }

    [Fact]
    public void An_unboosted_card_or_an_assist_pays_nothing_and_leaves_boost_mode_on()
    {
        var (s, hand, _, clock) = Battle();
        s.playerstamina = 5f;
        s.showstamina = true;
        hand.Play(41, false, 0f, auto: false, out _);
        // The same 0.6 seconds as for a boosted card, so a payment that arrived late would show
        // here too.
        for (int i = 0; i < 30; i++) clock.Step(0.02f);
        Assert.True(s.showstamina);
        Assert.False(s.playerusestamina);
        Assert.Equal(5f, s.playerstamina);
    }

    [Theory]
    [InlineData(BattleType.Travel, 2, true, false, true, -1)]       // both weapons, played by hand: the player chooses
    [InlineData(BattleType.Travel, 2, true, true, false, 0)]        // auto battle of a travel fight draws the weapon
    [InlineData(BattleType.RoadsideObject, 2, true, true, false, 0)] // and of a roadside fight
    [InlineData(BattleType.Elite, 2, true, true, true, -1)]         // an elite asks the player even in auto battle
    [InlineData(BattleType.Travel, 1, true, true, false, 1)]        // one weapon: nothing to choose
    [InlineData(BattleType.Travel, 2, false, false, false, 2)]      // not a weapon attack
    public void Only_a_weapon_attack_with_both_weapons_waits_for_the_choice_and_auto_battle_draws_it_in_travel_and_roadside_fights(
        BattleType type, int carried, bool weaponAttack, bool auto, bool waits, int weapon)
    {
        var (s, hand, _, _) = Battle();
        s.battletype = type;
        s.playerstartingweapon = s.playerusedweapon = carried;
        long draws = s.random.drawCount;
        // Card 2 is the weapon attack of these cases and card 15 the card that is not one.
        hand.Play(weaponAttack ? 2 : 15, false, 0f, auto, out bool waitForWeapon);
        Assert.Equal(waits, waitForWeapon);
        // The waits term excludes the elite case, which has auto battle, both weapons and a weapon
        // attack, yet must not draw.
        bool drawn = auto && !waits && carried == 2 && weaponAttack;
        // Only the draw touches the battle's random: a choice left to the player leaves it as it was.
        Assert.Equal(drawn ? draws + 1 : draws, s.random.drawCount);
        // A drawn weapon may be either 0 or 1, so the weapon column is ignored for those rows.
        // Elsewhere -1 means the carried value must be left unchanged.
        if (drawn) Assert.InRange(s.playerusedweapon, 0, 1);
        else Assert.Equal(weapon >= 0 ? weapon : carried, s.playerusedweapon);
    }

    /// <summary>
    /// The preference must be exactly 1: 0, 2 and -1 all leave a travel fight to the player, and
    /// the other battle types refuse even with 1.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Travel, 1, true)]
    [InlineData(BattleType.RoadsideObject, 1, true)]
    [InlineData(BattleType.Elite, 1, true)]
    [InlineData(BattleType.Dungeon, 1, false)]
    [InlineData(BattleType.Simulator, 1, false)]
    [InlineData(BattleType.Tutorial, 1, false)]
    [InlineData(BattleType.Boss, 1, false)]
    [InlineData(BattleType.Travel, 0, false)]
    [InlineData(BattleType.Travel, 2, false)]
    [InlineData(BattleType.Travel, -1, false)]
    public void Auto_battle_plays_travel_roadside_and_elite_fights_only_while_the_preference_is_one(BattleType type, int isAuto, bool plays) =>
        Assert.Equal(plays, HandRules.AutoBattle(type, isAuto));

    [Fact]
    public void A_hand_is_the_first_cards_of_the_freshly_shuffled_deck_and_the_deck_is_never_drawn_down()
    {
        var (s, hand, _, _) = Battle();
        s.drawNumber = 4;
        hand.Deal();
        Assert.Equal(s.playercardlist.Take(4), s.hand);
        // Sorting both sides compares the cards and their number of copies without their order, so
        // a card lost or doubled by the shuffle fails.
        Assert.Equal(Deck.Order(), s.playercardlist.Order());
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 41)]
    [InlineData(2, 0)]
    public void The_tutorials_first_three_hands_hold_its_card_in_every_slot(int round, int card)
    {
        var (s, hand, _, _) = Battle();
        s.battletype = BattleType.Tutorial;
        s.playerroundCount = round;
        hand.Deal();
        Assert.Equal([card, card, card], s.hand);
        // From round 3 on the tutorial deals from the deck again, here with the default hand of
        // three.
        s.playerroundCount = 3;
        hand.Deal();
        Assert.Equal(s.playercardlist.Take(3), s.hand);
    }

    [Fact]
    public void Card_43_leaves_out_the_last_hand_the_deck_dealt_and_played_twice_replaces_its_rows()
    {
        // The two copies of card 0 matter: a redraw may still bring the copy that was not dealt.
        int[] deck = [0, 0, 1, 2, 3, 4, 5, 6, 7];
        var (s, hand, _, _) = Battle(deck);
        hand.Deal();
        var dealt = s.hand.ToList();
        for (int round = 0; round < 2; round++)
        {
            hand.RedrawEffects(43, new DamageFacts { playerTexts = (key, index) => key + index });
            hand.Redraw(43);
            // Built anew from the dealt hand each round, so the second play also leaves out what
            // the deck dealt, not what the first redraw gave. Removing each card as it is matched
            // counts copies: after dealing 0, 1, 2 the rest holds one 0, and a hand with two would
            // fail.
            var rest = deck.ToList();
            foreach (int c in dealt) rest.Remove(c);
            Assert.Equal(3, s.hand.Count);
            Assert.All(s.hand, c => Assert.True(rest.Remove(c), $"card {c} was in the replaced hand"));
        }

        Assert.Equal(1, s.playerbuff.GetCount("player_ass14_draw"));
        Assert.Single(s.playerbuff.list, e => e.buffkey == "player_ass14_buff");
        Assert.Equal(dealt, s.playercardlist.Take(3)); // the deck kept its order
    }

    [Fact]
    public void Card_36_adds_its_slow_once_and_then_only_counts_it_up()
    {
        var (s, hand, cards, _) = Battle();
        cards.Set(36, 2);
        hand.RedrawEffects(36, new DamageFacts { playerTexts = (key, index) => $"{key}[{index}]", endtext = "!" });
        var entry = s.playerbuff.Find("player_ass7_debuff")!;
        // The text joins the looked-up buff_speed text, the number 20 and the end text.
        Assert.Equal(("buff_speed[1]20!", 1, -1f), (entry.bufftext, entry.Count, entry.amount));
        // Other texts are passed on purpose: the entry must keep its first text while its count
        // goes from 1 to 2.
        hand.RedrawEffects(36, new DamageFacts { playerTexts = (key, index) => "other" });
        entry = s.playerbuff.Find("player_ass7_debuff")!;
        Assert.Equal(("buff_speed[1]20!", 2), (entry.bufftext, entry.Count));
    }

    /// <summary>
    /// Level is held to 0 to 3 and temper to 0 to 2, but a card in the deck has at least level 1.
    /// So 7 becomes 3, -1 becomes 0 outside the deck, and 0 becomes 1 inside it.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 0, 3, 2)]
    [InlineData(-1, 0, 0, 0, 0)]
    [InlineData(2, 5, 1, 2, 2)]
    [InlineData(0, -2, 1, 1, 0)]
    public void A_saved_level_or_temper_out_of_range_is_clamped_once_for_the_battle(int level, int temper, int inDeck, int clampedLevel, int clampedTemper)
    {
        using var t = new Ashroad.Testing.TestWorld();
        var cards = new CardBook();
        cards.Read(i => i == 5 ? level : 1, i => i == 5 ? temper : 0, _ => 3, inDeck == 1 ? [5] : []);
        var lines = t.Log.ToList();

        Assert.Equal((clampedLevel, clampedTemper), (cards.Level(5), cards.Temper(5)));
        // A log line for the card is expected exactly when one of its two values had to change.
        bool bad = level != clampedLevel || temper != clampedTemper;
        Assert.Equal(bad, lines.Exists(l => l.StartsWith("card 5:", StringComparison.Ordinal)));
    }
}
