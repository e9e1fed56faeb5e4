using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The common set-up of every battle: the opening coordinator sets the battle up and plays its banner and fade-in,
// the walk coordinator brings the party and the enemy to their places.
public sealed partial class BattleHandler
{
    /// <summary>What this battle's course follows from, taken as it started: with the plays, a replay of it whole.</summary>
    public BattleInputs? battleInputs { get; private set; }

    /// <summary>What this battle reads from around it, taken once at its start.</summary>
    public BattleFacts battleFacts { get; private set; } = new();

    /// <summary>A battle of this set-up starts: its rules write the type and the enemy into the state, then its opening plays.</summary>
    public void StartBattle(BattleSetup setup)
    {
        if (isbattle) return;
        state.events.Add(new BattleStarting(setup.battletype, setup.battletype != BattleType.Tutorial));
        around.sounds.StopBGM(true, 2f);
        phase = BattlePhase.Opening;
        seed = nextSeed ?? BattleSeeds.Draw(world.Random);
        nextSeed = null;
        battleFacts = BattleFactsReader.Take(around, setup, BattleFactsReader.Texts(around.texts, endtext, endtext2), IsAuto == 1, isBound);
        battleInputs = new BattleInputs(setup, battleFacts, seed, BattleCarry.Of(state));
        formulas.facts.waitingflag = false;
        loop.Reset();
        opening.Start(setup, seed, battleFacts);
    }
}
