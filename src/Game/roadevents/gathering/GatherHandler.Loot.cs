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
        var loot = HandOverDesk.BattleLoot(State, new BattleLootOrder(enemytype, enemyindex, stars, battletype, battlefatigue, Journey.GetObservationCount()));
        acts.Done(loot);
        BeginGathering(GatherKind.BattleLoot, ruled: true);
        for (int i = 0; i < loot.placed.Count; i++) ShowDrop(loot.loot.items[i], loot.placed[i]);
        foreach (var card in loot.loot.cards) QueueLootCard(card);
        return handOver;
    }

    /// <summary>One event-reward card, offered by the rules; its hand-over is automatic and ends the roadside event.</summary>
    public void EventRewardMaterials(int level, int type, float amount) => ShowEventCard(HandOverDesk.EventCard(State, level, type, amount));

    /// <summary>An event-reward card the rules have offered pops out for its automatic hand-over.</summary>
    public void ShowEventCard(MaterialDetail card)
    {
        BeginGathering(GatherKind.EventReward, ruled: true);
        QueueLootCard(card);
    }

    /// <summary>A roadside event's items, which the rules have put into the bag, drop to the left; they queue no card.</summary>
    public void ShowEventItems(IReadOnlyList<BagPlacement> placed)
    {
        ArgumentNullException.ThrowIfNull(placed);
        BeginGathering(GatherKind.EventReward, ruled: true);
        foreach (var item in placed) ItemGenerator.ShowDropIn(new System.Numerics.Vector3(-2.1f, 1.5f, -0.2f), item, false, 0.5f, 0.5f);
    }

    /// <summary><paramref name="num"/> random items of a roadside event, in the bag at once; they queue no card.</summary>
    public void EventRewardItems(int num)
    {
        DigOutcome found;
        using (Resources.Hold(finds)) found = HandOverDesk.EventItems(State, num, Journey.GetObservationCount());
        acts.Done(found);
        BeginGathering(GatherKind.EventReward, ruled: true);
        foreach (var item in found.strokes) ShowItems(item.find, item.placed);
    }

    // An item the rules have put into the bag flies there from where it dropped.
    private void ShowDrop(ItemDrop drop, BagPlacement placed)
    {
        var at = drop.spot == DropSpot.BattleLeft ? new System.Numerics.Vector3(-2.1f, 1.5f, drop.z) : new System.Numerics.Vector3(CharacterX, 0.6f, drop.z);
        ItemGenerator.ShowDropIn(at, placed, drop.randomDirection, 0.5f, drop.collectDelay);
    }
}
