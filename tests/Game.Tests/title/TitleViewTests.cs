using System.Reflection;
using Ashroad.Game.Scenes;
using Ashroad.Game.State;
using Ashroad.Game.Title;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Title;

public class TitleViewTests
{
    public static TheoryData<string> ButtonStyles => new() { nameof(ButtonStyle.Primary), nameof(ButtonStyle.Secondary), nameof(ButtonStyle.Danger) };

    [Theory]
    [MemberData(nameof(ButtonStyles))]
    public void Every_named_button_face_loads_as_a_nine_slice(string name)
    {
        using var t = new TestWorld();
        var style = (ButtonStyle)typeof(ButtonStyle).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        foreach (var face in new[] { style.Face, style.Face + "_pressed" })
        {
            var sprite = t.World.Assets.Load<Sprite>(face);
            Assert.True(sprite != null, $"{face} is missing");
            Assert.True(sprite.border.Left > 0 && sprite.border.Top > 0, $"{face} has no nine-slice border");
        }
    }

    // The layout builds the widgets and the controller wires them: a button built but never bound would sit
    // on the screen and do nothing.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_button_the_title_view_holds_is_bound_to_an_action(int channel)
    {
        using var t = new TestWorld();
        DataHolder.deployCount = channel;
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        var view = MainMenuController.instance!.view;

        var buttons = new List<(string name, Button button)>();
        foreach (var field in typeof(TitleView).GetFields())
        {
            if (field.GetValue(view) is Button b) buttons.Add((field.Name, b));
            if (field.GetValue(view) is IEnumerable<Button> list) buttons.AddRange(list.Select((b, i) => ($"{field.Name}[{i}]", b)));
        }

        buttons.Add(("confirm", view.checkBox.confirmButton));
        buttons.Add(("cancel", view.checkBox.cancelButton));
        Assert.True(buttons.Count >= 14, $"only {buttons.Count} buttons found");
        foreach (var (name, button) in buttons) Assert.True(button.onClick.listenerCount > 0, $"{name} does nothing");
    }
}
