using System.Runtime.InteropServices;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// What the temper marks and the gear step wrote in one set-up, after the reset and the cleared rows: the player's
/// weapons, speeds, damage, shield, sounds and hit kinds, the temper marks, and the entries added to the player's row
/// as they were added (so the row, its order on screen and its events come out as the step made them).
/// </summary>
internal sealed class PlayerSetUp
{
    private readonly GearLook look;
    private readonly BuffAdd[] added;
    private readonly int[] temper1;
    private readonly ItemDetail melee, ranged;
    private readonly int meleehittype, rangehittype, startingweapon, usedweapon;
    private readonly float maxmeleespd, maxrangespd, meleedamage, rangedamage, shield, matktype, ratktype;
    private readonly float maxspeed, avgspeed, currentspeed, meleespd, rangespd;
    private readonly string meleesound, rangesound;

    public PlayerSetUp(BattleState s, GearLook look, BuffAdd[] added)
    {
        this.look = look;
        this.added = added;
        temper1 = [.. s.skilltemper1];
        melee = s.meleeweaponDetail;
        ranged = s.rangeweaponDetail;
        meleehittype = s.meleehittype;
        rangehittype = s.rangehittype;
        startingweapon = s.playerstartingweapon;
        usedweapon = s.playerusedweapon;
        maxmeleespd = s.playermaxmeleespd;
        maxrangespd = s.playermaxrangespd;
        meleedamage = s.playermeleedamage;
        rangedamage = s.playerrangedamage;
        shield = s.playershield;
        matktype = s.m_atktype;
        ratktype = s.r_atktype;
        maxspeed = s.playermaxspeed;
        avgspeed = s.playeravgspeed;
        currentspeed = s.playercurrentspeed;
        meleespd = s.playermeleespd;
        rangespd = s.playerrangespd;
        meleesound = s.meleesound;
        rangesound = s.rangesound;
    }

    public GearLook Into(BattleState s)
    {
        CollectionsMarshal.SetCount(s.skilltemper1, temper1.Length);
        temper1.CopyTo(CollectionsMarshal.AsSpan(s.skilltemper1));
        foreach (var add in added) add.Into(s.playerbuff);
        s.meleeweaponDetail = melee;
        s.rangeweaponDetail = ranged;
        s.meleehittype = meleehittype;
        s.rangehittype = rangehittype;
        s.playerstartingweapon = startingweapon;
        s.playerusedweapon = usedweapon;
        s.playermaxmeleespd = maxmeleespd;
        s.playermaxrangespd = maxrangespd;
        s.playermeleedamage = meleedamage;
        s.playerrangedamage = rangedamage;
        s.playershield = shield;
        s.m_atktype = matktype;
        s.r_atktype = ratktype;
        s.playermaxspeed = maxspeed;
        s.playeravgspeed = avgspeed;
        s.playercurrentspeed = currentspeed;
        s.playermeleespd = meleespd;
        s.playerrangespd = rangespd;
        s.meleesound = meleesound;
        s.rangesound = rangesound;
        return look;
    }
}
