using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

/// <summary>One entry of the bestiary: its cover stays over the enemy until the first battle against it.</summary>
public sealed class EnemyDataCheck : Behaviour
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The entry number 0 to 47 (<see cref="EnemyRules.BestiaryEntry"/>).</summary>
    public int index;

    public SceneObject? mask;

    protected override void OnEnable()
    {
        var holder = Holder;
        if (mask == null) return;
        var (list, place) = EnemyRules.BestiaryPlace(index);
        mask.SetActive(ListGuard.At(holder.gameState.journey.GetMapInformation(list), place, 0) == 0);
    }
}
