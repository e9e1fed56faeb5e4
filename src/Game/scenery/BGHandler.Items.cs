using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>The loose background items: a pool per journey, fed onto a rail that carries them past the party.</summary>
public sealed partial class BGHandler
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>Fills the pool with the current area's mix of items, all waiting hidden at the left edge.</summary>
    public void GenerateBGItems()
    {
        iscleared = false;
        if (bgitemUnit == null) return;
        int area = Holder.GetPartyArea();
        if (area is < 0 or > 8) return;
        for (int kind = 0; kind < Variants.Length; kind++)
        {
            for (int n = 0; n < ItemsPerArea[area, kind]; n++)
            {
                var o = SceneObject.Instantiate(bgitemUnit, bgitemSlot);
                var picture = o.GetComponent<SpriteRenderer>();
                int variant = world.CosmeticRandom.RangeExclusive(0, Variants[kind]);
                if (picture != null) picture.sprite = bg_items.Count > kind ? bg_items[kind]?[variant] : null;
                o.GetComponent<BGItemReaction>()?.SetItemType(kind);
                float sx = world.CosmeticRandom.RangeFloat(0.8f, 1f);
                float sy = world.CosmeticRandom.RangeFloat(0.8f, 1f);
                o.transform.localScale = new Vector3(sx, sy, 1f);
                int j = world.CosmeticRandom.RangeExclusive(0, 2);
                o.transform.localPosition = new Vector3(-RailEnd, 0.15f * j, 0.15f * j);
                o.SetActive(false);
            }
        }

        // Every item of the pool may be out on the rail at once.
        bgitemRail.ReserveChildren(bgitemSlot.childCount + bgitemRail.childCount);
    }

    public void PutIn() => InvokeRepeating(nameof(PutItemInRail), 1f, 2f);

    public void StopPutIn() => CancelInvoke(nameof(PutItemInRail));

    /// <summary>Two times in three an idle item of the pool goes onto the rail.</summary>
    public void PutItemInRail()
    {
        if (world.CosmeticRandom.RangeExclusive(0, 3) == 2) return;
        var pool = bgitemSlot.children;
        int idle = 0;
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].alive) idle++;
        // With every item out on the rail there is nothing to send.
        if (idle == 0) return;
        int pick = world.CosmeticRandom.RangeExclusive(0, idle);
        SceneObject? chosen = null;
        for (int i = 0; i < pool.Count && chosen == null; i++)
            if (pool[i].alive && pick-- == 0) chosen = pool[i];

        chosen!.SetActive(true);
        chosen.SetParent(bgitemRail);
        chosen.SetAsLastSibling();
        if (!IsInvoking(nameof(ScrollingItems))) InvokeRepeating(nameof(ScrollingItems), fixedtime, fixedtime);
    }

    /// <summary>One item tick: every item on the rail moves right; those past the right edge leave it.</summary>
    public void ScrollingItems()
    {
        var rail = bgitemRail.children;
        for (int i = rail.Count - 1; i >= 0; i--)
        {
            var t = rail[i].transform;
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X + bgitemscrollspd, p.Y, p.Z);
            if (p.X + bgitemscrollspd <= RailEnd) continue;
            if (iscleared) SceneObject.Destroy(rail[i]);
            else ToPool(t);
        }
    }

    public void ClearRail()
    {
        var rail = bgitemRail.children;
        for (int i = rail.Count - 1; i >= 0; i--) ToPool(rail[i].transform);
    }

    private void ToPool(Transform t)
    {
        var o = t.sceneObject;
        o.SetParent(bgitemSlot);
        var p = t.localPosition;
        t.localPosition = new Vector3(-RailEnd, p.Y, p.Z);
        o.SetActive(false);
    }

    private List<BGItemReaction> RailItems() => ItemsUnder(bgitemRail);

    private List<BGItemReaction> PoolItems() => ItemsUnder(bgitemSlot);

    private static List<BGItemReaction> ItemsUnder(SceneObject parent)
    {
        var list = new List<BGItemReaction>(parent.childCount);
        foreach (var o in parent.children)
            if (o.alive && o.GetComponent<BGItemReaction>() is { } item) list.Add(item);
        return list;
    }
}
