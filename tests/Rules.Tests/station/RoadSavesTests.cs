using Ashroad.Rules.State;
using Ashroad.Rules.Station.Gearbox;
using Ashroad.Rules.Station.Legendary;
using static Ashroad.Rules.Tests.Station.StationKit;

namespace Ashroad.Rules.Tests.Station;

/// <summary>
/// The station's actions that the road may also take: each changes its records at once wherever the party is, and
/// names them for the save only where the screen saved at once before (the journey's camp and arrival save the
/// rest). The screens decide nothing about it.
/// </summary>
public class RoadSavesTests
{
    public enum Where { Town, Walking, Camp }

    public enum Action { TakeOut, MoveChip, Packs }

    public static TheoryData<Action, Where, SaveRecords> Cases() => new()
    {
        { Action.TakeOut, Where.Town, SaveRecords.Player },
        { Action.TakeOut, Where.Walking, SaveRecords.None },
        { Action.TakeOut, Where.Camp, SaveRecords.None },
        { Action.MoveChip, Where.Town, SaveRecords.Player },
        { Action.MoveChip, Where.Camp, SaveRecords.None },
        // Packs found while camping are saved at once: the camp counts as stopped.
        { Action.Packs, Where.Town, SaveRecords.Player },
        { Action.Packs, Where.Walking, SaveRecords.None },
        { Action.Packs, Where.Camp, SaveRecords.Player },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_action_on_the_road_changes_its_record_and_names_it_only_off_the_road_or_where_it_counts_as_stopped(Action action, Where where, SaveRecords named)
    {
        var kit = new StationKit();
        kit.Resources.gear_storageLevel = 1;
        var melee = Item(ItemDetail.Melee, 1);
        kit.Player.gearbox.Add(melee);
        kit.Player.chipNunmer[1] = 9;
        if (where != Where.Town)
        {
            kit.State.trip.Start();
            kit.State.trip.istravel = true;
            kit.State.trip.iscamp = where == Where.Camp;
        }

        var before = kit.Saved();
        IActionOutcome outcome = action switch
        {
            Action.TakeOut => GearboxDesk.TakeOut(kit.State, [melee]),
            Action.MoveChip => LegendaryDesk.MoveChip(kit.State, new ChipMoveOrder(1, 8)),
            _ => LegendaryDesk.AddPacks(kit.State, new PackOrder(2)),
        };

        Assert.Null(outcome.refusal);
        Assert.Equal(named, outcome.changed);
        Assert.Equal(SaveRecords.Player, Changed(before, kit.Saved()));
    }
}
