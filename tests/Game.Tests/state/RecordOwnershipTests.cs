using Ashroad.Game.Bag;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>The records own the bag, the gearbox, the material hand and the trip: a save writes them as they stand.</summary>
public class RecordOwnershipTests
{
    private static T Saved<T>(StateKit kit, string file, Func<Stream, T> read)
    {
        kit.Holder.FlushSaves();
        using var stream = File.OpenRead(Path.Combine(kit.World.DataFolder, file));
        return read(stream);
    }

    // A headless scene: the game state alone, no bag, gearbox or gathering component ever made. What the rules put
    // in reaches the files, and reads back slot for slot.
    [Fact]
    public void A_save_with_no_screen_built_holds_the_bag_the_gearbox_and_the_hand_as_they_are()
    {
        using var kit = new StateKit();
        kit.Holder.SetBagSize(1);
        kit.Player.itemdetailList = [new ItemDetail(2, 1, 1, 0, 5, 1, 0, World.Current.Random)];
        kit.Holder.OpenBag();
        kit.Journey(istravel: true, iscamp: true);

        var given = kit.Holder.GiveItem(new ItemDetail(5, 9, 0, 0, 0, 3, 0));
        kit.Holder.gearbox.Add(new ItemDetail(6, 12, 1, 10, 0, 1, 0, World.Current.Random));
        kit.Holder.resourceData.hand.Add(new MaterialDetail(2, 3, 15f, false));
        kit.Holder.SavePlayerData();
        kit.Holder.SaveResourceData();

        Assert.Null(ItemGenerator.instance);
        Assert.Equal(BagPlace.Slot, given.place);
        var player = Saved(kit, DataHolder.PlayerFile, PlayerData.ReadFrom);
        Assert.Equal(8 + 16, player.itemdetailList.Count);
        Assert.Equal((2, 1), (player.itemdetailList[0].itemType, player.itemdetailList[0].itemIndex));
        Assert.Equal((5, 9, 3), (player.itemdetailList[8].itemType, player.itemdetailList[8].itemIndex, player.itemdetailList[8].itemCount));
        Assert.Equal((6, 12), (Assert.Single(player.gearboxdetailList).itemType, player.gearboxdetailList[0].itemIndex));
        var resources = Saved(kit, DataHolder.ResourceFile, ResourceData.ReadFrom);
        Assert.Equal(new MaterialDetail(2, 3, 15f, false), Assert.Single(resources.materialList));
    }

    // Material cards live for one journey: at a station the hand saves empty; with no journey in the scene at all
    // (the title) the stored hand is kept as it was read.
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    public void Saving_resources_takes_the_material_hand_which_is_empty_at_a_station(bool journey, bool travelling, int cards)
    {
        using var kit = new StateKit();
        kit.Holder.resourceData.materialList = [new MaterialDetail(0, 1, 10f, false)];
        if (journey) kit.Journey(travelling, iscamp: false);
        if (travelling) kit.Holder.resourceData.hand.Add(new MaterialDetail(2, 3, 15f, false));

        kit.Holder.SaveResourceData();

        Assert.Equal(cards, kit.Holder.resourceData.materialList.Count);
    }

    // The screen draws the record's hand: a card the rules add with the board in the scene is the board's too, and
    // a second board in the scene shows the same hand rather than a copy of its own.
    [Fact]
    public void Every_gathering_board_shows_the_one_hand_the_record_holds()
    {
        using var kit = new StateKit();
        var first = new SceneObject("Gather").AddComponent<GatherHandler>();
        var second = new SceneObject("Gather2").AddComponent<GatherHandler>();
        kit.World.Frames(1);
        kit.Holder.resourceData.hand.Add(new MaterialDetail(1, 1, 10f, false));
        Assert.Same(kit.Holder.resourceData.hand, first.hand);
        Assert.Same(first.hand, second.hand);
        Assert.Equal(1, second.hand.Count);
    }

    [Fact]
    public void Without_a_journey_in_the_scene_the_party_stands_at_a_station()
    {
        using var kit = new StateKit();
        var journey = kit.Journey(istravel: true, iscamp: false);
        Assert.True(kit.Holder.trip.walking);

        SceneObject.Destroy(journey.sceneObject);
        kit.World.Frames(1);

        Assert.False(kit.Holder.trip.onRoad);
        Assert.Equal(["SavePlayerData"], kit.SavesDuring(() => kit.Holder.SetBlueprint(0, 1, 2)));
    }

    // A save stream carries a list's backing array and its count of changes, so a bag that was moved about must
    // still save the very bytes a bag laid out with the same items saves: the streams stay those of every build.
    [Fact]
    public void A_bag_saves_the_same_bytes_however_its_items_were_moved_about()
    {
        byte[] Saved(bool moved)
        {
            using var kit = new StateKit();
            kit.Holder.OpenBag();
            var bag = kit.Holder.bag;
            var sword = new ItemDetail(2, 1, 1, 0, 5, 1, 0, World.Current.Random);
            if (moved)
            {
                for (int k = 0; k < 5; k++)
                {
                    bag.Set(false, 9 + k, sword);
                    bag.Set(false, 9 + k, null);
                }
            }

            bag.Set(false, 8, sword);
            kit.Holder.gearbox.Add(new ItemDetail(6, 12, 1, 10, 0, 1, 0, World.Current.Random));
            kit.Holder.SavePlayerData();
            kit.Holder.FlushSaves();
            return File.ReadAllBytes(Path.Combine(kit.World.DataFolder, DataHolder.PlayerFile));
        }

        Assert.Equal(Saved(moved: false), Saved(moved: true));
    }
}

