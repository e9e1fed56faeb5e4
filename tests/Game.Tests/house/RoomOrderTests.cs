namespace Ashroad.Game.Tests.House;

/// <summary>
/// The rooms of the game stand in one order, from the bottom up, as src/Game/README.md declares them: a room names
/// only the rooms below it. The references up that are still to go are counted in <see cref="StillUp"/>; a new one
/// or a count that rises fails, naming the pair and its first members.
/// </summary>
public class RoomOrderTests
{
    /// <summary>
    /// The upward references that the rooms' owners are still taking out, with their counts when they were last
    /// lowered. Lower a count (or take its row out) when work lands; never raise one.
    /// </summary>
    internal static readonly Dictionary<(string from, string to), int> StillUp = new()
    {
    };

    /// <summary>The order of rooms, read from the README's table.</summary>
    internal static IList<string> Order => OrderOf.Value;

    private static readonly Lazy<IList<string>> OrderOf = new(() => ReadOrder(File.ReadAllLines(Readme())));

    [Fact]
    public void Every_room_names_only_rooms_below_it_but_for_the_references_still_to_go()
    {
        var breaches = Breaches(RoomGraph.Game.across, Order, StillUp);
        Assert.True(breaches.Count == 0, Say(breaches));
    }

    [Fact]
    public void Every_room_of_the_game_stands_in_the_order_once()
    {
        Assert.Equal(Order.Count, Order.Distinct().Count());
        var rooms = RoomGraph.Game.references.Select(r => r.fromRoom).Distinct().Order();
        Assert.Equal(rooms, Order.Order());
    }

    public static TheoryData<string, RoomReference[], string[]> Cases => new()
    {
        { "a reference down", [new("shell", "MenuManager.Open", "ui", "UiKit.Label")], [] },
        { "a reference inside a room", [new("bag", "ItemData.Ended", "bag", "ItemGenerator.instance")], [] },
        {
            "a new reference up",
            [
                new("ui", "UiKit.Label", "battle", "BattleHandler.instance"), new("ui", "UiKit.Label", "battle", "BattleHandler.PlayWeaponSound"),
                new("ui", "Widgets.Page", "battle", "BattleHandler.instance"), new("ui", "ConfirmBox.Show", "battle", "BattleHandler"),
            ],
            ["ui -> battle: 4 references up where none may be: UiKit.Label uses BattleHandler.instance, UiKit.Label uses BattleHandler.PlayWeaponSound, Widgets.Page uses BattleHandler.instance, ..."]
        },
        { "an edge still allowed at its count", [new("bag", "ItemData.Ended", "shell", "MessageHandler.instance")], [] },
        {
            "an edge still allowed whose count rose",
            [new("bag", "ItemData.Ended", "shell", "MessageHandler.instance"), new("bag", "BagLayout.Build", "shell", "MenuManager")],
            ["bag -> shell: 2 references up where 1 may be: ItemData.Ended uses MessageHandler.instance, BagLayout.Build uses MenuManager"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_names_each_breach_with_its_pair_and_first_members(string what, RoomReference[] references, string[] breaches)
    {
        var allowed = new Dictionary<(string, string), int> { [("bag", "shell")] = 1 };
        string[] order = ["seams", "state", "ui", "bag", "shell", "battle"];
        Assert.True(breaches.SequenceEqual(Breaches(references, order, allowed)), what + ":\n" + Say(Breaches(references, order, allowed)));
    }

    /// <summary>The pairs of rooms whose upward references break the order or pass their allowed count.</summary>
    internal static List<string> Breaches(IEnumerable<RoomReference> references, IList<string> order, IReadOnlyDictionary<(string, string), int> allowed)
    {
        int Level(string room) => order.IndexOf(room) is >= 0 and var i ? i : throw new InvalidOperationException($"room {room} is not in the order");
        var breaches = new List<string>();
        foreach (var pair in references.Where(r => Level(r.fromRoom) < Level(r.toRoom)).GroupBy(r => (r.fromRoom, r.toRoom)))
        {
            int may = allowed.GetValueOrDefault(pair.Key);
            int count = pair.Count();
            if (count <= may) continue;
            var members = pair.Select(r => r.fromMember + " uses " + r.toMember).Distinct().ToList();
            string first = string.Join(", ", members.Take(3)) + (members.Count > 3 ? ", ..." : "");
            string limit = may == 0 ? "none may be" : may + " may be";
            breaches.Add($"{pair.Key.fromRoom} -> {pair.Key.toRoom}: {count} references up where {limit}: {first}");
        }

        return breaches;
    }

    private static string Say(List<string> breaches) =>
        "A room names a room above it (src/Game/README.md gives the order; go up through a seam in seams/):\n" + string.Join("\n", breaches);

    // The rooms are the table's rows whose first cell is a room's name in code quotes, from the bottom up.
    internal static List<string> ReadOrder(IEnumerable<string> readme) =>
        [.. readme.Where(l => l.StartsWith("| `", StringComparison.Ordinal)).Select(l => l.Split('`')[1])];

    private static string Readme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "src", "Game", "README.md");
            if (File.Exists(Path.Combine(dir.FullName, "Ashroad.sln")) && File.Exists(path)) return path;
        }

        throw new FileNotFoundException("src/Game/README.md not found above the test binaries");
    }
}
