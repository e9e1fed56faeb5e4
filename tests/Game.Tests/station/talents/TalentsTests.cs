/*
 * Drives the talents page and the boat panel through a running test world and checks the player
 * data, the screen texts and the saved file they leave. A test first builds a town through
 * StationBoardTests.InTown, which must happen before the singleton handlers are read, then opens
 * the talents menu and lets frames pass so the page is laid out. The first class spends points and
 * resources through those handlers. The two layout classes walk the pages one by one and measure
 * the shown slots, the detail box and the links in screen coordinates.
 */
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Talents;
using Ashroad.Game.Story;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Cards;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Game.Tests.Station.Talents;

/// <summary>The talents menu and the boat's page in the game scene: points spent and reset, the gifts, the boat's levels.</summary>
public class TalentsTests
{
    private static TalentHandler Talents => TalentHandler.instance!;

    /// <summary>
    /// The tests use the same number here, in talentTree and in TalentRules.MaxOf, so the order of
    /// this list has to follow the talent indices.
    /// </summary>
    private static TalentSlot Slot(int i) => Talents.view.slots[i];

    /// <summary>
    /// The prepare step runs after the town is up but before the menu is shown, so the page is
    /// first drawn from the prepared values. The caller owns the returned world and disposes it.
    /// </summary>
    private static TestWorld InTalents(Action<DataHolder>? prepare = null)
    {
        var t = StationBoardTests.InTown();
        prepare?.Invoke(DataHolder.instance!);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.TalentMenu);
        t.Frames(2);
        return t;
    }

    /// <summary>
    /// Level 12 pays 55, which is five caps for each of the 11 levels above the first. One cap less
    /// is refused with a message and leaves caps and points as they were. At level 1 nothing is
    /// charged and nothing is reset, even with 999 caps.
    /// </summary>
    [Theory]
    [InlineData(12, 55f, 0, true, null)]
    [InlineData(12, 54f, 54, false, "require_cap")]
    [InlineData(1, 999f, 999, false, null)]
    public void A_reset_costs_five_caps_a_level_and_gives_every_point_back(int level, float caps, int left, bool reset, string? message)
    {
        using var t = InTalents(h =>
        {
            h.playerData.playerLevel = level;
            h.resourceData.canNumber = caps;
            h.playerData.talentpoints = 3;
        });
        var holder = DataHolder.instance!;
        string price = TalentRules.ResetPrice(level).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(price, Talents.view.resetCost.costText!.text);
        // Two of the three points go into the first slot, leaving 1. A refused reset must keep
        // that 1, while a successful one must return to 3.
        Slot(0).AddPoint();
        Slot(0).AddPoint();
        Assert.Equal(1, holder.playerData.talentpoints);
        // The box asks with the price under its question, and confirming it resets.
        Talents.view.resetButton.onClick.Invoke();
        var box = MenuManager.instance!.checkBox;
        Assert.EndsWith("\n" + string.Format(System.Globalization.CultureInfo.InvariantCulture, Ashroad.Game.Services.LocalizationManager.instance!.GetLocalizedSystemText("talent_label", 11), price), box.view.checkboxText.text);
        // The check above would also pass if the localized label had no place for the price, since
        // formatting would then change nothing; this one demands the number itself on the last
        // line.
        Assert.Contains(price, box.view.checkboxText.text.Split('\n')[^1]);
        box.Confirm();
        Assert.Equal(left, (int)holder.resourceData.canNumber);
        Assert.Equal(reset ? 3 : 1, holder.playerData.talentpoints);
        Assert.Equal(reset ? 0 : 2, holder.playerData.talentTree[0]);
        // The points in the first slot added one entry to the card list, and a reset has to take
        // it away together with the points.
        Assert.Equal(reset ? 0 : 1, holder.GetCardListNum());
        if (message != null) Assert.Equal(message, MessageHandler.instance!.shownKey);
    }

    [Fact]
    public void A_slot_at_its_maximum_opens_its_links_and_they_stay_open_when_the_page_is_shown_again()
    {
        using var t = InTalents(h => h.playerData.talentpoints = 10);
        Assert.False(Slot(1).activated);
        for (int n = 0; n < TalentRules.MaxOf(0); n++) Slot(0).AddPoint();
        Assert.True(Slot(1).activated && Slot(2).activated);
        // Points are still left from the ten, so it is the slot's maximum that stops this extra
        // one, not an empty purse.
        Slot(0).AddPoint();
        Assert.Equal(TalentRules.MaxOf(0), DataHolder.instance!.playerData.talentTree[0]);
        MenuManager.instance!.CloseOpenedMenu();
        MenuManager.instance.ShowSelectedMenu(MenuManager.TalentMenu);
        t.Frames(2);
        Assert.True(Slot(1).activated && Slot(2).activated);
        // Slot 3 opens from slot 1, which holds no points yet, so showing the page again must not
        // open more than was earned.
        Assert.False(Slot(3).activated);
    }

    [Fact]
    public void The_elite_and_blueprint_gifts_come_with_the_first_point_and_not_again_after_a_reset()
    {
        // The two paths take 21 and 13 points, 34 of the 40, and the caps cover the reset that
        // lies between the two walks.
        using var t = InTalents(h =>
        {
            h.playerData.talentpoints = 40;
            h.playerData.playerLevel = 20;
            h.resourceData.canNumber = 1000;
        });
        var holder = DataHolder.instance!;
        // The ways to the two gifts: each slot on them filled to its maximum opens the next.
        int[] toElite = [0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 3, 3, 3, 3, 3, 5, 5, 5, 5, 5, 6];
        int[] toPlans = [14, 15, 15, 15, 15, 15, 17, 19, 19, 19, 19, 19, 20];
        foreach (int i in toElite) Slot(i).AddPoint();
        Assert.All(CardRules.EliteCards, c => Assert.Equal(1, holder.GetCardLevel(c)));
        foreach (int i in toPlans) Slot(i).AddPoint();
        Assert.Equal(1, holder.GetBlueprints(2)[7]);
        Assert.Equal(1, holder.GetBlueprints(4)[9]);

        // Both values are raised above what the gift gives, so a gift handed out a second time
        // would show as a changed level.
        holder.SetCardLevel(12, 3);
        holder.SetBlueprint(2, 7, 2);
        Talents.ResetTalent();
        foreach (int i in toElite.Concat(toPlans)) Slot(i).AddPoint();
        Assert.Equal((1, 1), (holder.playerData.talentTree[6], holder.playerData.talentTree[20]));
        Assert.Equal(3, holder.GetCardLevel(12));
        Assert.Equal(2, holder.GetBlueprints(2)[7]);
    }

    /// <summary>
    /// Going from level 9 to 10 costs 9 × 100 = 900. Level 10 is the last: the label turns to
    /// dashes and the button goes dead. With 899 the button stays live and the refusal comes as a
    /// message instead.
    /// </summary>
    [Theory]
    [InlineData(9, 900f, 10, 0f, "---", false)]
    [InlineData(9, 899f, 9, 899f, "900", true)]
    public void A_boat_level_costs_a_hundred_a_level_and_is_saved(int level, float resource, int after, float left, string label, bool interactable)
    {
        using var t = InTalents(h =>
        {
            h.playerData.boatLevel[0] = level;
            h.resourceData.resourceNumber = resource;
        });
        var story = ScenarioProcessor.instance!;
        // The level was written straight into the player data, so the panel is refreshed before
        // the level is raised.
        story.RefreshBoatUI();
        story.IncreaseBoatLevel(0);
        var holder = DataHolder.instance!;
        Assert.Equal((after, left), (holder.GetBoatLevel(0), holder.resourceData.resourceNumber));
        Assert.Equal(label, story.boatPanel.view.costTexts[0].text);
        Assert.Equal(interactable, story.boatPanel.view.increaseBtns[0].interactable);
        if (after == level)
        {
            Assert.Equal("require_resource", MessageHandler.instance!.shownKey);
            return;
        }

        // Pending saves are written out first, so the level is then read back from the file on
        // disk and not from memory.
        holder.FlushSaves();
        var saved = PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile))));
        Assert.Equal(after, saved.boatLevel[0]);
    }

    [Fact]
    public void The_boat_upgrade_item_raises_a_skill_for_free_and_the_level_is_saved()
    {
        using var t = InTalents(h =>
        {
            // The first two skills already stand at the maximum of 10, so only the third can take
            // the upgrade and must go from 3 to 4.
            h.playerData.boatLevel = [10, 10, 3];
            h.resourceData.resourceNumber = 0f;
        });
        var story = ScenarioProcessor.instance!;
        story.RefreshBoatUI();
        var bag = ItemGenerator.instance!;
        var upgrade = new ItemDetail(ItemDetail.Material, 11, 1, 0, 0, 1, 0);
        bag.GenerateItemToBag(upgrade);
        t.Frames(1);
        // The icon has to be chosen first, because the use call takes no argument and acts on that
        // choice.
        bag.SetForUse(bag.view.IconOf(upgrade)!);
        bag.UseInBeg();
        var holder = DataHolder.instance!;
        Assert.Equal(4, holder.GetBoatLevel(2));
        Assert.Equal("400", story.boatPanel.view.costTexts[2].text);
        Assert.Equal(0f, holder.resourceData.resourceNumber);
        holder.FlushSaves();
        var saved = PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile))));
        Assert.Equal(4, saved.boatLevel[2]);
    }
}

/// <summary>A talent's detail box opens by its slot and leaves the slots above it readable.</summary>
public class TalentDetailPlaceTests
{
    private static Ashroad.Platform.Rect Bounds(Ashroad.Platform.SceneObject o) => Ashroad.Platform.UIDrawContext.ScreenBounds(o.rectTransform!);

    /// <summary>
    /// Boxes that only share an edge count as apart: one ending at x 100 and one starting at 100
    /// pass.
    /// </summary>
    private static bool Apart(Ashroad.Platform.Rect a, Ashroad.Platform.Rect b) => a.xMax <= b.xMin || a.xMin >= b.xMax || a.yMax <= b.yMin || a.yMin >= b.yMax;

    // Opened by Second Wind, the box stood over the lower half of "Tough Hide", the root's name above it. Every slot of
    // every page: the box stays whole on the screen and off the faces, levels and names of the rows above.
    [Fact]
    public void The_detail_box_of_every_slot_keeps_off_the_rows_above_it_and_stays_on_the_screen()
    {
        using var t = StationBoardTests.InTown();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.TalentMenu);
        t.Frames(2);
        var talents = TalentHandler.instance!;
        var hub = MessageHandler.instance!;
        var frame = hub.popups.talentFrame.sceneObject;
        for (int p = 0; p < talents.view.talentPages.Count; p++)
        {
            talents.ShowPage(p);
            t.Frames(1);
            // The list holds the slots of all pages, so only those active on the page just shown
            // are kept.
            var shown = talents.view.slots.Where(s => s.sceneObject.activeInHierarchy).ToList();
            foreach (var slot in shown)
            {
                hub.ShowTalentDetail(slot);
                t.Frames(1);
                var box = Bounds(frame);
                Assert.True(box.xMin >= 0f && box.xMax <= Ashroad.Platform.World.CanvasSize.X && box.yMin >= 0f && box.yMax <= Ashroad.Platform.World.CanvasSize.Y,
                    $"the box of talent {slot.talentindex} {box} leaves the screen");
                // Y grows upwards here, so a higher row has the larger centre. The extra pixel
                // keeps neighbours in the same row, which the box may cover, from counting as
                // above.
                float at = Bounds(slot.sceneObject).center.Y;
                foreach (var above in shown.Where(s => Bounds(s.sceneObject).center.Y > at + 1f))
                foreach (var part in new[] { above.sceneObject, above.sceneObject.Find("Level")!, above.sceneObject.Find("Name")! })
                    Assert.True(Apart(box, Bounds(part)), $"the box of talent {slot.talentindex} {box} lies over {part.name} of talent {above.talentindex} {Bounds(part)}");
            }
        }
    }
}

/// <summary>The links of the talent tree run between the slots, clear of what is written under them.</summary>
public class TalentLinkPlaceTests
{
    public static TheoryData<int> Languages => [0, 1, 2];

    // From a slot's centre, a link going down ran through its "0/5" and its name ("Second Wind", "Quick Hands"). On
    // every page, in each language: no link's bar crosses any slot's written level or name, and each still shows a
    // length of its own between the faces it joins.
    [Theory]
    [MemberData(nameof(Languages))]
    public void No_link_runs_through_a_slots_level_or_name_and_each_shows_between_its_faces(int language)
    {
        using var t = StationBoardTests.InTown(language: language);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.TalentMenu);
        t.Frames(2);
        var talents = TalentHandler.instance!;
        for (int p = 0; p < talents.view.talentPages.Count; p++)
        {
            talents.ShowPage(p);
            t.Frames(1);
            var page = talents.view.talentPages[p];
            var slots = talents.view.slots.Where(s => s.sceneObject.activeInHierarchy).ToList();
            var written = slots.SelectMany(s => new[] { "Level", "Name" }.Select(n => s.sceneObject.Find(n)!.GetComponent<Ashroad.Platform.Text>()!))
                .Where(x => !string.IsNullOrEmpty(x.text))
                .Select(x => (x.text, box: Ashroad.Game.Tests.Story.TapHandBesideLabelTests.Written(x)))
                .ToList();
            // Empty texts were filtered out, so a slot missing its level or name would go
            // unchecked below; the count makes that fail.
            Assert.Equal(2 * slots.Count, written.Count);
            var faces = slots.Select(s => Circle(s.sceneObject.rectTransform!)).ToList();
            // The boat's page has no tree.
            if (page.Find("Links") is not { } drawn) continue;
            var links = drawn.children;
            Assert.NotEmpty(links);
            foreach (var link in links)
            {
                var rt = link.rectTransform!;
                // Taking the bar's two ends through the transform gives its true direction on
                // screen, also for a rotated link.
                var (a, b) = (rt.TransformPoint(new Vector2(rt.rect.xMin, 0f)), rt.TransformPoint(new Vector2(rt.rect.xMax, 0f)));
                // The length of a transformed unit vector is the scale: a bar 8 high at scale 1.5
                // gives a half-width of 6.
                float half = rt.rect.height / 2f * (rt.TransformPoint(new Vector2(0f, 1f)) - rt.TransformPoint(Vector2.Zero)).Length();
                foreach (var (text, box) in written)
                    Assert.False(Crosses(a, b, box, half), $"page {p}: the link {a}-{b} runs through \"{text}\" {box}");
                // A link 150 long with 60 under each of two faces shows 30. Faces that overlapped
                // would be subtracted twice.
                float shown = Vector2.Distance(a, b) - faces.Sum(f => Inside(a, b, f));
                Assert.True(shown >= 16f, $"page {p}: the link {a}-{b} shows {shown:0.#} px between the faces");
            }
        }
    }

    /// <summary>
    /// The radius is half the width measured after the transform, so scaling is included; the
    /// height is not looked at.
    /// </summary>
    private static (Vector2 at, float radius) Circle(Ashroad.Platform.RectTransform rt)
    {
        var at = rt.TransformPoint(rt.rect.center);
        return (at, (rt.TransformPoint(rt.rect.center + new Vector2(rt.rect.width / 2f, 0f)) - at).Length());
    }

    // Whether a bar of this half-width along a to b touches the box.
    private static bool Crosses(Vector2 a, Vector2 b, Ashroad.Platform.Rect box, float half)
    {
        // The box is widened by the half-width on each side and 201 points along the centre line
        // are tested against it. On a 200 px link they lie 1 px apart.
        const int Steps = 200;
        for (int i = 0; i <= Steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)Steps);
            if (p.X > box.xMin - half && p.X < box.xMax + half && p.Y > box.yMin - half && p.Y < box.yMax + half) return true;
        }

        return false;
    }

    // How much of the segment lies inside the circle.
    private static float Inside(Vector2 a, Vector2 b, (Vector2 at, float radius) face)
    {
        // Each of 400 equal pieces counts as inside when its midpoint is; 100 of them on a 200 px
        // link give 50 px.
        const int Steps = 400;
        int inside = 0;
        for (int i = 0; i < Steps; i++)
            if (Vector2.Distance(Vector2.Lerp(a, b, (i + 0.5f) / Steps), face.at) < face.radius) inside++;
        // The float distance is multiplied first, since dividing the two integers first would
        // round down to zero for a partly covered link.
        return Vector2.Distance(a, b) * inside / Steps;
    }
}
