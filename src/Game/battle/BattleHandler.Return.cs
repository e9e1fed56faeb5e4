using System.Globalization;
using Ashroad.Platform;

namespace Ashroad.Game;

// Where a battle returns when its caller gave no report callback: by battle type, to the journey, the barrack, the
// dungeon visit or the faction hub. The barrack and the hub are not in the game yet; their returns are logged.
public sealed partial class BattleHandler
{
    private void ReturnByType(BattleResult result, int enemytype, int enemyindex)
    {
        int level = result.enemydata.stars[0];
        switch (result.battletype)
        {
            case BattleType.Travel or BattleType.RoadsideObject or BattleType.Tutorial:
                if (!result.refused) Holder?.GainTempExp(level * (result.win ? 8 : 2));
                ReturnToDay();
                break;
            case BattleType.Elite:
                if (!result.refused)
                {
                    Holder?.GainTempExp(level * (result.win ? 100 : 10));
                    if (EliteEnemy.instance is { } elites)
                    {
                        if (!result.win) elites.SetEliteVisible(enemytype, false);
                        elites.SetEliteHealth(enemytype, state.enemyhealth);
                    }
                }

                ReturnToDay();
                break;
            case BattleType.Simulator:
                Log.Line("barrack simulate end, win " + result.win.ToString(CultureInfo.InvariantCulture));
                break;
            case BattleType.Boss when enemyindex == EnemyIndex.HubBoss:
                Log.Line("faction hub: leave after the boss battle");
                break;
            case BattleType.Dungeon or BattleType.Boss:
                if (DungeonHandler.instance is not { } dungeon) break;
                if (result.win)
                {
                    state.dungeonHealth = result.playerhealth;
                    dungeon.DungeonBattleWin(result.playerhealth);
                }
                else
                {
                    state.dungeonHealth = 0f;
                    dungeon.DungeonBattleLose();
                }

                break;
        }
    }

    private static void ReturnToDay()
    {
        TravelScenario.instance?.BoatStopTalk();
        TravelScenario.instance?.EndEvent(1);
    }

    /// <summary>Hands what the rules did to the screen's presenters, in order.</summary>
    public event Action<BattleEvent>? played;

    /// <summary>Plays every event the rules have added since the last call; the battle's sequences call it after each rule.</summary>
    public void PlayEvents() => state.events.Drain(e => played?.Invoke(e));
}
