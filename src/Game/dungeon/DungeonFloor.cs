using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

/// <summary>
/// The floor on the screen: its room objects made from the run's plan, the backdrop that scrolls behind them, and
/// the rail and the mini-map that show where the party stands. The plan and the party's place are the run's; this
/// holds only what was made from them.
/// </summary>
public sealed class DungeonFloor(DungeonHandler handler)
{
    /// <summary>The room objects of the floor, one per room; the shown one is <see cref="currentroomTransform"/>.</summary>
    public readonly List<SceneObject> roomIdentities = new();

    public SceneObject? currentroomTransform;

    /// <summary>The current floor's layout, as loaded.</summary>
    public DungeonRoomData? currentroomData;

    /// <summary>The backdrop's material, whose texture offset the walk scrolls.</summary>
    public Material? currentMaterial;

    private DungeonRun run => handler.run;

    private World world => handler.world;

    private bool TryView([NotNullWhen(true)] out DungeonView? v) => handler.Widgets(out v);

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The layout of floor <paramref name="floor"/> of the run's dungeon, or null when the asset is missing.</summary>
    public DungeonRoomData? Layout(int floor) => world.Assets.Load<DungeonRoomData>(DungeonRoomData.AssetPath(run.dungeonnum, floor));

    /// <summary>What makes floor <paramref name="floor"/> of this dungeon unbuildable, or null when its layout is sound.</summary>
    public string? LayoutProblem(int floor)
    {
        string path = DungeonRoomData.AssetPath(run.dungeonnum, floor);
        if (Layout(floor) is not { } data) return "the layout " + path + " is missing";
        var problems = data.Problems(floor);
        return problems.Count == 0 ? null : path + ": " + string.Join("; ", problems);
    }

    /// <summary>Builds the run's floor from <paramref name="data"/>: the room objects, the backdrop and the map as the build leaves them.</summary>
    public void Build(DungeonRoomData data, bool isnew, int questStage0, int questDifficulty0)
    {
        currentroomData = data;
        DestroyRooms();
        var plan = run.BuildFloor(data, isnew, questStage0, questDifficulty0);
        ShowBackdrop(run.dungeontype, run.dungeonfloor);
        BuildRooms(plan);
        RefreshMap(plan);
    }

    // Every room object of the floor, with its markers, doors, pieces and background objects, waiting hidden.
    private void BuildRooms(FloorPlan plan)
    {
        var parent = TryView(out var v) ? v.worldRoot : handler.sceneObject;
        const float hidden = -DungeonGrid.HalfRoom * DungeonGrid.SizeRatio;
        for (int r = 0; r < plan.rooms; r++)
        {
            var room = new SceneObject("Room" + N(r), parent);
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
            var o = templates.Get(DungeonLayout.Prefabs + "DungeonTrash" + N(p.kind))?.Create(roomIdentities[p.room]);
            if (o == null) continue;
            if (p.kind == 3) Log.Line("trash3");
            o.transform.localPosition = new Vector3(p.x, p.y, p.z);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = p.z < 0f ? DungeonLayout.PieceFrontOrder : DungeonLayout.PieceBackOrder;
        }

        foreach (var b in plan.bgObjs)
        {
            var o = templates.Get(DungeonLayout.Prefabs + "DungeonBgObj" + N(b.index))?.Create(roomIdentities[b.room]);
            if (o != null) o.transform.localPosition = new Vector3(b.x, FloorPlan.BgObjY, FloorPlan.MarkerZ);
        }

        currentroomTransform = roomIdentities[plan.startPos];
    }

    /// <summary>Shows the room the party stands in, at the room's own x.</summary>
    public void ShowCurrentRoom()
    {
        if (run.currentroomPos < 0 || run.currentroomPos >= roomIdentities.Count) return;
        DungeonFinds.RoomShown(run, run.currentroomPos);
        currentroomTransform = roomIdentities[run.currentroomPos];
        currentroomTransform.SetActive(true);
    }

    /// <summary>The room object the party is in, shown at local x <paramref name="x"/>.</summary>
    public void ShowCurrentRoomAt(float x)
    {
        ShowCurrentRoom();
        if (currentroomTransform != null) currentroomTransform.transform.localPosition = new Vector3(x, 0f, 0f);
    }

    public void HideCurrentRoom() => currentroomTransform?.SetActive(false);

    /// <summary>Every room object of the floor goes, with what it holds.</summary>
    public void DestroyRooms()
    {
        foreach (var room in roomIdentities) SceneObject.Destroy(room);
        roomIdentities.Clear();
        currentroomTransform = null;
    }

    /// <summary>Shows backdrop (kind, floor) and puts its texture back at its start.</summary>
    public void ShowBackdrop(int kind, int floor)
    {
        if (!TryView(out var v)) return;
        int shown = Math.Clamp(kind, 1, 3) - 1 + 3 * (Math.Clamp(floor, 1, 2) - 1);
        for (int i = 0; i < v.dungeonBgs.children.Count; i++) v.dungeonBgs.children[i].SetActive(i == shown);
        if (v.dungeonBgs.children[shown].GetComponent<LayerRenderer>()?.material is { } m) m.mainTextureOffset = Vector2.Zero;
        currentMaterial = v.dungeonBgs.children[shown].GetComponent<LayerRenderer>()?.material;
    }

    /// <summary>The backdrop's texture at offset (−<paramref name="scrollx"/>, 0).</summary>
    public void Scroll(float scrollx)
    {
        if (currentMaterial != null) currentMaterial.mainTextureOffset = new Vector2(-scrollx, 0f);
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
    }

    /// <summary>On floor 2 the panel shows the top two rows, or the bottom two when the party is below the top row.</summary>
    public Vector2 MapPanelFor(int room) => run.dungeonfloor == 2 && room >= 3 ? new Vector2(0f, DungeonLayout.MapRow * DungeonLayout.MapScale) : Vector2.Zero;

    public void PlayerMarkOn(int room)
    {
        if (TryView(out var v)) v.roomSum.children[9].rectTransform!.anchoredPosition = DungeonLayout.MapPoint(room);
    }

    /// <summary>
    /// Redraws the rail and the mini-map for the room the party stands in. The rail's party mark follows the room's
    /// x; its place is returned for the walk to go on from, or null where nothing is drawn.
    /// </summary>
    public float? RefreshRoomVisual()
    {
        if (!TryView(out var v) || run.plan is not { } plan) return null;
        int c = run.currentroomPos;
        var rail = v.roomRail.children;
        float roomX = currentroomTransform?.transform.localPosition.X ?? -DungeonGrid.HalfRoom * DungeonGrid.SizeRatio;
        float railX = WalkRules.RailFor(roomX);
        rail[5].rectTransform!.anchoredPosition = new Vector2(railX, 0f);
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
        return railX;
    }
}
