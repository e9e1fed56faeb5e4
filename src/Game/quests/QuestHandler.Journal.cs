using System.Globalization;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Quests;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;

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
        if (!journal.TryGet(out var v) || Holder is not { } holder) return;
        for (int q = 0; q < QuestRules.Lines; q++)
        {
            FillPage(v, q, holder.GetG1QuestDifficulty(q), holder.GetG1QuestStageProgress(q));
            int stage = holder.GetG1QuestStage(q);
            var entries = v.entries[q];
            for (int i = 0; i < stage; i++)
            {
                if (i < entries.Count) entries[i].root.SetActive(true);
                if (i % 2 == 0 && i > 0) entries[i - 1].tick?.SetActive(true);
            }

            v.pageTransforms[q].SetActive(false);
        }

        currentquestpage = 0;
        ShowPage(v, 0);
    }

    // Every entry hidden with its tick, its text and its bar set from the counters at that difficulty.
    private void FillPage(QuestJournalView v, int q, int difficulty, List<int> counters)
    {
        var key = "quest_text_" + q.ToString(CultureInfo.InvariantCulture);
        var entries = v.entries[q];
        for (int k = 0; k < entries.Count; k++)
        {
            var e = entries[k];
            e.root.SetActive(false);
            e.tick?.SetActive(false);
            e.text.text = Text(key, k);
            if (k % 2 == 1) SetBar(e, k / 2 < counters.Count ? counters[k / 2] : 0, Rules.Maximum(q, k + 1, difficulty));
        }
    }

    private static void SetBar(QuestEntryView e, int value, int maximum)
    {
        if (e.fill != null) e.fill.fillAmount = Math.Clamp(maximum <= 0 ? 1f : (float)value / maximum, 0f, 1f);
        if (e.value != null) e.value.text = value.ToString(CultureInfo.InvariantCulture);
        if (e.maximum != null) e.maximum.text = maximum.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPage(QuestJournalView v, int page)
    {
        for (int q = 0; q < v.pageTransforms.Count; q++) v.pageTransforms[q].SetActive(q == page);
        for (int k = 0; k < v.pageTag.childCount; k++)
            if (v.pageTag.GetChild(k).childCount > 0) v.pageTag.GetChild(k).GetChild(0).SetActive(k == page);
        ShowDifficulty(v, Holder?.GetG1QuestDifficulty(page) ?? 0);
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
        int stage = Holder?.GetG1QuestStage(page) ?? 1;
        bool visitor = TownTravellerRules.QuestNpcStation(page, stage) != null && stage < v.entries[page].Count;
        v.visitorHint.sceneObject.SetActive(visitor);
        if (visitor) v.visitorHint.rectTransform!.anchoredPosition = v.entries[page][stage].root.rectTransform!.anchoredPosition;
        v.restartTitle.text = Text("quest_restart", stage == 1 ? 1 : 0);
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
        int pages = QuestRules.Lines;
        currentquestpage = ((currentquestpage + dir) % pages + pages) % pages;
        if (journal.TryGet(out var v)) ShowPage(v, currentquestpage);
    }

    /// <summary>A restart button: too few caps says so; otherwise the confirm box asks about the shown line.</summary>
    public void CheckReset(int difficulty)
    {
        if (difficulty is < 0 or > 2) return;
        reset_difficulty = difficulty;
        pendingReset = null;
        if (Caps < QuestRules.ResetCost(difficulty))
        {
            messages.SetnShowText("require_cap");
            return;
        }

        pendingReset = (currentquestpage, difficulty);
        menu.ShowCheckBox(ResetBox);
    }

    /// <summary>
    /// The confirmed restart: the line and difficulty the box asked about start again at stage 1 for their price.
    /// The caps are looked at again first, since they may have gone while the box stood open; then nothing is paid.
    /// </summary>
    public void ResetQuest()
    {
        if (pendingReset is not var (q, d) || Holder is not { } holder) return;
        pendingReset = null;
        int cost = QuestRules.ResetCost(d);
        if (Caps < cost)
        {
            messages.SetnShowText("require_cap");
            return;
        }

        SoundManager.Sfx("ui_save");
        earnings.ReportSpend("reset_quest", cost);
        hud.AdjustResource(-cost, ResourceRules.Caps);
        holder.ResetG1Quest(q, d);
        if (!journal.TryGet(out var v)) return;
        FillPage(v, q, d, holder.GetG1QuestStageProgress(q));
        v.entries[q][0].root.SetActive(true);
        if (q == currentquestpage) ShowDifficulty(v, d);
        ShowPageNotes();
    }

    private static float Caps => Holder?.GetResourceAmount(ResourceRules.Caps) ?? 0f;

    /// <summary>Shows the entry of <paramref name="stage"/> on line <paramref name="line"/>'s page: the counter a scene's end opens.</summary>
    public void ShowJournalEntry(int line, int stage)
    {
        if (journal.TryGet(out var v) && line is >= 0 and < QuestRules.Lines && stage >= 0 && stage < v.entries[line].Count)
            v.entries[line][stage].root.SetActive(true);
    }

    // A counter's step on its page: the bar and numbers, and when it fills, its tick and the next scene's entry.
    private void JournalCounter(int line, int stage, QuestGain gain)
    {
        if (!journal.TryGet(out var v)) return;
        var entries = v.entries[line];
        if (stage - 1 >= entries.Count) return;
        SetBar(entries[stage - 1], gain.value, gain.maximum);
        if (!gain.filled) return;
        entries[stage - 1].tick?.SetActive(true);
        if (stage <= 9) ShowJournalEntry(line, stage);
    }

    private string Text(string key, int index) => texts.GetLocalizedSystemText(key, index);
}
