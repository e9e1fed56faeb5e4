namespace Ashroad.Rules.Journey;

/// <summary>The road events a travel day hands over to; the numbers are the ones the journey has always reported.</summary>
public enum RoadEvent
{
    Dig = 0,
    Battle = 1,
    RoadsideObject = 2,
    Dungeon = 3,
    Excavation = 4,
    LargeObject = 5,
    Traveller = 6,
}

/// <summary>What an offer's button does; the numbers are those the offer tables and the texts use (0: no offer).</summary>
public enum DailyAction
{
    None = 0,
    Search = 1,
    Battle = 2,
    Roadside = 3,
    Traveller = 4,
}

/// <summary>The moments at which the gathering bonus is drawn again; each reads the destination and the day apart.</summary>
public enum BonusMoment
{
    Departure,
    SceneStart,
    Morning,
    TalentLearned,
}

/// <summary>What a road event hands back to the journey that started it when it is over.</summary>
public readonly record struct RoadEventResult(RoadEvent kind);
