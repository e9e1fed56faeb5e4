using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Game.Station.Trade;

/// <summary>The merchant on the station board: the keeper greets, and the indoor bar offers the trade.</summary>
public sealed class MerchantFacility(TradeHandler trade) : IStationFacility
{
    public StationFacilityLook look { get; } = new(StationBoardRules.Merchant, "merchant", 4, 8, -2.3f)
    {
        walkTo = new Vector2(0.8f, 1f),
        indoorActions = 1,
        greeting = "dialogue_merchant",
    };

    public int LevelIn(StationData station) => station.merchantLevel;

    public void Prepare(StationData station, float storage) => trade.LoadGoods();

    public bool IsBusy() => trade.IsBusy();
}
