using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Depot;
using Ashroad.Rules.State;
using Ashroad.Rules.Station;
using Ashroad.Testing;

namespace Ashroad.Game.Tests.Station.Depot;

/// <summary>What the depot's pour costs the frame in which its finds land.</summary>
[Collection(AllocationCounts.Name)]
public class DepotPourAllocationTests
{
    private static DepotController Depot => DepotController.instance!;

    // A pour of twenty pulls lands all at once: fifteen modules, each saved with the whole player record as it comes
    // in (through the save writer, off the frame, as in the game), and the items' notices. Each round lands such a
    // burst in one go, as the landing frame does; once the first pour has made the notice rows and sized the save
    // buffers, none of it may make anything, and every module is on disk after.
    [Fact]
    public void A_pours_landing_saves_each_module_and_shows_its_notices_without_allocating()
    {
        using var t = StationBoardTests.InTown(savesOffThread: true);
        var holder = DataHolder.instance!;
        holder.resourceData.canNumber = 5000;
        holder.SetStorage(1, 100f);
        BuildingController.instance!.EnterBuilding(2);
        t.Step(3f);
        Depot.SetRequirement(300f, 3, 0);
        for (int n = 0; n < 20; n++) Depot.AddReward(n % 4);
        Depot.PullHandle();
        t.StepUntil(() => !Depot.isarm && Depot.reward_counts.Sum() == 0, 20f, "the pour");
        t.Step(3f);
        Assert.False(MessageHandler.instance!.view.messagemoduleSlot.activeSelf);

        var bag = ItemGenerator.instance!;
        var hub = MessageHandler.instance;
        var random = new Ashroad.Platform.GameRandom(5);
        var modules = Enumerable.Range(0, 5).SelectMany(_ => DepotRules.ModulePull(3, random)).ToList();
        var items = holder.playerData.itemdetailList.Skip(8).Where(i => i.readytag).Take(7).ToList();
        Assert.Equal((15, 7), (modules.Count, items.Count));
        t.World.ChecksLayouts = false;
        int landed = 0;
        long bytes = Allocations.Steady(() =>
        {
            foreach (var module in modules) bag.GenerateGearModule(module);
            foreach (var item in items) hub.ObtainItemMessage(item);
            landed += modules.Count;
            // The notices hold, fade and hide before the next burst, the saves reach the disk meanwhile.
            for (int i = 0; i < 3 * 60; i++)
            {
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
            }
        });

        Assert.Equal(0, bytes);
        Assert.False(hub.view.messagemoduleSlot.activeSelf);
        int stored = holder.playerData.moduleStore.Sum(row => row.Sum());
        holder.FlushSaves();
        var path = Path.Combine(t.DataFolder, DataHolder.PlayerFile);
        var onDisk = PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(path)));
        Assert.Equal(stored, onDisk.moduleStore.Sum(row => row.Sum()));
        Assert.True(landed >= 2 * modules.Count, "no burst was measured");
    }
}
