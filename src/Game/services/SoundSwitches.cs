using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Services;

/// <summary>
/// The music and sound-effect switches as the sound service reads them: the holder's. Until there is one (a test,
/// a scene without the holder) both read as on, so sound never fails for want of the holder.
/// </summary>
public static class SoundSwitches
{
    private static DataHolder? Holder => World.CurrentOrNull is { } world && world.Has<DataHolder>() ? world.Need<DataHolder>() : null;

    public static bool ismusic => Holder?.ismusic ?? true;

    public static bool issfx => Holder?.issfx ?? true;
}
