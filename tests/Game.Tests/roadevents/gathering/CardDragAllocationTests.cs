using System.Numerics;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;

namespace Ashroad.Game.Tests.RoadEvents.Gathering;

/// <summary>What a hand card's carry costs the frames it runs in.</summary>
[Collection(AllocationCounts.Name)]
public class CardDragAllocationTests
{
    // A hand card picked up, carried and let go over nothing: it grows to its full size as it is picked up, follows
    // the pointer and glides back to its slot at its resting size. Every pick-up and let-go does this, so none of it
    // may make anything.
    [Fact]
    public void A_hand_cards_pick_up_carry_and_glide_home_allocate_nothing()
    {
        using var t = GatherFlowTests.Start(GatherFlowTests.NewFolder(), auto: false);
        GatherFlowTests.FillHand(t, 3);
        CharaController.instance!.StopRoaming(false);
        BoatController.instance!.StopRoaming();
        t.Step(1f);
        var card = GatherFlowTests.CardsOnScreen()[0];
        var from = GatherFlowTests.PointOf(card);
        var to = from + new Vector2(0f, 200f);
        t.World.ChecksLayouts = false;
        void Frame(Vector2 at, bool pressed)
        {
            t.World.Input.SetPointer(at, pressed);
            t.World.Frame(TestWorld.FrameTime);
            t.World.Draw();
        }

        var carried = new List<Vector3>();
        long bytes = Allocations.Steady(() =>
        {
            for (int i = 0; i <= 30; i++) Frame(Vector2.Lerp(from, to, i / 30f), true);
            carried.Add(card.transform.localScale);
            for (int i = 0; i < 60; i++) Frame(to, false);
        });

        Assert.Equal(0, bytes);
        Assert.All(carried, scale => Assert.Equal(Vector3.One, scale));
        Assert.Equal(ResourceCard.RestScale, card.transform.localScale);
        Assert.Equal(from, GatherFlowTests.PointOf(card));
    }
}
