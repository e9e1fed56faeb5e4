using System.Collections;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Map;

/// <summary>A pop-in for a pair of signal icons, each time its object is shown.</summary>
public sealed class SignalPopEffect : BoundBehaviour<SignalPair>
{
    public Transform sig1Image => view.first;
    public Transform sig2Image => view.second;

    protected override void OnEnable() => StartSequence(PopingEffect());

    private IEnumerator PopingEffect()
    {
        var grown = new Vector3(1.1f, 1.1f, 1f);
        SetScale(Vector3.Zero);
        // Each frame both icons cover a growing share of the way: up past full size, then back to it.
        yield return Tween.Approach(0.2f, e => Math.Clamp(e / 0.2f, 0f, 1f), share => ScaleToward(grown, share));
        yield return Tween.Approach(0.3f, e => Math.Clamp(e / 0.1f, 0f, 1f), share => ScaleToward(Vector3.One, share));

        SetScale(Vector3.One);
    }

    private void SetScale(Vector3 both) => SetScale(both, both);

    private void ScaleToward(Vector3 goal, float share) =>
        SetScale(Vector3.Lerp(sig1Image.localScale, goal, share), Vector3.Lerp(sig2Image.localScale, goal, share));

    private void SetScale(Vector3 first, Vector3 second)
    {
        sig1Image.localScale = first;
        sig2Image.localScale = second;
    }
}

/// <summary>The two signal icons that pop in together.</summary>
public sealed class SignalPair
{
    public required Transform first { get; init; }
    public required Transform second { get; init; }
}
