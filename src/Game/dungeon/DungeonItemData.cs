using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Dungeon;

/// <summary>A slot's shown item: its picture, its level and (for gear) its health points, with their effects.</summary>
public sealed class DungeonItemData : Behaviour
{
    public Image? itemSprite;
    public Text? levelText;
    public Text? hpText;
    public int healthpoint;

    private ISounds sounds => world.Need(ref field);

    /// <summary>A reward box shows its level only and opens when claimed.</summary>
    public bool isbox;

    public void SetData(int index, int level, int hp)
    {
        healthpoint = hp;
        if (itemSprite != null) itemSprite.sprite = world.Assets.Load<SpriteSheet>(DungeonOffers.ItemSheet)?[index];
        if (levelText != null) levelText.text = Shell.MessageHandler.SystemText("dungeon_ui_text", 7) + level.ToString(CultureInfo.InvariantCulture);
        ShowHealth();
    }

    private void ShowHealth()
    {
        if (hpText == null) return;
        hpText.sceneObject.SetActive(!isbox);
        hpText.text = Math.Max(0, healthpoint).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A point or more lost (<paramref name="health"/> is negative): at 0 the item goes a second later.</summary>
    public void LossHealthEffect(int health)
    {
        sounds.PlaySingleSFX("battle_broken");
        StartSequence(Shake());
        healthpoint += health;
        ShowHealth();
        if (healthpoint <= 0) Invoke(nameof(SelfDestroy), 1f);
    }

    public void UpgradeEffect(int level, int hp)
    {
        StartSequence(Pop());
        healthpoint = hp;
        if (levelText != null) levelText.text = Shell.MessageHandler.SystemText("dungeon_ui_text", 7) + level.ToString(CultureInfo.InvariantCulture);
        ShowHealth();
    }

    public void SelfDestroy() => SceneObject.Destroy(sceneObject);

    private IEnumerator Shake()
    {
        var rt = sceneObject.rectTransform!;
        yield return Tween.Over(0.3f, Easing.Linear, t => rt.anchoredPosition = new Vector2(MathF.Sin(t * 40f) * 6f * (1f - t), 0f));
        rt.anchoredPosition = Vector2.Zero;
    }

    private IEnumerator Pop()
    {
        yield return Tween.Over(0.3f, Easing.Linear, t => transform.localScale = Vector3.One * (1f + 0.3f * MathF.Sin(t * MathF.PI)));
        transform.localScale = Vector3.One;
    }
}

/// <summary>
/// A carried supply box in its slot. Its own animation opens it (trigger <see cref="Open"/>) and gives the spark as
/// the lid pops (<see cref="PlaySpark"/>). The spark flies beside the box, so it outlives the box a claim removes.
/// </summary>
public sealed class DungeonRewardBox : Behaviour
{
    public const string Open = "open";

    public SparkBurst? sparkEffect;

    private bool sparked;

    private ISounds sounds => world.Need(ref field);

    public void PlaySpark()
    {
        sounds.PlaySingleSFX("ui_reward6");
        if (sparkEffect == null) return;
        sparked = true;
        sparkEffect.Play();
    }

    // A box that never opened (thrown away, or left behind by a lost fight) takes its unused spark along.
    protected override void OnDestroy()
    {
        if (!sparked && sparkEffect != null) SceneObject.Destroy(sparkEffect.sceneObject);
    }
}
