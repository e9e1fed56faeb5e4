using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the enemy's strike until it is written: a counter-strike inside the player's action only says so
// and hands the action back, so the sequence waiting on it goes on.
public sealed partial class BattleHandler
{
    public IEnumerator EnemyHit(float dmg, int type)
    {
        Log.Line("EnemyHit stands in: a strike of " + dmg.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of kind " + type + " is not dealt yet");
        yield return null;
        waitingflag = false;
    }
}
