using System.Runtime.InteropServices;

namespace Ashroad.Desktop.Host;

/// <summary>Functions of the SDL library that MonoGame loaded, and GL functions of the context it made current.</summary>
internal static class Sdl
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    /// <summary>The SDL function <paramref name="name"/>, or null where SDL or the function cannot be found.</summary>
    public static T? Function<T>(string name) where T : Delegate
    {
        var function = Export(name);
        return function == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(function);
    }

    /// <summary>The address of the SDL function <paramref name="name"/>, or zero.</summary>
    public static IntPtr Export(string name)
    {
        foreach (var library in Names)
            if (NativeLibrary.TryLoad(library, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var handle)
                && NativeLibrary.TryGetExport(handle, name, out var function))
                return function;
        return IntPtr.Zero;
    }

    /// <summary>The GL function <paramref name="name"/> of the current context, or null.</summary>
    public static T? GlFunction<T>(string name) where T : Delegate
    {
        var lookup = Function<GetProcAddress>("SDL_GL_GetProcAddress");
        var address = lookup?.Invoke(name) ?? IntPtr.Zero;
        return address == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(address);
    }
}
