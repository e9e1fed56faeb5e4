using System.Collections;
using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

/// <summary>
/// The road's fights (the day's, a roadside object's, the tutorial and the elites): a win's quest scene, the
/// talent's resource and the loot handed over, a loss's material cards, the elite's marks, and the day held until
/// the hand-over is done.
/// </summary>
public sealed class RoadBattleCaller(BattleHandler battle, Action<BattleResult>? back = null) : BattleCaller(battle, back)
{
    private static readonly Vector3 TalentResourceAt = new(-2.1f, 1.7f, 0f);

    protected override IEnumerator OwnWin(BattleEnding e)
    {
        yield return WaitingQuestScene();
        BoatRemark("dialogue_boat_battle_win");
        var plan = e.plan;
        if (plan.talentResource > 0) around.resources.GainResource(plan.talentResource, ResourceRules.General, TalentResourceAt);
        // The story plant's last form leaves nothing behind.
        if (!plan.roadLoot) yield break;
        if (plan.hazardWin && around.hazards.ClearHazard(e.enemytype))
            yield return around.hazards.HazardWinScenario(e.enemytype);
        // The loot is what the road's hand-over makes of the fight.
        var r = e.result;
        e.result = r with { loot = around.gather.BattleReward(r.enemydata, (int)r.battletype, r.battlefatigue).loot };
    }

    // A quest scene waiting at stage 11 of line 1, 2 or 3 plays before the loot.
    private IEnumerator WaitingQuestScene()
    {
        var holder = Holder;
        for (int line = 1; line <= 3; line++)
        {
            if (holder.GetG1QuestStage(line) != 11) continue;
            yield return around.quests.ScenarioQuest(line, 11);
            yield break;
        }
    }

    protected override void Collect(BattleEnding e) => around.gather.BattleCollect();

    protected override void OwnLoss(BattleEnding e) => around.gather.LostMaterialCards();

    // The elite's marks, then any gathering still handing over holds the day, the fight's own loot or one begun elsewhere.
    protected override IEnumerator OwnReturn(BattleEnding e)
    {
        var r = e.result;
        if (r.battletype == BattleType.Elite)
        {
            if (!e.win) around.elites.SetEliteVisible(e.enemytype, false);
            around.elites.SetEliteHealth(e.enemytype, r.enemyhealth);
        }

        var gather = around.gather;
        yield return Wait.Until(() => gather.gatherType == GatherKind.Idle);
    }

    // The same report a fight the day started makes through its own.
    protected override void Returned(BattleResult result) => around.journey.BattleEnded(result);
}
