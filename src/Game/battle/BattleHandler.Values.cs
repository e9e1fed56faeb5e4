using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// The battle's values that the rooms around it read off the handler, as read-only views of their one owner, the
// running battle's BattleState (every other value is read there, under the same name): only the rules change it.
public sealed partial class BattleHandler
{
    public BattleType battletype => state.battletype;
    public int enemytype => state.enemytype;
    public int enemyindex => state.enemyindex;
    public int enemylvl => state.enemylvl;
    public int enemyatrait => state.enemyatrait;
    public EnemyData enemydata => state.enemydata;
    public float dungeonHealth => state.dungeonHealth;
    public bool showstamina => state.showstamina;
    public ItemDetail rangeweaponDetail => state.rangeweaponDetail;
}
