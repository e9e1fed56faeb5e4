/*
 * Runs battles through the handler's entry methods and checks the state they set up, the result
 * they report and the calls they refuse. Each test makes its own Kit, starts a battle and moves
 * time on with Step, since nothing advances by itself. Where a battle is ended, the order is
 * fixed: step through BattleTimes.Opening or longer, call EndNow, then step EndRuns, after which
 * the callback has put its result into Results. Two tables feed the theories, and switches turn
 * the names in their rows into calls, so a row and its case must change together.
 */
using Ashroad.Game.Battle;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

/// <summary>The entry points and the set-up through the handler, on a booted game state with the starter deck.</summary>
public class BattleEntryTests
{
    // Long enough for the slowest end of a battle nobody won (an escape from a training fight, about 6.5 s).
    private const float EndRuns = 7f;

    /// <summary>
    /// Results keeps what Done receives, so Assert.Single on it proves that a battle reported
    /// exactly once, neither lost nor doubled. The handler runs in the state's world, and disposing
    /// the kit disposes that state.
    /// </summary>
    private sealed class Kit : IDisposable
    {
        public readonly StateKit State = new(seed: 3);
        public readonly BattleHandler Battle;
        public readonly List<BattleResult> Results = [];

        public Kit()
        {
            // A deck has to be selected before a battle can start: with cardlistNum at 0 the
            // tutorial battle is refused with "no deck is selected".
            State.Holder.playerData.cardlistNum = 1;
            State.Holder.playerData.playerLevel = 10;
            FightKit.Neighbours(State.World.World);
            Battle = FightKit.Battle(State.World.World);
            State.World.Frames(1);
        }

        public void Done(BattleResult r) => Results.Add(r);

        public void Step(float seconds) => State.World.Step(seconds);

        public void Dispose() => State.Dispose();
    }

    /// <summary>
    /// The columns are the name for Call, then the expected battle type, enemy type, enemy index,
    /// level and trait. An index of -1 leaves the index unchecked. Simulator numbers split by six:
    /// Call passes 13, which is 2 * 6 + 1, so the row expects type 2 and index 1.
    /// </summary>
    public static TheoryData<string, BattleType, int, int, int, int> Entries => new()
    {
        { "object", BattleType.RoadsideObject, 1, -1, 2, 3 },
        { "simulator", BattleType.Simulator, 2, 1, 2, 0 },
        { "tutorial", BattleType.Tutorial, 0, 0, 1, 0 },
        { "dungeon", BattleType.Dungeon, 3, 2, 3, 903 },
        { "elite", BattleType.Elite, 1, 5, 1, 901 },
        { "boss", BattleType.Boss, 4, 2, 5, 902 },
        { "hazard", BattleType.Travel, 3, -1, 1, 903 },
    };

    private static void Call(BattleHandler b, string entry, Action<BattleResult>? done)
    {
        // There is no default case, so a name without a case starts nothing. The theory over
        // Entries would fail at its first assertion, but TryAll would pass over such a row in
        // silence.
        switch (entry)
        {
            case "object": b.ObjectEventBattle(1, 2, done); break;
            case "simulator": b.SimulatorBattle(13, 2, done); break;
            case "tutorial": b.TutorialBattle(done); break;
            case "dungeon": b.DungeonBattle(3, 2, 3, 2, done); break;
            case "elite": b.EliteBattle(1, done); break;
            case "boss": b.BossBattle(2, done); break;
            case "hazard": b.HazardBattle(3, done); break;
        }
    }

    /// <summary>
    /// Follows a battle of each type from its entry call to its report. The set-up is checked
    /// straight after the call, with no time stepped, so the entry methods must have filled the
    /// state before they return.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_point_starts_its_battle_and_the_stand_in_end_reports_to_its_caller(string entry, BattleType type, int enemytype, int index, int level, int trait)
    {
        using var kit = new Kit();
        var b = kit.Battle;
        Call(b, entry, kit.Done);

        Assert.True(b.isbattle);
        var s = b.state;
        Assert.Equal((type, enemytype, level, trait), (s.battletype, s.enemytype, s.enemylvl, s.enemyatrait));
        if (index >= 0) Assert.Equal(index, s.enemyindex);
        // Holds for the rows with index -1 too: whichever index was chosen, the loaded enemy data
        // must belong to it.
        Assert.Equal((s.enemytype, s.enemyindex), (s.enemydata.enemytype, s.enemydata.enemyindex));
        Assert.True(s.enemyhealth > 0f && s.enemyhealth == s.enemymaxhealth);
        Assert.Equal(s.enemydata.speed, s.enemyspeed);
        // Nine is the full deck: the "short deck" case takes one card out and is refused for
        // holding 8.
        Assert.Equal(9, s.playercardlist.Count);
        Assert.Equal(s.playermaxhealth, s.playerhealth);
        // A trait puts one entry into the enemy's buff list at the start, except 0 and the boss
        // trait, which put none.
        Assert.Equal(trait is 0 or EnemyTrait.Boss ? 0 : 1, s.enemybuff.list.Count);
        Assert.NotNull(b.enemy);
        Assert.Empty(kit.Results);

        // Nobody plays the player's cards here: the battle is ended as an escape ends it.
        kit.Step(BattleTimes.Opening);
        b.EndNow();
        kit.Step(EndRuns);

        var result = Assert.Single(kit.Results);
        Assert.Equal(type, result.battletype);
        Assert.False(result.refused);
        Assert.False(b.isbattle || b.isending);
        // The handler falls back to Travel once the end is over, so the battle's own type has to
        // be read from the result.
        Assert.Equal(BattleType.Travel, b.battletype);
    }

    /// <summary>
    /// Covers both times at which a new battle must be turned away: while one is fought and while
    /// its end still runs. A guard on isbattle alone would miss the second.
    /// </summary>
    [Fact]
    public void An_entry_point_during_a_battle_or_its_end_changes_nothing()
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.SimulatorBattle(13, 2, kit.Done);
        // The seed belongs to the snapshot, so a call that drew a new seed before turning back
        // would be noticed as well.
        var before = (b.battletype, b.enemytype, b.enemyindex, b.enemylvl, b.enemyatrait, b.seed);

        // Tries the seven entries of the table and the random encounter, which is called without a
        // callback.
        void TryAll()
        {
            foreach (var row in Entries) Call(b, (string)row[0], kit.Done);
            b.RandomEncounterBattle();
        }

        TryAll();
        Assert.Equal(before, (b.battletype, b.enemytype, b.enemyindex, b.enemylvl, b.enemyatrait, b.seed));
        Assert.DoesNotContain(kit.State.World.Log, l => l.StartsWith("ObjectiveHandler.ProgressCheck(14,", StringComparison.Ordinal));

        // The end has begun: isbattle is already clear, but the end still reads the identity.
        kit.Step(BattleTimes.Opening);
        b.EndNow();
        // 0.2 s after EndNow lies inside the end, where isbattle is already false and isending
        // still true.
        kit.Step(0.2f);
        Assert.True(b.isending);
        Assert.False(b.isbattle);
        TryAll();
        Assert.Equal(before, (b.battletype, b.enemytype, b.enemyindex, b.enemylvl, b.enemyatrait, b.seed));

        kit.Step(EndRuns);
        // The two rounds of TryAll passed kit.Done fourteen times, yet one result arrives. A call
        // during a battle is dropped without a report, unlike a call with bad arguments, which
        // reports a refused battle.
        Assert.Equal(BattleType.Simulator, Assert.Single(kit.Results).battletype);
        Assert.DoesNotContain(kit.State.World.Log, l => l.StartsWith("ObjectiveHandler.ProgressCheck(14,", StringComparison.Ordinal));
    }

    /// <summary>
    /// The columns are the name of the call, the type its refused result must carry, and the text
    /// that must follow " refused: " in the log. The limits are tried from both sides: hazards run
    /// from 1 to 3, elites from 0 to 3. Simulator 42 is 7 * 6, which asks for type 7.
    /// </summary>
    public static TheoryData<string, BattleType, string> BadCalls => new()
    {
        { "hazard 4", BattleType.Travel, "hazard 4 is outside 1 to 3" },
        { "hazard 0", BattleType.Travel, "hazard 0 is outside 1 to 3" },
        { "elite 4", BattleType.Elite, "elite 4 is outside 0 to 3" },
        { "elite -1", BattleType.Elite, "elite -1 is outside 0 to 3" },
        { "simulator 42", BattleType.Simulator, "no enemy of type 7" },
        { "dungeon type 5", BattleType.Dungeon, "no enemy of type 5" },
        { "dungeon floor 3", BattleType.Dungeon, "floor 3 is not 1 or 2" },
        { "boss 4", BattleType.Boss, "no enemy of type 4 and index 4" },
        { "object level 7", BattleType.RoadsideObject, "enemy level 7" },
        { "no deck", BattleType.Tutorial, "no deck is selected" },
        { "short deck", BattleType.Tutorial, "the selected deck holds 8 cards" },
        { "card 45", BattleType.Tutorial, "the selected deck holds card 45" },
    };

    /// <summary>
    /// A refusal still calls back, so a caller waiting for the end of its battle is not left
    /// waiting. A name without a case would make no call and fail at Assert.Single.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCalls))]
    public void Bad_arguments_and_unusable_decks_start_no_battle_and_report_a_refused_one(string call, BattleType type, string reason)
    {
        using var kit = new Kit();
        var b = kit.Battle;
        var holder = kit.State.Holder;
        switch (call)
        {
            case "hazard 4": b.HazardBattle(4, kit.Done); break;
            case "hazard 0": b.HazardBattle(0, kit.Done); break;
            case "elite 4": b.EliteBattle(4, kit.Done); break;
            case "elite -1": b.EliteBattle(-1, kit.Done); break;
            case "simulator 42": b.SimulatorBattle(42, 1, kit.Done); break;
            case "dungeon type 5": b.DungeonBattle(5, 0, 1, 1, kit.Done); break;
            case "dungeon floor 3": b.DungeonBattle(1, 0, 1, 3, kit.Done); break;
            case "boss 4": b.BossBattle(4, kit.Done); break;
            case "object level 7": b.ObjectEventBattle(0, 7, kit.Done); break;
            case "no deck":
                // The three deck cases spoil the player's data before the call and use the
                // tutorial, which takes no arguments that could be refused instead.
                holder.playerData.cardlistNum = 0;
                b.TutorialBattle(kit.Done);
                break;
            case "short deck":
                holder.GetCurrentCardList().RemoveAt(0);
                b.TutorialBattle(kit.Done);
                break;
            case "card 45":
                // Replacing a card keeps the count at nine, so the refusal comes from the card
                // number and not from the length of the deck.
                holder.GetCurrentCardList()[3] = 45;
                b.TutorialBattle(kit.Done);
                break;
        }

        var result = Assert.Single(kit.Results);
        Assert.True(result.refused);
        Assert.False(result.win);
        Assert.Equal(type, result.battletype);
        Assert.False(b.isbattle);
        // The result names the type that was asked for, while the handler itself is back at
        // Travel.
        Assert.Equal(BattleType.Travel, b.battletype);
        Assert.Single(kit.State.World.Log, l => l.Contains(" refused: " + reason, StringComparison.Ordinal));
        Assert.DoesNotContain(kit.State.World.Log, l => l.StartsWith("ObjectiveHandler.ProgressCheck(14,", StringComparison.Ordinal));
    }

    /// <summary>
    /// No callback is passed, so the outcome is read from the journey. Hazard 9 is out of range and
    /// no fight takes place, yet the day receives an ended event and its daytimecount goes from 4
    /// to 2.
    /// </summary>
    [Fact]
    public void A_refused_fight_of_the_travel_day_hands_the_day_back_as_a_lost_battle()
    {
        using var kit = new Kit();
        var journey = kit.State.Journey(istravel: true, iscamp: false);
        journey.daytimecount = 4;
        kit.Battle.HazardBattle(9);
        Assert.Equal(1, journey.lastEndedEvent);
        Assert.Equal(2, journey.daytimecount);
    }

    [Fact]
    public void An_elite_fight_ended_with_both_sides_alive_returns_to_the_day_with_an_escape_s_experience()
    {
        using var kit = new Kit();
        var journey = kit.State.Journey(istravel: true, iscamp: false);
        journey.daytimecount = 4;
        kit.Battle.EliteBattle(2);
        Assert.Equal(BattleType.Elite, kit.Battle.battletype);
        // Read while the battle is open, so the expected experience does not hang on what the end
        // leaves in enemydata. A level of 2 would give 10 * 2 = 20.
        int level = kit.Battle.enemydata.level;
        kit.Step(BattleTimes.Opening);
        kit.Battle.EndNow();
        kit.Step(EndRuns);
        Assert.Equal(1, journey.lastEndedEvent);
        // Neither side fell, so it is an escape: 10 per elite level.
        Assert.Equal(10 * level, kit.State.Holder.playerData.tempExp);
    }

    /// <summary>
    /// A minute passes without a card being played, and the turn loop must neither time out nor
    /// report. Only EndNow then brings the result.
    /// </summary>
    [Fact]
    public void A_battle_that_waits_for_the_player_s_card_stays_open_until_a_side_falls_or_it_is_ended()
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.TutorialBattle(kit.Done);
        FightKit.ReadThrough(kit.State.World, 60f);
        Assert.True(b.isbattle && b.turnLoop);
        Assert.Empty(kit.Results);
        Assert.True(b.state.cardisready, "the player's hand is not dealt");
        b.EndNow();
        kit.Step(EndRuns);
        Assert.Single(kit.Results);
    }

    /// <summary>
    /// The switch lives in the handler and outlasts the battle in which it was set. New cards must
    /// take it over when dealt, which is why each card's own flag is checked too.
    /// </summary>
    [Fact]
    public void Boost_mode_switched_on_in_one_battle_is_on_in_the_next_and_its_hand_shows_the_costs()
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.SimulatorBattle(0, 1, kit.Done);
        kit.Step(BattleTimes.Opening);
        b.ShowCardStamina();
        b.EndNow();
        kit.Step(EndRuns);
        Assert.Single(kit.Results);

        b.SimulatorBattle(0, 1, kit.Done);
        Assert.True(b.showstamina);
        kit.Step(60f);
        Assert.True(b.state.cardisready, "the player's hand is not dealt");
        // Assert.All passes on an empty list, so the check that the hand is dealt has to come
        // first.
        Assert.All(b.cardList, card => Assert.True(card.GetComponent<DragCard>()!.isshowstamina));
    }

    /// <summary>
    /// The talent goes from on to off and hunger from off to on during the fight, so a value read
    /// late would show in either direction. The second battle sees both changes as soon as it
    /// starts.
    /// </summary>
    [Fact]
    public void The_battle_takes_the_world_once_at_its_start_and_a_change_meanwhile_waits_for_the_next_battle()
    {
        using var kit = new Kit();
        var holder = kit.State.Holder;
        holder.playerData.talentTree[4] = 1;
        var b = kit.Battle;
        b.SimulatorBattle(0, 1, kit.Done);
        kit.Step(BattleTimes.Opening);
        Assert.True(b.formulas.Facts().talent4);

        holder.playerData.talentTree[4] = 0;
        holder.SetHungryState(true);
        kit.Step(5f);
        Assert.True(b.formulas.Facts().talent4, "a talent unlearned mid-fight reached the formulas");
        Assert.False(b.battleFacts.hungry);

        b.EndNow();
        kit.Step(EndRuns);
        b.SimulatorBattle(0, 1, kit.Done);
        Assert.False(b.formulas.Facts().talent4);
        Assert.True(b.battleFacts.hungry);
    }

    /// <summary>
    /// Talent, hunger and temper are set before the start because the battle reads them there.
    /// Health must equal the lowered maximum, not a value from before hunger was counted.
    /// </summary>
    [Fact]
    public void The_set_up_takes_hunger_into_the_maximum_health_and_tempered_cards_into_the_row()
    {
        using var kit = new Kit();
        var holder = kit.State.Holder;
        holder.playerData.talentTree[0] = 2;
        holder.SetHungryState(true);
        holder.SetCardTemper(15, 1);
        kit.Battle.SimulatorBattle(0, 1, kit.Done);
        var s = kit.Battle.state;
        Assert.Equal(195f, s.playermaxhealth);
        Assert.Equal(195f, s.playerhealth);
        Assert.Equal(1, s.skilltemper1[15]);
        Assert.Equal(1, s.playerbuff.list.Count(e => e.buffkey == "temper1_skill15"));
        // One temper raises the card's effect by one level for the battle, on top of the level the
        // holder keeps.
        Assert.Equal(holder.GetCardLevel(15) + 1, kit.Battle.SkillEffectLevel(15));
    }

    /// <summary>
    /// A whole battle runs between the two starts, so equal values show that the enemy follows
    /// nextSeed and not how far other random draws have gone. nextSeed is set again before the
    /// second start.
    /// </summary>
    [Fact]
    public void A_seed_replays_the_same_enemy()
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.nextSeed = 1234;
        b.SimulatorBattle(8, 3, kit.Done);
        var first = (b.enemydata.speed, b.enemydata.stars[2], b.enemydata.maxhealth);
        kit.Step(BattleTimes.Opening);
        b.EndNow();
        kit.Step(EndRuns);
        b.nextSeed = 1234;
        b.SimulatorBattle(8, 3, kit.Done);
        Assert.Equal(first, (b.enemydata.speed, b.enemydata.stars[2], b.enemydata.maxhealth));
        Assert.Equal(1234, b.seed);
    }

    /// <summary>
    /// Two conditions are tried apart: first a list without a visible entry, then a visible entry
    /// while inaction is set. The entry added during the first battle is still there after its end
    /// and lets the panel open.
    /// </summary>
    [Fact]
    public void A_list_panel_opens_only_over_a_visible_entry_while_the_screen_is_not_closing()
    {
        using var kit = new Kit();
        var b = kit.Battle;
        b.SimulatorBattle(0, 1, kit.Done);
        kit.Step(BattleTimes.Opening);
        var shown = new List<BuffListShown>();
        b.played += e => { if (e is BuffListShown l) shown.Add(l); };
        b.PlayerAddBuff("item_1_2", 1f, 0, "", 0);
        b.ShowCharacterBuffList();
        Assert.False(b.rows.playerOpen);

        // The end's tear-down takes a second, then the screen fades out: nothing opens meanwhile.
        b.PlayerAddBuff("def_skill1", 1f, 2, "Damage taken -40%", 2);
        b.EndNow();
        // 1.5 s is past the tear-down of one second and inside the fade, where inaction still
        // blocks the panel.
        kit.Step(1.5f);
        Assert.True(b.inaction);
        b.ShowCharacterBuffList();
        Assert.False(b.rows.playerOpen);
        kit.Step(EndRuns);
        Assert.False(b.inaction);
        b.ShowCharacterBuffList();
        Assert.True(b.rows.playerOpen);
        b.HideCharaBuffList();
        Assert.False(b.rows.playerOpen);
        // Each of the four calls sends an event, even one that opens nothing: refused, refused,
        // opened, hidden.
        Assert.Equal([false, false, true, false], shown.Select(l => l.open));
    }

    [Fact]
    public void An_enemy_that_the_scenes_templates_lack_is_refused_and_one_they_hold_is_made_from_its_template()
    {
        using var kit = new Kit();
        var world = kit.State.World.World;
        // A scene whose templates hold only the first three figures of type 0.
        kit.Battle.enemyList[0].RemoveRange(3, kit.Battle.enemyList[0].Count - 3);

        kit.Battle.SimulatorBattle(4, 1, kit.Done);
        Assert.True(Assert.Single(kit.Results).refused);
        Assert.Contains(world.LogLines, l => l.EndsWith("the templates of enemy type 0 hold 3 enemies, not index 4", StringComparison.Ordinal));

        // The same handler must start a battle right after a refusal, so nothing of the refused
        // one may be left behind.
        kit.Battle.SimulatorBattle(2, 1, kit.Done);
        Assert.True(kit.Battle.isbattle);
        Assert.Equal("Enemy0_2", kit.Battle.enemy!.sceneObject.name);
        Assert.Equal((0, 2), (kit.Battle.enemy.enemytype, kit.Battle.enemy.enemynum));
    }
}
