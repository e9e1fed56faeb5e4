using System.Numerics;

namespace Ashroad.Platform;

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

    // The keys in time order, each put in its place as it comes, in two plain arrays: a list of keyframe structs
    // sorted at each key is framework code over a value type of ours, which no ready-made image holds, and the
    // title's intro had about thirty such methods compiled before its first frame. (An empty array written [] would
    // be Array.Empty, generic as well.)
    private float[] times = new float[4];
    private Vector4[] values = new Vector4[4];
    private int keyCount;

    /// <summary>Vector keys for position and scale; x holds the angle for rotation; colour as (r, g, b, a). A key at
    /// the time of one already there goes after it.</summary>
    public AnimationTrack Key(float time, Vector4 value)
    {
        if (keyCount == times.Length)
        {
            // Grown by hand: Array.Resize is generic too.
            int size = keyCount * 2;
            var moreTimes = new float[size];
            var moreValues = new Vector4[size];
            Array.Copy(times, moreTimes, keyCount);
            Array.Copy(values, moreValues, keyCount);
            times = moreTimes;
            values = moreValues;
        }

        int at = keyCount;
        while (at > 0 && times[at - 1] > time) at--;
        Array.Copy(times, at, times, at + 1, keyCount - at);
        Array.Copy(values, at, values, at + 1, keyCount - at);
        times[at] = time;
        values[at] = value;
        keyCount++;
        return this;
    }

    /// <summary>The value at a time: straight lines between keys, held before the first and after the last.
    /// Active tracks step: a key holds until the next one.</summary>
    public Vector4 Sample(float time)
    {
        int count = keyCount;
        if (count == 0) return Vector4.Zero;
        if (time <= times[0]) return values[0];
        for (int i = 1; i < count; i++)
        {
            float to = times[i];
            if (time > to) continue;
            float from = times[i - 1];
            if (property == AnimatedProperty.Active) return time >= to ? values[i] : values[i - 1];
            float span = to - from;
            float t = span <= 0f ? 1f : (time - from) / span;
            return Vector4.Lerp(values[i - 1], values[i], t);
        }

        return values[count - 1];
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

/// <summary>A call by method name at a moment of a clip. A class, so the clip's list of them is the framework's
/// shared code for lists of objects rather than code compiled at start for this one value type.</summary>
public sealed record AnimationEvent(float time, string functionName, object? argument = null);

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
    /// <summary>In time order; an event at the time of one already there comes after it.</summary>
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
        int at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, new AnimationEvent(time, functionName, argument));
        return this;
    }
}
