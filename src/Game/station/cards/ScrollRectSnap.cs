using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Cards;

namespace Ashroad.Game.Station.Cards;

/// <summary>One deck's tag: its face, the melee and ranged icons, and its active and not-active marks.</summary>
public sealed class DeckTagView
{
    public required Button button;
    public required Image face, melee, ranged;
    public required SceneObject notActive, active;
    public required Text name;
}

/// <summary>The deck editor's widgets.</summary>
public sealed class DeckEditorView
{
    /// <summary>The carousel row; its children are the deck's faces in row order.</summary>
    public required RectTransform contentRect;
    public required Func<SceneObject, DeckCard> deckCard;
    public required SceneObject canvasparent;
    public required TextField decknameText;
    public required Text atkcountText, defcountText, asscountText;
    public required Text skillpointText, temperpointText;
    public required IReadOnlyList<DeckTagView> listTags;
    public required Button activate, clear;

    /// <summary>Where a carried card is dropped to join the deck.</summary>
    public required DropSlot drop;
}

/// <summary>
/// The deck editor: one of the four decks at a time as a circular row of faces that a swipe turns, a card dropped on
/// it joins under the deck rules, a swipe up takes the centre card out; rename, clear, and make the deck active.
/// </summary>
public sealed class ScrollRectSnap : BoundBehaviour<DeckEditorView>, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private INotes messages => world.Need(ref field);
    private Acts acts => world.Need(ref field);
    private ITexts texts => world.Need(ref field);

    public const float snapSize = CarouselRules.Step;
    public const float SlideSeconds = 0.3f;

    public List<int> cardlist = [];
    public readonly int[] cardnums = new int[3];
    public int selectedlistNum;
    public int snapCount;
    public int centercount;
    public Vector2 centerpos;
    public bool issliding;
    public int direction;
    public int slidecount;
    public bool isremoving;

    private DataHolder Holder => world.Need(ref field);

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Say(string key) => messages.SetnShowText(key);

    protected override void OnBind(DeckEditorView widgets)
    {
        for (int i = 0; i < widgets.listTags.Count; i++)
        {
            int num = i + 1;
            widgets.listTags[i].button.OnClick(() => SelectCardList(num));
        }

        widgets.activate.OnClick(SetCardListNum);
        widgets.clear.OnClick(RemoveAllCards);
        widgets.decknameText.onEndEdit = SetDeckName;
        widgets.drop.accepts = d => d.GetComponent<DeckCard>() is { isindeck: false, ispreview: false };
        widgets.drop.adopts = false;
        widgets.drop.onDrop = d => AddCard(d.GetComponent<DeckCard>()!.cardindex);
    }

    /// <summary>The row's faces in order.</summary>
    public IEnumerable<DeckCard> Faces => Row;

    private List<DeckCard> Row => FacesInto([]);

    // The row is laid out again after every slide, into one list kept for it.
    private readonly List<DeckCard> laidOut = [];

    private List<DeckCard> FacesInto(List<DeckCard> faces)
    {
        faces.Clear();
        var row = view.contentRect.sceneObject;
        for (int i = 0; i < row.childCount; i++)
            if (row.GetChild(i).GetComponent<DeckCard>() is { } face && row.GetChild(i).alive) faces.Add(face);
        return faces;
    }

    protected override void OnEnable()
    {
        if (!isBound) return;
        var holder = Holder;
        if (selectedlistNum == 0) selectedlistNum = holder.GetCardListNum() is >= 1 and <= 4 and var n ? n : 1;
        for (int i = 0; i < view.listTags.Count; i++)
        {
            var tag = view.listTags[i];
            tag.face.color = Grey;
            ShowIcons(i, holder.GetCardList(i + 1));
            ShowActive(i, false);
        }

        view.listTags[selectedlistNum - 1].face.color = Color.white;
        if (holder.GetCardListNum() is >= 1 and <= 4) ShowActive(holder.GetCardListNum() - 1, true);
        ReLoadCardList();
        SetSkillPoint();
    }

    protected override void OnDisable()
    {
        // A slide cut short stays so, as a sequence stopped by the disable would.
        slide = Slide.None;
        if (isBound && sceneObject.alive) DestroyRow();
    }

    private static readonly Color Grey = new(0.7f, 0.7f, 0.7f, 1f);

    private void ShowIcons(int tag, IReadOnlyList<int> deck)
    {
        var t = view.listTags[tag];
        t.melee.color = t.melee.color.WithAlpha(deck.Any(CardRules.MeleeCards.Contains) ? 1f : 0.5f);
        t.ranged.color = t.ranged.color.WithAlpha(deck.Any(CardRules.RangeCards.Contains) ? 1f : 0.5f);
        t.name.text = ShownName(tag + 1);
    }

    private void ShowActive(int tag, bool active)
    {
        view.listTags[tag].active.SetActive(active);
        view.listTags[tag].notActive.SetActive(!active);
    }

    private void DestroyRow()
    {
        var row = view.contentRect.sceneObject;
        for (int i = row.childCount - 1; i >= 0; i--)
        {
            var child = row.GetChild(i);
            child.SetParent(null);
            SceneObject.Destroy(child);
        }
    }

    public void ReLoadCardList()
    {
        var holder = Holder;
        Array.Clear(cardnums);
        cardlist = holder.GetCardList(selectedlistNum);
        view.decknameText.text = ShownName(selectedlistNum);
        DestroyRow();
        foreach (int id in cardlist) AddFace(id, view.contentRect.sceneObject.childCount);
        AdjustContent();
        SetCountText();
    }

    private DeckCard AddFace(int id, int at)
    {
        var face = view.deckCard(view.contentRect.sceneObject);
        face.SetCard(id);
        face.rowCentre = view.contentRect.parent as RectTransform;
        face.view.group.blocksRaycasts = false;
        face.sceneObject.SetSiblingIndex(at);
        face.SetInDeck(true);
        face.unusable = State is { } state && !CardDesk.Usable(state, id);
        face.RefreshCardData();
        cardnums[CardRules.TypeOf(id)]++;
        return face;
    }

    /// <summary>Centres the row for its count: the middle card, and half a step for an even count.</summary>
    public void AdjustContent()
    {
        int n = Row.Count;
        snapCount = n;
        float x;
        (centercount, x) = CarouselRules.Centre(n);
        centerpos = new Vector2(x, 0f);
        view.contentRect.anchoredPosition = centerpos;
        LayOut();
        var row = FacesInto(laidOut);
        foreach (var face in row) face.PrepareRowSizes(n);
        row.Clear();
    }

    // The faces stand one step apart in row order, centred on the row.
    private void LayOut()
    {
        var row = FacesInto(laidOut);
        for (int i = 0; i < row.Count; i++)
            row[i].rectTransform!.anchoredPosition = new Vector2(CarouselRules.FaceX(i, row.Count), 0f);
        row.Clear();
    }

    public void SetCountText()
    {
        view.atkcountText.text = N(cardnums[0]);
        view.defcountText.text = N(cardnums[1]);
        view.asscountText.text = N(cardnums[2]);
    }

    // A deck change is one call of the rules, saved with what it changed; a refusal says why, when it says anything.
    private bool Done(DeckOutcome? outcome)
    {
        if (outcome == null || !acts.Done(outcome, Say)) return false;
        cardlist = [.. outcome.cards];
        if (outcome.deactivated) ShowActive(selectedlistNum - 1, false);
        return true;
    }

    private GameState? State => Holder.gameState;

    public void SelectCardList(int num)
    {
        SoundManager.Sfx("ui_pop1");
        if (num == selectedlistNum || num is < 1 or > 4) return;
        foreach (var tag in view.listTags) tag.face.color = Grey;
        view.listTags[num - 1].face.color = Color.white;
        selectedlistNum = num;
        ReLoadCardList();
    }

    // ---- swipes ----

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (snapCount == 0 || isremoving || Draggable.current != null) return;
        var drag = eventData.position - eventData.pressPosition;
        if (drag == Vector2.Zero) return;
        switch (GetDragDirection(Vector2.Normalize(drag)))
        {
            case Swipe.Right:
                SoundManager.Sfx("ui_slide");
                Sliding(1, 1, false);
                break;
            case Swipe.Left:
                SoundManager.Sfx("ui_slide");
                Sliding(-1, 1, false);
                break;
            case Swipe.Up:
                SoundManager.Sfx("ui_slide2");
                RemoveCard();
                break;
        }
    }

    public static Swipe GetDragDirection(Vector2 v) => CarouselRules.Direction(v);

    public int GetCenterCount() => centercount;

    /// <summary>Turns the row by <paramref name="count"/> steps: right shows the previous card in the middle, left the next.</summary>
    public void Sliding(int dir, int count, bool immediate)
    {
        if (issliding) return;
        direction = dir;
        slidecount = count;
        issliding = true;
        if (immediate) SnapCard();
        else BeginSlide();
    }

    // The slide runs frame by frame rather than as a sequence: a swipe through the decks turns the row again and
    // again, and a sequence would be made anew for each turn. It eases to the next card from the frame after the
    // swipe, stands there one frame, then the row is laid out again around the new middle.
    private enum Slide { None, Easing, Standing }

    private Slide slide;
    private FrameStep slideStep;
    private Vector2 slideTarget;

    private void BeginSlide()
    {
        slideTarget = new Vector2(CarouselRules.SlideTo(snapCount, direction, slidecount), 0f);
        slide = Slide.Easing;
        slideStep.Begin(world);
    }

    protected override void Update()
    {
        if (slide == Slide.None || !slideStep.Advance(world)) return;
        if (slide == Slide.Standing)
        {
            slide = Slide.None;
            SnapCard();
            return;
        }

        var row = view.contentRect;
        row.anchoredPosition += (slideTarget - row.anchoredPosition) * Math.Clamp(slideStep.elapsed / SlideSeconds, 0f, 1f);
        if (slideStep.elapsed < SlideSeconds) return;
        row.anchoredPosition = slideTarget;
        slide = Slide.Standing;
        slideStep.Begin(world);
    }

    private void SnapCard()
    {
        var row = view.contentRect.sceneObject;
        for (int k = 0; k < slidecount && row.childCount > 0; k++)
        {
            if (direction < 0) row.GetChild(0).SetSiblingIndex(row.childCount - 1);
            else row.GetChild(row.childCount - 1).SetSiblingIndex(0);
        }

        LayOut();
        view.contentRect.anchoredPosition = centerpos;
        issliding = false;
    }

    // ---- adding ----

    /// <summary>A carried card dropped on the row joins the deck under the deck rules, and comes to the middle.</summary>
    public void AddCard(int id)
    {
        if (State is not { } state || !Done(CardDesk.Add(state, new DeckAddOrder(selectedlistNum, id)))) return;
        SoundManager.Sfx("ui_putcard");
        ResetChild();
        int before = centercount;
        int p = CardRules.InsertAt(Row.Select(f => f.cardindex).ToList(), id);
        AddFace(id, p);
        SetCountText();
        // Bring the new card to the old middle place.
        var row = view.contentRect.sceneObject;
        int turns = CarouselRules.TurnsToMiddle(before, p, row.childCount);
        for (int k = 0; k < turns; k++) row.GetChild(row.childCount - 1).SetSiblingIndex(0);
        AdjustContent();
        ShowIcons(selectedlistNum - 1, cardlist);
    }

    // Turns the row back to ascending order: the first face moves to the end until the smallest id leads.
    private void ResetChild()
    {
        var row = view.contentRect.sceneObject;
        int wrap = CarouselRules.TurnsToOrder(Row.Select(f => f.cardindex).ToList());

        for (int k = 0; k < wrap; k++) row.GetChild(0).SetSiblingIndex(row.childCount - 1);
        LayOut();
    }

    // ---- removing ----

    public void RemoveCard()
    {
        var row = Row;
        if (row.Count == 0 || centercount >= row.Count || State is not { } state) return;
        var face = row[centercount];
        if (!Done(CardDesk.Remove(state, new DeckRemoveOrder(selectedlistNum, face.cardindex)))) return;
        isremoving = true;
        cardnums[CardRules.TypeOf(face.cardindex)]--;
        SetCountText();
        face.sceneObject.SetParent(view.canvasparent);
        face.SetInDeck(false);
        AdjustContent();
        ShowIcons(selectedlistNum - 1, cardlist);
        isremoving = false;
    }

    public void RemoveAllCards()
    {
        if (State is not { } state || !Done(CardDesk.Clear(state, new DeckClearOrder(selectedlistNum)))) return;
        var tag = view.listTags[selectedlistNum - 1];
        tag.melee.color = tag.melee.color.WithAlpha(0.5f);
        tag.ranged.color = tag.ranged.color.WithAlpha(0.5f);
        SoundManager.Sfx("ui_notsave");
        DestroyRow();
        Array.Clear(cardnums);
        SetCountText();
        AdjustContent();
        ShowName();
    }

    /// <summary>The name as typed, kept to one short line; an empty one is the deck's own "Deck" + number.</summary>
    public void SetDeckName(string typed)
    {
        if (State is { } state && Done(CardDesk.Name(state, new DeckNameOrder(selectedlistNum, typed)))) ShowName();
    }

    private void ShowName()
    {
        view.decknameText.text = ShownName(selectedlistNum);
        view.listTags[selectedlistNum - 1].name.text = ShownName(selectedlistNum);
    }

    /// <summary>The deck's name as the player sees it: a deck still called by its own "Deck" + number says so in the
    /// player's language.</summary>
    public static string ShownName(int deck)
    {
        string name = World.Current.Need<DataHolder>().GetDeckName(deck);
        if (name != CardRules.DefaultDeckName(deck)) return name;
        return World.Current.Need<ITexts>().GetLocalizedSystemText("deck_name", 0) + deck.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- the active deck ----

    public void SetCardListNum()
    {
        if (State is not { } state || !Done(CardDesk.Activate(state, new DeckActivateOrder(selectedlistNum)))) return;
        for (int i = 0; i < view.listTags.Count; i++) ShowActive(i, i == selectedlistNum - 1);
        SoundManager.Sfx("ui_save");
        // The tag's tick is small: the notice says which deck the fights take now.
        messages.PutInTempMessageQueue(string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.GetLocalizedSystemText("deck_label", 7), ShownName(selectedlistNum)));
    }

    public void SetSkillPoint()
    {
        var holder = Holder;
        view.skillpointText.text = N(holder.GetSkillPoint());
        view.temperpointText.text = N(holder.GetTemperPoint());
        foreach (var face in Faces) face.RefreshCardData();
    }
}
