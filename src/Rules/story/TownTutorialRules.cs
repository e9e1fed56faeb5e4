using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Story;

/// <summary>The town tutorial's reward: the item of the chosen kind, and the ten pieces every choice pays.</summary>
public static class TownTutorialRules
{
    public const float Quality = 25f;

    /// <summary>
    /// The chosen item: 0 a melee or ranged weapon of index 0 to 6, 1 body gear of index 0 to 6, 2 a worn item (kind
    /// 6 index 0 to 5, or kind 4 index 0 to 7); none for another choice. The weapon's speed comes from the caller.
    /// </summary>
    public static ItemDetail? Choice(int index, GameRandom random, Func<int, int, float> weaponSpeed)
    {
        switch (index)
        {
            case 0:
                int category = random.RangeExclusive(0, 2) == 0 ? ItemDetail.Melee : ItemDetail.Ranged;
                int weapon = random.RangeExclusive(0, 7);
                return new ItemDetail(category, weapon, 1, Quality, weaponSpeed(category, weapon), 1, 0, random);
            case 1:
                return new ItemDetail(ItemDetail.Body, random.RangeExclusive(0, 7), 1, Quality, 0f, 1, 0, random);
            case 2:
                bool six = random.RangeExclusive(0, 2) == 0;
                int worn = six ? random.RangeExclusive(0, 6) : random.RangeExclusive(0, 8);
                return new ItemDetail(six ? ItemDetail.WornSecond : ItemDetail.WornFirst, worn, 1, Quality, 0f, 1, 0, random);
            default:
                return null;
        }
    }

    /// <summary>What every choice also pays: ten of material 4.</summary>
    public static ItemDetail Pieces() => new(ItemDetail.Material, 4, 0, 0f, 0f, 10, 0);
}
