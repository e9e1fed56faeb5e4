using System.Globalization;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Factions;
using Ashroad.Game.Journey;
using Ashroad.Game.Seams;
using Ashroad.Game.Station.Barrack;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// Where a battle returns when its caller gave no report callback (the developer panel, the story's fights): by battle
// type, to the journey, the barrack, the dungeon visit or the faction hub, each with the battle's own result.
public sealed partial class BattleHandler
{
    // The end has already credited the experience, the elite's marks and the carried health; this is only the
    // call that hands control back. A caller missing from the scene is logged and the battle still ends.
    private void ReturnByType(BattleResult result, int enemytype, int enemyindex)
    {
        switch (result.battletype)
        {
            case BattleType.Travel or BattleType.RoadsideObject or BattleType.Tutorial or BattleType.Elite:
                // The same report a fight the day started makes through its callback.
                if (TravelScenario.instance is { } journey) journey.BattleEnded(result);
                else Log.Line("TravelScenario: not in this scene; the road fight's end is not reported");
                break;
            case BattleType.Simulator:
                if (world.Seam<IBarrack>() is { } barrack) barrack.SimulateEnd(result.win);
                else Log.Line("BarrackController: not in this scene; the training's end is not reported");
                break;
            case BattleType.Boss when enemyindex == EnemyIndex.HubBoss:
                world.Seam<IFactionHub>()?.LeaveFactionHub();
                break;
            case BattleType.Dungeon or BattleType.Boss:
                // The dungeon is built in every game scene; a scene without it (a battle tried alone) just ends.
                if (DungeonHandler.instance is not { } dungeon) break;
                if (result.win && !result.refused) dungeon.DungeonBattleWin(result.playerhealth);
                else
                {
                    state.dungeonHealth = 0f;
                    dungeon.DungeonBattleLose();
                }

                break;
        }
    }

    /// <summary>Hands what the rules did to the screen's presenters, in order.</summary>
    public event Action<BattleEvent>? played;

    /// <summary>Plays every event the rules have added since the last call; the battle's sequences call it after each rule.</summary>
    public void PlayEvents() => state.events.Drain(e => played?.Invoke(e));
}
