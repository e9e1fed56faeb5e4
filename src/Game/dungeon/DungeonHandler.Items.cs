using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Dungeon;

// The five item slots and the offers.
public sealed partial class DungeonHandler
{
    /// <summary>While set, the slots can be neither inspected nor discarded, nor the dungeon left.</summary>
    public bool itemslotlock;

    private void BindItems(DungeonView v)
    {
    }

    // Removes the shown items of the slots.
    private void ClearShownSlots()
    {
        if (!TryView(out var v)) return;
        foreach (var slot in v.itemSlots)
            foreach (var shown in slot.children.ToList()) SceneObject.Destroy(shown);
    }

    public void RewardBoxEvent(float posx)
    {
        Log.Line("DungeonHandler: the reward box is not offered yet");
        ready_for_action = true;
    }

    public void TrashPicked(int kind, Vector3 at) => Log.Line("DungeonHandler: piece " + kind + " picked; its gain comes with the searchables");

    public int DrawBodyType() => run.random.RangeInclusive(0, 2);

    public void DeadbodyEffect(int index, Vector3 pos) => Log.Line("DungeonHandler: body " + index + " searched; its loot comes with the searchables");

    public void ObjectSearched(int type, float x) => Log.Line("DungeonHandler: object " + type + " searched; its effect comes with the searchables");
}
