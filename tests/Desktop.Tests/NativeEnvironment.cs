using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ashroad.Desktop.Tests;

/// <summary>
/// Native libraries read the process environment through libc, which the runtime's own environment block does
/// not reach; settings for OpenAL and SDL have to go there before either library starts.
/// </summary>
internal static class NativeEnvironment
{
    [ModuleInitializer]
    internal static void SetUp()
    {
        // A null OpenAL device lets the audio tests play for real on machines without sound hardware.
        Set("ALSOFT_DRIVERS", "null");
        // SDL complains on every start without a runtime folder; give it a private one (created with mode 700).
        if (!OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")))
        {
            var dir = Directory.CreateTempSubdirectory("ashroad-tests-xdg-");
            Set("XDG_RUNTIME_DIR", dir.FullName);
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
        }
    }

    private static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows()) _ = NativeMethods.setenv(name, value, 1);
    }

    private static class NativeMethods
    {
        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int setenv(string name, string value, int overwrite);
    }
}
