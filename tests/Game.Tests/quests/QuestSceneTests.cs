/*
 * Plays quest scenes inside a started test world and checks their lines, timing, stage changes and
 * release. A test stores a line's stage in the player data and starts a scene through the
 * QuestHandler; QuestSceneKit then drives it by tapping ContinuePanel or stepping the world's
 * clock. The handler's runningScene, isready and shownLines tell when a scene is over and what it
 * showed. Scenes sit at the odd stages 1 to 11, and a scene raises its line's stage by one when it
 * closes. One further test reads the dialogue files directly and compares their line counts in
 * three languages.
 */
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Quests;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using InGame = Ashroad.Game.Tests.Journey.InGame;
using static Ashroad.Game.Quests.QuestScene;

namespace Ashroad.Game.Tests.Quests;

/// <summary>Plays quest scenes in the running game as a player would: the lines tapped away one by one.</summary>
internal static class QuestSceneKit
{
    /// <summary>
    /// The kit takes this panel being active as the sign that a line waits for its tap, so both the
    /// waiting and the tapping hang on this one path.
    /// </summary>
    public const string ContinuePanel = "Canvas/ContinuePanel";

    /// <summary>
    /// Looked up anew at each use, since each test starts a world of its own; use it after
    /// InGame.Start.
    /// </summary>
    public static QuestHandler Quests => QuestHandler.instance!;

    /// <summary>A component of its own to run a scene on, as the battle or a road event would.</summary>
    public sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The component gets a scene object of its own, so a test can destroy the scene's host while
    /// the QuestHandler lives on.
    /// </summary>
    public static Host NewHost() => new SceneObject("SceneHost").AddComponent<Host>();

    /// <summary>Taps every line away until the scene has closed; returns the seconds it took.</summary>
    public static float PlayToEnd(TestWorld t, float maxSeconds = 240f)
    {
        // With no scene running and the handler ready, the loop is skipped and the result is 0, so
        // a scene has to be started before this is called.
        float start = t.Clock.time;
        // Both signs have to agree before it returns, so a caller can start the next scene or read
        // the new stage straight away.
        while (Quests.runningScene != null || !Quests.isready)
        {
            // The limit counts the world's clock, not real time, so a slow machine does not trip
            // it; a scene that hangs ends in an exception and not in an endless loop.
            if (t.Clock.time - start > maxSeconds) throw new TimeoutException("the quest scene never closed");
            if (t.Get(ContinuePanel).activeSelf) t.Tap(ContinuePanel);
            else t.Frames(1);
        }

        return t.Clock.time - start;
    }

    /// <summary>Steps until the first line of the running scene waits for its tap.</summary>
    public static void UntilLine(TestWorld t) => t.StepUntil(() => t.Get(ContinuePanel).activeSelf, 30f, "a line");

    /// <summary>Waits for each of the next <paramref name="count"/> lines and taps it away.</summary>
    public static void TapLines(TestWorld t, int count)
    {
        for (int n = 0; n < count; n++)
        {
            // Waiting before each tap lets the pauses and motions between lines take any time up
            // to 30 seconds. After the last tap the method returns without waiting, leaving the
            // caller to step through what follows that line.
            UntilLine(t);
            t.Tap(ContinuePanel);
        }
    }

    public static bool MarkNew => MenuManager.instance!.view.menumarksList[QuestHandler.MenuMark].color == MenuManager.MarkNewColor;

    /// <summary>
    /// Painting the mark white first means a later MarkNew can only come from a change made after
    /// this call.
    /// </summary>
    public static void ClearMark() => MenuManager.instance!.view.menumarksList[QuestHandler.MenuMark].color = Color.white;

    public static int Stage(int line) => DataHolder.instance!.GetG1QuestStage(line);

    /// <summary>
    /// Writes the array entry directly: no scene plays, and the call itself touches neither the
    /// menu mark nor the journal.
    /// </summary>
    public static void SetStage(int line, int stage) => DataHolder.instance!.playerData.questG1Stage[line] = stage;
}

/// <summary>The frame every quest scene shares: the lock, the road's branch, the last stage, the motions and a lost host.</summary>
public sealed class QuestSceneFrameTests
{
    [Fact]
    public void A_second_scene_keeps_only_its_own_lines_not_the_first_ones()
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        QuestSceneKit.SetStage(0, 1);
        QuestSceneKit.SetStage(1, 3);
        // TestQuestStage is given just the line and plays the scene of the stage stored for it, so
        // SetStage has to come first; ContineuQuestScenario is handed the stage as well.
        q.TestQuestStage(0);
        QuestSceneKit.PlayToEnd(t);
        Assert.Equal(13, q.shownLines.Count);
        Assert.All(q.shownLines, l => Assert.Equal((0, 1), (l.line, l.stage)));

        q.TestQuestStage(1);
        QuestSceneKit.UntilLine(t);
        // Stopped at the first waiting line, the list must hold one entry; had the first scene's
        // 13 stayed, it would hold 14.
        Assert.Equal([(1, 3, 0)], q.shownLines.Select(l => (l.line, l.stage, l.index)));
        QuestSceneKit.PlayToEnd(t);
        Assert.Equal([0, 1, 2, 3, 4], q.shownLines.Select(l => l.index));
        Assert.All(q.shownLines, l => Assert.Equal((1, 3), (l.line, l.stage)));
    }

    [Fact]
    public void A_scene_started_while_another_plays_shows_nothing_leaves_the_people_alone_and_keeps_its_stage()
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        QuestSceneKit.SetStage(1, 3);
        var host = QuestSceneKit.NewHost();
        host.StartSequence(q.ScenarioQuest0(1));
        QuestSceneKit.UntilLine(t);
        // A copy, because the handler's own list would otherwise be compared with itself and match
        // whatever had happened to it.
        var people = q.scenarioNpcs.ToArray();
        int lines = q.shownLines.Count;

        var second = host.StartSequence(q.ScenarioQuest1(3));
        t.Frames(2);

        // A refused start may give no sequence at all or one that has already run out; both count
        // as not playing.
        Assert.True(second == null || second.done);
        Assert.Equal(people, q.scenarioNpcs);
        Assert.Equal(lines, q.shownLines.Count);
        Assert.Equal(0, q.runningScene!.line);
        QuestSceneKit.PlayToEnd(t);
        Assert.Equal(3, QuestSceneKit.Stage(1));
        Assert.Equal(2, QuestSceneKit.Stage(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_on_the_road_takes_a_second_after_the_last_step_and_in_town_walks_home_first(bool travelling)
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        TravelScenario.instance!.istravel = travelling;
        QuestSceneKit.SetStage(3, 3);
        q.ContineuQuestScenario(3, 3);
        // Line 3's stage 3 ends on its accept flourish with a one-second fade; then the close.
        QuestSceneKit.TapLines(t, 5);

        t.StepUntil(() => q.Effects!.questacceptEffect.activeSelf, 5f, "the flourish");
        // The clock stands at the moment the flourish appears, so adding its one-second fade gives
        // the end of the last step. The close is counted from there: about 1 second on the road
        // and 2 in town, which is 2 and 3 seconds after the flourish appeared.
        float lastStep = t.Clock.time + 1f;
        t.StepUntil(() => q.isready, 10f, "the close");
        Assert.InRange(t.Clock.time - lastStep, travelling ? 0.95f : 1.95f, travelling ? 1.1f : 2.1f);
        Assert.Equal(4, QuestSceneKit.Stage(3));
        // The bool becomes 0 or 1 so that one assertion serves both cases: in town the roaming is
        // scheduled by the time the handler is ready, on the road it is not.
        Assert.Equal(travelling ? 0 : 1, Convert.ToInt32(CharaRoams()));
    }

    /// <summary>
    /// True while a call to RoamAndDig is scheduled on the character. The method is named by a
    /// string, so the compiler will not notice here if it is renamed.
    /// </summary>
    private static bool CharaRoams() => Ashroad.Game.Scenery.CharaController.instance!.IsInvoking("RoamAndDig");

    [Fact]
    public void The_last_scene_of_a_line_moves_it_to_twelve_with_no_journal_entry_and_no_mark()
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        TravelScenario.instance!.istravel = true;
        QuestSceneKit.SetStage(2, 11);
        QuestSceneKit.ClearMark();
        // ToArray fixes the flags as they are before the scene; a lazy query would be evaluated
        // only in the final comparison and match itself.
        var shownBefore = q.journalView.entries[2].Select(e => e.root.activeSelf).ToArray();

        q.ContineuQuestScenario(2, 11);
        QuestSceneKit.PlayToEnd(t);

        Assert.Equal(12, QuestSceneKit.Stage(2));
        Assert.False(QuestSceneKit.MarkNew);
        Assert.Equal(shownBefore, q.journalView.entries[2].Select(e => e.root.activeSelf).ToArray());
    }

    [Fact]
    public void Four_turns_take_two_point_two_seconds_and_end_facing_as_before()
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        var body = new SceneObject("Body").transform;
        body.localScale = new Vector3(-1f, 1f, 1f);
        var s = q.StartSequence(q.FlipCharacter(body, 4, 0.2f, 0.2f))!;
        float start = t.Clock.time;
        t.StepUntil(() => s.done, 5f);
        Assert.InRange(t.Clock.time - start, 2.18f, 2.25f);
        Assert.Equal(-1f, body.localScale.X);
    }

    [Fact]
    public void A_host_destroyed_half_way_releases_the_lock_the_people_and_the_road_screen()
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        var host = QuestSceneKit.NewHost();
        host.StartSequence(q.ScenarioQuest0(1));
        QuestSceneKit.UntilLine(t);
        // Kept apart from the handler's list, which is emptied on release, so each person can
        // still be asked whether it is alive.
        var people = q.scenarioNpcs.ToArray();
        // Shows that the scene did hide the road screen; without this, finding it active at the
        // end would prove nothing.
        Assert.False(q.Effects!.travelCanvas!.activeSelf);

        SceneObject.Destroy(host.sceneObject);
        t.Frames(3);

        Assert.True(q.isready);
        Assert.Empty(q.scenarioNpcs);
        Assert.All(people, p => Assert.False(p.alive));
        Assert.True(q.Effects.travelCanvas.activeSelf);
        Assert.False(q.Effects.scenarioBlock.activeSelf);
        // A scene cut short does not count as played: the stage stays at 1, and the same scene can
        // be started again below.
        Assert.Equal(1, QuestSceneKit.Stage(0));
        // The next scene plays.
        q.ContineuQuestScenario(0, 1);
        QuestSceneKit.PlayToEnd(t);
        Assert.Equal(2, QuestSceneKit.Stage(0));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(5, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 12)]
    [InlineData(0, 0)]
    public void A_line_or_stage_without_a_scene_plays_nothing(int line, int stage)
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        q.ContineuQuestScenario(line, stage);
        // The same line and stage are tried both ways in: through the handler's own start and as
        // the bare sequence that a host would run.
        var run = q.StartSequence(q.ScenarioQuest(line, stage));
        t.Frames(2);
        Assert.True(run == null || run.done);
        Assert.True(q.isready);
        Assert.Null(q.runningScene);
        Assert.Empty(q.shownLines);
    }
}

/// <summary>What each scene shows: its speakers in order, who speaks out of sight, and the motions and effects that set it apart.</summary>
public sealed class QuestScriptTests
{
    // The speakers of each scene in order (P the player, B the boat, digits the line's people), and the lines
    // whose speaker is out of sight.
    [Theory]
    [InlineData(0, 1, "0 0 B P B 0 0 0 P P 0 P 0", "")]
    [InlineData(0, 3, "1 P 1 1 P 1 P 1 P P 1", "")]
    [InlineData(0, 5, "2 2 2 P 2 P 2 P 2 P P 2 P 2 P P 2", "0 1 2")]
    [InlineData(0, 7, "0 2 0 0 B 1 P 0 P", "")]
    [InlineData(0, 9, "P P 0 1 2 B", "")]
    [InlineData(0, 11, "3 0 3 B 2 3 2 1 3 B P 0 P 3 3 P B 0", "")]
    [InlineData(1, 1, "0 0 0 0 B", "")]
    [InlineData(1, 3, "0 0 0 0 0", "")]
    [InlineData(1, 5, "0 0 0 0", "")]
    [InlineData(1, 7, "0 0 0 P B", "")]
    [InlineData(1, 9, "P B 0 B P", "2")]
    [InlineData(1, 11, "0 P B P P B", "")]
    [InlineData(2, 1, "0 B 0 0 0 0 0", "")]
    [InlineData(2, 3, "0 0 0", "")]
    [InlineData(2, 5, "0 0 0 0 B 0", "")]
    [InlineData(2, 7, "P 0 0 0 B P", "")]
    [InlineData(2, 9, "P 0 P 0 B", "1 3")]
    [InlineData(2, 11, "P B B P", "")]
    [InlineData(3, 1, "0 P 0 0 0", "")]
    [InlineData(3, 3, "P 0 0 0 0", "")]
    [InlineData(3, 5, "0 B 0 0 0", "")]
    [InlineData(3, 7, "P 0 0 P 0 0", "")]
    [InlineData(3, 9, "0 B 0 0 0", "")]
    [InlineData(3, 11, "0 P 0 B 0 0 0", "")]
    [InlineData(4, 1, "0 P 0 0 B 0", "")]
    [InlineData(4, 3, "0 B 0 0 0", "")]
    [InlineData(4, 5, "0 0 0 0", "")]
    [InlineData(4, 7, "0 0 0 0", "")]
    [InlineData(4, 9, "0 0 0 0 B", "")]
    [InlineData(4, 11, "1 P 1 P 1 1 P B", "")]
    public void Each_scene_speaks_in_its_order_with_its_hidden_voices(int line, int stage, string speakers, string hidden)
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        // The same split as in the headless run: stages 9 and 11 play with the travel flag set,
        // the earlier ones without it.
        TravelScenario.instance!.istravel = stage is 9 or 11;
        QuestSceneKit.SetStage(line, stage);
        q.TestQuestStage(line);
        QuestSceneKit.PlayToEnd(t);

        var shown = q.shownLines;
        Assert.Equal(speakers, string.Join(" ", shown.Select(l => l.who switch { P => "P", B => "B", _ => l.who.ToString(System.Globalization.CultureInfo.InvariantCulture) })));
        Assert.Equal(hidden, string.Join(" ", shown.Select((l, i) => (l, i)).Where(x => x.l.hidden).Select(x => x.i)));
        Assert.Equal(stage + 1, QuestSceneKit.Stage(line));
    }

    [Fact]
    public void Line_zero_stage_one_turns_the_old_hand_four_times_before_he_speaks_and_once_after()
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        float start = t.Clock.time;
        q.ContineuQuestScenario(0, 1);
        QuestSceneKit.UntilLine(t);
        // A second before the staging, a second after it, then 4 × (0.3 + 0.2) + 0.2 s of turning.
        Assert.InRange(t.Clock.time - start, 4.15f, 4.3f);
        // The sign of the x scale only tells an odd number of turns from an even one: -1 after
        // four, 1 after the single turn that follows. The times measured before each line are what
        // check the number itself.
        var body = q.runningScene!.Body(0);
        Assert.Equal(-1f, body.localScale.X);
        t.Tap(QuestSceneKit.ContinuePanel);
        float after = t.Clock.time;
        QuestSceneKit.UntilLine(t);
        // The half-second pause of the bubble, the surprise and a single turn.
        Assert.InRange(t.Clock.time - after, 0.5f + 0.5f + 0.6f - 0.05f, 0.5f + 0.5f + 0.6f + 0.1f);
        Assert.Equal(1f, body.localScale.X);
        QuestSceneKit.PlayToEnd(t);
    }

    [Fact]
    public void Line_one_stage_seven_squeezes_the_tinkerer_out_of_sight_and_still_fades_her()
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        QuestSceneKit.SetStage(1, 7);
        q.ContineuQuestScenario(1, 7);
        QuestSceneKit.TapLines(t, 3);

        // Three lines are gone, so the fourth, the player's, is waiting; the squeeze happens
        // between the two.
        QuestSceneKit.UntilLine(t);
        var scene = q.runningScene!;
        Assert.Equal(0f, scene.Body(0).localScale.X);
        // She is out of sight through a width of 0 and not by being switched off: her object has
        // to stay active for the scene to go on fading it.
        Assert.True(scene.people[0].activeSelf);
        QuestSceneKit.PlayToEnd(t);
        Assert.Equal(8, QuestSceneKit.Stage(1));
    }

    [Fact]
    public void Line_two_stage_seven_keeps_the_music_and_hides_the_traveller_through_the_change()
    {
        using var t = InGame.Start(name: "quests");
        var q = QuestSceneKit.Quests;
        QuestSceneKit.SetStage(2, 7);
        q.ContineuQuestScenario(2, 7);
        QuestSceneKit.TapLines(t, 4);

        // The fourth tap starts the change. After 0.6 seconds the traveller is switched off and
        // the effect stands among the world's root objects.
        t.Step(0.6f);
        var scene = q.runningScene!;
        Assert.False(scene.people[0].activeSelf);
        Assert.Contains(t.World.RootObjects, o => o.name == "TransformEffect" && o.activeSelf);
        QuestSceneKit.UntilLine(t);
        // By the next line the effect has to be destroyed; one that was only switched off would
        // still be alive and fail here.
        Assert.DoesNotContain(t.World.RootObjects, o => o.name == "TransformEffect" && o.alive);
        var music = SoundManager.instance!;
        // These are the scene's last two lines, spoken by B and P, so the 0.6 seconds stepped next
        // fall within the accept flourish.
        QuestSceneKit.TapLines(t, 2);
        t.Step(0.6f);
        Assert.True(q.Effects!.questacceptEffect.activeSelf);
        // A missing clip gives null and fails the comparison. Playing and volume are checked as
        // well, since a stopped or silenced source would still carry the clip's name.
        Assert.Equal(QuestHandler.TownMusic, music.bgmSource.clip?.name);
        Assert.True(music.bgmSource.isPlaying);
        Assert.True(music.bgmSource.volume > 0f);
        QuestSceneKit.PlayToEnd(t);
    }
}

/// <summary>Every scene of every line played to its end, headless, in all three languages.</summary>
public sealed class QuestHeadlessRunTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_stage_of_every_line_plays_to_its_end_with_each_line_written(int language)
    {
        using var t = InGame.Start(name: "quests");
        // The language has to be stored before LoadLocalizedText runs, or the texts would load in
        // the language set before.
        t.World.Preferences.SetInt(Language.Key, language);
        LocalizationManager.instance!.LoadLocalizedText();
        var q = QuestSceneKit.Quests;
        var words = LocalizationManager.instance;
        for (int line = 0; line < 5; line++)
        {
            for (int stage = 1; stage <= 11; stage += 2)
            {
                // The stage is set anew for each scene, because the scene before left the line at
                // an even stage, where none plays. With stages 1, 3, 5, 7, 9 and 11 on five lines,
                // one run plays 30 scenes.
                QuestSceneKit.SetStage(line, stage);
                TravelScenario.instance!.istravel = stage >= 9;
                q.TestQuestStage(line);
                QuestSceneKit.PlayToEnd(t);
                Assert.Equal(stage + 1, QuestSceneKit.Stage(line));
                var key = KeyOf(line, stage);
                var said = q.shownLines.ToList();
                Assert.NotEmpty(said);
                Assert.Equal(words.GetMaxIndex(key), said.Count);
                foreach (var l in said)
                {
                    string text = words.GetLocalizedSystemText(key, l.index);
                    Assert.False(string.IsNullOrWhiteSpace(text));
                    // The error text is not blank, so the check above would let it through.
                    Assert.NotEqual(LocalizationManager.IndexErrorText, text);
                }
            }
        }

        // The log is read once, after all 30 scenes. An entry fails the test only if it holds
        // every phrase asked for, so unrelated messages do no harm.
        Assert.DoesNotContain(t.Log, l => l.Contains("has no entry", StringComparison.Ordinal) && l.Contains("dialogue_quest_", StringComparison.Ordinal));
        Assert.DoesNotContain(t.Log, l => l.Contains("QuestHandler", StringComparison.Ordinal) && l.Contains("not", StringComparison.Ordinal) && l.Contains("built", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_line_key_and_name_is_written_in_all_three_languages()
    {
        string[] names = ["cn", "sc", "en"];
        var tables = names.ToDictionary(n => n, n => TextTable(Path.Combine(ContentRoot(), "TextFiles", "QuestDialogue_" + n + ".json")));
        int[][] counts = [[13, 11, 17, 9, 6, 18], [5, 5, 4, 5, 5, 6], [7, 3, 6, 6, 5, 4], [5, 5, 5, 6, 5, 7], [6, 5, 4, 4, 5, 8]];
        foreach (var n in names)
        {
            for (int line = 0; line < 5; line++)
                for (int part = 0; part < 6; part++)
                {
                    var values = tables[n]["dialogue_quest_" + line + "_" + part];
                    Assert.Equal(counts[line][part], values.Length);
                    Assert.All(values, v => Assert.False(string.IsNullOrWhiteSpace(v)));
                }

            // 0 to 10 the quest lines' speakers, 11 to 15 the faction hubs' people.
            Assert.Equal(16, tables[n]["talkframe_name"].Length);
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Ashroad.sln and takes the
    /// content folder beside it, so the depth of the build output does not matter. At the root of
    /// the drive Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ashroad.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content/ not found above the test binaries");
    }

    /// <summary>
    /// A key listed twice makes ToDictionary throw, so a doubled entry fails the test and cannot
    /// hide one of its two texts. The strings are all read out before the document is disposed on
    /// return.
    /// </summary>
    private static Dictionary<string, string[]> TextTable(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(i => i.GetProperty("key").GetString()!, i => i.GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray());
    }
}
