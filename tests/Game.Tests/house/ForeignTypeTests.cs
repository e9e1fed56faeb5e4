namespace Ashroad.Game.Tests.House;

/// <summary>
/// How wide each room reaches: the types of other rooms that a room's code names (a nested type counts as its outer
/// type, a type named many times once, and a handler's doors, the narrow interfaces next to it that only it
/// implements, as the handler: a room that asks the hub for toasts and for bubbles reaches one hub, through two
/// doors). The counts stand in <see cref="Most"/> and are only lowered; a room that names one more foreign type than
/// its row allows fails, listing what it names.
/// </summary>
public class ForeignTypeTests
{
    /// <summary>
    /// The most foreign types each room may name, as last measured. Lower a row to the count the room reaches when
    /// work lands; never raise one. The scene builder names every room by its job and has no row.
    /// </summary>
    internal static readonly Dictionary<string, int> Most = new()
    {
        ["seams"] = 0, ["state"] = 0, ["ui"] = 3, ["services"] = 9, ["shell"] = 35, ["bag"] = 19, ["scenery"] = 18,
        ["story"] = 31, ["map"] = 25, ["journey"] = 42, ["roadevents"] = 44, ["battle"] = 40, ["dungeon"] = 37,
        ["station"] = 75, ["quests"] = 28, ["factions"] = 40, ["title"] = 16, ["dev"] = 64,
    };

    private const string Builder = "scenes";

    [Fact]
    public void No_room_names_more_types_of_other_rooms_than_its_row_allows()
    {
        var named = Named(RoomGraph.Game.references, RoomGraph.Game.doors);
        var breaches = Breaches(named, Most);
        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
        Assert.Equal(RoomOrderTests.Order.Where(r => r != Builder).Order(), Most.Keys.Order());
    }

    /// <summary>The handlers that other rooms reach only through their doors. Add one when the last caller of another
    /// room resolves its doors instead of its class (the scenery's, the map's and the gathering's doors serve the
    /// battle so far).</summary>
    internal static readonly string[] OnlyByDoors =
        ["MessageHandler", "ResourceHandler", "MenuManager", "ItemGenerator", "CharaController", "TravelScenario"];

    [Fact]
    public void No_room_resolves_a_handler_of_another_room_by_its_class_where_the_handler_is_reached_by_its_doors()
    {
        var byClass = RoomGraph.Game.resolved.Select(r => (r.room, r.member, asked: typeof(Ashroad.Game.Seams.Wiring).Module.ResolveType(r.token)))
            .Select(r => (r.room, r.member, askedRoom: r.asked.Namespace!.Split('.')[2].ToLowerInvariant(), r.asked.Name))
            .Where(r => r.room != r.askedRoom && r.room != Builder && OnlyByDoors.Contains(r.Name))
            .Select(r => $"{r.member} resolves {r.Name}").Distinct().ToList();
        Assert.True(byClass.Count == 0, "resolve the handler's door for what is asked of it (src/Game/README.md, \"Narrow doors\"): " + string.Join(", ", byClass));
    }

    public static TheoryData<string, RoomReference[], string[]> Cases => new()
    {
        {
            "a type named by a member and by a use of it, and a nested type, count once; a room's own types not at all",
            [
                new("bag", "ItemData.Ended", "shell", "MessageHandler"), new("bag", "ItemData.Ended", "shell", "MessageHandler.SetnShowText"),
                new("bag", "ItemData.Fly", "shell", "MessageHandler.Bubble"), new("bag", "ItemData.Fly", "bag", "ItemGenerator.instance"),
                new("bag", "BagLayout.Build", "ui", "UiKit.Label"),
            ],
            []
        },
        {
            "two doors of one handler count as the handler, once",
            [
                new("bag", "ItemData.Ended", "shell", "INotes.SetnShowText"), new("bag", "ItemData.Fly", "shell", "ITalk.ShowDialogue"),
                new("bag", "ItemData.Fly", "shell", "MessageHandler.closeDetails"), new("bag", "BagLayout.Build", "ui", "UiKit.Label"),
            ],
            []
        },
        {
            "one type more than the row, listed by room",
            [
                new("bag", "ItemData.Ended", "shell", "MessageHandler.SetnShowText"), new("bag", "BagLayout.Build", "ui", "UiKit.Label"),
                new("bag", "BagLayout.Build", "shell", "MenuManager.view"),
            ],
            ["bag names 3 types of other rooms where at most 2 may be: shell MenuManager, MessageHandler; ui UiKit"]
        },
        {
            "a room with no row may name none",
            [new("map", "MapPanel.Open", "ui", "UiKit")],
            ["map names 1 types of other rooms where at most 0 may be: ui UiKit"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_counts_each_foreign_type_once_and_names_what_a_room_names_past_its_row(string what, RoomReference[] references, string[] breaches)
    {
        var doors = new Dictionary<(string, string), string> { [("shell", "INotes")] = "MessageHandler", [("shell", "ITalk")] = "MessageHandler" };
        var found = Breaches(Named(references, doors), new Dictionary<string, int> { ["bag"] = 2 });
        Assert.True(breaches.SequenceEqual(found), what + ":\n" + string.Join("\n", found));
    }

    /// <summary>The types of other rooms each room names, as "room Type" (the top type of a nested one, the handler of
    /// a door).</summary>
    internal static Dictionary<string, SortedSet<string>> Named(IEnumerable<RoomReference> references, IReadOnlyDictionary<(string room, string name), string> doors)
    {
        string Type(RoomReference r) => r.toMember.Split('.')[0] is var t && doors.TryGetValue((r.toRoom, t), out var handler) ? handler : t;
        return references.Where(r => r.fromRoom != r.toRoom && r.fromRoom != Builder)
            .GroupBy(r => r.fromRoom)
            .ToDictionary(g => g.Key, g => new SortedSet<string>(g.Select(r => r.toRoom + " " + Type(r)), StringComparer.Ordinal));
    }

    internal static List<string> Breaches(Dictionary<string, SortedSet<string>> named, IReadOnlyDictionary<string, int> most)
    {
        var breaches = new List<string>();
        foreach (var (room, types) in named.OrderBy(n => n.Key, StringComparer.Ordinal))
        {
            int may = most.GetValueOrDefault(room);
            if (types.Count <= may) continue;
            var byRoom = types.GroupBy(t => t.Split(' ')[0]).Select(g => g.Key + " " + string.Join(", ", g.Select(t => t.Split(' ')[1])));
            breaches.Add($"{room} names {types.Count} types of other rooms where at most {may} may be: " + string.Join("; ", byRoom));
        }

        return breaches;
    }
}
