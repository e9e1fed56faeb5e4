using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

/// <summary>What put an item on offer.</summary>
public enum OfferSource
{
    /// <summary>A won room battle (gear, or a box).</summary>
    Battle,

    /// <summary>A reward-box marker on the floor.</summary>
    Marker,

    /// <summary>A searched object (gear).</summary>
    Search,
}

/// <summary>
/// The five item slots on the board and the item on offer (from a won battle, a reward-box marker or a searched
/// object): the offer floats to the party, is taken into a slot or thrown away, and a carried item can be looked at
/// and discarded. What the slots hold is the run's; this holds the offer and the shown items.
/// </summary>
public sealed class DungeonOffers(DungeonHandler handler)
{
    private DataHolder Holder => world.Need(ref field);

    private IFigureMoves charaMoves => world.Need(ref field);

    public const string ItemSheet = "Items/dungeon_item";

    /// <summary>While set, the slots can be neither inspected nor discarded, nor the dungeon left.</summary>
    public bool itemslotlock;

    /// <summary>The item on offer as [index, level, health points]; [0, 0, 0] after it was left.</summary>
    public int[] tempItemData = [0, 0, 0];

    /// <summary>The offered item in the world.</summary>
    public SceneObject? tempItem;

    /// <summary>Where the item on offer came from: a box a marker left shows no health, a battle's box its 0.</summary>
    public OfferSource tempItemSource;

    /// <summary>The slot last opened for inspection.</summary>
    public int selecteditemIndex;

    private DungeonRun run => handler.run;

    private List<int[]> storeedItems => run.storeedItems;

    private World world => handler.world;

    private bool TryView([NotNullWhen(true)] out DungeonView? v) => handler.Widgets(out v);

    private static string ItemKey(int index) => "dungeonitem_" + (index / 5).ToString(CultureInfo.InvariantCulture) + "_" + (index % 5).ToString(CultureInfo.InvariantCulture);

    public void Bind(DungeonView v)
    {
        v.takeButton.OnClick(SetItem);
        v.leaveItButton.OnClick(AbandonItem);
        v.discardButton.OnClick(DeleteSelectedItem);
        for (int i = 0; i < v.itemSlots.Length; i++)
        {
            int slot = i;
            v.itemSlots[i].parent!.GetComponent<Button>()!.OnClick(() => ShowSelectedItem(slot));
        }
    }

    /// <summary>Removes the shown items of the slots.</summary>
    public void ClearShownSlots()
    {
        if (!TryView(out var v)) return;
        for (int i = 0; i < v.itemSlots.Length; i++) ClearShown(v, i);
    }

    private static void ClearShown(DungeonView v, int slot)
    {
        foreach (var shown in v.itemSlots[slot].children.ToList()) SceneObject.Destroy(shown);
    }

    /// <summary>The shown item of <paramref name="slot"/> goes.</summary>
    public void ClearShown(int slot)
    {
        if (TryView(out var v)) ClearShown(v, slot);
    }

    public DungeonItemData? ShownItem(int slot) =>
        TryView(out var v) && slot is >= 0 and < DungeonRun.Slots && v.itemSlots[slot].childCount > 0 ? v.itemSlots[slot].GetChild(0).GetComponent<DungeonItemData>() : null;

    /// <summary>A reward-box marker fired at world x <paramref name="posx"/>: a box is on offer.</summary>
    public void RewardBoxEvent(float posx)
    {
        handler.walker.StopWalking();
        MakeOffer(SlotRules.BoxOffer(handler.state.gear.DungeonRewardLevel(0)), OfferSource.Marker, new Vector3(posx, 1.2f, -1f), 0.5f, push: true);
        handler.StartSequence(GenerateObjAnimation());
    }

    /// <summary>A searched object of kind 0 at world x <paramref name="posx"/>: a piece of gear is on offer.</summary>
    public void GenerateTempItemData(float posx)
    {
        handler.walker.StopWalking();
        MakeOffer(SlotRules.SearchOffer(run, handler.state), OfferSource.Search, new Vector3(posx, 4.5f, -1f), 0f, push: false);
        handler.StartSequence(GenerateObjAnimation());
    }

    /// <summary>The offered item appears in the world. An item that does not exist is dropped with a line.</summary>
    public void MakeOffer(int[] offer, OfferSource source, Vector3 at, float stopTime, bool push)
    {
        if (tempItem != null) SceneObject.Destroy(tempItem);
        tempItem = null;
        if (!SlotRules.IsItem(offer))
        {
            Log.Line("DungeonHandler: an offer of item " + string.Join(", ", offer) + " is dropped");
            tempItemData = [0, 0, 0];
            return;
        }

        tempItemData = offer;
        tempItemSource = source;
        tempItem = OfferObject(offer[0], at, stopTime, push ? new Vector3(4f, 8f, -8f) : Vector3.Zero);
    }

    private SceneObject OfferObject(int index, Vector3 at, float stopTime, Vector3 push)
    {
        var parent = TryView(out var v) ? v.worldRoot : handler.sceneObject;
        var o = new SceneObject("ItemObj", parent);
        o.SetActive(false);
        o.transform.positionWorld = at;
        o.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = world.Assets.Load<SpriteSheet>(ItemSheet)?[index];
        r.sortingLayerName = "Top";
        var body = o.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        var pickup = o.AddComponent<ItemObj>();
        pickup.stopTime = stopTime;
        pickup.pushForce = push;
        o.SetActive(true);
        return o;
    }

    /// <summary>Presents the item on offer: it floats to the party and the take and leave buttons come.</summary>
    public IEnumerator GenerateObjAnimation()
    {
        handler.ready_for_action = false;
        yield return Wait.Seconds(0.5f);
        var chara = handler.chara;
        charaMoves.Action(6);
        if (tempItem is { } item)
        {
            float px = chara.transform.positionWorld.X;
            if (item.GetComponent<Rigidbody2D>() is { } body) body.simulated = false;
            var goal = new Vector3(px, 3.5f, -0.2f);
            yield return Tween.Over(0.5f, Easing.Linear, t =>
            {
                var p = item.transform.positionWorld;
                item.transform.positionWorld = p + (goal - p) * Math.Min(1f, 2f * t);
            });
        }

        charaMoves.Action(0);
        handler.floor.ShowCurrentRoom();
        if (tempItem == null)
        {
            // Nothing came of it: the party goes on.
            GoOn();
            yield break;
        }

        if (!TryView(out var v)) yield break;
        string key = ItemKey(tempItemData[0]);
        v.offerName.text = MessageHandler.SystemText(key, 0);
        v.offerLevel.text = tempItemData[1].ToString(CultureInfo.InvariantCulture);
        v.offerHealth.text = tempItemData[0] == SlotRules.Box && tempItemSource == OfferSource.Marker ? "--" : tempItemData[2].ToString(CultureInfo.InvariantCulture);
        // A box has no health: its row read "HP --" beside its level, which then stands alone in the middle.
        bool box = tempItemData[0] == SlotRules.Box;
        v.offerHealth.sceneObject.parent!.SetActive(!box);
        v.offerLevel.sceneObject.parent!.rectTransform!.anchoredPosition = new Vector2(box ? 0f : DungeonLayout.OfferLevelX, 0f);
        v.offerDescription.text = MessageHandler.SystemText(key, tempItemData[1]);
        v.itemobjdetailFrame.SetActive(true);
        v.itemcollectBtns.SetActive(true);
    }

    // The offer is settled: the party may walk on.
    private void GoOn()
    {
        handler.ready_for_action = true;
        if (TryView(out var v)) v.dirBtn.SetActive(true);
    }

    /// <summary>The take button: into a slot, merging gear with a carried piece of its kind.</summary>
    public void SetItem()
    {
        if (tempItem == null || !SlotRules.IsItem(tempItemData)) return;
        var taken = SlotRules.Take(storeedItems, new TakeOrder(tempItemData[0], tempItemData[1], tempItemData[2]));
        if (!handler.Done(taken)) return;
        HideOffer();
        handler.StartSequence(SetItemAnimation(taken.slot, taken.merged));
    }

    private void HideOffer()
    {
        if (!TryView(out var v)) return;
        v.itemobjdetailFrame.SetActive(false);
        v.itemcollectBtns.SetActive(false);
        v.itemdetailFrame.SetActive(false);
    }

    // The arc every thrown item flies: linear in x and z, up and down a parabola of height 2 in y.
    private static Vector3 Arc(Vector3 from, Vector3 to, float u) => Vector3.Lerp(from, to, u) + new Vector3(0f, 8f * u - 8f * u * u, 0f);

    private static IEnumerator Fly(SceneObject item, Vector3 from, Vector3 to)
    {
        item.transform.positionWorld = from;
        yield return Tween.Over(0.5f, Easing.Linear, u => item.transform.positionWorld = Arc(from, to, u));
        item.transform.positionWorld = to;
    }

    public IEnumerator SetItemAnimation(int slot, bool isupgrade)
    {
        var item = tempItem!;
        tempItem = null;
        charaMoves.Throw(true);
        var p = item.transform.positionWorld;
        var start = new Vector3(p.X, p.Y + 0.2f, -1f);
        var end = SlotWorldPoint(slot);
        yield return Wait.Seconds(0.1f);
        yield return Fly(item, start, end);
        SceneObject.Destroy(item);
        var s = storeedItems[slot];
        if (isupgrade)
        {
            ShownItem(slot)?.UpgradeEffect(s[2], s[3]);
            handler.sounds.PlaySingleSFX("ui_reward3");
        }
        else
        {
            ShowSlotItem(slot);
            handler.sounds.PlaySingleSFX("ui_reward5");
        }

        tempItemData = [0, 0, 0];
        GoOn();
    }

    /// <summary>Where a slot holder stands in the world, for the thrown item's flight and the loot a claim drops.</summary>
    public Vector3 SlotWorldPoint(int slot)
    {
        if (world.MainCamera is not { } cam || SlotCanvasPoint(slot) is not { } screen) return new Vector3(0f, -4f, -1f);
        var w = cam.ScreenToWorld(screen);
        return new Vector3(w.X, w.Y, -1f);
    }

    /// <summary>Where a slot holder stands on the canvas; null where no board was built.</summary>
    public Vector2? SlotCanvasPoint(int slot) =>
        TryView(out var v) && v.itemSlots[slot].rectTransform is { } rt ? rt.TransformPoint(rt.rect.center) : null;

    // The slot's shown item, made afresh from what the slot holds.
    private void ShowSlotItem(int slot)
    {
        if (!TryView(out var v)) return;
        ClearShown(v, slot);
        var s = storeedItems[slot];
        if (s[0] != 1) return;
        var shown = DungeonLayout.SlotItem(v.itemSlots[slot], s[1] == SlotRules.Box);
        shown.SetData(s[1], s[2], s[3]);
    }

    /// <summary>The leave button: the item is thrown away.</summary>
    public void AbandonItem()
    {
        if (tempItem == null) return;
        tempItemData = [0, 0, 0];
        HideOffer();
        handler.StartSequence(AbandonItemAnimation());
    }

    public IEnumerator AbandonItemAnimation()
    {
        var item = tempItem!;
        tempItem = null;
        charaMoves.Throw(true);
        yield return Wait.Seconds(0.1f);
        yield return Fly(item, item.transform.positionWorld, new Vector3(4.5f, 1.5f, -1f));
        SceneObject.Destroy(item);
        GoOn();
    }

    /// <summary>A tap on slot <paramref name="index"/>: what it holds, with the discard button.</summary>
    public void ShowSelectedItem(int index)
    {
        if (itemslotlock || !SlotRules.Occupied(storeedItems, index) || !TryView(out var v)) return;
        handler.sounds.PlaySingleSFX("ui_pop1");
        selecteditemIndex = index;
        var s = storeedItems[index];
        string key = ItemKey(s[1]);
        v.detailName.text = MessageHandler.SystemText(key, 0);
        v.detailDescription.text = MessageHandler.SystemText(key, s[2]);
        var holder = v.itemSlots[index].parent!.rectTransform!;
        v.itemdetailBox.anchoredPosition = new Vector2(Math.Clamp(holder.anchoredPosition.X, -140f, 140f), -478f + 190f);
        v.itemdetailFrame.SetActive(true);
    }

    /// <summary>The discard button: the inspected slot empties and its item is thrown away.</summary>
    public void DeleteSelectedItem()
    {
        if (TryView(out var v)) v.itemdetailFrame.SetActive(false);
        if (SlotRules.Discard(storeedItems, selecteditemIndex, itemslotlock) is not { } index) return;
        handler.sounds.PlaySingleSFX("ui_pop5");
        ClearShown(selecteditemIndex);
        handler.StartSequence(GenAndAbandonObjAnimation(index));
    }

    public IEnumerator GenAndAbandonObjAnimation(int index)
    {
        var item = OfferObject(index, new Vector3(0f, 3f, -0.2f), 0f, Vector3.Zero);
        yield return Fly(item, new Vector3(0f, 3f, -0.2f), new Vector3(4.5f, 1.5f, -0.2f));
        SceneObject.Destroy(item);
    }
}
