/*
 * Checks ConfirmBox on its own: how a type leads to its question and actions, and how a confirm
 * action may open the next question. Fixture builds a canvas with the back key handler and the
 * box, and gathers sounds and action calls in one list, so that their order can be compared.
 */
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.UI;

public class ConfirmBoxTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld t = new();
        public readonly List<string> said = [];
        public readonly ConfirmBox box;

        public Fixture(bool pauses)
        {
            Modal.SetSoundPlayer(t.World, clip => said.Add("sound " + clip));
            var canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<ESCFunction>();
            box = new ConfirmBox(ConfirmBox.Layout(canvas, pauses), plainConfirmSound: "plain", type => "question " + type);
            t.Frames(1);
        }

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void A_type_maps_to_its_question_and_its_confirm_and_cancel_actions()
    {
        using var f = new Fixture(pauses: false);
        // With a null confirm sound the log goes straight from the opening ui_pop1 to "confirmed
        // 3".
        f.box.Define(3, () => f.said.Add("confirmed 3"), () => f.said.Add("cancelled 3"), confirmSound: null);

        f.box.Show(3);
        Assert.Equal("question 3", f.box.view.checkboxText.text);
        Assert.Equal(3, f.box.checktype);
        // Slot 1 follows the box: 1 while it is open and 0 once it has closed, which is how the
        // back key finds it.
        Assert.Equal(1, ESCFunction.EscCheckList[1]);
        f.t.Tap("Canvas/CheckBox/Panel/ConfirmButton");
        Assert.False(f.box.isOpen);
        Assert.Equal(0, f.box.checktype);
        Assert.Equal(0, ESCFunction.EscCheckList[1]);

        // The back key cancels, as the cancel button does.
        f.box.Show(3);
        f.t.PressBack();
        Assert.False(f.box.isOpen);

        // A type without an entry only closes the box, with the box's plain confirm sound.
        f.box.Show(9);
        f.box.Confirm();
        Assert.Equal(["sound ui_pop1", "confirmed 3", "sound ui_pop1", "sound ui_pop2", "cancelled 3", "sound ui_pop1", "sound plain"], f.said);
    }

    [Fact]
    public void A_confirm_that_asks_again_leaves_the_new_question_open_and_the_clock_held()
    {
        using var f = new Fixture(pauses: true);
        // The action shows question 2 while the confirm of question 1 is still running. Closing
        // the first must not clear the new checktype, free slot 1 or restart the clock.
        f.box.Define(1, () => f.box.Show(2));
        f.box.Show(1);
        Assert.Equal(0f, f.t.Clock.timeScale);

        f.box.Confirm();
        Assert.True(f.box.isOpen);
        Assert.Equal(2, f.box.checktype);
        Assert.Equal("question 2", f.box.view.checkboxText.text);
        Assert.Equal(1, ESCFunction.EscCheckList[1]);
        Assert.Equal(0f, f.t.Clock.timeScale);

        // Type 2 has no actions defined, yet cancelling it still closes the box and returns the
        // time scale to 1.
        f.box.Cancel();
        Assert.Equal(1f, f.t.Clock.timeScale);
    }
}
