using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.State;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Battle;

/// <summary>
/// A win and a defeat of every battle type, fought through the real scene from its entry point to its return, then
/// replayed from its inputs alone (set-up, facts, seed and the recorded plays), opening and end included: the same
/// events from the first to the last, the same end state and the same plan for what the end does around the battle.
/// </summary>
public partial class BattleRulesReplayTests
{
    private static readonly int[] TypesDeck = [0, 2, 4, 15, 16, 17, 30, 32, 41];

    // Weapon attacks but for one defence: a player who wins hits hard at every turn.
    private static readonly int[] StrikingDeck = [0, 1, 2, 3, 0, 1, 2, 3, 15];

    /// <summary>What a fight carries in beyond its weapons.</summary>
    public enum Carried
    {
        Nothing,
        /// <summary>The body gear (1, 9) of quality 100, which may end a road fight in its walk-in.</summary>
        WalkInWinner,
        /// <summary>Dungeon gear 7, 5 and 0 in the visit's slots, and a visit under way with its health carried.</summary>
        DungeonGear,
    }

    /// <summary>
    /// How a fight of a type is set up to come out as it should: the player's level, the cards' level and whether the
    /// bag arms a melee and a ranged weapon; <paramref name="arg"/> is the enemy's level where the entry takes one,
    /// the boss's number, or the health an elite kept from an earlier fight (0: none). Then the battle's seed.
    /// </summary>
    public sealed record Fixture(BattleType type, bool win, int playerLevel, int cardLevel, bool armed, int arg, int seed, Carried carried = Carried.Nothing)
    {
        public override string ToString() => $"{type} {(win ? "won" : "lost")}{(carried == Carried.Nothing ? "" : " " + carried)}";
    }

    // The health a dungeon visit under way carries into its next fight.
    private const float CarriedHealth = 700f;

    public static TheoryData<Fixture> TypeFixtures => new()
    {
        // Up to level 10 the road sends level-1 enemies.
        new(BattleType.Travel, true, 10, 5, true, 0, 101),
        new(BattleType.Travel, false, 1, 1, false, 0, 102),
        // A level-10 player against a road's level-1 enemy: this seed's roll falls within the body gear's chance to win
        // before the fight (most seeds miss it and the fight is lost).
        new(BattleType.Travel, true, 10, 1, false, 0, 109, Carried.WalkInWinner),
        new(BattleType.RoadsideObject, true, 50, 5, true, 1, 111),
        new(BattleType.RoadsideObject, false, 1, 1, false, 5, 112),
        new(BattleType.Simulator, true, 50, 5, true, 1, 121),
        new(BattleType.Simulator, false, 1, 1, false, 5, 122),
        new(BattleType.Tutorial, true, 50, 5, true, 0, 131),
        new(BattleType.Tutorial, false, 1, 1, false, 0, 132),
        new(BattleType.Dungeon, true, 50, 5, true, 1, 141),
        new(BattleType.Dungeon, false, 1, 1, false, 5, 142),
        new(BattleType.Dungeon, true, 50, 5, true, 1, 143, Carried.DungeonGear),
        new(BattleType.Elite, true, 50, 5, true, 300, 151),
        new(BattleType.Elite, false, 1, 1, false, 0, 152),
        // The hub's boss with the hub fed to the full (it wears itself down and drops its loot on the battle's own
        // random); boss 1 has over ten thousand health.
        new(BattleType.Boss, true, 50, 5, true, 0, 161),
        new(BattleType.Boss, false, 1, 1, false, 1, 162),
    };

    // Each type by its own entry point.
    private static void EnterType(BattleHandler b, Fixture f, Action<BattleResult> done)
    {
        switch (f.type)
        {
            // A hazard's enemy is mutated, and nothing wins against a mutation before the fight.
            case BattleType.Travel when f.carried == Carried.WalkInWinner: b.RandomEncounterBattle(done); break;
            case BattleType.Travel: b.HazardBattle(1, done); break;
            case BattleType.RoadsideObject: b.ObjectEventBattle(1, f.arg, done); break;
            case BattleType.Simulator: b.SimulatorBattle(13, f.arg, done); break;
            case BattleType.Tutorial: b.TutorialBattle(done); break;
            case BattleType.Dungeon: b.DungeonBattle(1, 0, f.arg, 1, done); break;
            case BattleType.Elite: b.EliteBattle(0, done); break;
            case BattleType.Boss: b.BossBattle(f.arg, done); break;
        }
    }

    [Theory]
    [MemberData(nameof(TypeFixtures))]
    public void Every_battle_type_won_or_lost_in_the_scene_replays_from_its_inputs_alone_opening_and_end_included(Fixture f)
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            for (int i = 0; i < SkillCard.Count; i++) holder.SetCardLevel(i, f.cardLevel);
            holder.SetCardList([.. f.win ? StrikingDeck : TypesDeck], 1);
            holder.SetCardListNum(1);
            holder.playerData.playerLevel = f.playerLevel;
            // A player meant to win stands long enough: 40 points of talent 0 are 1,000 more health.
            if (f.win) holder.playerData.talentTree[0] = 40;
            if (f.type == BattleType.Boss && f.win)
            {
                var hub = holder.GetFactionHubData(3);
                for (int i = 0; i < 3; i++) hub[i] = 3;
                hub[3] = 50;
            }
            if (f.type == BattleType.Elite && f.arg > 0)
            {
                var elite = holder.GetEliteData(0);
                elite[2] = f.arg;
                holder.SetEliteData(0, elite);
            }
        });
        var t = kit.T;
        var b = BattleHandler.instance!;
        var bag = ItemGenerator.instance!;
        if (f.armed)
        {
            bag.slotItems[0] = new ItemDetail { itemType = 2, itemIndex = 1, itemLevel = 3, itemQuality = 100f, itemSpeed = 2f, readytag = true };
            bag.slotItems[2] = new ItemDetail { itemType = 3, itemIndex = 0, itemLevel = 3, itemQuality = 100f, itemSpeed = 3f, readytag = true };
        }

        if (f.carried == Carried.WalkInWinner)
            bag.slotItems[1] = new ItemDetail { itemType = 1, itemIndex = 9, itemLevel = 1, itemQuality = 100f, readytag = true };
        bag.SyncIcons();
        if (f.carried == Carried.DungeonGear)
        {
            var dungeon = DungeonHandler.instance!;
            // Gear 7 draws its entry on the battle's random; gear 5 raises the shield the carried health then shows.
            dungeon.storeedItems[0] = [1, 7, 2, 1];
            dungeon.storeedItems[1] = [1, 5, 1, 1];
            dungeon.storeedItems[3] = [1, 0, 3, 1];
            dungeon.newdungeon = false;
            b.state.dungeonHealth = CarriedHealth;
        }

        AutoMode.Set(t.World.Preferences, false);
        var events = new List<string>();
        string? end = null;
        b.played += e =>
        {
            if (end != null || e is Pause or BattleStarting or BattleStarted) return;
            events.Add(Line(e));
            if (e is BattleOver) end = EndOf(b.state);
        };

        b.nextSeed = f.seed;
        BattleResult? result = null;
        EnterType(b, f, r => result = r);
        Assert.True(b.isbattle, $"the {f} battle did not start: {string.Join(" | ", t.Log.TakeLast(5))}");
        var player = new CardPlayer(f.seed);
        for (int frame = 0; result == null || b.IsBusy; frame++)
        {
            Assert.True(frame < 60 * 900, $"the {f} battle did not end: turns {b.turnsHandedOut}, last log lines: {string.Join(" | ", t.Log.TakeLast(6))}");
            t.World.CosmeticRandom.RangeFloat(0f, 1f);
            t.Frames(1);
            if (frame % 30 != 0) continue;
            // The tutorial fight's lines wait for a tap, and a won road fight's loot for its hand-over.
            if (t.Get(Ashroad.Game.Tests.Story.StoryKit.ContinuePanel).activeSelf) t.Tap(Ashroad.Game.Tests.Story.StoryKit.ContinuePanel);
            if (GatherHandler.instance?.view?.choiceButtons.FirstOrDefault(c => c.sceneObject.activeInHierarchy && c.interactable) is { } keep)
                keep.onClick.Invoke();
            player.Play(t);
        }

        Assert.True((f.win ? BattleOutcome.Win : BattleOutcome.Defeat) == result!.outcome, $"{f}: {result.outcome} player {b.state.playerhealth}/{b.state.playermaxhealth} enemy {b.state.enemyhealth}/{b.state.enemymaxhealth} lvl {b.state.enemylvl} dmg {b.state.enemydamage} turns {b.turnsHandedOut} plays {string.Join(",", player.plays)} level {b.battleInputs!.facts.basicLevel}");
        Assert.NotNull(result.plan);
        if (f.type == BattleType.Boss && f.win) Assert.NotEmpty(result.plan.hubDrops);
        if (f.carried == Carried.WalkInWinner)
        {
            Assert.Empty(b.run.plays);
            Assert.DoesNotContain(events, l => l.StartsWith(nameof(TurnReached), StringComparison.Ordinal));
        }

        if (f.carried == Carried.DungeonGear)
        {
            Assert.Equal([7, 5, 0], b.battleInputs!.facts.dungeonGear.Select(g => g.index));
            Assert.Contains(nameof(PlayerBarSet) + " { health = " + CarriedHealth + ", shield = 50 }", events);
        }

        var replayed = new List<string>();
        string? replayEnd = null;
        BattleReplay? whole = null;
        whole = new BattleReplay(b.battleInputs!, b.run.plays)
        {
            seen = e =>
            {
                if (replayEnd != null) return;
                replayed.Add(Line(e));
                if (e is BattleOver) replayEnd = EndOf(whole!.run.s);
            },
        };
        Assert.True(whole.Run(), $"the replay from the inputs stalled at {whole.run.next} after {replayed.Count} events");
        Assert.Equal(events, replayed);
        Assert.Equal(end, replayEnd);
        // The end's plan, drawn once on the battle's random after the turns (the hub boss's loot): the same plan, the
        // random left at the same place.
        Assert.Equal(StateDump.Of(result.plan), StateDump.Of(whole.run.plan));
        Assert.Equal(b.state.random.drawCount, whole.run.s.random.drawCount);
    }
}
