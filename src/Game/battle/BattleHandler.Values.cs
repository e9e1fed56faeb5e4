using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// The battle's values under their design names, read-only views of the one owner, the running battle's
// BattleState: only the rules change it (a play through the run, or a rule the battle's caller applies).
public sealed partial class BattleHandler
{
    // Identity and flow.
    public BattleType battletype => state.battletype;
    public int enemytype => state.enemytype;
    public int enemyindex => state.enemyindex;
    public int enemylvl => state.enemylvl;
    public int enemyatrait => state.enemyatrait;
    public EnemyData enemydata => state.enemydata;
    public bool chipready => state.chipready;
    public int playerroundCount => state.playerroundCount;
    public int enemyroundCount => state.enemyroundCount;
    public int battlefatigue => state.battlefatigue;
    public float battlefatigueCounter => state.battlefatigueCounter;
    public int dungeontraitlevel => state.dungeontraitlevel;
    public float boss2_phase_meter => state.boss2_phase_meter;
    public int smokebombnum => state.smokebombnum;
    public float dungeonHealth => state.dungeonHealth;

    // The player's values.
    public float playermaxhealth => state.playermaxhealth;
    public float playerhealth => state.playerhealth;
    public float playershield => state.playershield;
    public float playermaxspeed => state.playermaxspeed;
    public float playercurrentspeed => state.playercurrentspeed;
    public float playeravgspeed => state.playeravgspeed;
    public float playermeleespd => state.playermeleespd;
    public float playerrangespd => state.playerrangespd;
    public float playermaxmeleespd => state.playermaxmeleespd;
    public float playermaxrangespd => state.playermaxrangespd;
    public float playermeleedamage => state.playermeleedamage;
    public float playerrangedamage => state.playerrangedamage;
    public float playerremaincount => state.playerremaincount;
    public float playerstamina => state.playerstamina;
    public float playerstamina_maxrate => state.playerstamina_maxrate;
    public float playerstamina_rate => state.playerstamina_rate;
    public bool playerusestamina => state.playerusestamina;
    public bool showstamina => state.showstamina;
    public int playeractiontype => state.playeractiontype;
    public int playerusedweapon => state.playerusedweapon;
    public int playerstartingweapon => state.playerstartingweapon;
    public ItemDetail meleeweaponDetail => state.meleeweaponDetail;
    public ItemDetail rangeweaponDetail => state.rangeweaponDetail;
    public int meleehittype => state.meleehittype;
    public int rangehittype => state.rangehittype;
    public float m_atktype => state.m_atktype;
    public float r_atktype => state.r_atktype;
    public string meleesound => state.meleesound;
    public string rangesound => state.rangesound;
    public bool isplayerCrit => state.isplayerCrit;
    public Queue<int> autoatkList => state.autoatkList;
    public int drawNumber => state.drawNumber;
    public bool cardisready => state.cardisready;
    public List<int> skilltemper1 => state.skilltemper1;

    // The enemy's values.
    public float enemymaxhealth => state.enemymaxhealth;
    public float enemyhealth => state.enemyhealth;
    public float enemyshield => state.enemyshield;
    public float enemymaxspeed => state.enemymaxspeed;
    public float enemyspeed => state.enemyspeed;
    public float enemydamage => state.enemydamage;
    public float enemyremaincount => state.enemyremaincount;
    public float enemystamina => state.enemystamina;
    public float enemystamina_maxrate => state.enemystamina_maxrate;
    public float enemystamina_rate => state.enemystamina_rate;
    public int enemyactiontype => state.enemyactiontype;
    public bool isenemyCrit => state.isenemyCrit;

    public List<int> playercardlist => state.playercardlist;

    /// <summary>The two rows' entries in the order they were added.</summary>
    public BuffOrder playerbufflist => state.playerbuff.list;

    public BuffOrder enemybufflist => state.enemybuff.list;
}
