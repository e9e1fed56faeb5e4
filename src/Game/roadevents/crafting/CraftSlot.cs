using System.Globalization;
using System.Numerics;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Crafting;

namespace Ashroad.Game.RoadEvents.Crafting;

/// <summary>
/// The crafting board's four places and its result display. The cards on it stay owned by their hand slots; the
/// board keeps which card lies on which place, and shows what <see cref="CraftRules.Recipe"/> makes of them.
/// </summary>
public sealed class CraftSlot : BoundBehaviour<Transform>
{
    // The texts, resolved from the scene's registrations when first used.
    private ITexts Texts => world.Need(ref field);

    public const int HintChild = 7;
    public const int ResourceWithPartChild = 3;
    public const int ResourceChild = 5;

    /// <summary>The row of what the cards on the board earn, one child per line.</summary>
    public Transform earnSum => view;
    public SceneObject[] places = [];

    public float resource;
    public int parttype;
    public int partnum;
    public int putinCount;
    public List<int> partsCheck = [0, 0, 0, 0];
    public List<int> bonusCheck = [0, 0, 0, 0];
    public int bonuscount;

    /// <summary>What the recipe reads of the party and the camp now; none in a board built alone.</summary>
    public Func<CraftBonuses>? bonuses;

    /// <summary>Called with the number of cards after a drop that leaves the board incomplete (the tutorial's pointer).</summary>
    public Action<int>? onIncomplete;

    /// <summary>Called when a fourth card completes the board.</summary>
    public Action? onComplete;

    private readonly ResourceCard?[] cards = new ResourceCard?[CraftRules.Places];

    public CraftRecipe? recipe { get; private set; }

    /// <summary>The card lying on each place, null for a free one.</summary>
    public IReadOnlyList<ResourceCard?> Cards => cards;

    public int CardCount => cards.Count(c => c != null);

    public int FirstFree() => Array.FindIndex(cards, c => c == null);

    /// <summary>
    /// The drop of a dragged card: it takes the first free place, keeping where it is on screen, and glides there
    /// when its drag ends. False, changing nothing, with no card in the air or all four places taken.
    /// </summary>
    public bool PutIn(ResourceCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (ResourceCard.instance != card) return false;
        int place = FirstFree();
        if (place < 0) return false;

        ESCFunction.SetSlot(GatherHandler.CardsBackSlot, 1);
        cards[place] = card;
        card.InCraftSlot();
        var at = card.transform.positionWorld;
        card.sceneObject.SetParent(places[place]);
        card.transform.positionWorld = at;
        card.drag.SetHome(places[place].transform, glide: false, Vector3.Zero);
        putinCount = CardCount;
        if (putinCount >= CraftRules.Places) CalculateResource();
        else onIncomplete?.Invoke(putinCount);
        return true;
    }

    /// <summary>Takes every card off the board, place 0 first, for the caller to send home or use up.</summary>
    public List<ResourceCard> TakeCards()
    {
        var taken = cards.OfType<ResourceCard>().Where(c => c.sceneObject.alive).ToList();
        Array.Clear(cards);
        putinCount = 0;
        return taken;
    }

    /// <summary>The recipe of the four cards, shown on the result display.</summary>
    public void CalculateResource()
    {
        ResetSlot();
        putinCount = CardCount;
        var details = cards.OfType<ResourceCard>().Select(c => c.GetMaterialDetail()).ToList();
        recipe = putinCount == CraftRules.Places ? CraftRules.Recipe(details, bonuses?.Invoke() ?? new CraftBonuses()) : null;
        if (recipe == null) return;
        (resource, parttype, partnum, bonuscount) = (recipe.resource, recipe.parttype, recipe.partnum, recipe.bonuscount);
        partsCheck = [.. recipe.partsCheck];
        bonusCheck = [.. recipe.bonusCheck];
        onComplete?.Invoke();

        Child(HintChild)?.SetActive(false);
        string plus = "+" + ((int)resource).ToString(CultureInfo.InvariantCulture);
        SetAmount(ResourceWithPartChild, plus);
        SetAmount(ResourceChild, plus);
        int shown = ResourceChild;
        if (parttype > 0)
        {
            Child(parttype - 1)?.SetActive(true);
            SetAmount(parttype - 1, "+" + partnum.ToString(CultureInfo.InvariantCulture));
            shown = ResourceWithPartChild;
            Child(4)?.SetActive(true);
        }

        if (resource > 0f) Child(shown)?.SetActive(true);
        if (Child(6)?.GetComponent<Text>() is { } exp)
        {
            exp.sceneObject.SetActive(true);
            exp.text = "+" + GetExp().ToString(CultureInfo.InvariantCulture) + " " + Texts.GetLocalizedSystemText("craftboard_text", 4);
        }
    }

    /// <summary>Clears the recipe and the result display, leaving the hint; the cards stay where they lie.</summary>
    public void ResetSlot()
    {
        partsCheck = [0, 0, 0, 0];
        bonusCheck = [0, 0, 0, 0];
        bonuscount = 0;
        resource = 0f;
        parttype = 0;
        partnum = 0;
        // Cards dropped while a press ran lie on the board after it: they still count toward the next four.
        putinCount = CardCount;
        recipe = null;
        foreach (var child in earnSum.sceneObject.children) child.SetActive(false);
        Child(HintChild)?.SetActive(true);
    }

    public int GetExp() => (bonuscount + 1) * (parttype > 0 ? 3 : 1);

    public float GetResource() => resource;

    public int GetPartType() => parttype;

    public int GetPartNum() => partnum;

    public bool IsFull() => putinCount == CraftRules.Places;

    private SceneObject? Child(int index) => earnSum.sceneObject.children.ElementAtOrDefault(index);

    private void SetAmount(int child, string text)
    {
        if (Child(child)?.children.ElementAtOrDefault(1)?.GetComponent<Text>() is { } label) label.text = text;
    }
}

/// <summary>The board's steam: two vents puffing at random times while it is open, and a little shake now and then.</summary>
public sealed class CraftboardSteamController : BoundBehaviour<SteamView>
{
    public SceneObject craftboard => view.craftboard;
    public ParticleEmitter steam1 => view.steam1;
    public ParticleEmitter steam2 => view.steam2;

    private const float ShakeSeconds = 0.2f;

    private Vector2? rest;
    private bool shaking;
    private float shakeBegun;

    private float Pause() => world.CosmeticRandom.RangeFloat(3f, 10f);

    protected override void OnEnable()
    {
        if (!IsInvoking(nameof(Steam1Out))) Invoke(nameof(Steam1Out), Pause());
        if (!IsInvoking(nameof(Steam2Out))) Invoke(nameof(Steam2Out), Pause());
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        shaking = false;
        if (rest is { } at && craftboard.rectTransform is { } rt) rt.anchoredPosition = at;
        rest = null;
    }

    public void Steam1Out()
    {
        steam1.Play();
        Invoke(nameof(Steam1Out), Pause());
    }

    public void Steam2Out()
    {
        steam2.Play();
        Invoke(nameof(Steam2Out), Pause());
    }

    /// <summary>The first shake comes once the board has slid open; each shake schedules the next.</summary>
    public void ShakeBoard()
    {
        if (craftboard.rectTransform is not { } rt) return;
        rest ??= rt.anchoredPosition;
        shakeBegun = world.Clock.time;
        shaking = true;
    }

    // The shake runs frame by frame here rather than as a sequence: it comes back every few seconds for as long as
    // the board stays open, and a sequence would be made anew each time.
    protected override void Update()
    {
        if (!shaking || craftboard.rectTransform is not { } rt || rest is not { } start) return;
        float elapsed = world.Clock.time - shakeBegun;
        if (elapsed >= ShakeSeconds)
        {
            rt.anchoredPosition = start;
            rest = null;
            shaking = false;
            Invoke(nameof(ShakeBoard), Pause());
            return;
        }

        // The board's units are design pixels: the shake of 0.05 world units is about five of them.
        const float reach = 5f;
        var target = start + new Vector2(world.CosmeticRandom.RangeFloat(-reach, reach), world.CosmeticRandom.RangeFloat(-reach, reach));
        var now = rt.anchoredPosition;
        var step = target - now;
        float most = elapsed / ShakeSeconds * 100f;
        if (step.Length() > most && step.Length() > 0f) step = step / step.Length() * most;
        rt.anchoredPosition = now + step;
    }
}

/// <summary>The board's steam pieces: the board it shakes and its two vents.</summary>
public sealed class SteamView
{
    public required SceneObject craftboard { get; init; }
    public required ParticleEmitter steam1 { get; init; }
    public required ParticleEmitter steam2 { get; init; }
}
