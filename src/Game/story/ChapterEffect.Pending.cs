using System.Collections;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Story;

/// <summary>The chapter card's widgets, bound once to <see cref="ChapterEffect"/>.</summary>
public sealed class ChapterView
{
    public required CanvasGroup group;
    public required Text title;
}

/// <summary>
/// The least of the chapter title card: the chapter's name over the screen for a moment, until the card with its
/// tip is built.
/// </summary>
public sealed class ChapterEffect : BoundHandler<ChapterEffect, ChapterView>
{
    public const float ShowSeconds = 2.5f;

    public CanvasGroup group => view.group;
    public Text title => view.title;
    public int shownChapter = -1;

    public void SetAndShow(int chapter)
    {
        shownChapter = chapter;
        title.text = LocalizationManager.instance?.GetLocalizedSystemText("chapter_title", chapter) ?? "";
        group.sceneObject.SetActive(true);
        StopAllSequences();
        StartSequence(Showing());
    }

    private IEnumerator Showing()
    {
        yield return Tween.FadeTo(group, 1f, 0.4f);
        yield return Wait.Seconds(ShowSeconds);
        yield return Tween.FadeTo(group, 0f, 0.6f);
        group.sceneObject.SetActive(false);
    }
}
