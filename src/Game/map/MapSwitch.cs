using System.Collections;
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
/// The four info cards beside the map (summary, enemies, resources, travel buff), swiped up and down through a
/// window one card tall. A swipe slides the stack a card's height; when it settles the cards are laid out again
/// around the one now shown, so the stack can turn round and round.
/// </summary>
public sealed class MapSwitch : BoundBehaviour<MapCardsView>, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private DataHolder Holder => world.Need(ref field);

    public enum DraggedDirection { Up, Down, Right, Left }

    public const float CardHeight = 170f;

    private ITexts texts => world.Need(ref field);

    public const float SlideSeconds = 0.2f;
    public static readonly Vector2 Rest = new(0f, -CardHeight / 2f);

    public RectTransform rect => view.rect;
    public List<RectTransform> rectlist = [];
    public Text enemyInfo => view.enemyInfo;
    public Text resourceInfo => view.resourceInfo;
    public Text sum_summaryInfo => view.sum_summaryInfo;
    public Text detail_summaryInfo => view.detail_summaryInfo;
    public Text enemyPathDetail => view.enemyPathDetail;
    public Text resourcePathDetail => view.resourcePathDetail;
    public Text travelbuffInfo => view.travelbuffInfo;
    public int selectnum;
    public bool lerping;

    private List<RectTransform> elites = [];
    private int[] stationNums = [];
    private int dungeonCount;

    /// <summary>The card window at <paramref name="at"/> on the map panel, with the press mask over it.</summary>
    public static MapSwitch Build(SceneObject panel, Vector2 at, MapView view)
    {
        var window = UiKit.Node(panel, "InfoCards", at, new Vector2(240f, CardHeight));
        window.AddComponent<Mask>();
        view.mapCanvas.GetComponent<MapNames>()?.covers.Add(window.rectTransform!);
        var c = window.AddComponent<MapSwitch>();
        c.elites = view.eliteMarks;
        c.stationNums = [.. view.stationMarks.Select(m => m.data.stationNum).Distinct()];
        c.dungeonCount = view.allDungeon.Count;
        var stack = UiKit.Node(window, "Cards", Rest, new Vector2(240f, CardHeight));
        stack.rectTransform!.anchorMin = stack.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        var rect = stack.rectTransform;
        for (int i = 0; i < 4; i++)
        {
            var card = UiKit.Panel(stack, "Card" + i, Vector2.Zero, new Vector2(232f, CardHeight - 8f));
            card.raycastTarget = false;
            UiKit.Label(card.sceneObject, "Title", new Vector2(0f, 52f), new Vector2(210f, 36f), TextStyle.Label.In(Palette.Amber), "mapcard_title", i).raycastTarget = false;
            c.rectlist.Add(card.rectTransform!);
        }

        Text Line(string name, float y) => Tag(UiKit.Label(window, name, new Vector2(0f, y), new Vector2(196f, 40f), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft), languageFont: true));
        var sum_summaryInfo = Line("SummaryStations", 4f);
        var detail_summaryInfo = Line("SummaryDungeons", -40f);
        var enemyInfo = Line("EnemiesMet", 4f);
        var enemyPathDetail = Line("ElitesInSight", -40f);
        var resourceInfo = Line("Caps", 4f);
        var resourcePathDetail = Line("Food", -40f);
        var travelbuffInfo = Line("TravelBuff", -18f);
        travelbuffInfo.rectTransform!.sizeDelta = new Vector2(196f, 84f);
        c.Bind(new MapCardsView
        {
            rect = rect, enemyInfo = enemyInfo, resourceInfo = resourceInfo, sum_summaryInfo = sum_summaryInfo, detail_summaryInfo = detail_summaryInfo,
            enemyPathDetail = enemyPathDetail, resourcePathDetail = resourcePathDetail, travelbuffInfo = travelbuffInfo,
        });
        DragMask.Build(window);
        c.Layout();
        return c;
    }

    private static Text Tag(Text text)
    {
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 14f;
        text.resizeTextMaxSize = 20f;
        return text;
    }

    protected override void OnEnable() => Refresh();

    /// <summary>A swipe's direction: the larger of its two parts wins, sideways on a tie.</summary>
    public static DraggedDirection GetDragDirection(Vector3 dragVector)
    {
        if (MathF.Abs(dragVector.X) < MathF.Abs(dragVector.Y)) return dragVector.Y > 0f ? DraggedDirection.Up : DraggedDirection.Down;
        return dragVector.X > 0f ? DraggedDirection.Right : DraggedDirection.Left;
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        var d = eventData.position - eventData.pressPosition;
        if (d == Vector2.Zero) return;
        d = Vector2.Normalize(d);
        int dir = GetDragDirection(new Vector3(d, 0f)) switch { DraggedDirection.Up => 1, DraggedDirection.Down => -1, _ => 0 };
        if (dir == 0 || lerping) return;
        lerping = true;
        SoundManager.Sfx("ui_putitem2");
        selectnum = (selectnum + dir + 4) % 4;
        StartSequence(LerpRect(dir));
    }

    /// <summary>Slides the stack a card up (+1) or down (−1), then lays it out round the card now shown.</summary>
    public IEnumerator LerpRect(int dir)
    {
        var target = rect.anchoredPosition + new Vector2(0f, CardHeight * dir);
        var from = rect.anchoredPosition;
        yield return Tween.Over(SlideSeconds, null, f => rect.anchoredPosition = Vector2.Lerp(from, target, f));
        rectlist[(selectnum + 3) % 4].sceneObject.SetAsLastSibling();
        rectlist[(selectnum + 2) % 4].sceneObject.SetAsFirstSibling();
        rect.anchoredPosition = Rest;
        Layout();
        lerping = false;
    }

    // The card shown sits in the window, the next one below it and the one before above it, so a slide of a card's
    // height either way brings the right card into view.
    private void Layout()
    {
        for (int i = 0; i < rectlist.Count; i++)
        {
            int offset = (i - selectnum + 4) % 4;
            if (offset == 3) offset = -1;
            rectlist[i].anchoredPosition = new Vector2(0f, -CardHeight * offset);
        }

        sum_summaryInfo.sceneObject.SetActive(selectnum == 0);
        detail_summaryInfo.sceneObject.SetActive(selectnum == 0);
        enemyInfo.sceneObject.SetActive(selectnum == 1);
        enemyPathDetail.sceneObject.SetActive(selectnum == 1);
        resourceInfo.sceneObject.SetActive(selectnum == 2);
        resourcePathDetail.sceneObject.SetActive(selectnum == 2);
        travelbuffInfo.sceneObject.SetActive(selectnum == 3);
        Refresh();
    }

    private string Line(int entry, params object[] values)
    {
        string text = texts.GetLocalizedSystemText("mapcard_text", entry);
        for (int i = 0; i < values.Length; i++)
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", Convert.ToString(values[i], CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    // The save keeps room for more entries than the map has places; only the map's own count.
    private static int Seen(List<int> list, int slot) => slot >= 0 && slot < list.Count && list[slot] != 0 ? 1 : 0;

    private static int SeenOf(DataHolder holder, int type, int count)
    {
        var list = holder.GetMapInformation(type);
        int seen = 0;
        for (int i = 0; i < count; i++) seen += Seen(list, i);
        return seen;
    }

    // What the lines were last written from. Every opening of the map fills them, and most find nothing changed
    // since the last: those write nothing new. The first line's text stands for the language's table, which a
    // change of language reads again.
    private (int stations, int dungeons, int enemies, int inSight, int caps, int food, int buff, string? table)? written;

    /// <summary>Fills the cards' lines from the save as it stands now.</summary>
    public void Refresh()
    {
        if (!isBound) return;
        var holder = Holder;
        var stationList = holder.GetMapInformation(0);
        int stations = 0;
        foreach (int n in stationNums) stations += Seen(stationList, n - 1);
        int dungeons = SeenOf(holder, 1, dungeonCount);
        int enemies = SeenOf(holder, 2, JourneyRules.EnemySlots) + SeenOf(holder, 3, JourneyRules.EnemySlots);
        int inSight = 0;
        foreach (var e in elites)
            if (e.sceneObject.GetComponent<CanvasGroup>() is not { alpha: <= 0f }) inSight++;
        int caps = (int)holder.GetResourceAmount(ResourceRules.Caps), food = (int)holder.GetResourceAmount(ResourceRules.Food);
        int buff = holder.informationData.travelBuff;
        var now = (stations, dungeons, enemies, inSight, caps, food, buff, texts.GetLocalizedSystemText("mapcard_text", 0));
        if (written == now) return;
        written = now;
        sum_summaryInfo.text = Line(0, stations, stationNums.Length);
        detail_summaryInfo.text = Line(1, dungeons, dungeonCount);
        enemyInfo.text = Line(2, enemies, 2 * JourneyRules.EnemySlots);
        enemyPathDetail.text = Line(3, inSight, elites.Count);
        resourceInfo.text = Line(4, caps);
        resourcePathDetail.text = Line(5, food);
        travelbuffInfo.text = buff > 0
            ? texts.GetLocalizedSystemText("travelbuff_name", buff - 1) + "\n" + texts.GetLocalizedSystemText("travelbuff_text", buff - 1)
            : Line(6);
    }
}

/// <summary>The info cards' widgets: the sliding stack and the lines written on the cards.</summary>
public sealed class MapCardsView
{
    public required RectTransform rect { get; init; }
    public required Text enemyInfo { get; init; }
    public required Text resourceInfo { get; init; }
    public required Text sum_summaryInfo { get; init; }
    public required Text detail_summaryInfo { get; init; }
    public required Text enemyPathDetail { get; init; }
    public required Text resourcePathDetail { get; init; }
    public required Text travelbuffInfo { get; init; }
}
