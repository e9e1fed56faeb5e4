namespace Ashroad.Rules.Battle;

/// <summary>A phase of the battle's run: its rules are written over the run's state, rows and rules as the run's own are.</summary>
internal abstract class RunPhase(BattleRun run)
{
    protected readonly BattleRun run = run;

    protected BattleState s => run.s;

    protected DamageFacts f => run.f;

    protected CardActionRules act => run.act;

    protected BuffRow P => run.P;

    protected BuffRow E => run.E;

    protected BeatPoint Beat => run.Beat;

    protected BattleStep next
    {
        get => run.next;
        set => run.next = value;
    }
}
