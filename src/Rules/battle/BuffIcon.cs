using System.Globalization;

namespace Ashroad.Rules.Battle;

/// <summary>
/// One entry of a buff row: a keyed effect with its amount (below 0 a debuff), its count (rounds, hits or stacks;
/// 0 for none), its picture type, which also sorts the row, and its text. An entry with an empty text is carried
/// without a visible icon (gear, module and temper bonuses are held so).
/// </summary>
public sealed class BuffIcon
{
    public float amount;
    public BuffKey key = BuffKey.Empty;

    public string buffkey => key.name;
    public int Count;
    public int icontype;
    private BuffText text;
    private string? joined;

    /// <summary>The entry's text, joined from its parts the first time it is read.</summary>
    public string bufftext => joined ??= text.Join();

    /// <summary>Set once the count text is hidden for good; later counts still change <see cref="Count"/>.</summary>
    public bool countHidden;

    // The key's kind kept on the entry itself: a row asks it at nearly every step, and the key's text is elsewhere.
    private bool defence;

    // Where the entry stands in its row: its place, the places of the entries added just before and after it (-1 for
    // none), and its rank among the icons of its icontype on screen.
    internal int place, before, after;
    internal long rank;

    public void InitiateBuff(BuffKey key, float am, int icon, BuffText text, int count)
    {
        amount = am;
        this.key = key;
        defence = key.isDefence;
        Count = count;
        icontype = icon;
        this.text = text;
        joined = null;
    }

    public BuffIcon Copy() => (BuffIcon)MemberwiseClone();

    public override string ToString() => buffkey + " " + amount.ToString("R", CultureInfo.InvariantCulture) + " x" + Count.ToString(CultureInfo.InvariantCulture);

    public void RefreshCount(int count) => Count = count;

    public void HideCount() => countHidden = true;

    public int GetIcontype() => icontype;

    public float GetAmount() => amount;

    public int GetCount() => Count;

    public string GetKey() => buffkey;

    public bool IsDebuff => amount < 0;

    public bool IsVisible => joined != null ? joined.Length > 0 : !text.IsEmpty;

    public bool IsDefence => defence;

    /// <summary>The count as the icon shows it: the number, or nothing for 0 or once hidden.</summary>
    public string roundText => countHidden || Count == 0 ? "" : Count.ToString(CultureInfo.InvariantCulture);
}
