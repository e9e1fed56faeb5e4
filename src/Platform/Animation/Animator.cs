using System.Numerics;

namespace Ashroad.Platform;

public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}

/// <summary>
/// Plays the states of a controller on its object: applies the clip's tracks each frame, fires its events by
/// method name on the object, and follows transitions on its parameters. Triggers stay set until a transition
/// uses them.
/// </summary>
public sealed class Animator : Behaviour
{
    // Made when a controller has such a parameter, or at the first set: a dictionary of floats or ints by name is
    // framework code that no ready-made image holds, and none of the title's animators has either.
    private Dictionary<string, float>? floats;
    private Dictionary<string, int>? ints;
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<object, SceneObject?> targets = new();
    private AnimatorController? controllerValue;
    private AnimatorState? state;
    private float stateTime;

    // Counts every change a transition's conditions or source can see (a parameter, the state). A frame that
    // changed nothing since a check that fired nothing needs to look only at the transitions from here waiting on
    // their exit time: the others gave their answer already, and most animators stand in one state for many frames.
    private int changes;
    private int quietSince = -1;

    // The transitions from the current state that wait on their exit time, in their order, as the last full check
    // found them: all that a quiet frame looks at (a character's controller holds dozens of transitions).
    private readonly List<AnimatorTransition> waiting = new();
    private int checkedTransitions;

    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            state = null;
            changes++;
            if (value != null) MakeRoom(value);
            if (started) PrepareEventCalls();
            if (value?.defaultState is { } d) Play(d);
        }
    }

    // Room for every track and parameter of the controller from the start: the first showing of each clip and the
    // first setting of each parameter grew these tables, in the middle of play (a character's first dig).
    private void MakeRoom(AnimatorController c)
    {
        int tracks = 0;
        foreach (var s in c.states.Values)
            if (s.clip is { } clip) tracks += clip.tracks.Count + clip.spriteTracks.Count;
        targets.EnsureCapacity(targets.Count + tracks);
        waiting.EnsureCapacity(c.transitions.Count);
        int f = 0, i = 0, b = 0, t = 0;
        foreach (var type in c.parameters.Values)
        {
            switch (type)
            {
                case AnimatorParameterType.Float: f++; break;
                case AnimatorParameterType.Int: i++; break;
                case AnimatorParameterType.Bool: b++; break;
                default: t++; break;
            }
        }

        if (f > 0)
        {
            var held = Floats();
            held.EnsureCapacity(held.Count + f);
        }

        if (i > 0)
        {
            var held = Ints();
            held.EnsureCapacity(held.Count + i);
        }

        bools.EnsureCapacity(bools.Count + b);
        triggers.EnsureCapacity(triggers.Count + t);
    }

    public string? currentStateName => state?.name;

    /// <summary>Time in the state as a fraction of its clip's length; past 1 for a clip that has looped.</summary>
    public float normalizedTime => state?.clip is { length: > 0f } clip ? stateTime / clip.length : 0f;

    public bool IsInState(string stateName) => state?.name == stateName;

    public void SetTrigger(string parameter)
    {
        if (triggers.Add(parameter)) changes++;
    }

    public void ResetTrigger(string parameter)
    {
        if (triggers.Remove(parameter)) changes++;
    }

    public void SetBool(string parameter, bool value)
    {
        if (bools.TryGetValue(parameter, out var old) && old == value) return;
        bools[parameter] = value;
        changes++;
    }

    public bool GetBool(string parameter) => bools.GetValueOrDefault(parameter);

    public void SetInteger(string parameter, int value)
    {
        var held = Ints();
        if (held.TryGetValue(parameter, out var old) && old == value) return;
        held[parameter] = value;
        changes++;
    }

    public int GetInteger(string parameter) => ints != null && ints.TryGetValue(parameter, out var n) ? n : 0;

    public void SetFloat(string parameter, float value)
    {
        // Written even when equal, so that a -0 reads back as set; conditions compare it as 0 all the same.
        var held = Floats();
        bool same = held.TryGetValue(parameter, out var old) && old.Equals(value);
        held[parameter] = value;
        if (!same) changes++;
    }

    public float GetFloat(string parameter) => floats != null && floats.TryGetValue(parameter, out var f) ? f : 0f;

    private Dictionary<string, float> Floats() => floats ??= new(StringComparer.Ordinal);

    private Dictionary<string, int> Ints() => ints ??= new(StringComparer.Ordinal);

    /// <summary>Switches to a state at once, at a normalised time.</summary>
    public void Play(string stateName, float normalizedStart = 0f)
    {
        if (controllerValue == null || !controllerValue.states.TryGetValue(stateName, out var next))
        {
            Log.Line($"Animator on '{sceneObject.path}' has no state '{stateName}'");
            return;
        }

        state = next;
        changes++;
        stateTime = (next.clip?.length ?? 0f) * normalizedStart;
        Apply();
    }

    // An event calls its method by name on every component of the object; the first call of a name on a type
    // gathers that type's methods and makes the method's delegate, which the first dig of a process did in play.
    // Worked out as the animator starts, with the object's components all in place, and again for a controller
    // set later.
    protected internal override void Start() => PrepareEventCalls();

    private void PrepareEventCalls()
    {
        if (controllerValue == null) return;
        var components = sceneObject.components;
        foreach (var s in controllerValue.states.Values)
        {
            if (s.clip is not { } clip) continue;
            foreach (var e in clip.events)
                for (int i = 0; i < components.Count; i++) components[i].PrepareCallByName(e.functionName);
        }
    }

    protected internal override void Update()
    {
        if (state == null || controllerValue == null) return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? world.Clock.unscaledDeltaTime : world.Clock.deltaTime;
        Advance(dt * speed * state.speed);
    }

    /// <summary>Moves the animation on by <paramref name="seconds"/>: events in between fire, then transitions are checked.</summary>
    public void Advance(float seconds)
    {
        if (state == null) return;
        var clip = state.clip;
        float before = stateTime;
        stateTime += seconds;
        if (clip != null) FireEvents(clip, before, stateTime);
        if (state == null) return;
        CheckTransitions();
        Apply();
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (clip.events.Count == 0 || to <= from) return;
        var startState = state;
        if (clip.length <= 0f)
        {
            if (from <= 0f) foreach (var e in clip.events) SendEvent(e);
            return;
        }

        if (!clip.loop)
        {
            foreach (var e in clip.events)
                if (e.time > from && e.time <= to || from == 0f && e.time == 0f) SendEvent(e);
            return;
        }

        // A looping clip may pass its events several times in one long frame; each pass fires them once.
        int firstLoop = (int)MathF.Floor(from / clip.length);
        int lastLoop = (int)MathF.Floor(to / clip.length);
        for (int loop = firstLoop; loop <= lastLoop && loop - firstLoop < 16; loop++)
        {
            float offset = loop * clip.length;
            foreach (var e in clip.events)
            {
                float at = offset + e.time;
                if (at > from && at <= to || from == 0f && at == 0f) SendEvent(e);
                if (state != startState) return;
            }
        }
    }

    // Not named like any event: an event calls its method on every component of the object, this one as well.
    private void SendEvent(AnimationEvent e) => sceneObject.SendMessage(e.functionName, e.argument);

    private void CheckTransitions()
    {
        var transitions = controllerValue!.transitions;
        if (quietSince == changes && checkedTransitions == transitions.Count)
        {
            for (int i = 0; i < waiting.Count; i++)
                if (TryTake(waiting[i])) return;
            return;
        }

        waiting.Clear();
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            bool fromHere = t.from == null ? t.canTransitionToSelf || t.to != state!.name : t.from == state!.name;
            if (!fromHere) continue;
            if (t.hasExitTime) waiting.Add(t);
            if (TryTake(t)) return;
        }

        quietSince = changes;
        checkedTransitions = transitions.Count;
    }

    // Follows the transition when its exit time has come and its conditions hold.
    private bool TryTake(AnimatorTransition t)
    {
        if (t.hasExitTime && normalizedTime < t.exitTime) return false;
        if (!ConditionsHold(t)) return false;
        foreach (var c in t.conditions)
            if (controllerValue!.parameters.GetValueOrDefault(c.parameter) == AnimatorParameterType.Trigger) triggers.Remove(c.parameter);
        changes++;
        if (controllerValue!.states.TryGetValue(t.to, out var next))
        {
            state = next;
            stateTime = 0f;
            if (next.clip != null) FireEvents(next.clip, -1e-6f, 0f);
        }

        return true;
    }

    // Every animator checks its transitions every frame: the dictionaries are asked directly, as the read-only
    // interface that GetValueOrDefault goes through costs a dispatch per lookup.
    private bool ConditionsHold(AnimatorTransition t)
    {
        var parameters = controllerValue!.parameters;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!parameters.TryGetValue(c.parameter, out var type)) type = AnimatorParameterType.Bool;
            bool ok = type switch
            {
                AnimatorParameterType.Trigger => triggers.Contains(c.parameter),
                AnimatorParameterType.Bool => (c.mode == ConditionMode.If) == (bools.TryGetValue(c.parameter, out var b) && b),
                AnimatorParameterType.Int => Compare(GetInteger(c.parameter), c),
                _ => Compare(GetFloat(c.parameter), c),
            };
            if (!ok) return false;
        }

        return true;
    }

    private static bool Compare(float value, AnimatorCondition c) => c.mode switch
    {
        ConditionMode.Greater => value > c.threshold,
        ConditionMode.Less => value < c.threshold,
        ConditionMode.Equals => value == c.threshold,
        ConditionMode.NotEqual => value != c.threshold,
        _ => false,
    };

    private SceneObject? Target(object track, string path)
    {
        if (!targets.TryGetValue(track, out var target) || target is { destroyed: true })
        {
            target = path.Length == 0 ? sceneObject : sceneObject.Find(path);
            targets[track] = target;
        }

        return target;
    }

    private void Apply()
    {
        var clip = state?.clip;
        if (clip == null) return;
        float t = clip.loop && clip.length > 0f ? stateTime % clip.length : MathF.Min(stateTime, clip.length);
        var spriteTracks = clip.spriteTracks;
        for (int i = 0; i < spriteTracks.Count; i++)
        {
            var track = spriteTracks[i];
            if (Target(track, track.path) is not { } target) continue;
            var frame = track.FrameAt(t);
            if (target.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = frame;
            else if (target.GetComponent<Image>() is { } image) image.sprite = frame;
        }

        foreach (var track in clip.tracks)
        {
            if (Target(track, track.path) is not { } target) continue;
            var v = track.Sample(t);
            switch (track.property)
            {
                case AnimatedProperty.Position:
                    if (target.rectTransform is { } rt) rt.anchoredPosition = new Vector2(v.X, v.Y);
                    else target.transform.localPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Scale:
                    target.transform.localScale = new Vector3(v.X, v.Y, v.Z == 0f ? 1f : v.Z);
                    break;
                case AnimatedProperty.Rotation:
                    target.transform.localRotation = v.X;
                    break;
                case AnimatedProperty.Color:
                    var color = new Color(v.X, v.Y, v.Z, v.W);
                    if (target.GetComponent<SpriteRenderer>() is { } sr) sr.color = color;
                    if (target.GetComponent<Graphic>() is { } g) g.color = color;
                    break;
                case AnimatedProperty.Active:
                    target.SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }
}
