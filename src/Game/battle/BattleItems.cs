using System.Collections;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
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

/// <summary>
/// The battle item bar: the bag's bar becomes the battle's items at the start, an item dropped on the field is the
/// turn's action, the automatic ones act at the opening, and what is left goes back to the bag at the end. Each icon
/// shares the bag's very record, so the bag's counts follow the battle; the rules are the rules' item rules.
/// </summary>
public sealed class BattleItems(BattleHandler battle)
{
    private DataHolder Holder => battle.world.Need(ref field);

    /// <summary>The battle items in the order of their numbers.</summary>
    public readonly List<BarItem> items = [];

    /// <summary>The battle item objects on the bar (their pictures).</summary>
    public readonly List<SceneObject> pictures = [];

    /// <summary>Uses left of the smoke bomb on the bar, and its use, for auto battle; set with the bar.</summary>
    public Func<int>? smokeBombUses;
    public Action? autoUseSmokeBomb;

    /// <summary>Whether the tutorial's item turn has the item to play; set with the bar.</summary>
    public Func<bool>? tutorialItemOnBar;

    private BattleState state => battle.state;

    /// <summary>Each filled slot of the bag's bar becomes a battle item, numbered in bar order.</summary>
    public void SetUp()
    {
        Clear();
        smokeBombUses = () => state.smokebombnum > 0 && state.smokebombnum <= items.Count ? items[state.smokebombnum - 1].count : 0;
        autoUseSmokeBomb = () => AutoUse(state.smokebombnum - 1);
        tutorialItemOnBar = () => items.Exists(i => i.itemindex == 10 && i.count > 0);
        if (Holder.bag is not { } bag) return;
        var sheet = battle.world.Assets.Load<SpriteSheet>(BattleItemBar.PictureSheet);
        for (int s = 0; s < BagRules.BarSlots; s++)
        {
            int at = BagRules.EquipmentSlots + s;
            if (at >= bag.slots.Count || bag.slots[at] is not { readytag: true, itemType: ItemDetail.Consumable } detail) continue;
            int n = items.Count;
            ItemData? icon = null;
            BattleConsumable? sprite = null;
            if (battle.isBound)
            {
                var bar = battle.view.itemBar;
                icon = battle.around.icons.RecreateItem(detail, bar.root);
                if (icon != null) BattleItemBar.PlaceIcon(icon, s);
                sprite = BattleItemBar.MakeSprite(bar);
                sprite.SetIndex(n, detail.itemIndex, ItemRules.SelfCast(detail.itemIndex), detail.itemCount,
                    sheet?[detail.itemIndex], BattleItemBar.SlotPosition(s), detail.isAuto);
                pictures.Add(sprite.sceneObject);
            }

            items.Add(new BarItem { detail = detail, barSlot = s, icon = icon, sprite = sprite });
        }
    }

    private BarItem? At(int n) => n >= 0 && n < items.Count ? items[n] : null;

    /// <summary>Battle item <paramref name="itemnum"/> is the player's action: one use goes, the effect plays, the hand goes.</summary>
    public void Use(int itemnum)
    {
        if (At(itemnum) is not { } item) return;
        if (state.battletype == BattleType.Tutorial) battle.around.lessons.DisableTutorialEffect();
        int index = item.itemindex;
        TakeOne(item);
        battle.StartSequence(Using(index, itemnum));
        battle.hands.ShowDeployArea(false);
        battle.hands.Discard(-1);
    }

    private static void TakeOne(BarItem item)
    {
        if (item.icon != null) item.icon.StackItem(-1);
        else ItemBag.Stack(item.detail, -1);
    }

    // Auto battle throws without a drag; with no picture (a world without the screen) the use is the same.
    private void AutoUse(int n)
    {
        if (At(n) is not { } item) return;
        if (item.sprite != null) item.sprite.AutoUse();
        else Use(n);
    }

    /// <summary>The item's effect, just after its landing; then the action ends and the icon comes back.</summary>
    public IEnumerator Using(int itemindex, int num)
    {
        bool auto = HandRules.AutoBattle(state.battletype, battle.AutoRead) && itemindex == ItemRules.SmokeBomb && num == state.smokebombnum - 1;
        var run = battle.run;
        yield return battle.loop.Play(run.Play(BattlePlay.Item(num, itemindex, auto)));
        battle.loop.Continue();
        // The icon comes back a second after the turn went on; a hit has had its time already.
        if (run.lastItemUse.finish is not (ItemFinish.Hit or ItemFinish.Nothing)) yield return BattleHandler.OneSecond;
        Release(num);
    }

    /// <summary>The detail of battle item <paramref name="index"/>, unless a detail shows already; a throwable item's icon hides.</summary>
    public void ShowDetail(int index)
    {
        if (At(index) is not { } item || !battle.hands.ShowItemDetail(item.itemindex)) return;
        if (!item.detail.isAuto && item.count > 0) Drag(index);
    }

    public void Drag(int index) => At(index)?.icon?.sceneObject.SetActive(false);

    public void Release(int index) => At(index)?.icon?.sceneObject.SetActive(true);

    /// <summary>The opening's automatic items, in bar order: one use each, its entry and effect, a second apiece.</summary>
    public IEnumerator UseAutoItems()
    {
        foreach (var item in items)
        {
            if (!item.detail.isAuto || item.count <= 0) continue;
            var step = battle.run.itemRules.UseAtStart(item.itemindex);
            TakeOne(item);
            switch (step)
            {
                case ItemRules.StartStep.Boat:
                    battle.shownEffects?.ShowBoatEffect();
                    battle.around.talk.RandomDialogue("dialogue_boat_battlebuff", battle.around.boat.sceneObject, 0, false);
                    break;
                case ItemRules.StartStep.HealthBar:
                    battle.health.SetPlayerMax(state.playerhealth, state.playershield);
                    break;
            }

            yield return battle.loop.PlayTimed();
            yield return BattleHandler.OneSecond;
        }
    }

    /// <summary>The opening's end: every item on the bar may be carried from now on.</summary>
    public void Enable()
    {
        foreach (var item in items) item.sprite?.EnableCollider();
    }

    /// <summary>The battle's end: what is left goes back to the bag's bar; a stack used up leaves its slot.</summary>
    public void GiveBack()
    {
        Holder.bag.Settle();
        RemoveIcons();
    }

    /// <summary>The pictures go at the end's first step; the icons stay until the bar has gone back to the bag.</summary>
    public void RemovePictures()
    {
        foreach (var item in items) item.sprite?.DisabeAndDestroy();
        foreach (var o in pictures) SceneObject.Destroy(o);
        pictures.Clear();
    }

    private void Clear()
    {
        RemovePictures();
        RemoveIcons();
    }

    private void RemoveIcons()
    {
        foreach (var item in items)
            if (item.icon != null) SceneObject.Destroy(item.icon.sceneObject);
        items.Clear();
    }
}
