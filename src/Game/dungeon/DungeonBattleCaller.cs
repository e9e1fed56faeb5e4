using System.Collections;
using Ashroad.Game.Battle;
using Ashroad.Game.Seams;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Dungeon;

/// <summary>
/// A dungeon visit's fights, its rooms' and its second floor's bosses: a won room's reward on offer, and the visit
/// going on from a win with the health left or ending with any other outcome.
/// </summary>
public sealed class DungeonBattleCaller(BattleHandler battle, Action<BattleResult>? back = null) : BattleCaller(battle, back)
{
    protected override IEnumerator OwnWin(BattleEnding e)
    {
        if (e.plan.dungeonReward) world.Need<IDungeonVisit>().GenerateBattleReward();
        yield break;
    }

    // The dungeon is built in every game scene; a scene without it (a battle tried alone) just ends.
    protected override void Returned(BattleResult result)
    {
        if (DungeonHandler.instance is not { } dungeon) return;
        if (result.win && !result.refused) dungeon.DungeonBattleWin(result.playerhealth);
        else
        {
            EndRules.EndVisit(battle.state);
            dungeon.DungeonBattleLose();
        }
    }
}
