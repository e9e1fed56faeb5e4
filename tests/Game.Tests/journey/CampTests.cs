using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenes;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.Tests.Journey;

/// <summary>The night camp's buttons and marks, through the real scene in free play with auto mode on.</summary>
public class CampTests
{
    private const string Depart = "Canvas/Journey/StationBoard/Depart";
    private const string Continue = "Canvas/Journey/CampButtons/Continue";

    /// <summary>A new game on a channel, in free play with auto mode on, at its first camp of a long road.</summary>
    private static TestWorld AtFirstCamp(int channel = 2, bool signedIn = false)
    {
        var t = new TestWorld();
        DataHolder.deployCount = channel;
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        if (signedIn)
        {
            DataHolder.instance!.LoginGameServices();
            t.Frames(3);
        }

        InGame.StartFromTitle(t);
        var holder = DataHolder.instance!;
        holder.SetCardListNum(1);
        t.World.Preferences.SetInt(AutoMode.Key, 1);
        var journey = TravelScenario.instance!;
        MapDataHandler.instance!.SetDestination(holder.stationDatas.Single(s => s.stationNum == 3));
        t.Get(Depart).SetActive(true);
        t.Tap(Depart);
        t.StepUntil(() => journey.istravel, 30f, "the party sets off");
        journey.traveldays = 9;
        t.StepUntil(() => journey.iscamp, 200f, "the first camp");
        t.Frames(5);
        return t;
    }

    // Dungeon 4 (kind 1) found beside the camp: its button pressed, floor 1 chosen, the party in the start room.
    private static DungeonHandler IntoFloor1(TestWorld t, TravelScenario journey)
    {
        var probe = journey.view!.spotcheck;
        probe.dungeonNum = 4;
        probe.dungeonType = 1;
        journey.FindDungeon();
        t.Tap("Canvas/Journey/DungeonButton");
        var dungeon = DungeonHandler.instance!;
        t.StepUntil(() => dungeon.view.selectfloorBtns.activeSelf, 60f, "the floor choice");
        t.Tap("Canvas/Dungeon/FloorChoice/Floor1");
        t.StepUntil(() => dungeon.ready_for_action, 30f, "the start room");
        return dungeon;
    }

    [Fact]
    public void From_the_camp_the_party_walks_a_dungeon_floor_beats_its_boss_and_leaves_to_the_road_s_next_morning()
    {
        using var t = AtFirstCamp();
        var journey = TravelScenario.instance!;
        var dungeon = IntoFloor1(t, journey);
        Assert.True(dungeon.isdungeonevent);

        // A walk to the left through the real button: the room slides right under the party.
        var at = t.ScreenPointOf("Canvas/Dungeon/Board/Walk/WalkLeft");
        t.Press(at);
        t.Step(2f);
        t.Release(at);
        Assert.True(dungeon.currentroomTransform!.transform.localPosition.X > -28.8f + 5f);
        Assert.False(dungeon.iswalking);

        DungeonWalker.BeatFloor(t.World, dungeon, shorten: DungeonKit.Fell);
        Assert.True(DataHolder.instance!.GetDungeonFloorComplete(1, 3));
        t.Tap("Canvas/Dungeon/CompleteButtons/Leave");

        // The day ends as the party comes out: it camps again, with its gauge and buttons.
        t.StepUntil(() => !dungeon.isdungeonevent, 30f, "the way out");
        t.StepUntil(() => journey.iscamp, 60f, "the camp after the dungeon");
        Assert.Equal(3, journey.lastEndedEvent);
        Assert.True(t.Get(Continue).activeInHierarchy);
        Assert.True(journey.view.signalLevel.sceneObject.activeSelf);
        t.Tap(Continue);
        t.StepUntil(() => journey.daytimecount == DayCycleRules.DayParts && !journey.iscamp && !journey.startcamp, 30f, "the next morning");
        Assert.True(journey.istravel);
    }

    [Fact]
    public void From_the_camp_the_party_clears_both_floors_fighting_every_room_and_comes_out_with_its_rewards()
    {
        using var t = AtFirstCamp();
        var holder = DataHolder.instance!;
        holder.SetChapterComplete(0);
        var journey = TravelScenario.instance!;
        var dungeon = IntoFloor1(t, journey);

        // Every battle on the way is the real one (the rules play a dungeon's fights by hand only), its enemy felled
        // once it has begun; every offer on the way is taken.
        DungeonWalker.BeatFloor(t.World, dungeon, fights: true, shorten: DungeonKit.Fell);
        Assert.True(dungeon.enemypower > 1);
        Assert.Contains(dungeon.storeedItems, s => s[0] == 1);
        t.Tap("Canvas/Dungeon/CompleteButtons/NextFloor");
        t.StepUntil(() => dungeon.dungeonfloor == 2 && dungeon.ready_for_action, 60f, "floor 2");
        Assert.Equal(5, dungeon.hazardLevel);
        Assert.DoesNotContain(dungeon.storeedItems, s => s[0] == 1 && s[1] == Ashroad.Rules.Dungeon.SlotRules.Box);

        DungeonWalker.BeatFloor(t.World, dungeon, fights: true, shorten: DungeonKit.Fell);
        // Floor 2's completion leaves at once with the rewards; the day ends as the party comes out.
        t.StepUntil(() => !dungeon.isdungeonevent, 60f, "the way out");
        t.StepUntil(() => journey.iscamp, 60f, "the camp after the dungeon");
        Assert.True(holder.GetDungeonFloorComplete(2, 3));
        Assert.All(dungeon.storeedItems, s => Assert.Equal(0, s[0]));
        Assert.Equal(3, journey.lastEndedEvent);
    }

    [Fact]
    public void The_dungeon_button_stands_clear_of_the_camp_buttons_the_card_hand_and_the_throw_zone()
    {
        using var t = AtFirstCamp();
        var journey = TravelScenario.instance!;
        journey.view!.spotcheck.dungeonNum = 4;
        journey.FindDungeon();
        t.Frames(2);
        var dungeon = t.Get("Canvas/Journey/DungeonButton");
        Assert.True(dungeon.activeInHierarchy);

        var mine = UIDrawContext.ScreenBounds(dungeon.rectTransform!);
        var others = new[] { t.Get("Canvas/Journey/CampButtons/Craft"), t.Get(Continue), t.Get("Canvas/Journey/DeleteZone"), GatherHandler.instance!.view!.cardSlot };
        foreach (var other in others)
        {
            var r = UIDrawContext.ScreenBounds(other.rectTransform!);
            bool apart = mine.xMax <= r.xMin || mine.xMin >= r.xMax || mine.yMax <= r.yMin || mine.yMin >= r.yMax;
            Assert.True(apart, $"the dungeon button {mine} lies over {other.name} {r}");
        }
    }

    // With the quick menu open at a camp beside a dungeon, the strip's "Names" button lay over the bin's "Throw away".
    // Every piece of the strip keeps off the bin, its written label and the dungeon's button, in each language.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_open_quick_menu_leaves_the_bin_its_label_and_the_dungeon_button_clear(int language)
    {
        using var t = AtFirstCamp();
        t.World.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
        Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        var journey = TravelScenario.instance!;
        journey.view!.spotcheck.dungeonNum = 4;
        journey.FindDungeon();
        Ashroad.Game.Shell.MenuManager.instance!.SwitchQuickMenu();
        t.Step(1f);
        var bin = t.Get("Canvas/Journey/DeleteZone");
        var hint = bin.Find("Hint")!.GetComponent<Text>()!;
        Assert.True(bin.activeInHierarchy && !string.IsNullOrEmpty(hint.text), "the bin and its label shown");
        var clear = new (string name, Rect box)[]
        {
            ("the bin", UIDrawContext.ScreenBounds(bin.rectTransform!)),
            ("\"" + hint.text + "\"", UIDrawContext.ScreenBounds(hint.rectTransform!)),
            ("the dungeon button", UIDrawContext.ScreenBounds(t.Get("Canvas/Journey/DungeonButton").rectTransform!)),
        };
        var strip = Ashroad.Game.Shell.MenuManager.instance.view.quickMenuController.sceneObject;
        var pieces = strip.children.Where(c => c.activeInHierarchy && c.name != "Back").ToList();
        Assert.Contains(pieces, p => p.name == "TitleButton");
        foreach (var piece in pieces)
        foreach (var (name, box) in clear)
        {
            var r = UIDrawContext.ScreenBounds(piece.rectTransform!);
            bool apart = r.xMax <= box.xMin || r.xMin >= box.xMax || r.yMax <= box.yMin || r.yMin >= box.yMax;
            Assert.True(apart, $"the strip's {piece.name} {r} lies over {name} {box}");
        }
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void The_camp_uploads_to_the_cloud_only_on_the_game_services_channel_while_signed_in(int channel, bool signedIn, bool uploads)
    {
        using var t = AtFirstCamp(channel, signedIn);
        var journey = TravelScenario.instance!;
        Assert.Equal(uploads, journey.view!.uploadButton.activeSelf);
        Assert.Equal(uploads, DataHolder.instance!.GetLoadCheck() == 1);
        Assert.DoesNotContain("read error", t.Log);
        Assert.False(StationStay.instance!.view.loadingIcon.failed.activeInHierarchy);
    }
}
