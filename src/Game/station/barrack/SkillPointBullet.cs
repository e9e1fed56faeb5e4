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
        burst = cosmetic.RangeFloat(0.3f, 0.6f);
        flight.Begin(world);
        homing = false;
        flying = true;
    }

    // The flight runs frame by frame rather than as a sequence: fifty markers set off at a time, again and again
    // while points come in, and a sequence would be made anew for each flight. It moves from the frame after the
    // marker shows: first the burst, slowing, then a speeding run to the target.
    private bool flying;
    private bool homing;
    private FrameStep flight;
    private float burst;
    private float step;
    private float speed;

    // Hidden mid-flight (its screen closed), the marker stops where it is, as its sequence used to.
    protected override void OnDisable() => flying = false;

    protected override void Update()
    {
        if (!flying || !flight.Advance(world)) return;
        float dt = world.Clock.deltaTime;
        if (!homing)
        {
            rect.anchoredPosition += velocity * dt;
            velocity *= MathF.Max(0f, 1f - 4f * dt);
            if (flight.elapsed < burst) return;
            step = 2f * Vector2.Distance(rect.anchoredPosition, Target) * 4f * Math.Max(dt, 1f / 60f);
            speed = 0f;
            homing = true;
            flight.Begin(world);
            return;
        }

        speed += step;
        rect.anchoredPosition = Tween.StepTowards(rect.anchoredPosition, Target, speed * dt);
        if (flight.elapsed < 0.5f) return;
        rect.anchoredPosition = Target;
        velocity = Vector2.Zero;
        flying = false;
        SoundManager.Sfx("ui_reward_s2");
        sceneObject.SetActive(false);
        isavailable = true;
    }
}
