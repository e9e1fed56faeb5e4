using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The turn loop: CheckSpeed hands each turn out, the turn starts deal the hand or start the enemy's card, the action
// ends start the side's next countdown. Every link is a step of the rules' run, picked by the rules' one driver; the
// loop coordinator plays each on the game clock, under the sequence of its design name (BattleHandler.Surface.cs).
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
    public BattleRun run => runOf ??= new BattleRun(state, cardBook, formulas.facts);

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
        if (!turnLoop && hands.cards.Count == 0) return;
        if (turnLoop) phase = BattlePhase.Opening;
        loop.Close();
    }

    protected override void FixedUpdate()
    {
        if (turnLoop) run.Step(world.Clock.fixedDeltaTime);
    }

    /// <summary>Hands what the rules did to the screen's presenters, in order.</summary>
    public event Action<BattleEvent>? played;

    internal void Played(BattleEvent e) => played?.Invoke(e);

    /// <summary>Plays every event the rules have added since the last call; the battle's sequences call it after each rule.</summary>
    public void PlayEvents() => state.events.Drain(e => played?.Invoke(e));
}
