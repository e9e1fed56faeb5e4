using System.Numerics;

namespace Ashroad.Rules.Station.Cards;

/// <summary>Which way a swipe over the deck's row went, by its larger part.</summary>
public enum Swipe
{
    Right,
    Left,
    Up,
    Down,
}

/// <summary>
/// The deck editor's carousel: the deck's cards stand in a row one step apart, the middle one in front; a swipe turns
/// the row a step and an upward one lifts the middle card out. Geometry in canvas units; the screen eases to it.
/// </summary>
public static class CarouselRules
{
    /// <summary>The step between two faces of the row.</summary>
    public const float Step = 133f;

    /// <summary>The middle face of a row of <paramref name="count"/> and where the row stands: half a step aside for an even count.</summary>
    public static (int middle, float x) Centre(int count) => (count / 2, count % 2 == 1 ? 0f : -Step / 2f);

    /// <summary>Where face <paramref name="i"/> of a row of <paramref name="count"/> stands, the row centred on its middle.</summary>
    public static float FaceX(int i, int count) => (i - (count - 1) / 2f) * Step;

    /// <summary>Where the row eases to for a turn of <paramref name="steps"/> in <paramref name="dir"/> (1 right, -1 left) from where it stands centred.</summary>
    public static float SlideTo(int count, int dir, int steps) => Centre(count).x + dir * Step * steps;

    /// <summary>The way a swipe of <paramref name="drag"/> went: across where it went at least as far across as up or down.</summary>
    public static Swipe Direction(Vector2 drag) =>
        MathF.Abs(drag.X) >= MathF.Abs(drag.Y) ? drag.X > 0 ? Swipe.Right : Swipe.Left : drag.Y > 0 ? Swipe.Up : Swipe.Down;

    /// <summary>The turns that bring a card put in at <paramref name="at"/> to the place of the middle before it (<paramref name="middle"/>), in a row of <paramref name="count"/>.</summary>
    public static int TurnsToMiddle(int middle, int at, int count) => count == 0 ? 0 : ((middle - at) % count + count) % count;

    /// <summary>The faces a turned row moves from its front to its end to stand in ascending order again: up to the first that is smaller than the one before it.</summary>
    public static int TurnsToOrder(IReadOnlyList<int> ids)
    {
        for (int i = 1; i < ids.Count; i++)
            if (ids[i] < ids[i - 1]) return i;
        return 0;
    }

    /// <summary>A face's size at <paramref name="distance"/> whole steps from the middle: smaller by 0.15 a step.</summary>
    public static float Size(int distance) => 1f - 0.15f * distance;

    /// <summary>How far a face <paramref name="distance"/> whole steps out on the side <paramref name="side"/> (±1) tucks in towards the middle: from two steps out, 35 a step past the first.</summary>
    public static float Tuck(int distance, float side) => distance >= 2 ? MathF.Sign(side) * (distance - 1) * -35f : 0f;
}
