using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The end of every battle; the end coordinator plays it, moves the phase along and hands the plan to the caller.
public sealed partial class BattleHandler
{
    /// <summary>
    /// Ends the running battle where it stands, as the smoke bomb's escape does: with both sides alive it is an
    /// escape. The developer panel's way out of a fight that waits for a card.
    /// </summary>
    public void EndNow()
    {
        if (!isbattle || isending) return;
        // Once the turns run, the end is a play of their own, so a replay ends where this one did.
        if (turnLoop) run.Play(BattlePlay.EndNow());
        StartSequence(nameof(BattleEnd));
    }

    internal bool IsHubBoss => state.enemytype == (int)EnemyType.Boss && state.enemyindex == EnemyIndex.HubBoss;
}
