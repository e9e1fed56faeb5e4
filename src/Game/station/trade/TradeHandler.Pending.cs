using Ashroad.Game.Station.Board;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Trade;

/// <summary>Stand-in for the merchant: the board asks it to stock its shelf; it is never at work.</summary>
public sealed class TradeHandler : Handler<TradeHandler>, IStationFacility
{
    public int goodsLoaded { get; private set; }

    public void LoadGoods() => goodsLoaded++;

    public bool IsBusy() => false;
}
