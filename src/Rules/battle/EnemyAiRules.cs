using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The enemy's choice of card. Every kind of enemy thinks by the same scheme: its base weights, a cool-down on
/// the defences and assists it just played, a few terms by round, by how its health compares with the player's and
/// by how that changed since its last choice; then the heaviest of the first three cards of its freshly shuffled
/// deck, and whether to pay stamina for a boost. The kinds differ only in which weights each term moves, so each
/// is a <see cref="Routine"/> of its own (<see cref="Plant"/>, <see cref="Beast"/>, <see cref="Human"/>,
/// <see cref="Mech"/>). A decision reads the state and the battle's random only, and allocates nothing.
/// </summary>
public static class EnemyAiRules
{
    /// <summary>When a change of power d since the last choice is worth a boost.</summary>
    public enum Trend
    {
        Falling,
        Rising,
        NotFalling,
    }

    /// <summary>One kind's way of thinking. Weight tables are adds per action 0 to 5.</summary>
    public sealed class Routine
    {
        public required int[] defencePenalty;
        public required int assistPenalty;
        public required int[] stronger, weaker, falling, notFalling;
        public required Trend attackBoost, defenceBoost;
        public required int[] defenceReset;
        public required int assistReset;
        public required RoundTerm[] roundTerms;
    }

    /// <summary>Adds per action 0 to 5 while the enemy's round is from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public readonly record struct RoundTerm(int from, int to, int[] adds);

    private const int Always = int.MinValue, Ever = int.MaxValue;

    public static readonly Routine Plant = new()
    {
        defencePenalty = [EnemyAction.Def1],
        assistPenalty = EnemyAction.Ass1,
        roundTerms = [new(Always, 4, [0, 0, 1, 1, 0, 0]), new(0, 0, [0, 0, 0, 0, 0, -1])],
        stronger = [1, 0, 0, 1, 1, 0],
        weaker = [0, 1, 1, 0, 0, 1],
        falling = [0, 0, 2, 0, 1, 1],
        notFalling = [1, 2, 0, 1, 0, 0],
        attackBoost = Trend.Falling,
        defenceBoost = Trend.Rising,
        defenceReset = [EnemyAction.Def1],
        assistReset = EnemyAction.Ass1,
    };

    public static readonly Routine Beast = new()
    {
        defencePenalty = [EnemyAction.Def1, EnemyAction.Def2],
        assistPenalty = EnemyAction.Ass2,
        roundTerms = [new(0, 0, [0, 0, 0, 0, -1, 0]), new(Always, 2, [1, 1, 0, 0, 0, 0])],
        stronger = [1, 1, 0, 0, 0, 1],
        weaker = [0, 0, 1, 1, 1, 0],
        falling = [0, 1, 0, 1, 2, 0],
        notFalling = [2, 1, 0, 0, 0, 1],
        attackBoost = Trend.Rising,
        defenceBoost = Trend.Falling,
        defenceReset = [EnemyAction.Def2],
        assistReset = EnemyAction.Ass2,
    };

    public static readonly Routine Human = new()
    {
        defencePenalty = [EnemyAction.Def2],
        assistPenalty = EnemyAction.Ass1,
        roundTerms = [new(Always, 4, [0, 0, 0, -1, 0, -1])],
        stronger = [1, 1, 1, 0, 0, 0],
        weaker = [0, 0, 0, 1, 1, 1],
        falling = [0, 0, 1, 2, 1, 0],
        notFalling = [1, 2, 0, 0, 0, 1],
        attackBoost = Trend.NotFalling,
        defenceBoost = Trend.Falling,
        defenceReset = [EnemyAction.Def1],
        // The human's assist cool-down restarts on its second defence, not on an assist.
        assistReset = EnemyAction.Def2,
    };

    public static readonly Routine Mech = new()
    {
        defencePenalty = [EnemyAction.Def1, EnemyAction.Def2],
        assistPenalty = EnemyAction.Ass2,
        roundTerms = [new(0, 0, [0, 0, 0, 0, -1, 0]), new(6, Ever, [0, 0, 0, 0, 1, 1])],
        stronger = [0, 1, 1, 0, 0, 1],
        weaker = [1, 0, 0, 1, 2, 0],
        falling = [0, 0, 1, 1, 0, 0],
        notFalling = [1, 1, 0, 0, 0, 0],
        attackBoost = Trend.NotFalling,
        defenceBoost = Trend.Falling,
        defenceReset = [EnemyAction.Def1, EnemyAction.Def2],
        assistReset = EnemyAction.Ass2,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Routine Of(EnemyAi ai) => ai switch
    {
        EnemyAi.BeastAI => Beast,
        EnemyAi.HumanAI => Human,
        EnemyAi.MechAI => Mech,
        _ => Plant,
    };

    /// <summary>The enemy's choice with power = its health over the player's; <c>usestamina</c> then holds the boost.</summary>
    public static int Chose_a_Card(EnemyStats e, BattleState s, float playerhealth, float enemyhealth) =>
        Decide(e, s, Of(e.enemyai), enemyhealth / playerhealth);

    public static int PlantAI(EnemyStats e, BattleState s, float power) => Decide(e, s, Plant, power);

    public static int BeastAI(EnemyStats e, BattleState s, float power) => Decide(e, s, Beast, power);

    public static int HumanAI(EnemyStats e, BattleState s, float power) => Decide(e, s, Human, power);

    public static int MechAI(EnemyStats e, BattleState s, float power) => Decide(e, s, Mech, power);

    /// <summary>One decision of <paramref name="r"/>'s kind; see the class summary for its steps.</summary>
    public static int Decide(EnemyStats e, BattleState s, Routine r, float power)
    {
        float d = power - e.lastpower;
        e.usestamina = 0;
        // The deck's own storage, shuffled in place: the next decision shuffles it as this one leaves it.
        var cards = CollectionsMarshal.AsSpan(e.cardlist);
        s.random.Shuffle(cards);
        s.random.Shuffle(cards);
        var ws = e.DecisionWeights();

        if (e.c_def_offset < e.def_offset)
        {
            e.c_def_offset++;
            foreach (int a in r.defencePenalty) ws[a] -= e.def_offset;
        }

        if (e.c_ass_offset < e.ass_offset)
        {
            e.c_ass_offset++;
            ws[r.assistPenalty] -= e.ass_offset;
        }

        int round = e.battleround;
        foreach (var term in r.roundTerms)
            if (round >= term.from && round <= term.to) Add(ws, term.adds);
        // A power or a change that is not a number (both healths 0) moves nothing.
        if (power >= 1f) Add(ws, r.stronger);
        else if (power < 1f) Add(ws, r.weaker);
        if (d < e.check_value) Add(ws, r.falling);
        else if (d >= e.check_value) Add(ws, r.notFalling);

        int action = Choose(cards, ws);
        bool tutorialPlant = r == Plant && s.battletype == BattleType.Tutorial && s.playerroundCount <= 2;
        var costs = CollectionsMarshal.AsSpan(e.staminalist);
        if (action <= EnemyAction.Def2 && !tutorialPlant && action < costs.Length)
        {
            int stamina = (int)MathF.Floor(s.enemystamina);
            int cost = costs[action];
            var trend = EnemyAction.KindOf(action) == 0 ? r.attackBoost : r.defenceBoost;
            if (stamina >= 5) e.usestamina = cost;
            else if (Holds(trend, d) && cost < stamina) e.usestamina = cost;
        }

        if (Names(r.defenceReset, action) && e.c_def_offset == e.def_offset) e.c_def_offset = 0;
        if (action == r.assistReset && e.c_ass_offset == e.ass_offset) e.c_ass_offset = 0;

        e.lastpower = power;
        e.battleround++;
        return action;
    }

    /// <summary>The heaviest of the first three cards; a tie keeps the card nearer the front.</summary>
    public static int Choose(List<int> cards, List<int> weights) => Choose(CollectionsMarshal.AsSpan(cards), CollectionsMarshal.AsSpan(weights));

    private static int Choose(ReadOnlySpan<int> cards, ReadOnlySpan<int> weights)
    {
        int action = cards[0];
        int best = Weight(weights, action);
        for (int i = 1; i < 3 && i < cards.Length; i++)
        {
            // Written as selects: which card is heavier is a coin the processor cannot foresee.
            int card = cards[i], w = Weight(weights, card);
            bool heavier = w > best;
            action = heavier ? card : action;
            best = heavier ? w : best;
        }

        return action;
    }

    // A card outside the six actions is never preferred; if it is drawn first, the turn's failure path takes it.
    private static int Weight(ReadOnlySpan<int> weights, int action) => (uint)action < (uint)weights.Length ? weights[action] : int.MinValue;

    private static bool Names(int[] actions, int action)
    {
        foreach (int a in actions)
            if (a == action) return true;
        return false;
    }

    private static bool Holds(Trend trend, float d) => trend switch
    {
        Trend.Falling => d < 0f,
        Trend.Rising => d > 0f,
        _ => d >= 0f,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add(Span<int> w, int[] adds)
    {
        for (int i = 0; i < adds.Length; i++) w[i] += adds[i];
    }

    /// <summary>The debug line of a decision: the six weights it chose by.</summary>
    public static string WeightsLine(EnemyStats e) => string.Join(' ', e.currentskillweight);
}
