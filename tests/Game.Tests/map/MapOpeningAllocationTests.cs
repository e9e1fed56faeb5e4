using Ashroad.Game.Map;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;

namespace Ashroad.Game.Tests.Map;

/// <summary>What the map panel's openings cost once it has been opened.</summary>
[Collection(AllocationCounts.Name)]
public class MapOpeningAllocationTests
{
    // The map opened over a town from the quick menu and closed again, its tips seen: once the first opening has
    // built the panel, an opening with nothing changed since the last writes its cards' lines from nothing new, and
    // the party mark's reach check a second later makes nothing. A change made while it was closed shows at the next
    // opening all the same.
    [Fact]
    public void Opening_the_map_again_allocates_nothing_and_still_shows_what_changed_meanwhile()
    {
        using var t = StationBoardTests.InTown();
        CharaController.instance!.StopRoaming(false);
        BoatController.instance!.StopRoaming();
        t.World.Preferences.SetInt("SHOW_TIP" + MenuManager.MapMenu, -1);
        var menus = MenuManager.instance!;
        t.World.ChecksLayouts = false;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
            }
        }

        long bytes = Allocations.Steady(() =>
        {
            menus.ShowSelectedMenu(MenuManager.MapMenu);
            Frames(90);
            menus.CloseMapMenu();
            Frames(60);
        });
        Assert.Equal(0, bytes);

        var cards = t.Get("Canvas/MenuCanvas/MapMenu/InfoCards").GetComponent<MapSwitch>()!;
        Ashroad.Game.State.DataHolder.instance!.SetResourceData(Ashroad.Rules.State.ResourceRules.Food, 37f);
        menus.ShowSelectedMenu(MenuManager.MapMenu);
        string template = LocalizationManager.instance!.GetLocalizedSystemText("mapcard_text", 5);
        Assert.Equal(template.Replace("{0}", "37", StringComparison.Ordinal), cards.resourcePathDetail.text);
    }
}
