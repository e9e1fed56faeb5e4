using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game;

// The turn loop: CheckSpeed hands each turn out, the turn starts deal the hand or start the enemy's card, the action
// ends start the side's next countdown. The clock's rules are in rules/TurnClock; this side runs their timing on
// the game clock (a pausing panel stops it, a test steps it) and tells the screen.
public sealed partial class BattleHandler
{
    private TurnClock? turnClock;
    private HandRules? handRulesOf;
    private BattleState? rulesState;

    /// <summary>The player's cards as this battle reads them (levels, tempers, costs).</summary>
    public readonly CardBook cardBook = new();

    /// <summary>The turn loop runs (the battle has opened and not ended).</summary>
    public bool turnLoop { get; private set; }

    /// <summary>Turns handed out since the loop opened, for the developer panel and the bench.</summary>
    public int turnsHandedOut { get; private set; }

    /// <summary>A turn was handed out: the side, for the screen's turn-start mark.</summary>
    public event Action<BattleSide>? turnStarted;

    public TurnClock turns
    {
        get
        {
            BindRules();
            return turnClock!;
        }
    }

    public HandRules handRules
    {
        get
        {
            BindRules();
            return handRulesOf!;
        }
    }

    private void BindRules()
    {
        if (turnClock != null && ReferenceEquals(rulesState, state)) return;
        rulesState = state;
        turnClock = new TurnClock(state, cardBook);
        handRulesOf = new HandRules(state, cardBook, turnClock);
    }

    /// <summary>Reads the cards of the player for this battle, clamping what a save got wrong.</summary>
    public void ReadCardBook()
    {
        var holder = Holder;
        if (holder == null) return;
        cardBook.Read(holder.GetCardLevel, holder.GetCardTemper, holder.GetCardCost, state.playercardlist);
        turns.hub3Reached = ListGuard.At(holder.GetFactionHubData(3), 0, 0) >= 1;
    }

    /// <summary>
    /// The opening's last steps: both countdowns full, the first turn handed out, the boost bars easing every fixed
    /// step. From here the loop carries itself until the battle ends.
    /// </summary>
    public void OpenTurnLoop()
    {
        // An opening whose battle has ended meanwhile hands out no turn.
        if (turnLoop || !isbattle) return;
        ReadCardBook();
        state.playerremaincount = state.playercurrentspeed;
        state.enemyremaincount = state.enemyspeed;
        turnLoop = true;
        turnsHandedOut = 0;
        if (isBound) view.cardScreen.Open(this);
        CheckSpeed();
        InvokeRepeating(nameof(AdjustStaminaBar), 0f, deltatime > 0f ? deltatime : 0.02f);
    }

    /// <summary>Stops the loop where it stands, throws the hand away and closes the card screen: the battle's end.</summary>
    public void CloseTurnLoop()
    {
        if (!turnLoop && cardList.Count == 0) return;
        turnLoop = false;
        CancelInvoke(nameof(AdjustStaminaBar));
        foreach (var name in LoopSequences) StopSequence(name);
        DiscardHand(-1);
        wait_for_select = false;
        HideCardDetail();
        if (isBound) view.cardScreen.Close();
    }

    private static readonly string[] LoopSequences =
        ["PlayerReachTime", "EnemyReachTime", "PlayerActionEndSequence", "EnemyActionEndSequence", "GenCards", "Recreating", "PlayerActionStart", "TriggerBattleFatigue", "EnemyDeployCardSequence", "EnemyActionStart"];

    protected override void FixedUpdate()
    {
        if (turnLoop) turns.Step(world.Clock.fixedDeltaTime);
    }

    /// <summary>Hands the next turn out and starts that side's turn start.</summary>
    public void CheckSpeed()
    {
        if (!turnLoop) return;
        var turn = turns.CheckSpeed();
        turnsHandedOut++;
        StartSequence(turn.player ? "PlayerReachTime" : "EnemyReachTime");
        turnStarted?.Invoke(turn.side);
    }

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

    private IEnumerator RunFatigue(float interval)
    {
        float from = TurnClock.FatigueFill(state.battlefatigueCounter);
        float to = TurnClock.FatigueFill(state.battlefatigueCounter - interval);
        if (isBound) view.cardScreen.ShakeSkull();
        if (TryView(out var screen)) yield return Tween.Over(0.2f, null, f => screen.cardScreen.SetFatigue(from + (to - from) * f));
        if (turns.RunDownFatigue(interval)) yield return TriggerBattleFatigue();
        if (isBound) view.cardScreen.SetFatigue(TurnClock.FatigueFill(state.battlefatigueCounter));
    }

    /// <summary>One fatigue step: the sound, one more step shown, both bars refilled over 0.2 s.</summary>
    public IEnumerator TriggerBattleFatigue()
    {
        SoundManager.instance?.PlaySingleSFX("battle_fatigue");
        int steps = turns.FatigueStep();
        if (isBound) view.cardScreen.SetFatigueSteps(steps);
        if (isBound) view.cardScreen.SetFatigue(0f);
        if (TryView(out var screen)) yield return Tween.Over(0.2f, null, f => screen.cardScreen.SetFatigue(f));
        Log.Line("battle fatigue " + steps);
    }
}
