using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>How a played card was paid: the stamina spent (0 unboosted) and whether it used up a free defence or a discount.</summary>
public readonly struct CardPayment(bool boosted, float paid, bool freeDefence, bool discounted)
{
    public bool boosted { get; } = boosted;

    public float paid { get; } = paid;

    public bool freeDefence { get; } = freeDefence;

    public bool discounted { get; } = discounted;
}

/// <summary>
/// The rules of the player's hand: what a card costs and when it can be boosted, which cards a hand holds (the deck
/// shuffled on the battle's random, the tutorial's fixed cards, the two redraws), when auto battle plays and what it
/// picks, and what playing a card pays and sets. The hand's objects and their motion are the screen's.
/// </summary>
public sealed class HandRules
{
    public const int RedrawCard = 36;
    public const int DiscardRedrawCard = 43;
    public const int ExpertAttack = 12;
    public const int TutorialTurns = 3;

    private readonly BattleState s;
    private readonly CardBook cards;
    private readonly TurnClock clock;

    public HandRules(BattleState state, CardBook cards, TurnClock clock)
    {
        s = state ?? throw new ArgumentNullException(nameof(state));
        this.cards = cards ?? throw new ArgumentNullException(nameof(cards));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    // The deck less the last hand, drawn from by card 43: one list for every redraw.
    private readonly List<int> redrawn = [];

    public static bool IsRedraw(int card) => card is RedrawCard or DiscardRedrawCard;

    /// <summary>Cards 0 to 3 and 12 strike with a weapon, so a player carrying two chooses which.</summary>
    public static bool IsWeaponAttack(int card) => card is >= 0 and < 4 or ExpertAttack;

    public static bool IsExpert(int card) => card % SkillCard.PerType >= 12;

    /// <summary>The card every slot holds in the tutorial's first three player turns, or −1 from the fourth on.</summary>
    public int TutorialCard() => s.battletype == BattleType.Tutorial ? s.playerroundCount switch
    {
        0 => 15,
        1 => 41,
        2 => 0,
        _ => -1,
    } : -1;

    // ---------- cost and boost ----------

    /// <summary>What boosting the card costs: its base cost less the gear and temper discounts, never below 2; assists 0.</summary>
    public float EffectiveCost(int card)
    {
        int type = SkillCard.Type(card);
        if (type == 2) return 0f;
        float cost = cards.BaseCost(card);
        if (type == 0 && s.playerbuff.Exists(BuffKeys.Itemtrait1_1)) cost = Math.Clamp(cost - 1f, 2f, Math.Max(2f, cost));
        if (type == 1 && s.playerbuff.Exists(BuffKeys.Itemtrait1_2)) cost = Math.Clamp(cost - 1f, 2f, Math.Max(2f, cost));
        if (card == ExpertAttack && cards.IsTemper2(card)) cost = Math.Clamp(cost - 2f, 2f, Math.Max(2f, cost));
        return cost;
    }

    /// <summary>The width of a cost bar: 114, 148 and 182 for costs 2, 3 and 4.</summary>
    public static float CostBarWidth(float cost) => 182f - 34f * (4f - cost);

    /// <summary>A defence card is free to boost while "player_atk3_buff" holds.</summary>
    public bool CheckFreeDefence() => s.playerbuff.Exists(BuffKeys.PlayerAtk3Buff);

    /// <summary>Whether the card can be boosted with <paramref name="stamina"/> points (what <see cref="TurnClock.CheckPlayerStamina"/> gives).</summary>
    public bool CanBoost(int card, int stamina)
    {
        int type = SkillCard.Type(card);
        if (type == 2) return false;
        return type == 1 && CheckFreeDefence() || stamina >= EffectiveCost(card);
    }

    // ---------- dealing ----------

    /// <summary>Deals a hand for the player's turn: the deck shuffled in place and its first cards, or the tutorial's card in every slot.</summary>
    public void Deal()
    {
        s.playercardlist.Shuffle(s.random);
        s.cardisready = false;
        s.hand.Clear();
        int tutorial = TutorialCard();
        int n = Math.Min(s.drawNumber, s.playercardlist.Count);
        for (int i = 0; i < n; i++) s.hand.Add(tutorial >= 0 ? tutorial : s.playercardlist[i]);
    }

    /// <summary>
    /// Card 36: the deck shuffled again and a new hand of the same size from it (never the tutorial's cards). Card 43:
    /// a hand drawn from the deck less the last hand the deck itself dealt, one copy of each; the deck keeps its order.
    /// </summary>
    public void Redraw(int card)
    {
        s.cardisready = false;
        int n = s.drawNumber;
        s.hand.Clear();
        if (card == DiscardRedrawCard)
        {
            var rest = redrawn;
            rest.Clear();
            rest.AddRange(s.playercardlist);
            for (int i = 0; i < n && i < s.playercardlist.Count; i++) rest.Remove(s.playercardlist[i]);
            rest.Shuffle(s.random);
            for (int i = 0; i < n && i < rest.Count; i++) s.hand.Add(rest[i]);
            return;
        }

        s.playercardlist.Shuffle(s.random);
        for (int i = 0; i < n && i < s.playercardlist.Count; i++) s.hand.Add(s.playercardlist[i]);
    }

    /// <summary>The buff rows' side of a redraw: 36 slows the player (or slows it one turn longer), 43 gives the
    /// next hand a fourth card and the next boost a discount, their texts read through <paramref name="f"/>. Returns
    /// the share of the maximum health it heals.</summary>
    public float RedrawEffects(int card, DamageFacts f)
    {
        ArgumentNullException.ThrowIfNull(f);
        if (card == RedrawCard)
        {
            if (s.playerbuff.Exists(BuffKeys.PlayerAss7Debuff)) s.playerbuff.Adjust(BuffKeys.PlayerAss7Debuff, 1);
            else
                s.playerbuff.Add(BuffKeys.PlayerAss7Debuff, -1f, 4, f.PlayerText("buff_speed", 1, 40 - 10 * cards.EffectLevel(RedrawCard), f.endtext), 1);
            return cards.IsTemper2(RedrawCard) ? 0.1f : 0f;
        }

        s.playerbuff.Add(BuffKeys.PlayerAss14Draw, 1f, 5, f.PlayerTextLine(BuffKeys.PlayerAss14Buff, 3), 1);
        s.playerbuff.Add(BuffKeys.PlayerAss14Buff, 1f, 1, f.PlayerTextLine(BuffKeys.PlayerAss14Buff, Math.Clamp(cards.Level(DiscardRedrawCard), 1, 3) - 1), 1);
        return cards.IsTemper2(DiscardRedrawCard) ? 0.2f : 0f;
    }

    // ---------- auto battle ----------

    /// <summary>Auto battle plays travel, roadside and elite fights while the preference "IS_AUTO" is 1 (any other value is off).</summary>
    public static bool AutoBattle(BattleType type, int isAuto) =>
        isAuto == 1 && type is BattleType.Travel or BattleType.RoadsideObject or BattleType.Elite;

    /// <summary>The slot auto battle plays, each equally likely.</summary>
    public int AutoPick() => s.random.RangeExclusive(0, Math.Max(1, s.hand.Count));

    // ---------- playing ----------

    /// <summary>
    /// The state's side of playing a card: the hidden "item_2_5" entry, the boost payment (a free defence or the
    /// "player_ass14_buff" discount first, never below 0), the played action, and the weapon. The stamina eases down
    /// through <see cref="TurnClock.AdjustStamina"/>. Returns the payment; <c>waitForWeapon</c> is true when the player must choose.
    /// </summary>
    public CardPayment Play(int card, bool boosted, float cost, bool auto, out bool waitForWeapon)
    {
        s.playerusestamina = false;
        if (s.playerbuff.Exists(BuffKeys.Item2_5))
            s.playerbuff.Add(BuffKeys.PlayerBuffItem2_5, 1f + 0.01f * s.playerbuff.GetAmount(BuffKeys.Item2_5), 0, "", 1);

        bool free = false, discounted = false;
        if (boosted)
        {
            if (SkillCard.Type(card) == 1 && s.playerbuff.Exists(BuffKeys.PlayerAtk3Buff))
            {
                s.playerbuff.Remove(BuffKeys.PlayerAtk3Buff);
                cost = 0f;
                free = true;
            }

            if (s.playerbuff.Exists(BuffKeys.PlayerAss14Buff))
            {
                s.playerbuff.Remove(BuffKeys.PlayerAss14Buff);
                cost = Math.Clamp(cost - cards.EffectLevel(DiscardRedrawCard), 0f, Math.Max(0f, cost));
                discounted = true;
            }

            s.playerusestamina = true;
            clock.AdjustStamina((int)BattleSide.Player, -cost);
            s.showstamina = false;
        }

        s.cardisready = false;
        s.playeractiontype = card;
        s.hand.Clear();
        waitForWeapon = false;
        if (s.playerstartingweapon == 2 && IsWeaponAttack(card))
        {
            // Auto battle draws the weapon in travel and roadside fights only; an elite asks the player as a hand-played
            // card does, auto battle or not.
            if (auto && s.battletype is BattleType.Travel or BattleType.RoadsideObject) s.playerusedweapon = s.random.RangeExclusive(0, 2);
            else waitForWeapon = true;
        }

        return new CardPayment(boosted, boosted ? cost : 0f, free, discounted);
    }
}
