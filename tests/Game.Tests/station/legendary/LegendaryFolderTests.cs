/*
 * Runs the legendary folder inside a full game scene and checks its packs, files, chapters and
 * chip board. Open builds the scene with an optional edit of the player data, shows the menu and
 * clears the tips; tests then tap scene paths or call the folder directly. Results are read on
 * both sides, the view and the saved record, because a change has to reach both. Timed behaviour
 * is driven by stepping the world, and StateLog picks out the save lines that an action writes.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Legendary;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.Tests.Station.Legendary;

/// <summary>The legendary files in the game scene: menu 8 opened and tapped as a player does.</summary>
public class LegendaryFolderTests
{
    private const string Screen = "MenuCanvas/LegendaryFolder";

    /// <summary>
    /// Gives a path such as MenuCanvas/LegendaryFolder/ChipBoard/Slot12. The invariant culture
    /// keeps the digits the same on any machine.
    /// </summary>
    private static string Slot(int s) => Screen + "/ChipBoard/Slot" + s.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static LegendaryFolder Folder => LegendaryFolder.instance!;

    /// <summary>
    /// The edit is handed to the kit's constructor, so the changed record is in place when the menu
    /// opens and the folder's first display already reflects it. The caller owns the kit and
    /// disposes it.
    /// </summary>
    private static GameSceneKit Open(Action<DataHolder>? before = null)
    {
        var s = new GameSceneKit(before: before);
        s.Menu.ShowSelectedMenu(MenuManager.FolderMenu);
        // The menu's first-time tips lie over it; a player reads and closes them.
        s.Menu.view.tipsPanel.Close();
        s.T.Frames(2);
        return s;
    }

    [Fact]
    public void The_folder_answers_its_seam_and_opens_as_menu_8_clearing_its_mark_and_saving_on_close()
    {
        using var s = new GameSceneKit();
        Assert.Same(Folder, s.T.World.Need<ILegendaryFiles>());
        // The mark is set before opening; otherwise the later check that it is gone would pass
        // without the folder clearing anything.
        s.Menu.MenuMarkNew(7);
        s.Menu.ShowSelectedMenu(MenuManager.FolderMenu);
        s.T.Frames(1);
        Assert.True(s.Shown(Screen));
        Assert.False(s.Menu.IsMarkedNew(7));
        // The whole joined string is compared, so closing must write exactly one save line: a
        // second would add a comma and fail.
        Assert.Equal("SavePlayerData", string.Join(",", new StateLog(s.T).During(s.Menu.CloseOpenedMenu)));
        Assert.False(s.Shown(Screen));
    }

    [Fact]
    public void Packs_found_with_the_pack_trait_on_the_body_gear_are_one_more_and_fly_in_one_by_one()
    {
        using var s = Open();
        // Slot item 0 is replaced with ready body gear carrying the pack trait, which turns the
        // five packs added next into six.
        ItemGenerator.instance!.slotItems[0] = new ItemDetail { itemType = ItemDetail.Body, itemLevel = 1, extra_trait = LegendaryRules.PackTrait, readytag = true };
        Folder.AddPack(5);
        Assert.Equal(6, s.Holder.GetPackCount());
        Assert.True(TimeHandler.instance!.IsUnpack());
        s.T.Step(0.35f);
        // Four of the six at 0.35 s shows that they do not all come and go together; after 2 s
        // more, none may be left behind.
        Assert.Equal(4, s.T.World.FindAll<SpriteRenderer>().Count(r => r.sceneObject.name == "FileObj"));
        s.T.Step(2f);
        Assert.Equal(0, s.T.World.FindAll<SpriteRenderer>().Count(r => r.sceneObject.name == "FileObj"));
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("legendaryfolder_text", 21), Folder.view.stateText.text);
    }

    /// <summary>
    /// A pack takes 300 s. After 100 s, adding two must leave about 200 s on the clock, not restart
    /// it at 300. Another 201 s makes 301 in total, so one is ready and two wait; 600 s more passes
    /// the marks at 600 and 900, and all three are ready.
    /// </summary>
    [Fact]
    public void Packs_added_while_one_unpacks_keep_its_countdown_and_each_300_s_readies_one()
    {
        using var s = Open();
        Folder.AddPack(1);
        s.T.Step(100f, 0.1f);
        Folder.AddPack(2);
        Assert.InRange(TimeHandler.instance!.unpackremainTime, 199f, 201f);
        s.T.Step(201f, 0.1f);
        Assert.Equal((2, 1), (s.Holder.GetPackCount(), s.Holder.GetUnpackCount()));
        s.T.Step(600f, 0.1f);
        Assert.Equal((0, 3), (s.Holder.GetPackCount(), s.Holder.GetUnpackCount()));
        Assert.False(TimeHandler.instance.IsUnpack());
        Assert.Equal("00:00", Folder.view.timercountText.text);
    }

    [Fact]
    public void Opening_with_no_ready_pack_plays_the_refusal_and_changes_nothing()
    {
        using var s = Open();
        s.Tap(Screen + "/Packs/Unpack");
        Assert.Equal(1, s.Playing("ui_fail"));
        // The count must stay at 0, not drop to -1, when there is nothing to open.
        Assert.Equal(0, s.Holder.GetUnpackCount());
    }

    [Fact]
    public void Opening_packs_until_x10_completes_raises_the_bag_stacks_at_once_and_then_gives_resources()
    {
        using var s = Open(h =>
        {
            // Nine pieces leave the file one short, so a single find completes it; 400 ready packs
            // give the random draws room to produce it.
            h.playerData.legendaryCounts[LegendaryRules.PackFile] = 9;
            h.playerData.fileunpackCount = 400;
        });
        var bag = ItemGenerator.instance!;
        Assert.Equal(BagRules.DefaultMaxStack, bag.maxstack);
        int opened = 0;
        while (s.Holder.GetLegendaryCount(LegendaryRules.PackFile) < 10)
        {
            Folder.ConsumeUnpack();
            opened++;
            // Bounds the loop, which would otherwise run forever if the piece did not turn up.
            Assert.True(opened < 400, "no X-10 piece in 400 packs");
        }

        Assert.Equal(BagRules.RaisedMaxStack, bag.maxstack);
        // Each ConsumeUnpack must use up one pack, whatever it gave.
        Assert.Equal(400 - opened, s.Holder.GetUnpackCount());
        Assert.True(Folder.view.fileIcons[LegendaryRules.PackFile].activeSelf);
        // Further packs must leave the completed file at 10 pieces rather than push it to 11.
        for (int i = 0; i < 60; i++) Folder.ConsumeUnpack();
        Assert.Equal(10, s.Holder.GetLegendaryCount(LegendaryRules.PackFile));
    }

    [Fact]
    public void A_file_detail_shows_how_to_find_an_incomplete_file_and_what_a_complete_one_gives_then_fades()
    {
        // Only file 2 is complete, so file 0 takes the incomplete branch: a place to search and an
        // empty summary.
        using var s = Open(h => h.playerData.legendaryCounts[2] = 10);
        var d = Folder.view.detail;
        s.Tap(Screen + "/File0");
        Assert.Equal("X-01", d.fileName.text);
        Assert.Contains(LocalizationManager.instance!.GetLocalizedSystemText("map_area", 0), d.detailText.text);
        Assert.Equal("", d.summaryText.text);
        s.Tap(Screen + "/File2");
        Assert.Equal(LocalizationManager.instance.GetLocalizedSystemText("legendaryfolder_text", 12), d.summaryText.text);
        Assert.True(d.completeMark.activeSelf);
        // The popup hides by itself once its time is over; nothing is tapped to close it.
        s.T.Step(2.7f);
        Assert.False(d.popup.sceneObject.activeSelf);
    }

    [Fact]
    public void Ten_files_show_the_complete_button_and_completing_opens_chapter_two_and_its_page()
    {
        using var s = Open(h => Array.Fill(h.playerData.legendaryCounts, 10));
        var v = Folder.view;
        // Before completion neither page arrow shows: there is no earlier page, and the next one
        // is still closed.
        Assert.False(v.prevBtn.sceneObject.activeSelf);
        Assert.True(v.completechapterBtn.sceneObject.activeSelf);
        Assert.False(v.nextBtn.sceneObject.activeSelf);

        s.Tap(Screen + "/Chapter/CompleteButton");
        Assert.True(s.Holder.playerData.chapterCompleted1[0]);
        Assert.False(s.Shown(Screen));
        Assert.Equal("ScenarioChapter2", ScenarioProcessor.instance!.runningScene);
        // The folder is hidden by now, but activeSelf reads the object's own flag, so the buttons
        // can still be checked.
        Assert.True(v.nextBtn.sceneObject.activeSelf);
        Assert.False(v.completechapterBtn.sceneObject.activeSelf);

        Folder.FlipChapterPage(1);
        Assert.Equal(1, Folder.chapterCount);
        Assert.True(v.chapterPages[1].activeSelf && !v.chapterPages[0].activeSelf);
        Assert.True(v.prevBtn.sceneObject.activeSelf);
    }

    [Fact]
    public void The_25th_chip_brings_chapter_twos_button_which_answers_that_it_needs_a_later_version()
    {
        using var s = Open(h =>
        {
            h.playerData.chapterCompleted1[0] = true;
            // Every slot gets the chip that belongs to it, then slot 23 is emptied, which leaves
            // 24 of 25.
            for (int slot = 0; slot < 25; slot++) h.playerData.chipNunmer[slot] = ChipBoardRules.ChipOf(slot);
            h.playerData.chipNunmer[23] = 0;
        });
        var v = Folder.view;
        // With chapter one completed, the folder opens on the second page, index 1, without a
        // flip.
        Assert.Equal(1, Folder.chapterCount);
        Assert.True(v.chaptermissionBtn.sceneObject.activeSelf);
        // Chip 11 fills the last gap, and the button must appear at once, without reopening the
        // folder.
        Folder.AddChip(11);
        Assert.True(v.completechapterBtn.sceneObject.activeSelf);

        s.Tap(Screen + "/Chapter/CompleteButton");
        Assert.Equal("require_patch", MessageHandler.instance!.shownKey);
        // The tap only shows the message; the chapter must not be recorded as completed.
        Assert.False(s.Holder.playerData.chapterCompleted1[1]);
    }

    [Fact]
    public void A_new_board_holds_chip_one_in_the_centre_and_chips_below_two_add_nothing()
    {
        using var s = Open();
        Assert.Equal(Enumerable.Range(0, 25).Select(i => i == 12 ? 1 : 0), Folder.view.chipSlots.Select(c => c.chipNum));
        // Chips 1 and 0 are both below two, so the saved board must still hold nothing but the 1
        // in slot 12.
        Folder.AddChip(1);
        Folder.AddChip(0);
        Assert.Equal(Enumerable.Range(0, 25).Select(i => i == 12 ? 1 : 0), s.Holder.playerData.chipNunmer);
        // Chip 4 has its own place, slot 20, and ResetChip empties it again.
        Folder.AddChip(4);
        Assert.Equal(4, Folder.view.chipSlots[20].chipNum);
        Folder.ResetChip();
        Assert.Equal(0, Folder.view.chipSlots[20].chipNum);
    }

    /// <summary>
    /// Chip 9 starts in slot 1. Slot 11 belongs to its group and accepts it, while slot 7 does not;
    /// a refused drop plays env_fail and leaves both the record and the view at 9.
    /// </summary>
    [Fact]
    public void A_group_chip_dragged_to_a_free_slot_of_its_group_moves_and_saves_and_elsewhere_it_is_refused()
    {
        using var s = Open(h => h.playerData.chipNunmer[1] = 9);
        var board = s.Holder.playerData.chipNunmer;

        // Picked up and put back on its own slot.
        var own = s.T.ScreenPointOf(GameSceneKit.Shell + "/" + Slot(1));
        // The pointer passes over slot 2 and returns, so this is a drag that ends where it began;
        // it counts as a refusal.
        s.T.Press(own);
        s.T.MoveTo(s.T.ScreenPointOf(GameSceneKit.Shell + "/" + Slot(2)));
        s.T.MoveTo(own);
        s.T.Release(own);
        Assert.Equal(1, s.Playing("env_fail"));
        // Waits for the sound to end, so the next count of 1 belongs to the second drag alone.
        s.T.Step(1f);
        Assert.Equal(0, s.Playing("env_fail"));
        s.T.Drag(GameSceneKit.Shell + "/" + Slot(1), GameSceneKit.Shell + "/" + Slot(7));
        Assert.Equal(1, s.Playing("env_fail"));
        s.T.Step(0.3f);
        Assert.Equal(9, board[1]);
        Assert.Equal(9, Folder.view.chipSlots[1].chipNum);

        // The log wraps just this drag, so the save found in it was written by the move itself.
        var saves = new StateLog(s.T).During(() => s.T.Drag(GameSceneKit.Shell + "/" + Slot(1), GameSceneKit.Shell + "/" + Slot(11)));
        Assert.Equal((0, 9), (board[1], board[11]));
        Assert.Equal((0, 9), (Folder.view.chipSlots[1].chipNum, Folder.view.chipSlots[11].chipNum));
        Assert.Equal(1, s.Playing("ui_putcard"));
        Assert.Contains("SavePlayerData", saves);

        // The corner and centre chips stay where they were put.
        s.T.Step(0.3f);
        s.T.Drag(GameSceneKit.Shell + "/" + Slot(12), GameSceneKit.Shell + "/" + Slot(8));
        Assert.Equal(1, board[12]);
    }

    [Fact]
    public void A_tapped_group_chip_shows_the_text_they_share()
    {
        using var s = Open(h => h.playerData.chipNunmer[8] = 9);
        // Tap takes the path without the shell prefix, unlike the drag calls on s.T, which need
        // it.
        s.Tap(Slot(8));
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("chips_text", 6), Folder.view.chipText.text);
        Assert.Equal(1, s.Playing("ui_reward_s"));
    }

    [Fact]
    public void A_chapter_tip_shows_its_own_page_and_holds_the_clock_until_closed()
    {
        using var s = Open();
        Folder.OpenChapterTip(1);
        Assert.Equal(0f, s.T.Clock.timeScale);
        Assert.True(Folder.view.chapterTips[1].activeSelf && !Folder.view.chapterTips[0].activeSelf);
        s.Tap("MenuFront/ChapterTips/Frame/CloseButton");
        Assert.Equal(1f, s.T.Clock.timeScale);
    }

    /// <summary>
    /// The panel below opened first and also pauses. Closing the tip must release only the tip's
    /// own hold: setting the time scale straight back to 1 would start the clock under a panel that
    /// is still open.
    /// </summary>
    [Fact]
    public void Closing_a_chapter_tip_over_another_pausing_panel_leaves_the_clock_held_by_that_panel()
    {
        using var s = Open();
        var below = Ashroad.Game.UI.UiKit.Modal(s.T.Get("Canvas"), "Pausing", null, pausesClock: true);
        below.Open();
        Folder.OpenChapterTip(0);
        Folder.CloseChapterTip();
        Assert.Equal(0f, s.T.Clock.timeScale);
        below.Close();
        Assert.Equal(1f, s.T.Clock.timeScale);
    }
}

/// <summary>The save lines written while something runs.</summary>
internal sealed class StateLog(Ashroad.Testing.TestWorld t)
{
    /// <summary>
    /// Remembers the log's length, runs the action and keeps the later lines that begin with Save.
    /// It relies on the log only growing meanwhile, and saves written after the action returns are
    /// not included.
    /// </summary>
    public List<string> During(Action action)
    {
        int before = t.Log.Count;
        action();
        return [.. t.Log.Skip(before).Where(l => l.StartsWith("Save", StringComparison.Ordinal))];
    }
}
