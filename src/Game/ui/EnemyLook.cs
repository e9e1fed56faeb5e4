using System.Collections.Concurrent;

namespace Ashroad.Game.UI;

/// <summary>
/// How an enemy is drawn wherever it shows (its battle figure, the field records, a barrack portrait): the sheet of
/// its pictures, by type and index. Each path is made once, as the item sheets are.
/// </summary>
public static class EnemyLook
{
    private static readonly ConcurrentDictionary<(int, int), string> SheetPaths = new();

    /// <summary>The sheet of enemy <paramref name="index"/> of <paramref name="type"/>; its flash is this + "_flash".</summary>
    public static string SheetOf(int type, int index) =>
        SheetPaths.GetOrAdd((type, index), static k => "World/Enemy/type" + k.Item1 + "_" + k.Item2);
}
