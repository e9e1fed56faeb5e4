using System.Collections;

namespace Ashroad.Game.Battle;

// The battle item bar under its design names; the bar's coordinator keeps its items and plays their uses.
public sealed partial class BattleHandler
{
    /// <summary>The battle items in the order of their numbers.</summary>
    public List<BarItem> battleItems => items.items;

    public void SetConsumableItems() => items.SetUp();

    public void UseConsumableItem(int itemnum) => items.Use(itemnum);

    public IEnumerator UsingItem(int itemindex, int num) => items.Using(itemindex, num);

    public void ShowItemDetail(int index) => items.ShowDetail(index);

    public void DragingItem(int index) => items.Drag(index);

    public void ReleaseItem(int index) => items.Release(index);

    public void RefreshConsumableItems() => items.GiveBack();
}
