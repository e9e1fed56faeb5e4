using Ashroad.Game.Station.Barrack;
using Ashroad.Rules.Station.Barrack;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Game.Tests.Station.Cards;

/// <summary>The content the cards and their growth read: the towns' barrack lists, the talent texts, the card frames.</summary>
public class CardsContentTests
{
    public static TheoryData<int> Towns => new(ContentFiles.StationNumbers().Where(n => ContentFiles.Station(n).stationType == 0));

    // A town with fewer entries than the barrack has slots would leave a slot with nothing to train, and an elite
    // card listed at 4 would fight at level 5 for nothing and pay nothing.
    [Theory]
    [MemberData(nameof(Towns))]
    public void Every_town_lists_a_training_for_each_slot_and_no_elite_card_at_the_top_level(int n)
    {
        var s = ContentFiles.Station(n);
        Assert.True(s.enemyindexList.Length >= BarrackLayout.Slots && s.enemylevelList.Length >= BarrackLayout.Slots && s.rewardskillList.Length >= BarrackLayout.Slots,
            $"station {n} lists fewer trainings than the barrack's {BarrackLayout.Slots} slots");
        for (int i = 0; i < s.rewardskillList.Length; i++)
            Assert.False(BarrackRules.IsElite(s.rewardskillList[i]) && s.enemylevelList[i] >= 4, $"station {n} slot {i}: elite card {s.rewardskillList[i]} at level 4");
    }

    [Theory]
    [InlineData("cn")]
    [InlineData("sc")]
    [InlineData("en")]
    public void Every_talent_has_a_name_and_both_parts_of_its_line(string language)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFiles.Root, "TextFiles", "SystemText_" + language + ".json")));
        var table = json.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(i => i.GetProperty("key").GetString()!, i => i.GetProperty("values").GetArrayLength());
        foreach (var key in new[] { "talent_name", "talent_detailpart1", "talent_detailpart2" })
            Assert.Equal(TalentRules.Slots, table[key]);
    }

    [Fact]
    public void The_card_frames_exist_for_the_three_types()
    {
        for (int t = 1; t <= 3; t++) Assert.True(File.Exists(Path.Combine(ContentFiles.Root, "Skill", "card_" + t + ".png")));
    }
}
