using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the speech bubbles, holding only the plain remarks the world's actors make: the line and its speaker
/// are kept for the bubble to show. The bubbles proper replace this file.
/// </summary>
public sealed partial class MessageHandler
{
    /// <summary>The last plain remark: its text and the object it was said over.</summary>
    public (string text, SceneObject speaker)? lastDialogue;

    /// <summary>The latest plain remarks, oldest first, as many as bubbles could be on screen at once.</summary>
    public readonly Queue<(string text, SceneObject speaker)> recentDialogues = new();

    public void ShowDialogue(string key, int index, SceneObject speaker, int offsettype, bool crit, string talkname) =>
        ShowGivenDialogue(LocalizationManager.instance?.GetLocalizedSystemText(key, index) ?? key, speaker, offsettype, crit, talkname);

    /// <summary>A random line of the key: the index is drawn from the number of lines the key has.</summary>
    public void RandomDialogue(string key, SceneObject speaker, int offsettype, bool crit, string talkname)
    {
        int count = LocalizationManager.instance?.GetMaxIndex(key) ?? 0;
        ShowDialogue(key, count > 0 ? GameRandom.Range(0, count) : 0, speaker, offsettype, crit, talkname);
    }

    public void ShowGivenDialogue(string dia, SceneObject speaker, int offsettype, bool crit, string talkname)
    {
        lastDialogue = (dia, speaker);
        recentDialogues.Enqueue((dia, speaker));
        while (recentDialogues.Count > 8) recentDialogues.Dequeue();
    }
}
