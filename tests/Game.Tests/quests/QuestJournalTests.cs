/*
 * Checks the quest journal against the player's records and its restart for caps. Stages and
 * counters are written directly into DataHolder, so a test that changes them in a running game
 * calls DrawJournal before it reads the view; a page turn goes through FlipPage, which also
 * switches the tags and the title. A restart takes two steps: CheckReset opens the confirmation
 * box if there are enough caps, and ConfirmCheckBox pays and resets the line. Pages and entries
 * are indexed from 0 while stages count from 1, so stage n belongs to entry n - 1.
 */
using Ashroad.Game.Quests;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;
using InGame = Ashroad.Game.Tests.Journey.InGame;
using static Ashroad.Game.Tests.Story.TapHandBesideLabelTests;

namespace Ashroad.Game.Tests.Quests;

/// <summary>The quest journal in the running game: its pages as the records draw them, the page turns and the restart for caps.</summary>
public sealed class QuestJournalTests
{
    private static QuestHandler Quests => QuestHandler.instance!;

    private static QuestJournalView View => Quests.journalView;

    /// <summary>
    /// Reads each entry's own active flag, not whether it is visible on screen, so pages that are
    /// not open can be checked as well.
    /// </summary>
    private static bool[] Shown(int page) => View.entries[page].Select(e => e.root.activeSelf).ToArray();

    /// <summary>
    /// An entry may have no tick object at all; it then reads as not ticked.
    /// </summary>
    private static bool[] Ticks(int page) => View.entries[page].Select(e => e.tick?.activeSelf ?? false).ToArray();

    [Fact]
    public void The_quests_menu_is_the_journal_and_a_new_game_shows_each_first_entry_only()
    {
        using var t = InGame.Start(name: "quests");
        // The menu manager and the journal must share one root object, or opening the quests menu
        // would show something other than the pages tested here.
        Assert.Same(View.root, MenuManager.instance!.questMenu);
        for (int q = 0; q < 5; q++)
        {
            Assert.Equal([true, false, false, false, false, false, false, false, false, false], Shown(q));
            Assert.DoesNotContain(true, Ticks(q));
        }

        Assert.True(View.pageTransforms[0].activeSelf);
        Assert.True(View.difficultyChecks[0].activeSelf);
        Assert.Equal("The Silent Relay", View.questName.text);
    }

    [Fact]
    public void A_line_part_way_shows_its_entries_ticks_and_bars_when_the_scene_starts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-quests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var game = Ashroad.Game.Tests.Title.TitleFlowTests.Title(dataFolder: folder);
        // The records are changed as scene 1 loads, so the journal's first drawing already sees
        // them and no DrawJournal call is needed. Other scenes, or a load without a DataHolder,
        // are passed over.
        game.World.Scenes.sceneLoaded += index =>
        {
            if (index != 1 || DataHolder.instance is not { } holder) return;
            holder.SetScenarioProcess(10);
            holder.playerData.questG1Stage[3] = 5;
            holder.playerData.questG1StageProgress[3][2] = 1;
        };
        InGame.StartFromTitle(game);

        // Stage 5 shows the first five entries, indexes 0 to 4, and hides the rest.
        Assert.Equal([true, true, true, true, true, false, false, false, false, false], Shown(3));
        Assert.Equal([false, true, false, true, false, false, false, false, false, false], Ticks(3));
        var running = View.entries[3][5];
        Assert.Equal("1", running.value!.text);
        Assert.Equal(Quests.Rules.Maximum(3, 6, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), running.maximum!.text);
    }

    /// <summary>
    /// With five pages, one step back from 0 gives 4 and one step on from 4 gives 0; the row from 2
    /// to 3 is the plain case.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 4)]
    [InlineData(4, 1, 0)]
    [InlineData(2, 1, 3)]
    public void The_page_turns_round_from_either_end(int from, int dir, int to)
    {
        using var t = InGame.Start(name: "quests");
        Quests.currentquestpage = from;
        Quests.FlipPage(dir);
        Assert.Equal(to, Quests.currentquestpage);
        for (int q = 0; q < 5; q++)
        {
            // Every page and tag is checked, not just the new one, so a page left showing behind
            // the current one fails.
            Assert.Equal(q == to, View.pageTransforms[q].activeSelf);
            Assert.Equal(q == to, View.pageTag.GetChild(q).GetChild(0).activeSelf);
        }

        Assert.Equal(Ashroad.Game.Services.LocalizationManager.instance!.GetLocalizedSystemText(QuestHandler.NameKey, to), View.questName.text);
    }

    // "An old hand at Tinwater" could not be found: a step met at a station says under it how its person is met there,
    // in the free slot below the step, clear of the step's words and of the restart row even at the lowest slot;
    // and the restart row reads as a choice of difficulty while the line has not begun.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_step_met_at_a_station_says_how_its_person_is_met_there_and_keeps_clear_of_the_rows(int language)
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown(language: language);
        var holder = DataHolder.instance!;
        holder.playerData.questG1Stage[1] = 2;
        holder.playerData.questG1Stage[3] = 9;
        Quests.DrawJournal();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.QuestMenu);
        t.Frames(2);
        var texts = Ashroad.Game.Services.LocalizationManager.instance!;
        var hint = View.visitorHint;
        var panel = UIDrawContext.ScreenBounds(View.root.rectTransform!);
        var restart = Written(View.restartTitle);

        // page: line 0 at its first step (Tinwater), line 1 at a counter, line 3 at its last meeting, lowest slot.
        foreach (var (page, stage, visitor) in new[] { (0, 1, true), (1, 2, false), (3, 9, true) })
        {
            Quests.currentquestpage = page;
            // A turn of 0 redraws the page just set without moving away from it.
            Quests.FlipPage(0);
            // Index 1 is the wording for a line still at its first stage, index 0 the one for a
            // line under way.
            Assert.Equal(texts.GetLocalizedSystemText("quest_restart", stage == 1 ? 1 : 0), View.restartTitle.text);
            Assert.Equal(visitor, hint.sceneObject.activeInHierarchy);
            if (!visitor) continue;
            // The drawn words are measured, not the label's rectangle, because the length differs
            // with the language and only the words can collide.
            var written = Written(hint);
            var step = Written(View.entries[page][stage - 1].text);
            Assert.True(written.xMin >= panel.xMin && written.xMax <= panel.xMax, $"page {page}: the hint {written} leaves the journal {panel}");
            // Zero or less means that the two areas do not overlap; touching edges are allowed.
            Assert.True(Covered(written, step) <= 0f, $"page {page}: the hint {written} lies over the step's words {step}");
            Assert.True(Covered(written, restart) <= 0f, $"page {page}: the hint {written} lies over the restart row {restart}");
        }
    }

    [Fact]
    public void Seventy_five_caps_restart_a_finished_line_at_difficulty_one_from_its_first_entry()
    {
        using var t = InGame.Start(name: "quests");
        var holder = DataHolder.instance!;
        // Stage 12 is a finished line. It is written behind the journal's back, hence the redraw
        // before the turn to its page.
        holder.playerData.questG1Stage[1] = 12;
        Quests.DrawJournal();
        Quests.FlipPage(1);
        InGame.SetCaps(75f);
        var sink = new MemoryAnalyticsSink();
        t.World.SetService(new Analytics(t.World, sink));

        MenuManager.instance!.ShowSelectedMenu(MenuManager.QuestMenu);
        t.Frames(2);
        // The menu's first-time tips are put away, as a player would.
        t.Get("Canvas/MenuFront/TipsPanel").SetActive(false);
        // The button's index is the difficulty asked for, so resets[1] restarts the line at
        // difficulty 1. The tap only opens the box; nothing is paid until it is confirmed.
        t.Tap(View.resets[1].sceneObject.path);
        Assert.Equal(QuestHandler.ResetBox, MenuManager.instance!.checktype);
        MenuManager.instance.ConfirmCheckBox();

        Assert.Equal(0f, InGame.Caps);
        Assert.Equal(1, holder.GetG1QuestStage(1));
        // The caps paid and the restart are on disk together.
        holder.FlushSaves();
        // Reads the files back from disk instead of asking the holder, whose memory would look
        // right even if one of the two had not been written.
        Assert.Equal(0f, ResourceData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.ResourceFile)))).canNumber);
        var saved = PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile))));
        Assert.Equal((1, 1), (saved.questG1Stage[1], saved.questG1Difficultys[1]));
        Assert.Equal(1, holder.GetG1QuestDifficulty(1));
        Assert.All(holder.GetG1QuestStageProgress(1), c => Assert.Equal(0, c));
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], Shown(1));
        Assert.DoesNotContain(true, Ticks(1));
        Assert.Equal([false, true, false], View.difficultyChecks.Select(c => c.activeSelf).ToArray());
        // Begun again, the line waits for its person at Coil Works, and its restart row is a choice once more.
        Assert.True(View.visitorHint.sceneObject.activeInHierarchy);
        Assert.Equal(Ashroad.Game.Services.LocalizationManager.instance!.GetLocalizedSystemText("quest_restart", 1), View.restartTitle.text);
        // The second entry's maximum must be the one for difficulty 1, so the restart has to
        // redraw the counters as well as clear them.
        Assert.Equal(Quests.Rules.Maximum(1, 2, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), View.entries[1][1].maximum!.text);
        Assert.Equal([(AnalyticsEventKind.SpendVirtualCurrency, "reset_quest", 75.0)], sink.events.Select(e => (e.kind, e.itemName!, e.value!.Value)));
    }

    [Fact]
    public void Seventy_four_caps_are_too_few_and_change_nothing()
    {
        using var t = InGame.Start(name: "quests");
        var holder = DataHolder.instance!;
        holder.playerData.questG1Stage[0] = 4;
        InGame.SetCaps(74f);

        // One cap short of the price of 75: the message is shown and checktype stays 0, so there
        // is no box left to confirm.
        Quests.CheckReset(1);

        Assert.Equal("require_cap", MessageHandler.instance!.shownKey);
        Assert.Equal(0, MenuManager.instance!.checktype);
        Assert.Equal(74f, InGame.Caps);
        Assert.Equal(4, holder.GetG1QuestStage(0));
    }

    [Fact]
    public void Caps_spent_while_the_box_stands_open_pay_for_nothing()
    {
        using var t = InGame.Start(name: "quests");
        var holder = DataHolder.instance!;
        holder.playerData.questG1Stage[0] = 6;
        InGame.SetCaps(75f);
        Quests.CheckReset(1);
        Assert.Equal(QuestHandler.ResetBox, MenuManager.instance!.checktype);

        // The box was opened with enough caps, so the price has to be checked again on confirming:
        // 60 is below 75 and must remain 60.
        InGame.SetCaps(60f);
        Quests.FlipPage(1);
        MenuManager.instance.ConfirmCheckBox();

        Assert.Equal("require_cap", MessageHandler.instance!.shownKey);
        Assert.Equal(60f, InGame.Caps);
        Assert.Equal(6, holder.GetG1QuestStage(0));
        Assert.Equal(0, holder.GetG1QuestDifficulty(0));
        Assert.Equal(1, holder.GetG1QuestStage(1));
    }
}
