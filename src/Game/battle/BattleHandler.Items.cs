using System.Collections;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

/// <summary>One battle item: the bag's bar record it is bound to, its place on the bar, its icon and its picture.</summary>
public sealed class BarItem
{
    public required ItemDetail detail { get; init; }
    public required int barSlot { get; init; }
    public ItemData? icon { get; init; }
    public BattleConsumable? sprite { get; init; }

    public int itemindex => detail.itemIndex;

    public int count => detail.itemCount;
}

// The battle item bar: the bag's bar becomes the battle's items at the start, an item dropped on the field is the
// turn's action, the automatic ones act at the opening, and what is left goes back to the bag at the end. Each
// icon shares the bag's very record, so the bag's counts follow the battle; the rules are rules/ItemRules.
public sealed partial class BattleHandler
{
    /// <summary>The battle items in the order of their numbers.</summary>
    public readonly List<BarItem> battleItems = [];

    private ItemRules itemRules => run.itemRules;

    /// <summary>Each filled slot of the bag's bar becomes a battle item, numbered in bar order.</summary>
    public void SetConsumableItems()
    {
        ClearBattleItems();
        smokeBombUses = () => state.smokebombnum > 0 && state.smokebombnum <= battleItems.Count ? battleItems[state.smokebombnum - 1].count : 0;
        autoUseSmokeBomb = () => AutoUseItem(state.smokebombnum - 1);
        tutorialItemOnBar = () => battleItems.Exists(i => i.itemindex == 10 && i.count > 0);
        var bag = ItemGenerator.instance;
        if (bag == null) return;
        var sheet = world.Assets.Load<SpriteSheet>(BattleItemBar.PictureSheet);
        for (int s = 0; s < BagRules.BarSlots; s++)
        {
            int at = BagRules.EquipmentSlots + s;
            if (at >= bag.slotItems.Count || bag.slotItems[at] is not { readytag: true, itemType: ItemDetail.Consumable } detail) continue;
            int n = battleItems.Count;
            ItemData? icon = null;
            BattleConsumable? sprite = null;
            if (TryView(out var screen))
            {
                icon = bag.RecreateItem(detail, screen.itemBar.root);
                if (icon != null) BattleItemBar.PlaceIcon(icon, s);
                sprite = BattleItemBar.MakeSprite(screen.itemBar);
                sprite.SetIndex(n, detail.itemIndex, ItemRules.SelfCast(detail.itemIndex), detail.itemCount,
                    sheet?[detail.itemIndex], BattleItemBar.SlotPosition(s), detail.isAuto);
                entityList.Add(sprite.sceneObject);
            }

            battleItems.Add(new BarItem { detail = detail, barSlot = s, icon = icon, sprite = sprite });
        }
    }

    private BarItem? ItemAt(int n) => n >= 0 && n < battleItems.Count ? battleItems[n] : null;

    /// <summary>Battle item <paramref name="itemnum"/> is the player's action: one use goes, the effect plays, the hand goes.</summary>
    public void UseConsumableItem(int itemnum)
    {
        if (ItemAt(itemnum) is not { } item) return;
        if (state.battletype == BattleType.Tutorial) ScenarioProcessor.instance?.DisableTutorialEffect();
        int index = item.itemindex;
        TakeOne(item);
        StartSequence(UsingItem(index, itemnum));
        if (isBound) view.cardScreen.ShowDeployArea(false);
        DiscardHand(-1);
    }

    private static void TakeOne(BarItem item)
    {
        if (item.icon != null) item.icon.StackItem(-1);
        else item.detail.itemCount -= 1;
    }

    // Auto battle throws without a drag; with no picture (a world without the screen) the use is the same.
    private void AutoUseItem(int n)
    {
        if (ItemAt(n) is not { } item) return;
        if (item.sprite != null) item.sprite.AutoUse();
        else UseConsumableItem(n);
    }

    /// <summary>The item's effect, just after its landing; then the action ends and the icon comes back.</summary>
    public IEnumerator UsingItem(int itemindex, int num)
    {
        bool auto = HandRules.AutoBattle(state.battletype, AutoRead) && itemindex == ItemRules.SmokeBomb && num == state.smokebombnum - 1;
        yield return Play(run.Play(BattlePlay.Item(num, itemindex, auto)));
        Continue();
        // The icon comes back a second after the turn went on; a hit has had its time already.
        if (run.lastItemUse.finish is not (ItemFinish.Hit or ItemFinish.Nothing)) yield return OneSecond;
        ReleaseItem(num);
    }

    /// <summary>The detail of battle item <paramref name="index"/>, unless a detail shows already; a throwable item's icon hides.</summary>
    public void ShowItemDetail(int index)
    {
        if (ItemAt(index) is not { } item || !TryView(out var screen) || screen.cardScreen.detail is not { shown: false } frame) return;
        frame.SetItemDetail(item.itemindex);
        if (!item.detail.isAuto && item.count > 0) DragingItem(index);
    }

    public void DragingItem(int index) => ItemAt(index)?.icon?.sceneObject.SetActive(false);

    public void ReleaseItem(int index) => ItemAt(index)?.icon?.sceneObject.SetActive(true);

    partial void AutoUseItems(ref IEnumerator? uses) => uses = UseAutoItems();

    /// <summary>The opening's automatic items, in bar order: one use each, its entry and effect, a second apiece.</summary>
    private IEnumerator UseAutoItems()
    {
        foreach (var item in battleItems)
        {
            if (!item.detail.isAuto || item.count <= 0) continue;
            var step = itemRules.UseAtStart(item.itemindex);
            TakeOne(item);
            switch (step)
            {
                case ItemRules.StartStep.Boat:
                    ShowBoatEffect();
                    if (BoatController.instance is { } boat) MessageHandler.instance?.RandomDialogue("dialogue_boat_battlebuff", boat.sceneObject, 0, false);
                    break;
                case ItemRules.StartStep.HealthBar:
                    if (isBound) view.pc_healthbar.SetMaxHealth(state.playerhealth, state.playershield);
                    break;
            }

            yield return PlayTimed();
            yield return OneSecond;
        }
    }

    /// <summary>The opening's end: every item on the bar may be carried from now on.</summary>
    partial void EnableItems()
    {
        foreach (var item in battleItems) item.sprite?.EnableCollider();
    }

    /// <summary>The battle's end: what is left goes back to the bag's bar; a stack used up leaves its slot.</summary>
    public void RefreshConsumableItems()
    {
        var bag = ItemGenerator.instance;
        foreach (var item in battleItems)
        {
            if (item.count > 0) continue;
            int at = BagRules.EquipmentSlots + item.barSlot;
            if (bag != null && at < bag.slotItems.Count && ReferenceEquals(bag.slotItems[at], item.detail)) bag.slotItems[at] = new ItemDetail();
        }

        bag?.SyncIcons();
        foreach (var item in battleItems)
            if (item.icon != null) SceneObject.Destroy(item.icon.sceneObject);
        battleItems.Clear();
    }

    // The pictures go at the end's first step; the icons stay until the bar has gone back to the bag.
    private void RemoveItemPictures()
    {
        foreach (var item in battleItems) item.sprite?.DisabeAndDestroy();
        foreach (var o in entityList) SceneObject.Destroy(o);
        entityList.Clear();
    }

    private void ClearBattleItems()
    {
        RemoveItemPictures();
        foreach (var item in battleItems)
            if (item.icon != null) SceneObject.Destroy(item.icon.sceneObject);
        battleItems.Clear();
    }
}
