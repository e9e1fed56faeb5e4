using System.Numerics;
using Ashroad.Game.Seams;

namespace Ashroad.Game.Bag;

/// <summary>What the menu shell asks of the bag's screens; the bag answers for its detail frame, its figures and
/// the resource HUD beside it.</summary>
public sealed partial class ItemGenerator : IBagScreens
{
    public void PlaceTradeBag(bool figures) => LiftBag(figures ? BagLayout.TradeFiguresLift : BagLayout.TradeBagLift);

    public void PlaceBagHome() => LiftBag(0f);

    private void LiftBag(float y)
    {
        if (isBound) view.Lift(y);
    }

    public bool bagShowsFigures => isBound && view.lift == BagLayout.TradeFiguresLift;

    public void RefreshBag()
    {
        SyncIcons();
        PlayerDataHandler.instance?.RefreshData(false);
    }

    public void HideItemDetail() => ItemDetailFrame.instance?.HideFrame();

    Vector3 IBagScreens.GetTutorialPos() => GetTutorialPos();
}
