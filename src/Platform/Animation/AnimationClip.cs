using System.Numerics;

namespace Ashroad.Platform;

public readonly record struct Keyframe<T>(float time, T value);

/// <summary>What a track drives on its target object.</summary>
public enum AnimatedProperty
{
    Position,
    Scale,
    Rotation,
    Color,
    Active,
}

/// <summary>Keyframes for one property of one object, found by a path below the animated object ("" is itself).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property)
    {
        this.path = path;
        this.property = property;
    }

    public string path { get; }
    public AnimatedProperty property { get; }

    /// <summary>Vector keys for position and scale; x holds the angle for rotation; colour as (r, g, b, a).</summary>
    public List<Keyframe<Vector4>> keys { get; } = new();

    public AnimationTrack Key(float time, Vector4 value)
    {
        keys.Add(new Keyframe<Vector4>(time, value));
        keys.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>The value at a time: straight lines between keys, held before the first and after the last.
    /// Active tracks step: a key holds until the next one.</summary>
    public Vector4 Sample(float time)
    {
        if (keys.Count == 0) return Vector4.Zero;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            if (property == AnimatedProperty.Active) return time >= b.time ? b.value : a.value;
            float span = b.time - a.time;
            float t = span <= 0f ? 1f : (time - a.time) / span;
            return Vector4.Lerp(a.value, b.value, t);
        }

        return keys[^1].value;
    }
}

/// <summary>A call by method name at a moment of a clip.</summary>
public readonly record struct AnimationEvent(float time, string functionName, object? argument = null);

/// <summary>An animation built in code: tracks of keyframes and events, with a length and whether it loops.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    public List<AnimationTrack> tracks { get; } = new();
    public List<AnimationEvent> events { get; } = new();

    public AnimationTrack Track(string path, AnimatedProperty property)
    {
        var t = new AnimationTrack(path, property);
        tracks.Add(t);
        return t;
    }

    public AnimationClip Event(float time, string functionName, object? argument = null)
    {
        events.Add(new AnimationEvent(time, functionName, argument));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
