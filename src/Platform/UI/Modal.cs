namespace Ashroad.Platform;

/// <summary>
/// What every closable panel repeats, on the panel's root object: its open and close sounds, the dim behind it
/// (optionally closing the panel when tapped), holding the game clock still while it is shown, and its back-key
/// slot with the action a back press runs. The clock hold and the slot follow the panel's visibility, so a panel
/// hidden by any path (its parent, a scene change) gives both back.
/// </summary>
public sealed class Modal : Behaviour
{
    /// <summary>Clip played by <see cref="Open"/>; none when null.</summary>
    public string? openSound;

    /// <summary>Clip played by <see cref="Close()"/>; none when null.</summary>
    public string? closeSound;

    /// <summary>While shown, the game clock stands still. Pausing panels nest: time resumes when the last one closes.</summary>
    public bool pausesClock;

    /// <summary>Back-key slot marked while shown, or -1 for a panel the back key passes by.</summary>
    public int backSlot = -1;

    /// <summary>A dialog that opens while another of its layer is shown draws over it: the dialogs of one layer
    /// stack in the order they opened, whichever was built first.</summary>
    public bool stacksOnOpen;

    /// <summary>What the back key and a tap on the dim run; <see cref="Close()"/> when not set.</summary>
    public Action? closeAction;

    private Action? backAction;
    private bool holding;

    /// <summary>The dim behind the panel, when it has one.</summary>
    public Image? dim { get; private set; }

    public bool isOpen => sceneObject.activeSelf;

    /// <summary>Sets how the game plays a clip by name, once per world: the engine layer has no sound service of its own.</summary>
    public static void SetSoundPlayer(World world, Action<string> play)
    {
        ArgumentNullException.ThrowIfNull(play);
        world.SetService(new SoundHook(play));
    }

    private sealed record SoundHook(Action<string> play);

    private void Play(string? clip)
    {
        if (clip == null) return;
        world.GetService<SoundHook>()?.play(clip);
    }

    /// <summary>Plays the open sound and shows the panel. Opening an open panel plays the sound again and changes nothing else.</summary>
    public void Open()
    {
        Play(openSound);
        // Raised here, before it wakes, and not in OnEnable: a layer waking its children must not have them reorder
        // themselves under its loop.
        if (stacksOnOpen && !sceneObject.activeSelf) sceneObject.SetAsLastSibling();
        sceneObject.SetActive(true);
    }

    public void Close() => Close(closeSound);

    /// <summary>Hides the panel with the given sound instead of its own (a confirm button's, or none); nothing when closed.</summary>
    public void Close(string? sound)
    {
        if (!sceneObject.activeSelf) return;
        Play(sound);
        sceneObject.SetActive(false);
    }

    /// <summary>Runs the panel's close action, as the back key and the dim do.</summary>
    public void RequestClose()
    {
        if (closeAction != null) closeAction();
        else Close();
    }

    /// <summary>Puts a full-size dim of <paramref name="color"/> behind the panel's other children; it catches the
    /// pointer, and with <paramref name="tapToClose"/> a tap on it runs the close action.</summary>
    public Image AddDim(Color color, bool tapToClose)
    {
        var o = new SceneObject("Dim", sceneObject, ui: true);
        o.rectTransform!.Stretch();
        o.SetAsFirstSibling();
        var image = o.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = true;
        if (tapToClose) o.AddComponent<DimTap>().modal = this;
        dim = image;
        return image;
    }

    protected internal override void OnEnable()
    {
        if (pausesClock && !holding)
        {
            holding = true;
            ClockHolds.Of(world).Hold(world.Clock);
        }

        if (backSlot < 0) return;
        if (world.GetService<BackKeyChain>() is not { } chain)
        {
            Log.Line($"{sceneObject.path}: back-key slot {backSlot} but the scene has no back-key chain");
            return;
        }

        backAction ??= RequestClose;
        chain.Open(backSlot, backAction);
    }

    protected internal override void OnDisable()
    {
        if (holding)
        {
            holding = false;
            ClockHolds.Of(world).Release(world.Clock);
        }

        if (backSlot >= 0 && backAction != null) world.GetService<BackKeyChain>()?.Close(backSlot, backAction);
    }

    protected internal override void OnDestroy()
    {
        if (backSlot >= 0 && backAction != null) world.GetService<BackKeyChain>()?.ClearAction(backSlot, backAction);
    }

    /// <summary>Whether a shown panel holds the game clock still, so that nothing else should start it again.</summary>
    public static bool IsClockHeld(World world) => world.GetService<ClockHolds>() is { isHolding: true };

    /// <summary>Counts the panels holding the clock still; the clock gets its earlier speed back when the last lets go.</summary>
    private sealed class ClockHolds
    {
        private int count;
        private float resumeScale = 1f;

        public bool isHolding => count > 0;

        public static ClockHolds Of(World world) => world.GetOrAddService(_ => new ClockHolds());

        public void Hold(GameClock clock)
        {
            if (count++ == 0) resumeScale = clock.timeScale;
            clock.timeScale = 0f;
        }

        public void Release(GameClock clock)
        {
            if (count == 0) return;
            if (--count == 0) clock.timeScale = resumeScale;
        }
    }

    private sealed class DimTap : Behaviour, IPointerClickHandler
    {
        public Modal? modal;

        public void OnPointerClick(PointerEventData eventData) => modal?.RequestClose();
    }
}
