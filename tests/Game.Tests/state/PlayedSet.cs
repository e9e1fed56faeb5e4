using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.Station.Workshop;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// The save set of a player well into the game, as play leaves it: the night camp of a journey from the first
/// outpost to the next town, beside a dungeon found on an earlier pass; gear made as the game makes it, with its
/// module cells, some modules fitted; the gearbox opened and raised, holding other things than the bag; a full
/// second deck in use; the talent points of its level and the resource and parts to try the town's facilities with.
/// The benches write it for anyone who looks at the later screens; the save tests keep to
/// <see cref="Filled"/>, whose odd values are chosen to try the format.
/// </summary>
internal static class PlayedSet
{
    /// <summary>Where the journey set off from and where it goes: the first outpost and the town beyond it.</summary>
    public const int From = 2, To = 3;

    /// <summary>Nights left of the journey at the saved camp: the fifth night, beside dungeon 1.</summary>
    public const int DaysLeft = 8;

    /// <summary>The dungeon beside the camp, open since an earlier pass.</summary>
    public const int Dungeon = 1;

    public static readonly float[] FromAt = [From, 561f, -823f], ToAt = [To, 848f, -431f];

    /// <summary>The first town, where <c>town</c> puts the party.</summary>
    public static readonly float[] TownAt = [1, 437f, -658f];

    public static void Write(string folder, bool inTown = false)
    {
        void One(string file, Action<Stream> write)
        {
            using var stream = File.Create(Path.Combine(folder, file));
            write(stream);
        }

        One(DataHolder.PlayerFile, Player(inTown).WriteTo);
        One(DataHolder.ResourceFile, Resources().WriteTo);
        One(DataHolder.InformationFile, Information().WriteTo);
        One(DataHolder.EnvironmentFile, Environment().WriteTo);
    }

    public static PlayerData Player(bool inTown = false)
    {
        var p = Filled.Player();
        // Gear draws its value and cells; a fixed seed keeps the set the same on every build. A weapon's speed lies
        // in the range the game draws for its kind (DataHolder's weapon speed lists), which sets its damage.
        var random = new GameRandom(7);
        if (inTown)
        {
            // In the town with the next destination already picked on the map.
            p.positionList = [[.. TownAt]];
            p.radiotarget = [.. ToAt, MapRules.Days(Distance(TownAt, ToAt))];
        }
        else
        {
            p.positionList = [[.. FromAt], [.. ToAt, DaysLeft]];
            p.radiotarget = [.. ToAt, DaysLeft];
        }

        // The talent points its levels brought, none spent yet (the talent screen offers them); a module for the gun
        // won on the way, not fitted yet.
        p.talentpoints = p.playerLevel - 1;
        p.moduleStore[GunModule][0] += 1;

        p.cardLevel[1] = 2;
        p.cardLevel[4] = 1;
        p.cardLevel[16] = 1;
        // An active deck is a full one (nine cards, at most three of a kind) of cards owned.
        p.cardLists[1] = [0, 0, 1, 1, 4, 15, 15, 16, 41];

        var resources = Resources();
        p.itemdetailList = [.. Enumerable.Range(0, 8 + 16 * resources.bagSize).Select(_ => new ItemDetail())];
        var hammer = new ItemDetail(ItemDetail.Melee, 4, 2, 73.5f, 4.4f, 1, 3, random);
        Fit(hammer, 0);
        p.itemdetailList[0] = hammer;
        p.itemdetailList[1] = new ItemDetail(ItemDetail.Ranged, 1, 2, 64f, 4.3f, 1, 0, random);
        // Eight kinds fitted on the body gear, as far as a careful player takes one: the module page's fullest
        // column of trait rows.
        var vest = new ItemDetail(ItemDetail.Body, 1, 3, 81f, 0f, 1, 6, random);
        foreach (int kind in ModuleRules.UsableTypes(ItemDetail.Body).Take(8)) Fit(vest, kind);
        p.itemdetailList[2] = vest;
        p.itemdetailList[3] = new ItemDetail(ItemDetail.WornFirst, 3, 1, 55f, 0f, 1, 0, random);
        p.itemdetailList[4] = new ItemDetail(ItemDetail.Consumable, 18, 1, 100f, 0f, 12, 0);
        p.itemdetailList[5] = new ItemDetail(ItemDetail.Consumable, 15, 1, 0f, 0f, 5, 0);
        p.itemdetailList[8] = new ItemDetail(ItemDetail.Material, 0, 1, 0f, 0f, 14, 0);
        p.itemdetailList[9] = new ItemDetail(ItemDetail.Material, 23, 1, 0f, 0f, 2, 0);
        p.itemdetailList[10] = new ItemDetail(ItemDetail.Melee, 1, 1, 40f, 5.2f, 1, 0, random);
        p.itemdetailList[11] = new ItemDetail(ItemDetail.WornSecond, 3, 1, 50f, 0f, 1, 0, random);
        p.itemdetailList[24] = new ItemDetail(ItemDetail.Material, 2, 1, 0f, 0f, 3, 0);
        // The workshop's parts, enough for a level-1 craft and a few steps of an upgrade.
        p.itemdetailList[12] = Filled.Stored(ItemDetail.Material, WorkshopRules.FirstPart, 1, 0f, 0f, 30, 0);
        p.itemdetailList[13] = Filled.Stored(ItemDetail.Material, WorkshopRules.FirstPart + 1, 1, 0f, 0f, 10, 0);
        p.itemdetailList[14] = Filled.Stored(ItemDetail.Material, WorkshopRules.FirstPart + 2, 1, 0f, 0f, 10, 0);

        // The gearbox holds what the bag does not: gear kept for later and spare consumables.
        p.gearboxdetailList =
        [
            new ItemDetail(ItemDetail.WornSecond, 12, 2, 70f, 0f, 1, 12, random),
            new ItemDetail(ItemDetail.Ranged, 5, 2, 58f, 6.5f, 1, 0, random),
            new ItemDetail(ItemDetail.Body, 4, 1, 45f, 0f, 1, 0, random),
            new ItemDetail(ItemDetail.Consumable, 15, 1, 0f, 0f, 8, 0),
        ];
        p.pathrewardItem = new ItemDetail(ItemDetail.Body, 1, 2, 73.5f, 0f, 1, 6, random);
        return p;
    }

    // A one-cell module of a kind fitted on the gear's first open cell, as the module screen leaves it.
    private static void Fit(ItemDetail gear, int kind)
    {
        int cell = gear.moduleSetting.IndexOf(ModuleRules.Free);
        gear.moduleSetting[cell] = ModuleRules.Installed + ModuleRules.Family(kind);
        gear.moduleIcon[cell] = kind;
        gear.CalculateModuleCount();
    }

    /// <summary>The kind of module in store for the gun.</summary>
    public static int GunModule => ModuleRules.UsableTypes(ItemDetail.Ranged)[0];

    /// <summary>The general resource the set holds: a craft, an upgrade, a module fitted and a training each take
    /// a few hundred.</summary>
    public const float Resource = 2000f;

    public static ResourceData Resources()
    {
        var r = Filled.Resources();
        r.resourceNumber = Resource;
        r.unlockModule = true;
        r.gear_storageLevel = 3;
        r.cons_storageLevel = 2;
        return r;
    }

    /// <summary>What a player this far has found: the home station and the stations of the first area, the first
    /// dungeon open, the second found and spent, the first area's enemies met.</summary>
    public static InformationData Information()
    {
        var info = new InformationData { travelBuff = 3, excavationInfo = 2, largeobjectInfo = 4 };
        foreach (int station in new[] { 1, 2, 4, 15, 16 }) info.stationInfo[station - 1] = 1;
        info.dungeonInfo[Dungeon - 1] = 2;
        info.dungeonInfo[3] = 1;
        for (int i = 0; i < info.enemyInfo.Count; i += 2) info.enemyInfo[i] = 1;
        return info;
    }

    public static EnvironmentData Environment()
    {
        var e = Filled.Environment();
        // No dungeon entered yet on this journey.
        e.isDungeon = false;
        return e;
    }

    private static float Distance(float[] a, float[] b) => MathF.Sqrt((a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));
}
