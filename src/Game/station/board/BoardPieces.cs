using System.Collections;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Board;

/// <summary>The full-screen fade of a facility move: shown, it darkens; told the move is over, it clears again.</summary>
public sealed class BlackFade : BoundBehaviour<Image>
{
    public const float FadeSeconds = 0.6f;

    /// <summary>The full-screen shade it darkens and clears.</summary>
    public Image picture => view;

    public void Show()
    {
        sceneObject.SetActive(true);
        StopAllSequences();
        StartSequence(Tween.FadeTo(picture, 1f, FadeSeconds));
    }

    /// <summary>The move is over: the fade clears (the "isend" of the fade).</summary>
    public void End()
    {
        if (!sceneObject.activeInHierarchy) return;
        StopAllSequences();
        StartSequence(Tween.FadeTo(picture, 0f, FadeSeconds));
    }

    protected override void OnDisable() => picture.color = picture.color.WithAlpha(0f);
}

/// <summary>A dust burst where a search turns something up: four puffs swell and fade.</summary>
public sealed class DustBurst : Behaviour
{
    protected override void OnEnable() => StartSequence(Puff());

    private IEnumerator Puff()
    {
        var parts = new List<SpriteRenderer>();
        for (int c = 0; c < sceneObject.childCount; c++)
            if (sceneObject.GetChild(c).GetComponent<SpriteRenderer>() is { } r) parts.Add(r);
        var starts = parts.Select(p => p.transform.localPosition).ToArray();
        yield return Tween.Over(0.7f, Easing.OutQuad, k =>
        {
            for (int i = 0; i < parts.Count; i++)
            {
                parts[i].transform.localPosition = starts[i] * (1f + 1.6f * k);
                parts[i].transform.localScale = Vector3.One * (0.6f + 0.8f * k);
                parts[i].color = Color.white.WithAlpha(1f - k);
            }
        });
    }

    /// <summary>The search's dust burst and the quest package as templates of the world.</summary>
    public static void RegisterTemplates(World world)
    {
        var dust = world.Assets.Load<SpriteSheet>("World/Effects/dust");
        if (!world.Templates.Contains(BuildingController.SearchEffectTemplate))
            world.Templates.Register(BuildingController.SearchEffectTemplate, parent =>
            {
                var o = new SceneObject("SearchEffect", parent);
                Vector2[] offsets = [new(-0.25f, 0.1f), new(0.25f, 0.15f), new(0f, 0.3f), new(0.05f, -0.1f)];
                for (int i = 0; i < offsets.Length; i++)
                {
                    var puff = new SceneObject("Puff" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), o);
                    puff.transform.localPosition = new Vector3(offsets[i], 0f);
                    var r = puff.AddComponent<SpriteRenderer>();
                    r.sprite = dust?[i];
                    r.sortingLayerName = "Effect";
                }

                o.AddComponent<DustBurst>();
                o.SetActive(false);
                return o;
            });
        if (!world.Templates.Contains(BuildingController.PackageTemplate))
            world.Templates.Register(BuildingController.PackageTemplate, parent =>
            {
                var o = new SceneObject("QuestPackage", parent);
                var r = o.AddComponent<SpriteRenderer>();
                r.sprite = world.Assets.Load<Sprite>("World/Station/package");
                r.sortingLayerName = "Effect";
                o.SetActive(false);
                return o;
            });
    }
}

/// <summary>The town view's building layers slide sideways a little, the far one least, when the view is swiped.</summary>
public sealed class StationBuildingShift : Behaviour
{
    /// <summary>Exactly three layers, far to near.</summary>
    public RectTransform[] buildings = [];

    private static readonly float[] Steps = [10f, 20f, 20f];

    public void ShiftBuilding(int dir)
    {
        StopAllSequences();
        if (buildings.Length != Steps.Length) return;
        var targets = buildings.Select((b, i) => b.anchoredPosition.X + dir * Steps[i]).ToArray();
        StartSequence(Tween.Approach(0.5f, t => Math.Clamp(2f * t, 0f, 1f), f =>
        {
            for (int i = 0; i < buildings.Length; i++)
            {
                var p = buildings[i].anchoredPosition;
                buildings[i].anchoredPosition = new Vector2(p.X + (targets[i] - p.X) * f, p.Y);
            }
        }));
    }
}
