/*
 * Opens each quick menu screen in each of three language settings by tapping the on-screen
 * buttons, and collects the texts that show a missing-text marker or, in languages 0 and 1, a
 * leftover English word. GameScene builds a world with the language stored and the game scene
 * loaded; the theory then opens, scans and backs out of one menu at a time, so the next tap on the
 * menu button finds nothing in its way. Faults are asserted once at the end, so one run lists them
 * all.
 */
using System.Text.RegularExpressions;
using Ashroad.Game.Scenes;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Shell;

/// <summary>Every screen of the quick menu, opened as a player would in each language.</summary>
public class QuickMenuTextsTests
{
    private static readonly Regex EnglishWord = new("[A-Za-z]{4,}", RegexOptions.CultureInvariant);

    private static TestWorld GameScene(int language)
    {
        var t = new TestWorld(seed: 1);
        t.World.Preferences.SetInt(Language.Key, language);
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        // DataHolder.instance is there only once scene 0 has run, and the value must be in place
        // before scene 1 loads and reads it.
        DataHolder.instance!.playerData.scenarioProcess = 12;
        t.World.Scenes.LoadSceneNow(1);
        t.Frames(3);
        return t;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_quick_menu_screen_opens_with_no_missing_text_and_no_English_left_on_a_Chinese_screen(int language)
    {
        using var t = GameScene(language);
        var faults = new List<string>();
        foreach (int id in MenuManager.QuickMenuIds)
        {
            t.Tap("Canvas/MenuShell/Foot/MenuButton");
            t.Step(0.5f);
            t.Tap("Canvas/MenuShell/QuickMenu/Strip/Button" + id);
            t.Step(1f);
            foreach (var text in t.World.FindAll<Text>())
            {
                bool missing = text.text.Contains(LocalizationManager.MissingText, StringComparison.Ordinal)
                    || text.text.Contains(LocalizationManager.IndexErrorText, StringComparison.Ordinal);
                // Four letters in a row count as a word, so "HP" passes and "Deck" is a fault;
                // language 2 is exempt.
                if (missing || (language < 2 && EnglishWord.IsMatch(text.text)))
                    faults.Add($"menu {id}: {text.sceneObject.name} = {text.text}");
            }

            // Back out of whatever opened (a screen, a first-time tip, a refusal) until nothing is left open.
            for (int press = 0; press < 4 && ESCFunction.Chain.TopSlot() != ESCFunction.QuitSlot; press++)
            {
                t.PressBack();
                t.Step(0.5f);
            }
        }

        Assert.Empty(faults.Distinct());
        Assert.DoesNotContain(t.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
