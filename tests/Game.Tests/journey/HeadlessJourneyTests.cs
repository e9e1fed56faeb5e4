using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Journey;

/// <summary>
/// The records own the bag, the hand and the trip, so the journey needs none of the menus' screens: a game scene
/// built with no bag, gearbox or map screen camps, fights, digs, saves and continues, and what it saves is what the
/// records hold.
/// </summary>
public class HeadlessJourneyTests
{
    // The game scene with the road's own screens (the day, the gathering board, the battle, the marks and bubbles)
    // and none of the menus: no gearbox at all, and the bag's and the map's controllers with no screen. The menu
    // shell stands with its stand-in panels, as the quick menu's buttons show what is new (a fight marks a new
    // bestiary entry there).
    private static void BuildWithoutMenus(World world)
    {
        var camera = new SceneObject("Main Camera");
        camera.transform.localPosition = new Vector3(0f, 0f, TitleScene.CameraDepth);
        camera.AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        world.Register(GameScene.BuildMenuShell(world, canvas, new SceneObject("Menu").AddComponent<MenuManager>())).WithDoors();
        // No quest, objective or faction room either: a recorder answers their seams.
        SeamRecorder.In(world);
        GameWorld.Build(world, camera);
        GameScene.BuildJourney(world, canvas);
        GameScene.BuildBattle(world, canvas);
        GameScene.BuildOverlays(world, canvas);
        // The stats the camp refreshes, the map's elites and hazards and the bag the loot goes to, with no screen
        // to show them.
        var handlers = new SceneObject("Handlers");
        world.Register(handlers.AddComponent<PlayerDataHandler>());
        world.Register(handlers.AddComponent<EliteEnemy>()).WithDoors();
        world.Register(handlers.AddComponent<WorldHazardHandler>()).WithDoors();
        world.Register(handlers.AddComponent<ItemGenerator>()).WithDoors();
        QuietSeams.Fill(world, typeof(IJourney));
    }

    private static List<ItemDetail> Held(List<ItemDetail> items) => [.. items.Where(i => i.readytag)];

    private static string Items(IEnumerable<ItemDetail> items) =>
        string.Join(" ", items.Select(i => $"{i.itemType}/{i.itemIndex}x{i.itemCount}"));

    [Fact]
    public void A_journey_with_no_bag_gearbox_or_map_screen_camps_fights_saves_and_continues_with_nothing_lost()
    {
        string folder = JourneyFlowTests.NewFolder();
        var placed = new List<BagPlacement>();
        int nights = 0, wonFights = 0;
        string savedBag, savedHand;
        using (var t = new TestWorld(seed: 4, dataFolder: folder))
        {
            GameScenes.Register(t.World);
            t.World.Scenes.Register(1, BuildWithoutMenus);
            t.World.Scenes.sceneLoaded += index =>
            {
                if (index == 1 && DataHolder.instance is { } h) h.SetScenarioProcess(StoryRules.FreePlay);
            };
            t.World.Scenes.LoadSceneNow(0);
            t.Frames(3);
            t.World.Scenes.LoadSceneNow(1);
            t.Frames(3);
            var holder = DataHolder.instance!;
            holder.SetCardListNum(1);
            t.World.Preferences.SetInt(AutoMode.Key, 1);
            var journey = TravelScenario.instance!;
            var map = MapDataHandler.instance!;
            var gather = GatherHandler.instance!;
            Assert.False(map.isBound);
            Assert.False(ItemGenerator.instance!.isBound);
            Assert.Null(Game.Station.Gearbox.GearboxHandler.instance);

            map.SetDestination(holder.stationDatas.Single(s => s.stationNum == 3));
            map.Go();
            LootHandOver? seen = null;
            var handOvers = new List<LootHandOver>();
            bool wasCamp = false, wasBattle = false;
            int fights = 0;
            float fightStart = 0f;
            bool departed = false;
            for (int frame = 0; frame < 60 * 60 * 60 && (!departed || journey.istravel) && (nights < 2 || !handOvers.Any(h => h.placed.Count > 0)); frame++)
            {
                t.Frames(1);
                departed |= journey.istravel;
                if (!ReferenceEquals(gather.handOver, seen))
                {
                    seen = gather.handOver;
                    handOvers.Add(seen);
                    if (seen.loot != null) wonFights++;
                }
                // Each fight is won a few seconds in, so that its loot is handed over whatever the seed's enemies.
                var battle = BattleHandler.instance!;
                if (battle.isbattle && !wasBattle) (fights, fightStart) = (fights + 1, t.World.Clock.time);
                if (battle is { isbattle: true, isending: false } && t.World.Clock.time - fightStart > 3f)
                {
                    battle.state.enemyhealth = 0f;
                    battle.EndNow();
                }

                wasBattle = battle.isbattle;
                if (journey.iscamp && !wasCamp)
                {
                    // The camp is made: its saves are the records as they stand.
                    nights++;
                    holder.resourceData.foodNumber = 100f;
                    journey.ContinueTravel(false);
                }

                wasCamp = journey.iscamp;
            }

            Assert.True(nights >= 1, "the party camped: " + string.Join(" | ", t.World.LogLines.TakeLast(8)));
            Assert.True(wonFights >= 1, $"a fight was won and its loot handed over ({fights} fights, {nights} nights)");
            // Every item the fights dropped is in the bag, laid out by the scene with no screen to show it (a new
            // game's bag has room for all of them).
            placed.AddRange(handOvers.SelectMany(h => h.placed));
            Assert.NotEmpty(placed);
            foreach (var p in placed)
                Assert.True(p.inBag && holder.bag.slots.Contains(p.item), $"{p.item.itemType}/{p.item.itemIndex} is not in the bag");

            holder.SavePlayerData();
            holder.SaveResourceData();
            holder.FlushSaves();
            savedBag = Items(Held(holder.playerData.itemdetailList));
            savedHand = string.Join(" ", holder.resourceData.hand.Cards().Select(c => $"{c.ingType}/{c.ingLevel}"));
            Assert.True(journey.istravel, "still on the road when the game is left");
        }

        // The game is left on the road and started again from its files: it continues at the camp with the bag and
        // the hand it had.
        using var again = new TestWorld(seed: 3, dataFolder: folder);
        var next = again.World.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
        Assert.Equal(savedBag, Items(Held(next.playerData.itemdetailList)));
        // Saved as the bag lays it out, a slot for every slot of its pages, though no bag screen ever drew it.
        Assert.Equal(BagRules.ListLength(next.GetBagSize()), next.playerData.itemdetailList.Count);
        Assert.Equal(savedHand, string.Join(" ", next.resourceData.hand.Cards().Select(c => $"{c.ingType}/{c.ingLevel}")));
        Assert.Equal(2, next.GetPlayerPosition().Count);
    }
}
