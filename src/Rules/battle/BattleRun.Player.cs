namespace Ashroad.Rules.Battle;

// The player's side of the loop: what ticks before the player acts (heals, damage over time, entries that end with
// the turn, a stun), the played card carried out with the strikes nested in it, and what follows the action
// (refills, weapon buffs, the next interval).
public sealed partial class BattleRun
{
    /// <summary>The player's turn start, up to its hand, its queued card or its lost turn.</summary>
    public IEnumerable<BattleBeat> PlayerTurnStart() => Walk(static r => r.PlayerTurnStartBeats());

    // What the turn start acts on before the allies' strikes, and after them (a defence's speed and crit go with
    // their defence).
    private static readonly BuffKeySet TurnStartKeys = new(
        BuffKeys.Item0_4, BuffKeys.Item0_2, BuffKeys.Item0_3, BuffKeys.PlayerAss6Buff, BuffKeys.PlayerAss7Debuff, BuffKeys.PlayerAss9Buff);

    private static readonly BuffKeySet TurnStartLateKeys = new(BuffKeys.PlayerDef7Buff, BuffKeys.PlayerDef8Crit, BuffKeys.PlayerAss5Buff);

    // What the action's end acts on after the allies' charge: the refills and the weapons' buffs.
    private static readonly BuffKeySet ActionEndKeys = new(
        BuffKeys.Item0_21, BuffKeys.PlayerAss9Buff, BuffKeys.Item3_7, BuffKeys.Item7_4, BuffKeys.Item2_13Buff, BuffKeys.Item2_13);

    private async Beats PlayerTurnStartBeats()
    {
        await TurnOpensBeats(BattleSide.Player, s.playercurrentspeed);
        if (s.battletype == BattleType.Tutorial && s.playerroundCount is 0 or 2) s.events.Add(new BoostOffered(true));
        // Most turns the player holds none of these: one pass over the row's few entries stands for their lookups.
        // The heals and the stamina here add no entry.
        if (TurnStartKeys.HeldIn(P) != 0)
        {
            P.Adjust(BuffKeys.Item0_4, -1);
            if (P.Exists(BuffKeys.Item0_2))
            {
                act.Effect(1, 1, 6);
                float heal = 0.15f * s.playermaxhealth;
                if (items.talent27 is { } t27) heal *= t27;
                Heal(BattleSide.Player, heal);
                P.Adjust(BuffKeys.Item0_2, -1);
                act.Wait(1f);
                await Beat;
            }

            P.Adjust(BuffKeys.Item0_3, -1);
            if (P.Exists(BuffKeys.PlayerAss6Buff))
            {
                if (s.playerstamina >= 1f)
                {
                    turns.AdjustStamina(1, -1f);
                    P.Adjust(BuffKeys.PlayerAss6Buff, -1);
                }
                else P.Remove(BuffKeys.PlayerAss6Buff);
            }

            P.Adjust(BuffKeys.PlayerAss7Debuff, -1);
            if (P.Exists(BuffKeys.PlayerAss9Buff))
            {
                P.Adjust(BuffKeys.PlayerAss9Buff, -1);
                act.Effect(1, 1, 6);
                Heal(BattleSide.Player, (cards.IsTemper2(38) ? 0.2f : 0.1f) * s.playermaxhealth);
                act.Wait(1f);
                await Beat;
            }
        }

        if (allies.GunShot()) await Beat;
        if (allies.RebelStrike(s.rebelOn)) await Beat;
        if (TurnStartLateKeys.HeldIn(P) != 0)
        {
            if (!P.Exists(BuffKeys.DefSkill7)) P.Remove(BuffKeys.PlayerDef7Buff);
            if (!P.Exists(BuffKeys.DefSkill8)) P.Remove(BuffKeys.PlayerDef8Crit);
            if (P.Exists(BuffKeys.PlayerAss5Buff))
            {
                if (s.playerhealth < s.playermaxhealth) Heal(BattleSide.Player, (s.playermaxhealth - s.playerhealth) / 2f);
                act.Effect(1, 1, 6);
                turns.AdjustStamina(1, 1f);
                act.Wait(1f);
                await Beat;
                P.Remove(BuffKeys.PlayerAss5Buff);
            }
        }

        TurnRules.EndPlayerTurnEffects(P, cards.IsTemper2(5));
        // Most turns neither step has anything to do: a step not entered costs nothing.
        if (s.enemykind.playerTurn is { } wounds) await wounds(moves);
        if (PlayerDefenceTurns()) await PlayerDefenceTurnsBeats();
        turns.PlayerCheckSpeedBuff();
        s.chipready = true;
        if (SideDown()) return;

        if (P.Exists(BuffKeys.Boss1AssDebuff) && Roll() <= 20)
        {
            act.Effect(1, 1, 11);
            if (s.events.watched) s.events.Add(new Shaken(1, 0.05f));
            act.Wait(1f);
            await Beat;
            next = BattleStep.PlayerActionEnd;
            P.Adjust(BuffKeys.Boss1AssDebuff, -1);
            return;
        }

        if (s.autoatkList.Count == 0)
        {
            s.drawNumber = P.Exists(BuffKeys.PlayerAss14Draw) ? 4 : 3;
            P.Remove(BuffKeys.PlayerAss14Draw);
            next = BattleStep.Deal;
        }
        else next = BattleStep.QueuedCard;

        P.Adjust(BuffKeys.Boss1AssDebuff, -1);
    }

    // Whether the player holds any entry the step below acts on.
    private bool PlayerDefenceTurns() => DefenceTurnKeys.HeldIn(P) != 0;

    private static readonly BuffKeySet DefenceTurnKeys = new(BuffKeys.DefSkill4, BuffKeys.DefSkill2, BuffKeys.Item6_7Triggered);

    private async Beats PlayerDefenceTurnsBeats()
    {
        if (P.Exists(BuffKeys.DefSkill4))
        {
            P.Remove(BuffKeys.DefSkill4);
            P.Add(BuffKeys.DefSkill4Alt, 1f, 2, f.PlayerText("buff_def", 0, 50, f.endtext), cards.IsTemper2(18) ? 2 : 1);
            act.Effect(1, 1, 2);
            act.Wait(1f);
            await Beat;
        }

        if (P.Find(BuffKeys.DefSkill2) is { } dodge)
        {
            if (dodge.Count == 1) P.Add(BuffKeys.DefSkill2Dodge, 1f, 3, f.PlayerText("buff_dodge", 0, 25, f.endtext), dodge.amount == 2f ? 3 : 1);
            P.Adjust(BuffKeys.DefSkill2, -1);
            act.Effect(1, 1, 13);
            act.Wait(1f);
            await Beat;
        }

        if (P.Exists(BuffKeys.Item6_7Triggered))
        {
            P.Remove(BuffKeys.Item6_7Triggered);
            float a = P.GetAmount(BuffKeys.Item6_7);
            P.Add(BuffKeys.Item6_7Buff, a, 4, f.PlayerTextRounded("buff_speed", 0, a, f.endtext), 1);
        }
    }

    // ---------- the action ----------

    /// <summary>The played card (<c>playeractiontype</c>) carried out; an attack goes on into its hit.</summary>
    public IEnumerable<BattleBeat> PlayerAction() => Walk(static r => r.PlayerActionBeats());

    private async Beats PlayerActionBeats()
    {
        next = BattleStep.None;
        int card = s.playeractiontype;
        if (Logging) Log("PlayerActionStart: card " + card.ToString(System.Globalization.CultureInfo.InvariantCulture) + (s.playerusestamina ? " boosted" : ""));
        if (!SkillCard.IsValid(card))
        {
            Log("PlayerActionStart: no card " + card.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; the action ends");
            next = BattleStep.PlayerActionEnd;
            return;
        }

        if (SkillCard.Type(card) == 0)
        {
            var swing = act.Attack();
            await Beat;
            await HitEnemyBeats(swing.damage, swing.hit);
            return;
        }

        act.Preamble(card);
        if (SkillCard.Type(card) == 1)
        {
            act.Defence(card);
            await Beat;
            next = BattleStep.PlayerActionEnd;
            return;
        }

        var gun = act.Assist(card, s.autogunOn);
        await Beat;
        CallGun(gun);
        await Beat;
        act.AfterAssist();
        await Beat;
        next = BattleStep.PlayerActionEnd;
    }

    /// <summary>Card 44's gun: thrown onto the field (a second and a half) or loaded again in place.</summary>
    public void CallGun(GunStep step)
    {
        if (step == GunStep.None) return;
        if (s.events.watched) s.events.Add(new GunCalled(step));
        if (step != GunStep.Build) return;
        s.autogunOn = true;
        act.Wait(1.4f);
    }

    /// <summary>
    /// One player attack landing on the enemy and everything that answers it, in order. A nested run (an extra shot,
    /// <see cref="DamageFacts.waitingflag"/> set) clears the flag at its end instead of ending the action.
    /// </summary>
    public IEnumerable<BattleBeat> HitEnemy(float dmg, int hit) => Walk((dmg, hit), static (r, a) => r.HitEnemyBeats(a.dmg, a.hit));

    private async Beats HitEnemyBeats(float dmg, int hit)
    {
        act.Wait(1f);
        await Beat;
        var run = act.Roll(dmg, hit);
        await Beat;
        if (!run.ishit)
        {
            var counter = act.AfterMiss();
            await Beat;
            if (counter is { } ask)
                await StrikeBackBeats(ask);
        }
        else if (s.playerusedweapon != AttackRules.NoWeapon)
        {
            act.WeaponTraits(run);
            await Beat;
        }

        if (act.FollowUp(run))
        {
            await Beat;
            var strike = act.Reaction(run);
            await Beat;
            if (strike is { } ask)
                await StrikeBackBeats(ask);
            act.ReactionAfterStrike(run);
            await Beat;
            if (act.ExtraShotOf(run) is { } extra)
                await NestedShotBeats(extra);
            if (act.SupportShot() is { } support)
                await NestedShotBeats(support);
            act.Boat();
            await Beat;
            act.Gadget();
        }

        await Beat;
        EndStrike(BattleStep.PlayerActionEnd);
    }

    /// <summary>A strike's end: a nested one clears the out-of-turn flag for the strike it ran in, any other ends its side's action.</summary>
    internal void EndStrike(BattleStep actionEnd)
    {
        if (f.waitingflag) f.waitingflag = false;
        else next = actionEnd;
    }

    /// <summary>A shot of the player inside the other side's strike, or after its own (one level deep).</summary>
    internal async Beats NestedShotBeats(ExtraShot shot)
    {
        await Beat;
        f.waitingflag = true;
        await HitEnemyBeats(shot.damage, shot.hit);
    }

    // The enemy answers inside the player's action: its swing, then its strike with the flag set.
    private async Beats StrikeBackBeats(EnemyStrikeAsk ask)
    {
        if (s.events.watched) s.events.Add(new EnemySwung(ask.attack2));
        f.waitingflag = true;
        await enemyTurn.EnemyHitBeats(ask.damage, ask.type);
    }

    /// <summary>After the player's action: the chip's cleanse, the refills and weapon buffs, then its next countdown.</summary>
    public IEnumerable<BattleBeat> PlayerActionEnd() => Walk(static r => r.PlayerActionEndBeats());

    private async Beats PlayerActionEndBeats()
    {
        next = BattleStep.None;
        if (SideDown()) return;
        if (f.chip4)
        {
            int chance = Math.Clamp((int)Math.Round((decimal)(10f * (s.playermaxspeed - 3f) + 10f), MidpointRounding.ToEven), 10, 40);
            if (Roll() <= chance && BuffRules.PlayerRemoveOneDebuff(s) && s.chipready)
            {
                s.chipready = false;
                if (s.events.watched) s.events.Add(new BoatStrike(3));
                act.Wait(2f);
                await Beat;
            }
        }

        if (allies.Charge(s.autogunOn)) await Beat;
        s.playerroundCount += 1;
        E.Adjust(BuffKeys.PlayerAtk14Debuff, -1);
        // Most actions end with none of these held: one read of the row's bits stands for their lookups. The heals
        // add no entry, and the weapon stack's entry comes only from its gear piece, itself of the list.
        bool quickRefill = false;
        if (ActionEndKeys.HeldIn(P) != 0)
        {
            if (P.Exists(BuffKeys.Item0_21))
            {
                act.Effect(1, 1, 6);
                Heal(BattleSide.Player, 0.03f * s.playermaxhealth);
                act.Wait(1f);
                await Beat;
            }

            quickRefill = P.Exists(BuffKeys.PlayerAss9Buff);
            if (quickRefill)
            {
                act.Effect(1, 1, 41);
                act.Wait(1f);
                await Beat;
            }

            if (P.Exists(BuffKeys.Item3_7) && P.GetCount(BuffKeys.PlayerWeaponBuff3_7) <= 2)
            {
                float a = P.GetAmount(BuffKeys.Item3_7);
                P.Add(BuffKeys.PlayerWeaponBuff3_7, a, 1, f.PlayerTextRounded("player_buffwep_3_7", 0, a, f.endtext), P.GetCount(BuffKeys.PlayerWeaponBuff3_7) + 1);
                act.Effect(1, 1, 23);
                act.Wait(1f);
                await Beat;
            }

            if (P.Exists(BuffKeys.Item7_4))
            {
                act.Effect(1, 1, 6);
                Heal(BattleSide.Player, s.playermaxhealth * P.GetAmount(BuffKeys.Item7_4) / 100f);
                act.Wait(1f);
                await Beat;
            }

            if (P.Exists(BuffKeys.Item2_13Buff)) P.Adjust(BuffKeys.Item2_13Buff, -1);
            else if (P.Exists(BuffKeys.Item2_13))
            {
                float a = P.GetAmount(BuffKeys.Item2_13);
                P.Add(BuffKeys.Item2_13Buff, a, 0, BuffText.Rounded(f.PlayerText("player_buffwep_2_13", 0), a, f.PlayerText("player_buffwep_2_13", 1)), 5);
                act.Effect(1, 1, 21);
                act.Wait(1f);
                await Beat;
            }
        }

        float m = turns.PlayerCheckSpeedBuff();
        // Card 38's faster refill: the speed evaluation sets the rate back to its base, so dividing before it would
        // never act; applied after it, the refill runs faster until the next evaluation at the player's turn start.
        if (quickRefill) s.playerstamina_rate /= 1.25f + 0.25f * cards.EffectLevel(38);
        if (m != 1f)
        {
            act.Effect(1, 1, m < 1f ? 4 : 5);
            act.Wait(1f);
            await Beat;
        }

        act.Wait(0.1f);
        await Beat;
        float interval = turns.RestartPlayer();
        if (Logging) Log("player next interval = " + interval.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        next = BattleStep.HandOut;
    }
}
