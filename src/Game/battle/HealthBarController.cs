using System.Collections;
using System.Globalization;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>
/// One health bar with its shield part. Its scale is the maximum health plus the current shield; the number shows
/// the health rounded down and, while there is one, the shield apart after it ("250 +40"), as the bag shows them. The
/// shield part stays full while a shield remains and follows the health part
/// once it is gone. It only shows what the battle's rules decided.
/// </summary>
public sealed class HealthBarController : BoundBehaviour<HealthBarView>
{
    private const float MoveSeconds = 0.5f;

    public float maxhealth;

    /// <summary>The number shown: health plus shield, while it moves.</summary>
    public float currenthealth;

    public float currentshield;

    private Sequence? moving;

    public void SetMaxHealth(float health, float shield)
    {
        StopMoving();
        maxhealth = health;
        currentshield = shield;
        currenthealth = health + shield;
        // The health part leaves room for the shield on the same scale; the shield part is full behind it.
        view.healthbar.fillAmount = Fill(health);
        view.shieldbar.fillAmount = 1f;
        ShowNumber();
    }

    public void ChangeMaxHealth(float adjust)
    {
        maxhealth += adjust;
        if (currenthealth > maxhealth + currentshield) currenthealth = maxhealth + currentshield;
        view.healthbar.fillAmount = Fill(currenthealth);
        ShowNumber();
    }

    public void AdjustHealth(float health, float remainshield)
    {
        currentshield = remainshield;
        StopMoving();
        moving = StartSequence(AdjustingHealth(health));
    }

    private IEnumerator AdjustingHealth(float health)
    {
        float r = Fill(health);
        float goal = health + currentshield;
        // Each frame moves from where the bar is now by twice the time gone, so it has arrived within half a second.
        yield return Tween.Approach(MoveSeconds, t => Math.Clamp(2f * t, 0f, 1f), f =>
        {
            view.healthbar.fillAmount += (r - view.healthbar.fillAmount) * f;
            if (currentshield == 0f) view.shieldbar.fillAmount += (r - view.shieldbar.fillAmount) * f;
            currenthealth += (goal - currenthealth) * f;
            ShowNumber();
        });
        view.healthbar.fillAmount = r;
        if (currentshield == 0f) view.shieldbar.fillAmount = r;
        currenthealth = goal;
        ShowNumber();
        moving = null;
    }

    private float Fill(float health)
    {
        float scale = maxhealth + currentshield;
        return scale > 0f ? Math.Clamp(health / scale, 0f, 1f) : 0f;
    }

    private void StopMoving()
    {
        if (moving != null) StopSequence(moving);
        moving = null;
    }

    private (int health, int shield) shown = (int.MinValue, int.MinValue);

    // A new text only when a whole number changes, so a moving bar does not make a string every frame.
    private void ShowNumber()
    {
        int shield = (int)MathF.Floor(currentshield);
        var now = ((int)MathF.Floor(currenthealth - currentshield), shield);
        if (now == shown) return;
        shown = now;
        var health = now.Item1.ToString(CultureInfo.InvariantCulture);
        view.healthText.text = shield > 0 ? health + " +" + shield.ToString(CultureInfo.InvariantCulture) : health;
    }
}

/// <summary>A health bar's widgets: the health part, the shield part behind it and the number over both.</summary>
public sealed class HealthBarView
{
    public required Image healthbar { get; init; }
    public required Image shieldbar { get; init; }
    public required Text healthText { get; init; }
}
