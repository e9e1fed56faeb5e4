using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Gearbox;
using Ashroad.Game.Station.Modules;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Game.Tests.Station.Modules;

/// <summary>
/// How the module screen and the gearbox beside it read: every box with its shape counts inside its own frame and
/// the panel's, in page mode and over a body gear's board with its ten boxes, and the gearbox's foot buttons with
/// their labels inside them, in each language.
/// </summary>
public class ModuleLookTests
{
    private static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);

    // The panel picture's rim and shadow, which a text or a box drawn on it must stay off.
    private const float Rim = 6f;

    private static bool Inside(Rect inner, Rect outer, float inset) =>
        inner.xMin >= outer.xMin + inset - 0.5f && inner.xMax <= outer.xMax - inset + 0.5f
        && inner.yMin >= outer.yMin + inset - 0.5f && inner.yMax <= outer.yMax - inset + 0.5f;

    public static TheoryData<int> Languages => [0, 1, 2];

    // Its words all on lines no wider than its box, and the lines no taller than it.
    private static void Fits(Text text, string what)
    {
        foreach (var line in text.Layout.Lines)
            Assert.True(line.width <= text.rectTransform!.rect.width + 0.5f, $"{what} \"{text.text}\" runs past its sides");
        Assert.True(text.Layout.lineCount * text.Layout.linePitch <= text.rectTransform!.rect.height + 0.5f,
            $"{what} \"{text.text}\" runs {text.Layout.lineCount} lines past its foot");
    }

    // The gear lies in the bag's first slot; its board opens from the bag, as from its tooltip.
    private static void OpenBoardOf(TestWorld t, ItemDetail gear)
    {
        DataHolder.instance!.playerData.itemdetailList[8] = gear;
        ItemGenerator.instance!.SyncIcons();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.BagMenu);
        t.Frames(1);
        ModuleHandler.instance!.SetForUse(ItemGenerator.instance.view.IconOf(gear)!);
        ModuleHandler.instance.OpenModuleMenu();
        t.Frames(2);
    }

    private static void BoxesKeepToTheirFrames(ModuleView view)
    {
        var panel = Bounds(view.mainPage);
        var shown = view.moduleBoxs.Where(b => b.sceneObject.activeInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (var box in shown)
        {
            var face = Bounds(box.sceneObject);
            Assert.True(Inside(face, panel, Rim), $"box {box.moduleType} {face} leaves the panel {panel}");
            foreach (var count in box.view.counts)
                Assert.True(Inside(Bounds(count.sceneObject), face, Rim), $"a count of box {box.moduleType} {Bounds(count.sceneObject)} lies on its frame {face}");
            Assert.True(Inside(Bounds(box.view.label.sceneObject), face, Rim - 2f), $"the label of box {box.moduleType} lies on its frame");
        }
    }

    // With eight kinds fitted the lowest trait rows lay over the first row of boxes; with ten, over each other too.
    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 10)]
    [InlineData(2, 10)]
    [InlineData(2, 7)]
    public void The_trait_rows_of_a_gear_with_many_kinds_fitted_keep_off_the_boxes_and_each_other(int language, int kinds)
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        t.World.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
        Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        var holder = DataHolder.instance!;
        holder.resourceData.unlockModule = true;
        var screen = ModuleHandler.instance!;
        var body = new ItemDetail(ItemDetail.Body, 1, 2, 10f, 1.2f, 1, 0, t.World.Random);
        for (int k = 0; k < kinds; k++)
        {
            body.moduleSetting[k] = ModuleRules.Installed;
            body.moduleIcon[k] = 5 + k;
        }

        body.CalculateModuleCount();
        OpenBoardOf(t, body);
        var rows = screen.view.moduleTraits.Where(r => r.activeInHierarchy).ToList();
        Assert.Equal(kinds, rows.Count);
        var boxes = screen.view.moduleBoxs.Where(b => b.sceneObject.activeInHierarchy).Select(b => Bounds(b.sceneObject)).ToList();
        foreach (var row in rows)
        {
            var text = row.GetChild(0).GetComponent<Text>()!;
            Fits(text, "trait row");
            var at = Bounds(row);
            Assert.All(boxes, box => Assert.True(box.Intersect(at) is not { width: > 0f, height: > 0f }, $"\"{text.text}\" {at} lies over a box {box}"));
            // Rows 24 high stood 22 apart from the first; their words never met, so a sliver of overlap is allowed.
            Assert.All(rows.Where(o => o != row), o => Assert.True(Bounds(o).Intersect(at) is not { width: > 0f, height: > 2.5f }, $"\"{text.text}\" lies over another trait row"));
        }
    }

    // In traditional Chinese the temper points' line was cut at its foot by the first row of boxes. The store's page
    // says where modules are fitted, clear of the boxes, and a gear's board names its empty slots' tiles over it,
    // clear of the temper line and the board.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_store_pages_lines_and_the_boards_legend_keep_clear_of_the_boxes_and_the_board(int language)
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown(language: language);
        var holder = DataHolder.instance!;
        holder.resourceData.unlockModule = true;
        var screen = ModuleHandler.instance!;
        var view = screen.view;
        MenuManager.instance!.ShowSelectedMenu(MenuManager.ModuleMenu);
        t.Frames(2);
        var panel = Bounds(view.mainPage);
        var boxes = view.moduleBoxs.Where(b => b.sceneObject.activeInHierarchy).Select(b => Bounds(b.sceneObject)).ToList();
        LayoutChecks.AssertClear([view.temperpointsText, view.pageHint], panel, "store page: ");
        // A tap on a shape there did nothing: it says where modules are fitted.
        // (The page's first-time tip is tapped away first.)
        if (t.World.UI.Raycast(t.ScreenPointOf(view.moduleBoxs[0].view.pieces[0].sceneObject.path), out _)?.name == "Dim")
        {
            t.Tap(view.moduleBoxs[0].view.pieces[0].sceneObject.path);
            t.Step(0.5f);
        }

        t.Tap(view.moduleBoxs[0].view.pieces[0].sceneObject.path);
        Assert.Equal(ModuleLayout.FitHintKey, MessageHandler.instance!.shownKey);
        foreach (var line in new[] { view.temperpointsText, view.pageHint })
        {
            Fits(line, "store page");
            Assert.All(boxes, box => Assert.True(LayoutChecks.Apart(LayoutChecks.Written(line), box), $"\"{line.text}\" runs into a box {box}"));
        }

        MenuManager.instance.CloseOpenedMenu();
        OpenBoardOf(t, new ItemDetail(ItemDetail.Body, 1, 2, 10f, 1.2f, 1, 0, t.World.Random));
        Assert.False(view.pageHint.sceneObject.activeInHierarchy);
        var cells = view.units.Select(u => Bounds(u.sceneObject)).ToList();
        LayoutChecks.AssertClear([.. view.legend, view.temperpointsText], panel, "board: ");
        foreach (var name in view.legend)
        {
            Fits(name, "legend");
            Assert.All(cells, cell => Assert.True(LayoutChecks.Apart(LayoutChecks.Written(name), cell), $"\"{name.text}\" runs into the board"));
        }
    }

    // The bottom row's counts stood on the boxes' lower rim; a body gear's third row of boxes on the panel's.
    [Fact]
    public void Every_box_and_its_counts_keep_inside_their_frames_on_the_page_and_over_a_body_gears_board()
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        var holder = DataHolder.instance!;
        holder.resourceData.unlockModule = true;
        var screen = ModuleHandler.instance!;
        MenuManager.instance!.ShowSelectedMenu(MenuManager.ModuleMenu);
        t.Frames(2);
        Assert.Equal(ModuleRules.Types, screen.view.moduleBoxs.Count(b => b.sceneObject.activeInHierarchy));
        BoxesKeepToTheirFrames(screen.view);
        MenuManager.instance.CloseOpenedMenu();

        var body = new ItemDetail(ItemDetail.Body, 1, 2, 10f, 1.2f, 1, 0, t.World.Random);
        body.moduleSetting[15] = ModuleRules.Installed + 2;
        body.moduleIcon[15] = 14;
        body.CalculateModuleCount();
        OpenBoardOf(t, body);
        Assert.Equal(10, screen.view.moduleBoxs.Count(b => b.sceneObject.activeInHierarchy));
        BoxesKeepToTheirFrames(screen.view);
        // Cancel stood over the panel's right rim, and the cost and the trait rows reached it.
        var panel = Bounds(screen.view.mainPage);
        var shownParts = screen.view.installSection.GetComponentsInChildren<Graphic>()
            .Where(g => g.sceneObject.activeInHierarchy && g.sceneObject.parent!.GetComponent<Button>() == null).ToList();
        Assert.Contains(shownParts, g => g.sceneObject == screen.view.cancelBtn.sceneObject);
        Assert.Contains(shownParts, g => screen.view.moduleTraits.Contains(g.sceneObject.parent!));
        foreach (var part in shownParts)
            Assert.True(Inside(Bounds(part.sceneObject), panel, Rim), $"{part.sceneObject.path} {Bounds(part.sceneObject)} reaches the panel's rim {panel}");
        var tab = Bounds(screen.view.closingTab);
        Assert.True(screen.view.moduleBoxs.Where(b => b.sceneObject.activeInHierarchy).All(b => Bounds(b.sceneObject).yMin >= tab.yMax - 0.5f
            || Bounds(b.sceneObject).yMax <= tab.yMin + 0.5f), "the store's heading lies over a box");
    }

    // "Supply storage Lv 0" broke onto a second line that ran out of its button's foot, and then onto two lines that
    // filled its face to the rim.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_gearboxs_foot_buttons_hold_their_labels_at_the_highest_level(int language)
    {
        // Unlocked and at the top level before the scene starts, as a continued game has it.
        using var t = StoryKit.Start(StoryKit.NewFolder(), h =>
        {
            var data = h.stationDatas.Single(s => s.stationNum == 1);
            h.playerData.positionList = [[1, data.mapX, data.mapY]];
            h.playerData.scenarioProcess = 10;
            h.UnlockGearbox();
            for (int n = 1; n < 10; n++)
            {
                h.LevelUpGearbox1();
                h.LevelUpGearbox2();
            }

            h.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language);
            Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
        });
        MenuManager.instance!.ShowSelectedMenu(MenuManager.GearboxMenu);
        t.Frames(2);
        var view = GearboxHandler.instance!.view;
        var panel = Bounds(view.panel);
        var foot = new[] { view.takeOut, view.up, view.down, MenuManager.instance.view.gearLevelBtn, MenuManager.instance.view.consLevelBtn };
        Assert.All(foot, b => Assert.True(b.sceneObject.activeInHierarchy, b.sceneObject.name + " is not shown"));
        foreach (var button in foot)
        {
            var face = Bounds(button.sceneObject);
            Assert.True(Inside(face, panel, Rim), $"{button.sceneObject.name} {face} leaves the gearbox {panel}");
            var label = UiKit.LabelOf(button);
            Fits(label, button.sceneObject.name);
            Assert.True(label.Layout.lineCount == 1, $"\"{label.text}\" breaks onto {label.Layout.lineCount} lines");
            Assert.True(Inside(Bounds(label.sceneObject), face, 0f), $"{button.sceneObject.name}'s label leaves it");
            foreach (var other in foot.Where(o => o != button))
                Assert.True(Bounds(other.sceneObject).Intersect(face) is not { width: > 0f, height: > 0f }, $"{button.sceneObject.name} lies over {other.sceneObject.name}");
        }

        Assert.Contains("10", UiKit.LabelOf(MenuManager.instance.view.consLevelBtn).text);
    }
}
