using System.Runtime.InteropServices;

namespace Ashroad.Rules.Battle;

/// <summary>The enemy's decision routine; each kind of enemy thinks in its own way.</summary>
public enum EnemyAi
{
    PlantAI = 0,
    BeastAI = 1,
    HumanAI = 2,
    MechAI = 3,
}

/// <summary>
/// The enemy's generated values and its decision state, as plain data: what <see cref="EnemyRules.SetData"/>
/// fills and the enemy's AI then works on. The enemy figure's controller on the battle screen holds one. Every list
/// and array is made once here and refilled by each generation, so generating an enemy allocates nothing.
/// </summary>
public sealed class EnemyStats
{
    /// <summary>Type and index of the template this enemy was made from.</summary>
    public int enemytype, enemynum;

    /// <summary>The enemy level as passed in.</summary>
    public int level;

    public int attributelevel, skilllevel, traitlevel;

    /// <summary>The action interval: a smaller value acts more often.</summary>
    public float speed;

    public float damage;

    /// <summary>Maximum health, a whole number after generation.</summary>
    public float health;

    /// <summary>Turn-clock units per stamina point regained.</summary>
    public float stamina_rate = 5f;

    /// <summary>The nine action cards (0 to 5); the AI reorders them in place.</summary>
    public readonly List<int> cardlist = new(SkillCard.DeckSize);

    /// <summary>Six base weights, one per action.</summary>
    public readonly List<int> skillweight = new(EnemyAction.Count);

    /// <summary>Four boost costs, one per action 0 to 3.</summary>
    public readonly List<int> staminalist = new(4);

    /// <summary>The weights of the current decision; after generation the same list as <see cref="skillweight"/>.</summary>
    public List<int> currentskillweight;

    public int def_offset, ass_offset, c_def_offset, c_ass_offset;

    /// <summary>The power of the previous decision.</summary>
    public float lastpower = 1f;

    public int battleround;

    /// <summary>Stamina the last decision spends on a boost, 0 for none.</summary>
    public int usestamina;

    /// <summary>The speed threshold of the trend term.</summary>
    public float check_value;

    /// <summary>The speed difference to the player in steps of 1.5.</summary>
    public int speedcheck;

    public EnemyAi enemyai;

    /// <summary>The record the last generation returned.</summary>
    public EnemyData data;

    // The record's star and attribute arrays, filled in place by each generation.
    internal readonly int[] stars = new int[4];
    internal readonly float[] attributes = new float[4];

    public EnemyStats(int enemytype = 0, int enemynum = 0)
    {
        this.enemytype = enemytype;
        this.enemynum = enemynum;
        currentskillweight = skillweight;
        data = new EnemyData(enemytype, enemynum, stars, attributes, cardlist);
    }

    public int GetStamina() => usestamina;

    /// <summary>
    /// This enemy as a new one of <paramref name="type"/> and <paramref name="num"/> would stand before its
    /// generation, its lists and arrays kept: a run that sets battle after battle up makes its enemies in one.
    /// </summary>
    public EnemyStats Renew(int type, int num)
    {
        enemytype = type;
        enemynum = num;
        level = attributelevel = skilllevel = traitlevel = 0;
        speed = damage = health = check_value = 0f;
        stamina_rate = 5f;
        lastpower = 1f;
        def_offset = ass_offset = c_def_offset = c_ass_offset = battleround = usestamina = speedcheck = 0;
        enemyai = default;
        cardlist.Clear();
        skillweight.Clear();
        staminalist.Clear();
        decisionWeights.Clear();
        currentskillweight = skillweight;
        Array.Clear(stars);
        Array.Clear(attributes);
        data = new EnemyData(type, num, stars, attributes, cardlist);
        return this;
    }

    /// <summary>A copy that decides exactly as this one would from here, for a replay of its battle.</summary>
    public EnemyStats Copy()
    {
        var c = new EnemyStats(enemytype, enemynum)
        {
            level = level, attributelevel = attributelevel, skilllevel = skilllevel, traitlevel = traitlevel,
            speed = speed, damage = damage, health = health, stamina_rate = stamina_rate,
            def_offset = def_offset, ass_offset = ass_offset, c_def_offset = c_def_offset, c_ass_offset = c_ass_offset,
            lastpower = lastpower, battleround = battleround, usestamina = usestamina, check_value = check_value,
            speedcheck = speedcheck, enemyai = enemyai,
        };
        c.cardlist.AddRange(cardlist);
        c.skillweight.AddRange(skillweight);
        c.staminalist.AddRange(staminalist);
        c.decisionWeights.AddRange(decisionWeights);
        c.currentskillweight = ReferenceEquals(currentskillweight, skillweight) ? c.skillweight
            : ReferenceEquals(currentskillweight, decisionWeights) ? c.decisionWeights : [.. currentskillweight];
        stars.CopyTo(c.stars, 0);
        attributes.CopyTo(c.attributes, 0);
        c.data = new EnemyData(data.enemytype, data.enemyindex, c.stars, c.attributes, c.cardlist);
        return c;
    }

    // The weights of a decision, kept apart from the base weights and refilled by each decision.
    private readonly List<int> decisionWeights = new(EnemyAction.Count);

    /// <summary>A fresh copy of the base weights for one decision, now <see cref="currentskillweight"/>: the list's own storage.</summary>
    public Span<int> DecisionWeights()
    {
        var from = CollectionsMarshal.AsSpan(skillweight);
        CollectionsMarshal.SetCount(decisionWeights, from.Length);
        var to = CollectionsMarshal.AsSpan(decisionWeights);
        // Six weights: copied in place, quicker than a call to move them.
        for (int i = 0; i < from.Length && i < to.Length; i++) to[i] = from[i];
        if (!ReferenceEquals(currentskillweight, decisionWeights)) currentskillweight = decisionWeights;
        return to;
    }
}

/// <summary>What the enemy's generation needs to know of the world around the battle.</summary>
/// <param name="battletype">The battle being set up.</param>
/// <param name="eliteHealth">The stored current health of the roaming elite of this type (entry 2 of its record).</param>
/// <param name="dungeonEnemyPower">The dungeon's enemy strength step 1 to 5.</param>
/// <param name="hubLevel1">The faction-3 hub's level [1], 0 to 3.</param>
/// <param name="hubLevel2">The faction-3 hub's level [2], 0 to 3.</param>
public readonly record struct EnemyContext(
    BattleType battletype,
    float eliteHealth = 0f,
    int dungeonEnemyPower = 0,
    int hubLevel1 = 0,
    int hubLevel2 = 0);
