using System.Runtime.InteropServices;
using Ashroad.Desktop.Host;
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

    private static readonly ReadPixels? Read = Sdl.GlFunction<ReadPixels>("glReadPixels");

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ReadPixels(int x, int y, int width, int height, int format, int type, IntPtr pixels);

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
}
