using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Desktop.Host;

/// <summary>
/// The mouse buttons, mouse moves and game keys of the window, in the order they happened, caught as the window
/// system reports them rather than read once a frame: a press and release that both fall between two frames (a
/// quick tap during a slow frame) still reach the game, and so does every move of a held button.
/// Positions are window pixels, y down. Whoever reports may do so from another thread.
/// </summary>
public sealed class WindowInput
{
    public const int LeftButton = 1;
    public const int RightButton = 3;

    private readonly object gate = new();
    private readonly Queue<(Vector2 position, bool? pressed)> pointer = new();
    private readonly Queue<(KeyCode key, bool down)> keys = new();
    private bool rightDown;
    private bool rightTapped;

    // What the game was last told, on the frame thread.
    private Vector2 position;
    private bool leftReported;

    public void Moved(int x, int y)
    {
        lock (gate) pointer.Enqueue((new Vector2(x, y), null));
    }

    public void Button(int button, bool pressed, int x, int y)
    {
        lock (gate)
        {
            if (button == LeftButton) pointer.Enqueue((new Vector2(x, y), pressed));
            else if (button == RightButton)
            {
                rightDown = pressed;
                rightTapped |= pressed;
            }
        }
    }

    public void Key(KeyCode key, bool down)
    {
        lock (gate) keys.Enqueue((key, down));
    }

    /// <summary>
    /// Hands one frame's worth of input to the game. The pointer moves up to the next press or release and stops
    /// there, so that frame sees the press or release where it happened; what came after waits for the next frame.
    /// Keys all go at once: the engine takes one change of a key a frame by itself. While the window is inactive
    /// the button counts as up and what was caught is dropped.
    /// </summary>
    public void DeliverTo(IHostedWorld world, Func<Vector2, Vector2> windowToCanvas, bool active, Action<KeyCode>? hostKey = null)
    {
        bool second;
        (KeyCode key, bool down)[] keyChanges;
        lock (gate)
        {
            if (!active)
            {
                while (pointer.Count > 0) position = pointer.Dequeue().position;
                leftReported = false;
                keys.Clear();
            }
            while (pointer.Count > 0)
            {
                var (at, pressed) = pointer.Dequeue();
                position = at;
                if (pressed is { } p && p != leftReported)
                {
                    leftReported = p;
                    break;
                }
            }
            second = active && (rightDown || rightTapped);
            rightTapped = false;
            keyChanges = keys.Count == 0 ? [] : keys.ToArray();
            keys.Clear();
        }

        world.SetPointer(windowToCanvas(position), leftReported);
        world.SetSecondContact(second);
        foreach (var (key, down) in keyChanges)
        {
            if (key == KeyCode.Escape) world.SetBackKey(down);
            else if (key is KeyCode.F2 or KeyCode.F3) world.SetDeveloperKey(key, down);
            else if (down) hostKey?.Invoke(key);
        }
    }
}
