using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// An object that stands in the road for an event: it shows the picture of its event number (the large objects
/// are 20 to 24) and fades away when the event is over.
/// </summary>
public sealed class EventObject : Behaviour
{
    public const string Template = "Prefab/EventObject";
    public const int FirstLarge = 20;

    public int eventnum;
    public SpriteRenderer sprite = null!;

    public static SceneObject Build(SceneObject? parent)
    {
        var o = new SceneObject("EventObject", parent);
        var picture = new SceneObject("Sprite", o).AddComponent<SpriteRenderer>();
        picture.sortingLayerName = "Foreground";
        o.AddComponent<EventObject>().sprite = picture;
        return o;
    }

    public static string SpritePath(int number) => number >= FirstLarge
        ? "EventObject/event_large_" + (number - FirstLarge).ToString(CultureInfo.InvariantCulture)
        : "EventObject/event_" + number.ToString(CultureInfo.InvariantCulture);

    public void SetEvent(int number)
    {
        eventnum = number;
        sprite.sprite = world.Assets.Load<Sprite>(SpritePath(number));
        sprite.color = Color.white;
    }

    /// <summary>Fades out over a second and is gone.</summary>
    public void EventEnd()
    {
        if (isActiveAndEnabled) StartSequence(FadeAway());
        else SceneObject.Destroy(sceneObject);
    }

    private IEnumerator FadeAway()
    {
        yield return Tween.Over(1f, null, t => sprite.color = Color.white.WithAlpha(1f - t));
        SceneObject.Destroy(sceneObject);
    }

    public Vector3 position
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }
}
