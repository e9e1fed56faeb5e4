using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.State;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Battle;

/// <summary>
/// A battle fought through the real game scene, then its turns replayed by the rules alone: the start its loop
/// opened with and the player's recorded plays must reach the same end state (every value, the rows, the random's
/// place) through the same events in the same order. The scene and the replay run one set of turn rules, so a
/// rule that read the screen, the clock of a frame or the cosmetic random would part them here.
/// </summary>
public partial class BattleRulesReplayTests
{
    private static readonly int[] Deck = [0, 2, 4, 15, 16, 17, 36, 41, 43];
    private static readonly int[] AlliesDeck = [0, 2, 12, 15, 16, 31, 40, 44, 44];

    public enum Kind
    {
        TravelPlayed,
        /// <summary>A player of level 40 in the barrack's simulator against a level-1 plant: a fight won.</summary>
        SimulatorWon,
        TravelAuto,
        Items,
        Allies,
        Escape,
        BossPlayed,
        /// <summary>A travel fight the player ends where it stands at its third hand.</summary>
        EndedNow,
        /// <summary>Auto battle with the rebel fighter, who joins by the faction-0 standing, and the gun's card.</summary>
        RebelJoined,
        /// <summary>A travel fight played by hand whose player switches auto battle on after two plays and off after two of its own.</summary>
        AutoSwitched,
        /// <summary>A travel fight played by hand with the developer panel's buttons pressed, its crit hit first.</summary>
        DeveloperTools,
        /// <summary>A travel fight played by hand whose player switches boost mode on while each link runs (and off at each hand).</summary>
        BoostSwitched,
    }

    public static TheoryData<Kind, int> Cases() => new()
    {
        { Kind.TravelPlayed, 11 },
        { Kind.SimulatorWon, 13 },
        { Kind.TravelPlayed, 12 },
        { Kind.TravelAuto, 21 },
        { Kind.Items, 31 },
        { Kind.Allies, 41 },
        { Kind.Escape, 26 },
        { Kind.BossPlayed, 61 },
        { Kind.EndedNow, 71 },
        { Kind.RebelJoined, 94 },
        { Kind.AutoSwitched, 22 },
        { Kind.AutoSwitched, 16 },
        { Kind.DeveloperTools, 11 },
        { Kind.BoostSwitched, 11 },
    };

    // The developer panel's buttons that change the fight, by the hand they are pressed at and whether the hand waits
    // then (pressed at once) or a link runs (the play waits for the next link, the first one for the loop to open); the
    // dodge mark goes and comes back.
    private static readonly (int hand, bool waiting, string button, BattleTool tool)[] ToolPresses =
    [
        (0, false, "BattleDebugTools/Tool4", BattleTool.Hurt),
        (0, true, "BattleDebugTools/Tool5", BattleTool.CritHit),
        (0, true, "DebugBattlePanel/Panel/Button8", BattleTool.Stamina),
        (1, false, "BattleDebugTools/Tool7", BattleTool.Shield),
        (1, false, "BattleDebugTools/Tool4", BattleTool.Hurt),
        (1, false, "BattleDebugTools/Tool20", BattleTool.NextCrit),
        (1, false, "BattleDebugTools/Tool19", BattleTool.Buffs),
        (2, true, "BattleDebugTools/Tool21", BattleTool.EnemyDodges),
        (2, true, "DebugBattlePanel/Panel/Button7", BattleTool.FatigueDue),
        (2, true, "DebugBattlePanel/Panel/Button9", BattleTool.ExtraDraw),
        (2, true, "DebugBattlePanel/Panel/Button12", BattleTool.WeaponDeck),
        (2, true, "DebugBattlePanel/Panel/Button6", BattleTool.BothWeapons),
        (2, true, "BattleDebugTools/Tool6", BattleTool.Heal),
        (3, false, "BattleDebugTools/Tool21", BattleTool.EnemyDodges),
    ];

    private static ItemDetail Consumable(int index, int count) => new(ItemDetail.Consumable, index, 0, 0f, 0f, count, 0);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_battle_fought_in_the_scene_replays_from_its_start_and_plays_to_the_same_end_through_the_same_events(Kind kind, int seed)
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            for (int i = 0; i < SkillCard.Count; i++) holder.SetCardLevel(i, 2);
            holder.SetCardList([.. kind is Kind.Allies or Kind.RebelJoined ? AlliesDeck : Deck], 1);
            if (kind == Kind.RebelJoined) holder.AdjustFactionLevel(0, 750);
            holder.SetCardListNum(1);
            if (kind == Kind.SimulatorWon) holder.playerData.playerLevel = 40;
            if (kind == Kind.Escape)
            {
                holder.playerData.talentTree[21] = 2;
                holder.AdjustFactionLevel(1, 300);
            }
        });
        var t = kit.T;
        var b = BattleHandler.instance!;
        var bag = ItemGenerator.instance!;
        // Armed with both weapons, so the played attacks hit hard enough to win some and the weapon choice comes up.
        bag.slotItems[0] = new ItemDetail { itemType = 2, itemIndex = 1, itemLevel = 2, itemQuality = 50f, itemSpeed = 2f, readytag = true };
        bag.slotItems[2] = new ItemDetail { itemType = 3, itemIndex = 0, itemLevel = 2, itemQuality = 50f, itemSpeed = 3f, readytag = true };
        if (kind is Kind.Items or Kind.Escape)
        {
            bag.slotItems[BagRules.EquipmentSlots] = Consumable(0, 2);
            bag.slotItems[BagRules.EquipmentSlots + 1] = Consumable(kind == Kind.Escape ? ItemRules.SmokeBomb : 10, 2);
        }

        bag.SyncIcons();
        AutoMode.Set(t.World.Preferences, kind is Kind.TravelAuto or Kind.Allies or Kind.Escape or Kind.RebelJoined);
        TravelScenario.instance!.istravel = true;

        var events = new List<string>();
        string? end = null;
        b.played += e =>
        {
            if (b.loopStart == null || end != null || e is Pause) return;
            events.Add(Line(e));
            if (e is BattleOver) end = EndOf(b.state);
        };

        b.nextSeed = seed;
        if (kind == Kind.BossPlayed) b.BossBattle(2);
        else if (kind == Kind.SimulatorWon) b.SimulatorBattle(1, 1);
        else b.HazardBattle(kind == Kind.Items ? 3 : 1);
        Assert.True(b.isbattle);
        if (kind == Kind.Allies) b.BringAllies();

        var player = new CardPlayer(seed);
        bool itemUsed = false;
        int pressed = 0;
        for (int frame = 0; end == null; frame++)
        {
            Assert.True(frame < 60 * 900, $"the {kind} battle did not end: turns {b.turnsHandedOut}, last log lines: {string.Join(" | ", t.Log.TakeLast(6))}");
            t.Frames(1);
            if (frame % 30 != 0 || !b.isbattle) continue;
            // The items case throws its bandage at its first hand, then plays cards.
            if (kind == Kind.Items && !itemUsed && b.state.cardisready && b.cardList.Count > 0 && b.cardList.TrueForAll(c => c.GetComponent<DragCard>()!.colliderOn))
            {
                b.UseConsumableItem(0);
                itemUsed = true;
                continue;
            }

            if (kind == Kind.EndedNow && player.plays.Count == 2 && b.state.cardisready && b.cardList.TrueForAll(c => c.GetComponent<DragCard>()!.colliderOn))
            {
                b.EndNow();
                continue;
            }

            if (kind == Kind.DeveloperTools && pressed < ToolPresses.Length && ToolPresses[pressed] is var (hand, waiting, button, _)
                && player.plays.Count == hand && waiting == (b.run.next == BattleStep.AwaitPlay && b.state.cardisready))
            {
                while (pressed < ToolPresses.Length && ToolPresses[pressed].hand == hand && ToolPresses[pressed].waiting == waiting)
                    t.Get(GameSceneKit.Shell + "/" + ToolPresses[pressed++].button).GetComponent<Ashroad.Platform.Button>()!.onClick.Invoke();
                continue;
            }

            // Boost mode on while a link runs, after each play; the player takes it off again at the next hand.
            if (kind == Kind.BoostSwitched && !b.state.showstamina && b.run.next != BattleStep.AwaitPlay && player.plays.Count > 0)
            {
                t.TapAt(HeldBattle.At(b.view.cardScreen.view.staminaButton.sceneObject));
                continue;
            }

            // The switch is pressed whenever the player likes: here mid-turn, between two of the hand's plays.
            bool autoPlayed = kind == Kind.AutoSwitched && b.run.plays.Count(p => p.auto) >= 2;
            if (kind == Kind.AutoSwitched && player.plays.Count == 2 && !autoPlayed) AutoMode.Set(t.World.Preferences, true);
            if (autoPlayed) AutoMode.Set(t.World.Preferences, false);

            player.Play(t);
        }

        Assert.NotNull(b.loopStart);
        var replayed = new List<string>();
        var replay = new BattleReplay(b.loopStart!, b.run.plays) { seen = e => replayed.Add(Line(e)) };
        Assert.True(replay.Run(), $"the replay stalled at {replay.run.next} after {replayed.Count} events");

        Assert.Equal(events, replayed);
        Assert.Equal(end, EndOf(replay.run.s));
        // Nobody watching changes what is made to be seen, never what happens.
        var unwatched = new BattleReplay(b.loopStart!, b.run.plays).Unwatched();
        Assert.True(unwatched.Run(), $"the unwatched replay stalled at {unwatched.run.next}");
        Assert.Equal(end, EndOf(unwatched.run.s));
        // Its pauses wait while nothing eases and pass later in one go: the clock stops where the watched one's does.
        Assert.Equal(BitConverter.SingleToInt32Bits(replay.run.time), BitConverter.SingleToInt32Bits(unwatched.run.time));
        // From its inputs alone, the set-up and the opening made anew by the rules, the battle ends the same way; the
        // allies the developer panel brings and a switch of auto battle are plays of their own.
        var opening = new List<string>();
        var whole = new BattleReplay(b.battleInputs!, b.run.plays) { seen = e => opening.Add(Line(e)) };
        Assert.True(whole.Run(), $"the replay from the inputs stalled at {whole.run.next}");
        Assert.Equal(end, EndOf(whole.run.s));

        if (kind == Kind.RebelJoined) Assert.Contains(nameof(RebelJoined) + " { }", opening);
        if (kind == Kind.Items) Assert.Contains(b.run.plays, p => p.kind == BattlePlayKind.Item);
        if (kind == Kind.AutoSwitched)
        {
            Assert.Contains(b.run.plays, p => p is { kind: BattlePlayKind.Auto, card: 1 });
            Assert.Contains(b.run.plays, p => p is { kind: BattlePlayKind.Card, auto: true });
            Assert.Contains(b.run.plays, p => p is { kind: BattlePlayKind.Auto, card: 0 });
        }

        if (kind == Kind.DeveloperTools)
        {
            // Every button went in as a play of the rules, the first as the loop opened, the crit hit with its crit mark
            // and its 0.1 shake.
            Assert.Equal(ToolPresses.Length, pressed);
            Assert.Equal(-1, b.run.plays.First(p => p.kind == BattlePlayKind.Tool).slot);
            Assert.Equal(ToolPresses.Select(p => p.tool), b.run.plays.Where(p => p.kind == BattlePlayKind.Tool).Select(p => (BattleTool)p.card));
            Assert.Contains(events, l => l.StartsWith(nameof(HealthChanged), StringComparison.Ordinal) && l.Contains("requested = -60,", StringComparison.Ordinal) && l.Contains("crit = True", StringComparison.Ordinal));
        }

        if (kind == Kind.BoostSwitched)
        {
            // Switched on mid-link and off at the hands, each a play; the last one on leaves boost mode on at the end,
            // which the next battle starts with (a switch written past the rules would leave every replay without it).
            Assert.Contains(b.run.plays, p => p is { kind: BattlePlayKind.Boost, card: 1 });
            Assert.Contains(b.run.plays, p => p is { kind: BattlePlayKind.Boost, card: 0 });
            Assert.True(b.state.showstamina);
            Assert.True(whole.run.s.showstamina);
        }

        if (kind == Kind.Allies) Assert.Contains(replayed, l => l.StartsWith(nameof(GunFired), StringComparison.Ordinal) || l.StartsWith(nameof(RebelStruck), StringComparison.Ordinal));
        if (kind == Kind.Escape) Assert.Contains(b.run.plays, p => p.kind == BattlePlayKind.Item && p.card == ItemRules.SmokeBomb);
        if (kind == Kind.EndedNow)
        {
            Assert.Equal(BattlePlayKind.EndNow, b.run.plays[^1].kind);
            Assert.True(replay.run.s.playerhealth > 0f && replay.run.s.enemyhealth > 0f, "the fight ended now is an escape");
        }
    }

    // An event as a line; a buff entry by what it holds when the event is played.
    private static string Line(BattleEvent e) => e.ToString();

    // The state at the end, with the random's place: its count of draws and the draw it would make next.
    private static string EndOf(BattleState s) =>
        StateDump.Of(s) + " draws " + s.random.drawCount + " next " + s.random.Clone().RangeExclusive(0, int.MaxValue);
}
