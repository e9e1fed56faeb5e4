using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.RoadEvents;

/// <summary>
/// The one-off burst where a road event's action lands (the roadside object's and the large object's): how many
/// sparks, how fast, how big and of what colour; everything else about the burst is the same for all of them.
/// </summary>
public readonly record struct SparkBurst(int count, float minSpeed, float maxSpeed, float startSize, Color color, float duration = 0.6f, float maxLifetime = 0.9f)
{
    /// <summary>The slow dust of a search.</summary>
    public static SparkBurst Dust => new(10, 0.6f, 1.4f, 0.3f, Palette.Sky);

    /// <summary>The chips of a blow or a break.</summary>
    public static SparkBurst Chips => new(14, 1.8f, 3.4f, 0.2f, Palette.MidHills);

    /// <summary>The big, long blast of an explosion.</summary>
    public static SparkBurst Blast => new(30, 1.8f, 5f, 0.5f, Palette.Amber, duration: 0.9f, maxLifetime: 1.2f);

    /// <summary>A small shower of sparks of one colour: a repair's, the boat's.</summary>
    public static SparkBurst Sparks(Color color) => new(10, 1.8f, 3.4f, 0.2f, color);

    /// <summary>Builds the burst at <paramref name="at"/> in the world, on top of the scene; it plays once.</summary>
    public SceneObject Build(World world, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.localPosition = at;
        var burst = o.AddComponent<ParticleEmitter>();
        burst.sprite = world.Assets.Load<Sprite>("Effect/spark");
        burst.looping = false;
        burst.duration = duration;
        burst.bursts.Add(new(0f, count));
        burst.minLifetime = 0.4f;
        burst.maxLifetime = maxLifetime;
        burst.minSpeed = minSpeed;
        burst.maxSpeed = maxSpeed;
        burst.startSize = startSize;
        burst.endSize = 0.05f;
        burst.startColor = color;
        burst.endColor = color.WithAlpha(0f);
        burst.sortingLayer = SortingLayers.IndexOf("Top");
        return o;
    }
}
