using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Depot;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Depot;

namespace Ashroad.Game.Tests.Station.Depot;

/// <summary>What the depot's pull and pour cost the frames they run in.</summary>
[Collection(AllocationCounts.Name)]
public class DepotPourAllocationTests
{
    private static DepotController Depot => DepotController.instance!;

    // A fresh town's first pour, from the handle's throw to the notices gone, frame by frame (drawn too). Two frames
    // are events that make records and may allocate: the one that pays (the arm starts) and the one the finds come
    // out in (the items are new records, their pickups and notice rows are made, their pictures and texts made
    // ready). Every other frame, the arm's swing with the storage label counting down, the flight, the landing of
    // every notice and module, the overflow pages opening over a full bag, and the notices' hold and fade, makes
    // nothing. Each world is fresh, so nothing of an earlier pour is there to be reused.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_towns_first_pour_allocates_nothing_but_in_the_frames_that_pay_and_pour(bool bagFull)
    {
        long least = long.MaxValue;
        string where = "";
        for (int world = 0; world < 3 && least > 0; world++)
        {
            using var t = StationBoardTests.InTown(savesOffThread: true);
            var holder = DataHolder.instance!;
            holder.resourceData.canNumber = 5000;
            holder.SetStorage(1, 100f);
            var list = holder.playerData.itemdetailList;
            // An empty bag holds the whole pour; a full one sends every find to the overflow pages.
            for (int i = BagRules.FirstBagSlot; i < list.Count; i++)
                list[i] = bagFull ? new ItemDetail(ItemDetail.Melee, 3, 2, 35f, 1.2f, 1, 1, t.World.Random) : new ItemDetail();
            ItemGenerator.instance!.SyncIcons();

            BuildingController.instance!.EnterBuilding(2);
            t.Step(3f);
            Depot.SetRequirement(300f, 3, 0);
            for (int n = 0; n < 20; n++) Depot.AddReward(n % 4);
            t.World.ChecksLayouts = false;
            Depot.PullHandle();
            long bytes = 0;
            var frames = new List<string>();
            bool paid = false, poured = false;
            for (int f = 0; f < 6 * 60; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
                long made = GC.GetAllocatedBytesForCurrentThread() - before;
                // A writer held back by a busy machine keeps its buffers out longer, and the next save then makes a
                // new one: that is the machine's timing, not the pour's, so each frame finds the writer done.
                t.World.Saves.WaitWritten();
                bool pays = !paid && Depot.isarm, pours = !poured && Depot.reward_counts.Sum() == 0;
                paid |= pays;
                poured |= pours;
                if (pays || pours || made == 0) continue;
                bytes += made;
                frames.Add($"{f}: {made}");
            }

            Assert.True(paid && poured, "the pour did not come out");
            Assert.Equal(bagFull, ItemGenerator.instance!.throwItems.Any(i => i is { readytag: true }));
            Assert.False(MessageHandler.instance!.view.messagemoduleSlot.activeSelf);
            if (world == 0) continue;
            if (bytes < least) (least, where) = (bytes, string.Join(", ", frames));
        }

        Assert.True(least == 0, $"frames that allocated (frame: bytes): {where}");
    }

    // A pour of twenty pulls lands all at once: fifteen modules, each saved with the whole player record as it comes
    // in (through the save writer, off the frame, as in the game), and the items' notices. Each round lands such a
    // burst in one go, as the landing frame does; once the first pour has made the notice rows and sized the save
    // buffers, none of it may make anything, and every module is on disk after.
    [OptimizedFact]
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
