using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

/// <summary>
/// The enemy figure's controller. Its generated values and decision state are the plain <see cref="stats"/>,
/// which the battle's rules work on; this component gathers what generation needs from around the battle (the
/// elite's stored health, the dungeon's enemy power, the faction-3 hub) and draws on the battle's own random.
/// </summary>
public sealed partial class EnemyController : Behaviour
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>Type and index of the template; set on each template when it is registered.</summary>
    public int enemytype, enemynum;

    public EnemyStats stats = new();

    public int level => stats.level;
    public float speed => stats.speed;
    public float damage => stats.damage;
    public float health => stats.health;
    public float stamina_rate => stats.stamina_rate;
    public List<int> cardlist => stats.cardlist;
    public List<int> skillweight => stats.skillweight;
    public List<int> staminalist => stats.staminalist;
    public EnemyData data => stats.data;

    /// <summary>The random the battle draws on; the battle hands its own over before generating.</summary>
    public GameRandom? random;

    public EnemyData SetData(int lvl, int a_trait, float quality)
    {
        stats.enemytype = enemytype;
        stats.enemynum = enemynum;
        var battle = BattleHandler.instance;
        var rand = random ?? battle?.state.random ?? world.Random;
        return EnemyRules.SetData(stats, lvl, a_trait, quality, Context(battle?.state.battletype ?? BattleType.Travel), rand);
    }

    private EnemyContext Context(BattleType type)
    {
        var holder = Holder;
        float eliteHealth = enemytype is >= 0 and <= 3 && enemynum == EnemyIndex.Elite ? holder.gameState.journey.GetEliteData(enemytype)[2] : 0f;
        int power = type == BattleType.Dungeon ? world.Need<IDungeonFight>().GetEnemyPower() : 0;
        var hub = enemytype == (int)EnemyType.Boss && enemynum == EnemyIndex.HubBoss ? holder.gameState.factions.GetFactionHubData(3) : null;
        return new EnemyContext(type, eliteHealth, power, ListGuard.At(hub, 1, 0), ListGuard.At(hub, 2, 0));
    }

    public void SetSpeedCkeck(float playerspeed) =>
        EnemyRules.SetSpeedCkeck(stats, playerspeed, Holder.GetPlayerBasicLevel());

    public int GetStamina() => stats.usestamina;
}
