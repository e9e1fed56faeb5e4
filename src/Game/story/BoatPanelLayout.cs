/*
 * Builds one row per skill on the given page and gathers the bars, buttons, prices and level texts
 * into four lists indexed by skill. It sets no level or price: ScenarioProcessor.BindBoatPanel
 * takes the returned view, wires each button by its position and fills in the figures.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Story;

/// <summary>Builds the boat skill panel on a page: one row per skill with its icon and name, its level bar and
/// level, and the upgrade button with the price in general resource.</summary>
public static class BoatPanelLayout
{
    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static BoatPanelView Build(SceneObject page)
    {
        // The four lists must keep equal length and skill order: ShowBoatSkill checks the skill
        // against levelBars alone, then indexes them all.
        var bars = new List<Image>();
        var buttons = new List<Button>();
        var costs = new List<Text>();
        var levels = new List<Text>();
        for (int s = 0; s < 3; s++)
        {
            // Skills 0, 1 and 2 stand at y 200, 0 and -200; at 170 high, that leaves 30 between
            // rows.
            var row = UiKit.Panel(page, "Skill" + N(s), new Vector2(0f, 200f - 200f * s), new Vector2(620f, 170f)).sceneObject;
            UiKit.Picture(row, "Icon", "UI/Cards/boat_" + N(s), new Vector2(-250f, 20f), new Vector2(72f, 72f), blocks: false);
            // Elements 1 to 3 name the skills; element 4 captions every upgrade button.
            var name = UiKit.Label(row, "Name", new Vector2(-110f, 42f), new Vector2(220f, 40f), TextStyle.Body, "boat_label", 1 + s);
            name.alignment = TextAnchor.MiddleLeft;
            var level = UiKit.Label(row, "Level", new Vector2(40f, 42f), new Vector2(100f, 40f), TextStyle.Label.In(Palette.Caps), languageFont: false);
            levels.Add(level);
            bars.Add(UiKit.Bar(row, "Bar", "Fill", new Vector2(-70f, -20f), new Vector2(340f, 22f), Palette.Teal));
            var up = UiKit.Button(row, "Upgrade", new Vector2(200f, -10f), new Vector2(180f, 100f), ButtonStyle.Primary.Compact, "boat_label", 4);
            // The caption moves up to clear the icon and price at y -22.
            UiKit.LabelOf(up).rectTransform!.anchoredPosition = new Vector2(0f, 20f);
            UiKit.Picture(up.sceneObject, "Resource", "UI/Station/level", new Vector2(-30f, -22f), new Vector2(28f, 28f), blocks: false).color = Palette.General;
            var cost = UiKit.Label(up.sceneObject, "Cost", new Vector2(20f, -22f), new Vector2(80f, 34f), TextStyle.Small, languageFont: false);
            costs.Add(cost);
            buttons.Add(up);
        }

        return new BoatPanelView { levelBars = bars, increaseBtns = buttons, costTexts = costs, levelTexts = levels };
    }
}
