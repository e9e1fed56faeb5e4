namespace Ashroad.Platform;

public sealed partial class World
{
    private string? staleLayout;

    /// <summary>Whether layout groups check on every skipped frame that nothing changed unannounced (<see cref="WorldOptions.CheckLayouts"/>).
    /// The check writes down what each layout reads, so a test that counts a frame's own allocations turns it off.</summary>
    public bool ChecksLayouts { get; set; }

    /// <summary>Bumped by changes that reach every layout at once (the default font, the renderer that measures texts).</summary>
    internal int layoutEpoch { get; private set; }

    /// <summary>Has every layout group lay its children out again at the next late update.</summary>
    public void InvalidateLayouts() => layoutEpoch++;

    internal void LayoutWentStale(LayoutGroup group, string changed) =>
        staleLayout ??= $"the layout of '{group.sceneObject.path}' read a change that nothing announced ({changed})";

    // Thrown past the components' own catch, so the frame that found it fails in the test that ran it.
    private void ThrowIfALayoutWentStale()
    {
        if (staleLayout is not { } message) return;
        staleLayout = null;
        throw new InvalidOperationException(message);
    }
}
