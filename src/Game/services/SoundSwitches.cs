using Ashroad.Platform;

namespace Ashroad.Game.Services;

/// <summary>The music and sound-effect switches as the sound service reads them.</summary>
public interface ISoundSwitches
{
    bool ismusic { get; }

    bool issfx { get; }
}

/// <summary>
/// Where the sound service finds the switches. The game-state holder registers itself here when it becomes the
/// one holder; until then (a test, a scene without the holder) both switches read as on, so sound never fails
/// for want of the holder.
/// </summary>
public static class SoundSwitches
{
    private static readonly WorldStatic<ISoundSwitches?> Source = new();

    public static ISoundSwitches? source
    {
        get => Source.Value;
        set => Source.Value = value;
    }

    public static bool ismusic => Live?.ismusic ?? true;

    public static bool issfx => Live?.issfx ?? true;

    // A holder that has been destroyed no longer owns the switches.
    private static ISoundSwitches? Live => source is Behaviour { destroyed: true } ? null : source;
}
