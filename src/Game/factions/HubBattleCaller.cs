using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Seams;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Factions;

/// <summary>The faction-3 hub's own boss: its drops fly to the bag on a win, and the party leaves the hub.</summary>
public sealed class HubBattleCaller(BattleHandler battle, Action<BattleResult>? back = null) : BattleCaller(battle, back)
{
    private static readonly Vector3 HubDropAt = new(-2.1f, 1.5f, -0.2f);

    protected override IEnumerator OwnWin(BattleEnding e)
    {
        foreach (var drop in e.plan.hubDrops) ItemGenerator.DropToBag(HubDropAt, drop, false, 0.5f, 0.5f);
        yield break;
    }

    protected override void Returned(BattleResult result) => world.Need<IFactionHub>().LeaveFactionHub();
}
