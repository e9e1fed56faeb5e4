using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Ashroad.Rules.Battle;

/// <summary>
/// A rules step of the battle written once for both ways it is played. Where the step reaches a beat
/// (<c>await Beat</c>) a presenter that plays everything at once (a replay) plays the events so far on the spot and
/// the step runs on without stopping: it then costs a plain call, nothing on the heap. A presenter that plays over
/// game time (the scene) gets the step as beats to walk through, and the step waits at each one until it is walked
/// on. A step that reached no beat that waited is done when its call returns.
/// </summary>
[AsyncMethodBuilder(typeof(BeatsBuilder))]
public readonly struct Beats
{
    private readonly BeatsBox? box;

    internal Beats(BeatsBox? box) => this.box = box;

    /// <summary>The step has run to its end.</summary>
    public bool IsCompleted => box is null || box.done;

    public BeatsAwaiter GetAwaiter() => new(box);
}

public readonly struct BeatsAwaiter : ICriticalNotifyCompletion
{
    private readonly BeatsBox? box;

    internal BeatsAwaiter(BeatsBox? box) => this.box = box;

    public bool IsCompleted => box is null || box.done;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => box!.continuation = continuation;

    public void UnsafeOnCompleted(Action continuation) => box!.continuation = continuation;
}

/// <summary>
/// A step that waits at a beat keeps its place here, and the step that called it is told when it ends. Only the
/// scene's way of playing makes these.
/// </summary>
public abstract class BeatsBox
{
    internal bool done;
    internal Action? continuation;

    internal void Finish()
    {
        done = true;
        var then = continuation;
        continuation = null;
        then?.Invoke();
    }
}

internal sealed class BeatsBox<TMachine> : BeatsBox where TMachine : IAsyncStateMachine
{
    public TMachine machine = default!;
    public readonly Action resume;

    public BeatsBox() => resume = () => machine.MoveNext();
}

/// <summary>Builds <see cref="Beats"/> steps: a step that never waits is never moved to the heap.</summary>
public struct BeatsBuilder
{
    private BeatsBox? box;

    public static BeatsBuilder Create() => default;

    public readonly Beats Task => new(box);

    public readonly void Start<TMachine>(ref TMachine machine) where TMachine : IAsyncStateMachine => machine.MoveNext();

    public readonly void SetStateMachine(IAsyncStateMachine machine)
    {
    }

    public readonly void SetResult() => box?.Finish();

    // A rule that throws throws to whoever moved the step on, as a plain call would.
    public readonly void SetException(Exception exception) => ExceptionDispatchInfo.Capture(exception).Throw();

    public void AwaitOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : INotifyCompletion where TMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(Box(ref machine));

    public void AwaitUnsafeOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : ICriticalNotifyCompletion where TMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(Box(ref machine));

    private Action Box<TMachine>(ref TMachine machine) where TMachine : IAsyncStateMachine
    {
        if (box is BeatsBox<TMachine> held) return held.resume;
        var made = new BeatsBox<TMachine>();
        // The box is set on this builder first, so the copy of the machine that moves into it carries it too.
        box = made;
        made.machine = machine;
        return made.resume;
    }
}

/// <summary>What <c>await Beat</c> waits on in a rules step: the events so far are played before the step goes on.</summary>
public readonly struct BeatPoint : ICriticalNotifyCompletion
{
    private readonly BattleRun run;

    internal BeatPoint(BattleRun run) => this.run = run;

    public BeatPoint GetAwaiter() => this;

    // Played at once, the beat is over as soon as it is asked about.
    public bool IsCompleted => run.AtBeat();

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => run.waiting = continuation;

    public void UnsafeOnCompleted(Action continuation) => run.waiting = continuation;
}

/// <summary>
/// A step handed to a presenter that plays over time, as beats to walk through: it starts at the first step of the
/// walk, as the presenter comes to it, and each step of the walk moves it on to its next beat.
/// </summary>
internal sealed class BeatWalk<TArg> : IEnumerable<BattleBeat>, IEnumerator<BattleBeat>
{
    private readonly BattleRun run;
    private readonly TArg arg;
    private readonly Func<BattleRun, TArg, Beats> step;
    private Beats running;
    private Action? next;
    private bool started;

    public BeatWalk(BattleRun run, TArg arg, Func<BattleRun, TArg, Beats> step)
    {
        this.run = run;
        this.arg = arg;
        this.step = step;
    }

    public BattleBeat Current => default;

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (!started)
        {
            started = true;
            running = step(run, arg);
        }
        else if (next is { } resume)
        {
            next = null;
            resume();
        }
        else return false;

        if (running.IsCompleted) return false;
        // The step waits at a beat: its place is this walk's, so two walks never move each other on.
        next = run.waiting;
        run.waiting = null;
        return true;
    }

    // Walked again, the step runs again from its start, as a fresh walk.
    public IEnumerator<BattleBeat> GetEnumerator() => started ? new BeatWalk<TArg>(run, arg, step) : this;

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
    }
}
