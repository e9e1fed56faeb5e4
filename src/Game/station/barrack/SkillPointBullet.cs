using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.Story;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Barrack;

/// <summary>
/// One flying skill point: it waits its delay, bursts out in a random direction, then speeds to the pool's target
/// and goes back to the pool. The points are paid before any marker flies; the flight only shows them.
/// </summary>
public sealed class SkillPointBullet : Behaviour
{
    public static readonly Vector2 Target = new(0f, 250f);

    public RectTransform rect => sceneObject.rectTransform!;
    public float collecttime;
    public bool isavailable = true;

    private Vector2 velocity;

    public bool IsAvailable() => isavailable;

    /// <summary>Takes the marker from the pool; it shows after <paramref name="c_time"/> seconds.</summary>
    public void SetKey(float c_time)
    {
        isavailable = false;
        collecttime = c_time;
        rect.localPosition = new Vector3(rect.localPosition.X, rect.localPosition.Y, 0f);
        Invoke(nameof(DelayEnable), c_time);
    }

    public void DelayEnable()
    {
        sceneObject.SetActive(true);
        // The burst is for the eye only: it draws from the cosmetic random.
        var cosmetic = world.CosmeticRandom;
        float a = cosmetic.RangeFloat(0f, MathF.Tau);
        velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * cosmetic.RangeFloat(4f, 8f) * TutorialEffectController.CanvasPerUnit;
        StartSequence(nameof(LerpToTarget));
    }

    public IEnumerator LerpToTarget()
    {
        var cosmetic = world.CosmeticRandom;
        float wait = cosmetic.RangeFloat(0.3f, 0.6f);
        for (float t = 0f; t < wait; t += world.Clock.deltaTime)
        {
            yield return Wait.Frame;
            rect.anchoredPosition += velocity * world.Clock.deltaTime;
            velocity *= MathF.Max(0f, 1f - 4f * world.Clock.deltaTime);
        }

        float dt = Math.Max(world.Clock.deltaTime, 1f / 60f);
        float step = 2f * Vector2.Distance(rect.anchoredPosition, Target) * 4f * dt;
        float speed = 0f;
        for (float t = 0f; t < 0.5f; t += world.Clock.deltaTime)
        {
            yield return Wait.Frame;
            speed += step;
            rect.anchoredPosition = Tween.StepTowards(rect.anchoredPosition, Target, speed * world.Clock.deltaTime);
        }

        rect.anchoredPosition = Target;
        velocity = Vector2.Zero;
        SoundManager.Sfx("ui_reward_s2");
        sceneObject.SetActive(false);
        isavailable = true;
    }
}
