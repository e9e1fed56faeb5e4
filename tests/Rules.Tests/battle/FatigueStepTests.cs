using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

/// <summary>What one fatigue step does beside its count: the gear that answers it and the story plant's wilting.</summary>
public class FatigueStepTests
{
    /// <summary>
    /// A fatigue step against enemy (type, index) of trait level 1 and maximum health 300 standing at
    /// <paramref name="enemyHealth"/>, with the player (200 of 400) holding <paramref name="gear"/>; the health of
    /// both after it, the effects shown, the entry left on a row ("key amount x count: text") and the seconds paused.
    /// </summary>
    public sealed record Case(
        string name, string[] gear, EnemyType enemytype, int enemyindex, float enemyHealth,
        float playerAfter, float enemyAfter, string effects, string entry, float paused)
    {
        public override string ToString() => name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new("nothing held, an ordinary enemy: only the count and the bars", [], EnemyType.Beast, 2, 300f, 200f, 300f, "", "-", 0.2f),
        new("trait 10 of body gear heals 15 % of the maximum", [BuffKeys.Itemtrait1_10], EnemyType.Beast, 2, 300f, 260f, 300f, "1/1/6", "-", 1.2f),
        new("item 6-7 marks the next turn's speed", [BuffKeys.Item6_7], EnemyType.Beast, 2, 300f, 200f, 300f, "1/1/4",
            "item_6_7_triggered 1x1: buff_speed[0]12/e", 0.2f),
        new("the story plant wilts by 300 x 0.1 x (1 + 2)", [], EnemyType.Plant, EnemyIndex.Story, 300f, 200f, 210f, "-1/1/45", "-", 1.2f),
        new("the story plant wilting to death marks itself lootless", [], EnemyType.Plant, EnemyIndex.Story, 90f, 200f, 0f, "-1/1/45",
            "plant_trait7 1x0: ", 1.2f),
        new("an ordinary plant does not wilt", [], EnemyType.Plant, 0, 300f, 200f, 300f, "", "-", 0.2f),
        new("another story enemy does not wilt", [], EnemyType.Beast, EnemyIndex.Story, 300f, 200f, 300f, "", "-", 0.2f),
        AllThree,
    };

    private static readonly Case AllThree = new("all three in their order", [BuffKeys.Itemtrait1_10, BuffKeys.Item6_7], EnemyType.Plant,
        EnemyIndex.Story, 300f, 260f, 210f, "1/1/6 -1/1/45 1/1/4", "item_6_7_triggered 1x1: buff_speed[0]12/e", 2.2f);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fatigue_step_counts_up_and_sets_off_the_gear_and_the_story_plant(Case c)
    {
        var (s, run) = Fixture(c);

        foreach (var _ in run.TriggerBattleFatigue())
        {
        }

        Assert.Equal(1, s.battlefatigue);
        Assert.Equal(30f, s.battlefatigueCounter);
        Assert.Equal(c.playerAfter, s.playerhealth);
        Assert.Equal(c.enemyAfter, s.enemyhealth);
        var events = s.events.Pending;
        Assert.Equal(c.effects, string.Join(" ", events.OfType<EffectShown>().Select(e => $"{e.target}/{e.type}/{e.index}")));
        Assert.Equal(c.paused, events.OfType<Pause>().Sum(p => p.seconds), 4);
        Assert.Equal(c.entry, Entry(s, BuffKeys.Item6_7Triggered) ?? Entry(s, BuffKeys.PlantTrait7) ?? "-");
    }

    /// <summary>
    /// The scene walks a step beat by beat over game time, a replay runs it through in one call: the step must not
    /// start before its walk does, and both must stop at the same beats with the same state and pauses there.
    /// </summary>
    [Fact]
    public void A_step_walked_beat_by_beat_stops_where_a_step_run_at_once_plays_its_beats()
    {
        string Beat(BattleState s)
        {
            string line = $"{s.battlefatigue} {s.playerhealth} {s.enemyhealth} {s.events.Pending.OfType<Pause>().Sum(p => p.seconds)}";
            s.events.Clear();
            return line;
        }

        var (walkedState, walkedRun) = Fixture(AllThree);
        var walked = new List<string>();
        using (var walk = walkedRun.TriggerBattleFatigue().GetEnumerator())
        {
            Assert.Equal(0, walkedState.battlefatigue);
            while (walk.MoveNext()) walked.Add(Beat(walkedState));
        }

        var (atOnceState, atOnceRun) = Fixture(AllThree);
        var atOnce = new List<string>();
        atOnceRun.playsAtOnce = () => atOnce.Add(Beat(atOnceState));
        Assert.Empty(atOnceRun.TriggerBattleFatigue());

        Assert.Equal(["1 200 300 0.2", "1 260 300 1", "1 260 210 1"], walked);
        Assert.Equal(walked, atOnce);
        Assert.Equal(walkedState.playerbuff.Exists(BuffKeys.Item6_7Triggered), atOnceState.playerbuff.Exists(BuffKeys.Item6_7Triggered));
    }

    private static (BattleState s, BattleRun run) Fixture(Case c)
    {
        var s = new BattleState(5)
        {
            playermaxhealth = 400f,
            playerhealth = 200f,
            enemymaxhealth = 300f,
            enemyhealth = c.enemyHealth,
            enemytype = (int)c.enemytype,
            enemyindex = c.enemyindex,
            enemydata = new EnemyData((int)c.enemytype, c.enemyindex, [2, 1, 2, 1], [300f, 10f, 4f, 5f], []),
            battlefatigueCounter = -2f,
        };
        foreach (string key in c.gear) s.playerbuff.Add(key, key == BuffKeys.Item6_7 ? 12f : 1f, 0, "", 0);
        var facts = new DamageFacts { playerTexts = (key, index) => key + "[" + index + "]", endtext = "/e" };
        var run = new BattleRun(s, new CardBook(), facts);
        s.events.Clear();
        return (s, run);
    }

    private static string? Entry(BattleState s, string key) =>
        (s.playerbuff.Find(key) ?? s.enemybuff.Find(key)) is { } e ? $"{key} {e.amount:0.###}x{e.Count}: {e.bufftext}" : null;
}
