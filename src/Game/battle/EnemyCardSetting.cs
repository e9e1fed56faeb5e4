using System.Globalization;
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The card the enemy plays, as it shows it: the action's face and name, a mark of its kind (attack, defence,
/// assist), one star per skill level, and the boost bar when it spends stamina.
/// </summary>
public sealed class EnemyCardSetting : BoundBehaviour<EnemyCardView>
{
    private ITexts texts => world.Need(ref field);

    public void SetCardData(int enemytype, int enemyindex, int cardnum, int level)
    {
        var face = EnemyCardFace.Of(enemytype, enemyindex, cardnum);
        view.skillicon.sprite = world.Assets.Load<SpriteSheet>(face.sheet)?[face.face];
        view.cardname.text = face.boss ? texts.GetLocalizedEnemyText("boss_skill" + face.face.ToString(CultureInfo.InvariantCulture), 0)
            : texts.GetLocalizedSystemText("enemyskillinfo_name", face.face);
        for (int i = 0; i < view.cardtype.childCount; i++) view.cardtype.GetChild(i).SetActive(i == EnemyAction.KindOf(cardnum));
        for (int i = 0; i < view.cardlevel.childCount; i++) view.cardlevel.GetChild(i).SetActive(i < level);
        view.staminabar.sceneObject.SetActive(false);
    }

    public void ConsumeStamina(int cost)
    {
        var (w, h) = EnemyCardFace.BoostBar(cost);
        view.staminabar.rectTransform!.sizeDelta = new Vector2(w, h);
        view.staminabar.sceneObject.SetActive(true);
    }

    private static readonly Color[] KindColours = [new(0.71f, 0.33f, 0.16f, 1f), new(0.24f, 0.55f, 0.53f, 1f), new(0.88f, 0.64f, 0.23f, 1f)];

    /// <summary>Builds the card under <paramref name="parent"/>: a panel with the face, the marks, the stars, the name and the bar.</summary>
    public static EnemyCardSetting Build(SceneObject parent, string name, Vector2 position)
    {
        var root = UiKit.Panel(parent, name, position, new Vector2(180f, 250f)).sceneObject;
        var card = root.AddComponent<EnemyCardSetting>();
        var face = UiKit.Picture(root, "Face", "UI/panel", new Vector2(0f, 30f), new Vector2(128f, 128f), blocks: false);
        var kinds = UiKit.Node(root, "Kind", new Vector2(-66f, 100f), new Vector2(28f, 28f));
        for (int k = 0; k < 3; k++)
        {
            var mark = UiKit.Node(kinds, "Kind" + k, Vector2.Zero, new Vector2(28f, 28f)).AddComponent<Image>();
            mark.color = KindColours[k];
            mark.raycastTarget = false;
        }

        var stars = UiKit.Node(root, "Level", new Vector2(0f, -50f), new Vector2(120f, 20f));
        for (int s = 0; s < 4; s++)
        {
            var star = UiKit.Node(stars, "Star" + s, new Vector2(-42f + 28f * s, 0f), new Vector2(18f, 18f)).AddComponent<Image>();
            star.color = Palette.Caps;
            star.raycastTarget = false;
        }

        var title = UiKit.Label(root, "Name", new Vector2(0f, -82f), new Vector2(168f, 36f), TextStyle.Small);
        var boost = UiKit.Node(root, "Boost", new Vector2(0f, -112f), new Vector2(80f, 20f)).AddComponent<Image>();
        boost.color = Palette.Caps;
        boost.raycastTarget = false;
        boost.sceneObject.SetActive(false);
        card.Bind(new EnemyCardView { skillicon = face, cardtype = kinds, cardlevel = stars, cardname = title, staminabar = boost });
        return card;
    }
}

/// <summary>The enemy card's widgets.</summary>
public sealed class EnemyCardView
{
    public required Image skillicon { get; init; }

    /// <summary>Its children are the three kind marks: attack, defence, assist.</summary>
    public required SceneObject cardtype { get; init; }

    /// <summary>Its children are the level stars.</summary>
    public required SceneObject cardlevel { get; init; }

    public required Text cardname { get; init; }
    public required Image staminabar { get; init; }
}
