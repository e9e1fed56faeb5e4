using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Map;

/// <summary>One mark on the map a name keeps clear of: where it stands (in map units), its size, and whether it shows.</summary>
public readonly record struct MapMark(RectTransform at, Vector2 size, Func<bool> shown);

/// <summary>
/// Keeps the map's names clear of the marks shown on it. While the map is open it looks each frame at which marks
/// show and where; when that changes (a station found, a dungeon, an elite moved, the signal icons of a reach
/// check), it places the names again by <see cref="MapLabels"/>: every town's name beside its station (under it where
/// there is room), then every area's name nearest its own spot in its area, as large as the room there allows.
/// Looking costs no allocation; placing happens only on a change.
/// </summary>
public sealed class MapNames : Behaviour
{
    /// <summary>The sizes an area's name may be written in, largest first, in map units.</summary>
    public const float LargestArea = 76f, SmallestArea = 36f, AreaStep = 8f;

    /// <summary>How far inside its area's edges an area's name keeps, in map units.</summary>
    public const float AreaInset = 16f;

    /// <summary>How much further than beside it a town's name may stand off its crowded station, in map units.</summary>
    public const float TownReach = 200f;

    /// <summary>How far off its crowded station a town's name may stand while it stays nearer that station than any other.</summary>
    public const float OwnReach = 320f;

    /// <summary>The sizes a town's name may be written in, as shares of its own, largest first.</summary>
    public static readonly float[] TownScales = [1f, 0.84f, 0.72f];

    /// <summary>How wide an area's name may run, in map units.</summary>
    public const float AreaWidth = 600f;

    /// <summary>The marks that may show; the ridges and the compass drawn in the picture always do.</summary>
    public List<MapMark> marks = new();
    public List<Rect> drawn = new();

    /// <summary>The towns' names with their stations' size, and the areas' names in area order.</summary>
    public List<(RectTransform station, Text name)> towns = new();
    public List<Text> areas = new();

    /// <summary>Every station's mark, towns and the rest, with the picture whose showing shows it.</summary>
    public List<(RectTransform at, SceneObject main)> stations = new();
    public float stationSize;

    /// <summary>Where each area's name would rather stand, and the area it keeps inside, in map units.</summary>
    public Func<int, Vector2> areaSpot = _ => Vector2.Zero;
    public Func<int, Rect> areaBox = _ => default;

    private readonly List<Rect> shown = new();
    private readonly List<Vector2> grid = new();
    private readonly Vector2[] besides = new Vector2[8];
    private Vector2[]? townSizes;
    private float[]? townFonts;
    private float[]? areaWidths, areaSplits;
    private Vector2 areaRect;
    private float areaPitch;
    private ulong seen;
    private bool placed;

    /// <summary>How many times the names were placed: once for each change in what shows.</summary>
    public int placings { get; private set; }

    protected override void LateUpdate()
    {
        ulong now = Shown();
        if (placed && now == seen) return;
        (seen, placed) = (now, true);
        Place();
    }

    // What shows where, in one number: each mark's showing and place, each town's name shown or not.
    private ulong Shown()
    {
        ulong h = 14695981039346656037UL;
        void Mix(uint v) => h = (h ^ v) * 1099511628211UL;
        foreach (var mark in marks)
        {
            bool on = mark.shown();
            Mix(on ? 1u : 0u);
            if (!on) continue;
            var at = mark.at.anchoredPosition;
            Mix(BitConverter.SingleToUInt32Bits(at.X));
            Mix(BitConverter.SingleToUInt32Bits(at.Y));
        }

        foreach (var (_, name) in towns) Mix(TownShown(name) ? 1u : 0u);
        return h;
    }

    private static bool TownShown(Text name) => name.sceneObject.activeSelf && name.color.a > 0f;

    /// <summary>Places every name now against the marks that show.</summary>
    public void Place()
    {
        placings++;
        shown.Clear();
        shown.AddRange(drawn);
        foreach (var mark in marks)
            if (mark.shown()) shown.Add(MapLabels.Box(mark.at.anchoredPosition, mark.size));

        townSizes ??= new Vector2[towns.Count];
        townFonts ??= new float[towns.Count];
        for (int i = 0; i < towns.Count; i++)
        {
            var (station, name) = towns[i];
            if (!TownShown(name)) continue;
            if (townSizes[i] == Vector2.Zero) (townSizes[i], townFonts[i]) = (MapLabels.Written(name), name.fontSize);
            var at = station.anchoredPosition;
            (Vector2 spot, float scale)? chosen = null;
            // Beside its station first, then the nearest clear spot a little further off where it stands nearer its
            // own station than any other; smaller where neither has room. Only where no size has such a spot, the
            // nearest clear one: off its crowded station, "Sparrowgate" stood beside the ruin next to it and read as
            // the ruin's.
            for (int pass = 0; chosen == null && pass < 2; pass++)
            foreach (float scale in TownScales)
            {
                var size = townSizes[i] * scale;
                var spots = Besides(at, size);
                var (spot, clear) = pass == 0 ? MapLabels.Pick(spots, size, shown) : (spots[0], false);
                float below = stationSize / 2f + MapLabels.Gap + size.Y / 2f, beside = stationSize / 2f + MapLabels.Gap + size.X / 2f;
                float reach = pass == 0 ? OwnReach : TownReach;
                var near = Rect.MinMax(at.X - beside - reach, at.Y - below - reach, at.X + beside + reach, at.Y + below + reach);
                if (!clear) (spot, clear) = MapLabels.Nearest(spots[0], size, near, shown, grid, pass == 0 ? p => NearestIsOwn(p, size, station) : null);
                if (!clear) continue;
                chosen = (spot, scale);
                break;
            }

            // Nowhere clear: under its station at the least size.
            chosen ??= (Besides(at, townSizes[i] * TownScales[^1])[0], TownScales[^1]);
            var (place, least) = chosen.Value;
            name.fontSize = townFonts[i] * least;
            name.rectTransform!.anchoredPosition = place - at;
            shown.Add(MapLabels.Box(place, townSizes[i] * least));
        }

        MeasureAreas();
        for (int area = 0; area < areas.Count; area++)
        {
            var name = areas[area];
            var box = areaBox(area);
            var within = Rect.MinMax(box.xMin + AreaInset, box.yMin + AreaInset, box.xMax - AreaInset, box.yMax - AreaInset);
            // At 1 map unit a size, the name is as wide as its width at the largest size scaled down; on two lines, as
            // wide as its wider line.
            float widthPerSize = areaWidths![area] / LargestArea, splitPerSize = areaSplits![area] / LargestArea;
            float largest = Largest(widthPerSize), largestSplit = splitPerSize > 0f ? Largest(splitPerSize) : 0f;
            (Vector2 spot, float size, bool split) chosen = (areaSpot(area), largest, false);
            // Largest first on one line; where one line has room only below a size read at the widest zoom, on two
            // at the largest size with room, before the least sizes on one: a long name in a crowded area was
            // shrunk to the least on one line ("Heartland Crossing" at about 12 px).
            bool found = false;
            for (float size = largest; !found && size >= SplitBelow; size -= AreaStep)
                found = TryArea(area, widthPerSize, size, false, within, ref chosen);
            // Two lines stand clear of the panels drawn over the map as well: under the summary card the second
            // line of "The Far Scrapyards" was hidden.
            int plain = shown.Count;
            AddCovers();
            for (float size = largestSplit; !found && splitPerSize > 0f && size >= SplitBelow; size -= AreaStep)
                found = TryArea(area, splitPerSize, size, true, within, ref chosen);
            shown.RemoveRange(plain, shown.Count - plain);
            for (float size = MathF.Min(largest, SplitBelow - AreaStep); !found; size = MathF.Max(SmallestArea, size - AreaStep))
            {
                found = TryArea(area, widthPerSize, size, false, within, ref chosen) || size <= SmallestArea;
                if (size <= SmallestArea) break;
            }

            name.fontSize = chosen.size;
            name.rectTransform!.anchoredPosition = chosen.spot;
            var written = AreaSize(chosen.split ? splitPerSize : widthPerSize, chosen.size, chosen.split);
            // Two lines wrap at the word the width leaves for the second.
            name.rectTransform.sizeDelta = chosen.split ? written + new Vector2(SplitSlack, 2f) : areaRect;
            shown.Add(MapLabels.Box(chosen.spot, written));
        }
    }

    /// <summary>The least size an area's name is written on one line before it tries two, in map units (about 18 px
    /// at the widest zoom).</summary>
    public const float SplitBelow = 52f;

    /// <summary>Panels of the map's screen drawn over the map where it opens (the summary card).</summary>
    public List<RectTransform> covers = new();

    // The covers' boxes in map units, as the map stands now, into what is shown.
    private void AddCovers()
    {
        if (sceneObject.rectTransform is not { } map) return;
        foreach (var cover in covers)
        {
            if (!cover.sceneObject.activeInHierarchy) continue;
            var r = cover.rect;
            var a = map.InverseTransformPoint(cover.TransformPoint(new Vector2(r.xMin, r.yMin)));
            var b = map.InverseTransformPoint(cover.TransformPoint(new Vector2(r.xMax, r.yMax)));
            shown.Add(Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }

    // A name of this size at the nearest spot to its own: taken when clear, and kept as the choice either way on
    // one line, so the least size falls back to the spot covered least.
    private bool TryArea(int area, float widthPerSize, float size, bool split, Rect within, ref (Vector2 spot, float size, bool split) chosen)
    {
        var (spot, clear) = MapLabels.Nearest(areaSpot(area), AreaSize(widthPerSize, size, split), within, shown, grid);
        if (clear || !split) chosen = (spot, size, split);
        return clear;
    }

    /// <summary>How much wider than its wider line a name on two lines is laid out, in map units.</summary>
    public const float SplitSlack = 4f;

    private static float Largest(float widthPerSize) =>
        MathF.Max(SmallestArea, MathF.Min(LargestArea, MathF.Floor(AreaWidth / MathF.Max(widthPerSize, 1e-3f))));

    private Vector2 AreaSize(float widthPerSize, float size, bool split) => new(widthPerSize * size, (split ? 2f : 1f) * areaPitch * size);

    // The spots beside a station for a name of this size: under it, over it, right, left, then the corners.
    private Vector2[] Besides(Vector2 at, Vector2 size)
    {
        float below = stationSize / 2f + MapLabels.Gap + size.Y / 2f, beside = stationSize / 2f + MapLabels.Gap + size.X / 2f;
        var spots = besides;
        (spots[0], spots[1], spots[2], spots[3]) = (at + new Vector2(0f, -below), at + new Vector2(0f, below), at + new Vector2(beside, 0f), at + new Vector2(-beside, 0f));
        (spots[4], spots[5], spots[6], spots[7]) = (at + new Vector2(beside, -below), at + new Vector2(-beside, -below), at + new Vector2(beside, below), at + new Vector2(-beside, below));
        return spots;
    }

    // Whether a name of this size at a spot lies nearer its own station than any other station shown.
    private bool NearestIsOwn(Vector2 spot, Vector2 size, RectTransform own)
    {
        var box = MapLabels.Box(spot, size);
        float mine = Distance(box, own.anchoredPosition);
        foreach (var (other, main) in stations)
            if (other != own && main.activeSelf && Distance(box, other.anchoredPosition) <= mine) return false;
        return true;
    }

    private static float Distance(Rect box, Vector2 p)
    {
        float dx = MathF.Max(0f, MathF.Max(box.xMin - p.X, p.X - box.xMax)), dy = MathF.Max(0f, MathF.Max(box.yMin - p.Y, p.Y - box.yMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // Each area's name's width at the largest size, on one line and on two (its wider line, split at the word that
    // makes it least wide; 0 for a name of one word), and the line's height for a unit of size, once.
    private void MeasureAreas()
    {
        if (areaWidths != null) return;
        areaWidths = new float[areas.Count];
        areaSplits = new float[areas.Count];
        for (int i = 0; i < areas.Count; i++)
        {
            var name = areas[i];
            name.resizeTextForBestFit = false;
            name.fontSize = LargestArea;
            if (areaRect == Vector2.Zero) areaRect = name.rectTransform!.sizeDelta;
            var written = MapLabels.Written(name);
            areaWidths[i] = written.X;
            areaPitch = MathF.Max(areaPitch, written.Y / LargestArea);
            var whole = name.text;
            float least = 0f;
            for (int at = whole.IndexOf(' ', StringComparison.Ordinal); at > 0; at = whole.IndexOf(' ', at + 1))
            {
                name.text = whole[..at];
                float first = name.preferredWidth;
                name.text = whole[(at + 1)..];
                float wider = MathF.Max(first, name.preferredWidth);
                if (least == 0f || wider < least) least = wider;
            }

            name.text = whole;
            areaSplits[i] = least;
        }
    }
}
