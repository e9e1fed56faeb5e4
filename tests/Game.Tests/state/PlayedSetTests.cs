using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Station.Cards;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Stay;
using Ashroad.Rules.Station.Workshop;
using Ashroad.Game.Tests.Station.Stay;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// The save set the benches write for looking at the later screens is one a player could have: it had the gearbox
/// at level 0, one hammer in the bag and the gearbox at once, every module cell of its gear locked, an active deck
/// of three cards, weapons too slow to hurt, a bag list of another bag's length and a journey whose second entry, destination and route
/// arrow named three different places.
/// </summary>
public class PlayedSetTests
{
    // What makes two items the same one: nothing a player does copies a piece of gear.
    private static string Identity(ItemDetail i) =>
        $"{i.itemType}/{i.itemIndex}/{i.itemLevel}/{i.itemQuality}/{i.itemValue}/{i.itemSpeed}/{i.extra_trait}/{string.Join(",", i.moduleSetting)}";

    [Fact]
    public void The_set_continues_at_a_night_camp_beside_its_open_dungeon_with_gear_a_deck_and_a_gearbox_a_player_could_have()
    {
        var folder = StoryKit.NewFolder();
        PlayedSet.Write(folder);
        using var t = StoryKit.Start(folder);
        var holder = DataHolder.instance!;
        var player = holder.playerData;

        // Read as written, not set aside for a new game's records.
        Assert.Equal(2, player.positionList.Count);
        Assert.True(holder.IsUnlockGearbox());
        t.StepUntil(() => TravelScenario.instance!.iscamp, 20f, "the journey's camp");

        // The journey: from a station to one in its reach, the destination picked being the one travelled to, each
        // at its station's own place on the map, the party on the way between them.
        var start = player.positionList[0];
        var target = player.positionList[1];
        Assert.Equal(target, player.radiotarget);
        foreach (var at in new[] { start, target })
        {
            var station = holder.stationDatas.Single(s => s.stationNum == (int)at[0]);
            Assert.Equal((station.mapX, station.mapY), (at[1], at[2]));
        }

        var from = new System.Numerics.Vector2(start[1], start[2]);
        var to = new System.Numerics.Vector2(target[1], target[2]);
        Assert.True(System.Numerics.Vector2.Distance(from, to) <= holder.stationDatas.Single(s => s.stationNum == (int)start[0]).signalRange);
        var map = MapDataHandler.instance!;
        var party = map.spotCheck.position;
        Assert.True(System.Numerics.Vector2.Distance(from, party) + System.Numerics.Vector2.Distance(party, to) <= System.Numerics.Vector2.Distance(from, to) + 1f,
            $"the party {party} is off the way from {from} to {to}");
        Assert.InRange(map.remaindays, 1, map.maxdays - 1);

        // The night's camp finds the dungeon it stands beside.
        t.StepUntil(() => TravelScenario.instance!.view.dungeonButton.sceneObject.activeSelf, 5f, "the camp's dungeon button");

        // The bag is the length its size gives; no piece of gear lies in the bag and the gearbox at once; every gear
        // has the cells a gear of its level is made with, fitted modules standing on open ones; the gearbox is
        // raised as its unlocking leaves it at least.
        Assert.Equal(8 + 16 * holder.resourceData.bagSize, player.itemdetailList.Count);
        var bag = player.itemdetailList.Where(i => i.readytag).ToList();
        var gear = bag.Concat(player.gearboxdetailList).Where(i => ModuleRules.UsableTypes(i.itemType).Count > 0).ToList();
        Assert.True(gear.Count >= 6, $"{gear.Count} pieces of gear");
        Assert.Empty(gear.Where(bag.Contains).Select(Identity).Intersect(gear.Where(player.gearboxdetailList.Contains).Select(Identity)));
        foreach (var item in gear)
        {
            var made = ItemDetail.FreshCells(item.itemLevel, new GameRandom(1))!;
            Assert.Equal(made.Order(), item.moduleSetting.Select(c => Math.Min(c, ModuleRules.Free)).Order());
            for (int c = 0; c < ItemDetail.ModuleCells; c++)
                if (item.moduleSetting[c] >= ModuleRules.Installed)
                    Assert.Contains(item.moduleIcon[c], ModuleRules.UsableTypes(item.itemType));
        }

        Assert.Contains(gear, g => g.moduleCount.Count(n => n > 0) >= 8);
        // A weapon's speed, from which its damage follows, as the game draws it for its kind: one of 1.25 hit for 9
        // against a dungeon's first plant of 528.
        foreach (var weapon in gear.Where(g => g.itemType is ItemDetail.Melee or ItemDetail.Ranged))
        {
            float basis = (weapon.itemType == ItemDetail.Melee ? holder.meleeweaponSpd : holder.rangeweaponSpd)[weapon.itemIndex];
            Assert.InRange(weapon.itemSpeed, basis, basis + 1f);
        }

        Assert.All(new[] { 0, 1 }, page => Assert.True(holder.GetGearboxLevel(page) >= 1, $"gearbox page {page} at level {holder.GetGearboxLevel(page)}"));

        // The deck in use is one the deck screen would have let the player make active.
        var deck = holder.GetCardList(holder.GetCardListNum());
        var items = ItemGenerator.instance!;
        Assert.Null(CardRules.ActivateRefusal(deck, eliteTalent: false, items.CheckMeleeWeapon(), items.CheckRangeWeapon()));
        Assert.All(deck, card => Assert.True(holder.GetCardLevel(card) >= 1, $"card {card} in the deck is not owned"));
    }

    [Fact]
    public void The_town_set_stands_in_the_first_town_with_its_next_destination_picked()
    {
        var folder = StoryKit.NewFolder();
        PlayedSet.Write(folder, inTown: true);
        using var t = StoryKit.Start(folder);
        var player = DataHolder.instance!.playerData;
        Assert.Equal([PlayedSet.TownAt], player.positionList);
        Assert.Equal(PlayedSet.To, (int)player.radiotarget[0]);
        Assert.Equal(1, TravelScenario.instance!.currentdata?.stationNum);
    }

    // The testers' town: what a tester tries first at the workshop, the module bench, the barrack and the talent
    // screen (the stay's own orders) is paid from what the set holds, one after the other, with no selling first; the
    // talent points are those its level brought.
    [Fact]
    public void The_town_set_pays_a_craft_an_upgrade_a_module_a_training_and_a_talent_one_after_the_other()
    {
        var folder = StoryKit.NewFolder();
        PlayedSet.Write(folder, inTown: true);
        byte[][] records = [.. new[] { DataHolder.ResourceFile, DataHolder.PlayerFile, DataHolder.InformationFile, DataHolder.EnvironmentFile }
            .Select(file => File.ReadAllBytes(Path.Combine(folder, file)))];
        var state = StayKit.Read(records, StayReplayTests.Content());
        Assert.Equal(state.player.playerLevel - 1, state.player.talentpoints + state.player.talentTree.Sum());

        var tried = new List<string>();
        StayKit.Play(state, order =>
        {
            if (order is not (StayOrder.Craft or StayOrder.Work { action: not WorkshopRules.Scrap } or StayOrder.Modules or StayOrder.Train or StayOrder.Talent)) return;
            var outcome = StayDriver.Apply(state, order);
            Assert.True(outcome.refusal == null, $"{order.GetType().Name} was refused: {outcome.refusal}");
            tried.Add(order.GetType().Name);
        });
        Assert.Equal(["Craft", "Work", "Modules", "Train", "Talent"], tried);
    }
}
