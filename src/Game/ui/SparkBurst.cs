using System.Collections;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>A burst of sparks over a screen (an opened pack, the chapter card dissolving): they fly out from the
/// node and fade, and the node is gone two seconds later.</summary>
public sealed class SparkBurst : Behaviour
{
    public const string SpriteName = "UI/Legendary/spark";
    private const int Sparks = 12;

    /// <summary>Whether the node goes when the sparks are out; a reused burst stays for the next.</summary>
    public bool destroyAfter = true;

    /// <summary>Starts the burst, from the beginning when one is still flying.</summary>
    public void Play()
    {
        StopAllSequences();
        StartSequence(Burst());
    }

    private IEnumerator Burst()
    {
        // A burst started again before the last was over starts clean.
        for (int c = sceneObject.childCount - 1; c >= 0; c--) SceneObject.Destroy(sceneObject.GetChild(c));
        var sprite = world.Assets.Load<Sprite>(SpriteName);
        var sparks = new Image[Sparks];
        var heading = new Vector2[Sparks];
        var cosmetic = world.CosmeticRandom;
        for (int i = 0; i < Sparks; i++)
        {
            sparks[i] = UiKit.Node(sceneObject, "Spark", Vector2.Zero, new Vector2(30f, 30f)).AddComponent<Image>();
            sparks[i].sprite = sprite;
            sparks[i].raycastTarget = false;
            float a = (i + cosmetic.Value()) * MathF.Tau / Sparks;
            heading[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * cosmetic.RangeFloat(80f, 140f);
        }

        yield return Tween.Over(0.8f, Easing.OutQuad, k =>
        {
            for (int i = 0; i < Sparks; i++)
            {
                sparks[i].rectTransform!.anchoredPosition = heading[i] * k;
                sparks[i].color = Color.white.WithAlpha(1f - k);
            }
        }, realTime: true);
        yield return Wait.RealSeconds(1.2f);
        for (int i = 0; i < Sparks; i++) SceneObject.Destroy(sparks[i].sceneObject);
        if (destroyAfter) SceneObject.Destroy(sceneObject);
    }
}
