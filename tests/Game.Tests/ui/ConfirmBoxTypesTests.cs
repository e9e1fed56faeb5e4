/*
 * Confirms the menu's check boxes inside a game scene built by GameSceneKit and checks what each
 * type leaves behind. The table test seeds the player's state, confirms one box and reads back the
 * message, caps, unlocks and levels. The quit tests set save flags on DataHolder, which are
 * static, to hold the quit back or let it go. The last test gives a box its own action through
 * DefineCheckBox.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.UI;

public class ConfirmBoxTypesTests
{
    /// <summary>State before a box is confirmed: bag pages, caps, basic level, the two storage levels.</summary>
    public sealed record Before(int bag = 4, float caps = 0f, int level = 1, int gearLevel = 1, int consLevel = 1);

    /// <summary>What confirming leaves: the refusal shown (or none), the caps, and the unlocks and levels.</summary>
    public sealed record After(string? refusal, float caps, bool gearbox = false, bool modules = false, int gearLevel = 1, int consLevel = 1);

    /// <summary>
    /// Values sit on both sides of a limit where one exists: for type 12, 499.5 caps are refused
    /// and 500 leave 0. Type 12 also needs more than three bag pages, so 1000 caps with three are
    /// refused. Type 14 takes 100 of 250 and leaves 150. Type 17 needs both level 10 and 500 caps.
    /// At storage level 10 the refusal is levelmax_text, whatever the caps.
    /// </summary>
    public static TheoryData<string, int, Before, After> Types => new()
    {
        { "gearbox with three bag pages", 12, new(bag: 3, caps: 1000f), new("requirement_insufficient", 1000f) },
        { "gearbox a half cap short", 12, new(caps: 499.5f), new("requirement_insufficient", 499.5f) },
        { "gearbox with exactly 500 caps", 12, new(caps: 500f), new(null, 0f, gearbox: true) },
        { "gear storage with exactly 100 caps", 13, new(caps: 100f), new(null, 0f, gearLevel: 2) },
        { "gear storage a half cap short", 13, new(caps: 99.5f), new("require_cap", 99.5f) },
        { "gear storage at the top level", 13, new(caps: 5000f, gearLevel: 10), new("levelmax_text", 5000f, gearLevel: 10) },
        { "supply storage with 250 caps", 14, new(caps: 250f), new(null, 150f, consLevel: 2) },
        { "supply storage at the top level", 14, new(caps: 0f, consLevel: 10), new("levelmax_text", 0f, consLevel: 10) },
        { "modules at level 9", 17, new(caps: 900f, level: 9), new("requirement_insufficient", 900f) },
        { "modules at level 10 with 499 caps", 17, new(caps: 499f, level: 10), new("requirement_insufficient", 499f) },
        { "modules at level 10 with 500 caps", 17, new(caps: 500f, level: 10), new(null, 0f, modules: true) },
        { "a title box only closes here", 8, new(caps: 500f), new(null, 500f) },
        { "a box whose screen has not given it an action only closes", 3, new(caps: 500f), new(null, 500f) },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Confirming_a_box_pays_and_unlocks_or_refuses_and_changes_nothing(string what, int type, Before before, After after)
    {
        // The argument name before belongs to the kit, while before.bag and the others read the
        // test's row. The callback sets the starting state as the kit is built.
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.resourceData.bagSize = before.bag;
            holder.resourceData.canNumber = before.caps;
            holder.resourceData.gear_storageLevel = before.gearLevel;
            holder.resourceData.cons_storageLevel = before.consLevel;
            holder.playerData.playerLevel = before.level;
        });
        var holder = kit.Holder;

        kit.Menu.ShowCheckBox(type);
        Assert.True(kit.Shown("MenuFront/CheckBox"), what);
        // Types count from 1 and the texts from 0, so type 12 shows entry 11.
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("checkbox_text", type - 1),
            kit.T.Get(GameSceneKit.Shell + "/MenuFront/CheckBox/Panel/Question").GetComponent<Text>()!.text);
        kit.Tap("MenuFront/CheckBox/Panel/ConfirmButton");

        // The box closes and frees slot 1 whether the confirm paid, refused or did nothing.
        Assert.False(kit.Shown("MenuFront/CheckBox"));
        Assert.Equal(0, kit.Menu.checktype);
        Assert.Equal(0, kit.Slots[1]);
        // A null refusal means that no message is shown; it also matches when there is no
        // MessageHandler at all.
        Assert.Equal(after.refusal, MessageHandler.instance?.shownKey);
        // Resource 0 is the caps, seeded above as canNumber. A refusal must leave the amount
        // untouched.
        Assert.Equal(after.caps, ResourceHandler.instance!.Amount(0));
        Assert.Equal(after.gearbox, holder.IsUnlockGearbox());
        Assert.Equal(after.modules, holder.IsUnlockModule());
        Assert.Equal(after.gearLevel, holder.GetGearboxLevel(0));
        Assert.Equal(after.consLevel, holder.GetGearboxLevel(1));
        // The lock button is shown exactly while its feature is locked, so the menu has to follow
        // the unlock at once.
        Assert.Equal(!after.gearbox, kit.T.Get(GameSceneKit.Shell + "/MenuCanvas/Menu15/LockButton").activeSelf);
        Assert.Equal(!after.modules, kit.T.Get(GameSceneKit.Shell + "/MenuCanvas/Menu16/LockButton").activeSelf);
        // The reward sound is expected only where caps were spent. Rows that merely close the box
        // have no refusal either, so the caps are compared too.
        if (after.refusal == null && after.caps != before.caps) Assert.Equal(1, kit.Playing("ui_reward2"));
    }

    [Fact]
    public void Confirming_the_quit_question_quits_once_no_save_is_being_written()
    {
        using var kit = new GameSceneKit();
        // With no other panel open, the back key brings up the quit question, type 2.
        kit.T.PressBack();
        Assert.Equal(2, kit.Menu.checktype);
        // False means that a save is still being written, so the confirmed quit has to wait.
        // Setting the flag back to true lets it through within two frames.
        DataHolder.saveCheck3 = false;
        kit.Tap("MenuFront/CheckBox/Panel/ConfirmButton");
        kit.T.Step(2f);
        Assert.False(kit.T.World.QuitRequested);

        DataHolder.saveCheck3 = true;
        kit.T.Frames(2);
        Assert.True(kit.T.World.QuitRequested);
    }

    [Fact]
    public void A_save_that_never_finishes_holds_the_quit_ten_seconds_of_real_time_and_no_longer()
    {
        using var kit = new GameSceneKit();
        // This flag is a different one from the test above; either of them holds the quit.
        DataHolder.saveCheck1 = false;
        kit.Menu.ShowCheckBox(2);
        kit.Menu.ConfirmCheckBox();
        // Real time runs on even with the game stood still.
        kit.T.Clock.timeScale = 0f;
        // Checks half a second on each side of the limit: no quit at the limit minus 0.5, and a
        // quit with a log line at the limit plus 0.5.
        kit.T.Step(MenuManager.QuitWaitLimit - 0.5f);
        Assert.False(kit.T.World.QuitRequested);
        kit.T.Step(1f);
        Assert.True(kit.T.World.QuitRequested);
        Assert.Contains(kit.T.Log, l => l.Contains("still being written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_box_a_screen_defines_runs_its_action_and_cancelling_runs_nothing()
    {
        using var kit = new GameSceneKit();
        int confirmed = 0;
        kit.Menu.DefineCheckBox(15, () => confirmed++);
        kit.Menu.ShowCheckBox(15);
        kit.Tap("MenuFront/CheckBox/Panel/CancelButton");
        Assert.Equal(0, confirmed);
        Assert.Equal(1, kit.Playing("ui_pop2"));

        kit.Menu.ShowCheckBox(15);
        // Showing another type while the box is open replaces the question. Type 15 is shown three
        // times in all but confirmed once, so its action must run just once.
        kit.Menu.ShowCheckBox(16);
        Assert.Equal(16, kit.Menu.checktype);
        kit.Menu.ShowCheckBox(15);
        kit.Menu.ConfirmCheckBox();
        Assert.Equal(1, confirmed);
    }
}
