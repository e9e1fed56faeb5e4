/*
 * Checks the map's content files as they lie on disk, without starting the game: the marks and
 * their own validation, the stations' reach, the pictures and the texts in three languages. The
 * reach test rebuilds the scan's geometry from the station data and the ridges, then walks from
 * the home station to see that no station is cut off. Moving a station, changing its reach or
 * adding a ridge can therefore fail here.
 */
using System.Numerics;
using System.Text.Json;
using Ashroad.Game.Map;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Map;

/// <summary>The map's shipped content: its marks, its ridges against the stations' reach, its pictures and texts.</summary>
public class MapContentTests
{
    /// <summary>
    /// Calls the reader at each access, so a test that alters the marks has to keep one result in a
    /// local and work on that.
    /// </summary>
    private static MapMarks Marks => ContentFiles.Read<MapMarks>(MapMarks.AssetPath);

    private static List<StationData> Stations => ContentFiles.StationNumbers().Select(ContentFiles.Station).ToList();

    [Fact]
    public void The_map_marks_parse_and_pass_their_checks() => Assert.Empty(Marks.Validate());

    [Fact]
    public void The_mark_checks_catch_a_short_list_and_a_hazard_spot_in_the_wrong_area()
    {
        var marks = Marks;
        marks.dungeons.RemoveAt(0);
        (marks.hazardSpots[0], marks.hazardSpots[1]) = (marks.hazardSpots[1], marks.hazardSpots[0]);
        var problems = marks.Validate();
        Assert.Contains(problems, p => p.Contains("26 dungeon spots"));
        Assert.Contains(problems, p => p.Contains("hazard spot 0 lies outside area 0"));
    }

    [Fact]
    public void With_the_ridges_every_station_hears_another_and_all_can_be_reached_from_home()
    {
        // The reach scan's own geometry: a station is heard when its reach touches the probe at the party's station,
        // with no ridge on the straight line and not underfoot.
        var stations = Stations;
        var blocks = Marks.blocks;
        // Maps each station to those it hears. The reach used is that of the station heard, not of
        // the listener, so a may hear b while b does not hear a.
        Dictionary<int, List<int>> hears = stations.ToDictionary(a => a.stationNum, a => stations.Where(b => b != a).Where(b =>
        {
            var pa = new Vector2(a.mapX, a.mapY);
            var pb = new Vector2(b.mapX, b.mapY);
            float d = Vector2.Distance(pa, pb);
            return d > CkeckSignal.StandingDistance && d <= b.ReachRadius() + CkeckSignal.ProbeRadius && !MapRules.Blocked(pa, pb, blocks);
        }).Select(b => b.stationNum).ToList());
        Assert.All(hears, kv => Assert.True(kv.Value.Count > 0, $"station {kv.Key} hears no station"));
        // Walks outward from home over the stations heard. A station's number enters the set
        // before it is stacked.
        var reached = new HashSet<int> { StationData.HomeStationNum };
        var todo = new Stack<int>(reached);
        while (todo.Count > 0)
        {
            // Add returns true only for a number not yet in the set, so it serves as the filter:
            // each station is stacked once and the walk ends even where stations hear each other
            // in a ring.
            foreach (int next in hears[todo.Pop()].Where(reached.Add)) todo.Push(next);
        }

        Assert.Equal(stations.Select(s => s.stationNum).OrderBy(n => n), reached.OrderBy(n => n));
        // A ridge casts a real shadow somewhere: at least one pair in reach is cut.
        Assert.Contains(stations, a => stations.Any(b => b != a
            && Vector2.Distance(new(a.mapX, a.mapY), new(b.mapX, b.mapY)) <= b.ReachRadius()
            && MapRules.Blocked(new(a.mapX, a.mapY), new(b.mapX, b.mapY), blocks)));
    }

    public static TheoryData<string> Pictures => new()
    {
        "Map/world_map", "UI/Map/station_0", "UI/Map/station_1", "UI/Map/station_2", "UI/Map/station_3", "UI/Map/station_4",
        "UI/Map/dungeon", "UI/Map/elite", "UI/Map/hazard", "UI/Map/elite_ring", "UI/Map/party", "UI/Map/select",
        "UI/Map/signal_icon", "UI/Map/emergency", "UI/Map/route",
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_map_picture_is_a_png(string path)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ContentFiles.Root, path + ".png"));
        // Compares only the first four bytes, the start of the PNG signature; the picture is not
        // decoded.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
    }

    [Theory]
    [InlineData("map_area", 9)]
    [InlineData("map_days", 2)]
    [InlineData("map_go", 2)]
    [InlineData("map_names", 1)]
    [InlineData("map_receiver_button", 1)]
    [InlineData("map_receiver", 3)]
    [InlineData("map_emergency", 1)]
    [InlineData("travelbuff_text", 6)]
    [InlineData("already_travelbuff", 1)]
    public void A_map_text_stands_in_every_language_with_its_entries(string key, int entries)
    {
        foreach (var lang in new[] { "cn", "sc", "en" })
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, "TextFiles", $"SystemText_{lang}.json")));
            // A missing key gives a default element whose kind is Undefined, which the next check
            // reports by name; a key that stands twice makes SingleOrDefault throw.
            var item = doc.RootElement.GetProperty("items").EnumerateArray().SingleOrDefault(i => i.GetProperty("key").GetString() == key);
            Assert.True(item.ValueKind == JsonValueKind.Object, $"SystemText_{lang} lacks {key}");
            // The count is a minimum, so extra entries are allowed, but those too must not be
            // blank.
            Assert.True(item.GetProperty("values").GetArrayLength() >= entries, $"{key} in {lang} has too few entries");
            Assert.All(item.GetProperty("values").EnumerateArray(), v => Assert.False(string.IsNullOrWhiteSpace(v.GetString())));
        }
    }
}
