using System.Globalization;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Quests;

namespace Ashroad.Game.Quests;

/// <summary>
/// The quest journal: a page per line showing the stages reached, each counter's bar and a tick for every counter
/// passed, and the three buttons that start the shown line again at a difficulty for caps.
/// </summary>
public sealed partial class QuestHandler
{
    /// <summary>The confirm box of a restart.</summary>
    public const int ResetBox = 9;

    public const string NameKey = "quest_name";

    private readonly BoundView<QuestJournalView> journal = new(nameof(QuestHandler));
    private readonly BoundView<QuestSceneView> scenes = new(nameof(QuestHandler));

    /// <summary>The page shown, 0 to 4; every scene start shows page 0.</summary>
    public int currentquestpage;

    /// <summary>The difficulty of the restart button last pressed.</summary>
    public int reset_difficulty;

    // The line and difficulty the open confirm box asks about, fixed when it opened.
    private (int line, int difficulty)? pendingReset;

    public QuestJournalView journalView => journal.view;

    /// <summary>The scenes' widgets, where the scene has them.</summary>
    public QuestSceneView? Effects => scenes.TryGet(out var v) ? v : null;

    private bool TryScenes([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out QuestSceneView? v) => scenes.TryGet(out v);

    public void BindScenes(QuestSceneView view) => scenes.Bind(view);

    /// <summary>Takes the journal's widgets and wires its controls.</summary>
    public void BindJournal(QuestJournalView view)
    {
        journal.Bind(view);
        view.previous.onClick.AddListener(() => FlipPage(-1));
        view.next.onClick.AddListener(() => FlipPage(1));
        for (int d = 0; d < view.resets.Count; d++)
        {
            int difficulty = d;
            view.resets[d].onClick.AddListener(() => CheckReset(difficulty));
        }
    }

    protected override void Start()
    {
        if (!isInstance) return;
        menu.DefineCheckBox(ResetBox, ResetQuest);
        DrawJournal();
    }

    /// <summary>Every page from the stored quest state; then page 0 with its mark and title.</summary>
    public void DrawJournal()
    {
        if (!journal.TryGet(out var v)) return;
        for (int q = 0; q < QuestRules.Lines; q++)
        {
            DrawPage(v, q);
            v.pageTransforms[q].SetActive(false);
        }

        currentquestpage = 0;
        ShowPage(v, 0);
    }

    // One page as its line's record draws it: every entry's text, whether it shows, its bar and its tick.
    private void DrawPage(QuestJournalView v, int q)
    {
        var holder = Holder;
        var page = JournalRules.Page(Rules, q, holder.gameState.factions.GetG1QuestStage(q), holder.gameState.factions.GetG1QuestDifficulty(q), holder.gameState.factions.GetG1QuestStageProgress(q));
        var key = "quest_text_" + q.ToString(CultureInfo.InvariantCulture);
        var entries = v.entries[q];
        for (int k = 0; k < entries.Count && k < page.entries.Count; k++)
        {
            var e = entries[k];
            var drawn = page.entries[k];
            e.text.text = Text(key, k);
            e.root.SetActive(drawn.shown);
            e.tick?.SetActive(drawn.ticked);
            if (drawn.counter) SetBar(e, drawn);
        }
    }

    private static void SetBar(QuestEntryView e, JournalEntry drawn)
    {
        if (e.fill != null) e.fill.fillAmount = drawn.fill;
        if (e.value != null) e.value.text = drawn.value.ToString(CultureInfo.InvariantCulture);
        if (e.maximum != null) e.maximum.text = drawn.maximum.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPage(QuestJournalView v, int page)
    {
        for (int q = 0; q < v.pageTransforms.Count; q++) v.pageTransforms[q].SetActive(q == page);
        for (int k = 0; k < v.pageTag.childCount; k++)
            if (v.pageTag.GetChild(k).childCount > 0) v.pageTag.GetChild(k).GetChild(0).SetActive(k == page);
        ShowDifficulty(v, Holder.gameState.factions.GetG1QuestDifficulty(page));
        v.questName.text = Text(NameKey, page);
        ShowPageNotes(v, page);
    }

    /// <summary>
    /// The shown line's notes, read from its stage: under a step met at a station, how its person is met there (they
    /// come by now and then to one end of it, seen with a swipe); over the buttons, a restart from the first step, or
    /// the choice of difficulty while the line has not begun.
    /// </summary>
    private void ShowPageNotes(QuestJournalView v, int page)
    {
        var holder = Holder;
        var drawn = JournalRules.Page(Rules, page, holder.gameState.factions.GetG1QuestStage(page), 0, []);
        bool visitor = drawn.visitorSlot is { } slot && slot < v.entries[page].Count;
        v.visitorHint.sceneObject.SetActive(visitor);
        if (visitor) v.visitorHint.rectTransform!.anchoredPosition = v.entries[page][drawn.visitorSlot!.Value].root.rectTransform!.anchoredPosition;
        v.restartTitle.text = Text("quest_restart", drawn.restartTitle);
    }

    // The shown page's notes after a line's stage moved.
    private void ShowPageNotes()
    {
        if (journal.TryGet(out var v)) ShowPageNotes(v, currentquestpage);
    }

    private static void ShowDifficulty(QuestJournalView v, int difficulty)
    {
        for (int d = 0; d < v.difficultyChecks.Count; d++) v.difficultyChecks[d].SetActive(d == difficulty);
    }

    /// <summary>Turns the journal a page back (-1) or on (1), round from the last page to the first and back.</summary>
    public void FlipPage(int dir)
    {
        SoundManager.Sfx("ui_paperpage2");
        currentquestpage = JournalRules.Flip(currentquestpage, dir);
        if (journal.TryGet(out var v)) ShowPage(v, currentquestpage);
    }

    /// <summary>A restart button: too few caps says so; otherwise the confirm box asks about the shown line.</summary>
    public void CheckReset(int difficulty)
    {
        if (difficulty is < 0 or > 2) return;
        reset_difficulty = difficulty;
        pendingReset = null;
        var holder = Holder;
        if (QuestDesk.Refusal(holder.gameState, new QuestResetOrder(currentquestpage, difficulty)) is { } refusal)
        {
            if (refusal.Length > 0) messages.SetnShowText(refusal);
            return;
        }

        pendingReset = (currentquestpage, difficulty);
        menu.ShowCheckBox(ResetBox);
    }

    /// <summary>
    /// The confirmed restart: the line and difficulty the box asked about start again at stage 1 for their price,
    /// paid and saved with the restart as one action (the rules weigh the caps again, since they may have gone while
    /// the box stood open); the page then shows the line begun again.
    /// </summary>
    public void ResetQuest()
    {
        if (pendingReset is not var (q, d)) return;
        var holder = Holder;
        pendingReset = null;
        var outcome = QuestDesk.Reset(holder.gameState, new QuestResetOrder(q, d));
        if (!acts.Done(outcome)) return;
        SoundManager.Sfx("ui_save");
        earnings.ReportSpend(QuestDesk.SpendEvent, outcome.cost);
        if (!journal.TryGet(out var v)) return;
        DrawPage(v, q);
        if (q == currentquestpage) ShowDifficulty(v, d);
        ShowPageNotes();
    }

    /// <summary>Shows the entry of <paramref name="stage"/> on line <paramref name="line"/>'s page: the counter a scene's end opens.</summary>
    public void ShowJournalEntry(int line, int stage)
    {
        if (journal.TryGet(out var v) && line is >= 0 and < QuestRules.Lines && stage >= 0 && stage < v.entries[line].Count)
            v.entries[line][stage].root.SetActive(true);
    }

    // A counter's step on its page: the bar and numbers, and when it fills, its tick and the next scene's entry.
    private void JournalCounter(int line)
    {
        if (journal.TryGet(out var v)) DrawPage(v, line);
    }

    private string Text(string key, int index) => texts.GetLocalizedSystemText(key, index);
}
