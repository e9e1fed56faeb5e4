using Ashroad.Game.Dungeon;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Tests.Dungeon;

/// <summary>What the dungeon's board says about its marks: the beacon's charge, the walk's hint, an offer, a claim.</summary>
public class DungeonLookTests
{
    public static TheoryData<int> Languages => [0, 1, 2];

    private static DungeonHandler InStartRoom(GameSceneKit kit)
    {
        var dungeon = DungeonHandler.instance!;
        dungeon.EventStart(1, 4);
        kit.T.StepUntil(() => dungeon.view.selectfloorBtns.activeSelf, 30f, "the floor choice");
        dungeon.SetFloor(1);
        kit.T.StepUntil(() => dungeon.ready_for_action, 30f, "the start room");
        // The bar's labels are filled as its first frame starts.
        kit.T.Frames(1);
        return dungeon;
    }

    private static Text Label(GameSceneKit kit, string path) => kit.T.Get("Canvas/Dungeon/" + path).GetComponent<Text>()!;

    // "0/3" alone at the top right was taken for a count of rooms or offers: a caption names it the beacon's charge.
    // The walk's hint says too that a room runs on past the screen and shows its marks only close by: a player
    // walked back and forth ten times to find the door onward. Each stands whole in its place, in each language.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_beacons_charge_is_named_and_the_walks_hint_says_where_the_marks_are(int language)
    {
        using var kit = new GameSceneKit(before: h =>
        {
            h.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
            Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        });
        var dungeon = InStartRoom(kit);
        var caption = Label(kit, "InfoBar/Head/SignalCaption");
        var name = Label(kit, "InfoBar/Head/Name");
        var head = LayoutChecks.Bounds(kit.T.Get("Canvas/Dungeon/InfoBar/Head"));
        LayoutChecks.AssertClear([name, caption], head, "the information bar: ");
        Assert.True(LayoutChecks.Apart(LayoutChecks.Written(caption), LayoutChecks.Bounds(kit.T.Get("Canvas/Dungeon/InfoBar/Head/Signal"))), "the caption runs into the beacon's button");
        Assert.Equal(dungeon.signalText, dungeon.view.signalText.text);

        var pill = kit.T.Get("Canvas/Dungeon/Board/Walk/HintArrow/Line");
        Assert.True(pill.activeInHierarchy);
        var lines = pill.GetComponentsInChildren<Text>();
        Assert.Equal(2, lines.Count);
        LayoutChecks.AssertClear(lines, LayoutChecks.Bounds(pill), "the walk's hint: ");
    }

    // A box's offer read "Lv. 1  HP --": a box has no health, so its row goes and the level stands alone in the
    // middle; gear keeps both.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boxs_offer_shows_its_level_alone_and_gear_its_level_and_health(bool box)
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        if (box) d.Dungeon.RewardBoxEvent(0f);
        else d.Dungeon.GenerateTempItemData(0f);
        d.T.StepUntil(() => d.Dungeon.view.itemcollectBtns.activeSelf, 10f, "the offer");
        var v = d.Dungeon.view;
        Assert.Equal(box, d.Dungeon.tempItemData[0] == SlotRules.Box);
        Assert.Equal(!box, v.offerHealth.sceneObject.activeInHierarchy);
        Assert.Equal(box ? 0f : DungeonLayout.OfferLevelX, v.offerLevel.sceneObject.parent!.rectTransform!.anchoredPosition.X);
    }

    // The boxes open on the way out, the screen going dark after them, and nothing said what they gave: a notice
    // says it in all, the resource and food they paid and how many finds went to the bag.
    [Fact]
    public void Leaving_with_supply_boxes_says_what_they_gave_in_all()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        var resources = d.Kit.Holder.resourceData;
        d.Dungeon.storeedItems[0] = [1, SlotRules.Box, 3, 0];
        d.Dungeon.storeedItems[2] = [1, SlotRules.Box, 1, 0];
        d.Dungeon.storeedItems[3] = [1, 4, 2, 2];
        float general = resources.resourceNumber, food = resources.foodNumber;
        d.Dungeon.LeaveDungeonWithItems();
        d.T.Step(0.1f);
        string said = d.Hub.shownToast ?? "";
        int gainedGeneral = (int)(resources.resourceNumber - general), gainedFood = (int)(resources.foodNumber - food);
        var expected = Enumerable.Range(0, 12).Select(n => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            MessageHandler.SystemText(DungeonCompletion.OpenedKey, n > 0 ? 1 : 0), gainedGeneral, gainedFood, n));
        Assert.Contains(said, expected);
        Assert.True(gainedGeneral > 0 && gainedFood > 0);
    }

    [Fact]
    public void Leaving_with_no_box_says_nothing_of_boxes()
    {
        using var d = new DungeonKit();
        d.InStartRoom();
        d.Dungeon.storeedItems[1] = [1, 4, 2, 2];
        d.Dungeon.LeaveDungeonWithItems();
        d.T.Step(0.1f);
        Assert.Null(d.Hub.shownToast);
    }
}
