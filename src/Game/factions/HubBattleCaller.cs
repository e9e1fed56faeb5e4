using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Factions;

namespace Ashroad.Game.Factions;

/// <summary>
/// The faction-3 hub's own boss. Its part of the end is applied once, as the party is back from the fight: the
/// drops of a win go into the bag and the hub moves on, saved together with what the fight left in the player
/// record (its experience), and the drops fly to the bag from there; then the party leaves the hub.
/// </summary>
public sealed class HubBattleCaller(BattleHandler battle, Action<BattleResult>? back = null) : BattleCaller(battle, back)
{
    private static readonly Vector3 HubDropAt = new(-2.1f, 1.5f, -0.2f);

    protected override IEnumerator OwnReturn(BattleEnding e)
    {
        var holder = Holder;
        var fought = HubDesk.BossFought(holder.gameState, new BossFightOrder(e.plan.hubDrops, e.plan.hubBossMoves));
        if (!world.Need<Acts>().Done(fought)) yield break;
        foreach (var drop in fought.drops) world.Need<IDropShows>().ShowDrop(HubDropAt, drop, false, 0.5f, 0.5f);
        // The hub's screen shows the boss's move where it is built; the hub's fight built alone (its tests, which
        // record the hub's seam) has none to show it on.
        if (e.plan.hubBossMoves) FactionHandler.instance?.ShowHubThreeMoved();
    }

    protected override void Returned(BattleResult result) => world.Need<IFactionHub>().LeaveFactionHub();
}
