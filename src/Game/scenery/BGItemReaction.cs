using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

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

    private ItemDetail Tool => bag.GetItemEquiped(4, 2);

    private IWornGear bag => world.Need(ref field);

    private IGainFlights resources => world.Need(ref field);

    /// <summary>The reaction to a touch: a jiggle, and the gain if one is left.</summary>
    public void Jiggle()
    {
        if (bgitemtype is not (0 or 1)) return;
        var tool = Tool;
        if (bgitemtype == 1 && !tool.readytag) return;
        if (!isjiggle)
        {
            if (reactcount == 0) SoundManager.Sfx("ui_pop2");
            isjiggle = true;
            StartSequence(Jiggling());
        }

        if (reactcount != 1) return;
        reactcount = 0;
        var at = transform.positionWorld;
        if (bgitemtype == 1)
        {
            float value = GearStats.Value(4, 2, tool.itemQuality, tool.extra_trait);
            resources.GainResource((float)Math.Round((decimal)value, MidpointRounding.ToEven), 1, at);
            if (tool.extra_trait == 10) resources.GainResource(1f, 0, at);
            SoundManager.Sfx("battle_broken");
        }
        else
        {
            float food = Holder.GetLegendaryCount(1) == 10 ? 2f : 1f;
            resources.GainResource(food, 2, at);
            SoundManager.Sfx("battle_leaf");
        }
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
