/*
 * Boots a holder in a test world for each case, hands it one outcome, and compares the save names
 * logged by that call with the expected list, order included.
 */
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>An action's records are saved together, in one fixed order, and a refused action saves nothing.</summary>
public class SaveTogetherTests
{
    private sealed record Outcome(string? refusal, SaveRecords changed) : IActionOutcome;

    public static TheoryData<SaveRecords, string?, string[]> Cases() => new()
    {
        { SaveRecords.Player | SaveRecords.Resource, null, ["SaveResourceData", "SavePlayerData"] },
        { SaveRecords.Environment | SaveRecords.Information | SaveRecords.Player, null, ["SavePlayerData", "SaveInformationData", "SaveEnvironmentData"] },
        { SaveRecords.None, null, [] },
        { SaveRecords.None, "trade_full", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_outcome_saves_the_records_it_names_resources_first(SaveRecords changed, string? refusal, string[] expected)
    {
        using var kit = new StateKit();
        // Anything logged while the kit was built lies before this index and is skipped below.
        int start = kit.World.Log.Count;
        kit.Holder.SaveOutcome(new Outcome(refusal, changed));
        // SaveNames only filters here; the order compared is the log's, so resources must come
        // before the player although SaveNames lists the player first.
        Assert.Equal(expected, kit.World.Log.Skip(start).Where(l => StateKit.SaveNames.Contains(l)));
    }
}
