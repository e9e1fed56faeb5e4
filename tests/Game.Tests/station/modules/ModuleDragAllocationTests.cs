using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Game.State;
using Ashroad.Game.Station.Modules;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Game.Tests.Station.Modules;

/// <summary>What the module screen's frames cost while a shape is carried over the board.</summary>
[Collection(AllocationCounts.Name)]
public class ModuleDragAllocationTests
{
    private static ModuleHandler Screen => ModuleHandler.instance!;

    // The board over a fresh town whose character roams behind it, a shape carried and swaying between two slots
    // every frame: after three seconds of it (the town's and the drag's first frames), nothing is made until a few
    // seconds after the character's first dig of the stay has laid a find on the ground (the ground's tables grew
    // for it and its cell's name was made) and its clips' events have made their first calls by name.
    [OptimizedFact]
    public void A_carried_shape_over_a_fresh_town_whose_character_lays_its_first_find_allocates_nothing()
    {
        static CharaController Chara() => CharaController.instance!;
        int swayed = 0;
        void Sway(TestWorld t)
        {
            var r = UIDrawContext.ScreenBounds(Screen.view.units[(swayed++ & 1) == 0 ? 9 : 10].sceneObject.rectTransform!);
            var centre = new Vector2((r.xMin + r.xMax) / 2f, (r.yMin + r.yMax) / 2f);
            t.World.Input.SetPointer(centre - new Vector2(Screen.cursorShift, ModuleHandler.ShapeLift), true);
            t.World.Frame(TestWorld.FrameTime);
            t.World.Draw();
        }

        long bytes = Allocations.FirstWindow(() =>
        {
            var t = CarryingAShape(digBudget: 5);
            t.World.ChecksLayouts = false;
            for (int i = 0; i < 3 * 60; i++) Sway(t);
            Assert.Empty(Chara().groundobjs);
            return t;
        }, built =>
        {
            var t = (TestWorld)built;
            int after = -1;
            for (int i = 0; i < 60 * 60 && after != 0; i++)
            {
                Sway(t);
                if (after < 0 && Chara().groundobjs.Count > 0) after = 3 * 60;
                else if (after > 0) after--;
            }

            Assert.True(after == 0, "no find was laid on the ground");
        });

        Assert.Equal(0, bytes);
    }

    // The board open over the town with a shape carried whose centre moves between two slots every frame, so the
    // slot under it is found and its outlines set each time; halfway through each round a find is laid behind the
    // board, which writes the spent dig budget into the preferences as the dig does (through the save writer, off the
    // frame, as in the game).
    [Fact]
    public void A_carried_shape_and_the_preferences_written_by_a_dig_allocate_nothing_a_frame()
    {
        using var t = CarryingAShape();

        var prefs = t.World.Preferences;
        // The character stays put: its roaming and digging are the town's own frames, measured with the town.
        CharaController.instance!.StopRoaming(false);
        t.World.ChecksLayouts = false;
        int swayed = 0, budget = 100;
        var slots = new HashSet<int>();
        long bytes = Allocations.Steady(() =>
        {
            for (int i = 0; i < 2 * 60; i++)
            {
                var r = UIDrawContext.ScreenBounds(Screen.view.units[(swayed++ & 1) == 0 ? 9 : 10].sceneObject.rectTransform!);
                var centre = new Vector2((r.xMin + r.xMax) / 2f, (r.yMin + r.yMax) / 2f);
                t.World.Input.SetPointer(centre - new Vector2(Screen.cursorShift, ModuleHandler.ShapeLift), true);
                if (i == 60)
                {
                    prefs.SetInt(CharaController.DigBudgetKey, --budget);
                    prefs.Save();
                }

                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
                slots.Add(Screen.savedindex);
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal(2, slots.Count);
        DataHolder.instance!.FlushSaves();
        var stored = new Ashroad.Platform.Preferences(t.World.Persistent);
        Assert.Equal(budget, stored.GetInt(CharaController.DigBudgetKey));
    }

    // A free pistol's board open over the town with a module shape of kind 5 picked up from the store, as both
    // frames here start; a dig budget set first lets the character's finds come while the shape is carried.
    private static TestWorld CarryingAShape(int? digBudget = null)
    {
        var t = StationBoardTests.InTown(savesOffThread: true);
        var holder = DataHolder.instance!;
        holder.resourceData.unlockModule = true;
        var gear = new ItemDetail(ItemDetail.Ranged, 4, 3, 40f, 1.1f, 1, 0, t.World.Random);
        gear.moduleSetting = [.. Enumerable.Repeat(ModuleRules.Free, 16)];
        gear.moduleIcon = [.. Enumerable.Repeat(0, 16)];
        gear.CalculateModuleCount();
        holder.playerData.itemdetailList[8] = gear;
        holder.SetModuleStore(0, 5, 2);
        ItemGenerator.instance!.SyncIcons();
        if (digBudget is { } budget) t.World.Preferences.SetInt(CharaController.DigBudgetKey, budget);
        Screen.SetForUse(ItemGenerator.instance.view.IconOf(gear)!);
        Screen.OpenModuleMenu();
        t.Step(0.2f);
        Assert.True(Screen.StartDrag(0, 5, 1));
        return t;
    }
}
