using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>The loot of a won fight and the rewards of roadside events: items to the bag, cards to the hand-over.</summary>
public sealed partial class GatherHandler
{
    /// <summary>
    /// The loot of a won fight of kind 0, 1, 3 or 5 against <paramref name="enemydata"/>, with the fatigue steps of
    /// the battle just won; the caller then starts the hand-over with <see cref="BattleCollect"/>.
    /// </summary>
    public BattleLoot BattleReward(EnemyData enemydata, int battletype) =>
        BattleReward(enemydata.enemytype, enemydata.enemyindex, enemydata.level, battletype, BattleHandler.instance?.battlefatigue ?? 0);

    /// <summary>
    /// The loot of a won fight of kind 0, 1, 3 or 5 against an enemy of that type, index and level star; the
    /// caller then starts the hand-over with <see cref="BattleCollect"/>. Fatigue steps are those of the fight.
    /// </summary>
    public BattleLoot BattleReward(int enemytype, int enemyindex, int stars, int battletype, int battlefatigue)
    {
        BeginGathering(GatherKind.BattleLoot);
        var loot = LootRules.BattleReward(Context(), enemytype, enemyindex, stars, battletype, battlefatigue);
        foreach (var drop in loot.items) Drop(drop);
        foreach (var card in loot.cards) QueueLootCard(card);
        return loot;
    }

    /// <summary>An elite's fixed item, at most level 3.</summary>
    public void EliteReward(int enemytype, int enemylevel) => Drop(LootRules.EliteReward(Context(), enemytype, enemylevel));

    /// <summary>One event-reward card; its hand-over is automatic and ends the roadside event.</summary>
    public void EventRewardMaterials(int level, int type, float amount)
    {
        BeginGathering(GatherKind.EventReward);
        GenerateSingleIngredent(level, type, amount);
    }

    /// <summary><paramref name="num"/> random items of a roadside event; they queue no card.</summary>
    public void EventRewardItems(int num)
    {
        BeginGathering(GatherKind.EventReward);
        for (int i = 0; i < num; i++) DigItem(LootRules.EventItem);
    }

    internal void Drop(ItemDrop drop)
    {
        var at = drop.spot == DropSpot.BattleLeft ? new System.Numerics.Vector3(-2.1f, 1.5f, drop.z) : new System.Numerics.Vector3(CharacterX, 0.6f, drop.z);
        ItemGenerator.instance?.DropAndCollectItem(at, drop.item, drop.randomDirection, 0.5f, drop.collectDelay);
    }
}
