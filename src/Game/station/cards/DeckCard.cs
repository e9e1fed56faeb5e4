using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Cards;

namespace Ashroad.Game.Station.Cards;

/// <summary>The widgets of one card face, built by <see cref="DeckLayout.Face"/>.</summary>
public sealed class DeckCardView
{
    /// <summary>The card body, which the carousel scales and shifts by its distance from the centre.</summary>
    public required SceneObject body;
    public required Image frame, picture;
    public required Text name;
    public required IReadOnlyList<Image> pips;
    public required SceneObject expert, highlight;
    public required SceneObject costBar;
    public required Image costFill;
    public required SceneObject newMark, temperMark;
    public required CanvasGroup group;
}

/// <summary>
/// One skill card's face, in the deck menu's collection, in the carousel of a deck, or as a preview. A collection
/// face of an owned card is carried by its <see cref="Draggable"/> onto the carousel; a tap opens its detail.
/// </summary>
public sealed class DeckCard : BoundBehaviour<DeckCardView>, IPointerClickHandler
{
    private ITexts texts => world.Need(ref field);

    public int cardindex;
    public int cardtype;
    public int cardlevel;
    public int dis;
    public bool isindeck;

    /// <summary>A preview face (the barrack's badge, the detail panel) shows a given level and takes no taps.</summary>
    public bool ispreview;

    /// <summary>The carousel's middle, from which a copy in the row measures its distance.</summary>
    public RectTransform? rowCentre;

    private Draggable? drag;

    /// <summary>The face being carried in this world, or none: while there is one the back key keeps the menu open.</summary>
    public static DeckCard? card => Draggable.current?.GetComponent<DeckCard>();

    private DataHolder Holder => world.Need(ref field);

    protected override void OnBind(DeckCardView widgets) => widgets.group.blocksRaycasts = true;

    /// <summary>Sets the card this face shows: picture, frame, name, cost bar and expert badge.</summary>
    public void SetCard(int id)
    {
        cardindex = id;
        cardtype = CardRules.TypeOf(id);
        if (!TryView(out var v)) return;
        v.frame.sprite = world.Assets.Load<Sprite>("Skill/card_" + N(cardtype + 1));
        v.picture.sprite = world.Assets.Load<SpriteSheet>("Skill/skill_" + N(cardtype))?[CardRules.NumberOf(id)];
        v.name.text = texts.GetLocalizedPlayerText("player_skill" + N(id + 1), 0);
        bool cost = CardRules.HasCost(id);
        v.costBar.SetActive(cost);
        if (cost) v.costFill.rectTransform!.sizeDelta = new Vector2(CardRules.CostBarWidth(Holder.GetCardCost(id)), 20f);
        v.expert.SetActive(CardRules.IsExpert(id));
        v.highlight.SetActive(false);
    }

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A collection face: carried by a draggable onto the carousel while the card is owned.</summary>
    public void MakeDraggable(Transform dragLayer)
    {
        drag = sceneObject.AddComponent<Draggable>();
        drag.dragLayer = dragLayer;
        drag.canDrag = () => !isindeck && !ispreview && cardlevel > 0;
        drag.onBegin = () =>
        {
            if (TryView(out var v)) v.newMark.SetActive(false);
            SoundManager.Sfx("ui_dragcard2");
        };
    }

    // Only a collection face reads the records as it is shown: a copy in the row or a preview is set by its owner,
    // and must not use up the card's new mark meant for the collection.
    protected override void OnEnable()
    {
        if (drag != null) RefreshCardData();
    }

    /// <summary>Shows the level and marks as the records have them now.</summary>
    /// <summary>A deck's card that the worn weapons or the talents do not allow, which keeps the deck from use: its
    /// frame is drawn red, so the card at fault shows when "Use this deck" is refused.</summary>
    public bool unusable;

    public static readonly Color Unusable = new(1f, 0.42f, 0.36f, 1f);

    public void RefreshCardData()
    {
        var holder = Holder;
        if (!TryView(out var v)) return;
        if (!isindeck && holder.CheckIsNewCard(cardindex)) v.newMark.SetActive(true);
        int level = holder.GetCardLevel(cardindex);
        cardlevel = level;
        bool owned = level > 0;
        ShowPips(CardRules.ShownLevel(level, preview: false));
        v.frame.color = !owned ? new Color(0.6f, 0.6f, 0.6f, 1f) : unusable ? Unusable : Color.white;
        v.group.alpha = owned ? 1f : 0.5f;
        if (holder.GetCardTemper(cardindex) > 0) v.temperMark.SetActive(true);
    }

    /// <summary>A preview at a given level, as the barrack's badge and the detail panel show it.</summary>
    public void Show(int id, int level)
    {
        ispreview = true;
        SetCard(id);
        cardlevel = level;
        if (!TryView(out var v)) return;
        ShowPips(CardRules.ShownLevel(level, preview: true));
        v.group.alpha = 1f;
        v.frame.color = Color.white;
        v.newMark.SetActive(false);
        v.temperMark.SetActive(false);
    }

    private void ShowPips(int level)
    {
        for (int i = 0; i < view.pips.Count; i++) view.pips[i].sceneObject.SetActive(i < level);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (isindeck || ispreview || drag is { isResting: false }) return;
        SoundManager.Sfx("ui_pop3");
        DeckHandler.instance?.ShowCardDetail(cardindex, this);
        if (TryView(out var v)) v.newMark.SetActive(false);
    }

    /// <summary>In the carousel or leaving it: a copy in the row shows no expert highlight; one that leaves flies
    /// up and fades, and is gone after half a second.</summary>
    public void SetInDeck(bool indeck)
    {
        isindeck = indeck;
        transform.localScale = Vector3.One;
        if (TryView(out var v)) v.highlight.SetActive(false);
        if (!indeck) StartSequence(Removing());
    }

    private System.Collections.IEnumerator Removing()
    {
        var v = view;
        v.body.transform.localPosition = Vector3.Zero;
        var from = transform.localPosition;
        var to = from + new Vector3(0f, 2f * TutorialEffectController.CanvasPerUnit, 0f);
        float elapsed = 0f;
        while (elapsed < 0.5f)
        {
            yield return Wait.Frame;
            elapsed += world.Clock.deltaTime;
            float f = Math.Clamp(elapsed * 2f, 0f, 1f);
            transform.localPosition += (to - transform.localPosition) * f;
            v.group.alpha += (0f - v.group.alpha) * f;
        }

        SceneObject.Destroy(sceneObject);
    }

    /// <summary>Steps the shown level 1, 2, 3, 1 on a preview.</summary>
    public void SetShowingLevel()
    {
        SoundManager.Sfx("ui_star");
        cardlevel = CardRules.NextShownLevel(cardlevel);
        ShowPips(cardlevel);
    }

    public void SetColor()
    {
        if (!TryView(out var v)) return;
        v.group.alpha = 1f;
        if (CardRules.IsExpert(cardindex)) v.highlight.SetActive(true);
    }

    /// <summary>The carousel's sizing at once, without easing.</summary>
    public void AdjustSize() => Size(1f);

    protected override void Update()
    {
        if (isindeck) Size(0.5f);
    }

    /// <summary>
    /// Makes the name ready at every size the carousel draws it in, in a row of <paramref name="count"/> faces: the
    /// scale eases between the steps' sizes as the row slides, and each whole pixel size on the way would otherwise
    /// make its glyphs in a frame of the slide.
    /// </summary>
    public void PrepareRowSizes(int count)
    {
        if (!TryView(out var v) || rowCentre == null) return;
        // The row stands centred and a slide carries it one step further: the farthest out a face goes.
        float step = ScrollRectSnap.snapSize * MathF.Abs(rowCentre.LocalToWorld.M11) / ScenePoint.PixelsPerUnit(world);
        float lowest = MathF.Max(0f, CarouselRules.Size((int)MathF.Floor((count / 2 + 1) * step)));
        float body = MathF.Abs(v.body.transform.localScale.X);
        float unscaled = v.name.drawnScale / (body > 0.01f ? body : 1f);
        v.name.PrepareScales(unscaled * lowest, unscaled);
    }

    // A face shrinks with its distance from the row's centre, and from two steps out it also tucks in towards it.
    private void Size(float share)
    {
        if (!TryView(out var v)) return;
        float x = rowCentre == null ? 0f : (rectTransform!.positionWorld.X - rowCentre.positionWorld.X) / ScenePoint.PixelsPerUnit(world);
        dis = (int)MathF.Floor(MathF.Abs(x));
        var body = v.body.transform;
        float goal = CarouselRules.Size(dis);
        var s = body.localScale;
        body.localScale = new Vector3(s.X + (goal - s.X) * share, s.Y + (goal - s.Y) * share, s.Z + (1f - s.Z) * share);
        body.localPosition = new Vector3(CarouselRules.Tuck(dis, x), 0f, 0f);
    }
}
