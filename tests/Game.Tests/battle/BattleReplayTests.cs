using Ashroad.Game.Battle;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Rules.Battle;
using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Game.Tests.Battle;

/// <summary>
/// The battle's main test: a battle seed and the list of the player's plays replay a whole battle, through the real
/// game scene headless, to the same end: every value of the battle's state, the draws left in its random and the
/// report its caller gets. The replay runs with the cosmetic random stirred every frame, so nothing the battle
/// decides may come from the look of it.
/// </summary>
public class BattleReplayTests
{
    private const int Seed = 20261218;

    // Long enough for the slowest fight here (a boss against a player near 0 or an enemy near 0) with its end.
    private const float MaxSeconds = 900f;

    private static readonly int[] Deck = [0, 2, 4, 15, 16, 17, 30, 32, 41];

    public static TheoryData<BattleType, bool> Battles()
    {
        var data = new TheoryData<BattleType, bool>();
        foreach (var type in Enum.GetValues<BattleType>())
        {
            data.Add(type, true);
            data.Add(type, false);
        }

        return data;
    }

    // Each kind by its own entry point, with a fixed enemy where the entry takes one.
    internal static void Enter(BattleHandler b, BattleType type, Action<BattleResult>? done)
    {
        switch (type)
        {
            case BattleType.Travel: b.HazardBattle(1, done); break;
            case BattleType.RoadsideObject: b.ObjectEventBattle(1, 2, done); break;
            case BattleType.Simulator: b.SimulatorBattle(13, 2, done); break;
            case BattleType.Tutorial: b.TutorialBattle(done); break;
            case BattleType.Dungeon: b.DungeonBattle(1, 0, 1, 1, done); break;
            case BattleType.Elite: b.EliteBattle(0, done); break;
            case BattleType.Boss: b.BossBattle(1, done); break;
        }
    }

    private sealed record Ending(BattleOutcome outcome, string state, string result, List<int> plays, int turns);

    /// <summary>
    /// One whole battle: the player plays every half second it has a hand, the hand-over is taken card by card, and
    /// at the first turn one side is brought near 0 so the fight goes the way the case wants by real hits.
    /// </summary>
    private static Ending Fight(BattleType type, bool win, IReadOnlyList<int>? replay)
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            for (int i = 0; i < SkillCard.Count; i++) holder.SetCardLevel(i, 1);
            holder.SetCardList([.. Deck], 1);
            holder.SetCardListNum(1);
        });
        var t = kit.T;
        AutoMode.Set(t.World.Preferences, false);
        var b = BattleHandler.instance!;
        b.nextSeed = Seed;
        BattleResult? result = null;
        Enter(b, type, r => result = r);
        Assert.True(b.isbattle, $"the {type} battle did not start: {string.Join(" | ", t.Log.TakeLast(5))}");
        var player = new CardPlayer(seed: (int)type * 2 + (win ? 1 : 0), replay);
        bool nearZero = false;
        for (int frame = 0; result == null || b.IsBusy; frame++)
        {
            if (frame > MaxSeconds * 60f) Assert.Fail($"the {type} battle did not end in {MaxSeconds} s: loop {b.turnLoop}, turns {b.turnsHandedOut}, ready {b.state.cardisready}, story scene {ScenarioProcessor.instance?.runningScene ?? "none"}, last log lines: {string.Join(" | ", t.Log.TakeLast(8))}");
            if (replay != null) t.World.CosmeticRandom.RangeFloat(0f, 1f);
            t.Frames(1);
            if (!nearZero && b.turnLoop) nearZero = NearZero(b.state, win);

            if (frame % 30 != 0) continue;
            // The tutorial fight's lines wait for a tap.
            if (t.Get(Ashroad.Game.Tests.Story.StoryKit.ContinuePanel).activeSelf) t.Tap(Ashroad.Game.Tests.Story.StoryKit.ContinuePanel);
            if (GatherHandler.instance?.view?.choiceButtons.FirstOrDefault(c => c.sceneObject.activeInHierarchy && c.interactable) is { } keep)
                keep.onClick.Invoke();
            player.Play(t);
        }

        // The draws the battle's random has made show in its next one.
        int next = b.state.random.RangeExclusive(0, int.MaxValue);
        return new Ending(result!.outcome, StateDump.Of(b.state) + " next " + next, StateDump.Of(result), player.plays, b.turnsHandedOut);
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_seed_and_the_players_plays_replay_a_whole_battle_to_the_same_end(BattleType type, bool win)
        => Replays(plays => Fight(type, win, plays), win);

    /// <summary>
    /// The same battle with no game scene: the handler alone, with no screen, no story and a hand-over with no screen of its own, among the
    /// rooms below it that it reaches (<see cref="FightKit"/>). The player's plays go out as auto battle sends a card (there is no card to drag): the card deployed and played
    /// through the handler, each the slot its list names.
    /// </summary>
    private static Ending FightBare(BattleType type, bool win, List<int>? replay)
    {
        using var kit = new StateKit(seed: 3);
        var holder = kit.Holder;
        for (int i = 0; i < SkillCard.Count; i++) holder.SetCardLevel(i, 1);
        holder.SetCardList([.. Deck], 1);
        holder.SetCardListNum(1);
        FightKit.Neighbours(kit.World.World);
        var b = FightKit.Battle(kit.World.World);
        var gather = kit.World.World.Need<GatherHandler>();
        kit.World.Frames(1);
        b.nextSeed = Seed;
        BattleResult? result = null;
        Enter(b, type, r => result = r);
        Assert.True(b.isbattle, $"the {type} battle did not start: {string.Join(" | ", kit.World.Log.TakeLast(5))}");
        var random = new Random((int)type * 2 + (win ? 1 : 0));
        var plays = new List<int>();
        bool nearZero = false;
        for (int frame = 0; result == null || b.IsBusy; frame++)
        {
            if (frame > MaxSeconds * 60f) Assert.Fail($"the bare {type} battle did not end in {MaxSeconds} s: loop {b.turnLoop}, turns {b.turnsHandedOut}, last log lines: {string.Join(" | ", kit.World.Log.TakeLast(8))}");
            if (replay != null) kit.World.World.CosmeticRandom.RangeFloat(0f, 1f);
            kit.World.Frames(1);
            if (!nearZero && b.turnLoop) nearZero = NearZero(b.state, win);

            if (frame % 30 != 0) continue;
            // The tutorial fight's words wait for a tap; the road's hand-over has no screen here, so its loot is taken as it comes.
            MessageHandler.instance!.ContinueDialogue();
            if (gather.gatherType == GatherKind.BattleLoot) gather.gatherType = GatherKind.Idle;
            if (!b.isbattle || !b.state.cardisready) continue;
            var cards = b.cardList.Where(c => c.alive).Select(c => c.GetComponent<DragCard>()!).Where(c => c.colliderOn).ToList();
            if (cards.Count == 0) continue;
            int slot = replay != null ? replay[plays.Count % replay.Count] : random.Next(4);
            plays.Add(slot);
            var card = cards[slot % cards.Count];
            card.AutoDeploy();
            b.ClearCardList(card.cardNum, card.cardindex, false);
        }

        int next = b.state.random.RangeExclusive(0, int.MaxValue);
        return new Ending(result!.outcome, StateDump.Of(b.state) + " next " + next, StateDump.Of(result), plays, b.turnsHandedOut);
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void Without_the_game_scene_the_handler_alone_replays_a_whole_battle_from_its_seed_and_plays(BattleType type, bool win)
        => Replays(plays => FightBare(type, win, plays), win);

    // The first run plays by its own seed; the replay takes its plays and must end the same.
    private static void Replays(Func<List<int>?, Ending> fight, bool win)
    {
        var first = fight(null);
        Assert.Equal(win ? BattleOutcome.Win : BattleOutcome.Defeat, first.outcome);
        Assert.True(first.turns > 0);

        var again = fight(first.plays);
        Assert.Equal(first.plays, again.plays);
        Assert.Equal(first.state, again.state);
        Assert.Equal(first.result, again.result);
    }

    // At the first turn one side is put near 0, so the case's outcome comes by real hits.
    private static bool NearZero(BattleState s, bool win)
    {
        if (win) (s.enemyhealth, s.enemyshield) = (1f, 0f);
        else (s.playerhealth, s.playershield) = (Math.Min(s.playerhealth, 12f), 0f);
        return true;
    }
}
