using System.Collections;
using System.Numerics;

namespace Ashroad.Platform;

/// <summary>The curves a motion runs along: each maps the share of the time gone (0 to 1) to the share of the way.</summary>
public static class Easing
{
    public static readonly Func<float, float> Linear = static t => t;

    public static readonly Func<float, float> InQuad = static t => t * t;

    public static readonly Func<float, float> OutQuad = static t => t * (2f - t);

    public static readonly Func<float, float> InOutQuad = static t => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    public static readonly Func<float, float> InSine = static t => 1f - MathF.Cos(t * MathF.PI / 2f);

    public static readonly Func<float, float> OutSine = static t => MathF.Sin(t * MathF.PI / 2f);

    public static readonly Func<float, float> InOutSine = static t => (1f - MathF.Cos(t * MathF.PI)) / 2f;

    /// <summary>Runs a tenth past the end and settles back: the pop of a panel or a badge.</summary>
    public static readonly Func<float, float> OutBack = static t =>
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    };
}

/// <summary>
/// Motions written as routines, to be yielded from a sequence or started with <see cref="Behaviour.StartSequence(IEnumerator)"/>
/// on the component that owns them, so that they stop when it is disabled or destroyed. A motion counts the time
/// since it began, from 0 on the frame it starts, on the game clock (it stands still while the game is paused) or on
/// the real clock where asked; each frame it takes one step, and when its time is up it takes the last step exactly
/// at the end and finishes on that same frame, so what follows it starts at once.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Calls <paramref name="step"/> once a frame with the eased share of <paramref name="seconds"/> gone, and with
    /// exactly 1 at the end. Without <paramref name="finalStep"/> it ends after the last frame that fell inside the
    /// time, with no step at 1. A time of 0 or less takes the last step at once.
    /// </summary>
    public static IEnumerator Over(float seconds, Func<float, float>? ease, Action<float> step, bool finalStep = true, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(step);
        ease ??= Easing.Linear;
        var clock = World.Current.Clock;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            step(ease(elapsed / seconds));
            yield return null;
            elapsed += realTime ? clock.unscaledDeltaTime : clock.deltaTime;
        }

        if (finalStep) step(1f);
    }

    /// <summary>
    /// An approach: each frame the value moves from where it is now towards its target by the share
    /// <paramref name="factor"/> gives for the seconds gone (clamp it to 0..1 there), while that time is below
    /// <paramref name="seconds"/>. <paramref name="step"/> receives the share and moves the value itself; the
    /// approach never sets the target exactly, so a caller that wants it there sets it after.
    /// </summary>
    public static IEnumerator Approach(float seconds, Func<float, float> factor, Action<float> step, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(factor);
        ArgumentNullException.ThrowIfNull(step);
        var clock = World.Current.Clock;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            step(factor(elapsed));
            yield return null;
            elapsed += realTime ? clock.unscaledDeltaTime : clock.deltaTime;
        }
    }

    /// <summary>An approach of the local scale towards <paramref name="goal"/> (see <see cref="Approach"/>).</summary>
    public static IEnumerator ApproachScale(Transform transform, Vector3 goal, float seconds, Func<float, float> factor)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Approach(seconds, factor, f => transform.localScale += (goal - transform.localScale) * f);
    }

    /// <summary>
    /// One frame of a half-second turn run frame by frame: the local scale eases towards <paramref name="facing"/>
    /// by twice the <paramref name="elapsed"/> seconds, as <see cref="ApproachScale"/> with that share does; false
    /// once the half second is over, when the frame moves nothing.
    /// </summary>
    public static bool TurnStep(Transform transform, Vector3 facing, float elapsed)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (elapsed >= 0.5f) return false;
        transform.localScale += (facing - transform.localScale) * Math.Clamp(elapsed * 2f, 0f, 1f);
        return true;
    }

    /// <summary>An approach of the local position towards <paramref name="goal"/> (see <see cref="Approach"/>).</summary>
    public static IEnumerator ApproachPosition(Transform transform, Vector3 goal, float seconds, Func<float, float> factor)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Approach(seconds, factor, f => transform.localPosition += (goal - transform.localPosition) * f);
    }

    /// <summary>A point moved from <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxStep"/>, never past it.</summary>
    public static Vector3 StepTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    /// <summary>The same step on the plane, for UI positions.</summary>
    public static Vector2 StepTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var step = StepTowards(new Vector3(from, 0f), new Vector3(to, 0f), maxStep);
        return new Vector2(step.X, step.Y);
    }

    /// <summary>Moves the local position in a straight line from where it is to <paramref name="target"/>.</summary>
    public static IEnumerator MoveTo(Transform transform, Vector3 target, float seconds, Func<float, float>? ease = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var from = transform.localPosition;
        return Over(seconds, ease, t => transform.localPosition = Vector3.Lerp(from, target, t), realTime: realTime);
    }

    /// <summary>Moves a UI rectangle's anchored position in a straight line from where it is to <paramref name="target"/>.</summary>
    public static IEnumerator MoveTo(RectTransform rect, Vector2 target, float seconds, Func<float, float>? ease = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var from = rect.anchoredPosition;
        return Over(seconds, ease, t => rect.anchoredPosition = Vector2.Lerp(from, target, t), realTime: realTime);
    }

    public static IEnumerator ScaleTo(Transform transform, Vector3 target, float seconds, Func<float, float>? ease = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var from = transform.localScale;
        return Over(seconds, ease, t => transform.localScale = Vector3.Lerp(from, target, t), realTime: realTime);
    }

    /// <summary>Blends a graphic's alpha from what it is to <paramref name="alpha"/>, keeping its colour.</summary>
    public static IEnumerator FadeTo(Graphic graphic, float alpha, float seconds, Func<float, float>? ease = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var from = graphic.color;
        return Over(seconds, ease, t => graphic.color = from.WithAlpha(Blend(from.a, alpha, t)), realTime: realTime);
    }

    /// <summary>Blends a sprite's alpha from what it is to <paramref name="alpha"/>, keeping its colour.</summary>
    public static IEnumerator FadeTo(SpriteRenderer sprite, float alpha, float seconds, Func<float, float>? ease = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var from = sprite.color;
        return Over(seconds, ease, t => sprite.color = from.WithAlpha(Blend(from.a, alpha, t)), realTime: realTime);
    }

    /// <summary>Blends a canvas group's alpha, which fades a whole panel at once.</summary>
    public static IEnumerator FadeTo(CanvasGroup group, float alpha, float seconds, Func<float, float>? ease = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(group);
        float from = group.alpha;
        return Over(seconds, ease, t => group.alpha = Blend(from, alpha, t), realTime: realTime);
    }

    // An overshooting curve may take the share past 1; an alpha cannot follow it there.
    private static float Blend(float from, float to, float t) => Math.Clamp(from + (to - from) * t, 0f, 1f);
}
