using System.Text.Json;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

/// <summary>Every text the set-up looks up for the enemy plate, the trait entry and the cards' buff entries exists in every language.</summary>
public class BattleContentTests
{
    private static Dictionary<string, string[]> Table(string table, string language)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, "TextFiles", table + "_" + language + ".json")));
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(i => i.GetProperty("key").GetString()!, i => i.GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray());
    }

    // (table, key, highest index the battle reads).
    public static TheoryData<string, string, int> Lookups()
    {
        var data = new TheoryData<string, string, int> { { "PlayerBuffText", "buff_end", 1 } };
        foreach (var head in new[] { "buff_crit", "buff_damage", "buff_def", "buff_dodge", "buff_speed", "buff_hit", "buff_taken" })
            data.Add("PlayerBuffText", head, 1);
        // The card frame's temper line: one key per card, a text per temper grade (1 and 2).
        for (int card = 1; card <= Ashroad.Rules.Station.Cards.CardRules.Cards; card++) data.Add("PlayerSkillText", "player_temper" + card, 1);
        for (int trait = EnemyTrait.FirstOrdinary; trait <= EnemyTrait.LastOrdinary; trait++)
            data.Add("EnemyBuffText", "enemy_atrait" + trait, 3);
        data.Add("EnemyBuffText", "enemy_atrait_dungeon", 5);
        data.Add("EnemyBuffText", "enemy_atrait_elite", 1);
        for (int type = 0; type <= 3; type++) data.Add("EnemyBuffText", "enemy_mutation_" + type, 3);
        // The redraw card's entries: its discount by card level (0 to 2), then the four-card hand.
        data.Add("PlayerBuffText", "player_ass14_buff", 3);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_battles_texts_stand_in_three_languages(string table, string key, int highest)
    {
        foreach (var language in new[] { "cn", "sc", "en" })
        {
            var texts = Table(table, language);
            Assert.True(texts.TryGetValue(key, out var values), $"{key} is missing from {table}_{language}");
            Assert.True(values.Length > highest, $"{key} in {language} has {values.Length} texts, the battle reads index {highest}");
            Assert.All(values, v => Assert.False(string.IsNullOrWhiteSpace(v)));
        }
    }

    [Fact]
    public void The_buff_icons_have_a_picture_per_icontype_and_the_debuff_mark()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, "UI", "Battle", "buff_icons.sheet.json")));
        var names = doc.RootElement.GetProperty("cells").EnumerateArray().Select(c => c.GetProperty("name").GetString()).ToList();
        Assert.Equal([.. Enumerable.Range(0, 6).Select(i => "buff_type_" + i), "buff_debuff"], names);
        Assert.True(File.Exists(Path.Combine(ContentFiles.Root, "UI", "Battle", "buff_icons.png")));
    }
}
