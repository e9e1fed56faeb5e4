using System.Numerics;

namespace Ashroad.Game.Seams;

/// <summary>The bag's screens (its pages, the figures, the item detail, the resource HUD), as the menu shell asks them.</summary>
public interface IBagScreens
{
    /// <summary>Over the merchant's frame the bag's panel shows its pages or, slid down, the figures.</summary>
    void PlaceTradeBag(bool figures);

    /// <summary>The bag's panel back in its own place.</summary>
    void PlaceBagHome();

    /// <summary>Whether the bag's panel shows the figures over the merchant's frame rather than its pages.</summary>
    bool bagShowsFigures { get; }

    /// <summary>The bag's pages drawn again from the records.</summary>
    void SyncIcons();

    /// <summary>The bag's pages and the player's figures drawn again from the records.</summary>
    void RefreshBag();

    /// <summary>The equipping lesson's hand from the first item on page 0 to where it belongs.</summary>
    void CheckTutorialEquips();

    /// <summary>Everything has left the bag's pages for the equipment and the bar.</summary>
    bool IsFullEquiped();

    /// <summary>Empties the overflow pages, telling of what was left behind; how many items that was.</summary>
    int CleanupThrowMenu();

    /// <summary>Where the lesson's weapon is worn, for the hand; zero when it is not.</summary>
    Vector3 GetTutorialPos();

    /// <summary>Closes the item detail frame.</summary>
    void HideItemDetail();
}
