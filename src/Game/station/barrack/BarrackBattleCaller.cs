using System.Collections;
using Ashroad.Game.Battle;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Station.Barrack;

/// <summary>The barrack's training fights: no rewards of their own; the barrack hears whether the enemy fell.</summary>
public sealed class BarrackBattleCaller(BattleHandler battle, Action<BattleResult>? back = null) : BattleCaller(battle, back)
{
    protected override IEnumerator OwnReturn(BattleEnding e)
    {
        yield return Wait.Seconds(0.5f);
    }

    protected override void Returned(BattleResult result)
    {
        world.Need<IBarrack>().SimulateEnd(result.win);
    }
}
