/*
 * Plays whole pointer gestures against Draggable pieces and DropSlot targets and checks where a
 * piece ends up, who is told and what is left behind. Most tests build a Bag, a small UI scene
 * whose callbacks write to one log, then press, move and release through its TestWorld and call
 * Settle to let a glide finish. They read the result from the icon's parent, centre and scale,
 * from the log's order and from Draggable.current, the piece now being carried. The last test does
 * the same with colliders and a camera in place of a canvas.
 */
using System.Numerics;
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Input;

public class DragAndDropTests
{
    /// <summary>
    /// These points must agree with the layout in Bag: the page's centre is at (360, 640) and the
    /// slots sit 200 to either side of it, which gives x 160 and 560.
    /// </summary>
    private static readonly Vector2 AtA = new(160, 640);
    private static readonly Vector2 AtB = new(560, 640);

    /// <summary>A bag page with two slots, A at the left holding one icon, B at the right, empty.</summary>
    private sealed class Bag : IDisposable
    {
        public readonly TestWorld t = new();
        public readonly SceneObject canvas;
        public readonly SceneObject page;
        public readonly DropSlot a, b;
        public readonly Draggable icon;
        public readonly List<string> log = new();

        /// <summary>
        /// The order matters: a slot needs the page as its parent, and Icon needs both its slot and
        /// the canvas, which it uses as the drag layer.
        /// </summary>
        public Bag()
        {
            canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            page = new SceneObject("Page", canvas, ui: true);
            page.rectTransform!.sizeDelta = new Vector2(720, 1280);
            a = Slot("A", new Vector2(-200, 0));
            b = Slot("B", new Vector2(200, 0));
            icon = Icon("Icon", a);
        }

        /// <summary>
        /// Each callback writes a line holding the slot's name, so a test can check both what
        /// happened and in which order. The refused callback can be given no piece, which is logged
        /// as "nothing".
        /// </summary>
        private DropSlot Slot(string name, Vector2 at)
        {
            var o = new SceneObject(name, page, ui: true);
            o.rectTransform!.anchoredPosition = at;
            o.rectTransform.sizeDelta = new Vector2(100, 100);
            o.AddComponent<Image>();
            var slot = o.AddComponent<DropSlot>();
            slot.onDrop = p => log.Add($"drop {p.name} on {name}");
            slot.onRefused = p => log.Add($"refused {p?.name ?? "nothing"} on {name}");
            slot.onHover = (p, over) => log.Add($"{(over ? "over" : "off")} {name}");
            return slot;
        }

        /// <summary>
        /// Starts the icon as a child of its slot, which makes that slot its home. While carried it
        /// moves under the canvas, centres on the pointer and takes the scale 1.2. It is public so
        /// that a test can put a second icon into a slot.
        /// </summary>
        public Draggable Icon(string name, DropSlot slot)
        {
            var o = new SceneObject(name, slot.sceneObject, ui: true);
            o.rectTransform!.sizeDelta = new Vector2(80, 80);
            o.AddComponent<Image>();
            var d = o.AddComponent<Draggable>();
            d.dragLayer = canvas.transform;
            d.snapToPointer = true;
            d.dragScale = new Vector3(1.2f, 1.2f, 1f);
            d.onBegin = () => log.Add($"begin {name}");
            d.onEnd = s => log.Add($"end {name} on {s?.name ?? "none"}");
            return d;
        }

        /// <summary>
        /// World x and y can be compared with pointer points directly in this UI scene, so no
        /// conversion is made.
        /// </summary>
        public Vector2 Centre(Draggable d) => new(d.transform.positionWorld.X, d.transform.positionWorld.Y);

        /// <summary>Presses on A and carries the icon most of the way to B, without letting go.</summary>
        public void CarryTowardsB()
        {
            t.Press(AtA);
            for (int i = 1; i <= 4; i++) t.MoveTo(Vector2.Lerp(AtA, AtB, i / 4f));
        }

        /// <summary>
        /// Must run for longer than the glide home, since tests expect the piece to be at rest
        /// afterwards. A slower glide would need more frames here.
        /// </summary>
        public void Settle() => t.Frames(12);

        public void Dispose() => t.Dispose();
    }

    [Theory]
    [InlineData(6f, null, false)]   // a wobble stays a tap
    [InlineData(12f, null, true)]   // past the standard ten pixels
    [InlineData(12f, 26f, false)]   // a dense screen's larger threshold
    [InlineData(30f, 26f, true)]
    public void A_drag_starts_only_past_the_event_systems_threshold_and_then_follows_the_pointer(float distance, float? threshold, bool drags)
    {
        using var bag = new Bag();
        if (threshold is { } px) bag.t.World.Events.pixelDragThreshold = px;
        bag.t.Press(AtA);
        var to = AtA + new Vector2(distance, 0);
        bag.t.MoveTo(to);
        Assert.Equal(drags, bag.icon.isDragging);
        // With snapToPointer on, the icon's centre is the pointer itself once the drag has begun;
        // before that it has not moved at all.
        Assert.Equal(drags ? to : AtA, bag.Centre(bag.icon));
        if (!drags) return;
        bag.t.MoveTo(to + new Vector2(0, 50));
        Assert.Equal(to + new Vector2(0, 50), bag.Centre(bag.icon));
        Assert.Same(bag.icon, Draggable.current);
    }

    [Fact]
    public void A_carried_icon_is_lifted_above_its_page_and_lets_the_pointer_through_to_the_slot_below()
    {
        using var bag = new Bag();
        bag.CarryTowardsB();
        Assert.Same(bag.canvas, bag.icon.sceneObject.parent);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), bag.icon.transform.localScale);
        // The icon's own centre is at AtB too, so the ray would hit the icon if it still caught
        // the pointer.
        Assert.Same(bag.b.sceneObject, bag.t.World.UI.Raycast(AtB, out _));
        Assert.Contains("over B", bag.log);
    }

    public enum Outcome { Accepted, Refused, OverNothing }

    [Theory]
    [InlineData(Outcome.Accepted, "B")]
    [InlineData(Outcome.Refused, "A")]
    [InlineData(Outcome.OverNothing, "A")]
    public void A_drop_that_the_slot_accepts_moves_the_icon_there_and_any_other_end_glides_it_home(Outcome outcome, string endsIn)
    {
        using var bag = new Bag();
        bag.b.accepts = _ => outcome != Outcome.Refused;
        // Each slot is 100 wide and high around y 640, so it covers y 590 to 690, and a release at
        // y 1100 is over neither.
        var releaseAt = outcome == Outcome.OverNothing ? new Vector2(360, 1100) : AtB;
        bag.CarryTowardsB();
        bag.t.MoveTo(releaseAt);
        bag.t.Release(releaseAt);

        string expectedSlotNote = outcome switch
        {
            Outcome.Accepted => "drop Icon on B",
            Outcome.Refused => "refused Icon on B",
            _ => "end Icon on none",
        };
        Assert.Contains(expectedSlotNote, bag.log);
        // The end callback comes last, after the slot's own drop or refusal. It names the slot
        // only when the drop was accepted.
        Assert.Equal(outcome == Outcome.Accepted ? "end Icon on B" : "end Icon on none", bag.log[^1]);

        // It glides: one frame after the release it is part of the way, not yet there.
        Assert.True(bag.icon.isReturning);
        bag.Settle();
        Assert.True(bag.icon.isResting);
        Assert.Equal(endsIn, bag.icon.sceneObject.parent!.name);
        Assert.Equal(endsIn == "B" ? AtB : AtA, bag.Centre(bag.icon));
        Assert.Equal(Vector3.One, bag.icon.transform.localScale);
        Assert.Null(Draggable.current);
        // At rest it catches the pointer again, so it can be picked up once more.
        Assert.Same(bag.icon.sceneObject, bag.t.World.UI.Raycast(endsIn == "B" ? AtB : AtA, out _));
    }

    // Every pick-up and let-go of a bag icon or a hand card runs through here: the watch over the piece's home while
    // it is carried and its glide home make nothing, once its first carry has given it its pointer group.
    [Fact]
    public void A_carry_and_its_glide_home_allocate_nothing()
    {
        // The callbacks cleared below build strings and add them to the log, which would itself
        // allocate. The slots' drop callbacks can stay, because the release is over neither slot.
        using var bag = new Bag();
        (bag.icon.onBegin, bag.icon.onEnd, bag.a.onHover, bag.b.onHover) = (null, null, null, null);
        var away = new Vector2(360, 1100);
        // Keeps the smallest count of the measured rounds, so something allocated in one round
        // alone does not fail the test, while a cost in every round does. The loop stops at the
        // first measured round that made nothing.
        long least = long.MaxValue;
        for (int round = 0; round < 6 && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bag.CarryTowardsB();
            bag.t.MoveTo(away);
            bag.t.Release(away);
            Assert.True(bag.icon.isReturning);
            bag.Settle();
            // Read before the checks that follow, so that whatever they allocate is left out of
            // the count.
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(bag.icon.isResting);
            Assert.Equal(AtA, bag.Centre(bag.icon));
            // Round 0 is not counted because the first carry makes the piece's pointer group.
            if (round > 0) least = Math.Min(least, made);
        }

        Assert.Equal(0, least);
    }

    // A piece laid out at a scale of its own (a hand's cards at 0.9) keeps it when it is put or glided home without
    // being carried, and a carry afterwards gives it back that scale, not 1.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_moved_home_without_a_carry_keeps_its_own_scale(bool glide)
    {
        using var bag = new Bag();
        var small = new Vector3(0.9f, 0.9f, 1f);
        bag.icon.transform.localScale = small;
        // Only names the new home; the icon is moved there by ReturnHome, which glides, or by
        // PlaceHome, which puts it there.
        bag.icon.SetHome(bag.b.transform);
        if (glide) bag.icon.ReturnHome();
        else bag.icon.PlaceHome();
        bag.Settle();
        Assert.Equal("B", bag.icon.sceneObject.parent!.name);
        Assert.Equal(small, bag.icon.transform.localScale);

        // The icon now lies in slot B, so the carry has to start there.
        bag.t.Press(AtB);
        for (int i = 1; i <= 4; i++) bag.t.MoveTo(Vector2.Lerp(AtB, new Vector2(360, 1100), i / 4f));
        // The carry scale replaces the piece's own scale and does not multiply it: 1.2, not 0.9 *
        // 1.2 = 1.08.
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), bag.icon.transform.localScale);
        bag.t.Release(new Vector2(360, 1100));
        bag.Settle();
        Assert.Equal(small, bag.icon.transform.localScale);
    }

    [Fact]
    public void A_swap_sends_the_slots_old_icon_to_where_the_carried_one_came_from()
    {
        using var bag = new Bag();
        var other = bag.Icon("Other", bag.b);
        // While the drop callback runs, origin must still be the place the carried piece came
        // from, here slot A. The other icon gets that as its home and glides there while the
        // carried one settles into B.
        bag.b.onDrop = piece => other.SetHome(piece.origin!, glide: true);
        bag.CarryTowardsB();
        bag.t.MoveTo(AtB);
        bag.t.Release(AtB);
        bag.Settle();
        Assert.Same(bag.b.sceneObject, bag.icon.sceneObject.parent);
        Assert.Same(bag.a.sceneObject, other.sceneObject.parent);
        Assert.Equal(AtA, bag.Centre(other));
    }

    [Fact]
    public void A_drop_that_takes_the_piece_over_leaves_it_where_it_was_let_go()
    {
        using var bag = new Bag();
        // The slot must not take the piece as its child, and TakeOver stops it from going home.
        // The icon therefore stays under the canvas, at the point of release, even after the
        // frames of Settle.
        bag.b.adopts = false;
        bag.b.onDrop = piece => piece.TakeOver();
        bag.CarryTowardsB();
        bag.t.MoveTo(AtB);
        bag.t.Release(AtB);
        bag.Settle();
        Assert.Equal(AtB, bag.Centre(bag.icon));
        Assert.Same(bag.canvas, bag.icon.sceneObject.parent);
        Assert.False(bag.icon.isDragging);
        Assert.Null(Draggable.current);
    }

    [Fact]
    public void A_piece_that_may_not_move_stays_and_its_drop_counts_as_nothing_carried()
    {
        using var bag = new Bag();
        bag.icon.canDrag = () => false;
        bag.CarryTowardsB();
        bag.t.MoveTo(AtB);
        bag.t.Release(AtB);
        Assert.Equal(AtA, bag.Centre(bag.icon));
        // The whole log is compared: no begin, hover or end line may appear, and the slot still
        // hears of the release, but with no piece.
        Assert.Equal(new[] { "refused nothing on B" }, bag.log);
    }

    [Fact]
    public void A_second_finger_cancels_the_drag_and_the_icon_glides_home_with_nothing_dropped()
    {
        using var bag = new Bag();
        bag.CarryTowardsB();
        // The second contact is set while the first is down; the drag is cancelled by the time the
        // next move has been handled.
        bag.t.World.Input.SetSecondContact(true);
        bag.t.MoveTo(AtB);
        Assert.False(bag.icon.isDragging);
        Assert.Equal("end Icon on none", bag.log[^1]);

        // The rest of the gesture is ignored: moving on and letting go over B drops nothing.
        bag.t.World.Input.SetSecondContact(false);
        bag.t.MoveTo(AtB + new Vector2(5, 5));
        bag.t.Release(AtB);
        bag.Settle();
        Assert.DoesNotContain("drop Icon on B", bag.log);
        Assert.Same(bag.a.sceneObject, bag.icon.sceneObject.parent);
        Assert.Equal(AtA, bag.Centre(bag.icon));
    }

    [Fact]
    public void Closing_the_page_during_a_drag_cancels_it_and_the_icon_waits_at_home()
    {
        using var bag = new Bag();
        bag.CarryTowardsB();
        // The carried icon is under the canvas and not under the page, so closing the page does
        // not switch it off by itself. The drag has to notice that its home has gone inactive.
        bag.page.SetActive(false);
        bag.t.MoveTo(AtB);
        Assert.Null(Draggable.current);
        Assert.Same(bag.a.sceneObject, bag.icon.sceneObject.parent);
        bag.t.Release(AtB);
        Assert.DoesNotContain("drop Icon on B", bag.log);

        bag.page.SetActive(true);
        // Two frames are given here in place of Settle's twelve, and the icon must already be at
        // rest on A.
        bag.t.Frames(2);
        Assert.True(bag.icon.isResting);
        Assert.Equal(AtA, bag.Centre(bag.icon));
    }

    [Theory]
    [InlineData("Canvas")] // the whole screen goes, carried icon and all
    [InlineData("Page")]   // the page goes while the icon is lifted above it
    public void Tearing_down_the_screen_during_a_drag_ends_it_cleanly(string torn)
    {
        using var bag = new Bag();
        bag.CarryTowardsB();
        // Destroying the canvas takes the lifted icon along, as its child. Destroying the page
        // removes the icon's home slot but leaves the icon alive under the canvas, so the drag
        // must end with no home to go back to.
        SceneObject.Destroy(torn == "Canvas" ? bag.canvas : bag.page);
        bag.t.MoveTo(AtB);
        bag.t.Release(AtB);
        bag.Settle();
        Assert.Null(Draggable.current);
        Assert.DoesNotContain(bag.t.Log, line => line.Contains("failed", StringComparison.Ordinal));
        Assert.Equal(torn == "Page", bag.icon.sceneObject.alive);
    }

    /// <summary>
    /// The area is 6 by 3 around (0, 3), so it covers x -3 to 3 and y 1.5 to 4.5, and the release
    /// at (0.5, 3) falls inside it. The callback takes the card over, so it stays where it was
    /// played.
    /// </summary>
    [Fact]
    public void A_world_piece_follows_the_pointer_at_its_carry_depth_and_drops_on_the_collider_below()
    {
        using var t = new TestWorld();
        new SceneObject("Camera").AddComponent<Camera>();
        var hand = new SceneObject("Hand");
        var card = new SceneObject("Card", hand);
        card.transform.localPosition = new Vector3(-2, -3, -1);
        card.AddComponent<BoxCollider2D>().size = new Vector2(1, 1.4f);
        card.AddComponent<SpriteRenderer>().sortingOrder = 10;
        var piece = card.AddComponent<Draggable>();
        piece.dragDepth = -6f;
        var field = new SceneObject("DeployArea");
        field.transform.localPosition = new Vector3(0, 3, 0);
        field.AddComponent<BoxCollider2D>().size = new Vector2(6, 3);
        var area = field.AddComponent<DropSlot>();
        area.adopts = false;
        Draggable? played = null;
        area.onDrop = p =>
        {
            played = p;
            p.TakeOver();
        };

        var camera = t.World.MainCamera!;
        // Screen points are worked out from world points, so the test does not depend on the
        // camera's size. The press is at the card's centre, so the card's position can be compared
        // with the pointer's.
        var from = camera.WorldToScreen(new Vector2(-2, -3));
        var to = camera.WorldToScreen(new Vector2(0.5f, 3));
        t.Press(from);
        t.MoveTo(Vector2.Lerp(from, to, 0.5f));
        var carried = card.transform.positionWorld;
        Assert.Equal(-6f, carried.Z);
        // Half way between x -2 and 0.5 is -0.75. The depth is the carry depth of -6, not the
        // card's own -1.
        Assert.Equal(-0.75f, carried.X, 3);
        t.MoveTo(to);
        t.Release(to);
        Assert.Same(piece, played);
        Assert.Equal(0.5f, card.transform.positionWorld.X, 3);

        // A card that is not played goes back to its place in the hand, at its own depth.
        area.accepts = _ => false;
        // The first drop left the card on the field, so it is given its home in the hand again and
        // put there before the second carry. The local position holds the depth it must come back
        // to.
        piece.SetHome(hand.transform, localPosition: new Vector3(-2, -3, -1));
        piece.PlaceHome();
        t.Press(from);
        t.MoveTo(to);
        t.Release(to);
        t.Frames(12);
        // Compares z as well, so a card left at the carry depth of -6 would fail.
        Assert.Equal(new Vector3(-2, -3, -1), card.transform.localPosition);
    }
}
