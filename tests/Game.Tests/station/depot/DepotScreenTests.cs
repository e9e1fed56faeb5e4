/*
 * Plays the depot in a test town: pulls are chosen by reward kind, the handle is held while game
 * time is stepped, and caps, storage, items and modules are then read back. Tests start from
 * AtDepot, which stocks the player and enters the building, and go on through AddReward,
 * PullHandle and Step. State is reached through static instances, so the world has to be built
 * before any of them is read.
 */
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Depot;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Station.Depot;

/// <summary>The depot at a town: choosing pulls, the handle, paying, the arm and what pours out.</summary>
public class DepotScreenTests
{
    private static DepotController Depot => DepotController.instance!;

    private static TestWorld AtDepot(int caps, float storage = 100f, int tokens = 0)
    {
        var t = StationBoardTests.InTown();
        var holder = DataHolder.instance!;
        holder.resourceData.canNumber = caps;
        if (tokens > 0) holder.playerData.itemdetailList[8] = new ItemDetail(ItemDetail.Material, 15, 0, 0f, 0f, tokens, 0);
        holder.SetStorage(1, storage);
        BuildingController.instance!.EnterBuilding(2);
        t.Step(2.5f);
        Depot.SetRequirement(storage, 1, 0);
        return t;
    }

    [Fact]
    public void Paid_pulls_hold_the_player_in_until_the_arm_is_done_and_then_pour_out()
    {
        using var t = AtDepot(caps: 60, tokens: 1);
        Depot.AddReward(0);
        Depot.AddReward(3);
        Depot.AddReward(3);
        // Three pulls at 30 caps would cost 90; the token covers one of them, which leaves 60.
        Assert.Equal("60", Depot.view.costTexts[3].text);
        var holder = DataHolder.instance!;
        int modules = holder.playerData.moduleStore.Sum(row => row.Sum());
        Depot.PullHandle();
        t.Step(0.3f);
        Assert.True(Depot.isarm);
        // Three pulls, one paid by the token: 60 caps, the token and 30 storage; what they give is the player's from
        // the moment they are paid, and the machine only shows it coming out.
        Assert.Equal(0, holder.resourceData.canNumber);
        Assert.Equal(0, holder.playerData.itemdetailList.Count(i => i is { readytag: true, itemType: 5, itemIndex: 15 }));
        Assert.Equal(70f, holder.GetStorage(1));
        // Kind 3 was chosen twice and gives three modules a pull, so 2 x 3 = 6; the kind 0 pull
        // gives the one item counted next.
        Assert.Equal(modules + 6, holder.playerData.moduleStore.Sum(row => row.Sum()));
        Assert.Equal(1, holder.playerData.itemdetailList.Skip(8).Count(i => i.readytag));

        // Leaving is refused while the arm runs, so the building number stays 2, and the chosen
        // counts stand until the pour clears them.
        BuildingController.instance!.LeaveBuilding();
        Assert.Equal(2, BuildingController.instance.buildingnum);
        Assert.Equal(new[] { 1, 0, 0, 2 }, Depot.reward_counts);

        t.Step(2.5f);
        Assert.All(Depot.reward_counts, c => Assert.Equal(0, c));
        t.Step(3f);
        Assert.False(Depot.isarm);
        // The total must equal the one at payment: a pour that stored its modules again would give
        // 12 more instead of 6.
        Assert.Equal(modules + 6, holder.playerData.moduleStore.Sum(row => row.Sum()));
        BuildingController.instance.LeaveBuilding();
        Assert.Equal(0, BuildingController.instance.buildingnum);
    }

    [Fact]
    public void A_handle_let_go_early_pulls_and_pays_nothing()
    {
        using var t = AtDepot(caps: 100);
        Depot.AddReward(1);
        Depot.PullHandle();
        t.Step(0.1f);
        // The handle is let go after 0.1 s; held for 0.3 s, as in the other tests, it would have
        // paid.
        Depot.ResetHandle();
        t.Step(1f);
        Assert.False(Depot.isarm);
        Assert.Equal(100, DataHolder.instance!.resourceData.canNumber);
        Assert.Equal(0f, Depot.handleValue);
        Assert.Equal(1, Depot.reward_counts[1]);
    }

    /// <summary>
    /// A pull takes 10 storage and 30 caps, so 35 storage allows three pulls and 25 allows two, and
    /// the loop tries one more than fits. With three chosen, 29 caps are refused at the handle and
    /// 90 are just enough.
    /// </summary>
    [Theory]
    [InlineData(35f, 29, 3, "require_cap")]
    [InlineData(35f, 90, 3, null)]
    [InlineData(25f, 90, 2, "require_storage")]
    public void Storage_and_caps_refuse_with_their_messages(float storage, int caps, int pulls, string? message)
    {
        using var t = AtDepot(caps, storage);
        for (int n = 0; n < pulls + 1; n++) Depot.AddReward(0);
        int chosen = Depot.reward_counts[0];
        Assert.True(chosen <= pulls);
        if (message == "require_storage") Assert.Equal(message, MessageHandler.instance!.shownKey);
        // Clears what the surplus AddReward may have shown, so the key read at the end comes from
        // the handle.
        MessageHandler.instance!.CloseMessage();
        Depot.PullHandle();
        t.Step(0.3f);
        Assert.Equal(message is "require_cap", MessageHandler.instance.shownKey == "require_cap");
    }
}
