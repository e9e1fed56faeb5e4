using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using static Ashroad.Game.Tests.LayoutChecks;

namespace Ashroad.Game.Tests.Shell;

/// <summary>The information menu lists the enemies the discovery lists mark as met, drawn and named, the others unknown.</summary>
public class FieldRecordsTests
{
    public static TheoryData<int> Languages => [0, 1, 2];

    private static FieldRecords Open(TestWorld t)
    {
        MenuManager.instance!.ShowSelectedMenu(MenuManager.InformationMenu);
        t.Frames(2);
        return MenuManager.instance.informationMenu.GetComponent<FieldRecords>()!;
    }

    private static RecordCell Cell(FieldRecords records, int type, int index) => records.view.cells.Single(c => c.type == type && c.index == index);

    // The first list holds each kind's five enemies and its elite (6 x kind + index), the second the story enemies
    // (6 x kind): a beast's story enemy was read from the first list's place 12 and shown as the first human.
    [Fact]
    public void Each_enemy_met_shows_its_picture_and_name_from_either_list_and_the_rest_stay_unknown()
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        var holder = DataHolder.instance!;
        holder.SetMapInformation(2, 0);          // Bulb Sprout
        holder.SetMapInformation(2, 6 * 3 + 5);  // the machines' elite, Old Tank
        holder.SetMapInformation(3, 6 * 1);      // the beasts' story enemy, Ash Bear
        var records = Open(t);
        var texts = LocalizationManager.instance!;
        var met = new[] { (0, 0), (3, 5), (1, 6) };
        Assert.Equal(28, records.view.cells.Count);
        foreach (var cell in records.view.cells)
        {
            bool seen = met.Contains((cell.type, cell.index));
            Assert.Equal(!seen, cell.unknown.activeInHierarchy);
            Assert.Equal(seen, cell.portrait.enabled && cell.portrait.sprite != null);
            Assert.Equal(seen ? texts.GetLocalizedEnemyText("enemy_name" + cell.type, cell.index) : texts.GetLocalizedSystemText("records_unknown", 0), cell.name.text);
        }

        Assert.Equal("Ash Bear", Cell(records, 1, 6).name.text);
        Assert.Contains("3", records.view.count.text, StringComparison.Ordinal);
        Assert.Contains("28", records.view.count.text, StringComparison.Ordinal);

        // Met on the next road: the menu reads the lists again when it opens, and lets the pictures go when it shuts.
        MenuManager.instance!.CloseOpenedMenu();
        t.Frames(2);
        Assert.False(t.World.Assets.IsLoaded<SpriteSheet>(EnemyLook.SheetOf(0, 0)), "the closed menu still holds its pictures");
        holder.SetMapInformation(2, 6 * 2 + 1);
        records = Open(t);
        Assert.False(Cell(records, 2, 1).unknown.activeInHierarchy);
        Assert.Contains("4", records.view.count.text, StringComparison.Ordinal);
    }

    // Every name and question mark stays inside its cell, the kinds' headings stay clear of the cells and of the
    // count, and no cell runs into its neighbours.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_records_names_stay_in_their_cells_and_the_headings_clear_of_them(int language)
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown(language: language);
        var holder = DataHolder.instance!;
        for (int entry = 0; entry < 24; entry++) holder.SetMapInformation(2, entry);
        var records = Open(t);
        var panel = MenuManager.instance!.informationMenu;
        var frames = records.view.cells.Select(c => UIDrawContext.ScreenBounds(c.name.sceneObject.parent!.rectTransform!)).ToList();
        foreach (var cell in records.view.cells)
        {
            var frame = UIDrawContext.ScreenBounds(cell.name.sceneObject.parent!.rectTransform!);
            var name = Written(cell.name);
            Assert.True(cell.name.text.Length > 0 && Inside(name, frame), $"\"{cell.name.text}\" {name} leaves its cell {frame}");
        }

        for (int i = 0; i < frames.Count; i++)
            for (int j = i + 1; j < frames.Count; j++)
                Assert.True(Apart(frames[i], frames[j]), $"cells {i} {frames[i]} and {j} {frames[j]} overlap");

        var headings = Enumerable.Range(0, FieldRecords.Kinds).Select(k => panel.Find("Kind" + k)!.GetComponent<Text>()!)
            .Append(records.view.count).Append(panel.Find("Empty")!.GetComponent<Text>()!).Append(panel.Find("Title")!.GetComponent<Text>()!).ToList();
        var outline = UIDrawContext.ScreenBounds(panel.rectTransform!);
        foreach (var heading in headings)
        {
            var written = Written(heading);
            Assert.True(heading.text.Length > 0 && Inside(written, outline), $"\"{heading.text}\" {written} leaves the panel {outline}");
            foreach (var frame in frames)
                Assert.True(Apart(written, frame), $"\"{heading.text}\" {written} lies over a cell {frame}");
            foreach (var other in headings.Where(h => h != heading))
                Assert.True(Apart(written, Written(other)), $"\"{heading.text}\" {written} runs into \"{other.text}\" {Written(other)}");
        }
    }
}
