using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game;

// The player's action: the played card carried out and, for an attack, the hit sequence with its reactions and
// extra strikes. The rules (rules/CardActionRules) decide everything at once and leave the effects and pauses in
// the event log; this side plays them in order, waiting where they say, and runs the nested strikes.
public sealed partial class BattleHandler
{
    private CardActionRules? actionRulesOf;
    private BattleState? actionState;

    /// <summary>The card and hit rules over this battle, with the facts of this moment (the out-of-turn flag above all).</summary>
    public CardActionRules actionRules
    {
        get
        {
            var f = AttackFacts();
            if (actionRulesOf == null || !ReferenceEquals(actionState, state))
            {
                actionState = state;
                actionRulesOf = new CardActionRules(state, f, cardBook, turns);
            }

            return actionRulesOf;
        }
    }

    /// <summary>The deploy code has set the card, the boost and paid; the action runs as a sequence.</summary>
    public void DoPlayerActionStart() => StartSequence("PlayerActionStart");

    public IEnumerator PlayerActionStart()
    {
        int card = state.playeractiontype;
        Log.Line("PlayerActionStart: card " + card + (state.playerusestamina ? " boosted" : ""));
        if (!SkillCard.IsValid(card))
        {
            Log.Line("PlayerActionStart: no card " + card + "; the action ends");
            PlayerActionEnd();
            yield break;
        }

        if (SkillCard.Type(card) == 0)
        {
            var swing = actionRules.Attack();
            yield return PlayTimed();
            yield return HitEnemy(swing.damage, swing.hit);
            yield break;
        }

        actionRules.Preamble(card);
        if (SkillCard.Type(card) == 1)
        {
            actionRules.Defence(card);
            yield return PlayTimed();
            PlayerActionEnd();
            yield break;
        }

        var gun = actionRules.Assist(card, autogun != null);
        yield return PlayTimed();
        yield return CardGun(gun);

        actionRules.AfterAssist();
        yield return PlayTimed();
        PlayerActionEnd();
    }

    /// <summary>Starts a hit of <paramref name="dmg"/> with the hit effect <paramref name="hit"/> (the battle items start theirs so).</summary>
    public Sequence? StartHitEnemy(float dmg, int hit) => StartSequence(HitEnemy(dmg, hit));

    /// <summary>
    /// One player attack landing on the enemy and everything that answers it, in order; a nested run (an extra
    /// shot, <see cref="waitingflag"/> set) clears the flag at its end instead of ending the action.
    /// </summary>
    public IEnumerator HitEnemy(float dmg, int hit)
    {
        yield return Wait.Seconds(1f);
        var run = actionRules.Roll(dmg, hit);
        yield return PlayTimed();
        if (!run.ishit)
        {
            var counter = actionRules.AfterMiss();
            yield return PlayTimed();
            if (counter is { } ask) yield return EnemyStrikesBack(ask);
        }
        else if (state.playerusedweapon != AttackRules.NoWeapon)
        {
            actionRules.WeaponTraits(run);
            yield return PlayTimed();
        }

        if (actionRules.FollowUp(run))
        {
            yield return PlayTimed();
            var strike = actionRules.Reaction(run);
            yield return PlayTimed();
            if (strike is { } ask) yield return EnemyStrikesBack(ask);
            actionRules.ReactionAfterStrike(run);
            yield return PlayTimed();
            if (actionRules.ExtraShotOf(run) is { } extra) yield return Nested(extra);
            if (actionRules.SupportShot() is { } support) yield return Nested(support);
            actionRules.Boat();
            yield return PlayTimed();
            actionRules.Gadget();
        }

        yield return PlayTimed();
        if (waitingflag)
        {
            waitingflag = false;
            yield break;
        }

        PlayerActionEnd();
    }

    private IEnumerator Nested(ExtraShot shot)
    {
        yield return PlayTimed();
        waitingflag = true;
        yield return HitEnemy(shot.damage, shot.hit);
    }

    private IEnumerator EnemyStrikesBack(EnemyStrikeAsk ask)
    {
        if (ask.attack2) enemy?.Attack2();
        else enemy?.Attack();
        waitingflag = true;
        StartSequence(EnemyHit(ask.damage, ask.type));
        while (waitingflag) yield return Wait.Frame;
    }

    /// <summary>Plays the waiting events in order, holding still at each pause.</summary>
    private IEnumerator PlayTimed()
    {
        if (state.events.Count == 0) yield break;
        var batch = new List<BattleEvent>(state.events.Pending);
        state.events.Clear();
        foreach (var e in batch)
        {
            if (e is Pause pause)
            {
                yield return Wait.Seconds(pause.seconds);
                continue;
            }

            Present(e);
            played?.Invoke(e);
        }
    }

    private void Present(BattleEvent e)
    {
        switch (e)
        {
            case LogLine line:
                Log.Line(line.text);
                break;
            case EffectShown shown:
                ShowEffect(shown.target, shown.type, shown.index);
                break;
            case HealthChanged changed:
                lastHealthChange = changed.change;
                if (!changed.change.ignored && showEffects) PlayHealth(changed.change);
                break;
            case EnemyMissed missed:
                if (isBound) view.numbers.ShowMissText((int)BattleSide.Enemy);
                if (missed.sidestep) ObjectDodge((int)BattleSide.Enemy, enemy?.sceneObject);
                SoundManager.Sfx("battle_dodge");
                break;
            case PlayerSwing swing:
                if (CharaController.instance is { } chara)
                {
                    if (swing.attackType is { } type) chara.SetAttackType(type);
                    chara.Attack(swing.heavy);
                }

                break;
            case Shaken shaken:
                ShakeObj(shaken.target == 1 ? CharaController.instance?.sceneObject : enemy?.sceneObject, shaken.amount);
                break;
            case BoatHaste:
                ShowBoatEffect();
                break;
            case BoatStrike boat:
                BoatController.instance?.BoatCombatAction(boat.chipaction);
                break;
            case EnemyBarMaxChanged bar:
                if (isBound) view.en_healthbar.ChangeMaxHealth(bar.change);
                break;
            case ObjectiveProgressed objective:
                ObjectiveProgress(objective.type, objective.amount);
                break;
            default:
                PresentEnemyTurn(e);
                PresentAlly(e);
                break;
        }
    }
}
