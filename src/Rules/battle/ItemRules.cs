using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>What the battle items read from outside the battle: two talents' values, one talent's level, a standing.</summary>
public sealed class ItemFacts
{
    /// <summary>Talent 27 (stronger heals from items) and talent 28 (stronger thrown items): their values when learned.</summary>
    public float? talent27, talent28;

    /// <summary>The level of talent 21, which raises the smoke bomb's escape chance.</summary>
    public int talent21;

    /// <summary>The standing with faction 1, whose friends make stronger consumables.</summary>
    public int faction1;

    /// <summary>The common end of the lasting items' buff texts ("buff_end" 1).</summary>
    public string endtext2 = "";

    /// <summary>A system text by key and index (the items' buff lines); none in a test.</summary>
    public Func<string, int, string>? systemTexts;

    public string SystemText(string key, int index) => systemMemo.Get(systemTexts, key, index);

    /// <summary>Reads the system texts through <paramref name="lookup"/>, its table already found.</summary>
    internal void TakeTexts(Func<string, int, string>? lookup, TextMemo? table)
    {
        systemTexts = lookup;
        systemMemo.Take(lookup, table);
    }

    private RememberedTexts systemMemo;
}

/// <summary>How a used item's sequence goes on once its effect is out.</summary>
public enum ItemFinish
{
    /// <summary>The player's action ends, then the icon comes back.</summary>
    ActionEnd,

    /// <summary>A thrown charge strikes the enemy; the hit sequence ends the action.</summary>
    Hit,

    /// <summary>The party got away: the battle ends.</summary>
    Escape,

    /// <summary>The item has no effect of its own: it is used up and its icon comes back.</summary>
    Nothing,
}

/// <summary>The outcome of one item's rule: how to go on, and for a charge its damage.</summary>
public readonly record struct ItemUse(int itemindex, ItemFinish finish, float damage = 0f);

/// <summary>A daily objective moved on by the battle (the objectives themselves live outside it).</summary>
public sealed record ObjectiveProgressed(int type, int amount) : BattleEvent;

/// <summary>
/// The consumables of the battle item bar: what each one does when it is thrown (<see cref="Use"/>) and what the
/// automatic ones do at the opening (<see cref="UseAtStart"/>). Everything happens at once on the state and the
/// battle's random; the effects, objectives and pauses go to the event log in order for the scene to play.
/// </summary>
public sealed class ItemRules
{
    /// <summary>Consumable index of the smoke bomb.</summary>
    public const int SmokeBomb = 14;

    /// <summary>Items below this index are thrown at the player, the rest at the enemy.</summary>
    public const int FirstThrownAtEnemy = 6;

    /// <summary>Action codes of the two charges, so the hit's rules know what struck.</summary>
    public const int BombAction = 45, GrenadeAction = 47;

    private readonly BattleState s;
    private readonly CardActionRules acts;
    private readonly CardBook c;
    private readonly DamageFacts f;
    private readonly ItemFacts items;

    public ItemRules(BattleState state, CardActionRules actions, CardBook cards, DamageFacts facts, ItemFacts itemFacts)
    {
        s = state ?? throw new ArgumentNullException(nameof(state));
        p = s.playerbuff;
        e = s.enemybuff;
        acts = actions ?? throw new ArgumentNullException(nameof(actions));
        c = cards ?? throw new ArgumentNullException(nameof(cards));
        f = facts ?? throw new ArgumentNullException(nameof(facts));
        items = itemFacts ?? throw new ArgumentNullException(nameof(itemFacts));
    }

    // A state keeps its two rows for good, so each is held here, one read nearer.
    private readonly BuffRow p, e;

    private BuffRow P => p;

    private BuffRow E => e;

    private int L(int card) => c.EffectLevel(card);

    private bool T2(int card) => c.IsTemper2(card);

    private string ItemText(int index) => items.SystemText(BuffKeys.Consumable(index), 2);

    private void Effect(int target, int type, int index) => acts.Effect(target, type, index);

    private void Wait(float seconds) => acts.Wait(seconds);

    private void Objective(int type) => s.events.Add(new ObjectiveProgressed(type, 1));

    /// <summary>Whether an item flies to the player rather than to the enemy.</summary>
    public static bool SelfCast(int itemindex) => itemindex < FirstThrownAtEnemy;

    /// <summary>
    /// Before the throw: card 33's crit boost is halved by using an item instead of attacking, unless card 33 is
    /// tempered to 2.
    /// </summary>
    public void BeforeUse()
    {
        if (P.Find(BuffKeys.PlayerAss4BuffCrit) is not { } crit || T2(33)) return;
        float half = crit.amount / 2f;
        P.Add(BuffKeys.PlayerAss4BuffCrit, half, 1, f.PlayerText("buff_crit", 0, half * 100f, f.endtext), 1);
    }

    /// <summary>The thrown item's effect, with the waits of its sequence from the release on.</summary>
    public ItemUse Use(int index)
    {
        switch (index)
        {
            case 0 or 1:
                Objective(17);
                Wait(1.2f);
                Effect(1, 0, 4);
                Effect(1, 1, 12);
                float missing = s.playermaxhealth - s.playerhealth;
                if (index == 0 || missing > 0f)
                {
                    float heal = index == 0 ? 0.3f * s.playermaxhealth : 0.5f * missing;
                    if (items.talent27 is { } t27) heal *= t27;
                    acts.Health(BattleSide.Player, heal, false);
                }

                Wait(1f);
                Gadget();
                return End(index);
            case >= 2 and <= 5:
            {
                Objective(17);
                int n = Counts(3);
                Wait(1.2f);
                Effect(1, 0, 4);
                Effect(1, 1, index == 2 ? 12 : 8);
                P.Add(BuffKeys.Consumable(index), 1f, SelfIcons[index - 2], ItemText(index), n);
                Wait(1f);
                Gadget();
                return End(index);
            }
            case 6:
                Objective(17);
                Wait(1.2f);
                EnemyStruck(9);
                acts.Stamina(BattleSide.Enemy, -s.enemystamina);
                Wait(1f);
                return End(index);
            case 7:
            {
                Objective(17);
                int n = Counts(3);
                Wait(1.2f);
                EnemyStruck(9);
                E.Add(BuffKeys.Item0_7, -1f, 1, ItemText(7), n);
                Wait(1f);
                return End(index);
            }
            case 8:
            {
                Objective(17);
                int n = Counts(3);
                DefenceStep();
                Wait(1.2f);
                EnemyStruck(9);
                E.Add(BuffKeys.Item0_8, -6f, 1, f.PlayerText("buff_hit", 1, 60, f.endtext), n);
                Wait(1f);
                return End(index);
            }
            case 9 or 11:
            {
                Objective(16);
                TraitStep();
                DefenceStep();
                float damage = 80f * Power(true);
                Wait(0.2f);
                s.playeractiontype = index == 9 ? BombAction : GrenadeAction;
                s.playerusedweapon = AttackRules.NoWeapon;
                return new ItemUse(index, ItemFinish.Hit, damage);
            }
            case 10 or 12:
                return Lasting(index);
            case 13:
                return Slow();
            case SmokeBomb:
                return Smoke();
            case 19:
                TraitStep();
                DefenceStep();
                Wait(1.2f);
                E.Add(BuffKeys.Item0_19, -1f, 4, ItemText(19), 1);
                if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
                Effect(-1, 0, 2);
                Wait(0.5f);
                Effect(-1, 0, 8);
                Wait(1f);
                return End(index);
            default:
                // No effect of its own: used up all the same, and its icon comes back.
                Wait(1f);
                return new ItemUse(index, ItemFinish.Nothing);
        }
    }

    private static readonly int[] SelfIcons = [5, 5, 4, 0];

    private static ItemUse End(int index) => new(index, ItemFinish.ActionEnd);

    private void EnemyStruck(int skill)
    {
        Effect(-1, 0, 4);
        Effect(-1, 1, skill);
    }

    // Fire (10) burns and the mine (12) waits for the enemy's strike: both stay on the enemy for some turns.
    private ItemUse Lasting(int index)
    {
        Objective(16);
        TraitStep();
        bool fire = index == 10;
        int n;
        float amount = -1f, damage;
        if (fire)
        {
            n = Counts(4);
            damage = s.enemytype == (int)EnemyType.Plant ? 40f : 20f;
            DefenceStep();
        }
        else
        {
            DefenceStep();
            n = Counts(3);
            damage = 40f;
        }

        Wait(1.2f);
        if (fire)
        {
            Effect(-1, 0, 3);
            Effect(-1, 0, 4);
        }
        else
        {
            Effect(-1, 1, 10);
            Effect(-1, 0, 2);
        }

        float power = Power(false);
        amount *= power;
        damage *= power;
        var key = BuffKeys.Consumable(index);
        E.Add(key, amount, 5, BuffText.Of(items.SystemText(key, 2), damage, items.endtext2), n);
        Wait(1f);
        return End(index);
    }

    /// <summary>The slowing charge: friends of faction 1 make it half again as strong.</summary>
    public static float SlowFactor(int faction1) => faction1 >= 250 ? 1.5f : 1f;

    private ItemUse Slow()
    {
        TraitStep();
        DefenceStep();
        Wait(1.2f);
        float k = SlowFactor(items.faction1);
        E.Add(BuffKeys.Item13Debuff, -k, 1, f.PlayerText("buff_hit", 1, Rounding.HalfEven((decimal)k * 25m), f.endtext), 1);
        Effect(-1, 1, 40);
        s.enemyspeed += 2f * k;
        s.enemyremaincount += 2f * k;
        if (s.events.watched) s.events.Add(new Shaken(-1, 0.02f));
        Wait(1f);
        return End(13);
    }

    /// <summary>The smoke bomb's escape chance: 50, 10 more per level of talent 21, half again for friends of faction 1.</summary>
    public static int EscapeChance(int talent21, int faction1)
    {
        int e = 50 + 10 * talent21;
        return faction1 > 249 ? Rounding.HalfEven(1.5m * e) : e;
    }

    /// <summary>Training, dungeon and boss fights cannot be fled.</summary>
    public static bool CanEscape(BattleType type) => type is not (BattleType.Simulator or BattleType.Dungeon or BattleType.Boss);

    private ItemUse Smoke()
    {
        TraitStep();
        DefenceStep();
        Wait(1.2f);
        Effect(-1, 0, 5);
        Wait(1f);
        if (CanEscape(s.battletype) && s.random.RangeExclusive(1, 101) <= EscapeChance(items.talent21, items.faction1))
        {
            Objective(19);
            Effect(-1, 1, 11);
            if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
            Wait(1f);
            return new ItemUse(SmokeBomb, ItemFinish.Escape);
        }

        s.isplayerCrit = s.isenemyCrit = false;
        if (s.events.watched) s.events.Add(new EnemyMissed(false));
        Wait(1f);
        return End(SmokeBomb);
    }

    /// <summary>
    /// How many turns an item's entry lasts: card 40's boost multiplies the base by its level + 1 and is used up,
    /// unless card 40 is tempered to 2 and a draw of 0 to 3 gives 3.
    /// </summary>
    public int Counts(int n)
    {
        if (!P.Exists(BuffKeys.PlayerAss11Buff)) return n;
        n *= L(40) + 1;
        if (!(T2(40) && s.random.RangeExclusive(0, 4) == 3)) P.Remove(BuffKeys.PlayerAss11Buff);
        return n;
    }

    /// <summary>
    /// The thrown items' strength: talent 28, card 37's boost (doubled again one time in four when tempered to 2,
    /// which makes a charge a crit) and the doubling trait buff, each used up.
    /// </summary>
    public float Power(bool charge)
    {
        float k = 1f;
        if (items.talent28 is { } t28) k *= t28;
        if (P.Exists(BuffKeys.PlayerAss8Buff))
        {
            k *= L(37) + 2;
            P.Remove(BuffKeys.PlayerAss8Buff);
            if (T2(37) && s.random.RangeExclusive(0, 4) == 0)
            {
                k *= 2f;
                if (charge) s.isplayerCrit = true;
            }
        }

        if (P.Remove(BuffKeys.PlayerTraitBuff2_1)) k *= 2f;
        return k;
    }

    // Card 26's guard halves on a thrown item as on an attack; card 29's guard counts down.
    private void DefenceStep()
    {
        if (P.Find(BuffKeys.DefSkill12) is { amount: 1f })
            P.Add(BuffKeys.DefSkill12, 0.5f, 2, f.PlayerText("buff_def", 0, 5 * L(26) + 15, f.endtext), 0);
        else P.Remove(BuffKeys.DefSkill12);
        P.Adjust(BuffKeys.DefSkill15, -1);
    }

    private void TraitStep()
    {
        if (P.Exists(BuffKeys.Itemtrait3_4)) P.Add(BuffKeys.PlayerTraitBuff3_4, 1f, 4, f.PlayerText("buff_speed", 0, 25, f.endtext), 1);
    }

    private void Gadget()
    {
        if (P.Find(BuffKeys.Item7_6) is not { } gadget || P.Exists(BuffKeys.PlayerGadgetBuff7_6)) return;
        P.Add(BuffKeys.PlayerGadgetBuff7_6, 1f, 0, f.PlayerText("buff_crit", 0, gadget.amount, f.endtext), 1);
        Effect(1, 1, 0);
        Wait(1f);
    }

    // ---------- the opening's automatic items ----------

    /// <summary>What an automatic item asks of the scene beyond its entry and effects.</summary>
    public enum StartStep
    {
        None,
        /// <summary>The boat shows its effect and says a line.</summary>
        Boat,
        /// <summary>The player's health bar starts again from the lowered maximum.</summary>
        HealthBar,
    }

    /// <summary>An automatic item at the opening: its visible entry and its own immediate effect.</summary>
    public StartStep UseAtStart(int index)
    {
        P.Add(BuffKeys.Consumable(index), 1f, 5, ItemText(index), 0);
        switch (index)
        {
            case 15: Effect(1, 1, 6); break;
            case 16: Effect(1, 1, 0); break;
            case 17:
                s.playermaxmeleespd /= 1.1f;
                s.playermaxrangespd /= 1.1f;
                s.playermaxspeed /= 1.1f;
                s.playermeleespd = s.playermaxmeleespd;
                s.playerrangespd = s.playermaxrangespd;
                s.playeravgspeed = s.playercurrentspeed = s.playerremaincount = s.playermaxspeed;
                Effect(1, 1, 4);
                break;
            case 18: Effect(1, 1, 51); break;
            case 20: Effect(1, 1, 2); break;
            case 21:
                Effect(1, 1, 30);
                Effect(1, 1, 6);
                break;
            case 22 or 23 or 24: return StartStep.Boat;
            case 25:
                s.playermaxhealth = s.playerhealth = OpeningRules.Consumable25Health(s.playermaxhealth);
                Effect(1, 1, 30);
                Effect(1, 1, 45);
                return StartStep.HealthBar;
            case 26 or 27 or 28: Effect(1, 1, 21); break;
            case 29 or 30 or 31: Effect(1, 1, 20); break;
        }

        return StartStep.None;
    }
}
