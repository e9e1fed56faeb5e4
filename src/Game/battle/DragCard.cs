using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>The parts of a card object that its face shows, built by <see cref="BattleCardLayout.Card"/>.</summary>
public sealed class CardFace
{
    public required SceneObject activateEffect { get; init; }
    public required SceneObject sparkEffectSum { get; init; }
    public required SceneObject starSum { get; init; }
    public required SceneObject enoughEffect { get; init; }
    public required Image staminacost { get; init; }
    public required SceneObject costBar { get; init; }

    /// <summary>The boost's stamina cost, printed on the face at all times (the bar above shows only in boost mode).</summary>
    public required Text costText { get; init; }
    public required SceneObject frontsum { get; init; }
    public required Text cardName { get; init; }
    public required Image cardImage { get; init; }
    public required SceneObject temperImage { get; init; }
    public required SceneObject expFrame { get; init; }

    /// <summary>The face part hidden when the card lands (the hand's hint strip).</summary>
    public required SceneObject landingHidden { get; init; }

    public required CanvasGroup group { get; init; }
}

/// <summary>
/// One card of the battle hand: set to a card, shown, pressed, carried by the kit's <see cref="Draggable"/> over the
/// deploy area, armed there when it may be played, and let go: played ("DeployCard"), or sent home ("CardReset").
/// The hand (<see cref="CardHand"/>) owns its place; <see cref="BattleHandler"/> owns what playing it does.
/// </summary>
public sealed class DragCard : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private ITexts texts => world.Need(ref field);

    private ITalk messages => world.Need(ref field);

    private IFigure chara => world.Need(ref field);

    private static readonly WorldStatic<DragCard?> Held = new();

    /// <summary>The card the pointer holds, or null.</summary>
    public static DragCard? instance
    {
        get => Held.Value is { } card && card.sceneObject.alive ? card : null;
        private set => Held.Value = value;
    }

    /// <summary>Whether the pointer holds this card.</summary>
    public bool held => instance == this;

    public const float PlayedHeight = 2.5f;

    public CardFace? face;
    public Draggable? piece;

    public int cardNum;
    public int cardindex;
    public int cardtype;

    /// <summary>
    /// The card pictures of each card type. Only a battle shows them, so it lets them go when it ends; a card set
    /// again loads its sheet anew.
    /// </summary>
    public static readonly string[] FaceSheets = ["Skill/skill_0", "Skill/skill_1", "Skill/skill_2"];

    public float cost;
    public bool isboosted;
    public bool isshowstamina;
    public bool isSized;
    public bool readytodeploy;
    public bool isauto;
    public Vector3 startPos;
    public float offsetx, offsety;

    /// <summary>The card takes the pointer (the design's collider): off until a second after it is shown.</summary>
    public bool colliderOn { get; private set; }

    /// <summary>Where the card flies when played, in its screen's units; the design's (0, 2.5).</summary>
    public Vector3 playedAt = new(0f, PlayedHeight * BattleCardLayout.Unit, 0f);

    private bool shownOnce;
    private bool deployed;
    private bool fading;
    private BattleHandler? battle => BattleHandler.instance;

    /// <summary>Sets the card to slot <paramref name="posnum"/> and card <paramref name="act"/>: face, name, picture, stars, cost, temper.</summary>
    public void SetNum(int posnum, int act)
    {
        cardNum = posnum;
        cardindex = act;
        cardtype = SkillCard.Type(act);
        var b = battle;
        int level = b?.cardBook.Level(act) ?? 1;
        cost = b?.run.hand.EffectiveCost(act) ?? 0f;
        if (face == null) return;
        for (int i = 0; i < face.frontsum.childCount; i++) face.frontsum.GetChild(i).SetActive(i == cardtype);
        face.cardName.text = texts.GetLocalizedPlayerText("player_skill" + (act + 1), 0);
        face.cardImage.sprite = world.Assets.Load<SpriteSheet>(FaceSheets[cardtype])?[act % SkillCard.PerType];
        for (int i = 0; i < face.starSum.childCount; i++) face.starSum.GetChild(i).SetActive(i < level);
        if (cardtype != 2)
        {
            var bar = face.staminacost.rectTransform!;
            bar.sizeDelta = new Vector2(HandRules.CostBarWidth(cost), 20f);
        }

        face.costBar.SetActive(false);
        // Assists cost nothing to boost: their corner stays empty.
        face.costText.sceneObject.parent!.SetActive(cardtype != 2);
        face.costText.text = cost.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
        face.expFrame.SetActive(HandRules.IsExpert(act));
        face.temperImage.SetActive((b?.cardBook.Temper(act) ?? 0) > 0);
    }

    protected override void OnEnable()
    {
        if (!shownOnce)
        {
            shownOnce = true;
            transform.localScale = new Vector3(0.9f, 0.9f, 1f);
            startPos = transform.localPosition;
        }

        if (isauto) return;
        Invoke(nameof(IsReady), 1f);
        if (battle is { } b && b.state.showstamina) ShowStamina(b.run.turns.CheckPlayerStamina());
        else HideStamina();
    }

    protected override void OnDisable()
    {
        colliderOn = false;
        PointAway();
    }

    public void IsReady()
    {
        if (!deployed && !fading) colliderOn = true;
    }

    /// <summary>Boost mode: shows the cost and whether <paramref name="stamina"/> points boost the card (assists ignore it).</summary>
    public void ShowStamina(float stamina)
    {
        if (cardtype == 2) return;
        isshowstamina = true;
        face?.costBar.SetActive(true);
        isboosted = battle?.run.hand.CanBoost(cardindex, (int)stamina) ?? stamina >= cost;
        face?.enoughEffect.SetActive(isboosted);
    }

    public void HideStamina()
    {
        isboosted = false;
        isshowstamina = false;
        face?.costBar.SetActive(false);
        face?.enoughEffect.SetActive(false);
    }

    // ---------- read, press, carry, let go ----------

    /// <summary>Whether the detail frame shows this card because the pointer rests on it, nothing held.</summary>
    public bool readByHover { get; private set; }

    // A new player could read a card only by pressing and holding it, which nothing told; with a pointer resting on a
    // card in the hand its detail shows as a held card's does, and goes when the pointer leaves or a card is taken up.
    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => PointAt();

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => PointAway();

    /// <summary>The pointer came onto the card: its detail shows while no card is held and the card may be picked.</summary>
    public void PointAt()
    {
        if (!colliderOn || instance != null || readByHover) return;
        readByHover = true;
        battle?.hands.ShowDetail(cardtype, cardindex, cardtype != 2);
    }

    /// <summary>The pointer left the card: a detail shown for pointing goes with it.</summary>
    public void PointAway()
    {
        if (!readByHover) return;
        readByHover = false;
        if (instance == null) battle?.hands.HideDetail();
    }

    // ---------- press, carry, let go ----------

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Press(eventData.position);

    /// <summary>A press: the card is held, grows and shows its detail; ignored while another card is held or it does not take the pointer.</summary>
    public void Press(Vector2 pointer)
    {
        if (!colliderOn || instance != null && instance != this) return;
        instance = this;
        readByHover = false;
        if (isSized) return;
        var at = transform.positionWorld;
        offsetx = pointer.X - at.X;
        offsety = pointer.Y - at.Y;
        isSized = true;
        // Grown to its held size the card would reach past the screen's bottom edge: it rises as it grows.
        if (piece is { isResting: true } p && p.home == transform.parent)
            transform.localPosition = p.restPosition + new Vector3(0f, BattleCardLayout.HeldLift, 0f);
        battle?.hands.ShowDetail(cardtype, cardindex, cardtype != 2);
    }

    // A tap with no carry lets go here; a carry lets go at its drop or its end, which come after this.
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (piece is { isDragging: true }) return;
        if (instance == this) LetGo(false);
    }

    /// <summary>Carried over the deploy area: armed when it may be played now.</summary>
    public void EnterDeployArea()
    {
        var b = battle;
        if (b != null && b.state.battletype == BattleType.Tutorial && b.state.playerroundCount <= 2 && !b.TutorialTurnFree())
        {
            int turnCard = b.run.hand.TutorialCard();
            readytodeploy = b.state.playerroundCount != 1 && cardindex == turnCard && isboosted;
        }
        else if (cardtype != 2 && isshowstamina) readytodeploy = isboosted;
        else readytodeploy = true;

        face?.activateEffect.SetActive(readytodeploy);
        b?.hands.HideDetail();
    }

    public void LeaveDeployArea()
    {
        readytodeploy = false;
        face?.activateEffect.SetActive(false);
        if (instance == this) battle?.hands.ShowDetail(cardtype, cardindex, cardtype != 2);
    }

    /// <summary>The release: an armed card is played, any other goes home (with the stamina bubble when boost mode refused it).</summary>
    public void LetGo(bool overDeployArea)
    {
        if (instance != this) return;
        var b = battle;
        b?.hands.HideDetail();
        instance = null;
        if (overDeployArea && readytodeploy)
        {
            if (b != null)
            {
                if (HandRules.IsRedraw(cardindex)) b.plays.Redraw(cardNum, cardindex);
                else b.plays.Play(cardNum, cardindex, isboosted);
            }

            colliderOn = false;
            isSized = false;
            deployed = true;
            StartSequence(nameof(DeployCard));
            return;
        }

        if (isshowstamina && !isboosted)
        {
            SoundManager.Sfx("env_fail2");
            messages.ShowDialogue("require_stamina", 0, chara.sceneObject, 1, false, "");
        }

        readytodeploy = false;
        face?.activateEffect.SetActive(false);
        isSized = false;
        colliderOn = false;
        // Back where the hand rests it, lifted as the hand lifts a card the pointer is still on.
        if (piece is { isResting: true } rest && rest.home == transform.parent)
            transform.localPosition = rest.restPosition + (GetComponent<HandCard>() is { lifted: true, hand: { } hand } ? new Vector3(0f, hand.hoverLift, 0f) : Vector3.Zero);
        StartSequence(nameof(CardReset));
    }

    protected override void Update()
    {
        if (isSized) transform.localScale += (new Vector3(BattleCardLayout.HeldScale, BattleCardLayout.HeldScale, 1f) - transform.localScale) * 0.3f;
    }

    // ---------- played, returned, faded ----------

    /// <summary>Plays the card with no drag (auto battle, a queued free attack): grows as if pressed, then deploys.</summary>
    public void AutoDeploy()
    {
        isauto = true;
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
        face?.activateEffect.SetActive(true);
        colliderOn = false;
        isSized = true;
        deployed = true;
        Invoke(nameof(Deploy), BattleTimings.CardAutoPress);
    }

    public void Deploy()
    {
        isSized = false;
        StartSequence(nameof(DeployCard));
    }

    /// <summary>
    /// The played card flies to the middle, hovers while the weapon choice is open and lands, in the lengths the rules
    /// wait out before its action starts (the action does not wait on this tween).
    /// </summary>
    public IEnumerator DeployCard()
    {
        var b = battle;
        b?.hands.Land(this);
        yield return Tween.ApproachPosition(transform, playedAt, BattleTimings.CardFlight, e => Math.Min(1f, e));
        var hoverBase = transform.localPosition;
        var from = hoverBase;
        var rand = b?.cosmeticRandom ?? new GameRandom(cardindex);
        var target = hoverBase + new Vector3(rand.RangeFloat(-0.1f, 0.1f), rand.RangeFloat(-0.3f, 0.3f), 0f) * BattleCardLayout.Unit;
        float hover = 0f;
        while (b != null && b.wait_for_select && HandRules.IsWeaponAttack(cardindex))
        {
            if (hover > 3f)
            {
                from = transform.localPosition;
                hover = 0f;
                target = hoverBase + new Vector3(rand.RangeFloat(-0.1f, 0.1f), rand.RangeFloat(-0.3f, 0.3f), 0f) * BattleCardLayout.Unit;
            }

            transform.localPosition = Vector3.Lerp(from, target, Math.Min(1f, hover / 3f));
            yield return null;
            hover += world.Clock.deltaTime;
        }

        face?.landingHidden.SetActive(false);
        face?.activateEffect.SetActive(false);
        yield return Tween.ApproachScale(transform, new Vector3(0.95f, 0.95f, 1f), BattleTimings.CardPress, e => Math.Min(1f, e / BattleTimings.CardPress));
        transform.localScale = new Vector3(0.95f, 0.95f, 1f);
        SoundManager.Sfx("battle_deploycard");
        if (face != null && cardtype < face.sparkEffectSum.childCount) face.sparkEffectSum.GetChild(cardtype).SetActive(true);
        yield return Tween.ApproachScale(transform, Vector3.One, BattleTimings.CardSpring, e => Math.Min(1f, e / BattleTimings.CardSpring));
        transform.localScale = Vector3.One;
        yield return Wait.Seconds(BattleTimings.CardRest);
        face?.enoughEffect.SetActive(false);
        if (face != null) yield return Tween.Over(BattleTimings.CardFade, null, f => face.group.alpha = 1f - f);
        else yield return Wait.Seconds(BattleTimings.CardFade);
        yield return Wait.Seconds(1f);
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>Home in half a second (the hand's glide), shrinking back; it takes the pointer again when it is home.</summary>
    public IEnumerator CardReset()
    {
        yield return Tween.ApproachScale(transform, new Vector3(0.9f, 0.9f, 1f), 0.5f, e => Math.Min(1f, 2f * e));
        transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        yield return Wait.While(() => piece is { isResting: false });
        if (!deployed && !fading) colliderOn = true;
    }

    /// <summary>The rest of a played hand: it fades and is gone two seconds later.</summary>
    public void FadeCard()
    {
        fading = true;
        PointAway();
        if (face != null && face.expFrame.childCount > 0) face.expFrame.GetChild(0).SetActive(false);
        face?.enoughEffect.SetActive(false);
        colliderOn = false;
        if (instance == this) instance = null;
        if (sceneObject.activeInHierarchy && face != null) StartSequence(Tween.Over(0.4f, null, f => face.group.alpha = 1f - f));
        Invoke(nameof(SelfDestroy), 2f);
    }

    public void SelfDestroy() => SceneObject.Destroy(sceneObject);

    /// <summary>Animation event of the cost bar; nothing calls it.</summary>
    public void DelayedShow() => face?.costBar.SetActive(isshowstamina);
}
