using System.Numerics;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Game.Station.Talents;

/// <summary>
/// Builds the talents menu: the points left and the reset with its price above a book of four pages (the three
/// branches as small trees, and the shared slots in three rows), each slot a round face with its level and name,
/// the links between them drawn under the faces.
/// </summary>
public static class TalentLayout
{
    public static readonly Vector2 SlotSize = new(92f, 92f);

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Where each slot of a branch page stands, from its root at the top to its last two side by side at the foot.
    // The rows stand far enough apart that a link down from a slot shows between its name and the face below.
    private static readonly Vector2[] BranchPlaces =
    [
        new(0f, 260f), new(-160f, 80f), new(160f, 80f), new(-160f, -100f), new(160f, -100f), new(-110f, -280f), new(110f, -280f),
    ];

    // Where a slot's level and name are written, from its middle: a link leaving the slot starts past them.
    private static readonly Vector2 LevelAt = new(0f, -58f), LevelSize = new(90f, 28f), NameAt = new(0f, -84f), NameSize = new(150f, 28f);

    private const float LinkWidth = 8f;

    public static (SceneObject panel, TalentView view) Build(SceneObject menus)
    {
        var panel = UiKit.Panel(menus, "TalentMenu", new Vector2(0f, 40f), new Vector2(680f, 1000f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, 455f), new Vector2(500f, 56f), TextStyle.Title, "menu_title", MenuLayout.TitleIndex(MenuManager.TalentMenu));
        var left = UiKit.Label(panel, "PointsLabel", new Vector2(-190f, 392f), new Vector2(220f, 44f), TextStyle.Label, "talent_label", 0);
        left.alignment = TextAnchor.MiddleRight;
        var points = UiKit.Label(panel, "Points", new Vector2(-40f, 392f), new Vector2(70f, 48f), TextStyle.Title.In(Palette.Caps), languageFont: false);
        var reset = UiKit.Button(panel, "Reset", new Vector2(200f, 392f), new Vector2(220f, 64f), ButtonStyle.Danger.Compact, "talent_label", 1);
        UiKit.LabelOf(reset).rectTransform!.anchoredPosition = new Vector2(-30f, 0f);
        UiKit.Picture(reset.sceneObject, "Cap", "UI/Station/coin", new Vector2(44f, 0f), new Vector2(26f, 26f), blocks: false);
        var price = UiKit.Label(reset.sceneObject, "Price", new Vector2(82f, 0f), new Vector2(60f, 36f), TextStyle.Small.In(Palette.Caps), languageFont: false);
        var cost = reset.sceneObject.AddComponent<ResetTalentCostText>();
        cost.costText = price;

        var title = UiKit.Label(panel, "PageTitle", new Vector2(0f, 318f), new Vector2(360f, 48f), TextStyle.Body.In(Palette.Amber));
        var previous = UiKit.Button(panel, "Previous", new Vector2(-280f, 318f), new Vector2(64f, 60f), ButtonStyle.Secondary.Compact);
        UiKit.LabelOf(previous).text = "<";
        var next = UiKit.Button(panel, "Next", new Vector2(280f, 318f), new Vector2(64f, 60f), ButtonStyle.Secondary.Compact);
        UiKit.LabelOf(next).text = ">";

        var slots = new TalentSlot[TalentRules.Slots];
        var places = new Vector2[TalentRules.Slots];
        var pages = new List<SceneObject>();
        for (int p = 0; p < TalentRules.Pages.Count; p++)
        {
            var page = UiKit.Node(panel, "Page" + N(p + 1), new Vector2(0f, -40f), new Vector2(660f, 700f));
            var links = UiKit.Fill(page, "Links");
            var ids = TalentRules.Pages[p];
            for (int k = 0; k < ids.Count; k++)
            {
                int i = ids[k];
                places[i] = p < 3 ? BranchPlaces[k] : new Vector2(-231f + 154f * (k % 4), 200f - 210f * (k / 4));
                slots[i] = Slot(page, i, places[i]);
            }

            if (p == 3)
            {
                for (int row = 0; row < 3; row++)
                    UiKit.Label(page, "Row" + N(row), new Vector2(0f, 282f - 210f * row), new Vector2(600f, 36f), TextStyle.Small.In(Palette.Muted), "talent_label", 7 + row);
            }

            foreach (int i in ids)
            {
                foreach (int to in TalentRules.Tree[i].opens)
                    if (ids.Contains(to)) Link(links, places[i], places[to]);
            }

            pages.Add(page);
        }

        foreach (var node in TalentRules.Tree)
            slots[node.index].connectedSlot = [.. node.opens.Select(o => slots[o])];

        var view = new TalentView
        {
            remainpointsText = points, talentPages = pages, slots = slots, resetCost = cost, resetButton = reset,
            nextPage = next, previousPage = previous, pageTitle = title,
        };
        panel.SetActive(false);
        return (panel, view);
    }

    private static TalentSlot Slot(SceneObject page, int index, Vector2 at)
    {
        var face = UiKit.Picture(page, "Slot" + N(index), "UI/Cards/talent_slot", at, SlotSize);
        var level = UiKit.Label(face.sceneObject, "Level", LevelAt, LevelSize, TextStyle.Small, languageFont: false);
        var name = UiKit.Label(face.sceneObject, "Name", NameAt, NameSize, TextStyle.Fine.In(Palette.Muted), "talent_name", index);
        name.ShrinkToFit(12f, TextStyle.Fine.Size);
        var mark = UiKit.Picture(face.sceneObject, "Mark", "UI/Cards/skill_point", new Vector2(36f, 36f), new Vector2(26f, 26f), blocks: false).sceneObject;
        mark.SetActive(false);
        var slot = face.sceneObject.AddComponent<TalentSlot>();
        slot.talentindex = index;
        slot.talentmax = TalentRules.MaxOf(index);
        slot.Bind(new TalentSlotView { face = face, talentText = level, pointsMark = mark });
        return slot;
    }

    // A straight bar towards the next slot's centre, under its face, clear of the level and name written under the
    // first slot: from that slot's centre a link going down ran through both ("0/5", "Second Wind"). It leaves from
    // the centre where that is clear, else from the face's side towards the next slot, else from below the name.
    private static void Link(SceneObject links, Vector2 from, Vector2 to)
    {
        var start = LinkStart(from, to);
        var d = to - start;
        var bar = UiKit.Picture(links, "Link", "UI/Cards/talent_link", (start + to) / 2f, new Vector2(d.Length(), LinkWidth), sliced: true, blocks: false);
        bar.rectTransform!.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    private static Vector2 LinkStart(Vector2 from, Vector2 to)
    {
        var side = from + new Vector2(MathF.Sign(to.X - from.X) * SlotSize.X / 2f, 0f);
        float past = 0f;
        bool sideCrosses = false;
        foreach (var (at, size) in new[] { (LevelAt, LevelSize), (NameAt, NameSize) })
        {
            var half = size / 2f + new Vector2(LinkWidth / 2f);
            var (min, max) = (from + at - half, from + at + half);
            if (Crossing(from, to, min, max) is float leaves) past = MathF.Max(past, leaves);
            sideCrosses |= Crossing(side, to, min, max) != null;
        }

        if (past == 0f) return from;
        return to.X != from.X && !sideCrosses ? side : from + (to - from) * past;
    }

    // Where along the segment it leaves the box, or null if it misses it.
    private static float? Crossing(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? a.X : a.Y, v = axis == 0 ? d.X : d.Y, lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (p < lo || p > hi) return null;
                continue;
            }

            float t0 = (lo - p) / v, t1 = (hi - p) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return null;
        }

        return leave;
    }
}
