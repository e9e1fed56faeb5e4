using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Barrack;
using Ashroad.Rules.Station.Cards;
using Ashroad.Rules.Station.Depot;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.Station.Stay;
using Ashroad.Rules.Station.Talents;
using Ashroad.Rules.Station.Workshop;
using static Ashroad.Rules.Station.Stay.StayOrder;

namespace Ashroad.Game.Tests.Station.Stay;

/// <summary>
/// A stay in the first town, as a player goes through its facilities: the records it starts from (the well-filled
/// save standing in the town, with what each facility asks for), the seed of the rules' random, and the stay itself,
/// each step picking what it names from the records as they stand when it comes.
/// </summary>
internal static class StayKit
{
    public const int Seed = 59;

    /// <summary>The first town: station 1 of the board, merchant 0 of the stocks.</summary>
    public const int Station = 1, Merchant = 0;

    /// <summary>The bag slots the stay takes from (the bag proper begins at slot 8).</summary>
    public const int Hammer = 0, Gun = 1, Kept = 10, Sold = 11, Scrapped = 15;

    /// <summary>The kind of module fitted on the gun, one cell of it in store.</summary>
    public static int ModuleKind => PlayedSet.GunModule;

    /// <summary>The four records the stay starts from, as save bytes (resource, player, information, world).</summary>
    public static byte[][] Start()
    {
        // The set holds the parts, the resource, the module and the talent points the stay's business takes.
        var player = PlayedSet.Player(inTown: true);
        // Made whole, as the game makes gear: a start that brought it up to date would change the records it began from.
        player.itemdetailList[Scrapped] = new ItemDetail(ItemDetail.Body, 4, 1, 45f, 0f, 1, 0, new GameRandom(Seed));
        // The battle bar stands empty: the training's fight replays from its own seed and plays, and uses nothing
        // of the stay's records.
        player.itemdetailList[4] = new ItemDetail();
        player.itemdetailList[5] = new ItemDetail();
        player.fileunpackCount = 1;
        player.objectiveList[0] = new Objective { objectiveIndex = 1, objectiveLevel = 1, objectiveProgress = 600f };
        var resources = PlayedSet.Resources();
        resources.canNumber = 5000;
        return
        [
            Bytes(resources.WriteTo), Bytes(player.WriteTo), Bytes(PlayedSet.Information().WriteTo), Bytes(PlayedSet.Environment().WriteTo),
        ];
    }

    private static byte[] Bytes(Action<Stream> write)
    {
        using var memory = new MemoryStream();
        write(memory);
        return memory.ToArray();
    }

    /// <summary>
    /// The game's state read anew from the records' bytes, with the content tables of <paramref name="content"/> and
    /// the rules' random on <paramref name="seed"/>, standing in town with its bag laid out as the game scene lays it out.
    /// </summary>
    public static GameState Read(byte[][] records, GameState content, int seed = Seed)
    {
        var state = new GameState(new GameRandom(seed))
        {
            stations = content.stations,
            talents = content.talents,
            moduleTraits = content.moduleTraits,
            resource = ResourceData.ReadFrom(new MemoryStream(records[0])),
            player = PlayerData.ReadFrom(new MemoryStream(records[1])),
            information = InformationData.ReadFrom(new MemoryStream(records[2])),
            environment = EnvironmentData.ReadFrom(new MemoryStream(records[3])),
        };
        // In town: the journey's loop runs, the party stands at the station.
        state.trip.Start();
        state.OpenBag();
        return state;
    }

    /// <summary>The four records as a save writes them now, in <see cref="GameState.SaveOrder"/>.</summary>
    public static byte[][] Saved(GameState state)
    {
        var writer = new NrbfStreamWriter();
        return [.. GameState.SaveOrder.Select(r => state.SaveBytes(r, writer).ToArray())];
    }

    /// <summary>
    /// The stay: buy, sell, four pulls, craft, upgrade, scrap, fit and confirm a module, store and take out, a
    /// training, its fight and its reward, a deck edited and made active again, a talent point spent and reset, a pack opened
    /// and an objective collected, each handed to <paramref name="play"/> as the order the player gives.
    /// </summary>
    public static void Play(GameState state, Action<StayOrder> play)
    {
        var station = state.stations.Single(s => s.stationNum == Station);
        play(new StayOrder.Trade([(new ItemAt(Shelf.Merchant, 0), 0)], [], Merchant));
        play(new StayOrder.Trade([], [(new ItemAt(Shelf.Bag, Sold), state.bag.slots[Sold].itemCount)], Merchant));
        for (int pull = 0; pull < 4; pull++) play(new Pull(new DepotOrder([1, 0, 0, 0], Station, DepotRules.Price(station.stationTrait), station.depotLevel)));
        play(new Craft(ItemDetail.Melee, 1, 1, 1, 0, 40));
        var hammer = state.bag.slots[Hammer];
        play(new Work(WorkshopRules.Upgrade, new ItemAt(Shelf.Bag, Hammer), 0, 1, (int)hammer.itemQuality + 10));
        play(new Work(WorkshopRules.Scrap, new ItemAt(Shelf.Bag, Scrapped)));

        var gun = state.bag.slots[Gun];
        var (setting, icons) = (gun.moduleSetting.ToList(), gun.moduleIcon.ToList());
        int cell = setting.IndexOf(ModuleRules.Free);
        (setting[cell], icons[cell]) = (ModuleRules.Installed + ModuleRules.Family(ModuleKind), ModuleKind);
        play(new StayOrder.Modules(new ItemAt(Shelf.Bag, Gun), setting, icons, [[ModuleKind, 0]]));

        var kept = state.bag.slots[Kept];
        play(new PutIn(new ItemAt(Shelf.Bag, Kept), true));
        play(new TakeOut([ItemAt.Of(state, kept, Merchant)]));

        int card = station.rewardskillList[0];
        var slot = BarrackRules.Slot(station.enemyindexList[0], station.enemylevelList[0], card, state.progression.CardLevel(card), station.stationTrait);
        play(new Train(new TrainingOrder(slot, 0, false)));
        play(new Fight());
        play(new Reward(new TrainingRewardOrder(slot, slot.offersCard)));

        int deck = state.player.cardlistNum;
        play(new DeckRemove(new DeckRemoveOrder(deck, 41)));
        play(new DeckAdd(new DeckAddOrder(deck, 16)));
        play(new DeckActivate(new DeckActivateOrder(deck)));
        play(new Talent(new TalentOrder(TalentRules.Roots[0])));
        play(new TalentReset());
        // The reset left no deck active.
        play(new DeckActivate(new DeckActivateOrder(deck)));
        play(new OpenPack());
        play(new CollectObjective(new ObjectiveOrder(0)));
    }
}
