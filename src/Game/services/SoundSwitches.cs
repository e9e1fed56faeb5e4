using Ashroad.Game.State;

namespace Ashroad.Game.Services;

/// <summary>
/// The music and sound-effect switches as the sound service reads them: the holder's. Until there is one (a test,
/// a scene without the holder) both read as on, so sound never fails for want of the holder.
/// </summary>
public static class SoundSwitches
{
    public static bool ismusic => DataHolder.instance?.ismusic ?? true;

    public static bool issfx => DataHolder.instance?.issfx ?? true;
}
