using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Map;

namespace Ashroad.Game.Scenery;

/// <summary>Which landscape the world shows: the far and middle bands belong to the group of the party's area.</summary>
public static class Landscape
{
    private static DataHolder Holder => World.Current.Need<DataHolder>();

    /// <summary>The area where the party stands.</summary>
    public static int PartyArea()
    {
        if (Holder.GetPlayerPosition() is { Count: > 0 } here && here[0].Length >= 3) return MapRules.AreaOf(here[0][1], here[0][2]);
        return MapRules.AreaOf(832f, -649f);
    }

    /// <summary>The landscape group of an area, as its pictures are named.</summary>
    public static string Group(int area) => Math.Max(0, MapRules.GroupOf(area)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The largest pictures the game scene's first frame draws: the character and the boat, the sky, the
    /// clouds and the landscape where the party stands. The title puts them on the device while its loading bar runs.</summary>
    public static IEnumerable<string> FirstPictures()
    {
        string group = Group(PartyArea());
        return [CharaAnimations.PlayerSheet, CharaAnimations.BoatSheet, "World/Landscape/sky", "World/Landscape/clouds_1", "World/Landscape/clouds_2",
            "World/Landscape/clouds_3", "World/Landscape/far_" + group, "World/Landscape/mid_" + group, "World/Landscape/near_0"];
    }
}
