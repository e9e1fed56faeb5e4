/*
 * Checks the road scenery: the parallax layers, the pooled roadside items, the layer change, the
 * arrival at a building, the items' reactions and the clouds. A test builds its own WorldStage,
 * calls the handler, moves game time on with s.T.Step and then reads the handler's public state.
 * Items start inactive in bgitemSlot, travel on bgitemRail and return to the slot, so filling the
 * pool has to come before putting items in. Nothing moves between steps, so values read before and
 * after a step can be compared directly.
 */
using System.Numerics;
using Ashroad.Game.Map;
using Ashroad.Game.Scenery;
using Ashroad.Game.Scenes;

namespace Ashroad.Game.Tests.Scenery;

public class BGHandlerTests
{
    /// <summary>
    /// The handler keeps its layer speeds per step of 0.02 s, so the expected values are the
    /// per-second GameWorld speeds times this.
    /// </summary>
    private const float Tick = 0.02f;

    // (ratio passed to the first walk, ratio of a second walk given 0, expected ratio in use)
    [Theory]
    [InlineData(2f, 0f, 2f)]
    [InlineData(1.5f, 3f, 3f)]
    [InlineData(0f, 0f, 1f)]
    public void The_walking_ratio_sets_every_layer_speed_and_a_walk_without_one_keeps_the_last(float first, float second, float ratio)
    {
        using var s = new WorldStage().Quiet();
        var bg = s.BG;
        bg.StartWalk(first);
        // The second call is the one under test: 2 then 0 keeps 2, 1.5 then 3 takes 3, and 0 then
        // 0 stays at the starting ratio of 1.
        bg.StartWalk(second);
        Assert.Equal(ratio, bg.speedratio);
        Assert.Equal(GameWorld.HillSpeed * Tick * ratio, bg.scrollspd1x, 6);
        Assert.Equal(GameWorld.GroundSpeed * Tick * ratio, bg.scrollspd2x, 6);
        Assert.Equal(GameWorld.FarSpeed * Tick * ratio, bg.scrollspd3x, 6);
        // The ground speed counts texture cycles and the items move in local units, so this factor
        // ties them together: while the ground scrolls one whole cycle, an item covers about
        // 14.625 units.
        Assert.Equal(14.624999f * GameWorld.GroundSpeed * Tick * ratio, bg.bgitemscrollspd, 6);
        Assert.Equal(1440f * GameWorld.HillSpeed * Tick * ratio, bg.stationscrollspd1, 4);
        Assert.Equal(1440f * GameWorld.GroundSpeed * Tick * ratio, bg.stationscrollspd2, 4);
    }

    [Fact]
    public void Walking_scrolls_the_layers_in_parallax_and_stopping_holds_them_and_resets_the_ratio()
    {
        using var s = new WorldStage().Quiet();
        var bg = s.BG;
        bg.StartWalk(1f);
        s.T.Step(2f);
        Assert.True(bg.x2 > bg.x1 && bg.x1 > bg.x3 && bg.x3 > 0f, "the ground moves fastest, the far hills slowest");
        Assert.Equal(GameWorld.GroundSpeed / GameWorld.FarSpeed, bg.x2 / bg.x3, 1);
        // x2 counts up as the ground scrolls, while the material receives the negative of it.
        Assert.Equal(-bg.x2, bg.material2!.mainTextureOffset.X);

        // The ratio is raised to 2 first because the walk above already ran at 1, and a stop that
        // forgot the reset would go unnoticed.
        bg.StartWalk(2f);
        bg.StopWalk();
        var held = (bg.x1, bg.x2, bg.x3);
        s.T.Step(1f);
        Assert.Equal(held, (bg.x1, bg.x2, bg.x3));
        Assert.Equal(1f, bg.speedratio);
        // A walk given 0 keeps the ratio in use, so this shows that the value kept after a stop is
        // 1 and not the earlier 2.
        bg.StartWalk(0f);
        Assert.Equal(1f, bg.speedratio);
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(2, 15)]
    [InlineData(8, 15)]
    [InlineData(4, 15)]
    public void A_journey_fills_the_pool_with_the_area_mix(int area, int count)
    {
        using var s = new WorldStage(seed: 11).Quiet();
        // These map positions are picked to fall inside the wanted area, with area 4 around the
        // origin. The GetArea check below fails first if the map's division changes, before the
        // item counts can mislead.
        float x = area switch { 0 => 832f, 2 => 832f, 8 => -900f, _ => 0f };
        float y = area switch { 0 => -649f, 2 => 700f, 8 => 900f, _ => 0f };
        s.Holder.playerData.positionList = [[1f, x, y]];
        Assert.Equal(area, MapDataHandler.instance!.GetArea());
        s.BG.GenerateBGItems();
        var items = s.BG.bgitemSlot.children.Select(c => c.GetComponent<BGItemReaction>()!).ToList();
        Assert.Equal(count, items.Count);
        for (int kind = 0; kind < 5; kind++) Assert.Equal(BGHandler.ItemsPerArea[area, kind], items.Count(i => i.bgitemtype == kind));
        Assert.All(items, i => Assert.False(i.sceneObject.activeSelf));
        // Pooled items wait at the negative end of the rail, where their drift towards positive X
        // begins.
        Assert.All(items, i => Assert.Equal(-BGHandler.RailEnd, i.transform.localPosition.X));
    }

    [Fact]
    public void Items_drift_across_on_the_rail_at_the_ground_speed_and_go_back_to_the_pool()
    {
        using var s = new WorldStage(seed: 2).Quiet();
        var bg = s.BG;
        bg.GenerateBGItems();
        // PutIn takes items from the pool filled just above, and they only advance once the walk
        // has begun.
        bg.PutIn();
        bg.StartWalk(1f);
        s.T.Step(4f);
        Assert.True(bg.bgitemRail.childCount > 0);
        var item = bg.bgitemRail.GetChild(0).transform;
        float x0 = item.localPosition.X;
        s.T.Step(1f);
        Assert.Equal(14.624999f * GameWorld.GroundSpeed, item.localPosition.X - x0, 1);

        // With no new items entering, twenty seconds let those on the rail run off its end, so the
        // pool must hold its full 15 again.
        bg.StopPutIn();
        s.T.Step(20f);
        Assert.Equal(0, bg.bgitemRail.childCount);
        Assert.Equal(15, bg.bgitemSlot.childCount);
    }

    // Codes 0 and 2 slide at once; the others let the ground texture finish its cycle first.
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_layer_change_slides_at_once_or_after_the_cycle_ends(int code, bool waits)
    {
        using var s = new WorldStage().Quiet();
        var bg = s.BG;
        bg.StartWalk(1f);
        s.T.Step(1f);
        bg.SwitchLayer2(code);
        Assert.Equal(waits, bg.waitforreset);
        var incoming = bg.scrollinlayer2Rect!;
        float before = incoming.transform.localPosition.X;
        // Half a second is too short for the ground to finish its cycle after one second of
        // walking, so a waiting layer must still stand where it was.
        s.T.Step(0.5f);
        Assert.Equal(!waits, incoming.transform.localPosition.X > before);
        s.T.Step(30f);
        Assert.False(bg.isswitchlayer2);
        Assert.Equal(0f, incoming.transform.localPosition.X);
        // It has to be the same material instance, since the scrolling writes its offset to
        // material2 and would otherwise move a layer that is no longer shown.
        Assert.Same(incoming.material, bg.material2);
        Assert.False(bg.scrolloutlayer2Rect!.sceneObject.activeSelf);
    }

    [Fact]
    public void On_arrival_the_building_scrolls_in_and_the_party_stops_in_front_of_it()
    {
        using var s = new WorldStage(seed: 3).Quiet();
        s.Journey.TravelStart();
        // The arrival must happen with an item already on the rail, so that the end of the test
        // can show such items leaving by themselves.
        s.T.StepUntil(() => s.BG.bgitemRail.childCount > 0, 12f);
        Assert.True(s.BG.bgitemRail.childCount > 0);
        s.BG.ArriveAction();
        Assert.Equal(1, s.Action);
        Assert.True(s.BG.stationRect.activeSelf);
        // Arriving empties the pool at once, while items already on the rail stay until they have
        // drifted off.
        Assert.DoesNotContain(s.BG.bgitemSlot.children, c => c.alive);
        float took = s.SecondsUntil(() => !s.BG.iswalk, 30f);
        // At a ratio of 1 the ground scrolls one whole texture cycle in 1 / GroundSpeed seconds,
        // and the building needs that same time to reach X 0.
        Assert.InRange(took, 1f / GameWorld.GroundSpeed - 0.2f, 1f / GameWorld.GroundSpeed + 0.2f);
        Assert.Equal(0f, s.BG.BuildingX);
        Assert.Equal(0, s.Action);
        s.T.Step(10f);
        Assert.DoesNotContain(s.BG.bgitemRail.children, c => c.alive);
    }

    [Fact]
    public void A_plant_gives_food_once_between_refills_and_debris_needs_the_tool()
    {
        using var s = new WorldStage().Quiet();
        var plant = BGItemReaction.Build(null).GetComponent<BGItemReaction>()!;
        plant.SetItemType(0);
        plant.reactcount = 1;
        var food = s.Holder.resourceData.foodNumber;
        plant.Jiggle();
        // With a single reaction left, the second call must add nothing, so the food rises by 1
        // and not by 2.
        plant.Jiggle();
        Assert.Equal(food + 1f, s.Holder.resourceData.foodNumber);
        Assert.True(plant.isjiggle);
        s.T.Step(0.6f);
        Assert.False(plant.isjiggle);
        Assert.Equal(Vector3.One, plant.transform.localScale);

        var debris = BGItemReaction.Build(null).GetComponent<BGItemReaction>()!;
        debris.SetItemType(1);
        debris.reactcount = 1;
        float general = s.Holder.resourceData.resourceNumber;
        debris.Jiggle();
        Assert.False(debris.isjiggle);
        // A refused reaction must not use up the count, or the debris would be spent without
        // paying anything.
        Assert.Equal(1, debris.reactcount);
        Assert.Equal(general, s.Holder.resourceData.resourceNumber);
    }

    [Fact]
    public void Clouds_drift_slowly_at_rest_faster_on_the_road_and_bob_within_their_band()
    {
        using var s = new WorldStage().Quiet();
        var clouds = CloudHandler.instance!;
        // The clouds may already have moved when the stage is ready, so distances are measured
        // from here and not from zero.
        float rest = clouds.x1;
        s.T.Step(1f);
        float atRest = clouds.x1 - rest;
        clouds.StartWalk();
        float walking = clouds.x1;
        s.T.Step(1f);
        // Compared at zero decimals, so walking has to be about eleven times as fast as resting.
        Assert.Equal(11f, (clouds.x1 - walking) / atRest, 0);
        Assert.InRange(clouds.material1!.mainTextureOffset.Y, 0f, clouds.ping1);
        // The value runs up to the length and back again: 0.75 is 0.25 past 0.5 and gives 0.25,
        // while 1.1 is 0.1 into the next round trip of 1.0 and gives 0.1.
        Assert.Equal(0.25f, CloudHandler.PingPong(0.75f, 0.5f), 5);
        Assert.Equal(0.1f, CloudHandler.PingPong(1.1f, 0.5f), 5);
    }
}
