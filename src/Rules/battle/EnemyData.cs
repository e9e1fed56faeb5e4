namespace Ashroad.Rules.Battle;

/// <summary>
/// One generated enemy, as the battle and its loot read it: type, index, star levels [level, attribute, skill,
/// trait] and attributes [maximum health, damage, speed, stamina rate], and its nine action cards. A small value
/// copied whole; the three collections are shared with the generator that filled them (the enemy's AI reorders
/// <see cref="cardlist"/> in place), which is also why generating an enemy allocates nothing.
/// </summary>
public readonly struct EnemyData
{
    public readonly int enemytype;
    public readonly int enemyindex;

    /// <summary>[0] level, [1] attribute level, [2] skill level, [3] trait level.</summary>
    public readonly int[] stars;

    /// <summary>[0] maximum health, [1] damage, [2] speed, [3] stamina rate.</summary>
    public readonly float[] attributes;

    public readonly List<int> cardlist;

    public EnemyData(int enemytype, int enemyindex, int[] stars, float[] attributes, List<int> cardlist)
    {
        this.enemytype = enemytype;
        this.enemyindex = enemyindex;
        this.stars = stars;
        this.attributes = attributes;
        this.cardlist = cardlist;
    }

    /// <summary>The record before any enemy was generated: level 0, no attributes, no cards.</summary>
    public static EnemyData Empty() => new(0, 0, new int[4], new float[4], []);

    public int level => stars[0];
    public int skilllevel => stars[2];
    public int traitlevel => stars[3];
    public float maxhealth => attributes[0];
    public float damage => attributes[1];
    public float speed => attributes[2];
    public float staminarate => attributes[3];
}
