using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Rules.Tests.Station.Legendary;

/// <summary>The file packs and the chip board as actions: refusals change nothing, each find, opening and move changes exactly the records it names.</summary>
public class LegendaryDeskTests
{
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(4, 5, 6)]
    [InlineData(4, 0, 1)]
    public void A_find_adds_its_packs_and_one_more_with_the_pack_trait_on_the_worn_body_gear(int trait, int found, int packs)
    {
        var kit = new StationKit();
        kit.Bag.Set(false, 1, StationKit.Item(ItemDetail.Body, 2, trait: trait));
        var outcome = kit.Act(b => LegendaryDesk.AddPacks(b, new PackOrder(found)), null);
        Assert.Equal((packs, packs), (outcome.packs, kit.Player.filepackCount));
    }

    public static TheoryData<string, PackPrize, SaveRecords> Openings() => new()
    {
        { "none ready", PackPrize.Resource, SaveRecords.None },
        { "a piece", PackPrize.FilePiece, SaveRecords.Player },
        { "the chest key", PackPrize.ChestKey, SaveRecords.Player },
        { "resource", PackPrize.Resource, SaveRecords.Player | SaveRecords.Resource },
    };

    // A seed whose first roll of 1 to 100 gives the prize.
    private static int SeedFor(PackPrize prize, bool fileComplete)
    {
        for (int seed = 1; ; seed++)
            if (LegendaryRules.Open(new Platform.GameRandom(seed).Percent(), fileComplete).prize == prize) return seed;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_a_pack_gives_its_prize_at_once_and_uses_the_pack_up(string what, PackPrize prize, SaveRecords changed)
    {
        var kit = new StationKit(SeedFor(prize, false));
        kit.Player.fileunpackCount = what == "none ready" ? 0 : 2;
        kit.Player.legendaryCounts[LegendaryRules.PackFile] = 9;
        kit.Player.playerLevel = 5;

        var outcome = kit.Act(b => LegendaryDesk.Open(b), what == "none ready" ? Refusal.Silent : null);

        Assert.Equal(changed, outcome.changed);
        if (what == "none ready") return;
        Assert.Equal((prize, 1), (outcome.prize, kit.Player.fileunpackCount));
        switch (prize)
        {
            case PackPrize.FilePiece:
                // The tenth piece completes X-10, and the bag's stacks take 999 at once.
                Assert.True(outcome.stackRaised);
                Assert.Equal(BagRules.RaisedMaxStack, kit.Bag.maxstack);
                break;
            case PackPrize.ChestKey:
                Assert.Equal(1, kit.Bag.CountOf(ItemDetail.Material, LegendaryRules.ChestKeyIndex));
                break;
            default:
                Assert.Equal((5, 5f), (outcome.resource, kit.Resources.resourceNumber));
                break;
        }
    }

    [Fact]
    public void A_complete_x10_turns_its_piece_into_100_of_the_general_resource()
    {
        var kit = new StationKit(SeedFor(PackPrize.FilePiece, false));
        (kit.Player.fileunpackCount, kit.Player.playerLevel) = (1, 5);
        kit.Player.legendaryCounts[LegendaryRules.PackFile] = 10;
        var outcome = kit.Act(b => LegendaryDesk.Open(b), null);
        Assert.Equal((PackPrize.Resource, 100f, 10), (outcome.prize, kit.Resources.resourceNumber, kit.Player.legendaryCounts[9]));
    }

    [Theory]
    [InlineData(1, 8, 9, null)]
    [InlineData(1, 1, 9, Refusal.Silent)]
    [InlineData(1, 5, 9, Refusal.Silent)]
    [InlineData(12, 8, 1, Refusal.Silent)]
    public void A_group_chip_moves_only_to_an_empty_slot_of_its_group(int from, int to, int chip, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.chipNunmer[from] = chip;
        kit.Player.chipNunmer[11] = 9;
        var outcome = kit.Act(b => LegendaryDesk.MoveChip(b, new ChipMoveOrder(from, to)), refusal);
        if (refusal == null) Assert.Equal((0, 9, 9), (kit.Player.chipNunmer[from], kit.Player.chipNunmer[to], outcome.chip));
    }
}
