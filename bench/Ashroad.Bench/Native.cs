using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ashroad.Bench;

/// <summary>
/// What the window benchmarks need from the native side: SDL and OpenAL read the environment through libc, so
/// their settings are put there before either starts; and a way to wait until the GL driver has really drawn a
/// frame, without which a software driver only queues the work and the clock measures the queueing.
/// </summary>
internal static class Native
{
    private static string? runtimeFolder;

    /// <summary>No display (SDL's offscreen driver), a private runtime folder, OpenAL's null device.</summary>
    public static void PrepareHeadlessWindow()
    {
        if (OperatingSystem.IsWindows()) return;
        Unset("DISPLAY");
        Unset("WAYLAND_DISPLAY");
        Set("XDG_RUNTIME_DIR", PrivateRuntimeFolder());
        Set("ALSOFT_DRIVERS", "null");
    }

    /// <summary>A runtime folder of this process's own, mode 700, removed when the process ends.</summary>
    public static string PrivateRuntimeFolder()
    {
        if (runtimeFolder is not null) return runtimeFolder;
        var dir = Directory.CreateTempSubdirectory("ashroad-bench-xdg-");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                dir.Delete(recursive: true);
            }
            catch (IOException)
            {
                // left for the system's temporary-file cleaning
            }
        };
        runtimeFolder = dir.FullName;
        return runtimeFolder;
    }

    /// <summary>
    /// Processor seconds the calling thread has used, or NaN where the system cannot say. On a loaded shared
    /// machine this moves far less from run to run than the wall clock, which also counts the waits for a core.
    /// </summary>
    /// <summary>The system's load averages over 1, 5 and 15 minutes, or "unknown".</summary>
    public static string LoadAverages() =>
        OperatingSystem.IsLinux() && File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";

    public static double ThreadCpuSeconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        const int threadCpuClock = 3;
        return NativeMethods.clock_gettime(threadCpuClock, out var t) == 0 ? t.seconds + t.nanoseconds / 1e9 : double.NaN;
    }

    /// <summary>Processor seconds all the process's threads have used (the software GL driver's among them), or NaN.</summary>
    public static double ProcessCpuSeconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        const int processCpuClock = 2;
        return NativeMethods.clock_gettime(processCpuClock, out var t) == 0 ? t.seconds + t.nanoseconds / 1e9 : double.NaN;
    }

    private static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        _ = NativeMethods.setenv(name, value, 1);
    }

    private static void Unset(string name)
    {
        Environment.SetEnvironmentVariable(name, null);
        _ = NativeMethods.unsetenv(name);
    }

    private static class NativeMethods
    {
        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int setenv(string name, string value, int overwrite);

        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int unsetenv(string name);

        [DllImport("libc")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int clock_gettime(int clock, out TimeSpec time);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }
}

/// <summary>This program started again, as a child with a role of its own.</summary>
internal static class ThisProgram
{
    /// <summary>The start of this program with <paramref name="command"/> as its first argument.</summary>
    public static ProcessStartInfo Start(string command)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the benchmark does not know its own program");
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        // Run as "dotnet Ashroad.Bench.dll", the program is the host and the benchmark its first argument.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(ThisProgram).Assembly.Location);
        info.ArgumentList.Add(command);
        return info;
    }

    /// <summary>
    /// The runtime's delay before it compiles hot code again, optimized: 100 ms with no method compiled for the first
    /// time. A benchmark that keeps meeting new methods runs unoptimized code for most of its measure.
    /// </summary>
    public const string TieringDelayKnob = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>
    /// Runs this program with <paramref name="command"/> as a settled child (the delay above switched off, so hot code
    /// is optimized as soon as it is hot) and waits for it; its lines go to this program's output.
    /// </summary>
    public static void RunSettled(string command)
    {
        var child = Start(command);
        child.Environment[TieringDelayKnob] = "0";
        using var process = Process.Start(child) ?? throw new InvalidOperationException($"the settled run of {command} did not start");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the settled run of {command} ended with {process.ExitCode}");
    }
}

/// <summary>glFinish of the context MonoGame made current, found through SDL once the window is up.</summary>
internal sealed class GlFinish
{
    private readonly Finish finish;

    private GlFinish(Finish finish) => this.finish = finish;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Finish();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    public static GlFinish Load()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var sdl)
                || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var lookup)) continue;
            var address = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(lookup)("glFinish");
            if (address == IntPtr.Zero) break;
            return new GlFinish(Marshal.GetDelegateForFunctionPointer<Finish>(address));
        }
        throw new InvalidOperationException("glFinish cannot be found through SDL");
    }

    /// <summary>Returns once every command sent so far has been carried out.</summary>
    public void Wait() => finish();
}
