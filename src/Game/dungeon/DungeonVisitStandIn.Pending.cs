using System.Collections;
using Ashroad.Game.Seams;

namespace Ashroad.Game.Dungeon;

/// <summary>The dungeon's rooms until they are built: each call is logged and the health bar's motion ends at once.</summary>
public sealed class DungeonVisitStandIn() : StandIn("DungeonHandler", "the dungeon rooms are not built"), IDungeonVisit
{
    public void GenerateBattleReward() => Called(nameof(GenerateBattleReward));

    public IEnumerator AdjustHealthBar(float health)
    {
        Called(nameof(AdjustHealthBar), health);
        return Over();
    }
}
