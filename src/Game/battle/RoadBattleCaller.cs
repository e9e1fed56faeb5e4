using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Seams;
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
        if (plan.talentResource > 0) ResourceHandler.instance?.GainResource(plan.talentResource, ResourceRules.General, TalentResourceAt);
        // The story plant's last form leaves nothing behind.
        if (!plan.roadLoot) yield break;
        if (plan.hazardWin && WorldHazardHandler.instance is { } hazards && hazards.ClearHazard(e.enemytype))
            yield return hazards.HazardWinScenario(e.enemytype);
        HandOverLoot(e);
    }

    // A quest scene waiting at stage 11 of line 1, 2 or 3 plays before the loot.
    private IEnumerator WaitingQuestScene()
    {
        if (Holder is not { } holder) yield break;
        for (int line = 1; line <= 3; line++)
        {
            if (holder.GetG1QuestStage(line) != 11) continue;
            yield return world.Need<IQuestLines>().ScenarioQuest(line, 11);
            yield break;
        }
    }

    // The loot goes through the road's hand-over; a scene without one logs it so its day never waits on it.
    private static void HandOverLoot(BattleEnding e)
    {
        var r = e.result;
        if (GatherHandler.instance is { } gather) e.result = r with { loot = gather.BattleReward(r.enemydata, (int)r.battletype, r.battlefatigue).loot };
        else Log.Line("BattleReward: no gathering in this scene; the fight's loot is not handed over");
    }

    protected override void Collect(BattleEnding e) => GatherHandler.instance?.BattleCollect();

    protected override void OwnLoss(BattleEnding e)
    {
        if (GatherHandler.instance is { } gather) gather.LostMaterialCards();
        else Log.Line("LostMaterialCards: no gathering in this scene; the hand keeps its cards");
    }

    // The elite's marks, then any gathering still handing over holds the day, the fight's own loot or one begun elsewhere.
    protected override IEnumerator OwnReturn(BattleEnding e)
    {
        var r = e.result;
        if (r.battletype == BattleType.Elite && EliteEnemy.instance is { } elites)
        {
            if (!e.win) elites.SetEliteVisible(e.enemytype, false);
            elites.SetEliteHealth(e.enemytype, r.enemyhealth);
        }

        yield return Wait.Until(() => GatherHandler.instance is not { gatherType: not GatherKind.Idle });
    }

    // The same report a fight the day started makes through its own.
    protected override void Returned(BattleResult result)
    {
        if (TravelScenario.instance is { } journey) journey.BattleEnded(result);
        else Log.Line("TravelScenario: not in this scene; the road fight's end is not reported");
    }
}
