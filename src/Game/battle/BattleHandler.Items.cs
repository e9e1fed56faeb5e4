using System.Collections;

namespace Ashroad.Game.Battle;

// The battle item bar under its design names; the bar's coordinator keeps its items and plays their uses.
public sealed partial class BattleHandler
{
    /// <summary>The battle items in the order of their numbers.</summary>
    public List<BarItem> battleItems => items.items;

    /// <summary>Uses left of the smoke bomb on the battle item bar, and its use; given by the battle items when they come.</summary>
    public Func<int>? smokeBombUses
    {
        get => items.smokeBombUses;
        set => items.smokeBombUses = value;
    }

    public Action? autoUseSmokeBomb
    {
        get => items.autoUseSmokeBomb;
        set => items.autoUseSmokeBomb = value;
    }

    /// <summary>Whether the tutorial's item turn has the item to play; given by the battle items when they come.</summary>
    public Func<bool>? tutorialItemOnBar
    {
        get => items.tutorialItemOnBar;
        set => items.tutorialItemOnBar = value;
    }

    public void SetConsumableItems() => items.SetUp();

    public void UseConsumableItem(int itemnum) => items.Use(itemnum);

    public IEnumerator UsingItem(int itemindex, int num) => items.Using(itemindex, num);

    public void ShowItemDetail(int index) => items.ShowDetail(index);

    public void DragingItem(int index) => items.Drag(index);

    public void ReleaseItem(int index) => items.Release(index);

    public void RefreshConsumableItems() => items.GiveBack();
}
