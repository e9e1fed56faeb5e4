using System.Runtime.InteropServices;
using Ashroad.Platform;

namespace Ashroad.Desktop.Host;

/// <summary>
/// Listens to SDL's events as SDL queues them, through an event watch on the SDL library MonoGame loaded, and
/// passes the mouse and the game's keys to a <see cref="WindowInput"/>. Under X11 with synthetic input, MonoGame's
/// Mouse.GetState was seen to stay where the button went down for as long as it was held, while the window's own
/// motion events carried every move; and a poll once a frame cannot see a press and release between two frames.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;

    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> remove;
    private GCHandle self;

    private SdlEventWatch(WindowInput input, IntPtr add, IntPtr remove)
    {
        Input = input;
        this.remove = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)remove;
        self = GCHandle.Alloc(this);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, GCHandle.ToIntPtr(self));
    }

    public WindowInput Input { get; }

    /// <summary>The watch, or null where SDL or its event watch cannot be found.</summary>
    public static SdlEventWatch? TryStart(WindowInput input)
    {
        var add = Sdl.Export("SDL_AddEventWatch");
        var remove = Sdl.Export("SDL_DelEventWatch");
        return add == IntPtr.Zero || remove == IntPtr.Zero ? null : new SdlEventWatch(input, add, remove);
    }

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        remove(&OnEvent, GCHandle.ToIntPtr(self));
        self.Free();
    }

    // SDL_Event: type and timestamp, then the window and device; for the mouse the state or button at 16 and the
    // position at 20 and 24; for a key its state and repeat at 12 and 13, and the scancode at 16.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(IntPtr userdata, IntPtr e)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is not SdlEventWatch watch) return 1;
            byte* at = (byte*)e;
            uint type = *(uint*)at;
            switch (type)
            {
                case MouseMotion:
                    watch.Input.Moved(*(int*)(at + 20), *(int*)(at + 24));
                    break;
                case MouseButtonDown or MouseButtonUp:
                    watch.Input.Button(at[16], type == MouseButtonDown, *(int*)(at + 20), *(int*)(at + 24));
                    break;
                case KeyDown or KeyUp when at[13] == 0:
                    if (GameKey(*(int*)(at + 16)) is { } key) watch.Input.Key(key, type == KeyDown);
                    break;
            }
        }
        catch (Exception error)
        {
            // An exception must not cross into SDL; a lost event is the lesser harm, but it is said, once a kind.
            Lost(error);
        }
        return 1;
    }

    private static readonly HashSet<string> LostKinds = [];

    private static void Lost(Exception error)
    {
        try
        {
            if (LostKinds.Add(error.GetType().FullName + ": " + error.Message)) Log.Line($"An input event was lost: {error}");
        }
        catch (Exception)
        {
            // Nothing more can be done from inside SDL's call.
        }
    }

    /// <summary>The game key of an SDL scancode (the key's place, whatever the layout), if the game has one.</summary>
    internal static KeyCode? GameKey(int scancode) => scancode switch
    {
        41 => KeyCode.Escape,
        40 => KeyCode.Return,
        44 => KeyCode.Space,
        58 => KeyCode.F1,
        59 => KeyCode.F2,
        60 => KeyCode.F3,
        68 => KeyCode.F11,
        _ => null,
    };
}
