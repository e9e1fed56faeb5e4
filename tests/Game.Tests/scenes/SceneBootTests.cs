using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Scenes;

/// <summary>The game scene as a player first sees it, in each language: no component fails and no text shows a
/// missing-text mark.</summary>
public class SceneBootTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_game_scene_starts_and_runs_with_no_component_failing_and_no_missing_text(int language)
    {
        using var k = new OverlayKit(_ => World.CurrentOrNull!.Preferences.SetInt(Language.Key, language));
        k.Step(5f);

        Assert.DoesNotContain(k.T.Log, l => l.Contains("Exception", StringComparison.Ordinal));
        var marked = k.World.FindAll<Text>(includeInactive: true)
            .Where(t => t.text.Contains(LocalizationManager.MissingText, StringComparison.Ordinal)
                || t.text.Contains(LocalizationManager.IndexErrorText, StringComparison.Ordinal))
            .Select(t => t.sceneObject.name).ToList();
        Assert.Empty(marked);
    }
}
