using System.Runtime.InteropServices;
using Ashroad.Desktop.Host;
using Microsoft.Xna.Framework.Graphics;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// Reads a drawn off-screen target back straight from the GL driver, a strip of rows at a time. The graphics
/// package's own read-back goes through a second array of the whole target beside the caller's, which made writing
/// a screenshot the moment of the start that held the most memory. Where the driver's function cannot be found,
/// the package's read-back is used.
/// </summary>
internal static class FrameReader
{
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly ReadPixels? Read = Sdl.GlFunction<ReadPixels>("glReadPixels");

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ReadPixels(int x, int y, int width, int height, int format, int type, IntPtr pixels);

    /// <summary>Rows read from the driver at a time.</summary>
    public const int StripRows = 64;

    /// <summary>
    /// Hands the pixels of <paramref name="target"/> to <paramref name="strip"/> as RGBA bytes, a strip of rows at a
    /// time from the top, with the strip's row count. It reads while the target is still bound: binding a target
    /// again discards what was drawn in it.
    /// </summary>
    public static void ReadBound(GraphicsDevice device, RenderTarget2D target, Action<byte[], int> strip)
    {
        int stride = target.Width * 4;
        if (Read is null)
        {
            var all = new byte[stride * target.Height];
            target.GetData(all);
            strip(all, target.Height);
            return;
        }
        var buffer = new byte[stride * Math.Min(StripRows, target.Height)];
        var pin = GCHandle.Alloc(buffer, GCHandleType.Pinned);
        try
        {
            // A render target keeps its top row first in memory, so the driver's rows come in picture order.
            for (int top = 0; top < target.Height; top += StripRows)
            {
                int rows = Math.Min(StripRows, target.Height - top);
                Read(0, top, target.Width, rows, Rgba, UnsignedByte, pin.AddrOfPinnedObject());
                strip(buffer, rows);
            }
        }
        finally
        {
            pin.Free();
        }
    }
}
