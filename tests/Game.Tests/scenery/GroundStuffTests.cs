using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Station.Board;
using Ashroad.Rules.State;
using Ashroad.Rules.Station;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.Tests.Scenery;

/// <summary>The pickups the idle character leaves at a station, in the game scene, tapped as a player does.</summary>
public class GroundStuffTests
{
    private static GroundStuff Lay(GameSceneKit s, bool boosted = false)
    {
        var o = s.T.World.Templates.Get(CharaController.GroundStuffTemplate)!.Create(null);
        o.transform.localPosition = new Vector3(0f, 0.6f, -0.1f);
        var stuff = o.GetComponent<GroundStuff>()!;
        stuff.posindex = 9;
        if (boosted) stuff.Boost();
        o.SetActive(true);
        return stuff;
    }

    private static GameSceneKit AtStation(int signal, bool x09 = false)
    {
        var s = new GameSceneKit(before: h =>
        {
            if (x09) h.playerData.legendaryCounts[LegendaryRules.GroundFile] = 10;
        });
        BuildingController.instance!.currentdata = new StationData { stationNum = 3, signalLevel = signal };
        return s;
    }

    [Fact]
    public void A_tap_during_the_fade_in_does_nothing_and_one_after_it_pays()
    {
        using var s = AtStation(3);
        var stuff = Lay(s);
        float before = s.Holder.GetResourceAmount(stuff.rewardtype == GroundRules.Caps ? ResourceRules.Caps : stuff.rewardtype);
        s.T.Step(2.5f);
        stuff.Pick();
        Assert.True(stuff.pick);
        s.T.Step(0.6f);
        Assert.True(stuff.isready);
        stuff.Pick();
        Assert.False(stuff.pick);
        s.T.Step(1f);
        Assert.True(stuff.destroyed);
        Assert.True(s.Holder.GetResourceAmount(stuff.rewardtype == GroundRules.Caps ? ResourceRules.Caps : stuff.rewardtype) > before);
    }

    // Each kind takes its picture from the sheet by the kind's cell name: a name that misses the sheet shows nothing.
    [Fact]
    public void Every_kind_of_pickup_shows_its_picture()
    {
        using var s = AtStation(3);
        var laid = new List<GroundStuff> { Lay(s, boosted: true) };
        laid[0].NotPick();
        s.T.Step(1f);
        // With the caps slot free again, plain lays come as all three kinds.
        for (int i = 0; i < 60 && laid.Skip(1).Select(o => o.rewardtype).Distinct().Count() < 3; i++) laid.Add(Lay(s));

        Assert.Equal([GroundRules.Resource, GroundRules.Food, GroundRules.Caps], laid.Skip(1).Select(o => o.rewardtype).Distinct().Order());
        Assert.All(laid, o => Assert.NotNull(o.sprite.sprite));
        Assert.Equal(4, laid.Select(o => o.sprite.sprite).Distinct().Count());
    }

    [Theory]
    [InlineData(false, false, 10f)]
    [InlineData(true, false, 10f)]
    [InlineData(false, true, 20f)]
    [InlineData(true, true, 20f)]
    public void The_tents_pickup_is_caps_and_a_second_caps_pickup_becomes_resource_or_food(bool boosted, bool x09, float caps)
    {
        using var s = AtStation(3, x09);
        var first = Lay(s, boosted: true);
        Assert.Equal((GroundRules.Caps, caps), (first.rewardtype, first.rewardamount));
        Assert.Equal(1, s.T.World.Preferences.GetInt(CharaController.BonusMarkerKey));

        var others = Enumerable.Range(0, 12).Select(_ => Lay(s, boosted)).ToList();
        Assert.All(others, o => Assert.InRange(o.rewardtype, 1, 2));
        Assert.All(others, o => Assert.InRange(o.rewardamount, 1f, (o.rewardtype == 1 ? 12f : 6f) * (x09 ? 2f : 1f)));
        // The amounts follow the board's station: above what a quality-1 station could pay.
        Assert.Contains(others, o => o.rewardtype == 1 && o.rewardamount > 4f * (x09 ? 2f : 1f));

        // The caps slot comes free once the caps pickup is gone.
        first.NotPick();
        s.T.Step(1f);
        Assert.Equal(-1, s.T.World.Preferences.GetInt(CharaController.BonusMarkerKey));
    }
}
