using Ashroad.Game.Seams;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>The road's fights behind their seam: each one the battle's own entry, with the road's caller around the report.</summary>
public sealed class RoadFights(BattleHandler battle) : IRoadFights
{
    public void TutorialBattle(Action<BattleResult> back) => battle.TutorialBattle(new RoadBattleCaller(battle, back));

    public void HazardBattle(int type, Action<BattleResult> back) => battle.HazardBattle(type, new RoadBattleCaller(battle, back));

    public void EliteBattle(int type, Action<BattleResult> back) => battle.EliteBattle(type, new RoadBattleCaller(battle, back));

    public void RandomEncounterBattle(Action<BattleResult> back) => battle.RandomEncounterBattle(new RoadBattleCaller(battle, back));

    public void ObjectEventBattle(int type, int level, Action<BattleResult> back) => battle.ObjectEventBattle(type, level, new RoadBattleCaller(battle, back));
}
