using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.State;

namespace Ashroad.Game.Dungeon;

// The five item slots, the item on offer (from a won battle, a reward-box marker or a searched object) and the
// room's searchable things: pieces, bodies and objects.
public sealed partial class DungeonHandler
{
    public const string ItemSheet = "Items/dungeon_item";

    /// <summary>While set, the slots can be neither inspected nor discarded, nor the dungeon left.</summary>
    public bool itemslotlock;

    /// <summary>The item on offer as [index, level, health points]; [0, 0, 0] after it was left.</summary>
    public int[] tempItemData = [0, 0, 0];

    /// <summary>The offered item in the world.</summary>
    public SceneObject? tempItem;

    /// <summary>The slot last opened for inspection.</summary>
    public int selecteditemIndex;

    private void BindItems(DungeonView v)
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

    // Removes the shown items of the slots.
    private void ClearShownSlots()
    {
        if (!TryView(out var v)) return;
        foreach (var slot in v.itemSlots)
            foreach (var shown in slot.children.ToList()) SceneObject.Destroy(shown);
    }

    private DungeonItemData? ShownItem(int slot) =>
        TryView(out var v) && slot is >= 0 and < DungeonRun.Slots && v.itemSlots[slot].childCount > 0 ? v.itemSlots[slot].GetChild(0).GetComponent<DungeonItemData>() : null;

    private static string ItemKey(int index) => "dungeonitem_" + (index / 5).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + (index % 5).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A reward-box marker fired at world x <paramref name="posx"/>: a box is on offer.</summary>
    public void RewardBoxEvent(float posx)
    {
        StopWalking();
        MakeOffer([SlotRules.Box, DataHolder.instance?.GetDungeonRewardLevel(0) ?? 1, 0], new Vector3(posx, 1.2f, -1f), 0.5f, push: true);
        StartSequence(GenerateObjAnimation());
    }

    /// <summary>A searched object of kind 0 at world x <paramref name="posx"/>: a piece of gear is on offer.</summary>
    public void GenerateTempItemData(float posx)
    {
        StopWalking();
        var r = run.random;
        int index = r.RangeInclusive(0, 9);
        int level = DataHolder.instance?.GetDungeonRewardLevel(1) ?? 1;
        MakeOffer([index, level, r.RangeInclusive(1, 3)], new Vector3(posx, 4.5f, -1f), 0f, push: false);
        StartSequence(GenerateObjAnimation());
    }

    // The offered item appears in the world. An item that does not exist is dropped with a line.
    private void MakeOffer(int[] offer, Vector3 at, float stopTime, bool push)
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
        tempItem = OfferObject(offer[0], at, stopTime, push ? new Vector3(4f, 8f, -8f) : Vector3.Zero);
    }

    private SceneObject OfferObject(int index, Vector3 at, float stopTime, Vector3 push)
    {
        var parent = TryView(out var v) ? v.worldRoot : sceneObject;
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
        ready_for_action = false;
        yield return Wait.Seconds(0.5f);
        var chara = CharaController.instance;
        chara?.Action(6);
        if (tempItem is { } item)
        {
            float px = chara?.transform.positionWorld.X ?? 0f;
            if (item.GetComponent<Rigidbody2D>() is { } body) body.simulated = false;
            var goal = new Vector3(px, 3.5f, -0.2f);
            yield return Tween.Over(0.5f, Easing.Linear, t =>
            {
                var p = item.transform.positionWorld;
                item.transform.positionWorld = p + (goal - p) * Math.Min(1f, 2f * t);
            });
        }

        chara?.Action(0);
        ShowCurrentRoom();
        if (tempItem == null)
        {
            // Nothing came of it: the party goes on.
            ready_for_action = true;
            if (TryView(out var shown)) shown.dirBtn.SetActive(true);
            yield break;
        }

        if (!TryView(out var v)) yield break;
        string key = ItemKey(tempItemData[0]);
        v.offerName.text = MessageHandler.SystemText(key, 0);
        v.offerLevel.text = tempItemData[1].ToString(System.Globalization.CultureInfo.InvariantCulture);
        v.offerHealth.text = tempItemData[0] == SlotRules.Box ? "--" : tempItemData[2].ToString(System.Globalization.CultureInfo.InvariantCulture);
        v.offerDescription.text = MessageHandler.SystemText(key, tempItemData[1]);
        v.itemobjdetailFrame.SetActive(true);
        v.itemcollectBtns.SetActive(true);
    }

    /// <summary>The take button: into a slot, merging gear with a carried piece of its kind.</summary>
    public void SetItem()
    {
        if (tempItem == null || !SlotRules.IsItem(tempItemData)) return;
        var taken = SlotRules.Take(storeedItems, tempItemData);
        if (taken.slot < 0)
        {
            MessageHandler.instance?.SetnShowText("require_itemslot_space");
            return;
        }

        HideOffer();
        StartSequence(SetItemAnimation(taken.slot, taken.merged));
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
        CharaController.instance?.Throw(true);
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
            SoundManager.Sfx("ui_reward3");
        }
        else
        {
            ShowSlotItem(slot);
            SoundManager.Sfx("ui_reward5");
        }

        tempItemData = [0, 0, 0];
        ready_for_action = true;
        if (TryView(out var v)) v.dirBtn.SetActive(true);
    }

    // Where a slot holder stands in the world, for the thrown item's flight.
    private Vector3 SlotWorldPoint(int slot)
    {
        if (!TryView(out var v) || world.MainCamera is not { } cam || v.itemSlots[slot].rectTransform is not { } rt) return new Vector3(0f, -4f, -1f);
        var screen = rt.TransformPoint(rt.rect.center);
        var w = cam.ScreenToWorld(screen);
        return new Vector3(w.X, w.Y, -1f);
    }

    // The slot's shown item, made afresh from what the slot holds.
    private void ShowSlotItem(int slot)
    {
        if (!TryView(out var v)) return;
        foreach (var old in v.itemSlots[slot].children.ToList()) SceneObject.Destroy(old);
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
        StartSequence(AbandonItemAnimation());
    }

    public IEnumerator AbandonItemAnimation()
    {
        var item = tempItem!;
        tempItem = null;
        CharaController.instance?.Throw(true);
        yield return Wait.Seconds(0.1f);
        yield return Fly(item, item.transform.positionWorld, new Vector3(4.5f, 1.5f, -1f));
        SceneObject.Destroy(item);
        ready_for_action = true;
        if (TryView(out var v)) v.dirBtn.SetActive(true);
    }

    /// <summary>A tap on slot <paramref name="index"/>: what it holds, with the discard button.</summary>
    public void ShowSelectedItem(int index)
    {
        if (itemslotlock || !SlotRules.Occupied(storeedItems, index) || !TryView(out var v)) return;
        SoundManager.Sfx("ui_pop1");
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
        if (itemslotlock || !SlotRules.Occupied(storeedItems, selecteditemIndex)) return;
        SoundManager.Sfx("ui_pop5");
        int index = storeedItems[selecteditemIndex][1];
        storeedItems[selecteditemIndex] = new int[4];
        foreach (var shown in (TryView(out v) ? v.itemSlots[selecteditemIndex].children.ToList() : [])) SceneObject.Destroy(shown);
        StartSequence(GenAndAbandonObjAnimation(index));
    }

    public IEnumerator GenAndAbandonObjAnimation(int index)
    {
        var item = OfferObject(index, new Vector3(0f, 3f, -0.2f), 0f, Vector3.Zero);
        yield return Fly(item, new Vector3(0f, 3f, -0.2f), new Vector3(4.5f, 1.5f, -0.2f));
        SceneObject.Destroy(item);
    }

    // ---- The room's searchable things ----

    /// <summary>A piece was picked: its resource or part, and the rare dungeon item and module.</summary>
    public void TrashPicked(int kind, Vector3 at)
    {
        int level = DataHolder.instance?.GetDungeonRewardLevel(1) ?? 1;
        var gain = SearchRules.Piece(kind, level, isdungeonevent, run.random);
        if (gain.amount > 0) ResourceHandler.instance?.GainResource(gain.amount, gain.resource, at);
        if (gain.part >= 0) Drop(at, new ItemDetail(5, gain.part, 0, 0f, 0f, 1, 0, run.random), 0.1f);
        if (gain.dungeonItem) Drop(at, new ItemDetail(5, dungeontype + 15, 0, 0f, 0f, 1, 0, run.random), 0.1f);
        if (gain.module) ItemGenerator.instance?.GenerateGearModule(CompletionRules.SearchModule(run.random));
    }

    public int DrawBodyType() => run.random.RangeInclusive(0, 2);

    /// <summary>The hold bar over the room while a body or an object is held.</summary>
    public void SearchHold(bool held)
    {
        if (!TryView(out var v)) return;
        if (held)
        {
            v.process.sceneObject.SetActive(true);
            v.process.Fill();
        }
        else
        {
            v.process.StopFill();
            v.process.sceneObject.SetActive(false);
        }
    }

    /// <summary>A searched body: its loot, and the hazard may move by one.</summary>
    public void DeadbodyEffect(int index, Vector3 pos)
    {
        var r = run.random;
        Drop(pos, new ItemDetail(5, dungeontype + 15, 0, 0f, 0f, SearchRules.BodyItemCount(r), 0, r), 0.5f);
        ItemGenerator.instance?.GenerateGearModule(CompletionRules.SearchModule(r));
        int step = SearchRules.BodyHazard(index, DataHolder.instance?.GetTalentPoints(1) ?? 0, r);
        if (step == 0)
        {
            SoundManager.Sfx("ui_reward3");
            return;
        }

        SoundManager.Sfx(step > 0 ? "env_dungeonalert2" : "env_dungeonalert3");
        DungeonBattleRules.MoveHazard(run, step);
        if (!TryView(out var v)) return;
        v.slowlightEffect.color = step > 0 ? new Color(0.78f, 0.27f, 0.18f, 0.5f) : new Color(0.43f, 0.67f, 0.3f, 0.5f);
        StartSequence(Flash(v.slowlightEffect));
        v.hazardText.text = HazardLine();
    }

    /// <summary>A searched object: 0 an item on offer, 1 the party heals by half, 2 the room's markers show their kinds.</summary>
    public void ObjectSearched(int type, float x)
    {
        switch (type)
        {
            case DungeonObj.Item: GenerateTempItemData(x); break;
            case DungeonObj.Healing: BattleHandler.instance?.HealDungeonHealth(0.5f); break;
            default: RevealAllEvents(); break;
        }
    }
}
