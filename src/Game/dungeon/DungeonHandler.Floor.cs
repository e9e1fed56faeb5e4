using System.Numerics;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

// The floor: its build from the layout asset into room objects, and the rail and the mini-map that show where the
// party stands.
public sealed partial class DungeonHandler
{
    /// <summary>The current floor's layout, as loaded.</summary>
    public DungeonRoomData? currentroomData;

    /// <summary>The backdrop's material, whose texture offset the walk scrolls.</summary>
    public Material? currentMaterial;

    /// <summary>What makes floor <paramref name="floor"/> of this dungeon unbuildable, or null when its layout is sound.</summary>
    public string? LayoutProblem(int floor)
    {
        var data = world.Assets.Load<DungeonRoomData>(DungeonRoomData.AssetPath(dungeonnum, floor));
        if (data == null) return "the layout " + DungeonRoomData.AssetPath(dungeonnum, floor) + " is missing";
        var problems = data.Problems(floor);
        return problems.Count == 0 ? null : DungeonRoomData.AssetPath(dungeonnum, floor) + ": " + string.Join("; ", problems);
    }

    /// <summary>
    /// Builds floor <see cref="dungeonfloor"/>: a new run empties the slots, the floor change keeps them. A layout
    /// that cannot be built refuses the run: the party leaves without rewards and the day ends. False then.
    /// </summary>
    public bool InitiateDungeonData(bool isnew)
    {
        if (LayoutProblem(dungeonfloor) is { } problem)
        {
            Log.Line("DungeonHandler: the floor is refused, " + problem);
            StartLeaving(false);
            return false;
        }

        var data = world.Assets.Load<DungeonRoomData>(DungeonRoomData.AssetPath(dungeonnum, dungeonfloor))!;
        currentroomData = data;
        var holder = DataHolder.instance;
        DestroyRooms();
        if (isnew) ClearShownSlots();
        walk = default;
        walk.spdratio = 1f;
        walk.edgecheck = 1;
        var plan = run.BuildFloor(data, isnew, holder?.GetG1QuestStage(0) ?? 0, holder?.GetG1QuestDifficulty(0) ?? 0);
        ShowBackdrop(dungeontype, dungeonfloor);
        if (TryView(out var v))
        {
            v.healthText.text = "100%";
            v.hazardText.text = HazardLine();
        }

        BuildRooms(plan);
        RefreshMap(plan);
        return true;
    }

    // Every room object of the floor, with its markers, doors, pieces and background objects, waiting hidden.
    private void BuildRooms(FloorPlan plan)
    {
        var parent = TryView(out var v) ? v.worldRoot : sceneObject;
        const float hidden = -DungeonGrid.HalfRoom * DungeonGrid.SizeRatio;
        for (int r = 0; r < plan.rooms; r++)
        {
            var room = new SceneObject("Room" + r.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
            room.transform.localPosition = new Vector3(hidden, 0f, 0f);
            // Hidden before its things are made, so each fades in when its room is first shown.
            room.SetActive(false);
            roomIdentities.Add(room);
        }

        var templates = world.Templates;
        var leave = templates.Get(DungeonLayout.Prefabs + "DungeonLeaveEnterance")?.Create(roomIdentities[plan.startPos]);
        if (leave != null)
        {
            var (x, y, z) = FloorPlan.LeaveDoor;
            leave.transform.localPosition = new Vector3(x, y, z);
        }

        var signs = world.Assets.Load<SpriteSheet>(DungeonEvent.SignSheet);
        foreach (var e in plan.events)
        {
            var o = templates.Get(DungeonLayout.Prefabs + "DungeonEvent")?.Create(roomIdentities[e.room]);
            if (o?.GetComponent<DungeonEvent>() is not { } marker) continue;
            marker.eventType = e.kind;
            if (e.kind == EventKind.Passage) marker.SetDirEventData(e.dir, e.passage);
            if (e.kind == EventKind.Boss && marker.markSprite != null) marker.markSprite.sprite = signs?[4];
            o.transform.localPosition = new Vector3(e.x, e.kind == EventKind.Boss ? FloorPlan.BossY : FloorPlan.MarkerY, FloorPlan.MarkerZ);
        }

        foreach (var p in plan.pieces)
        {
            var o = templates.Get(DungeonLayout.Prefabs + "DungeonTrash" + p.kind.ToString(System.Globalization.CultureInfo.InvariantCulture))?.Create(roomIdentities[p.room]);
            if (o == null) continue;
            if (p.kind == 3) Log.Line("trash3");
            o.transform.localPosition = new Vector3(p.x, p.y, p.z);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = p.z < 0f ? DungeonLayout.PieceFrontOrder : DungeonLayout.PieceBackOrder;
        }

        foreach (var b in plan.bgObjs)
        {
            var o = templates.Get(DungeonLayout.Prefabs + "DungeonBgObj" + b.index.ToString(System.Globalization.CultureInfo.InvariantCulture))?.Create(roomIdentities[b.room]);
            if (o != null) o.transform.localPosition = new Vector3(b.x, FloorPlan.BgObjY, FloorPlan.MarkerZ);
        }

        currentroomTransform = roomIdentities[plan.startPos];
    }

    /// <summary>Shows the room the party stands in, at the room's own x.</summary>
    private void ShowCurrentRoom()
    {
        if (currentroomPos < 0 || currentroomPos >= roomIdentities.Count) return;
        currentroomTransform = roomIdentities[currentroomPos];
        currentroomTransform.SetActive(true);
    }

    private void DestroyRooms()
    {
        foreach (var room in roomIdentities) SceneObject.Destroy(room);
        roomIdentities.Clear();
        currentroomTransform = null;
    }

    // The map as the build leaves it: the passage icons of the open passages, the start and boss marks, the rail
    // with its leave-door and party marks.
    private void RefreshMap(FloorPlan plan)
    {
        if (!TryView(out var v)) return;
        for (int i = 0; i < v.passageSum.children.Count; i++)
            v.passageSum.children[i].SetActive(i < plan.passages.Length && plan.passages[i] && i < DungeonGrid.Passages(plan.floor));
        for (int i = 0; i < 9; i++) v.roomSum.children[i].SetActive(i < plan.rooms);
        v.startmark.anchoredPosition = DungeonLayout.MapPoint(plan.startPos) + new Vector2(26f, -26f);
        v.bossmark.anchoredPosition = DungeonLayout.MapPoint(plan.endPos) + new Vector2(26f, -26f);
        v.roomsumRect.anchoredPosition = MapPanelFor(plan.startPos);
        PlayerMarkOn(plan.startPos);
        RefreshRoomVisual();
    }

    // On floor 2 the panel shows the top two rows, or the bottom two when the party is below the top row.
    private Vector2 MapPanelFor(int room) => dungeonfloor == 2 && room >= 3 ? new Vector2(0f, DungeonLayout.MapRow * DungeonLayout.MapScale) : Vector2.Zero;

    private void PlayerMarkOn(int room)
    {
        if (TryView(out var v)) v.roomSum.children[9].rectTransform!.anchoredPosition = DungeonLayout.MapPoint(room);
    }

    /// <summary>Redraws the rail and the mini-map for the room the party stands in.</summary>
    public void RefreshRoomVisual()
    {
        if (!TryView(out var v) || run.plan is not { } plan) return;
        int c = currentroomPos;
        var rail = v.roomRail.children;
        float roomX = currentroomTransform?.transform.localPosition.X ?? -DungeonGrid.HalfRoom * DungeonGrid.SizeRatio;
        rail[5].rectTransform!.anchoredPosition = new Vector2(WalkRules.RailFor(roomX), 0f);
        walk.railX = WalkRules.RailFor(roomX);
        rail[0].SetActive(c == plan.startPos);
        if (c == plan.startPos) rail[0].rectTransform!.anchoredPosition = new Vector2(WalkRules.RailAt(FloorPlan.LeaveDoor.x), 30f);
        for (int d = 1; d <= 4; d++) rail[d].SetActive(run.revealedrailmarks[c][d - 1]);
        var passages = DungeonGrid.roompassageConnection[c];
        for (int k = 0; k < passages.Length; k++)
        {
            int p = passages[k], d = DungeonGrid.roomrailDir[c][k];
            if (p >= DungeonGrid.Passages(plan.floor)) continue;
            if (rail[d].activeSelf) rail[d].rectTransform!.anchoredPosition = new Vector2(WalkRules.RailAt(run.DoorX(p, d)), 30f);
        }

        for (int i = 0; i < plan.rooms; i++) v.roomSum.children[i].GetComponent<Image>()!.color = new Color(1f, 1f, 1f, run.IconAlpha(i));
        for (int t = 0; t < DungeonGrid.PassageCount; t++)
            v.passageSum.children[t].GetComponent<Image>()!.color = new Color(1f, 1f, 1f, run.passageseen[t] ? 1f : 0f);
    }
}
