using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game;

// Stand-in for the end of a battle until the turn loop is written: the least opening ends the battle 3 s after it
// opened (or once the developer panel lets a held battle go); this tears down and returns to its caller as the
// real end does for its type.
public sealed partial class BattleHandler
{
    /// <summary>Seconds a stand-in battle stays open.</summary>
    public const float StandInSeconds = 3f;

    /// <summary>Set by the developer panel: the stand-in battle stays open until it is cleared.</summary>
    public bool holdOpen;

    public IEnumerator BattleEnd()
    {
        isending = true;
        isbattle = false;
        CloseTurnLoop();
        bool win = state.enemyhealth <= 0f;
        if (win) state.dungeonHealth = state.playerhealth;
        var result = new BattleResult(state.battletype, win, state.playerhealth, state.playermaxhealth, state.enemydata, state.battlefatigue);
        yield return Wait.Seconds(1f);
        if (enemy != null && enemy.sceneObject != GetHubBoss()) SceneObject.Destroy(enemy.sceneObject);
        enemy = null;
        Report(result);
    }

    // The last step of every end: the report goes to the caller, then the battle type returns to 0.
    private void Report(BattleResult result)
    {
        lastResult = result;
        state.events.Add(new BattleEnded(result));
        PlayEvents();
        var done = returnTo;
        returnTo = null;
        if (done != null) done(result);
        else ReturnByType(result, state.enemytype, state.enemyindex);
        state.battletype = BattleType.Travel;
        isending = false;
    }
}
