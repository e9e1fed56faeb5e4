namespace Ashroad.Rules.Battle;

/// <summary>The auto gun fires its shot (its animation and sound).</summary>
public sealed record GunFired : BattleEvent;

/// <summary>An attack card charged the auto gun's next shot (its buff effect).</summary>
public sealed record GunCharged : BattleEvent;

/// <summary>The rebel fighter strikes (its shot and shake).</summary>
public sealed record RebelStruck : BattleEvent;

/// <summary>
/// The two allies of the player: the auto gun that card 44 throws onto the field and the rebel fighter that
/// friends of faction 0 may bring along. Their strikes at the player's turn start, the gun's charge after an attack
/// card and the fighter's joining are decided here on the battle's random; the scene plays the events.
/// </summary>
public sealed class AllyRules
{
    /// <summary>Shots card 44 loads into the gun.</summary>
    public const int GunShots = 3;

    private readonly BattleState s;
    private readonly CardActionRules acts;
    private readonly CardBook c;
    private readonly DamageFacts f;

    public AllyRules(BattleState state, CardActionRules actions, CardBook cards, DamageFacts facts)
    {
        s = state ?? throw new ArgumentNullException(nameof(state));
        p = s.playerbuff;
        acts = actions ?? throw new ArgumentNullException(nameof(actions));
        c = cards ?? throw new ArgumentNullException(nameof(cards));
        f = facts ?? throw new ArgumentNullException(nameof(facts));
    }

    // A state keeps its two rows for good, so each is held here, one read nearer.
    private readonly BuffRow p;

    private BuffRow P => p;

    /// <summary>The battle is over: both allies leave the field.</summary>
    public void Leave() => s.autogunOn = s.rebelOn = false;

    /// <summary>The gun's shot before it is charged: a share of the ranged damage that grows with card 44's level.</summary>
    public static float GunDamage(float playerrangedamage, int level44) => playerrangedamage * (0.4f + 0.4f * level44);

    /// <summary>
    /// The gun's shot at the player's turn start, while shots are left: one is used, a charge doubles it and is
    /// used, and it passes the enemy's defences like a player's hit but never crits. False when no shot is left.
    /// </summary>
    public bool GunShot()
    {
        if (!P.Exists(BuffKeys.PlayerAss15Buff)) return false;
        P.Adjust(BuffKeys.PlayerAss15Buff, -1);
        float d = GunDamage(s.playerrangedamage, c.EffectLevel(44));
        if (P.Exists(BuffKeys.AutogunBuff))
        {
            P.Adjust(BuffKeys.AutogunBuff, -1);
            d *= 2f;
        }

        if (s.events.watched) s.events.Add(new GunFired());
        acts.Wait(0.5f);
        acts.Effect(-1, 0, 7);
        float taken = AttackRules.CalculateEnemyDefence(s, f, d, false, true);
        acts.Health(BattleSide.Enemy, -taken, true);
        acts.Wait(1f);
        return true;
    }

    /// <summary>
    /// After an attack card, a gun on the field charges its next shot. The charge is written again, never stacked,
    /// so two attacks before a turn start still double one shot.
    /// </summary>
    public bool Charge(bool gunOnField)
    {
        if (!gunOnField || s.playeractiontype is < 0 or >= SkillCard.PerType) return false;
        P.Add(BuffKeys.AutogunBuff, 1f, 1, f.PlayerTextLine("buff_autogun_enhance", 0), 1);
        if (s.events.watched) s.events.Add(new GunCharged());
        acts.Wait(1f);
        return true;
    }

    /// <summary>The rebel's chance to strike: 20 % at a top speed of 3 or less, 20 points more per unit, 80 % from 6.</summary>
    public static int RebelChance(float playermaxspeed) => 20 + (int)MathF.Floor(Math.Clamp(playermaxspeed - 3f, 0f, 3f) * 20f);

    /// <summary>The rebel's strike at the player's turn start: a tenth of the enemy's maximum health, past every defence.</summary>
    public bool RebelStrike(bool rebelOnField)
    {
        if (!rebelOnField || s.random.RangeExclusive(1, 101) > RebelChance(s.playermaxspeed)) return false;
        acts.Wait(0.1f);
        if (s.events.watched) s.events.Add(new RebelStruck());
        acts.Wait(0.5f);
        acts.Effect(-1, 0, 7);
        acts.Health(BattleSide.Enemy, -0.1f * s.enemymaxhealth, true);
        acts.Wait(0.5f);
        return true;
    }

    /// <summary>The rebel fighter joins a travel or elite fight one time in four when faction 0 holds the party in high regard.</summary>
    public static bool RebelJoins(BattleState s, int faction0) =>
        s.battletype is BattleType.Travel or BattleType.Elite && faction0 > 749 && s.random.RangeExclusive(0, 4) == 0;
}
