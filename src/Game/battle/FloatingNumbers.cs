using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

/// <summary>
/// The floating numbers over the fighters: a damage number or "MISS!" flies up and falls, a heal rises in green.
/// Copies of the template are made beside it and go 0.6 s later. Their sideways throw is drawn from the
/// cosmetic random, so a number never moves a seeded battle.
/// </summary>
public sealed class FloatingNumbers : BoundBehaviour<FloatingNumbersView>
{
    /// <summary>Design pixels a world unit of the push stands for, and the fall of the thrown numbers.</summary>
    private const float PixelsPerUnit = 100f, Gravity = 9.81f * PixelsPerUnit;

    public static readonly Color DamageColour = Color.FromHex("#FFF3E0");
    public static readonly Color HealColour = Palette.Green;
    public static readonly Color MissColour = Palette.Muted;

    private static readonly Vector3 Settled = Vector3.One;
    private static readonly WaitSeconds LastPause = Wait.Seconds(0.1f);

    /// <summary>The template's critical mark, as the health change last set it; each copy keeps it.</summary>
    public bool critMark;

    public void ShowFloatingDamage(int target, float damage) =>
        Throw(target, Rounding.HalfEven((decimal)damage).ToString(CultureInfo.InvariantCulture), DamageColour);

    public void ShowMissText(int target) => Throw(target, "MISS!", MissColour);

    public void ShowHealNumber(int target, float amount)
    {
        var copy = Copy(target, new Vector3(0.5f, 0.5f, 1f), "+" + Rounding.HalfEven((decimal)amount).ToString(CultureInfo.InvariantCulture), HealColour);
        var flight = copy.GetComponent<FloatingFlight>()!;
        flight.gravity = 0f;
        flight.velocity = new Vector2(0f, PixelsPerUnit);
    }

    public void SetCritMark(bool shown) => critMark = shown;

    private void Throw(int target, string text, Color colour)
    {
        var copy = Copy(target, new Vector3(2f, 2f, 1f), text, colour);
        float u = world.CosmeticRandom.RangeFloat(2f, 4f);
        var push = Vector2.Normalize(new Vector2(target, u)) * 3f * PixelsPerUnit;
        var flight = copy.GetComponent<FloatingFlight>()!;
        flight.velocity = push;
        flight.gravity = Gravity;
    }

    private SceneObject Copy(int target, Vector3 scale, string text, Color colour)
    {
        var copy = view.floatingdamage.Create(view.numbers);
        copy.GetChild(0).SetActive(critMark);
        var rect = copy.rectTransform!;
        rect.anchoredPosition = new Vector2(200f * target, 280f);
        copy.transform.localScale = scale;
        var label = copy.GetChild(1).GetComponent<Text>()!;
        label.text = text;
        label.color = colour;
        var flight = copy.GetComponent<FloatingFlight>() ?? copy.AddComponent<FloatingFlight>();
        flight.StartSequence(FloatingDamage(copy.transform));
        return copy;
    }

    /// <summary>Settles the number's scale towards 1 for half a second, then takes it away a tenth later.</summary>
    public static IEnumerator FloatingDamage(Transform number)
    {
        yield return Tween.ApproachScale(number, Settled, 0.5f, t => Math.Clamp(2f * t, 0f, 1f));
        yield return LastPause;
        SceneObject.Destroy(number.sceneObject);
    }
}

/// <summary>The floating numbers' template and the node their copies go under.</summary>
public sealed class FloatingNumbersView
{
    /// <summary>The number's template: child 0 the critical mark, child 1 the text.</summary>
    public required Template floatingdamage { get; init; }

    /// <summary>Where the copies go: a node at the canvas centre, so (±200, 280) is over a fighter's head.</summary>
    public required SceneObject numbers { get; init; }
}

/// <summary>The thrown number's own motion on the canvas: a velocity and a fall, on the game clock.</summary>
public sealed class FloatingFlight : Behaviour
{
    public Vector2 velocity;
    public float gravity;

    protected override void Update()
    {
        float dt = world.Clock.deltaTime;
        velocity.Y -= gravity * dt;
        var rect = sceneObject.rectTransform;
        if (rect != null) rect.anchoredPosition += velocity * dt;
    }
}
