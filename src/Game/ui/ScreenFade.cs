using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>
/// A full-screen fade through black and the input blockers that hold the screen still around it. It owns no
/// sequence: the screen that fades runs <see cref="Out"/> and <see cref="In"/> in its own, so they stop with it.
/// </summary>
public sealed class ScreenFade
{
    public required Image black { get; init; }

    /// <summary>The blockers, lowest first; a screen may let them go one by one as its parts come back.</summary>
    public required IReadOnlyList<SceneObject> blockers { get; init; }

    public void Block(bool on)
    {
        foreach (var blocker in blockers) blocker.SetActive(on);
    }

    /// <summary>Shows the black and fades it in over <paramref name="seconds"/>.</summary>
    public IEnumerator Out(float seconds = 0.5f)
    {
        black.sceneObject.SetActive(true);
        yield return Tween.FadeTo(black, 1f, seconds);
    }

    /// <summary>Fades the black away over <paramref name="seconds"/> and hides it.</summary>
    public IEnumerator In(float seconds = 0.5f)
    {
        yield return Tween.FadeTo(black, 0f, seconds);
        black.sceneObject.SetActive(false);
    }
}
