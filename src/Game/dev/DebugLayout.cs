using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Game.Quests;
using Ashroad.Game.RoadEvents.Crafting;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.RoadEvents.Excavation;
using Ashroad.Rules.RoadEvents.LargeObject;
using Ashroad.Rules.RoadEvents.Roadside;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Dev;

/// <summary>Builds the developer panel: its number fields, its buttons, and a row that shows the overlays at once.</summary>
public static class DebugLayout
{
    private static DataHolder Holder => World.Current.Need<DataHolder>();

    private const float Column = 222f, Row = 50f, PreviewColumn = 166f;

    public static DebugScript Build(SceneObject canvas, SceneObject handlers, UpgradeEffects celebration, BuffInfoUI marks)
    {
        var debug = handlers.AddComponent<DebugScript>();
        // On the system menu's back slot: it lies over everything, so the back key closes it before anything under it.
        var modal = UiKit.Modal(canvas, "DebugPanel", UiKit.DimDeep, backSlot: 0, openSound: null, closeSound: null);
        modal.closeAction = debug.Toggle;
        var root = modal.sceneObject;
        var panel = UiKit.Panel(root, "Panel", Vector2.Zero, new Vector2(700f, 1220f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(-60f, 570f), new Vector2(520f, 56f), TextStyle.Title.In(Palette.Caps), "debug_title");
        UiKit.Button(panel, "Close", new Vector2(290f, 570f), new Vector2(90f, 56f), ButtonStyle.Secondary.Compact, "bag_close").OnClick(debug.Toggle);

        // Eight number fields, two to a row, each kept to what its buttons take: an item's level and count from 1,
        // the card, the module kind and the module shape within their tables (below 0 the module tip said
        // "Index Error!").
        var fields = new NumberField[DebugView.FieldCount];
        string[] start = ["2", "0", "1", "1", "0", "0", "0", "0"];
        (int min, int max)[] range =
        [
            (0, int.MaxValue), (0, int.MaxValue), (1, int.MaxValue), (1, int.MaxValue), (0, int.MaxValue),
            (0, ProgressionRules.CardCount - 1), (0, ModuleRules.Types - 1), (0, ModuleRules.Shapes - 1),
        ];
        for (int i = 0; i < fields.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -170f : 170f, 500f - 56f * (i / 2));
            fields[i] = Field(panel, i, at, start[i], range: range[i]);
        }

        bool Holder() => Built<DataHolder>();
        static bool Bag() => Rooms.Of<ItemGenerator>() != null;
        static bool Chapter() => Rooms.Of<ChapterEffect>() != null;
        // A room the scene was built without has nothing registered for its seam: its buttons stay greyed.
        bool Built<T>() where T : class => debug.world.Has<T>();
        var actions = new (Action run, Func<bool> ready)[]
        {
            (debug.TestSound, () => true),
            (debug.AddTestItem, Bag),
            (() => debug.TestObjective(0), Built<IObjectives>),
            (() => debug.GainSkillPoints(10), Built<IBarrack>),
            (debug.AddSkill, Holder),
            (debug.AddAllSkill, Holder),
            (debug.UploadTest, () => Rooms.Of<TravelScenario>() != null),
            (() => debug.AddFactionLevel(0), Built<IFactionHub>),
            (debug.TestDropItem, Bag),
            (debug.TestAddFaction2Mech, Holder),
            (debug.ResetFaction2Mech, Holder),
            (debug.AddFaction0Progress, Built<IFactionHub>),
            (debug.AddFaction1Progress, Built<IFactionHub>),
            (debug.TestGetPackage, () => Rooms.Of<BuildingController>() != null),
            (debug.Consumefoods, () => Rooms.Of<IResourceBars>() != null),
            (debug.AddResourceCard, () => Rooms.Of<GatherHandler>() != null),
            (() => debug.AddLegendaryCount(0), Holder),
            (() => debug.TestChapterEffect(1), Chapter),
            (() => debug.TestChapterComplete(0), Chapter),
            (() => debug.TestEnterFactionHub(0), Built<IFactionHub>),
            (() => debug.AddTemperPoints(10), Holder),
            (() => debug.TestAddChip(2), Built<ILegendaryFiles>),
            (debug.TestResetChip, Built<ILegendaryFiles>),
            (debug.TestGetModule, Bag),
            (debug.TestAllModule, Bag),
            (debug.TestProgressCheck, () => Rooms.Of<INotes>() != null),
            (debug.TestCompleteChapter1, Holder),
            (debug.TestCompleteChapter2, Built<ILegendaryFiles>),
            (() => debug.TestWorldHazard(1), Holder),
            (() => debug.TestAllBlueprints(0), Holder),
            // The scene or the counter step the line in the item index field waits on now.
            (() => Rooms.Of<QuestHandler>()?.TestQuestStage(debug.itemindex.value ?? 0), () => Rooms.Of<QuestHandler>() != null),
            (() => Rooms.Of<QuestHandler>()?.TestQuestProgress(debug.itemindex.value ?? 0), () => Rooms.Of<QuestHandler>() != null),
            // Only inside a dungeon run, where the floor can still move on or be completed.
            (() => Rooms.Of<DungeonHandler>()?.TestNextFloor(), () => Rooms.Of<DungeonHandler>()?.canTestNextFloor ?? false),
            (() => Rooms.Of<DungeonHandler>()?.TestDungeonComplete(), () => Rooms.Of<DungeonHandler>()?.canTestComplete ?? false),
        };

        for (int i = 0; i < actions.Length; i++)
        {
            var at = new Vector2(Column * (i % 3 - 1), 250f - Row * (i / 3));
            var button = UiKit.Button(panel, "Button" + i, at, new Vector2(Column - 8f, Row - 6f), ButtonStyle.Secondary.Compact, "debug_button", i);
            button.OnClick(actions[i].run);
            debug.buttons.Add((button, actions[i].ready));
        }

        // Previews of the overlays whose callers are other screens: each shows its piece at once. The celebration
        // counts its own presses, since the panel forgets its type when it closes.
        var battleTools = BattleDebugTools.Build(canvas, debug);
        int celebrationShown = 0;
        var battles = DebugBattles.Build(canvas, handlers);
        // The battle page: battles held open with their turns running.
        var battlePage = DebugBattle.Build(canvas, debug);
        var skillInfo = SkillInfoCover(canvas);
        var previews = new (Action run, string key)[]
        {
            (() => celebration.SetUpgradeType(celebrationShown++ % UpgradeEffects.TypeCount), "debug_preview"),
            (() => marks.AddBuffInfo(BuffInfoUI.Hunger, Rooms.Of<LocalizationManager>()?.GetLocalizedSystemText("negativeeffect_text", 0) ?? "", true), "debug_preview"),
            (() => PreviewBubbles(debug), "debug_preview"),
            (() => Rooms.Of<IDetailBoxes>()?.DivideItems(10), "debug_preview"),
            (() => Rooms.Of<InstructionHandler>()?.ShowModInstruction(debug.moduletype.value ?? 0), "debug_preview"),
            (() => PreviewSkillInfo(skillInfo, debug.skillindex.value ?? 0), "debug_preview"),
            (battles.Open, "debug_preview"),
            (battleTools.Toggle, "debug_preview"),
            (DigNow, "debug_preview"),
            (() => IngredientBoardLayout.Open(canvas), "debug_preview"),
            (() => Rooms.Of<ScenarioProcessor>()?.StartScene("BattleDialogue"), "debug_preview"),
            (CraftBoardNow, "debug_preview"),
            (ExcavateNow, "debug_preview"),
            (() => RoadsideNow(debug.itemindex.value ?? 0), "debug_preview"),
            (LargeObjectNow, "debug_preview"),
            (battlePage.Open, "debug_battle"),
        };
        // Every preview has its own place in the grid under the title, clear of the output line at the bottom.
        float below = 250f - Row * ((actions.Length + 2) / 3);
        UiKit.Label(panel, "PreviewTitle", new Vector2(0f, below + 12f), new Vector2(640f, 40f), TextStyle.Label.In(Palette.Muted), "debug_preview_title");
        for (int i = 0, keyed = 0; i < previews.Length; i++)
        {
            // Four to a row, so that the growing list stays inside the panel.
            var at = new Vector2(PreviewColumn * (i % 4 - 1.5f), below - 30f - Row * (i / 4));
            var (run, key) = previews[i];
            int index = key == "debug_preview" ? keyed++ : 0;
            UiKit.Button(panel, key == "debug_battle" ? "BattlePage" : "Preview" + i, at, new Vector2(PreviewColumn - 8f, Row - 6f), ButtonStyle.Primary.Compact, key, index)
                .OnClick(() =>
                {
                    debug.Toggle();
                    run();
                });
        }

        var output = UiKit.Label(panel, "Output", new Vector2(0f, -588f), new Vector2(640f, 40f), TextStyle.Small.In(Palette.Muted), languageFont: false);
        debug.Bind(new DebugView { panel = root, fields = fields, output = output });
        root.SetActive(false);
        return debug;
    }

    internal static NumberField Field(SceneObject panel, int index, Vector2 at, string value, string key = "debug_field", (int min, int max)? range = null)
    {
        var o = UiKit.Node(panel, "Field" + index, at, new Vector2(320f, 50f));
        var field = o.AddComponent<NumberField>();
        (field.min, field.max) = range ?? (0, int.MaxValue);
        UiKit.Label(o, "Name", new Vector2(-80f, 0f), new Vector2(150f, 44f), TextStyle.Small.Aligned(TextAnchor.MiddleLeft), key, index);
        UiKit.Button(o, "Minus", new Vector2(30f, 0f), new Vector2(50f, 44f), ButtonStyle.Secondary.Compact, languageFont: false).OnClick(() => field.Step(-1)).SetLabel("-");
        field.shown = UiKit.Label(o, "Value", new Vector2(90f, 0f), new Vector2(64f, 44f), TextStyle.Body.In(Palette.Caps), languageFont: false);
        UiKit.Button(o, "Plus", new Vector2(150f, 0f), new Vector2(50f, 44f), ButtonStyle.Secondary.Compact, languageFont: false).OnClick(() => field.Step(1)).SetLabel("+");
        field.Set(value);
        return field;
    }

    // The player speaks and the boat is startled, when they are in the scene; otherwise the bubble stands at the centre.
    // The journey, while the day's offer on the road is shown: what the road event pages start from.
    private static TravelScenario? JourneyWithOffer() =>
        Rooms.Of<TravelScenario>() is { isBound: true } journey && journey.view.actionButtons[0].button.sceneObject.activeSelf ? journey : null;

    // The day's offer on the road becomes a dig, so the dig, its hand-over and the hand can be tried at any story step.
    private static void DigNow()
    {
        if (JourneyWithOffer() is { } journey)
        {
            journey.dailyActions[0] = 1;
            journey.SelectDailyAction(0);
        }
        else Log.Line("a dig waits for the day's offer on the road (F2 sets off)");
    }

    // The camp's crafting board at once, with four cards that make a part; the board works as at a camp.
    private static void CraftBoardNow()
    {
        if (Rooms.Of<GatherHandler>() is not { } gather) return;
        if (TravelScenario.TryScreen(out var journey)) journey.gatherBoard.SetActive(true);
        MaterialDetail[] cards = [new(0, 1, 10f, false), new(1, 1, 10f, false), new(1, 2, 15f, false), new(3, 3, 20f, false)];
        foreach (var card in cards.Skip(Math.Min(gather.hand.Count, cards.Length))) gather.AddTestCard(card);
        gather.EnableMaterialCardDrag();
        if (gather.crafttime <= 0) gather.SetCraftTime(CraftRules.CraftsPerCamp);
        gather.EnableCraftBoard();
    }

    // The day's offer on the road becomes an excavation field, as a traveller's tip makes it.
    private static void ExcavateNow()
    {
        if (JourneyWithOffer() is { } journey && journey.daytimecount >= 2)
        {
            Holder.SetExcavationInfo(journey.world.Random.RangeExclusive(1, ExcavationRules.FieldKinds + 1));
            journey.dailyActions[0] = 1;
            journey.SelectDailyAction(0);
        }
        else Log.Line("an excavation waits for the day's offer on the road with two day parts left (F2 sets off)");
    }

    // The day's offer on the road becomes a large object, as a traveller's tip makes it (from story step 10).
    private static void LargeObjectNow()
    {
        if (JourneyWithOffer() is { } journey
            && Holder.GetScenarioProcess() > StoryRules.TownTutorial)
        {
            Holder.SetLargeObjectInfo(journey.world.Random.RangeExclusive(1, LargeObjectRules.Objects + 1));
            journey.dailyActions[0] = (int)DailyAction.Roadside;
            journey.SelectDailyAction(0);
        }
        else Log.Line("a large object waits for the day's offer on the road in free play (F2 sets off)");
    }

    // The day's offer on the road becomes a roadside object (or, from story step 10, now and then a large object):
    // the one the item index field names (1 to 18, or 25 for the file find), else the area's own draw.
    private static void RoadsideNow(int number)
    {
        if (JourneyWithOffer() is not { } journey)
        {
            Log.Line("a roadside object waits for the day's offer on the road (F2 sets off)");
            return;
        }

        if (number is (>= 1 and <= RoadsideRules.Objects) or RoadsideRules.LegendaryFind && Rooms.Of<ObjectEventHandler>() is { } roadside)
            roadside.pickNext = number;
        journey.dailyActions[0] = (int)DailyAction.Roadside;
        journey.SelectDailyAction(0);
    }

    // The enemy-skill info shows over a clear cover that a tap or the back key takes away with it, as a pop-up over
    // a menu goes with its menu; shown alone it stayed through the quit box, a walk and the settings.
    private static Modal SkillInfoCover(SceneObject canvas)
    {
        var cover = UiKit.Modal(canvas, "SkillInfoPreview", new Color(0f, 0f, 0f, 0.01f), tapToClose: true, backSlot: 0, openSound: null, closeSound: null);
        cover.closeAction = () =>
        {
            Rooms.Of<IDetailBoxes>()?.HideSkillInfo();
            cover.Close();
        };
        cover.sceneObject.SetActive(false);
        return cover;
    }

    private static void PreviewSkillInfo(Modal cover, int index)
    {
        if (Rooms.Of<IDetailBoxes>() is not { } hub) return;
        cover.Open();
        hub.ShowSkillInfo(index);
    }

    private static void PreviewBubbles(DebugScript debug)
    {
        if (Rooms.Of<ITalk>() is not { } hub) return;
        var speaker = Rooms.Of<IFigure>()?.sceneObject ?? debug.sceneObject;
        hub.ShowQuestDialogue("debug_bubble", 0, speaker, 1, false, Rooms.Of<LocalizationManager>()?.GetLocalizedSystemText("debug_bubble", 1) ?? "");
        if (Rooms.Of<BoatController>() is { } boat) hub.ShowEmotion(0, boat.sceneObject, 0);
        hub.PauseDialogue();
    }
}
