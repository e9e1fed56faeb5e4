using Ashroad.Rules.RoadEvents;

namespace Ashroad.Rules.Quests;

/// <summary>
/// One entry of a journal page, the step of stage entry + 1: whether it shows, and for a counter's entry (the odd
/// entries, stages 2 to 10) its value of its maximum and whether its tick shows.
/// </summary>
public readonly record struct JournalEntry(bool shown, bool counter, int value, int maximum, bool ticked)
{
    /// <summary>The counter's bar, its value over its maximum kept within 0 to 1.</summary>
    public float fill => maximum <= 0 ? 1f : Math.Clamp((float)value / maximum, 0f, 1f);
}

/// <summary>
/// A journal page as its line's state draws it: the ten entries, the difficulty marked, the restart row's title
/// (entry of "quest_restart": 1, a choice of difficulty, while the line has not begun; 0, a restart, after) and the
/// entry slot under which the note on meeting the line's person at a station stands (none when the step the line
/// waits on is not met at a station).
/// </summary>
public sealed record JournalPage(IReadOnlyList<JournalEntry> entries, int difficulty, int restartTitle, int? visitorSlot);

/// <summary>The quest journal: one page per line, turned round from either end, each drawn from its line's stage and counters.</summary>
public static class JournalRules
{
    /// <summary>The entries of a page, one per stage 1 to 10.</summary>
    public const int Entries = 10;

    /// <summary>The page after turning from <paramref name="page"/> a page back (-1) or on (1), round from the last to the first and back.</summary>
    public static int Flip(int page, int dir) => ((page + dir) % QuestRules.Lines + QuestRules.Lines) % QuestRules.Lines;

    /// <summary>
    /// Line <paramref name="line"/>'s page at <paramref name="stage"/> with <paramref name="counters"/> at
    /// <paramref name="difficulty"/>: entry k shows once the line is past stage k (stages 11 and 12 show all ten),
    /// a counter's tick once the line is past its stage, each counter of the maximum its difficulty sets.
    /// </summary>
    public static JournalPage Page(QuestRules rules, int line, int stage, int difficulty, IReadOnlyList<int> counters)
    {
        var entries = new JournalEntry[Entries];
        for (int k = 0; k < Entries; k++)
        {
            bool counter = k % 2 == 1;
            int slot = k / 2;
            entries[k] = counter
                ? new JournalEntry(stage > k, true, slot < counters.Count ? counters[slot] : 0, rules.Maximum(line, k + 1, difficulty), stage > k + 1)
                : new JournalEntry(stage > k, false, 0, 0, false);
        }

        int? visitor = stage < Entries && TownTravellerRules.QuestNpcStation(line, stage) != null ? stage : null;
        return new JournalPage(entries, difficulty, stage == 1 ? 1 : 0, visitor);
    }
}
