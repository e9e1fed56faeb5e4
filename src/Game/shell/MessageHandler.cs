using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Shell;

/// <summary>
/// The game scene's message hub: the alert box opened by text key, the queued toast, the queued progress badge,
/// the item and module notice panels, and closing the detail panels when the player taps elsewhere.
/// </summary>
public sealed partial class MessageHandler : BoundHandler<MessageHandler, MessageView>
{
    private const float ToastSeconds = 2f;
    public const float FadeSeconds = 0.5f;
    private const float ToastGap = 0.2f;
    private const float BadgeRecheck = 1.5f;
    private const float NoticeHold = 1.5f;
    public const float CloseDelay = 0.05f;

    private static readonly WorldStatic<bool> CloseDetails = new(true);

    /// <summary>True while the last tap opened no detail panel.</summary>
    public static bool closeDetails { get => CloseDetails.Value; set => CloseDetails.Value = value; }

    public readonly Queue<string> tempmessageQueue = new();
    private readonly Queue<int> checkQueue = new();
    private readonly Queue<bool> checkcompleteQueue = new();

    /// <summary>The system-text key of the alert on show, or null while the box is hidden.</summary>
    public string? shownKey;

    /// <summary>The toast on show, or null while it is hidden.</summary>
    public string? shownToast { get; private set; }

    /// <summary>The badge type on show (and whether it is complete), or null before the first.</summary>
    public (int type, bool complete)? shownBadge { get; private set; }

    private PanelFade itemFade, moduleFade;
    private bool wasPressed;

    // The game state asks for its refusal messages through StateLinks; a save that did not reach the disk is told
    // at once, as a toast, during play.
    protected override void Awake()
    {
        if (!isInstance) return;
        StateLinks.Current.messageRequested += SetnShowText;
        StateLinks.Current.deckDropped += TellDeckDropped;
        Holder.saveFailed += TellSaveFailed;
    }

    protected override void OnDestroy()
    {
        StateLinks.Current.messageRequested -= SetnShowText;
        StateLinks.Current.deckDropped -= TellDeckDropped;
        Holder.saveFailed -= TellSaveFailed;
    }

    // The deck's message, and under it the card that put the deck out of use and what that card needs.
    private void TellDeckDropped(string key, UnfitCard unfit)
    {
        if (!isBound)
        {
            SetnShowText(key);
            return;
        }

        var texts = world.Need<ITexts>();
        string card = texts.GetLocalizedPlayerText("player_skill" + (unfit.card + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        SetnShowText(key, string.Format(System.Globalization.CultureInfo.InvariantCulture, SystemText(UnfitLineKey, 0), card, SystemText(unfit.need, 0)));
    }

    /// <summary>The line under the deck's message that names the card and its need.</summary>
    private const string UnfitLineKey = "deck_card_unfit";

    private void TellSaveFailed(string file) =>
        PutInTempMessageQueue(SystemText("save_failed_toast", Holder.lastSaveFailure is { previousKept: false } ? 1 : 0));


    /// <summary>A system text of the world's texts.</summary>
    internal static string SystemText(string key, int index) => World.Current.Need<ITexts>().GetLocalizedSystemText(key, index);

    // ---- the alert box ----

    /// <summary>Shows the standard short message for a system-text key until it is closed.</summary>
    public void SetnShowText(string key) => SetnShowText(key, null);

    /// <summary>The message of <paramref name="key"/> with a line under it that says what it is about.</summary>
    public void SetnShowText(string key, string? line)
    {
        SoundManager.Sfx("ui_alert");
        shownKey = key;
        // Whose note it is is settled at the end of the frame: a confirm box that refuses shows its note and
        // then closes, and the note is the screen's under the box.
        noteOwner = null;
        ownerDue = true;
        if (!isBound) return;
        view.maintext.text = line == null ? SystemText(key, 0) : SystemText(key, 0) + "\n" + line;
        view.messagebox.Open();
    }

    public void CloseMessage()
    {
        shownKey = null;
        noteOwner = null;
        ownerDue = false;
        if (isBound) view.messagebox.Close();
    }

    /// <summary>
    /// The back-key slot of the screen the note on show belongs to (the one on top when it showed), or null with no
    /// note; the quit slot for a note shown over no screen.
    /// </summary>
    private int? noteOwner { get; set; }

    private bool ownerDue;

    /// <summary>The screen on back-key slot <paramref name="slot"/> is going: a note it showed goes with it at once.</summary>
    public void CloseNoteOf(int slot)
    {
        if (shownKey != null && (noteOwner ?? ESCFunction.TopSlot()) == slot) CloseMessage();
    }

    // A note belongs to the screen that showed it: the back key closes that screen (a facility, a menu, the
    // dungeon) by the slots' order, which passes the note by, and the note went on standing over the town.
    protected override void LateUpdate()
    {
        if (shownKey == null) return;
        if (ownerDue)
        {
            ownerDue = false;
            noteOwner = ESCFunction.TopSlot();
            return;
        }

        if (noteOwner is { } owner && owner != ESCFunction.QuitSlot && ESCFunction.EscCheckList[owner] == 0) CloseMessage();
    }

    // ---- toasts ----

    public void PutInTempMessageQueue(string message)
    {
        tempmessageQueue.Enqueue(message);
        if (shownToast == null) ShowTempMessage();
    }

    private void ShowTempMessage()
    {
        if (tempmessageQueue.Count == 0) return;
        SoundManager.Sfx("ui_pop5");
        shownToast = tempmessageQueue.Dequeue();
        if (isBound)
        {
            view.toastGroup.alpha = 1f;
            view.toastText.text = shownToast;
            view.tempmessagebox.SetActive(true);
        }

        StopSequence(nameof(ToastSequence));
        StartSequence(nameof(ToastSequence));
    }

    private IEnumerator ToastSequence()
    {
        yield return Wait.Seconds(ToastSeconds);
        yield return Tween.Over(FadeSeconds, Easing.Linear, t =>
        {
            if (isBound) view.toastGroup.alpha = Math.Clamp(1f - 2f * (t * FadeSeconds), 0f, 1f);
        }, finalStep: false);

        shownToast = null;
        if (isBound)
        {
            view.toastGroup.alpha = 0f;
            view.tempmessagebox.SetActive(false);
        }

        if (tempmessageQueue.Count > 0) Invoke(nameof(ShowTempMessage), ToastGap);
    }

    // ---- progress badges ----

    public void PutInProgressCheckQueue(int type, bool iscomplete)
    {
        checkQueue.Enqueue(type);
        checkcompleteQueue.Enqueue(iscomplete);
        if (!isBound ? !IsInvoking(nameof(ShowProgressCheck)) && shownBadge == null : !view.progressCheck.activeSelf) ShowProgressCheck();
    }

    private void ShowProgressCheck()
    {
        if (checkQueue.Count == 0) return;
        int type = checkQueue.Dequeue();
        bool complete = checkcompleteQueue.Dequeue();
        shownBadge = (type, complete);
        if (isBound) view.ShowBadge(type, complete);
        StopSequence(nameof(BadgeSequence));
        StartSequence(nameof(BadgeSequence));
    }

    private IEnumerator BadgeSequence()
    {
        yield return Wait.Seconds(BadgeRecheck);
        if (checkQueue.Count > 0) Invoke(nameof(ShowProgressCheck), 0f);
        else if (!isBound) shownBadge = null;
    }

    // ---- obtained notices ----

    public void ObtainItemMessage(ItemDetail detail)
    {
        if (!isBound) return;
        Rearm(view.messageitemSlot, view.itemGroup, ref itemFade);
        view.AddItemRow(detail);
    }

    /// <summary>Notice rows made ahead for finds that will land together; see <see cref="MessageView.MakeRowsFor"/>.</summary>
    public void ExpectNotices(int items, int modules)
    {
        if (isBound) view.MakeRowsFor(items, modules);
    }

    /// <summary>
    /// Makes ready what the notice of a find that lands later will draw (its pictures, its texts' glyphs), after
    /// <see cref="ExpectNotices"/> has made the rows: the landing frame then only fills and shows them.
    /// </summary>
    public void PrepareNotice(ItemDetail detail)
    {
        if (isBound) view.PrepareItemRow(detail);
    }

    public void PrepareNotice(List<int> moduleData)
    {
        if (isBound) view.PrepareModuleRow(moduleData);
    }

    public void ObtainModuleMessage(List<int> moduleData)
    {
        if (!isBound || moduleData is not { Count: >= 3 }) return;
        Rearm(view.messagemoduleSlot, view.moduleGroup, ref moduleFade);
        view.AddModuleRow(moduleData);
    }

    // A hidden panel starts a new burst; a shown one (even while fading) keeps its rows and holds on again.
    private static void Rearm(SceneObject panel, CanvasGroup group, ref PanelFade fade)
    {
        group.alpha = 1f;
        if (!panel.activeSelf)
        {
            // The last burst's rows are hidden, to be filled again by this one.
            for (int c = panel.childCount - 1; c >= 1; c--) panel.GetChild(c).SetActive(false);
            panel.SetActive(true);
        }

        fade.Hold(NoticeHold);
    }

    /// <summary>
    /// A notice panel's hold and fade, run frame by frame from <see cref="Update"/> rather than as a sequence or a
    /// call by name: a sequence and its tween would be made for every burst, and the first call by name of a method
    /// gathers the type's methods in the frame of the first notice. The panel hides once the fade is done.
    /// </summary>
    private struct PanelFade
    {
        private float held, elapsed;
        public bool running { get; private set; }

        /// <summary>Full for <paramref name="seconds"/> of game time from now, then the fade; a fade under way stops.</summary>
        public void Hold(float seconds)
        {
            held = seconds;
            running = false;
        }

        // As a linear fade from full once the hold is over: each frame after the first the alpha for the time gone,
        // the panel hidden on the frame the time is up.
        public void Step(SceneObject panel, CanvasGroup group, float delta)
        {
            if (held > 0f)
            {
                held -= delta;
                if (held > 0f) return;
                group.alpha = 1f;
                elapsed = 0f;
                running = true;
                return;
            }

            if (!running) return;
            elapsed += delta;
            if (elapsed < FadeSeconds)
            {
                group.alpha = 1f - (elapsed / FadeSeconds);
                return;
            }

            group.alpha = 0f;
            running = false;
            panel.SetActive(false);
        }
    }

    // ---- tap elsewhere closes the detail panels ----

    protected override void Update()
    {
        if (isBound)
        {
            itemFade.Step(view.messageitemSlot, view.itemGroup, world.Clock.deltaTime);
            moduleFade.Step(view.messagemoduleSlot, view.moduleGroup, world.Clock.deltaTime);
        }

        bool pressed = world.Input.GetMouseButton(0);
        if (pressed) closeDetails = true;
        else if (wasPressed)
        {
            CancelInvoke(nameof(CloseAllDetailPanel));
            Invoke(nameof(CloseAllDetailPanel), CloseDelay);
        }

        wasPressed = pressed;
    }

    private void CloseAllDetailPanel()
    {
        if (!closeDetails) return;
        world.Need<IBagScreens>().HideItemDetail();
        detailPanelsClosed?.Invoke();
    }

    /// <summary>The other detail panels (talents, instructions, module upgrade) close with the item tooltip.</summary>
    public event Action? detailPanelsClosed;
}

/// <summary>The message hub's widgets, built by <see cref="MessageLayout"/>.</summary>
public sealed class MessageView
{
    public required Modal messagebox;
    public required Text maintext;
    public required SceneObject tempmessagebox;
    public required CanvasGroup toastGroup;
    public required Text toastText;
    public required SceneObject progressCheck;
    public required Image badgeBack;
    public required Image badgeFront;
    public required SceneObject badgeComplete;
    public required SceneObject messageitemSlot;
    public required CanvasGroup itemGroup;
    public required SceneObject messagemoduleSlot;
    public required CanvasGroup moduleGroup;
    /// <summary>Fills a notice row for an item or a module: the hidden one given, or a new one.</summary>
    public required Func<SceneObject, ItemDetail, SceneObject?, SceneObject> itemUnit;
    public required Func<SceneObject, List<int>, SceneObject?, SceneObject> moduleUnit;
    /// <summary>Builds a hidden row for an item or a module, to be filled later.</summary>
    public required Func<SceneObject, SceneObject> newItemRow;
    public required Func<SceneObject, SceneObject> newModuleRow;
    /// <summary>Makes ready on a hidden row what showing that find will draw (its pictures, its texts' glyphs).</summary>
    public required Action<SceneObject, ItemDetail> prepareItemRow;
    public required Action<SceneObject, List<int>> prepareModuleRow;

    /// <summary>The scale a notice row shows at.</summary>
    public static readonly Vector3 RowScale = new(0.8f, 0.8f, 1f);

    public void ShowBadge(int type, bool complete)
    {
        badgeComplete.SetActive(complete);
        var sheet = progressCheck.world.Assets.Load<SpriteSheet>("UI/progress_check");
        badgeBack.sprite = sheet?[type];
        badgeFront.sprite = sheet?[type];
        progressCheck.SetActive(true);
        progressCheck.GetComponent<BadgePop>()?.Play();
    }

    public void AddItemRow(ItemDetail detail) => Show(itemUnit(messageitemSlot, detail, SpareRow(messageitemSlot)));

    public void AddModuleRow(List<int> data) => Show(moduleUnit(messagemoduleSlot, data, SpareRow(messagemoduleSlot)));

    /// <summary>
    /// Builds hidden rows under the panels until each can show <paramref name="items"/> and <paramref name="modules"/>
    /// more notices without building one: a burst of finds (the depot's pour) lands all at once, and rows are made
    /// as the finds come out rather than in the frame they land.
    /// </summary>
    public void MakeRowsFor(int items, int modules)
    {
        MakeRows(messageitemSlot, newItemRow, items);
        MakeRows(messagemoduleSlot, newModuleRow, modules);
    }

    private static void MakeRows(SceneObject panel, Func<SceneObject, SceneObject> make, int more)
    {
        // A hidden panel's rows are all free again for its next burst; a shown one keeps those on show.
        int free = 0;
        for (int c = 1; c < panel.childCount; c++)
            if (panel.GetChild(c) is { alive: true } row && (!panel.activeSelf || !row.activeSelf)) free++;
        for (; free < more; free++) make(panel);
        panel.GetComponent<LayoutGroup>()?.ReserveChildren(panel.childCount);
        // The heading shows with the first row; a panel never shown yet has not filled its words in.
        if (more <= 0 || panel.childCount == 0 || panel.GetChild(0).GetComponent<Text>() is not { } heading) return;
        heading.GetComponent<LocalizedText>()?.ResetWithSaneValue();
        heading.GetComponent<SwapFont>()?.Apply();
        heading.PrepareAhead(heading.text);
    }

    /// <summary>Makes ready what the notice of <paramref name="detail"/> will draw when it lands; see <see cref="MakeRowsFor"/>.</summary>
    public void PrepareItemRow(ItemDetail detail)
    {
        if (AnyRow(messageitemSlot) is { } row) prepareItemRow(row, detail);
    }

    /// <summary>Makes ready what the notice of a module find will draw when it lands.</summary>
    public void PrepareModuleRow(List<int> data)
    {
        if (data is { Count: >= 3 } && AnyRow(messagemoduleSlot) is { } row) prepareModuleRow(row, data);
    }

    // Every row of a panel draws its parts alike, so any one will do to lay a text out as the rows show it.
    private static SceneObject? AnyRow(SceneObject panel) => panel.childCount > 1 ? panel.GetChild(1) : null;

    // The rows of an earlier burst stay hidden under their panel for the next one; the first child is the heading.
    private static SceneObject? SpareRow(SceneObject panel)
    {
        for (int c = 1; c < panel.childCount; c++)
            if (panel.GetChild(c) is { activeSelf: false, alive: true } spare) return spare;
        return null;
    }

    private static void Show(SceneObject row)
    {
        row.SetAsLastSibling();
        row.transform.localScale = RowScale;
        row.SetActive(true);
    }

    /// <summary>The colour of an item row's count: red for a bad trait, white for none, green otherwise.</summary>
    public static Color CountColor(int trait) => trait is >= 6 and <= 8 ? Palette.Red : trait <= 0 ? Color.white : Palette.Green;
}

/// <summary>The badge shows itself for a moment and fades away on its own, so the next one can appear anew.</summary>
public sealed class BadgePop : Behaviour
{
    public CanvasGroup? group;

    public void Play()
    {
        StopAllSequences();
        StartSequence(Show());
    }

    private IEnumerator Show()
    {
        group ??= GetComponent<CanvasGroup>();
        yield return Tween.Over(1.5f, Easing.Linear, k =>
        {
            float t = k * 1.5f;
            if (group != null) group.alpha = t < 0.2f ? t / 0.2f : t > 1.1f ? Math.Max(0f, (1.5f - t) / 0.4f) : 1f;
        }, finalStep: false);

        sceneObject.SetActive(false);
    }
}

/// <summary>A notice box that fades in, stays two seconds, fades out and removes itself.</summary>
public sealed class GainItemMessageBox : Behaviour
{
    public CanvasGroup? canvasgroup;

    protected override void OnEnable()
    {
        canvasgroup ??= GetComponent<CanvasGroup>();
        StartSequence(FadeIn());
        Invoke(nameof(FadeOut), 2f);
    }

    private IEnumerator FadeIn() => Tween.Over(0.25f, null, k =>
    {
        if (canvasgroup != null) canvasgroup.alpha = k;
    });

    public void FadeOut() => StartSequence(FadeAway());

    private IEnumerator FadeAway()
    {
        yield return Tween.Over(0.5f, null, k =>
        {
            if (canvasgroup != null) canvasgroup.alpha = 1f - k;
        });
        yield return Wait.Seconds(0.1f);
        SceneObject.Destroy(sceneObject);
    }
}
