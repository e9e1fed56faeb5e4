using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Factions;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Seams;
using Ashroad.Game.Station.Barrack;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Dev;

/// <summary>
/// The developer panel's ways into a battle. A fight started from the panel has no room of its own to take its
/// end, so the panel picks the caller the fight's type belongs to (the road, the barrack, the faction hub or the
/// dungeon visit) and passes only a report of its own, to log what came of it.
/// </summary>
public static class DevBattles
{
    /// <summary>The caller the room a battle of <paramref name="type"/> belongs to would pass.</summary>
    public static BattleCaller CallerFor(BattleHandler battle, BattleType type, int enemyindex, Action<BattleResult>? back) => type switch
    {
        _ when EndRules.IsRoadBattle(type) => new RoadBattleCaller(battle, back),
        BattleType.Simulator => new BarrackBattleCaller(battle, back),
        BattleType.Boss when enemyindex == EnemyIndex.HubBoss => new HubBattleCaller(battle, back),
        BattleType.Dungeon or BattleType.Boss => new DungeonBattleCaller(battle, back),
        _ => new BattleCaller(battle, back),
    };

    /// <summary>
    /// Whether the panel may start a fight of <paramref name="type"/> here. A fight that walks in scrolls the
    /// landscape by as the party walks up to its enemy: at a station it carried the town away and left the road's
    /// scenery (and the first fight's lines) over it, where a player never meets such a fight. Those start from the
    /// panel on the road and at its camps; at a station the log says where they are fought, as the panel's road
    /// pages do.
    /// </summary>
    public static bool MayStartHere(BattleType type)
    {
        if (OpeningCoordinator.OpensAtOnce(type) || Rooms.Of<TravelScenario>() is not { istravel: false }) return true;
        Log.Line(type == BattleType.Simulator
            ? "a training fight walks in: train at a town's barrack, or set off first (F2)"
            : "a " + type + " fight walks in from the road: set off first (F2)");
        return false;
    }

    /// <summary>
    /// Makes room for a panel fight about to start and gives where its report goes. The open menu page closes, as a
    /// fight met in play never starts under one. On a travel day the report goes to the day, as the day's own fights
    /// report. Anywhere else (the station, the camp) there is no day to hand it to, and it is only logged: without it
    /// a fight ended at a station went on with the road's day and offered its actions over the town. At a station the
    /// figure and the boat stop roaming about the field for the fight, and roam again after it while the party
    /// stands on the town's board; an escape ("End it now") walks the landscape on as the enemy is left behind, which
    /// carried the town's building and sign off their places, so they are put back as the stay stands them. At a
    /// night camp its emergency beacon steps aside for the fight and is back after it.
    /// </summary>
    public static Action<BattleResult>? Begin()
    {
        Rooms.Of<IMenus>()?.CloseOpenedMenu();
        var journey = Rooms.Of<TravelScenario>();
        if (journey is { istravel: true, iscamp: false }) return null;
        if (journey is { istravel: true })
        {
            var beacon = Rooms.Of<EmergencySignal>() is { sceneObject.activeSelf: true } shown ? shown : null;
            beacon?.sceneObject.SetActive(false);
            return r =>
            {
                Log.Line("developer battle ended: " + r);
                if (journey.iscamp) beacon?.sceneObject.SetActive(true);
            };
        }

        Rooms.Of<IFigureWalk>()?.StopRoaming(true);
        Rooms.Of<BoatController>()?.StopRoaming();
        return r =>
        {
            Log.Line("developer battle ended: " + r);
            Rooms.Of<IStationStay>()?.SettleScenery();
            if (Rooms.Of<BuildingController>() is { buildingnum: 0, istrans: false } && Rooms.Of<TravelScenario>() is not { istravel: true })
            {
                Rooms.Of<IFigureWalk>()?.RoamingDig();
                Rooms.Of<BoatController>()?.RoamInTown();
            }
        };
    }

    public static void ObjectEventBattle(this BattleHandler b, int type, int level, Action<BattleResult>? done = null) =>
        b.entries.ObjectEventBattle(type, level, CallerFor(b, BattleType.RoadsideObject, 0, done));

    public static void SimulatorBattle(this BattleHandler b, int num, int level, Action<BattleResult>? done = null) =>
        b.entries.SimulatorBattle(num, level, CallerFor(b, BattleType.Simulator, 0, done));

    public static void TutorialBattle(this BattleHandler b, Action<BattleResult>? done = null) =>
        b.entries.TutorialBattle(CallerFor(b, BattleType.Tutorial, 0, done));

    public static void DungeonBattle(this BattleHandler b, int type, int num, int level, int floor, Action<BattleResult>? done = null) =>
        b.entries.DungeonBattle(type, num, level, floor, CallerFor(b, BattleType.Dungeon, num, done));

    public static void EliteBattle(this BattleHandler b, int type, Action<BattleResult>? done = null) =>
        b.entries.EliteBattle(type, CallerFor(b, BattleType.Elite, type, done));

    public static void BossBattle(this BattleHandler b, int num, Action<BattleResult>? done = null) =>
        b.entries.BossBattle(num, CallerFor(b, BattleType.Boss, num, done));

    public static void HazardBattle(this BattleHandler b, int type, Action<BattleResult>? done = null) =>
        b.entries.HazardBattle(type, CallerFor(b, BattleType.Travel, 0, done));

    public static void RandomEncounterBattle(this BattleHandler b, Action<BattleResult>? done = null) =>
        b.entries.RandomEncounterBattle(CallerFor(b, BattleType.Travel, 0, done));
}
