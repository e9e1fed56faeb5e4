using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>What a fight on the road asks of the gathering: the loot handed over for a beaten enemy, collected, the
/// material cards a loss takes, and what the gathering is busy with.</summary>
public interface IFightGathering
{
    LootHandOver BattleReward(EnemyData enemydata, int battletype, int battlefatigue);

    void BattleCollect();

    void LostMaterialCards();

    int GetGatherType();
}

public sealed partial class GatherHandler : IFightGathering
{
    int IFightGathering.GetGatherType() => gatherType;
}
