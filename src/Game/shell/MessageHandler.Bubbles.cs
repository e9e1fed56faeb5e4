using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

/// <summary>The bubble and emotion templates, their two fields and the continue panel, as <see cref="BubbleLayout"/> builds them.</summary>
public sealed class BubbleView
{
    /// <summary>Makes a hidden bubble under a field, to be filled before it first shows.</summary>
    public required Func<SceneObject, SimpleDialogueBox> dialoguebox;

    /// <summary>Makes a hidden emotion icon under a field; its child n is the picture of emotion n.</summary>
    public required Func<SceneObject, EmoEffect> emoeffect;

    public required SceneObject simpledialogueField;
    public required SceneObject questboxField;

    /// <summary>The full-screen tap area shown while a scripted scene waits for the player.</summary>
    public required SceneObject continuePanel;

    /// <summary>Lays a line out in a remark bubble's text ahead of its first showing, its glyphs made ready.</summary>
    public Action<string>? readyLine;
}

/// <summary>The dialogue half of the hub: bubbles over speakers, emotion icons, and the tap-to-continue wait.</summary>
public sealed partial class MessageHandler
{
    private const float ContinueFade = 0.5f;

    // The bubbles' fields, a second view of the hub: bound once by the scene, absent in a scene built without them.
    private readonly BoundView<BubbleView> bubbleView = new(nameof(MessageHandler));

    /// <summary>The fields the bubbles and emotion icons stand in, and the continue panel.</summary>
    public BubbleView bubbles => bubbleView.view;

    public void BindBubbles(BubbleView view) => bubbleView.Bind(view);

    /// <summary>Pieces of other screens every bubble keeps off while they show.</summary>
    public readonly List<SceneObject> bubblesKeepOff = new();

    /// <summary>Raised by the tap on the continue panel.</summary>
    private readonly Signal continued = new();

    /// <summary>The last plain remark: its text and the object it was said over.</summary>
    public (string text, SceneObject speaker)? lastDialogue;

    /// <summary>The latest plain remarks, oldest first, as many as bubbles could be on screen at once.</summary>
    public readonly Queue<(string text, SceneObject speaker)> recentDialogues = new(RecentRemarks + 1);

    // Room for one more than are kept, made with the queue: its first remarks grew it.
    private const int RecentRemarks = 8;

    /// <summary>A plain bubble with line <paramref name="index"/> of <paramref name="key"/>: silent, gone in two and a half seconds.</summary>
    public void ShowDialogue(string key, int index, SceneObject transform, int offsettype, bool crit, string talkname = "") =>
        MakeBubble(SystemText(key, index), transform, offsettype, crit, talkname, quest: false);

    /// <summary>
    /// Makes every line of the remarks <paramref name="keys"/> ready in the bubble's text: a speaker that remarks
    /// again and again from a few keys (the boat and the character roaming in town) readies them as it starts, so a
    /// line said for the first time lays out and draws with nothing new to make.
    /// </summary>
    public void ReadyRemarks(params ReadOnlySpan<string> keys)
    {
        if (!bubbleView.TryGet(out var shown) || shown.readyLine is not { } ready) return;
        var texts = world.Need<ITexts>();
        foreach (var key in keys)
            for (int i = 0, lines = texts.GetMaxIndex(key); i < lines; i++) ready(SystemText(key, i));
    }

    /// <summary>A plain bubble with any line of <paramref name="key"/>, each as likely.</summary>
    public void RandomDialogue(string key, SceneObject transform, int offsettype, bool crit, string talkname = "")
    {
        int lines = world.Need<ITexts>().GetMaxIndex(key);
        ShowDialogue(key, world.CosmeticRandom.RangeExclusive(0, lines), transform, offsettype, crit, talkname);
    }

    /// <summary>
    /// A line the player must not miss (how a fight ended, said while the screen changes back to the road): any line
    /// of <paramref name="key"/>, up for as long as it takes to read in the player's language, and the only bubble
    /// over its speaker, so neither the speaker's earlier chatter nor a fade cuts it short.
    /// </summary>
    public void HeldDialogue(string key, SceneObject transform, int offsettype)
    {
        int lines = world.Need<ITexts>().GetMaxIndex(key);
        string text = SystemText(key, world.CosmeticRandom.RangeExclusive(0, lines));
        if (bubbleView.TryGet(out var shown)) FadeRemarksOf(shown, transform);
        MakeBubble(text, transform, offsettype, false, "", quest: false, ReadingSeconds(text), held: true);
    }

    /// <summary>The longest a remark waits for its speaker's story line or held line to go before it is let go.</summary>
    public const float RemarkPatience = 6f;

    // One bubble a speaker: in a fight the boat's and the character's remarks piled over each other and over the
    // tutorial's line. A remark takes the place of the speaker's earlier one, and waits while the speaker's story
    // line or held line is up (chatter that waited longer than a held line lasts is let go).
    private static void FadeRemarksOf(BubbleView shown, SceneObject speaker, SimpleDialogueBox? except = null)
    {
        var field = shown.simpledialogueField;
        for (int i = 0; i < field.childCount; i++)
            if (field.GetChild(i).GetComponent<SimpleDialogueBox>() is { } earlier && earlier.target == speaker && earlier != except) earlier.FadeOut();
    }

    // The boat's town remark comes at a third of its hops and draws its line anew each time: said again within a
    // bubble's life, the same line stood twice over the boat, the earlier fading under the later. The line on show
    // stays and starts its life again.
    private static SimpleDialogueBox? SameLineOf(BubbleView shown, SceneObject speaker, string text)
    {
        var field = shown.simpledialogueField;
        for (int i = 0; i < field.childCount; i++)
            if (field.GetChild(i) is { activeSelf: true } child && child.GetComponent<SimpleDialogueBox>() is { held: false } box
                && box.target == speaker && box.mainText.text == text)
                return box;
        return null;
    }

    // Asked at every remark: the two fields are looked at in turn, with no array made for them.
    private static bool Busy(BubbleView shown, SceneObject speaker) =>
        Busy(shown.questboxField, speaker, anyLine: true) || Busy(shown.simpledialogueField, speaker, anyLine: false);

    private static bool Busy(SceneObject field, SceneObject speaker, bool anyLine)
    {
        for (int i = 0; i < field.childCount; i++)
            if (field.GetChild(i) is { alive: true, activeSelf: true } child && child.GetComponent<SimpleDialogueBox>() is { isFading: false } box
                && box.target == speaker && (anyLine || box.held))
                return true;
        return false;
    }

    private IEnumerator SayWhenFree(string text, SceneObject speaker, int offsettype, bool crit, string talkname, float life, bool held)
    {
        var free = Wait.Until(() => !speaker.alive || !bubbleView.TryGet(out var v) || !Busy(v, speaker), RemarkPatience);
        yield return free;
        if (free.timedOut || !speaker.alive) yield break;
        MakeBubble(text, speaker, offsettype, crit, talkname, quest: false, life, held);
    }

    /// <summary>How long a line takes to read: a second to find it, then about 15 letters or 5 Chinese characters a
    /// second; never shorter than a plain remark's life, never longer than 6 s.</summary>
    public static float ReadingSeconds(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        float seconds = 1f;
        foreach (char c in text) seconds += c >= '\u2E80' ? 0.2f : 0.066f;
        return Math.Clamp(seconds, SimpleDialogueBox.Life, 6f);
    }

    /// <summary>A plain bubble with a ready-made line.</summary>
    public void ShowGivenDialogue(string dia, SceneObject transform, int offsettype, bool crit, string talkname = "") =>
        MakeBubble(dia, transform, offsettype, crit, talkname, quest: false);

    /// <summary>A quest bubble: it chimes and stays until the tap of the <see cref="DialoguePause"/> that follows it.</summary>
    public void ShowQuestDialogue(string key, int index, SceneObject transform, int offsettype, bool crit, string talkname = "") =>
        MakeBubble(SystemText(key, index), transform, offsettype, crit, talkname, quest: true);

    private SimpleDialogueBox? MakeBubble(string text, SceneObject speaker, int offsettype, bool crit, string talkname, bool quest,
        float life = SimpleDialogueBox.Life, bool held = false)
    {
        if (!bubbleView.TryGet(out var shown))
        {
            if (!quest) Remember(text, speaker);
            return null;
        }

        if (!quest)
        {
            if (Busy(shown, speaker))
            {
                StartSequence(SayWhenFree(text, speaker, offsettype, crit, talkname, life, held));
                return null;
            }

            Remember(text, speaker);
            if (!held && SameLineOf(shown, speaker, text) is { } same)
            {
                FadeRemarksOf(shown, speaker, same);
                same.SayAgain(life);
                return same;
            }

            FadeRemarksOf(shown, speaker);
        }

        var field = quest ? shown.questboxField : shown.simpledialogueField;
        var box = shown.dialoguebox(field);
        box.clearOf = quest ? null : shown.questboxField;
        box.keepOff = bubblesKeepOff;
        box.life = life;
        box.held = held;
        box.SetDialogue(speaker, text, offsettype, fade: !quest, crit);
        box.talkName.text = talkname;
        box.sceneObject.SetActive(true);
        return box;
    }

    private void Remember(string text, SceneObject speaker)
    {
        lastDialogue = (text, speaker);
        recentDialogues.Enqueue((text, speaker));
        while (recentDialogues.Count > RecentRemarks) recentDialogues.Dequeue();
    }

    /// <summary>Emotion <paramref name="type"/> over a speaker for two seconds.</summary>
    public void ShowEmotion(int type, SceneObject transform, int offsettype)
    {
        if (!bubbleView.TryGet(out var shown)) return;
        var icon = shown.emoeffect(shown.questboxField);
        for (int i = 0; i < icon.sceneObject.childCount; i++) icon.sceneObject.GetChild(i).SetActive(i == type);
        icon.bubbleFields = [shown.simpledialogueField, shown.questboxField];
        icon.SetEmotion(transform, offsettype);
        icon.sceneObject.SetActive(true);
    }

    /// <summary>
    /// The tap-to-continue wait a scripted scene starts by name after its quest bubbles. It waits for a tap that
    /// comes after it began, with no time-out, fades the quest bubbles and ends half a second later.
    /// </summary>
    public IEnumerator DialoguePause()
    {
        if (bubbleView.TryGet(out var shown)) shown.continuePanel.SetActive(true);
        yield return Wait.For(continued);
        FadeQuestBubbles();
        yield return Wait.Seconds(ContinueFade);
    }

    /// <summary>The tap on the continue panel; the station board calls it too when the tutorial's facility is entered.</summary>
    public void ContinueDialogue()
    {
        continued.Raise();
        if (bubbleView.TryGet(out var shown)) shown.continuePanel.SetActive(false);
        StartSequence(nameof(FadeQuestDialogueBox));
    }

    private IEnumerator FadeQuestDialogueBox()
    {
        FadeQuestBubbles();
        yield return Wait.Seconds(ContinueFade);
    }

    private void FadeQuestBubbles()
    {
        if (!bubbleView.TryGet(out var shown)) return;
        var field = shown.questboxField;
        for (int i = 0; i < field.childCount; i++)
        {
            var child = field.GetChild(i);
            if (child.activeSelf && child.alive && child.GetComponent<SimpleDialogueBox>() is { } box) box.FadeOut();
        }
    }

    /// <summary>
    /// Clears every bubble on screen at once, through each field's own clean-up: speech bubbles go, and what else
    /// stands among them (a faction visitor's request) hides as it hides itself.
    /// </summary>
    public void ClearBubbles()
    {
        if (!bubbleView.TryGet(out var shown)) return;
        shown.simpledialogueField.GetComponent<CleanupDialogueBox>()?.Cleanup();
        shown.questboxField.GetComponent<CleanupDialogueBox>()?.Cleanup();
    }
}
