using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>Pages a content rectangle up and down in fixed steps with two arrow buttons.</summary>
public sealed class ScrollBarControll : BoundBehaviour<ScrollerView>
{
    private ISounds sounds => world.Need(ref field);

    public RectTransform scrollRect => view.scrollRect;
    public Button leftButton => view.leftButton;
    public Button rightButton => view.rightButton;

    /// <summary>The height of one step, design pixels.</summary>
    public float scrollsize = 100f;

    public float maxvalue, minvalue;
    public int step, maxstep;

    protected override void Start()
    {
        maxvalue = scrollRect.sizeDelta.Y;
        minvalue = scrollRect.anchoredPosition.Y;
        maxstep = (int)Math.Round((decimal)((maxvalue - minvalue) / scrollsize), MidpointRounding.ToEven);
        leftButton.interactable = false;
        rightButton.interactable = true;
        step = 0;
    }

    /// <summary>The forward arrow.</summary>
    public void Decrement()
    {
        step = Math.Clamp(step + 1, 0, maxstep);
        leftButton.interactable = true;
        rightButton.interactable = step != maxstep;
        Page();
    }

    /// <summary>The back arrow.</summary>
    public void Increment()
    {
        step = Math.Clamp(step - 1, 0, maxstep);
        rightButton.interactable = true;
        leftButton.interactable = step != 0;
        Page();
    }

    private void Page()
    {
        sounds.PlaySingleSFX("env_paper");
        StopSequence(nameof(LerpPage));
        StartSequence(nameof(LerpPage));
    }

    /// <summary>Eases the content to its step's height in 0.2 s from wherever it is, and lands on it.</summary>
    public IEnumerator LerpPage()
    {
        float target = Math.Clamp(minvalue + scrollsize * step, minvalue, Math.Max(minvalue, maxvalue));
        var goal = new Vector2(0f, target);
        yield return Tween.Approach(0.2f, e => Math.Clamp(e / 0.2f, 0f, 1f),
            f => scrollRect.anchoredPosition += (goal - scrollRect.anchoredPosition) * f);
        scrollRect.anchoredPosition = goal;
    }
}

/// <summary>Sinks a button's label while the button is held.</summary>
public sealed class BtnTextPos : BoundBehaviour<LabelSinkView>
{
    public Button mainbtn => view.mainbtn;
    public SceneObject text => view.text;

    /// <summary>The label's local y while pressed (the pressed height itself, not an amount added).</summary>
    public float offset;

    public Vector3 originpos;
    public bool ispressed;

    protected override void Start() => originpos = text.transform.localPosition;

    public void Pressed()
    {
        ispressed = true;
        Down();
    }

    public void Down()
    {
        if (ispressed && mainbtn.interactable) text.transform.localPosition = new Vector3(originpos.X, offset, originpos.Z);
    }

    public void Up()
    {
        if (ispressed && mainbtn.interactable) text.transform.localPosition = originpos;
    }

    public void Release()
    {
        ispressed = false;
        text.transform.localPosition = originpos;
    }

    /// <summary>Binds the four calls to a button's pointer events, as the scenes do.</summary>
    public static BtnTextPos On(Button button, float pressedY)
    {
        var sink = button.sceneObject.AddComponent<BtnTextPos>();
        sink.Bind(new LabelSinkView { mainbtn = button, text = UiKit.LabelOf(button).sceneObject });
        sink.offset = pressedY;
        button.sceneObject.AddComponent<PointerRelay>().Bind(sink);
        return sink;
    }

    private sealed class PointerRelay : BoundBehaviour<BtnTextPos>, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        private BtnTextPos sink => view;

        public void OnPointerDown(PointerEventData eventData) => sink.Pressed();

        public void OnPointerUp(PointerEventData eventData) => sink.Release();

        public void OnPointerEnter(PointerEventData eventData) => sink.Down();

        public void OnPointerExit(PointerEventData eventData) => sink.Up();
    }
}

/// <summary>
/// The button between the bag and the player-data panel: a click, or carrying a bag item onto it, switches the
/// two, so an item can be taken across.
/// </summary>
public sealed class SwitchBtn : Behaviour, IPointerClickHandler, IPointerEnterHandler
{
    /// <summary>The switch itself; the menu shell gives it.</summary>
    public Action switchPanels = () => { };

    /// <summary>Whether a bag item is being carried now.</summary>
    public Func<bool> carryingItem = () => false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!carryingItem()) switchPanels();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (carryingItem()) switchPanels();
    }
}

/// <summary>A tap on a widget that is no button (a cost's icon, a shape in a module box), which tells what it is.</summary>
public sealed class Tappable : Behaviour, IPointerClickHandler
{
    public Action onTap = () => { };

    public void OnPointerClick(PointerEventData eventData) => onTap();
}

/// <summary>Scales the UI drag threshold to the screen's density, by the camera's one rule.</summary>
public sealed class Dpi : Behaviour
{
    public const string NoEventSystem = "Trying to set pixel drag for adapting to screen dpi, but there is no event system assigned to the script";

    public EventSystem? eventSystem;
    public int referenceDPI = 100;
    public float referencePixelDrag = 8f;
    public bool runOnAwake = true;

    protected override void Awake()
    {
        eventSystem ??= world.Events;
        if (runOnAwake) UpdatePixelDrag(world.Device.screenDpi);
    }

    /// <summary>A denser screen needs proportionally more pixels before a press counts as a drag; a sparser one keeps the reference.</summary>
    public void UpdatePixelDrag(float screenDpi)
    {
        if (eventSystem == null)
        {
            Log.Line(NoEventSystem);
            return;
        }

        eventSystem.pixelDragThreshold = DragThreshold(referencePixelDrag, screenDpi, referenceDPI);
    }

    /// <summary>
    /// The game's one drag-threshold rule, shared with the camera: max(t, floor(dpi × t / reference)). Scaling
    /// down on sparse screens would make a shaky press start a drag, so the base is a floor.
    /// </summary>
    public static float DragThreshold(float threshold, float dpi, float referenceDpi) =>
        MathF.Max(threshold, MathF.Floor(dpi * threshold / referenceDpi));
}

/// <summary>Shows the first n of its children: level pips, star rows.</summary>
public sealed class AdjustElement : Behaviour
{
    public int elementcount;

    public void SetElement(int count)
    {
        elementcount = count;
        for (int i = 0; i < sceneObject.childCount; i++) sceneObject.GetChild(i).SetActive(i < count);
    }

    protected override void OnEnable() => SetElement(elementcount);
}

/// <summary>Hides or removes its object from an animation event or a button.</summary>
public sealed class SelfDisable : Behaviour
{
    public void DisabeSelf() => sceneObject.SetActive(false);

    public void DestroySelf() => SceneObject.Destroy(sceneObject);
}

/// <summary>Hides or removes its object from an animation event or a button.</summary>
public sealed class DisableSelf : Behaviour
{
    public void Disable() => sceneObject.SetActive(false);

    public void DestroySelf() => SceneObject.Destroy(sceneObject);
}

/// <summary>Hides its object <see cref="disableTimer"/> seconds after each time it is shown.</summary>
public sealed class DisableSelfTimer : Behaviour
{
    public float disableTimer = 2f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(DisableSelf));
        Invoke(nameof(DisableSelf), disableTimer);
    }

    // Delayed calls outlive a hidden object, so an early hide must take its own call away.
    protected override void OnDisable() => CancelInvoke(nameof(DisableSelf));

    public void DisableSelf() => sceneObject.SetActive(false);
}

/// <summary>Hides its object on any key or tap: a notice that a tap anywhere closes.</summary>
public sealed class DisableFrame : Behaviour
{
    protected override void Update()
    {
        if (world.Input.GetMouseButtonDown(0) || world.Input.anyKeyDown) sceneObject.SetActive(false);
    }
}

/// <summary>Turns its object steadily: rays, sparkle rings, busy marks.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 20f;

    /// <summary>On the real clock, for a busy mark that must keep turning while the game clock stands still.</summary>
    public bool realTime;

    protected override void Update() =>
        transform.localRotation += degreesPerSecond * (realTime ? world.Clock.unscaledDeltaTime : world.Clock.deltaTime);
}

/// <summary>The pager's content rectangle and its two arrows.</summary>
public sealed class ScrollerView
{
    public required RectTransform scrollRect { get; init; }
    public required Button leftButton { get; init; }
    public required Button rightButton { get; init; }
}

/// <summary>The button whose label sinks, and that label.</summary>
public sealed class LabelSinkView
{
    public required Button mainbtn { get; init; }
    public required SceneObject text { get; init; }
}
