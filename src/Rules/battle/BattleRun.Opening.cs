namespace Ashroad.Rules.Battle;

// The opening's steps, whose rules are the opening phase's.
public sealed partial class BattleRun
{
    /// <summary>What the battle read from around it at its start.</summary>
    public BattleFacts world = new();

    private readonly OpeningPhase opening;

    /// <summary>
    /// A road fight may be over before it begins: the worn item (7, 2) against a human, else the body gear (1, 9),
    /// each by one roll. When the enemy falls so, the turns never open and the end follows.
    /// </summary>
    public IEnumerable<BattleBeat> WonByGear() => Walk(static r => r.opening.WonByGearBeats());

    /// <summary>Every effect that holds from the start of the fight, in order, each with its effect and its pause.</summary>
    public IEnumerable<BattleBeat> StartOfBattle() => Walk(static r => r.opening.StartOfBattleBeats());

    /// <summary>
    /// The opening as the scene plays it, rules only: the early win by gear (where the walk-in plays no quest scene),
    /// the full countdowns, the bar's automatic items (one use each from <paramref name="barCounts"/>), the
    /// start-of-battle effects and the loop's opening. A battle won by gear ends here.
    /// </summary>
    public IEnumerable<BattleBeat> Opening(int[] barCounts) => Walk(barCounts, static (r, b) => r.opening.OpeningBeats(b));
}
