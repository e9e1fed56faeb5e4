using System.Numerics;
using Ashroad.Platform;
using Ashroad.Testing;
using static Ashroad.Game.Tests.story.StoryKit;

namespace Ashroad.Game.Tests.story;

/// <summary>The opening lessons' hand stands on the widget it teaches, read from where that widget is drawn.</summary>
public class LessonHandTargetTests
{
    private const string MenuButton = "Canvas/MenuShell/Foot/MenuButton";

    private static SceneObject QuickButton(int menu) => MenuManager.instance!.view.quickButtons.First(b => b.id == menu).button.sceneObject;

    public static TheoryData<int, int> MenuLessons => new() { { 4, MenuManager.BagMenu }, { 6, MenuManager.MapMenu } };

    // Step 4 teaches the bag, step 6 the map: first the menu button, then, with the quick menu open, the lesson's
    // button on it, and back to the menu button when it is shut again.
    [Theory]
    [MemberData(nameof(MenuLessons))]
    public void The_menu_lessons_point_at_the_menu_button_then_at_their_quick_menu_button(int step, int menu)
    {
        var folder = NewFolder();
        using var t = Start(folder, holder => holder.SetScenarioProcess(step));
        var menuButton = t.Get(MenuButton);
        t.StepUntil(() => HandOn(menuButton), 10f, "the hand on the menu button");
        t.Tap(MenuButton);
        t.Step(1f);
        Assert.True(HandOn(QuickButton(menu)), "the hand on the lesson's quick-menu button");
        MenuManager.instance!.SwitchQuickMenu();
        t.Step(1f);
        Assert.True(HandOn(menuButton), "the hand back on the menu button");
    }

    [Fact]
    public void The_hand_draws_under_the_settings_and_the_confirm_question()
    {
        var folder = NewFolder();
        using var t = Start(folder);
        var hand = Story.view.hand.sceneObject;
        var front = t.Get("Canvas/MenuFront");
        Assert.Same(front, hand.parent);
        Assert.True(hand.GetSiblingIndex() < t.Get("Canvas/MenuFront/SystemMenu").GetSiblingIndex());
        Assert.True(hand.GetSiblingIndex() < t.Get("Canvas/MenuFront/CheckBox").GetSiblingIndex());
    }
}
