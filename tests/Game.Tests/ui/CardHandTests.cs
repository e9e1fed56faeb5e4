/*
 * Checks how a CardHand lays out, lifts, carries and deploys its cards. Most tests go through
 * Table, which builds a camera, a hand laid out as a fan and a deploy area above it, and logs what
 * the hand's deploy callbacks report. A test then moves the pointer or changes the hand, steps
 * frames so that glides can finish, and compares local positions and the log. The row test needs
 * no pointer and builds its own world.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.UI;

public class CardHandTests
{
    /// <summary>A world hand in the battle's fan with a deploy area above it, as the battle screen has them.</summary>
    private sealed class Table : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the world exists before the
        /// first SceneObject, which takes no world argument.
        /// </summary>
        public readonly TestWorld t = new();
        public readonly CardHand hand;
        public readonly DropSlot area;
        public readonly List<string> log = new();

        public Table(int cards)
        {
            new SceneObject("Camera").AddComponent<Camera>();
            hand = new SceneObject("Hand").AddComponent<CardHand>();
            // The fan starts at x -2, spans 4 units to x 2, and each card's z is 0.1 lower than
            // the one before. The numbers in Fans follow from these arguments.
            hand.layout = CardHand.Fan(new Vector3(-2f, -2.15f, -2.8f), 4f, -0.1f);
            hand.hoverLift = 0.2f;
            var field = new SceneObject("DeployArea");
            field.transform.localPosition = new Vector3(0, 3, 0);
            field.AddComponent<BoxCollider2D>().size = new Vector2(6, 3);
            area = field.AddComponent<DropSlot>();
            hand.BindDeployArea(area);
            hand.onDeploy = (card, _) => log.Add("deploy " + card.name);
            hand.onDeployRefused = card => log.Add("refused " + card.name);
            for (int i = 0; i < cards; i++) hand.Add(Card("Card" + i));
        }

        /// <summary>
        /// The object gets a collider and a sprite but no Draggable. The hand's Cards are
        /// Draggables, so Add is what makes a card one.
        /// </summary>
        public SceneObject Card(string name)
        {
            var o = new SceneObject(name);
            o.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 1.6f);
            o.AddComponent<SpriteRenderer>().sortingOrder = 10;
            return o;
        }

        /// <summary>
        /// Turns a world point into pointer coordinates. It relies on the Camera that the
        /// constructor adds, as MainCamera is taken to be non-null.
        /// </summary>
        public Vector2 Screen(float x, float y) => t.World.MainCamera!.WorldToScreen(new Vector2(x, y));

        public Vector2 ScreenOf(Draggable card) => Screen(card.transform.positionWorld.X, card.transform.positionWorld.Y);

        /// <summary>
        /// Rounding to three decimals lets a third such as -0.66667 equal the written -0.667.
        /// </summary>
        public float[] Xs() => hand.Cards.Select(c => MathF.Round(c.transform.localPosition.X, 3)).ToArray();

        public void DragTo(Draggable card, Vector2 to)
        {
            var from = ScreenOf(card);
            t.Press(from);
            // Moves in four steps, at 0.25, 0.5, 0.75 and 1 of the way, so the pointer is already
            // on the target when it is released.
            for (int i = 1; i <= 4; i++) t.MoveTo(Vector2.Lerp(from, to, i / 4f));
            t.Release(to);
        }

        public void Dispose() => t.Dispose();
    }

    /// <summary>
    /// Compares each axis to three decimals, so that the small float error a glide can leave does
    /// not fail a test.
    /// </summary>
    private static void AssertAt(Vector3 expected, Draggable card)
    {
        var at = card.transform.localPosition;
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);
        Assert.Equal(expected.Z, at.Z, 3);
    }

    /// <summary>
    /// The gap is the span divided by count - 1: four cards give 4 / 3 = 1.333, hence -2, -0.667,
    /// 0.667 and 2. A single card has no gap and sits in the middle, at x 0. The z values start at
    /// -2.8 for any count.
    /// </summary>
    public static TheoryData<int, float[], float[]> Fans => new()
    {
        { 3, [-2f, 0f, 2f], [-2.8f, -2.9f, -3.0f] },
        { 4, [-2f, -0.667f, 0.667f, 2f], [-2.8f, -2.9f, -3.0f, -3.1f] },
        { 1, [0f], [-2.8f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_fan_spreads_its_cards_evenly_from_end_to_end_each_a_step_nearer(int count, float[] xs, float[] zs)
    {
        using var table = new Table(count);
        // No frame has been stepped yet, so the cards must already be in place when the last Add
        // returns.
        Assert.Equal(xs, table.Xs());
        Assert.Equal(zs, table.hand.Cards.Select(c => MathF.Round(c.transform.localPosition.Z, 3)).ToArray());
        Assert.All(table.hand.Cards, c => Assert.Equal(-2.15f, c.transform.localPosition.Y, 3));
    }

    [Fact]
    public void Adding_moves_the_others_to_their_new_places_and_removing_closes_the_gap()
    {
        using var table = new Table(3);
        var middle = table.hand.Cards[1];
        table.hand.Add(table.Card("Card3"));
        // Cards already in the hand glide to their new places, so the positions are read only
        // after thirty frames.
        table.t.Frames(30);
        Assert.Equal([-2f, -0.667f, 0.667f, 2f], table.Xs());

        Assert.True(table.hand.Remove(middle));
        // The card is already out of the hand, so a second removal changes nothing and returns
        // false.
        Assert.False(table.hand.Remove(middle));
        table.t.Frames(30);
        Assert.Equal(["Card0", "Card2", "Card3"], table.hand.Cards.Select(c => c.name));
        Assert.Equal([-2f, 0f, 2f], table.Xs());
        // Removing takes the card out of the hand but leaves its scene object alive for the
        // caller.
        Assert.True(middle.sceneObject.alive);
    }

    [Fact]
    public void A_row_keeps_fixed_places_so_a_removal_only_moves_the_cards_after_it()
    {
        using var t = new TestWorld();
        var hand = new SceneObject("Row").AddComponent<CardHand>();
        hand.layout = CardHand.Row(new Vector3(10, 0, 0), new Vector3(100, 0, 0));
        for (int i = 0; i < 3; i++) hand.Add(new SceneObject("M" + i));
        // Without contraction the two cards left keep x 110 and 210. Contract then closes the gap
        // to 10 and 110, at once because glide is off, so no frame is needed.
        hand.Remove(hand.Cards[0], contract: false);
        Assert.Equal([110f, 210f], hand.Cards.Select(c => c.transform.localPosition.X));
        hand.Contract(glide: false);
        Assert.Equal([10f, 110f], hand.Cards.Select(c => c.transform.localPosition.X));
    }

    [Fact]
    public void A_resting_card_rises_under_the_pointer_and_comes_down_when_it_leaves()
    {
        using var table = new Table(3);
        var card = table.hand.Cards[0];
        // The button is up, so this is a hover and not a press. The card should rise by hoverLift,
        // 0.2, from its resting height.
        table.t.World.Input.SetPointer(table.ScreenOf(card), false);
        table.t.Frames(1);
        Assert.Equal(-2.15f + 0.2f, card.transform.localPosition.Y, 3);
        table.t.World.Input.SetPointer(table.Screen(0f, 5f), false);
        table.t.Frames(1);
        Assert.Equal(-2.15f, card.transform.localPosition.Y, 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_card_dropped_on_the_deploy_area_leaves_the_hand_and_one_refused_glides_back(bool allowed, bool deployed)
    {
        using var table = new Table(3);
        table.hand.canDeploy = _ => allowed;
        var card = table.hand.Cards[2];
        // The target is the centre of the deploy area, so only canDeploy decides between the two
        // outcomes.
        table.DragTo(card, table.Screen(0f, 3f));
        table.t.Frames(30);
        Assert.Equal(deployed ? ["deploy Card2"] : ["refused Card2"], table.log);
        Assert.Equal(deployed ? 2 : 3, table.hand.Count);
        if (deployed)
            Assert.Equal(0f, card.transform.positionWorld.X, 2); // left where the drop let it go, for the deploy to move
        else
            AssertAt(new Vector3(2f, -2.15f, -3.0f), card);
    }

    [Fact]
    public void A_card_let_go_elsewhere_glides_back_and_a_locked_hand_lets_nothing_be_picked_up()
    {
        using var table = new Table(3);
        var card = table.hand.Cards[0];
        // The area is 3 high around y 3, so its lower edge is at y 1.5 and a drop at y 1 misses
        // it.
        table.DragTo(card, table.Screen(-2f, 1f));
        // Just after the release the card is still away from its resting height, which shows that
        // it glides back and does not jump.
        Assert.NotEqual(-2.15f, card.transform.localPosition.Y, 2);
        table.t.Frames(30);
        AssertAt(new Vector3(-2f, -2.15f, -2.8f), card);
        Assert.Empty(table.log);

        table.hand.pickable = false;
        var from = table.ScreenOf(card);
        // The card is pressed and moved as for a deploy, but with pickable off no carry starts, so
        // the release logs neither a deploy nor a refusal.
        table.t.Press(from);
        table.t.MoveTo(table.Screen(0f, 3f));
        Assert.Null(Draggable.current);
        table.t.Release(table.Screen(0f, 3f));
        Assert.Empty(table.log);
    }

    [Fact]
    public void A_second_contact_cancels_the_carry_and_nothing_is_deployed()
    {
        using var table = new Table(3);
        var card = table.hand.Cards[1];
        var from = table.ScreenOf(card);
        table.t.Press(from);
        table.t.MoveTo(table.Screen(0f, 1f));
        Assert.Same(card, Draggable.current);
        // One frame with a second contact is enough to end the carry. The release over the deploy
        // area then has no card to drop, and the card returns to its place in the middle.
        table.t.World.Input.SetSecondContact(true);
        table.t.Frames(1);
        table.t.World.Input.SetSecondContact(false);
        table.t.Release(table.Screen(0f, 3f));
        table.t.Frames(30);
        Assert.Empty(table.log);
        Assert.Equal(3, table.hand.Count);
        AssertAt(new Vector3(0f, -2.15f, -2.9f), card);
    }
}
