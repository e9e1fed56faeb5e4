/*
 * Drives the celebration overlay through simulated time and checks when its panel pops in, when it
 * closes and when its reward is released. Each test builds a Fixture, which wraps an OverlayKit
 * and records what rewardReleased raises, then calls SetUpgradeType and steps the clock. Steps add
 * up: the moment a check looks at is the sum of the Step calls since the latest SetUpgradeType, so
 * changing one step shifts the checks after it.
 */
using System.Numerics;
using Ashroad.Game.Shell;

namespace Ashroad.Game.Tests.Shell;

public class CelebrationTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly OverlayKit K = new();
        public readonly List<int> rewards = [];

        /// <summary>
        /// Subscribed before a celebration starts, so the list keeps releases in order and a
        /// repeated release shows up as a second entry.
        /// </summary>
        public Fixture() => K.Celebration.rewardReleased += rewards.Add;

        public UpgradeEffects C => K.Celebration;

        /// <summary>
        /// Gives the first active entry's index, or -1 when none is active.
        /// </summary>
        public int VisibleEntry() => C.effectlogs.FindIndex(e => e.activeSelf);

        public void Dispose() => K.Dispose();
    }

    [Fact]
    public void A_hazard_celebration_left_alone_pops_closes_after_three_and_a_half_seconds_and_releases_its_reward_once()
    {
        using var f = new Fixture();
        f.C.SetUpgradeType(9);
        Assert.Contains("ui_reward2", f.K.Playing());
        Assert.True(f.C.isShowing);
        Assert.Equal(9, f.VisibleEntry());
        Assert.True(f.C.particleEffect.activeSelf);

        f.K.Step(0.1f);
        float popping = f.C.panel.transform.localScale.X;
        Assert.InRange(popping, 0.01f, 1.2f);
        f.K.Step(0.5f);
        Assert.Equal(Vector3.One, f.C.panel.transform.localScale);

        // 0.1 + 0.5 + 2.5 makes 3.1 s: the particles are off, yet the reward is held back until
        // the shrink is over. The next half second reaches 3.6 s, past the close.
        f.K.Step(2.5f);
        Assert.False(f.C.particleEffect.activeSelf);
        Assert.Empty(f.rewards);
        f.K.Step(0.5f);
        Assert.False(f.C.isShowing);
        Assert.Equal(0, f.C.upgradetype);
        Assert.Equal([9], f.rewards);

        f.K.Step(5f);
        Assert.Equal([9], f.rewards);
    }

    [Fact]
    public void A_second_celebration_restarts_the_pop_in_and_stays_its_own_three_seconds()
    {
        using var f = new Fixture();
        f.C.SetUpgradeType(2);
        f.K.Step(1f);
        // Silences the first show, so a clip found playing below must come from the second.
        foreach (var s in f.K.Sound.sfxSources) s.Stop();
        f.C.SetUpgradeType(4);
        Assert.Equal(4, f.VisibleEntry());
        Assert.Equal(Vector3.Zero, f.C.panel.transform.localScale);
        Assert.Contains("battle_victory", f.K.Playing());

        // The first show's close would have come at 3 s; the second keeps the panel up until 3 s after itself.
        f.K.Step(2.5f);
        Assert.True(f.C.particleEffect.activeSelf);
        Assert.Equal(Vector3.One, f.C.panel.transform.localScale);
        // 2.5 + 1.1 makes 3.6 s after the second call, which is when the panel must be gone.
        f.K.Step(1.1f);
        Assert.False(f.C.isShowing);
        Assert.Empty(f.rewards);
    }

    /// <summary>
    /// In the middle row 6 is replaced by 9 and the list reads 9, 6: the last show's own reward
    /// comes first and the held one follows. Repeating 6 yields one 6, and type 2 adds nothing of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData(9, 2, new[] { 9 })]
    [InlineData(6, 9, new[] { 9, 6 })]
    [InlineData(6, 6, new[] { 6 })]
    public void A_rewarding_celebration_replaced_before_its_shrink_still_hands_its_reward_over_after_the_last_shrink(int first, int second, int[] expected)
    {
        using var f = new Fixture();
        f.C.SetUpgradeType(first);
        f.K.Step(3.2f);                       // the first is shrinking
        f.C.SetUpgradeType(second);
        f.K.Step(1f);
        Assert.Empty(f.rewards);
        f.K.Step(3f);
        Assert.False(f.C.isShowing);
        Assert.Equal(expected, f.rewards);
    }

    [Fact]
    public void Closing_during_the_pop_in_shrinks_from_the_scale_reached()
    {
        using var f = new Fixture();
        f.C.SetUpgradeType(1);
        f.K.Step(0.1f);
        float reached = f.C.panel.transform.localScale.X;
        f.C.Disable();
        f.K.Step(0.05f);
        float shrinking = f.C.panel.transform.localScale.X;
        // The upper bound is the scale at the moment of closing, so a shrink that first jumped to
        // full size would break it.
        Assert.InRange(shrinking, 0.01f, reached);
        f.K.Step(0.5f);
        Assert.False(f.C.isShowing);
    }

    [Fact]
    public void The_system_menu_and_the_confirm_box_hold_the_celebration_and_its_reward_until_the_last_pause_ends()
    {
        using var f = new Fixture();
        var systemMenu = SystemMenuManager.instance!.view.panel;
        var menu = MenuManager.instance!;

        f.C.SetUpgradeType(9);
        f.K.Step(1f);
        systemMenu.Open();
        menu.ShowCheckBox(1);
        f.K.Step(10f);
        Assert.Equal(0f, f.K.World.Clock.timeScale);
        Assert.True(f.C.isShowing);
        Assert.Equal(Vector3.One, f.C.panel.transform.localScale);

        // Cancelling the box leaves the system menu's hold on the game.
        f.K.T.TapAt(f.K.T.ScreenPointOf(menu.checkBox.view.cancelButton.sceneObject.path));
        Assert.Equal(0, menu.checktype);
        f.K.Step(10f);
        Assert.Equal(0f, f.K.World.Clock.timeScale);
        Assert.True(f.C.isShowing);
        Assert.Empty(f.rewards);

        f.K.T.PressBack();
        Assert.False(systemMenu.isOpen);
        Assert.Equal(1f, f.K.World.Clock.timeScale);
        // 1 s ran before the pause, so this makes 2.9 s of running time, and the next step makes
        // 3.6 s.
        f.K.Step(1.9f);
        Assert.True(f.C.isShowing);
        f.K.Step(0.7f);
        Assert.False(f.C.isShowing);
        Assert.Equal([9], f.rewards);
    }
}
