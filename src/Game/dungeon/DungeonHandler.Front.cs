using System.Collections;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.State;

namespace Ashroad.Game.Dungeon;

// The run's operations under their own names, over the coordinators that carry them out: the floor, the walk,
// the offers and the completion.
public sealed partial class DungeonHandler
{
    // ---- The floor ----

    public List<SceneObject> roomIdentities => floor.roomIdentities;
    public SceneObject? currentroomTransform => floor.currentroomTransform;
    public DungeonRoomData? currentroomData => floor.currentroomData;
    public Material? currentMaterial => floor.currentMaterial;

    /// <summary>
    /// Builds floor <see cref="dungeonfloor"/>: a new run empties the slots, the floor change keeps them. A layout
    /// that cannot be built refuses the run: the party leaves without rewards and the day ends. False then.
    /// </summary>
    public bool InitiateDungeonData(bool isnew)
    {
        if (floor.LayoutProblem(dungeonfloor) is { } problem)
        {
            Log.Line("DungeonHandler: the floor is refused, " + problem);
            StartLeaving(false);
            return false;
        }

        var holder = Holder;
        if (isnew) offers.ClearShownSlots();
        walker.Reset();
        if (TryView(out var v)) v.healthText.text = "100%";
        floor.Build(floor.Layout(dungeonfloor)!, isnew, holder.GetG1QuestStage(0), holder.GetG1QuestDifficulty(0));
        if (TryView(out v)) v.hazardText.text = HazardLine();
        RefreshRoomVisual();
        return true;
    }

    /// <summary>Redraws the rail and the mini-map for the room the party stands in.</summary>
    public void RefreshRoomVisual()
    {
        if (floor.RefreshRoomVisual() is { } railX) walker.RailAt(railX);
    }

    // ---- The walk ----

    public bool iswalking => walker.iswalking;
    public int walkdirection => walker.walkdirection;
    public float spdratio => walker.walk.spdratio;

    public void StartWalking(int dir) => walker.StartWalking(dir);

    public void StopWalking() => walker.StopWalking();

    /// <summary>Repeated by name while a walk button is held.</summary>
    public void IncreaseWalkSpeed() => walker.IncreaseWalkSpeed();

    /// <summary>Repeated by name every fixed step while a walk button is held.</summary>
    public void BGScrolling() => walker.BGScrolling();

    /// <summary>The backdrop's scroll speed, <paramref name="ratio"/> times its changed pace.</summary>
    public void ChangeSpeed(float ratio) => walker.ChangeSpeed(ratio);

    /// <summary>Stops the repeated walk step only.</summary>
    public void StopScrolling() => walker.StopScrolling();

    public void EnterRoom(float x, int dir, int passage) => walker.EnterRoom(x, dir, passage);

    public void EnterRoomDirect(int roomindex) => walker.EnterRoomDirect(roomindex);

    // ---- The offers and the slots ----

    public bool itemslotlock { get => offers.itemslotlock; set => offers.itemslotlock = value; }
    public int[] tempItemData => offers.tempItemData;
    public SceneObject? tempItem => offers.tempItem;
    public int selecteditemIndex => offers.selecteditemIndex;

    public void RewardBoxEvent(float posx) => offers.RewardBoxEvent(posx);

    public void GenerateTempItemData(float posx) => offers.GenerateTempItemData(posx);

    public IEnumerator GenerateObjAnimation() => offers.GenerateObjAnimation();

    public void SetItem() => offers.SetItem();

    public IEnumerator SetItemAnimation(int slot, bool isupgrade) => offers.SetItemAnimation(slot, isupgrade);

    public void AbandonItem() => offers.AbandonItem();

    public IEnumerator AbandonItemAnimation() => offers.AbandonItemAnimation();

    public void ShowSelectedItem(int index) => offers.ShowSelectedItem(index);

    public void DeleteSelectedItem() => offers.DeleteSelectedItem();

    public IEnumerator GenAndAbandonObjAnimation(int index) => offers.GenAndAbandonObjAnimation(index);

    /// <summary>Whether slot <paramref name="index"/> holds gear; a slot outside 0 to 4 holds none.</summary>
    public bool IsItemBattleGear(int index) => SlotRules.IsGear(storeedItems, index);

    public int GetStoredItemIndex(int index) => SlotRules.Index(storeedItems, index);

    public int GetStoredItemLevel(int index) => SlotRules.Level(storeedItems, index);

    // ---- The completion ----

    public IEnumerator DungeonComplete() => completion.DungeonComplete();

    public void DungeonNextFloor() => completion.DungeonNextFloor();

    public IEnumerator GoingNextFloor() => completion.GoingNextFloor();

    public IEnumerator ClaimingRewards(bool isnextlevel) => completion.ClaimingRewards(isnextlevel);

    public ItemDetail CreateOneRewardItem(bool istrash) => completion.CreateOneRewardItem(istrash);

    public ItemDetail DropAFloor2Gear() => completion.DropAFloor2Gear();
}
