/*
 * Assembles the resource strip's widgets and returns them as one ResourceView, keeping no state
 * itself. Icons, bars and counters are made at once, while bullets and floating numbers are left
 * as factories that make a new one at each call. Both come out invisible, a bullet by its disabled
 * image and a number by its inactive object, so the caller has to show them. Bar makes the fill
 * and counter of the general resource and of food; caps get a counter only.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>Builds the resource HUD along the top of the game scene: caps, the general resource and food with their bars.</summary>
public static class HudLayout
{
    public static ResourceView Build(SceneObject canvas, ResourceHandler handler)
    {
        var hud = UiKit.Node(canvas, "ResourceHud", new Vector2(0f, 596f), new Vector2(700f, 76f));
        UiKit.Panel(hud, "Back", Vector2.Zero, new Vector2(700f, 76f)).raycastTarget = false;
        var sheet = canvas.world.Assets.Load<SpriteSheet>("Items/resource bar2");
        var icons = new Transform[3];
        for (int t = 0; t < 3; t++)
        {
            // The icon's place comes from ResourceRules.TargetX, while the counters and bars below
            // use literal positions: a change to one has to be carried over to the other.
            var icon = UiKit.Node(hud, "Icon" + t, new Vector2(ResourceRules.TargetX(t), 0f), new Vector2(56f, 56f)).AddComponent<Image>();
            icon.sprite = sheet?[t];
            icon.raycastTarget = false;
            icons[t] = icon.transform;
        }

        var canText = UiKit.Label(hud, "CanText", new Vector2(-150f, 0f), new Vector2(110f, 40f), TextStyle.Body.Aligned(TextAnchor.MiddleLeft).In(Palette.Caps), languageFont: false);
        var (resourceBar, resourceText) = Bar(hud, "Resource", -65f, Palette.General);
        var (foodBar, foodText) = Bar(hud, "Food", 105f, Palette.Food);

        // Sizeless and centred on the strip, so a bullet's position here is measured from the same
        // origin as the icons'.
        var bullets = UiKit.Node(hud, "Bullets", Vector2.Zero, Vector2.Zero);
        var floats = UiKit.Node(hud, "FloatingNumbers", new Vector2(0f, -70f), Vector2.Zero);
        return new ResourceView
        {
            resourcebar = resourceBar,
            foodbar = foodBar,
            canText = canText,
            resourceText = resourceText,
            foodText = foodText,
            icons = icons,
            bulletZone = bullets,
            floatnumberZone = floats,
            newBullet = parent =>
            {
                var b = UiKit.Node(parent, "Bullet", Vector2.Zero, new Vector2(34f, 34f));
                var image = b.AddComponent<Image>();
                // A bullet passing over a button must not take its tap.
                image.raycastTarget = false;
                image.enabled = false;
                var bullet = b.AddComponent<ResourceBullet>();
                // The bullet gets its image before it is handed out, so the caller receives it
                // ready bound.
                bullet.Bind(image);
                return bullet;
            },
            newFloatingNumber = parent =>
            {
                var number = UiKit.Label(parent, "FloatingNumber", Vector2.Zero, new Vector2(160f, 40f), TextStyle.Body, languageFont: false);
                number.sceneObject.SetActive(false);
                return number;
            },
        };
    }

    // A bar just right of its icon, with the counter over it.
    private static (Image fill, Text counter) Bar(SceneObject hud, string name, float iconX, Color colour)
    {
        // Places are worked out from the icon's x: for food, 105 + 96 = 201, and a width of 120
        // makes the bar run from 141 to 261. The counter shares that centre, 26 higher.
        var fill = UiKit.Bar(hud, name + "Bar", "Fill", new Vector2(iconX + 96f, -16f), new Vector2(120f, 12f), colour);
        var counter = UiKit.Label(hud, name + "Text", new Vector2(iconX + 96f, 10f), new Vector2(130f, 30f), TextStyle.Small, languageFont: false);
        return (fill, counter);
    }
}
