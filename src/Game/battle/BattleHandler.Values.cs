using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// The battle's values under their design names. Each is a view of the one owner, the running battle's
// BattleState: the rules change the state, and everything that names these fields reads and writes it.
public sealed partial class BattleHandler
{
    public BattleType battletype { get => state.battletype; set => state.battletype = value; }

    public int enemytype { get => state.enemytype; set => state.enemytype = value; }

    public int enemyindex { get => state.enemyindex; set => state.enemyindex = value; }

    public int enemylvl { get => state.enemylvl; set => state.enemylvl = value; }

    public int enemyatrait { get => state.enemyatrait; set => state.enemyatrait = value; }

    public EnemyData enemydata { get => state.enemydata; set => state.enemydata = value; }

    public bool chipready { get => state.chipready; set => state.chipready = value; }

    public int playerroundCount { get => state.playerroundCount; set => state.playerroundCount = value; }

    public int enemyroundCount { get => state.enemyroundCount; set => state.enemyroundCount = value; }

    public int battlefatigue { get => state.battlefatigue; set => state.battlefatigue = value; }

    public float battlefatigueCounter { get => state.battlefatigueCounter; set => state.battlefatigueCounter = value; }

    public int dungeontraitlevel { get => state.dungeontraitlevel; set => state.dungeontraitlevel = value; }

    public float boss2_phase_meter { get => state.boss2_phase_meter; set => state.boss2_phase_meter = value; }

    public int smokebombnum { get => state.smokebombnum; set => state.smokebombnum = value; }

    public float dungeonHealth { get => state.dungeonHealth; set => state.dungeonHealth = value; }

    public float playermaxhealth { get => state.playermaxhealth; set => state.playermaxhealth = value; }

    public float playerhealth { get => state.playerhealth; set => state.playerhealth = value; }

    public float playershield { get => state.playershield; set => state.playershield = value; }

    public float playermaxspeed { get => state.playermaxspeed; set => state.playermaxspeed = value; }

    public float playercurrentspeed { get => state.playercurrentspeed; set => state.playercurrentspeed = value; }

    public float playeravgspeed { get => state.playeravgspeed; set => state.playeravgspeed = value; }

    public float playermeleespd { get => state.playermeleespd; set => state.playermeleespd = value; }

    public float playerrangespd { get => state.playerrangespd; set => state.playerrangespd = value; }

    public float playermaxmeleespd { get => state.playermaxmeleespd; set => state.playermaxmeleespd = value; }

    public float playermaxrangespd { get => state.playermaxrangespd; set => state.playermaxrangespd = value; }

    public float playermeleedamage { get => state.playermeleedamage; set => state.playermeleedamage = value; }

    public float playerrangedamage { get => state.playerrangedamage; set => state.playerrangedamage = value; }

    public float playerremaincount { get => state.playerremaincount; set => state.playerremaincount = value; }

    public float playerstamina { get => state.playerstamina; set => state.playerstamina = value; }

    public float playerstamina_maxrate { get => state.playerstamina_maxrate; set => state.playerstamina_maxrate = value; }

    public float playerstamina_rate { get => state.playerstamina_rate; set => state.playerstamina_rate = value; }

    public bool playerusestamina { get => state.playerusestamina; set => state.playerusestamina = value; }

    public bool showstamina { get => state.showstamina; set => state.showstamina = value; }

    public int playeractiontype { get => state.playeractiontype; set => state.playeractiontype = value; }

    public int playerselectedaction { get => state.playerselectedaction; set => state.playerselectedaction = value; }

    public int playerusedweapon { get => state.playerusedweapon; set => state.playerusedweapon = value; }

    public int playerstartingweapon { get => state.playerstartingweapon; set => state.playerstartingweapon = value; }

    public ItemDetail meleeweaponDetail { get => state.meleeweaponDetail; set => state.meleeweaponDetail = value; }

    public ItemDetail rangeweaponDetail { get => state.rangeweaponDetail; set => state.rangeweaponDetail = value; }

    public int meleehittype { get => state.meleehittype; set => state.meleehittype = value; }

    public int rangehittype { get => state.rangehittype; set => state.rangehittype = value; }

    public float m_atktype { get => state.m_atktype; set => state.m_atktype = value; }

    public float r_atktype { get => state.r_atktype; set => state.r_atktype = value; }

    public string meleesound { get => state.meleesound; set => state.meleesound = value; }

    public string rangesound { get => state.rangesound; set => state.rangesound = value; }

    public bool isplayerCrit => state.isplayerCrit;

    public Queue<int> autoatkList { get => state.autoatkList; set => state.autoatkList = value; }

    public int drawNumber { get => state.drawNumber; set => state.drawNumber = value; }

    public bool cardisready { get => state.cardisready; set => state.cardisready = value; }

    public List<int> skilltemper1 { get => state.skilltemper1; set => state.skilltemper1 = value; }

    public float enemymaxhealth { get => state.enemymaxhealth; set => state.enemymaxhealth = value; }

    public float enemyhealth { get => state.enemyhealth; set => state.enemyhealth = value; }

    public float enemyshield { get => state.enemyshield; set => state.enemyshield = value; }

    public float enemymaxspeed { get => state.enemymaxspeed; set => state.enemymaxspeed = value; }

    public float enemyspeed { get => state.enemyspeed; set => state.enemyspeed = value; }

    public float enemydamage { get => state.enemydamage; set => state.enemydamage = value; }

    public float enemyremaincount { get => state.enemyremaincount; set => state.enemyremaincount = value; }

    public float enemystamina { get => state.enemystamina; set => state.enemystamina = value; }

    public float enemystamina_maxrate { get => state.enemystamina_maxrate; set => state.enemystamina_maxrate = value; }

    public float enemystamina_rate { get => state.enemystamina_rate; set => state.enemystamina_rate = value; }

    public int enemyactiontype { get => state.enemyactiontype; set => state.enemyactiontype = value; }

    public bool isenemyCrit { get => state.isenemyCrit; set => state.isenemyCrit = value; }

    public List<int> playercardlist { get => state.playercardlist; set => state.playercardlist = value; }

    /// <summary>The two rows' entries in the order they were added.</summary>
    public List<BuffIcon> playerbufflist => state.playerbuff.list;

    public List<BuffIcon> enemybufflist => state.enemybuff.list;
}
