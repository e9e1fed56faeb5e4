using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Workshop;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Game.Station.Board;

/// <summary>The station board's widgets as <see cref="StationBoardLayout"/> builds them.</summary>
public sealed class StationBoardView
{
    /// <summary>The town's facilities in the board's order: facility i has button i, board i + 1 and inside i.</summary>
    public required IReadOnlyList<IStationFacility> facilities;

    /// <summary>Index 0 the main board, then the facilities' boards.</summary>
    public required IReadOnlyList<RectTransform> buildingUi;
    public required RectTransform hoverupBoard, hoverdownBoard;
    public required SceneObject boardblock;
    public required BlackFade blackEffect;
    public required Text facilityText;

    /// <summary>Three star children: the level of the facility on show.</summary>
    public required SceneObject facilityStars;
    public required SceneObject stationboard, ruinsboard;
    public required Text foodcostText;
    public required RectTransform blueprintsTransform;
    public required Func<SceneObject, BluePrint> blueprint;

    /// <summary>Indoor scenery in the world: child i is the inside of facility i; a keeper who greets stands in it as "Keeper".</summary>
    public required SceneObject buildingSum;
    public required SceneObject leavebtn;

    /// <summary>The indoor action bar; children 0 and 1 are its two controls.</summary>
    public required SceneObject indooraction;
    public required SearchRuinsAction search;
    public required IReadOnlyList<Button> facilityButtons;
}

/// <summary>
/// The docked-station screen: the board with the station's name, storage, levels and, at a town, the four facility
/// buttons; the moves into a facility and back out with a sliding board; the ruins search at a ruin. The journey
/// fills it on arrival; the facilities are reached through it.
/// </summary>
public sealed partial class BuildingController : BoundHandler<BuildingController, StationBoardView>, IStationBoard
{
    private ITexts texts => world.Need(ref field);
    private ScenarioProcessor story => world.Need(ref field);
    private ITalk messages => world.Need(ref field);

    private IGainNotices gains => world.Need(ref field);
    private Acts acts => world.Need(ref field);
    private IFigure chara => world.Need(ref field);

    private IFigureWalk walk => world.Need(ref field);

    private IGroundStuffs ground => world.Need(ref field);
    private BoatController boat => world.Need(ref field);
    private CameraController cameras => world.Need(ref field);
    private ItemDetailFrame tooltip => world.Need(ref field);
    private IGainFlights hud => world.Need(ref field);
    private IDropShows items => world.Need(ref field);

    public StationData? currentdata;
    public string stationname = "";
    public int buildingnum;
    public bool isready;
    public bool istrans;
    public RectTransform? currentBoard, targetBoard;
    public int snapcount, maxsnapcount;

    /// <summary>The label's value as last shown while the storage bar moves.</summary>
    public float shownStorage;

    private DataHolder Holder => world.Need(ref field);

    private int StoryStep => Holder.GetScenarioProcess();

    private int TownStep => Holder.GetTownTutorialProcess();

    // Where dust bursts fly and packages tumble: the look only, never the loot.
    private readonly GameRandom cosmetic = new(7);

    protected override void OnBind(StationBoardView boardView)
    {
        currentBoard = boardView.buildingUi[0];
        for (int i = 0; i < boardView.facilityButtons.Count; i++)
        {
            int num = boardView.facilities[i].look.number;
            boardView.facilityButtons[i].OnClick(() => EnterBuilding(num));
        }

        boardView.leavebtn.GetComponent<Button>()?.OnClick(LeaveBuilding);
        boardView.search.buildingController = this;
        SetFacilityStars(0);
    }

    // A scene built without the menu shell has no menus to give way to.
    protected override void Start()
    {
        if (world.Has<IMenus>()) world.Need<IMenus>().menuClosed += MenuClosed;
    }

    protected override void OnDestroy()
    {
        if (world.Has<IMenus>()) world.Need<IMenus>().menuClosed -= MenuClosed;
        base.OnDestroy();
    }

    private string Sys(string key, int index) => texts.GetLocalizedSystemText(key, index);

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- Filling the board ----

    /// <summary>The board takes a station: its name, storage and levels, and at a town its facilities and blueprint strip.</summary>
    public void SetBoardInfo(StationData data)
    {
        currentdata = data;
        var (nameKey, nameEntry) = data.NameText();
        stationname = Sys(nameKey, nameEntry);
        if (!TryView(out var v)) return;
        v.facilityText.text = buildingnum == 0 ? stationname : v.facilityText.text;
        v.stationboard.SetActive(false);
        v.ruinsboard.SetActive(false);
        float s = Holder.GetStorage(data.stationNum);
        if (data.stationType is >= 1 and <= 4)
        {
            v.ruinsboard.SetActive(true);
            ShowStorage(v.ruinsboard, s);
            Pips(v.ruinsboard, data.stationLevel, data.supplyLevel, data.signalLevel);
            for (int k = 1; k <= 4; k++) v.ruinsboard.GetChild(k).SetActive(k == data.stationType);
            var types = v.ruinsboard.Find("Types")!;
            types.GetChild(0).SetActive(data.stationType <= 3);
            types.GetChild(1).SetActive(data.stationType == 4);
            for (int k = 1; k <= 3; k++) types.GetChild(0).GetChild(k - 1).SetActive(k == data.stationType);
            v.foodcostText.text = N(RuinsRules.FoodCost(data.stationType == 2 ? Holder.GetFactionLevel(3) : 0));
            return;
        }

        if (data.stationType != 0) return;
        v.stationboard.SetActive(true);
        ShowStorage(v.stationboard, s);
        foreach (var b in v.facilityButtons) b.interactable = true;
        var traits = v.stationboard.Find("Types")!;
        for (int c = 0; c < traits.childCount; c++) traits.GetChild(c).SetActive(c == data.stationTrait);
        var xs = v.stationboard.Find("Xs")!;
        for (int c = 0; c < xs.childCount; c++) xs.GetChild(c).SetActive(false);
        Pips(v.stationboard, data.stationLevel, data.supplyLevel, data.signalLevel);
        var stars = v.stationboard.Find("Stars")!;
        for (int i = 0; i < v.facilities.Count; i++)
            stars.GetChild(StationPips + i).GetComponent<AdjustElement>()?.SetElement(v.facilities[i].LevelIn(data));

        foreach (var facility in v.facilities) facility.Prepare(data, s);
        BuildStrip(data);
    }

    /// <summary>The station's own pip rows (level, supply, signal) stand before the facilities' in the "Stars" group.</summary>
    public const int StationPips = 3;

    private static void ShowStorage(SceneObject board, float storage)
    {
        if (board.Find("ProgressBar")?.rectTransform is { } bar) bar.sizeDelta = new Vector2(StationBoardRules.BarWidthOf(storage), bar.sizeDelta.Y);
        if (board.Find("ProgressText")?.GetComponent<Text>() is { } label) label.text = StationBoardRules.StorageLabel(storage);
    }

    private static void Pips(SceneObject board, params int[] levels)
    {
        var stars = board.Find("Stars")!;
        for (int i = 0; i < levels.Length && i < stars.childCount; i++) stars.GetChild(i).GetComponent<AdjustElement>()?.SetElement(levels[i]);
    }

    /// <summary>The workshop's strip of blueprint cards, rebuilt for the station.</summary>
    private void BuildStrip(StationData data)
    {
        var v = view;
        var strip = v.blueprintsTransform;
        for (int c = strip.sceneObject.childCount - 1; c >= 0; c--) SceneObject.Destroy(strip.sceneObject.GetChild(c));
        var plan = StationBoardRules.Strip(data.crafttype, Holder.GetPlayerBasicLevel(), data.workshopLevel);
        snapcount = 0;
        maxsnapcount = plan.maxsnapcount;
        int[] learned = Holder.GetBlueprints(plan.group);
        for (int k = 0; k < plan.indices.Count; k++)
        {
            int i = plan.indices[k];
            var card = v.blueprint(strip.sceneObject);
            card.sceneObject.transform.localScale = Vector3.One;
            card.sceneObject.rectTransform!.anchoredPosition = new Vector2(plan.CardX(k), 0f);
            // A card only shows its item: the value and cells come from the looks' random, so whether the board is
            // on show never moves the rules' draws of the arrival around it.
            var item = new ItemDetail(plan.group, i, plan.tier, 0, Holder.GenerateWeaponSpd(plan.group, i, true), 1, 0, world.CosmeticRandom) { itemValue = 0f };
            card.SetBluePrint(item, plan.tier, i < learned.Length && learned[i] >= plan.tier);
        }

        strip.anchoredPosition = new Vector2(plan.startX, 0f);
    }

    public void WorkShopScrollRight() => Scroll(+1);

    public void WorkShopScrollLeft() => Scroll(-1);

    private void Scroll(int dir)
    {
        bool stop = dir > 0 ? snapcount >= maxsnapcount : snapcount <= 0;
        if (stop)
        {
            SoundManager.Sfx("ui_pop2");
            return;
        }

        SoundManager.Sfx("ui_pop1");
        snapcount += dir;
        if (TryView(out var v)) v.blueprintsTransform.anchoredPosition = new Vector2(v.blueprintsTransform.anchoredPosition.X - dir * StationBoardRules.CardStep, 0f);
    }

    public void Ready() => isready = true;

    public void NotReady() => isready = false;

    /// <summary>Shows <paramref name="level"/> stars of the facility on show; 0 hides the row.</summary>
    public void SetFacilityStars(int level)
    {
        if (!TryView(out var v)) return;
        var stars = v.facilityStars;
        for (int c = 0; c < stars.childCount; c++) stars.GetChild(c).SetActive(c < level);
        stars.SetActive(level > 0);
    }

    /// <summary>The ground pickups' quality: the station's signal level.</summary>
    public int GetTrashQuality() => currentdata?.signalLevel ?? 0;

    int IStationBoard.buildingnum => buildingnum;

    // ---- The storage bar ----

    /// <summary>The depot uses up storage of a real station.</summary>
    public void GainProgress(int value)
    {
        if (currentdata is { stationNum: > 0 }) LerpProgressBar(value);
    }

    /// <summary>Changes the station's storage at once (and saves it), then moves the bar there over a second.</summary>
    public void LerpProgressBar(float value)
    {
        if (currentdata is not { } station) return;
        var changed = BoardDesk.ChangeStorage(Holder.gameState, new StorageOrder(station.stationNum, value));
        if (acts.Done(changed)) ShowProgress(changed.before);
    }

    /// <summary>Moves the bar over a second from <paramref name="start"/> to the storage the station now holds.</summary>
    public void ShowProgress(float start)
    {
        if (currentdata is not { stationNum: > 0 } station) return;
        var holder = Holder;
        StopSequence(nameof(BarMoving));
        StartSequence(BarMoving(start, holder.GetStorage(station.stationNum)));
    }

    private IEnumerator BarMoving(float start, float end)
    {
        var board = !TryView(out var v) ? null : currentdata?.stationType == 0 ? v.stationboard : v.ruinsboard;
        var bar = board?.Find("ProgressBar")?.rectTransform;
        var label = board?.Find("ProgressText")?.GetComponent<Text>();
        shownStorage = start;
        float goal = StationBoardRules.BarWidthOf(end);
        yield return Tween.Approach(1f, t => Math.Clamp(t, 0f, 1f), f =>
        {
            if (bar != null) bar.sizeDelta = new Vector2(bar.sizeDelta.X + (goal - bar.sizeDelta.X) * f, bar.sizeDelta.Y);
            shownStorage += (end - shownStorage) * Math.Clamp(f, 0f, 1f);
            if (label != null) label.text = StationBoardRules.MovingLabel(shownStorage);
        });
        shownStorage = end;
        if (bar != null) bar.sizeDelta = new Vector2(goal, bar.sizeDelta.Y);
        if (label != null) label.text = StationBoardRules.MovingLabel(end);
    }
}
