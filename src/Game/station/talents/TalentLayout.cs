using System.Numerics;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station;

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
    private static readonly Vector2[] BranchPlaces =
    [
        new(0f, 250f), new(-160f, 100f), new(160f, 100f), new(-160f, -50f), new(160f, -50f), new(-110f, -200f), new(110f, -200f),
    ];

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
        var level = UiKit.Label(face.sceneObject, "Level", new Vector2(0f, -58f), new Vector2(90f, 28f), TextStyle.Small, languageFont: false);
        var name = UiKit.Label(face.sceneObject, "Name", new Vector2(0f, -84f), new Vector2(150f, 28f), TextStyle.Fine.In(Palette.Muted), "talent_name", index);
        name.ShrinkToFit(12f, TextStyle.Fine.Size);
        var mark = UiKit.Picture(face.sceneObject, "Mark", "UI/Cards/skill_point", new Vector2(36f, 36f), new Vector2(26f, 26f), blocks: false).sceneObject;
        mark.SetActive(false);
        var slot = face.sceneObject.AddComponent<TalentSlot>();
        slot.talentindex = index;
        slot.talentmax = TalentRules.MaxOf(index);
        slot.Bind(new TalentSlotView { face = face, talentText = level, pointsMark = mark });
        return slot;
    }

    // A straight bar between two slots' centres, under both faces.
    private static void Link(SceneObject links, Vector2 from, Vector2 to)
    {
        var d = to - from;
        var bar = UiKit.Picture(links, "Link", "UI/Cards/talent_link", (from + to) / 2f, new Vector2(d.Length(), 8f), sliced: true, blocks: false);
        bar.rectTransform!.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }
}
