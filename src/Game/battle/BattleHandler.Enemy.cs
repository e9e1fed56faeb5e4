using System.Collections;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

// The enemy's turn: its card dealt and flown in, the card carried out, and the strike of an attack card with the
// player's counters nested in it. The rules (rules/EnemyTurnRules) decide each phase at once; this side plays
// their events in order and runs the nested sequences between the phases.
public sealed partial class BattleHandler
{
    private EnemyTurnRules? enemyRulesOf;
    private BattleState? enemyRulesState;

    // Where the enemy's card appears and where it flies to, on the battle screen.
    private static readonly Vector3 CardFrom = new(0f, 330f, 0f), CardTo = new(0f, 110f, 0f);

    /// <summary>The enemy's card and strike rules, with the facts of this moment.</summary>
    public EnemyTurnRules enemyRules
    {
        get
        {
            var act = actionRules;
            var f = facts;
            var holder = Holder;
            f.hub3Entry0 = ListGuard.At(holder?.GetFactionHubData(3), 0, 0);
            f.chip3 = holder?.IsChipAbilityActivate(3) ?? false;
            f.talent3 = ListGuard.At(holder?.playerData.talentTree, 3, 0) > 0;
            if (enemyRulesOf == null || !ReferenceEquals(enemyRulesState, state))
            {
                enemyRulesState = state;
                enemyRulesOf = new EnemyTurnRules(state, f, act, turns);
            }

            return enemyRulesOf;
        }
    }

    /// <summary>True while some entry of the enemy's row is a defence.</summary>
    public bool EnemyCheckDefence() => state.enemybuff.DefenceCount() > 0;

    /// <summary>The enemy's turn start hands over to its card.</summary>
    public void EnemyDeployCard() => StartSequence("EnemyDeployCardSequence");

    /// <summary>The AI's card, paid for, shown flying in for a second; then the card is carried out.</summary>
    public IEnumerator EnemyDeployCardSequence()
    {
        if (enemy == null)
        {
            Log.Line("EnemyDeployCard: no enemy figure; its action ends");
            EnemyActionEnd();
            yield break;
        }

        var rules = enemyRules;
        int action = rules.DealCard(enemy.stats);
        Log.Line("EnemyDeployCard: card " + action.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + (enemy.stats.usestamina > 0 ? " boosted " + enemy.stats.usestamina.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
        var card = ShowEnemyCard(enemy.stats);
        yield return PlayTimed();
        SoundManager.Sfx("env_pick5");
        startTime = world.Clock.time;
        while (world.Clock.time - startTime < 1f)
        {
            if (card != null)
            {
                // Each frame closes the share of the remaining way that the second has run so far.
                float t = Math.Clamp(world.Clock.time - startTime, 0f, 1f);
                var tr = card.sceneObject.transform;
                tr.localPosition += (CardTo - tr.localPosition) * t;
                tr.localScale += (Vector3.One - tr.localScale) * t;
            }

            yield return Wait.Frame;
        }

        if (card != null) SceneObject.Destroy(card.sceneObject);
        yield return EnemyActionStart();
    }

    private EnemyCardSetting? ShowEnemyCard(EnemyStats e)
    {
        if (!isBound || !showEffects) return null;
        var card = EnemyCardSetting.Build(view.battleUI, "EnemyCard", Vector2.Zero);
        card.SetCardData(state.enemytype, state.enemyindex, state.enemyactiontype, state.enemydata.skilllevel);
        if (e.usestamina > 0) card.ConsumeStamina(e.usestamina);
        card.sceneObject.transform.localPosition = CardFrom;
        card.sceneObject.transform.localScale = Vector3.Zero;
        return card;
    }

    /// <summary>Carries out the enemy's card: an attack goes on into its strike, anything else ends the turn.</summary>
    public IEnumerator EnemyActionStart()
    {
        var ask = enemyRules.ActionStart();
        yield return PlayTimed();
        if (ask is not { } strike)
        {
            EnemyActionEnd();
            yield break;
        }

        if (strike.attack2) enemy?.Attack2();
        else enemy?.Attack();
        yield return EnemyHit(strike.damage, strike.type);
    }

    /// <summary>
    /// One strike of the enemy on the player with all that answers it. Inside the player's action
    /// (<see cref="waitingflag"/> set) it clears the flag at its end; otherwise it ends the enemy's action.
    /// </summary>
    public IEnumerator EnemyHit(float dmg, int type)
    {
        yield return Wait.Seconds(1f);
        var rules = enemyRules;
        var blow = rules.Blow(dmg, type);
        yield return PlayTimed();
        if (blow.hit)
        {
            bool standing = enemyRules.AfterHit(blow);
            yield return PlayTimed();
            if (standing)
            {
                if (enemyRules.MeleeCounter() is { } melee) yield return Counter(melee);
                enemyRules.AfterCounter();
                yield return PlayTimed();
                enemyRules.StrikeEnd(type);
                yield return PlayTimed();
            }
        }
        else
        {
            if (enemyRules.AfterDodge(type) is { } ranged) yield return Counter(ranged);
            enemyRules.StrikeEnd(type);
            yield return PlayTimed();
        }

        if (waitingflag)
        {
            waitingflag = false;
            yield break;
        }

        EnemyActionEnd();
    }

    private IEnumerator Counter(ExtraShot shot)
    {
        yield return PlayTimed();
        waitingflag = true;
        yield return HitEnemy(shot.damage, shot.hit);
    }

    private void PresentEnemyTurn(BattleEvent e)
    {
        switch (e)
        {
            case PlayerMissed:
                if (isBound) view.numbers.SetCritMark(false);
                if (isBound) view.numbers.ShowMissText((int)BattleSide.Player);
                ObjectDodge((int)BattleSide.Player, CharaController.instance?.sceneObject);
                SoundManager.Sfx("battle_dodge");
                break;
            case CameraShaken shake:
                CameraController.instance?.ShakeCamera(shake.time, shake.amount);
                break;
            case SoundPlayed sound:
                SoundManager.Sfx(sound.clip);
                break;
            case ShieldChanged { side: BattleSide.Enemy }:
                if (isBound) view.en_healthbar.AdjustHealth(state.enemyhealth, state.enemyshield);
                break;
        }
    }
}
