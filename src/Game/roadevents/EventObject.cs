using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.LargeObject;
using Ashroad.Rules.RoadEvents.Roadside;

namespace Ashroad.Game.RoadEvents;

/// <summary>
/// An object that stands in the road for an event: it shows the picture of its event number (the roadside objects
/// 1 to 18 and the file find 25, the large objects 20 to 24), some of them twitch or jingle now and then, and it
/// fades away when the event is over.
/// </summary>
public sealed class EventObject : BoundBehaviour<SpriteRenderer>
{
    // The sounds, resolved from the scene's registrations when first used.
    private ISounds Sounds => world.Need(ref field);

    public const string Template = "Prefab/EventObject";
    public const int FirstLarge = 20;
    public const string BoxSheet = "Items/dungeon_box";

    public int eventnum;
    /// <summary>The event's picture, on a child so that the object's own scale stays free.</summary>
    public SpriteRenderer sprite => view;

    public static SceneObject Build(SceneObject? parent)
    {
        var o = new SceneObject("EventObject", parent);
        var picture = new SceneObject("Sprite", o).AddComponent<SpriteRenderer>();
        picture.sortingLayerName = "Foreground";
        o.AddComponent<EventObject>().Bind(picture);
        return o;
    }

    /// <summary>The picture of an event number; the locked boxes (16 to 18) are cells of the box sheet instead, and other numbers have none.</summary>
    public static string? SpritePath(int number) => number is >= FirstLarge and < FirstLarge + LargeObjectRules.Objects
        ? "EventObject/event_large_" + (number - FirstLarge).ToString(CultureInfo.InvariantCulture)
        : RoadsideRules.SpritePath(number);

    /// <summary>Shows the event's picture; a number with none leaves the picture as it was.</summary>
    public void SetEvent(int number)
    {
        eventnum = number;
        sprite.color = Color.white;
        if (RoadsideRules.IsLockedBox(number))
        {
            if (world.Assets.Load<SpriteSheet>(BoxSheet) is { } boxes) sprite.sprite = boxes[number - 16];
        }
        else if (SpritePath(number) is { } path) sprite.sprite = world.Assets.Load<Sprite>(path);

        CancelInvoke();
        if (number is 3 or 6) InvokeRepeating(nameof(Shake), 1f, 1f);
        else if (number == 5) InvokeRepeating(nameof(Noise1), 1f, 1f);
    }

    public void Shake() => StartSequence(nameof(ShakeObj));

    public void Noise1() => Sounds.PlaySingleSFX("ui_coin");

    /// <summary>A short twitch of the picture; the jitter is only for the eye.</summary>
    public IEnumerator ShakeObj()
    {
        var picture = sprite.transform;
        var start = picture.localPosition;
        float began = world.Clock.time;
        while (world.Clock.time - began < 0.2f)
        {
            float elapsed = world.Clock.time - began;
            var r = world.CosmeticRandom;
            var to = new Vector3(start.X + r.RangeFloat(-0.02f, 0.02f), start.Y + r.RangeFloat(-0.02f, 0.02f), start.Z);
            var d = to - picture.localPosition;
            float step = elapsed / 0.2f;
            picture.localPosition = d.Length() <= step ? to : picture.localPosition + Vector3.Normalize(d) * step;
            yield return null;
        }

        picture.localPosition = start;
    }

    /// <summary>Fades out over a second and is gone.</summary>
    public void EventEnd()
    {
        CancelInvoke();
        if (isActiveAndEnabled) StartSequence(FadeAway());
        else SceneObject.Destroy(sceneObject);
    }

    private IEnumerator FadeAway()
    {
        yield return Tween.Over(1f, null, t => sprite.color = Color.white.WithAlpha(1f - t));
        SceneObject.Destroy(sceneObject);
    }
}
