using System.Globalization;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The card the enemy plays, as it shows it: the action's face and name, a mark of its kind (attack, defence,
/// assist), one star per skill level, and the boost bar when it spends stamina.
/// </summary>
public sealed class EnemyCardSetting : Behaviour
{
    public Image skillicon = null!;

    /// <summary>Its children are the three kind marks: attack, defence, assist.</summary>
    public SceneObject cardtype = null!;

    /// <summary>Its children are the level stars.</summary>
    public SceneObject cardlevel = null!;

    public Text cardname = null!;
    public Image staminabar = null!;

    public void SetCardData(int enemytype, int enemyindex, int cardnum, int level)
    {
        var face = EnemyCardFace.Of(enemytype, enemyindex, cardnum);
        skillicon.sprite = world.Assets.Load<SpriteSheet>(face.sheet)?[face.face];
        var texts = LocalizationManager.instance;
        cardname.text = texts == null ? ""
            : face.boss ? texts.GetLocalizedEnemyText("boss_skill" + face.face.ToString(CultureInfo.InvariantCulture), 0)
            : texts.GetLocalizedSystemText("enemyskillinfo_name", face.face);
        for (int i = 0; i < cardtype.childCount; i++) cardtype.GetChild(i).SetActive(i == EnemyAction.KindOf(cardnum));
        for (int i = 0; i < cardlevel.childCount; i++) cardlevel.GetChild(i).SetActive(i < level);
        staminabar.sceneObject.SetActive(false);
    }

    public void ConsumeStamina(int cost)
    {
        var (w, h) = EnemyCardFace.BoostBar(cost);
        staminabar.rectTransform!.sizeDelta = new Vector2(w, h);
        staminabar.sceneObject.SetActive(true);
    }

    private static readonly Color[] KindColours = [new(0.71f, 0.33f, 0.16f, 1f), new(0.24f, 0.55f, 0.53f, 1f), new(0.88f, 0.64f, 0.23f, 1f)];

    /// <summary>Builds the card under <paramref name="parent"/>: a panel with the face, the marks, the stars, the name and the bar.</summary>
    public static EnemyCardSetting Build(SceneObject parent, string name, Vector2 position)
    {
        var root = UiKit.Panel(parent, name, position, new Vector2(180f, 250f)).sceneObject;
        var card = root.AddComponent<EnemyCardSetting>();
        card.skillicon = UiKit.Picture(root, "Face", "UI/panel", new Vector2(0f, 30f), new Vector2(128f, 128f), blocks: false);
        card.cardtype = UiKit.Node(root, "Kind", new Vector2(-66f, 100f), new Vector2(28f, 28f));
        for (int k = 0; k < 3; k++)
        {
            var mark = UiKit.Node(card.cardtype, "Kind" + k, Vector2.Zero, new Vector2(28f, 28f)).AddComponent<Image>();
            mark.color = KindColours[k];
            mark.raycastTarget = false;
        }

        card.cardlevel = UiKit.Node(root, "Level", new Vector2(0f, -50f), new Vector2(120f, 20f));
        for (int s = 0; s < 4; s++)
        {
            var star = UiKit.Node(card.cardlevel, "Star" + s, new Vector2(-42f + 28f * s, 0f), new Vector2(18f, 18f)).AddComponent<Image>();
            star.color = Palette.Caps;
            star.raycastTarget = false;
        }

        card.cardname = UiKit.Label(root, "Name", new Vector2(0f, -82f), new Vector2(168f, 36f), TextStyle.Small);
        card.staminabar = UiKit.Node(root, "Boost", new Vector2(0f, -112f), new Vector2(80f, 20f)).AddComponent<Image>();
        card.staminabar.color = Palette.Caps;
        card.staminabar.raycastTarget = false;
        card.staminabar.sceneObject.SetActive(false);
        return card;
    }
}
