using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The player's plays from the hand: a card played (by a drag or by auto battle), the two redraws, boost mode and the
/// weapon choice. Which cards, costs and payments are the hand rules'; each play goes in through the run, and the
/// loop plays its steps under the sequences of their design names.
/// </summary>
public sealed class HandCoordinator(BattleHandler battle)
{
    private BattleState state => battle.state;

    private BattleRun run => battle.run;

    /// <summary>The redraw's own steps, from the play that started it.</summary>
    public IEnumerable<BattleBeat> redrawing { get; private set; } = [];

    /// <summary>A redraw card was played: the rest of the hand fades and a new hand comes, without ending the turn.</summary>
    public void Redraw(int count, int actiontype)
    {
        battle.hands.ShowDeployArea(false);
        SoundManager.Sfx("env_pick3");
        redrawing = run.Play(BattlePlay.Redraw(count, actiontype, HandRules.AutoBattle(state.battletype, battle.AutoRead)));
        battle.hands.Discard(count);
        battle.StartSequence(nameof(BattleHandler.Recreating), actiontype);
    }

    /// <summary>A hand is ready: auto battle plays it in travel, roadside and elite fights, else the player does.</summary>
    public void CheckAutoBattle()
    {
        var items = battle.items;
        var pick = run.AutoPick(battle.formulas.facts.auto, items.autoUseSmokeBomb != null ? items.smokeBombUses?.Invoke() ?? 0 : 0);
        switch (pick.choice)
        {
            case AutoChoice.Player:
                battle.hands.ShowDeployArea(true);
                return;
            case AutoChoice.SmokeBomb:
                items.autoUseSmokeBomb!();
                return;
            case AutoChoice.Nothing:
                return;
        }

        if (!battle.hands.AutoDeploy(pick.slot)) return;
        if (pick.choice == AutoChoice.Redraw) Redraw(pick.slot, pick.card);
        else Play(pick.slot, pick.card, false);
    }

    /// <summary>The boost button: boost mode on or off, the hand's cards told when it is ready.</summary>
    public void SwitchBoost()
    {
        bool tutorialBoostTurn = state.battletype == BattleType.Tutorial && state.playerroundCount is 0 or 2;
        bool on = !state.showstamina;
        battle.loop.SwitchBoost(on);
        if (!on)
        {
            if (tutorialBoostTurn) battle.around.lessons.TutorialEffect(BattleCardScreen.BoostPoint(), 1);
        }
        else
        {
            SoundManager.Sfx("env_pick3");
            if (tutorialBoostTurn) battle.around.lessons.TutorialEffect(BattleCardScreen.HandPoint(), new Vector3(0f, 3f, -6f));
        }

        if (state.cardisready) battle.hands.ShowStamina(state.showstamina, battle.run.turns.CheckPlayerStamina());
    }

    /// <summary>
    /// A card was played from slot <paramref name="count"/>: its boost paid (the card's effective cost, which its face
    /// shows), the rest of the hand thrown away, the weapon settled or asked for.
    /// </summary>
    public void Play(int count, int type, bool boosted)
    {
        if (state.battletype == BattleType.Tutorial)
        {
            battle.around.lessons.DisableTutorialEffect();
            if (state.playerroundCount == 0 && battle.isBound) battle.view.cardScreen.SetBoostButton(false);
        }

        battle.hands.ShowDeployArea(false);
        bool auto = HandRules.AutoBattle(state.battletype, battle.AutoRead);
        run.Play(BattlePlay.Card(count, type, boosted, auto));
        battle.hands.Discard(count);
        if (run.next == BattleStep.AwaitWeapon)
        {
            battle.phase = BattlePhase.ChoosingWeapon;
            battle.Invoke(nameof(BattleHandler.ShowWeaponSelect), BattleTimings.WeaponChoiceOpens);
        }

        battle.StartSequence(nameof(BattleHandler.CardDeploying));
    }

    /// <summary>A choice card was clicked: the played card uses this weapon (0 melee, 1 ranged).</summary>
    public void ChooseWeapon(int weapon)
    {
        battle.PhaseFrom(BattlePhase.ChoosingWeapon, BattlePhase.Turns);
        run.Play(BattlePlay.Weapon(weapon));
        battle.StartSequence(nameof(BattleHandler.CardDeploying));
        battle.hands.FadeWeapons();
        battle.Invoke(nameof(BattleHandler.CloseSelectWeapon), BattleTimings.WeaponChoiceCloses);
    }
}
