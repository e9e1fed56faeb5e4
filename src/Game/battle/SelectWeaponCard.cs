using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>One of the two cards of the weapon choice: it shows a carried weapon and, clicked, picks it.</summary>
public sealed class SelectWeaponCard : BoundBehaviour<WeaponCardView>, IPointerClickHandler
{
    private ITexts texts => world.Need(ref field);

    /// <summary>0 melee, 1 ranged.</summary>
    public int weapon;

    /// <summary>The card takes a click (the design's collider): from half a second after the panel opens.</summary>
    public bool clickable { get; private set; }

    private int level;

    /// <summary>Shows weapon <paramref name="index"/> of item type <paramref name="itemtype"/> at its level; the ranged
    /// weapon that also serves in melee is marked for each use.</summary>
    public void SetWeapon(int itemtype, int index, int level)
    {
        view.weaponIcon.sprite = world.Assets.Load<SpriteSheet>("Items/item_" + itemtype)?[index];
        string name = texts.GetLocalizedSystemText("item_" + itemtype + "_" + index, 0);
        if (itemtype == 3 && index == 8) name += weapon == 0 ? "(M)" : "(R)";
        view.weaponName.text = name;
        this.level = level;
    }

    protected override void OnEnable()
    {
        // Woken as the layout adds it, before its parts are given; it shows itself once the panel opens.
        if (!TryView(out var widgets)) return;
        var stars = widgets.levelStars;
        for (int i = 0; i < stars.childCount; i++) stars.GetChild(i).SetActive(i < level);
        StartSequence(nameof(Show));
    }

    protected override void OnDisable() => clickable = false;

    public IEnumerator Show()
    {
        clickable = false;
        view.canvasGroup.alpha = 1f;
        yield return Tween.ApproachScale(transform, Vector3.One, 0.2f, e => Math.Min(1f, e / 0.2f));
        yield return Tween.ApproachScale(transform, new Vector3(0.9f, 0.9f, 1f), 0.3f, e => Math.Min(1f, e / 0.3f));
        transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        clickable = true;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (clickable) world.Need<BattleHandler>().plays.ChooseWeapon(weapon);
    }

    public void FadeCard()
    {
        clickable = false;
        StartSequence(nameof(Fade));
    }

    public IEnumerator Fade()
    {
        yield return Tween.Over(0.5f, null, f => view.canvasGroup.alpha = 1f - f);
        view.canvasGroup.alpha = 0f;
    }
}

/// <summary>A weapon card's widgets: the weapon's picture and name, its level stars and the group it fades by.</summary>
public sealed class WeaponCardView
{
    public required Image weaponIcon { get; init; }
    public required Text weaponName { get; init; }
    public required SceneObject levelStars { get; init; }
    public required CanvasGroup canvasGroup { get; init; }
}

/// <summary>The weapon choice panel: child 0 the melee card, child 1 the ranged card.</summary>
public sealed class WeaponChoice : Behaviour
{
    public readonly SelectWeaponCard[] cards = new SelectWeaponCard[2];

    public bool open => sceneObject.activeSelf;

    public void Open() => sceneObject.SetActive(true);

    public void FadeAll()
    {
        foreach (var card in cards) card.FadeCard();
    }

    public void Close() => sceneObject.SetActive(false);
}
