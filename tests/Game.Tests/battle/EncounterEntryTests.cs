using Ashroad.Game.Battle;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Battle;

/// <summary>The travel day's fight through the handler, on a booted game state with the starter deck.</summary>
public class EncounterEntryTests
{
    [Fact]
    public void The_road_fight_starts_a_travel_battle_against_an_enemy_of_the_area()
    {
        using var state = new StateKit(seed: 7);
        state.Holder.playerData.cardlistNum = 1;
        state.Holder.playerData.playerLevel = 10;
        FightKit.Neighbours(state.World.World);
        var b = FightKit.Battle(state.World.World);
        state.World.Frames(1);
        var results = new List<BattleResult>();

        b.RandomEncounterBattle(results.Add);

        Assert.True(b.isbattle);
        Assert.Equal(BattleType.Travel, b.state.battletype);
        // Without a map the party is in area 0, whose plants, beasts, human and mech live in these lists.
        int[] living = b.state.enemytype switch { 0 => [0, 1, 3, 6], 1 => [1, 2], 2 => [0], _ => [2] };
        Assert.Contains(b.state.enemyindex, living);
        Assert.Equal((b.state.enemytype, b.state.enemyindex), (b.state.enemydata.enemytype, b.state.enemydata.enemyindex));
    }
}

/// <summary>The gear step through the handler: the battle reads the bag's equipment slots as it starts.</summary>
public class GearEntryTests
{
    [Fact]
    public void A_started_battle_fights_with_the_equipped_weapons_and_their_entries()
    {
        using var state = new StateKit(seed: 7);
        var melee = new ItemDetail { itemType = 2, itemIndex = 1, itemLevel = 2, itemQuality = 50f, itemSpeed = 2f, readytag = true };
        var ranged = new ItemDetail { itemType = 3, itemIndex = 0, itemLevel = 1, itemSpeed = 3.5f, readytag = true };
        var b = TrainingWith(state, melee, new ItemDetail(), ranged);

        var s = b.state;
        Assert.Equal((35f, 50f, 2.75f, 2), (s.playermeleedamage, s.playerrangedamage, s.playermaxspeed, s.playerstartingweapon));
        Assert.True(s.playerbuff.Exists("item_2_1") && s.playerbuff.Exists("item_3_0"));
        Assert.Equal("2.00 / 2.75 / 3.50", b.p_origincountText);
        Assert.Equal("battle_2_1", s.meleesound);
    }

    /// <summary>A training fight started with <paramref name="worn"/> in the equipment slots from the first on:
    /// the battle reads the worn gear from the bag the player record holds.</summary>
    internal static BattleHandler TrainingWith(StateKit state, params ItemDetail[] worn)
    {
        state.Holder.playerData.cardlistNum = 1;
        state.Holder.playerData.playerLevel = 10;
        FightKit.Neighbours(state.World.World);
        var b = FightKit.Battle(state.World.World);
        state.World.Frames(1);
        var slots = state.Holder.bag.slots;
        while (slots.Count < 4) slots.Add(new ItemDetail());
        for (int i = 0; i < worn.Length; i++) slots[i] = worn[i];
        b.SimulatorBattle(13, 2, _ => { });
        return b;
    }
}

/// <summary>The worn weapons in the figure's hands: shown with the bag's pictures for the battle, put away after it.</summary>
public class FigureWeaponsTests
{
    private static ItemDetail Weapon(int type, int index) => new() { itemType = type, itemIndex = index, itemLevel = 1, itemSpeed = 2f, readytag = true };

    // The worn weapons by (type, index), and the item picture each hand then holds, as (type, index) or none.
    public static TheoryData<(int type, int index)[], (int type, int index)?[]> Gear => new()
    {
        // A one-handed melee weapon in the front hand, the gun in the back hand.
        { [(2, 1), (3, 0)], [(2, 1), null, (3, 0)] },
        // A long melee weapon takes the second picture.
        { [(2, 0)], [null, (2, 0), null] },
        // The bayonet alone serves both ways: the long weapon's hand and the gun's hold it.
        { [(3, 8)], [null, (3, 8), (3, 8)] },
        { [], [null, null, null] },
    };

    [Theory]
    [MemberData(nameof(Gear))]
    public void The_figure_holds_the_worn_weapons_through_the_battle_and_puts_them_away_after(
        (int type, int index)[] worn, (int type, int index)?[] held)
    {
        using var state = new StateKit(seed: 7);
        var b = GearEntryTests.TrainingWith(state, [.. worn.Select(w => Weapon(w.type, w.index))]);
        state.World.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");

        var hands = new[] { b.weapon1Sprite, b.weapon2Sprite, b.weapon3Sprite };
        for (int h = 0; h < hands.Length; h++)
        {
            var want = held[h] is { } item ? state.World.World.Assets.Load<SpriteSheet>("Items/item_" + item.type)![item.index] : null;
            Assert.Equal(want, hands[h].sprite);
            Assert.Equal(want != null, hands[h].sceneObject.activeInHierarchy);
            // A gun in the front hand is turned to point ahead; the back hand's trails as the bag draws it.
            if (want != null) Assert.Equal(held[h]!.Value.type == 3 && h == 1, hands[h].flipX);
        }

        b.EndNow();
        state.World.StepUntil(() => !b.IsBusy, 30f, "the end");
        Assert.All(hands, hand => Assert.False(hand.sceneObject.activeInHierarchy));
    }
}
