namespace Ashroad.Platform;

/// <summary>A switch that a tap turns on or off; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? groupValue;

    /// <summary>Shown while the toggle is on (a check mark, a highlight).</summary>
    public Graphic? graphic;

    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue == value) return;
            groupValue?.Unregister(this);
            groupValue = value;
            if (isActiveAndEnabled) JoinGroup();
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        JoinGroup();
        UpdateGraphic();
    }

    // The scene sets the check mark after adding the toggle, so it is shown or hidden again before the first frame.
    protected internal override void Start() => UpdateGraphic();

    protected internal override void OnDisable()
    {
        groupValue?.Unregister(this);
        base.OnDisable();
    }

    private void JoinGroup()
    {
        if (groupValue == null) return;
        groupValue.Register(this);
        if (on && groupValue.isActiveAndEnabled) groupValue.NotifyToggleOn(this, true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (on == value) return;
        if (!value && groupValue != null && groupValue.isActiveAndEnabled && isActiveAndEnabled
            && !groupValue.allowSwitchOff && !groupValue.AnyOtherOn(this))
            return; // the last toggle of a group that must keep one on stays on

        on = value;
        if (on && groupValue != null && groupValue.isActiveAndEnabled && isActiveAndEnabled) groupValue.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    private void UpdateGraphic()
    {
        if (graphic != null) graphic.enabled = on;
    }
}

/// <summary>Keeps at most one of its toggles on; unless <see cref="allowSwitchOff"/>, exactly one once any is.</summary>
public class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    protected internal override void Start()
    {
        // A group set up with several toggles on keeps the first; one that must have a toggle on gets its first.
        Toggle? first = null;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (!toggles[i].isOn) continue;
            if (first == null) first = toggles[i];
            else toggles[i].Set(false, true);
        }

        if (first == null && !allowSwitchOff && toggles.Count > 0) toggles[0].isOn = true;
    }

    /// <summary>Turns every other toggle off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (t != toggle && t.isOn) t.Set(false, sendCallback);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return true;
        return false;
    }

    internal bool AnyOtherOn(Toggle except)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != except && toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        for (int i = 0; i < toggles.Count; i++) toggles[i].Set(false, sendCallback);
        allowSwitchOff = keep;
    }
}
