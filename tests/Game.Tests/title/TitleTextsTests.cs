/*
 * Builds the title alone in each of the three languages and checks that no label falls back to an
 * error text. Parts that are built late are opened first through LaterParts.Walk, so that their
 * labels are searched too.
 */
using Ashroad.Game.Scenes;
using Ashroad.Game.Services;
using Ashroad.Game.Title;
using Ashroad.Game.UI;

namespace Ashroad.Game.Tests.Title;

public class TitleTextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_label_of_the_title_finds_its_text_in_each_language(int language)
    {
        using var t = new TestWorld();
        // Set before the scene is loaded, so the texts are read in this language from the start.
        t.World.Preferences.SetInt(Language.Key, language);
        t.World.Scenes.Register(0, TitleScene.Build);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        // The panels the first frame does not show are built when first opened: here all at once.
        LaterParts.Walk(MainMenuController.instance!.view, "view", (_, _) => { });

        Assert.NotNull(LocalizationManager.instance);
        Assert.NotNull(SoundManager.instance);
        var labels = t.World.FindAll<LocalizedText>(includeInactive: true);
        Assert.NotEmpty(labels);
        // Active labels are judged by the text they really show.
        foreach (var l in labels.Where(l => l.isActiveAndEnabled))
            Assert.DoesNotContain(l.text!.text, new[] { LocalizationManager.MissingText, LocalizationManager.IndexErrorText });
        // Hidden labels may not have filled in their text yet, so each key and index is looked up
        // directly, which also names the faulty entry on failure.
        foreach (var l in labels)
        {
            var answer = LocalizationManager.instance!.GetLocalizedSystemText(l.key, l.index);
            Assert.True(answer != LocalizationManager.MissingText && answer != LocalizationManager.IndexErrorText, $"{l.key}[{l.index}]: {answer}");
        }
    }
}
