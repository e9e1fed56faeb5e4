using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Workshop;
using static Ashroad.Rules.Tests.Station.StationKit;

namespace Ashroad.Rules.Tests.Station.Workshop;

/// <summary>The workshop's craft, upgrade and scrap, each one action: refusals in their order change nothing, work changes exactly what it names.</summary>
public class WorkshopBenchTests
{
    // A level-1 melee card costs 10, 2 and 4 of parts 8, 9 and 10 and 150 resource; each step adds 5, 1, 2 and 75.
    private static StationKit Bench(float resource, int partsEach, bool bagFull = false)
    {
        var kit = new StationKit(seed: 4);
        kit.Resources.resourceNumber = resource;
        for (int i = 0; i < 3; i++)
            if (partsEach > 0) kit.InBag(i, Item(ItemDetail.Material, WorkshopRules.FirstPart + i, count: partsEach));
        if (bagFull) kit.FillBag();
        return kit;
    }

    public static TheoryData<string, float, int, bool, int, string?> Crafts() => new()
    {
        // what, resource, parts of each kind, bag full, card index (7 is expert), refusal
        { "everything short", 149f, 9, true, 7, "require_resource" },
        { "parts, talent and bag", 150f, 9, true, 7, "require_parts" },
        { "the expert's talent and bag", 150f, 10, true, 7, "require_talent" },
        { "the bag", 150f, 10, true, 1, "require_bag_space" },
        { "nothing", 150f, 10, false, 1, null },
    };

    [Theory]
    [MemberData(nameof(Crafts))]
    public void A_craft_is_refused_by_resource_parts_talent_and_bag_in_that_order_and_otherwise_makes_and_teaches_at_once(
        string what, float resource, int parts, bool full, int index, string? refusal)
    {
        var kit = Bench(resource, parts, full);
        var card = Item(ItemDetail.Melee, index);
        var outcome = kit.Act(b => WorkshopBench.Work(b, new WorkshopOrder(WorkshopRules.Craft, card, 1)), refusal);
        if (refusal != null) return;

        Assert.True(outcome.changed == (SaveRecords.Player | SaveRecords.Resource), what);
        Assert.Equal([10, 2, 4], outcome.parts);
        Assert.Equal(150, outcome.resource);
        Assert.Equal(0f, kit.Resources.resourceNumber);
        Assert.Equal(0, kit.Bag.CountOf(ItemDetail.Material, 8));
        var made = outcome.made!.Value.item;
        Assert.Contains(made, kit.Bag.slots);
        Assert.Equal((ItemDetail.Melee, 1), (made.itemType, made.itemIndex));
        // Blueprint 1 was not learned: a level-1 card teaches level 1.
        Assert.True(outcome.learned);
        Assert.Equal(1, kit.Player.blueprintList[ItemDetail.Melee][1]);
    }

    public static TheoryData<string, int, int, int, float, string?, int, int> QuestCrafts() => new()
    {
        // what, worn card index, line 2's stage, its stage-4 counter, resource, refusal, the counter and stage after
        { "the line waits on worn item 2", 2, 4, 1, 100f, null, 2, 4 },
        { "the last step moves the line on", 2, 4, 2, 100f, null, 3, 5 },
        { "the craft refused: no step either", 2, 4, 1, 99f, "require_resource", 1, 4 },
        { "the line at another stage counts nothing", 2, 3, 1, 100f, null, 1, 3 },
        { "another worn item counts nothing", 1, 4, 1, 100f, null, 1, 4 },
    };

    // A game ended right after the craft kept the item and lost the line's step while the two were saved apart.
    [Theory]
    [MemberData(nameof(QuestCrafts))]
    public void Crafting_worn_item_2_counts_line_2s_step_in_the_same_action(
        string what, int index, int stage, int counter, float resource, string? refusal, int counterAfter, int stageAfter)
    {
        var kit = Bench(resource, 10);
        kit.State.quests = QuestRules.From(new GameData { dataList1 = [.. Enumerable.Repeat(3, QuestRules.MaximaPerList)] }, _ => { });
        kit.Player.questG1Stage[2] = stage;
        kit.Player.questG1StageProgress[2][1] = counter;

        var outcome = kit.Act(b => WorkshopBench.Work(b, new WorkshopOrder(WorkshopRules.Craft, Item(ItemDetail.WornFirst, index), 1)), refusal);

        Assert.True((counterAfter, stageAfter) == (kit.Player.questG1StageProgress[2][1], kit.Player.questG1Stage[2]), what);
        bool counted = counterAfter != counter;
        Assert.Equal(counted ? new QuestStep(2, new QuestGain(true, counterAfter, 3, counterAfter == 3, false)) : null, outcome.quest);
        Assert.Equal(refusal == null, outcome.made != null);
    }

    public static TheoryData<string, int, int, float, string?> Upgrades() => new()
    {
        // what, steps, target quality, resource, refusal
        { "no step taken", 0, 30, 1000f, null },
        { "resource short", 2, 30, 149f, "require_resource" },
        { "two steps", 2, 30, 150f, null },
        { "no quality gained", 2, 20, 150f, null },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_pays_its_steps_and_raises_the_item_at_once_or_does_nothing(string what, int steps, int quality, float resource, string? refusal)
    {
        var kit = Bench(resource, 20);
        var sword = kit.InBag(5, Item(ItemDetail.Melee, 2, value: 120f, quality: 20f));
        var outcome = kit.Act(b => WorkshopBench.Work(b, new WorkshopOrder(WorkshopRules.Upgrade, sword, 0, steps, quality)), refusal);
        bool raised = what == "two steps";
        Assert.Equal(raised, outcome.done);
        Assert.Equal(raised ? 30f : 20f, sword.itemQuality);
        if (!raised) return;
        Assert.Equal([10, 2, 4], outcome.parts);
        Assert.Equal((150, 10), (outcome.resource, outcome.gained));
        Assert.Equal(130f, sword.itemValue);
    }

    // The best scrap: a level-3 item of quality 100 with a good trait has a module chance of 120 and gives 19 parts.
    [Fact]
    public void A_scrap_breaks_the_item_for_its_parts_and_a_module_at_once()
    {
        var kit = Bench(0f, 0);
        var armour = kit.InBag(5, Item(ItemDetail.Body, 3, level: 3, quality: 100f, trait: 2));
        var outcome = kit.Act(b => WorkshopBench.Work(b, new WorkshopOrder(WorkshopRules.Scrap, armour)), null);
        Assert.Equal(SaveRecords.Player, outcome.changed);
        Assert.DoesNotContain(armour, kit.Bag.slots);
        Assert.Equal(19, kit.Bag.CountOf(ItemDetail.Material, 9));
        Assert.NotNull(outcome.module);
        Assert.Equal(1, kit.Player.moduleStore.Sum(row => row.Sum()));
    }

    // In the town lesson the first upgrade sends the player on to the barrack, saved with the upgrade.
    [Fact]
    public void The_town_lessons_upgrade_moves_the_lesson_on()
    {
        var kit = Bench(1000f, 20);
        kit.Player.scenarioProcess = 9;
        var sword = kit.InBag(5, Item(ItemDetail.Melee, 1, value: 100f));
        kit.Act(b => WorkshopBench.Work(b, new WorkshopOrder(WorkshopRules.Upgrade, sword, 0, 1, 10)), null);
        Assert.Equal(4, kit.Player.towntutorialProcess);
    }
}
