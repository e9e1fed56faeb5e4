namespace Ashroad.Rules.Battle;

/// <summary>
/// The enemies a battle can meet, by type and index: the game's own in <see cref="Standard"/> (plants, beasts,
/// humans and mechs, one kind each, and the four bosses under type 4, one kind each). A battle reads its enemy's
/// kind from the book its facts name, so a test can fight a kind of its own.
/// </summary>
public sealed class EnemyBook
{
    // The kind of each index, by type: a kind stands at every index it covers.
    private readonly EnemyKind[][] byType;

    public EnemyBook(params IEnumerable<EnemyKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var all = kinds.ToArray();
        int types = all.Length == 0 ? 0 : all.Max(k => k.type) + 1;
        byType = new EnemyKind[types][];
        for (int t = 0; t < types; t++)
        {
            var ofType = all.Where(k => k.type == t).ToArray();
            int count = ofType.Length == 0 ? 0 : ofType.Max(k => k.first + k.rows.Length);
            var at = new EnemyKind[count];
            foreach (var kind in ofType)
                for (int i = kind.first; i < kind.first + kind.rows.Length; i++)
                {
                    if (at[i] != null) throw new ArgumentException($"two kinds of enemy type {t} cover index {i}", nameof(kinds));
                    at[i] = kind;
                }

            for (int i = 0; i < count; i++)
                if (at[i] == null) throw new ArgumentException($"no kind of enemy type {t} covers index {i}", nameof(kinds));
            byType[t] = at;
        }

        this.kinds = all;
    }

    private readonly EnemyKind[] kinds;

    public static readonly EnemyBook Standard = new(
        Plants.Kind, Beasts.Kind, Humans.Kind, Mechs.Kind, HubBoss.Kind, VenomBoss.Kind, IncubatorBoss.Kind, CabinetBoss.Kind);

    /// <summary>How many enemies type <paramref name="type"/> has; 0 for a type the book lacks.</summary>
    public int CountOf(int type) => (uint)type < (uint)byType.Length ? byType[type].Length : 0;

    public bool Has(int type, int index) => index >= 0 && index < CountOf(type);

    /// <summary>The kind of the enemy of <paramref name="type"/> and <paramref name="index"/>; <see cref="EnemyKind.None"/> when the book has none.</summary>
    public EnemyKind Of(int type, int index) => Has(type, index) ? byType[type][index] : EnemyKind.None;

    /// <summary>This book with <paramref name="kind"/> added, in place of any kind of its type that covers its indexes.</summary>
    public EnemyBook With(EnemyKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return new EnemyBook([.. kinds.Where(k => k.type != kind.type || k.first + k.rows.Length <= kind.first || kind.first + kind.rows.Length <= k.first), kind]);
    }
}
