using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Story;

/// <summary>The town tutorial's reward panel: its three choices, 0 a weapon, 1 body gear, 2 a worn item.</summary>
public sealed class TownRewardView
{
    public required SceneObject tutorialreward;
    public required IReadOnlyList<Button> choices;
}

/// <summary>
/// The town tutorial's four lessons, one per facility (two lines, then the hand on what to do there), and its
/// completion: two lines, the celebration, then the reward panel, whose choice ends the tutorial in free play.
/// </summary>
public sealed partial class ScenarioProcessor
{
    public readonly BoundView<TownRewardView> townReward = new(nameof(ScenarioProcessor));

    /// <summary>Where each lesson's hand stands when its facility's widget is not in the scene.</summary>
    private static readonly HandPlacement[] LessonSpots =
    [
        HandPlacement.At(2.3f, 2.6f, 1),
        HandPlacement.At(-2f, -2.8f, 1),
        HandPlacement.At(1.72f, -3f, 1),
        HandPlacement.At(-0.43f, -2.84f, 1),
    ];

    public void BindTownReward(TownRewardView panel)
    {
        townReward.Bind(panel);
        for (int i = 0; i < panel.choices.Count; i++)
        {
            int index = i;
            panel.choices[i].OnClick(() => GenerateTutorialReward(index));
        }

        panel.tutorialreward.SetActive(false);
    }

    // The reward waits for the tutorial's celebration to shrink away, and only for that one.
    private void OnCelebrationClosed(int type)
    {
        if (type != UpgradeEffects.TutorialComplete) return;
        celebration.rewardReleased -= OnCelebrationClosed;
        EnableReward();
    }

    private IEnumerator TownLesson(int town)
    {
        yield return Wait.Seconds(0.5f);
        yield return Line(TutorialKey, 9 + 2 * town, byBoat: false, name: "");
        yield return Line(TutorialKey, 10 + 2 * town, byBoat: false, name: "");
        if (lessons.LessonTarget(town) is { } target) PointAt(target, 1);
        else TutorialEffect(LessonSpots[town - 1].pos, LessonSpots[town - 1].action);
    }

    private IEnumerator TownTutorialComplete()
    {
        yield return Wait.Seconds(0.5f);
        yield return Line(TutorialKey, 19, byBoat: false, name: "");
        yield return Line(TutorialKey, 20, byBoat: true, name: "");
        PlayerWalk.RoamingDig();
        Boat.RoamInTown();
        celebration.rewardReleased -= OnCelebrationClosed;
        celebration.rewardReleased += OnCelebrationClosed;
        celebration.SetUpgradeType(UpgradeEffects.TutorialComplete);
    }

    /// <summary>The reward panel, once the celebration has shrunk away; it stays until a choice is made.</summary>
    public void EnableReward()
    {
        if (townReward.TryGet(out var v)) v.tutorialreward.SetActive(true);
        SoundManager.Sfx("ui_reward1");
    }

    /// <summary>
    /// Pays the chosen reward and the ten pieces every choice brings and ends the tutorial in free play, as one
    /// action; the two drops only show what the bag already holds.
    /// </summary>
    public void GenerateTutorialReward(int index)
    {
        IAPHandler.ReportTutorialComplete();
        SoundManager.Sfx("ui_reward6");
        if (townReward.TryGet(out var v)) v.tutorialreward.SetActive(false);
        var reward = StoryDesk.Reward(Holder.gameState, new TutorialRewardOrder(index));
        acts.Done(reward);
        var from = new Vector3(0f, 0.6f, -0.3f);
        if (reward.item is { } item) ItemGenerator.ShowDropIn(from, item, true, 0.5f, 0.5f);
        ItemGenerator.ShowDropIn(from, reward.pieces, true, 0.5f, 0.5f);

        ShowQuickMenu(StoryRules.FreePlay);
        if (journey.screen is { } screen)
        {
            screen.departButton.SetActive(true);
            screen.tentCollider.enabled = true;
        }

        SwipePad.Allow(world, true);
    }
}
