using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Factions;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Quests;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// The end of every battle: one timed sequence from the tear-down to the return. The outcome is decided once, the
// rewards and marks come from EndRules, and the battle stays busy (isending) until the caller has its report, so
// no new battle can start while the old one's end still plays and then have its type reset under it.
public sealed partial class BattleHandler
{
    private static readonly Vector3 HubBossGone = new(-7f, 1f, 0f);
    private static readonly Vector3 EscapeFirst = new(2.1f, 0f, -0.1f);
    private static readonly Vector3 EscapeSecond = new(0f, 0f, -0.1f);
    private static readonly Vector3 EnemyLeft = new(5.6f, 1f, 0f);
    private static readonly Vector3 TalentResourceAt = new(-2.1f, 1.7f, 0f);
    private static readonly Vector3 HubDropAt = new(-2.1f, 1.5f, -0.2f);
    private static readonly Vector3 RestHealAt = new(0f, 2.1f, -0.5f);
    private const float EscapeSecondTime = 0.6481481f;
    private const float EnemyLeaveTime = 2.376543f;

    /// <summary>The loot the last won battle handed to the road, kept for its report.</summary>
    private BattleLoot? endLoot;

    /// <summary>
    /// Ends the running battle where it stands, as the smoke bomb's escape does: with both sides alive it is an
    /// escape. The developer panel's way out of a fight that waits for a card.
    /// </summary>
    public void EndNow()
    {
        if (!isbattle || isending) return;
        // Once the turns run, the end is a play of their own, so a replay ends where this one did.
        if (turnLoop) run.Play(BattlePlay.EndNow());
        StartSequence(nameof(BattleEnd));
    }

    public IEnumerator BattleEnd()
    {
        // 1. Tear-down.
        StopOpening();
        CloseTurnLoop();
        phase = BattlePhase.Ending;
        int breaks = state.playerbuff.GetCount(BuffKeys.GearBreak);
        if (breaks > 0) ItemGenerator.instance?.LethalBreakGear(breaks);
        TravelScenario.instance?.BoatStopTalk();
        SoundManager.instance?.StopBGM(false, 0f);
        RemoveAllies();
        CancelInvoke(nameof(SetMaxSpd));
        yield return Wait.Seconds(1f);

        // 2. The outcome and its presentation; the rules have planned what the end does around the battle.
        var plan = run.Finish();
        var outcome = plan.outcome;
        bool win = outcome == BattleOutcome.Win, collect = false;
        endLoot = null;
        StartSequence(nameof(BattleUIFadeOut));
        if (isBound) view.battleboard.SetTrigger("isend");
        if (win)
        {
            if (plan.dungeonHealth is { } carried) state.dungeonHealth = carried;
            if (plan.objective is { } objective) ObjectiveProgress(objective, 1);
            yield return EnemyFalls(plan);
            Credit(plan.questCredits);
            yield return Wait.Seconds(1f);
            // 3. The win's rewards.
            yield return WinRewards(plan, c => collect = c);
            if (collect) GatherHandler.instance?.BattleCollect();
        }
        else if (outcome == BattleOutcome.Defeat)
        {
            yield return Wait.Seconds(0.5f);
            yield return Defeat();
        }
        else
        {
            yield return Wait.Seconds(0.5f);
            yield return Escape();
        }

        // The figure keeps its fighting look until it has fallen, run off or walked back: a camp's look hides it,
        // and given back at the tear-down it would vanish before the party is seen to leave.
        RestoreLook();
        // 6. The battle item bar goes back to the bag.
        RefreshConsumableItems();
        // 7. The bestiary.
        MarkBestiary(plan);
        // 8. The return.
        var result = new BattleResult(state.battletype, win, state.playerhealth, state.playermaxhealth, state.enemydata, state.battlefatigue)
        {
            outcome = outcome,
            enemyhealth = state.enemyhealth,
            loot = endLoot,
            plan = plan,
        };
        yield return BeforeReturn(result);
        Report(result);
    }

    // Whatever the end's own route, the figure goes: a faction-3 hub boss stays in the hub's scene.
    private void DropEnemyFigure()
    {
        if (enemy != null && enemy.sceneObject != GetHubBoss()) SceneObject.Destroy(enemy.sceneObject);
        enemy = null;
    }

    private void RemoveAllies()
    {
        RemoveItemPictures();
        FadeOutAllies();
    }

    private bool IsHubBoss => state.enemytype == (int)EnemyType.Boss && state.enemyindex == EnemyIndex.HubBoss;

    private IEnumerator EnemyFalls(BattlePlan plan)
    {
        if (plan.mechCaptured is { } kind)
        {
            Holder?.AdjustFaction2Mech(kind, 1);
            ShowEffect(-1, 1, 35);
            yield return Wait.Seconds(0.5f);
            enemy?.FadeOut();
            yield return Wait.Seconds(1f);
        }
        else if (IsHubBoss)
        {
            yield return Wait.Seconds(0.5f);
            yield return HubBossLeaves();
        }
        else
        {
            ShakeObj(enemy?.sceneObject, 0.05f);
            enemy?.DeadFlash();
            SoundManager.Sfx("battle_bleed");
        }
    }

    private IEnumerator HubBossLeaves()
    {
        SoundManager.Loop("battle_earthquake");
        CameraController.instance?.ShakeCamera(3f, 0.05f);
        if (enemy != null)
        {
            var boss = enemy.transform;
            var from = boss.localPosition;
            yield return Tween.Over(3f, null, f => boss.localPosition = Vector3.Lerp(from, HubBossGone, f));
        }
        else yield return Wait.Seconds(3f);

        SoundManager.StopLoop();
        if (enemy != null) SceneObject.Destroy(enemy.sceneObject);
        enemy = null;
        world.Seam<IFactionHub>()?.Faction3BossMove();
    }

    private IEnumerator WinRewards(BattlePlan plan, Action<bool> collecting)
    {
        var type = state.battletype;
        if (EndRules.IsRoadBattle(type))
        {
            yield return WaitingQuestScene();
            BoatRemark("dialogue_boat_battle_win");
            if (plan.talentResource > 0) ResourceHandler.instance?.GainResource(plan.talentResource, ResourceRules.General, TalentResourceAt);
            collecting(true);
            // The story plant's last form leaves nothing behind.
            if (plan.roadLoot)
            {
                if (plan.hazardWin && WorldHazardHandler.instance is { } hazards && hazards.ClearHazard(state.enemytype))
                    yield return hazards.HazardWinScenario(state.enemytype);
                HandOverLoot(type);
            }
        }
        else if (plan.dungeonReward) world.Seam<IDungeonVisit>()?.GenerateBattleReward();

        foreach (var drop in plan.hubDrops) ItemGenerator.instance?.DropAndCollectItem(HubDropAt, drop, false, 0.5f, 0.5f);
        foreach (int check in plan.factionQuestChecks) world.Seam<IFactionHub>()?.Faction0QuestProgressCheck(check);
        SoundManager.Sfx("battle_victory");
        WalkBack(2f);
        yield return Wait.Seconds(2f);
    }

    // The loot goes through the road's hand-over; a scene without one logs it so its day never waits on it.
    private void HandOverLoot(BattleType type)
    {
        if (GatherHandler.instance is { } gather) endLoot = gather.BattleReward(state.enemydata, (int)type, state.battlefatigue).loot;
        else Log.Line("BattleReward: no gathering in this scene; the fight's loot is not handed over");
    }

    // A quest scene waiting at stage 11 of line 1, 2 or 3 plays before the loot.
    private IEnumerator WaitingQuestScene()
    {
        if (Holder is not { } holder) yield break;
        for (int line = 1; line <= 3; line++)
        {
            if (holder.GetG1QuestStage(line) != 11) continue;
            if (world.Seam<IQuestLines>() is { } quests) yield return quests.ScenarioQuest(line, 11);
            yield break;
        }
    }

    private IEnumerator Defeat()
    {
        SoundManager.Sfx("battle_defeated");
        if (!IsHubBoss) enemy?.FadeOut();
        var chara = CharaController.instance;
        if (EndRules.IsRoadBattle(state.battletype))
        {
            BoatRemark("dialogue_boat_battle_lose");
            chara?.Defeated(1);
            yield return Wait.Seconds(1f);
            SoundManager.Sfx("ui_pop5");
            // The road's board comes back before the cards go, so the player sees which of them the loss took.
            Conceal(resourceboard, false);
            if (GatherHandler.instance is { } gather) gather.LostMaterialCards();
            else Log.Line("LostMaterialCards: no gathering in this scene; the hand keeps its cards");
            yield return Wait.Seconds(2f);
        }
        else
        {
            chara?.Defeated(2);
            if (IsHubBoss)
            {
                yield return Wait.Seconds(0.5f);
                yield return HubBossLeaves();
            }
            else yield return Wait.Seconds(2.5f);
        }

        WalkBack(2f);
        yield return Wait.Seconds(2.5f);
    }

    private IEnumerator Escape()
    {
        if (EndRules.IsRoadBattle(state.battletype)) BoatRemark("dialogue_boat_battle_escape");
        var chara = CharaController.instance;
        chara?.StartWalk(1.5f);
        chara?.ShiftWalk(EscapeFirst, 0.5f, false, true);
        yield return Wait.Seconds(0.5f);
        chara?.ShiftWalk(EscapeSecond, EscapeSecondTime, false, true);
        yield return Wait.Seconds(EscapeSecondTime);
        BGHandler.instance?.StartWalk(1.5f);
        if (enemy != null)
        {
            var figure = enemy.transform;
            var from = figure.localPosition;
            yield return Tween.Over(EnemyLeaveTime, null, f => figure.localPosition = Vector3.Lerp(from, EnemyLeft, f));
        }
        else yield return Wait.Seconds(EnemyLeaveTime);

        BGHandler.instance?.StopWalk();
        WalkBack(0.5f);
        DropEnemyFigure();
        yield return Wait.Seconds(1f);
    }

    private void WalkBack(float seconds) => CharaController.instance?.ShiftWalk(digposition, seconds, true, true);

    private static void BoatRemark(string key)
    {
        if (BoatController.instance is { } boat) MessageHandler.instance?.HeldDialogue(key, boat.sceneObject, 0);
    }

    // Every fight marks its enemy in the bestiary the first time, whatever its outcome.
    private static void MarkBestiary(BattlePlan plan)
    {
        if (Holder is not { } holder || plan.bestiary is not { } slot) return;
        if (ListGuard.At(holder.GetMapInformation(slot.list), slot.index, 0) != 0) return;
        holder.SetMapInformation(slot.list, slot.index);
        MenuManager.instance?.MenuMarkNew(6);
    }

    // Step 8's own part before the report: the road's experience and the elite's marks, the board, and the wait
    // for the hand-over, so the day goes on only once the loot is in.
    private IEnumerator BeforeReturn(BattleResult result)
    {
        var type = result.battletype;
        var plan = result.plan!;
        if (plan.tempExp > 0) Holder?.GainTempExp(plan.tempExp);
        if (type == BattleType.Elite && EliteEnemy.instance is { } elites)
        {
            if (!result.win) elites.SetEliteVisible(state.enemytype, false);
            elites.SetEliteHealth(state.enemytype, state.enemyhealth);
        }

        if (EndRules.IsRoadBattle(type))
        {
            Conceal(resourceboard, false);
            // Any gathering still handing over holds the day, the fight's own loot or one begun elsewhere.
            yield return Wait.Until(() => GatherHandler.instance is not { gatherType: not GatherKind.Idle });
        }
        else if (type == BattleType.Simulator) yield return Wait.Seconds(0.5f);

        if (plan.dungeonHealth is { } carried) state.dungeonHealth = carried;
    }

    // The last step of every end: the report goes to the caller, then the battle type returns to 0.
    private void Report(BattleResult result)
    {
        int enemytype = state.enemytype, enemyindex = state.enemyindex;
        DropEnemyFigure();
        lastResult = result;
        state.events.Add(new BattleEnded(result));
        PlayEvents();
        var done = returnTo;
        returnTo = null;
        if (done != null) done(result);
        else ReturnByType(result, enemytype, enemyindex);
        state.battletype = BattleType.Travel;
        phase = BattlePhase.Idle;
    }

    /// <summary>
    /// The battle screen fades out over a second (the buff lists closed, nothing opens meanwhile), then hides and
    /// the road's HUD returns with it.
    /// </summary>
    public IEnumerator BattleUIFadeOut()
    {
        if (phase == BattlePhase.Ending) phase = BattlePhase.ScreenClosing;
        if (!TryView(out var screen)) yield break;
        screen.battleuigroup.alpha = 1f;
        screen.charabufflistframe.root.SetActive(false);
        screen.enemybufflistframe.root.SetActive(false);
        charabufflistOpen = enemybufflistOpen = false;
        var group = screen.battleuigroup;
        yield return Tween.Over(1f, null, f => group.alpha = 1f - f);
        group.alpha = 0f;
        yield return Wait.Seconds(0.1f);
        screen.battleUI.SetActive(false);
        // The effects' pictures are the battle's too: once the last effect is gone they go with it, unless the next
        // battle has begun meanwhile.
        yield return EffectsGone;
        if (!isbattle)
            foreach (var sheet in EnemyTemplates.TakeLoadedEffects().Concat(DragCard.FaceSheets)) world.Assets.Unload(sheet);
    }

    /// <summary>
    /// The winning fight's quest credits: each rule of the quest table that holds moves its line on.
    /// </summary>
    public void QuestCheck()
    {
        if (Holder is not { } holder) return;
        bool worn = ItemGenerator.instance?.GetItemEquiped(4, 2) is { readytag: true };
        var facts = new QuestFacts(MapDataHandler.instance?.GetArea() ?? 0, TravelScenario.instance?.GetObservationCount() ?? 0, holder.GetG1QuestStage, worn);
        Credit(EndRules.QuestCredits(state.enemytype, state.enemyindex, facts));
    }

    private void Credit(IEnumerable<QuestCredit> credits)
    {
        foreach (var c in credits) world.Seam<IQuestLines>()?.GainG1QuestStageProgress(c.line, c.stage, 1);
    }

    /// <summary>
    /// Heals the carried dungeon health by <paramref name="ratio"/> of the maximum at a rest; the heal always
    /// sounds and shows.
    /// </summary>
    public void HealDungeonHealth(float ratio)
    {
        if (dungeonHealth > 0f)
        {
            dungeonHealth = EndRules.RestHeal(dungeonHealth, state.playermaxhealth, ratio);
            if (world.Seam<IDungeonVisit>() is { } dungeon) StartSequence(dungeon.AdjustHealthBar(dungeonHealth));
        }

        SoundManager.Sfx("battle_heal");
        if (showEffects && isBound) view.effects.ShowSkillAt(6, RestHealAt);
    }
}
