namespace Ashroad.Game.Seams;

/// <summary>The travelling merchant's sale, as the menu shell closes it with the road trade bag.</summary>
public interface ITravellerSale
{
    void HideSellFrame();
}
