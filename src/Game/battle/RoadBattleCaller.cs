using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Game.Battle;

/// <summary>
/// The road's fights (the day's, a roadside object's, the tutorial and the elites): a win's quest scene, the
/// talent's resource and the loot handed over, a loss's material cards, the elite's marks, and the day held until
/// the hand-over is done.
/// </summary>
public sealed class RoadBattleCaller(BattleHandler battle, Action<BattleResult>? back = null) : BattleCaller(battle, back)
{
    private static readonly Vector3 TalentResourceAt = new(-2.1f, 1.7f, 0f);

    // The road's own part of the end, applied once, where the outcome first shows: the talent's resource, the
    // elite's health and mark.
    private bool settled;
    private readonly HeldGains talent = new();

    private void Settle(BattleEnding e)
    {
        if (settled) return;
        settled = true;
        var r = e.result;
        var end = new RoadFightEnd(r.battletype, r.outcome, e.enemytype, r.enemyhealth, e.plan.talentResource);
        RoadFightOutcome outcome;
        using (around.resources.Hold(talent)) outcome = EndDesk.End(Holder.gameState, end);
        world.Need<Acts>().Done(outcome);
        around.resources.FlyAll(talent, TalentResourceAt);
        if (r.battletype == BattleType.Elite) around.elites.RedrawEliteEnemies();
    }

    protected override IEnumerator OwnWin(BattleEnding e)
    {
        // A quest scene waiting at stage 11 of line 1, 2 or 3 plays before the loot.
        if (EndDesk.WaitingQuestScene(Holder.GetG1QuestStage) is { } line)
            yield return around.quests.ScenarioQuest(line, EndDesk.SceneStage);
        BoatRemark("dialogue_boat_battle_win");
        var plan = e.plan;
        Settle(e);
        // The story plant's last form leaves nothing behind.
        if (!plan.roadLoot) yield break;
        if (plan.hazardWin && around.hazards.ClearHazard(e.enemytype))
            yield return around.hazards.HazardWinScenario(e.enemytype);
        // The loot is what the road's hand-over makes of the fight.
        var r = e.result;
        e.result = r with { loot = around.gather.BattleReward(r.enemydata, (int)r.battletype, r.battlefatigue).loot };
    }

    protected override void Collect(BattleEnding e) => around.gather.BattleCollect();

    protected override void OwnLoss(BattleEnding e)
    {
        Settle(e);
        around.gather.LostMaterialCards();
    }

    // An escape's part of the end, then any gathering still handing over holds the day, the fight's own loot or one
    // begun elsewhere.
    protected override IEnumerator OwnReturn(BattleEnding e)
    {
        Settle(e);
        var gather = around.gather;
        yield return Wait.Until(() => gather.GetGatherType() == GatherKind.Idle);
    }

    // The same report a fight the day started makes through its own.
    protected override void Returned(BattleResult result) => around.day.BattleEnded(result);
}
