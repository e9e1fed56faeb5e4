using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Desktop.Host;

/// <summary>
/// What the window drives. The engine's world is wired in through one adapter implementing this; until then the
/// host shows <see cref="TestCard"/>.
/// </summary>
public interface IHostedWorld
{
    /// <summary>One frame of game time: <paramref name="realDelta"/> seconds passed since the last.</summary>
    void Frame(float realDelta);

    /// <summary>Draws the frame: calls BeginFrame (with its clear colour), draws, calls EndFrame.</summary>
    void Draw(IRenderer r);

    /// <summary>The mouse as the one touch, in canvas pixels (it may lie outside the canvas, over a bar).</summary>
    void SetPointer(Vector2 canvasPos, bool pressed);

    /// <summary>The right mouse button, standing in for a second finger: it breaks off a drag.</summary>
    void SetSecondContact(bool pressed) { }

    /// <summary>The mouse wheel turned by some notches since the last frame.</summary>
    void AddScroll(float notches) { }

    /// <summary>A character typed on the keyboard.</summary>
    void AddText(char typed) { }

    /// <summary>Escape, the back key.</summary>
    void SetBackKey(bool pressed);

    /// <summary>The developer keys: F2 starts a walk, F3 opens the developer panel.</summary>
    void SetDeveloperKey(KeyCode key, bool pressed) { }

    /// <summary>True when the window is minimised, false when it comes back.</summary>
    void Pause(bool paused);

    void Focus(bool focused);

    /// <summary>The window is closing; the last chance to save.</summary>
    void Quit();

    /// <summary>False when the frame just stepped is not to be drawn: the window keeps the last picture.</summary>
    bool DrawDue => true;

    /// <summary>In a screenshot run, whether the frame just stepped is the one to write; null leaves it to the count of frames.</summary>
    bool? ScreenshotDue => null;

    /// <summary>True once the game asked to end; the host closes the window.</summary>
    bool QuitRequested { get; }

    /// <summary>The window size and mode the player left last time, if the world remembers one.</summary>
    WindowSettings? StoredWindow { get; }

    /// <summary>Remembers the window size and mode for the next start.</summary>
    void StoreWindow(WindowSettings settings);
}

/// <summary>A window's client size and whether it is full screen.</summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen);

/// <summary>What the host hands to the world it creates.</summary>
public sealed record HostServices(IRenderer Renderer, IAudioDevice Audio, Rendering.FontFaces Fonts, string ContentRoot, HostOptions Options);
