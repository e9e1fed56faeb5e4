using Ashroad.Game.Bag;
using Ashroad.Rules.Battle;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>The loot of a won fight and the rewards of roadside events: items to the bag, cards to the hand-over.</summary>
public sealed partial class GatherHandler
{
    /// <summary>
    /// The loot of a won fight of kind 0, 1, 3 or 5 against <paramref name="enemydata"/>, after
    /// <paramref name="battlefatigue"/> fatigue steps. Its items are in the bag when this returns (or on the
    /// overflow pages with the bag full), their pickups only showing them fly in; its cards wait for the hand-over,
    /// which <see cref="BattleCollect"/> starts. The caller reads the outcome from the returned hand-over and goes
    /// on once it is <see cref="LootHandOver.over"/>.
    /// </summary>
    public LootHandOver BattleReward(EnemyData enemydata, int battletype, int battlefatigue) =>
        BattleReward(enemydata.enemytype, enemydata.enemyindex, enemydata.level, battletype, battlefatigue);

    /// <inheritdoc cref="BattleReward(EnemyData, int, int)"/>
    public LootHandOver BattleReward(int enemytype, int enemyindex, int stars, int battletype, int battlefatigue)
    {
        BeginGathering(GatherKind.BattleLoot);
        var loot = LootRules.BattleReward(Context(), enemytype, enemyindex, stars, battletype, battlefatigue);
        handOver.loot = loot;
        foreach (var drop in loot.items) Drop(drop);
        foreach (var card in loot.cards) QueueLootCard(card);
        return handOver;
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

    // The bag takes the item at once, with or without a bag screen in the scene.
    internal void Drop(ItemDrop drop)
    {
        var at = drop.spot == DropSpot.BattleLeft ? new System.Numerics.Vector3(-2.1f, 1.5f, drop.z) : new System.Numerics.Vector3(CharacterX, 0.6f, drop.z);
        if (ItemGenerator.DropToBag(at, drop.item, drop.randomDirection, 0.5f, drop.collectDelay) is { } placed) handOver.Placed(placed);
    }
}
