using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// Reads a drawn off-screen target back straight from the GL driver into one array. The graphics package's own
/// read-back goes through a second array of the whole target, which made writing a screenshot the moment of the
/// start that held the most memory. Where the driver's function cannot be found, the package's read-back is used.
/// </summary>
internal static class FrameReader
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly ReadPixels? Read = Find();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ReadPixels(int x, int y, int width, int height, int format, int type, IntPtr pixels);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    /// <summary>
    /// The pixels of <paramref name="target"/> as RGBA bytes, top row first, read while it is still the bound
    /// target: binding a target again discards what was drawn in it.
    /// </summary>
    public static byte[] ReadBound(GraphicsDevice device, RenderTarget2D target)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        if (Read is null)
        {
            target.GetData(pixels);
            return pixels;
        }
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            Read(0, 0, target.Width, target.Height, Rgba, UnsignedByte, pin.AddrOfPinnedObject());
        }
        finally
        {
            pin.Free();
        }
        return pixels;
    }

    private static ReadPixels? Find()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var sdl)
                || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var lookup)) continue;
            var address = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(lookup)("glReadPixels");
            return address == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<ReadPixels>(address);
        }
        return null;
    }
}
