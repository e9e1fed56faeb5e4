using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-ins for the player's damage formulas until the attack resolution is written: the base damage of a card is
// the damage of the weapon it would use, and the later steps hand it on unchanged. Each call logs one line.
public sealed partial class BattleHandler
{
    public float GetPlayerSkillDamage(int cardindex, int weapontype, bool isaction)
    {
        float w = weapontype != 0 ? state.playerrangedamage : state.playermeleedamage;
        Log.Line($"GetPlayerSkillDamage stands in: card {cardindex} weapon {weapontype} = {w}");
        return w;
    }

    public float CalculatePlayerDamage(float dmg, int usedweapon, bool isconsumed)
    {
        Log.Line($"CalculatePlayerDamage stands in: {dmg}");
        return dmg;
    }

    public float CalculateEnemyDefence(float dmg, bool isboat, bool isconsumed)
    {
        Log.Line($"CalculateEnemyDefence stands in: {dmg}");
        return dmg;
    }
}
