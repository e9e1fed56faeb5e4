using Ashroad.Platform;

namespace Ashroad.Game.Dungeon;

// What the battle reads of a dungeon visit and where a dungeon battle reports back. The rooms that start the
// battles and the after-battle scenes come with the dungeon's rooms; until then a report is one log line.
public sealed partial class DungeonHandler
{
    /// <summary>A dungeon visit is running.</summary>
    public bool isdungeonevent;

    /// <summary>The dungeon's trap level 0 to 10.</summary>
    public int hazardLevel;

    /// <summary>The visit has just begun: no battle of it has been won yet.</summary>
    public bool newdungeon;

    /// <summary>The visit's enemy power, rising by one per room battle won.</summary>
    public int enemyPower = 1;

    /// <summary>Set while the battle stands in the floor's end room.</summary>
    public bool inEndRoom;

    /// <summary>The enemy strength step of the current dungeon battle: 5 in the end room, else the visit's power 1 to 5.</summary>
    public int GetEnemyPower() => inEndRoom ? 5 : Math.Clamp(enemyPower, 1, 5);

    public void DungeonBattleWin(float health)
    {
        newdungeon = false;
        Log.Line("dungeon battle won with health " + health.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void DungeonBattleLose() => Log.Line("dungeon battle lost: the visit ends");
}
