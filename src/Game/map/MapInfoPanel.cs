using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Map;

/// <summary>
/// The info panel the map fills when an elite or a hazard mark is tapped: the elite's name and the reward it guards
/// on a small item card, or the hazard's name and what clearing it takes.
/// </summary>
public sealed class MapInfoPanel : BoundBehaviour<MapInfoView>
{
    private DataHolder Holder => world.Need(ref field);

    public Text spotName => view.spotName;
    /// <summary>The hazard info, and the elite info whose child 0 is the reward card.</summary>
    public SceneObject spotInfo2 => view.spotInfo2;
    public Text hazardinfoText => view.hazardinfoText;
    public SceneObject spotInfo4 => view.spotInfo4;
    /// <summary>The station info: its level, its storage and a row per facility, the craft icon, and the trip-days box.</summary>
    public SceneObject spotInfo => view.spotInfo;
    public List<Text> spotinfoTexts = [];
    public Image workshoptypeImage => view.workshoptypeImage;
    /// <summary>The dungeon info: its beacon entries, the two floors' complete marks and two star rows.</summary>
    public SceneObject spotInfo3 => view.spotInfo3;
    public Text dungeonSignal => view.dungeonSignal;
    public List<SceneObject> dungeoncompleteCheck = [];
    public List<SceneObject> dungeonLevel = [];
    public SimpleItemData rewardCard => view.rewardCard;
    /// <summary>The trip-days box: how many days the road to the tapped station takes.</summary>
    public Text dateInfo => view.dateInfo;
    public RectTransform selectarrow => view.selectarrow;

    /// <summary>What each elite guards: category and item.</summary>
    public static (int type, int index) EliteReward(int elite) => elite switch
    {
        0 => (ItemDetail.WornPlain, 0),
        1 => (ItemDetail.WornPlain, 1),
        2 => (ItemDetail.Ranged, 8),
        _ => (ItemDetail.Body, 7),
    };

    private ITexts Texts => world.Need(ref field);

    /// <summary>The panel over the map; <paramref name="facilities"/> are the town's, in their buttons' order, one row each.</summary>
    public static MapInfoPanel Build(SceneObject panel, IReadOnlyList<StationDisplay> stations, IReadOnlyList<RectTransform> elites, IReadOnlyList<RectTransform> hazards, IReadOnlyList<Image> dungeons, IReadOnlyList<int> dungeonTypes, RectTransform selectarrow, IReadOnlyList<IStationFacility> facilities)
    {
        var info = UiKit.Panel(panel, "MarkInfo", new Vector2(0f, -150f), new Vector2(620f, 150f));
        info.raycastTarget = true;
        var o = info.sceneObject;
        var c = o.AddComponent<MapInfoPanel>();
        var spotName = UiKit.Label(o, "SpotName", new Vector2(-120f, 46f), new Vector2(340f, 40f), TextStyle.Body.In(Palette.Amber).Aligned(TextAnchor.MiddleLeft));
        var dateInfo = UiKit.Label(o, "TripDays", new Vector2(130f, 46f), new Vector2(140f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleRight));
        dateInfo.sceneObject.SetActive(false);
        var spotInfo2 = UiKit.Node(o, "HazardInfo", Vector2.Zero, new Vector2(600f, 140f));
        var hazardinfoText = UiKit.Label(spotInfo2, "Info", new Vector2(0f, -20f), new Vector2(580f, 70f), TextStyle.Small);
        var spotInfo4 = UiKit.Node(o, "EliteInfo", Vector2.Zero, new Vector2(600f, 140f));
        var rewardCard = SimpleItemData.Build(spotInfo4, new Vector2(0f, -18f));
        var spotInfo = UiKit.Node(o, "StationInfo", Vector2.Zero, new Vector2(600f, 140f));
        for (int r = 0; r < FacilityRows + facilities.Count; r++)
        {
            var row = UiKit.Node(spotInfo, "Row" + r, new Vector2(-200f + 200f * (r % 3), r < 3 ? 4f : -40f), new Vector2(190f, 40f));
            UiKit.Label(row, "Caption", new Vector2(-30f, 0f), new Vector2(130f, 36f), TextStyle.Fine.In(Palette.Muted).Aligned(TextAnchor.MiddleLeft), "spotinfo_text", r);
            c.spotinfoTexts.Add(UiKit.Label(row, "Value", new Vector2(62f, 0f), new Vector2(70f, 36f), TextStyle.Label.Aligned(TextAnchor.MiddleRight), languageFont: false));
        }

        var workshoptypeImage = UiKit.Picture(spotInfo, "CraftIcon", "UI/slot", new Vector2(96f, 46f), new Vector2(44f, 44f));
        workshoptypeImage.raycastTarget = false;
        var spotInfo3 = UiKit.Node(o, "DungeonInfo", Vector2.Zero, new Vector2(600f, 140f));
        UiKit.Label(spotInfo3, "BeaconCaption", new Vector2(-230f, 4f), new Vector2(130f, 36f), TextStyle.Fine.In(Palette.Muted).Aligned(TextAnchor.MiddleLeft), "map_dungeon_text", 1);
        var dungeonSignal = UiKit.Label(spotInfo3, "Beacon", new Vector2(-150f, 4f), new Vector2(70f, 36f), TextStyle.Label, languageFont: false);
        for (int f = 0; f < 2; f++)
        {
            var floor = UiKit.Node(spotInfo3, "Floor" + (f + 1), new Vector2(-230f + 120f * f, -40f), new Vector2(110f, 36f));
            UiKit.Label(floor, "Caption", new Vector2(-14f, 0f), new Vector2(90f, 36f), TextStyle.Fine.In(Palette.Muted).Aligned(TextAnchor.MiddleLeft), "map_dungeon_text", 2 + f);
            var tick = UiKit.Picture(floor, "Complete", "UI/tick", new Vector2(44f, 0f), new Vector2(30f, 30f));
            tick.raycastTarget = false;
            c.dungeoncompleteCheck.Add(tick.sceneObject);
            var stars = UiKit.Node(spotInfo3, "Stars" + f, new Vector2(120f, 4f - 44f * f), new Vector2(200f, 36f));
            UiKit.Label(spotInfo3, "StarsCaption" + f, new Vector2(-20f, 4f - 44f * f), new Vector2(120f, 36f), TextStyle.Fine.In(Palette.Muted).Aligned(TextAnchor.MiddleRight), "map_dungeon_text", 4 + f);
            for (int k = 0; k < 5; k++)
                UiKit.Picture(stars, "Star" + k, "UI/star", new Vector2(-80f + 40f * k, 0f), new Vector2(32f, 32f)).raycastTarget = false;
            c.dungeonLevel.Add(stars);
        }

        for (int d = 0; d < dungeons.Count; d++)
        {
            int number = d + 1;
            var mark = dungeons[d];
            int type = d < dungeonTypes.Count ? dungeonTypes[d] : 1;
            mark.raycastTarget = true;
            var button = mark.sceneObject.AddComponent<Button>();
            button.targetGraphic = mark;
            button.onClick.AddListener(() => c.ShowDungeon(number, type, mark));
        }

        c.Bind(new MapInfoView
        {
            spotName = spotName, spotInfo2 = spotInfo2, hazardinfoText = hazardinfoText, spotInfo4 = spotInfo4, spotInfo = spotInfo,
            workshoptypeImage = workshoptypeImage, spotInfo3 = spotInfo3, dungeonSignal = dungeonSignal, rewardCard = rewardCard,
            dateInfo = dateInfo, selectarrow = selectarrow, facilities = facilities,
        });
        var close = UiKit.Button(o, "Close", new Vector2(250f, 46f), new Vector2(100f, 44f), ButtonStyle.Secondary.Compact, "actionbtn_text", 4);
        close.onClick.AddListener(c.Hide);
        foreach (var station in stations)
        {
            var display = station;
            var main = display.sceneObject.Find("Main")!;
            var icon = main.Find("Icon")!.GetComponent<Image>()!;
            icon.raycastTarget = true;
            var button = main.AddComponent<Button>();
            button.targetGraphic = icon;
            button.onClick.AddListener(() => c.ShowStation(display));
        }

        for (int i = 0; i < elites.Count; i++)
        {
            int n = i;
            Tappable(elites[i]).onClick.AddListener(() => c.ShowElite(n, elites[n]));
        }

        for (int k = 0; k < hazards.Count; k++)
        {
            int h = k + 1;
            Tappable(hazards[k]).onClick.AddListener(() => c.ShowHazard(h, hazards[h - 1]));
        }

        o.SetActive(false);
        return c;
    }

    private static Button Tappable(RectTransform mark)
    {
        var image = mark.sceneObject.GetComponent<Image>()!;
        image.raycastTarget = true;
        var button = mark.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>Where the card stands over the map: in its lower part, or its upper part for a mark down there,
    /// so that the card never hides the tapped mark; high, it stays under the info cards and the zoom buttons.</summary>
    public static readonly Vector2 LowAt = new(0f, -150f), HighAt = new(0f, 170f);

    private void Point(RectTransform mark)
    {
        selectarrow.sceneObject.SetActive(true);
        selectarrow.anchoredPosition = mark.anchoredPosition;
        if (sceneObject.parent?.rectTransform is not { } panel || rectTransform is not { } card) return;
        float middle = panel.TransformPoint(MapLayout.ViewportAt).Y;
        var r = mark.rect;
        float markY = mark.TransformPoint(r.center).Y;
        card.anchoredPosition = markY < middle ? HighAt : LowAt;
    }

    /// <summary>A tap on elite <paramref name="n"/>'s mark, heard only while the mark shows.</summary>
    public void ShowElite(int n, RectTransform mark)
    {
        if (mark.sceneObject.GetComponent<CanvasGroup>() is { alpha: <= 0f }) return;
        SoundManager.Sfx("battle_start");
        sceneObject.SetActive(true);
        spotInfo.SetActive(false);
        spotInfo3.SetActive(false);
        spotInfo2.SetActive(false);
        spotInfo4.SetActive(true);
        dateInfo.sceneObject.SetActive(false);
        spotName.text = Texts.GetLocalizedEnemyText("enemy_name" + n.ToString(CultureInfo.InvariantCulture), 5);
        Point(mark);
        var (type, index) = EliteReward(n);
        rewardCard.SetItem(type, index);
    }

    /// <summary>A tap on hazard <paramref name="h"/>'s mark (1..3).</summary>
    public void ShowHazard(int h, RectTransform mark)
    {
        SoundManager.Sfx("battle_start");
        sceneObject.SetActive(true);
        spotInfo.SetActive(false);
        spotInfo3.SetActive(false);
        spotInfo4.SetActive(false);
        spotInfo2.SetActive(true);
        dateInfo.sceneObject.SetActive(false);
        spotName.text = Texts.GetLocalizedSystemText("worldhazard_text", h);
        hazardinfoText.text = Texts.GetLocalizedSystemText("worldhazard_text", 0);
        Point(mark);
    }

    /// <summary>
    /// A tap on a station's mark: its rows, and, for a station in reach that is not where the party stands, the
    /// trip to it (as the destination when not on the road).
    /// </summary>
    public void ShowStation(StationDisplay display)
    {
        var data = display.data;
        sceneObject.SetActive(true);
        spotInfo3.SetActive(false);
        spotInfo2.SetActive(false);
        spotInfo4.SetActive(false);
        spotInfo.SetActive(true);
        spotName.text = MapLayout.StationName(data);
        SetSpotInfoData(data);
        Point(display.rectTransform!);
        var holder = Holder;
        var here = holder.GetPlayerPosition();
        int current = here is { Count: > 0 } p && p[0].Length > 0 ? (int)MathF.Round(p[0][0]) : 0;
        dateInfo.sceneObject.SetActive(false);
        if (data.stationNum != current && display.IsInrange())
        {
            // On the road the box only tells the days; the trip under way keeps its destination.
            if (MapDataHandler.instance is { } map)
            {
                dateInfo.text = MapDataHandler.DaysLabel(MapDataHandler.Days(Vector2.Distance(map.MarkPosition, new Vector2(data.mapX, data.mapY))));
                dateInfo.sceneObject.SetActive(true);
            }

            if (!Holder.trip.onRoad) MapDataHandler.instance?.SetDestination(data);
            SoundManager.Sfx("ui_mapfunction");
        }
        else SoundManager.Sfx("ui_mapreset");
    }

    /// <summary>The rows before the facilities' own: the station's level and its storage.</summary>
    public const int FacilityRows = 2;

    /// <summary>The rows: every row for a town, the first two for other kinds; "?" for a station never visited.</summary>
    public void SetSpotInfoData(StationData data)
    {
        for (int r = 0; r < spotinfoTexts.Count; r++) spotinfoTexts[r].sceneObject.parent!.SetActive(data.stationType == 0 || r < FacilityRows);
        var info = Holder.GetMapInformation(0);
        bool visited = info != null && ListGuard.At(info, data.stationNum - 1, 0) != 0;
        if (!visited)
        {
            for (int r = 0; r < spotinfoTexts.Count; r++) spotinfoTexts[r].text = r == 1 ? "?%" : "?";
            workshoptypeImage.sceneObject.SetActive(false);
            return;
        }

        float storage = Holder.GetStorage(data.stationNum);
        for (int r = 0; r < spotinfoTexts.Count; r++)
        {
            int level = r == 0 ? data.stationLevel : r >= FacilityRows ? view.facilities[r - FacilityRows].LevelIn(data) : 0;
            spotinfoTexts[r].text = r == 1 ? storage.ToString("0", CultureInfo.InvariantCulture) + "%" : level.ToString(CultureInfo.InvariantCulture);
        }
        // Only a town has a workshop whose kind the icon shows; elsewhere no empty frame stands in for it.
        workshoptypeImage.sceneObject.SetActive(data.stationType == 0);
        if (data.stationType != 0) return;
        var (sheet, element) = data.crafttype switch { 1 => (0, 9), 2 => (1, 0), 3 => (2, 1), 4 => (3, 1), 5 => (4, 1), _ => (0, 0) };
        workshoptypeImage.sprite = world.Assets.Load<SpriteSheet>("Items/item_" + sheet.ToString(CultureInfo.InvariantCulture))?[element];
    }

    /// <summary>A tap on dungeon <paramref name="number"/>'s mark, heard only while the dungeon is on the map.</summary>
    public void ShowDungeon(int number, int type, Image mark)
    {
        if (!mark.enabled) return;
        SoundManager.Sfx("battle_start");
        sceneObject.SetActive(true);
        spotInfo.SetActive(false);
        spotInfo2.SetActive(false);
        spotInfo4.SetActive(false);
        spotInfo3.SetActive(true);
        dateInfo.sceneObject.SetActive(false);
        spotName.text = (Texts?.GetLocalizedSystemText("map_dungeon_text", 0) ?? "") + " " + number.ToString(CultureInfo.InvariantCulture);
        Point(mark.rectTransform!);
        var holder = Holder;
        dungeonSignal.text = holder.GetDungeonSignal(number - 1).ToString(CultureInfo.InvariantCulture) + "/3";
        for (int f = 0; f < 2; f++) dungeoncompleteCheck[f].SetActive(holder.GetDungeonFloorComplete(f + 1, number - 1));
        int[] stars = [Math.Clamp(type, 0, 5), 5];
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < dungeonLevel[row].childCount; k++) dungeonLevel[row].GetChild(k).SetActive(k < stars[row]);
    }

    public void Hide()
    {
        sceneObject.SetActive(false);
        selectarrow.sceneObject.SetActive(false);
    }
}

/// <summary>The small item card of an elite's reward: its icon, and a detail frame with its kind, name and figure.</summary>
public sealed class SimpleItemData : BoundBehaviour<SimpleItemView>
{
    public Image mainSprite => view.mainSprite;
    /// <summary>Child 0 holds the type label as its child 0, child 1 the name, child 2 the stat line.</summary>
    public SceneObject simpledataFrame => view.simpledataFrame;

    public static SimpleItemData Build(SceneObject parent, Vector2 at)
    {
        var slot = UiKit.Picture(parent, "RewardCard", "UI/slot", new Vector2(-230f, at.Y), new Vector2(90f, 90f));
        var card = slot.sceneObject.AddComponent<SimpleItemData>();
        var button = slot.sceneObject.AddComponent<Button>();
        button.targetGraphic = slot;
        button.onClick.AddListener(card.ShowDetail);
        var mainSprite = UiKit.Picture(slot.sceneObject, "Icon", "UI/slot", Vector2.Zero, new Vector2(74f, 74f));
        mainSprite.raycastTarget = false;
        var frame = UiKit.Node(parent, "Detail", new Vector2(60f, at.Y), new Vector2(460f, 100f));
        var typeRow = UiKit.Node(frame, "Type", new Vector2(0f, 32f), new Vector2(460f, 30f));
        UiKit.Label(typeRow, "Label", Vector2.Zero, new Vector2(460f, 30f), TextStyle.Fine.In(Palette.Muted).Aligned(TextAnchor.MiddleLeft));
        UiKit.Label(frame, "Name", new Vector2(0f, 2f), new Vector2(460f, 32f), TextStyle.Label.Aligned(TextAnchor.MiddleLeft));
        var stat = UiKit.Label(frame, "Stat", new Vector2(0f, -34f), new Vector2(460f, 40f), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft));
        stat.resizeTextForBestFit = true;
        stat.resizeTextMinSize = 14f;
        stat.resizeTextMaxSize = 20f;
        card.Bind(new SimpleItemView { mainSprite = mainSprite, simpledataFrame = frame });
        frame.SetActive(false);
        return card;
    }

    protected override void OnDisable() => simpledataFrame.SetActive(false);

    private string Item(string key, int index) => world.Need<ITexts>().GetLocalizedSystemText(key, index);

    /// <summary>Shows item <paramref name="index"/> of category <paramref name="type"/>, its figure at quality 0 without a trait.</summary>
    public void SetItem(int type, int index)
    {
        string t = type.ToString(CultureInfo.InvariantCulture);
        mainSprite.sprite = world.Assets.Load<SpriteSheet>("Items/item_" + t)?[index];
        string key = "item_" + t + "_" + index.ToString(CultureInfo.InvariantCulture);
        simpledataFrame.GetChild(0).GetChild(0).GetComponent<Text>()!.text = Item("itemtype_name", type);
        simpledataFrame.GetChild(1).GetComponent<Text>()!.text = Item(key, 0);
        float v = GearStats.Value(type, index, 0f, 0);
        simpledataFrame.GetChild(2).GetComponent<Text>()!.text = Item(key, 1) + v.ToString("0", CultureInfo.InvariantCulture) + Item(key, 2);
    }

    public void ShowDetail()
    {
        SoundManager.Sfx("ui_pop5");
        simpledataFrame.SetActive(true);
    }
}

/// <summary>The info panel's widgets, as the map's layout builds them.</summary>
public sealed class MapInfoView
{
    public required Text spotName { get; init; }
    public required SceneObject spotInfo2 { get; init; }
    public required Text hazardinfoText { get; init; }
    public required SceneObject spotInfo4 { get; init; }
    public required SceneObject spotInfo { get; init; }
    public required Image workshoptypeImage { get; init; }
    public required SceneObject spotInfo3 { get; init; }
    public required Text dungeonSignal { get; init; }
    public required SimpleItemData rewardCard { get; init; }
    public required Text dateInfo { get; init; }
    public required RectTransform selectarrow { get; init; }
    /// <summary>The town's facilities, whose levels fill the rows after the first two.</summary>
    public required IReadOnlyList<IStationFacility> facilities { get; init; }
}

/// <summary>The reward card's icon and detail frame.</summary>
public sealed class SimpleItemView
{
    public required Image mainSprite { get; init; }
    public required SceneObject simpledataFrame { get; init; }
}
