using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Game.Map;

/// <summary>The world map's widgets, as <see cref="MapLayout"/> built them.</summary>
public sealed class MapView
{
    /// <summary>The map menu's panel (menu 5); the menu shell shows and hides it.</summary>
    public required SceneObject root;

    /// <summary>The map canvas in map units, origin at its centre; every mark is its child.</summary>
    public required SceneObject mapCanvas;

    /// <summary>The player's mark and the route arrow: its anchored position is the party's map position.</summary>
    public required Image directionarrow;

    public required SceneObject selectarrow;
    public required Button goBtn;
    public required Button goBtn2;
    public required Text daysText;
    public required Text stationText;
    public required List<StationDisplay> stationMarks;

    /// <summary>The 27 dungeon marks in dungeon order.</summary>
    public required List<Image> allDungeon;

    /// <summary>The four elite marks ("Elite0".."Elite3") and the three hazard marks ("Hazard1".."Hazard3").</summary>
    public required List<RectTransform> eliteMarks;
    public required List<RectTransform> hazardMarks;

    /// <summary>The ring at the party: child 0 the look without an elite, child 1 the chance label.</summary>
    public required Image eliteMark;
    public required Text eliteChance;

    public required SceneObject shownameIcon;
    public required Button nameButton;
    public required Button reciverButton;
    public required SceneObject reciverPanel;
    public required Text interferenceText;
    public required CkeckSignal checksignal;
    public required SignalIconLayer signalLayer;
    public required SpotCheck spotCheck;

    /// <summary>The map's own content: ridges and the spots of the dungeon, elite and hazard marks.</summary>
    public required MapMarks content;

    public bool receiverShown => reciverPanel.activeSelf;

    public void ShowReceiver(bool shown)
    {
        reciverPanel.SetActive(shown);
        if (shown)
        {
            var holder = reciverPanel.world.Need<DataHolder>();
            string label = reciverPanel.world.Need<ITexts>().GetLocalizedSystemText("map_receiver", 1);
            interferenceText.text = label.Replace("{0}", holder.GetInterferenceLevel().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>Names the station the map is about: where the party stands, or where it is heading.</summary>
    public void ShowStation(int stationNum)
    {
        var mark = stationMarks.FirstOrDefault(m => m.GetStationNum() == stationNum);
        stationText.text = mark == null ? "" : MapLayout.StationName(mark.data);
    }
}

/// <summary>
/// Builds the world map panel: the map picture with its nine areas and their names, the station marks placed from the
/// station assets, the dungeon, elite and hazard marks from the map's own content, the route arrow, the reach probe
/// and route probe on the party's mark, and the departure buttons and day count under the map.
/// </summary>
public static class MapLayout
{
    /// <summary>The map canvas is drawn at this share of its size: the whole map fills the viewport, edge to edge,
    /// as the map view's widest zoom shows it.</summary>
    public const float MapScale = 648f / (2f * MapRules.HalfSize);

    public static readonly Vector2 PanelSize = new(680f, 1000f);
    public static readonly Vector2 PanelAt = new(0f, 40f);
    public static readonly Vector2 ViewportAt = new(0f, 90f);
    public static readonly Vector2 ViewportSize = new(648f, 648f);

    private const float StationSize = 96f, DungeonSize = 80f, EliteSize = 96f, HazardSize = 120f, LabelSize = MapNames.LargestArea, SignalIconSize = 64f, PartySize = 84f;
    private const int SignalIcons = 16;

    public static string StationName(StationData data)
    {
        var (key, entry) = data.NameText();
        return World.Current.Need<ITexts>().GetLocalizedSystemText(key, entry);
    }

    /// <summary>Builds the map under <paramref name="parent"/>; the route probe goes on <paramref name="probeHost"/>, an
    /// object that stays awake while the panel is closed.</summary>
    public static MapView Build(World world, SceneObject parent, SceneObject probeHost)
    {
        var assets = world.Assets;
        var marks = assets.Load<MapMarks>(MapMarks.AssetPath) ?? new MapMarks();
        var holder = world.Need<DataHolder>();
        var stations = new List<StationData>(holder.stationDatas);
        if (assets.Load<StationData>("StationData/StationData (" + StationData.HomeStationNum + ")") is { } home) stations.Add(home);

        var panel = UiKit.Panel(parent, "MapMenu", PanelAt, PanelSize);
        panel.raycastTarget = true;
        var root = panel.sceneObject;
        UiKit.Label(root, "Title", new Vector2(0f, 448f), new Vector2(600f, 56f), TextStyle.Title, "menu_title", MenuManager.MapMenu - 1);

        var viewport = UiKit.Node(root, "Viewport", ViewportAt, ViewportSize);
        viewport.AddComponent<Mask>();
        var map = UiKit.Node(viewport, "Map", Vector2.Zero, new Vector2(2f * MapRules.HalfSize, 2f * MapRules.HalfSize));
        map.transform.localScale = new Vector3(MapScale, MapScale, 1f);
        var picture = UiKit.Picture(map, "Picture", "Map/world_map", Vector2.Zero, new Vector2(2f * MapRules.HalfSize, 2f * MapRules.HalfSize));
        picture.raycastTarget = false;

        AreaNames(map);
        var dungeons = Dungeons(map, marks);
        var hazards = new List<RectTransform>();
        var areas = new List<MapReach>();
        for (int k = 0; k < DataHolder.HazardCount; k++)
        {
            var mark = Mark(map, "Hazard" + (k + 1), "UI/Map/hazard", Vector2.Zero, HazardSize);
            areas.Add(MapReach.Add(mark.sceneObject, MapReach.HazardRange, marks.hazardRange));
            hazards.Add(mark.rectTransform!);
        }

        var elites = new List<RectTransform>();
        for (int i = 0; i < DataHolder.EliteCount; i++)
        {
            var mark = Mark(map, "Elite" + i, "UI/Map/elite", Vector2.Zero, EliteSize);
            mark.sceneObject.AddComponent<CanvasGroup>();
            areas.Add(MapReach.Add(mark.sceneObject, MapReach.EliteRange, marks.eliteRange));
            elites.Add(mark.rectTransform!);
        }

        foreach (var dungeon in dungeons) areas.Add(dungeon.sceneObject.Find(MapReach.DungeonRange)!.GetComponent<MapReach>()!);

        var signalLayerObject = UiKit.Node(map, "SignalLayer", Vector2.Zero, Vector2.Zero);
        var signalLayer = signalLayerObject.AddComponent<SignalIconLayer>();
        var stationRoot = UiKit.Node(map, "Stations", Vector2.Zero, Vector2.Zero);
        var stationMarks = stations.Select(s => StationMark(stationRoot, s, signalLayer)).ToList();
        for (int i = 0; i < SignalIcons; i++)
        {
            var icon = UiKit.Picture(signalLayerObject, "Icon" + i, "UI/Map/signal_icon", Vector2.Zero, new Vector2(SignalIconSize, SignalIconSize));
            icon.raycastTarget = false;
            icon.sceneObject.SetActive(false);
            signalLayer.icons.Add(icon);
        }

        // The signal icons stand over the marks they belong to.
        signalLayerObject.SetSiblingIndex(map.childCount - 1);

        var select = Mark(map, "SelectArrow", "UI/Map/select", Vector2.Zero, 110f);
        select.rectTransform!.pivot = new Vector2(0.5f, 0.1f);
        var eliteMark = Mark(map, "EliteMark", "UI/Map/elite_ring", Vector2.Zero, 190f);
        eliteMark.color = new Color(1f, 0f, 0f, 0f);
        UiKit.Node(eliteMark.sceneObject, "NoElite", Vector2.Zero, Vector2.Zero);
        var chance = UiKit.Label(eliteMark.sceneObject, "Chance", new Vector2(0f, -120f), new Vector2(240f, 70f), TextStyle.Title.In(Palette.Rust), languageFont: false);
        chance.fontSize = 60f;
        chance.sceneObject.SetActive(false);

        var arrow = UiKit.Picture(map, "DirectionArrow", "UI/Map/route", Vector2.Zero, new Vector2(0f, 44f), sliced: true);
        arrow.raycastTarget = false;
        arrow.rectTransform!.pivot = new Vector2(1f, 0.5f);
        arrow.enabled = false;
        var party = UiKit.Picture(arrow.sceneObject, "Party", "UI/Map/party", Vector2.Zero, new Vector2(PartySize, PartySize));
        party.raycastTarget = false;
        party.rectTransform!.anchorMin = party.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        party.rectTransform.anchoredPosition = Vector2.Zero;
        KeepNames(map, marks, stationMarks, signalLayer, dungeons, elites, hazards, arrow.rectTransform!);

        var probe = UiKit.Node(map, "CheckSignal", Vector2.Zero, new Vector2(2f * CkeckSignal.ProbeRadius, 2f * CkeckSignal.ProbeRadius));
        var checksignal = probe.AddComponent<CkeckSignal>();
        checksignal.stations = stationMarks;
        checksignal.blocks = marks.blocks;
        var spotCheck = probeHost.AddComponent<SpotCheck>();
        spotCheck.areas = areas;

        // Under the map: where the party is or heads, the days, the buttons.
        // The middle of this row is the area name's plate (the drag view's).
        var stationText = UiKit.Label(root, "Station", new Vector2(-232f, -270f), new Vector2(196f, 44f), TextStyle.Body.In(Palette.Amber).Aligned(TextAnchor.MiddleLeft));
        stationText.ShrinkToFit(16f, TextStyle.Body.Size);
        var daysText = UiKit.Label(root, "Days", new Vector2(232f, -270f), new Vector2(196f, 44f), TextStyle.Body.Aligned(TextAnchor.MiddleRight));
        var go = UiKit.Button(root, "GoButton", new Vector2(0f, -335f), new Vector2(300f, 84f), ButtonStyle.Primary.Large, "map_go");
        // At the title row's left, as the zoom buttons stand at its right: off the map and its captions.
        var go2 = UiKit.Button(root, "GoButton2", new Vector2(-270f, 448f), new Vector2(110f, 56f), ButtonStyle.Secondary.Compact, "map_go", 1);
        var nameButton = UiKit.Button(root, "NameButton", new Vector2(-230f, -335f), new Vector2(150f, 64f), ButtonStyle.Secondary.Compact, "map_names");
        var nameIcon = UiKit.Picture(nameButton.sceneObject, "Shown", "UI/tick", new Vector2(64f, 22f), new Vector2(32f, 32f));
        nameIcon.raycastTarget = false;
        var reciverButton = UiKit.Button(root, "ReceiverButton", new Vector2(230f, -335f), new Vector2(150f, 64f), ButtonStyle.Secondary.Compact, "map_receiver_button");
        var receiver = UiKit.Panel(root, "Receiver", new Vector2(0f, -425f), new Vector2(640f, 104f));
        UiKit.Label(receiver.sceneObject, "Title", new Vector2(-110f, 24f), new Vector2(300f, 36f), TextStyle.Label.In(Palette.Amber), "map_receiver", 0);
        var interference = UiKit.Label(receiver.sceneObject, "Interference", new Vector2(130f, 24f), new Vector2(260f, 36f), TextStyle.Small);
        var legend = UiKit.Label(receiver.sceneObject, "Legend", new Vector2(0f, -22f), new Vector2(600f, 48f), TextStyle.Fine.In(Palette.Muted), "map_receiver", 2);
        legend.resizeTextForBestFit = true;
        legend.resizeTextMinSize = 14f;
        legend.resizeTextMaxSize = TextStyle.Fine.Size;
        // The receiver's two signal icons pop in each time it opens; hidden first, so the pop does not run
        // before it has its icons.
        receiver.sceneObject.SetActive(false);
        var sig1 = UiKit.Picture(receiver.sceneObject, "Sig1", "UI/Map/signal_icon", new Vector2(-290f, 24f), new Vector2(36f, 36f)).transform;
        var sig2 = UiKit.Picture(receiver.sceneObject, "Sig2", "UI/Map/signal_icon", new Vector2(290f, 24f), new Vector2(36f, 36f)).transform;
        receiver.sceneObject.AddComponent<SignalPopEffect>().Bind(new SignalPair { first = sig1, second = sig2 });

        root.SetActive(false);
        return new MapView
        {
            root = root,
            mapCanvas = map,
            directionarrow = arrow,
            selectarrow = select.sceneObject,
            goBtn = go,
            goBtn2 = go2,
            daysText = daysText,
            stationText = stationText,
            stationMarks = stationMarks,
            allDungeon = dungeons,
            eliteMarks = elites,
            hazardMarks = hazards,
            eliteMark = eliteMark,
            eliteChance = chance,
            shownameIcon = nameIcon.sceneObject,
            nameButton = nameButton,
            reciverButton = reciverButton,
            reciverPanel = receiver.sceneObject,
            interferenceText = interference,
            checksignal = checksignal,
            signalLayer = signalLayer,
            spotCheck = spotCheck,
            content = marks,
        };
    }

    private static Image Mark(SceneObject map, string name, string sprite, Vector2 at, float size)
    {
        var image = UiKit.Picture(map, name, sprite, at, new Vector2(size, size));
        image.raycastTarget = false;
        return image;
    }

    /// <summary>An area's rectangle on the map, in map units.</summary>
    public static Rect AreaBox(int area)
    {
        int column = area / 3, row = area % 3;
        return new Rect(MapRules.HalfSize - MapRules.AreaSize * (column + 1), -MapRules.HalfSize + MapRules.AreaSize * row, MapRules.AreaSize, MapRules.AreaSize);
    }

    /// <summary>Where an area's name would rather stand: across its middle, near its top.</summary>
    public static Vector2 AreaNameSpot(int area) => AreaBox(area).center + new Vector2(0f, 250f);

    // The areas' names, faint, each in its area; where they stand, and how large, the map's names keeper settles
    // against the marks that show.
    private static void AreaNames(SceneObject map)
    {
        var names = UiKit.Node(map, "AreaNames", Vector2.Zero, Vector2.Zero);
        for (int area = 0; area < 9; area++)
        {
            // Large and dark enough to read at the widest zoom, in Chinese too.
            var label = UiKit.Label(names, "Area" + area, AreaNameSpot(area), new Vector2(MapNames.AreaWidth, 90f), TextStyle.Title.In(new Color(0.17f, 0.15f, 0.13f, 0.8f)), "map_area", area);
            label.fontSize = LabelSize;
        }
    }

    /// <summary>The compass drawn in the picture's lower right corner, in map units.</summary>
    public static readonly Rect Compass = MapLabels.Box(new Vector2(MapRules.HalfSize - 167f, -MapRules.HalfSize + 167f), new Vector2(168f, 168f));

    /// <summary>
    /// What the picture draws that a name must not lie under, in map units: the ridges, their peaks standing out past
    /// the block the radio cannot pass (each about 1.3 times its short side tall, staggered across it and up past its
    /// ends), the compass, and the frame round the picture with what lies past it.
    /// </summary>
    public static List<Rect> Drawn(MapMarks content)
    {
        var drawn = new List<Rect>();
        foreach (var b in content.blocks)
        {
            float peak = 1.3f * MathF.Min(b.width, b.height) + 15f;
            var grow = b.width < b.height ? new Vector2(peak, peak / 2f) : new Vector2(peak / 2f, peak);
            drawn.Add(MapLabels.Box(new Vector2(b.x, b.y), new Vector2(b.width, b.height) + 2f * grow));
        }

        drawn.Add(Compass);
        // Past the picture's edge and its frame: a name keeps whole on the map.
        const float h = MapRules.HalfSize, frame = 16f, far = 400f;
        drawn.Add(Rect.MinMax(-h - far, -h - far, h + far, -h + frame));
        drawn.Add(Rect.MinMax(-h - far, h - frame, h + far, h + far));
        drawn.Add(Rect.MinMax(-h - far, -h, -h + frame, h));
        drawn.Add(Rect.MinMax(h - frame, -h, h + far, h));
        return drawn;
    }

    // The keeper of the names: every mark that may show over them, with how to tell it shows, and the names.
    private static void KeepNames(SceneObject map, MapMarks content, List<StationDisplay> stations, SignalIconLayer signals,
        List<Image> dungeons, List<RectTransform> elites, List<RectTransform> hazards, RectTransform party)
    {
        var keeper = map.AddComponent<MapNames>();
        keeper.stationSize = StationSize;
        keeper.areaSpot = AreaNameSpot;
        keeper.areaBox = AreaBox;
        keeper.drawn.AddRange(Drawn(content));
        foreach (var station in stations)
        {
            var main = station.mainImage.sceneObject;
            keeper.marks.Add(new MapMark(station.sceneObject.rectTransform!, new Vector2(StationSize), () => main.activeSelf));
            keeper.stations.Add((station.sceneObject.rectTransform!, main));
            if (station.nameLabel?.GetComponent<Text>() is { } name) keeper.towns.Add((station.sceneObject.rectTransform!, name));
        }

        foreach (var icon in signals.icons) keeper.marks.Add(new MapMark(icon.rectTransform!, new Vector2(SignalIconSize), () => icon.sceneObject.activeSelf));
        foreach (var dungeon in dungeons) keeper.marks.Add(new MapMark(dungeon.rectTransform!, new Vector2(DungeonSize), () => dungeon.enabled));
        foreach (var elite in elites)
        {
            var group = elite.sceneObject.GetComponent<CanvasGroup>();
            keeper.marks.Add(new MapMark(elite, new Vector2(EliteSize), () => elite.sceneObject.activeSelf && (group == null || group.alpha > 0f)));
        }

        foreach (var hazard in hazards) keeper.marks.Add(new MapMark(hazard, new Vector2(HazardSize), () => hazard.sceneObject.activeSelf));
        // The party's mark moves only with the journey; the pointer a tap puts on a mark is left out, or the names
        // would shift under the player's finger.
        keeper.marks.Add(new MapMark(party, new Vector2(PartySize), () => party.sceneObject.activeInHierarchy));
        var names = map.Find("AreaNames")!;
        for (int area = 0; area < names.childCount; area++) keeper.areas.Add(names.GetChild(area).GetComponent<Text>()!);
    }

    private static List<Image> Dungeons(SceneObject map, MapMarks marks)
    {
        var list = new List<Image>();
        for (int i = 0; i < marks.dungeons.Count; i++)
        {
            var spot = marks.dungeons[i];
            var image = Mark(map, "Dungeon" + (i + 1), "UI/Map/dungeon", new Vector2(spot.x, spot.y), DungeonSize);
            image.enabled = false;
            var data = image.sceneObject.AddComponent<DungeonData>();
            data.dungeonNum = i + 1;
            data.dungeonType = spot.type;
            MapReach.Add(image.sceneObject, MapReach.DungeonRange, marks.dungeonRange);
            list.Add(image);
        }

        return list;
    }

    private static StationDisplay StationMark(SceneObject parent, StationData data, SignalIconLayer layer)
    {
        var node = UiKit.Node(parent, "Station" + data.stationNum, new Vector2(data.mapX, data.mapY), new Vector2(StationSize, StationSize));
        var reach = MapReach.Add(node, MapReach.SignalCollider, data.ReachRadius());
        var main = UiKit.Node(node, "Main", Vector2.Zero, new Vector2(StationSize, StationSize));
        var group = main.AddComponent<CanvasGroup>();
        group.alpha = StationDisplay.HalfVisible;
        UiKit.Picture(main, "Icon", "UI/Map/station_" + Math.Clamp(data.stationType, 0, StationData.MaxStationType), Vector2.Zero, new Vector2(StationSize, StationSize)).raycastTarget = false;
        main.SetActive(false);
        SceneObject? label = null;
        if (data.stationType == 0)
        {
            var name = UiKit.Label(node, "Name", new Vector2(0f, -78f), new Vector2(420f, 64f), TextStyle.Body.In(Color.white), "station_name_0", data.stationNum - 1);
            name.fontSize = 50f;
            name.effect = TextEffect.Outline;
            name.effectColor = new Color(0.17f, 0.15f, 0.13f, 0.9f);
            label = name.sceneObject;
            label.SetActive(false);
        }

        var display = node.AddComponent<StationDisplay>();
        display.Bind(new StationMarkView { data = data, signalLayer = layer, mainImage = group, signalCollider = reach, nameLabel = label });
        return display;
    }
}
