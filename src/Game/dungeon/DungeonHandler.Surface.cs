using System.Collections;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

// The design's surface of the dungeon run: its values and operations under their design names, each a one-line
// forward to the run's state or to the part that carries it out (the floor, the walk, the offers, the completion).
// The game's own code calls the parts; the walk's repeated steps are invoked by these names.
public sealed partial class DungeonHandler
{
    // ---- The run ----

    public int dungeontype { get => run.dungeontype; set => run.dungeontype = value; }

    /// <summary>1 to 27; 0 before any dungeon was entered.</summary>
    public int dungeonnum { get => run.dungeonnum; set => run.dungeonnum = value; }

    public int dungeonfloor { get => run.dungeonfloor; set => run.dungeonfloor = value; }
    public bool isdungeonevent { get => run.isdungeonevent; set => run.isdungeonevent = value; }
    public bool dungeoncomlplete { get => run.dungeoncomlplete; set => run.dungeoncomlplete = value; }
    public bool newdungeon { get => run.newdungeon; set => run.newdungeon = value; }
    public int hazardLevel { get => run.hazardLevel; set => run.hazardLevel = value; }
    public int enemypower { get => run.enemypower; set => run.enemypower = value; }
    public int currentroomPos => run.currentroomPos;

    /// <summary>The five slots, each [occupied, index, level, health points].</summary>
    public List<int[]> storeedItems { get => run.storeedItems; set => run.storeedItems = value; }

    // ---- The floor ----

    public List<SceneObject> roomIdentities => floor.roomIdentities;
    public SceneObject? currentroomTransform => floor.currentroomTransform;
    public DungeonRoomData? currentroomData => floor.currentroomData;

    // ---- The walk ----

    public bool iswalking => walker.iswalking;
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

    public void RewardBoxEvent(float posx) => offers.RewardBoxEvent(posx);

    public void GenerateTempItemData(float posx) => offers.GenerateTempItemData(posx);

    public IEnumerator GenerateObjAnimation() => offers.GenerateObjAnimation();

    public void SetItem() => offers.SetItem();

    public void AbandonItem() => offers.AbandonItem();

    public void ShowSelectedItem(int index) => offers.ShowSelectedItem(index);

    public void DeleteSelectedItem() => offers.DeleteSelectedItem();

    // ---- What a battle reads of the run (IDungeonFight) ----

    /// <summary>The enemy strength step of the current dungeon battle: 5 in the boss room, else the floor's power 1 to 5.</summary>
    public int GetEnemyPower() => DungeonBattleRules.EnemyPower(run);

    /// <summary>Whether slot <paramref name="index"/> holds gear; a slot outside 0 to 4 holds none.</summary>
    public bool IsItemBattleGear(int index) => SlotRules.IsGear(run.storeedItems, index);

    public int GetStoredItemIndex(int index) => SlotRules.Index(run.storeedItems, index);

    public int GetStoredItemLevel(int index) => SlotRules.Level(run.storeedItems, index);

    // ---- The completion ----

    public IEnumerator DungeonComplete() => completion.DungeonComplete();

    public void DungeonNextFloor() => completion.DungeonNextFloor();

    public IEnumerator ClaimingRewards(bool isnextlevel) => completion.ClaimingRewards(isnextlevel);
}
