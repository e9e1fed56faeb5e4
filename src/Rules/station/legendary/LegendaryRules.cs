using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Station.Legendary;

/// <summary>What one opened file pack gives.</summary>
public enum PackPrize
{
    /// <summary>A piece of file X-10.</summary>
    FilePiece,

    /// <summary>The general resource, 100 where X-10 is complete and its piece would have come out, else 5.</summary>
    Resource,

    /// <summary>The key that opens a dungeon's second reward box.</summary>
    ChestKey,
}

/// <summary>Which of a chapter page's buttons show: the next page, the complete button, the chapter's mission.</summary>
public readonly record struct ChapterButtons(bool next, bool complete, bool mission);

/// <summary>
/// The legendary files' rules: packs gained and opened, the pieces of the ten files, the chapters they complete, and
/// the guard a loaded record passes through. Rules only: the folder screen plays what they decide.
/// </summary>
public static class LegendaryRules
{
    public const int Files = CollectionRules.LegendarySets;
    public const int PiecesPerFile = 10;

    /// <summary>File X-10 only comes out of packs; completing it raises the bag's stacks.</summary>
    public const int PackFile = 9;

    /// <summary>File X-09 doubles what the station's ground pickups pay.</summary>
    public const int GroundFile = 8;

    public const int Chapters = ProgressionRules.ChapterCount;

    /// <summary>The chest key a pack may hold: material 13.</summary>
    public const int ChestKeyIndex = 13;

    /// <summary>Worn body gear with this extra trait brings one more pack with every find.</summary>
    public const int PackTrait = 4;

    /// <summary>Packs a find gives: one more when the first worn body gear has the pack trait.</summary>
    public static int PacksFound(int count, IReadOnlyList<ItemDetail> wornBody) =>
        wornBody.Count > 0 && wornBody[0].extra_trait == PackTrait ? count + 1 : count;

    /// <summary>What a pack gives for a roll <paramref name="r"/> of 1 to 100.</summary>
    public static (PackPrize prize, int resource) Open(int r, bool packFileComplete) => r switch
    {
        <= 5 when !packFileComplete => (PackPrize.FilePiece, 0),
        <= 5 => (PackPrize.Resource, 100),
        <= 15 => (PackPrize.ChestKey, 0),
        _ => (PackPrize.Resource, 5),
    };

    public static ItemDetail ChestKey() => new(ItemDetail.Material, ChestKeyIndex, 0, 0f, 0f, 1, 0, null);

    public static bool Complete(PlayerData p, int file) => ListGuard.At(p.legendaryCounts, file, 0) >= PiecesPerFile;

    public static bool AllFilesComplete(PlayerData p)
    {
        for (int f = 0; f < Files; f++)
            if (!Complete(p, f)) return false;
        return true;
    }

    public static bool ChapterDone(PlayerData p, int chapter) => ListGuard.At(p.chapterCompleted1, chapter, false);

    /// <summary>Chapter 1 by its ten files, chapter 2 by a full chip board; chapter 3 never.</summary>
    public static bool CanComplete(PlayerData p, int chapter) => chapter switch
    {
        0 => AllFilesComplete(p) && !ChapterDone(p, 0),
        1 => ChipBoardRules.IsFull(p.chipNunmer) && !ChapterDone(p, 1),
        _ => false,
    };

    /// <summary>The chapter page the screen opens on: the one after the last completed, at most the third.</summary>
    public static int OpenPage(PlayerData p)
    {
        int page = 0;
        for (int c = 0; c < Chapters; c++)
            if (ChapterDone(p, c)) page = Math.Clamp(c + 1, 0, Chapters - 1);
        return page;
    }

    /// <summary>
    /// The chapter page a turn leads to: back from any page but the first, on from the first two; null where the
    /// turn leads nowhere and the page stays.
    /// </summary>
    public static int? TurnPage(int page, int dir) => dir switch
    {
        -1 when page > 0 => page - 1,
        1 when page <= Chapters - 2 => page + 1,
        _ => null,
    };

    /// <summary>
    /// The buttons of chapter page <paramref name="page"/>: a completed chapter leads on to the next page; one that
    /// is not shows the complete button when it can be completed, and its mission otherwise.
    /// </summary>
    public static ChapterButtons Buttons(PlayerData p, int page)
    {
        bool done = ChapterDone(p, page);
        bool ready = CanComplete(p, page);
        return new ChapterButtons(done, !done && ready, !done && !ready);
    }

    /// <summary>A file's name, "X-01" to "X-10".</summary>
    public static string FileName(int file) => "X-" + (file + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Brings the files, packs, chips and chapters of a loaded record within the game's rules, one log line for each
    /// kind of value that had to change: pieces 0 to 10 in ten files, no negative pack counts, a chapter flag for
    /// each of the three chapters, and a chip board of 25 slots where every chip stands in a slot its rule allows.
    /// </summary>
    public static void ClampLoaded(PlayerData p)
    {
        var counts = p.legendaryCounts ?? [];
        bool badCounts = counts.Length != Files || Array.Exists(counts, c => c is < 0 or > PiecesPerFile);
        if (badCounts)
        {
            var fixedCounts = new int[Files];
            for (int f = 0; f < Files && f < counts.Length; f++) fixedCounts[f] = Math.Clamp(counts[f], 0, PiecesPerFile);
            Log.Line($"the legendary files held {counts.Length} counts ({string.Join(",", counts)}); kept as {string.Join(",", fixedCounts)}");
            p.legendaryCounts = fixedCounts;
        }

        if (p.filepackCount < 0 || p.fileunpackCount < 0)
        {
            Log.Line($"file packs {p.filepackCount} sealed and {p.fileunpackCount} unpacked; a negative count is kept as 0");
            p.filepackCount = Math.Max(0, p.filepackCount);
            p.fileunpackCount = Math.Max(0, p.fileunpackCount);
        }

        var chapters = p.chapterCompleted1 ??= [];
        if (chapters.Count != Chapters)
        {
            Log.Line($"the chapters held {chapters.Count} flags where the game has {Chapters}; kept as the first {Chapters}");
            if (chapters.Count > Chapters) chapters.RemoveRange(Chapters, chapters.Count - Chapters);
            ListGuard.Grow(chapters, Chapters, false);
        }

        ChipBoardRules.ClampLoaded(p.chipNunmer ??= []);
    }
}
