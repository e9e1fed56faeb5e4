/*
 * Turns each turn-loop event into screen changes using only that event's payload, keeping no state
 * between calls. The card screen is looked up afresh per event and is null while the battle is
 * unbound; bars and button are then skipped, but the fatigue sound and the emotion still play.
 */
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>The turn loop's own marks on the screen: the turn-start mark, the fatigue bars, the tutorial's boost button, the player's emotion.</summary>
public sealed class TurnPresenter(BattleHandler battle) : IBattleEventPresenter
{
    public void Present(BattleEvent e)
    {
        var screen = battle.isBound ? battle.view.cardScreen : null;
        switch (e)
        {
            case TurnReached reached:
                screen?.ReachTime(reached.side);
                break;
            case FatigueRanDown fatigue when screen != null:
                screen.ShakeSkull();
                // Blends linearly between the event's two fills: from 0.8 to 0.4, f = 0.5 sets
                // 0.6.
                battle.StartSequence(Tween.Over(0.2f, null, f => screen.SetFatigue(fatigue.from + (fatigue.to - fatigue.from) * f)));
                break;
            case FatigueStepped stepped:
                SoundManager.Sfx("battle_fatigue");
                screen?.SetFatigueSteps(stepped.steps);
                // Empties the bar at once, so the tween below refills it from zero, with f itself
                // as the fill.
                screen?.SetFatigue(0f);
                if (screen != null) battle.StartSequence(Tween.Over(0.2f, null, f => screen.SetFatigue(f)));
                break;
            case FatigueSettled settled:
                screen?.SetFatigue(settled.fill);
                break;
            case BoostOffered boost:
                screen?.SetBoostButton(boost.on);
                break;
            case EmotionShown shown:
                battle.around.talk.ShowEmotion(shown.emotion, battle.around.chara.sceneObject, 1);
                break;
        }
    }
}
