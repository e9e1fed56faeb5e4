/*
 * Checks the arithmetic of a card row: its resting place, its turns, swipes and the look of its
 * faces. The tests pass plain numbers and share no state, so they can run in any order. Expected
 * positions are built on a step of 133 between neighbouring faces.
 */
using System.Numerics;
using Ashroad.Rules.Station.Cards;

namespace Ashroad.Rules.Tests.Station.Cards;

public class CarouselRulesTests
{
    [Theory]
    // cards in the row, the middle one, where the row stands, the first face, the last face
    [InlineData(1, 0, 0f, 0f, 0f)]
    [InlineData(4, 2, -66.5f, -199.5f, 199.5f)]
    [InlineData(9, 4, 0f, -532f, 532f)]
    public void The_row_stands_centred_on_its_middle_card_half_a_step_aside_for_an_even_count(int count, int middle, float rowX, float first, float last)
    {
        Assert.Equal((middle, rowX), CarouselRules.Centre(count));
        Assert.Equal((first, last), (CarouselRules.FaceX(0, count), CarouselRules.FaceX(count - 1, count)));
        // Standing centred, the middle face is in front.
        Assert.Equal(count % 2 == 1 ? 0f : CarouselRules.Step / 2f, CarouselRules.FaceX(middle, count));
    }

    /// <summary>
    /// The slide starts from the centred row, not from zero: four cards rest at -66.5, and two
    /// steps of 133 leftwards end at -332.5.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 133f)]
    [InlineData(4, -1, 2, -332.5f)]
    public void A_turn_eases_the_row_a_step_a_card_from_where_it_stands(int count, int dir, int steps, float to) =>
        Assert.Equal(to, CarouselRules.SlideTo(count, dir, steps));

    [Theory]
    [InlineData(5f, 4f, Swipe.Right)]
    [InlineData(-5f, 5f, Swipe.Left)]
    [InlineData(-4f, 5f, Swipe.Up)]
    [InlineData(1f, -5f, Swipe.Down)]
    public void A_swipe_goes_by_its_larger_part_across_on_a_tie(float x, float y, Swipe way) =>
        Assert.Equal(way, CarouselRules.Direction(new Vector2(x, y)));

    /// <summary>
    /// The rows agree with (middle - at + count) % count: 2 - 4 + 5 gives 3. Adding the count keeps
    /// the result from going negative.
    /// </summary>
    [Theory]
    // the middle before, where the card went in, cards now, turns
    [InlineData(2, 2, 5, 0)]
    [InlineData(2, 4, 5, 3)]
    [InlineData(0, 1, 2, 1)]
    public void A_card_put_in_is_turned_to_the_old_middle(int middle, int at, int count, int turns) =>
        Assert.Equal(turns, CarouselRules.TurnsToMiddle(middle, at, count));

    /// <summary>
    /// In 7, 9, 3, 5 the first fall is from 9 to 3, at index 2, so two turns bring 3 to the front.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 7, 9 }, 0)]
    [InlineData(new[] { 7, 9, 3, 5 }, 2)]
    [InlineData(new[] { 9, 3, 5, 7 }, 1)]
    public void A_turned_row_is_put_back_in_order_from_its_first_descent(int[] ids, int turns) =>
        Assert.Equal(turns, CarouselRules.TurnsToOrder(ids));

    /// <summary>
    /// Size drops by 0.15 a step. Tuck is 35 for each step past the first, against the side, so
    /// three steps out on side -1 gives +70.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f, 0f)]
    [InlineData(1, -1f, 0.85f, 0f)]
    [InlineData(2, 1f, 0.7f, -35f)]
    [InlineData(3, -1f, 0.55f, 70f)]
    public void A_face_shrinks_with_its_distance_and_tucks_in_from_two_steps_out(int distance, float side, float size, float tuck)
    {
        Assert.Equal(size, CarouselRules.Size(distance), 5);
        Assert.Equal(tuck, CarouselRules.Tuck(distance, side));
    }
}
