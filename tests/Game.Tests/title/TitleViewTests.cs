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
    // on the screen and do nothing, and so would one in a part built only when it is first asked for.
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
        t.Frames(2);

        var buttons = new List<(string name, Button button)>();
        LaterParts.Walk(MainMenuController.instance!.view, "view", (name, part) =>
        {
            if (part is Button b) buttons.Add((name, b));
        });
        Assert.True(buttons.Count >= 14, $"only {buttons.Count} buttons found");
        foreach (var (name, button) in buttons) Assert.True(button.onClick.listenerCount > 0, $"{name} does nothing");
    }

    // The title's first frame shows none of its panels, the save notice, the loading bar or the intro: they are
    // made when first asked for, and then stand where the layout names them, whatever the order of asking.
    [Fact]
    public void The_titles_hidden_parts_wait_until_asked_for_and_then_stand_in_their_place()
    {
        using var t = new TestWorld();
        DataHolder.deployCount = 2;
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        string[] later = ["SystemMenu", "LoginInfo", "LanguagePanel", "SaveNotice", "UpdateCheck", "CheckBox"];
        var canvas = t.Get("Canvas");
        Assert.All(later, name => Assert.Null(canvas.Find(name)));
        Assert.Null(canvas.Find("Front/LoadingBar"));
        Assert.Null(canvas.GetComponent<Animator>());

        var view = MainMenuController.instance!.view;
        _ = view.checkBox.value;
        _ = view.saveNotice.value;
        _ = view.updateCheck.value;
        _ = view.systemMenu.value;
        _ = view.languagePanel.value;
        _ = view.loginInfo.value;
        _ = view.slider.value;
        Assert.Equal(["Sunlights", "Clouds", "Front", .. later], canvas.children.Select(c => c.name));
        Assert.Equal(["Logo", "Subtitle", "StartButton", "LoadingBar", "LoginText"], canvas.Find("Front")!.children.Take(5).Select(c => c.name));
        Assert.All(later, name => Assert.False(canvas.Find(name)!.activeSelf, $"{name} is shown"));
    }
}

/// <summary>Walks a screen's view into its lists and its parts built later, building them as it goes.</summary>
internal static class LaterParts
{
    public static void Walk(object view, string name, Action<string, object> visit)
    {
        foreach (var field in view.GetType().GetFields())
        {
            var value = field.GetValue(view);
            if (value == null) continue;
            string path = name + "." + field.Name;
            if (value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(Later<>))
                value = type.GetProperty(nameof(Later<object>.value))!.GetValue(value)!;
            Visit(value, path, visit);
        }
    }

    private static void Visit(object value, string path, Action<string, object> visit)
    {
        visit(path, value);
        if (value is ConfirmBox box) Walk(box.view, path + ".view", visit);
        else if (value is System.Collections.IEnumerable list and not string)
        {
            int i = 0;
            foreach (var item in list) visit($"{path}[{i++}]", item!);
        }
        // The title's own part views (a panel's buttons and texts), not the engine's components.
        else if (value is not Behaviour && value.GetType().Namespace is "Ashroad.Game.Title" or "Ashroad.Game.UI") Walk(value, path, visit);
    }
}
