using System.Collections;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The turn loop under its design names: CheckSpeed hands each turn out, the turn starts deal the hand or start the
// enemy's card, the action ends start the side's next countdown. Every link is a step of the rules' run, picked by
// the rules' one driver; the loop coordinator plays each on the game clock, under the sequence of its name here.
public sealed partial class BattleHandler
{
    private BattleRun? runOf;

    /// <summary>The battle as its loop opened, for a replay of its turns with no scene.</summary>
    public BattleStart? loopStart
    {
        get => loop.loopStart;
        set => loop.loopStart = value;
    }

    /// <summary>The player's cards as this battle reads them (levels, tempers, costs).</summary>
    public readonly CardBook cardBook = new();

    /// <summary>The turn loop runs (the battle has opened and not ended).</summary>
    public bool turnLoop => phase is BattlePhase.Turns or BattlePhase.ChoosingWeapon;

    /// <summary>Turns handed out since the loop opened, for the developer panel and the bench.</summary>
    public int turnsHandedOut => run.handedOut;

    /// <summary>The turn loop's rules over this battle's state.</summary>
    public BattleRun run => runOf ??= new BattleRun(state, cardBook, facts);

    public TurnClock turns => run.turns;

    public HandRules handRules => run.hand;

    /// <summary>A developer's change to the fight, as a play between the loop's links.</summary>
    public void UseTool(BattleTool tool)
    {
        if (isbattle) loop.UseTool(tool);
    }

    /// <summary>The developer panel: the gun thrown onto the field with its shots, and the rebel fighter beside it.</summary>
    public void BringAllies()
    {
        if (isbattle) loop.BringAllies();
    }

    /// <summary>The opening's last steps: the first turn handed out; from here the loop carries itself until the battle ends.</summary>
    public void OpenTurnLoop()
    {
        // An opening whose battle has ended meanwhile hands out no turn.
        if (turnLoop || !isbattle) return;
        phase = BattlePhase.Turns;
        loop.Open();
    }

    /// <summary>Stops the loop where it stands, throws the hand away and closes the card screen: the battle's end.</summary>
    public void CloseTurnLoop()
    {
        if (!turnLoop && cardList.Count == 0) return;
        if (turnLoop) phase = BattlePhase.Opening;
        loop.Close();
    }

    protected override void FixedUpdate()
    {
        if (turnLoop) run.Step(world.Clock.fixedDeltaTime);
    }

    /// <summary>Hands the next turn out and starts that side's turn start.</summary>
    public void CheckSpeed()
    {
        if (turnLoop && run.next == BattleStep.HandOut) loop.Continue();
    }

    public IEnumerator PlayerReachTime() => loop.Step(BattleStep.PlayerTurnStart);

    public IEnumerator EnemyReachTime() => loop.Step(BattleStep.EnemyTurnStart);

    /// <summary>The deploy code has set the card, the boost and paid; the action runs as a sequence.</summary>
    public void DoPlayerActionStart() => StartSequence(nameof(PlayerActionStart));

    public IEnumerator PlayerActionStart() => loop.Step(BattleStep.PlayerAction);

    public void PlayerActionEnd() => StartSequence(nameof(PlayerActionEndSequence));

    public void EnemyActionEnd() => StartSequence(nameof(EnemyActionEndSequence));

    public IEnumerator PlayerActionEndSequence() => loop.Step(BattleStep.PlayerActionEnd);

    public IEnumerator EnemyActionEndSequence() => loop.Step(BattleStep.EnemyActionEnd);

    /// <summary>The enemy's turn start hands over to its card.</summary>
    public void EnemyDeployCard() => StartSequence(nameof(EnemyDeployCardSequence));

    public IEnumerator EnemyDeployCardSequence() => loop.Step(BattleStep.EnemyCard);

    /// <summary>Carries out the enemy's card: an attack goes on into its strike, anything else ends the turn.</summary>
    public IEnumerator EnemyActionStart() => loop.Step(run.EnemyAction());

    /// <summary>One player attack landing on the enemy and everything that answers it, in order.</summary>
    public IEnumerator HitEnemy(float dmg, int hit) => loop.Step(run.HitEnemy(dmg, hit));

    /// <summary>One strike of the enemy on the player with all that answers it.</summary>
    public IEnumerator EnemyHit(float dmg, int type) => loop.Step(run.EnemyHit(dmg, type));

    /// <summary>One fatigue step: the sound, one more step shown, both bars refilled over 0.2 s.</summary>
    public IEnumerator TriggerBattleFatigue() => loop.Play(run.TriggerBattleFatigue());

    public float PlayerCheckSpeedBuff() => turns.PlayerCheckSpeedBuff();

    public float EnemyCheckSpeedBuff() => turns.EnemyCheckSpeedBuff();

    public void PlayerChangeSpeedRightAway(float amount) => turns.PlayerChangeSpeedRightAway(amount);

    public void EnemyChangeSpeedRightAway(float amount) => turns.EnemyChangeSpeedRightAway(amount);

    /// <summary>Starts a stamina change of the player (1) or the enemy (−1); it eases over half a second of the clock.</summary>
    public void AdjustStamina(int target, float amount) => turns.AdjustStamina(target, amount);

    public int CheckPlayerStamina() => turns.CheckPlayerStamina();

    public int CheckEnemyStamina() => turns.CheckEnemyStamina();

    /// <summary>One easing step of the boost-mode bars toward full (boost mode on) or empty.</summary>
    public void AdjustStaminaBar()
    {
        if (isBound) view.cardScreen.EaseBoostBars(state.showstamina);
    }

    /// <summary>True while some entry of the enemy's row is a defence.</summary>
    public bool EnemyCheckDefence() => state.enemybuff.DefenceCount() > 0;

    /// <summary>Hands what the rules did to the screen's presenters, in order.</summary>
    public event Action<BattleEvent>? played;

    internal void Played(BattleEvent e) => played?.Invoke(e);

    /// <summary>Plays every event the rules have added since the last call; the battle's sequences call it after each rule.</summary>
    public void PlayEvents() => state.events.Drain(e => played?.Invoke(e));
}
