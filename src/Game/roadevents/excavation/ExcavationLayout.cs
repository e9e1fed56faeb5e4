using System.Globalization;
using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Excavation;

namespace Ashroad.Game.RoadEvents.Excavation;

/// <summary>The excavation field's pieces in the world, built by <see cref="ExcavationLayout"/>.</summary>
public sealed class ExcavationView
{
    /// <summary>The field behind the marks; its children are the pictures of the three field kinds.</summary>
    public required SceneObject excavationFields { get; init; }

    /// <summary>Where the marks are made.</summary>
    public required SceneObject worldRoot { get; init; }
}

/// <summary>
/// Builds the excavation field: the three field pictures, which slide in along the road, and the dig marks, each a
/// mound with a touch area and two hidden hints (a glint for grade 2, a brighter one for grade 3).
/// </summary>
public static class ExcavationLayout
{
    /// <summary>Where the field rests while it is dug, and where it waits before and after, left and right of the screen.</summary>
    public static readonly Vector3 FieldAt = new(0f, 0.68f, 0.5f);
    public static readonly Vector3 FieldBefore = new(-9.18f, 0.68f, 0.5f);
    public static readonly Vector3 FieldAfter = new(9.18f, 0.68f, 0.5f);

    public static ExcavationView Build(World world, SceneObject worldRoot)
    {
        ArgumentNullException.ThrowIfNull(worldRoot);
        var fields = new SceneObject("ExcavationFields", worldRoot);
        fields.transform.localPosition = FieldBefore;
        for (int kind = 1; kind <= ExcavationRules.FieldKinds; kind++)
        {
            var o = new SceneObject("Field" + kind.ToString(CultureInfo.InvariantCulture), fields);
            o.transform.localPosition = new Vector3(0f, -0.5f, 0f);
            var picture = o.AddComponent<SpriteRenderer>();
            picture.sprite = world.Assets.Load<Sprite>("World/Gather/excavation_field" + kind.ToString(CultureInfo.InvariantCulture));
            picture.sortingLayerName = "Background";
            picture.sortingOrder = 60;
            o.SetActive(false);
        }

        fields.SetActive(false);
        return new ExcavationView { excavationFields = fields, worldRoot = worldRoot };
    }

    /// <summary>One dig mark, hidden, with its hint children 0 (grade 2) and 1 (grade 3).</summary>
    public static ExcavationEffect NewMark(SceneObject parent)
    {
        var o = new SceneObject("ExcavationEffect", parent);
        for (int grade = 2; grade <= 3; grade++)
        {
            var hint = new SceneObject("Hint" + grade.ToString(CultureInfo.InvariantCulture), o);
            hint.transform.localPosition = new Vector3(0f, 1f, -0.01f);
            var glint = hint.AddComponent<SpriteRenderer>();
            glint.sprite = parent.world.Assets.Load<Sprite>("World/Gather/excavation_hint" + grade.ToString(CultureInfo.InvariantCulture));
            glint.sortingLayerName = "Foreground";
            glint.sortingOrder = 9;
            hint.SetActive(false);
        }

        var picture = o.AddComponent<SpriteRenderer>();
        picture.sprite = parent.world.Assets.Load<Sprite>("World/Gather/excavation_mark");
        // Above the roadside scenery, whose touchable pieces would otherwise take the tap; the marks are hidden
        // while the character walks and digs, so they never cover it.
        picture.sortingLayerName = "Foreground";
        picture.sortingOrder = 8;
        var box = o.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1.3f, 1.3f);
        box.offset = new Vector2(0f, 0.4f);
        var mark = o.AddComponent<ExcavationEffect>();
        o.SetActive(false);
        return mark;
    }
}
