namespace Ashroad.Bench;

/// <summary>
/// A data folder of one run, new and empty, removed afterwards. Never one named for the process: a folder left
/// behind (a delete that met a save still being written, a killed run) was found again by a later process given
/// the same number, whose new game then began from the old run's saves and walked other days.
/// </summary>
internal sealed class ScratchFolder(string prefix) : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    /// <summary>Dispose the world that saves here first: its writer may still be putting files in.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // left for the system's temporary-file cleaning; no later run looks here
        }
    }
}
