/*
 * Checks the overlay popups: the item split counter, the talent detail, the enemy skill info, and
 * the tooltip that fades out. Each scene test builds its own kit, opens a popup through the
 * message handler or the instruction handler, and then reads the popup's fields directly. Time
 * moves only when a test runs frames or steps seconds, so the order of input, frames and asserts
 * is part of what is tested. The handlers, the localization manager and the back-key list are
 * reached through static members, so the kit has to exist before a test touches them.
 */
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Talents;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Shell;

public class PopupTests
{
    /// <summary>
    /// Zero and the maximum are neighbours on a ring. With max 10, the presses 10, -10, -1 go 10,
    /// 0, 10, and with max 0 a step up lands on 0 again.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { -1 }, 10)]
    [InlineData(10, new[] { 1, 1, -1 }, 1)]
    [InlineData(10, new[] { 10, 1 }, 0)]
    [InlineData(10, new[] { 10, -10, -1 }, 10)]
    [InlineData(0, new[] { 1 }, 0)]
    public void The_split_counter_wraps_past_either_end_instead_of_stopping(int max, int[] presses, int expected)
    {
        using var k = new OverlayKit();
        k.Hub.DivideItems(max);
        foreach (int step in presses)
        {
            // Each step is paired with a stop, so the pair stands for one short press; holding is
            // tested separately below.
            k.Hub.SetDivideCount(step);
            k.Hub.StopDividCount();
        }

        Assert.Equal(expected, k.Hub.GetDivideCount());
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), k.Hub.popups.divideText.text);
        // Stepping alone must not confirm the split; the confirmed flag stays false until the box
        // is closed with an answer.
        Assert.False(k.Hub.CheckDivide());
    }

    [Fact]
    public void Holding_plus_steps_at_once_then_after_half_a_second_then_every_tenth_and_wraps_at_the_top()
    {
        using var k = new OverlayKit();
        k.Hub.DivideItems(10);
        var at = k.T.ScreenPointOf("Canvas/DivideBox/Panel/Plus");
        k.T.Press(at);
        var counts = new List<(float t, int n)>();
        for (int frame = 0; frame < 90; frame++)
        {
            // The count is sampled before the frame runs, so entry 0 holds the step made by the
            // press itself. Ninety frames at 60 per second cover 1.5 seconds.
            counts.Add((frame / 60f, k.Hub.GetDivideCount()));
            k.T.Frames(1);
        }

        // Picks the last sample taken no later than the given time; the extra 0.001 absorbs
        // rounding in frame / 60.
        int At(float seconds) => counts.Last(c => c.t <= seconds + 0.001f).n;
        // The probes sit midway between steps, so being a frame early or late does not matter. The
        // press gives 1, half a second gives 2, then each tenth adds one: 9 at 1.2 s, 10 at 1.3 s,
        // and 0 at 1.4 s.
        Assert.Equal(1, At(0.4f));
        Assert.Equal(2, At(0.55f));
        Assert.Equal(9, At(1.25f));
        Assert.Equal(10, At(1.35f));
        Assert.Equal(0, At(1.45f));
        k.T.Release(at);
        // A second is ten repeat intervals, so a release that failed to end the hold would show up
        // here as a changed count.
        int held = k.Hub.GetDivideCount();
        k.Step(1f);
        Assert.Equal(held, k.Hub.GetDivideCount());
    }

    [Fact]
    public void Backing_out_of_the_counter_confirms_the_count_shown_and_frees_its_back_key_slot()
    {
        using var k = new OverlayKit();
        k.Hub.DivideItems(5);
        k.T.Frames(1);
        k.Hub.SetDivideCount(1);
        k.Hub.StopDividCount();
        k.Hub.SetDivideCount(1);
        k.Hub.StopDividCount();
        // The open box holds its back-key slot at 1, and closing must return it to 0.
        Assert.Equal(1, ESCFunction.EscCheckList[MessageHandler.DivideSlot]);

        k.T.PressBack();
        Assert.True(k.Hub.CheckDivide());
        Assert.Equal(2, k.Hub.GetDivideCount());
        Assert.False(k.Hub.popups.dividebox.isOpen);
        Assert.Equal(0, ESCFunction.EscCheckList[MessageHandler.DivideSlot]);

        // The confirmed count stays readable after closing, so opening the box again has to reset
        // it to 0.
        k.Hub.DivideItems(5);
        Assert.Equal(0, k.Hub.GetDivideCount());
    }

    /// <summary>
    /// The flags are, in order, current line, open mark, next line and add button. Level 0 hides
    /// the current line, a slot that is not activated loses the mark and the button, having no
    /// points hides only the button, and the maximum level leaves just the current line.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, false, new[] { false, true, true, true })]
    [InlineData(2, true, 0, false, new[] { true, true, true, false })]
    [InlineData(2, false, 3, false, new[] { true, false, true, false })]
    [InlineData(5, true, 3, true, new[] { true, false, false, false })]
    public void The_talent_detail_shows_the_lines_its_slot_calls_for(int level, bool activated, int points, bool atMax, bool[] shown)
    {
        using var k = new OverlayKit();
        k.Kit.Player.talentpoints = points;
        var slot = new SceneObject("Slot").AddComponent<TalentSlot>();
        slot.talentindex = 2;
        slot.talentlevel = level;
        slot.activated = activated;
        // Making the maximum equal to the level is what puts the slot at its cap; otherwise 5
        // leaves room to grow.
        slot.talentmax = atMax ? level : 5;
        k.Hub.ShowTalentDetail(slot);

        var p = k.Hub.popups!;
        Assert.True(p.talentbox.activeSelf);
        Assert.Equal(shown, new[] { p.currentLine.sceneObject.activeSelf, p.activatedMark.activeSelf, p.nextLine.sceneObject.activeSelf, p.addPointButton.sceneObject.activeSelf });
        var data = k.Kit.Holder.talentdata!;
        // The effect is the base value plus level times the gain per level, with the next line one
        // level ahead. Both texts are checked even in cases where their line is hidden, so they
        // must be filled regardless of visibility.
        Assert.Contains((data.dataList1[2] + level * data.dataList2[2]).ToString(System.Globalization.CultureInfo.InvariantCulture), p.currentLine.text);
        Assert.Contains((data.dataList1[2] + (level + 1) * data.dataList2[2]).ToString(System.Globalization.CultureInfo.InvariantCulture), p.nextLine.text);
    }

    // The open slot's mark heads the next line in words: a tick beside an untouched slot's effect read as a point
    // already spent. Every slot's lines, in each language, stay in the frame and clear of each other.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_talent_details_lines_and_the_open_mark_keep_clear_of_each_other(int language)
    {
        using var t = BagScreenTests.GameScene(h => h.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, language));
        var hub = MessageHandler.instance!;
        DataHolder.instance!.playerData.talentpoints = 1;
        var slot = new SceneObject("Slot").AddComponent<TalentSlot>();
        slot.activated = true;
        slot.talentmax = 5;
        // Level 1 of 5 on an activated slot shows the current line, the mark and the next line
        // together, the fullest layout to check for overlaps.
        slot.talentlevel = 1;
        for (int i = 0; i < 33; i++)
        {
            slot.talentindex = i;
            hub.ShowTalentDetail(slot);
            t.Frames(1);
            var p = hub.popups!;
            var mark = p.activatedMark.GetComponent<Text>()!;
            // Finding the key itself in the text would mean it was shown in place of a
            // translation.
            Assert.DoesNotContain("talent_label", mark.text);
            LayoutChecks.AssertClear([p.talentName, p.currentLine, mark, p.nextLine], LayoutChecks.Bounds(p.talentFrame.sceneObject), $"talent {i}: ");
        }
    }

    [Fact]
    public void The_add_point_button_spends_a_point_raises_the_slot_and_shows_it_again_and_the_frame_stays_by_the_slot()
    {
        using var k = new OverlayKit();
        k.Kit.Player.talentpoints = 1;
        // Slot 2 at its maximum opens slot 4.
        k.Kit.Player.talentTree[2] = 5;
        var slot = new SceneObject("Slot").AddComponent<TalentSlot>();
        slot.transform.localPosition = new Vector3(2.5f, 1f, 0f);
        slot.talentindex = 4;
        slot.activated = true;
        k.Hub.ShowTalentDetail(slot);
        // The slot is at x 2.5 and y 1. The frame is expected at the reach constant in x, not at
        // the slot's own x, and 0.6 below the slot in y.
        Assert.Equal(Round(new Vector2(MessageHandler.TalentFrameReach, 0.4f)), Round(ScenePoint.WorldOf(k.Hub.popups.talentFrame)));

        // No slot is passed, so the point goes to the one last shown. The level, the player's
        // points and the talent tree must change together, and the refreshed detail gains its
        // current line and loses the button now that no points remain.
        k.Hub.AddTalentPoint();
        Assert.Equal(1, slot.talentlevel);
        Assert.Equal(0, k.Kit.Player.talentpoints);
        Assert.Equal(1, k.Kit.Player.talentTree[4]);
        Assert.True(k.Hub.popups.currentLine.sceneObject.activeSelf);
        Assert.False(k.Hub.popups.addPointButton.sceneObject.activeSelf);
        Assert.Contains("ui_reward3", k.Playing());
    }

    /// <summary>
    /// Positions pass through float conversions, so both sides are rounded to three decimals before
    /// the exact comparison.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Skills come in groups of six, and the first four of a group have entries, numbered without
    /// gaps. Skill 9 is place 3 of group 1, giving 4 + 3 = 7; skill 23 is place 5, giving -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, -1)]
    [InlineData(5, -1)]
    [InlineData(6, 4)]
    [InlineData(9, 7)]
    [InlineData(10, -1)]
    [InlineData(11, -1)]
    [InlineData(21, 15)]
    [InlineData(23, -1)]
    public void Only_the_four_boostable_skills_of_each_six_have_a_stamina_line_and_each_has_its_own(int skill, int entry)
    {
        Assert.Equal(entry, MessageHandler.StaminaEntry(skill));
    }

    [Fact]
    public void Every_skill_with_a_stamina_line_has_a_text_of_its_own()
    {
        using var k = new OverlayKit();
        var entries = Enumerable.Range(0, 24).Select(MessageHandler.StaminaEntry).Where(e => e >= 0).ToList();
        Assert.Equal(entries.Count, entries.Distinct().Count());
        // The maximum index is compared as a count, not as the last valid index: 24 names for
        // skills 0 to 23, and one stamina text per entry.
        Assert.Equal(LocalizationManager.instance!.GetMaxIndex("enemyskillinfo_stamina"), entries.Count);
        Assert.Equal(24, LocalizationManager.instance.GetMaxIndex("enemyskillinfo_name"));
    }

    /// <summary>
    /// The pointer's x is held between 150 and 570, so 40 becomes 150, 700 becomes 570 and 360 is
    /// kept. Skill 10 is the fifth of its group and so has no stamina line.
    /// </summary>
    [Theory]
    [InlineData(40f, 150f, 10, false)]
    [InlineData(700f, 570f, 6, true)]
    [InlineData(360f, 360f, 2, true)]
    public void The_skill_info_opens_by_the_pointer_kept_clear_of_the_edges(float pointerX, float shownX, int skill, bool stamina)
    {
        using var k = new OverlayKit();
        k.World.Input.SetPointer(new Vector2(pointerX, 500f), false);
        k.T.Frames(1);
        k.Hub.ShowSkillInfo(skill);
        var frame = k.Hub.popups.skillFrame;
        // The limit on x is in screen pixels, while the lift of 0.5 is in world units and is
        // therefore added after the conversion.
        var expected = ScenePoint.ScreenToWorld(k.World, new Vector2(shownX, 500f)) + new Vector2(0f, 0.5f);
        Assert.Equal(Round(expected), Round(ScenePoint.WorldOf(frame)));
        Assert.Equal(stamina, k.Hub.popups.skillstaminaText.sceneObject.activeSelf);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("enemyskillinfo_name", skill), k.Hub.popups.skillnameText.text);
    }

    [Theory]
    [InlineData(5, ")")]
    [InlineData(14, ")")]
    [InlineData(0, "%)")]
    [InlineData(7, "%)")]
    public void A_module_tooltip_ends_with_the_kind_s_cap_and_a_percent_sign_except_for_flat_kinds(int kind, string ending)
    {
        using var k = new OverlayKit();
        var tip = InstructionHandler.instance!;
        tip.ShowModInstruction(kind);
        // A decimal prints without an exponent, and the invariant culture keeps the point as
        // separator.
        var cap = ((decimal)tip.moduledata!.dataList3[kind]).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith(cap + ending, tip.mainText.text);
        // Each kind owns two consecutive texts, the name at 2 * kind and the description at 2 *
        // kind + 1; kind 5 reads 10 and 11.
        Assert.StartsWith(LocalizationManager.instance!.GetLocalizedSystemText("moduletype_text", 2 * kind + 1) + "(", tip.mainText.text);
        Assert.Equal(LocalizationManager.instance.GetLocalizedSystemText("moduletype_text", 2 * kind), tip.nameText.text);
        Assert.True(tip.mainFrame.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(1200f, -0.5f)]
    [InlineData(300f, 0.5f)]
    public void A_fading_frame_goes_below_its_anchor_near_the_top_and_above_it_lower_and_fades_out_between_its_stay_and_its_end(float pointerY, float shift)
    {
        using var k = new OverlayKit();
        var tip = InstructionHandler.instance!;
        var fade = tip.mainFrame.sceneObject.GetComponent<AutoFadeFrame>()!;
        // The stay time is set before the tooltip opens so that the timings below count from a
        // known 2 seconds.
        fade.staytime = 2f;
        k.World.Input.SetPointer(new Vector2(360f, pointerY), false);
        k.T.Frames(1);
        tip.ShowInstruction(1);
        Assert.Equal(shift, fade.shift);
        var placed = ScenePoint.WorldOf(tip.mainFrame);
        float top = ScenePoint.ScreenToWorld(k.World, World.CanvasSize).Y;
        // The frame's size is in pixels, so it is converted to world units before being compared
        // with the top edge. The lower bound of -100 is only a loose floor; the upper bound is the
        // real check.
        float height = tip.mainFrame.sizeDelta.Y / ScenePoint.PixelsPerUnit(k.World);
        Assert.InRange(placed.Y, -100f, top - height + 0.5f + 0.001f);

        // The steps add up to 1.9, 2.5 and 3.1 seconds: still opaque before the stay ends, about
        // half faded midway, then switched off.
        k.Step(1.9f);
        Assert.Equal(1f, fade.canvasGroup.alpha);
        k.Step(0.6f);
        Assert.InRange(fade.canvasGroup.alpha, 0.3f, 0.7f);
        k.Step(0.6f);
        Assert.False(tip.mainFrame.sceneObject.activeSelf);
    }

    [Fact]
    public void The_tap_that_opens_a_detail_keeps_it_and_the_next_tap_elsewhere_closes_the_talent_box_and_the_tooltip()
    {
        using var k = new OverlayKit();
        var slot = new SceneObject("Slot").AddComponent<TalentSlot>();
        var point = new Vector2(360f, 200f);
        k.World.Input.SetPointer(point, true);
        k.T.Frames(2);
        // The release is set but no frame has run when the popups open, so the next frames handle
        // the end of the opening tap with them already on screen. That tap must not close them.
        k.World.Input.SetPointer(point, false);
        k.Hub.ShowTalentDetail(slot);
        InstructionHandler.instance!.ShowInstruction(0);
        k.Step(0.2f);
        Assert.True(k.Hub.popups.talentbox.activeSelf);
        Assert.True(InstructionHandler.instance.mainFrame.sceneObject.activeSelf);

        k.T.TapAt(point);
        // Closing is not immediate: the box is still up right after the tap and gone 0.06 seconds
        // later.
        Assert.True(k.Hub.popups.talentbox.activeSelf);
        k.Step(0.06f);
        Assert.False(k.Hub.popups.talentbox.activeSelf);
        Assert.False(InstructionHandler.instance.mainFrame.sceneObject.activeSelf);
    }
}
