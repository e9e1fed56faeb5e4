using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The enemy's turn: its card dealt and flown in, the card carried out, and the strike of an attack card with the
// player's counters nested in it. The rules (rules/EnemyTurnRules) decide each phase at once; this side plays
// their events in order and runs the nested sequences between the phases.
public sealed partial class BattleHandler
{
    // Where the enemy's card appears and where it flies to, on the battle screen.
    private static readonly Vector3 CardFrom = new(0f, 330f, 0f), CardTo = new(0f, 110f, 0f);

    /// <summary>The enemy's card and strike rules.</summary>
    public EnemyTurnRules enemyRules => run.enemy;

    /// <summary>True while some entry of the enemy's row is a defence.</summary>
    public bool EnemyCheckDefence() => state.enemybuff.DefenceCount() > 0;

    /// <summary>The enemy's turn start hands over to its card.</summary>
    public void EnemyDeployCard() => StartSequence(nameof(EnemyDeployCardSequence));

    /// <summary>The AI's card, paid for, shown flying in for a second; then the card is carried out.</summary>
    public IEnumerator EnemyDeployCardSequence() => Step(TakeLinkSteps() ?? run.EnemyCard());

    // The enemy's card comes from above and settles in the middle over the second the rules wait for it.
    internal void FlyEnemyCard(EnemyCardPlayed played)
    {
        if (!isBound || !showEffects) return;
        var card = EnemyCardSetting.Build(view.battleUI, "EnemyCard", Vector2.Zero);
        card.SetCardData(played.enemytype, played.enemyindex, played.action, played.skilllevel);
        if (played.boost > 0) card.ConsumeStamina(played.boost);
        card.sceneObject.transform.localPosition = CardFrom;
        card.sceneObject.transform.localScale = Vector3.Zero;
        StartSequence(FlyIn(card));
    }

    private IEnumerator FlyIn(EnemyCardSetting card)
    {
        float from = world.Clock.time;
        while (world.Clock.time - from < 1f)
        {
            // Each frame closes the share of the remaining way that the second has run so far.
            float t = Math.Clamp(world.Clock.time - from, 0f, 1f);
            var tr = card.sceneObject.transform;
            tr.localPosition += (CardTo - tr.localPosition) * t;
            tr.localScale += (Vector3.One - tr.localScale) * t;
            yield return Wait.Frame;
        }

        SceneObject.Destroy(card.sceneObject);
    }

    /// <summary>Carries out the enemy's card: an attack goes on into its strike, anything else ends the turn.</summary>
    public IEnumerator EnemyActionStart() => Step(run.EnemyAction());

    /// <summary>
    /// One strike of the enemy on the player with all that answers it. Inside the player's action
    /// (<see cref="waitingflag"/> set) it clears the flag at its end; otherwise it ends the enemy's action.
    /// </summary>
    public IEnumerator EnemyHit(float dmg, int type) => Step(run.EnemyHit(dmg, type));
}
