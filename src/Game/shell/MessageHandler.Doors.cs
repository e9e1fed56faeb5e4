using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Shell;

// The message hub's doors: the rooms above ask it for one of four things, and each caller resolves the one it asks,
// so a caller that only shows a toast does not depend on the bubbles, the notices or the boxes.

/// <summary>The passing lines: a toast queued, the alert box opened by text key, a progress badge, what is on show.</summary>
public interface INotes
{
    void PutInTempMessageQueue(string message);

    void SetnShowText(string key);

    void SetnShowText(string key, string? line);

    void PutInProgressCheckQueue(int type, bool iscomplete);

    /// <summary>The toast on show, if any.</summary>
    string? shownToast { get; }

    /// <summary>Whether <paramref name="message"/> waits in the toast queue already.</summary>
    bool Queued(string message);
}

/// <summary>The speech bubbles over the figures: a line by key, a random, held or given line, an emotion, the
/// remarks a place makes ready, and the pause a scripted talk waits in.</summary>
public interface ITalk
{
    void ShowDialogue(string key, int index, SceneObject transform, int offsettype, bool crit, string talkname = "");

    void RandomDialogue(string key, SceneObject transform, int offsettype, bool crit, string talkname = "");

    void HeldDialogue(string key, SceneObject transform, int offsettype);

    void ShowGivenDialogue(string dia, SceneObject transform, int offsettype, bool crit, string talkname = "");

    void ShowQuestDialogue(string key, int index, SceneObject transform, int offsettype, bool crit, string talkname = "");

    void ShowEmotion(int type, SceneObject transform, int offsettype);

    void ReadyRemarks(params ReadOnlySpan<string> keys);

    void ClearBubbles();

    void ContinueDialogue();

    IEnumerator DialoguePause();

    /// <summary>The same pause, started and owned by the hub, so it runs on past the one that asked for it.</summary>
    Sequence? PauseDialogue();
}

/// <summary>The panels that tell what came into the bag: an item or a module shown at once, or made ready and
/// expected as a reward is placed, and one closed by its slot.</summary>
public interface IGainNotices
{
    void ObtainItemMessage(ItemDetail detail);

    void ObtainModuleMessage(List<int> moduleData);

    void ExpectNotices(int items, int modules);

    void PrepareNotice(ItemDetail detail);

    void PrepareNotice(List<int> moduleData);

    void CloseNoteOf(int slot);
}

/// <summary>The boxes the hub opens over a screen: the count box that splits a stack, and the talent's and the skill's
/// detail, with the news that the detail panels closed.</summary>
public interface IDetailBoxes
{
    void DivideItems(int max);

    /// <summary>Whether the count box has been answered.</summary>
    bool CheckDivide();

    int GetDivideCount();

    void ShowTalentDetail(ITalentSlot slot);

    void ShowSkillInfo(int index);

    void HideSkillInfo();

    event Action? detailPanelsClosed;
}

public sealed partial class MessageHandler : INotes, ITalk, IGainNotices, IDetailBoxes
{
    bool INotes.Queued(string message) => tempmessageQueue.Contains(message);

    Sequence? ITalk.PauseDialogue() => StartSequence(nameof(DialoguePause));
}
