using System.Numerics;

namespace Ashroad.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>The one touch: the mouse, or a test's injected pointer. Positions are screen points, the 720 x 1280
/// canvas with the origin at the bottom-left and y up.</summary>
public readonly record struct Touch(Vector2 position, Vector2 deltaPosition, TouchPhase phase, int fingerId = 0);

public enum KeyCode
{
    None,
    Escape,
    Return,
    Space,
    F1,
    F2,
    F3,
    F11,
}

/// <summary>
/// Pointer and key state for the frame. The host (or a test) reports changes as they happen; each frame takes at
/// most one press or release, so a press and release that fall into one frame still make a whole tap.
/// </summary>
public sealed class Input
{
    private readonly World world;
    private readonly Queue<(Vector2 position, bool pressed)> pointerChanges = new();
    private readonly Queue<(KeyCode key, bool down)> keyChanges = new();
    // The keys held, gone down this frame and come up this frame, a bit a key: a set of an enum is framework code
    // that no ready-made image holds, compiled at every start, and the keys are few.
    private uint held, downThisFrame, upThisFrame;
    private Vector2 latestPosition;
    private bool wasPressed;
    private bool lastReportedPressed;
    private Vector2 previousPosition;
    private bool secondPressed;
    private float pendingScroll;

    /// <summary>Mouse-wheel notches turned since the last frame; positive away from the user.</summary>
    public float mouseScrollDelta { get; private set; }

    /// <summary>The wheel turned by <paramref name="notches"/>; the next frame sees the sum of what came in.</summary>
    public void AddScroll(float notches) => pendingScroll += notches;

    private readonly System.Text.StringBuilder pendingText = new();

    /// <summary>Characters typed since the last frame, as the keyboard gave them ('\b' a backspace, '\r' the enter key).</summary>
    public string inputString { get; private set; } = "";

    /// <summary>A character typed; the next frame sees all that came in.</summary>
    public void AddText(char typed) => pendingText.Append(typed);

    internal Input(World world) => this.world = world;

    /// <summary>The game switches multi-touch off; the desktop has a single pointer anyway.</summary>
    public bool multiTouchEnabled { get; set; }

    public Vector2 mousePosition { get; private set; }

    public bool pointerPressed { get; private set; }

    /// <summary>
    /// Whether the host or a test has reported a pointer at all. Until then <see cref="mousePosition"/> is only
    /// a default: a headless run has no pointer, so nothing is under it and nothing is hovered.
    /// </summary>
    public bool pointerPresent { get; private set; }

    /// <summary>1 while the pointer is down, 2 while a second contact is down beside it, else 0.</summary>
    public int touchCount { get; private set; }

    private Touch touch;

    public Touch GetTouch(int index) =>
        index == 0 && touchCount > 0 ? touch : throw new ArgumentOutOfRangeException(nameof(index), "no such touch");

    public bool GetMouseButtonDown(int button) => button == 0 && touchCount > 0 && touch.phase == TouchPhase.Began;

    public bool GetMouseButtonUp(int button) => button == 0 && touchCount > 0 && touch.phase == TouchPhase.Ended;

    public bool GetMouseButton(int button) => button == 0 && pointerPressed;

    public bool GetKeyDown(KeyCode key) => (downThisFrame & Bit(key)) != 0;

    /// <summary>Whether any key went down in this frame.</summary>
    public bool anyKeyDown => downThisFrame != 0;

    public bool GetKeyUp(KeyCode key) => (upThisFrame & Bit(key)) != 0;

    public bool GetKey(KeyCode key) => (held & Bit(key)) != 0;

    /// <summary>The key's bit in a set of keys held as bits; none for a number that names no key.</summary>
    public static uint Bit(KeyCode key) => (uint)key < 32 ? 1u << (int)key : 0u;

    // ---------- what the host and tests report ----------

    /// <summary>Moves the pointer (screen point) and sets whether it is pressed.</summary>
    public void SetPointer(Vector2 screenPosition, bool pressed)
    {
        pointerPresent = true;
        latestPosition = screenPosition;
        if (pressed == lastReportedPressed) return;
        lastReportedPressed = pressed;
        pointerChanges.Enqueue((screenPosition, pressed));
    }

    public void SetKey(KeyCode key, bool down) => keyChanges.Enqueue((key, down));

    /// <summary>
    /// A second finger on a touch screen (or a test's). The game reads only the first touch, but a second one
    /// that lands during a gesture cancels that gesture, as a pinch or a palm does.
    /// </summary>
    public void SetSecondContact(bool pressed) => secondPressed = pressed;

    /// <summary>One press and release of the back key.</summary>
    public void PressBackKey()
    {
        SetKey(KeyCode.Escape, true);
        SetKey(KeyCode.Escape, false);
    }

    internal void BeginFrame()
    {
        mouseScrollDelta = pendingScroll;
        pendingScroll = 0f;
        inputString = pendingText.ToString();
        pendingText.Clear();
        bool pressed = wasPressed;
        Vector2 position = latestPosition;
        if (pointerChanges.Count > 0)
        {
            var change = pointerChanges.Dequeue();
            pressed = change.pressed;
            // While more changes wait, this frame sees the pointer where that change happened.
            if (pointerChanges.Count > 0) position = change.position;
        }

        mousePosition = position;
        pointerPressed = pressed;
        if (pressed || wasPressed)
        {
            TouchPhase phase = pressed && !wasPressed ? TouchPhase.Began
                : !pressed ? TouchPhase.Ended
                : position != previousPosition ? TouchPhase.Moved : TouchPhase.Stationary;
            touch = new Touch(position, phase == TouchPhase.Began ? Vector2.Zero : position - previousPosition, phase);
            touchCount = secondPressed ? 2 : 1;
        }
        else touchCount = 0;

        previousPosition = position;
        wasPressed = pressed;

        downThisFrame = 0;
        upThisFrame = 0;
        // Like the pointer, a key takes one change a frame, so a press and release both get seen.
        while (keyChanges.Count > 0)
        {
            var (key, down) = keyChanges.Peek();
            uint bit = Bit(key);
            if (((downThisFrame | upThisFrame) & bit) != 0) break;
            keyChanges.Dequeue();
            if (down && (held & bit) == 0)
            {
                held |= bit;
                downThisFrame |= bit;
            }
            else if (!down && (held & bit) != 0)
            {
                held &= ~bit;
                upThisFrame |= bit;
            }
        }
    }

    /// <summary>The world point under a screen point, through the main camera; the screen point itself without one.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => world.MainCamera?.ScreenToWorld(screen) ?? screen;
}
