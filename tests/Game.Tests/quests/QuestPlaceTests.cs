using System.Numerics;
using System.Text.Json;
using Ashroad.Rules.Map;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Quests;

/// <summary>
/// The shipped quest texts send a player to stations by the names the map and the station's screens show, in each
/// language: a ruin, camp or works is shown by its kind's name, never by the name its town entry would give it.
/// </summary>
public sealed class QuestPlaceTests
{
    public static TheoryData<string> Languages => new() { "en", "cn", "sc" };

    private static Dictionary<string, string[]> Table(string table, string lang)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, "TextFiles", $"{table}_{lang}.json")));
        return doc.RootElement.GetProperty("items").EnumerateArray().ToDictionary(
            i => i.GetProperty("key").GetString()!,
            i => i.GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray());
    }

    private static string Name(Dictionary<string, string[]> system, StationData station)
    {
        var (key, entry) = station.NameText();
        return system[key][entry];
    }

    // Every stage whose person stands at a station, with that station.
    private static IEnumerable<(int line, int stage, StationData station)> StationSteps() =>
        from line in Enumerable.Range(0, QuestRules.Lines)
        from stage in Enumerable.Range(1, QuestRules.LastCounterStage)
        let at = TownTravellerRules.QuestNpcStation(line, stage)
        where at != null
        select (line, stage, ContentFiles.Station(at.Value));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_step_met_at_a_station_names_it_as_the_map_does_and_a_ruin_camp_or_works_by_its_area_first(string lang)
    {
        var system = Table("SystemText", lang);
        var steps = StationSteps().ToList();
        Assert.Contains(steps, s => s.station.stationType != 0);
        foreach (var (line, stage, station) in steps)
        {
            var journal = system["quest_text_" + line];
            Assert.True(journal[stage - 1].Contains(Name(system, station), StringComparison.Ordinal),
                $"line {line} stage {stage} in {lang} reads \"{journal[stage - 1]}\" without \"{Name(system, station)}\" (station {station.stationNum})");
            if (station.stationType == 0) continue;
            // The kind's name is shared by every station of that kind, so by the first step met there the line has
            // said in which of the map's areas it lies.
            string area = system["map_area"][station.MapArea()];
            int first = steps.First(s => s.line == line && s.station.stationNum == station.stationNum).stage;
            Assert.True(journal.Take(first).Any(text => text.Contains(area, StringComparison.Ordinal)),
                $"line {line} never says station {station.stationNum} lies in \"{area}\" by stage {first} in {lang}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Line_zeros_camps_near_home_name_the_kind_of_station_their_scenes_play_at(string lang)
    {
        var system = Table("SystemText", lang);
        var home = Enumerable.Range(1, StationData.StationCount).Select(ContentFiles.Station).Where(s => s.MapArea() == 0).ToList();
        foreach (int stage in new[] { 3, 5 })
        {
            int kind = QuestRules.HomeCampStationType(stage)!.Value;
            // The kind's name finds the place only while the home area holds one station of that kind.
            var station = Assert.Single(home, s => s.stationType == kind);
            string text = system["quest_text_0"][stage - 1];
            Assert.True(text.Contains(Name(system, station), StringComparison.Ordinal), $"line 0 stage {stage} in {lang} reads \"{text}\" without \"{Name(system, station)}\"");
        }
    }

    // Nine dungeons bear line 0's dungeon's name, and only a night camp in its reach finds it (at stages 8 to 10 it is
    // always found there). Its camp step names the road it lies beside by both ends and their area: a trip along that
    // road, either way, camps in its reach, and each end hears the other, so the trip can be picked on the map.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Line_zeros_camp_step_names_a_road_whose_night_camps_find_its_dungeon(string lang)
    {
        const int Dungeon = 2, Stage = 8;
        var system = Table("SystemText", lang);
        var marks = ContentFiles.Read<Ashroad.Game.Map.MapMarks>(Ashroad.Game.Map.MapMarks.AssetPath);
        var spot = marks.dungeons[Dungeon - 1];
        var at = new Vector2(spot.x, spot.y);
        var road = new[] { ContentFiles.Station(7), ContentFiles.Station(6) };
        string text = system["quest_text_0"][Stage - 1];
        string area = system["map_area"][MapRules.AreaOf(spot.x, spot.y)];
        Assert.True(text.Contains(area, StringComparison.Ordinal), $"\"{text}\" in {lang} does not name \"{area}\"");
        var inArea = Enumerable.Range(1, StationData.StationCount).Select(ContentFiles.Station).Where(s => s.MapArea() == road[0].MapArea()).ToList();
        foreach (var end in road)
        {
            Assert.Equal(road[0].MapArea(), end.MapArea());
            Assert.True(text.Contains(Name(system, end), StringComparison.Ordinal), $"\"{text}\" in {lang} does not name station {end.stationNum}");
            Assert.Single(inArea, s => Name(system, s) == Name(system, end));
        }

        foreach (var (from, to) in new[] { (road[0], road[1]), (road[1], road[0]) })
        {
            Vector2 start = new(from.mapX, from.mapY), target = new(to.mapX, to.mapY);
            float distance = Vector2.Distance(start, target);
            Assert.True(distance <= to.ReachRadius() + Ashroad.Game.Map.CkeckSignal.ProbeRadius && !MapRules.Blocked(start, target, marks.blocks),
                $"station {to.stationNum} is not in reach from station {from.stationNum}");
            int days = MapRules.Days(distance);
            var camps = Enumerable.Range(1, days).Select(k => MapRules.Arrow(start, target, days, days - k).position);
            Assert.Contains(camps, c => Vector2.Distance(c, at) <= marks.dungeonRange);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_quest_text_names_a_station_by_a_name_the_game_never_shows_it_by(string lang)
    {
        var system = Table("SystemText", lang);
        var towns = system["station_name_0"];
        // The home station has a name of its own kind and no entry in the town list.
        var hidden = Enumerable.Range(1, StationData.StationCount).Select(ContentFiles.Station).Where(s => s.stationType != 0)
            .Select(s => towns[s.stationNum - 1]).ToList();
        var quests = system.Where(e => e.Key.StartsWith("quest_", StringComparison.Ordinal))
            .Concat(Table("QuestDialogue", lang).Where(e => e.Key.StartsWith("dialogue_quest_", StringComparison.Ordinal)))
            .SelectMany(e => e.Value.Select(text => (e.Key, text)))
            .ToList();
        Assert.NotEmpty(quests);
        foreach (var (key, text) in quests)
        {
            var shown = hidden.FirstOrDefault(name => text.Contains(name, StringComparison.Ordinal));
            Assert.True(shown == null, $"{key} in {lang} names \"{shown}\", which the map calls by its kind: \"{text}\"");
            Assert.False(text.Contains("{station", StringComparison.Ordinal) || text.Contains("{area", StringComparison.Ordinal), $"{key} in {lang} keeps a place unfilled: \"{text}\"");
        }
    }
}
