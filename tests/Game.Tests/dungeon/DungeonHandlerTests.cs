using Ashroad.Game.State;
using Ashroad.Game.Bag;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Scenes;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Dungeon;

public class DungeonHandlerTests
{
    private static DungeonHandler Dungeon() => new SceneObject("Dungeon").AddComponent<DungeonHandler>();

    [Theory]
    [InlineData(40, 3, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 3, 3)] // no signal reaches the beacon, so no entry is used
    [InlineData(40, 0, 0)]
    public void Entering_uses_a_beacon_entry_only_with_signal(int signal, int entries, int left)
    {
        using var kit = new StateKit();
        kit.Player.signalLevel = signal;
        kit.Player.dungeonSignals[8] = entries;
        var dungeon = Dungeon();
        dungeon.dungeonItems[2] = new ItemDetail(0, 3, 1, 0, 0, 1, 0, World.Current.Random);
        dungeon.dungeonfloor = 2;

        dungeon.EventStart(1, 9);

        Assert.Equal(left, kit.Holder.GetDungeonSignal(8));
        Assert.Equal(left + "/3", dungeon.signalText);
        Assert.Equal(0, dungeon.dungeonfloor);
        Assert.All(dungeon.dungeonItems, i => Assert.False(i.readytag));
        kit.World.Frames(3);
        Assert.False(dungeon.ready_for_action);
        Assert.Contains("DungeonEvent stands in: the dungeon ends at once", kit.World.Log);
    }

    private static ItemGenerator BagWith(int beacons)
    {
        var bag = new SceneObject("Bag").AddComponent<ItemGenerator>();
        DataHolder.instance!.playerData.itemdetailList = [.. Enumerable.Range(0, 24).Select(_ => new ItemDetail())];
        if (beacons > 0) bag.slotItems[9] = new ItemDetail(5, 22, 1, 0, 0, beacons, 0, World.Current.Random);
        return bag;
    }

    [Theory]
    [InlineData(3, 2, 3, 2, "signal_full")]
    [InlineData(1, 2, 3, 1, null)]
    [InlineData(0, 1, 3, 0, null)]
    [InlineData(1, 0, 1, 0, null)] // no beacon item, no beacon
    public void Installing_a_beacon_costs_one_beacon_item(int entries, int items, int entriesAfter, int itemsAfter, string? message)
    {
        using var kit = new StateKit();
        var hub = new SceneObject("Messages").AddComponent<MessageHandler>();
        var bag = BagWith(items);
        kit.Player.dungeonSignals[4] = entries;
        var dungeon = Dungeon();
        dungeon.dungeonnum = 5;

        dungeon.InstallDungeonSignal();

        Assert.Equal(entriesAfter, kit.Holder.GetDungeonSignal(4));
        Assert.Equal(itemsAfter, bag.slotItems[9].readytag ? bag.slotItems[9].itemCount : 0);
        Assert.Equal(message, hub.shownKey);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void Leaving_is_offered_only_when_free_to_act_or_done(bool ready, bool complete, int box)
    {
        using var kit = new StateKit();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var menu = GameScene.BuildMenuShell(kit.World.World, canvas, new SceneObject("Menu").AddComponent<MenuManager>());
        var dungeon = Dungeon();
        dungeon.ready_for_action = ready;
        dungeon.dungeoncomlplete = complete;
        dungeon.CheckLeaveDungeon();
        Assert.Equal(box, menu.checktype);
    }

    [Fact]
    public void Leaving_with_the_items_ends_the_day()
    {
        using var kit = new StateKit();
        var journey = kit.Journey(istravel: true, iscamp: true);
        journey.daytimecount = 2;
        var dungeon = Dungeon();
        dungeon.dungeonItems[0] = new ItemDetail(0, 3, 1, 0, 0, 1, 0, World.Current.Random);
        dungeon.ready_for_action = true;

        dungeon.LeaveDungeonWithItems();
        Assert.False(dungeon.ready_for_action);
        kit.World.Frames(2);

        Assert.Equal(3, journey.lastEndedEvent);
        Assert.Equal(0, journey.daytimecount);
        Assert.True(dungeon.dungeonItems[0].readytag);
    }

    [Fact]
    public void Finished_floors_and_reward_levels_go_through_the_game_state()
    {
        using var kit = new StateKit(seed: 5);
        var dungeon = Dungeon();
        dungeon.dungeonnum = 27;
        dungeon.dungeontype = 0;
        dungeon.CompleteFloor(2);
        Assert.True(kit.Holder.GetDungeonFloorComplete(2, 26));
        // Without talent points in the dungeon's branch every reward is level 1.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, dungeon.DrawRewardLevel()));
    }
}
