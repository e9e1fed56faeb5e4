namespace Ashroad.Rules.State;

/// <summary>
/// The combat and protection figures a gear piece shows in its tooltip and adds to the stats panel. All of them are
/// worked out on the exact decimal value of the stored numbers and rounded half to even, as the panels show them.
/// </summary>
public static class GearFigures
{
    public static decimal Exact(float value) => (decimal)value;

    public static decimal RoundEven(decimal value) => Math.Round(value, MidpointRounding.ToEven);

    /// <summary>A figure with no decimals, the way the panels write numbers.</summary>
    public static string Whole(decimal value) => RoundEven(value).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    public static string Whole(float value) => Whole(Exact(value));

    /// <summary>A figure with two decimals, as speeds and the stamina refill are shown.</summary>
    public static string TwoDecimals(decimal value) =>
        Math.Round(value, 2, MidpointRounding.ToEven).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    public static string TwoDecimals(float value) => TwoDecimals(Exact(value));

    /// <summary>(speed - 1) x (quality / 100 + 1 + level) x 10, before the special trait.</summary>
    public static decimal RawWeaponDamage(ItemDetail w) =>
        (Exact(w.itemSpeed) - 1m) * (Exact(w.itemQuality) / 100m + 1m + w.itemLevel) * 10m;

    /// <summary>The weapon damage the tooltip shows, a whole number.</summary>
    public static decimal WeaponDamage(ItemDetail w) =>
        RoundEven(RawWeaponDamage(w) * (w.extra_trait == 9 ? 1.15m : 1m));

    /// <summary>The damage the stats panel counts: only the special trait's figure is rounded.</summary>
    public static decimal PanelWeaponDamage(ItemDetail w) =>
        w.extra_trait == 9 ? RoundEven(RawWeaponDamage(w) * 1.15m) : RawWeaponDamage(w);

    private static decimal Power2(int exponent) => exponent >= 0 ? 1m * (1L << Math.Min(exponent, 62)) : 1m / (1L << Math.Min(-exponent, 62));

    /// <summary>Shield of body gear: 2^(level - 1) x (quality x 0.25 + 25), half again with trait 3.</summary>
    public static decimal BodyShield(ItemDetail b) =>
        RoundEven(Power2(b.itemLevel - 1) * (Exact(b.itemQuality) * 0.25m + 25m) * (b.extra_trait == 3 ? 1.5m : 1m));

    /// <summary>Shield of a worn item that guards: 2^(level - 1) x (quality x 0.1 + 10), half again with trait 4.</summary>
    public static decimal WornShield(ItemDetail w) =>
        RoundEven(Power2(w.itemLevel - 1) * (Exact(w.itemQuality) * 0.1m + 10m) * (w.extra_trait == 4 ? 1.5m : 1m));

    /// <summary>Percentage of a worn item that boosts: (quality x 0.1 + 10) x level, half again with trait 4.</summary>
    public static decimal WornPercent(ItemDetail w) =>
        RoundEven((Exact(w.itemQuality) * 0.1m + 10m) * w.itemLevel * (w.extra_trait == 4 ? 1.5m : 1m));

    public static bool IsWeapon(int type) => type is ItemDetail.Melee or ItemDetail.Ranged;

    public static bool IsWorn(int type) => type is ItemDetail.WornFirst or ItemDetail.WornSecond or ItemDetail.WornPlain;
}

/// <summary>What the stats panel reads, gathered so the figures can be worked out without a scene.</summary>
public sealed record StatsInput(
    int level,
    int exp,
    bool chapter0Complete,
    bool hungry,
    int healthTalentPoints,
    int speedTalentPoints,
    decimal speedTalentValue,
    decimal staminaRate,
    IReadOnlyList<ItemDetail> equipment,
    Func<int, int, decimal> moduleTrait);

/// <summary>Every line of the player stats panel, as text; <see cref="twoDamages"/> when the damage line holds the
/// melee weapon's and the ranged one's, as "melee/ranged".</summary>
public sealed record StatsLines(
    bool temper,
    int titleIndex,
    string levelText,
    float expFill,
    string expText,
    string healthText,
    bool shieldShown,
    string shieldText,
    string damageText,
    string speedText,
    string staminaText,
    bool twoDamages);

public static class PlayerStats
{
    public static StatsLines Compute(StatsInput s)
    {
        int lc = Math.Clamp(s.level, 1, ProgressionRules.MaxBasicLevel);
        bool temper = s.level > 49 && s.chapter0Complete;
        string levelText = temper ? (s.level - lc).ToString() : lc.ToString();

        decimal health = lc * 10 + 240 + 25 * s.healthTalentPoints;
        int need = lc * 20 + 80;
        float fill = need > 0 ? (float)s.exp / need : 0f;
        string expText = s.exp + "/" + need;
        if (lc == ProgressionRules.MaxBasicLevel && !s.chapter0Complete)
        {
            fill = 1f;
            expText = "MAX";
        }

        string stamina = s.staminaRate > 0 ? GearFigures.TwoDecimals(1m / s.staminaRate) : "0.00";
        string damage = "10", speed = "3.00";
        decimal shield = 0m, v = 3m, meleeSpeed = 0m, rangedSpeed = 0m, meleeDamage = 0m, rangedDamage = 0m;

        foreach (var item in s.equipment)
        {
            if (!item.readytag) continue;
            var counts = item.moduleCount ?? [];
            int shieldTiles = ListGuard.At(counts, 5, 0);
            switch (item.itemType)
            {
                case ItemDetail.Body:
                    shield += GearFigures.BodyShield(item);
                    if (shieldTiles > 0) shield += s.moduleTrait(5, shieldTiles);
                    int healthTiles = ListGuard.At(counts, 14, 0);
                    if (healthTiles > 0) health += s.moduleTrait(14, healthTiles);
                    break;
                case ItemDetail.Melee:
                    meleeSpeed = GearFigures.Exact(item.itemSpeed);
                    meleeDamage = GearFigures.PanelWeaponDamage(item);
                    break;
                case ItemDetail.Ranged:
                    rangedSpeed = GearFigures.Exact(item.itemSpeed);
                    rangedDamage = GearFigures.PanelWeaponDamage(item);
                    break;
                case ItemDetail.WornFirst or ItemDetail.WornSecond or ItemDetail.WornPlain:
                    if (item.normalgearTag == 2) shield += GearFigures.WornShield(item);
                    if (shieldTiles > 0) shield += s.moduleTrait(5, shieldTiles);
                    break;
            }
        }

        bool shieldShown = shield > 0;
        string shieldText = shieldShown ? "+" + GearFigures.Whole(shield) : "";

        string healthText = GearFigures.Whole(health);
        if (s.hungry)
        {
            healthText = GearFigures.Whole((lc * 10 + 240 + 25 * s.healthTalentPoints) * 0.5m);
            speed = "4.50";
            meleeSpeed *= 1.5m;
            rangedSpeed *= 1.5m;
        }

        if (meleeSpeed > 0 && rangedSpeed > 0)
        {
            v = (meleeSpeed + rangedSpeed) / 2m;
            speed = GearFigures.TwoDecimals(v);
            damage = GearFigures.Whole(meleeDamage) + "/" + GearFigures.Whole(rangedDamage);
        }
        else if (meleeSpeed > 0 || rangedSpeed > 0)
        {
            v = meleeSpeed > 0 ? meleeSpeed : rangedSpeed;
            speed = GearFigures.TwoDecimals(v);
            damage = GearFigures.Whole(meleeSpeed > 0 ? meleeDamage : rangedDamage);
        }

        if (s.speedTalentPoints > 0 && s.speedTalentValue != 0)
        {
            v /= s.speedTalentValue;
            speed = GearFigures.TwoDecimals(v);
        }

        return new StatsLines(temper, temper ? 12 : 0, levelText, fill, expText, healthText, shieldShown, shieldText,
            damage, speed, stamina, meleeSpeed > 0 && rangedSpeed > 0);
    }
}
