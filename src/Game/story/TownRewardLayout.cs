/*
 * Builds the reward panel under the given canvas and returns its root and buttons, still showing
 * and without click actions; ScenarioProcessor.BindTownReward then hides the root and makes each
 * button pass on its place in the list as the reward index.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Story;

/// <summary>Builds the town tutorial's reward panel: a title over three choices, each a picture and its name.
/// It has no way to close but a choice.</summary>
public static class TownRewardLayout
{
    /// <summary>
    /// Entry i belongs to choice i, like text 2 + i and the reward index, so the order must match
    /// in all three.
    /// </summary>
    private static readonly (string sheet, int index)[] Pictures = [("Items/item_2", 0), ("Items/item_1", 0), ("Items/item_4", 0)];

    public static TownRewardView Build(SceneObject canvas)
    {
        var root = UiKit.Fill(canvas, "TownReward");
        UiKit.Shade(root, "Dim", UiKit.Dim);
        var panel = UiKit.Panel(root, "Panel", new Vector2(0f, 100f), new Vector2(660f, 520f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, 200f), new Vector2(600f, 56f), TextStyle.Title.In(Palette.Caps), "town_reward", 0);
        UiKit.Label(panel, "Line", new Vector2(0f, 140f), new Vector2(600f, 44f), TextStyle.Label.In(Palette.Muted), "town_reward", 1);
        var choices = new List<Button>();
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at x -205, 0 and 205; 190 wide, the buttons stand 15 apart and end 300
            // from the middle, inside the panel's 330.
            var button = UiKit.Button(panel, "Choice" + i, new Vector2(-205f + 205f * i, -40f), new Vector2(190f, 250f), ButtonStyle.Secondary.Compact, "town_reward", 2 + i);
            UiKit.LabelOf(button).rectTransform!.anchoredPosition = new Vector2(0f, -90f);
            var picture = UiKit.Node(button.sceneObject, "Picture", new Vector2(0f, 25f), new Vector2(120f, 120f)).AddComponent<Image>();
            // If Load gives null, the choice has no sprite but keeps its label.
            picture.sprite = canvas.world.Assets.Load<SpriteSheet>(Pictures[i].sheet)?[Pictures[i].index];
            picture.raycastTarget = false;
            choices.Add(button);
        }

        return new TownRewardView { tutorialreward = root, choices = choices };
    }
}
