/*
 * Turns JSON objects into table records by walking the cursor one property at a time and matching
 * names in a switch. The three methods share one shape and no state: open the object, loop over
 * its properties, return the filled record. The cursor is passed by reference, so its position
 * carries on from one read to the next and is left advanced for the caller.
 */
using Ashroad.Platform;

namespace Ashroad.Rules.State;

/// <summary>
/// The tables the start reads before the title's first frame (the stations, the talent amounts, the module
/// traits), read field by field to the records <see cref="DataJson"/>'s generated readers make, without the
/// serializer's start-up cost (<see cref="JsonFields"/>). The loader tries these first.
/// </summary>
public static class DataReaders
{
    public static GameData? Game(ref JsonCursor r)
    {
        // Null tells the caller that no object was opened here, as distinct from an opened object
        // without properties, which gives a record with its initial values.
        if (!JsonFields.StartObject(ref r)) return null;
        var d = new GameData();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            switch (name)
            {
                // Names match by exact case and in whatever order they come; a repeated name
                // overwrites the earlier list. The "!" checks nothing at run time, so a null list
                // would be stored as null.
                case "dataList1": d.dataList1 = JsonFields.IntList(ref r)!; break;
                case "dataList2": d.dataList2 = JsonFields.IntList(ref r)!; break;
                case "dataList3": d.dataList3 = JsonFields.IntList(ref r)!; break;
                // An unknown property's value must still be consumed, or the next NextProperty
                // would start in the middle of it.
                default: JsonFields.Skip(ref r); break;
            }
        }

        return d;
    }

    /// <summary>
    /// Takes the same property names as Game, so the caller has to pick the method by the table's
    /// number type.
    /// </summary>
    public static GameDataFloat? GameFloat(ref JsonCursor r)
    {
        if (!JsonFields.StartObject(ref r)) return null;
        var d = new GameDataFloat();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            switch (name)
            {
                case "dataList1": d.dataList1 = JsonFields.FloatList(ref r)!; break;
                case "dataList2": d.dataList2 = JsonFields.FloatList(ref r)!; break;
                case "dataList3": d.dataList3 = JsonFields.FloatList(ref r)!; break;
                default: JsonFields.Skip(ref r); break;
            }
        }

        return d;
    }

    public static StationData? Station(ref JsonCursor r)
    {
        if (!JsonFields.StartObject(ref r)) return null;
        var s = new StationData();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            // A field added to StationData needs its own case here; without one its value is
            // skipped silently and the field keeps its initial value.
            switch (name)
            {
                case "stationNum": s.stationNum = JsonFields.Int(ref r); break;
                case "stationType": s.stationType = JsonFields.Int(ref r); break;
                case "signalRange": s.signalRange = JsonFields.Float(ref r); break;
                case "stationTrait": s.stationTrait = JsonFields.Int(ref r); break;
                case "stationLevel": s.stationLevel = JsonFields.Int(ref r); break;
                case "supplyLevel": s.supplyLevel = JsonFields.Int(ref r); break;
                case "signalLevel": s.signalLevel = JsonFields.Int(ref r); break;
                case "merchantLevel": s.merchantLevel = JsonFields.Int(ref r); break;
                case "depotLevel": s.depotLevel = JsonFields.Int(ref r); break;
                case "workshopLevel": s.workshopLevel = JsonFields.Int(ref r); break;
                case "barrackLevel": s.barrackLevel = JsonFields.Int(ref r); break;
                case "crafttype": s.crafttype = JsonFields.Int(ref r); break;
                case "enemyindexList": s.enemyindexList = JsonFields.IntArray(ref r)!; break;
                case "enemylevelList": s.enemylevelList = JsonFields.IntArray(ref r)!; break;
                case "rewardskillList": s.rewardskillList = JsonFields.IntArray(ref r)!; break;
                case "mapX": s.mapX = JsonFields.Float(ref r); break;
                case "mapY": s.mapY = JsonFields.Float(ref r); break;
                default: JsonFields.Skip(ref r); break;
            }
        }

        return s;
    }
}
