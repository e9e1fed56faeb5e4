/*
 * Compares the shipped content files with the item tables, so that an item cannot be added in one
 * place and forgotten in another. The theory walks the categories with a count written by hand and
 * checks picture cells, stat rows and texts for the indexes below it. Texts and Cells read the
 * JSON straight from the content folder, with no game world, so a missing file or property fails
 * the test by throwing.
 */
using System.Text.Json;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Bag;

/// <summary>Every item the tables know has its picture, its words in all three languages and, for gear, its stat row.</summary>
public class ItemContentTests
{
    /// <summary>
    /// Null for categories 0 and 5, which have no stat rows; the theory then skips the row count
    /// and asks for two strings per item, not three.
    /// </summary>
    private static IReadOnlyList<(float, float)>? Table(int category) => category switch
    {
        1 => GearStats.item1Data,
        2 => GearStats.item2Data,
        3 => GearStats.item3Data,
        4 => GearStats.item4Data,
        6 => GearStats.item6Data,
        7 => GearStats.item7Data,
        _ => null,
    };

    /// <summary>
    /// Both tables go into one dictionary, so a key found in both keeps the values of ItemText,
    /// which is read last.
    /// </summary>
    private static Dictionary<string, string[]> Texts(string lang)
    {
        var all = new Dictionary<string, string[]>();
        foreach (var table in new[] { "SystemText", "ItemText" })
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, "TextFiles", $"{table}_{lang}.json")));
            foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
                all[item.GetProperty("key").GetString()!] = [.. item.GetProperty("values").EnumerateArray().Select(v => v.GetString()!)];
        }

        return all;
    }

    private static int Cells(string sheet)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFiles.Root, sheet + ".sheet.json")));
        return doc.RootElement.GetProperty("cells").GetArrayLength();
    }

    [Theory]
    [InlineData(0, 32)]
    [InlineData(1, 14)]
    [InlineData(2, 15)]
    [InlineData(3, 18)]
    [InlineData(4, 10)]
    [InlineData(5, 24)]
    [InlineData(6, 16)]
    [InlineData(7, 8)]
    public void Every_item_of_a_category_has_its_picture_words_and_stat_row(int category, int items)
    {
        // Sheets may hold spare cells, but the stat table must match the count exactly: a new row
        // there needs its InlineData raised too.
        Assert.True(Cells("Items/item_" + category) >= items);
        if (category is 2 or 3) Assert.True(Cells("Items/ground_item" + category) >= items);
        if (Table(category) is { } table) Assert.Equal(items, table.Count);
        foreach (var lang in new[] { "cn", "sc", "en" })
        {
            var texts = Texts(lang);
            for (int i = 0; i < items; i++)
            {
                Assert.True(texts.TryGetValue($"item_{category}_{i}", out var entry), $"item_{category}_{i} in {lang}");
                Assert.True(entry!.Length >= (Table(category) != null ? 3 : 2), $"item_{category}_{i} in {lang}");
                Assert.All(entry, v => Assert.False(string.IsNullOrWhiteSpace(v)));
            }

            // Category 7 has stat rows but is left out here, as no trait texts are asked of it.
            if (category is 1 or 2 or 3 or 4 or 6)
            {
                Assert.Equal(12, texts["itemtrait_name" + category].Length);
                Assert.Equal(12, texts["itemtrait_" + category].Length);
            }
        }
    }

    [Fact]
    public void The_sheets_the_hub_and_the_hud_index_hold_every_index_they_are_given()
    {
        Assert.True(Cells("Items/resource bar2") >= 3);
        Assert.True(Cells("Items/module_icon") >= ItemDetail.ModuleKinds);
        // Whole division finds the last kind's group of five. With 10 kinds, for example, 9 / 5 is
        // 1, so five cells are needed.
        Assert.True(Cells("Items/module_tile") >= (ItemDetail.ModuleKinds - 1) / 5 + 4);
        Assert.True(Cells("UI/progress_check") >= 3);
    }
}
