using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Seams;

/// <summary>The story's tutorial hand and its steps, as the bag and the menu shell point with it.</summary>
public interface ILessons
{
    /// <summary>The hand taps at <paramref name="pos"/> in the world; <paramref name="index"/> is its animation.</summary>
    void TutorialEffect(Vector3 pos, int index);

    /// <summary>The hand drags from <paramref name="pos"/> to <paramref name="targetpos"/> in the world.</summary>
    void TutorialEffect(Vector3 pos, Vector3 targetpos);

    /// <summary>The hand taps at a widget, wherever its layout put it.</summary>
    void PointAt(RectTransform widget, int index);

    /// <summary>The hand goes back to the widget it last pointed at.</summary>
    void PointAgain();

    /// <summary>The hand drags from one widget to another.</summary>
    void ShowDrag(RectTransform from, RectTransform to);

    /// <summary>Where the hand stands to point at a widget.</summary>
    Vector3 SpotOf(RectTransform widget);

    void DisableTutorialEffect();

    /// <summary>Starts the story scene <paramref name="name"/>; false when another scene still runs.</summary>
    bool StartScene(string name);

    /// <summary>The story scene that runs, or null.</summary>
    string? runningScene { get; }

    /// <summary>The story goes on to its next step.</summary>
    void ContinueScenario();

    /// <summary>The boat skill the rules just raised: its page shows the rise.</summary>
    void ShowBoatSkillRaised(int skill);
}
