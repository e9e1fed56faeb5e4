using System.Runtime.InteropServices;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// Enemy generation: turns the battle's enemy level, added trait and quality into star levels, health, damage,
/// speed, stamina rate, cards, AI, base weights and boost costs, and the per-battle weight bias against the
/// player's speed. Floats are single precision as the enemy's values are; the whole-number steps round half to
/// even on the exact value. Nothing here allocates: the enemy's lists are refilled in place.
/// </summary>
public static class EnemyRules
{
    /// <summary>Only the enemies of the game's own book are defined: types 0 to 4 with the indexes of their kinds.</summary>
    public static bool IsDefined(int type, int index) => EnemyBook.Standard.Has(type, index);

    /// <summary>Generates the enemy of <paramref name="enemy"/>'s type and index; <paramref name="enemy"/> keeps the record.</summary>
    public static EnemyData SetData(EnemyStats enemy, int lvl, int a_trait, float quality, in EnemyContext context, GameRandom random) =>
        Generate(EnemyBook.Standard.Of(enemy.enemytype, enemy.enemynum), enemy, lvl, a_trait, quality, context, random);

    /// <summary>Generates the enemy of <paramref name="enemy"/>'s type and index from its kind's row; <paramref name="enemy"/> keeps the record.</summary>
    public static EnemyData Generate(EnemyKind kind, EnemyStats enemy, int lvl, int a_trait, float quality, in EnemyContext context, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(kind);
        int type = enemy.enemytype, index = enemy.enemynum;
        if (!kind.Covers(index)) throw new ArgumentException($"no enemy of type {type} and index {index}", nameof(enemy));
        SetStars(enemy, lvl, index, random);

        enemy.stamina_rate = 5f;
        enemy.health = (1f + 0.6f * (quality - 1f)) * 250f * MathF.Pow(2f, enemy.attributelevel - 1);

        var row = kind.Row(index);
        float speed = random.RangeFloat(row.lo, row.hi);
        enemy.speed = speed;
        enemy.damage = (speed - 1f) * (enemy.attributelevel + quality) * row.k;
        enemy.stamina_rate /= row.stamina;
        enemy.def_offset = row.def;
        enemy.ass_offset = row.ass;
        Fill(enemy.cardlist, row.cards);
        Fill(enemy.skillweight, row.weights);
        Fill(enemy.staminalist, kind.boostCosts);
        enemy.enemyai = kind.ai;
        enemy.health = row.setHealth > 0f ? row.setHealth
            : index == EnemyIndex.Elite ? EliteHealth(enemy.health, row.health, context) : enemy.health * row.health;
        kind.shape?.Invoke(enemy, context);

        ApplyTrait(enemy, a_trait);
        if (lvl == 1) enemy.damage *= 0.8f;
        else if (lvl == 2) enemy.damage *= 0.9f;
        enemy.health = DungeonHazard.EnemyHealth(enemy.health, a_trait, context.battletype, context.dungeonEnemyPower);

        enemy.health = Rounding.HalfEven(enemy.health);
        enemy.currentskillweight = enemy.skillweight;
        enemy.c_def_offset = enemy.def_offset;
        enemy.c_ass_offset = enemy.ass_offset;

        enemy.stars[0] = enemy.level;
        enemy.stars[1] = enemy.attributelevel;
        enemy.stars[2] = enemy.skilllevel;
        enemy.stars[3] = enemy.traitlevel;
        enemy.attributes[0] = enemy.health;
        enemy.attributes[1] = enemy.damage;
        enemy.attributes[2] = enemy.speed;
        enemy.attributes[3] = enemy.stamina_rate;
        enemy.data = new EnemyData(type, index, enemy.stars, enemy.attributes, enemy.cardlist);
        return enemy.data;
    }

    private static void SetStars(EnemyStats enemy, int lvl, int index, GameRandom random)
    {
        enemy.level = lvl;
        (enemy.attributelevel, enemy.skilllevel, enemy.traitlevel) = lvl switch
        {
            2 when index == EnemyIndex.Elite => (2, 2, 1),
            // Skill or trait goes up, never both.
            2 => random.RangeExclusive(0, 2) == 0 ? (2, 2, 1) : (2, 1, 2),
            3 => random.RangeExclusive(0, 2) == 0 ? (3, 3, 2) : (3, 2, 3),
            4 => (3, 3, 3),
            5 => (4, 4, 3),
            _ => (1, 1, 1),
        };
    }

    /// <summary>
    /// A roaming elite keeps the damage it took between its battles: an elite battle starts from the stored health.
    /// Every other battle of an elite (a dungeon room, a barrack slot) builds it fresh with the elite's factor, and
    /// so does an elite whose stored health is gone; fighting a stored 0 would be won before it began.
    /// </summary>
    private static float EliteHealth(float health, float factor, in EnemyContext context) =>
        context.battletype == BattleType.Elite && context.eliteHealth > 0f ? context.eliteHealth : health * factor;

    private static void ApplyTrait(EnemyStats enemy, int trait)
    {
        int level = enemy.traitlevel;
        switch (trait)
        {
            case 1: enemy.health *= 0.4f + 0.1f * level; break;
            case 2: enemy.health *= 1f + 0.1f * level; break;
            case 3: enemy.damage *= 1f + 0.1f * level; break;
            case 4: enemy.speed /= 1f + 0.05f * level; break;
            case 6: enemy.speed *= 1.1f; break;
        }
    }

    private static void Fill(List<int> into, int[] values)
    {
        CollectionsMarshal.SetCount(into, values.Length);
        values.CopyTo(CollectionsMarshal.AsSpan(into));
    }

    /// <summary>
    /// Biases the base weights for this battle by the speed difference to the player: a slower enemy attacks more,
    /// a faster one defends more, and an enemy above the player's level bracket attacks more.
    /// </summary>
    public static void SetSpeedCkeck(EnemyStats enemy, float playerspeed, int playerBasicLevel)
    {
        var w = enemy.skillweight;
        if (enemy.level - playerBasicLevel / 10 >= 1)
        {
            w[EnemyAction.Atk1]++;
            w[EnemyAction.Atk2]++;
        }

        enemy.speedcheck = SpeedStep(enemy.speed, playerspeed);
        if (enemy.speedcheck >= 0)
        {
            w[EnemyAction.Atk1] += enemy.speedcheck;
            w[EnemyAction.Atk2] += enemy.speedcheck;
        }
        else
        {
            w[EnemyAction.Def1] -= enemy.speedcheck;
            w[EnemyAction.Def2] -= enemy.speedcheck;
        }

        enemy.check_value = playerspeed - enemy.speed > 0f ? 0f : (playerspeed - enemy.speed) / enemy.speed;
    }

    /// <summary>
    /// The speed difference in steps of 1.5, to the nearest whole step, half to even: the two speeds as exact decimals
    /// (each float's seven digits), their difference over 1.5. Worked out on the decimals' whole digits, which is
    /// exact: a quotient with a remainder lies at least 1 / (6 · 10^scale) from the nearest half, far beyond what the
    /// decimal division's 28 digits lose, so both round alike. Speeds whose digits would not fit go the decimal way.
    /// </summary>
    public static int SpeedStep(float enemyspeed, float playerspeed)
    {
        decimal a = (decimal)enemyspeed, b = (decimal)playerspeed;
        if (Digits(a, out long ma, out int pa) && Digits(b, out long mb, out int pb))
        {
            int p = Math.Max(pa, pb);
            long n = ma * PowersOf10[p - pa] - mb * PowersOf10[p - pb];
            // (a − b) / 1.5 = 2n / (3 · 10^p); the division truncates toward 0 and leaves the remainder's sign with n.
            long den = 3 * PowersOf10[p];
            long q = Math.DivRem(2 * n, den, out long r);
            long twice = 2 * Math.Abs(r);
            if (twice > den || (twice == den && (q & 1) != 0)) q += Math.Sign(n);
            if (q is >= int.MinValue and <= int.MaxValue) return (int)q;
        }

        return Rounding.HalfEven((a - b) / 1.5m);
    }

    private static readonly long[] PowersOf10 = [1, 10, 100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000];

    // A decimal's whole digits and scale, when the digits fit 32 bits and the scale is at most 8: then every step
    // above stays inside a long (twice the difference is below 2^32 · 10^8 · 4).
    private static bool Digits(decimal d, out long digits, out int scale)
    {
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(d, bits);
        scale = (bits[3] >> 16) & 0xFF;
        digits = (uint)bits[0];
        if (bits[3] < 0) digits = -digits;
        return bits[1] == 0 && bits[2] == 0 && scale < PowersOf10.Length;
    }

    /// <summary>
    /// The bestiary's entry number of an enemy: 6 × type + index for indexes 0 to 5, and 24 + 6 × type + (index − 6)
    /// for the story enemies; -1 for the bosses, which have no entry.
    /// </summary>
    public static int BestiaryEntry(int type, int index) => type is < 0 or > 3 ? -1 : index == EnemyIndex.Story ? 24 + 6 * type : 6 * type + index;

    /// <summary>Which seen-list (2 or 3) and which place of it a bestiary entry reads.</summary>
    public static (int list, int place) BestiaryPlace(int entry) => (entry / 24 + 2, entry % 24);
}

/// <summary>The face of a card the enemy plays: which sheet, which picture, and where its name is.</summary>
/// <param name="boss">The bosses have one face per action kind, named by the enemy text "boss_skill" + face.</param>
public readonly record struct EnemyCardFace(string sheet, int face, bool boss)
{
    public const string EnemySheet = "Skill/enemy_skills";
    public const string BossSheet = "Skill/boss_skills";

    public static EnemyCardFace Of(int enemytype, int enemyindex, int cardnum) => EnemyBook.Standard.Of(enemytype, enemyindex).Face(cardnum);

    /// <summary>The boost bar's size for a boost of <paramref name="cost"/> stamina.</summary>
    public static (float w, float h) BoostBar(int cost) => (34f * cost + 46f, 20f);
}
