/*
 * Gives test fakes an empty body for each call a host makes on its world, so a subclass writes out
 * just the callbacks it checks and its overrides need no base call.
 */
using System.Numerics;
using Ashroad.Desktop.Host;
using Ashroad.Platform;

namespace Ashroad.Desktop.Tests;

/// <summary>A hosted world that ignores everything; fakes override what they watch.</summary>
internal abstract class QuietWorld : IHostedWorld
{
    public virtual void Frame(float realDelta) { }
    public virtual void Draw(IRenderer r) { }
    public virtual void SetPointer(Vector2 canvasPos, bool pressed) { }
    public virtual void SetSecondContact(bool pressed) { }
    public virtual void SetBackKey(bool pressed) { }
    public virtual void SetDeveloperKey(KeyCode key, bool pressed) { }
    public virtual void Pause(bool paused) { }
    public virtual void Focus(bool focused) { }
    public virtual void Quit() { }
    /// <summary>
    /// Not virtual, like the two members below, so a fake cannot override it and reports no wish to
    /// quit.
    /// </summary>
    public bool QuitRequested => false;
    public WindowSettings? StoredWindow => null;
    /// <summary>
    /// Drops the settings: StoredWindow still reads null after a store.
    /// </summary>
    public void StoreWindow(WindowSettings settings) { }
}
