using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The end of every battle: one timed sequence from the tear-down to the return. The outcome and what the end does
/// around the battle are planned once by the end's rules; this side plays the fight's own part (the figures, the
/// sounds, the walk back) and hands the plan to the battle's caller at each moment, which applies it. The battle
/// stays busy until the caller has its report, so no new battle can start while the old one's end still plays and
/// then have its type reset under it.
/// </summary>
public sealed class EndCoordinator(BattleHandler battle)
{
    private DataHolder Holder => battle.world.Need(ref field);

    private static readonly Vector3 HubBossGone = new(-7f, 1f, 0f);
    private static readonly Vector3 EscapeFirst = new(2.1f, 0f, -0.1f);
    private static readonly Vector3 EscapeSecond = new(0f, 0f, -0.1f);
    private static readonly Vector3 EnemyLeft = new(5.6f, 1f, 0f);
    private static readonly Vector3 RestHealAt = new(0f, 2.1f, -0.5f);
    private static readonly WaitSeconds EffectsGone = Wait.Seconds(1.6f);
    private const float EscapeSecondTime = 0.6481481f;
    private const float EnemyLeaveTime = 2.376543f;

    /// <summary>Who takes the running battle's end; set by the entry point.</summary>
    public BattleCaller? callerOf;

    private BattleState state => battle.state;

    private EnemyController? enemy => battle.enemies.figure;

    public IEnumerator End()
    {
        // The rules plan the end once, as it begins; the caller applies the plan at the moments the end plays.
        var plan = battle.run.Finish();
        var ending = new BattleEnding(new BattleResult(state.battletype, plan.outcome == BattleOutcome.Win, state.playerhealth, state.playermaxhealth, state.enemydata, state.battlefatigue)
        {
            outcome = plan.outcome,
            enemyhealth = state.enemyhealth,
            plan = plan,
        }, state.enemytype, state.enemyindex);
        var caller = callerOf ?? new BattleCaller(battle);
        callerOf = null;

        // 1. Tear-down.
        battle.opening.Stop();
        battle.CloseTurnLoop();
        battle.phase = BattlePhase.Ending;
        caller.TornDown(ending);
        battle.around.day.BoatStopTalk();
        battle.around.sounds.StopBGM(false, 0f);
        battle.items.RemovePictures();
        battle.allies.FadeOut();
        battle.run.allies.Leave();
        battle.CancelInvoke(nameof(BattleHandler.SetMaxSpd));
        yield return BattleHandler.OneSecond;

        // 2. The outcome and its presentation.
        var outcome = plan.outcome;
        battle.StartSequence(nameof(BattleHandler.BattleUIFadeOut));
        if (battle.isBound) battle.view.battleboard.SetTrigger("isend");
        if (outcome == BattleOutcome.Win)
        {
            caller.EnemyDown(ending);
            yield return EnemyFalls(caller, ending);
            caller.QuestCredits(ending);
            yield return BattleHandler.OneSecond;
            // 3. The win's rewards.
            yield return caller.WinRewards(ending);
            SoundManager.Sfx("battle_victory");
            WalkBack(2f);
            yield return Wait.Seconds(2f);
            caller.WalkedBack(ending);
        }
        else if (outcome == BattleOutcome.Defeat)
        {
            yield return Wait.Seconds(0.5f);
            yield return Defeat(caller, ending);
        }
        else
        {
            yield return Wait.Seconds(0.5f);
            yield return Escape();
        }

        // The figure keeps its fighting look until it has fallen, run off or walked back: a camp's look hides it,
        // and given back at the tear-down it would vanish before the party is seen to leave.
        battle.walk.RestoreLook();
        // 6. The battle item bar goes back to the bag.
        battle.items.GiveBack();
        // 7. The bestiary.
        caller.Seen(ending);
        // 8. The return: the road's board gets its look back first, then the caller takes its report. A training hid
        // the station's board with it (the board stands on the road's screen), and without it the barrack had no way out.
        battle.walk.ConcealRoadBoard(false);
        yield return caller.Return(ending);
        Report(ending.result);
        caller.Report(ending.result);
        EndRules.Idle(state);
        battle.phase = BattlePhase.Idle;
    }

    private IEnumerator EnemyFalls(BattleCaller caller, BattleEnding ending)
    {
        if (ending.plan.mechCaptured != null)
        {
            battle.shownEffects?.ShowEffect(-1, 1, 35, battle.state.enemytype, battle.state.enemyindex);
            yield return Wait.Seconds(0.5f);
            enemy?.FadeOut();
            yield return BattleHandler.OneSecond;
        }
        else if (battle.IsHubBoss)
        {
            yield return Wait.Seconds(0.5f);
            yield return HubBossLeaves(caller, ending);
        }
        else
        {
            battle.shownEffects?.ShakeObj(enemy?.sceneObject, 0.05f);
            enemy?.DeadFlash();
            SoundManager.Sfx("battle_bleed");
        }
    }

    // The figure walks off; the hub's move that follows is the plan's, applied by the caller once the boss is gone.
    private IEnumerator HubBossLeaves(BattleCaller caller, BattleEnding ending)
    {
        SoundManager.Loop("battle_earthquake");
        battle.around.camera.ShakeCamera(3f, 0.05f);
        if (enemy != null)
        {
            var boss = enemy.transform;
            var from = boss.localPosition;
            yield return Tween.Over(3f, null, f => boss.localPosition = Vector3.Lerp(from, HubBossGone, f));
        }
        else yield return Wait.Seconds(3f);

        SoundManager.StopLoop();
        battle.enemies.Remove();
        caller.HubBossLeft(ending);
    }

    private IEnumerator Defeat(BattleCaller caller, BattleEnding ending)
    {
        SoundManager.Sfx("battle_defeated");
        bool hubBoss = battle.IsHubBoss;
        if (!hubBoss) enemy?.FadeOut();
        var chara = battle.around.chara;
        if (EndRules.IsRoadBattle(state.battletype))
        {
            BoatRemark("dialogue_boat_battle_lose");
            battle.around.moves.Defeated(1);
            yield return BattleHandler.OneSecond;
            SoundManager.Sfx("ui_pop5");
            // The road's board comes back before the cards go, so the player sees which of them the loss took.
            battle.walk.ConcealRoadBoard(false);
            caller.Defeated(ending);
            yield return Wait.Seconds(2f);
        }
        else
        {
            battle.around.moves.Defeated(2);
            caller.Defeated(ending);
            if (hubBoss)
            {
                yield return Wait.Seconds(0.5f);
                yield return HubBossLeaves(caller, ending);
            }
            else yield return Wait.Seconds(2.5f);
        }

        WalkBack(2f);
        yield return Wait.Seconds(2.5f);
    }

    private IEnumerator Escape()
    {
        if (EndRules.IsRoadBattle(state.battletype)) BoatRemark("dialogue_boat_battle_escape");
        var chara = battle.around.chara;
        battle.around.walk.StartWalk(1.5f);
        battle.around.walk.ShiftWalk(EscapeFirst, 0.5f, false, true);
        yield return Wait.Seconds(0.5f);
        battle.around.walk.ShiftWalk(EscapeSecond, EscapeSecondTime, false, true);
        yield return Wait.Seconds(EscapeSecondTime);
        battle.around.scenery.StartWalk(1.5f);
        if (enemy != null)
        {
            var figure = enemy.transform;
            var from = figure.localPosition;
            yield return Tween.Over(EnemyLeaveTime, null, f => figure.localPosition = Vector3.Lerp(from, EnemyLeft, f));
        }
        else yield return Wait.Seconds(EnemyLeaveTime);

        battle.around.scenery.StopWalk();
        WalkBack(0.5f);
        battle.enemies.Drop();
        yield return BattleHandler.OneSecond;
    }

    private void WalkBack(float seconds) => battle.around.walk.ShiftWalk(battle.walk.digposition, seconds, true, true);

    /// <summary>One of the boat's lines about the fight, held long enough to read.</summary>
    public void BoatRemark(string key) => battle.around.talk.HeldDialogue(key, battle.around.boat.sceneObject, 0);

    // The last step of every end before the caller's return: the figure goes and the battle's report is played.
    private void Report(BattleResult result)
    {
        battle.enemies.Drop();
        battle.lastResult = result;
        state.events.Add(new BattleEnded(result));
        battle.PlayEvents();
    }

    /// <summary>
    /// The battle screen fades out over a second (the buff lists closed, nothing opens meanwhile), then hides and
    /// the road's HUD returns with it.
    /// </summary>
    public IEnumerator FadeOut()
    {
        battle.PhaseFrom(BattlePhase.Ending, BattlePhase.ScreenClosing);
        if (!battle.isBound) yield break;
        var screen = battle.view;
        screen.battleuigroup.alpha = 1f;
        battle.rows.CloseBoth(screen);
        var group = screen.battleuigroup;
        yield return Tween.Over(1f, null, f => group.alpha = 1f - f);
        group.alpha = 0f;
        yield return Wait.Seconds(0.1f);
        screen.battleUI.SetActive(false);
        // The effects' pictures are the battle's too: once the last effect is gone they go with it, unless the next
        // battle has begun meanwhile.
        yield return EffectsGone;
        if (!battle.isbattle)
            foreach (var sheet in EnemyTemplates.TakeLoadedEffects().Concat(DragCard.FaceSheets)) battle.world.Assets.Unload(sheet);
    }

    /// <summary>The winning fight's quest credits: each rule of the quest table that holds moves its line on.</summary>
    public void QuestCheck()
    {
        var holder = Holder;
        bool worn = holder.GetEquippedPiece(4, 2).readytag;
        var facts = new QuestFacts(battle.around.map.GetArea(), battle.around.trip.GetObservationCount(), holder.GetG1QuestStage, worn);
        foreach (var c in EndRules.QuestCredits(state.enemytype, state.enemyindex, facts)) battle.around.quests.GainG1QuestStageProgress(c.line, c.stage, 1);
    }

    /// <summary>Heals the carried dungeon health by <paramref name="ratio"/> of the maximum at a rest; the heal always sounds and shows.</summary>
    public void HealDungeonHealth(float ratio)
    {
        if (state.dungeonHealth > 0f)
        {
            float healed = EndRules.RestHeal(state, ratio);
            battle.StartSequence(battle.around.visit.AdjustHealthBar(healed));
        }

        SoundManager.Sfx("battle_heal");
        if (battle.showEffects && battle.isBound) battle.view.effects.ShowSkillAt(6, RestHealAt);
    }
}
