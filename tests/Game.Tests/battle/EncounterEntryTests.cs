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
        state.Holder.playerData.cardlistNum = 1;
        state.Holder.playerData.playerLevel = 10;
        FightKit.Neighbours(state.World.World);
        var b = FightKit.Battle(state.World.World);
        state.World.Frames(1);
        // The battle reads the worn weapons from the bag the player record holds.
        var slots = state.Holder.bag.slots;
        var melee = new ItemDetail { itemType = 2, itemIndex = 1, itemLevel = 2, itemQuality = 50f, itemSpeed = 2f, readytag = true };
        var ranged = new ItemDetail { itemType = 3, itemIndex = 0, itemLevel = 1, itemSpeed = 3.5f, readytag = true };
        while (slots.Count < 4) slots.Add(new ItemDetail());
        (slots[0], slots[2]) = (melee, ranged);

        b.SimulatorBattle(13, 2, _ => { });

        var s = b.state;
        Assert.Equal((35f, 50f, 2.75f, 2), (s.playermeleedamage, s.playerrangedamage, s.playermaxspeed, s.playerstartingweapon));
        Assert.True(s.playerbuff.Exists("item_2_1") && s.playerbuff.Exists("item_3_0"));
        Assert.Equal("2.00 / 2.75 / 3.50", b.p_origincountText);
        Assert.Equal("battle_2_1", s.meleesound);
    }
}
