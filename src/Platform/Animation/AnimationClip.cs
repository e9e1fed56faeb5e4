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

/// <summary>
/// Pictures shown one after another at a steady frame rate on the sprite renderer (or UI image) of the object at
/// <see cref="path"/>: frame n shows from n / fps until the next. Past the last frame a clip that does not loop
/// holds it.
/// </summary>
public sealed class SpriteFrameTrack
{
    public SpriteFrameTrack(string path, IReadOnlyList<Sprite> frames, float frameRate)
    {
        if (frames.Count == 0) throw new ArgumentException("a sprite track needs at least one frame", nameof(frames));
        if (!(frameRate > 0f)) throw new ArgumentOutOfRangeException(nameof(frameRate), "the frame rate must be above zero");
        this.path = path;
        this.frames = frames;
        this.frameRate = frameRate;
    }

    public string path { get; }
    public IReadOnlyList<Sprite> frames { get; }
    public float frameRate { get; }

    /// <summary>The frame shown at a time within the clip.</summary>
    public Sprite FrameAt(float time)
    {
        // A hair of slack, so a time that lands on a frame's start in decimal is not read as the frame before.
        int index = (int)MathF.Floor(time * frameRate + 1e-4f);
        return frames[Math.Clamp(index, 0, frames.Count - 1)];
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
    public List<SpriteFrameTrack> spriteTracks { get; } = new();

    /// <summary>The frame rate of the clip's first sprite track, or 0 for a clip of keyframes only.</summary>
    public float frameRate => spriteTracks.Count > 0 ? spriteTracks[0].frameRate : 0f;

    public AnimationTrack Track(string path, AnimatedProperty property)
    {
        var t = new AnimationTrack(path, property);
        tracks.Add(t);
        return t;
    }

    /// <summary>
    /// A clip of a sprite sheet's named frame list: its length is the frame count over the frame rate. Returns null
    /// (logging once) when the sheet has no clip of that name, so missing art leaves the object as it was.
    /// </summary>
    public static AnimationClip? FromSheet(SpriteSheet? sheet, string clipName, string path = "")
    {
        var info = sheet?.Clip(clipName);
        if (info == null)
        {
            Log.Line($"Sheet {sheet?.name ?? "(missing)"} has no clip '{clipName}'");
            return null;
        }

        var clip = new AnimationClip(clipName, info.frames.Count / info.fps, info.loop);
        clip.spriteTracks.Add(new SpriteFrameTrack(path, info.frames, info.fps));
        return clip;
    }

    /// <summary>An event at the start of a frame of the clip's sprite track.</summary>
    public AnimationClip FrameEvent(int frame, string functionName, object? argument = null) =>
        Event(frameRate > 0f ? frame / frameRate : 0f, functionName, argument);

    public AnimationClip Event(float time, string functionName, object? argument = null)
    {
        events.Add(new AnimationEvent(time, functionName, argument));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
