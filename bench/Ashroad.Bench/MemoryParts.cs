using System.Runtime.InteropServices;
using Ashroad.Desktop.Rendering;

namespace Ashroad.Bench;

/// <summary>
/// Where a process's resident memory sits, so a change in it can be put down to its owner: the managed heap, the
/// C heap (where the software GL driver keeps its copies of the pictures), the runtime's compiled code and its
/// type data, mapped files, and what the renderer says it holds on the device.
/// </summary>
internal readonly record struct MemoryParts(
    long resident, long anonymous, long files, long shared,
    long gcHeap, long gcCommitted,
    long mallocInUse, long mallocFree, long mallocMapped,
    long jitMethods, long jitIlBytes,
    int textures, long textureBytes, int atlases, long atlasBytes)
{
    /// <summary>The parts now, after the collection the caller made.</summary>
    public static MemoryParts Now(MonoGameRenderer renderer)
    {
        var status = Status();
        var gc = GC.GetGCMemoryInfo();
        var (inUse, free, mapped) = Malloc();
        var (textures, textureBytes) = renderer.TexturesHeld;
        var (atlases, atlasBytes) = renderer.GlyphAtlasesHeld;
        return new MemoryParts(
            status.GetValueOrDefault("VmRSS"), status.GetValueOrDefault("RssAnon"), status.GetValueOrDefault("RssFile"), status.GetValueOrDefault("RssShmem"),
            gc.HeapSizeBytes, gc.TotalCommittedBytes,
            inUse, free, mapped,
            System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompiledILBytes(),
            textures, textureBytes, atlases, atlasBytes);
    }

    private static double Mb(long bytes) => bytes / 1048576.0;

    /// <summary>One line of the parts, and what changed since <paramref name="since"/>.</summary>
    public string Line(MemoryParts? since = null)
    {
        string D(long now, long then) => since is null ? "" : $" ({Mb(now - then):+0.0;-0.0})";
        var s = since ?? this;
        return $"resident {Mb(resident):F1}{D(resident, s.resident)}: anonymous {Mb(anonymous):F1}{D(anonymous, s.anonymous)}, " +
            $"files {Mb(files):F1}{D(files, s.files)}, shared (the runtime's code) {Mb(shared):F1}{D(shared, s.shared)}; " +
            $"managed heap {Mb(gcHeap):F1}{D(gcHeap, s.gcHeap)} of {Mb(gcCommitted):F1}{D(gcCommitted, s.gcCommitted)} committed; " +
            $"C heap in use {Mb(mallocInUse + mallocMapped):F1}{D(mallocInUse + mallocMapped, s.mallocInUse + s.mallocMapped)}, kept free {Mb(mallocFree):F1}{D(mallocFree, s.mallocFree)}; " +
            $"methods compiled {jitMethods}{(since is null ? "" : $" ({jitMethods - s.jitMethods:+0;-0})")}; " +
            $"renderer: {textures} pictures {Mb(textureBytes):F1} MB, {atlases} glyph pages {Mb(atlasBytes):F1} MB";
    }

    private static Dictionary<string, long> Status()
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux()) return values;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) continue;
            if (long.TryParse(line[(colon + 1)..^3].Trim(), System.Globalization.CultureInfo.InvariantCulture, out long kb))
                values[line[..colon]] = kb * 1024;
        }
        return values;
    }

    /// <summary>glibc's own count: bytes handed out from its arenas, bytes kept free in them, bytes in big mapped blocks.</summary>
    private static (long inUse, long free, long mapped) Malloc()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0, 0);
        try
        {
            var info = NativeMethods.mallinfo2();
            return ((long)info.uordblks, (long)info.fordblks, (long)info.hblkhd);
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0, 0);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    private static class NativeMethods
    {
        [DllImport("libc")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern MallInfo2 mallinfo2();
    }
}
