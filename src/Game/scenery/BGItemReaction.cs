using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Scenery;

namespace Ashroad.Game.Scenery;

/// <summary>
/// One background item. Plants (kind 0) and debris (kind 1) can be touched: they jiggle and, when they still hold a
/// gain, give food, or with the scavenging tool equipped the general resource.
/// </summary>
public sealed class BGItemReaction : Behaviour, IPointerClickHandler
{
    private DataHolder Holder => world.Need(ref field);

    public const string UnitTemplate = "Prefab/BGItem";

    public int reactcount;
    public int bgitemtype;
    public bool isjiggle;

    /// <summary>The item template: a picture on the ground, a touch area for the touchable kinds, and this reaction.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var o = new SceneObject("BGItem", parent);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "Middle";
        var box = o.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.4f, 1.4f);
        box.offset = new Vector2(0f, 0.7f);
        box.enabled = false;
        o.AddComponent<BGItemReaction>();
        return o;
    }

    public void SetItemType(int type)
    {
        reactcount = world.Random.RangeExclusive(0, 2);
        bgitemtype = type;
        if (GetComponent<BoxCollider2D>() is { } box) box.enabled = type is 0 or 1;
    }

    /// <summary>A fresh gain roll at the night camp, from the camp's own seeded random.</summary>
    public void Refill(GameRandom gains) => reactcount = gains.RangeExclusive(0, 2);

    public void OnPointerClick(PointerEventData eventData) => Jiggle();

    private IGainFlights resources => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    // The gain of a touch, kept back from the HUD until it flies from the item.
    private readonly HeldGains gain = new();

    /// <summary>The reaction to a touch: a jiggle, and the gain if one is left.</summary>
    public void Jiggle()
    {
        var holder = Holder;
        if (bgitemtype is not (0 or 1) || !SceneryDesk.Answers(holder.gameState, bgitemtype)) return;
        if (!isjiggle)
        {
            if (reactcount == 0) SoundManager.Sfx("ui_pop2");
            isjiggle = true;
            StartSequence(Jiggling());
        }

        if (reactcount != 1) return;
        SceneryOutcome touched;
        using (resources.Hold(gain)) touched = SceneryDesk.Touch(holder.gameState, new TouchOrder(bgitemtype));
        if (!acts.Done(touched)) return;
        reactcount = 0;
        resources.FlyAll(gain, transform.positionWorld);
        SoundManager.Sfx(bgitemtype == 1 ? "battle_broken" : "battle_leaf");
    }

    private IEnumerator Jiggling()
    {
        var s = transform.localScale;
        yield return Squash(new Vector3(s.X, 0.95f * s.Y, s.Z), 0.1f);
        yield return Squash(new Vector3(s.X, 1.05f * s.Y, s.Z), 0.1f);
        yield return Squash(s, 0.3f);
        transform.localScale = s;
        isjiggle = false;
    }

    private IEnumerator Squash(Vector3 goal, float seconds) =>
        Tween.ApproachScale(transform, goal, seconds, e => Math.Clamp(e / seconds, 0f, 1f));
}
