using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Depot;
using Ashroad.Game.Station.Trade;
using Ashroad.Game.Station.Workshop;
using Ashroad.Game.Story;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;
using static Ashroad.Game.Tests.Story.StoryKit;

namespace Ashroad.Game.Tests.Story;

/// <summary>The town tutorial at the first town: the four lessons in their facilities, the celebration and the reward.</summary>
public class TownTutorialTests
{
    private static BuildingController Board => BuildingController.instance!;

    private static DataHolder Holder => DataHolder.instance!;

    private static string Tutorial(int index) => LocalizationManager.instance!.GetLocalizedSystemText(ScenarioProcessor.TutorialKey, index);

    // Into a facility: the board's slide, then the lesson's two lines tapped away.
    private static void Enter(TestWorld t, int facility)
    {
        Board.EnterBuilding(facility);
        Assert.Equal(facility, Board.buildingnum);
        Assert.Equal([Tutorial(9 + 2 * facility), Tutorial(10 + 2 * facility)], TapLines(t, 2));
        // The last tap's fade, then the hand.
        t.Step(1f);
    }

    private static void Leave(TestWorld t, int next)
    {
        t.StepUntil(() => Board.view.leavebtn.activeSelf && !Board.FacilityBusy(), 15f, "the way out");
        Board.LeaveBuilding();
        t.Step(3f);
        Assert.Equal(0, Board.buildingnum);
        Assert.Equal(next, Holder.GetTownTutorialProcess());
    }

    [Fact]
    public void The_four_lessons_the_celebration_and_the_reward_lead_into_free_play()
    {
        using var t = StationBoardTests.InTown(StoryRules.TownTutorial, 1);
        var items = Holder.playerData.itemdetailList;
        items[9] = new ItemDetail(ItemDetail.Material, 8, 0, 0f, 0f, 40, 0);
        items[10] = new ItemDetail(ItemDetail.Material, 10, 0, 0f, 0f, 40, 0);
        items[11] = new ItemDetail(ItemDetail.Melee, 1, 1, 20f, 1.2f, 1, 0, t.World.Random) { itemValue = 120f };
        ItemGenerator.instance!.SyncIcons();
        Holder.resourceData.resourceNumber = 300f;
        Holder.resourceData.canNumber = 200f;

        // Scene 9's line, then the hand on the merchant.
        Assert.Equal([Tutorial(9)], TapLines(t, 1));
        t.StepUntil(() => HandOn(Board.view.facilityButtons[0].sceneObject), 5f, "the hand on the merchant");

        // The merchant: the hand on the use button; the lesson's scrap bought.
        Enter(t, 1);
        Assert.True(HandOn(Board.view.indooraction.GetChild(0)));
        MenuManager.instance!.OpenTradeBag();
        t.Step(0.5f);
        var trade = TradeHandler.instance!;
        var scrap = trade.view.merchantslot[0].containedItem!;
        scrap.Marked(1);
        trade.AddBuy(scrap, 1);
        trade.TradeAction();
        Assert.Equal(2, Holder.GetTownTutorialProcess());
        t.Step(2f);
        MenuManager.instance.CloseOpenedMenu();
        Leave(t, 2);

        // The depot: an item pull and a resource pull, the handle.
        Enter(t, 2);
        Assert.True(HandOn(Board.view.buildingUi[2].sceneObject.Find("Kind0")!));
        var depot = DepotController.instance!;
        depot.AddReward(0);
        depot.AddReward(1);
        depot.PullHandle();
        t.StepUntil(() => Holder.GetTownTutorialProcess() == 3, 10f, "the depot's pour");
        Leave(t, 3);

        // The workshop: the upgrade, the hatchet in, two steps up, the work.
        Enter(t, 3);
        var shop = WorkshopController.instance!;
        Assert.True(HandOn(shop.ActionButton(1)!.sceneObject));
        shop.SetActionType(1);
        shop.view.craftslot.Dropped(ItemGenerator.instance.view.IconOf(items[11])!.drag);
        for (int n = 0; n < 2; n++)
        {
            shop.IncreaseQuality();
            t.Step(0.2f);
        }

        shop.Craft();
        Assert.Equal(4, Holder.GetTownTutorialProcess());
        Leave(t, 4);

        // The barrack: the reward shown, the first slot trained; the lesson's fight cannot be lost.
        Enter(t, 4);
        var barrack = BarrackController.instance!;
        Assert.True(HandOn(barrack.view.slots[0].rewardGroup.sceneObject));
        barrack.ShowRewardSkill(0);
        Assert.True(HandOn(barrack.view.slots[0].fight.sceneObject));
        // The preview's dim covers the board: it is closed before the train button can be pressed.
        Ashroad.Game.Station.Cards.DeckHandler.instance!.view.rewardFrame.Close();
        barrack.Battle(0);
        t.StepUntil(() => BattleHandler.instance!.isbattle, 5f, "the training");
        BattleHandler.instance!.state.enemyhealth = 0f;
        t.StepUntil(() => Holder.GetTownTutorialProcess() == StoryRules.TownDone, 30f, "the training's end");
        Leave(t, StoryRules.TownDone);

        // Leaving the barrack: two lines, the celebration, then the reward panel until a choice.
        Assert.Equal(Tutorial(19), TapLines(t, 1)[0]);
        t.Step(1f);
        Assert.Equal(Tutorial(20), WaitingLine(t));
        t.Tap(ContinuePanel);
        t.StepUntil(() => StoryKit.Story.townReward.view.tutorialreward.activeSelf, 15f, "the reward panel");
        Assert.Equal(StoryRules.TownTutorial, Step);
        int bodies = items.Count(i => i is { readytag: true, itemType: ItemDetail.Body });
        t.Tap(StoryKit.Story.townReward.view.choices[1].sceneObject.path);
        // Ended right after the choice, while the drops still fly, the game keeps the reward and the tutorial's end
        // together: one never without the other.
        Holder.FlushSaves();
        var saved = PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile))));
        Assert.Equal((StoryRules.FreePlay, 0), (saved.scenarioProcess, saved.towntutorialProcess));
        Assert.Equal(bodies + 1, saved.itemdetailList.Count(i => i is { readytag: true, itemType: ItemDetail.Body }));
        Assert.Contains(saved.itemdetailList, i => i is { readytag: true, itemType: ItemDetail.Material, itemIndex: 4, itemCount: >= 10 });
        t.Step(3f);
        Assert.Equal((StoryRules.FreePlay, 0), (Step, Holder.GetTownTutorialProcess()));
        Assert.Equal(bodies + 1, Holder.playerData.itemdetailList.Count(i => i is { readytag: true, itemType: ItemDetail.Body }));
        Assert.False(StoryKit.Story.townReward.view.tutorialreward.activeSelf);
    }
}
