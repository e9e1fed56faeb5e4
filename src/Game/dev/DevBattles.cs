using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Factions;
using Ashroad.Game.Journey;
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
    /// Where a panel fight's report goes: on a travel day to the day, as the day's own fights report; anywhere else
    /// (the station, the camp) there is no day to hand it to, and it is only logged. Without it a fight ended at a
    /// station went on with the road's day and offered its actions over the town. An escape ("End it now") walks the
    /// landscape on as the enemy is left behind, which carried the town's building and sign off their places: at a
    /// station they are put back as the stay stands them.
    /// </summary>
    public static Action<BattleResult>? Done =>
        Rooms.Of<TravelScenario>() is { istravel: true, iscamp: false }
            ? null
            : r =>
            {
                Log.Line("developer battle ended: " + r);
                Rooms.Of<IStationStay>()?.SettleScenery();
            };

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
