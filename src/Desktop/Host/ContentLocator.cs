/*
 * Accepts a folder as content only if the marker file is in it, trying the environment variable
 * first, then each folder upwards; failure throws, never returns null.
 */
namespace Ashroad.Desktop.Host;

/// <summary>Finds the content folder: beside the program when it was copied there, else in the source tree above it.</summary>
public static class ContentLocator
{
    private static readonly string Marker = Path.Combine("Font", "faces.json");

    public static string Find()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("ASHROAD_CONTENT");
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            // A variable that is set is final: a wrong folder throws instead of falling back to
            // the search.
            if (File.Exists(Path.Combine(fromEnvironment, Marker))) return Path.GetFullPath(fromEnvironment);
            throw new DirectoryNotFoundException($"ASHROAD_CONTENT={fromEnvironment} holds no {Marker}");
        }
        // From /a/bin this tries /a/bin/content, /a/content, then /content; the root's null Parent
        // ends it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, Marker))) return candidate;
        }
        throw new DirectoryNotFoundException($"no content folder with {Marker} beside {AppContext.BaseDirectory} or above it");
    }
}
