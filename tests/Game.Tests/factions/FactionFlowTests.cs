/*
 * Plays faction features in a running game scene and checks records, views, messages and saved
 * files as simulated frames pass. The flow tests build a Stay, whose callback edits the player and
 * resource records during scene start; they then call the faction handler or tap its buttons and
 * step time until fades and transitions are over. Handlers are reached through static instances,
 * so a test disposes its scene when it ends. The hub services start from AtHub, which enters a hub
 * directly. The second class repeats whole visits in town, drawing frames as it goes, and requires
 * that they allocate no memory.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Factions;
using Ashroad.Game.Journey;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Factions;

/// <summary>The factions through the real game scene: gains, visitors and their requests, hubs, hub quests and services.</summary>
public sealed class FactionFlowTests
{
    // The game scene at a station, with the records set up before the scene reads them.
    private sealed class Stay : IDisposable
    {
        /// <summary>
        /// Places the party at the given station with 100 food and 100 caps. A station number
        /// missing from the station data makes First throw, so a mistyped number fails the test at
        /// once.
        /// </summary>
        public Stay(int station = 3, Action<DataHolder>? more = null)
        {
            Kit = new GameSceneKit(before: h =>
            {
                var data = h.stationDatas.First(d => d.stationNum == station);
                // One position entry of station number and map coordinates, taken from the
                // station's own data so that the two agree.
                h.playerData.positionList = [[station, data.mapX, data.mapY]];
                h.resourceData.foodNumber = 100f;
                h.resourceData.canNumber = 100f;
                // Runs last, so a test can override the defaults above; the short-of-goods test
                // lowers food from 100 to 5 this way.
                more?.Invoke(h);
            });
        }

        public GameSceneKit Kit { get; }

        public TestWorld T => Kit.T;

        public DataHolder Holder => Kit.Holder;

        public FactionHandler Factions => FactionHandler.instance!;

        public string? Shown => MessageHandler.instance!.shownKey;

        public void Dispose() => Kit.Dispose();
    }

    /// <summary>
    /// Sums the counts over ready slots of that type and index, so a stack split between slots
    /// still adds up and an item not held gives 0. It reads the static holder, so a scene must be
    /// running.
    /// </summary>
    private static int Held(int type, int index) =>
        DataHolder.instance!.playerData.itemdetailList.Where(i => i.readytag && i.itemType == type && i.itemIndex == index).Sum(i => i.itemCount);

    // ---- Standing ----

    [Fact]
    public void A_gain_at_1000_stays_and_saves_without_a_celebration()
    {
        // Access is set along with the 1000, because 1000 without access would be granted it at
        // the next gain, which is another case.
        using var s = new Stay(more: h => (h.playerData.factionLevels[2], h.playerData.factionbaseAccess[2]) = (1000, true));
        // Counted before the gain and compared afterwards, so a line logged while the scene
        // started does not disturb the result.
        int logged = s.T.Log.Count(l => l == "faction level up");
        s.Factions.GainFactionLevel(2);
        s.T.Step(2.5f);
        Assert.Equal(1000, s.Holder.GetFactionLevel(2));
        Assert.Equal(logged, s.T.Log.Count(l => l == "faction level up"));
        Assert.False(UpgradeEffects.instance!.isShowing);
        // The menu shows standing in tenths of a percent of 1000, so 1000 reads 100.0% and one
        // gain of 25 would be 2.5%.
        Assert.Equal("100.0%", s.Factions.view.menu.levelTexts[2].text);
    }

    /// <summary>
    /// A gain is worth 25, so 725 becomes exactly 750 and gives the ring. The second gain starts
    /// from above the threshold, and the count of one shows that the reward belongs to reaching
    /// 750, not to being past it.
    /// </summary>
    [Fact]
    public void The_gain_to_750_of_faction_1_celebrates_and_gives_its_ring_once()
    {
        using var s = new Stay(more: h => h.playerData.factionLevels[1] = 725);
        s.Factions.GainFactionLevel(1);
        s.T.Step(2.2f);
        Assert.True(UpgradeEffects.instance!.isShowing);
        Assert.Equal(1, Held(7, 2));
        s.Factions.GainFactionLevel(1);
        s.T.Step(2.2f);
        Assert.Equal(1, Held(7, 2));
    }

    /// <summary>
    /// The gain goes to faction 0 while faction 2 is the one waiting at 1000, so the access check
    /// has to look beyond the faction that gained. No frames are stepped, so the access, the entry
    /// button and the spot index must all be set within the call.
    /// </summary>
    [Fact]
    public void Standing_at_1000_without_access_grants_it_at_the_next_gain_and_opens_the_hub_here()
    {
        using var s = new Stay(station: HubGrid.Hub2Station, more: h => h.playerData.factionLevels[2] = 1000);
        Assert.False(s.Factions.view.hub.entryButton.sceneObject.activeSelf);
        s.Factions.GainFactionLevel(0);
        Assert.True(s.Holder.GetFactionBaseAccess(2));
        Assert.True(s.Factions.view.hub.entryButton.sceneObject.activeSelf);
        Assert.Equal(2, s.Factions.currentspotIndex);
    }

    [Fact]
    public void Every_gain_shows_all_elite_marks_with_faction_2_at_750_and_otherwise_each_marks_own_visibility()
    {
        using var s = new Stay(more: h =>
        {
            // One gain of 25 short of 750, with every elite's own visible flag at 0, so a mark can
            // show only through the faction rule.
            h.playerData.factionLevels[2] = 725;
            for (int e = 0; e < DataHolder.EliteCount; e++) h.GetEliteData(e)[Ashroad.Rules.Map.EliteRules.Visible] = 0;
        });
        var marks = Ashroad.Game.Map.EliteEnemy.instance!.eliteTransforms;
        // Assert.All passes on an empty list, so the checks below would prove nothing if the scene
        // had no marks.
        Assert.NotEmpty(marks);
        float Alpha(int i) => marks[i].sceneObject.GetComponent<CanvasGroup>()!.alpha;
        // Faction 2 is still at 725 here, so the refresh falls back to the flags, which are 0, and
        // the marks stay transparent.
        s.Factions.GainFactionLevel(0);
        Assert.All(Enumerable.Range(0, marks.Count), i => Assert.Equal(0f, Alpha(i)));
        // 725 + 25 = 750: the marks turn opaque although their flags are still 0.
        s.Factions.GainFactionLevel(2);
        Assert.All(Enumerable.Range(0, marks.Count), i => Assert.Equal(1f, Alpha(i)));
    }

    // ---- Visitors ----

    private static FactionNpcController Visit(Stay s, int faction)
    {
        // Brings a visitor of the given faction and steps 1.6 s so that its arrival is over before
        // the test talks to it. The returned visitor is the handler's current one, which becomes
        // null once it has left.
        s.Factions.GenerateNpc(faction);
        s.T.Step(1.6f);
        return s.Factions.currentNPC!;
    }

    [Fact]
    public void Taps_during_the_nine_seconds_of_a_talk_are_ignored_and_too_few_goods_change_nothing()
    {
        using var s = new Stay(more: h => h.resourceData.foodNumber = 5f);
        var npc = Visit(s, 3);
        npc.Talk();
        var box = s.Factions.view.requestFrame;
        // Talks again after each of eight seconds. If a repeated tap restarted the talk, the last
        // one at 8 s would hold the visitor until about 17 s, and the readiness check at 9.2 s
        // would fail.
        for (int i = 0; i < 8; i++)
        {
            s.T.Step(1f);
            npc.Talk();
            Assert.False(npc.isready);
        }

        Assert.True(box.sceneObject.activeSelf);
        // Faction 3 asks for food and 5 is too little, so accepting shows the message and leaves
        // both the food and the standing as they were.
        s.Factions.AcceptRequest();
        Assert.Equal("require_factionrequest", s.Shown);
        Assert.Equal(5f, s.Holder.resourceData.foodNumber);
        Assert.Equal(0, s.Holder.GetFactionLevel(3));
        // 8 s + 1.2 s = 9.2 s, just past the nine seconds: the bubble has faded out and the
        // visitor can be talked to again.
        s.T.Step(1.2f);
        Assert.True(npc.isready);
        Assert.False(box.sceneObject.activeSelf);
    }

    [Fact]
    public void A_paid_request_takes_the_goods_raises_the_standing_and_the_visitor_fades_away()
    {
        using var s = new Stay();
        var npc = Visit(s, 1);
        // Read before accepting, since the amount varies from 10 to 20 and the caps left are
        // checked against it: an ask of 14 leaves 86.
        int asked = s.Factions.requestamount;
        Assert.InRange(asked, 10, 20);
        npc.Talk();
        // The request bubble comes 3 s after the talk, so 3.2 s is enough for the request to be
        // open.
        s.T.Step(3.2f);
        s.Factions.AcceptRequest();
        Assert.Equal(100f - asked, s.Holder.resourceData.canNumber);
        Assert.Equal(25, s.Holder.GetFactionLevel(1));
        // The caps paid and the standing they bought are on disk together.
        s.Holder.FlushSaves();
        // Parses the saved files instead of looking at the records in memory, so a payment that
        // never reached the disk would fail here.
        Assert.Equal(100f - asked, ResourceData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(s.T.DataFolder, DataHolder.ResourceFile)))).canNumber);
        Assert.Equal(25, PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(s.T.DataFolder, DataHolder.PlayerFile)))).factionLevels[1]);
        Assert.True(npc.isend);
        // A tap on a visitor that has already ended must not hold up its leaving, which the next
        // step waits for.
        npc.Talk();
        s.T.Step(4.6f);
        Assert.False(npc.sceneObject.activeSelf);
        Assert.Null(s.Factions.currentNPC);
    }

    /// <summary>
    /// With access the talk takes the gift branch: 100 caps become 105, no request opens and the
    /// standing stays at 1000.
    /// </summary>
    [Fact]
    public void With_base_access_the_visitor_asks_nothing_and_gives_five_caps()
    {
        using var s = new Stay(more: h => (h.playerData.factionLevels[4], h.playerData.factionbaseAccess[4]) = (1000, true));
        var npc = Visit(s, 4);
        npc.Talk();
        s.T.Step(4f);
        Assert.Equal(105f, s.Holder.resourceData.canNumber);
        Assert.False(s.Factions.view.requestFrame.sceneObject.activeSelf);
        Assert.Equal(1000, s.Holder.GetFactionLevel(4));
        Assert.True(npc.isend);
    }

    [Fact]
    public void A_faction_0_visitor_hands_in_a_finished_hub_quest_even_with_access()
    {
        using var s = new Stay(more: h =>
        {
            (h.playerData.factionLevels[0], h.playerData.factionbaseAccess[0]) = (1000, true);
            // Quest 1 is running (fourth value) at progress 100 (fifth), which makes it ready to
            // hand in.
            h.playerData.factionhubData[0] = [1, 0, 0, 1, 100, 0];
        });
        var npc = Visit(s, 0);
        npc.Talk();
        s.T.Step(3f);
        // The first quest's mark goes from 1 to 2, the running quest and its progress are cleared,
        // and the last value rises by one. Caps stay at 100, so the hand-in takes the place of the
        // five-cap gift that access would otherwise bring.
        Assert.Equal([2, 0, 0, 0, 0, 1], s.Holder.GetFactionHubData(0));
        Assert.Equal(1, Held(1, 8));
        Assert.Equal(1, Held(6, 10));
        Assert.Equal(100f, s.Holder.resourceData.canNumber);
    }

    [Fact]
    public void A_visitor_left_behind_when_the_party_sets_off_goes_unpaid()
    {
        using var s = new Stay();
        var npc = Visit(s, 2);
        npc.Talk();
        s.T.Step(3.2f);
        // Setting off ends the visitor and hides the open request within the call; the 1.6 s that
        // follow are for the figure to fade.
        TravelScenario.instance!.PrepareTravel(2);
        Assert.True(npc.isend);
        Assert.False(s.Factions.view.requestFrame.sceneObject.activeSelf);
        s.T.Step(1.6f);
        Assert.False(npc.sceneObject.activeSelf);
        Assert.Equal(0, s.Holder.GetFactionLevel(2));
    }

    // ---- Hubs ----

    [Fact]
    public void An_arrival_moves_a_due_hub_one_cell_and_offers_the_hub_where_it_now_stands()
    {
        using var s = new Stay(more: h =>
        {
            h.playerData.factionbaseAccess[1] = true;
            // 75 travel days make the hub due to move, and the move sets the counter back to 0.
            h.playerData.traveldays_faction1 = 75;
        });
        s.Factions.MovingFactionSpot();
        Assert.Equal(0, s.Holder.GetFaction1Traveldays());
        int cell = s.Holder.GetFaction1PosIndex();
        // The hub starts at cell 2 and may go to any neighbour, so the test checks membership
        // instead of one fixed cell.
        Assert.Contains(cell, HubGrid.NeighboursOf(2));
        // Passes the station of the new cell as the place of arrival, so the party itself need not
        // travel there.
        s.Factions.CheckFactionSpot(HubGrid.Faction1Spots[cell]);
        Assert.True(s.Factions.view.hub.entryButton.sceneObject.activeSelf);
        Assert.Equal(1, s.Factions.currentspotIndex);
    }

    [Fact]
    public void Without_access_the_hub_station_offers_nothing_and_the_entry_waits_while_travelling()
    {
        using var s = new Stay(station: HubGrid.Hub0Station);
        Assert.False(s.Factions.view.hub.entryButton.sceneObject.activeSelf);
        // The flag is set by hand to stand for a journey under way; the entry must then return
        // without starting a transition.
        TravelScenario.instance!.istravel = true;
        s.Factions.EnterFactionHub();
        Assert.False(s.Factions.istrans);
    }

    [Fact]
    public void The_first_visit_plays_the_initiation_and_a_later_visit_only_greets()
    {
        using var s = new Stay(station: HubGrid.Hub0Station, more: h => (h.playerData.factionLevels[0], h.playerData.factionbaseAccess[0]) = (1000, true));
        s.Kit.Tap("FactionHub/HubEntry");
        s.T.Step(2.5f);
        // Continues the initiation's dialogue six times, with frames before and after each so that
        // a line can appear and give way to the next. The visit counts as initiated only after
        // these lines.
        for (int line = 0; line < 6; line++)
        {
            s.T.Step(0.2f);
            MessageHandler.instance!.ContinueDialogue();
            s.T.Step(0.6f);
        }

        s.T.Step(1.5f);
        Assert.True(s.Holder.GetFactionInitiate(0));
        Assert.False(s.Factions.istrans);
        Assert.True(s.Factions.view.hub.leaveButton.sceneObject.activeSelf);
        Assert.True(Ashroad.Game.Station.Trade.TradeHandler.instance!.isfaction4);
        s.Factions.LeaveFactionHub();
        s.T.Step(2.5f);
        Assert.False(Ashroad.Game.Station.Trade.TradeHandler.instance!.isfaction4);
        Assert.True(TravelScenario.instance!.view!.stationBoard.activeSelf);

        // The initiation is now recorded, so this visit must finish its transition with no
        // dialogue being continued, leaving the greeting as the last line spoken.
        s.Factions.EnterFactionHub();
        s.T.Step(3.5f);
        Assert.False(s.Factions.istrans);
        Assert.Equal(MessageHandler.SystemText("dialogue_ini_faction_0", 5), MessageHandler.instance!.lastDialogue?.text);
    }

    // Back from a hub the station's board stood 330 higher than before, its set-off button over the town, for good.
    [Fact]
    public void A_hub_visit_slides_the_stations_board_away_and_back_to_where_it_stood()
    {
        using var s = new Stay(station: HubGrid.Hub0Station, more: h =>
        {
            (h.playerData.factionLevels[0], h.playerData.factionbaseAccess[0]) = (1000, true);
            // Marks the initiation as done, so that no dialogue holds up the slide.
            h.playerData.factionInitiate[0] = true;
        });
        var journey = TravelScenario.instance!.view!;
        var board = journey.stationBoard.rectTransform!;
        // Vector2 is a value type, so this keeps the starting position while the board moves.
        var home = board.anchoredPosition;
        // The button's bounds on screen are compared as well as the board's own offset, so a shift
        // caused by a parent would also be noticed.
        var depart = UIDrawContext.ScreenBounds(journey.departButton.rectTransform!);
        var hub = s.Factions.view.hub.board.rectTransform!;
        s.Kit.Tap("FactionHub/HubEntry");
        s.T.Step(4f);
        Assert.False(s.Factions.istrans);
        Assert.False(journey.stationBoard.activeSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, hub.anchoredPosition);

        s.Factions.LeaveFactionHub();
        s.T.Step(4f);
        Assert.False(s.Factions.istrans);
        Assert.True(journey.stationBoard.activeSelf);
        Assert.Equal(home, board.anchoredPosition);
        Assert.Equal(depart, UIDrawContext.ScreenBounds(journey.departButton.rectTransform!));
        Assert.Equal(System.Numerics.Vector2.Zero, hub.anchoredPosition);
    }

    // ---- Hub quests ----

    [Fact]
    public void Progress_stops_at_100_and_events_of_another_quest_are_ignored()
    {
        // Quest 3 is running at 90. An event for quest 2 leaves it there, and one for quest 3
        // takes it to the limit of 100.
        using var s = new Stay(more: h => h.playerData.factionhubData[0] = [0, 0, 1, 3, 90, 0]);
        s.Factions.Faction0QuestProgressCheck(2);
        Assert.Equal(90, s.Holder.GetFactionHubData(0)[4]);
        s.Factions.Faction0QuestProgressCheck(3);
        Assert.Equal(100, s.Holder.GetFactionHubData(0)[4]);
        Assert.True(s.Factions.view.menu.specialquestMenu[0].root.activeSelf);
        Assert.Equal("100%", s.Factions.view.menu.specialquestMenu[0].percent.text);
    }

    [Fact]
    public void Choosing_another_quest_asks_first_and_confirming_starts_it_at_0()
    {
        // The first three values mark the quests: the first is running (1), the second is handed
        // in (2) and the third is untouched. The running quest's number follows, then its progress
        // of 60.
        using var s = new Stay(more: h => h.playerData.factionhubData[1] = [1, 2, 0, 1, 60, 4]);
        // The argument counts from 0, so 1 means the second quest; that one is already handed in
        // and no question is asked.
        s.Factions.ChangeFaction1QuestState(1);
        Assert.Equal(0, MenuManager.instance!.checktype);
        s.Factions.ChangeFaction1QuestState(2);
        Assert.Equal(5, MenuManager.instance!.checktype);
        MenuManager.instance!.checkBox.Confirm();
        // The dropped quest's mark returns to 0 and its 60 progress is lost. The third quest is
        // marked and its number, 3, is stored; the handed-in mark and the last value, 4, are kept.
        Assert.Equal([0, 2, 1, 3, 0, 4], s.Holder.GetFactionHubData(1));
    }

    [Fact]
    public void An_armed_ruin_search_and_a_marked_scavenger_serve_hub_1s_quests()
    {
        using var s = new Stay(more: h => h.playerData.factionhubData[1] = [0, 1, 0, 2, 0, 0]);
        // Argument 1 arms the ruin search while quest 2 runs; argument 0 further down disarms it
        // again.
        s.Factions.ResetFaction1QuestItems(1);
        int found = 0;
        // A search may come up empty, but an armed one has to succeed within three tries; the loop
        // stops at the first find.
        for (int i = 0; i < 3 && found == 0; i++) found += s.Factions.Faction1QuestSearch() ? 1 : 0;
        Assert.Equal(1, found);
        s.Factions.ResetFaction1QuestItems(0);
        Assert.False(s.Factions.Faction1QuestSearch());

        // The third quest: a marked scavenger's talk counts once, and the next arrival clears any mark first.
        s.Holder.playerData.factionhubData[1] = [0, 0, 1, 3, 0, 0];
        var scavenger = s.Factions.questnpc!;
        scavenger.SetIsQuest(true);
        scavenger.Talk();
        scavenger.Talk();
        // Two talks in a row give 20 and not 40, because the first one uses up the mark.
        Assert.Equal(20, s.Holder.GetFactionHubData(1)[4]);
        scavenger.SetIsQuest(true);
        s.Factions.ResetFaction1QuestItems(0);
        Assert.False(scavenger.isquest);
        Assert.False(scavenger.questmark!.activeSelf);
    }

    // ---- Services ----

    private static Stay AtHub(int spot, Action<DataHolder>? more = null)
    {
        // Opens a scene inside the given hub, with standing, access and initiation set so that
        // entry meets no refusal and no dialogue. The extra setup runs after these and may replace
        // them. The caller owns the returned scene and must dispose it.
        var s = new Stay(more: h =>
        {
            (h.playerData.factionLevels[spot], h.playerData.factionbaseAccess[spot], h.playerData.factionInitiate[spot]) = (1000, true, true);
            more?.Invoke(h);
        });
        s.Factions.TestEnter(spot);
        s.T.Step(3.5f);
        return s;
    }

    /// <summary>
    /// Puts the fibre in the bag as item type 5, index 10, the same pair that Held counts in the
    /// disposal tests.
    /// </summary>
    private static void GiveFibre(int count) =>
        ItemGenerator.instance!.GenerateItemToBag(new ItemDetail(5, 10, 0, 0, 0, count, 0));

    [Fact]
    public void Disposal_refuses_without_fibre_and_without_a_mech_and_takes_nothing()
    {
        using var s = AtHub(2);
        s.Factions.Faction2n3Action();
        Assert.Equal("require_factionrequest", s.Shown);
        // A disposal costs 10 fibre, so 12 is enough and the second refusal can come only from
        // there being no mech. That refusal plays a sound, and the fibre stays at 12.
        GiveFibre(12);
        s.Factions.Faction2n3Action();
        Assert.Equal(1, s.Kit.Playing("env_fail"));
        Assert.Equal(12, Held(5, 10));
    }

    [Fact]
    public void A_disposal_scraps_the_mech_on_show_and_none_goes_in_the_gap_before_the_next()
    {
        using var s = AtHub(2, h =>
        {
            h.playerData.factionhubData[2] = [20, 0, 0, 100, 0];
            h.playerData.factionhubData[2][0] = 20;
        });
        Assert.Equal(20, s.Holder.GetFactionHubData(2)[0]);
        // With 20 mechs held, adding one of another kind is not counted, which leaves the first
        // kind as the only one to be shown.
        s.Holder.AdjustFaction2Mech(1, 1);
        Assert.Equal(0, s.Holder.GetFactionHubData(2)[1]);
        GiveFibre(30);
        s.T.Step(1f);
        Assert.Equal(0, s.Factions.faction2mechIndex);
        // Two calls with no frame between them: the first scraps the mech on show, and the second
        // falls in the gap. So mechs go from 20 to 19, the fourth value from 100 to 95 and fibre
        // from 30 to 20, each just once.
        s.Factions.Faction2n3Action();
        s.Factions.Faction2n3Action();
        Assert.Equal([19, 0, 0, 95, 0], s.Holder.GetFactionHubData(2));
        Assert.Equal(20, Held(5, 10));
        // After 4.2 s the next mech is on show, and the disposal works again.
        s.T.Step(4.2f);
        Assert.Equal(0, s.Factions.faction2mechIndex);
        s.Factions.Faction2n3Action();
        Assert.Equal(18, s.Holder.GetFactionHubData(2)[0]);
    }

    [Fact]
    public void Feeding_stops_at_100_then_plays_fail_and_takes_no_food()
    {
        // One feeding raises the second value from 2 to 3 and the fourth from 95 to its limit of
        // 100, for 25 food.
        using var s = AtHub(3, h => h.playerData.factionhubData[3] = [3, 2, 3, 95, 0]);
        s.Factions.Faction2n3Action();
        Assert.Equal([3, 3, 3, 100, 0], s.Holder.GetFactionHubData(3));
        Assert.Equal(75f, s.Holder.resourceData.foodNumber);
        s.Factions.Faction2n3Action();
        Assert.Equal(1, s.Kit.Playing("env_fail"));
        Assert.Equal(75f, s.Holder.resourceData.foodNumber);
        s.Holder.resourceData.foodNumber = 10f;
        // Lowered from 100 so that the limit no longer refuses the feeding; the 10 food, short of
        // 25, must be the reason now.
        s.Holder.GetFactionHubData(3)[3] = 50;
        s.Factions.Faction2n3Action();
        Assert.Equal("require_factionrequest", s.Shown);
    }

    [Fact]
    public void The_boss_fight_uses_the_hubs_figure_moves_the_hub_leaves_it_and_the_buttons_return_at_the_next_visit()
    {
        using var s = AtHub(3, h => h.playerData.factionhubData[3] = [3, 3, 3, 100, 0]);
        var boss = s.Factions.GetFaction3BossData()!;
        Assert.True(boss.sceneObject.activeSelf);
        // Remembered before the fight, since the hub moves to another cell by the time the battle
        // is over.
        int cell = s.Holder.GetFaction3PosIndex();
        s.Factions.CheckFaction3Battle();
        MenuManager.instance!.checkBox.Confirm();
        Assert.False(s.Factions.view.hub.faction3Btns.activeSelf);
        s.T.Step(1f);
        var battle = BattleHandler.instance!;
        Assert.Same(boss, battle.enemy);
        // Empties the enemy's health to end the fight early, while the battle's own ending still
        // runs.
        battle.state.enemyhealth = 0f;
        // Waits for the battle, the hub's background and the transition together, because the
        // checks below need the party fully back at the station.
        s.T.StepUntil(() => !battle.isbattle && !s.Factions.view.hub.backgroundRoot.activeSelf && !s.Factions.istrans, 60f, "the boss battle's end");
        // The station's board, hidden under the fight, shows again.
        Assert.Equal(1f, Ashroad.Platform.UISystem.GroupAlpha(s.T.Get("Canvas/Journey")));
        Assert.NotEqual(cell, s.Holder.GetFaction3PosIndex());
        Assert.Equal([0, 0, 0, 0, 0], s.Holder.GetFactionHubData(3));
        // The fight hid the buttons and reset the hub's record, so a new visit is what has to
        // bring them back.
        s.Factions.TestEnter(3);
        s.T.Step(3.5f);
        Assert.True(s.Factions.view.hub.faction3Btns.activeSelf);
    }
}

/// <summary>Visitors come to a town again and again: a visit, from its fade in to its leaving, makes nothing.</summary>
[Collection(AllocationCounts.Name)]
public sealed class VisitorFrameTests
{
    /// <summary>
    /// Draws after each frame, so allocations made in drawing are counted too. A fractional frame
    /// count rounds up: 0.51 s is 30.6, which gives 31 frames.
    /// </summary>
    private static void DrawnFrames(TestWorld t, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            t.World.Frame(TestWorld.FrameTime);
            t.World.Draw();
        }
    }

    [OptimizedFact]
    public void A_visitor_of_each_faction_arrives_and_leaves_without_allocating()
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        var factions = FactionHandler.instance!;
        t.World.ChecksLayouts = false;
        var seen = new List<(int faction, float alpha, bool gone)>();
        void Frames(float seconds) => DrawnFrames(t, seconds);

        long bytes = Allocations.Steady(() =>
        {
            // Clear keeps the list's capacity, so when the round is repeated the results are
            // stored without growing the list, which would count as an allocation.
            seen.Clear();
            for (int f = 0; f < FactionRules.FactionCount; f++)
            {
                factions.GenerateNpc(f);
                var npc = factions.currentNPC!;
                Frames(FactionNpcController.FadeIn + 0.1f);
                // Read after the fade in and before EndNpc, when the figure should be fully
                // opaque.
                float alpha = npc.sprites[0].color.a;
                factions.EndNpc();
                Frames(FactionNpcController.FadeOut + 0.1f);
                seen.Add((npc.factionIndex, alpha, factions.currentNPC == null && !npc.sceneObject.activeSelf));
            }
        });
        Assert.Equal(0, bytes);
        // Shows that the visits really took place, in faction order and with full fades; a round
        // that did nothing would also allocate 0 bytes.
        Assert.Equal(Enumerable.Range(0, FactionRules.FactionCount).Select(f => (f, 1f, true)), seen);
    }

    // A visitor talked to: its talk, the request bubble shown 3 s later for 5 s and faded over 1 s, the visitor
    // ready again as it hides, then its leaving. Every visit of every faction goes this way.
    [OptimizedFact]
    public void A_talk_its_request_bubble_and_the_visitors_leaving_allocate_nothing()
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        var factions = FactionHandler.instance!;
        var box = factions.view.requestFrame;
        // The round runs over a minute: the town's traveller, the character and the boat keep to themselves.
        Ashroad.Game.RoadEvents.NpcEventHandler.instance?.StopAllAction();
        Ashroad.Game.Scenery.CharaController.instance!.StopRoaming(false);
        Ashroad.Game.Scenery.BoatController.instance!.StopRoaming();
        t.World.ChecksLayouts = false;
        var seen = new List<(bool shown, float halfFaded, bool hidden, bool ready, bool gone)>();
        void Frames(float seconds) => DrawnFrames(t, seconds);

        long bytes = Allocations.Steady(() =>
        {
            seen.Clear();
            for (int f = 0; f < FactionRules.FactionCount; f++)
            {
                factions.GenerateNpc(f);
                var npc = factions.currentNPC!;
                Frames(FactionNpcController.FadeIn + 0.1f);
                npc.Talk();
                Frames(FactionNpcController.RequestDelay + 0.1f);
                bool shown = box.sceneObject.activeSelf && box.canvasgroup.alpha == 1f;
                // The bubble has been up for about 0.1 s already, so 5 s + 0.5 s more lands at 5.6
                // s, inside its one-second fade.
                Frames(FactionRequestBox.Shown + FactionRequestBox.Fading / 2f);
                float halfFaded = box.canvasgroup.alpha;
                // Runs out the other half of the fade and 0.1 s more, about 6.2 s after the bubble
                // appeared, when it must be hidden and the visitor ready.
                Frames(FactionRequestBox.Fading / 2f + 0.1f);
                bool hidden = !box.sceneObject.activeSelf, ready = npc.isready;
                factions.EndNpc();
                Frames(FactionNpcController.FadeOut + 0.1f);
                seen.Add((shown, halfFaded, hidden, ready, factions.currentNPC == null && !npc.sceneObject.activeSelf));
            }
        });
        Assert.Equal(0, bytes);
        Assert.All(seen, s =>
        {
            Assert.True(s.shown && s.hidden && s.ready && s.gone, s.ToString());
            // About 5.6 s after it showed: six tenths of its fade gone.
            Assert.InRange(s.halfFaded, 0.35f, 0.45f);
        });
    }
}
