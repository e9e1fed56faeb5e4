/*
 * Animates the title picture's clouds and sunlight shafts and fills in the version label. Start
 * gives each cloud or shaft a random first direction and leg time, then runs an endless sequence
 * that flips the direction after every leg. The sequence handle is kept so that MainMenuController
 * can stop the motion once the loading bar is full, before the intro plays.
 */
using System.Collections;
using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Title;

/// <summary>A cloud of the title picture drifting between two x positions, with a pause at each end.</summary>
public sealed class CloudUnit : Behaviour
{
    public float startX;
    public float endX;
    /// <summary>
    /// Heading of the current leg: 1 moves toward endX, -1 toward startX.
    /// </summary>
    public int index = 1;
    public float lerpTime;

    private Sequence? leg;

    protected override void Start()
    {
        lerpTime = world.CosmeticRandom.RangeFloat(2f, 4f);
        var directions = new List<int> { 1, -1 };
        directions.Shuffle(world.CosmeticRandom);
        index = directions[0];
        leg = StartSequence(Drift());
    }

    private IEnumerator Drift()
    {
        var rt = rectTransform!;
        while (true)
        {
            // Each leg starts where the cloud stands and keeps its y. Placed midway at -30 between
            // -260 and 200, it first travels 230 units, then 460 on later legs.
            var from = rt.anchoredPosition;
            float to = index == 1 ? endX : startX;
            yield return Tween.MoveTo(rt, new Vector2(to, from.Y), lerpTime);

            index = -index;
            lerpTime = world.CosmeticRandom.RangeFloat(2f, 4f);
            yield return Wait.Seconds(world.CosmeticRandom.RangeFloat(0.5f, 1f));
        }
    }

    /// <summary>Stops the current leg where it is.</summary>
    public void StopCloud() => StopSequence(leg);
}

/// <summary>A shaft of sunlight on the title picture fading in and out.</summary>
public sealed class SunlightUnit : Behaviour
{
    public Image? thisImage;
    public float lerpTime;
    public int index = 1;
    public Color maincolor;

    private Sequence? leg;

    protected override void Start()
    {
        thisImage ??= GetComponent<Image>();
        // Fade relies on this check, since it uses the image without testing it.
        if (thisImage == null) return;
        maincolor = thisImage.color;
        lerpTime = world.CosmeticRandom.RangeFloat(1f, 3f);
        var directions = new List<int> { 1, -1 };
        directions.Shuffle(world.CosmeticRandom);
        index = directions[0];
        // The opening alpha is the opposite of Fade's first target, so the first fade covers the
        // full range: index -1 starts at 0 and rises to 1.
        thisImage.color = maincolor.WithAlpha(index == -1 ? 0f : 1f);
        leg = StartSequence(Fade());
    }

    private IEnumerator Fade()
    {
        var image = thisImage!;
        while (true)
        {
            yield return Tween.FadeTo(image, index == 1 ? 0f : 1f, lerpTime);

            index = -index;
            lerpTime = world.CosmeticRandom.RangeFloat(1f, 3f);
        }
    }

    public void StopLight() => StopSequence(leg);
}

/// <summary>Shows "Version." and the application's version.</summary>
public sealed class ShowVersionNumber : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text) text.text = "Version." + world.Device.appVersion;
    }
}
