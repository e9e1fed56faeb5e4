using System.Globalization;
using Ashroad.Platform;
namespace Ashroad.Rules.State;

/// <summary>What changed in the hand of material cards.</summary>
public enum HandChange
{
    /// <summary>A card came into <see cref="HandNotice.slot"/>.</summary>
    Added,

    /// <summary>Cards left, moved or closed up; the screen reads the hand again.</summary>
    Changed,
}

/// <summary>A change of the hand, told after it is made.</summary>
public readonly record struct HandNotice(HandChange change, int slot = -1);

/// <summary>
/// The journey's hand of material cards: twelve slots in saved order, the owned ones always 0 to n-1 once a
/// removal has been compacted. The resource record holds it; the cards on screen show it. Every rule that adds,
/// moves or takes a card goes through it, so the save, the merchant and the defeat all read one owner, and each
/// change is told by <see cref="changed"/>.
/// </summary>
public sealed class MaterialHand
{
    /// <summary>Every change of the hand, told after it is made.</summary>
    public event Action<HandNotice>? changed;

    private void Tell(HandChange change, int slot = -1) => changed?.Invoke(new HandNotice(change, slot));

    public const int Slots = 12;
    public const int Kinds = 4;
    public const int Levels = 4;

    private readonly MaterialDetail?[] slots = new MaterialDetail?[Slots];

    public MaterialDetail? this[int slot] => slot is >= 0 and < Slots ? slots[slot] : null;

    public int Count => slots.Count(s => s != null);

    public bool IsFull => Count >= Slots;

    /// <summary>The first slot without a card, or -1 with all twelve held.</summary>
    public int FirstFree() => Array.FindIndex(slots, s => s == null);

    /// <summary>Puts the card into the first free slot and says which; -1 (nothing changes) when the hand is full.</summary>
    public int Add(MaterialDetail card)
    {
        int slot = FirstFree();
        if (slot < 0) return slot;
        slots[slot] = card;
        Tell(HandChange.Added, slot);
        return slot;
    }

    /// <summary>Takes the card out of a slot and leaves the gap for <see cref="Compact"/>.</summary>
    public MaterialDetail? Release(int slot)
    {
        if (slot is < 0 or >= Slots) return null;
        var card = slots[slot];
        slots[slot] = null;
        Tell(HandChange.Changed, slot);
        return card;
    }

    /// <summary>Exchanges the cards of two held slots; a drop on its own slot or on an empty one changes nothing.</summary>
    public bool Swap(int from, int to)
    {
        if (from == to || this[from] == null || this[to] == null) return false;
        (slots[from], slots[to]) = (slots[to], slots[from]);
        Tell(HandChange.Changed);
        return true;
    }

    /// <summary>Closes the gaps toward slot 0, keeping the cards' order; returns each card's move (old slot, new slot).</summary>
    public List<(int from, int to)> Compact()
    {
        var moves = new List<(int from, int to)>();
        int next = 0;
        for (int s = 0; s < Slots; s++)
        {
            if (slots[s] is not { } card) continue;
            slots[s] = null;
            slots[next] = card;
            moves.Add((s, next));
            next++;
        }

        Tell(HandChange.Changed);
        return moves;
    }

    /// <summary>
    /// The cards in slot order, skipping gaps: what the resource record saves, as a list just made from them. A save
    /// stream carries a list's backing array and its count of changes, so a hand laid out from the record and not
    /// changed writes the bytes it was read from: looking at the hand changes no record.
    /// </summary>
    public List<MaterialDetail> Cards() => new(slots.Where(s => s != null).Select(s => s!.Value).ToArray());

    public void Clear()
    {
        Array.Clear(slots);
        Tell(HandChange.Changed);
    }

    /// <summary>A card the hand can hold: a material kind 0 to 3, a level 1 to 4 and an amount above 0.</summary>
    public static bool IsValid(MaterialDetail card) =>
        card.ingType is >= 0 and < Kinds && card.ingLevel is >= 1 and <= Levels && card.amount > 0f && float.IsFinite(card.amount);

    /// <summary>
    /// The hand of a saved list: its first twelve valid cards in order. What it leaves out is described, one
    /// line per card, so a damaged or foreign list is told rather than silently cut.
    /// </summary>
    public static MaterialHand FromSaved(IReadOnlyList<MaterialDetail>? saved, out List<string> leftOut)
    {
        var hand = new MaterialHand();
        leftOut = [];
        if (saved == null) return hand;
        for (int i = 0; i < saved.Count; i++)
        {
            var card = saved[i];
            if (!IsValid(card)) leftOut.Add("material card " + Number(i) + " left out: kind " + Number(card.ingType) + ", level " + Number(card.ingLevel) + ", amount " + card.amount.ToString(CultureInfo.InvariantCulture));
            else if (hand.Add(card) < 0) leftOut.Add("material card " + Number(i) + " left out: the hand holds " + Number(Slots));
        }

        return hand;
    }

    /// <summary>
    /// The merchant's payment: <paramref name="num"/> cards of kind <paramref name="type"/> taken at random.
    /// Null, changing nothing, when the hand holds none of the kind or fewer than asked; otherwise the slots the
    /// cards were taken from (before compaction), and the hand is compacted.
    /// </summary>
    public List<int>? LoseOfKind(int type, int num, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var held = Enumerable.Range(0, Slots).Where(s => slots[s] is { } c && c.ingType == type).ToList();
        if (held.Count == 0 || held.Count < num) return null;
        held.Shuffle(random);
        var taken = held.Take(Math.Max(num, 0)).ToList();
        foreach (int s in taken) slots[s] = null;
        Compact();
        return taken;
    }

    /// <summary>
    /// A lost battle: <see cref="DefeatLoss"/> of the held cards, taken at random; returns each (slot, card) taken,
    /// before compaction, and compacts. An empty hand loses nothing here (see <see cref="EmptyHandLoss"/>).
    /// </summary>
    public List<(int slot, MaterialDetail card)> LoseAfterDefeat(int talent21, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var held = Enumerable.Range(0, Slots).Where(s => slots[s] != null).ToList();
        var lost = new List<(int slot, MaterialDetail card)>();
        if (held.Count == 0) return lost;
        int k = DefeatLoss(held.Count, talent21);
        held.Shuffle(random);
        foreach (int s in held.Take(k))
        {
            lost.Add((s, slots[s]!.Value));
            slots[s] = null;
        }

        Compact();
        return lost;
    }

    /// <summary>
    /// How many of <paramref name="held"/> cards a defeat takes: three tenths rounded up, lessened by the
    /// talent. The figure is single precision in the game's order, which is what makes ten cards lose three.
    /// </summary>
    public static int DefeatLoss(int held, int talent21)
    {
        float share = talent21 > 0 ? (talent21 * -0.1f + 1f) * 0.3f * held : held * 0.3f;
        return Math.Clamp((int)MathF.Ceiling(share), 0, held);
    }

    /// <summary>General resource a defeat costs with no card to lose: a tenth of the cap at that level, lessened by the talent.</summary>
    public static int EmptyHandLoss(int basicLevel, int talent21)
    {
        // (100 L + 400) / 10 in whole numbers; the single-precision tenth can fall just short of the whole.
        int a = 10 * basicLevel + 40;
        return talent21 > 0 ? Math.Max(Rounding.HalfEven((1m - 0.1m * talent21) * a), 0) : a;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
