using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Barrack;
using Ashroad.Game.Station.Board;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Station.Barrack;

/// <summary>The barrack at the first town: its slots, a training fight through the real battle, and the flying points.</summary>
public class BarrackTests
{
    private static BarrackController Barrack => BarrackController.instance!;

    private static TestWorld InBarrack(float resource = 300f, int story = 10, int town = 0, int? language = null)
    {
        var t = StationBoardTests.InTown(story, town, language: language);
        DataHolder.instance!.resourceData.resourceNumber = resource;
        BuildingController.instance!.EnterBuilding(4);
        t.Step(3f);
        return t;
    }

    [Fact]
    public void The_slots_show_the_stations_enemies_costs_and_rewards()
    {
        using var t = InBarrack();
        var v = Barrack.view;
        // The first town trains cards 6, 10 and 7 at level 1; none is owned yet, so each slot offers its card.
        Assert.Equal([6, 10, 7], Barrack.slots.Select(s => s.card));
        Assert.All(v.slots, s => Assert.Equal("-50", s.cost.text));
        Assert.All(v.slots, s => Assert.True(s.cardBadge.activeSelf && !s.pointsBadge.activeSelf));
        Assert.Equal("1", v.slots[0].level.text);
        Assert.False(string.IsNullOrEmpty(v.slots[0].enemyName.text));
    }

    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    public static TheoryData<int> Languages => [0, 1, 2];

    // The third slot lay under the station's leave button, its level badge and the top of its picture hidden.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_slots_stand_clear_of_the_leave_button_on_the_screen_with_their_texts_inside_them(int language)
    {
        using var t = StationBoardTests.InTown(language: language);
        DataHolder.instance!.resourceData.resourceNumber = 300f;
        BuildingController.instance!.EnterBuilding(4);
        t.Step(3f);
        var leave = BuildingController.instance.view.leavebtn;
        Assert.True(leave.activeInHierarchy);
        var door = Bounds(leave);
        var screen = Bounds(t.Get("Canvas"));
        // The note of what a training uses stands whole on the screen, clear of the board's line and the slots.
        var note = Barrack.view.note;
        var about = t.Get("Canvas").GetComponentsInChildren<Text>().Single(x => x.sceneObject.name == "About");
        LayoutChecks.AssertClear([note, about], screen, "barrack: ");
        Assert.All(Barrack.view.slots, s => Assert.True(LayoutChecks.Apart(LayoutChecks.Written(note), Bounds(s.fight.sceneObject.parent!))));
        foreach (var slot in Barrack.view.slots)
        {
            var face = Bounds(slot.fight.sceneObject.parent!);
            Assert.True(face.Intersect(door) is not { width: > 0f, height: > 0f }, $"{slot.fight.sceneObject.parent!.name} {face} lies under the leave button {door}");
            Assert.True(face.xMin >= screen.xMin && face.xMax <= screen.xMax, $"{face} leaves the screen");
            var badge = Bounds(slot.level.sceneObject.parent!);
            Assert.True(badge.xMin >= face.xMin && badge.xMax <= face.xMax, $"the level badge {badge} stands out of its slot {face}");
            foreach (var text in new[] { slot.enemyName, UiKit.LabelOf(slot.fight), slot.cardBadge.Find("New")!.GetComponent<Text>()! })
            {
                foreach (var line in text.Layout.Lines)
                    Assert.True(line.width <= text.rectTransform!.rect.width + 0.5f, $"\"{text.text}\" runs past its box");
                var box = Bounds(text.sceneObject);
                Assert.True(box.xMin >= face.xMin && box.xMax <= face.xMax, $"\"{text.text}\" {box} leaves its slot {face}");
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_training_fight_runs_through_the_battle_and_ends_in_the_barrack(bool win)
    {
        using var t = InBarrack();
        var holder = DataHolder.instance!;
        int points = holder.GetSkillPoint();
        Barrack.Battle(0);
        Assert.True(Barrack.IsBusy());
        Assert.Equal(250f, holder.resourceData.resourceNumber);
        // The payment is on disk as the training starts: a game ended during the fight keeps it paid.
        holder.FlushSaves();
        using (var saved = File.OpenRead(Path.Combine(t.DataFolder, DataHolder.ResourceFile)))
            Assert.Equal(250f, Ashroad.Rules.State.ResourceData.ReadFrom(saved).resourceNumber);
        BuildingController.instance!.LeaveBuilding();
        Assert.Equal(4, BuildingController.instance.buildingnum);

        t.StepUntil(() => BattleHandler.instance!.isbattle, 5f, "the training battle");
        Assert.Equal(Ashroad.Rules.Battle.BattleType.Simulator, BattleHandler.instance!.battletype);
        if (win) BattleHandler.instance.state.enemyhealth = 0f;
        else BattleHandler.instance.state.playerhealth = 0f;
        t.StepUntil(() => !Barrack.IsBusy(), 30f, "the training's end");
        // A card won is named in a notice, beside the celebration that says only that a card was won.
        string card = Ashroad.Game.Services.LocalizationManager.instance!.GetLocalizedPlayerText("player_skill7", 0);
        Assert.Equal(win, MessageHandler.instance!.shownToast?.Contains(card, StringComparison.Ordinal) == true);
        t.Step(1f);

        Assert.Equal(win ? 1 : 0, holder.GetCardLevel(6));
        Assert.Equal(points, holder.GetSkillPoint());
        Assert.Equal(!win, Barrack.view.slots[0].cardBadge.activeSelf);
        Assert.Equal(1f, Barrack.view.background.alpha);
        // The next win there pays points.
        Assert.Equal(win, Barrack.view.slots[0].pointsBadge.activeSelf);
        // The way out is pressed as a player does: the station's board under the battle must be back and take the tap.
        t.Tap(BuildingController.instance.view.leavebtn.path);
        t.Step(3f);
        Assert.Equal(0, BuildingController.instance.buildingnum);
    }

    [Theory]
    [InlineData(40f, 1, "require_resource")]
    [InlineData(300f, 0, "require_select_deck")]
    public void A_training_without_the_resource_or_a_deck_is_refused_and_costs_nothing(float resource, int deck, string message)
    {
        using var t = InBarrack(resource);
        DataHolder.instance!.playerData.cardlistNum = deck;
        Barrack.Battle(0);
        Assert.Equal(message, MessageHandler.instance!.shownKey);
        Assert.False(Barrack.IsBusy());
        Assert.Equal(resource, DataHolder.instance.resourceData.resourceNumber);
    }

    [Fact]
    public void In_the_lesson_the_first_slot_trains_free_but_needs_the_cost_and_the_others_do_nothing()
    {
        using var t = InBarrack(resource: 50f, story: 9, town: 4);
        Barrack.Battle(1);
        Assert.False(Barrack.IsBusy());
        Barrack.Battle(0);
        Assert.True(Barrack.IsBusy());
        Assert.Equal(50f, DataHolder.instance!.resourceData.resourceNumber);
    }

    // The lesson's fight holds the player's health at 1 while the enemy goes on hitting, and nothing said so: a
    // notice says it as the fight begins, whole in its box; a training out of the lesson says nothing of the kind.
    [Theory]
    [InlineData(9, 4, 0)]
    [InlineData(9, 4, 1)]
    [InlineData(9, 4, 2)]
    [InlineData(10, 0, 0)]
    public void The_lessons_training_says_as_it_begins_that_it_cannot_be_lost(int story, int town, int language)
    {
        using var t = InBarrack(story: story, town: town, language: language);
        string line = Ashroad.Game.Services.LocalizationManager.instance!.GetLocalizedSystemText("barrack_label", BarrackController.LessonFightLine);
        var hub = MessageHandler.instance!;
        var said = new List<string?>();
        Barrack.Battle(0);
        for (int f = 0; f < 300; f++)
        {
            t.Step(0.02f);
            said.Add(hub.shownToast);
        }

        Assert.True(BattleHandler.instance!.isbattle);
        Assert.Equal(story == 9, said.Contains(line));
        if (story != 9) return;
        hub.view.toastText.text = line;
        LayoutChecks.AssertFits(hub.view.toastText);
    }

    [Fact]
    public void Points_beyond_the_free_markers_are_all_paid_and_only_the_free_markers_fly()
    {
        using var t = InBarrack();
        var holder = DataHolder.instance!;
        int before = holder.GetSkillPoint();
        Barrack.GainSkillPoints(60, new Vector3(0f, -3f, 0f));
        Assert.Equal(before + 60, holder.GetSkillPoint());
        Assert.Equal(50, Barrack.view.skillpointbullets.Count(b => !b.IsAvailable()));
        Barrack.GainSkillPoints(5, Vector3.Zero);
        Assert.Equal(before + 65, holder.GetSkillPoint());
        // 60 × 0.05 s before they show, then at most 0.6 s out and 0.5 s home.
        t.Step(3f + 1.2f);
        Assert.All(Barrack.view.skillpointbullets, b => Assert.True(b.IsAvailable()));
    }
}
