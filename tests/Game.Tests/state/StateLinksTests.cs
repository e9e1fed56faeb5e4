/*
 * Checks what the holder's save methods take from live screens, the bag, the gearbox and the
 * gathering board, and what they leave as stored. Each test builds a StateKit, gives record and
 * screen different item counts, saves, and reads from the count which side won. The two protect
 * flags are static, so each test that depends on one sets it before saving.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.State;
using Ashroad.Game.Station.Gearbox;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

public class StateLinksTests
{
    // What each screen hands to the record it saves with, by whether it has rebuilt itself from the record yet. A
    // gearbox entry selected on screen is still stored, so it is saved with the others.
    [Theory]
    [InlineData(false, false, 1, 1)]
    [InlineData(true, false, 2, 1)]
    [InlineData(false, true, 1, 3)]
    [InlineData(true, true, 2, 3)]
    public void Saving_the_player_takes_the_bag_and_gearbox_only_once_they_are_rebuilt(bool bagReady, bool boxReady, int bagCount, int boxCount)
    {
        using var kit = new StateKit();
        kit.Player.itemdetailList = [new ItemDetail()];
        kit.Player.gearboxdetailList = [new ItemDetail()];
        var bag = new SceneObject("Bag").AddComponent<ItemGenerator>();
        bag.slotItems = [new ItemDetail(), new ItemDetail()];
        var box = new SceneObject("Gearbox").AddComponent<GearboxHandler>();
        box.pageItems = [(new ItemDetail(), false), (new ItemDetail(), false), (new ItemDetail(), true)];
        // With a flag off the record keeps its single entry. With it on, the count becomes 2 for
        // the bag or 3 for the gearbox, whose third entry carries true and is still counted.
        ItemGenerator.bagitemProtect = bagReady;
        GearboxHandler.gearboxProtect = boxReady;

        kit.Holder.SavePlayerData();

        Assert.Equal((bagCount, boxCount), (kit.Player.itemdetailList.Count, kit.Player.gearboxdetailList.Count));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Saving_resources_takes_the_material_hand_which_is_empty_off_the_road(bool travelling, int cards)
    {
        using var kit = new StateKit();
        // The stored card tells three outcomes apart: 2 means the hand replaced it, 0 means it was
        // cleared, and 1 would mean the save left the list alone.
        kit.Holder.resourceData.materialList = [new MaterialDetail { ingType = 9 }];
        kit.Journey(travelling, iscamp: false);
        var board = new SceneObject("Gather").AddComponent<GatherHandler>();
        board.hand.Add(new MaterialDetail(1, 1, 10f, false));
        board.hand.Add(new MaterialDetail(2, 3, 15f, false));

        kit.Holder.SaveResourceData();

        Assert.Equal(cards, kit.Holder.resourceData.materialList.Count);
    }

    [Fact]
    public void A_destroyed_or_second_bag_hands_nothing_to_the_save()
    {
        using var kit = new StateKit();
        ItemGenerator.bagitemProtect = true;
        kit.Player.itemdetailList = [new ItemDetail()];
        var first = new SceneObject("Bag").AddComponent<ItemGenerator>();
        var second = new SceneObject("Bag2").AddComponent<ItemGenerator>();
        // Three items here against one in the record: a count of 3 would show that the second bag
        // had stepped in for the destroyed one.
        second.slotItems = [new ItemDetail(), new ItemDetail(), new ItemDetail()];
        SceneObject.Destroy(first.sceneObject);
        kit.World.Frames(1);

        kit.Holder.SavePlayerData();

        Assert.Single(kit.Player.itemdetailList);
    }

    [Fact]
    public void Without_a_journey_in_the_scene_the_party_stands_at_a_station()
    {
        using var kit = new StateKit();
        var journey = kit.Journey(istravel: true, iscamp: false);
        Assert.Same(journey, StateLinks.Current.journey);

        SceneObject.Destroy(journey.sceneObject);
        kit.World.Frames(1);

        Assert.Null(StateLinks.Current.journey);
        // With no journey linked, setting a blueprint saves the player record and nothing else.
        Assert.Equal(["SavePlayerData"], kit.SavesDuring(() => kit.Holder.SetBlueprint(0, 1, 2)));
    }
}
