using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Dev;

public class DebugBattlesTests
{
    // The first night's camp on the road from the home station: the fights that walk in are started from the page
    // on the road, and the camp is where a developer meets them between two days.
    internal static void AtCamp(Ashroad.Game.State.DataHolder h)
    {
        var home = h.world.Assets.Load<Ashroad.Rules.State.StationData>("StationData/StationData (100)")!;
        var first = h.stationDatas.Single(s => s.stationNum == 1);
        h.playerData.positionList = [[home.stationNum, home.mapX, home.mapY], [1f, first.mapX, first.mapY, 1f]];
    }

    [Fact]
    public void The_battle_page_starts_a_battle_that_runs_its_turns_and_ends_it_on_demand_with_its_report()
    {
        using var kit = new GameSceneKit(before: AtCamp);
        var t = kit.T;
        var debug = DebugScript.instance!;
        debug.Toggle();
        t.Frames(1);
        t.Tap(debug.panel.path + "/Panel/Preview6");
        var page = debug.sceneObject.GetComponent<DebugBattles>()!;
        Assert.True(page.modal.isOpen);
        Assert.False(debug.panel.activeSelf);

        var battle = BattleHandler.instance!;
        var journey = TravelScenario.instance!;
        (bool camp, int parts) = (journey.startcamp, journey.daytimecount);
        string buttons = page.modal.sceneObject.path + "/Panel/Button";
        t.Tap(buttons + "4"); // elite of the field's type 0
        Assert.True(battle.isbattle);
        Assert.Equal(BattleType.Elite, battle.battletype);
        Assert.True(battle.EnemyBuffExsist(BuffKeys.EnemyAtraitElite));
        Assert.StartsWith("Elite seed", page.output.text, StringComparison.Ordinal);

        // No one plays the cards and auto mode is off: the battle waits on the player's hand.
        t.Step(30f);
        Assert.True(battle.isbattle && battle.turnsHandedOut > 0);
        t.Tap(buttons + "7"); // end it now
        t.Step(10f);
        Assert.False(battle.isbattle);
        // At the camp there is no day to return to: the page keeps the report.
        Assert.Equal(BattleType.Elite, battle.lastResult!.battletype);
        Assert.Contains(t.Log, l => l.StartsWith("developer battle ended", StringComparison.Ordinal));
        Assert.StartsWith("no battle; last Elite", page.output.text, StringComparison.Ordinal);
        Assert.Equal((camp, parts), (journey.startcamp, journey.daytimecount));
    }

    // At a station a fight that walks in carried the town away (the road's landscape and its tent stayed over it)
    // and the first fight's lines with it: the pages start there only the fights that open where the party stands,
    // and say where the others are fought. The town stays as it stood, also after a fight ended with "End it now",
    // whose escape walked the town's building off its place.
    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void At_a_station_the_pages_start_only_the_fights_that_open_where_the_party_stands(int button, BattleType type)
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
            holder.SetCardListNum(1);
        });
        var t = kit.T;
        var page = DebugScript.instance!.sceneObject.GetComponent<DebugBattles>()!;
        page.Open();
        var battle = BattleHandler.instance!;
        t.Tap(page.modal.sceneObject.path + "/Panel/Button" + button);
        page.Close();
        bool atOnce = OpeningCoordinator.OpensAtOnce(type);
        Assert.Equal(atOnce, battle.isbattle);
        if (atOnce)
        {
            // "End it now" runs off as an escape does, the landscape walking on behind the party.
            battle.EndNow();
            t.StepUntil(() => !battle.IsBusy, 30f, "the fight's end");
        }
        else Assert.Contains(t.Log, l => l.Contains("set off first (F2)", StringComparison.Ordinal));

        t.Step(3f);
        var scenery = Ashroad.Game.Scenery.BGHandler.instance!;
        Assert.True(scenery.stationRect.activeInHierarchy && scenery.BuildingX == 0f, "the town's buildings left the screen");
        Assert.True(TravelScenario.instance!.view.departButton.activeInHierarchy, "the town lost its way out");
    }

    // A panel fight in town went on with the figure and the boat roaming about the field, and could start under an
    // open menu page: it closes the page and stops the roaming as a fight met in play finds them, and the town roams
    // again after it.
    [Fact]
    public void A_panel_fight_in_town_closes_the_open_page_and_stops_the_roaming_until_it_is_over()
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
            holder.SetCardListNum(1);
        });
        var t = kit.T;
        var chara = Ashroad.Game.Scenery.CharaController.instance!;
        var menus = Ashroad.Game.Shell.MenuManager.instance!;
        Assert.True(chara.IsInvoking(nameof(chara.RoamAndDig)), "the town's roaming");
        menus.OpenBag();
        t.Frames(2);
        Assert.NotEqual(0, menus.GetMenuOpened());

        var page = DebugScript.instance!.sceneObject.GetComponent<DebugBattles>()!;
        page.Open();
        var battle = BattleHandler.instance!;
        t.Tap(page.modal.sceneObject.path + "/Panel/Button3"); // a dungeon fight, which opens where the party stands
        page.Close();
        Assert.True(battle.isbattle);
        Assert.Equal(0, menus.GetMenuOpened());
        t.Step(12f);
        Assert.False(chara.IsInvoking(nameof(chara.RoamAndDig)), "the figure roams about the fight");
        Assert.Equal(0, chara.charaAnimator.GetInteger("action"));

        battle.EndNow();
        t.StepUntil(() => !battle.IsBusy, 30f, "the fight's end");
        Assert.True(chara.IsInvoking(nameof(chara.RoamAndDig)), "the town does not roam again after the fight");
    }

    // A panel fight at a night camp kept the camp's emergency beacon over the field: it steps aside for the fight
    // and is back, still to be answered, after it.
    [Fact]
    public void A_panel_fight_at_a_night_camp_puts_the_emergency_beacon_aside_until_it_is_over()
    {
        using var kit = new GameSceneKit(before: AtCamp);
        var t = kit.T;
        var journey = TravelScenario.instance!;
        t.StepUntil(() => journey.iscamp, 20f, "the camp is up");
        var beacon = Ashroad.Game.Journey.EmergencySignal.instance!;
        beacon.sceneObject.SetActive(true);

        var page = DebugScript.instance!.sceneObject.GetComponent<DebugBattles>()!;
        page.Open();
        var battle = BattleHandler.instance!;
        t.Tap(page.modal.sceneObject.path + "/Panel/Button4"); // an elite
        page.Close();
        Assert.True(battle.isbattle);
        Assert.False(beacon.sceneObject.activeInHierarchy, "the beacon stands over the fight");

        battle.EndNow();
        t.StepUntil(() => !battle.IsBusy, 30f, "the fight's end");
        Assert.True(beacon.sceneObject.activeInHierarchy && beacon.isready, "the camp's beacon is gone after the fight");
    }

    public static TheoryData<int, BattleType> EntryPoints => new()
    {
        { 0, BattleType.RoadsideObject }, { 1, BattleType.Simulator }, { 2, BattleType.Tutorial }, { 3, BattleType.Dungeon },
        { 4, BattleType.Elite }, { 5, BattleType.Boss }, { 6, BattleType.Travel },
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void Every_entry_point_opens_the_screen_with_its_enemy_plate_stars_both_bars_and_rows(int button, BattleType type)
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
            holder.SetCardListNum(1);
            AtCamp(holder);
        });
        var t = kit.T;
        var page = DebugScript.instance!.sceneObject.GetComponent<DebugBattles>()!;
        page.Open();
        var battle = BattleHandler.instance!;
        t.Tap(page.modal.sceneObject.path + "/Panel/Button" + button);
        page.Close();
        Assert.True(battle.isbattle, string.Join(" | ", t.Log.TakeLast(4)));
        Assert.Equal(type, battle.battletype);
        // The tutorial's lines wait for a tap before its screen shows.
        for (int i = 0; i < 40 && !battle.turnLoop; i++)
        {
            t.Step(0.5f);
            if (t.Get(Ashroad.Game.Tests.Story.StoryKit.ContinuePanel).activeSelf) t.Tap(Ashroad.Game.Tests.Story.StoryKit.ContinuePanel);
        }

        Assert.True(battle.turnLoop, "the first turn came");
        var view = battle.view;
        Assert.True(view.battleUI.activeInHierarchy && view.battleuigroup.alpha == 1f);
        Assert.True(view.enemybasicData.activeInHierarchy);
        Assert.False(string.IsNullOrWhiteSpace(view.enemyName.text));
        Assert.Equal(battle.enemies.platestars, view.stars.Count(s => s.sceneObject.activeSelf));
        Assert.InRange(battle.enemies.platestars, 1, 5);
        foreach (var bar in new[] { view.pc_healthbar, view.en_healthbar })
        {
            Assert.True(bar.sceneObject.activeInHierarchy);
            Assert.Matches("^[0-9]+", bar.view.healthText.text);
        }

        Assert.True(view.playerbuff.activeInHierarchy && view.enemybuff.activeInHierarchy);
        Assert.True(battle.enemy is { sceneObject.activeInHierarchy: true }, "the enemy stands on the field");
        battle.EndNow();
    }

    // A fight from the page at the crafting lesson's camp, of every kind, gives the camp back its buttons and the
    // lesson its hand when it ends: a dungeon's or a boss's fight kept the road's board hidden for a room that was
    // never there, and the camp waited with nothing to press.
    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void Every_entry_point_tried_at_the_lessons_camp_gives_the_camp_back_its_buttons(int button, BattleType type)
    {
        using var t = Ashroad.Game.Tests.Story.StoryStepsTests.At(7, "night camp", cards: 4);
        t.Step(1.5f);
        var craft = TravelScenario.instance!.view.campButtons[JourneyView.CraftButton];
        var page = DebugScript.instance!.sceneObject.GetComponent<DebugBattles>()!;
        page.Open();
        var battle = BattleHandler.instance!;
        t.Tap(page.modal.sceneObject.path + "/Panel/Button" + button);
        page.Close();
        Assert.Equal(type, battle.battletype);
        void Lines()
        {
            if (t.Get(Ashroad.Game.Tests.Story.StoryKit.ContinuePanel).activeSelf) t.Tap(Ashroad.Game.Tests.Story.StoryKit.ContinuePanel);
        }

        t.StepUntil(() => { Lines(); return battle.turnLoop; }, 30f, "the first turn");
        Assert.Equal(0f, UISystem.GroupAlpha(craft));
        battle.EndNow();
        t.StepUntil(() => { Lines(); return !battle.IsBusy; }, 30f, "the fight's end");
        t.Step(1f);
        Assert.Equal(1f, UISystem.GroupAlpha(craft));
        Assert.True(Ashroad.Game.Tests.Story.StoryKit.HandOn(craft), "the lesson's hand back on Craft");
    }

    [Fact]
    public void A_save_without_a_full_deck_still_gets_its_fight_from_the_page()
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 15, 30], 1);
            holder.SetCardListNum(1);
        });
        var page = DebugScript.instance!.sceneObject.GetComponent<DebugBattles>()!;
        page.Open();
        kit.T.Tap(page.modal.sceneObject.path + "/Panel/Button5"); // the hub boss
        Assert.True(BattleHandler.instance!.isbattle, string.Join(" | ", kit.T.Log.TakeLast(3)));
        BattleHandler.instance.EndNow();
    }

    // A card let go a moment ago, or still being dealt, does not take the pointer: the page's "Hold a card" passes
    // over it to one that does, whichever card its last press held.
    [Fact]
    public void Hold_a_card_holds_one_at_every_press_even_beside_cards_still_settling()
    {
        using var b = new Ashroad.Game.Tests.Battle.HeldBattle([0, 1, 2, 15, 16, 17, 30, 31, 32]);
        var t = b.T;
        var page = t.Get("Canvas/DebugBattlePanel");
        for (int round = 0; round < 3; round++)
        {
            b.UntilHandReady();
            var cards = b.Cards;
            Assert.True(cards.Count >= 2);
            // The others were held and let go, and are still shrinking back.
            foreach (var tapped in cards.Skip(1))
            {
                var at = Ashroad.Game.Tests.Battle.HeldBattle.At(tapped.sceneObject);
                t.Press(at);
                t.Frames(20);
                t.Release(at);
            }

            Assert.All(cards.Skip(1), c => Assert.False(c.colliderOn));

            page.GetComponent<Modal>()!.Open();
            t.Frames(2);
            t.Tap(page.path + "/Panel/Button10");
            Assert.All(cards.Skip(1), c => Assert.False(c.colliderOn));
            Assert.Same(cards[0], DragCard.instance);
            DragCard.instance!.LetGo(false);
        }
    }

    // "Items on the bar" fills the bag's bar for the next fight; "Hold an item" then holds its items one by one, as
    // a press does, letting go of the one before, so the bar can be looked at with each held.
    [Fact]
    public void Hold_an_item_holds_the_bars_items_in_turn_and_lets_go_of_the_one_before()
    {
        using var b = new Ashroad.Game.Tests.Battle.HeldBattle([0, 1, 2, 15, 16, 17, 30, 31, 32], start: _ => { });
        var t = b.T;
        var page = t.Get("Canvas/DebugBattlePanel");
        page.GetComponent<Modal>()!.Open();
        t.Frames(2);
        t.Tap(page.path + "/Panel/Button14");
        b.Battle.SimulatorBattle(13, 2);
        var items = b.Battle.battleItems;
        Assert.Equal([10, ItemRules.SmokeBomb, 2, 9], items.Select(i => i.itemindex));
        t.StepUntil(() => items.TrueForAll(i => i.sprite!.colliderOn) && b.S.cardisready, 30f, "the opening's end");

        for (int n = 0; n < 2; n++)
        {
            page.GetComponent<Modal>()!.Open();
            t.Frames(2);
            t.Tap(page.path + "/Panel/Button15");
            var held = items[n].sprite!;
            Assert.True(held.view.spriteRenderer.sceneObject.activeSelf);
            Assert.False(items[n].icon!.sceneObject.activeSelf);
            Assert.True(b.Screen.detail.shown);
            if (n > 0)
            {
                Assert.False(items[n - 1].sprite!.view.spriteRenderer.sceneObject.activeSelf);
                Assert.True(items[n - 1].icon!.sceneObject.activeSelf);
            }
        }
    }
}
