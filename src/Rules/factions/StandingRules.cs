using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Factions;

/// <summary>What one gain of standing did, for the screen to celebrate and show.</summary>
public readonly record struct StandingGain(int faction, int before, int after, bool celebrates);

/// <summary>
/// The standing of the five factions: tiers of 250, the gain of 25 per fulfilled request, base access at 1000 kept
/// while the standing stays at 900 or more, and which reward of the faction menu holds.
/// </summary>
public static class StandingRules
{
    public const int Step = 25;
    public const int TierSize = 250;
    public const int Full = FactionRules.MaxFactionLevel;

    /// <summary>Base access, once held, lasts while the standing stays at this or more.</summary>
    public const int AccessKept = 900;

    /// <summary>The rewards per faction in the menu: three tiers and the hub.</summary>
    public const int RewardsPerFaction = 4;

    /// <summary>The standing at which the faction-1 gift is due, and the gift itself (worn item 7, 2 at level 3).</summary>
    public const int GiftFaction = 1;

    public const int GiftFrom = 750;

    public static ItemDetail Gift(GameRandom random) => new(7, 2, 3, 0, 0, 1, 0, random);

    public static int Tier(int standing) => Math.Clamp(standing, 0, Full) / TierSize;

    /// <summary>
    /// Faction <paramref name="faction"/> gains 25 (kept within 0..1000), then every faction's base access is
    /// weighed again. A gain that crosses a tier celebrates, unless the faction already holds base access and
    /// climbs back to 1000.
    /// </summary>
    public static StandingGain Gain(FactionRules factions, int faction)
    {
        int before = factions.GetFactionLevel(faction);
        bool celebrates = before / TierSize < (before + Step) / TierSize && !(before >= Full - Step && factions.GetFactionBaseAccess(faction));
        factions.AdjustFactionLevel(faction, Step);
        WeighAccess(factions);
        return new StandingGain(faction, before, factions.GetFactionLevel(faction), celebrates);
    }

    /// <summary>Base access is granted at exactly 1000 and withdrawn below 900, for all five factions.</summary>
    public static void WeighAccess(FactionRules factions)
    {
        for (int f = 0; f < FactionRules.FactionCount; f++)
        {
            int s = factions.GetFactionLevel(f);
            bool access = factions.GetFactionBaseAccess(f);
            if (!access && s == Full) factions.SetFactionAccess(f, true);
            else if (access && s < AccessKept) factions.SetFactionAccess(f, false);
        }
    }

    /// <summary>Whether the faction-1 gift is due when the delayed celebration runs.</summary>
    public static bool GiftDue(int faction, int standing) => faction == GiftFaction && standing is >= GiftFrom and < Full;

    /// <summary>Whether reward <paramref name="index"/> (4 × faction + k) holds: k 0..2 from 250, 500, 750; k 3 with access at 900 or more.</summary>
    public static bool RewardHolds(int index, int standing, bool access)
    {
        int k = index % RewardsPerFaction;
        return k < 3 ? standing >= TierSize * k + TierSize : standing >= AccessKept && access;
    }

    /// <summary>The standing as the menu writes it: a tenth of it with one decimal and "%", 250 as "25.0%".</summary>
    public static string Percent(int standing) =>
        (standing / 10m).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "%";
}
