using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.State;

/// <summary>Which card of the active deck puts it out of use, and what that card needs: the note names it.</summary>
public class DeckFitTests
{
    private static readonly int[] Elite = [12], Melee = [4, 5], Ranged = [8, 9];

    private static ItemDetail Gear(int type, int index) => new(type, index, 1, 0f, 0f, 1, 0, new Platform.GameRandom(1));

    public static TheoryData<int[], bool, string, int?, string?> Cases => new()
    {
        // deck, elite talent learned, weapons worn, the unfit card, what it needs
        { [0, 1, 4, 8], false, "blade and rifle", null, null },
        { [0, 1, 5, 9], false, "blade", 9, "require_range" },
        { [0, 4, 8], false, "rifle", 4, "require_melee" },
        { [0, 4, 8], false, "none", 4, "require_melee" },
        { [9, 12, 4], false, "blade and rifle", 12, "require_talent" },
        { [9, 12, 4], true, "blade and rifle", null, null },
        // The bayonet gun (ranged index 8) serves the melee cards too.
        { [4, 8], false, "bayonet gun", null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_card_the_gear_or_talents_cannot_play_is_named_with_its_need(int[] deck, bool talent, string kit, int? card, string? need)
    {
        var kitRules = new RulesKit();
        kitRules.Player.talentTree = [.. Enumerable.Repeat(0, 33)];
        if (talent) kitRules.Player.talentTree[6] = 1;
        ItemDetail[] gear = kit switch
        {
            "blade" => [Gear(2, 1)],
            "rifle" => [Gear(3, 2)],
            "blade and rifle" => [Gear(2, 1), Gear(3, 2)],
            "bayonet gun" => [Gear(3, 8)],
            _ => [Gear(1, 0)],
        };
        var unfit = kitRules.Gear.UnfitCard(deck, gear, Elite, Melee, Ranged);
        Assert.Equal(card, unfit?.card);
        Assert.Equal(need, unfit?.need);
        Assert.Equal(card is null, kitRules.Gear.IsDeckUsable(deck, gear, Elite, Melee, Ranged));
    }
}
