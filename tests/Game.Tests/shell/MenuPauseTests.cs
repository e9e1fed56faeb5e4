/*
 * Checks how the system menu and the confirm box affect the game clock, and so the timed sequences
 * that wait on it. A Ticker counts tenths of a game second; a test notes its count, steps one
 * second and compares. The clock's timeScale is read as well, because it must stay 0 for as long
 * as the system menu is open, whatever happens to a box above it.
 */
using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Shell;

public class MenuPauseTests
{
    /// <summary>Counts game-clock seconds through a timed sequence, as every walk and fight of the journey waits.</summary>
    private sealed class Ticker : Behaviour
    {
        public int ticks;

        protected override void Start() => StartSequence(Tick());

        private IEnumerator Tick()
        {
            // Runs for as long as the behaviour does, so one second of running clock adds about
            // ten ticks and a stopped clock adds none.
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                ticks++;
            }
        }
    }

    private static Ticker Tick(GameSceneKit kit)
    {
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();
        // One frame lets Start run, so the sequence is already waiting when a test takes its first
        // count.
        kit.T.Frames(1);
        return ticker;
    }

    [Fact]
    public void The_system_menu_stops_timed_sequences_until_the_back_key_closes_it()
    {
        using var kit = new GameSceneKit();
        var ticker = Tick(kit);
        kit.Tap("MenuShell/Foot/SystemButton");
        Assert.True(kit.Shown("MenuFront/SystemMenu"));
        Assert.Equal(0f, kit.T.Clock.timeScale);
        Assert.Equal(1, kit.Slots[0]);
        int before = ticker.ticks;
        kit.T.Step(1f);
        Assert.Equal(before, ticker.ticks);

        kit.T.PressBack();
        Assert.False(kit.Shown("MenuFront/SystemMenu"));
        Assert.Equal(1f, kit.T.Clock.timeScale);
        Assert.Equal(0, kit.Slots[0]);
        kit.T.Step(1f);
        // A second holds ten waits of 0.1 s; asking for nine leaves room for one lost to frame
        // rounding.
        Assert.True(ticker.ticks >= before + 9);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answering_a_box_over_the_system_menu_keeps_the_game_stood_still_until_the_menu_closes(bool confirm)
    {
        using var kit = new GameSceneKit();
        var ticker = Tick(kit);
        kit.Menu.ShowSystemMenu();
        kit.Menu.ShowCheckBox(3);
        Assert.Equal(0f, kit.T.Clock.timeScale);
        // Both answers are tried because either could restart the clock on closing the box, while
        // the system menu still holds it at 0.
        if (confirm) kit.Menu.ConfirmCheckBox();
        else kit.Menu.CloseCheckBox();
        Assert.Equal(0f, kit.T.Clock.timeScale);
        int before = ticker.ticks;
        kit.T.Step(1f);
        Assert.Equal(before, ticker.ticks);

        kit.Tap("MenuFront/SystemMenu/Panel/Rows/CloseButton");
        Assert.Equal(1f, kit.T.Clock.timeScale);
    }

    [Fact]
    public void The_confirm_box_alone_lets_the_game_run_and_answering_a_box_asked_over_a_stopped_clock_starts_it()
    {
        using var kit = new GameSceneKit();
        var ticker = Tick(kit);
        kit.Menu.ShowCheckBox(3);
        int before = ticker.ticks;
        kit.T.Step(1f);
        Assert.True(ticker.ticks >= before + 9);
        kit.Menu.CloseCheckBox();

        // Here the clock is stopped by hand with no system menu behind it, so nothing else holds
        // the game and closing the box must set the scale back to 1.
        kit.T.Clock.timeScale = 0f;
        kit.Menu.ShowCheckBox(3);
        kit.Menu.CloseCheckBox();
        Assert.Equal(1f, kit.T.Clock.timeScale);
    }

    [Fact]
    public void With_the_system_menu_and_a_box_open_the_first_back_press_closes_the_menu_and_the_second_the_box()
    {
        using var kit = new GameSceneKit();
        // The box opens first, yet the first press must take the menu, so the menu wins by its
        // place in the chain and the box is left for the second press.
        kit.Menu.ShowCheckBox(3);
        kit.Menu.ShowSystemMenu();
        kit.T.PressBack();
        Assert.False(kit.Shown("MenuFront/SystemMenu"));
        Assert.True(kit.Shown("MenuFront/CheckBox"));
        kit.T.PressBack();
        Assert.False(kit.Shown("MenuFront/CheckBox"));
        Assert.Equal(1f, kit.T.Clock.timeScale);
    }
}
