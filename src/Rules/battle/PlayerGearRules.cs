using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// What the player's gear step reads: the four equipment slots (an empty one holds an empty item), the module
/// strengths by kind and fitted count, the gear stat value by (type, index, quality, trait), the talent-2 divisor
/// (null without points in it), hunger, and the faction-2 standing that strengthens worn items against mechs.
/// </summary>
public sealed record GearFacts(
    IReadOnlyList<ItemDetail> equipment,
    Func<int, int, float> moduleTrait,
    Func<int, int, float, int, float> gearState,
    float? talent2 = null,
    bool hungry = false,
    int faction2Level = 0)
{
    /// <summary>The look the last gear step on these facts made, which the next one equal to it is (looks are immutable).</summary>
    internal GearLook? lastLook { get; set; }
}

/// <summary>A weapon shown on the choice panel: child 0 the melee card, child 1 the ranged one.</summary>
public readonly record struct PanelWeapon(int child, int itemtype, int index, int level);

/// <summary>How the gear looks: the figure's attack style, the weapon pictures and the choice panel's weapons.</summary>
public sealed record GearLook(float attackType, string? weapon1Sprite, string? weapon2Sprite, string? weapon3Sprite, IReadOnlyList<PanelWeapon> panel);

/// <summary>
/// The player's battle values from the worn gear: both weapons' damage and interval, the shield, the sounds, hit
/// kinds and styles, and one hidden entry on the player's row per gear effect, which the damage, dodge and defence
/// formulas read by key. Runs once per battle after the reset and the cleared rows.
/// </summary>
public static class PlayerGearRules
{
    public const int Body = 1, Melee = 2, Ranged = 3;

    /// <summary>Hit effect kind per melee weapon index.</summary>
    public static readonly IReadOnlyList<int> MeleeHitTypes = [9, 9, 0, 0, 9, 0, 1, 0, 9, 11, 9, 12, 1, 0, 3];

    /// <summary>Attack style per melee weapon index.</summary>
    public static readonly IReadOnlyList<float> MeleeAtkTypes = [1, 0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 1, 0, 0, 0];

    /// <summary>Hit effect kind per ranged weapon index.</summary>
    public static readonly IReadOnlyList<int> RangeHitTypes = [7, 7, 8, 7, 7, 7, 2, 7, 7, 7, 3, 11, 7, 12, 12, 3, 13, 7];

    /// <summary>The damage of a fighter without any weapon.</summary>
    public const float BareDamage = 10f;

    // The weapon of an empty hand: every battle only reads it, so one serves them all.
    private static readonly ItemDetail NoWeapon = new();

    public static GearLook SetPlayerGear(BattleState s, GearFacts facts)
    {
        s.meleeweaponDetail = NoWeapon;
        s.rangeweaponDetail = NoWeapon;
        s.meleehittype = 0;
        s.rangehittype = 10;
        s.playermaxmeleespd = s.playermaxrangespd = s.playermeleedamage = s.playerrangedamage = 0f;
        float attackType = s.r_atktype;
        string? weapon1 = null, weapon2 = null, weapon3 = null;
        // The choice panel holds a card per weapon worn and the bayonet's.
        int most = facts.equipment.Count + 1;
        Span<PanelWeapon> panel = most <= 8 ? stackalloc PanelWeapon[most] : new PanelWeapon[most];
        int panelCount = 0;
        var row = s.playerbuff;

        for (int slot = 0; slot < facts.equipment.Count; slot++)
        {
            var item = facts.equipment[slot];
            var gear = new Gear(item, facts);
            switch (item.itemType)
            {
                case Body:
                    if (gear.Has(5)) s.playershield += (float)gear.M(5);
                    WornModules(row, gear);
                    if (gear.Has(14)) Hidden(row, BuffKeys.Module14, gear.M(14), 0);
                    s.playershield += Rounding.HalfEven(25m * Pow2(item.itemLevel - 1) * (1m + (decimal)item.itemQuality / 100m) * (item.extra_trait == 3 ? 1.5m : 1m));
                    Hidden(row, BuffKeys.Item(Body, item.itemIndex), gear.G() * gear.Module13Factor(), 2);
                    if (item.extra_trait is 1 or 2 or 10) Hidden(row, BuffKeys.ItemTrait(Body, item.extra_trait), 1m, 0);
                    break;

                case Melee:
                    WeaponModules(row, gear, BuffKeys.MeleeModule);
                    s.meleeweaponDetail = item;
                    s.playermeleedamage = (float)Damage(item, true);
                    s.playermaxmeleespd = item.itemSpeed;
                    s.playerstartingweapon = 0;
                    s.meleesound = Named(MeleeSounds, "battle_2_", item.itemIndex);
                    s.meleehittype = ListGuard.At(MeleeHitTypes, item.itemIndex, 0);
                    s.m_atktype = ListGuard.At(MeleeAtkTypes, item.itemIndex, 0f);
                    if (s.m_atktype != 0f) weapon2 = Named(MeleeSprites, "Items/m_weapon", item.itemIndex);
                    else weapon1 = Named(MeleeSprites, "Items/m_weapon", item.itemIndex);
                    Hidden(row, BuffKeys.Item(Melee, item.itemIndex), gear.G() * gear.Module13Factor(), 0);
                    attackType = s.m_atktype;
                    Add(panel, ref panelCount, new PanelWeapon(0, Melee, item.itemIndex, item.itemLevel));
                    Hidden(row, BuffKeys.ItemTrait(Melee, item.extra_trait), 1m, 0);
                    break;

                case Ranged:
                    WeaponModules(row, gear, BuffKeys.RangeModule);
                    s.rangehittype = ListGuard.At(RangeHitTypes, item.itemIndex, 7);
                    s.r_atktype = 2f;
                    s.rangeweaponDetail = item;
                    s.playerrangedamage = (float)Damage(item, true);
                    s.playermaxrangespd = item.itemSpeed;
                    s.playerstartingweapon = 1;
                    weapon3 = Named(RangedSprites, "Items/r_weapon", item.itemIndex);
                    s.rangesound = Named(RangedSounds, "battle_3_", item.itemIndex);
                    // The ranged weapon 6 turns its module-13 bonus the other way.
                    decimal factor = item.itemIndex == 6 && gear.Has(13) ? 1m - gear.M(13) / 100m : gear.Module13Factor();
                    Hidden(row, BuffKeys.Item(Ranged, item.itemIndex), gear.G() * factor, 1);
                    attackType = 2f;
                    Add(panel, ref panelCount, new PanelWeapon(1, Ranged, item.itemIndex, item.itemLevel));
                    Hidden(row, BuffKeys.ItemTrait(Ranged, item.extra_trait), 1m, 0);
                    break;

                case 4 or 6 or 7:
                    if (gear.Has(5)) s.playershield += (float)gear.M(5);
                    WornModules(row, gear);
                    if (item.normalgearTag != 2) break;
                    s.playershield += Rounding.HalfEven(Pow2(item.itemLevel - 1) * (10m + (decimal)item.itemQuality / 10m) * (item.extra_trait == 4 ? 1.5m : 1m));
                    decimal g = gear.G();
                    bool mechGuard = item.itemType == 4 && item.itemIndex is 0 or 4;
                    if (mechGuard && s.enemytype == (int)EnemyType.Mech && facts.faction2Level >= 250) g *= 1.5m;
                    Hidden(row, BuffKeys.Item(item.itemType, item.itemIndex), g * gear.Module13Factor(), 1);
                    if (item.extra_trait == 9)
                    {
                        int count = row.Exists(BuffKeys.LethalProtect) ? row.GetCount(BuffKeys.LethalProtect) + 1 : 1;
                        row.Add(BuffKeys.LethalProtect, 1f, 1, "", count);
                    }

                    break;
            }
        }

        // The bayonet rifle alone serves as the melee weapon too, without its trait-9 bonus.
        var ranged = s.rangeweaponDetail;
        if (ranged.readytag && ranged.itemIndex == 8 && s.playermaxmeleespd == 0f)
        {
            Hidden(row, BuffKeys.Item3_8Enable, 1m, 1);
            s.playermeleedamage = (float)Damage(ranged, false);
            s.meleehittype = 9;
            s.playermaxmeleespd = ranged.itemSpeed;
            s.m_atktype = 1f;
            s.meleesound = "battle_2_0";
            weapon2 = "Items/r_weapon8";
            Add(panel, ref panelCount, new PanelWeapon(0, Ranged, ranged.itemIndex, ranged.itemLevel));
        }

        if (facts.talent2 is { } divisor and > 0f)
        {
            s.playermaxmeleespd /= divisor;
            s.playermaxrangespd /= divisor;
        }

        if (facts.hungry)
        {
            s.playermaxmeleespd *= 1.5f;
            s.playermaxrangespd *= 1.5f;
        }

        if (s.playermaxmeleespd > 0f && s.playermaxrangespd > 0f)
        {
            s.playermaxspeed = (float)(((decimal)s.playermaxmeleespd + (decimal)s.playermaxrangespd) / 2m);
            s.playerstartingweapon = 2;
        }
        else if (s.playermaxmeleespd > 0f) s.playermaxspeed = s.playermaxmeleespd;
        else if (s.playermaxrangespd > 0f) s.playermaxspeed = s.playermaxrangespd;

        s.playermeleedamage = Rounding.HalfEven(s.playermeleedamage);
        s.playerrangedamage = Rounding.HalfEven(s.playerrangedamage);
        if (s.playermeleedamage == 0f && s.playerrangedamage == 0f) s.playermeleedamage = s.playerrangedamage = BareDamage;

        s.playeravgspeed = s.playercurrentspeed = s.playermaxspeed;
        s.playermeleespd = s.playermaxmeleespd;
        s.playerrangespd = s.playermaxrangespd;
        s.playerusedweapon = s.playerstartingweapon;
        return Look(facts, attackType, weapon1, weapon2, weapon3, panel[..panelCount]);
    }

    // Every battle on the same facts looks the same: the last look serves again when it is this one.
    private static GearLook Look(GearFacts facts, float attackType, string? weapon1, string? weapon2, string? weapon3, ReadOnlySpan<PanelWeapon> panel)
    {
        if (facts.lastLook is { } last && last.attackType == attackType && last.weapon1Sprite == weapon1 && last.weapon2Sprite == weapon2
            && last.weapon3Sprite == weapon3 && Same(last.panel, panel))
            return last;
        return facts.lastLook = new GearLook(attackType, weapon1, weapon2, weapon3, panel.ToArray());
    }

    private static bool Same(IReadOnlyList<PanelWeapon> list, ReadOnlySpan<PanelWeapon> span)
    {
        if (list.Count != span.Length) return false;
        for (int i = 0; i < span.Length; i++)
            if (list[i] != span[i]) return false;
        return true;
    }

    private static void Add(Span<PanelWeapon> panel, ref int count, PanelWeapon weapon) => panel[count++] = weapon;

    // The weapons' sound and picture names by index, made once; an index past the tables is named as it comes.
    private static readonly string[] MeleeSounds = Names("battle_2_", MeleeHitTypes.Count), MeleeSprites = Names("Items/m_weapon", MeleeHitTypes.Count);
    private static readonly string[] RangedSounds = Names("battle_3_", RangeHitTypes.Count), RangedSprites = Names("Items/r_weapon", RangeHitTypes.Count);

    private static string[] Names(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + Inv(i);
        return names;
    }

    private static string Named(string[] names, string prefix, int index) => (uint)index < (uint)names.Length ? names[index] : prefix + Inv(index);

    /// <summary>A weapon's damage before rounding: (interval − 1) × (quality / 100 + 1 + level) × 10, and 15 % more
    /// with trait 9 when <paramref name="trait9"/> counts it.</summary>
    public static decimal Damage(ItemDetail weapon, bool trait9)
    {
        decimal d = ((decimal)weapon.itemSpeed - 1m) * ((decimal)weapon.itemQuality / 100m + 1m + weapon.itemLevel) * 10m;
        return trait9 && weapon.extra_trait == 9 ? d * 1.15m : d;
    }

    /// <summary>The interval texts: melee / mean / ranged with both weapons, else the one interval; the enemy's own.</summary>
    public static (string player, string enemy) IntervalTexts(BattleState s)
    {
        string player = s.playerstartingweapon == 2
            ? F(s.playermeleespd) + " / " + F(s.playeravgspeed) + " / " + F(s.playerrangespd)
            : F(s.playeravgspeed);
        return (player, F(s.enemyspeed));
    }

    /// <summary>The sound of the weapon in use: the melee one for a melee strike, else the ranged one.</summary>
    public static string WeaponSound(BattleState s) => s.playerusedweapon == 0 ? s.meleesound : s.rangesound;

    private static string F(float value) => value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private static string Inv(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static decimal Pow2(int n) => n <= 0 ? 1m : 1m * (1 << Math.Min(n, 20));

    // Body gear and worn items share the module kinds 6 to 12: the damping kinds multiply what earlier items left.
    private static void WornModules(BuffRow row, Gear gear)
    {
        for (int k = 6; k <= 9; k++)
            if (gear.Has(k)) Hidden(row, BuffKeys.Module(k), E(row, BuffKeys.Module(k)) * (1m - gear.M(k) / 100m), 0);
        if (gear.Has(10)) Hidden(row, BuffKeys.Module10, E(row, BuffKeys.Module10) * (1m + gear.M(10) / 100m), 0);
        Module11(row, gear);
        if (gear.Has(12)) Hidden(row, BuffKeys.Module12, E(row, BuffKeys.Module12) * (1m + gear.M(12) / 100m), 0);
    }

    private static void WeaponModules(BuffRow row, Gear gear, Func<int, BuffKey> key)
    {
        for (int k = 0; k <= 4; k++)
            if (gear.Has(k)) Hidden(row, key(k), gear.M(k), 0);
        Module11(row, gear);
    }

    private static void Module11(BuffRow row, Gear gear)
    {
        if (gear.Has(11)) Hidden(row, BuffKeys.Module11, (decimal)row.GetAmount(BuffKeys.Module11) + gear.M(11), 0);
    }

    // The amount already on the row, or 1 for a first item.
    private static decimal E(BuffRow row, BuffKey key) => row.Exists(key) ? (decimal)row.GetAmount(key) : 1m;

    private static void Hidden(BuffRow row, BuffKey key, decimal amount, int icontype) => row.Add(key, (float)amount, icontype, "", 0);

    private readonly struct Gear(ItemDetail item, GearFacts facts)
    {
        public bool Has(int kind) => ListGuard.At(item.moduleCount, kind, 0) >= 1;

        public decimal M(int kind) => (decimal)facts.moduleTrait(kind, ListGuard.At(item.moduleCount, kind, 0));

        public decimal G() => (decimal)facts.gearState(item.itemType, item.itemIndex, item.itemQuality, item.extra_trait);

        public decimal Module13Factor() => Has(13) ? 1m + M(13) / 100m : 1m;
    }
}
