using System.Collections;
using Ashroad.Game.Battle.Present;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The player's action: the played card carried out and, for an attack, the hit sequence with its reactions and
// extra strikes, as steps of rules/BattleRun over rules/CardActionRules. Their effects and pauses wait in the
// event log; this side plays them in order, waiting where they say.
public sealed partial class BattleHandler
{
    /// <summary>The card and hit rules over this battle, with the facts of this moment (the out-of-turn flag above all).</summary>
    public CardActionRules actionRules
    {
        get
        {
            AttackFacts();
            return run.act;
        }
    }

    /// <summary>The deploy code has set the card, the boost and paid; the action runs as a sequence.</summary>
    public void DoPlayerActionStart() => StartSequence(nameof(PlayerActionStart));

    public IEnumerator PlayerActionStart() => Step(TakeLinkSteps() ?? run.PlayerAction());

    /// <summary>Starts a hit of <paramref name="dmg"/> with the hit effect <paramref name="hit"/> (the battle items start theirs so).</summary>
    public Sequence? StartHitEnemy(float dmg, int hit) => StartSequence(HitEnemy(dmg, hit));

    /// <summary>
    /// One player attack landing on the enemy and everything that answers it, in order; a nested run (an extra
    /// shot, <see cref="waitingflag"/> set) clears the flag at its end instead of ending the action.
    /// </summary>
    public IEnumerator HitEnemy(float dmg, int hit) => Step(run.HitEnemy(dmg, hit));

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

            var moment = PresentHand(e);
            if (moment == null) Present(e);
            played?.Invoke(e);
            if (moment != null) yield return moment;
        }
    }

    /// <summary>Plays the waiting events at once: a play between the links, whose pauses are its own figures' and hold up nothing.</summary>
    private void PlayAtOnce()
    {
        if (state.events.Count == 0) return;
        var batch = new List<BattleEvent>(state.events.Pending);
        state.events.Clear();
        foreach (var e in batch)
        {
            if (e is Pause) continue;
            if (PresentHand(e) == null) Present(e);
            played?.Invoke(e);
        }
    }

    private IBattleEventPresenter[]? presenters;

    // The field's parts, each playing the events it knows.
    private IBattleEventPresenter[] Presenters => presenters ??= [new TurnPresenter(this), new EnemyPresenter(this), new AllyPresenter(this), new HealthPresenter(this)];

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
                if (!changed.change.ignored && showEffects) PlayHealth(changed.change, changed.health, changed.shield);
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
            case ObjectiveProgressed objective:
                ObjectiveProgress(objective.type, objective.amount);
                break;
            default:
                foreach (var presenter in Presenters) presenter.Present(e);
                break;
        }
    }
}
