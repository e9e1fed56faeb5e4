using System.Collections;

namespace Ashroad.Platform;

/// <summary>
/// A component on a scene object. The world calls its lifecycle in a fixed order: Awake and OnEnable when it is
/// created on an active object or its object becomes active, Start before its first update, then Update,
/// LateUpdate every frame and FixedUpdate on each 0.02 s step of the scaled clock; OnDisable when it is
/// switched off or its object goes inactive, and OnDestroy once at the end of the frame it was destroyed in.
/// Only the methods a type overrides are called, so an idle component costs nothing per frame.
/// </summary>
public abstract class Behaviour
{
    private bool enabledValue = true;
    private SceneObject? owner;

    internal bool awoken;
    internal bool started;
    internal bool enabledAndActive;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal BehaviourType? typeInfo;

    // The component as a pointer target, cast once: the pointer's walk over the canvas runs every frame.
    internal readonly IRaycastTarget? asRaycastTarget;

    protected Behaviour() => asRaycastTarget = this as IRaycastTarget;

    public SceneObject sceneObject => owner ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The object, or null before the component is attached (a setting given while it is built).</summary>
    internal SceneObject? attachedTo => owner;

    public Transform transform => sceneObject.transform;

    public RectTransform? rectTransform => sceneObject.rectTransform;

    public World world => sceneObject.world;

    public string name => sceneObject.name;

    public bool destroyed { get; private set; }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledAndActive;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (owner == null || !owner.activeInHierarchy || !awoken || destroyed) return;
            if (value) Enable();
            else Disable();
        }
    }

    // ---------- lifecycle hooks ----------

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    // ---------- wiring ----------

    internal void Bind(SceneObject target)
    {
        owner = target;
        typeInfo = BehaviourType.Of(GetType());
    }

    internal void Activate()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            BeforeAwake();
            world.CallSafely(this, static b => b.Awake());
            if (destroyed || !sceneObject.activeInHierarchy) return;
        }

        if (enabledValue && !enabledAndActive) Enable();
    }

    internal void Deactivate()
    {
        if (enabledAndActive) Disable();
    }

    private void Enable()
    {
        enabledAndActive = true;
        // What a text, a picture, a layout element or a group asks of the layout around it counts from now on.
        if (this is ILayoutElement) LayoutGroup.MarkLayoutDirty(owner!);
        world.Register(this);
        world.CallSafely(this, static b => b.OnEnable());
    }

    private void Disable()
    {
        enabledAndActive = false;
        if (this is ILayoutElement) LayoutGroup.MarkLayoutDirty(owner!);
        world.Unregister(this);
        world.Sequences.StopAll(this);
        world.CallSafely(this, static b => b.OnDisable());
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        if (enabledAndActive) Disable();
        world.Sequences.CancelInvokes(this, null);
        destroyed = true;
        if (!awoken) return;
        world.CallSafely(this, static b => b.OnDestroy());
        AfterDestroy();
    }

    // Hooks for the engine's own component kinds (see Handler), run around the type's Awake and OnDestroy.
    internal virtual void BeforeAwake() { }

    internal virtual void AfterDestroy() { }

    // ---------- timed sequences ----------

    /// <summary>Starts a sequence owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Sequence? StartSequence(IEnumerator routine) => world.Sequences.Start(this, routine, null);

    /// <summary>
    /// Starts a sequence owned by this component, as <see cref="StartSequence(IEnumerator)"/> does, with no handle
    /// to stop or await it: for a routine started again and again (a fade, a pulse) that keeps its own object, so
    /// each start makes nothing. False when this component is inactive or disabled and the routine never runs.
    /// </summary>
    public bool RunSequence(IEnumerator routine) => routine != null && world.Sequences.StartKept(this, routine);

    /// <summary>Starts the method of that name returning a sequence. An unknown name logs one line and does nothing.</summary>
    public Sequence? StartSequence(string methodName, object? argument = null)
    {
        var routine = typeInfo!.CreateRoutine(this, methodName, argument);
        return routine == null ? null : world.Sequences.Start(this, routine, methodName);
    }

    /// <summary>Stops every sequence this component started under that method name.</summary>
    public void StopSequence(string methodName) => world.Sequences.StopNamed(this, methodName);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null) world.Sequences.Stop(sequence);
    }

    public void StopAllSequences() => world.Sequences.StopAll(this);

    // ---------- calls by name ----------

    /// <summary>Calls the named method after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        if (typeInfo!.FindAction(methodName) is { } action) world.Sequences.AddInvoke(this, methodName, action, delay, -1f);
        else typeInfo.LogMissing(methodName);
    }

    /// <summary>Calls the named method after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0f)
        {
            Log.Line($"InvokeRepeating {GetType().Name}.{methodName}: the rate must be above zero");
            return;
        }

        if (typeInfo!.FindAction(methodName) is { } action) world.Sequences.AddInvoke(this, methodName, action, delay, rate);
        else typeInfo.LogMissing(methodName);
    }

    public void CancelInvoke(string methodName) => world.Sequences.CancelInvokes(this, methodName);

    public void CancelInvoke() => world.Sequences.CancelInvokes(this, null);

    public bool IsInvoking(string methodName) => world.Sequences.IsInvoking(this, methodName);

    public bool IsInvoking() => world.Sequences.IsInvoking(this, null);

    internal bool CallByName(string methodName, object? argument, bool logMissing) =>
        typeInfo!.Call(this, methodName, argument, logMissing);

    /// <summary>What a later <see cref="CallByName"/> of the method will need, worked out now.</summary>
    internal void PrepareCallByName(string methodName) => typeInfo?.PrepareCall(methodName);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Behaviour, new() => sceneObject.AddComponent<T>();

    public override string ToString() => owner == null ? GetType().Name : $"{owner.path} ({GetType().Name})";
}
