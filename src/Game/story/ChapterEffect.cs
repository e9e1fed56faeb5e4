using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Story;

/// <summary>The chapter card's widgets, bound once to <see cref="ChapterEffect"/>.</summary>
public sealed class ChapterView
{
    public required CanvasGroup group;

    /// <summary>The band the card's texts stand on; it grows in and swells as the card dissolves.</summary>
    public required RectTransform band;
    public required Text upperText;
    public required Text lowerText;

    /// <summary>The sparks the card dissolves into.</summary>
    public required SparkBurst disappearEffect;
}

/// <summary>
/// The chapter title card: "CHAPTER" and the chapter's number over its name, with its sound, then it dissolves and
/// opens the chapter's tip page. Shown for chapter 0 at the first departure and for chapter 1 by the chapter 2
/// opening; every show restarts it from the beginning.
/// </summary>
public sealed class ChapterEffect : BoundHandler<ChapterEffect, ChapterView>
{
    /// <summary>How long the card plays before it hides itself.</summary>
    public const float CardSeconds = 3.6f;

    public const int LastChapter = 2;

    /// <summary>The chapter last shown, 0 to 2.</summary>
    public int currentchapter;

    public Text upperText => view.upperText;

    public Text lowerText => view.lowerText;

    public void SetAndShow(int chapter)
    {
        if (chapter > LastChapter) return;
        currentchapter = chapter;
        sceneObject.SetActive(false);
        upperText.text = "CHAPTER " + (chapter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        lowerText.text = world.Need<ITexts>().GetLocalizedSystemText("chapter_text", chapter * 3 + 1);
        sceneObject.SetActive(true);
    }

    // Showing the card again starts its animation from the beginning.
    protected override void OnEnable()
    {
        if (isBound) StartSequence(Animation());
    }

    // The card's animation, as a timeline of its keyframes. It runs on real time: the tip it opens holds the clock.
    private IEnumerator Animation()
    {
        view.group.alpha = 0f;
        view.band.localScale = new Vector3(0.6f, 1f, 1f);
        MuteBgm();
        PlayChapterSound();
        yield return Tween.Over(0.6f, Easing.OutQuad, k =>
        {
            view.group.alpha = k;
            view.band.localScale = new Vector3(0.6f + 0.4f * k, 1f, 1f);
        }, realTime: true);
        yield return Wait.RealSeconds(1.9f);
        ShowDisappearEffect();
        yield return Tween.Over(0.6f, Easing.InQuad, k =>
        {
            view.group.alpha = 1f - k;
            view.band.localScale = new Vector3(1f + 0.15f * k, 1f + 0.3f * k, 1f);
        }, realTime: true);
        MuteBgm();
        OpenTip();
        yield return Wait.RealSeconds(CardSeconds - 3.1f);
        DisableSelf();
    }

    public void OpenTip() => world.Need<ILegendaryFiles>().OpenChapterTip(currentchapter);

    public void MuteBgm() => world.Need<ISounds>().MuteBGM();

    public static void PlayChapterSound() => SoundManager.Sfx("env_chapterstart2");

    public void ShowDisappearEffect() => view.disappearEffect.Play();

    public void DisableSelf() => sceneObject.SetActive(false);
}
