namespace Ashroad.Game.Tests.House;

/// <summary>
/// Across rooms a component resolves the seam or service it uses (src/Game/README.md, "Doors"), the holder too; only
/// the scene builder reads <c>DataHolder.instance</c>, to register the holder the title made. The references to another
/// room's <c>instance</c> that are still to go are counted here against a ceiling that is lowered as they go.
/// </summary>
public class CrossRoomInstanceTests
{
    /// <summary>Lower it when work lands (to the count the test reports); never raise it.</summary>
    internal const int Ceiling = 0;

    [Fact]
    public void References_to_another_rooms_instance_other_than_the_holders_stay_under_the_ceiling()
    {
        var found = Reaches(RoomGraph.Game.references);
        Assert.True(found.Count <= Ceiling, Say(found, Ceiling));
    }

    [Fact]
    public void The_count_takes_another_rooms_instance_the_holders_too_and_leaves_a_rooms_own_and_the_builders_holder()
    {
        RoomReference[] references =
        [
            new("bag", "ItemData.Ended", "shell", "MessageHandler.instance"),
            new("bag", "ItemData.Ended", "shell", "MessageHandler.SetnShowText"),
            new("bag", "ItemData.MayDrag", "state", "DataHolder.instance"),
            new("bag", "ItemData.Fly", "bag", "ItemGenerator.instance"),
            new("battle", "BattleHandler.Present", "scenery", "CharaController.instance"),
            new("scenes", "GameScene.Build", "state", "DataHolder.instance"),
        ];
        var found = Reaches(references);
        Assert.Equal(["ItemData.Ended uses MessageHandler.instance", "ItemData.MayDrag uses DataHolder.instance", "BattleHandler.Present uses CharaController.instance"],
            found.Select(r => r.fromMember + " uses " + r.toMember));
        Assert.Contains("3 references to another room's instance where at most 1 may be; the most reached: MessageHandler 1, DataHolder 1, CharaController 1",
            Say(found, 1), StringComparison.Ordinal);
    }

    internal static List<RoomReference> Reaches(IEnumerable<RoomReference> references) =>
    [
        .. references.Where(r => r.fromRoom != r.toRoom && r.toMember.EndsWith(".instance", StringComparison.Ordinal)
                                 && !(r.fromRoom == "scenes" && r.toMember == "DataHolder.instance")),
    ];

    private static string Say(List<RoomReference> found, int ceiling)
    {
        var most = found.GroupBy(r => r.toMember[..^".instance".Length]).OrderByDescending(g => g.Count()).Take(8)
            .Select(g => g.Key + " " + g.Count());
        var rooms = found.GroupBy(r => r.fromRoom).OrderByDescending(g => g.Count()).Select(g => g.Key + " " + g.Count());
        return $"{found.Count} references to another room's instance where at most {ceiling} may be; the most reached: "
               + string.Join(", ", most) + "; by room: " + string.Join(", ", rooms)
               + ". Resolve a seam or service once instead (src/Game/README.md, \"Doors\").";
    }
}
