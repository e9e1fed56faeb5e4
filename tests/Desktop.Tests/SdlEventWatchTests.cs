/*
 * Feeds hand-built SDL events through SDL's own queue and checks which input calls the host makes
 * from them. Mouse and Key fill raw event bytes, the push delegate hands them to SDL on the window
 * thread, and PendingInput then replays what was caught into a Recorder. The recorder's strings,
 * in call order, are the result compared.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Ashroad.Desktop.Host;

namespace Ashroad.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SdlEventWatchTests(WindowFixture window)
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(byte[] e);

    // Events as SDL lays them out: type, timestamp, window, device, then the kind's own fields.
    private static byte[] Mouse(uint type, int x, int y, byte button = 0)
    {
        // SDL copies a whole event from this pointer, so the array has the union's full 56 bytes
        // although fewer are filled.
        var e = new byte[56];
        BitConverter.TryWriteBytes(e.AsSpan(0), type);
        e[16] = button;
        e[17] = (byte)(type == 0x401 ? 1 : 0);
        BitConverter.TryWriteBytes(e.AsSpan(20), x);
        BitConverter.TryWriteBytes(e.AsSpan(24), y);
        return e;
    }

    private static byte[] Key(uint type, int scancode, bool repeat = false)
    {
        var e = new byte[56];
        BitConverter.TryWriteBytes(e.AsSpan(0), type);
        e[12] = (byte)(type == 0x300 ? 1 : 0);
        e[13] = (byte)(repeat ? 1 : 0);
        BitConverter.TryWriteBytes(e.AsSpan(16), scancode);
        return e;
    }

    [Fact]
    public void Mouse_buttons_moves_and_game_keys_that_SDL_queues_are_caught_in_order_and_key_repeats_are_not()
    {
        var seen = window.Invoke(() =>
        {
            Assert.True(window.Host.WatchesEvents);
            var push = Sdl.Function<PushEvent>("SDL_PushEvent")!;
            foreach (var e in new[]
                     {
                         Mouse(0x401, 30, 40, button: 1), Mouse(0x400, 70, 80), Mouse(0x402, 90, 100, button: 1),
                         Key(0x300, 41), Key(0x300, 41, repeat: true), Key(0x301, 41), Key(0x300, 4),
                     })
                push(e);
            var recorder = new Recorder();
            // The identity function keeps positions as pushed, so the expected strings can name
            // the same numbers.
            for (int i = 0; i < 3; i++) window.Host.PendingInput.DeliverTo(recorder, p => p, active: true);
            return recorder.Calls;
        });

        // The move to 70, 80 has no entry of its own, the repeat of scancode 41 adds no second
        // back True, and scancode 4 adds nothing.
        Assert.Equal(["pointer <30, 40> down", "back True", "back False", "pointer <90, 100> up", "pointer <90, 100> up"], seen);
    }

    private sealed class Recorder : QuietWorld
    {
        public List<string> Calls { get; } = [];
        public override void SetPointer(Vector2 canvasPos, bool pressed) => Calls.Add($"pointer {canvasPos} {(pressed ? "down" : "up")}");
        public override void SetBackKey(bool pressed) => Calls.Add($"back {pressed}");
    }
}
