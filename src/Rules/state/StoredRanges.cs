using System.Globalization;
using System.Runtime.InteropServices;
using Ashroad.Platform;

namespace Ashroad.Rules.State;

/// <summary>A field as a log line names it: a member, one entry of it (<c>blueprintList[2]</c>), or a part of that
/// entry (<c>eliteData[1].health</c>). Its text is made only for a line: the records are read on every load, and most
/// are sound.</summary>
internal readonly struct Field(string name, int entry = -1, string? part = null)
{
    public static implicit operator Field(string name) => new(name);

    public Field Part(string part) => new(name, entry, part);

    public override string ToString() =>
        entry < 0 ? name : part is null ? $"{name}[{entry}]" : $"{name}[{entry}].{part}";
}

/// <summary>
/// Brings the values of a record read from a file inside the ranges the rules rely on, as the record is read: a value
/// outside its range is clamped to the nearest allowed one, an entry that no value can make sound (an item of an
/// unknown kind, a card id that names no card) is dropped, and NaN or an infinity in a float is damage to that field,
/// which then holds its new-game value. One log line per field and record says what was changed.
/// <para>Clamped: every level, count, step, flag, standing, index and amount of the four records, the time record,
/// the item, the objective and the material card. Dropped: an item of an unknown category or index (an empty slot
/// in the bag and for a station's offer, gone from the gearbox and the stocks), a deck's card id outside the cards,
/// a material card of no card kind. Reset to its default when damaged: the positions, the signal target, an elite's
/// row, and each float amount.</para>
/// </summary>
internal readonly struct Mending(string record)
{
    private void Told(Field field, string what) => Log.Line($"{record}.{field}: {what}");

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Range(int least, int most) =>
        most == int.MaxValue ? $"at least {least}" : $"{least} to {most}";

    /// <summary>The value clamped to <paramref name="least"/>..<paramref name="most"/>.</summary>
    public int Int(Field field, int value, int least, int most = int.MaxValue)
    {
        if (value >= least && value <= most) return value;
        int clamped = Math.Clamp(value, least, most);
        Told(field, $"{value} lies outside {Range(least, most)} and is read as {clamped}");
        return clamped;
    }

    /// <summary>The value clamped to its range; NaN or an infinity gives <paramref name="fallback"/>.</summary>
    public float Float(Field field, float value, float least, float most, float fallback)
    {
        if (!float.IsFinite(value))
        {
            Told(field, $"{Text(value)} is damage and is read as {Text(fallback)}");
            return fallback;
        }

        if (value >= least && value <= most) return value;
        float clamped = Math.Clamp(value, least, most);
        Told(field, $"{Text(value)} lies outside {Text(least)} to {Text(most)} and is read as {Text(clamped)}");
        return clamped;
    }

    /// <summary>Clamps every entry of the list to <paramref name="least"/>..<paramref name="most"/>; one line for all.</summary>
    public void Ints(Field field, IList<int>? list, int least, int most = int.MaxValue) => Clamp(field, list, least, most, null);

    /// <summary>Clamps each entry to the range <paramref name="rangeOf"/> gives for its place; one line for all.</summary>
    public void Ints(Field field, IList<int>? list, Func<int, (int Least, int Most)> rangeOf) => Clamp(field, list, 0, 0, rangeOf);

    private void Clamp(Field field, IList<int>? list, int least, int most, Func<int, (int Least, int Most)>? rangeOf)
    {
        if (list == null) return;
        // A sound list is read past without a call through the interface for each entry.
        if (rangeOf == null && list is List<int> ints && InRange(CollectionsMarshal.AsSpan(ints), least, most)) return;
        int changed = 0;
        string first = "";
        for (int i = 0; i < list.Count; i++)
        {
            if (rangeOf != null) (least, most) = rangeOf(i);
            int value = list[i];
            if (value >= least && value <= most) continue;
            if (changed++ == 0) first = $"entry {i} = {value} lies outside {Range(least, most)}";
            list[i] = Math.Clamp(value, least, most);
        }

        if (changed > 0) Told(field, $"{changed} entries read as the nearest value in range ({first})");
    }

    private static bool InRange(ReadOnlySpan<int> values, int least, int most)
    {
        foreach (int value in values)
        {
            if (value < least || value > most) return false;
        }

        return true;
    }

    /// <summary>Clamps every entry; NaN or an infinity gives <paramref name="fallback"/>. One line for all.</summary>
    public void Floats(Field field, IList<float>? list, float least, float most, float fallback)
    {
        if (list == null) return;
        int changed = 0;
        string first = "";
        for (int i = 0; i < list.Count; i++)
        {
            float value = list[i];
            if (value >= least && value <= most) continue;
            if (changed++ == 0) first = $"entry {i} = {Text(value)} lies outside {Text(least)} to {Text(most)}";
            list[i] = float.IsFinite(value) ? Math.Clamp(value, least, most) : fallback;
        }

        if (changed > 0) Told(field, $"{changed} entries read as the nearest value in range, damaged ones as {Text(fallback)} ({first})");
    }

    /// <summary>Removes the entries <paramref name="unsound"/> picks; one line for all.</summary>
    public void Drop<T>(Field field, List<T>? list, Predicate<T> unsound, string why)
    {
        int dropped = list?.RemoveAll(unsound) ?? 0;
        if (dropped > 0) Told(field, $"{dropped} entries dropped ({why})");
    }

    /// <summary>Tells that the record itself was dropped, because of <paramref name="field"/>.</summary>
    public void Dropped(Field field, string why) => Told(field, why + ", so it is dropped");

    /// <summary>Tells that <paramref name="places"/> places of the field now hold items of their own.</summary>
    public void Owned(Field field, int places) => Told(field, $"{places} places shared an item, its cells or their list with another place; each now holds its own");

    /// <summary>Tells that the field was damaged and now holds its default.</summary>
    public void Reset(Field field, string why) => Told(field, why + "; it is read as its new-game value");
}

/// <summary>The range checks of each stored class, run by the reader once a stored object's members are in place.</summary>
internal static class StoredRanges
{
    /// <summary>
    /// The largest amount, count of days or progress a float field holds: far beyond what any game reaches, and well
    /// inside the exact decimal arithmetic of the rules, which a float above 7.9e28 would overflow.
    /// </summary>
    public const float LargestAmount = 1e9f;

    public const int LastCard = 44;

    /// <summary>The daily objectives' kinds are 1 to this; 0 is the empty slot.</summary>
    public const int ObjectiveKinds = 20;

    // The last index of each item category 0 to 7.
    private static readonly int[] LastIndex = [31, 13, 14, 17, 9, 23, 15, 7];

    /// <summary>Whether a category and index name an item of the game's tables.</summary>
    public static bool IsKnownItem(int type, int index) => type >= 0 && type < LastIndex.Length && index >= 0 && index <= LastIndex[type];

    public static void Item(ref ItemDetail item)
    {
        // The empty record stands for no item: none of its values is ever read.
        if (!item.readytag) return;
        var m = new Mending(nameof(ItemDetail));
        if (!IsKnownItem(item.itemType, item.itemIndex))
        {
            m.Dropped("itemType", $"category {item.itemType} with index {item.itemIndex} is no item of the game");
            item.Init();
            return;
        }

        int type = item.itemType;
        bool gear = ItemDetail.IsGearType(type);
        // Gear of older saves may be of level 4, which the item repair knows.
        item.itemLevel = m.Int(nameof(item.itemLevel), item.itemLevel, 1, gear ? 4 : 3);
        item.itemQuality = m.Float(nameof(item.itemQuality), item.itemQuality, 0, 100, 0);
        item.itemValue = m.Float(nameof(item.itemValue), item.itemValue, 0, LargestAmount, 0);
        item.itemSpeed = m.Float(nameof(item.itemSpeed), item.itemSpeed, 0, LargestAmount, 0);
        // The bag holds stacks up to 999 once the stack set is complete, and keeps the count of what it is given.
        item.itemCount = m.Int(nameof(item.itemCount), item.itemCount, 1, BagRules.RaisedMaxStack);
        // Traits name a table row, so no nearer one stands in: only gear carries them, 10 to 12 only single worn items.
        int trait = item.extra_trait;
        if (trait != 0 && !(gear && trait is > 0 and <= 12 && ItemDetail.TraitKeptOn(type, item.itemIndex, trait) == trait))
        {
            m.Reset(nameof(item.extra_trait), $"trait {trait} is none this item can carry");
            item.extra_trait = 0;
        }

        m.Ints(nameof(item.moduleSetting), item.moduleSetting, 0);
        m.Ints(nameof(item.moduleIcon), item.moduleIcon, 0, ItemDetail.ModuleKinds - 1);
        m.Ints(nameof(item.moduleCount), item.moduleCount, 0, ItemDetail.ModuleCells);
        item.normalgearTag = m.Int(nameof(item.normalgearTag), item.normalgearTag, 0, 2);
    }

    public static void Objective(ref Objective o)
    {
        var m = new Mending(nameof(State.Objective));
        // No report or text belongs to a kind past the twenty, so the slot is freed for the next arrival's draw.
        if (o.objectiveIndex > ObjectiveKinds)
        {
            m.Dropped(nameof(o.objectiveIndex), $"kind {o.objectiveIndex} is no daily objective");
            o = default;
            return;
        }

        o.objectiveIndex = m.Int(nameof(o.objectiveIndex), o.objectiveIndex, 0);
        o.objectiveLevel = m.Int(nameof(o.objectiveLevel), o.objectiveLevel, 0);
        o.objectiveProgress = m.Float(nameof(o.objectiveProgress), o.objectiveProgress, 0, LargestAmount, 0);
    }

    public static void Material(ref MaterialDetail card)
    {
        var m = new Mending(nameof(MaterialDetail));
        card.ingLevel = m.Int(nameof(card.ingLevel), card.ingLevel, 1, 4);
        card.amount = m.Float(nameof(card.amount), card.amount, 0, LargestAmount, 0);
    }

    public static void Player(ref PlayerData p)
    {
        var m = new Mending(nameof(PlayerData));
        p.playerLevel = m.Int(nameof(p.playerLevel), p.playerLevel, 1);
        p.playerExp = m.Int(nameof(p.playerExp), p.playerExp, 0);
        p.tempExp = m.Int(nameof(p.tempExp), p.tempExp, 0);
        p.talentpoints = m.Int(nameof(p.talentpoints), p.talentpoints, 0);
        p.skillpoints = m.Int(nameof(p.skillpoints), p.skillpoints, 0);
        m.Ints(nameof(p.talentTree), p.talentTree, i => (0, Ashroad.Rules.Station.Talents.TalentRules.MaxOf(i)));
        p.cardlistNum = m.Int(nameof(p.cardlistNum), p.cardlistNum, 0, 4);
        for (int deck = 0; deck < p.cardLists.Count; deck++)
            m.Drop(new Field(nameof(p.cardLists), deck), p.cardLists[deck], id => id is < 0 or > LastCard, "card ids that name no card");
        m.Ints(nameof(p.cardLevel), p.cardLevel, 0, 3);
        m.Ints(nameof(p.cardTemper), p.cardTemper, 0);
        Positions(m, p);
        if (!AllFinite(p.radiotarget))
        {
            m.Reset(nameof(p.radiotarget), "it holds NaN or an infinity");
            p.radiotarget = [];
        }

        for (int g = 0; g < p.blueprintList.Count; g++) m.Ints(new Field(nameof(p.blueprintList), g), p.blueprintList[g], 0);
        p.scenarioProcess = m.Int(nameof(p.scenarioProcess), p.scenarioProcess, 0, 10);
        p.towntutorialProcess = m.Int(nameof(p.towntutorialProcess), p.towntutorialProcess, 0, 5);
        m.Ints(nameof(p.boatLevel), p.boatLevel, 1, 10);
        m.Ints(nameof(p.legendaryCounts), p.legendaryCounts, 0, 10);
        p.filepackCount = m.Int(nameof(p.filepackCount), p.filepackCount, 0);
        p.fileunpackCount = m.Int(nameof(p.fileunpackCount), p.fileunpackCount, 0);
        m.Ints(nameof(p.factionLevels), p.factionLevels, 0, 1000);
        p.faction1Index = m.Int(nameof(p.faction1Index), p.faction1Index, 0, 8);
        p.faction3Index = m.Int(nameof(p.faction3Index), p.faction3Index, 0, 8);
        p.faction4Index = m.Int(nameof(p.faction4Index), p.faction4Index, 0, 8);
        p.traveldays_faction1 = m.Int(nameof(p.traveldays_faction1), p.traveldays_faction1, 0);
        p.traveldays_faction4 = m.Int(nameof(p.traveldays_faction4), p.traveldays_faction4, 0);
        Hubs(m, p.factionhubData);
        m.Ints(nameof(p.questG1Difficultys), p.questG1Difficultys, 0, 2);
        m.Ints(nameof(p.questG1Stage), p.questG1Stage, 1, 12);
        for (int q = 0; q < p.questG1StageProgress.Count; q++) m.Ints(new Field(nameof(p.questG1StageProgress), q), p.questG1StageProgress[q], 0);
        p.signalLevel = m.Int(nameof(p.signalLevel), p.signalLevel, 0, 100);
        p.interferenceLevel = m.Int(nameof(p.interferenceLevel), p.interferenceLevel, 0, 5);
        // Items the reader dropped are empty records (each told as it was dropped): the gearbox holds none of those.
        p.gearboxdetailList.RemoveAll(item => !item.readytag);
        m.Ints(nameof(p.travelerRelations), p.travelerRelations, 0);
        p.temperPoint = m.Int(nameof(p.temperPoint), p.temperPoint, 0);
        m.Ints(nameof(p.chipNunmer), p.chipNunmer, 0, 11);
        p.fruitEffect = m.Int(nameof(p.fruitEffect), p.fruitEffect, 0, 3);
        for (int k = 0; k < p.moduleStore.Count; k++) m.Ints(new Field(nameof(p.moduleStore), k), p.moduleStore[k], 0);
        m.Ints(nameof(p.moduleLevel), p.moduleLevel, 1, 3);
        m.Ints(nameof(p.dungeonSignals), p.dungeonSignals, 0, 3);
    }

    // Entry 0 is where the party stands, {station, x, y}; entry 1 the destination with its days left.
    // A loop, not a query: this runs as a continued save is read, before the title's first frame, and a query would
    // load the query library for it alone.
    private static bool AllFinite(float[] values)
    {
        foreach (float v in values)
        {
            if (!float.IsFinite(v)) return false;
        }

        return true;
    }

    private static void Positions(Mending m, PlayerData p)
    {
        const float edge = StationData.MapHalfSize;
        foreach (var entry in p.positionList)
        {
            if (!AllFinite(entry) || entry[0] is < 1 or > StationData.HomeStationNum)
            {
                m.Reset(nameof(p.positionList), "a position holds NaN, an infinity or no station number");
                p.positionList = new PlayerData().positionList;
                return;
            }
        }

        for (int n = 0; n < p.positionList.Count; n++)
        {
            var entry = p.positionList[n];
            var field = new Field(nameof(p.positionList), n);
            entry[1] = m.Float(field.Part("x"), entry[1], -edge, edge, 0);
            entry[2] = m.Float(field.Part("y"), entry[2], -edge, edge, 0);
            if (entry.Length > 3) entry[3] = m.Float(field.Part("days"), entry[3], 0, LargestAmount, 0);
        }
    }

    // Hubs 0 and 1: three quest states 0 to 2, the accepted quest 0 to 3, its progress 0 to 100, the count done.
    // Hub 2: three mech counts, the load 0 to 100. Hub 3: three growth levels 0 to 3, the feeding 0 to 100.
    private static void Hubs(Mending m, List<List<int>> hubs)
    {
        const string field = nameof(PlayerData.factionhubData);
        for (int hub = 0; hub < hubs.Count; hub++)
        {
            m.Ints(new Field(field, hub), hubs[hub], i => (hub, i) switch
            {
                (0 or 1, < 3) => (0, 2),
                (0 or 1, 3) => (0, 3),
                (_, 4) when hub < 2 => (0, 100),
                (3, < 3) => (0, 3),
                (2 or 3, 3) => (0, 100),
                _ => (0, int.MaxValue),
            });
        }
    }

    public static void Resources(ref ResourceData r)
    {
        var m = new Mending(nameof(ResourceData));
        r.canNumber = m.Float(nameof(r.canNumber), r.canNumber, 0, LargestAmount, 0);
        r.resourceNumber = m.Float(nameof(r.resourceNumber), r.resourceNumber, 0, LargestAmount, 0);
        r.foodNumber = m.Float(nameof(r.foodNumber), r.foodNumber, 0, LargestAmount, 0);
        // Food never becomes a card; the hand holds wood, metal, fibre and plastic.
        m.Drop(nameof(r.materialList), r.materialList, card => card.ingType is < 0 or > 3, "no material card kind");
        r.nighttime = m.Int(nameof(r.nighttime), r.nighttime, 0, 3);
        r.bagSize = m.Int(nameof(r.bagSize), r.bagSize, 1, 4);
        r.gear_storageLevel = m.Int(nameof(r.gear_storageLevel), r.gear_storageLevel, 0, 10);
        r.cons_storageLevel = m.Int(nameof(r.cons_storageLevel), r.cons_storageLevel, 0, 10);
    }

    public static void Information(ref InformationData i)
    {
        var m = new Mending(nameof(InformationData));
        i.travelBuff = m.Int(nameof(i.travelBuff), i.travelBuff, 0, 7);
        i.excavationInfo = m.Int(nameof(i.excavationInfo), i.excavationInfo, 0, 3);
        i.largeobjectInfo = m.Int(nameof(i.largeobjectInfo), i.largeobjectInfo, 0, 5);
        m.Ints(nameof(i.enemyInfo), i.enemyInfo, 0, 1);
        m.Ints(nameof(i.enemyInfo2), i.enemyInfo2, 0, 1);
        m.Ints(nameof(i.stationInfo), i.stationInfo, 0, 1);
        m.Ints(nameof(i.dungeonInfo), i.dungeonInfo, 0, 2);
    }

    public static void Environment(ref EnvironmentData e)
    {
        var m = new Mending(nameof(EnvironmentData));
        // Below each tier's refill period (12, 9 and 6 days), as every arrival leaves them.
        m.Ints(nameof(e.refilldayList), e.refilldayList, k => (0, EconomyRules.RefillPeriods[k] - 1));
        // Items the reader dropped are empty records (each told as it was dropped): a stock holds none of those.
        foreach (var stock in e.merchantList) stock.RemoveAll(item => !item.readytag);
        m.Ints(nameof(e.buyoutList), e.buyoutList, 0, 5);
        m.Floats(nameof(e.storageList), e.storageList, 0, 100, 100);
        for (int elite = 0; elite < e.eliteData.Count; elite++) Elite(m, e, elite);
        e.faction4merchantList.RemoveAll(item => !item.readytag);
        for (int hazard = 0; hazard < e.worldhazardData.Count; hazard++)
            m.Ints(new Field(nameof(e.worldhazardData), hazard), e.worldhazardData[hazard], i => i switch { 0 => (1, 3), 1 => (0, 12), _ => (1, 9) });
    }

    // {spot 0..3, level 1..4, health up to full, days, alive 0..1, visible 0..1}; a damaged row is a new elite's.
    private static void Elite(Mending m, EnvironmentData e, int elite)
    {
        var row = e.eliteData[elite];
        var field = new Field(nameof(e.eliteData), elite);
        if (!AllFinite(row))
        {
            m.Reset(field, "it holds NaN or an infinity");
            e.eliteData[elite] = new EnvironmentData().eliteData[elite];
            return;
        }

        row[0] = m.Float(field.Part("spot"), row[0], 0, 3, 0);
        row[1] = m.Float(field.Part("level"), row[1], 1, 4, 1);
        row[2] = m.Float(field.Part("health"), row[2], 0, Map.EliteRules.FullHealth(elite, row[1]), 0);
        row[3] = m.Float(field.Part("days"), row[3], 0, LargestAmount, 0);
        row[4] = m.Float(field.Part("alive"), row[4], 0, 1, 1);
        row[5] = m.Float(field.Part("visible"), row[5], 0, 1, 0);
    }

    public static void Time(ref TimeData t)
    {
        var m = new Mending(nameof(TimeData));
        t.autoremainTime = m.Float(nameof(t.autoremainTime), t.autoremainTime, 0, LargestAmount, 0);
        t.unpackremainTime = m.Float(nameof(t.unpackremainTime), t.unpackremainTime, 0, LargestAmount, 0);
    }
}
