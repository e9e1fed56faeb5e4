using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// A graphic of the widget set. Besides its own colour it carries the look a button or toggle above it puts on
/// it (pressed darker, disabled faded), kept apart from <see cref="Graphic.color"/> so that game code may set the
/// colour of a button face while it is pressed without the two fighting.
/// </summary>
public abstract class CanvasGraphic : Graphic
{
    internal Color stateTint = Color.white;

    /// <summary>The tint a selectable above has put on this graphic (white when none).</summary>
    public Color selectableTint => stateTint;

    /// <summary>The colour to draw with: own colour, the selectable's tint and the alpha of the groups above.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = color * stateTint;
        return c.WithAlpha(c.a * alpha);
    }

    /// <summary>The rectangle this graphic draws in, in its own space.</summary>
    protected Rect LocalRect => rectTransform?.rect ?? default;

    /// <summary>For what a layout reads of this graphic (a text's words and size, a picture): a change tells it.</summary>
    protected void SetLayoutInput<T>(ref T field, T value) => LayoutGroup.SetInput(attachedTo, ref field, value);

    internal static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => new(a.X + (b.X - a.X) * t.X, a.Y + (b.Y - a.Y) * t.Y);
}
