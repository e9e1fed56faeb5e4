using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>What the maximum health depends on outside the battle.</summary>
/// <param name="basicLevel">The player's level clamped to 1 to 50.</param>
/// <param name="talent0">Points in talent 0.</param>
/// <param name="hungry">The night's food was not paid.</param>
/// <param name="dungeonHazard">The trap level of a running dungeon visit of kind 1, else 0.</param>
public readonly record struct HealthFacts(int basicLevel, int talent0, bool hungry = false, int dungeonHazard = 0);

/// <summary>
/// The battle's set-up rules: the per-battle reset, the quality of an enemy, the player's maximum health, the
/// temper marks of the deck and the enemy's trait entry. Health and amounts are single precision as the battle's
/// values are; the whole-number steps round half to even on the exact value.
/// </summary>
public static class BattleRules
{
    /// <summary>Seconds of fatigue countdown a battle starts with.</summary>
    public const float FatigueStart = 30f;

    public const float FullStamina = 5f;

    /// <summary>How the battle's enemy quality follows from its type: travel and roadside fights by the player's level.</summary>
    public static float QualityFor(BattleType type, Func<float> randomQuality) => type switch
    {
        BattleType.Travel or BattleType.RoadsideObject => randomQuality(),
        BattleType.Simulator => 1.5f,
        BattleType.Tutorial => 1f,
        _ => 2f,
    };

    /// <summary>
    /// The quality of a travel or roadside enemy: higher the further the player's level is into the enemy
    /// level's bracket, then scaled by the day's observation (5 and 7 × 1.5, 6 × 0.5, each clamped to 1 to 2).
    /// </summary>
    public static float GetRandomQuality(int enemylvl, int basicLevel, int observation)
    {
        float q = enemylvl switch
        {
            1 => 1f + Math.Clamp(0.1f * basicLevel, 0f, 1f),
            2 => 1f + Math.Clamp(0.05f * (basicLevel - 10), 0f, 1f),
            3 => 1f + Math.Clamp(0.05f * (basicLevel - 30), 0f, 1f),
            4 => 1f + Math.Clamp(0.1f * (basicLevel - 40), 0f, 1f),
            _ => 1f,
        };
        return observation switch
        {
            5 or 7 => Math.Clamp(q * 1.5f, 1f, 2f),
            6 => Math.Clamp(q * 0.5f, 1f, 2f),
            _ => q,
        };
    }

    /// <summary>10 × level + 240 + 25 per point of talent 0: the health outside battle and before its effects.</summary>
    public static float BaseMaxHealth(int basicLevel, int talent0) => 10 * basicLevel + 240 + 25 * talent0;

    /// <summary>
    /// The player's maximum health for this battle: the base, the health module of the gear (rounded half to
    /// even), halved when hungry, and lowered by the traps of a kind-1 dungeon unless the gear's trap guard
    /// ("item_6_6") covers it.
    /// </summary>
    public static float MaxHealth(in HealthFacts facts, BuffRow player)
    {
        float health = BaseMaxHealth(facts.basicLevel, facts.talent0);
        if (player.Exists(BuffKeys.Module14)) health += Rounding.HalfEven(player.GetAmount(BuffKeys.Module14));
        if (facts.hungry) health /= 2f;
        return DungeonHazard.MaxHealth(health, facts.dungeonHazard, player.Find(BuffKeys.Item6_6)?.amount);
    }

    /// <summary>
    /// Resets what every battle starts from: flags, counters, fatigue, weapons, speeds, shields, stamina and the
    /// hand. The enemy's identity, the dungeon health and the rows (cleared apart) are left alone, and so is boost mode:
    /// the player switched it on and finds it on in the next battle.
    /// </summary>
    public static void ResetForBattle(BattleState s)
    {
        s.isplayerCrit = s.isenemyCrit = false;
        s.playerroundCount = s.enemyroundCount = s.smokebombnum = 0;
        s.battlefatigue = 0;
        s.battlefatigueCounter = FatigueStart;
        s.boss2_phase_meter = 0f;
        s.drawNumber = 3;
        s.playerusedweapon = 1;
        s.playerstartingweapon = 1;
        s.enemyshield = s.playershield = 0f;
        s.playermaxspeed = s.playercurrentspeed = s.playeravgspeed = 3f;
        s.m_atktype = 0f;
        s.r_atktype = 3f;
        s.playerstamina = FullStamina;
        s.playerusestamina = false;
        s.cardisready = false;
        s.autoatkList.Clear();
        s.hand.Clear();
        s.discard.Clear();
        s.clock = 0f;
        s.playerremaincount = s.enemyremaincount = 0f;
        s.chipready = true;
        s.dungeonprogress = 0;
    }

    /// <summary>
    /// Marks the deck's tempered cards: <see cref="BattleState.skilltemper1"/> per card index, and one hidden
    /// "temper1_skill"/"temper2_skill" entry per tempered card of the deck (a card twice in the deck keeps one).
    /// </summary>
    public static void SetTemperData(BattleState s, Func<int, int> temperOf)
    {
        s.skilltemper1.Clear();
        for (int i = 0; i < SkillCard.Count; i++) s.skilltemper1.Add(temperOf(i) == 1 ? 1 : 0);
        foreach (int card in s.playercardlist)
        {
            int temper = temperOf(card);
            if (temper == 1) s.playerbuff.Add(BuffKeys.Temper1Skill(card), 1f, 0, "", 0);
            else if (temper == 2) s.playerbuff.Add(BuffKeys.Temper2Skill(card), 1f, 0, "", 0);
        }
    }

    /// <summary>The effective level of card <paramref name="index"/>: its level, one more when its temper is 1.</summary>
    public static int SkillEffectLevel(BattleState s, int index, int cardLevel) =>
        cardLevel + (index >= 0 && index < s.skilltemper1.Count ? s.skilltemper1[index] : 0);

    /// <summary>The enemy row's entry for its added trait: key, text key and text index; null for none and bosses.</summary>
    public static (BuffKey key, string textKey, int textIndex)? TraitEntry(int trait, int enemytype, int traitlevel, int dungeontraitlevel) => trait switch
    {
        EnemyTrait.Dungeon => (BuffKeys.EnemyAtraitDungeon, "enemy_atrait_dungeon", dungeontraitlevel),
        EnemyTrait.Elite => (BuffKeys.EnemyAtraitElite, "enemy_atrait_elite", 1),
        EnemyTrait.Mutation => (BuffKeys.EnemyAtraitMutation, MutationKey(enemytype), traitlevel),
        EnemyTrait.Boss or EnemyTrait.None => null,
        >= 1 and <= 899 => (BuffKeys.EnemyAtrait, TraitKey(trait), traitlevel),
        _ => null,
    };

    // The text keys by number, each made once: a key made anew is a new string, which the text memo looks up again
    // every battle. Two threads that make one at once make equal ones.
    private static readonly string?[] MutationKeys = new string?[5], TraitKeys = new string?[900];

    private static string MutationKey(int enemytype) =>
        (uint)enemytype < (uint)MutationKeys.Length ? MutationKeys[enemytype] ??= "enemy_mutation_" + enemytype : "enemy_mutation_" + enemytype;

    private static string TraitKey(int trait) =>
        (uint)trait < (uint)TraitKeys.Length ? TraitKeys[trait] ??= "enemy_atrait" + trait : "enemy_atrait" + trait;

    /// <summary>The plate's prefix text key before the enemy's name (index 0), or null for the plain name.</summary>
    public static string? PlatePrefix(int trait, int enemytype) => trait switch
    {
        EnemyTrait.Mutation => MutationKey(enemytype),
        EnemyTrait.Dungeon => "enemy_atrait_dungeon",
        >= 1 and <= 899 => TraitKey(trait),
        _ => null,
    };
}
